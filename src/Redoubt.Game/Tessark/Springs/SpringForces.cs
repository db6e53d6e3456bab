using System.Numerics;

namespace Tessark;

/// <summary>A push on a spring, spread over a number of physics steps (at least one).</summary>
public readonly record struct SpringForce
{
    public SpringForce(Vector3 force, int distribution)
    {
        Force = force;
        Distribution = Math.Max(1, distribution);
    }

    public Vector3 Force { get; init; }

    public int Distribution { get; init; }

    public static SpringForce operator *(SpringForce force, float mod) =>
        new(force.Force * mod, force.Distribution);
}

/// <summary>A position and rotation push of one strength each.</summary>
public readonly record struct SimpleSpringForce
{
    public SimpleSpringForce(float posForce, float rotForce, int distribution)
    {
        PosForce = posForce;
        RotForce = rotForce;
        Distribution = Math.Max(1, distribution);
    }

    public float PosForce { get; init; }

    public float RotForce { get; init; }

    public int Distribution { get; init; }
}

/// <summary>Spring constants for position and rotation.</summary>
public readonly record struct SpringSettings(Spring.Data Position, Spring.Data Rotation)
{
    public static SpringSettings Default => new(Spring.Data.Default, Spring.Data.Default);
}

/// <summary>A recoil kick whose forces carry fresh jitter at every read.</summary>
public sealed class RecoilForce
{
    public sealed class ForceJitter
    {
        public float xJitter;
        public float yJitter;
        public float zJitter;
    }

    public Vector3 m_RotForce;
    public Vector3 m_PosForce;
    public int Distribution = 1;
    public ForceJitter JitterForce = new();

    public Vector3 RotationForce =>
        Vector3Utils.JitterVector(
            m_RotForce,
            JitterForce.xJitter,
            JitterForce.yJitter,
            JitterForce.zJitter
        );

    /// <summary>Jittered, then divided by 100: position kicks are authored a hundred times larger.</summary>
    public Vector3 PositionForce =>
        Vector3Utils.JitterVector(
            m_PosForce,
            JitterForce.xJitter,
            JitterForce.yJitter,
            JitterForce.zJitter
        ) / 100f;
}

/// <summary>How a motion handler drives its springs.</summary>
public sealed class SpringControlInfo
{
    public float SpringLerpSpeed = 25f;
    public float PositionBobOffset;
    public float RotationBobOffset;
    public float SpringForceMultiplier = 1f;
}
