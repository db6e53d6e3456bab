namespace Redoubt.Engine;

/// <summary>Where a named axis takes its value from.</summary>
public enum AxisSource
{
    /// <summary>+1 while a positive key is held, -1 while a negative one is, 0 for both or neither.</summary>
    Keys,

    /// <summary>Horizontal mouse movement this frame, right positive, in mouse units.</summary>
    MouseX,

    /// <summary>Vertical mouse movement this frame, up positive, in mouse units.</summary>
    MouseY,

    /// <summary>Wheel steps this frame, away from the player positive.</summary>
    Wheel,
}

/// <summary>One named axis of the binding table.</summary>
public sealed class AxisBinding
{
    public required string Name { get; init; }

    public AxisSource Source { get; init; }

    public Key[] Positive { get; init; } = [];

    public Key[] Negative { get; init; } = [];

    /// <summary>Multiplies the raw value.</summary>
    public float Sensitivity { get; init; } = 1f;

    /// <summary>Values whose size is below this read zero.</summary>
    public float DeadZone { get; init; }

    /// <summary>A look axis: scaled by the player's mouse sensitivity, zero while the pointer is free.</summary>
    public bool Look { get; init; }
}

/// <summary>One named button of the binding table: held while any of its keys or mouse buttons is.</summary>
public sealed class ButtonBinding
{
    public required string Name { get; init; }

    public Key[] Keys { get; init; } = [];

    public MouseButton[] MouseButtons { get; init; } = [];
}

/// <summary>The game's named axes and buttons, written by the content.</summary>
public sealed class InputBindings
{
    public AxisBinding[] Axes { get; init; } = [];

    public ButtonBinding[] Buttons { get; init; } = [];
}
