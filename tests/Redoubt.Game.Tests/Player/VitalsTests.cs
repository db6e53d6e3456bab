/*
 * Tests PlayerVitals, which changes the hub's health and stamina in answer to damage, landings,
 * jumps and running, and restores them over time. Character puts a hub and the vitals into the
 * scene and runs one frame, after which the tests set values on the hub, send events and compare
 * the results. Delays are measured in frames, with 60 to the second.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Players;

[Collection("App")]
public sealed class VitalsTests
{
    static (Tessark.Player Hub, PlayerVitals Vitals) Character(TestApp t)
    {
        var hub = new Tessark.Player();
        var vitals = new PlayerVitals();
        t.App.Scenes.Active.Add(new SceneObject("Player").With(hub, vitals));
        t.Frames(1);
        return (hub, vitals);
    }

    /// <summary>
    /// The bullet row loses 18 of 20, a tenth being resisted, while explosion and fire take the
    /// full 20. Healing from 99.5 stops at 100 and harm of 1000 stops at 0. Full health refuses
    /// healing, and health at 0 refuses both healing and harm.
    /// </summary>
    [Theory]
    [InlineData(100f, 25f, DamageType.Generic, false, 100f)]
    [InlineData(99.5f, 25f, DamageType.Generic, true, 100f)]
    [InlineData(0f, 25f, DamageType.Generic, false, 0f)]
    [InlineData(0f, -5f, DamageType.Generic, false, 0f)]
    [InlineData(100f, -20f, DamageType.Bullet, true, 82f)]
    [InlineData(100f, -20f, DamageType.Explosion, true, 80f)]
    [InlineData(100f, -20f, DamageType.Fire, true, 80f)]
    [InlineData(10f, -1000f, DamageType.Generic, true, 0f)]
    public void Changes_are_resisted_clamped_and_refused_for_the_dead_and_the_full(
        float before,
        float delta,
        DamageType type,
        bool accepted,
        float after
    )
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        hub.Health.Set(before);
        Assert.Equal(accepted, hub.ChangeHealth.Try(new DamageInfo(delta, type, null, null)));
        Assert.Equal(after, hub.Health.Val, 3);
    }

    [Fact]
    public void Regeneration_waits_two_seconds_after_harm_then_heals_ten_a_second()
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        hub.ChangeHealth.Try(new DamageInfo(-20f, DamageType.Bullet, null, null));
        t.Frames(110);
        Assert.Equal(82f, hub.Health.Val, 3);
        // Makes 180 frames in all: two seconds of waiting and one of healing at ten a second, so
        // about 92.
        t.Frames(70);
        Assert.InRange(hub.Health.Val, 91f, 93f);
        // Health at 0 must not regenerate, even with the waiting time long past.
        hub.Health.Set(0f);
        t.Frames(60);
        Assert.Equal(0f, hub.Health.Val);
    }

    /// <summary>
    /// Both harmful rows fit three health per unit of speed, 36 for 12 and 90 for 30. Just below 12
    /// there is no harm at all, not a slightly smaller one.
    /// </summary>
    [Theory]
    [InlineData(11.9f, 100f)]
    [InlineData(12f, 64f)]
    [InlineData(30f, 10f)]
    public void Landings_hurt_from_the_minimum_fall_speed(float speed, float after)
    {
        using var t = new TestApp();
        var (hub, vitals) = Character(t);
        vitals.m_HealthStat.m_RegenEnabled = false;
        hub.FallImpact.Send(speed);
        Assert.Equal(after, hub.Health.Val, 3);
    }

    [Fact]
    public void Jumps_cost_stamina_running_drains_it_and_it_returns_three_seconds_after_the_last_drop()
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        hub.Jump.SetStartTryer(() => true);
        // Less than a jump costs, or just its cost: the jump still starts and leaves exactly 0.
        hub.Stamina.Set(4f);
        hub.Jump.TryStart();
        Assert.Equal(0f, hub.Stamina.Val);
        hub.Jump.ForceStop();

        var changes = 0;
        hub.Stamina.AddChangeListener(_ => changes++);
        // Forced, so that the run goes on with no stamina, which a normal request might refuse.
        hub.Run.ForceStart();
        t.Frames(60);
        Assert.Equal(0f, hub.Stamina.Val);
        Assert.Equal(0, changes);
        hub.Run.ForceStop();
        // Running at 0 sends no change, so the pause counts from the jump, not the run's end.
        t.Frames(100);
        Assert.Equal(0f, hub.Stamina.Val);
        t.Frames(30);
        Assert.True(hub.Stamina.Val > 0f, "stamina did not return 3 s after the last drop");
    }
}
