namespace Redoubt.Engine;

/// <summary>RGBA pixels, 8 bits a channel, rows from the top (texture coordinate v 0 is the top row).</summary>
public sealed class Texture(string name, int width, int height, byte[] rgba)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = rgba;

    /// <summary>Repeats across texture coordinates beyond 0..1 when set; clamps otherwise.</summary>
    public bool Repeat { get; init; } = true;

    public int Version { get; private set; }

    public void Changed() => Version++;

    /// <summary>One white pixel: the texture of plain colour.</summary>
    public static readonly Texture White = new("White", 1, 1, [255, 255, 255, 255]);
}
