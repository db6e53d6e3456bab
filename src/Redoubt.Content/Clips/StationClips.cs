using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The stations' clips and controllers. The minigun spins up while "StartMachine" is set
/// ("OnMachineStart" as it starts, "OnMachineStartComplete" at speed), fires while "Fire" is
/// set ("OnFireMinigun" on every shot), spins down ("OnMachineStop", then "OnSetIdle") and
/// reloads while "Reload" is set ("OnReloadMinigun" when done). The turret fires a volley of
/// both barrels each pass while "Fire" is set ("OnTurretShoot"), and stops while "Overheat" is.
/// </summary>
public static class StationClips
{
    public const string StartMachine = "StartMachine";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Overheat = "Overheat";
    public const string Destroyed = "Destroyed";

    public const string IdleState = "Idle";
    public const string SpinUpState = "SpinUp";
    public const string FireState = "Fire";
    public const string SpinDownState = "SpinDown";
    public const string ReloadState = "Reload";
    public const string OverheatState = "Overheat";
    public const string DestroyedState = "Destroyed";

    /// <summary>Seconds from rest to full speed, and back.</summary>
    public const float SpinUpTime = 0.6f;
    public const float SpinDownTime = 0.9f;

    /// <summary>Minigun rounds a second at full speed.</summary>
    public const float MinigunRate = 20f;

    /// <summary>Seconds between the turret's volleys: one a second, under its overheating rate.</summary>
    public const float TurretVolleyInterval = 1f;

    const float FullTurn = 360f;

    /// <summary>One turn of the barrels a pass; each shot is a sixth of a turn.</summary>
    public static readonly AnimationClip MinigunFire = new("Minigun Fire")
    {
        Loop = true,
        Length = 6f / MinigunRate,
        Tracks =
        [
            VehicleClips.Spin(
                MinigunStation.Barrels,
                new Vector3(0, 0, FullTurn),
                6f / MinigunRate
            ),
        ],
        Events =
        [
            .. Enumerable
                .Range(0, 6)
                .Select(i => new AnimationEvent(i / MinigunRate, "OnFireMinigun")),
        ],
    };

    // At full speed the barrels turn FullTurn per pass of the fire clip; a ramp from rest to that
    // rate over t seconds turns half of rate × t, a whole number of sixths so that no clip jumps.
    static float RampTurn(float seconds) =>
        MathF.Round(0.5f * FullTurn / MinigunFire.Length * seconds / 60f) * 60f;

    public static readonly AnimationClip MinigunSpinUp = new("Minigun Spin Up")
    {
        Length = SpinUpTime,
        Tracks =
        [
            VehicleClips.Ramp(
                MinigunStation.Barrels,
                Vector3.UnitZ,
                RampTurn(SpinUpTime),
                SpinUpTime,
                up: true
            ),
        ],
        Events = [new(0f, "OnMachineStart"), new(SpinUpTime, "OnMachineStartComplete")],
    };

    public static readonly AnimationClip MinigunSpinDown = new("Minigun Spin Down")
    {
        Length = SpinDownTime,
        Tracks =
        [
            VehicleClips.Ramp(
                MinigunStation.Barrels,
                Vector3.UnitZ,
                RampTurn(SpinDownTime),
                SpinDownTime,
                up: false
            ),
        ],
        Events = [new(0f, "OnMachineStop"), new(SpinDownTime, "OnSetIdle")],
    };

    /// <summary>The belt is changed with the barrels at rest.</summary>
    public static readonly AnimationClip MinigunReload = new("Minigun Reload")
    {
        Length = 2.5f,
        Events = [new(2.5f, "OnReloadMinigun")],
    };

    public static readonly AnimatorController MinigunController = new()
    {
        Name = "Minigun",
        Parameters =
        [
            new(StartMachine, AnimatorParameterType.Bool),
            new(Fire, AnimatorParameterType.Bool),
            new(Reload, AnimatorParameterType.Bool),
        ],
        AnyStateTransitions =
        [
            new() { To = ReloadState, Conditions = [AnimatorCondition.If(Reload)] },
        ],
        States =
        [
            new()
            {
                Name = IdleState,
                Transitions =
                [
                    new() { To = SpinUpState, Conditions = [AnimatorCondition.If(StartMachine)] },
                ],
            },
            new()
            {
                Name = SpinUpState,
                Clip = MinigunSpinUp,
                Transitions =
                [
                    new() { To = FireState, Conditions = [AnimatorCondition.If(Fire)] },
                    new()
                    {
                        To = SpinDownState,
                        Conditions = [AnimatorCondition.IfNot(StartMachine)],
                    },
                ],
            },
            new()
            {
                Name = FireState,
                Clip = MinigunFire,
                Transitions =
                [
                    new()
                    {
                        To = SpinDownState,
                        Conditions = [AnimatorCondition.IfNot(StartMachine)],
                    },
                    new() { To = SpinDownState, Conditions = [AnimatorCondition.IfNot(Fire)] },
                ],
            },
            new()
            {
                Name = SpinDownState,
                Clip = MinigunSpinDown,
                Transitions = [new() { To = IdleState, ExitTime = 1f }],
            },
            new()
            {
                Name = ReloadState,
                Clip = MinigunReload,
                Transitions =
                [
                    new() { To = IdleState, Conditions = [AnimatorCondition.IfNot(Reload)] },
                ],
            },
        ],
    };

    /// <summary>Both barrels slam back together and run out; one volley a pass.</summary>
    public static readonly AnimationClip TurretFire = new("Turret Fire")
    {
        Loop = true,
        Length = TurretVolleyInterval,
        Tracks = [Recoil(TwinTurret.BarrelL, -1f), Recoil(TwinTurret.BarrelR, 1f)],
        Events = [new(0.02f, "OnTurretShoot")],
    };

    static Vector3 Rest(float side) =>
        TwinTurret.BarrelRestR with
        {
            X = TwinTurret.BarrelRestR.X * side,
        };

    static ClipTrack Recoil(string path, float side) =>
        VehicleClips.Slide(
            path,
            (0f, Rest(side)),
            (0.05f, Rest(side) - new Vector3(0, 0, 0.35f)),
            (0.5f, Rest(side)),
            (TurretVolleyInterval, Rest(side))
        );

    /// <summary>Both barrels run out, for the states that do not fire.</summary>
    public static readonly AnimationClip TurretRest = new("Turret Rest")
    {
        Length = 0.1f,
        Tracks =
        [
            VehicleClips.Slide(TwinTurret.BarrelL, (0f, Rest(-1f)), (0.1f, Rest(-1f))),
            VehicleClips.Slide(TwinTurret.BarrelR, (0f, Rest(1f)), (0.1f, Rest(1f))),
        ],
    };

    public static readonly AnimatorController TurretController = new()
    {
        Name = "Twin Turret",
        Parameters =
        [
            new(Fire, AnimatorParameterType.Bool),
            new(Overheat, AnimatorParameterType.Bool),
            new(Destroyed, AnimatorParameterType.Trigger),
        ],
        AnyStateTransitions =
        [
            new() { To = DestroyedState, Conditions = [AnimatorCondition.If(Destroyed)] },
        ],
        States =
        [
            new()
            {
                Name = IdleState,
                Clip = TurretRest,
                Transitions =
                [
                    new() { To = OverheatState, Conditions = [AnimatorCondition.If(Overheat)] },
                    new() { To = FireState, Conditions = [AnimatorCondition.If(Fire)] },
                ],
            },
            new()
            {
                Name = FireState,
                Clip = TurretFire,
                Transitions =
                [
                    new() { To = OverheatState, Conditions = [AnimatorCondition.If(Overheat)] },
                    new() { To = IdleState, Conditions = [AnimatorCondition.IfNot(Fire)] },
                ],
            },
            new()
            {
                Name = OverheatState,
                Clip = TurretRest,
                Transitions =
                [
                    new() { To = IdleState, Conditions = [AnimatorCondition.IfNot(Overheat)] },
                ],
            },
            new() { Name = DestroyedState },
        ],
    };
}
