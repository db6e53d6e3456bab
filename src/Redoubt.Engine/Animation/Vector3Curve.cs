/*
 * Evaluates a vector over time by asking three scalar curves, one for each axis, at the same
 * moment. Keys splits vector keys into those curves, and Smooth and Linear only choose its mode.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>Three curves, one an axis, keyed together from points in time.</summary>
public sealed class Vector3Curve
{
    readonly AnimationCurve m_X;
    readonly AnimationCurve m_Y;
    readonly AnimationCurve m_Z;

    public Vector3Curve(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        m_X = x;
        m_Y = y;
        m_Z = z;
    }

    /// <summary>Smooth through the keys, or straight between them.</summary>
    public static Vector3Curve Keys(bool smooth, params (float Time, Vector3 Value)[] keys)
    {
        (float, float)[] Axis(Func<Vector3, float> pick) =>
            [.. keys.Select(k => (k.Time, pick(k.Value)))];
        // Each axis gets its own list with the same key times, so the three curves stay aligned;
        // only the picked component differs.
        return smooth
            ? new Vector3Curve(
                AnimationCurve.Smooth(Axis(v => v.X)),
                AnimationCurve.Smooth(Axis(v => v.Y)),
                AnimationCurve.Smooth(Axis(v => v.Z))
            )
            : new Vector3Curve(
                AnimationCurve.Linear(Axis(v => v.X)),
                AnimationCurve.Linear(Axis(v => v.Y)),
                AnimationCurve.Linear(Axis(v => v.Z))
            );
    }

    /// <summary>Smooth through the keys.</summary>
    public static Vector3Curve Smooth(params (float Time, Vector3 Value)[] keys) =>
        Keys(true, keys);

    public static Vector3Curve Linear(params (float Time, Vector3 Value)[] keys) =>
        Keys(false, keys);

    public Vector3 Evaluate(float time) =>
        new(m_X.Evaluate(time), m_Y.Evaluate(time), m_Z.Evaluate(time));

    /// <summary>
    /// The latest end of the three, since curves passed to the constructor may differ in length:
    /// ends of 1, 2 and 1.5 give 2.
    /// </summary>
    public float EndTime => MathF.Max(m_X.EndTime, MathF.Max(m_Y.EndTime, m_Z.EndTime));
}
