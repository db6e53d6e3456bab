/*
 * Tweens for a number, a point and a rotation, each following the same pattern. Begin fixes the
 * start value, Magnitude measures the change from it for speed-based timing, and Apply turns
 * shaped progress into a value and writes it out. The base class calls them in that order, so
 * Magnitude can rely on what Begin stored.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A number from a start (fixed, or read when the tween starts) to an end.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float>? m_Getter;
    readonly Action<float> m_Setter;
    /// <summary>
    /// Null means the start is read through the getter in Begin.
    /// </summary>
    readonly float? m_From;
    readonly float m_To;
    /// <summary>
    /// Bounds on the written value only; they do not alter StartValue or the speed-based duration.
    /// </summary>
    readonly float m_Min;
    readonly float m_Max;

    internal FloatTween(
        Func<float>? getter,
        Action<float> setter,
        float? from,
        float to,
        float duration,
        object? target,
        float min = float.NegativeInfinity,
        float max = float.PositiveInfinity
    )
        : base(duration, target)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_From = from;
        m_To = to;
        m_Min = min;
        m_Max = max;
    }

    public float StartValue { get; private set; }

    public float EndValue => m_To;

    public float Value { get; private set; }

    /// <summary>
    /// A fixed start wins over the getter, and 0 is used when there is neither.
    /// </summary>
    protected override void Begin() => StartValue = m_From ?? m_Getter?.Invoke() ?? 0f;

    protected override void Apply(float progress, bool forward)
    {
        // Progress may leave 0..1 with an overshooting ease, so the clamp comes after the
        // interpolation: from 0 to 1 at progress 1.1 gives 1.1, written as 1 when the maximum is
        // 1.
        Value = Math.Clamp(MathX.LerpUnclamped(StartValue, m_To, progress), m_Min, m_Max);
        m_Setter(Value);
    }

    /// <summary>
    /// From 2 to 10 at a speed of 4 lasts 2 seconds.
    /// </summary>
    protected override float Magnitude() => MathF.Abs(m_To - StartValue);
}

/// <summary>A point from a start (read when the tween starts) to an end.</summary>
public sealed class Vector3Tween : Tween
{
    readonly Func<Vector3> m_Getter;
    readonly Action<Vector3> m_Setter;
    readonly Vector3 m_To;

    internal Vector3Tween(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 to,
        float duration,
        object? target
    )
        : base(duration, target)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_To = to;
    }

    public Vector3 StartValue { get; private set; }

    public Vector3 EndValue => m_To;

    protected override void Begin() => StartValue = m_Getter();

    /// <summary>
    /// Not clamped, so an overshooting ease carries the point past its end: from 0 to 10, progress
    /// 1.1 gives 11.
    /// </summary>
    protected override void Apply(float progress, bool forward) =>
        m_Setter(StartValue + (m_To - StartValue) * progress);

    protected override float Magnitude() => Vector3.Distance(m_To, StartValue);
}

/// <summary>
/// A turn to Euler angles (degrees, pitch, yaw, roll), each axis the short way round, so that a
/// turn from 350° to 10° passes through 0°.
/// </summary>
public sealed class RotateTween : Tween
{
    readonly Transform m_Transform;
    readonly Vector3 m_To;
    readonly bool m_Local;
    Vector3 m_From;
    /// <summary>
    /// Signed degrees to turn on each axis: from 350 to 10 it is 20, not -340.
    /// </summary>
    Vector3 m_Delta;

    internal RotateTween(Transform transform, Vector3 toEuler, float duration, bool local)
        : base(duration, transform)
    {
        m_Transform = transform;
        m_To = toEuler;
        m_Local = local;
    }

    protected override void Begin()
    {
        m_From = m_Local ? m_Transform.LocalEulerAngles : m_Transform.EulerAngles;
        m_Delta = new Vector3(
            MathX.DeltaAngle(m_From.X, m_To.X),
            MathX.DeltaAngle(m_From.Y, m_To.Y),
            MathX.DeltaAngle(m_From.Z, m_To.Z)
        );
    }

    protected override void Apply(float progress, bool forward)
    {
        // Interpolates the angles rather than two rotations, so each axis turns by its own delta;
        // halfway from 350 to 10 is 360, the same heading as 0.
        var q = MathX.Euler(m_From + m_Delta * progress);
        if (m_Local)
            m_Transform.LocalRotation = q;
        else
            m_Transform.Rotation = q;
    }

    /// <summary>
    /// Combines the three axes as a vector length: deltas of 30, 40 and 0 count as 50 degrees, or 2
    /// seconds at a speed of 25.
    /// </summary>
    protected override float Magnitude() => m_Delta.Length();
}
