using System.Numerics;

namespace Redoubt.Engine;

/// <summary>One live particle. Position is in world or local space after <see cref="ParticleSystem.Space"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Age;
    public float Lifetime;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
}
