namespace Redoubt.Engine;

public enum CameraBlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,
    Linear,
    EaseInOut,
}
