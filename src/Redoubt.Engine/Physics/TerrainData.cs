using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A height field: <see cref="HeightmapResolution"/> samples a side spread over <see cref="Size"/>
/// (x width, y height of a sample of 1, z length, in metres), and a weight map for each layer.
/// </summary>
public sealed class TerrainData
{
    int m_Resolution = 2;
    float[] m_Heights = new float[4];
    int m_AlphamapResolution = 1;
    TerrainLayer[] m_Layers = [];
    float[][] m_Weights = [];

    public Vector3 Size { get; set; } = new(100, 10, 100);

    /// <summary>Samples a side, at least 2; changing it clears the heights.</summary>
    public int HeightmapResolution
    {
        get => m_Resolution;
        set
        {
            m_Resolution = Math.Max(2, value);
            m_Heights = new float[m_Resolution * m_Resolution];
            Version++;
        }
    }

    /// <summary>Cells a side of every layer's weight map; changing it clears the weights.</summary>
    public int AlphamapResolution
    {
        get => m_AlphamapResolution;
        set
        {
            m_AlphamapResolution = Math.Max(1, value);
            ResetWeights();
        }
    }

    public TerrainLayer[] Layers
    {
        get => m_Layers;
        set
        {
            m_Layers = value;
            ResetWeights();
        }
    }

    /// <summary>Grows with every change, so that colliders and meshes know to rebuild.</summary>
    public int Version { get; private set; }

    public float CellWidth => Size.X / (m_Resolution - 1);

    public float CellLength => Size.Z / (m_Resolution - 1);

    /// <summary>The height of a sample in metres above the terrain's origin.</summary>
    public float GetHeight(int x, int z)
    {
        x = Math.Clamp(x, 0, m_Resolution - 1);
        z = Math.Clamp(z, 0, m_Resolution - 1);
        return m_Heights[z * m_Resolution + x] * Size.Y;
    }

    /// <summary>Sets one sample, as a fraction (0..1) of <see cref="Size"/>.y.</summary>
    public void SetHeight(int x, int z, float normalised)
    {
        m_Heights[z * m_Resolution + x] = normalised;
        Version++;
    }

    /// <summary>Sets every sample from fractions of <see cref="Size"/>.y, row by row along z.</summary>
    public void SetHeights(float[] normalised)
    {
        if (normalised.Length != m_Heights.Length)
            throw new ArgumentException(
                $"Expected {m_Heights.Length} heights for a resolution of {m_Resolution}.",
                nameof(normalised)
            );
        Array.Copy(normalised, m_Heights, normalised.Length);
        Version++;
    }

    /// <summary>
    /// The surface height in metres at a point of grid space (samples, not metres); the field is
    /// split into two triangles a cell along the diagonal from (x, z) to (x+1, z+1).
    /// </summary>
    internal float HeightAtGrid(float gx, float gz)
    {
        var n = m_Resolution - 1;
        gx = Math.Clamp(gx, 0, n);
        gz = Math.Clamp(gz, 0, n);
        var ix = Math.Min((int)gx, n - 1);
        var iz = Math.Min((int)gz, n - 1);
        var fx = gx - ix;
        var fz = gz - iz;
        var h00 = GetHeight(ix, iz);
        var h10 = GetHeight(ix + 1, iz);
        var h01 = GetHeight(ix, iz + 1);
        var h11 = GetHeight(ix + 1, iz + 1);
        return fz > fx
            ? h00 + (h11 - h01) * fx + (h01 - h00) * fz
            : h00 + (h10 - h00) * fx + (h11 - h10) * fz;
    }

    /// <summary>The faceted normal of the triangle under a point of grid space.</summary>
    internal Vector3 NormalAtGrid(float gx, float gz)
    {
        var n = m_Resolution - 1;
        gx = Math.Clamp(gx, 0, n);
        gz = Math.Clamp(gz, 0, n);
        var ix = Math.Min((int)gx, n - 1);
        var iz = Math.Min((int)gz, n - 1);
        var h00 = GetHeight(ix, iz);
        var h10 = GetHeight(ix + 1, iz);
        var h01 = GetHeight(ix, iz + 1);
        var h11 = GetHeight(ix + 1, iz + 1);
        float dx,
            dz;
        if (gz - iz > gx - ix)
        {
            dx = (h11 - h01) / CellWidth;
            dz = (h01 - h00) / CellLength;
        }
        else
        {
            dx = (h10 - h00) / CellWidth;
            dz = (h11 - h10) / CellLength;
        }
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
    }

    /// <summary>The height in metres at fractions (0..1) of the width and length.</summary>
    public float GetInterpolatedHeight(float u, float v) =>
        HeightAtGrid(u * (m_Resolution - 1), v * (m_Resolution - 1));

    /// <summary>A smooth normal at fractions (0..1) of the width and length, from the slopes around it.</summary>
    public Vector3 GetInterpolatedNormal(float u, float v)
    {
        var gx = u * (m_Resolution - 1);
        var gz = v * (m_Resolution - 1);
        var dx = (HeightAtGrid(gx + 0.5f, gz) - HeightAtGrid(gx - 0.5f, gz)) / CellWidth;
        var dz = (HeightAtGrid(gx, gz + 0.5f) - HeightAtGrid(gx, gz - 0.5f)) / CellLength;
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
    }

    void ResetWeights()
    {
        var cells = m_AlphamapResolution * m_AlphamapResolution;
        m_Weights = new float[m_Layers.Length][];
        for (var i = 0; i < m_Layers.Length; i++)
        {
            m_Weights[i] = new float[cells];
            if (i == 0)
                Array.Fill(m_Weights[i], 1f);
        }
        Version++;
    }

    /// <summary>The weight (0..1) of a layer in one cell of its map.</summary>
    public float GetWeight(int layer, int x, int z)
    {
        if (layer < 0 || layer >= m_Weights.Length)
            return 0;
        x = Math.Clamp(x, 0, m_AlphamapResolution - 1);
        z = Math.Clamp(z, 0, m_AlphamapResolution - 1);
        return m_Weights[layer][z * m_AlphamapResolution + x];
    }

    public void SetWeight(int layer, int x, int z, float weight)
    {
        m_Weights[layer][z * m_AlphamapResolution + x] = weight;
        Version++;
    }

    /// <summary>Every layer's weight in one cell, in layer order.</summary>
    public void GetWeights(int x, int z, Span<float> into)
    {
        for (var l = 0; l < m_Weights.Length && l < into.Length; l++)
            into[l] = GetWeight(l, x, z);
    }
}
