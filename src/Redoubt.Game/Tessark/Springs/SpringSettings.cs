namespace Tessark;

/// <summary>Spring constants for position and rotation.</summary>
public readonly record struct SpringSettings(Spring.Data Position, Spring.Data Rotation)
{
    public static SpringSettings Default => new(Spring.Data.Default, Spring.Data.Default);
}
