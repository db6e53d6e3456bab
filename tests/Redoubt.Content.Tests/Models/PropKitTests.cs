/*
 * Builds props from the catalogue and measures the meshes that come out: soundness, size, height,
 * sharing, the static flag and repeatability. The general size theory carries only a prop's name,
 * which Build turns back into an object, so a new catalogue entry joins that check by itself,
 * while the height theory has its own fixed list. No scene is loaded and no frame is run; bounds
 * are read straight from the meshes in their own space.
 */
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Models;

// The props' shared meshes are one table for the whole run, cleared when a scene sets its
// palette: these run apart from the tests that build scenes.
[Collection("App")]
public sealed class PropKitTests
{
    public static TheoryData<string> PropNames => [.. PropCatalogue.All.Select(p => p.Name)];

    /// <summary>
    /// Single throws when the name is missing or listed twice, so a renamed prop fails its rows in
    /// the height theory instead of dropping out of them.
    /// </summary>
    static SceneObject Build(string name) => PropCatalogue.All.Single(p => p.Name == name).Build();

    [Theory]
    [MemberData(nameof(PropNames))]
    public void Every_prop_builds_sound_meshes_of_a_sane_size(string name)
    {
        var prop = Build(name);
        var renderers = prop.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Mesh);
            Assert.NotNull(r.Material);
            MeshChecks.AssertSoundAndFlat(r.Mesh);
            var b = r.Mesh.Bounds;
            var size = b.Size;
            Assert.True(
                MathF.Max(size.X, MathF.Max(size.Y, size.Z)) is > 0.3f and < 16f,
                $"{name} is {size} m"
            );
            // The foot may sink a little but not float: a lowest point of -0.5 m passes, one of
            // 0.3 m fails.
            Assert.True(
                b.Min.Y > -0.6f && b.Min.Y < 0.3f,
                $"{name} does not stand on the ground: its foot is at {b.Min.Y} m"
            );
            // The centre may lie off the origin by less than the mesh's whole size on that axis,
            // with half a metre more in Z: a mesh 2 m wide must be centred within 2 m in X.
            Assert.True(
                MathF.Abs(b.Center.X) < size.X && MathF.Abs(b.Center.Z) < size.Z + 0.5f,
                $"{name} is off its origin at {b.Center}"
            );
        }
    }

    [Theory]
    [InlineData("Crate", 0.95f, 1.05f)]
    [InlineData("Barrel", 0.85f, 0.95f)]
    [InlineData("Concrete Barrier", 0.8f, 0.9f)]
    [InlineData("Hesco Wall", 1.1f, 1.3f)]
    [InlineData("Barbed Wire", 1.0f, 1.3f)]
    [InlineData("Tent", 2.4f, 2.9f)]
    [InlineData("Watch Tower", 6.5f, 7.5f)]
    [InlineData("House", 3.0f, 3.6f)]
    [InlineData("Wrecked Car", 1.2f, 1.6f)]
    [InlineData("Wrecked Truck", 2.7f, 3.2f)]
    [InlineData("Palm", 6f, 8.5f)]
    [InlineData("Flag", 5.8f, 6.3f)]
    public void Props_stand_as_tall_as_the_real_thing(string name, float min, float max)
    {
        // Only the mesh on the prop's root is measured, and Max.Y is its height above the origin,
        // so a base sunk below zero adds nothing.
        var mesh = Build(name).GetComponent<MeshRenderer>()!.Mesh!;
        Assert.InRange(mesh.Bounds.Max.Y, min, max);
    }

    [Fact]
    public void Copies_of_a_prop_share_one_mesh_and_one_material()
    {
        var a = Props.Crate().GetComponent<MeshRenderer>()!;
        var b = Props.Crate().GetComponent<MeshRenderer>()!;
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Same(a.Material, b.Material);
        Assert.NotSame(a.Mesh, Props.Crate(0.6f).GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Scenery_is_static_and_the_red_barrel_is_not()
    {
        foreach (var (name, build) in PropCatalogue.All)
        {
            var prop = build();
            var renderer = prop.GetComponent<MeshRenderer>()!;
            Assert.Equal(name != "Exploding Barrel", renderer.Static);
            Assert.Equal(name == "Exploding Barrel" ? "ExplodingBarrel" : "Untagged", prop.Tag);
        }
    }

    [Fact]
    public void A_sandbag_wall_is_as_long_and_high_as_asked_and_a_bend_curves_it()
    {
        var straight = Props.SandbagWall(6f, 5).GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.InRange(straight.Size.X, 5.8f, 6.6f);
        // Five courses of 0.21 m make 1.05 m, so the top must lie between 1.05 m and 1.25 m.
        Assert.InRange(straight.Max.Y, 5 * 0.21f, 5 * 0.21f + 0.2f);
        Assert.InRange(straight.Size.Z, 0.6f, 1.0f);
        var curved = Props.SandbagWall(6f, 5, 90f).GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The straight wall is at most 1.0 m deep, so a depth over 1.2 m has to come from the
        // bend, which must also shorten the span in X.
        Assert.True(curved.Size.Z > 1.2f, "a bent wall stays straight");
        Assert.True(curved.Size.X < straight.Size.X);
    }

    [Fact]
    public void Models_do_not_change_between_runs()
    {
        var first = Props.RockModel(3, 2f, Color.Grey).ToMesh("a");
        var second = Props.RockModel(3, 2f, Color.Grey).ToMesh("b");
        // Equal arguments must give equal vertices although the mesh names differ, and changing
        // the first argument from 3 to 4 must change them.
        Assert.Equal(first.Positions, second.Positions);
        Assert.NotEqual(first.Positions, Props.RockModel(4, 2f, Color.Grey).ToMesh("c").Positions);
        Assert.Equal(0, MeshChecks.OpenEdges(first));
        // Signed volume means something only for a closed surface, hence the check for open edges
        // first; a rock turned inside out would come out negative.
        Assert.True(MeshChecks.SignedVolume(first) > 0f);
    }
}
