using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Examples;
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

/// <summary>The moments of the example range that the screenshots show, by name.</summary>
public static class ExampleMoments
{
    static Vector3 DummyHead() =>
        Application
            .Current.FindObjectOfType<DummyRespawn>()
            ?.Current?.Transform.TransformPoint(new Vector3(0, 1.86f, 0))
        ?? Vector3.Zero;

    static Vector3 RunnerChest() =>
        Application
            .Current.FindObjectOfType<Wayline.splineMove>()
            ?.Transform.TransformPoint(new Vector3(0, 0.9f, 0))
        ?? Vector3.Zero;

    static Vector3 DummyChest() =>
        Application
            .Current.FindObjectOfType<DummyRespawn>()
            ?.Current?.Transform.TransformPoint(new Vector3(0, 1.3f, 0))
        ?? Vector3.Zero;

    // A different slot is in hand some 45 frames after its key: the last item goes away, then the next comes up.
    public static readonly (string Name, Action<ExampleShow> Show)[] All =
    [
        ("notes", s => s.Tap(2, Key.J).Tap(30, Key.L).Tap(38, Key.L)),
        (
            "plate",
            s => s.LookAt(4, 40, () => ExampleScene.OnRange(ExampleScene.Plate, 1.1f)).Click(50)
        ),
        ("runner", s => s.LookAt(4, 58, RunnerChest)),
        (
            "highlight",
            s =>
            {
                s.Start = ExampleScene.SpawnerButton + new Vector2(1.1f, 0.1f);
                s.StartYaw = -90f;
                s.LookAt(3, 58, () => ExampleScene.OnRange(ExampleScene.SpawnerButton, 1.15f));
            }
        ),
        (
            "firing-point",
            s =>
                s.LookAt(3, 20, () => ExampleScene.OnRange(ExampleScene.FiringPost, 1.05f))
                    .Hold(22, 25, Key.E)
        ),
        ("revolver", s => s.LookAt(6, 40, DummyChest).Click(46)),
        (
            "revolver-aimed",
            s => s.LookAt(6, 40, DummyChest).HoldButton(30, 200, MouseButton.Right).Click(47)
        ),
        (
            "pistol",
            s =>
                s.Tap(2, Key.Digit2)
                    .LookAt(6, 44, DummyChest)
                    .At(47, m => LeaveOneRound(m, ExampleItems.Pistol))
                    .Click(48)
        ),
        (
            "shotgun",
            s =>
                Give(s, ExampleItems.Shotgun).Tap(2, Key.Digit6).LookAt(6, 44, DummyChest).Click(52)
        ),
        (
            "crossbow",
            s =>
                Give(s, ExampleItems.Crossbow)
                    .Tap(2, Key.Digit6)
                    .LookAt(6, 44, DummyChest)
                    .Click(50)
        ),
        ("knife", s => s.Tap(2, Key.Digit3).Click(48)),
        ("fists", s => s.Tap(2, Key.Digit8).Click(44)),
        ("fire-bottle", s => Give(s, ExampleItems.FireBottle).Tap(2, Key.Digit6)),
        (
            "flashlight",
            s =>
            {
                s.Start = ExampleScene.ShedCentre + new Vector2(0.2f, 4.4f);
                s.StartYaw = 180f;
                s.Tap(2, Key.Digit4).Drag(5, 15, new Vector2(0f, -60f)).Click(46);
            }
        ),
        ("compass", s => s.Tap(2, Key.Digit5).Drag(10, 40, new Vector2(160f, 0f))),
        ("wheel", s => s.Hold(6, 100, Key.Q).Drag(20, 40, new Vector2(60f, 30f))),
        (
            "feed",
            s =>
            {
                s.Start = new Vector2(2.0f, -3.4f);
                s.StartYaw = 0f;
            }
        ),
        ("hotbar", s => s.Tap(2, Key.Digit4).Tap(30, Key.Digit3)),
        ("instructions", s => s.Tap(3, Key.F12)),
        ("dummy", s => s.LookAt(6, 42, DummyHead).Click(45)),
        ("pause", s => s.Tap(30, Key.Escape)),
        ("skin", s => s.Drag(8, 20, new Vector2(40f, 30f)).Tap(48, Key.U).Tap(50, Key.P)),
        (
            "spawner",
            s =>
            {
                s.Start = ExampleScene.SpawnerButton + new Vector2(1.1f, 0.1f);
                s.StartYaw = -90f;
                s.LookAt(3, 14, () => ExampleScene.OnRange(ExampleScene.SpawnerButton, 1.15f))
                    .Hold(15, 18, Key.E)
                    .LookAt(20, 34, () => ExampleScene.OnRange(ExampleScene.SpawnVolume, 1.4f));
            }
        ),
    ];

    static ExampleShow Give(ExampleShow s, string item)
    {
        s.Given.Add(item);
        return s;
    }

    /// <summary>The held gun with a single round left, so that the next shot empties it.</summary>
    static void LeaveOneRound(ExampleShow s, string gun)
    {
        if (
            s.Player?.EquippedItem.Val is { } item
            && item.Name == gun
            && item.GetProperty("Ammo") is { } ammo
        )
            ammo.Integer = 1;
    }
}
