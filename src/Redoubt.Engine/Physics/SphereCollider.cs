/*
 * Gives the solver a sphere whose radius follows the object's scale but never drops below 0.001.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redoubt.Engine;

/// <summary>A sphere; the object's largest scale axis scales its radius.</summary>
public sealed class SphereCollider : ConvexCollider
{
    float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            Reshape();
        }
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(
            MathF.Max(1e-3f, m_Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)))
        );
}
