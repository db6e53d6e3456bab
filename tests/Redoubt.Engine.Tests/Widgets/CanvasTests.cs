/*
 * Checks how canvases scale, sort, fade and project their widgets, mostly by reading the overlay's
 * vertices after a frame. An image here adds six vertices, two triangles, in draw order, so index
 * 0 belongs to the first image and index 6 to the second. Positions are window pixels with y
 * growing upward. Hit tests are checked beside the drawing, because what is drawn last should also
 * take the pointer.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

[Collection("App")]
public sealed class CanvasTests
{
    /// <summary>
    /// The reference is 1280 × 720. For 1920 × 1200 the factors are 1.5 and about 1.67; the smaller
    /// wins, and dividing the window by 1.5 gives a canvas of 1280 × 800. The spare room goes to
    /// the axis with the larger factor.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(1920, 1200, 1.5f, 1280, 800)]
    [InlineData(1024, 768, 0.8f, 1280, 960)]
    public void A_screen_canvas_scales_its_reference_layout_by_the_smaller_factor(
        int w,
        int h,
        float scale,
        float canvasW,
        float canvasH
    )
    {
        using var t = new TestApp();
        // The size is set before the canvas is built and the frame runs, so the first layout
        // already uses it.
        t.App.ScreenSize = new Vector2(w, h);
        var canvas = Ui.Canvas(t);
        // A panel in the top right corner, 200 × 100 reference units.
        var panel = new SceneObject("Panel").With(
            new RectLayout
            {
                AnchorMin = Vector2.One,
                AnchorMax = Vector2.One,
                Pivot = Vector2.One,
                Size = new(200, 100),
            },
            new Image()
        );
        canvas.Add(panel);
        t.Frames(1);
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasW, canvasH), canvas.GetComponent<Canvas>()!.Size);
        var (min, max) = Ui.Bounds(t.App.Overlay, 0, 6);
        // With anchors and pivot at the top right, the panel grows left and down from that corner.
        // At 1920 × 1200 its lower left is (1920 - 300, 1200 - 150) = (1620, 1050).
        Assert.Equal(new Vector2(w - 200 * scale, h - 100 * scale), min);
        Assert.Equal(new Vector2(w, h), max);
    }

    [Fact]
    public void A_matched_canvas_blends_the_width_and_height_factors()
    {
        // ScaleFor needs only a window size, so no app is started. The square root of 2 × 0.5 is
        // 1, while a plain average would give 1.25 and fail.
        var c = new Canvas { Scaling = CanvasScaling.Match, MatchHeight = 0.5f };
        // Width factor 2, height factor 0.5: their geometric mean.
        Assert.Equal(1f, c.ScaleFor(new Vector2(2560, 360)), 4);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_the_later_one_takes_the_pointer()
    {
        using var t = new TestApp();
        // The canvas with the higher order is created first, so creation order alone would give
        // the opposite result.
        var top = Ui.Canvas(t, sortOrder: 5);
        var bottom = Ui.Canvas(t, sortOrder: 1);
        var low = Ui.Box(
            bottom,
            "Low",
            new(640, 360),
            new(100, 100),
            new Image { Color = Color.Red }
        );
        var high = Ui.Box(
            top,
            "High",
            new(640, 360),
            new(100, 100),
            new Image { Color = Color.Blue }
        );
        t.Frames(1);
        Assert.Equal(Color.Red, t.App.Overlay.Vertices[0].Color);
        Assert.Equal(Color.Blue, t.App.Overlay.Vertices[6].Color);
        Assert.Same(high, t.App.Widgets.HitTest(new(640, 360)));
        // With the upper image hidden, the same point must fall through to the lower canvas.
        high.SetActive(false);
        t.Frames(1);
        Assert.Same(low, t.App.Widgets.HitTest(new(640, 360)));
    }

    [Fact]
    public void Rotation_turns_a_widget_counterclockwise_about_its_pivot_and_scale_grows_it()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var bar = Ui.Box(canvas, "Bar", new(640, 360), new(100, 20), new Image());
        bar.GetComponent<RectLayout>()!.Rotation = 90;
        bar.GetComponent<RectLayout>()!.Scale = new Vector2(2, 1);
        t.Frames(1);
        var v = t.App.Overlay.Vertices;
        // The bottom-left corner (-100, -10) after doubling turns a quarter to (10, -100).
        Assert.Equal(650f, v[0].Position.X, 3);
        Assert.Equal(260f, v[0].Position.Y, 3);
        var (min, max) = Ui.Bounds(t.App.Overlay, 0, 6);
        // Scale applies before rotation: 100 × 20 becomes 200 × 20 and then turns to 20 × 200.
        // Turning first and doubling x afterwards would give 40 × 100.
        Assert.Equal(new Vector2(20, 200), max - min);
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_it_and_can_let_the_pointer_through()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var behind = Ui.Box(canvas, "Behind", new(640, 360), new(300, 300), new Image());
        var panel = Ui.Box(
            canvas,
            "Panel",
            new(640, 360),
            new(300, 300),
            new CanvasGroup { Alpha = 0.5f }
        );
        Ui.Box(
            panel,
            "Face",
            new(150, 150),
            new(300, 300),
            new Image { Color = new Color(1, 1, 1, 0.8f) }
        );
        t.Frames(1);
        // The panel has no image, so Behind fills vertices 0 to 5 and Face starts at 6. Its alpha
        // is its own 0.8 times the group's 0.5.
        Assert.Equal(0.4f, t.App.Overlay.Vertices[6].Color.A, 4);
        Assert.Equal("Face", t.App.Widgets.HitTest(new(640, 360))!.Name);
        // The flag sits on the panel but acts on the child Face, so the hit passes through both to
        // the widget behind.
        panel.GetComponent<CanvasGroup>()!.BlocksPointer = false;
        t.Frames(1);
        Assert.Same(behind, t.App.Widgets.HitTest(new(640, 360)));
    }

    [Fact]
    public void A_world_canvas_draws_where_the_main_camera_sees_it_and_nothing_behind_it()
    {
        using var t = new TestApp();
        var cam = new SceneObject("Camera").With(new Camera { Aspect = 1280f / 720f });
        t.Scene.Add(cam);
        var board = new SceneObject("Bar").With(
            new RectLayout { Size = new(100, 10) },
            new Canvas { Mode = CanvasMode.World, UnitSize = 0.01f }
        );
        // The camera keeps its default placement, from which positive z lies in front. The same
        // distance with the sign turned puts the board behind it.
        board.Transform.Position = new Vector3(0, 0, 10);
        t.Scene.Add(board);
        board.Add(new SceneObject("Fill").With(new RectLayout().Stretch(), new Image()));
        t.Frames(1);
        var (min, max) = Ui.Bounds(t.App.Overlay, 0, 6);
        var centre = (min + max) / 2;
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        // Only the proportion is compared, since the size in pixels depends on the camera's
        // projection.
        Assert.True(max.X - min.X > max.Y - min.Y);
        board.Transform.Position = new Vector3(0, 0, -10);
        t.Frames(1);
        Assert.Empty(t.App.Overlay.Vertices);
    }
}
