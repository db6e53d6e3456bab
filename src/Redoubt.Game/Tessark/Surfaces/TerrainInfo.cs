using Redoubt.Engine;

namespace Tessark.Surfaces;

/// <summary>A cached terrain: its place, data and layers.</summary>
public sealed class TerrainInfo(Terrain terrain)
{
    readonly Terrain m_Terrain = terrain;
    readonly TerrainLayer[] m_Layers = terrain.Data.Layers;

    public System.Numerics.Vector3 Position { get; } = terrain.Transform.Position;

    public TerrainData Data { get; } = terrain.Data;

    public Terrain Terrain => m_Terrain;

    /// <summary>The texture of layer <paramref name="i"/>, or none past the last layer.</summary>
    public Texture? GetSplatmapPrototypeId(int i) =>
        i >= 0 && i < m_Layers.Length ? m_Layers[i].Texture : null;

    /// <summary>Layer weights over a block of cells: [z, x, layer].</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        var result = new float[height, width, m_Layers.Length];
        for (var j = 0; j < height; j++)
        for (var i = 0; i < width; i++)
        for (var l = 0; l < m_Layers.Length; l++)
            result[j, i, l] = Data.GetWeight(l, x + i, y + j);
        return result;
    }
}
