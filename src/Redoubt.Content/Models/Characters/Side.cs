namespace Redoubt.Content.Models;

/// <summary>The body's left or right, as the figure itself sees it.</summary>
public enum Side
{
    Left,
    Right,
}
