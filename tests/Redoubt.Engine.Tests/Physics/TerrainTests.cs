/*
 * Checks rays, sphere casts, overlaps and falling bodies against a height-field terrain, then the
 * terrain's layer weights, built mesh and listing in its scene. The collision tests stand on
 * PhysicsScene.Hills and take Terrain.SampleHeight as the reference, so they hold only while the
 * collider and the sampler agree on the surface inside each cell. The layer and mesh tests fill a
 * small TerrainData by hand and need no collider.
 */
using System.Numerics;
using Redoubt.Engine;
using Xunit.Abstractions;
using P = Redoubt.Engine.Physics;

namespace Redoubt.Engine.Tests.Physics;

[Collection("App")]
public sealed class TerrainTests(ITestOutputHelper output)
{
    [Fact]
    public void Vertical_rays_hit_the_field_everywhere_including_exactly_through_vertices_and_edges()
    {
        using var t = new TestApp();
        var terrain = PhysicsScene.Hills(t.Scene);
        // Misses are counted and asserted at the end, so a failure tells how many of the 129 × 129
        // rays slipped through. Both loops include 0 and 64, which makes the outer border part of
        // the field.
        var misses = 0;
        var worst = 0f;
        // Steps of a quarter cell land on every vertex, edge and diagonal of the grid.
        for (var x = 0f; x <= 64f; x += 0.5f)
        for (var z = 0f; z <= 64f; z += 0.5f)
        {
            if (!P.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit, 100))
            {
                misses++;
                continue;
            }
            worst = MathF.Max(worst, MathF.Abs(hit.Point.Y - terrain.SampleHeight(hit.Point)));
            Assert.True(hit.Normal.Y > 0, "the normal faces up out of the ground");
            Assert.Same(terrain.SceneObject, hit.Transform.Object);
        }
        Assert.Equal(0, misses);
        Assert.True(worst < 1e-3f, $"hits lie on the surface (worst {worst} m)");
    }

    [Fact]
    public void Slanted_rays_hit_the_first_crossing_of_the_surface_and_never_slip_through()
    {
        using var t = new TestApp();
        var terrain = PhysicsScene.Hills(t.Scene);
        var random = new SeededRandom(11);
        var misses = 0;
        for (var i = 0; i < 2000; i++)
        {
            // From above the field to below it, so every ray must cross the surface somewhere.
            var from = new Vector3(
                random.Range(4f, 60f),
                random.Range(14f, 30f),
                random.Range(4f, 60f)
            );
            // The ray starts at 14 m or more, above the 12 m limit, and ends below zero. Both ends
            // keep 4 m inside the border, so the path between them cannot leave the field.
            var to = new Vector3(random.Range(4f, 60f), -1f, random.Range(4f, 60f));
            // Some rays pass exactly through grid vertices (cells are 2 m).
            if (i % 4 == 0)
                to = new Vector3(MathF.Round(to.X / 2) * 2, -1f, MathF.Round(to.Z / 2) * 2);
            var dir = Vector3.Normalize(to - from);
            // The longest possible path is about 85 m (56 m along x and z, 31 m down), so a reach
            // of 200 never causes a miss.
            if (!P.Raycast(from, dir, out var hit, 200))
            {
                misses++;
                continue;
            }
            Assert.True(MathF.Abs(hit.Point.Y - terrain.SampleHeight(hit.Point)) < 2e-3f);
            // Nothing of the path before the hit is under the ground.
            for (var s = 0f; s < hit.Distance - 0.01f; s += 0.05f)
            {
                // Walks the ray in 5 cm steps up to 1 cm before the hit. A ray that slipped
                // through one ridge and hit a later slope would have points under the first ridge
                // and fail here; the 2 mm allow for rounding.
                var p = from + dir * s;
                Assert.True(
                    p.Y >= terrain.SampleHeight(p) - 2e-3f,
                    $"ray {i} went under the ground at {s} m before its hit"
                );
            }
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void A_ray_from_under_the_ground_or_outside_the_field_does_not_hit_it()
    {
        using var t = new TestApp();
        var terrain = PhysicsScene.Hills(t.Scene);
        // One metre below the surface and looking up, the ray does cross the ground, but from
        // beneath: the field is solid from above only.
        var under = new Vector3(30, terrain.SampleHeight(new Vector3(30, 0, 30)) - 1, 30);
        Assert.False(P.Raycast(under, Vector3.UnitY, 100));
        // The field begins at x = 0, so there is nothing below x = -5.
        Assert.False(P.Raycast(new Vector3(-5, 50, 30), -Vector3.UnitY, 100));
        // The ray ends at y = 45, far above the highest possible ground at 12.
        Assert.False(P.Raycast(new Vector3(30, 50, 30), -Vector3.UnitY, 5), "too short to reach");
    }

    [Fact]
    public void Sphere_casts_and_overlaps_meet_the_field()
    {
        using var t = new TestApp();
        var terrain = PhysicsScene.Hills(t.Scene);
        var at = new Vector3(20, 0, 20);
        var ground = terrain.SampleHeight(at);
        Assert.True(
            P.SphereCast(at + new Vector3(0, 30, 0), 0.5f, -Vector3.UnitY, out var hit, 100)
        );
        // On a slope the sphere touches the ground beside its centre line, up to its radius of 0.5
        // away, so the contact height may differ from the height sampled straight below.
        Assert.InRange(hit.Point.Y, ground - 0.6f, ground + 0.6f);
        Assert.True(P.CheckSphere(new Vector3(20, ground + 0.3f, 20), 0.5f));
        Assert.False(P.CheckSphere(new Vector3(20, ground + 5f, 20), 0.5f));
    }

    [Fact]
    public void Fast_small_bodies_do_not_fall_through_the_ground()
    {
        using var t = new TestApp();
        var terrain = PhysicsScene.Hills(t.Scene);
        var shells = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            // Eight columns by five rows, x from 6 to 55 and z from 6 to 50, all over the field
            // and at least 18 m above it.
            var pos = new Vector3(6 + (i % 8) * 7, 30, 6 + (i / 8) * 11);
            var rb = new Rigidbody { ContinuousDetection = true, Mass = 0.5f };
            PhysicsScene.Ball(t.Scene, "shell", pos, 0.08f, rb);
            // At 60 steps a second this would be about 1.3 m a step, many times the shell's 0.16 m
            // diameter, so checking only the end position of each step could jump over the
            // surface.
            rb.Velocity = new Vector3(0, -80, 0);
            shells.Add(rb);
        }
        t.Frames(90);
        // The margin of 0.2 m is more than a shell's diameter, so one that merely sinks in a
        // little is not counted.
        var through = shells.Count(s => s.Position.Y < terrain.SampleHeight(s.Position) - 0.2f);
        Assert.Equal(0, through);
    }

    [Fact]
    public void Layer_weights_decide_the_dominant_layer_with_ties_going_to_the_earlier_layer()
    {
        var data = new TerrainData
        {
            HeightmapResolution = 5,
            Size = new Vector3(40, 1, 40),
            Layers =
            [
                new TerrainLayer { Name = "grass", Color = Color.Green },
                new TerrainLayer { Name = "rock", Color = Color.Grey },
                new TerrainLayer { Name = "sand", Color = Color.Yellow },
            ],
        };
        data.AlphamapResolution = 4; // cells of 10 m
        using var t = new TestApp();
        var terrain = new Terrain { Data = data };
        var o = new SceneObject("t").With(terrain);
        o.Transform.Position = new Vector3(100, 0, 200);
        t.Scene.Add(o);
        // Cell (1, 2): rock and sand tie above grass.
        data.SetWeight(0, 1, 2, 0.2f);
        data.SetWeight(1, 1, 2, 0.4f);
        data.SetWeight(2, 1, 2, 0.4f);
        // Cell (3, 0): nothing painted.
        data.SetWeight(0, 3, 0, 0f);
        // Cell (0, 3): sand alone.
        data.SetWeight(0, 0, 3, 0f);
        data.SetWeight(2, 0, 3, 1f);
        // World positions are taken relative to the object: (115, 229) less (100, 200) is (15,
        // 29), which in 10 m cells is cell (1, 2). Rock comes before sand, so the tie gives 1.
        Assert.Equal(1, terrain.DominantLayer(new Vector3(115, 0, 229)));
        // With all weights at zero every layer ties, and the same rule gives layer 0.
        Assert.Equal(0, terrain.DominantLayer(new Vector3(139.9f, 0, 200)));
        Assert.Equal(2, terrain.DominantLayer(new Vector3(101, 0, 235)));
        Span<float> w = stackalloc float[3];
        terrain.GetLayerWeights(new Vector3(115, 0, 229), w);
        Assert.Equal([0.2f, 0.4f, 0.4f], w.ToArray());
    }

    [Fact]
    public void The_built_mesh_is_faceted_and_coloured_by_its_layers()
    {
        var data = new TerrainData
        {
            HeightmapResolution = 3,
            Size = new Vector3(2, 4, 2),
            Layers =
            [
                new TerrainLayer { Color = new Color(1, 0, 0) },
                new TerrainLayer { Color = new Color(0, 0, 1) },
            ],
        };
        data.SetHeight(1, 1, 0.5f);
        data.SetWeight(0, 0, 0, 0.5f);
        data.SetWeight(1, 0, 0, 0.5f);
        using var t = new TestApp();
        var terrain = new Terrain { Data = data };
        t.Scene.Add(new SceneObject("t").With(terrain));
        var mesh = terrain.BuildMesh();
        // Three samples a side make 2 × 2 cells of two triangles each. Flat shading needs a normal
        // per face, so no vertex is shared: 8 × 3 = 24.
        Assert.Equal(8, mesh.TriangleCount);
        Assert.Equal(24, mesh.Positions.Length);
        var tris = mesh.SubMeshes[0];
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.Positions[tris[i]];
            var b = mesh.Positions[tris[i + 1]];
            var c = mesh.Positions[tris[i + 2]];
            // The normal is worked out from the winding, so this checks both that faces point up
            // and that the stored normals are not averaged between neighbours.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(face.Y > 0);
            for (var k = 0; k < 3; k++)
                Assert.True(
                    Vector3.Distance(face, mesh.Normals[tris[i + k]]) < 1e-5f,
                    "one normal a face"
                );
        }
        // Equal weights of red and blue give half of each.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), mesh.Colors[0]);
        // Heights are stored as fractions of the terrain's height: 0.5 of 4 m is 2 m.
        Assert.Equal(2f, mesh.Bounds.Max.Y, 4);
    }

    [Fact]
    public void A_scene_lists_its_inactive_terrains_too()
    {
        using var t = new TestApp();
        var a = PhysicsScene.Hills(t.Scene);
        var b = PhysicsScene.Hills(t.Scene);
        b.SceneObject.SetActive(false);
        // Terrains are expected in the order they were added, with the inactive one keeping its
        // place.
        Assert.Equal([a, b], t.Scene.Terrains);
        output.WriteLine($"terrains: {t.Scene.Terrains.Count}");
    }
}
