/*
 * Feeds raw key, pointer and wheel events to PlayerInput_PC and checks what reaches the player
 * hub. Character installs the bindings in s_Table, locks the cursor and adds a hub with the input
 * component; Frame then queues events and runs one frame to have them handled. A pressed key stays
 * down over later frames until a matching Up event, and several tests rely on that. Since the
 * hub's activities are set to accept all requests, a refusal seen here comes from the input code,
 * unless a test swaps in its own rule.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Players;

[Collection("App")]
public sealed class PlayerInputTests
{
    /// <summary>
    /// Each button gets the digit key at its place in the list, Interact on Digit1 through Heal on
    /// Digit8. Tests find keys with KeyOf, so the names can be reordered without touching them.
    /// </summary>
    static readonly InputBindings s_Table = new()
    {
        Axes =
        [
            new()
            {
                Name = "Horizontal",
                Positive = [Key.D],
                Negative = [Key.A],
            },
            new()
            {
                Name = "Vertical",
                Positive = [Key.W],
                Negative = [Key.S],
            },
            new()
            {
                Name = "Mouse X",
                Source = AxisSource.MouseX,
                Look = true,
            },
            new()
            {
                Name = "Mouse Y",
                Source = AxisSource.MouseY,
                Look = true,
            },
            new() { Name = "Mouse ScrollWheel", Source = AxisSource.Wheel },
        ],
        Buttons =
        [
            .. new[]
            {
                "Interact",
                "Jump",
                "Run",
                "Crouch",
                "Prone",
                "Drop",
                "ChangeUseMode",
                "Heal",
            }.Select((n, i) => new ButtonBinding { Name = n, Keys = [Key.Digit1 + i] }),
        ],
    };

    /// <summary>
    /// Throws if the name is not in the table, so a misspelt button fails the test at once.
    /// </summary>
    static Key KeyOf(string name) => s_Table.Buttons.First(b => b.Name == name).Keys[0];

    static (Tessark.Player Hub, PlayerInput_PC Input) Character(TestApp t)
    {
        t.App.Input.Bindings = s_Table;
        t.App.Input.CursorLocked = true;
        var hub = new Tessark.Player();
        var input = new PlayerInput_PC();
        t.App.Scenes.Active.Add(new SceneObject("Player").With(hub, input));
        // Pause and ChangeHealth are not in this list; the tests that need them set their own
        // rule.
        foreach (var a in new[] { hub.Jump, hub.Run, hub.Crouch, hub.Prone, hub.Aim, hub.Healing })
        {
            a.SetStartTryer(() => true);
            a.SetStopTryer(() => true);
        }
        t.Frames(1);
        return (hub, input);
    }

    /// <summary>
    /// All events passed in one call are handled in the same frame, in the order given. With no
    /// events it just runs a frame with the keys as they are.
    /// </summary>
    static void Frame(TestApp t, params InputEvent[] events)
    {
        foreach (var e in events)
            t.App.Input.Enqueue(e);
        t.Frames(1);
    }

    static InputEvent Down(Key k) => new(InputEventKind.KeyDown, k);

    static InputEvent Up(Key k) => new(InputEventKind.KeyUp, k);

    [Fact]
    public void Paused_input_reads_zero_but_the_wheel_still_scrolls_and_buttons_do_nothing()
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        hub.Pause.SetStartTryer(() => true);
        hub.Pause.TryStart();
        Frame(
            t,
            Down(Key.W),
            Down(KeyOf("Jump")),
            new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(5, 5)),
            new InputEvent(InputEventKind.Wheel, Delta: new Vector2(0, 2))
        );
        // W is held and the pointer has moved by (5, 5), yet both inputs read zero; of these
        // events only the wheel's 2 comes through.
        Assert.Equal(Vector2.Zero, hub.MoveInput.Val);
        Assert.Equal(Vector2.Zero, hub.LookInput.Val);
        Assert.Equal(2f, hub.ScrollValue.Val);
        Assert.False(hub.Jump.Active);
    }

    [Fact]
    public void Moving_and_looking_reach_the_hub_but_aiming_prone_holds_the_player_still()
    {
        using var t = new TestApp();
        var (hub, input) = Character(t);
        Frame(
            t,
            Down(Key.W),
            Down(Key.D),
            new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(3, -2))
        );
        // The diagonal arrives as (1, 1), with no shortening to length 1 at this stage.
        Assert.Equal(new Vector2(1, 1), hub.MoveInput.Val);
        Assert.Equal(new Vector2(3, -2), hub.LookInput.Val);
        hub.Prone.TryStart();
        // Flips a toggle that the input code acts on in the next frame, which is why a Frame call
        // follows before Aim is checked.
        input.ToggleAimButtonPressed();
        Frame(t);
        Assert.True(hub.Aim.Active);
        Frame(t, new InputEvent(InputEventKind.PointerMove, Delta: new Vector2(1, 0)));
        // W and D are still held from the first frame, so the zero comes from aiming while prone;
        // looking around remains possible.
        Assert.Equal(Vector2.Zero, hub.MoveInput.Val);
        Assert.Equal(new Vector2(1, 0), hub.LookInput.Val);
        input.ToggleAimButtonPressed();
        Frame(t);
        Assert.False(hub.Aim.Active);
    }

    [Fact]
    public void Run_starts_only_pushing_forward_and_stops_on_release_and_crouch_wins_over_prone()
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        Frame(t, Down(Key.S), Down(KeyOf("Run")));
        Assert.False(hub.Run.Active);
        // Run stays held from the frame before, so turning from backward to forward is enough to
        // start it, without a new press.
        Frame(t, Up(Key.S), Down(Key.W));
        Frame(t);
        Assert.True(hub.Run.Active);
        // The hub now refuses to stop running. Run ending all the same shows that releasing the
        // key forces the stop and does not ask for it.
        hub.Run.SetStopTryer(() => false);
        Frame(t, Up(KeyOf("Run")));
        Assert.False(hub.Run.Active);

        Frame(t, Down(KeyOf("Crouch")), Down(KeyOf("Prone")));
        Assert.True(hub.Crouch.Active);
        Assert.False(hub.Prone.Active);
        // Releasing and pressing crouch within one frame still counts as a new press, and a press
        // while crouched ends the crouch.
        Frame(t, Up(KeyOf("Crouch")), Up(KeyOf("Prone")), Down(KeyOf("Crouch")));
        Assert.False(hub.Crouch.Active);
    }

    [Fact]
    public void Heal_from_a_button_waits_for_the_aim_toggle_to_be_off_but_the_key_still_tries()
    {
        using var t = new TestApp();
        var (hub, input) = Character(t);
        input.ToggleAimButtonPressed();
        // The toggle is already on although no frame has run and Aim has not started, so Heal goes
        // by the toggle itself.
        input.Heal();
        Assert.False(hub.Healing.Active);
        Frame(t, Down(KeyOf("Heal")));
        Assert.True(hub.Healing.Active);
    }

    [Fact]
    public void The_test_key_costs_a_thousand_health()
    {
        using var t = new TestApp();
        var (hub, _) = Character(t);
        var deltas = new List<float>();
        // Keeps the amounts and applies none of them; the comparison with a one-entry list also
        // proves that a press asks only once.
        hub.ChangeHealth.SetTryer(d =>
        {
            deltas.Add(d.Delta);
            return true;
        });
        Frame(t, Down(PlayerInput_PC.TestKillKey));
        Assert.Equal([-1000f], deltas);
    }
}
