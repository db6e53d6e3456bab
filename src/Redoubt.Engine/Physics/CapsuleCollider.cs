/*
 * Turns a radius, height and axis into a solver capsule; each setter calls Reshape so that the
 * shape follows the new value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redoubt.Engine;

/// <summary>A capsule <see cref="Height"/> metres long end to end, including its caps.</summary>
public sealed class CapsuleCollider : ConvexCollider
{
    float m_Radius = 0.5f;
    float m_Height = 2f;
    CapsuleAxis m_Axis = CapsuleAxis.Y;

    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            Reshape();
        }
    }

    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = value;
            Reshape();
        }
    }

    public CapsuleAxis Axis
    {
        get => m_Axis;
        set
        {
            m_Axis = value;
            Reshape();
        }
    }

    /// <summary>
    /// The solver's capsule runs along Y, so a quarter turn lays it along X or Z; the turn's sign
    /// doesn't matter, as both ends are alike.
    /// </summary>
    internal override Quaternion ShapeRotation =>
        m_Axis switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The section must stay round, so the larger of the two cross scales sets the radius.
        var (along, across) = m_Axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Max(1e-3f, m_Radius * across);
        // Takes both caps off the height: the defaults at scale 1 leave 2 - 2 * 0.5 = 1. A height
        // under the diameter gives almost a sphere.
        var length = MathF.Max(0, m_Height * along - 2 * r);
        return new CapsuleShape(r, MathF.Max(length, 1e-4f));
    }
}
