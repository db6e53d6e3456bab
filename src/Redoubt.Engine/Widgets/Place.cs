using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Where a widget sits, described: the parent's point it hangs from, its own point that meets
/// it (the same point when not given), the offset between the two and its size, in canvas units.
/// </summary>
public readonly record struct Place
{
    public Place() { }

    public Vector2 Anchor { get; init; } = Engine.Anchor.Centre;
    public Vector2? Pivot { get; init; }
    public Vector2 Offset { get; init; }
    public Vector2 Size { get; init; }
}
