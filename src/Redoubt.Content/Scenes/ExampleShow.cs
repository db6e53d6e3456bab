using System.Numerics;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Content;

/// <summary>
/// A played moment of the example range for its screenshot: where the player starts, and what
/// is pressed, clicked and looked at in the first second, all as input events. A few moments
/// hand the player a thing from the range first, as picking it up would.
/// </summary>
public sealed class ExampleShow : Component
{
    const float Dt = 1f / 60f;

    public required ExampleHudWidgets Widgets { get; init; }

    /// <summary>Where the player's feet start, from the position's centre, and which way the player faces.</summary>
    public Vector2? Start { get; set; }
    public float StartYaw { get; set; }

    /// <summary>Things put in the holster's free slots before the first frame.</summary>
    public List<string> Given { get; } = [];

    readonly List<(int Frame, Action<ExampleShow> Act)> m_Steps = [];
    readonly List<(int From, int To, Func<Vector3> Point)> m_Looks = [];
    readonly List<(int From, int To, Key Key)> m_Holds = [];
    readonly List<(int From, int To, Vector2 Delta)> m_Drags = [];
    int m_Frame;

    public ExampleShow At(int frame, Action<ExampleShow> act)
    {
        m_Steps.Add((frame, act));
        return this;
    }

    public ExampleShow Tap(int frame, Key key) =>
        At(
            frame,
            s =>
            {
                App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
                App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
            }
        );

    public ExampleShow Click(int frame, MouseButton button = MouseButton.Left) =>
        At(
            frame,
            s =>
            {
                App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: button));
                App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: button));
            }
        );

    /// <summary>Holds a mouse button between two frames: the aim.</summary>
    public ExampleShow HoldButton(int from, int to, MouseButton button) =>
        At(from, s => App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: button)))
            .At(
                to,
                s => App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: button))
            );

    public ExampleShow Hold(int from, int to, Key key)
    {
        m_Holds.Add((from, to, key));
        return this;
    }

    /// <summary>Moves the mouse steadily between two frames: the look, or the wheel's pointer.</summary>
    public ExampleShow Drag(int from, int to, Vector2 delta)
    {
        m_Drags.Add((from, to, delta));
        return this;
    }

    /// <summary>Turns the view by the mouse toward a point between two frames.</summary>
    public ExampleShow LookAt(int from, int to, Func<Vector3> point)
    {
        m_Looks.Add((from, to, point));
        return this;
    }

    public Player? Player => App.FindObjectOfType<Player>();

    protected override void OnFrame()
    {
        m_Frame++;
        // After every first frame, so that the start-up items are in their slots already.
        if (
            m_Frame == 1
            && Player?.Inventory?.GetContainerWithName(ExamplePlayer.Holster) is { } holster
        )
            foreach (var name in Given)
                if (Item.Create(name) is { } item)
                    holster.AddItem(item);
        var input = App.Input;
        foreach (var (frame, act) in m_Steps)
            if (frame == m_Frame)
                act(this);
        foreach (var (from, to, key) in m_Holds)
        {
            if (m_Frame == from)
                input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
            if (m_Frame == to)
                input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        }
        foreach (var (from, to, delta) in m_Drags)
            if (m_Frame >= from && m_Frame < to)
                input.Enqueue(
                    new InputEvent(InputEventKind.PointerMove, Delta: delta / (to - from))
                );
        foreach (var (from, to, point) in m_Looks)
            if (m_Frame >= from && m_Frame < to && Camera.Main is { } view)
            {
                var local = view.Transform.InverseTransformPoint(point());
                var yaw = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
                var pitch =
                    MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z))
                    * MathX.Rad2Deg;
                // The view turns 5 × 0.03 degrees for each mouse unit; half the error a frame settles it.
                const float perUnit = 5f * 0.03f;
                input.Enqueue(
                    new InputEvent(
                        InputEventKind.PointerMove,
                        Delta: new Vector2(yaw, -pitch) * 0.5f / perUnit
                    )
                );
            }
    }
}
