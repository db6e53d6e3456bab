/*
 * Answers queries against a triangle mesh and turns the same triangles into solver shapes. Tree
 * joins the sub-meshes into one index list and rebuilds when the mesh's version moves on. Rays run
 * in local space through the tree; sphere and convex tests ask Near for candidates in a box and
 * then check each triangle in world space. Near fills one list shared by the whole collider, so
 * its result must be used up before the next call. Solver shapes follow a version of their own.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>
/// A static triangle mesh. Rays hit both faces of a triangle and report its index (counted
/// through the sub-meshes in order) and the sub-mesh that holds it.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? m_Mesh;
    TriangleTree? m_Tree;
    /// <summary>
    /// The first triangle of each sub-mesh in the joined list: sub-meshes of 12 and 6 indices start
    /// at triangles 0 and 4. Rebuilt together with the tree.
    /// </summary>
    int[] m_SubMeshStarts = [];
    /// <summary>
    /// The mesh version the tree was built from, which catches edits made to the mesh in place.
    /// </summary>
    int m_TreeVersion = -1;
    /// <summary>
    /// Reused to spare an allocation per query, and overwritten by each call to Near.
    /// </summary>
    readonly List<int> m_Candidates = [];

    public Mesh? Mesh
    {
        get => m_Mesh;
        set
        {
            m_Mesh = value;
            // The version alone would not do here: another mesh may carry the same number as the
            // old one.
            m_Tree = null;
            ShapeChanged();
        }
    }

    TriangleTree? Tree
    {
        get
        {
            if (m_Mesh is null)
                return null;
            if (m_Tree is null || m_TreeVersion != m_Mesh.Version)
            {
                var all = new List<int>();
                m_SubMeshStarts = new int[m_Mesh.SubMeshes.Length];
                for (var s = 0; s < m_Mesh.SubMeshes.Length; s++)
                {
                    // Must be taken before the append, while the count still covers just the
                    // earlier sub-meshes. Three indices make one triangle.
                    m_SubMeshStarts[s] = all.Count / 3;
                    all.AddRange(m_Mesh.SubMeshes[s]);
                }
                m_Tree = new TriangleTree(m_Mesh.Positions, [.. all]);
                m_TreeVersion = m_Mesh.Version;
            }
            return m_Tree;
        }
    }

    /// <summary>The sub-mesh that holds a triangle of the concatenated list.</summary>
    public int SubMeshOf(int triangle)
    {
        // Reading Tree brings the start table up to date with the mesh.
        _ = Tree;
        // Going backwards finds the last start not above the triangle, which passes over empty
        // sub-meshes. With starts 0, 4, 4, triangle 3 belongs to sub-mesh 0 and triangle 4 to
        // sub-mesh 2.
        for (var s = m_SubMeshStarts.Length - 1; s >= 0; s--)
            if (triangle >= m_SubMeshStarts[s])
                return s;
        return -1;
    }

    public override Bounds Bounds
    {
        get
        {
            var tree = Tree;
            // With no triangles there is no extent, so the box shrinks to a point at the object's
            // position.
            if (tree is null || tree.TriangleCount == 0)
                return new Bounds(Transform.Position, default);
            return Bounds.FromMinMax(tree.Min, tree.Max).Transformed(Transform.LocalToWorld);
        }
    }

    void WorldTriangle(
        TriangleTree tree,
        int i,
        in Matrix4x4 m,
        out Vector3 a,
        out Vector3 b,
        out Vector3 c
    )
    {
        tree.Triangle(i, out a, out b, out c);
        a = Vector3.Transform(a, m);
        b = Vector3.Transform(b, m);
        c = Vector3.Transform(c, m);
    }

    /// <summary>Triangles near a world box, by index, into the shared candidate list.</summary>
    List<int> Near(Bounds world)
    {
        // Cleared before the null check, so a collider without a mesh returns an empty list and
        // not the last query's triangles.
        m_Candidates.Clear();
        var tree = Tree;
        if (tree is null)
            return m_Candidates;
        // The tree holds unscaled local positions, so the box is brought to it. A neighbour in the
        // box need not touch the queried shape.
        var local = world.Transformed(Transform.WorldToLocal);
        tree.Query(local.Min, local.Max, m_Candidates);
        return m_Candidates;
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var tree = Tree;
        if (tree is null || tree.TriangleCount == 0)
            return position;
        var m = Transform.LocalToWorld;
        var best = position;
        var bestD = float.MaxValue;
        // Visits the whole mesh, so the cost grows with its triangle count. On equal distances the
        // lower index stays.
        for (var i = 0; i < tree.TriangleCount; i++)
        {
            WorldTriangle(tree, i, m, out var a, out var b, out var c);
            var p = TriangleMath.ClosestPoint(position, a, b, c);
            var d = Vector3.DistanceSquared(p, position);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        return best;
    }

    internal override bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit
    )
    {
        hit = default;
        var tree = Tree;
        if (tree is null)
            return false;
        var inv = Transform.WorldToLocal;
        var lo = Vector3.Transform(origin, inv);
        // Left without normalising on purpose: at scale 2 a unit direction becomes 0.5 long
        // locally, so t = 10 covers 5 local units, which are 10 in the world.
        var ld = Vector3.TransformNormal(direction, inv);
        // The parameter of an affine map is kept, so local t is world distance along a unit direction.
        if (!tree.Raycast(lo, ld, maxDistance, out var t, out var tri))
            return false;
        WorldTriangle(tree, tri, Transform.LocalToWorld, out var a, out var b, out var c);
        // Taken from world corners, so it stays perpendicular under uneven scale. It is then
        // turned against the ray, whichever way the triangle is wound.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, direction) > 0)
            n = -n;
        hit = MakeHit(origin + direction * t, n, t);
        hit.TriangleIndex = tri;
        hit.SubMeshIndex = SubMeshOf(tri);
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
        var tree = Tree;
        if (tree is null)
            return false;
        // Needs a finite distance, since infinity times a zero component is NaN.
        // Physics.SphereCast and SphereCastAll cap it before they call.
        var end = origin + direction * maxDistance;
        var box = Bounds.FromMinMax(
            Vector3.Min(origin, end) - new Vector3(radius),
            Vector3.Max(origin, end) + new Vector3(radius)
        );
        var m = Transform.LocalToWorld;
        // Shrinks with each hit, so later triangles are swept only as far as the nearest one so
        // far.
        var best = maxDistance;
        var found = -1;
        Vector3 bestN = default,
            bestP = default;
        foreach (var i in Near(box))
        {
            WorldTriangle(tree, i, m, out var a, out var b, out var c);
            if (
                TriangleMath.SphereSweep(
                    origin,
                    radius,
                    direction,
                    a,
                    b,
                    c,
                    best,
                    out var t,
                    out var n,
                    out var p
                )
                && t <= best
            )
            {
                best = t;
                found = i;
                bestN = n;
                bestP = p;
            }
        }
        if (found < 0)
            return false;
        hit = MakeHit(bestP, bestN, best);
        hit.TriangleIndex = found;
        hit.SubMeshIndex = SubMeshOf(found);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        var tree = Tree;
        if (tree is null)
            return false;
        var m = Transform.LocalToWorld;
        // Bounds takes a full size, hence twice the radius. The test is against the surface: a
        // sphere inside a closed mesh that reaches no triangle does not overlap.
        foreach (var i in Near(new Bounds(center, new Vector3(radius * 2))))
        {
            WorldTriangle(tree, i, m, out var a, out var b, out var c);
            if (
                Vector3.DistanceSquared(TriangleMath.ClosestPoint(center, a, b, c), center)
                <= radius * radius
            )
                return true;
        }
        return false;
    }

    internal override bool OverlapsConvex<T>(
        in T support,
        in JQuaternion orientation,
        in JVector position
    )
    {
        var tree = Tree;
        if (tree is null)
            return false;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox box);
        var m = Transform.LocalToWorld;
        foreach (var i in Near(Bounds.FromMinMax(box.Min.ToN(), box.Max.ToN())))
        {
            WorldTriangle(tree, i, m, out var a, out var b, out var c);
            // The corners are already in world space, so the triangle goes in with an identity
            // rotation and no offset.
            var tri = new TriangleSupport(a, b, c);
            if (
                NarrowPhase.Overlap(
                    support,
                    tri,
                    orientation,
                    JQuaternion.Identity,
                    position,
                    JVector.Zero
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it. The triangles are those near the box, not
    /// tested exactly against it.
    /// </summary>
    internal override void CollectTriangles(Bounds box, List<TriangleSupport> into)
    {
        var tree = Tree;
        if (tree is null)
            return;
        var m = Transform.LocalToWorld;
        foreach (var i in Near(box))
        {
            WorldTriangle(tree, i, m, out var a, out var b, out var c);
            into.Add(new TriangleSupport(a, b, c));
        }
    }

    /// <summary>
    /// Kept apart from m_TreeVersion, because a query can refresh the tree while the solver still
    /// holds shapes from the older mesh.
    /// </summary>
    int m_SolverVersion = -1;

    internal override bool SolverShapesStale =>
        m_Mesh is { } m && SolverShapes.Length > 0 && m.Version != m_SolverVersion;

    internal override RigidBodyShape[] BuildSolverShapes()
    {
        var tree = Tree;
        m_SolverVersion = m_Mesh?.Version ?? -1;
        if (tree is null || tree.TriangleCount == 0)
            return [];
        var scale = Transform.LossyScale;
        var soup = new List<JTriangle>(tree.TriangleCount);
        for (var i = 0; i < tree.TriangleCount; i++)
        {
            tree.Triangle(i, out var a, out var b, out var c);
            // Centre and scale are baked in, but rotation and position are not. The signed scale
            // is used, so a mirrored object gives mirrored triangles.
            a = (a - Center) * scale;
            b = (b - Center) * scale;
            c = (c - Center) * scale;
            // The cross product is twice the area, so this drops slivers: legs of 0.5 mm give
            // 2.5e-7, squared 6.25e-14. Solver triangles can therefore be numbered differently
            // from the tree's.
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
                continue;
            soup.Add(new JTriangle(a.ToJ(), b.ToJ(), c.ToJ()));
        }
        if (soup.Count == 0)
            return [];
        // The span looks straight into the list's storage, so the list must not grow while it is
        // in use.
        var mesh = new TriangleMesh(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(soup),
            true
        );
        return [.. TriangleShape.CreateAllShapes(mesh)];
    }
}
