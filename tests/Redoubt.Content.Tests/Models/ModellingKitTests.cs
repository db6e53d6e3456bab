/*
 * Tests the modelling kit by building small shapes and measuring the meshes that come out. Most
 * tests chain builder calls, turn the result into a mesh, and compare volume, bounds, triangle
 * counts or colours with figures worked out by hand. The last two cover polygon triangulation and
 * the height grid, whose answers must agree with the surface it draws. The geometric measuring is
 * left to MeshChecks.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Models;

public sealed class ModellingKitTests
{
    static readonly Color Paint = new(0.8f, 0.6f, 0.4f);

    /// <summary>
    /// Runs counter-clockwise with one concave corner at (1, 1). Its area is 2 × 1 for the foot
    /// plus 1 × 2 for the upright, 4 in all, and the expected figures below depend on that.
    /// </summary>
    static readonly Vector2[] LShape =
    [
        new(0, 0),
        new(2, 0),
        new(2, 1),
        new(1, 1),
        new(1, 3),
        new(0, 3),
    ];

    /// <summary>
    /// The number is the exact volume; 0 means no figure is given and only its sign is checked. The
    /// pyramid is base times height over three, 2 × 2 × 3 / 3 = 4, and the extruded L is its area 4
    /// times depth 0.5. Each name must match an arm of Shape.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes =>
        new()
        {
            { "box", 2f * 3f * 4f },
            { "bevelled box", 0f },
            { "frustum", 0f },
            { "pyramid", 2f * 2f * 3f / 3f },
            { "cylinder", 0f },
            { "cone lathe", 0f },
            { "extruded L", 4f * 0.5f },
            { "bevelled L", 0f },
            { "mirrored wedge", 0f },
            { "roughened rock", 0f },
        };

    /// <summary>
    /// The rock is the default arm, so a misspelt name would quietly build and test the rock
    /// instead of failing.
    /// </summary>
    static MeshBuilder Shape(string name) =>
        name switch
        {
            "box" => new MeshBuilder().Box(new Vector3(2, 3, 4), Paint),
            "bevelled box" => new MeshBuilder().Box(new Vector3(2, 3, 4), Paint, 0.3f),
            "frustum" => new MeshBuilder().Frustum(new(2, 3), new(1, 1.5f), 2, Paint, new(0.3f, 0)),
            "pyramid" => new MeshBuilder().Frustum(new(2, 2), Vector2.Zero, 3, Paint),
            "cylinder" => new MeshBuilder().Cylinder(0.5f, 2f, 9, Paint),
            "cone lathe" => new MeshBuilder().Lathe(
                [new(1, 0), new(1.2f, 0.5f), new(0.6f, 0.5f), new(0, 2)],
                7,
                Paint
            ),
            "extruded L" => new MeshBuilder().Extrude(LShape, 0.5f, Paint),
            "bevelled L" => new MeshBuilder().Extrude(LShape, 0.5f, Paint, 0.1f),
            "mirrored wedge" => new MeshBuilder()
                .At(MeshBuilder.Pose(new Vector3(0.5f, 0, 0)))
                .Frustum(new(1, 1), new(0.2f, 1), 1, Paint, new(0.4f, 0))
                .Mirror(Vector3.UnitX),
            _ => new MeshBuilder()
                .Lathe([new(1, 0), new(1, 0.6f), new(0.4f, 1.2f)], 8, Paint)
                .Roughen(new Vector3(0, 0.5f, 0), 0.25f, 2f, 3),
        };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Kit_shapes_are_closed_faceted_and_face_outward(string name, float exactVolume)
    {
        var mesh = Shape(name).ToMesh(name);
        MeshChecks.AssertSoundAndFlat(mesh);
        // Closedness is checked before volume, because the signed sum is a true volume only for a
        // closed surface.
        Assert.Equal(0, MeshChecks.OpenEdges(mesh));
        var volume = MeshChecks.SignedVolume(mesh);
        Assert.True(volume > 0f, $"{name} encloses {volume} m³: its faces point inward");
        if (exactVolume > 0f)
            Assert.Equal(exactVolume, volume, 3);
    }

    [Fact]
    public void A_bevel_cuts_the_corners_but_keeps_the_size()
    {
        var sharp = new MeshBuilder().Box(new Vector3(2, 3, 4), Paint).ToMesh("sharp");
        var bevelled = new MeshBuilder().Box(new Vector3(2, 3, 4), Paint, 0.3f).ToMesh("bevelled");
        // The bevel must cut inward from the faces: equal bounds show that they stay where they
        // were, and the smaller volume shows that material is gone from the sharp box's 2 × 3 × 4
        // = 24.
        Assert.Equal(sharp.Bounds, bevelled.Bounds);
        Assert.True(MeshChecks.SignedVolume(bevelled) < 24f - 0.1f);
        Assert.Equal(12, sharp.TriangleCount);
        // Six faces and twelve edge strips of two triangles each, plus one triangle at each of
        // eight corners: 12 + 24 + 8 = 44.
        Assert.Equal(6 * 2 + 12 * 2 + 8, bevelled.TriangleCount);
    }

    [Fact]
    public void A_mirroring_placement_keeps_faces_pointing_outward()
    {
        var b = new MeshBuilder();
        // A scale of -1 on one axis reverses the winding of each triangle, so Merge has to turn
        // them back or the volume would come out negative. The scale applies before the move,
        // which puts the box's centre at x = 3.
        b.Merge(
            new MeshBuilder().Box(Vector3.One, Paint, 0.1f),
            Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0)
        );
        var mesh = b.ToMesh("flipped");
        Assert.True(MeshChecks.SignedVolume(mesh) > 0.9f);
        Assert.Equal(0, MeshChecks.OpenEdges(mesh));
        Assert.Equal(3f, mesh.Bounds.Center.X, 4);
    }

    [Fact]
    public void Sub_meshes_survive_a_merge()
    {
        var part = new MeshBuilder()
            .Box(Vector3.One, Paint)
            .UseSubMesh(1)
            .Cylinder(0.2f, 1, 6, Paint);
        var mesh = new MeshBuilder()
            .Merge(part, Matrix4x4.CreateTranslation(0, 2, 0))
            .ToMesh("parts");
        Assert.Equal(2, mesh.SubMeshes.Length);
        // The box's 12 triangles at three indices each must stay in sub-mesh 0, with the cylinder
        // kept apart in sub-mesh 1.
        Assert.Equal(12 * 3, mesh.SubMeshes[0].Length);
        Assert.Equal(part.TriangleCount, mesh.TriangleCount);
    }

    [Fact]
    public void Ground_shading_darkens_the_foot_and_leaves_the_top()
    {
        // Raised by 1, the box of height 2 stands from y = 0 to y = 2, so its top lies above the
        // 1.5 where shading ends.
        var mesh = new MeshBuilder()
            .At(MeshBuilder.Pose(0, 1, 0))
            .Box(new Vector3(1, 2, 1), Color.White)
            .ShadeTowardGround(0, 1.5f, 0.5f)
            .ToMesh("post");
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var y = mesh.Positions[i].Y;
            if (y < 0.01f)
                Assert.Equal(0.5f, mesh.Colors[i].R, 3);
            else if (y > 1.99f)
                Assert.Equal(1f, mesh.Colors[i].R, 3);
        }
    }

    [Fact]
    public void Colour_jitter_is_repeatable_by_seed_and_varies_the_faces()
    {
        static Color[] Jittered(int seed) =>
            new MeshBuilder()
                .Box(Vector3.One, Color.Grey, 0.1f)
                .Jitter(seed, 0.1f)
                .ToMesh("j")
                .Colors;
        Assert.Equal(Jittered(5), Jittered(5));
        Assert.NotEqual(Jittered(5), Jittered(6));
        // The bevelled box has 44 triangles, so more than 10 shades shows that the jitter varies
        // across the mesh and is not one shift for the whole. The range below is 10 percent either
        // side of 0.5.
        var faces = Jittered(5).Select(c => c.R).Distinct().Count();
        Assert.True(faces > 10, $"only {faces} shades");
        Assert.All(Jittered(5), c => Assert.InRange(c.R, 0.45f, 0.55f));
    }

    [Fact]
    public void A_concave_outline_is_cut_into_triangles_that_cover_it_exactly()
    {
        // Reversing the outline makes it clockwise, so CounterClockwise has real work to do before
        // the cut.
        var ring = Polygon.CounterClockwise(LShape.Reverse().ToArray());
        var tris = Polygon.Triangulate(ring);
        // A simple polygon of n corners cuts into n - 2 triangles, here 6 - 2 = 4.
        Assert.Equal(ring.Count - 2, tris.Count);
        var area = 0f;
        foreach (var (a, b, c) in tris)
        {
            // SignedArea2 gives twice the area, hence the half below, and is positive for a
            // counter-clockwise triangle.
            var t = Polygon.SignedArea2([ring[a], ring[b], ring[c]]);
            Assert.True(t > 0f, "a triangle runs the wrong way or spills outside");
            area += t * 0.5f;
        }
        Assert.Equal(4f, area, 4);
    }

    [Fact]
    public void Ground_heights_answer_on_the_drawn_triangles()
    {
        // The first index runs along x and the second along z, so x = 1, z = -1 reads the 2. The
        // single cell spans -1 to 1 both ways. Its corners do not lie in one plane, so the choice
        // of diagonal shows: the centre is (0 + 10) / 2 = 5 on this one, but would be 3 on the
        // other and 4 by averaging all corners.
        var heights = new float[,]
        {
            { 0, 4 },
            { 2, 10 },
        };
        var grid = new HeightGrid(heights, 2f, new Vector2(-1, -1));
        Assert.Equal(2f, grid.HeightAt(1, -1), 4);
        // The cell's centre lies on its diagonal, between the first and last corners.
        Assert.Equal(5f, grid.HeightAt(0, 0), 4);
        var mesh = grid.Model((_, _) => Color.White).ToMesh("grid");
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f, "a ground face points down"));
        // The first two points lie on opposite sides of the diagonal, so both triangles are tried.
        // At (0.5, -0.5) the height is 3.5, and a ray dropped from y = 50 should travel 46.5.
        foreach (var (x, z) in new[] { (0.5f, -0.5f), (-0.5f, 0.5f), (0.9f, 0.1f) })
        {
            var hit = MeshChecks.Raycast(
                mesh,
                Matrix4x4.Identity,
                new Ray(new Vector3(x, 50, z), -Vector3.UnitY),
                100f
            );
            Assert.NotNull(hit);
            Assert.Equal(grid.HeightAt(x, z), 50f - hit.Value, 3);
        }
    }
}
