using System.Numerics;

namespace Redoubt.Engine;

/// <summary>One touch between two colliders, seen from the component that receives it.</summary>
public readonly record struct Contact(
    Collider Collider,
    Collider OtherCollider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity
)
{
    public SceneObject Other => OtherCollider.SceneObject;

    /// <summary>The rigid body of the other collider, if it has one.</summary>
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;
}
