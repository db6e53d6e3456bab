namespace Tessark;

/// <summary>How far the view drops in a lowered state, and how it eases there.</summary>
public sealed class HeightChangeState
{
    /// <summary>Metres added to the view's height; negative lowers it.</summary>
    public float CameraOffset;
    public EasingOptions Easing = new();
}
