using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>
/// An upright capsule moved by displacement: it sweeps, slides along what it meets, climbs slopes
/// up to <see cref="SlopeLimit"/> and steps up to <see cref="StepOffset"/>, and is pushed out
/// of anything fixed that it starts inside; a loose body inside it is left to the solver. Bodies
/// bump into it; it does not push them.
/// </summary>
public sealed class CharacterController : ConvexCollider
{
    const int Iterations = 4;

    float m_Radius = 0.5f;
    float m_Height = 2f;
    readonly List<Collider> m_Near = [];
    readonly List<TriangleSupport> m_Triangles = [];
    readonly List<ControllerHit> m_Hits = [];

    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = MathF.Max(1e-3f, value);
            Reshape();
        }
    }

    /// <summary>End to end, caps included; never less than twice the radius.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = MathF.Max(0, value);
            Reshape();
        }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge in metres that the capsule steps onto while grounded.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap in metres kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this (metres) are not made.</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    public bool IsGrounded { get; private set; }

    /// <summary>The last move's displacement over the frame time, in metres a second.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags Flags { get; private set; }

    /// <summary>Heard for each touch of a move, after the move.</summary>
    public event Action<ControllerHit>? Hit;

    float HalfLength => MathF.Max(0, MathF.Max(m_Height, 2 * m_Radius) * 0.5f - m_Radius);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CapsuleShape(m_Radius, MathF.Max(1e-4f, 2 * HalfLength));

    internal override RigidBodyShape[] BuildSolverShapes() => [CreateShape(Vector3.One)];

    /// <summary>The capsule stays upright whatever the object's rotation.</summary>
    internal override void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position + Vector3.Transform(Center, Transform.Rotation);
        rotation = Quaternion.Identity;
    }

    /// <summary>Moves by <paramref name="motion"/> metres and reports which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!MathX.IsFinite(motion))
            return CollisionFlags.None;
        var start = Transform.Position;
        var pos = start;
        var flags = CollisionFlags.None;
        m_Hits.Clear();
        PushOut(ref pos);
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var vertical = new Vector3(0, motion.Y, 0);
        if (horizontal.LengthSquared() > MinMoveDistance * MinMoveDistance)
        {
            var plain = Slide(pos, horizontal, true, ref flags, out var blocked);
            if (
                blocked
                && IsGrounded
                && StepOffset > 0
                && TryStep(pos, horizontal, out var stepped, out var stepFlags)
            )
            {
                pos = stepped;
                flags |= stepFlags;
            }
            else
                pos = plain;
        }
        if (MathF.Abs(vertical.Y) > 1e-6f)
            pos = Slide(pos, vertical, false, ref flags, out _);
        Transform.Position = pos;
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        if (Hit is { } handler)
            for (var i = 0; i < m_Hits.Count; i++)
            {
                try
                {
                    handler(m_Hits[i]);
                }
                catch (Exception e) when (e is not LoggedErrorException)
                {
                    App.Log.Exception(e, $"hit listener of the character controller on \"{Name}\"");
                }
            }
        return flags;
    }

    /// <summary>Up by the step height, across, then down again; kept only if it lands on walkable ground.</summary>
    bool TryStep(Vector3 pos, Vector3 horizontal, out Vector3 result, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var hits = m_Hits.Count;
        var up = Slide(pos, new Vector3(0, StepOffset, 0), false, ref flags, out _);
        var rise = up.Y - pos.Y;
        var across = Slide(up, horizontal, true, ref flags, out _);
        var downFlags = CollisionFlags.None;
        var down = Slide(
            across,
            new Vector3(0, -(rise + SkinWidth), 0),
            false,
            ref downFlags,
            out var landed
        );
        result = down;
        // A real step carries the capsule most of the way across and onto walkable ground no
        // higher than the step height; anything less is a wall being climbed.
        var moved = new Vector3(down.X - pos.X, 0, down.Z - pos.Z).Length();
        if (
            !landed
            || (downFlags & CollisionFlags.Below) == 0
            || moved < 0.5f * horizontal.Length()
            || down.Y - pos.Y > StepOffset + 1e-3f
            || m_Hits.Count == 0
            || m_Hits[^1].Point.Y - Feet(pos) > StepOffset + 1e-3f
            || !m_LastWalkable
        )
        {
            m_Hits.RemoveRange(hits, m_Hits.Count - hits);
            return false;
        }
        flags |= downFlags;
        return true;
    }

    bool m_LastWalkable;

    /// <summary>The lowest point of the capsule when its object stands at <paramref name="pos"/>.</summary>
    float Feet(Vector3 pos) =>
        (pos + Vector3.Transform(Center, Transform.Rotation)).Y - HalfLength - m_Radius;

    Vector3 Slide(
        Vector3 pos,
        Vector3 motion,
        bool horizontal,
        ref CollisionFlags flags,
        out bool blocked
    )
    {
        blocked = false;
        var remaining = motion;
        var cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        var length = motion.Length();
        var direction = length > 0 ? motion / length : Vector3.Zero;
        for (var i = 0; i < Iterations; i++)
        {
            var dist = remaining.Length();
            if (dist < 1e-6f)
                break;
            var dir = remaining / dist;
            if (
                !Sweep(
                    pos,
                    dir,
                    dist + SkinWidth,
                    out var t,
                    out var n,
                    out var point,
                    out var other
                )
            )
            {
                pos += remaining;
                break;
            }
            blocked = true;
            var travel = MathF.Max(0, t - SkinWidth);
            pos += dir * travel;
            var centre = pos + Vector3.Transform(Center, Transform.Rotation);
            var half = HalfLength;
            if (point.Y <= centre.Y - half + 1e-3f)
                flags |= CollisionFlags.Below;
            else if (point.Y >= centre.Y + half - 1e-3f)
                flags |= CollisionFlags.Above;
            else
                flags |= CollisionFlags.Sides;
            m_LastWalkable = n.Y >= cosLimit - 1e-4f;
            var feet = centre.Y - half - m_Radius;
            // The rounded foot meets a kerb's edge at a steep angle: it rides over an edge low
            // enough to step on, and stands on one, when walkable ground lies beyond it.
            if (
                !m_LastWalkable
                && (horizontal ? IsGrounded && point.Y - feet <= StepOffset : dir.Y < 0)
                && EdgeOfWalkable(point, centre, cosLimit)
            )
                m_LastWalkable = true;
            m_Hits.Add(new ControllerHit(this, other, point, n, direction, length));
            var rest = remaining - dir * travel;
            if (horizontal && !m_LastWalkable && n.Y > -0.1f)
            {
                // Too steep to climb: meet it as a wall.
                var flat = new Vector3(n.X, 0, n.Z);
                if (flat.LengthSquared() > 1e-8f)
                    n = Vector3.Normalize(flat);
            }
            if (!horizontal && dir.Y < 0 && m_LastWalkable)
                break; // standing on walkable ground: no creeping down the slope
            var into = Vector3.Dot(rest, n);
            remaining = into < 0 ? rest - n * into : rest;
            if (Vector3.Dot(remaining, motion) <= 0)
                break;
        }
        return pos;
    }

    /// <summary>Whether a touch is the rim of walkable ground rather than a steep face.</summary>
    bool EdgeOfWalkable(Vector3 point, Vector3 centre, float cosLimit)
    {
        var outward = new Vector3(point.X - centre.X, 0, point.Z - centre.Z);
        if (outward.LengthSquared() < 1e-8f)
            return false;
        var probe = point + Vector3.Normalize(outward) * 0.05f + new Vector3(0, 0.05f, 0);
        // A probe that starts inside the surface (a steep face) skips it and finds nothing.
        return Physics.Raycast(
                probe,
                -Vector3.UnitY,
                out var hit,
                0.1f,
                Physics.AllLayers,
                QueryTriggers.Ignore
            )
            && hit.Collider != this
            && hit.Normal.Y >= cosLimit;
    }

    bool Candidate(Collider c) =>
        c != this
        && c.IsLive
        && !c.IsTrigger
        && c.CarriedBy is not { DetectCollisions: false }
        && !Physics.IsIgnored(this, c);

    void Gather(Bounds box)
    {
        m_Near.Clear();
        if (!Application.IsRunning)
            return;
        var scenes = App.Scenes;
        for (var w = 0; w < 2; w++)
        {
            var world = w == 0 ? scenes.Active.PhysicsWorld : scenes.Kept.PhysicsWorld;
            if (world is null)
                continue;
            foreach (var c in world.Colliders)
                if (Candidate(c) && Meets(box, c.Bounds))
                    m_Near.Add(c);
        }
    }

    static bool Meets(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X
        && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y
        && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z
        && a.Max.Z >= b.Min.Z;

    Bounds CapsuleBox(Vector3 centre, Vector3 extra)
    {
        var e = new Vector3(m_Radius, m_Radius + HalfLength, m_Radius);
        return Bounds.FromMinMax(
            Vector3.Min(centre, centre + extra) - e - new Vector3(SkinWidth),
            Vector3.Max(centre, centre + extra) + e + new Vector3(SkinWidth)
        );
    }

    /// <summary>The first touch of the capsule moving along a unit direction; shapes it already overlaps are left to the push-out.</summary>
    bool Sweep(
        Vector3 pos,
        Vector3 dir,
        float dist,
        out float t,
        out Vector3 normal,
        out Vector3 point,
        out Collider other
    )
    {
        t = dist;
        normal = default;
        point = default;
        other = this;
        var centre = pos + Vector3.Transform(Center, Transform.Rotation);
        var capsule = new CapsuleSupport(m_Radius, HalfLength);
        Gather(CapsuleBox(centre, dir * dist));
        var found = false;
        var jc = centre.ToJ();
        var jd = dir.ToJ();
        foreach (var c in m_Near)
        {
            if (c is ConvexCollider convex)
            {
                convex.WorldPose(out var p, out var q);
                var shape = convex.Shape;
                if (
                    NarrowPhase.Sweep(
                        capsule,
                        shape,
                        JQuaternion.Identity,
                        q.ToJ(),
                        jc,
                        p.ToJ(),
                        jd,
                        JVector.Zero,
                        out _,
                        out JVector pb,
                        out JVector n,
                        out float lambda
                    )
                    && lambda > 0
                    && lambda < t
                )
                {
                    t = lambda;
                    normal = -n.ToN();
                    point = pb.ToN();
                    other = c;
                    found = true;
                }
                continue;
            }
            m_Triangles.Clear();
            c.CollectTriangles(CapsuleBox(centre, dir * dist), m_Triangles);
            foreach (var tri in m_Triangles)
            {
                if (
                    NarrowPhase.Sweep(
                        capsule,
                        tri,
                        JQuaternion.Identity,
                        JQuaternion.Identity,
                        jc,
                        JVector.Zero,
                        jd,
                        JVector.Zero,
                        out _,
                        out JVector pb,
                        out JVector n,
                        out float lambda
                    )
                    && lambda > 0
                    && lambda < t
                )
                {
                    t = lambda;
                    var nn = -n.ToN();
                    // A triangle's sweep normal can face either way; it must face the capsule.
                    if (Vector3.Dot(nn, dir) > 0)
                        nn = -nn;
                    normal = nn;
                    point = pb.ToN();
                    other = c;
                    found = true;
                }
            }
        }
        if (found && normal.LengthSquared() < 1e-8f)
            normal = -dir;
        return found;
    }

    /// <summary>Moves the capsule out of whatever it overlaps, along the shortest way.</summary>
    void PushOut(ref Vector3 pos)
    {
        var capsule = new CapsuleSupport(m_Radius, HalfLength);
        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            var centre = pos + Vector3.Transform(Center, Transform.Rotation);
            Gather(CapsuleBox(centre, Vector3.Zero));
            var moved = false;
            foreach (var c in m_Near)
            {
                // A loose body inside the capsule (a spent case ejected from the held gun, say)
                // is the solver's to push out: were the capsule to give way, every shot would
                // shove the player a little further across the ground.
                if (c.CarriedBy is { IsKinematic: false })
                    continue;
                if (c is ConvexCollider convex)
                {
                    convex.WorldPose(out var p, out var q);
                    var shape = convex.Shape;
                    if (Depth(capsule, shape, q.ToJ(), centre, p.ToJ(), out var n, out var depth))
                    {
                        pos += n * (depth + 1e-3f);
                        centre += n * (depth + 1e-3f);
                        moved = true;
                    }
                    continue;
                }
                m_Triangles.Clear();
                c.CollectTriangles(CapsuleBox(centre, Vector3.Zero), m_Triangles);
                foreach (var tri in m_Triangles)
                    if (
                        Depth(
                            capsule,
                            tri,
                            JQuaternion.Identity,
                            centre,
                            JVector.Zero,
                            out var n,
                            out var depth
                        )
                    )
                    {
                        // Out of a triangle is out of its front, the side the capsule's centre is on.
                        var face = tri.Normal;
                        if (Vector3.Dot(face, centre - tri.A) < 0)
                            face = -face;
                        if (Vector3.Dot(n, face) < 0)
                            n = -n;
                        pos += n * (depth + 1e-3f);
                        centre += n * (depth + 1e-3f);
                        moved = true;
                    }
            }
            if (!moved)
                break;
        }
    }

    static bool Depth<T>(
        in CapsuleSupport capsule,
        in T shape,
        in JQuaternion orientation,
        Vector3 centre,
        in JVector position,
        out Vector3 outward,
        out float depth
    )
        where T : ISupportMappable
    {
        outward = default;
        depth = 0;
        if (
            !NarrowPhase.Overlap(
                capsule,
                shape,
                JQuaternion.Identity,
                orientation,
                centre.ToJ(),
                position
            )
        )
            return false;
        if (
            !NarrowPhase.Collision(
                capsule,
                shape,
                JQuaternion.Identity,
                orientation,
                centre.ToJ(),
                position,
                out _,
                out _,
                out JVector normal,
                out float penetration
            )
        )
            return false;
        if (penetration <= 1e-5f)
            return false;
        // The solver's normal runs from the capsule into the shape: out is the other way.
        outward = -normal.ToN();
        if (outward.LengthSquared() < 1e-10f)
            return false;
        outward = Vector3.Normalize(outward);
        depth = penetration;
        return true;
    }
}
