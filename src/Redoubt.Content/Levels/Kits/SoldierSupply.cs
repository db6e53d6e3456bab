using System.Numerics;

namespace Redoubt.Content.Levels;

/// <summary>Soldiers sent from points hidden from the player, one every <see cref="Interval"/> seconds.</summary>
public sealed record SoldierSupply(IReadOnlyList<Vector3> Points, int Count, float Interval);
