/*
 * Supplies the hand poses, clips and animator controller for a grenade that is raised, has its pin
 * pulled and is thrown once. Poses derive from one ready key; Make turns lists of timed poses into
 * clips through HandClips.Build, and HandClips.UsedOnce links them: equip, pin pull, then a
 * looping idle, with throw or holster reachable from each. Static fields initialise from top to
 * bottom, so poses must stay above the clips, and the clips above the list and the controller.
 */
using System.Numerics;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The frag grenade's clips: raised, the pin pulled ("PinOut"), and a long overarm throw that
/// lets go at <see cref="ReleaseTime"/> ("Release").
/// </summary>
public static class GrenadeClips
{
    /// <summary>
    /// UsedOnce takes both the trigger and the state name from the use clip's name, so this
    /// constant has to stay the name of ThrowClip.
    /// </summary>
    public const string Throw = "Throw";
    public const string Holster = GunClips.Holster;

    /// <summary>Seconds into the throw, at speed 1, when the grenade leaves the hand.</summary>
    public const float ReleaseTime = 0.9f;

    static readonly HandClips.Key Ready = new()
    {
        Right = new Vector3(0.13f, -0.09f, 0.32f),
        RightTurn = new Vector3(-10f, -8f, -15f),
        Left = new Vector3(-0.2f, -0.34f, 0.26f),
        LeftTurn = new Vector3(20f, 10f, 20f),
        Inner = FragGrenadeModel.PinAt,
    };

    static readonly HandClips.Key Lowered = Ready with
    {
        Right = new Vector3(0.2f, -0.46f, 0.24f),
        RightTurn = new Vector3(50f, -20f, -25f),
    };

    /// <summary>
    /// The pin's place is still PinAt here; only its scale drops to 0.
    /// </summary>
    static readonly HandClips.Key Pulled = Ready with { InnerShown = 0f };

    public static readonly AnimationClip Equip = Make(
        "Equip",
        false,
        [(0f, Lowered), (0.45f, Ready)]
    );

    /// <summary>
    /// PinOut fires at 0.3, while the pin is between its seat (0.2) and 0.13 to the left (0.38). It
    /// is hidden at 0.39, and each later clip starts from Pulled to keep it hidden.
    /// </summary>
    public static readonly AnimationClip PullPin = Make(
        "Pull Pin",
        false,
        [
            (0f, Ready),
            (
                0.2f,
                Ready with
                {
                    Left = new Vector3(0.06f, -0.1f, 0.3f),
                    LeftTurn = new Vector3(-20f, 40f, 40f),
                }
            ),
            (
                0.38f,
                Ready with
                {
                    Left = new Vector3(-0.08f, -0.08f, 0.28f),
                    LeftTurn = new Vector3(-20f, 30f, 30f),
                    Inner = FragGrenadeModel.PinAt + new Vector3(-0.13f, 0.02f, 0),
                }
            ),
            (
                0.39f,
                Pulled with
                {
                    Left = new Vector3(-0.08f, -0.08f, 0.28f),
                    LeftTurn = new Vector3(-20f, 30f, 30f),
                }
            ),
            (0.6f, Pulled),
        ],
        new AnimationEvent(0.3f, "PinOut")
    );

    public static readonly AnimationClip Idle = Make(
        "Idle",
        true,
        [
            (0f, Pulled),
            (1.6f, Pulled with { Right = Pulled.Right + new Vector3(0, 0.004f, 0) }),
            (3.2f, Pulled),
        ]
    );

    /// <summary>
    /// Held is 1 in the key at 0.55 and 0 at 0.9, so HandClips.Build adds a key at 0.899 that still
    /// holds 1: the grenade vanishes on the Release event, not gradually. The 1.25 key repeats Held
    /// = 0 because the default of 1 would bring it back.
    /// </summary>
    public static readonly AnimationClip ThrowClip = Make(
        Throw,
        false,
        [
            (0f, Pulled),
            (
                0.55f,
                Pulled with
                {
                    Right = new Vector3(0.26f, 0.0f, 0.04f),
                    RightTurn = new Vector3(-45f, 10f, 0f),
                    Left = new Vector3(-0.12f, -0.05f, 0.4f),
                    LeftTurn = new Vector3(-30f, 0, 10f),
                }
            ),
            (
                ReleaseTime,
                Pulled with
                {
                    Right = new Vector3(0.06f, 0.04f, 0.48f),
                    RightTurn = new Vector3(25f, -10f, -10f),
                    Left = new Vector3(-0.2f, -0.3f, 0.2f),
                    Held = 0f,
                }
            ),
            (
                1.25f,
                Pulled with
                {
                    Right = new Vector3(-0.02f, -0.4f, 0.38f),
                    RightTurn = new Vector3(60f, -25f, -20f),
                    Left = new Vector3(-0.2f, -0.4f, 0.2f),
                    Held = 0f,
                }
            ),
        ],
        new AnimationEvent(ReleaseTime, "Release")
    );

    /// <summary>
    /// Lowered comes from Ready and shows the pin, so InnerShown is set to 0 again or the pin would
    /// reappear at 0.3.
    /// </summary>
    public static readonly AnimationClip HolsterClip = Make(
        "Holster",
        false,
        [(0f, Pulled), (0.3f, Lowered with { InnerShown = 0f })]
    );

    public static IReadOnlyList<AnimationClip> All { get; } =
    [Equip, PullPin, Idle, ThrowClip, HolsterClip];

    /// <summary>
    /// Parameters: "Throw" and "Holster" (triggers). It raises the grenade and pulls the pin on
    /// its own; a throw can start at any moment of that, and a thrown grenade stays gone.
    /// </summary>
    public static readonly AnimatorController Controller = HandClips.UsedOnce(
        "Frag Grenade",
        ThrowClip,
        HolsterClip,
        Idle,
        (Equip, 0.03f),
        (PullPin, 0.05f)
    );

    static AnimationClip Make(
        string name,
        bool loop,
        (float, HandClips.Key)[] keys,
        params AnimationEvent[] events
    ) => HandClips.Build(name, loop, FragGrenadeModel.Grenade, FragGrenadeModel.Pin, keys, events);
}
