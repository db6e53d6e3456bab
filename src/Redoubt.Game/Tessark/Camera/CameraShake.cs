/*
 * Drives one shake from its creation until its end time. The owner calls Update once per physics
 * step and drops the shake when IsDone turns true; Update turns the time left into a wave, fades
 * it by the decay curve and pushes both springs.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>One running shake on a pair of springs, signed at random on each axis.</summary>
public sealed class CameraShake
{
    readonly CameraShakeSettings m_Settings;
    readonly Spring m_PositionSpring;
    readonly Spring m_RotationSpring;
    readonly float m_Speed;
    readonly float m_Scale;
    readonly int xSign;
    readonly int ySign;
    readonly int zSign;
    readonly float m_EndTime;

    public CameraShake(
        CameraShakeSettings settings,
        Spring positionSpring,
        Spring rotationSpring,
        float scale
    )
    {
        m_Settings = settings;
        m_PositionSpring = positionSpring;
        m_RotationSpring = rotationSpring;
        m_Speed = settings.Speed;
        m_Scale = scale;
        // Drawn once, so position and rotation keep the same signs for the whole shake.
        xSign = RandomSign();
        ySign = RandomSign();
        zSign = RandomSign();
        m_EndTime = Component.Time.Time + settings.Duration;
    }

    static int RandomSign() => Application.Current.Play.Range(0, 100) > 50 ? 1 : -1;

    public bool IsDone => Component.Time.Time > m_EndTime;

    public void Update()
    {
        var left = m_EndTime - Component.Time.Time;
        // Runs down to zero: 0.5 seconds at speed 20 start at 10 radians.
        var t = left * m_Speed;
        // With 0.1 of 0.5 seconds left, progress is 0.8. A duration of zero gives no force instead
        // of a division by zero.
        var decay =
            m_Settings.Duration > 0f
                ? m_Settings.Decay.Evaluate(1f - left / m_Settings.Duration)
                : 0f;
        m_PositionSpring.AddForce(Force(m_Settings.PositionAmplitude, t) * m_Scale * decay);
        m_RotationSpring.AddForce(Force(m_Settings.RotationAmplitude, t) * m_Scale * decay);
    }

    Vector3 Force(Vector3 a, float t) =>
        new(a.X * xSign * MathF.Sin(t), a.Y * ySign * MathF.Cos(t), a.Z * zSign * MathF.Sin(t));
}
