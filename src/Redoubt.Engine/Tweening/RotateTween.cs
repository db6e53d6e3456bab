using System.Numerics;

namespace Redoubt.Engine;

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
        var q = MathX.Euler(m_From + m_Delta * progress);
        if (m_Local)
            m_Transform.LocalRotation = q;
        else
            m_Transform.Rotation = q;
    }

    protected override float Magnitude() => m_Delta.Length();
}
