using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Clips;

/// <summary>
/// Shared pieces of clip authoring: Euler keys that turn the short way, posing by hand, and the
/// two kinds of transition every controller is made of.
/// </summary>
public static class ClipKeys
{
    /// <summary>
    /// A smooth curve of Euler degrees through the keys, each angle moved by whole turns to lie
    /// within half a turn of the key before it, so that no joint spins the long way round.
    /// </summary>
    public static Vector3Curve Turns(IReadOnlyList<(float Time, Vector3 Degrees)> keys)
    {
        var unwrapped = new (float, Vector3)[keys.Count];
        var previous = Vector3.Zero;
        for (var i = 0; i < keys.Count; i++)
        {
            var d = keys[i].Degrees;
            if (i > 0)
                d = new Vector3(
                    Near(d.X, previous.X),
                    Near(d.Y, previous.Y),
                    Near(d.Z, previous.Z)
                );
            unwrapped[i] = (keys[i].Time, d);
            previous = d;
        }
        return Vector3Curve.Smooth(unwrapped);

        static float Near(float angle, float to) => to + MathX.DeltaAngle(to, angle);
    }

    /// <summary>Sets the transforms a clip names below a root as the clip has them at a time.</summary>
    public static void PoseAt(this AnimationClip clip, SceneObject root, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var t = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            if (t is null)
                continue;
            if (track.Position is { } p)
                t.LocalPosition = p.Evaluate(time);
            if (track.Rotation is { } r)
                t.LocalRotation = MathX.Euler(r.Evaluate(time));
            if (track.Scale is { } s)
                t.LocalScale = s.Evaluate(time);
        }
    }

    public static void PoseAtStart(this AnimationClip clip, SceneObject root) =>
        clip.PoseAt(root, 0f);

    public static void PoseAtEnd(this AnimationClip clip, SceneObject root) =>
        clip.PoseAt(root, clip.Length);

    /// <summary>A cross-fade of <paramref name="fade"/> seconds as soon as every condition holds.</summary>
    public static AnimatorTransition To(
        string state,
        float fade,
        params AnimatorCondition[] when
    ) =>
        new()
        {
            To = state,
            Duration = fade,
            Conditions = when,
        };

    /// <summary>A cross-fade once the clip has played to its end and every condition holds.</summary>
    public static AnimatorTransition After(
        string state,
        float fade,
        params AnimatorCondition[] when
    ) =>
        new()
        {
            To = state,
            Duration = fade,
            ExitTime = 1f,
            Conditions = when,
        };
}
