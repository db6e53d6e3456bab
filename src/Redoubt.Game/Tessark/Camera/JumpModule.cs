namespace Tessark;

/// <summary>A push given at the start of a jump.</summary>
public sealed class JumpModule
{
    public bool Enabled = true;
    public SpringForce PositionForce;
    public SpringForce RotationForce;
}
