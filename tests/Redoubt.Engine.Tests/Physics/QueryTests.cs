/*
 * Checks the static physics queries (rays, line and sphere casts, overlaps, closest points)
 * against scenes small enough to work out by hand. Each test opens its own TestApp, adds colliders
 * to its scene and queries them directly, mostly without stepping a frame, so the queries must see
 * new, changed and removed colliders at once. Barrel goes further and queries again from inside a
 * loop over an earlier result.
 */
using System.Numerics;
using Redoubt.Engine;
using P = Redoubt.Engine.Physics;

namespace Redoubt.Engine.Tests.Physics;

/// <summary>
/// The queries take no scene argument, so tests running side by side could meet each other's
/// colliders. xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection("App")]
public sealed class QueryTests
{
    [Fact]
    public void A_ray_finds_the_nearest_collider_and_respects_layers_and_the_trigger_switch()
    {
        using var t = new TestApp();
        var near = PhysicsScene.Box(t.Scene, "near", new Vector3(0, 0, 5), Vector3.One);
        var far = PhysicsScene.Box(t.Scene, "far", new Vector3(0, 0, 10), Vector3.One);
        var zone = PhysicsScene.Box(t.Scene, "zone", new Vector3(0, 0, 2), Vector3.One);
        // The trigger flag and the layer change after the boxes have joined the scene, and the
        // queries below must see both without a frame in between.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        near.Layer = 8;

        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal("zone", hit.Collider.Name);
        // The centre at 2 less half the box size gives 1.5.
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(
            P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, P.AllLayers, QueryTriggers.Ignore)
        );
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        // The mask holds every layer except 8, which takes out the near box. The trigger is
        // ignored as well, so the far box is the first one left.
        Assert.True(
            P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, ~(1 << 8), QueryTriggers.Ignore)
        );
        Assert.Equal("far", hit.Collider.Name);
        // The front face of the far box is at 9.5, just beyond a reach of 9.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 9, ~(1 << 8), QueryTriggers.Ignore));

        // Deactivating the object must take its collider out of the queries at once.
        far.SetActive(false);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 100, ~(1 << 8), QueryTriggers.Ignore));
    }

    [Fact]
    public void Casts_that_start_inside_a_shape_skip_it_and_report_what_lies_beyond()
    {
        using var t = new TestApp();
        // All three shapes are centred on the origin, where the inside casts begin. The name
        // doubles as the assertion message, to show which shape failed.
        var shapes = new (string Name, Component Collider)[]
        {
            ("box", new BoxCollider { Size = new Vector3(2, 2, 2) }),
            ("sphere", new SphereCollider { Radius = 1 }),
            (
                "capsule",
                new CapsuleCollider
                {
                    Radius = 0.5f,
                    Height = 3,
                    Axis = CapsuleAxis.Z,
                }
            ),
        };
        PhysicsScene.Box(t.Scene, "wall", new Vector3(0, 0, 8), new Vector3(4, 4, 1));
        foreach (var (name, collider) in shapes)
        {
            var o = new SceneObject(name).With(collider);
            t.Scene.Add(o);
            Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100), name);
            Assert.Equal("wall", hit.Collider.Name);
            Assert.True(P.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out hit, 100), name);
            Assert.Equal("wall", hit.Collider.Name);
            // The wall's front face is at 8 - 0.5 = 7.5, and the sphere's centre stops its radius
            // of 0.25 short of that.
            Assert.Equal(7.25f, hit.Distance, 2);
            // From outside the same shape is hit, with the normal pointing back at the caster.
            Assert.True(P.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100), name);
            Assert.Equal(name, hit.Collider.Name);
            Assert.True(hit.Normal.Z < -0.99f, name);
            Assert.True(
                P.SphereCast(new Vector3(0, 0, -5), 0.25f, Vector3.UnitZ, out hit, 100),
                name
            );
            Assert.Equal(name, hit.Collider.Name);
            Assert.True(hit.Normal.Z < -0.99f, $"{name} sphere-cast normal {hit.Normal}");
            // The next shape stands in the same place, so this one has to be gone first, or the
            // casts from outside could report it instead.
            Component.Destroy(o);
            t.Frames(1);
        }
    }

    [Fact]
    public void A_mesh_hit_reports_its_triangle_and_sub_mesh()
    {
        using var t = new TestApp();
        // Two quads side by side on the ground, each its own sub-mesh.
        var mesh = new Mesh("floor")
        {
            Positions =
            [
                new(0, 0, 0),
                new(1, 0, 0),
                new(1, 0, 1),
                new(0, 0, 1),
                new(2, 0, 0),
                new(2, 0, 1),
            ],
            SubMeshes =
            [
                [0, 3, 2, 0, 2, 1],
                [1, 2, 5, 1, 5, 4],
            ],
        };
        mesh.Changed();
        var o = new SceneObject("floor").With(new MeshCollider { Mesh = mesh });
        o.Transform.Position = new Vector3(10, 0, 0);
        // With the offset of 10 and the scale of 2, the floor covers x from 10 to 14 and z from 0
        // to 2 in the world.
        o.Transform.LocalScale = new Vector3(2, 1, 2);
        t.Scene.Add(o);
        // Triangle numbers run on across the sub-meshes, so the second quad holds 2 and 3. For
        // example, (10.5, 1.5) is (0.25, 0.75) in the mesh; z is greater than x there, which is
        // the side of the diagonal covered by 0, 3, 2, triangle 0.
        var cases = new (float X, float Z, int Triangle, int SubMesh)[]
        {
            (10.5f, 1.5f, 0, 0),
            (11.5f, 0.5f, 1, 0),
            (12.5f, 1.5f, 2, 1),
            (13.5f, 0.5f, 3, 1),
        };
        foreach (var (x, z, triangle, sub) in cases)
        {
            Assert.True(P.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit, 10));
            Assert.Equal((triangle, sub), (hit.TriangleIndex, hit.SubMeshIndex));
            Assert.Equal(5f, hit.Distance, 4);
            Assert.Equal(Vector3.UnitY, hit.Normal);
            Assert.Same(o.Transform, hit.Transform);
        }
        // The floor ends at x = 14, so this ray passes beside it.
        Assert.False(P.Raycast(new Vector3(14.5f, 5, 0.5f), -Vector3.UnitY, 10));
        Assert.True(
            P.SphereCast(new Vector3(11, 5, 1), 0.5f, -Vector3.UnitY, out var sphereHit, 10)
        );
        // The sphere comes down on the diagonal shared by two triangles, and its centre stops 0.5
        // above the floor: 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, sphereHit.Distance, 3);
    }

    [Fact]
    public void Rays_find_every_cell_of_a_large_mesh_grid()
    {
        using var t = new TestApp();
        // Enough triangles for the search tree to split many times over.
        const int n = 24;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var z = 0; z <= n; z++)
        for (var x = 0; x <= n; x++)
            positions.Add(new Vector3(x, 0, z));
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            // A row holds n + 1 vertices, so i + n + 1 is the neighbour one step along z: for cell
            // (1, 1), i is 26 and that neighbour 51. Both triangles are wound so that their
            // normals point up, towards the rays.
            var i = z * (n + 1) + x;
            indices.AddRange([i, i + n + 1, i + n + 2, i, i + n + 2, i + 1]);
        }
        var mesh = new Mesh
        {
            Positions = [.. positions],
            SubMeshes =
            [
                [.. indices],
            ],
        };
        mesh.Changed();
        t.Scene.Add(new SceneObject("grid").With(new MeshCollider { Mesh = mesh }));
        // The offset (0.3, 0.6) lies strictly inside the first triangle of each cell, so no ray
        // depends on how shared edges are handled.
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            Assert.True(P.Raycast(new Vector3(x + 0.3f, 2, z + 0.6f), -Vector3.UnitY, out _, 5));
    }

    [Fact]
    public void Ray_lists_are_sorted_by_distance_and_buffers_keep_the_nearest()
    {
        using var t = new TestApp();
        // Added out of order, so a sorted result cannot come from the order of adding.
        foreach (var z in new[] { 9f, 3f, 6f })
            PhysicsScene.Box(t.Scene, $"b{z}", new Vector3(0, 0, z), Vector3.One);
        var all = P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100);
        Assert.Equal(["b3", "b6", "b9"], all.Select(h => h.Collider.Name));
        // One slot too few for three hits: b9 was added first, yet it is the one that must be
        // dropped.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100));
        Assert.Equal(["b3", "b6"], buffer.Select(h => h.Collider.Name));
        // The line ends at 4, past the front face of b3 at 2.5. The second line ends at 2.4 and
        // falls short.
        Assert.True(P.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out var hit));
        Assert.Equal("b3", hit.Collider.Name);
        Assert.False(P.Linecast(Vector3.Zero, new Vector3(0, 0, 2.4f)));
        // Offset by 0.8, the sphere reaches in to x = 0.3 and so clips all three boxes, which
        // extend to 0.5; a thin ray there would miss them.
        Assert.Equal(3, P.SphereCastAll(new Vector3(0.8f, 0, 0), 0.5f, Vector3.UnitZ, 100).Length);
    }

    [Fact]
    public void Overlap_queries_find_what_touches_the_sphere()
    {
        using var t = new TestApp();
        PhysicsScene.Box(t.Scene, "in", new Vector3(2.4f, 0, 0), Vector3.One);
        PhysicsScene.Box(t.Scene, "out", new Vector3(0, 0, 3.6f), Vector3.One);
        // A box corner at (1.5, 1.5, 0.5) from the centre is 2.18 m away: outside a radius of 2.
        PhysicsScene.Box(t.Scene, "corner", new Vector3(2f, 2f, 0), Vector3.One);
        Assert.Equal(["in"], P.OverlapSphere(Vector3.Zero, 2f).Select(c => c.Name));
        var buffer = new Collider[4];
        // The farthest box begins 3.1 m away, so a radius of 3.2 takes in all three. The return
        // value is the number of hits, not the buffer's length.
        Assert.Equal(3, P.OverlapSphereNonAlloc(Vector3.Zero, 3.2f, buffer));
        Assert.True(P.CheckSphere(Vector3.Zero, 2f));
        // The nearest face is at 2.4 - 0.5 = 1.9, out of reach for a radius of 1.8.
        Assert.False(P.CheckSphere(Vector3.Zero, 1.8f));
    }

    /// <summary>A barrel that, when set off, sets off every barrel in reach and is destroyed.</summary>
    sealed class Barrel : Component
    {
        /// <summary>
        /// Shared by all barrels, so a test must reset it before the first explosion.
        /// </summary>
        public static int Explosions;
        bool m_Exploded;

        public void Explode()
        {
            if (m_Exploded)
                return;
            // Must be set before the query below, which also finds this barrel's own box and
            // neighbours that call back into it. Without the flag the calls would recurse without
            // end.
            m_Exploded = true;
            Explosions++;
            // Each Explode called here runs its own query and destroys objects while this loop is
            // still under way, so an inner query must not overwrite the outer result.
            foreach (var c in P.OverlapSphere(Transform.Position, 2.5f))
                c.SceneObject.GetComponent<Barrel>()?.Explode();
            App.DestroyNow(SceneObject);
        }
    }

    [Fact]
    public void Overlap_queries_nest_when_explosions_set_off_explosions()
    {
        using var t = new TestApp();
        Barrel.Explosions = 0;
        var first = PhysicsScene.Box(t.Scene, "barrel0", Vector3.Zero, Vector3.One, new Barrel());
        // Barrels stand 2 m apart, so the next one's near face is 1.5 m away and the one after
        // that 3.5 m. A reach of 2.5 sets off direct neighbours only, and the chain nests through
        // all twelve.
        for (var i = 1; i < 12; i++)
            PhysicsScene.Box(
                t.Scene,
                $"barrel{i}",
                new Vector3(2f * i, 0, 0),
                Vector3.One,
                new Barrel()
            );
        var lone = PhysicsScene.Box(
            t.Scene,
            "lone",
            new Vector3(0, 0, 20),
            Vector3.One,
            new Barrel()
        );
        first.GetComponent<Barrel>()!.Explode();
        Assert.Equal(12, Barrel.Explosions);
        Assert.Equal(["lone"], P.OverlapSphere(Vector3.Zero, 100).Select(c => c.Name));
        Assert.False(lone.IsDestroyed);
    }

    [Fact]
    public void Closest_points_lie_on_the_surface_or_at_the_point_when_inside()
    {
        using var t = new TestApp();
        var box = PhysicsScene
            .Box(t.Scene, "b", Vector3.Zero, new Vector3(2, 2, 2))
            .GetComponent<BoxCollider>()!;
        // The box spans -1 to 1 on each axis, so x is cut from 5 to 1 while y = 0.5 already lies
        // within it.
        var p = box.ClosestPoint(new Vector3(5, 0.5f, 0));
        Assert.True(Vector3.Distance(new Vector3(1, 0.5f, 0), p) < 1e-3f, p.ToString());
        Assert.Equal(new Vector3(0.2f, 0, 0), box.ClosestPoint(new Vector3(0.2f, 0, 0)));
        Assert.Equal(new Vector3(-1, -1, -1), box.Bounds.Min);
    }
}
