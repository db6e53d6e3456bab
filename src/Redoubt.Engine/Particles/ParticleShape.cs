namespace Redoubt.Engine;

public enum ParticleShape
{
    /// <summary>Out along the object's forward axis within <see cref="ParticleSystem.ShapeAngle"/>.</summary>
    Cone,

    /// <summary>Out in every direction from a point within <see cref="ParticleSystem.ShapeRadius"/>.</summary>
    Sphere,

    /// <summary>From anywhere in <see cref="ParticleSystem.BoxSize"/>, moving forward.</summary>
    Box,
}
