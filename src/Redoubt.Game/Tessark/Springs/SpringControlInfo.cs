namespace Tessark;

/// <summary>How a motion handler drives its springs.</summary>
public sealed class SpringControlInfo
{
    public float SpringLerpSpeed = 25f;
    public float PositionBobOffset;
    public float RotationBobOffset;
    public float SpringForceMultiplier = 1f;
}
