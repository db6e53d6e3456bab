namespace Tessark;

/// <summary>A push given at every footstep.</summary>
public sealed class StepForceModule
{
    public bool Enabled = true;
    public SpringForce PositionForce;
    public SpringForce RotationForce;
}
