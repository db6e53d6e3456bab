/*
 * Builds the clips and the animator controller that an enemy soldier fights with, on top of the
 * poses and clips in SoldierClips. Firing and flinching are keyed as offsets from one aimed pose,
 * and the controller then ties those clips to shared parameter names. Control runs from Run or
 * Idle into a fire loop, from there to a reload, and back to whichever bool still holds. Flinches
 * interrupt most of this, and death can interrupt all of it. The static fields depend on their
 * textual order: names and poses first, then clips, then the controller.
 */
using System.Numerics;
using Redoubt.Engine;
using static Redoubt.Content.Clips.ClipKeys;

namespace Redoubt.Content.Clips;

/// <summary>
/// The enemy soldier's fight: the soldier's clips under the parameters its state component sets.
/// Bools "Run", "Shoot", "Burst", "Rapple", "DeadA" to "DeadC"; triggers "Reload" and
/// "DamageDealtA" to "DamageDealtC"; the float "ShootingSpeed" paces both fire loops. The fire
/// loops call "OnShoot" on every shot, the reload "OnReload" as the rifle is charged again.
/// </summary>
public static class EnemySoldierClips
{
    public const string Run = "Run";
    /// <summary>
    /// This names only the parameter; the state it leads to is called "Single". Run, Burst and
    /// Reload serve as both parameter and state names, so renaming one means changing the state's
    /// literal too.
    /// </summary>
    public const string Shoot = "Shoot";
    public const string Burst = "Burst";
    public const string Reload = "Reload";
    public const string Rapple = "Rapple";
    public const string ShootingSpeed = "ShootingSpeed";
    /// <summary>
    /// Each name is both a trigger and the flinch state it leads to, and its index picks the clip
    /// in BuildController. A further name also needs its own Hit state, or its transition has no
    /// target.
    /// </summary>
    public static readonly string[] Hits = ["DamageDealtA", "DamageDealtB", "DamageDealtC"];
    /// <summary>
    /// All three bools lead to the one Death state, so the letter does not change the fall.
    /// </summary>
    public static readonly string[] Deaths = ["DeadA", "DeadB", "DeadC"];

    /// <summary>Metres a second that the run cycle matches; the navigation agent runs at it.</summary>
    public const float RunSpeed = 4.2f;

    /// <summary>
    /// The fire and flinch clips begin and end on this pose, so loops close without a jump. It must
    /// stay above those clips, because static fields initialise in textual order.
    /// </summary>
    static readonly SoldierPose Aimed = SoldierClips.Aimed;

    /// <summary>
    /// Returns a recoiled copy and leaves the given pose untouched. The offsets add up when nested:
    /// Kick(Kick(Aimed)) turns the rifle by -14 degrees about X instead of -7, which is how the
    /// later burst shots climb higher.
    /// </summary>
    static SoldierPose Kick(SoldierPose p) =>
        p with
        {
            Chest = p.Chest + new Vector3(-4f, 0, 0),
            Head = p.Head + new Vector3(-3f, 0, 0),
            RiflePosition = p.RiflePosition + new Vector3(0.02f, 0.015f, -0.035f),
            Rifle = p.Rifle + new Vector3(-7f, 0, 0),
        };

    /// <summary>One aimed shot and a pause to line up the next.</summary>
    public static readonly AnimationClip Single = SoldierClips.Build(
        "Single Fire",
        loop: true,
        [(0f, Aimed), (0.04f, Kick(Aimed)), (0.22f, Aimed), (0.55f, Aimed)],
        new AnimationEvent(0f, "OnShoot")
    );

    /// <summary>Three quick shots, the muzzle climbing, then a pause.</summary>
    public static readonly AnimationClip BurstFire = SoldierClips.Build(
        "Burst Fire",
        loop: true,
        [
            (0f, Aimed),
            (0.04f, Kick(Aimed)),
            (0.11f, Aimed),
            (0.15f, Kick(Kick(Aimed))),
            (0.22f, Aimed),
            (0.26f, Kick(Kick(Aimed))),
            (0.45f, Aimed),
            (1.2f, Aimed),
        ],
        new AnimationEvent(0f, "OnShoot"),
        new AnimationEvent(0.11f, "OnShoot"),
        new AnimationEvent(0.22f, "OnShoot")
    );

    /// <summary>
    /// Reuses the shared reload's tracks and events and adds "OnReload" at 95% of its length, just
    /// before the transitions that wait for the clip's end can leave the state.
    /// </summary>
    public static readonly AnimationClip ReloadClip = new("Enemy Reload")
    {
        Tracks = SoldierClips.ReloadClip.Tracks,
        Events =
        [
            .. SoldierClips.ReloadClip.Events,
            new AnimationEvent(SoldierClips.ReloadClip.Length * 0.95f, "OnReload"),
        ],
    };

    /// <summary>Struck in the left shoulder: twisted round and back.</summary>
    static readonly AnimationClip FlinchLeft = SoldierClips.Build(
        "Flinch Left",
        loop: false,
        [
            (0f, Aimed),
            (
                0.1f,
                Aimed with
                {
                    Spine = Aimed.Spine + new Vector3(-8f, -14f, -6f),
                    Chest = Aimed.Chest + new Vector3(-10f, -16f, -4f),
                    Head = Aimed.Head + new Vector3(-15f, 10f, -8f),
                    RiflePosition = Aimed.RiflePosition + new Vector3(0.06f, -0.06f, -0.05f),
                    Rifle = Aimed.Rifle + new Vector3(20f, 15f, 0),
                }
            ),
            (0.5f, Aimed),
        ]
    );

    /// <summary>Struck low: a knee gives, the body drops and recovers.</summary>
    static readonly AnimationClip FlinchLow = SoldierClips.Build(
        "Flinch Low",
        loop: false,
        [
            (0f, Aimed),
            (
                0.12f,
                Aimed with
                {
                    HipsPosition = Aimed.HipsPosition + new Vector3(0, -0.12f, -0.04f),
                    Spine = Aimed.Spine + new Vector3(16f, 0, 4f),
                    UpperLegL = Aimed.UpperLegL + new Vector3(-30f, 0, 0),
                    LowerLegL = Aimed.LowerLegL + new Vector3(45f, 0, 0),
                    UpperLegR = Aimed.UpperLegR + new Vector3(-14f, 0, 0),
                    LowerLegR = Aimed.LowerLegR + new Vector3(24f, 0, 0),
                    Head = Aimed.Head + new Vector3(18f, 0, 0),
                    RiflePosition = Aimed.RiflePosition + new Vector3(0, -0.12f, 0),
                    Rifle = Aimed.Rifle + new Vector3(28f, 0, 0),
                }
            ),
            (0.6f, Aimed),
        ]
    );

    /// <summary>
    /// Must stay below the clips and name arrays: BuildController reads them while this field
    /// initialises, and any declared later would still be null.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    static AnimatorController BuildController()
    {
        // Used by Run, Idle, both fire loops and Reload. The rope and flinch states leave these
        // out, so neither has a transition into a flinch.
        var hits = Hits.Select(h => To(h, 0.05f, AnimatorCondition.If(h))).ToArray();
        var fire = new[]
        {
            To("Single", 0.15f, AnimatorCondition.If(Shoot)),
            To("Burst", 0.15f, AnimatorCondition.If(Burst)),
        };
        // Only Run and Idle use this, so a firing soldier reaches the rope through Idle once its
        // fire bool is cleared.
        var rope = To("Rope", 0.2f, AnimatorCondition.If(Rapple));
        // After a flinch or a reload the soldier goes back to what it was doing.
        AnimatorTransition[] Resume(float fade) =>
            [
                After("Single", fade, AnimatorCondition.If(Shoot)),
                After("Burst", fade, AnimatorCondition.If(Burst)),
                After("Run", fade, AnimatorCondition.If(Run)),
                After("Idle", fade),
            ];
        // The name must be the trigger's own, since the hit transitions target it. Resume waits
        // for the clip's end, so only death cuts a flinch short.
        AnimatorState Hit(string name, AnimationClip clip) =>
            new()
            {
                Name = name,
                Clip = clip,
                Transitions = Resume(0.12f),
            };
        // The holding bool keeps the loop going; clearing it fades to Idle at once, even in
        // mid-clip. Going from single shots to bursts therefore passes through Idle: Shoot off,
        // Idle, then Burst on. These two states are also the only ones that answer the Reload
        // trigger.
        AnimatorState FireLoop(string name, AnimationClip clip, string holding) =>
            new()
            {
                Name = name,
                Clip = clip,
                SpeedParameter = ShootingSpeed,
                Transitions =
                [
                    .. hits,
                    To("Reload", 0.15f, AnimatorCondition.If(Reload)),
                    To("Idle", 0.2f, AnimatorCondition.IfNot(holding)),
                ],
            };
        // Run starts at 1, so a new soldier runs before anything sets a parameter, and
        // ShootingSpeed starts at 1 so that the fire loops are not paced at zero. Death has no
        // transitions out, so clearing its bool does not raise the soldier again.
        return new AnimatorController
        {
            Name = "Enemy Soldier",
            Parameters =
            [
                new(Run, AnimatorParameterType.Bool, 1f),
                new(Shoot, AnimatorParameterType.Bool),
                new(Burst, AnimatorParameterType.Bool),
                new(Rapple, AnimatorParameterType.Bool),
                new(Reload, AnimatorParameterType.Trigger),
                new(ShootingSpeed, AnimatorParameterType.Float, 1f),
                .. Hits.Select(h => new AnimatorParameter(h, AnimatorParameterType.Trigger)),
                .. Deaths.Select(d => new AnimatorParameter(d, AnimatorParameterType.Bool)),
            ],
            AnyStateTransitions =
            [
                .. Deaths.Select(d => To("Death", 0.12f, AnimatorCondition.If(d))),
            ],
            States =
            [
                new()
                {
                    // Playback is scaled so that the stride fits RunSpeed: a cycle made for 3.5
                    // metres a second would play at 4.2 / 3.5 = 1.2 times its pace.
                    Name = "Run",
                    Clip = SoldierClips.Run,
                    Speed = RunSpeed / SoldierClips.RunSpeed,
                    Transitions =
                    [
                        rope,
                        .. hits,
                        .. fire,
                        To("Idle", 0.2f, AnimatorCondition.IfNot(Run)),
                    ],
                },
                new()
                {
                    Name = "Idle",
                    Clip = SoldierClips.Aim,
                    Transitions =
                    [
                        rope,
                        .. hits,
                        .. fire,
                        To("Run", 0.2f, AnimatorCondition.If(Run)),
                    ],
                },
                FireLoop("Single", Single, Shoot),
                FireLoop("Burst", BurstFire, Burst),
                new()
                {
                    Name = "Reload",
                    Clip = ReloadClip,
                    Transitions = [.. hits, .. Resume(0.15f)],
                },
                Hit(Hits[0], SoldierClips.Flinch),
                Hit(Hits[1], FlinchLeft),
                Hit(Hits[2], FlinchLow),
                new()
                {
                    Name = "Rope",
                    Clip = SoldierClips.Slide,
                    Transitions = [To("Run", 0.2f, AnimatorCondition.IfNot(Rapple))],
                },
                new() { Name = "Death", Clip = SoldierClips.Death },
            ],
        };
    }
}
