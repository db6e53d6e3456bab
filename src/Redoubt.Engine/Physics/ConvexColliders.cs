/*
 * Provides the box, sphere and capsule colliders and the query code they share. A property setter
 * stores its value and calls Reshape, which drops the cached shape; the next read of Shape calls
 * the concrete CreateShape with the absolute world scale. Queries then combine that shape with
 * WorldPose and pass both to NarrowPhase, while the solver receives a separate instance from
 * BuildSolverShapes. CreateShape keeps dimensions above a small minimum, so a zero size or scale
 * still gives a shape with volume.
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
    /// Cleared by ShapeChanged and filled again by the Shape getter.
    /// </summary>
    RigidBodyShape? m_Shape;
    /// <summary>
    /// Compared with its sign, so mirroring the object rebuilds the shape even though the absolute
    /// scale is equal.
    /// </summary>
    Vector3 m_ShapeScale;

    /// <summary>The shape in its own frame, scaled by the object's scale at the time it was built.</summary>
    internal RigidBodyShape Shape
    {
        get
        {
            // A collider not yet attached to an object has no transform, so scale one stands in.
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
    /// Clearing comes before the base call, so a reader reached from there cannot pick up the old
    /// shape.
    /// </summary>
    protected override void ShapeChanged()
    {
        m_Shape = null;
        base.ShapeChanged();
    }

    /// <summary>
    /// Needs a live transform, unlike Shape, and makes a new instance on each call.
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
            // Fetching the shape first lets a scale change take effect before the cached box is
            // judged by transform version and shape instance.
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
    /// A zero-radius sphere plays the point. A position inside or touching the shape has no
    /// positive distance and comes back unchanged.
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
        // A lambda of zero is a start inside the shape and is dropped. Lambda equals distance only
        // because the direction has unit length.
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
        // Shapes touched at the start are skipped, as for rays. The hit point is taken from the
        // collider's surface, not from the sphere's centre.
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
    /// The caller's support is already posed in the world, so only this shape needs its pose looked
    /// up.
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

    /// <summary>
    /// Size is the full side length, not half. The floor works per axis: size (1, 0, 1) at scale 2
    /// gives a plate of 2 by 0.001 by 2.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(m_Size * scale, new Vector3(1e-3f)).ToJ());
}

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
    /// A sphere cannot be stretched, so it grows to cover the largest axis: radius 0.5 at scale (1,
    /// 3, 2) becomes 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(
            MathF.Max(1e-3f, m_Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)))
        );
}

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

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
    /// Jitter's capsule runs along its own Y axis, so the other axes need a quarter turn: about Z
    /// to lie along X, about X to lie along Z. The capsule is symmetric, so which end points
    /// forward does not matter.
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
        // Scale along the axis stretches the height, and the larger of the other two scales the
        // radius, which keeps the cross-section round.
        var (along, across) = m_Axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Max(1e-3f, m_Radius * across);
        // CapsuleShape wants the straight part without its caps, so both radii come off: height 2
        // and radius 0.5 at scale one leave 1. A height shorter than the two caps leaves 0, which
        // the next line lifts to 1e-4, in effect a sphere.
        var length = MathF.Max(0, m_Height * along - 2 * r);
        return new CapsuleShape(r, MathF.Max(length, 1e-4f));
    }
}
