namespace Tessark;

/// <summary>The bob and noise that replace a state's own while aiming.</summary>
public sealed class SimpleCameraMotionState
{
    public BobModule Bob = new();
    public NoiseModule Noise = new();
}
