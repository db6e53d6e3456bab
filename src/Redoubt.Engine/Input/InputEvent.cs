using System.Numerics;

namespace Redoubt.Engine;

/// <summary>One thing the player did, as the window saw it. Position is in canvas pixels, y up.</summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Key Key = Key.None,
    MouseButton Button = MouseButton.Left,
    Vector2 Position = default,
    Vector2 Delta = default,
    string? Text = null
);
