/*
 * Describes a shake's size, fading, length and wave speed, which CameraShake reads while it runs.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

public sealed class CameraShakeSettings
{
    public Vector3 PositionAmplitude;
    public Vector3 RotationAmplitude;

    /// <summary>Strength over the shake's progress 0..1.</summary>
    public AnimationCurve Decay = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float Duration = 0.5f;
    public float Speed = 20f;

    /// <summary>
    /// Decay is handed over by plain assignment, without cloning the curve.
    /// </summary>
    public CameraShakeSettings Clone() =>
        new()
        {
            PositionAmplitude = PositionAmplitude,
            RotationAmplitude = RotationAmplitude,
            Decay = Decay,
            Duration = Duration,
            Speed = Speed,
        };
}
