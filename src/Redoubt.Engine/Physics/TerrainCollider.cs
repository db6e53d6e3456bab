/*
 * Answers casts, overlaps and closest-point queries against a terrain's height field, and builds
 * the triangle shapes the solver collides with. A ray is walked over the field in grid units; the
 * other queries turn a world box into a range of cells and hand each cell's two triangles to a
 * visitor struct that gathers the result. Under the surface counts as inside: casts starting there
 * miss, overlaps succeed and the closest point is the point itself. Bounds and solver shapes each
 * remember the data object and version they were made from.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redoubt.Engine;

/// <summary>
/// The collider of a terrain. Casts are answered from the height field itself, walking the
/// triangles that a ray crosses, so that no ray slips through a seam or a vertex.
/// </summary>
public sealed class TerrainCollider : Collider
{
    Terrain? m_Terrain;

    /// <summary>The terrain it stands for; the one on the same object when unset.</summary>
    public Terrain? Terrain
    {
        // When unset, the lookup runs again at each read, so the queries take it once into a
        // local.
        get => m_Terrain ?? SceneObjectOrNull?.GetComponent<Terrain>();
        set
        {
            m_Terrain = value;
            ShapeChanged();
        }
    }

    internal override void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Terrain is { } t ? t.Transform.Position : Transform.Position;
        rotation = Quaternion.Identity;
    }

    /// <summary>
    /// The bounds cache holds heights relative to the terrain, so moving the terrain does not spoil
    /// it.
    /// </summary>
    TerrainData? m_BoundsData;
    int m_BoundsVersion = -1;
    float m_Low;
    float m_High;

    public override Bounds Bounds
    {
        get
        {
            if (Terrain is not { } t)
                return new Bounds(Transform.Position, default);
            var d = t.Data;
            var o = t.Transform.Position;
            // The position is added at each read: a low of 2 and a high of 10 at height 5 give 7
            // to 15. Otherwise the samples are all scanned again.
            if (m_BoundsData == d && m_BoundsVersion == d.Version)
                return Bounds.FromMinMax(
                    o + new Vector3(0, m_Low, 0),
                    o + new Vector3(d.Size.X, m_High, d.Size.Z)
                );
            float lo = float.MaxValue,
                hi = float.MinValue;
            for (var z = 0; z < d.HeightmapResolution; z++)
            for (var x = 0; x < d.HeightmapResolution; x++)
            {
                var h = d.GetHeight(x, z);
                lo = MathF.Min(lo, h);
                hi = MathF.Max(hi, h);
            }
            m_BoundsData = d;
            m_BoundsVersion = d.Version;
            m_Low = lo;
            m_High = hi;
            return Bounds.FromMinMax(
                o + new Vector3(0, lo, 0),
                o + new Vector3(d.Size.X, hi, d.Size.Z)
            );
        }
    }

    /// <summary>Height above the surface (negative below) of a world point over the field.</summary>
    static float Above(Terrain t, Vector3 p)
    {
        // This is the vertical gap, which is never less than the true distance to the surface. A
        // gap within a radius therefore proves a touch, but on a slope a larger gap does not rule
        // one out.
        t.ToGrid(p, out var gx, out var gz);
        return p.Y - t.Transform.Position.Y - t.Data.HeightAtGrid(gx, gz);
    }

    internal override bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out RaycastHit hit
    )
    {
        hit = default;
        if (Terrain is not { } t)
            return false;
        var d = t.Data;
        var n = d.HeightmapResolution - 1;
        var basePos = t.Transform.Position;
        // Grid position along the ray is gx0 + dgx * s, with s still in world units along the
        // direction. With cells 2 wide and direction X of 1, dgx is 0.5, so a grid line is crossed
        // every 2 units.
        var gx0 = (origin.X - basePos.X) / d.CellWidth;
        var gz0 = (origin.Z - basePos.Z) / d.CellLength;
        var dgx = direction.X / d.CellWidth;
        var dgz = direction.Z / d.CellLength;
        var tMin = 0f;
        var tMax = MathF.Min(maxDistance, 1e6f);
        // Narrows tMin and tMax to the stretch over the field; a ray that never passes over it
        // misses here.
        if (!Clip(gx0, dgx, n, ref tMin, ref tMax) || !Clip(gz0, dgz, n, ref tMin, ref tMax))
            return false;
        // Height of the ray above the surface at s; the hit is where it falls to zero.
        float F(float s) =>
            origin.Y + direction.Y * s - basePos.Y - d.HeightAtGrid(gx0 + dgx * s, gz0 + dgz * s);
        var t0 = tMin;
        var f0 = F(t0);
        // Under the surface where the ray meets the field: it starts inside, so the field is skipped.
        if (f0 < 0)
            return false;
        // The surface is linear between crossings of the grid lines and of the cells' diagonals.
        var lx = new LineWalk(gx0, dgx, t0);
        var lz = new LineWalk(gz0, dgz, t0);
        // Cells are split from p00 to p11, the line on which gx - gz is a whole number, so the
        // difference is walked like a third axis.
        var ld = new LineWalk(gx0 - gz0, dgx - dgz, t0);
        while (t0 < tMax)
        {
            // The piece ends at the nearest crossing of the three, or at the end of the clipped
            // stretch.
            var t1 = MathF.Min(tMax, MathF.Min(lx.Next, MathF.Min(lz.Next, ld.Next)));
            var f1 = F(t1);
            if (f1 <= 0)
            {
                // The height is linear within the piece, so the zero is found by proportion: from
                // 4 to 8 with heights 3 and -1 it is 4 + 4 * 3 / 4 = 7. Two heights of nearly
                // equal value would divide by almost zero, so the start is used.
                var s = f0 - f1 > 1e-12f ? t0 + (t1 - t0) * f0 / (f0 - f1) : t0;
                var p = origin + direction * s;
                var gx = gx0 + dgx * s;
                var gz = gz0 + dgz * s;
                // Take the normal from inside the triangle crossed, not from the line at its edge.
                var mid = 0.5f * (t0 + t1);
                var normal =
                    t1 - t0 > 1e-6f
                        ? d.NormalAtGrid(gx0 + dgx * mid, gz0 + dgz * mid)
                        : d.NormalAtGrid(gx, gz);
                hit = MakeHit(p, normal, s);
                return true;
            }
            lx.Pass(t1);
            lz.Pass(t1);
            ld.Pass(t1);
            t0 = t1;
            // The end height becomes the next start height, so each piece samples the field once.
            f0 = f1;
        }
        return false;
    }

    /// <summary>Crossings of the lines g = integer along g0 + dg·t, in increasing t.</summary>
    struct LineWalk
    {
        readonly float m_G0;
        readonly float m_Dg;
        float m_K;

        public LineWalk(float g0, float dg, float t)
        {
            m_G0 = g0;
            m_Dg = dg;
            var g = g0 + dg * t;
            // Picks the first line strictly ahead: from 2.3 that is 3 going up and 2 going down;
            // from exactly 2 it is 3 or 1.
            m_K = dg > 0 ? MathF.Floor(g) + 1 : MathF.Ceiling(g) - 1;
            Next = Compute();
            // Rounding in the division can put the first crossing at or before t; this moves it
            // past.
            Pass(t);
        }

        public float Next { get; private set; }

        /// <summary>
        /// A ray parallel to the lines never crosses one, and infinity never wins the caller's
        /// minimum.
        /// </summary>
        float Compute() => MathF.Abs(m_Dg) < 1e-12f ? float.PositiveInfinity : (m_K - m_G0) / m_Dg;

        public void Pass(float t)
        {
            // Leaves Next strictly after t. Where several lines meet at one point all the walkers
            // move on, so the ray walk cannot stall on an empty piece.
            while (Next <= t)
            {
                m_K += m_Dg > 0 ? 1 : -1;
                Next = Compute();
            }
        }
    }

    /// <summary>
    /// Cuts the range to where the coordinate lies in 0 to n. The two calls share the range, so the
    /// second narrows what the first left. From -2 at 0.5 a unit with n = 8, it is kept within 4 to
    /// 20.
    /// </summary>
    static bool Clip(float g0, float dg, float n, ref float tMin, ref float tMax)
    {
        // A coordinate that does not change is inside for the whole ray or for none of it.
        if (MathF.Abs(dg) < 1e-12f)
            return g0 >= 0 && g0 <= n;
        var a = (0 - g0) / dg;
        var b = (n - g0) / dg;
        if (a > b)
            (a, b) = (b, a);
        tMin = MathF.Max(tMin, a);
        tMax = MathF.Min(tMax, b);
        return tMin <= tMax;
    }

    /// <summary>The triangles of the cells under a world box, in world space.</summary>
    /// <summary>What is done with each triangle; true stops the walk.</summary>
    interface ITriangleVisit
    {
        /// <summary>
        /// Corners are in world space and wound so that the cross product of b - a and c - a points
        /// up.
        /// </summary>
        bool Visit(Vector3 a, Vector3 b, Vector3 c);
    }

    // Visitors are structs passed by reference, so that the casts and overlaps that run every
    // frame allocate nothing.
    static void ForTrianglesIn<TVisit>(Terrain t, Vector3 min, Vector3 max, ref TVisit visit)
        where TVisit : struct, ITriangleVisit
    {
        var d = t.Data;
        var n = d.HeightmapResolution - 1;
        var o = t.Transform.Position;
        // Clamping keeps the x + 1 and z + 1 samples in range. With 8 cells of width 2, a box from
        // 15 to 17 gives cell 7 alone.
        var x0 = Math.Clamp((int)MathF.Floor((min.X - o.X) / d.CellWidth), 0, n - 1);
        var x1 = Math.Clamp((int)MathF.Floor((max.X - o.X) / d.CellWidth), 0, n - 1);
        var z0 = Math.Clamp((int)MathF.Floor((min.Z - o.Z) / d.CellLength), 0, n - 1);
        var z1 = Math.Clamp((int)MathF.Floor((max.Z - o.Z) / d.CellLength), 0, n - 1);
        // Clamping alone would pull a box that lies off the field onto its border cells.
        if (max.X < o.X || max.Z < o.Z || min.X > o.X + d.Size.X || min.Z > o.Z + d.Size.Z)
            return;
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var p00 = o + new Vector3(x * d.CellWidth, d.GetHeight(x, z), z * d.CellLength);
            var p10 =
                o + new Vector3((x + 1) * d.CellWidth, d.GetHeight(x + 1, z), z * d.CellLength);
            var p01 =
                o + new Vector3(x * d.CellWidth, d.GetHeight(x, z + 1), (z + 1) * d.CellLength);
            var p11 =
                o
                + new Vector3(
                    (x + 1) * d.CellWidth,
                    d.GetHeight(x + 1, z + 1),
                    (z + 1) * d.CellLength
                );
            // Drops cells wholly below the box. Cells wholly above it are still visited, so a
            // visitor must do its own exact test.
            if (p00.Y < min.Y && p10.Y < min.Y && p01.Y < min.Y && p11.Y < min.Y)
                continue;
            if (visit.Visit(p00, p01, p11) || visit.Visit(p00, p11, p10))
                return;
        }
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
        if (Terrain is not { } t)
            return false;
        // A sphere that already reaches the surface straight below it reports no hit, as a ray
        // does when it starts inside.
        if (t.Covers(origin) && Above(t, origin) < radius)
            return false;
        maxDistance = MathF.Min(maxDistance, 1e5f);
        var sweep = new Sweep
        {
            Origin = origin,
            Radius = radius,
            Direction = direction,
            Best = maxDistance,
        };
        // Walk the path in short pieces so that a long cast looks only at the cells near it.
        var step = MathF.Max(radius * 2, 2 * MathF.Max(t.Data.CellWidth, t.Data.CellLength));
        // A contact at distance t lies in the padded box of the piece that holds t, so pieces
        // beyond the best hit cannot beat it. One radius is kept as margin: with radius 0.5 and a
        // best of 5, the piece starting at 6 is not searched.
        for (var a = 0f; a < maxDistance && !(sweep.Found && sweep.Best < a - radius); a += step)
        {
            var b = MathF.Min(maxDistance, a + step);
            var pa = origin + direction * a;
            var pb = origin + direction * b;
            var r = new Vector3(radius);
            ForTrianglesIn(t, Vector3.Min(pa, pb) - r, Vector3.Max(pa, pb) + r, ref sweep);
        }
        if (!sweep.Found)
            return false;
        hit = MakeHit(sweep.Point, sweep.Normal, sweep.Best);
        return true;
    }

    struct Sweep : ITriangleVisit
    {
        public Vector3 Origin,
            Direction,
            Normal,
            Point;
        public float Radius,
            Best;
        public bool Found;

        /// <summary>
        /// Returns false even after a hit, because a later triangle may be met sooner. Best only
        /// shrinks, and starts at the cast's length.
        /// </summary>
        public bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            if (
                TriangleMath.SphereSweep(
                    Origin,
                    Radius,
                    Direction,
                    a,
                    b,
                    c,
                    Best,
                    out var t,
                    out var n,
                    out var p
                )
                && t <= Best
            )
            {
                Best = t;
                Normal = n;
                Point = p;
                Found = true;
            }
            return false;
        }
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        if (Terrain is not { } t)
            return false;
        // Settles spheres whose centre is under the surface, at any depth, where no triangle need
        // be near. The triangles then decide for slopes and for centres beyond the border.
        if (t.Covers(center) && Above(t, center) <= radius)
            return true;
        var r = new Vector3(radius);
        var touch = new SphereTouch { Center = center, Radius = radius };
        ForTrianglesIn(t, center - r, center + r, ref touch);
        return touch.Hit;
    }

    struct SphereTouch : ITriangleVisit
    {
        public Vector3 Center;
        public float Radius;
        public bool Hit;

        /// <summary>
        /// The walk stops at the first true, so a later triangle cannot overwrite Hit with false.
        /// </summary>
        public bool Visit(Vector3 a, Vector3 b, Vector3 c) =>
            Hit =
                Vector3.DistanceSquared(TriangleMath.ClosestPoint(Center, a, b, c), Center)
                <= Radius * Radius;
    }

    internal override bool OverlapsConvex<T>(
        in T support,
        in JQuaternion orientation,
        in JVector position
    )
    {
        if (Terrain is not { } t)
            return false;
        var centre = position.ToN();
        // A shape buried whole touches no triangle, so its centre is tested against the height
        // first.
        if (t.Covers(centre) && Above(t, centre) <= 0)
            return true;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox box);
        var touch = new ConvexTouch<T>
        {
            Support = support,
            Orientation = orientation,
            Position = position,
        };
        ForTrianglesIn(t, box.Min.ToN(), box.Max.ToN(), ref touch);
        return touch.Hit;
    }

    struct ConvexTouch<T> : ITriangleVisit
        where T : Jitter2.Collision.ISupportMappable
    {
        public T Support;
        public JQuaternion Orientation;
        public JVector Position;
        public bool Hit;

        /// <summary>
        /// The triangle's corners are already in world space, hence its identity rotation and zero
        /// position.
        /// </summary>
        public bool Visit(Vector3 a, Vector3 b, Vector3 c) =>
            Hit = NarrowPhase.Overlap(
                Support,
                new TriangleSupport(a, b, c),
                Orientation,
                JQuaternion.Identity,
                Position,
                JVector.Zero
            );
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        if (Terrain is not { } terrain)
            return position;
        if (terrain.Covers(position) && Above(terrain, position) <= 0)
            return position;
        // For a point over the field, the surface straight below bounds the answer: 4 units above
        // it, nothing farther than 4 can be nearest, so a box of that half-size is enough.
        var below = new Vector3(position.X, terrain.SampleHeight(position), position.Z);
        var reach = Vector3.Distance(below, position);
        var r = new Vector3(reach);
        var nearest = new Nearest
        {
            Position = position,
            Best = below,
            BestDistance = reach * reach,
        };
        ForTrianglesIn(terrain, position - r, position + r, ref nearest);
        return nearest.Best;
    }

    struct Nearest : ITriangleVisit
    {
        public Vector3 Position,
            Best;
        public float BestDistance;

        public bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            var q = TriangleMath.ClosestPoint(Position, a, b, c);
            var d = Vector3.DistanceSquared(q, Position);
            // On equal distances the earlier point stays, beginning with the one straight below.
            if (d < BestDistance)
            {
                BestDistance = d;
                Best = q;
            }
            return false;
        }
    }

    /// <summary>
    /// Adds to the list without clearing it. Triangles are chosen by cell, so some may lie outside
    /// the box.
    /// </summary>
    internal override void CollectTriangles(Bounds box, List<TriangleSupport> into)
    {
        if (Terrain is not { } t)
            return;
        var collect = new Collect { Into = into };
        ForTrianglesIn(t, box.Min, box.Max, ref collect);
    }

    struct Collect : ITriangleVisit
    {
        public List<TriangleSupport> Into;

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            Into.Add(new TriangleSupport(a, b, c));
            return false;
        }
    }

    /// <summary>
    /// Kept apart from the bounds cache, since reading the bounds must not make the solver's shapes
    /// look current.
    /// </summary>
    TerrainData? m_SolverData;
    int m_SolverVersion = -1;

    /// <summary>
    /// Only compares; it stays true until BuildSolverShapes records the new data and version.
    /// Without a terrain nothing is stale.
    /// </summary>
    internal override bool SolverShapesStale =>
        Terrain is { } t && (t.Data != m_SolverData || t.Data.Version != m_SolverVersion);

    internal override RigidBodyShape[] BuildSolverShapes()
    {
        if (Terrain is not { } t)
            return [];
        m_SolverData = t.Data;
        m_SolverVersion = t.Data.Version;
        var d = t.Data;
        var n = d.HeightmapResolution - 1;
        var vertices = new JVector[d.HeightmapResolution * d.HeightmapResolution];
        for (var z = 0; z <= n; z++)
        for (var x = 0; x <= n; x++)
            vertices[z * (n + 1) + x] = new JVector(
                x * d.CellWidth,
                d.GetHeight(x, z),
                z * d.CellLength
            );
        var indices = new int[n * n * 6];
        var k = 0;
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            // A row holds n + 1 vertices: with n = 4, the cell at x 1, z 2 has corners 11, 12, 16
            // and 17.
            int i00 = z * (n + 1) + x,
                i10 = i00 + 1,
                i01 = i00 + n + 1,
                i11 = i01 + 1;
            // Same diagonal and winding as in ForTrianglesIn and the ray walk. Change them
            // together, or the solver and the queries will disagree about the surface.
            indices[k++] = i00;
            indices[k++] = i01;
            indices[k++] = i11;
            indices[k++] = i00;
            indices[k++] = i11;
            indices[k++] = i10;
        }
        var mesh = new TriangleMesh(vertices, indices, true);
        return [.. TriangleShape.CreateAllShapes(mesh)];
    }
}
