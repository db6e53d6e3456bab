using System.Numerics;

namespace Redoubt.Content.Levels;

/// <summary>A point on the battlefield and the way it faces, in degrees about the vertical.</summary>
public readonly record struct Spot(Vector3 Position, float Yaw = 0f);
