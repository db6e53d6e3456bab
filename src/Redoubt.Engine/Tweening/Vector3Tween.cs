/*
 * Reads a point through a getter when the tween starts, then hands the setter a point on the
 * straight line to the end at each step.
 */
using System.Numerics;

namespace Redoubt.Engine;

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
    /// Progress beyond 1 goes past the end: from 0 to 10, 1.1 gives 11.
    /// </summary>
    protected override void Apply(float progress, bool forward) =>
        m_Setter(StartValue + (m_To - StartValue) * progress);

    /// <summary>
    /// Needs StartValue, which Begin sets just before this is called.
    /// </summary>
    protected override float Magnitude() => Vector3.Distance(m_To, StartValue);
}
