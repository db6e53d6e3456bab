using Redoubt.Engine;

namespace Tessark;

/// <summary>Base speeds and handling of the first-person movement, in metres and seconds.</summary>
public sealed class CoreMovementModule
{
    public float Acceleration = 5f;
    public float Damping = 8f;
    public float AirborneControl = 0.15f;
    public float StepLength = 1.2f;
    public float ForwardSpeed = 2.5f;
    public float BackSpeed = 2.5f;
    public float SideSpeed = 2.5f;

    /// <summary>Speed factor over the slope angle divided by the slope limit.</summary>
    public AnimationCurve SlopeSpeedMult = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Metres pushed down each grounded frame, whatever the frame time, to hug slopes.</summary>
    public float AntiBumpFactor = 1f;

    public float HeadBounceFactor = 0.65f;
}
