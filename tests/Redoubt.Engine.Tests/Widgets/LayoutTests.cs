/*
 * Checks where grids, stacks and stretched anchors put their children, as exact rectangles in
 * window pixels. The tests build a panel, add its children, run a frame so that layout takes
 * place, and read the outcome through ScreenRect. Y grows upward, so rows and stacks that run down
 * the panel have falling y values. Cells are given tiny or default places on purpose where the
 * layout is expected to replace them.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

[Collection("App")]
public sealed class LayoutTests
{
    /// <summary>A widget's laid-out rectangle in window pixels: (left, bottom, right, top).</summary>
    static Vector4 ScreenRect(SceneObject o)
    {
        // The two opposite local corners are mapped to the screen, which describes the whole
        // rectangle only while the widget is not rotated.
        var r = o.GetComponent<RectLayout>()!;
        var a = r.LocalToScreen(r.RectMin);
        var b = r.LocalToScreen(r.RectMax);
        return new Vector4(a.X, a.Y, b.X, b.Y);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_with_padding_and_spacing_and_skips_hidden_cells()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        // A 400 × 300 panel whose top left is at (100, 600).
        var panel = Ui.Box(
            canvas,
            "Levels",
            new(300, 450),
            new(400, 300),
            new GridLayout
            {
                CellSize = new(100, 50),
                Spacing = new(10, 20),
                Columns = 3,
                Padding = new(5, 5, 8, 8),
            }
        );
        var cells = Enumerable
            .Range(0, 5)
            .Select(i => Ui.Box(panel, $"Cell {i}", default, new(1, 1)))
            .ToArray();
        var hidden = Ui.Box(panel, "Hidden", default, new(1, 1));
        hidden.SetActive(false);
        // Adding a child the panel already holds moves it to the end, behind the hidden cell, so
        // the test shows that a hidden sibling leaves no gap.
        panel.Add(cells[4]);
        t.Frames(1);
        // Left is 100 + 5 and top is 600 - 8 = 592. Columns step by 100 + 10, so the third starts
        // at 325; rows step by 50 + 20, so the second has its top at 522.
        Assert.Equal(new Vector4(105, 542, 205, 592), ScreenRect(cells[0]));
        Assert.Equal(new Vector4(325, 542, 425, 592), ScreenRect(cells[2]));
        Assert.Equal(new Vector4(105, 472, 205, 522), ScreenRect(cells[3]));
        // The cell moved last comes after the hidden one, which takes no room.
        Assert.Equal(new Vector4(215, 472, 315, 522), ScreenRect(cells[4]));
    }

    [Fact]
    public void A_grid_without_a_column_count_fits_as_many_cells_as_the_width_allows()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var panel = Ui.Box(
            canvas,
            "Shop",
            new(300, 450),
            new(350, 300),
            new GridLayout { CellSize = new(100, 100), Spacing = new(20, 0) }
        );
        var cells = Enumerable
            .Range(0, 4)
            .Select(i => Ui.Box(panel, $"Cell {i}", default, new(1, 1)))
            .ToArray();
        t.Frames(1);
        // The fourth cell opens the second row: same left edge, and lower by one cell height since
        // the vertical spacing is 0.
        Assert.Equal(ScreenRect(cells[0]).Y - 100, ScreenRect(cells[3]).Y);
        Assert.Equal(ScreenRect(cells[0]).X, ScreenRect(cells[3]).X);
    }

    [Fact]
    public void A_vertical_stack_places_children_down_by_their_preferred_heights_and_stretches_them()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var feed = Ui.Box(
            canvas,
            "Feed",
            new(300, 400),
            new(200, 300),
            new StackLayout
            {
                Spacing = 4,
                Padding = new(10, 10, 6, 0),
                StretchChildren = true,
            }
        );
        var a = Ui.Box(feed, "A", default, new(50, 30));
        // The preferred height of 16 replaces the box's own 30 in the stack.
        var b = Ui.Box(feed, "B", default, new(50, 30), new LayoutElement { PreferredHeight = 16 });
        var free = Ui.Box(
            feed,
            "Free",
            new(7, 7),
            new(10, 10),
            new LayoutElement { IgnoreLayout = true }
        );
        var c = Ui.Box(feed, "C", default, new(50, 20));
        t.Frames(1);
        // Going down from 544, A takes 30, then a gap of 4, B 16, a gap of 4, and C 20. The
        // ignored child uses neither height nor a gap, and keeps its own place and size.
        Assert.Equal(new Vector4(210, 514, 390, 544), ScreenRect(a));
        Assert.Equal(new Vector4(210, 494, 390, 510), ScreenRect(b));
        Assert.Equal(new Vector4(210, 470, 390, 490), ScreenRect(c));
        Assert.Equal(new Vector4(202, 252, 212, 262), ScreenRect(free));
    }

    [Fact]
    public void A_horizontal_stack_centres_its_block_when_asked_and_can_size_itself_to_fit()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var bar = Ui.Box(
            canvas,
            "Bar",
            new(640, 100),
            new(1000, 60),
            new StackLayout
            {
                Vertical = false,
                Spacing = 10,
                Alignment = TextAnchor.MiddleCenter,
            }
        );
        var x = Ui.Box(bar, "X", default, new(100, 40));
        var y = Ui.Box(bar, "Y", default, new(60, 20));
        t.Frames(1);
        // The block is 100 + 10 + 60 = 170 wide, so it starts at 640 - 85 = 555. Across the stack
        // each child is centred by itself on y 100.
        Assert.Equal(new Vector4(555, 80, 655, 120), ScreenRect(x));
        Assert.Equal(new Vector4(665, 90, 725, 110), ScreenRect(y));

        // Fitting shrinks the bar from 1000 to the 170 its children and the gap need.
        bar.GetComponent<StackLayout>()!.ResizeToFit = true;
        t.Frames(1);
        Assert.Equal(170f, bar.GetComponent<RectLayout>()!.RectSize.X);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_with_the_size_as_margin()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var panel = Ui.Box(canvas, "Panel", new(640, 360), new(400, 200));
        // With anchors on opposite corners, Size is added to the parent's size. The -20 takes 10
        // from each side, so the panel's x 440 to 840 becomes 450 to 830.
        var inset = new SceneObject("Inset").With(
            new RectLayout
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.One,
                Size = new(-20, -20),
            }
        );
        panel.Add(inset);
        t.Frames(1);
        Assert.Equal(new Vector4(450, 270, 830, 450), ScreenRect(inset));
    }
}
