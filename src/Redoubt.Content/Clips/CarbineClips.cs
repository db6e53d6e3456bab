using System.Numerics;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The first-person carbine's clips and controller. Events: "Shoot" as each round leaves,
/// "MagOut", "MagIn" and "Charge" through the reload.
/// </summary>
public static class CarbineClips
{
    public const string Aiming = "Aiming";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Holster = "Holster";

    /// <summary>One key: where the rig's pose sits under the camera, the gun's kick, the left hand, the magazine and the handle.</summary>
    sealed record Key
    {
        public Vector3 Position { get; init; }
        public Vector3 Turn { get; init; }
        public Vector3 GunOffset { get; init; }
        public Vector3 GunTurn { get; init; }
        public Vector3 LeftHand { get; init; } = CarbineModel.WristL;
        public Vector3 LeftTurn { get; init; }
        public Vector3 Magazine { get; init; } = CarbineModel.MagazineWell;
        public Vector3 Handle { get; init; } = CarbineModel.ChargingHandle;
    }

    /// <summary>Low at the right, the muzzle turned in toward the view's centre.</summary>
    static readonly Key Hip = new()
    {
        Position = new Vector3(0.15f, -0.15f, 0.38f),
        Turn = new Vector3(-2f, -3f, -10f),
    };

    /// <summary>The sight line on the camera's forward axis, the rear aperture 16 cm from the eye.</summary>
    public static readonly Vector3 AimPosition = new(
        0,
        -CarbineModel.SightHeight,
        0.16f - CarbineModel.RearSightZ
    );

    static readonly Key Aimed = new() { Position = AimPosition };

    static readonly Key Lowered = Hip with
    {
        Position = Hip.Position + new Vector3(0.04f, -0.32f, -0.06f),
        Turn = new Vector3(50f, -20f, -25f),
    };

    public static readonly AnimationClip Equip = Build(
        "Equip",
        false,
        [(0f, Lowered), (0.4f, Hip)]
    );

    public static readonly AnimationClip Idle = Build(
        "Idle",
        true,
        [
            (0f, Hip),
            (
                1.6f,
                Hip with
                {
                    Position = Hip.Position + new Vector3(0, 0.004f, 0),
                    Turn = Hip.Turn + new Vector3(-0.5f, 0.2f, 0),
                }
            ),
            (3.2f, Hip),
        ]
    );

    public static readonly AnimationClip Shoot = Kick("Fire", Hip, 0.035f, 5f);

    public static readonly AnimationClip Aim = Build(
        "Aim",
        true,
        [
            (0f, Aimed),
            (2f, Aimed with { Position = AimPosition + new Vector3(0, 0.0006f, 0) }),
            (4f, Aimed),
        ]
    );

    public static readonly AnimationClip AimShoot = Kick("Aim Fire", Aimed, 0.025f, 2.5f);

    public static readonly AnimationClip ReloadClip = BuildReload();

    public static readonly AnimationClip HolsterClip = Build(
        "Holster",
        false,
        [(0f, Hip), (0.35f, Lowered)]
    );

    /// <summary>Both fists held low and forward, as when the hands are empty.</summary>
    public static readonly AnimationClip EmptyHands = new("Empty Hands")
    {
        Loop = true,
        Tracks =
        [
            new ClipTrack
            {
                Path = "Pose",
                Position = Vector3Curve.Smooth(
                    (0f, new Vector3(0, -0.135f, 0.3f)),
                    (1.6f, new Vector3(0, -0.131f, 0.3f)),
                    (3.2f, new Vector3(0, -0.135f, 0.3f))
                ),
            },
            new ClipTrack
            {
                Path = CarbineRig.HandR,
                Position = Vector3Curve.Linear((0f, new Vector3(0.14f, 0f, 0f))),
                Rotation = Vector3Curve.Linear((0f, new Vector3(-10f, -8f, -20f))),
            },
            new ClipTrack
            {
                Path = CarbineRig.HandL,
                Position = Vector3Curve.Linear((0f, new Vector3(-0.14f, 0f, 0f))),
                Rotation = Vector3Curve.Linear((0f, new Vector3(-10f, 8f, 20f))),
            },
        ],
    };

    public static IReadOnlyList<AnimationClip> All { get; } =
    [Equip, Idle, Shoot, Aim, AimShoot, ReloadClip, HolsterClip];

    /// <summary>
    /// Parameters: "Aiming" (bool), "Fire", "Reload" and "Holster" (triggers). It starts by
    /// raising the gun, and a holstered gun stays down.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    public static readonly AnimatorController HandsController = new()
    {
        Name = "Hands",
        States = [new AnimatorState { Name = "Empty Hands", Clip = EmptyHands }],
    };

    static AnimatorController BuildController()
    {
        AnimatorTransition To(string state, float fade, params AnimatorCondition[] when) =>
            new()
            {
                To = state,
                Duration = fade,
                Conditions = when,
            };
        AnimatorTransition After(string state, float fade, params AnimatorCondition[] when) =>
            new()
            {
                To = state,
                Duration = fade,
                ExitTime = 1f,
                Conditions = when,
            };
        var holster = To("Holster", 0.05f, AnimatorCondition.If(Holster));
        var reload = To("Reload", 0.1f, AnimatorCondition.If(Reload));
        return new AnimatorController
        {
            Name = "Carbine",
            Parameters =
            [
                new(Aiming, AnimatorParameterType.Bool),
                new(Fire, AnimatorParameterType.Trigger),
                new(Reload, AnimatorParameterType.Trigger),
                new(Holster, AnimatorParameterType.Trigger),
            ],
            States =
            [
                new()
                {
                    Name = "Equip",
                    Clip = Equip,
                    Transitions = [holster, After("Idle", 0.05f)],
                },
                new()
                {
                    Name = "Idle",
                    Clip = Idle,
                    Transitions =
                    [
                        holster,
                        reload,
                        To("Fire", 0.02f, AnimatorCondition.If(Fire)),
                        To("Aim", 0.18f, AnimatorCondition.If(Aiming)),
                    ],
                },
                new()
                {
                    Name = "Fire",
                    Clip = Shoot,
                    Transitions =
                    [
                        holster,
                        To("Fire", 0.02f, AnimatorCondition.If(Fire)),
                        To("Aim", 0.15f, AnimatorCondition.If(Aiming)),
                        After("Idle", 0.05f),
                    ],
                },
                new()
                {
                    Name = "Aim",
                    Clip = Aim,
                    Transitions =
                    [
                        holster,
                        reload,
                        To("Aim Fire", 0.02f, AnimatorCondition.If(Fire)),
                        To("Idle", 0.18f, AnimatorCondition.IfNot(Aiming)),
                    ],
                },
                new()
                {
                    Name = "Aim Fire",
                    Clip = AimShoot,
                    Transitions =
                    [
                        holster,
                        To("Aim Fire", 0.02f, AnimatorCondition.If(Fire)),
                        To("Idle", 0.15f, AnimatorCondition.IfNot(Aiming)),
                        After("Aim", 0.03f),
                    ],
                },
                new()
                {
                    Name = "Reload",
                    Clip = ReloadClip,
                    Transitions = [holster, After("Idle", 0.1f)],
                },
                new() { Name = "Holster", Clip = HolsterClip },
            ],
        };
    }

    /// <summary>A shot: back and muzzle up within 0.03 s, settled again by 0.1 s.</summary>
    static AnimationClip Kick(string name, Key rest, float back, float rise) =>
        Build(
            name,
            false,
            [
                (0f, rest),
                (
                    0.03f,
                    rest with
                    {
                        GunOffset = new Vector3(0, 0.004f, -back),
                        GunTurn = new Vector3(-rise, 0.4f, 0.8f),
                    }
                ),
                (0.1f, rest),
            ],
            new AnimationEvent(0f, "Shoot")
        );

    static AnimationClip BuildReload()
    {
        var tilted = Hip with
        {
            Position = Hip.Position + new Vector3(-0.03f, 0.02f, 0.02f),
            Turn = new Vector3(-6f, -10f, 28f),
        };
        var onMagazine = CarbineModel.MagazineWell + new Vector3(-0.01f, -0.11f, 0.0f);
        var dropped = new Vector3(-0.05f, -0.45f, 0.0f);
        var seated = tilted with { LeftHand = onMagazine, LeftTurn = new Vector3(-20f, 30f, 0) };
        var handle = CarbineModel.ChargingHandle + new Vector3(-0.02f, 0.03f, 0.0f);
        var pulled = new Vector3(0, 0, -0.07f);
        return Build(
            "Reload",
            false,
            [
                (0f, Hip),
                (0.25f, tilted),
                (0.45f, seated),
                (
                    0.8f,
                    seated with
                    {
                        LeftHand = onMagazine + dropped,
                        Magazine = CarbineModel.MagazineWell + dropped,
                    }
                ),
                (
                    1.15f,
                    seated with
                    {
                        LeftHand = onMagazine + dropped,
                        Magazine = CarbineModel.MagazineWell + dropped,
                    }
                ),
                (
                    1.45f,
                    seated with
                    {
                        LeftHand = onMagazine + new Vector3(0, -0.035f, 0),
                        Magazine = CarbineModel.MagazineWell + new Vector3(0, -0.035f, 0),
                    }
                ),
                (1.55f, seated with { Turn = tilted.Turn + new Vector3(-2f, 0, 2f) }),
                (1.75f, tilted with { LeftHand = handle, LeftTurn = new Vector3(-40f, 60f, 0) }),
                (
                    1.88f,
                    tilted with
                    {
                        LeftHand = handle + pulled,
                        LeftTurn = new Vector3(-40f, 60f, 0),
                        Handle = CarbineModel.ChargingHandle + pulled,
                    }
                ),
                (1.98f, tilted with { LeftHand = handle, LeftTurn = new Vector3(-30f, 50f, 0) }),
                (2.3f, Hip),
            ],
            new AnimationEvent(0.5f, "MagOut"),
            new AnimationEvent(1.5f, "MagIn"),
            new AnimationEvent(1.88f, "Charge")
        );
    }

    static AnimationClip Build(
        string name,
        bool loop,
        (float Time, Key Key)[] keys,
        params AnimationEvent[] events
    )
    {
        Vector3Curve Place(Func<Key, Vector3> pick) =>
            Vector3Curve.Smooth([.. keys.Select(k => (k.Time, pick(k.Key)))]);
        Vector3Curve Turn(Func<Key, Vector3> pick) =>
            ClipKeys.Turns([.. keys.Select(k => (k.Time, pick(k.Key)))]);
        return new AnimationClip(name)
        {
            Loop = loop,
            Events = events,
            Tracks =
            [
                new ClipTrack
                {
                    Path = CarbineRig.Pose,
                    Position = Place(k => k.Position),
                    Rotation = Turn(k => k.Turn),
                },
                new ClipTrack
                {
                    Path = CarbineRig.Gun,
                    Position = Place(k => k.GunOffset),
                    Rotation = Turn(k => k.GunTurn),
                },
                new ClipTrack
                {
                    Path = CarbineRig.ArmL,
                    Position = Place(k => k.LeftHand),
                    Rotation = Turn(k => k.LeftTurn),
                },
                new ClipTrack { Path = CarbineRig.Magazine, Position = Place(k => k.Magazine) },
                new ClipTrack { Path = CarbineRig.ChargingHandle, Position = Place(k => k.Handle) },
            ],
        };
    }
}
