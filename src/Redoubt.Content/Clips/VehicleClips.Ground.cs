using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The trucks', cars' and tanks' clips and controllers. A truck drives, stops ("Stop"), calls
/// "TriggerDropDoor", drops its tailgate on "Dock" and calls "OnEnemiesSpawned" once it is
/// down. A car's and a tank's "Fire" plays one burst or shot with "OnMountedGunFire" or
/// "OnTankFire" on every shot and "OnMountedGunIdle" or "OnTankIdle" at the end; "Idle"
/// ends it.
/// </summary>
public static partial class VehicleClips
{
    public const string Stop = "Stop";
    public const string Dock = "Dock";
    public const string Fire = "Fire";
    public const string Idle = "Idle";

    public static readonly AnimationClip TruckRoll = Roll(
        "Truck Roll",
        TroopTruck.Wheels,
        TroopTruck.WheelRadius
    );

    /// <summary>Standing with the tailgate up; asks for the door as the engine settles.</summary>
    public static readonly AnimationClip TruckStopped = new("Truck Stopped")
    {
        Length = 1f,
        Tracks = [Swing(TroopTruck.Door, (0f, Vector3.Zero), (1f, Vector3.Zero))],
        Events = [new(0.8f, "TriggerDropDoor")],
    };

    /// <summary>The tailgate falls open, bounces on its chains and hangs level.</summary>
    public static readonly AnimationClip TruckDocked = new("Truck Docked")
    {
        Length = 1.2f,
        Tracks =
        [
            Swing(
                TroopTruck.Door,
                (0f, Vector3.Zero),
                (0.45f, new Vector3(-100f, 0, 0)),
                (0.65f, new Vector3(-84f, 0, 0)),
                (0.85f, new Vector3(-94f, 0, 0)),
                (1.2f, new Vector3(-91f, 0, 0))
            ),
        ],
        Events = [new(1.2f, "OnEnemiesSpawned")],
    };

    public static readonly AnimatorController TruckController = new()
    {
        Name = "Troop Truck",
        Parameters = [Float(Speed), Bool(Stop), Trigger(Dock), Trigger(Destroyed)],
        AnyStateTransitions = [ToDestroyed],
        States =
        [
            new()
            {
                Name = DriveState,
                Clip = TruckRoll,
                SpeedParameter = Speed,
                Transitions = [new() { To = Stop, Conditions = [AnimatorCondition.If(Stop)] }],
            },
            new()
            {
                Name = Stop,
                Clip = TruckStopped,
                Transitions =
                [
                    new() { To = Dock, Conditions = [AnimatorCondition.If(Dock)] },
                    new() { To = DriveState, Conditions = [AnimatorCondition.IfNot(Stop)] },
                ],
            },
            new() { Name = Dock, Clip = TruckDocked },
            DestroyedStill,
        ],
    };

    /// <summary>A burst of five from the roof gun, the gun bucking on each.</summary>
    public static readonly AnimationClip HumveeBurst = new("Humvee Burst")
    {
        Length = 0.8f,
        Tracks =
        [
            Slide(
                Humvee.Gun,
                [
                    (0f, Humvee.GunRest),
                    .. Enumerable
                        .Range(0, 5)
                        .SelectMany(i =>
                            new[]
                            {
                                (0.05f + i * 0.1f, Humvee.GunRest - new Vector3(0, 0, 0.06f)),
                                (0.1f + i * 0.1f, Humvee.GunRest),
                            }
                        ),
                    (0.8f, Humvee.GunRest),
                ]
            ),
        ],
        Events = [.. Every("OnMountedGunFire", 0.05f, 0.1f, 5), new(0.78f, "OnMountedGunIdle")],
    };

    public static readonly AnimatorController HumveeController = Gunner(
        "Humvee",
        Roll("Humvee Roll", Humvee.Wheels, Humvee.WheelRadius),
        HumveeBurst
    );

    public static readonly AnimatorController TankController = Gunner(
        "Tank",
        Roll("Tank Roll", Tank.Wheels, Tank.WheelRadius),
        Recoil("Tank Shot", Tank.BarrelRest(Tank.Standard))
    );

    public static readonly AnimatorController BossTankController = Gunner(
        "Boss Tank",
        Roll("Boss Tank Roll", Tank.Wheels, Tank.WheelRadius * BossTank.Shape.Scale),
        Recoil("Boss Tank Shot", Tank.BarrelRest(BossTank.Shape))
    );

    /// <summary>The gun slams back half a metre and runs out again.</summary>
    static AnimationClip Recoil(string name, Vector3 rest) =>
        new(name)
        {
            Length = 1.4f,
            Tracks =
            [
                Slide(
                    Tank.Barrel,
                    (0f, rest),
                    (0.06f, rest - new Vector3(0, 0, 0.5f)),
                    (0.7f, rest),
                    (1.4f, rest)
                ),
            ],
            Events = [new(0.03f, "OnTankFire"), new(1.35f, "OnTankIdle")],
        };

    /// <summary>Drives on "Speed"; "Fire" plays one cycle from any state, "Idle" ends it.</summary>
    static AnimatorController Gunner(string name, AnimationClip roll, AnimationClip fire) =>
        new()
        {
            Name = name,
            Parameters = [Float(Speed), Trigger(Fire), Trigger(Idle), Trigger(Destroyed)],
            AnyStateTransitions =
            [
                ToDestroyed,
                new() { To = Fire, Conditions = [AnimatorCondition.If(Fire)] },
            ],
            States =
            [
                new()
                {
                    Name = DriveState,
                    Clip = roll,
                    SpeedParameter = Speed,
                },
                new()
                {
                    Name = Fire,
                    Clip = fire,
                    Transitions = [new() { To = Idle, Conditions = [AnimatorCondition.If(Idle)] }],
                },
                new()
                {
                    Name = Idle,
                    Clip = roll,
                    SpeedParameter = Speed,
                },
                DestroyedStill,
            ],
        };
}
