/*
 * Holds the soldier's whole-body key poses, the clips made from them and the controller that
 * chooses between them. Ready and Aimed are the two base poses. Each clip goes through Build,
 * directly or by way of BuildRun, BuildReload, BuildSlide or BuildDeath, which turns a list of
 * timed poses into one track per joint and solves both arms at each key. BuildController then
 * wires the clips to named parameters. Static fields initialise from top to bottom, so the base
 * poses must stay above the clips, and the clips above All and Controller, which would otherwise
 * capture nulls.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;
using static Redoubt.Content.Clips.ClipKeys;

namespace Redoubt.Content.Clips;

/// <summary>
/// The soldier's clips, keyed as whole-body poses, and the controller that plays them. Events:
/// "Step" (text "L" or "R") at each footfall, "Shoot" as the rifle fires, "MagOut", "MagIn" and
/// "Charge" through the reload.
/// </summary>
public static class SoldierClips
{
    /// <summary>
    /// Read twice by the controller: against RunThreshold to enter and leave Run, and as the
    /// multiplier of the run clip's playback speed.
    /// </summary>
    public const string Speed = "Speed";
    public const string Aiming = "Aiming";
    public const string Rope = "Rope";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Hit = "Hit";
    public const string Die = "Die";

    /// <summary>Ground speed in metres a second at which the run cycle plays at its own pace.</summary>
    public const float RunSpeed = 4.5f;

    /// <summary>Above this speed a soldier runs.</summary>
    public const float RunThreshold = 0.5f;

    /// <summary>Standing straight, rifle held low across the body.</summary>
    internal static readonly SoldierPose Ready = new()
    {
        RiflePosition = new Vector3(0.08f, 0.04f, 0.2f),
        Rifle = new Vector3(26f, -46f, -10f),
        Spine = new Vector3(2f, 0, 0),
    };

    /// <summary>Bladed stance, rifle in the shoulder, cheek on the stock, looking straight ahead.</summary>
    internal static readonly SoldierPose Aimed = new()
    {
        HipsPosition = new Vector3(0, Soldier.HipHeight - 0.03f, 0),
        Hips = new Vector3(0, 25f, 0),
        Spine = new Vector3(6f, 8f, 0),
        Chest = new Vector3(2f, 12f, 0),
        Neck = new Vector3(0, -20f, 0),
        Head = new Vector3(12f, -24f, -8f),
        UpperLegL = new Vector3(-14f, -20f, 0),
        LowerLegL = new Vector3(14f, 0, 0),
        FootL = new Vector3(0, -5f, 0),
        UpperLegR = new Vector3(10f, -25f, 0),
        LowerLegR = new Vector3(6f, 0, 0),
        FootR = new Vector3(-14f, 0, 0),
        RiflePosition = new Vector3(-0.04f, 0.35f, 0.3f),
        Rifle = new Vector3(-2f, -45f, 0),
        ElbowR = new Vector3(1f, -0.4f, -0.4f),
        ElbowL = new Vector3(-0.3f, -1f, 0f),
    };

    public static readonly AnimationClip Idle = Build(
        "Idle",
        loop: true,
        [
            (0f, Ready),
            (
                1.2f,
                Ready with
                {
                    HipsPosition = new Vector3(0, Soldier.HipHeight - 0.006f, 0),
                    Chest = new Vector3(-1.5f, 0, 0),
                    Head = new Vector3(-2f, 4f, 0),
                    RiflePosition = Ready.RiflePosition + new Vector3(0, 0.008f, 0),
                }
            ),
            (2.4f, Ready),
        ]
    );

    public static readonly AnimationClip Run = BuildRun();

    /// <summary>
    /// Two equal keys hold the pose still; the second only gives the loop a length of one second.
    /// </summary>
    public static readonly AnimationClip Aim = Build("Aim", loop: true, [(0f, Aimed), (1f, Aimed)]);

    /// <summary>
    /// The kick peaks at 0.04 and is back in Aimed by 0.22, so another shot or the Aim state picks
    /// up without a jump. From Idle or Run the pose comes up during a 0.06 fade, but the Shoot
    /// event sits at the clip's start, not after that fade.
    /// </summary>
    public static readonly AnimationClip Shoot = Build(
        "Fire",
        loop: false,
        [
            (0f, Aimed),
            (
                0.04f,
                Aimed with
                {
                    Chest = Aimed.Chest + new Vector3(-4f, 0, 0),
                    Head = Aimed.Head + new Vector3(-3f, 0, 0),
                    RiflePosition = Aimed.RiflePosition + new Vector3(0.02f, 0.015f, -0.035f),
                    Rifle = Aimed.Rifle + new Vector3(-7f, 0, 0),
                }
            ),
            (0.22f, Aimed),
        ],
        new AnimationEvent(0f, "Shoot")
    );

    public static readonly AnimationClip ReloadClip = BuildReload();

    /// <summary>
    /// Starts and ends in Ready even when the soldier was aiming; the controller's fades, 0.05 in
    /// and 0.15 out, cover the change of stance.
    /// </summary>
    public static readonly AnimationClip Flinch = Build(
        "Flinch",
        loop: false,
        [
            (0f, Ready),
            (
                0.09f,
                Ready with
                {
                    HipsPosition = new Vector3(0, Soldier.HipHeight - 0.03f, -0.05f),
                    Spine = new Vector3(-10f, 6f, 4f),
                    Chest = new Vector3(-12f, 8f, 6f),
                    Head = new Vector3(-22f, -10f, 12f),
                    UpperLegR = new Vector3(-12f, 0, 0),
                    LowerLegR = new Vector3(20f, 0, 0),
                    RiflePosition = Ready.RiflePosition + new Vector3(0.05f, 0.08f, 0.02f),
                    Rifle = Ready.Rifle + new Vector3(-25f, 10f, 0),
                }
            ),
            (0.45f, Ready),
        ]
    );

    public static readonly AnimationClip Slide = BuildSlide();

    public static readonly AnimationClip Death = BuildDeath();

    public static IReadOnlyList<AnimationClip> All { get; } =
    [Idle, Run, Aim, Shoot, ReloadClip, Flinch, Slide, Death];

    /// <summary>
    /// Parameters: "Speed" (metres a second), "Aiming" and "Rope" (bools), "Fire", "Reload",
    /// "Hit" and "Die" (triggers). A dead soldier leaves no state; a hit one flinches unless on
    /// a rope.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// Runs while the class is initialising and reads the clip fields directly, so Controller has
    /// to be declared below them. States refer to each other by name, so a renamed state needs its
    /// To and After calls changed as well.
    /// </summary>
    static AnimatorController BuildController()
    {
        // Listed in Idle, Run, Aim, Fire and Reload. Flinch lacks it, so a second hit does not
        // restart the flinch, and Rope lacks it, so a soldier on the rope keeps hold.
        var hit = To("Flinch", 0.05f, AnimatorCondition.If(Hit));
        var fire = To("Fire", 0.06f, AnimatorCondition.If(Fire));
        // Offered from Idle and Aim only, so a running soldier must drop back to Idle before a
        // reload can start.
        var reload = To("Reload", 0.2f, AnimatorCondition.If(Reload));
        // Offered from Idle and Run only: an aiming soldier reaches the rope by way of Idle, once
        // Aiming is cleared.
        var rope = To("Rope", 0.25f, AnimatorCondition.If(Rope));
        // The Run state plays at Speed / RunSpeed: at 4.5 metres a second the factor is 1, at 2.25
        // it is 0.5, so the feet keep pace with the ground. Fire, Reload and Flinch each list the
        // exit to Aim, which needs Aiming, ahead of the one to Idle, which has no such condition;
        // with Aiming set both qualify, so keep that order. Death is reached from any state and
        // lists no exit.
        return new AnimatorController
        {
            Name = "Soldier",
            Parameters =
            [
                new(Speed, AnimatorParameterType.Float),
                new(Aiming, AnimatorParameterType.Bool),
                new(Rope, AnimatorParameterType.Bool),
                new(Fire, AnimatorParameterType.Trigger),
                new(Reload, AnimatorParameterType.Trigger),
                new(Hit, AnimatorParameterType.Trigger),
                new(Die, AnimatorParameterType.Trigger),
            ],
            AnyStateTransitions = [To("Death", 0.12f, AnimatorCondition.If(Die))],
            States =
            [
                new()
                {
                    Name = "Idle",
                    Clip = Idle,
                    Transitions =
                    [
                        rope,
                        hit,
                        fire,
                        reload,
                        To("Aim", 0.25f, AnimatorCondition.If(Aiming)),
                        To("Run", 0.2f, AnimatorCondition.Greater(Speed, RunThreshold)),
                    ],
                },
                new()
                {
                    Name = "Run",
                    Clip = Run,
                    Speed = 1f / RunSpeed,
                    SpeedParameter = Speed,
                    Transitions =
                    [
                        rope,
                        hit,
                        fire,
                        To("Idle", 0.2f, AnimatorCondition.Less(Speed, RunThreshold)),
                    ],
                },
                new()
                {
                    Name = "Aim",
                    Clip = Aim,
                    Transitions =
                    [
                        hit,
                        fire,
                        reload,
                        To("Idle", 0.3f, AnimatorCondition.IfNot(Aiming)),
                    ],
                },
                new()
                {
                    Name = "Fire",
                    Clip = Shoot,
                    Transitions =
                    [
                        hit,
                        To("Fire", 0.02f, AnimatorCondition.If(Fire)),
                        After("Aim", 0.08f, AnimatorCondition.If(Aiming)),
                        After("Idle", 0.25f),
                    ],
                },
                new()
                {
                    Name = "Reload",
                    Clip = ReloadClip,
                    Transitions =
                    [
                        hit,
                        After("Aim", 0.2f, AnimatorCondition.If(Aiming)),
                        After("Idle", 0.2f),
                    ],
                },
                new()
                {
                    Name = "Flinch",
                    Clip = Flinch,
                    Transitions =
                    [
                        After("Aim", 0.15f, AnimatorCondition.If(Aiming)),
                        After("Idle", 0.15f),
                    ],
                },
                new()
                {
                    Name = "Rope",
                    Clip = Slide,
                    Transitions = [To("Idle", 0.2f, AnimatorCondition.IfNot(Rope))],
                },
                new() { Name = "Death", Clip = Death },
            ],
        };
    }

    /// <summary>
    /// One cycle lasts 0.72 seconds and holds two steps. At RunSpeed that covers 4.5 * 0.72 = 3.24
    /// metres, or 1.62 a step, so changing the key times or the leg swing calls for a matching
    /// RunSpeed, or the feet will slide.
    /// </summary>
    static AnimationClip BuildRun()
    {
        var run = Ready with
        {
            Spine = new Vector3(12f, 0, 0),
            Chest = new Vector3(4f, 0, 0),
            Head = new Vector3(-12f, 0, 0),
            RiflePosition = new Vector3(0.04f, 0.1f, 0.22f),
            Rifle = new Vector3(-10f, -40f, -20f),
        };
        // Right foot strikes at the start, left at the half; each half mirrors the other.
        SoldierPose Contact(bool right) =>
            Mirror(
                run with
                {
                    HipsPosition = new Vector3(0, Soldier.HipHeight - 0.05f, 0),
                    UpperLegR = new Vector3(-34f, 0, 0),
                    LowerLegR = new Vector3(14f, 0, 0),
                    FootR = new Vector3(-8f, 0, 0),
                    UpperLegL = new Vector3(26f, 0, 0),
                    LowerLegL = new Vector3(70f, 0, 0),
                    FootL = new Vector3(20f, 0, 0),
                    Chest = run.Chest + new Vector3(0, -9f, 0),
                },
                !right
            );
        // Written for the right foot carrying the body: the left knee folds to 95 as that leg
        // swings through. The hips are 0.04 higher than in Contact (-0.01 against -0.05), which
        // gives the bounce, two per cycle. For false, Mirror swaps the legs.
        SoldierPose Passing(bool right) =>
            Mirror(
                run with
                {
                    HipsPosition = new Vector3(0, Soldier.HipHeight - 0.01f, 0),
                    UpperLegR = new Vector3(4f, 0, 0),
                    LowerLegR = new Vector3(22f, 0, 0),
                    FootR = new Vector3(-10f, 0, 0),
                    UpperLegL = new Vector3(-40f, 0, 0),
                    LowerLegL = new Vector3(95f, 0, 0),
                    FootL = new Vector3(10f, 0, 0),
                    RiflePosition = run.RiflePosition + new Vector3(0, 0.02f, 0),
                },
                !right
            );
        // The cycle closes on the pose it began with. Each Step event shares its time with a
        // Contact key, and there is none at 0.72, since the loop's return to 0 already gives the
        // right foot's step.
        return Build(
            "Run",
            loop: true,
            [
                (0f, Contact(true)),
                (0.18f, Passing(true)),
                (0.36f, Contact(false)),
                (0.54f, Passing(false)),
                (0.72f, Contact(true)),
            ],
            new AnimationEvent(0f, "Step", "R"),
            new AnimationEvent(0.36f, "Step", "L")
        );
    }

    /// <summary>The legs and chest swing swapped left for right; the rifle stays where it is.</summary>
    static SoldierPose Mirror(SoldierPose p, bool swap) =>
        !swap
            ? p
            : p with
            {
                UpperLegL = p.UpperLegR,
                LowerLegL = p.LowerLegR,
                FootL = p.FootR,
                UpperLegR = p.UpperLegL,
                LowerLegR = p.LowerLegL,
                FootR = p.FootL,
                Chest = p.Chest with { Y = -p.Chest.Y },
            };

    /// <summary>
    /// The stance stays that of Aimed throughout; only the rifle, the head and the arms move. Build
    /// has no track for a magazine, so its removal is shown by the hand and told by the events.
    /// </summary>
    static AnimationClip BuildReload()
    {
        var low = Aimed with
        {
            RiflePosition = new Vector3(0.02f, 0.16f, 0.3f),
            Rifle = new Vector3(18f, -30f, -25f),
            Head = new Vector3(28f, -20f, 0),
        };
        // This and handle are points on the rifle and go through low.OnRifle, so they follow if
        // low is changed; pouch is given to ReachL as it is, because it belongs to the body.
        var magazine = new Vector3(0, -0.14f, 0.17f);
        var pouch = new Vector3(-0.06f, 0.02f, 0.2f);
        var handle = new Vector3(0.05f, 0.02f, 0.1f);
        // The hand takes the magazine at 0.5, goes to the pouch at 0.75, lingers until 1.05 and is
        // back at the rifle by 1.35. MagOut (0.55) follows the first grip, MagIn (1.5) falls in
        // the upward push of 0.05 that ends at 1.55, and Charge (1.9) comes just before the handle
        // is fully back at 1.92. Moving a key means moving its event too, as nothing links them.
        return Build(
            "Reload",
            loop: false,
            [
                (0f, Aimed),
                (0.3f, low),
                (0.5f, low with { ReachL = low.OnRifle(magazine) }),
                (0.75f, low with { ReachL = pouch, ElbowL = new Vector3(-1f, -0.5f, 0) }),
                (1.05f, low with { ReachL = pouch + new Vector3(0, 0.03f, 0.02f) }),
                (1.35f, low with { ReachL = low.OnRifle(magazine) }),
                (1.55f, low with { ReachL = low.OnRifle(magazine + new Vector3(0, 0.05f, 0)) }),
                (1.8f, low with { ReachL = low.OnRifle(handle) }),
                (1.92f, low with { ReachL = low.OnRifle(handle + new Vector3(0, 0, -0.09f)) }),
                (2.2f, Aimed),
            ],
            new AnimationEvent(0.55f, "MagOut"),
            new AnimationEvent(1.5f, "MagIn"),
            new AnimationEvent(1.9f, "Charge")
        );
    }

    static AnimationClip BuildSlide()
    {
        // Both hands have explicit reach points in front of the body, the right at 0.78 and the
        // left at 0.6, since the rifle is on the back and not in the hands.
        var hang = new SoldierPose
        {
            HipsPosition = new Vector3(0, Soldier.HipHeight, -0.04f),
            Spine = new Vector3(-4f, 0, 0),
            Head = new Vector3(-10f, 0, 0),
            UpperLegL = new Vector3(-28f, 8f, 0),
            LowerLegL = new Vector3(50f, 0, 0),
            FootL = new Vector3(-20f, 0, 0),
            UpperLegR = new Vector3(-10f, -6f, 0),
            LowerLegR = new Vector3(24f, 0, 0),
            FootR = new Vector3(-10f, 0, 0),
            // Slung across the back, muzzle up over the left shoulder.
            RiflePosition = new Vector3(0.12f, 0.05f, -0.37f),
            Rifle = new Vector3(-66f, -90f, 0),
            ReachR = new Vector3(0.03f, 0.78f, 0.14f),
            ReachL = new Vector3(-0.02f, 0.6f, 0.15f),
            ElbowR = new Vector3(1f, 0, 0.3f),
            ElbowL = new Vector3(-1f, 0, 0.3f),
        };
        // The right hand does not move and the left shifts by only 0.02, so the grip looks firm
        // while the left leg and spine sway.
        var swing = hang with
        {
            Spine = new Vector3(-1f, 3f, 0),
            UpperLegL = new Vector3(-34f, 8f, 0),
            LowerLegL = new Vector3(58f, 0, 0),
            ReachL = new Vector3(-0.02f, 0.62f, 0.15f),
        };
        return Build("Rope", loop: true, [(0f, hang), (0.6f, swing), (1.2f, hang)]);
    }

    /// <summary>
    /// Each pose is copied from an earlier one: jolt and buckle from Ready, falling from buckle,
    /// down from falling. Fields not set are inherited, so an edit to buckle can reach the last two
    /// poses as well; falling, for one, keeps buckle's chest, head and left foot.
    /// </summary>
    static AnimationClip BuildDeath()
    {
        var jolt = Ready with
        {
            Spine = new Vector3(-12f, 0, 4f),
            Chest = new Vector3(-8f, 10f, 0),
            Head = new Vector3(-25f, 0, 10f),
            RiflePosition = Ready.RiflePosition + new Vector3(0.04f, 0.1f, 0),
        };
        var buckle = Ready with
        {
            HipsPosition = new Vector3(0, 0.72f, 0.12f),
            Hips = new Vector3(20f, 8f, 0),
            Spine = new Vector3(14f, 0, 6f),
            Chest = new Vector3(8f, 0, 0),
            Head = new Vector3(20f, 0, 10f),
            UpperLegL = new Vector3(-55f, 0, 0),
            LowerLegL = new Vector3(85f, 0, 0),
            UpperLegR = new Vector3(-40f, 0, 0),
            LowerLegR = new Vector3(70f, 0, 0),
            FootL = new Vector3(-20f, 0, 0),
            RiflePosition = new Vector3(0.18f, -0.05f, 0.3f),
            Rifle = new Vector3(50f, -20f, -30f),
        };
        // ReachL is set from here on, which takes the left hand off the rifle; the right gets no
        // reach of its own until down.
        var falling = buckle with
        {
            HipsPosition = new Vector3(0, 0.4f, 0.42f),
            Hips = new Vector3(62f, 10f, 6f),
            Spine = new Vector3(6f, 0, 4f),
            UpperLegL = new Vector3(-40f, 0, 0),
            LowerLegL = new Vector3(60f, 0, 0),
            UpperLegR = new Vector3(-30f, 0, 0),
            LowerLegR = new Vector3(40f, 0, 0),
            ReachL = new Vector3(-0.3f, 0.3f, 0.35f),
            RiflePosition = new Vector3(0.3f, 0.15f, 0.3f),
            Rifle = new Vector3(0f, 10f, -70f),
        };
        // The final pose: hips 0.2 high and pitched 86, nearly flat and face down, with the head
        // turned 70 to one side. ReachR is set as well, so the right hand lets go of the rifle.
        // The Death state has no exit, so this is the pose the body is left in.
        var down = falling with
        {
            HipsPosition = new Vector3(0, 0.2f, 0.86f),
            Hips = new Vector3(86f, 12f, 8f),
            Spine = new Vector3(-2f, 0, 2f),
            Chest = new Vector3(-4f, 0, 0),
            Neck = new Vector3(-20f, 0, 0),
            Head = new Vector3(-10f, 70f, 0),
            UpperLegL = new Vector3(-6f, 0, 0),
            LowerLegL = new Vector3(12f, 0, 0),
            FootL = new Vector3(-60f, 0, 0),
            UpperLegR = new Vector3(4f, 10f, 0),
            LowerLegR = new Vector3(6f, 0, 0),
            FootR = new Vector3(-60f, 0, 0),
            ReachL = new Vector3(-0.38f, 0.45f, 0.05f),
            ElbowL = new Vector3(-1f, 0, 0.4f),
            RiflePosition = new Vector3(0.42f, 0.3f, 0.1f),
            Rifle = new Vector3(-80f, 0f, -90f),
            ReachR = new Vector3(0.36f, 0.36f, 0.1f),
            ElbowR = new Vector3(1f, 0, -0.4f),
        };
        return Build(
            "Death",
            loop: false,
            [(0f, Ready), (0.12f, jolt), (0.45f, buckle), (0.8f, falling), (1.15f, down)]
        );
    }

    /// <summary>A clip posing every joint from key poses; the arms are solved at each key.</summary>
    internal static AnimationClip Build(
        string name,
        bool loop,
        (float Time, SoldierPose Pose)[] keys,
        params AnimationEvent[] events
    )
    {
        // A place is given for the hips and the rifle only. For other joints Position is null, so
        // the clip turns them and leaves their offset from the parent alone.
        ClipTrack Turn(
            string joint,
            Func<SoldierPose, Vector3> angle,
            Func<SoldierPose, Vector3>? place = null
        ) =>
            new()
            {
                Path = Soldier.PathOf(joint),
                Rotation = ClipKeys.Turns([.. keys.Select(k => (k.Time, angle(k.Pose)))]),
                Position = place is null
                    ? null
                    : Vector3Curve.Smooth([.. keys.Select(k => (k.Time, place(k.Pose)))]),
            };
        var tracks = new List<ClipTrack>
        {
            Turn(Soldier.Hips, p => p.Hips, p => p.HipsPosition),
            Turn(Soldier.Spine, p => p.Spine),
            Turn(Soldier.Chest, p => p.Chest),
            Turn(Soldier.Neck, p => p.Neck),
            Turn(Soldier.Head, p => p.Head),
            Turn(Soldier.Rifle, p => p.Rifle, p => p.RiflePosition),
            Turn(Soldier.UpperLeg(Side.Left), p => p.UpperLegL),
            Turn(Soldier.LowerLeg(Side.Left), p => p.LowerLegL),
            Turn(Soldier.Foot(Side.Left), p => p.FootL),
            Turn(Soldier.UpperLeg(Side.Right), p => p.UpperLegR),
            Turn(Soldier.LowerLeg(Side.Right), p => p.LowerLegR),
            Turn(Soldier.Foot(Side.Right), p => p.FootR),
        };
        // Arm works out the joint angles for a whole pose, and the curves then blend angles, not
        // hand positions. The hands are therefore exact only at the keys: where one must stay on a
        // moving rifle, add keys closer together.
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            tracks.Add(Turn(Soldier.UpperArm(side), p => p.Arm(side).Upper));
            tracks.Add(Turn(Soldier.LowerArm(side), p => p.Arm(side).Lower));
            tracks.Add(Turn(Soldier.Hand(side), p => p.Arm(side).Hand));
        }
        return new AnimationClip(name)
        {
            Loop = loop,
            Tracks = tracks,
            Events = events,
        };
    }
}
