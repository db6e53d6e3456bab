using System.Numerics;

namespace Tessark;

/// <summary>How the view sways with looking, strafing and falling.</summary>
public sealed class SwayModule
{
    public float LookInputMultiplier = 1f;
    public float MaxLookInput = 5f;
    public float AimMultiplier = 0.2f;
    public Vector3 LookPositionSway;
    public Vector3 LookRotationSway;
    public Vector3 StrafePositionSway;
    public Vector3 StrafeRotationSway;
    public Vector3 FallSway;
}
