namespace Tessark;

/// <summary>A field of view for one movement state: a horizontal angle and how fast to reach it.</summary>
public sealed class FOVCameraState
{
    /// <summary>Degrees a second.</summary>
    public float FOVSetSpeed = 10f;

    /// <summary>Horizontal degrees.</summary>
    public float TargetFOV = 90f;
}
