using System.Numerics;

namespace Redoubt.Engine;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonUp,

    /// <summary>The pointer moved: <see cref="InputEvent.Position"/> in canvas pixels, <see cref="InputEvent.Delta"/> in raw mouse units.</summary>
    PointerMove,
    Wheel,
    Text,

    /// <summary>The window lost focus: every held key and button is released.</summary>
    FocusLost,
    FocusGained,
}

/// <summary>Keys by physical position, named after the US layout.</summary>
public enum Key
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    Up,
    Down,
    Left,
    Right,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>One thing the player did, as the window saw it. Position is in canvas pixels, y up.</summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Key Key = Key.None,
    MouseButton Button = MouseButton.Left,
    Vector2 Position = default,
    Vector2 Delta = default,
    string? Text = null
);
