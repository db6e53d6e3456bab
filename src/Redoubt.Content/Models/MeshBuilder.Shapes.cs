using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Models;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A box centred on the origin of the placement, its edges cut by a chamfer of
    /// <paramref name="bevel"/> metres (0 for sharp edges).
    /// </summary>
    public MeshBuilder Box(Vector3 size, Color color, float bevel = 0f)
    {
        var e = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(e.X, MathF.Min(e.Y, e.Z)) * 0.95f);
        // The corner at signs s, on the face across axis a: full extent on a, inset on the others.
        Vector3 P(Vector3 s, int a)
        {
            var inset = e - new Vector3(b);
            var v = inset * s;
            return a switch
            {
                0 => v with { X = e.X * s.X },
                1 => v with { Y = e.Y * s.Y },
                _ => v with { Z = e.Z * s.Z },
            };
        }
        static Vector3 S(int a, float sa, int b2, float sb, int c, float sc)
        {
            var v = Vector3.Zero;
            v = Set(v, a, sa);
            v = Set(v, b2, sb);
            return Set(v, c, sc);
        }
        static Vector3 Set(Vector3 v, int axis, float value) =>
            axis switch
            {
                0 => v with { X = value },
                1 => v with { Y = value },
                _ => v with { Z = value },
            };
        Span<float> signs = [-1f, 1f];
        for (var a = 0; a < 3; a++)
        {
            int u = (a + 1) % 3,
                w = (a + 2) % 3;
            foreach (var sa in signs)
            {
                Facing(
                    [
                        P(S(a, sa, u, -1, w, -1), a),
                        P(S(a, sa, u, 1, w, -1), a),
                        P(S(a, sa, u, 1, w, 1), a),
                        P(S(a, sa, u, -1, w, 1), a),
                    ],
                    Vector3.Zero,
                    color
                );
                if (b <= 0f)
                    continue;
                // The chamfer strip along axis w between face a and face u.
                foreach (var su in signs)
                    Facing(
                        [
                            P(S(a, sa, u, su, w, -1), a),
                            P(S(a, sa, u, su, w, 1), a),
                            P(S(a, sa, u, su, w, 1), u),
                            P(S(a, sa, u, su, w, -1), u),
                        ],
                        Vector3.Zero,
                        color
                    );
            }
        }
        if (b > 0f)
            foreach (var sx in signs)
            foreach (var sy in signs)
            foreach (var sz in signs)
            {
                var s = new Vector3(sx, sy, sz);
                Facing([P(s, 0), P(s, 1), P(s, 2)], Vector3.Zero, color);
            }
        return this;
    }

    /// <summary>
    /// A four-sided prism standing on the placement's origin: a base of <paramref name="bottom"/>
    /// (x, z) narrowing or widening to <paramref name="top"/> at <paramref name="height"/>,
    /// the top shifted by <paramref name="topOffset"/>. A zero top makes a pyramid.
    /// </summary>
    public MeshBuilder Frustum(
        Vector2 bottom,
        Vector2 top,
        float height,
        Color color,
        Vector2 topOffset = default
    )
    {
        var lo = Corners(bottom, Vector2.Zero, 0f);
        var hi = Corners(top, topOffset, height);
        var inside = new Vector3(topOffset.X * 0.5f, height * 0.5f, topOffset.Y * 0.5f);
        Facing(lo, inside, color);
        Facing(hi, inside, color);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Facing([lo[i], lo[j], hi[j], hi[i]], inside, color);
        }
        return this;

        static Vector3[] Corners(Vector2 size, Vector2 offset, float y)
        {
            var h = size * 0.5f;
            return
            [
                new(offset.X - h.X, y, offset.Y - h.Y),
                new(offset.X + h.X, y, offset.Y - h.Y),
                new(offset.X + h.X, y, offset.Y + h.Y),
                new(offset.X - h.X, y, offset.Y + h.Y),
            ];
        }
    }

    /// <summary>
    /// A solid of revolution about the y axis from a profile of (radius, height) points, bottom
    /// to top, in <paramref name="segments"/> facets. Ends with a radius above zero are capped.
    /// </summary>
    public MeshBuilder Lathe(
        IReadOnlyList<Vector2> profile,
        int segments,
        Color color,
        float startAngle = 0f
    ) => Lathe(profile, segments, _ => color, startAngle);

    /// <summary>A lathe coloured by profile band: <paramref name="band"/> takes the index of the lower profile point.</summary>
    public MeshBuilder Lathe(
        IReadOnlyList<Vector2> profile,
        int segments,
        Func<int, Color> band,
        float startAngle = 0f
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        if (profile.Count < 2)
            return this;
        Vector3 Ring(int k, int p)
        {
            var angle = startAngle * MathX.Deg2Rad + k * MathF.Tau / segments;
            var r = profile[p].X;
            return new Vector3(MathF.Cos(angle) * r, profile[p].Y, MathF.Sin(angle) * r);
        }
        for (var p = 0; p + 1 < profile.Count; p++)
        {
            var color = band(p);
            // The profile climbs with the solid on the axis side, so its outward normal in the
            // (radius, height) plane is (rise, -run).
            var step = profile[p + 1] - profile[p];
            for (var k = 0; k < segments; k++)
            {
                var angle = startAngle * MathX.Deg2Rad + (k + 0.5f) * MathF.Tau / segments;
                var outward =
                    new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * step.Y
                    - Vector3.UnitY * step.X;
                Vector3 a = Ring(k, p),
                    b = Ring(k + 1, p),
                    c = Ring(k + 1, p + 1),
                    d = Ring(k, p + 1);
                Toward(a, b, c, outward, color);
                Toward(a, c, d, outward, color);
            }
        }
        var bottom = profile[0];
        var topPoint = profile[^1];
        var centre = new Vector3(0, (bottom.Y + topPoint.Y) * 0.5f, 0);
        if (bottom.X > 1e-4f)
        {
            var ring = new Vector3[segments];
            for (var k = 0; k < segments; k++)
                ring[k] = Ring(k, 0);
            Facing(ring, centre, band(0));
        }
        if (topPoint.X > 1e-4f)
        {
            var ring = new Vector3[segments];
            for (var k = 0; k < segments; k++)
                ring[k] = Ring(k, profile.Count - 1);
            Facing(ring, centre, band(profile.Count - 2));
        }
        return this;
    }

    /// <summary>A cylinder standing on the placement's origin.</summary>
    public MeshBuilder Cylinder(float radius, float height, int segments, Color color) =>
        Lathe([new(radius, 0), new(radius, height)], segments, color);

    /// <summary>
    /// A flat outline in the x-y plane (any simple polygon, either winding) pushed along z from
    /// 0 to <paramref name="depth"/>, its rims cut by <paramref name="bevel"/> metres.
    /// </summary>
    public MeshBuilder Extrude(
        IReadOnlyList<Vector2> outline,
        float depth,
        Color color,
        float bevel = 0f
    )
    {
        if (outline.Count < 3)
            return this;
        var ring = Polygon.CounterClockwise(outline);
        var b = Math.Clamp(bevel, 0f, depth * 0.45f);
        var inset = b > 0f ? Polygon.Inset(ring, b) : ring;
        var triangles = Polygon.Triangulate(inset);
        foreach (var (i, j, k) in triangles)
        {
            Toward(At3(inset[i], 0), At3(inset[j], 0), At3(inset[k], 0), -Vector3.UnitZ, color);
            Toward(
                At3(inset[i], depth),
                At3(inset[j], depth),
                At3(inset[k], depth),
                Vector3.UnitZ,
                color
            );
        }
        for (var i = 0; i < ring.Count; i++)
        {
            var j = (i + 1) % ring.Count;
            var edge = ring[j] - ring[i];
            var outward = new Vector3(edge.Y, -edge.X, 0);
            if (b > 0f)
            {
                SideQuad(At3(inset[i], 0), At3(inset[j], 0), At3(ring[j], b), At3(ring[i], b));
                SideQuad(
                    At3(ring[i], depth - b),
                    At3(ring[j], depth - b),
                    At3(inset[j], depth),
                    At3(inset[i], depth)
                );
            }
            SideQuad(
                At3(ring[i], b),
                At3(ring[j], b),
                At3(ring[j], depth - b),
                At3(ring[i], depth - b)
            );

            // Steered by the side's own outward direction, not a centre: outlines may be concave.
            void SideQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
            {
                var n = Vector3.Cross(p1 - p0, p3 - p0);
                var o = Vector3.Dot(n, outward) >= 0f ? n : -n;
                Toward(p0, p1, p2, o, color);
                Toward(p0, p2, p3, o, color);
            }
        }
        return this;

        static Vector3 At3(Vector2 p, float z) => new(p.X, p.Y, z);
    }

    /// <summary>A thin upright quad seen from both sides: leaves, cloth, wire.</summary>
    public MeshBuilder Card(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color front, Color back)
    {
        Quad(a, b, c, d, front);
        return Quad(d, c, b, a, back);
    }

    /// <summary>A triangle wound to face along <paramref name="outward"/>.</summary>
    void Toward(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            Triangle(a, c, b, color);
        else
            Triangle(a, b, c, color);
    }
}
