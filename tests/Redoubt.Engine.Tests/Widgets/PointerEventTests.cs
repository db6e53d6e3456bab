/*
 * Checks which widget hears which pointer event, and in what order, for a plain click and for a
 * drag from one widget to another. Two widgets carry a Slot each, and both write to one shared
 * list, so the log shows the order across widgets as well as within one.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

[Collection("App")]
public sealed class PointerEventTests
{
    /// <summary>
    /// Implementing the handler interfaces is all that a component does here to be told of events;
    /// nothing is registered by hand. Name tells the two slots apart.
    /// </summary>
    sealed class Slot(List<string> log)
        : Component,
            IPointerEnterHandler,
            IPointerExitHandler,
            IPointerDownHandler,
            IPointerUpHandler,
            IPointerClickHandler,
            IBeginDragHandler,
            IDragHandler,
            IEndDragHandler
    {
        public void OnPointerEnter(PointerEvent e) => log.Add($"{Name} enter");

        public void OnPointerExit(PointerEvent e) => log.Add($"{Name} exit");

        public void OnPointerDown(PointerEvent e) => log.Add($"{Name} down {e.Button}");

        /// <summary>
        /// Over is the widget under the pointer at the release, which can differ from the widget
        /// that receives the event.
        /// </summary>
        public void OnPointerUp(PointerEvent e) => log.Add($"{Name} up over {e.Over?.Name}");

        public void OnPointerClick(PointerEvent e) => log.Add($"{Name} click");

        public void OnBeginDrag(PointerEvent e) => log.Add($"{Name} begin");

        public void OnDrag(PointerEvent e) => log.Add($"{Name} drag {e.Delta.X}");

        public void OnEndDrag(PointerEvent e) => log.Add($"{Name} end");
    }

    [Fact]
    public void Any_component_on_a_widget_hears_enter_press_release_click_and_exit_in_order()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var canvas = Ui.Canvas(t);
        Ui.Box(canvas, "A", new(100, 100), new(50, 50), new Image(), new Slot(log));
        Ui.Box(canvas, "B", new(200, 100), new(50, 50), new Image(), new Slot(log));
        t.Frames(1);
        // The four steps are given before a single frame, so the log must keep them apart and in
        // order even when they arrive together. The right button clicks just as the left does.
        Ui.MoveTo(t, new(100, 100));
        Ui.Down(t, new(100, 100), MouseButton.Right);
        Ui.Up(t, new(100, 100), MouseButton.Right);
        Ui.MoveTo(t, new(200, 100));
        t.Frames(1);
        Assert.Equal(
            ["A enter", "A down Right", "A up over A", "A click", "A exit", "B enter"],
            log
        );
    }

    [Fact]
    public void A_drag_starts_past_a_few_pixels_goes_to_the_pressed_widget_and_cancels_its_click()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var canvas = Ui.Canvas(t);
        Ui.Box(canvas, "A", new(100, 100), new(50, 50), new Image(), new Slot(log));
        Ui.Box(canvas, "B", new(200, 100), new(50, 50), new Image(), new Slot(log));
        t.Frames(1);
        Ui.Down(t, new(100, 100));
        // Three pixels from the press is still within the click tolerance, so this move logs
        // nothing.
        Ui.MoveTo(t, new(103, 100));
        // At 120 the pointer is past the tolerance but still on A, which ends at 125. The first
        // drag reports 17, the step from 103, not the 20 since the press.
        Ui.MoveTo(t, new(120, 100));
        // Over B the drag still belongs to A, the pressed widget, after exit and enter have been
        // told. The release then gives end before up, and no click.
        Ui.MoveTo(t, new(200, 100));
        Ui.Up(t, new(200, 100));
        t.Frames(1);
        Assert.Equal(
            [
                "A enter",
                "A down Left",
                "A begin",
                "A drag 17",
                "A exit",
                "B enter",
                "A drag 80",
                "A end",
                "A up over B",
            ],
            log
        );
    }
}
