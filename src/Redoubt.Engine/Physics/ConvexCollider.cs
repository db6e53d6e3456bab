/*
 * Answers ray, sphere and overlap queries against one convex Jitter2 shape, which derived classes
 * supply through CreateShape. Shape builds it on first use and keeps it until the object's scale
 * changes or ShapeChanged clears it. Bounds caches a world box on top of that, so a new shape also
 * ends the old box. The queries place the shape with WorldPose and hand it to NarrowPhase; the
 * casts read lambda as a distance, so callers must pass a unit direction.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>A collider whose shape is convex: answered exactly by support-point queries.</summary>
public abstract class ConvexCollider : Collider
{
    /// <summary>
    /// Null means the next read of Shape has to build one.
    /// </summary>
    RigidBodyShape? m_Shape;
    /// <summary>
    /// Holds the signed scale, although the shape is built from its absolute value.
    /// </summary>
    Vector3 m_ShapeScale;

    /// <summary>The shape in its own frame, scaled by the object's scale at the time it was built.</summary>
    internal RigidBodyShape Shape
    {
        get
        {
            // Without a scene object there is no transform to ask, so the shape is built at scale
            // one.
            var scale = SceneObjectOrNull is null ? Vector3.One : Transform.LossyScale;
            if (m_Shape is null || scale != m_ShapeScale)
            {
                m_ShapeScale = scale;
                m_Shape = CreateShape(Vector3.Abs(scale));
            }
            return m_Shape;
        }
    }

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Drops the cached query shape; the world rebuilds its own.</summary>
    protected void Reshape() => ShapeChanged();

    /// <summary>
    /// The cached shape goes first, so anything the base call sets off that reads Shape gets a new
    /// one.
    /// </summary>
    protected override void ShapeChanged()
    {
        m_Shape = null;
        base.ShapeChanged();
    }

    /// <summary>
    /// Builds a separate shape instead of handing out the cached one, so queries and solver do not
    /// share an instance.
    /// </summary>
    internal override RigidBodyShape[] BuildSolverShapes() =>
        [CreateShape(Vector3.Abs(Transform.LossyScale))];

    Bounds m_Bounds;
    int m_BoundsVersion = -1;
    RigidBodyShape? m_BoundsShape;

    /// <summary>Kept until the transform or the shape changes: every cast asks for it first.</summary>
    public override Bounds Bounds
    {
        get
        {
            // Read before the comparison, because this getter may replace the shape after a scale
            // change, and the box must belong to the new one.
            var shape = Shape;
            var version = Transform.Version;
            if (version == m_BoundsVersion && shape == m_BoundsShape)
                return m_Bounds;
            WorldPose(out var p, out var q);
            ShapeHelper.CalculateBoundingBox(shape, q.ToJ(), p.ToJ(), out JBoundingBox box);
            m_Bounds = Bounds.FromMinMax(box.Min.ToN(), box.Max.ToN());
            m_BoundsVersion = version;
            m_BoundsShape = shape;
            return m_Bounds;
        }
    }

    /// <summary>
    /// Measures from a sphere of radius zero, which is a point. When the position is inside or on
    /// the shape there is no positive distance, and the position itself is returned.
    /// </summary>
    public override Vector3 ClosestPoint(Vector3 position)
    {
        WorldPose(out var p, out var q);
        var point = new SphereSupport(0);
        var shape = Shape;
        var ok = NarrowPhase.Distance(
            point,
            shape,
            JQuaternion.Identity,
            q.ToJ(),
            position.ToJ(),
            p.ToJ(),
            out _,
            out JVector onShape,
            out _,
            out float distance
        );
        return ok && distance > 0 ? onShape.ToN() : position;
    }

    internal override bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit
    )
    {
        hit = default;
        WorldPose(out var p, out var q);
        var shape = Shape;
        if (
            !NarrowPhase.RayCast(
                shape,
                q.ToJ(),
                p.ToJ(),
                origin.ToJ(),
                direction.ToJ(),
                out float lambda,
                out JVector normal
            )
        )
            return false;
        // Zero means the ray began inside the shape, which counts as a miss. An infinite
        // maxDistance passes this test.
        if (lambda <= 0 || lambda > maxDistance)
            return false;
        hit = MakeHit(origin + direction * lambda, normal.ToN(), lambda);
        return true;
    }

    internal override bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit
    )
    {
        hit = default;
        WorldPose(out var p, out var q);
        var shape = Shape;
        var sphere = new SphereSupport(radius);
        if (
            !NarrowPhase.Sweep(
                sphere,
                shape,
                JQuaternion.Identity,
                q.ToJ(),
                origin.ToJ(),
                p.ToJ(),
                direction.ToJ(),
                JVector.Zero,
                out _,
                out JVector pointB,
                out JVector normal,
                out float lambda
            )
        )
            return false;
        // A sphere that already touches at the start gives no hit. The shape has zero sweep, so
        // pointB lies on its surface where it stands.
        if (lambda <= 0 || lambda > maxDistance)
            return false;
        // The solver's sweep normal points into the surface; ours points out of it.
        hit = MakeHit(pointB.ToN(), -normal.ToN(), lambda);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        WorldPose(out var p, out var q);
        var shape = Shape;
        return NarrowPhase.Overlap(
            new SphereSupport(radius),
            shape,
            JQuaternion.Identity,
            q.ToJ(),
            center.ToJ(),
            p.ToJ()
        );
    }

    /// <summary>
    /// Orientation and position are the world pose of the support, matching the world pose used for
    /// this shape.
    /// </summary>
    internal override bool OverlapsConvex<T>(
        in T support,
        in JQuaternion orientation,
        in JVector position
    )
    {
        WorldPose(out var p, out var q);
        var shape = Shape;
        return NarrowPhase.Overlap(support, shape, orientation, q.ToJ(), position, p.ToJ());
    }
}
