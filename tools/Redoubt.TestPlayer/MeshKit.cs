/*
 * Builds meshes by filling parallel lists, one entry per vertex for position, normal and colour,
 * plus triangle indices into them. Box and Terrain give each face or triangle its own vertices, so
 * normals are not blended across edges. Skinned joins finished meshes into one and adds a bone
 * number per vertex. Nothing is kept between calls, and each builder calls Changed only after the
 * arrays are set.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Playtest;

/// <summary>The few shapes the probe scenes need, faceted, with clockwise fronts.</summary>
static class MeshKit
{
    public static Mesh Box(Vector3 size, Color color)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var h = size * 0.5f;
        Vector3[] faces =
        [
            Vector3.UnitX,
            -Vector3.UnitX,
            Vector3.UnitY,
            -Vector3.UnitY,
            Vector3.UnitZ,
            -Vector3.UnitZ,
        ];
        foreach (var n in faces)
        {
            // The helper axis must not be parallel to the normal, or the cross product below is
            // zero and the face collapses to a line.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Seen from outside, (-a,-b), (-a,+b), (+a,+b) turn clockwise.
            var b = Vector3.Cross(a, n);
            var start = positions.Count;
            foreach (var (sa, sb) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // The sum is a corner of a cube reaching from -1 to 1, scaled per axis by the half
                // size: for size (2, 4, 6), corner (1, -1, 1) lands at (1, -2, 3).
                positions.Add((n + a * sa + b * sb) * h);
                normals.Add(n);
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return Finish("Box", positions, normals, color, indices, darkenBelow: -h.Y);
    }

    /// <summary>A square field of <paramref name="cells"/>² cells of <paramref name="cellSize"/> metres with low rolling hills.</summary>
    public static Mesh Terrain(int cells, float cellSize, float hills, Color high, Color low)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var half = cells * cellSize * 0.5f;
        // Ground is level at 0 within 25 metres of the centre. Beyond that the waves grow with far
        // and a rim rises with its square: with half = 100, a point 75 metres out has far = 0.5
        // and a rim of 0.55 times hills.
        float Height(int x, int z)
        {
            var px = x * cellSize - half;
            var pz = z * cellSize - half;
            var far = MathF.Max(0, (MathF.Sqrt(px * px + pz * pz) - 25) / half);
            return (
                    MathF.Sin(px * 0.07f) * MathF.Cos(pz * 0.05f) * 0.35f
                    + MathF.Sin(px * 0.021f + pz * 0.03f) * 0.65f
                )
                    * hills
                    * far
                + far * far * hills * 2.2f;
        }
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            // Corners depend only on grid coordinates, so neighbouring cells compute the same
            // shared edge and leave no cracks.
            var p00 = new Vector3(x * cellSize - half, Height(x, z), z * cellSize - half);
            var p10 = new Vector3((x + 1) * cellSize - half, Height(x + 1, z), z * cellSize - half);
            var p01 = new Vector3(x * cellSize - half, Height(x, z + 1), (z + 1) * cellSize - half);
            var p11 = new Vector3(
                (x + 1) * cellSize - half,
                Height(x + 1, z + 1),
                (z + 1) * cellSize - half
            );
            Triangle(p00, p01, p11);
            Triangle(p00, p11, p10);
        }
        void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            // Clockwise seen from above, so the normal is (b - a) x (c - a) in a left-handed space.
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var start = positions.Count;
            // Mean height 0 gives 0.5, hills gives 1 and -hills gives 0; the floor of 0.01 avoids
            // dividing by zero on flat ground.
            var t = Math.Clamp((a.Y + b.Y + c.Y) / 3 / MathF.Max(hills, 0.01f) * 0.5f + 0.5f, 0, 1);
            // Ranges from 0.88 to 1; both triangles of a cell start at the same corner and so get
            // the same shade.
            var shade = 0.94f + 0.06f * MathF.Sin(a.X * 1.7f + a.Z * 2.3f);
            var color = Color.Lerp(low, high, t) * shade;
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                positions.Add(p);
                normals.Add(n);
                colors.Add(color with { A = 1 });
            }
            indices.AddRange([start, start + 1, start + 2]);
        }
        var mesh = new Mesh("Terrain")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            SubMeshes =
            [
                [.. indices],
            ],
        };
        mesh.Changed();
        return mesh;
    }

    /// <summary>One mesh from parts that each follow a bone: part k's vertices are in bone k's space.</summary>
    public static Mesh Skinned(params Mesh[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var bones = new List<byte>();
        var indices = new List<int>();
        for (var k = 0; k < parts.Length; k++)
        {
            var start = positions.Count;
            positions.AddRange(parts[k].Positions);
            normals.AddRange(parts[k].Normals);
            colors.AddRange(parts[k].Colors);
            // A bone number is one byte, so part numbers must stay within 0 to 255.
            bones.AddRange(Enumerable.Repeat((byte)k, parts[k].Positions.Length));
            // Only the first submesh is read, which is all that Box and Terrain create. Indices
            // shift past the vertices already added: after one 24-vertex box, the next part's
            // index 0 becomes 24.
            indices.AddRange(parts[k].SubMeshes[0].Select(i => i + start));
        }
        var mesh = new Mesh("Skinned")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Bones = [.. bones],
            SubMeshes =
            [
                [.. indices],
            ],
        };
        mesh.Changed();
        return mesh;
    }

    static Mesh Finish(
        string name,
        List<Vector3> positions,
        List<Vector3> normals,
        Color color,
        List<int> indices,
        float darkenBelow
    )
    {
        // Box passes its bottom height, so the lower corners of the side faces darken too and the
        // sides fade downward; the small tolerance absorbs rounding.
        var colors = new Color[positions.Count];
        for (var i = 0; i < colors.Length; i++)
            colors[i] =
                positions[i].Y <= darkenBelow + 1e-4f ? (color * 0.8f) with { A = 1 } : color;
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = colors,
            SubMeshes =
            [
                [.. indices],
            ],
        };
        mesh.Changed();
        return mesh;
    }
}
