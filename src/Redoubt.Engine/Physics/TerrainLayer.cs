namespace Redoubt.Engine;

/// <summary>A painted layer of a terrain: a name, a colour for the generated mesh and an optional texture.</summary>
public sealed class TerrainLayer
{
    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }
}
