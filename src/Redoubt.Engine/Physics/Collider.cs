using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>A shape on an object that bodies collide with, or that reports overlaps when a trigger.</summary>
public abstract class Collider : Component
{
    static int s_NextId;
    bool m_IsTrigger;
    Vector3 m_Center;

    static Collider() => Statics.OnReset(() => s_NextId = 0);

    protected Collider() => Id = ++s_NextId;

    /// <summary>Stable within a run: orders pairs without touching the solver's ids.</summary>
    internal int Id { get; }

    /// <summary>The world that holds the collider while it is enabled on an active object.</summary>
    internal PhysicsWorld? World;

    /// <summary>The solver body carrying this shape: its own static one, or its rigid body's.</summary>
    internal Jitter2.Dynamics.RigidBody? SolverBody;

    internal RigidBodyShape[] SolverShapes = [];

    /// <summary>The rigid body that carries it when it was registered.</summary>
    internal Rigidbody? CarriedBy;

    internal int SyncedVersion = -1;

    /// <summary>Reports overlaps through trigger calls and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            m_IsTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            m_Center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody => SceneObjectOrNull?.GetComponentInParent<Rigidbody>(true);

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>Considered by queries and the solver: enabled, on an active object, not destroyed.</summary>
    internal bool IsLive =>
        Enabled && !IsDestroyed && SceneObjectOrNull is { ActiveInHierarchy: true };

    /// <summary>
    /// Hits the shape along a unit direction. A ray that starts inside misses it, so that a shot
    /// fired from within a body never reports that body.
    /// </summary>
    internal abstract bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit
    );

    /// <summary>Sweeps a sphere along a unit direction; a sphere that starts overlapping misses.</summary>
    internal abstract bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit
    );

    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>Whether a convex shape placed in world space overlaps this one.</summary>
    internal abstract bool OverlapsConvex<T>(
        in T support,
        in JQuaternion orientation,
        in JVector position
    )
        where T : Jitter2.Collision.ISupportMappable;

    /// <summary>Whether the solver's copy of the shape is older than its source data.</summary>
    internal virtual bool SolverShapesStale => false;

    /// <summary>For meshes and terrains: the world triangles near a world box.</summary>
    internal virtual void CollectTriangles(Bounds box, List<TriangleSupport> into) { }

    /// <summary>Builds the solver shape in the collider's own frame (scaled, centred on its origin).</summary>
    internal abstract RigidBodyShape[] BuildSolverShapes();

    /// <summary>Extra rotation of the solver shape relative to the object (a capsule's axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Where the shape's frame sits in world space.</summary>
    internal virtual void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.TransformPoint(Center);
        rotation = Transform.Rotation * ShapeRotation;
    }

    /// <summary>A size, radius or centre changed: the solver rebuilds the shape before its next step.</summary>
    protected virtual void ShapeChanged() => World?.ShapeChanged(this);

    protected internal override void OnCreate()
    {
        if (Enabled)
            PhysicsWorld.Of(this)?.Register(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(this)?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => World?.Unregister(this);

    internal RaycastHit MakeHit(Vector3 point, Vector3 normal, float distance) =>
        new()
        {
            Point = point,
            Normal = normal,
            Distance = distance,
            Collider = this,
            TriangleIndex = -1,
            SubMeshIndex = -1,
        };
}
