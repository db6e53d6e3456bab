namespace Tessark;

/// <summary>A state that lowers the capsule.</summary>
public sealed class LowerHeightStateModule : MovementStateModule
{
    public float ControllerHeight = 1f;

    /// <summary>Seconds after lowering before the height may change again.</summary>
    public float TransitionDuration = 0.3f;
}
