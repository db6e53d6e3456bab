/*
 * Turns one gun's measurements into animation clips and the state machine that plays them. The
 * constructor derives hip, aimed and lowered keys, and each clip is a list of timed keys that
 * Build splits into one track per rig part. Kicks generates the keys for firing and BuildReload
 * those for reloading, scaled by the gun's own pace. Construction order matters: the gun and the
 * base keys come first, then the clips, then the list and the controller that hold them.
 */
using System.Numerics;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using static Redoubt.Content.Clips.ClipKeys;

namespace Redoubt.Content.Clips;

/// <summary>
/// A held gun's clips and controller. Events: "Shoot" as each trigger's rounds leave, "MagOut",
/// "MagIn" and "Charge" through the reload.
/// </summary>
public sealed class GunClips
{
    public const string Aiming = "Aiming";
    /// <summary>
    /// One trigger serves both stances: it leads to the Fire state from Idle and Fire, and to Aim
    /// Fire from Aim and Aim Fire.
    /// </summary>
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Holster = "Holster";

    /// <summary>Aimed, a shot throws the gun this share as far back and this share as high.</summary>
    const float AimedBack = 0.7f;
    const float AimedRise = 0.5f;

    /// <summary>One key: where the rig's pose sits under the camera, the gun's kick, the left hand, the magazine and the handle.</summary>
    sealed record Key
    {
        public Vector3 Position { get; init; }
        public Vector3 Turn { get; init; }
        /// <summary>
        /// Zero is the gun at rest, so keys outside Kicks leave this and GunTurn unset.
        /// </summary>
        public Vector3 GunOffset { get; init; }
        public Vector3 GunTurn { get; init; }
        public Vector3 LeftHand { get; init; }
        public Vector3 LeftTurn { get; init; }
        /// <summary>
        /// A place rather than an offset: left at zero, the magazine would not sit in its well, so
        /// m_Hip fills it and derived keys inherit it. LeftHand and Handle work the same way.
        /// </summary>
        public Vector3 Magazine { get; init; }
        public Vector3 Handle { get; init; }
    }

    readonly HeldGun m_Gun;
    readonly Key m_Hip;
    readonly Key m_Aimed;
    readonly Key m_Lowered;

    public GunClips(HeldGun gun)
    {
        m_Gun = gun;
        // Low at the right, the muzzle turned in toward the view's centre.
        m_Hip = new Key
        {
            Position = gun.Hip,
            Turn = gun.HipTurn,
            LeftHand = gun.WristL,
            Magazine = gun.MagazineWell,
            Handle = gun.ChargingHandle,
        };
        // Lowering the rig by SightHeight brings the sight line to the eye's height. In depth, the
        // rear sight ends at this z plus RearSightZ, which is EyeRelief: with relief 0.2 and
        // RearSightZ -0.05, z is 0.25 and the sight sits at 0.25 - 0.05 = 0.2.
        AimPosition = new Vector3(0, -gun.SightHeight, gun.EyeRelief - gun.RearSightZ);
        // The hip turn is cleared because any tilt would swing the sights off the view axis.
        m_Aimed = m_Hip with { Position = AimPosition, Turn = Vector3.Zero };
        m_Lowered = m_Hip with
        {
            Position = m_Hip.Position + new Vector3(0.04f, -0.32f, -0.06f),
            Turn = new Vector3(50f, -20f, -25f),
        };
        Equip = Build("Equip", false, [(0f, m_Lowered), (0.4f, m_Hip)]);
        Idle = Build(
            "Idle",
            true,
            [
                (0f, m_Hip),
                (
                    1.6f,
                    m_Hip with
                    {
                        Position = m_Hip.Position + new Vector3(0, 0.004f, 0),
                        Turn = m_Hip.Turn + new Vector3(-0.5f, 0.2f, 0),
                    }
                ),
                (3.2f, m_Hip),
            ]
        );
        Shoot = Kicks("Fire", m_Hip, gun.Kick);
        Aim = Build(
            "Aim",
            true,
            [
                (0f, m_Aimed),
                (2f, m_Aimed with { Position = AimPosition + new Vector3(0, 0.0006f, 0) }),
                (4f, m_Aimed),
            ]
        );
        // Only Back and Rise shrink; the rounds, their timing and the shudder stay those of the
        // hip shot, so both clips last equally long.
        AimShoot = Kicks(
            "Aim Fire",
            m_Aimed,
            gun.Kick with
            {
                Back = gun.Kick.Back * AimedBack,
                Rise = gun.Kick.Rise * AimedRise,
            }
        );
        ReloadClip = BuildReload(gun.ReloadPace);
        HolsterClip = Build("Holster", false, [(0f, m_Hip), (0.35f, m_Lowered)]);
        // The properties are read at this point, so each clip must be assigned above; one assigned
        // later would be null in the list.
        All = [Equip, Idle, Shoot, Aim, AimShoot, ReloadClip, HolsterClip];
        Controller = BuildController();
    }

    /// <summary>The sight line on the camera's forward axis, the rear sight <see cref="HeldGun.EyeRelief"/> from the eye.</summary>
    public Vector3 AimPosition { get; }

    public AnimationClip Equip { get; }
    public AnimationClip Idle { get; }
    public AnimationClip Shoot { get; }
    public AnimationClip Aim { get; }
    public AnimationClip AimShoot { get; }
    public AnimationClip ReloadClip { get; }
    public AnimationClip HolsterClip { get; }
    public IReadOnlyList<AnimationClip> All { get; }

    /// <summary>
    /// Parameters: "Aiming" (bool), "Fire", "Reload" and "Holster" (triggers). It starts by
    /// raising the gun, and a holstered gun stays down.
    /// </summary>
    public AnimatorController Controller { get; }

    /// <summary>
    /// Reloading can start from Idle and Aim only, and ends in Idle even when Aiming is set; Idle's
    /// own Aiming transition then brings the sights back up. The state names are plain strings that
    /// To and After must repeat exactly.
    /// </summary>
    AnimatorController BuildController()
    {
        // Shared by each state but Holster itself, so the gun can be put away in the middle of any
        // other clip.
        var holster = To("Holster", 0.05f, AnimatorCondition.If(Holster));
        var reload = To("Reload", 0.1f, AnimatorCondition.If(Reload));
        return new AnimatorController
        {
            Name = m_Gun.Name,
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
                    // No fire, aim or reload transition here: a gun being raised must reach Idle
                    // first, or be holstered.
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

    /// <summary>
    /// One trigger's kicks: each round throws the gun back and the muzzle up, a shudder rocks it
    /// as it recovers, and it is at rest again <see cref="Kick.Settle"/> after the last.
    /// </summary>
    AnimationClip Kicks(string name, Key rest, Kick kick)
    {
        // Key times have to rise, so Peak must lie above 0 and, in a burst, below Interval. With 3
        // rounds, Interval 0.08, Peak 0.02 and Settle 0.3, the throws fall at 0.02, 0.10 and 0.18,
        // the part recoveries at 0.08 and 0.16, and rest at 0.48.
        var keys = new List<(float, Key)> { (0f, rest) };
        // Back is negative z and a raised muzzle is a negative x turn; the small lift, yaw and
        // roll are the same for each gun.
        var thrown = rest with
        {
            GunOffset = new Vector3(0, 0.004f, -kick.Back),
            GunTurn = new Vector3(-kick.Rise, 0.4f, 0.8f),
        };
        for (var i = 0; i < kick.Rounds; i++)
        {
            var start = i * kick.Interval;
            keys.Add((start + kick.Peak, thrown));
            if (i + 1 < kick.Rounds)
                // Part way back before the next round.
                keys.Add(
                    (
                        start + kick.Interval,
                        rest with
                        {
                            GunOffset = thrown.GunOffset * 0.3f,
                            GunTurn = thrown.GunTurn * 0.3f,
                        }
                    )
                );
        }
        // The moment of the last peak, from which settling is timed. It counts Rounds - 1
        // intervals, so Rounds must be at least 1.
        var last = (kick.Rounds - 1) * kick.Interval + kick.Peak;
        if (kick.Shudder > 0f)
        {
            // Settling is cut in thirds: with Settle 0.3 the two shudder keys come 0.1 and 0.2
            // after the last peak, and rest at 0.3. Without shudder, the gun goes straight from
            // peak to rest.
            var step = kick.Settle / 3f;
            keys.Add(
                (
                    last + step,
                    rest with
                    {
                        GunOffset = new Vector3(0.002f, 0, -kick.Back * 0.4f),
                        GunTurn = new Vector3(-kick.Rise * 0.3f, -kick.Shudder, -kick.Shudder),
                    }
                )
            );
            keys.Add(
                (
                    last + 2f * step,
                    rest with
                    {
                        GunOffset = new Vector3(-0.001f, 0, -kick.Back * 0.15f),
                        GunTurn = new Vector3(0, kick.Shudder * 0.5f, kick.Shudder * 0.5f),
                    }
                )
            );
        }
        keys.Add((last + kick.Settle, rest));
        // One event at time 0 covers the whole burst, so a listener hears Shoot once per trigger
        // and not once per round.
        return Build(name, false, [.. keys], new AnimationEvent(0f, "Shoot"));
    }

    /// <summary>
    /// Times are written for pace 1, where the reload lasts 2.3 seconds, and a larger pace makes it
    /// slower: 1.2 gives 2.76.
    /// </summary>
    AnimationClip BuildReload(float pace)
    {
        var hip = m_Hip;
        var tilted = hip with
        {
            Position = hip.Position + new Vector3(-0.03f, 0.02f, 0.02f),
            Turn = new Vector3(-6f, -10f, 28f),
        };
        var well = m_Gun.MagazineWell;
        var onMagazine = well + new Vector3(-0.01f, -0.11f, 0.0f);
        // An offset added to both hand and magazine, so the hand keeps its grip while they move
        // down together.
        var dropped = new Vector3(-0.05f, -0.45f, 0.0f);
        var seated = tilted with { LeftHand = onMagazine, LeftTurn = new Vector3(-20f, 30f, 0) };
        var rest = m_Gun.ChargingHandle;
        var handle = rest + new Vector3(-0.02f, 0.03f, 0.0f);
        var pulled = new Vector3(0, 0, -0.07f);
        // Used at 0.8 and again at 1.15, which holds the hand and magazine low between these
        // times.
        var emptied = seated with { LeftHand = onMagazine + dropped, Magazine = well + dropped };
        (float, Key)[] keys =
        [
            (0f, hip),
            (0.25f, tilted),
            (0.45f, seated),
            (0.8f, emptied),
            (1.15f, emptied),
            (
                1.45f,
                seated with
                {
                    LeftHand = onMagazine + new Vector3(0, -0.035f, 0),
                    Magazine = well + new Vector3(0, -0.035f, 0),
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
                    Handle = rest + pulled,
                }
            ),
            (1.98f, tilted with { LeftHand = handle, LeftTurn = new Vector3(-30f, 50f, 0) }),
            (2.3f, hip),
        ];
        // Events are scaled like the keys and stay in step with them: MagIn falls between the
        // magazine just below the well (1.45) and seated (1.55), and Charge on the handle's full
        // pull at 1.88.
        return Build(
            "Reload",
            false,
            [.. keys.Select(k => (k.Item1 * pace, k.Item2))],
            new AnimationEvent(0.5f * pace, "MagOut"),
            new AnimationEvent(1.5f * pace, "MagIn"),
            new AnimationEvent(1.88f * pace, "Charge")
        );
    }

    static AnimationClip Build(
        string name,
        bool loop,
        (float Time, Key Key)[] keys,
        params AnimationEvent[] events
    )
    {
        // Each key supplies a value to each track, so a field that a key leaves alone is still
        // written at that time.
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
                    Path = GunRig.Pose,
                    Position = Place(k => k.Position),
                    Rotation = Turn(k => k.Turn),
                },
                new ClipTrack
                {
                    Path = GunRig.Gun,
                    Position = Place(k => k.GunOffset),
                    Rotation = Turn(k => k.GunTurn),
                },
                new ClipTrack
                {
                    Path = GunRig.ArmL,
                    Position = Place(k => k.LeftHand),
                    Rotation = Turn(k => k.LeftTurn),
                },
                new ClipTrack { Path = GunRig.Magazine, Position = Place(k => k.Magazine) },
                new ClipTrack { Path = GunRig.ChargingHandle, Position = Place(k => k.Handle) },
            ],
        };
    }
}
