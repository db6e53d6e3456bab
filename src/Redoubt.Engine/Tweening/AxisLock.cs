namespace Redoubt.Engine;

/// <summary>Axes held fixed by a path tween.</summary>
[Flags]
public enum AxisLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
