using System.Numerics;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// The syringe's clips: raised, and a use of about a second that drives the needle into the
/// left forearm ("Inject"), pushes the plunger home and lowers both hands.
/// </summary>
public static class SyringeClips
{
    public const string Use = "Use";
    public const string Holster = GunClips.Holster;

    /// <summary>Seconds into the use when the needle goes in.</summary>
    public const float InjectTime = 0.4f;

    /// <summary>How far the plunger travels when driven home.</summary>
    public const float PlungerTravel = 0.06f;

    /// <summary>The needle pointing in and left; the left forearm held across the view's lower half.</summary>
    static readonly HandClips.Key Ready = new()
    {
        Right = new Vector3(0.14f, -0.08f, 0.3f),
        RightTurn = new Vector3(5f, -35f, -20f),
        Left = new Vector3(-0.1f, -0.13f, 0.36f),
        LeftTurn = new Vector3(10f, 40f, 70f),
    };

    static readonly HandClips.Key Lowered = Ready with
    {
        Right = new Vector3(0.2f, -0.46f, 0.24f),
        RightTurn = new Vector3(50f, -20f, -25f),
        Left = new Vector3(-0.2f, -0.46f, 0.24f),
    };

    /// <summary>
    /// The needle's tip just under the skin of the left forearm, a hand's width above the
    /// glove: the right hand is placed from where the tip must be.
    /// </summary>
    static readonly HandClips.Key In = Inserted(reach: 0.15f, depth: 0.03f);

    static HandClips.Key Inserted(float reach, float depth)
    {
        var turn = new Vector3(20f, -60f, -20f);
        var rotation = MathX.Euler(turn);
        var forearm = Vector3.Transform(
            Vector3.Normalize(GunRig.ElbowL),
            MathX.Euler(Ready.LeftTurn)
        );
        var needle = Vector3.Transform(Vector3.UnitZ, rotation);
        var tip = Ready.Left + forearm * reach - needle * depth;
        return Ready with
        {
            Right = tip - Vector3.Transform(SyringeModel.InFist + SyringeModel.Tip, rotation),
            RightTurn = turn,
        };
    }

    public static readonly AnimationClip Equip = Make(
        "Equip",
        false,
        [(0f, Lowered), (0.4f, Ready)]
    );

    public static readonly AnimationClip Idle = Make(
        "Idle",
        true,
        [
            (0f, Ready),
            (1.6f, Ready with { Right = Ready.Right + new Vector3(0, 0.004f, 0) }),
            (3.2f, Ready),
        ]
    );

    public static readonly AnimationClip UseClip = Make(
        Use,
        false,
        [
            (0f, Ready),
            (0.3f, In with { Right = In.Right + new Vector3(0.03f, 0.01f, -0.02f) }),
            (InjectTime, In),
            (0.7f, In with { Inner = new Vector3(0, 0, PlungerTravel) }),
            (0.82f, Ready with { Inner = new Vector3(0, 0, PlungerTravel) }),
            (1.05f, Lowered with { Inner = new Vector3(0, 0, PlungerTravel) }),
        ],
        new AnimationEvent(InjectTime, "Inject")
    );

    public static readonly AnimationClip HolsterClip = Make(
        "Holster",
        false,
        [(0f, Ready), (0.3f, Lowered)]
    );

    public static IReadOnlyList<AnimationClip> All { get; } = [Equip, Idle, UseClip, HolsterClip];

    /// <summary>Parameters: "Use" and "Holster" (triggers). A used syringe stays lowered.</summary>
    public static readonly AnimatorController Controller = HandClips.UsedOnce(
        "Syringe",
        UseClip,
        HolsterClip,
        Idle,
        (Equip, 0.05f)
    );

    static AnimationClip Make(
        string name,
        bool loop,
        (float, HandClips.Key)[] keys,
        params AnimationEvent[] events
    ) => HandClips.Build(name, loop, SyringeModel.Syringe, SyringeModel.Plunger, keys, events);
}
