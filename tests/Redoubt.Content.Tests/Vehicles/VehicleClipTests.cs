/*
 * Checks the animation clips of the vehicles and stations by running them in a scene that holds
 * just one model. Spawn picks the model, loads the scene and runs a frame; a test then sets
 * animator parameters, lets time pass with Run, and looks at the events fired and the poses of the
 * parts. The exception is the test of every clip, which reads the clips' tracks from freshly built
 * models without playing them.
 */
using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Vehicles;

[Collection("App")]
public sealed class VehicleClipTests : IDisposable
{
    readonly TestApp m_Host = new(7);
    Application m_App => m_Host.App;
    SceneObject? m_Model;
    /// <summary>
    /// Read when the scene loads, not when it is registered, so one registered scene can serve
    /// every model.
    /// </summary>
    Func<SceneObject> m_Build = TroopTruck.Build;

    public VehicleClipTests()
    {
        m_App.Scenes.Register(SceneDefinition.Of("one", s => s.Add(m_Model = m_Build())));
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The builder must be chosen before the load, because the scene's set-up calls it and stores
    /// the result in m_Model. One frame is run so that the model is in place and its animator
    /// started before the test touches it.
    /// </summary>
    SceneObject Spawn(Func<SceneObject> build)
    {
        m_Build = build;
        m_App.Scenes.Load("one");
        m_App.Frame(1f / 60f);
        return m_Model!;
    }

    /// <summary>
    /// Runs whole frames, so a time that is not a multiple of 1/60 s is overshot by less than one
    /// frame.
    /// </summary>
    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            m_App.Frame(1f / 60f);
    }

    /// <summary>Parts the code aims: a clip that turned them would fight it every frame.</summary>
    static readonly string[] s_Aimed =
    [
        Humvee.Turret,
        Tank.Turret,
        Tank.Barrel,
        TwinTurret.Turret,
        TwinTurret.Guns,
        MinigunStation.Gun,
    ];

    [Fact]
    public void Every_clip_poses_parts_its_model_has_and_never_turns_an_aimed_part()
    {
        foreach (var (name, build, _) in VehicleCatalogue.All)
        foreach (var animator in build().GetComponentsInChildren<Animator>())
        foreach (var state in animator.Controller!.States)
        {
            // A state may have no clip, and then there is nothing to check.
            if (state.Clip is not { } clip)
                continue;
            // A track's path is looked up from the animator's own object. A track without a
            // rotation may still move an aimed part; only turning one is forbidden.
            foreach (var track in clip.Tracks)
            {
                Assert.True(
                    animator.SceneObject.Find(track.Path) is not null,
                    $"{name}: clip {clip.Name} poses missing \"{track.Path}\""
                );
                Assert.False(
                    track.Rotation is not null && s_Aimed.Contains(track.Path),
                    $"{name}: clip {clip.Name} turns the aimed \"{track.Path}\""
                );
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Wheels_roll_without_slipping_at_the_ground_speed(float speed)
    {
        var truck = Spawn(TroopTruck.Build);
        truck.GetComponent<Animator>()!.SetFloat(VehicleClips.Speed, speed);
        var wheel = truck.Find(TroopTruck.Wheels[0])!.Transform;
        // A quarter turn of the wheel is a quarter of its rim rolled along the ground.
        var seconds = MathF.Tau * TroopTruck.WheelRadius * 0.25f / speed;
        var before = wheel.LocalRotation;
        Run(seconds - 1f / 60f);
        // The dot product of two rotations is the cosine of half the angle between them: for 90°
        // it is 0.707, whose arc cosine is 45°, doubled to 90°. The clamp keeps a rounding error
        // just over 1 from giving NaN.
        var turned =
            MathF.Acos(Math.Clamp(Quaternion.Dot(before, wheel.LocalRotation), -1f, 1f)) * 2f;
        Assert.InRange(turned * MathX.Rad2Deg, 80f, 100f);
    }

    [Fact]
    public void A_stopped_truck_asks_for_its_door_drops_it_and_then_lets_the_soldiers_out_once()
    {
        var truck = Spawn(TroopTruck.Build);
        var animator = truck.GetComponent<Animator>()!;
        var calls = new List<string>();
        // Attached after Spawn, so the list holds just the events fired from here on.
        animator.EventFired += e => calls.Add(e.Function);
        animator.SetBool(VehicleClips.Stop, true);
        Run(1.2f);
        Assert.Equal(["TriggerDropDoor"], calls);
        var door = truck.Find(TroopTruck.Door)!.Transform;
        // Its up axis still points upwards: the truck has only asked for the door, and the Dock
        // trigger is what drops it.
        Assert.True(door.Up.Y > 0.95f, "the tailgate moved before it was told");
        animator.SetTrigger(VehicleClips.Dock);
        Run(2f);
        Assert.Equal(["TriggerDropDoor", "OnEnemiesSpawned"], calls);
        // The up axis now lies flat and points to -Z, so the tailgate has swung down through about
        // a right angle.
        Assert.True(
            MathF.Abs(door.Up.Y) < 0.1f && door.Up.Z < -0.9f,
            $"the tailgate hangs at {door.Up}"
        );
    }

    [Fact]
    public void Rotors_turn_while_flying_and_firing_and_the_carrier_opens_its_doors_before_its_troops_go()
    {
        var carrier = Spawn(TransportHelicopter.Build);
        var animator = carrier.GetComponent<Animator>()!;
        var calls = new List<string>();
        animator.EventFired += e => calls.Add(e.Function);
        var rotor = carrier.Find(TransportHelicopter.MainRotor)!.Transform;
        var door = carrier.Find(TransportHelicopter.DoorL)!.Transform;
        var shut = door.LocalPosition;
        var before = rotor.LocalRotation;
        // No parameter has been set yet, so the rotor must turn of its own accord in the starting
        // state.
        Run(0.1f);
        Assert.NotEqual(before, rotor.LocalRotation);
        animator.SetTrigger(VehicleClips.DeployTroops);
        Run(1.5f);
        Assert.Equal(["OnStartDeployingTroops"], calls);
        Assert.True(shut.Z - door.LocalPosition.Z > 1f, "the door did not slide open");
        animator.SetBool(VehicleClips.Fire, true);
        Run(1f);
        var shots = calls.Count(c => c == "OnEnemyMinigunFire");
        // About ten shots in the second, with two either way for where the first one falls.
        Assert.InRange(shots, 8, 12);
        Assert.True(shut.Z - door.LocalPosition.Z > 1f, "the door shut while firing");
    }

    [Fact]
    public void The_minigun_spins_up_before_it_fires_twenty_rounds_a_second_and_spins_down_when_let_go()
    {
        var minigun = Spawn(MinigunStation.Build);
        var animator = minigun.GetComponent<Animator>()!;
        var calls = new List<string>();
        animator.EventFired += e => calls.Add(e.Function);
        animator.SetBool(StationClips.StartMachine, true);
        // The extra tenth of a second lets the event at the very end of the spin-up fire. No shot
        // may come before it.
        Run(StationClips.SpinUpTime + 0.1f);
        Assert.Equal(["OnMachineStart", "OnMachineStartComplete"], calls);
        animator.SetBool(StationClips.Fire, true);
        Run(1f);
        Assert.InRange(calls.Count(c => c == "OnFireMinigun"), 18, 22);
        animator.SetBool(StationClips.StartMachine, false);
        animator.SetBool(StationClips.Fire, false);
        // Events up to here are skipped below, so a single round fired after the trigger is let go
        // would break the expected list.
        var fired = calls.Count;
        Run(StationClips.SpinDownTime + 0.2f);
        Assert.Equal(["OnMachineStop", "OnSetIdle"], calls.Skip(fired));
        Assert.Equal(StationClips.IdleState, animator.CurrentStateName);
    }

    [Fact]
    public void The_turret_fires_a_volley_of_both_barrels_a_second_and_holds_while_overheated()
    {
        var turret = Spawn(TwinTurret.Build);
        var animator = turret.GetComponent<Animator>()!;
        var volleys = 0;
        animator.AddEventHandler("OnTurretShoot", () => volleys++);
        animator.SetBool(StationClips.Fire, true);
        Run(3f);
        // One volley a second for three seconds, or four if the first comes at the start.
        Assert.InRange(volleys, 3, 4);
        // Fire stays set, so it is Overheat alone that must stop the volleys. The right barrel
        // must also be back exactly at rest, not caught halfway through its recoil.
        animator.SetBool(StationClips.Overheat, true);
        var hot = volleys;
        Run(2f);
        Assert.Equal(hot, volleys);
        Assert.Equal(
            TwinTurret.BarrelRestR,
            turret.Find(TwinTurret.BarrelR)!.Transform.LocalPosition
        );
    }
}
