/*
 * Checks small helpers and components of the game against values that can be worked out by hand.
 * The tests for item picks, jitter, highlighting and delayed destruction each build a TestApp, the
 * last two because they put objects in its active scene; the others call the helpers directly or
 * on loose objects. The class belongs to the xUnit collection "App", so it does not run in
 * parallel with other classes of that collection.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Utility;

[Collection("App")]
public sealed class UtilityTests
{
    [Fact]
    public void A_sequence_wraps_and_excluding_the_last_never_repeats()
    {
        using var t = new TestApp();
        var list = new List<string> { "a", "b", "c" };
        // Index 2 is the end of the three items, so the next pick in sequence must wrap round to
        // index 0, "a". The same variable then carries on into the picks below as the index to
        // exclude.
        var last = 2;
        Assert.Equal("a", ItemSelection.Select(list, ref last, ItemSelection.Method.Sequence));
        var pair = new List<string> { "x", "y" };
        var picks = new List<string>();
        // With two items, excluding the last leaves one choice, so the six picks must alternate
        // whatever the seed.
        for (var i = 0; i < 6; i++)
            picks.Add(
                ItemSelection.Select(pair, ref last, ItemSelection.Method.RandomExcludeLast)!
            );
        for (var i = 1; i < picks.Count; i++)
            Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Null(
            ItemSelection.Select(new List<string>(), ref last, ItemSelection.Method.Random)
        );
    }

    [Fact]
    public void Colours_become_upper_case_hex_without_alpha() =>
        Assert.Equal("#FFEB04", ColorUtils.ColorToHex(new Color(1f, 235 / 255f, 4 / 255f)));

    [Fact]
    public void Jitter_keeps_a_vector_without_jitter_and_bounds_it_with_jitter()
    {
        using var t = new TestApp();
        var v = new Vector3(2, -2, 5);
        Assert.Equal(v, Vector3Utils.JitterVector(v, 0, 0, 0));
        for (var i = 0; i < 200; i++)
        {
            // An amount of 1 may lower a component by up to 4 here: X goes from 2 to no less than
            // -2, and Y from -2 to no less than -6. Z has amount 0 and must stay exactly 5.
            var j = Vector3Utils.JitterVector(v, 1, 1, 0);
            Assert.InRange(j.X, -2f, 2f);
            Assert.InRange(j.Y, -6f, -2f);
            Assert.Equal(5f, j.Z);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 2f, false)]
    [InlineData(1.5f, 1f, 2f, true)]
    [InlineData(2f, 1f, 2f, false)]
    public void Range_limits_exclude_both_ends(float f, float l1, float l2, bool inside) =>
        Assert.Equal(inside, f.IsInRangeLimits(l1, l2));

    [Fact]
    public void A_deep_child_is_found_depth_first_after_the_direct_children()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var deep = new SceneObject("target", a);
        // The name target2 under b would be caught by a prefix match, so it guards the rule that
        // names match in full.
        _ = new SceneObject("target2", new SceneObject("b", root));
        Assert.Same(deep.Transform, root.Transform.FindDeepChild("target"));
        // This child is added after a, yet must win over the one inside a: direct children are
        // compared before the search goes deeper.
        var direct = new SceneObject("target", root);
        Assert.Same(direct.Transform, root.Transform.FindDeepChild("target"));
        Assert.Null(root.Transform.FindDeepChild("none"));
    }

    [Fact]
    public void An_easer_reaches_one_after_its_duration_and_resets()
    {
        var e = new Easer(Easings.Function.QuadraticEaseOut, 0.5f);
        // Half of the 0.5 s duration has passed, and a quadratic ease-out gives 1 - (1 - 0.5)² =
        // 0.75. The next step takes the time to 1.25 s, where the value must hold at 1.
        e.StepFrame(0.25f);
        Assert.Equal(0.75f, e.InterpolatedValue, 4);
        e.StepFrame(1f);
        Assert.Equal(1f, e.InterpolatedValue, 4);
        e.Reset();
        Assert.Equal(0f, e.InterpolatedValue);
    }

    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        foreach (var f in Enum.GetValues<Easings.Function>())
        {
            Assert.Equal(0f, Easings.Interpolate(0f, f), 3);
            Assert.Equal(1f, Easings.Interpolate(1f, f), 3);
        }
    }

    [Fact]
    public void Flag_operations_refuse_enumerations_without_flags()
    {
        var e = Assert.Throws<ArgumentException>(() =>
            EnumExtensions.HasFlag(DayOfWeek.Monday, DayOfWeek.Friday)
        );
        Assert.Equal("Type 'System.DayOfWeek' doesn't have the 'Flags' attribute", e.Message);
        // The value 5 holds the bits of A, C and the combined member AC, so GetFlags lists all
        // three in declared order and leaves out B.
        Assert.Equal([Parts.A, Parts.C, Parts.AC], EnumExtensions.GetFlags(Parts.A | Parts.C));
        Assert.Equal(Parts.A, EnumExtensions.ClearFlags(Parts.AC, Parts.C));
        Assert.Equal(Parts.AC, EnumExtensions.SetFlags(Parts.A, Parts.C, true));
        Assert.Equal(Parts.A, EnumExtensions.SetFlags(Parts.AC, Parts.C, false));
    }

    [Fact]
    public void Highlighting_swaps_to_shared_copies_with_the_effect_and_back()
    {
        using var t = new TestApp();
        var paint = new Material("Crate");
        // Both crates hold the same Material instance, which is what lets the two changers meet on
        // one set of copies.
        MeshRenderer Crate(string name, SceneObject parent)
        {
            var r = new MeshRenderer { Materials = [paint] };
            _ = new SceneObject(name, parent).With(r);
            return r;
        }
        var first = new SceneObject("First");
        var a = Crate("A", first);
        var second = new SceneObject("Second");
        var b = Crate("B", second);
        var outline = new MaterialChanger { m_EnableOutline = true };
        first.AddComponent(outline);
        // This changer leaves the outline option unset, yet its crate ends up with the outlined
        // copy, because the material set was already copied for the first changer.
        second.AddComponent(new MaterialChanger());
        t.App.Scenes.Active.Add(first);
        t.App.Scenes.Active.Add(second);
        outline.SetMaterialWithEffects();
        var lit = Assert.Single(a.Materials);
        Assert.Equal("Crate_WithEffects", lit.Name);
        Assert.Equal(0.0065f, lit.GetFloat("_ASEOutlineWidth"));
        Assert.Equal(0f, lit.GetFloat("_LineTransparency"));
        // The second changer meets the same material set and so shares the first one's copies.
        second.GetComponent<MaterialChanger>()!.SetMaterialWithEffects();
        Assert.Same(lit, b.Materials[0]);
        outline.SetDefaultMaterial();
        // The renderer must get back the very instance it began with, not an equal copy.
        Assert.Same(paint, a.Materials[0]);
    }

    [Fact]
    public void A_delayed_destroyer_removes_its_object_after_its_delay()
    {
        using var t = new TestApp();
        var o = new SceneObject("Smoke").With(new DestroyWithDelay { m_Delay = 0.5f });
        t.App.Scenes.Active.Add(o);
        // Twenty frames of 1/60 s make 0.33 s, short of the 0.5 s delay; twenty more make 0.67 s,
        // past it.
        t.Frames(20);
        Assert.False(o.IsDestroyed);
        t.Frames(20);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Transform_and_list_helpers_keep_their_contracts()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // A quarter turn about Y carries +Z onto +X, which is the direction expected below. The
        // child adds only an offset and a scale, which must leave the direction alone.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = new SceneObject("Child", parent, new Vector3(1, 2, 3));
        child.Transform.LocalScale = new Vector3(2f);
        // Directions turn with the transform but are neither moved nor scaled.
        var turned = Vector3Utils.LocalToWorld(child.Transform, Vector3.UnitZ);
        Assert.True(Vector3.Distance(Vector3.UnitX, turned) < 1e-5f);
        var back = Vector3Utils.WorldToLocal(child.Transform, turned);
        Assert.True(Vector3.Distance(Vector3.UnitZ, back) < 1e-5f);
        child.Transform.ResetWorld(clearParent: false);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // The parent stands at x = 5, so a position of zero shows that the reset works in world
        // space and not relative to the parent.
        Assert.True(child.Transform.Position.Length() < 1e-5f);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);

        // An empty source gives null even when the target holds items, while an empty target takes
        // over the items of the source.
        Assert.Null(new List<int> { 1 }.CopyOther(new List<int>()));
        Assert.Equal([7, 8], new List<int>().CopyOther([7, 8])!);
        Assert.False(new List<int> { 1 }.IndexIsValid(1));
        Assert.Equal("#20A0FF", ColorUtils.ColorToHex(ColorUtils.HexToColor("#20A0FF")));
    }

    [Flags]
    enum Parts
    {
        A = 1,
        B = 2,
        C = 4,
        AC = A | C,
    }
}
