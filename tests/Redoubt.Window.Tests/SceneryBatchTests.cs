/*
 * Checks StaticBatches.Gather by working out its result a second way. The test moves each source
 * triangle into the world itself, reads the triangles back out of the batches' vertices and
 * indices, and compares the two as sorted text. Sorting makes the order of batches and triangles
 * irrelevant, while the order of corners within a triangle still counts. On the way, each batch is
 * checked to cover a single 16 m square and to keep its corners within its bounds.
 */
using System.Numerics;
using Redoubt.Desktop.Rendering;
using Redoubt.Engine;

namespace Redoubt.Window.Tests;

/// <summary>Static scenery sorted into batches by the square of ground each triangle lies in.</summary>
public sealed class SceneryBatchTests
{
    static MeshRenderer Static(string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = new MeshRenderer
        {
            Mesh = mesh,
            Material = material,
            Static = true,
        };
        // The renderer has to hang on an object before it is returned, because its place in the
        // world is read through that object's transform.
        var o = new SceneObject(name).With(renderer);
        o.Transform.LocalPosition = at;
        return renderer;
    }

    /// <summary>A strip of ground along x, one quad every 4 m, with a colour a vertex.</summary>
    static Mesh Strip(float length)
    {
        // The division drops a remainder. A length of 80 gives 20 quads, so 21 pairs of vertices
        // and 40 triangles.
        var quads = (int)(length / 4);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= quads; i++)
        {
            positions.Add(new Vector3(i * 4, 0, 0));
            positions.Add(new Vector3(i * 4, 0, 3));
        }
        // Vertex 2i lies at z 0 and 2i + 1 at z 3, so quad 0 is the triangles 0, 1, 2 and 1, 3, 2.
        // Neighbouring quads share a pair of vertices, so a cut between two squares needs those
        // vertices in both batches.
        for (var i = 0; i < quads; i++)
            indices.AddRange([2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 1, 2 * i + 3, 2 * i + 2]);
        var mesh = new Mesh("Strip")
        {
            Positions = [.. positions],
            Normals = [.. positions.Select(_ => Vector3.UnitY)],
            Colors = [.. positions.Select((_, k) => new Color(k / 100f, 0, 0, 1))],
            SubMeshes =
            [
                [.. indices],
            ],
        };
        mesh.Changed();
        return mesh;
    }

    /// <summary>
    /// Two faces of a box, four triangles in all. It has no colours, which covers the case where a
    /// batch must fill in a default.
    /// </summary>
    static Mesh Box()
    {
        var mesh = new Mesh("Box")
        {
            Positions =
            [
                new(0, 0, 0),
                new(1, 0, 0),
                new(1, 1, 0),
                new(0, 1, 0),
                new(0, 0, 1),
                new(1, 0, 1),
            ],
            SubMeshes =
            [
                [0, 2, 1, 0, 3, 2, 0, 1, 5, 0, 5, 4],
            ],
        };
        mesh.Changed();
        return mesh;
    }

    /// <summary>Each triangle's corners in the world, with the colour of its first, as a sortable text.</summary>
    static List<string> Triangles(IEnumerable<(Vector3 P, float Red)[]> triangles) =>
        [
            .. triangles
                .Select(t =>
                    string.Join(
                        ";",
                        t.Select(c =>
                            $"{MathF.Round(c.P.X, 3)},{MathF.Round(c.P.Y, 3)},{MathF.Round(c.P.Z, 3)},{MathF.Round(c.Red, 3)}"
                        )
                    )
                )
                .Order(),
        ];

    [Fact]
    public void Every_triangle_lands_once_in_the_batch_of_its_square_where_it_stands()
    {
        var ground = new Material("Ground");
        var crate = new Material("Crate");
        var strip = Strip(80);
        var box = Box();
        List<MeshRenderer> statics =
        [
            Static("Ground", strip, ground, new Vector3(-30, 0, 2)),
            // The same box twice, so that one part's vertices cannot stand in for the other's.
            Static("Crate", box, ground, new Vector3(3, 0, 3)),
            Static("Crate", box, ground, new Vector3(5, 2, 3)),
            Static("Crate", box, crate, new Vector3(-20, 0, 40)),
        ];

        var batches = StaticBatches.Gather(statics);

        // Built from the meshes alone: corners are transformed by the object's matrix, and a
        // vertex without a colour counts as red 1.
        var expected = new List<(Vector3, float)[]>();
        foreach (var r in statics)
        {
            var world = r.Transform.LocalToWorld;
            var t = r.Mesh!.SubMeshes[0];
            for (var i = 0; i < t.Length; i += 3)
                expected.Add([
                    .. t[i..(i + 3)]
                        .Select(k =>
                            (
                                Vector3.Transform(r.Mesh.Positions[k], world),
                                k < r.Mesh.Colors.Length ? r.Mesh.Colors[k].R : 1f
                            )
                        ),
                ]);
        }
        var got = new List<(Vector3, float)[]>();
        foreach (var b in batches)
        {
            // In a batch's flat array the position takes floats 0 to 2 of each vertex and red is
            // float 6.
            const int stride = GpuMesh.FloatsPerVertex;
            (Vector3 P, float Red) Corner(int k) =>
                (
                    new Vector3(
                        b.Vertices[k * stride],
                        b.Vertices[k * stride + 1],
                        b.Vertices[k * stride + 2]
                    ),
                    b.Vertices[k * stride + 6]
                );
            var squares = new HashSet<(int, int)>();
            for (var i = 0; i < b.Indices.Count; i += 3)
            {
                (Vector3 P, float Red)[] tri =
                [
                    Corner(b.Indices[i]),
                    Corner(b.Indices[i + 1]),
                    Corner(b.Indices[i + 2]),
                ];
                got.Add(tri);
                // The middle decides the square, so a triangle across an edge still belongs to
                // one. Floor matters below zero: the strip's first triangle has its middle at x
                // -28.67, which is -1.79 squares and so square -2, where a plain cast would give
                // -1.
                var middle = (tri[0].P + tri[1].P + tri[2].P) / 3;
                squares.Add(((int)MathF.Floor(middle.X / 16), (int)MathF.Floor(middle.Z / 16)));
                foreach (var (p, _) in tri)
                    Assert.True(
                        Vector3.Min(p, b.Min) == b.Min && Vector3.Max(p, b.Max) == b.Max,
                        $"{p} outside its batch's bounds {b.Min}-{b.Max}"
                    );
            }
            // Fails for a batch that spans two squares and also for one without triangles.
            Assert.Single(squares);
        }

        // Both lists keep duplicates, so a triangle lost, doubled or given another vertex's colour
        // shows up here.
        Assert.Equal(Triangles(expected), Triangles(got));
        // The 80 m strip from x -30 to 50 crosses six squares; the crates share the ground's
        // material there, the far crate has one of its own.
        Assert.Equal(6, batches.Count(b => b.Material == ground));
        // The sixth ground square holds just the strip's last triangle: its middle is at x 48.67,
        // past the edge at 48, while the other half of that quad has its middle at 47.33.
        Assert.Single(batches, b => b.Material == crate);
    }
}
