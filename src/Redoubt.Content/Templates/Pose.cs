using System.Numerics;

namespace Redoubt.Content.Templates;

/// <summary>A place and a facing in the world.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation);
