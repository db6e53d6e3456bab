namespace Tessark;

/// <summary>A movement state's speed and step length.</summary>
public class MovementStateModule
{
    public bool Enabled = true;
    public float SpeedMultiplier = 4.5f;
    public float StepLength = 1.9f;
}
