using System.Numerics;

namespace Redoubt.Engine;

/// <summary>What a cast met. For a sphere cast the point is on the surface and the distance is the sphere centre's travel.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    /// <summary>Out of the surface, toward where the cast came from.</summary>
    public Vector3 Normal;

    public float Distance;

    public Collider Collider;

    /// <summary>For a mesh collider the triangle's index through all sub-meshes in order; otherwise -1.</summary>
    public int TriangleIndex;

    /// <summary>For a mesh collider the sub-mesh that holds the triangle; otherwise -1.</summary>
    public int SubMeshIndex;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The collider's own transform.</summary>
    public readonly Transform Transform => Collider.Transform;
}
