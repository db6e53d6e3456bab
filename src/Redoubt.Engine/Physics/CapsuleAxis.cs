namespace Redoubt.Engine;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
