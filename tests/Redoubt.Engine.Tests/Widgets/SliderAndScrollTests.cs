/*
 * Checks that sliders and scroll views turn pointer positions, drags and wheel steps into values
 * held within their limits, and that the layout and hit tests follow. Volume and List each build
 * an app with one such widget, run a first frame and hand the app to the caller, who disposes it.
 * The same RectLayout is given to the widget and put on a child object, so tests can read what the
 * widget did to it.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

[Collection("App")]
public sealed class SliderAndScrollTests
{
    static (TestApp T, Slider Slider, RectLayout Fill, List<float> Heard) Volume(bool whole = false)
    {
        var t = new TestApp();
        var canvas = Ui.Canvas(t);
        // The fill starts with both anchors at the left edge and no width, so whatever width it
        // shows later comes from the slider.
        var fill = new RectLayout
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new(0, 1),
            Size = Vector2.Zero,
        };
        var slider = new Slider
        {
            MinValue = 0,
            MaxValue = 10,
            WholeNumbers = whole,
            Fill = fill,
        };
        var heard = new List<float>();
        slider.OnValueChanged.Add(heard.Add);
        // 200 wide, from x 300 to 500.
        var o = Ui.Box(canvas, "Volume", new(400, 100), new(200, 20), new Image(), slider);
        o.Add(new SceneObject("Fill").With(fill, new Image { RaycastTarget = false }));
        t.Frames(1);
        return (t, slider, fill, heard);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_along_its_length_and_clamps_at_the_ends()
    {
        var (t, slider, fill, heard) = Volume();
        using (t)
        {
            Ui.Down(t, new(350, 100));
            t.Frames(1);
            // The track begins at 300 and is 200 long, so 350 gives 50 / 200 × 10 = 2.5.
            Assert.Equal(2.5f, slider.Value, 4);
            Ui.MoveTo(t, new(450, 105));
            t.Frames(1);
            Assert.Equal(7.5f, slider.Value, 4);
            // The drag goes on far outside the track and the value stops at 10. The move and the
            // release at the same spot are heard as one change, not two.
            Ui.MoveTo(t, new(900, 105));
            Ui.Up(t, new(900, 105));
            t.Frames(2);
            Assert.Equal(10f, slider.Value);
            Assert.Equal([2.5f, 7.5f, 10f], heard);
            // The fill's laid-out width is read after two frames, where one was enough above for
            // the value alone.
            Assert.Equal(200f, fill.RectSize.X, 3);
        }
    }

    [Fact]
    public void A_whole_number_slider_rounds_and_the_fill_shows_the_share()
    {
        var (t, slider, fill, _) = Volume(whole: true);
        using (t)
        {
            Ui.Down(t, new(361, 100));
            t.Frames(2);
            // The press at 361 stands for 3.05, which rounds to 3. The fill follows the rounded
            // value: 3 / 10 of 200 is 60, not 61.
            Assert.Equal(3f, slider.Value);
            Assert.Equal(60f, fill.RectSize.X, 3);
            // Setting the value from code is limited at once, with no frame between.
            slider.Value = 42;
            Assert.Equal(10f, slider.Value);
        }
    }

    [Fact]
    public void A_slider_in_a_locked_group_does_not_move()
    {
        var (t, slider, _, heard) = Volume();
        using (t)
        {
            // The group sits on the slider's own object, so it governs that object as well as
            // children. The press at 450 would otherwise set 7.5.
            slider.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
            t.Frames(1);
            Ui.Down(t, new(450, 100));
            t.Frames(1);
            Assert.Equal(0f, slider.Value);
            Assert.Empty(heard);
        }
    }

    /// <summary>
    /// The content hangs from the viewport's top edge, so AnchoredPosition.Y is 0 at the top and
    /// grows as the list scrolls down, up to 400 - 100 = 300.
    /// </summary>
    static (TestApp T, ScrollView View, RectLayout Content, SceneObject[] Rows) List()
    {
        var t = new TestApp();
        var canvas = Ui.Canvas(t);
        // A 200 × 100 viewport at (300..500, 300..400) over ten rows of 40: 400 high content.
        var content = new RectLayout
        {
            AnchorMin = new(0, 1),
            AnchorMax = new(1, 1),
            Pivot = new(0, 1),
            Size = new(0, 400),
        };
        var view = new ScrollView { Content = content, Horizontal = false };
        var viewport = Ui.Box(canvas, "Levels", new(400, 350), new(200, 100), new Image(), view);
        var c = new SceneObject("Content").With(
            content,
            new StackLayout { StretchChildren = true }
        );
        viewport.Add(c);
        var rows = Enumerable
            .Range(0, 10)
            .Select(i => Ui.Box(c, $"Row {i}", default, new(0, 40), new Image()))
            .ToArray();
        t.Frames(1);
        return (t, view, content, rows);
    }

    [Fact]
    public void A_scroll_view_moves_with_the_wheel_and_a_drag_and_stops_at_the_content_ends()
    {
        var (t, view, content, _) = List();
        using (t)
        {
            Assert.Equal(1f, view.NormalizedPosition.Y, 4);
            // The wheel acts on what lies under the pointer, so the pointer is placed over the
            // view first.
            t.App.Input.Enqueue(new(InputEventKind.PointerMove, Position: new(400, 350)));
            t.App.Input.Enqueue(new(InputEventKind.Wheel, Delta: new(0, -2)));
            t.Frames(1);
            // Two wheel steps down move the content 80, so one step is 40.
            Assert.Equal(80f, content.AnchoredPosition.Y, 3);
            Ui.Down(t, new(400, 350));
            Ui.MoveTo(t, new(400, 360));
            Ui.MoveTo(t, new(400, 5000));
            Ui.Up(t, new(400, 5000));
            t.Frames(1);
            // The drag asks for far more than is left, so the content stops at 300, where the
            // normalized position is 0; it is 1 at the top.
            Assert.Equal(300f, content.AnchoredPosition.Y, 3);
            Assert.Equal(0f, view.NormalizedPosition.Y, 4);
            // The wheel moves only the view under the pointer.
            t.App.Input.Enqueue(new(InputEventKind.Wheel, Delta: new(0, 50)));
            t.Frames(1);
            Assert.Equal(300f, content.AnchoredPosition.Y, 3);
            // Back over the view, 50 steps up would overshoot by far, and the content stops at 0.
            Ui.MoveTo(t, new(400, 350));
            t.App.Input.Enqueue(new(InputEventKind.Wheel, Delta: new(0, 50)));
            t.Frames(1);
            Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        }
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_not_drawn_or_hit()
    {
        var (t, view, _, rows) = List();
        using (t)
        {
            // Row 1 spans y 320 to 360 and row 0 spans 360 to 400. A fourth row would lie at 250,
            // but that is below the viewport's edge at 300, so nothing is hit.
            Assert.Same(rows[1], t.App.Widgets.HitTest(new(400, 330)));
            Assert.Same(rows[0], t.App.Widgets.HitTest(new(400, 399)));
            Assert.Null(t.App.Widgets.HitTest(new(400, 250)));
            // The viewport and the three rows that show, the third cut at the bottom edge.
            Assert.Equal(6 * 4, t.App.Overlay.Vertices.Count);
            // The cut changes the vertices themselves, so the third row, 280 to 320, must end at
            // exactly 300 in the list.
            Assert.All(t.App.Overlay.Vertices, v => Assert.InRange(v.Position.Y, 300f, 400f));
            view.NormalizedPosition = new Vector2(0, 0);
            t.Frames(1);
            // Scrolled to the bottom, the last row fills y 300 to 340.
            Assert.Same(rows[9], t.App.Widgets.HitTest(new(400, 310)));
        }
    }
}
