using System.Numerics;

namespace Redoubt.Content.Levels;

/// <summary>
/// A road for vehicles, in driving order, and the points on it where they halt in the player's
/// view to fire or to let their troops off.
/// </summary>
public sealed record VehicleRoute(
    string Name,
    IReadOnlyList<Vector3> Points,
    IReadOnlyList<Vector3> Stops
);
