namespace Redoubt.Engine;

/// <summary>The shape of a path tween and how its mover turns along it.</summary>
public sealed record PathOptions
{
    /// <summary>A curve through the points; straight segments otherwise.</summary>
    public bool Curved { get; init; } = true;

    public bool Closed { get; init; }

    /// <summary>The points, and the movement, are in the parent's space.</summary>
    public bool Local { get; init; }

    public PathOrientation Orientation { get; init; }

    /// <summary>How far ahead the mover looks, as a share of the path's length.</summary>
    public float LookAhead { get; init; } = 0.01f;

    public AxisLock LockPosition { get; init; }

    /// <summary>Rotation axes (pitch x, yaw y, roll z) that keep their start angle.</summary>
    public AxisLock LockRotation { get; init; }

    /// <summary>Samples per segment of a curved path.</summary>
    public int Resolution { get; init; } = 10;
}
