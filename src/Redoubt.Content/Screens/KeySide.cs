using System.Numerics;

namespace Redoubt.Content;

/// <summary>The side of a round button its key cap sits on, as a direction from its centre.</summary>
public static class KeySide
{
    public static readonly Vector2 Above = new(0f, 1f);
    public static readonly Vector2 Below = new(0f, -1f);
    public static readonly Vector2 Left = new(-1f, 0f);
    public static readonly Vector2 Right = new(1f, 0f);
}
