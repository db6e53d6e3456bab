using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A shape on an object that bodies collide with, or that reports overlaps when a trigger.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps through trigger calls and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }
}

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
}
