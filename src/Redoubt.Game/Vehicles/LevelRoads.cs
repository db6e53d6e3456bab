using System.Numerics;
using Redoubt.Engine;
using Tessark;

/// <summary>The level's roads, as points from each far end in, for its vehicles to drive.</summary>
public sealed class LevelRoads : Component
{
    public Vector3[][] roads = [];
}
