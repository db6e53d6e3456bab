/*
 * Checks how a button turns pointer input, a hot key and calls from code into press, release and
 * click notices, and how its colour follows its state. Make puts a button on a canvas and has its
 * three notices append words to the Rig's log, which the tests compare as an ordered list. Input
 * is given first and t.Frames is run before the outcome is read, so the order of events and frames
 * is part of each case.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes that share this name do not
/// run their apps in parallel.
/// </summary>
[Collection("App")]
public sealed class ButtonTests
{
    sealed class Rig
    {
        public required Button Button;
        public required SceneObject Object;
        public readonly List<string> Log = [];
    }

    /// <summary>
    /// The box is centred on the given point: at (200, 200) it spans x 150 to 250 and y 175 to 225.
    /// The name doubles as the InputButton, which is why tests can ask Input.GetButton for it.
    /// </summary>
    static Rig Make(TestApp t, SceneObject canvas, string name, Vector2 at, Key hotKey = Key.None)
    {
        var b = new Button { HotKey = hotKey, InputButton = name };
        var o = Ui.Box(canvas, name, at, new(100, 50), new Image(), b);
        var rig = new Rig { Button = b, Object = o };
        // The listeners are attached before a frame runs, so the log holds the button's notices
        // from the start.
        b.OnPress.Add(() => rig.Log.Add("press"));
        b.OnRelease.Add(() => rig.Log.Add("release"));
        b.OnClick.Add(() => rig.Log.Add("click"));
        return rig;
    }

    [Fact]
    public void A_click_on_a_button_presses_releases_and_clicks_it_and_the_one_on_top_takes_it()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        // Under spans x 150 to 250 and Over x 170 to 270. A click at 210 lies in both and goes to
        // the later one, while 160 lies in Under alone.
        var under = Make(t, canvas, "Under", new(200, 200));
        var over = Make(t, canvas, "Over", new(220, 200));
        t.Frames(1);
        Ui.Click(t, new(210, 200));
        t.Frames(1);
        Assert.Equal(["press", "release", "click"], over.Log);
        Assert.Empty(under.Log);
        Ui.Click(t, new(160, 200));
        t.Frames(1);
        Assert.Equal(["press", "release", "click"], under.Log);
    }

    [Fact]
    public void A_click_on_a_child_image_reaches_the_button_above_it()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var rig = Make(t, canvas, "Fire", new(200, 200));
        // A child's position counts from its parent's bottom left corner, so (50, 25) is the
        // middle of the 100 × 50 button. The icon has no handler of its own, and the click has to
        // travel up to the button.
        Ui.Box(rig.Object, "Icon", new(50, 25), new(20, 20), new Image());
        t.Frames(1);
        Ui.Click(t, new(200, 200));
        t.Frames(1);
        Assert.Equal(["press", "release", "click"], rig.Log);
    }

    [Fact]
    public void A_release_reaches_the_pressed_button_after_it_was_hidden_covered_or_left_but_clicks_nothing()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var fire = Make(t, canvas, "Fire", new(200, 200));
        var cover = Ui.Box(canvas, "Cover", new(200, 200), new(400, 400), new Image());
        // The cover would take the first press if it were active, so it stays hidden until the
        // second case needs it.
        cover.SetActive(false);
        t.Frames(1);

        Ui.Down(t, new(200, 200));
        t.Frames(1);
        Assert.True(t.App.Input.GetButton("Fire"));
        // Hiding the button while it is held must not leave the input button stuck down: the
        // release still arrives and GetButton turns false, but no click follows.
        fire.Object.SetActive(false);
        t.Frames(1);
        Ui.Up(t, new(200, 200));
        t.Frames(1);
        Assert.Equal(["press", "release"], fire.Log);
        Assert.False(t.App.Input.GetButton("Fire"));

        fire.Object.SetActive(true);
        // The log is cleared between cases, so each comparison sees one press and its release
        // only.
        fire.Log.Clear();
        t.Frames(1);
        Ui.Down(t, new(200, 200));
        t.Frames(1);
        // The cover appears after the press, so at the release the widget under the pointer is no
        // longer the pressed one.
        cover.SetActive(true);
        t.Frames(1);
        Ui.Up(t, new(200, 200));
        t.Frames(1);
        Assert.Equal(["press", "release"], fire.Log);

        cover.SetActive(false);
        fire.Log.Clear();
        t.Frames(1);
        Ui.Down(t, new(200, 200));
        // Here the button stays visible and uncovered; only the pointer leaves it, from x 200 to
        // 600, before the release.
        Ui.MoveTo(t, new(600, 600));
        Ui.Up(t, new(600, 600));
        t.Frames(1);
        Assert.Equal(["press", "release"], fire.Log);
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer_and_shows_its_disabled_colour()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var rig = Make(t, canvas, "Aim", new(200, 200));
        rig.Button.Interactable = false;
        t.Frames(1);
        Ui.Click(t, new(200, 200));
        t.Frames(1);
        Assert.Empty(rig.Log);
        // The button's image is the only thing drawn on this canvas, so vertex 0 carries its
        // colour.
        Assert.Equal(rig.Button.DisabledColor, t.App.Overlay.Vertices[0].Color);
    }

    [Fact]
    public void Hover_and_press_change_the_button_colour()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var rig = Make(t, canvas, "Play", new(200, 200));
        t.Frames(1);
        Assert.Equal(rig.Button.NormalColor, t.App.Overlay.Vertices[0].Color);
        Ui.MoveTo(t, new(200, 200));
        t.Frames(1);
        Assert.Equal(rig.Button.HoverColor, t.App.Overlay.Vertices[0].Color);
        Ui.Down(t, new(200, 200));
        t.Frames(1);
        Assert.Equal(rig.Button.PressedColor, t.App.Overlay.Vertices[0].Color);
        // Moving off before the release matters: with the pointer still over the button, the final
        // colour would be the hover colour, not the normal one.
        Ui.MoveTo(t, new(900, 600));
        Ui.Up(t, new(900, 600));
        t.Frames(1);
        Assert.Equal(rig.Button.NormalColor, t.App.Overlay.Vertices[0].Color);
    }

    [Fact]
    public void A_key_presses_its_button_unless_the_button_is_hidden_or_locked()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var reload = Make(t, canvas, "Reload", new(200, 200), Key.R);
        t.Frames(1);
        t.App.Input.Enqueue(new(InputEventKind.KeyDown, Key.R));
        t.Frames(1);
        // The key drives both the widget's own pressed state and the named input button, so code
        // that reads either sees the same press.
        Assert.True(reload.Button.IsPressed);
        Assert.True(t.App.Input.GetButton("Reload"));
        t.App.Input.Enqueue(new(InputEventKind.KeyUp, Key.R));
        t.Frames(1);
        Assert.Equal(["press", "release", "click"], reload.Log);

        // This is the last clearing of the log, so the closing Assert.Empty covers the locked case
        // and the hidden case together.
        reload.Log.Clear();
        reload.Button.Interactable = false;
        t.App.Input.Enqueue(new(InputEventKind.KeyDown, Key.R));
        t.App.Input.Enqueue(new(InputEventKind.KeyUp, Key.R));
        t.Frames(1);
        // The lock is lifted before hiding, which leaves the hidden state as the only thing that
        // can stop the second key press.
        reload.Button.Interactable = true;
        reload.Object.SetActive(false);
        t.Frames(1);
        t.App.Input.Enqueue(new(InputEventKind.KeyDown, Key.R));
        t.App.Input.Enqueue(new(InputEventKind.KeyUp, Key.R));
        t.Frames(1);
        Assert.Empty(reload.Log);
    }

    [Fact]
    public void Click_raised_from_code_runs_the_click_listeners()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var level = Make(t, canvas, "Level 4", new(200, 200));
        // No frame runs before the check, so Click has to call its listeners at once. It raises
        // the click alone, without a press or release.
        level.Button.Click();
        Assert.Equal(["click"], level.Log);
    }

    [Fact]
    public void Losing_focus_releases_a_held_button_and_the_later_release_clicks_nothing()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var fire = Make(t, canvas, "Fire", new(200, 200));
        t.Frames(1);
        Ui.Down(t, new(200, 200));
        t.Frames(1);
        // Losing focus ends the hold as a release without a click. The real mouse release comes
        // after focus returns and must add nothing, or the log would hold a second release.
        t.App.Input.Enqueue(new(InputEventKind.FocusLost));
        t.Frames(1);
        Assert.Equal(["press", "release"], fire.Log);
        Assert.False(t.App.Input.GetButton("Fire"));
        t.App.Input.Enqueue(new(InputEventKind.FocusGained));
        Ui.Up(t, new(200, 200));
        t.Frames(1);
        Assert.Equal(["press", "release"], fire.Log);
    }

    [Fact]
    public void While_the_mouse_is_captured_the_pointer_presses_no_widget()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var rig = Make(t, canvas, "Menu", new(640, 360));
        // Locked before the frame and the click, the cursor gives no widget the pointer, even
        // though the click lands on the button's centre.
        t.App.Input.CursorLocked = true;
        t.Frames(1);
        Ui.Click(t, new(640, 360));
        t.Frames(1);
        Assert.Empty(rig.Log);
        Assert.False(t.App.Widgets.PointerOverWidget);
    }
}
