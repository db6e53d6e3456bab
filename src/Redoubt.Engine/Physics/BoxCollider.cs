using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redoubt.Engine;

/// <summary>A box of <see cref="Size"/> metres (before the object's scale) round <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : ConvexCollider
{
    Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            m_Size = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(m_Size * scale, new Vector3(1e-3f)).ToJ());
}
