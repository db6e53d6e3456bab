using System.Numerics;

namespace Redoubt.Content.Levels;

/// <summary>
/// A helicopter's way in, in flying order, and the points where it hangs in the air in view. A
/// closed path's last point leads back to its first.
/// </summary>
public sealed record FlightPath(
    string Name,
    IReadOnlyList<Vector3> Points,
    IReadOnlyList<Vector3> Hovers,
    bool Closed = false
);
