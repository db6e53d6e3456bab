using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>How a text reads: its size, colour, alignment, weight and letter spacing, in canvas units.</summary>
public sealed record TextStyle
{
    public required float Size { get; init; }
    public required Color Color { get; init; }
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleLeft;
    public bool Bold { get; init; } = true;
    public float Spacing { get; init; } = 1.5f;

    /// <summary>The smallest size a text too long for its box shrinks to; without one it keeps its size.</summary>
    public float? ShrinksTo { get; init; }
}
