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
