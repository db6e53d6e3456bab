using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// The player's input as events from the window, turned into per-frame state. A press and a
/// release inside one frame count as held for that frame, so no short click is lost.
/// </summary>
public sealed class Input
{
    readonly Queue<InputEvent> m_Queue = new();
    readonly HashSet<Key> m_Held = [];
    readonly HashSet<Key> m_Down = [];
    readonly HashSet<Key> m_Up = [];
    readonly HashSet<Key> m_ReleaseAtEnd = [];
    readonly bool[] m_ButtonHeld = new bool[3];
    readonly bool[] m_ButtonDown = new bool[3];
    readonly bool[] m_ButtonUp = new bool[3];
    readonly bool[] m_ButtonReleaseAtEnd = new bool[3];

    /// <summary>Raw mouse movement this frame, in mouse units.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Pointer position in window pixels from the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel steps this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Set by the game while it plays; the window captures the mouse while it is true.</summary>
    public bool CursorLocked { get; set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Events handed over this frame, in order; widgets read pointer events from here.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => m_FrameEvents;

    readonly List<InputEvent> m_FrameEvents = [];

    /// <summary>Called by the window (or a test player) for each thing the player did.</summary>
    public void Enqueue(InputEvent e) => m_Queue.Enqueue(e);

    public bool GetKey(Key k) => m_Held.Contains(k);

    public bool GetKeyDown(Key k) => m_Down.Contains(k);

    public bool GetKeyUp(Key k) => m_Up.Contains(k);

    public bool GetMouseButton(MouseButton b) => m_ButtonHeld[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => m_ButtonDown[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => m_ButtonUp[(int)b];

    internal void BeginFrame()
    {
        m_FrameEvents.Clear();
        var delta = Vector2.Zero;
        var wheel = 0f;
        while (m_Queue.TryDequeue(out var e))
        {
            m_FrameEvents.Add(e);
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    if (m_Held.Add(e.Key))
                        m_Down.Add(e.Key);
                    m_ReleaseAtEnd.Remove(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (m_Down.Contains(e.Key))
                        m_ReleaseAtEnd.Add(e.Key);
                    else if (m_Held.Remove(e.Key))
                        m_Up.Add(e.Key);
                    break;
                case InputEventKind.ButtonDown:
                    if (!m_ButtonHeld[(int)e.Button])
                        m_ButtonDown[(int)e.Button] = true;
                    m_ButtonHeld[(int)e.Button] = true;
                    m_ButtonReleaseAtEnd[(int)e.Button] = false;
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.ButtonUp:
                    if (m_ButtonDown[(int)e.Button])
                        m_ButtonReleaseAtEnd[(int)e.Button] = true;
                    else if (m_ButtonHeld[(int)e.Button])
                    {
                        m_ButtonHeld[(int)e.Button] = false;
                        m_ButtonUp[(int)e.Button] = true;
                    }
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerMove:
                    delta += e.Delta;
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.Wheel:
                    wheel += e.Delta.Y;
                    break;
                case InputEventKind.FocusLost:
                    HasFocus = false;
                    ReleaseAll();
                    break;
                case InputEventKind.FocusGained:
                    HasFocus = true;
                    break;
            }
        }
        MouseDelta = delta;
        Wheel = wheel;
    }

    internal void EndFrame()
    {
        m_Down.Clear();
        m_Up.Clear();
        foreach (var k in m_ReleaseAtEnd)
            if (m_Held.Remove(k))
                m_Up.Add(k);
        m_ReleaseAtEnd.Clear();
        for (var b = 0; b < 3; b++)
        {
            m_ButtonDown[b] = false;
            m_ButtonUp[b] = false;
            if (m_ButtonReleaseAtEnd[b])
            {
                m_ButtonReleaseAtEnd[b] = false;
                m_ButtonHeld[b] = false;
                m_ButtonUp[b] = true;
            }
        }
    }

    void ReleaseAll()
    {
        foreach (var k in m_Held)
            m_Up.Add(k);
        m_Held.Clear();
        m_Down.Clear();
        m_ReleaseAtEnd.Clear();
        for (var b = 0; b < 3; b++)
        {
            if (m_ButtonHeld[b])
                m_ButtonUp[b] = true;
            m_ButtonHeld[b] = false;
            m_ButtonDown[b] = false;
            m_ButtonReleaseAtEnd[b] = false;
        }
    }
}

public sealed partial class Application
{
    public Input Input { get; } = new();

    partial void BeginInput() => Input.BeginFrame();

    partial void EndInput() => Input.EndFrame();
}
