using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A part of a texture to draw: texture coordinates from the texture's top left.</summary>
public sealed class Sprite(Texture texture, Vector2 uvMin, Vector2 uvMax)
{
    public Texture Texture { get; } = texture;

    public Vector2 UVMin { get; } = uvMin;

    public Vector2 UVMax { get; } = uvMax;

    /// <summary>The region's size in texture pixels.</summary>
    public Vector2 PixelSize => (UVMax - UVMin) * new Vector2(Texture.Width, Texture.Height);

    public static Sprite Whole(Texture texture) => new(texture, Vector2.Zero, Vector2.One);

    /// <summary>A region given in pixels from the texture's top left.</summary>
    public static Sprite Region(Texture texture, int x, int y, int width, int height)
    {
        var size = new Vector2(texture.Width, texture.Height);
        return new(texture, new Vector2(x, y) / size, new Vector2(x + width, y + height) / size);
    }
}
