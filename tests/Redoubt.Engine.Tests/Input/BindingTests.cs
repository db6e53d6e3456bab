/*
 * Feeds synthetic events into an app's input and checks what the named buttons and axes report.
 * Events wait in a queue until BeginFrame applies them, and EndFrame closes the frame, so each
 * test enqueues, begins, reads and then ends before moving on. On-screen buttons skip the queue
 * and are set directly between the two calls.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Input;

[Collection("App")]
public sealed class BindingTests
{
    /// <summary>
    /// Shared by the tests, which only read it. Look marks the axes that GetAxis reports only while
    /// the cursor is locked. Crouch and Heal are left out, so the tests using them show that
    /// on-screen buttons need no binding.
    /// </summary>
    static readonly InputBindings s_Table = new()
    {
        Axes =
        [
            new()
            {
                Name = "Horizontal",
                Positive = [Key.D, Key.Right],
                Negative = [Key.A, Key.Left],
            },
            new()
            {
                Name = "Mouse X",
                Source = AxisSource.MouseX,
                Sensitivity = 0.5f,
                Look = true,
            },
            new()
            {
                Name = "Mouse Y",
                Source = AxisSource.MouseY,
                Sensitivity = 0.5f,
                DeadZone = 0.2f,
                Look = true,
            },
            new()
            {
                Name = "Mouse ScrollWheel",
                Source = AxisSource.Wheel,
                Sensitivity = 0.1f,
            },
        ],
        Buttons =
        [
            new() { Name = "Jump", Keys = [Key.Space] },
            new() { Name = "Fire", MouseButtons = [MouseButton.Left] },
        ],
    };

    /// <summary>
    /// Installs the table before any event is queued, so names resolve against it from the first
    /// frame.
    /// </summary>
    static Engine.Input Fresh(TestApp t)
    {
        var input = t.App.Input;
        input.Bindings = s_Table;
        return input;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_held_and_down_that_frame_and_up_the_next()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        input.Enqueue(new(InputEventKind.KeyDown, Key.Space));
        input.Enqueue(new(InputEventKind.KeyUp, Key.Space));
        input.Enqueue(new(InputEventKind.ButtonDown, Button: MouseButton.Left));
        input.Enqueue(new(InputEventKind.ButtonUp, Button: MouseButton.Left));
        // Both the press and the release are applied here, yet the button must still read as held.
        // Otherwise a tap shorter than a frame would be missed by code that polls once per frame.
        input.BeginFrame();
        Assert.True(input.GetButton("Jump") && input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Fire") && input.GetButtonDown("Fire"));
        Assert.False(input.GetButtonUp("Jump"));
        input.EndFrame();
        input.BeginFrame();
        Assert.False(input.GetButton("Jump") || input.GetButtonDown("Jump"));
        // The release is reported one frame late, after the frame that showed the press.
        Assert.True(input.GetButtonUp("Jump") && input.GetButtonUp("Fire"));
    }

    [Fact]
    public void An_on_screen_press_and_release_in_one_frame_counts_like_a_key()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        input.BeginFrame();
        // Pressed and released after BeginFrame, so the release has to wait for the next frame,
        // just as it does for a key.
        input.SetButtonDown("Crouch");
        input.SetButtonUp("Crouch");
        Assert.True(input.GetButton("Crouch") && input.GetButtonDown("Crouch"));
        input.EndFrame();
        input.BeginFrame();
        Assert.True(input.GetButtonUp("Crouch"));
        Assert.False(input.GetButton("Crouch"));
    }

    [Fact]
    public void Losing_focus_releases_every_key_mouse_button_and_on_screen_button()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        input.Enqueue(new(InputEventKind.KeyDown, Key.Space));
        input.Enqueue(new(InputEventKind.KeyDown, Key.D));
        input.Enqueue(new(InputEventKind.ButtonDown, Button: MouseButton.Left));
        input.BeginFrame();
        input.SetButtonDown("Heal");
        input.EndFrame();
        // No KeyUp or ButtonUp follows. The loss of focus itself has to release everything, and
        // each button still reports its up edge.
        input.Enqueue(new(InputEventKind.FocusLost));
        input.BeginFrame();
        Assert.False(input.HasFocus);
        foreach (var name in new[] { "Jump", "Fire", "Heal" })
        {
            Assert.False(input.GetButton(name));
            Assert.True(input.GetButtonUp(name));
        }
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Held directions add up: D gives 1, Left gives -1, and D with A gives 1 - 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.D, Key.A }, 0f)]
    [InlineData(new Key[0], 0f)]
    public void A_key_axis_reads_the_held_direction(Key[] held, float expected)
    {
        using var t = new TestApp();
        var input = Fresh(t);
        foreach (var k in held)
            input.Enqueue(new(InputEventKind.KeyDown, k));
        input.BeginFrame();
        Assert.Equal(expected, input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// A look value is movement * axis sensitivity * MouseSensitivity: 10 * 0.5 * 2 = 10, and -6 *
    /// 0.5 * 1 = -3. Mouse Y also has a dead zone of 0.2: a movement of 0.2 sits on the limit and
    /// is kept, while 0.1 becomes 0. In the last row the cursor is free, so both axes read 0.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 10f, 0.2f, 10f, 0.2f)]
    [InlineData(true, 2f, 10f, 0.1f, 10f, 0f)]
    [InlineData(true, 1f, -4f, -6f, -2f, -3f)]
    [InlineData(false, 2f, 10f, 4f, 0f, 0f)]
    public void Look_axes_follow_the_mouse_only_while_it_is_captured(
        bool locked,
        float sensitivity,
        float dx,
        float dy,
        float expectedX,
        float expectedY
    )
    {
        using var t = new TestApp();
        var input = Fresh(t);
        input.CursorLocked = locked;
        input.MouseSensitivity = sensitivity;
        input.Enqueue(new(InputEventKind.PointerMove, Delta: new Vector2(dx, dy)));
        input.BeginFrame();
        Assert.Equal(expectedX, input.GetAxis("Mouse X"), 4);
        Assert.Equal(expectedY, input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void A_menu_drag_reads_the_mouse_axis_while_the_pointer_is_free()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        input.Enqueue(new(InputEventKind.PointerMove, Delta: new Vector2(8, 0)));
        input.BeginFrame();
        // The cursor was never locked, so the look axis is silent, while GetPointerAxis skips that
        // condition and gives 8 * 0.5 = 4.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(4f, input.GetPointerAxis("Mouse X"), 4);
    }

    [Fact]
    public void The_wheel_axis_reads_steps_times_sensitivity_whether_or_not_the_pointer_is_free()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        // The wheel's steps travel in the Y part of Delta: 2 * 0.1 = 0.2. Its axis is not marked
        // Look, so a free pointer does not silence it.
        input.Enqueue(new(InputEventKind.Wheel, Delta: new Vector2(0, 2)));
        input.BeginFrame();
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);
    }

    [Fact]
    public void An_unbound_name_reads_zero_and_is_reported_as_a_content_error()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        // The first lookup logs an error, which surfaces here as an exception. The second returns
        // false quietly and the count stays at 1, so a misspelt name is reported once and not on
        // each poll.
        Assert.Throws<LoggedErrorException>(() => input.GetButton("Jumpp"));
        Assert.False(input.GetButton("Jumpp"));
        Assert.Equal(1, t.App.Log.Errors);
    }

    [Fact]
    public void Typed_text_is_gathered_for_the_frame_it_arrived_in()
    {
        using var t = new TestApp();
        var input = Fresh(t);
        input.Enqueue(new(InputEventKind.Text, Text: "ab"));
        input.Enqueue(new(InputEventKind.Text, Text: "c"));
        input.BeginFrame();
        // Text events of one frame are joined in arrival order. The next frame starts with an
        // empty string, not null.
        Assert.Equal("abc", input.TypedText);
        input.EndFrame();
        input.BeginFrame();
        Assert.Equal("", input.TypedText);
    }
}
