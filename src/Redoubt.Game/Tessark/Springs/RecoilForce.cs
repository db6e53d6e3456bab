using System.Numerics;

namespace Tessark;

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
