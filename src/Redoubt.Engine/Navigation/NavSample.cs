namespace Redoubt.Engine;

/// <summary>What the ground is like at one cell's centre.</summary>
public readonly record struct NavSample(float Height, bool Walkable = true);
