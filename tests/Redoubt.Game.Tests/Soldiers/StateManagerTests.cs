/*
 * Follows a soldier from spawning to removal: its health and counters, its shots and reloads, the
 * hits it takes, and its death on a rope. Tests call the soldier's methods directly, as animation
 * or damage code would, and then run frames, because death is settled in the frame update and not
 * in the call that lowers the health. The level's counters and the fixture's Taken list show the
 * effects outside the soldier.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Soldiers;

[Collection("App")]
public sealed class StateManagerTests
{
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 15)]
    public void A_soldier_counts_itself_and_takes_the_levels_health_or_the_tutorials(
        bool level,
        int health
    )
    {
        // Both cases ask for 60, but without a level that figure is not used and the soldier gets
        // 15.
        using var f = new SoldierFixture(level, health: 60);
        var soldier = f.Spawn(new Vector3(0, 0, 50));
        f.T.Frames(1);
        Assert.Equal(health, soldier.health);
        Assert.Equal(health, soldier.MaxHealth);
        Assert.Equal(1, f.Manager.totalEnemiesSpawned);
        Assert.Equal(1, f.Manager.totalLandEnemiesInScene);
    }

    [Fact]
    public void A_lethal_hit_flinches_then_the_next_frame_kills_once_as_a_rag_doll_that_goes_after_six_seconds()
    {
        using var f = new SoldierFixture(health: 30);
        var soldier = f.Spawn(new Vector3(0, 0, 50));
        f.T.Frames(1);
        var animator = soldier.SceneObject.GetComponent<Animator>()!;
        var chest = soldier.SceneObject.Find("Chest")!.GetComponent<Rigidbody>()!;
        // 30 - 10 leaves 20: a survivable hit fires one of three flinch triggers and leaves the
        // bodies kinematic.
        soldier.DamageDealt(10, chest, false, Vector3.Zero, 1f);
        Assert.Equal(20, soldier.health);
        Assert.Contains(new[] { "DamageDealtA", "DamageDealtB", "DamageDealtC" }, animator.GetBool);
        Assert.True(chest.IsKinematic);

        // 20 - 25 gives -5, yet the soldier is not dead until the next frame, so the kill is not
        // counted before then either.
        soldier.DamageDealt(25, chest, false, Vector3.Zero, 1f);
        Assert.False(soldier.IsDead);
        Assert.Equal(0, f.Manager.enemiesKilled);
        f.T.Frames(1);
        Assert.True(soldier.IsDead);
        Assert.Equal(1, f.Manager.enemiesKilled);
        Assert.Equal(0, f.Manager.totalLandEnemiesInScene);
        Assert.False(chest.IsKinematic);
        Assert.False(animator.Enabled);

        // A hit on the dead soldier must change nothing: health stays at -5 instead of falling to
        // -55, and the kill count stays at 1.
        soldier.DamageDealt(50, chest, false, Vector3.Zero, 1f);
        f.T.Frames(10);
        Assert.True(soldier.SceneObject.GetComponent<Ragdoll>()!.HasJoints);
        Assert.Equal(-5, soldier.health);
        Assert.Equal(1, f.Manager.enemiesKilled);
        // With the ten frames above, this runs a little past the six seconds after which the body
        // is removed.
        f.T.Frames(6 * 60);
        Assert.True(soldier.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_thirtieth_shot_calls_for_a_reload_and_the_reload_starts_the_count_again()
    {
        using var f = new SoldierFixture();
        var soldier = f.Spawn(new Vector3(0, 0, 50));
        f.T.Frames(1);
        var animator = soldier.SceneObject.GetComponent<Animator>()!;
        // The count starts at 0, so 29 shots stay just under the threshold and the next one
        // crosses it.
        for (var i = 0; i < 29; i++)
            soldier.OnShoot();
        Assert.False(animator.GetBool("Reload"));
        soldier.OnShoot();
        Assert.True(animator.GetBool("Reload"));
        soldier.OnReload();
        Assert.Equal(0, soldier.ShotsFiredInRound);
    }

    [Fact]
    public void About_one_shot_in_three_hits_the_player_silence_changes_nothing_and_the_dead_do_not_shoot()
    {
        using var f = new SoldierFixture();
        // With sound effects off the shots must still do damage, so the hit count below also
        // covers the silent path.
        f.T.App.Profile.SetInt(CustomPlayerProfile.sound_SFX_OFF, 1);
        var soldier = f.Spawn(new Vector3(0, 0, 50));
        f.T.Frames(1);
        for (var i = 0; i < 600; i++)
        {
            soldier.OnShoot();
            // Reloading after each shot keeps the round count from reaching 30, so a pending
            // reload cannot affect the sample.
            soldier.OnReload();
        }
        // One in three of 600 is 200, with a standard deviation of about 11.5. The margin of 40 is
        // some three and a half deviations, so a random failure is rare.
        Assert.InRange(f.Taken.Count, 160, 240);
        Assert.All(f.Taken, d => Assert.Equal(-10f, d.Delta));
        // Health is written directly, and the frame after it is what turns zero health into death.
        soldier.health = 0;
        f.T.Frames(1);
        var hits = f.Taken.Count;
        soldier.OnShoot();
        soldier.ShootProjectile();
        Assert.Equal(hits, f.Taken.Count);
        // The last reload left the count at 0, so it would read 1 if the dead soldier's shot had
        // been counted.
        Assert.Equal(0, soldier.ShotsFiredInRound);
    }

    [Fact]
    public void Body_and_head_hits_reach_the_soldier_through_the_players_damage_routing()
    {
        using var f = new SoldierFixture(health: 100);
        var dealer = new EntityDamageDealer();
        f.Player.SceneObject.AddComponent(dealer);
        var soldier = f.Spawn(new Vector3(0, 0, 50));
        f.T.Frames(1);
        var chest = soldier.SceneObject.Find("Chest")!.Transform;
        var head = soldier.SceneObject.Find("Chest/Head")!.Transform;
        Assert.True(f.Player.DealDamage.Try(new DamageInfo(-4.5f, f.Player, chest), null));
        // Health is a whole number: 4.5 costs 4 here, taking 100 to 96.
        Assert.Equal(96, soldier.health);
        Assert.True(f.Player.DealDamage.Try(new DamageInfo(-4.5f, f.Player, head), null));
        // The head costs 45, ten times 4.5, so the multiplier applies before the fraction is
        // dropped; the other order would cost only 40.
        Assert.Equal(51, soldier.health);
    }

    [Fact]
    public void A_soldier_on_a_rope_dies_when_the_helicopter_above_it_is_shot_down_but_not_below_a_live_one()
    {
        using var f = new SoldierFixture();
        // Each roof is 2 wide and the soldiers stand 10 apart, so a ray going up from one can meet
        // only its own roof.
        SceneObject Roof(string tag, float x)
        {
            var o = new SceneObject("Roof") { Tag = tag }.With(
                new BoxCollider { Size = new(2, 0.5f, 2) }
            );
            o.Transform.Position = new Vector3(x, 20, 50);
            f.T.App.Scenes.Active.Add(o);
            return o;
        }
        Roof("Untagged", 0);
        Roof("HeliBase", 10);
        var under = f.Spawn(new Vector3(0, 15, 50), agent: false);
        var safe = f.Spawn(new Vector3(10, 15, 50), agent: false);
        var open = f.Spawn(new Vector3(-10, 15, 50), agent: false);
        // The ray's starting point has to be set before the first frame, in which the soldiers
        // work out whether they are rappelling.
        foreach (var s in new[] { under, safe, open })
            s.rappleRaycastPoint = s.SceneObject.Find("Chest/Head")!.Transform;
        f.T.Frames(1);
        Assert.True(under.IsRappling);
        // The event names no soldier, so each one decides by what is above it: an untagged roof
        // means death, while "HeliBase" or open sky does not.
        HelicopterStateManager.RaiseHelicopterDestroyed(this);
        f.T.Frames(1);
        Assert.True(under.IsDead);
        Assert.False(safe.IsDead);
        Assert.False(open.IsDead);
    }
}
