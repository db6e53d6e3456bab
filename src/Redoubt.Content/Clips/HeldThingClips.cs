/*
 * Builds the clips and controller for something held in one fist from a single ready key, with an
 * optional use action. The constructor does all the work: it derives a lowered key, makes the
 * raise, idle and holster clips through HandClips.Build, adds a use clip if keys are given, then
 * wires the states. Raising leads to Idle, use returns to Idle, and the holster state has no way
 * out.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// Clips for a thing held in one fist: raised, a breathing idle, one use clip driven by a
/// trigger, and put away. Made once per thing from its ready and use keys.
/// </summary>
public sealed class HeldThingClips
{
    public const string Holster = GunClips.Holster;

    /// <summary>
    /// The use action needs both useTrigger and use. With keys alone the Use state exists but no
    /// transition leads to it; with a trigger alone the parameter is declared and starts nothing.
    /// </summary>
    public HeldThingClips(
        string name,
        string held,
        string inner,
        HandClips.Key ready,
        string? useTrigger = null,
        (float Time, HandClips.Key Key)[]? use = null
    )
    {
        // Held and InnerShown are inherited from ready, so a part hidden there stays hidden as the
        // thing goes down.
        var lowered = ready with
        {
            Right = new Vector3(0.2f, -0.46f, 0.24f),
            RightTurn = new Vector3(50f, -20f, -25f),
            Left = new Vector3(-0.2f, -0.46f, 0.24f),
            LeftTurn = new Vector3(50f, 20f, 25f),
        };
        // The clip names carry the thing's name, while the states keep fixed names such as Equip,
        // which the transitions refer to.
        Equip = HandClips.Build(
            name + " Equip",
            false,
            held,
            inner,
            [(0f, lowered), (0.35f, ready)]
        );
        Idle = HandClips.Build(
            name + " Idle",
            true,
            held,
            inner,
            [
                (0f, ready),
                (
                    1.6f,
                    ready with
                    {
                        Right = ready.Right + new Vector3(0, 0.004f, 0),
                        Left = ready.Left + new Vector3(0, 0.003f, 0),
                    }
                ),
                (3.2f, ready),
            ]
        );
        HolsterClip = HandClips.Build(
            name + " Holster",
            false,
            held,
            inner,
            [(0f, ready), (0.3f, lowered)]
        );
        UseClip = use is null ? null : HandClips.Build(name + " Use", false, held, inner, use);
        var toHolster = ClipKeys.To("Holster", 0.05f, AnimatorCondition.If(Holster));
        // CanTransitionToSelf lets a second trigger restart the use clip while it is playing.
        var toUse =
            useTrigger is null || UseClip is null
                ? null
                : new AnimatorTransition
                {
                    To = "Use",
                    Duration = 0.04f,
                    Conditions = [AnimatorCondition.If(useTrigger)],
                    CanTransitionToSelf = true,
                };
        // Equip, Idle and Use share these, so a use can cut the raising short and a holster can
        // interrupt a use.
        AnimatorTransition[] fromIdle = toUse is null ? [toHolster] : [toUse, toHolster];
        Controller = new AnimatorController
        {
            Name = name,
            Parameters =
            [
                new(Holster, AnimatorParameterType.Trigger),
                .. useTrigger is null
                    ? []
                    : new[] { new AnimatorParameter(useTrigger, AnimatorParameterType.Trigger) },
            ],
            States =
            [
                new()
                {
                    Name = "Equip",
                    Clip = Equip,
                    Transitions = [.. fromIdle, ClipKeys.After("Idle", 0.05f)],
                },
                new()
                {
                    Name = "Idle",
                    Clip = Idle,
                    Transitions = fromIdle,
                },
                .. UseClip is null
                    ? []
                    : new[]
                    {
                        new AnimatorState
                        {
                            Name = "Use",
                            Clip = UseClip,
                            Transitions = [.. fromIdle, ClipKeys.After("Idle", 0.08f)],
                        },
                    },
                new() { Name = "Holster", Clip = HolsterClip },
            ],
        };
    }

    public AnimationClip Equip { get; }
    public AnimationClip Idle { get; }
    /// <summary>
    /// Null when no use keys were given.
    /// </summary>
    public AnimationClip? UseClip { get; }
    public AnimationClip HolsterClip { get; }
    public AnimatorController Controller { get; }
}
