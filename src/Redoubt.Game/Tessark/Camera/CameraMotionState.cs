namespace Tessark;

/// <summary>The camera's springs and motion in one movement state.</summary>
public sealed class CameraMotionState
{
    public SpringSettings SpringSettings = SpringSettings.Default;
    public OffsetModule Offset = new();
    public BobModule Bob = new();
    public NoiseModule Noise = new();
    public StepForceModule StepForce = new();
    public DelayedCameraForce[] EnterForces = [];
    public DelayedCameraForce[] ExitForces = [];
}
