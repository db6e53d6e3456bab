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
