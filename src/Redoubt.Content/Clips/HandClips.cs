using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// Clips for a thing held in the right fist with the left hand free: where each arm sits under
/// the camera, whether the thing is still in hand, and where a part of it (a pin, a plunger) is.
/// </summary>
public static class HandClips
{
    public const string ArmR = "Pose/Arm.R";
    public const string ArmL = "Pose/Arm.L";

    /// <summary>One key of both arms and the held thing.</summary>
    public sealed record Key
    {
        public Vector3 Right { get; init; }
        public Vector3 RightTurn { get; init; }
        public Vector3 Left { get; init; }
        public Vector3 LeftTurn { get; init; }

        /// <summary>1 while the thing is in hand, 0 once it has gone.</summary>
        public float Held { get; init; } = 1f;
        public Vector3 Inner { get; init; }
        public float InnerShown { get; init; } = 1f;
    }

    /// <summary>
    /// A clip through the keys. Showing and hiding step rather than fade, so a thrown grenade
    /// leaves the hand in one frame.
    /// </summary>
    public static AnimationClip Build(
        string name,
        bool loop,
        string held,
        string inner,
        (float Time, Key Key)[] keys,
        params AnimationEvent[] events
    )
    {
        Vector3Curve Place(Func<Key, Vector3> pick) =>
            Vector3Curve.Smooth([.. keys.Select(k => (k.Time, pick(k.Key)))]);
        Vector3Curve Turn(Func<Key, Vector3> pick) =>
            ClipKeys.Turns([.. keys.Select(k => (k.Time, pick(k.Key)))]);
        Vector3Curve Shown(Func<Key, float> pick)
        {
            var steps = new List<(float, Vector3)>();
            for (var i = 0; i < keys.Length; i++)
            {
                var v = new Vector3(pick(keys[i].Key));
                if (i > 0 && pick(keys[i - 1].Key) != pick(keys[i].Key))
                    steps.Add((keys[i].Time - 0.001f, new Vector3(pick(keys[i - 1].Key))));
                steps.Add((keys[i].Time, v));
            }
            return Vector3Curve.Linear([.. steps]);
        }
        return new AnimationClip(name)
        {
            Loop = loop,
            Events = events,
            Tracks =
            [
                new ClipTrack
                {
                    Path = ArmR,
                    Position = Place(k => k.Right),
                    Rotation = Turn(k => k.RightTurn),
                },
                new ClipTrack
                {
                    Path = ArmL,
                    Position = Place(k => k.Left),
                    Rotation = Turn(k => k.LeftTurn),
                },
                new ClipTrack { Path = held, Scale = Shown(k => k.Held) },
                new ClipTrack
                {
                    Path = inner,
                    Position = Place(k => k.Inner),
                    Scale = Shown(k => k.InnerShown),
                },
            ],
        };
    }

    /// <summary>
    /// The controller of a thing used up in one go: the raising clips play in turn, each fading
    /// into the next and the last into the looping idle; from any of them the trigger named like
    /// the use clip plays it, and the holster trigger puts the thing away. Nothing follows either,
    /// so a used thing stays gone. States are named after their clips.
    /// </summary>
    public static AnimatorController UsedOnce(
        string name,
        AnimationClip use,
        AnimationClip holster,
        AnimationClip idle,
        params (AnimationClip Clip, float Fade)[] raising
    )
    {
        var toUse = ClipKeys.To(use.Name, 0.05f, AnimatorCondition.If(use.Name));
        var toHolster = ClipKeys.To(holster.Name, 0.05f, AnimatorCondition.If(GunClips.Holster));
        var states = new List<AnimatorState>();
        for (var i = 0; i < raising.Length; i++)
        {
            var next = i + 1 < raising.Length ? raising[i + 1].Clip : idle;
            states.Add(
                new()
                {
                    Name = raising[i].Clip.Name,
                    Clip = raising[i].Clip,
                    Transitions = [toUse, toHolster, ClipKeys.After(next.Name, raising[i].Fade)],
                }
            );
        }
        return new AnimatorController
        {
            Name = name,
            Parameters =
            [
                new(use.Name, AnimatorParameterType.Trigger),
                new(GunClips.Holster, AnimatorParameterType.Trigger),
            ],
            States =
            [
                .. states,
                new()
                {
                    Name = idle.Name,
                    Clip = idle,
                    Transitions = [toUse, toHolster],
                },
                new() { Name = use.Name, Clip = use },
                new() { Name = holster.Name, Clip = holster },
            ],
        };
    }
}
