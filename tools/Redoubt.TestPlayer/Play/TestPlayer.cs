using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// Plays through input events alone, as a person at the keyboard and mouse would. It may read
/// the scene to see what a person would see, and never sets health, kills or the profile.
/// </summary>
abstract class TestPlayer(Application app)
{
    protected Application App { get; } = app;

    readonly HashSet<Key> m_Held = [];
    readonly HashSet<MouseButton> m_HeldButtons = [];

    /// <summary>Called before every frame with the frame's length.</summary>
    public abstract void Act(float dt);

    protected Player? Player => App.FindObjectOfType<Player>();

    protected void Hold(Key key, bool down)
    {
        if (down == m_Held.Contains(key))
            return;
        if (down)
            m_Held.Add(key);
        else
            m_Held.Remove(key);
        App.Input.Enqueue(
            new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, key)
        );
    }

    protected void Tap(Key key)
    {
        App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
    }

    protected void Hold(MouseButton button, bool down)
    {
        if (down == m_HeldButtons.Contains(button))
            return;
        if (down)
            m_HeldButtons.Add(button);
        else
            m_HeldButtons.Remove(button);
        App.Input.Enqueue(
            new InputEvent(
                down ? InputEventKind.ButtonDown : InputEventKind.ButtonUp,
                Button: button,
                Position: App.ScreenSize / 2
            )
        );
    }

    /// <summary>A press and release of a mouse button with the pointer held in play.</summary>
    protected void Click(MouseButton button)
    {
        Hold(button, true);
        Hold(button, false);
    }

    protected void MoveMouse(Vector2 delta)
    {
        if (delta != Vector2.Zero)
            App.Input.Enqueue(
                new InputEvent(
                    InputEventKind.PointerMove,
                    Position: App.ScreenSize / 2,
                    Delta: delta
                )
            );
    }

    /// <summary>A click where no widget is, to take the mouse back for play.</summary>
    protected void ClickToPlay()
    {
        App.Input.Enqueue(
            new InputEvent(
                InputEventKind.ButtonDown,
                Button: MouseButton.Left,
                Position: new Vector2(App.ScreenSize.X / 2, App.ScreenSize.Y * 0.6f)
            )
        );
        App.Input.Enqueue(
            new InputEvent(
                InputEventKind.ButtonUp,
                Button: MouseButton.Left,
                Position: new Vector2(App.ScreenSize.X / 2, App.ScreenSize.Y * 0.6f)
            )
        );
    }
}
