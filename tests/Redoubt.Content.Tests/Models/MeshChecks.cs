/*
 * Checks the geometry of built meshes without drawing them: enclosed volume, closed edges, flat
 * normals and ray hits. Volume, edges and rays all read the mesh through one triangle walk that
 * covers each sub-mesh, while the soundness check indexes the arrays itself because it also needs
 * the normals. Volume means something only once the edges are known to pair up, so callers should
 * check both.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Models;

/// <summary>Geometry checks shared by the kit's and the props' tests.</summary>
static class MeshChecks
{
    /// <summary>Enclosed volume by the divergence theorem: positive when the faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        // Each triangle adds the signed volume of the tetrahedron it forms with the origin. On a
        // closed mesh the parts outside cancel, so the mesh's position does not matter. The sum is
        // kept in double to limit rounding.
        var v = 0.0;
        foreach (var (a, b, c) in Triangles(mesh))
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        return (float)v;
    }

    /// <summary>
    /// Edges whose triangles do not pair up, each used once in each direction: zero for a closed
    /// surface with consistent winding.
    /// </summary>
    public static int OpenEdges(Mesh mesh)
    {
        // Both directions of an edge share one entry, keyed with the smaller end first: +1 for one
        // direction, -1 for the other. A lone edge leaves 1 or -1, and two triangles running the
        // same way leave 2 or -2, so wrong winding is counted as well as holes.
        var edges = new Dictionary<(Key, Key), int>();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            Count(a, b);
            Count(b, c);
            Count(c, a);
        }
        return edges.Values.Count(n => n != 0);

        void Count(Vector3 from, Vector3 to)
        {
            // Faces keep their own copies of a corner, so edges are matched by rounded position,
            // not by index.
            var (p, q) = (Round(from), Round(to));
            // An edge and its reverse cancel.
            if (p.CompareTo(q) < 0)
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            else
                edges[(q, p)] = edges.GetValueOrDefault((q, p)) - 1;
        }
    }

    /// <summary>No NaN, no sliver, and every corner's normal is its face's unit normal.</summary>
    public static void AssertSoundAndFlat(Mesh mesh)
    {
        // An empty mesh would pass the loops below without a single check.
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Colors.Length);
        foreach (var sub in mesh.SubMeshes)
            for (var t = 0; t < sub.Length; t += 3)
            {
                Vector3 a = mesh.Positions[sub[t]],
                    b = mesh.Positions[sub[t + 1]],
                    c = mesh.Positions[sub[t + 2]];
                Assert.True(
                    MathX.IsFinite(a) && MathX.IsFinite(b) && MathX.IsFinite(c),
                    $"{mesh.Name}: corner not finite"
                );
                // The cross product's length is twice the triangle's area. The area check must
                // come before normalising, since a zero vector would give NaN.
                var cross = Vector3.Cross(b - a, c - a);
                Assert.True(
                    cross.Length() * 0.5f >= 1e-7f,
                    $"{mesh.Name}: degenerate triangle at {a}"
                );
                var n = Vector3.Normalize(cross);
                // For unit vectors, 0.999 allows about 2.6 degrees between the two normals.
                for (var k = 0; k < 3; k++)
                    Assert.True(
                        Vector3.Dot(mesh.Normals[sub[t + k]], n) > 0.999f,
                        $"{mesh.Name}: corner normal is not the face's at {a}"
                    );
            }
        foreach (var col in mesh.Colors)
            Assert.True(
                float.IsFinite(col.R) && col.R >= 0 && col.G >= 0 && col.B >= 0,
                $"{mesh.Name}: bad colour {col}"
            );
    }

    /// <summary>
    /// Yields corners in winding order, which the volume and edge checks rely on. Each index list
    /// must hold a multiple of three.
    /// </summary>
    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        foreach (var sub in mesh.SubMeshes)
            for (var t = 0; t < sub.Length; t += 3)
                yield return (
                    mesh.Positions[sub[t]],
                    mesh.Positions[sub[t + 1]],
                    mesh.Positions[sub[t + 2]]
                );
    }

    /// <summary>The nearest hit of a ray on a mesh placed by a matrix, or null.</summary>
    public static float? Raycast(Mesh mesh, Matrix4x4 placement, Ray ray, float maxDistance)
    {
        // Solves for the hit in barycentric terms, triangle by triangle. Faces are hit from either
        // side, because only the size of the determinant is tested. Distance is in lengths of the
        // ray's direction, so it is in world units only when that direction is a unit vector.
        float? best = null;
        foreach (var (a0, b0, c0) in Triangles(mesh))
        {
            var a = Vector3.Transform(a0, placement);
            var b = Vector3.Transform(b0, placement);
            var c = Vector3.Transform(c0, placement);
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(ray.Direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the triangle, and dividing by
            // it would be meaningless.
            if (MathF.Abs(det) < 1e-9f)
                continue;
            var s = ray.Origin - a;
            var u = Vector3.Dot(s, p) / det;
            if (u < 0 || u > 1)
                continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(ray.Direction, q) / det;
            // u and v are the weights of b and c, and a takes the rest, so their sum may not pass
            // 1.
            if (v < 0 || u + v > 1)
                continue;
            var d = Vector3.Dot(e2, q) / det;
            if (d > 0 && d < maxDistance && (best is null || d < best))
                best = d;
        }
        return best;
    }

    /// <summary>
    /// The ordering has no geometric meaning; it only gives an edge's two ends a fixed first and
    /// second.
    /// </summary>
    readonly record struct Key(long X, long Y, long Z) : IComparable<Key>
    {
        public int CompareTo(Key o) =>
            X != o.X ? X.CompareTo(o.X)
            : Y != o.Y ? Y.CompareTo(o.Y)
            : Z.CompareTo(o.Z);
    }

    /// <summary>
    /// Snaps to steps of 0.0001, so 1.00004 and 1.0 both become 10000.
    /// </summary>
    static Key Round(Vector3 v) =>
        new(
            (long)MathF.Round(v.X * 1e4f),
            (long)MathF.Round(v.Y * 1e4f),
            (long)MathF.Round(v.Z * 1e4f)
        );
}
