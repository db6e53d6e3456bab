using System.Numerics;

namespace Redoubt.Engine;

/// <summary>What the pointer did, for the handler that hears it. Positions are window pixels from the bottom left.</summary>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    MouseButton Button,
    Vector2 PressPosition,
    SceneObject? Over
);
