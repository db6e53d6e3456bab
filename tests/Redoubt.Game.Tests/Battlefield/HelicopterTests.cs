/*
 * Tests enemy helicopters from taking a path to firing, dropping troops, turning and crashing.
 * Each test builds a BattlefieldFixture, enters a path, adds a helicopter and steps frames; in a
 * level the helicopter takes the free path from the manager and returns it when shot down. Calls
 * that an animation would make are made by the test. Times are counted in frames at 60 a second.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Battlefield;

/// <summary>
/// One xUnit collection runs its tests one after another, which matters because
/// GameManager.Instance and OnHelicopterDestroyed are static and shared between tests.
/// </summary>
[Collection("App")]
public sealed class HelicopterTests
{
    [Fact]
    public void A_transport_flies_its_path_drops_troops_and_shot_down_falls_gives_its_path_back_and_crashes_once()
    {
        // With no trucks and a single transport, all eight troops belong to this helicopter.
        using var f = new BattlefieldFixture(trucks: 0, transports: 1, troops: 8);
        var path = f.FreePath(new Vector3(0, 40, -40), new Vector3(0, 20, 0));
        var heli = f.Helicopter(true, new Vector3(0, 40, -40), out var health);
        var raised = 0;
        EventHandler count = (_, _) => raised++;
        // The event is static and outlives the fixture, so the handler is kept in a variable and
        // taken off again at the end.
        HelicopterStateManager.OnHelicopterDestroyed += count;
        f.T.Frames(1);
        Assert.True(heli.IsTransport);
        Assert.Equal(8, heli.enemiesToSpawn);
        Assert.Empty(f.Manager.heliPaths);
        Assert.Contains(heli.SceneObject, f.Manager.helicopters);
        Assert.Equal(1100, health.vehicleHealth);

        // At the path's end it levels out and opens its doors; the doors' clip starts the drop.
        f.T.Frames(4 * 60);
        // The path is about 44.7 m long and is flown at 20 m a second, some 2.2 seconds, so the
        // four seconds just run are enough to arrive.
        var animator = heli.SceneObject.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("DeployTroops"));
        Assert.Equal(new Vector3(0, 20, 0), heli.Transform.Position);
        heli.OnStartDeployingTroops();
        Assert.True(animator.GetBool("Fire"));
        // Stops at exactly three released, which leaves 8 - 3 = 5 aboard for the kill count below.
        while (heli.EnemyToSpawn < 3)
            f.T.Frames(1);

        // The amount is taken off the health: 2000 against 1100 destroys it in one hit.
        health.ChangeVehicleHealth(2000);
        // Five soldiers still aboard, and the helicopter itself.
        Assert.Equal(6, f.Manager.enemiesKilled);
        Assert.Equal(1, raised);
        Assert.Equal([path], f.Manager.heliPaths);
        Assert.False(heli.StartSpawning);
        Assert.False(heli.heliBaseCollider!.ActiveSelf);
        var body = heli.SceneObject.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        // The wreck is thrown sideways, along its own right, and does not simply drop.
        Assert.True(Vector3.Dot(body.Velocity, heli.Transform.Right) > 5f);
        Assert.True(animator.GetBool("Destroy"));
        Assert.False(heli.HasCrashed);

        // The limit of five seconds makes a helicopter that never lands fail the next assertion
        // instead of looping for ever.
        var frames = 0;
        while (!heli.HasCrashed && frames++ < 5 * 60)
            f.T.Frames(1);
        Assert.True(heli.HasCrashed);
        Assert.InRange(heli.Transform.Position.Y, -1f, 3f);
        Assert.True(health.explosion!.Exploded);
        Assert.False(heli.Enabled);
        Assert.Equal("Burnt", health.objectsToApplyMaterialTo[0].Material!.Name);
        // The five still aboard were counted as killed and must not appear as soldiers as well.
        Assert.Equal(3, f.Troopers().Count);
        f.T.Frames(2);
        Assert.True(health.gameObjectsToDestroy[0].IsDestroyed);
        // Landing again after the crash and more fire change nothing.
        health.ChangeVehicleHealth(5000);
        Assert.Equal(6, f.Manager.enemiesKilled);
        f.T.Frames(3 * 60);
        Assert.True(heli.SceneObject.IsDestroyed);
        HelicopterStateManager.OnHelicopterDestroyed -= count;
    }

    [Fact]
    public void A_gunship_fires_at_the_end_of_its_path_and_one_shot_in_three_hits()
    {
        using var f = new BattlefieldFixture();
        f.FreePath(new Vector3(0, 20, -10), new Vector3(0, 20, 0));
        var heli = f.Helicopter(false, Vector3.Zero, out var health);
        f.T.Frames(60);
        Assert.Equal(0, heli.enemiesToSpawn);
        Assert.True(heli.SceneObject.GetComponent<Animator>()!.GetBool("Fire"));
        Assert.True(heli.IsTurning);
        // One hit in three gives about 100 of 300, with a standard deviation near 8, so 70 to 130
        // leaves more than three deviations either way for chance.
        for (var i = 0; i < 300; i++)
            heli.OnEnemyMinigunFire();
        Assert.InRange(f.Taken.Count, 70, 130);
        health.ChangeVehicleHealth(10000);
        // A gunship carries no troops, so only the helicopter itself counts.
        Assert.Equal(1, f.Manager.enemiesKilled);
    }

    /// <summary>
    /// The headings near 270 end close to 360, where the angle wraps: 269.99 ends at 359.99, but
    /// 270.3 ends at 0.3. A turn that compared raw angles could stop early or never.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(269.5f)]
    [InlineData(269.99f)]
    [InlineData(270.3f)]
    [InlineData(359.9f)]
    public void The_quarter_turn_ends_after_exactly_a_quarter_turn_from_every_heading(float heading)
    {
        using var f = new BattlefieldFixture();
        f.FreePath(new Vector3(0, 20, -10), new Vector3(0, 20, 0));
        // The mover stays still, so the path's end cannot start the turn before the test sets the
        // heading.
        var heli = f.Helicopter(false, new Vector3(0, 20, 0), out _, move: false);
        f.T.Frames(1);
        var start = MathX.Euler(0, heading, 0);
        heli.Transform.Rotation = start;
        heli.SetFireState();
        var frames = 0;
        while (heli.IsTurning && frames++ < 10 * 60)
            f.T.Frames(1);
        Assert.False(heli.IsTurning);
        // 90° at 40° a second: two and a quarter seconds.
        Assert.InRange(frames, 130, 140);
        Assert.Equal(90f, MathX.Angle(start, heli.Transform.Rotation), 0.05f);
        // The angle above gives only the size of the turn; this checks its direction. DeltaAngle
        // allows for the wrap, so 359.9 + 90 = 449.9 matches a heading of 89.9.
        Assert.Equal(
            0f,
            MathX.DeltaAngle(heading + 90f, MathX.ToEuler(heli.Transform.Rotation).Y),
            0.05f
        );
    }

    [Fact]
    public void In_the_tutorial_a_helicopter_keeps_its_own_path_and_troops_and_fires_without_turning()
    {
        using var f = new BattlefieldFixture(level: false);
        var heli = f.Helicopter(true, new Vector3(0, 20, 0), out _);
        var own = f.FreePath(new Vector3(0, 20, -10), new Vector3(0, 20, 0));
        // Assigned before the first frame, since the tutorial does not hand out a path from the
        // manager's list.
        heli.splinemove!.pathContainer = own;
        f.T.Frames(60);
        Assert.Equal(new Vector3(0, 20, 0), heli.Transform.Position);
        Assert.Equal(own, heli.splinemove.pathContainer);
        Assert.False(heli.IsTransport);
        // Eight is the component's own figure; the fixture's level settings say three, and the
        // tutorial leaves them unused.
        Assert.Equal(8, heli.enemiesToSpawn);
        // The end of the path changes nothing in the tutorial.
        Assert.False(heli.SceneObject.GetComponent<Animator>()!.GetBool("Fire"));
        heli.SetFireState();
        Assert.False(heli.IsTurning);
        Assert.True(heli.SceneObject.GetComponent<Animator>()!.GetBool("Fire"));
    }
}
