using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// The player's input as events from the window, turned into per-frame state. A press and a
/// release inside one frame count as held for that frame, so no short click is lost. Named axes
/// and buttons read through <see cref="Bindings"/>; on-screen buttons press named buttons too.
/// </summary>
public sealed class Input
{
    readonly Dictionary<string, AxisBinding> m_Axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, ButtonBinding> m_Buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualButton> m_Virtual = new(StringComparer.Ordinal);
    readonly HashSet<string> m_Unknown = new(StringComparer.Ordinal);
    readonly System.Text.StringBuilder m_Typed = new();
    InputBindings m_Bindings = new();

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

    readonly HashSet<object> m_Holds = [];
    bool m_CursorLocked;

    /// <summary>
    /// Set by the game while it plays; the window captures the mouse while it is true. It reads
    /// false while the input is held, so a notice over the game has a free pointer.
    /// </summary>
    public bool CursorLocked
    {
        get => m_CursorLocked && m_Holds.Count == 0;
        set => m_CursorLocked = value;
    }

    /// <summary>
    /// Something over the game takes the input (a notice, a form): named axes, buttons, keys and
    /// mouse buttons read as idle for the game, while widgets still get the raw events. The
    /// frame in which the last holder lets go stays held to its end, so the press that closed a
    /// notice (its Esc, its Close button) does not reach the game under it as well.
    /// </summary>
    public bool IsHeld => m_Holds.Count > 0 || m_HeldToFrameEnd;

    bool m_HeldToFrameEnd;

    public void Hold(object holder) => m_Holds.Add(holder);

    public void Release(object holder)
    {
        if (m_Holds.Remove(holder) && m_Holds.Count == 0)
            m_HeldToFrameEnd = true;
    }

    /// <summary>The free pointer's own picture; the system's arrow while it is null.</summary>
    public Texture? PointerImage { get; private set; }

    /// <summary>The pixel of <see cref="PointerImage"/> that points, from its top left.</summary>
    public Vector2 PointerHotSpot { get; private set; }

    /// <summary>Gives the pointer a picture of its own, or the system's arrow again with null; the window draws it.</summary>
    public void SetPointerImage(Texture? image, Vector2 hotSpot)
    {
        PointerImage = image;
        PointerHotSpot = hotSpot;
    }

    public bool HasFocus { get; private set; } = true;

    /// <summary>The player's setting that multiplies every look axis.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Text typed this frame, for text fields; empty when none was.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The primary pointer (left button or a touch) went down this frame.</summary>
    public bool PrimaryPointerDown => !IsHeld && m_ButtonDown[(int)MouseButton.Left];

    /// <summary>The named axes and buttons; set by the content when the game starts.</summary>
    public InputBindings Bindings
    {
        get => m_Bindings;
        set
        {
            m_Bindings = value;
            m_Axes.Clear();
            m_Buttons.Clear();
            m_Unknown.Clear();
            foreach (var a in value.Axes)
                m_Axes[a.Name] = a;
            foreach (var b in value.Buttons)
                m_Buttons[b.Name] = b;
        }
    }

    /// <summary>A named axis this frame; an unbound name reads zero and is logged once as a content error.</summary>
    public float GetAxis(string name) => ReadAxis(name, evenWhileFree: false);

    /// <summary>
    /// A named axis that keeps following the mouse while the pointer is free: for dragging things
    /// round in a menu with the same "Mouse X" that looks around in play.
    /// </summary>
    public float GetPointerAxis(string name) => ReadAxis(name, evenWhileFree: true);

    float ReadAxis(string name, bool evenWhileFree)
    {
        if (!m_Axes.TryGetValue(name, out var a))
        {
            ReportUnknown(name);
            return 0f;
        }
        if (IsHeld || (a.Look && !CursorLocked && !evenWhileFree))
            return 0f;
        var v = a.Source switch
        {
            AxisSource.MouseX => MouseDelta.X,
            AxisSource.MouseY => MouseDelta.Y,
            AxisSource.Wheel => Wheel,
            _ => (AnyHeld(a.Positive) ? 1f : 0f) - (AnyHeld(a.Negative) ? 1f : 0f),
        };
        v *= a.Sensitivity;
        if (a.Look)
            v *= MouseSensitivity;
        return MathF.Abs(v) < a.DeadZone ? 0f : v;
    }

    /// <summary>A named button is held this frame, by a key, a mouse button or an on-screen button.</summary>
    public bool GetButton(string name) => ReadButton(name, 0);

    /// <summary>A named button went down this frame.</summary>
    public bool GetButtonDown(string name) => ReadButton(name, 1);

    /// <summary>A named button was let go this frame and nothing holds it any more.</summary>
    public bool GetButtonUp(string name) => ReadButton(name, 2) && !ReadButton(name, 0);

    /// <summary>An on-screen widget presses a named button; a press and release in one frame still count.</summary>
    public void SetButtonDown(string name)
    {
        if (!m_Virtual.TryGetValue(name, out var v))
            m_Virtual[name] = v = new VirtualButton();
        if (!v.Held)
            v.Down = true;
        v.Held = true;
        v.ReleaseAtEnd = false;
    }

    /// <summary>An on-screen widget lets go of a named button.</summary>
    public void SetButtonUp(string name)
    {
        if (!m_Virtual.TryGetValue(name, out var v) || !v.Held)
            return;
        if (v.Down)
            v.ReleaseAtEnd = true;
        else
        {
            v.Held = false;
            v.Up = true;
        }
    }

    /// <summary>0 held, 1 down, 2 up, over the button's keys, mouse buttons and on-screen presses.</summary>
    bool ReadButton(string name, int what)
    {
        if (IsHeld)
            return false;
        var known = false;
        if (m_Virtual.TryGetValue(name, out var v))
        {
            known = true;
            if (
                what == 0 ? v.Held
                : what == 1 ? v.Down
                : v.Up
            )
                return true;
        }
        if (m_Buttons.TryGetValue(name, out var b))
        {
            foreach (var k in b.Keys)
                if (
                    what == 0 ? GetKey(k)
                    : what == 1 ? GetKeyDown(k)
                    : GetKeyUp(k)
                )
                    return true;
            foreach (var m in b.MouseButtons)
                if (
                    what == 0 ? GetMouseButton(m)
                    : what == 1 ? GetMouseButtonDown(m)
                    : GetMouseButtonUp(m)
                )
                    return true;
            return false;
        }
        if (!known)
            ReportUnknown(name);
        return false;
    }

    bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (m_Held.Contains(k))
                return true;
        return false;
    }

    void ReportUnknown(string name)
    {
        if (m_Unknown.Add(name) && Application.IsRunning)
            Application.Current.Log.Error($"No input is bound to the name \"{name}\".");
    }

    sealed class VirtualButton
    {
        public bool Held;
        public bool Down;
        public bool Up;
        public bool ReleaseAtEnd;
    }

    /// <summary>Events handed over this frame, in order; widgets read pointer events from here.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => m_FrameEvents;

    readonly List<InputEvent> m_FrameEvents = [];

    /// <summary>Called by the window (or a test player) for each thing the player did.</summary>
    public void Enqueue(InputEvent e) => m_Queue.Enqueue(e);

    public bool GetKey(Key k) => !IsHeld && m_Held.Contains(k);

    public bool GetKeyDown(Key k) => !IsHeld && m_Down.Contains(k);

    public bool GetKeyUp(Key k) => !IsHeld && m_Up.Contains(k);

    public bool GetMouseButton(MouseButton b) => !IsHeld && m_ButtonHeld[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => !IsHeld && m_ButtonDown[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => !IsHeld && m_ButtonUp[(int)b];

    internal void BeginFrame()
    {
        // A release between frames holds back nothing of the next one.
        m_HeldToFrameEnd = false;
        m_FrameEvents.Clear();
        var delta = Vector2.Zero;
        var wheel = 0f;
        m_Typed.Clear();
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
                case InputEventKind.Text:
                    m_Typed.Append(e.Text);
                    break;
                case InputEventKind.FocusGained:
                    HasFocus = true;
                    break;
            }
        }
        MouseDelta = delta;
        Wheel = wheel;
        TypedText = m_Typed.Length == 0 ? "" : m_Typed.ToString();
    }

    internal void EndFrame()
    {
        m_HeldToFrameEnd = false;
        m_Down.Clear();
        m_Up.Clear();
        foreach (var k in m_ReleaseAtEnd)
            if (m_Held.Remove(k))
                m_Up.Add(k);
        m_ReleaseAtEnd.Clear();
        foreach (var v in m_Virtual.Values)
        {
            v.Down = false;
            v.Up = false;
            if (v.ReleaseAtEnd)
            {
                v.ReleaseAtEnd = false;
                v.Held = false;
                v.Up = true;
            }
        }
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
        foreach (var v in m_Virtual.Values)
        {
            if (v.Held)
                v.Up = true;
            v.Held = false;
            v.Down = false;
            v.ReleaseAtEnd = false;
        }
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
