using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A painted layer of a terrain: a name, a colour for the generated mesh and an optional texture.</summary>
public sealed class TerrainLayer
{
    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }
}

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

/// <summary>
/// A height field placed at its object's position (its rotation and scale are not applied).
/// Heights, normals, layers and casts come from the field itself.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData Data { get; set; } = new();

    /// <summary>The world height of the surface below or above a point; the edge height outside it.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        ToGrid(worldPosition, out var gx, out var gz);
        return Transform.Position.Y + Data.HeightAtGrid(gx, gz);
    }

    /// <summary>A smooth surface normal at a world point.</summary>
    public Vector3 GetInterpolatedNormal(Vector3 worldPosition)
    {
        var local = worldPosition - Transform.Position;
        return Data.GetInterpolatedNormal(local.X / Data.Size.X, local.Z / Data.Size.Z);
    }

    /// <summary>Whether a point lies over the field.</summary>
    public bool Covers(Vector3 worldPosition)
    {
        var local = worldPosition - Transform.Position;
        return local.X >= 0 && local.Z >= 0 && local.X <= Data.Size.X && local.Z <= Data.Size.Z;
    }

    internal void ToGrid(Vector3 world, out float gx, out float gz)
    {
        var local = world - Transform.Position;
        gx = local.X / Data.CellWidth;
        gz = local.Z / Data.CellLength;
    }

    /// <summary>The weight-map cell under a point: its offset over the size times the map's resolution, truncated.</summary>
    public (int X, int Z) WeightCell(Vector3 worldPosition)
    {
        var local = worldPosition - Transform.Position;
        var res = Data.AlphamapResolution;
        var x = (int)(local.X / Data.Size.X * res);
        var z = (int)(local.Z / Data.Size.Z * res);
        return (Math.Clamp(x, 0, res - 1), Math.Clamp(z, 0, res - 1));
    }

    /// <summary>Each layer's weight in the cell under a point.</summary>
    public void GetLayerWeights(Vector3 worldPosition, Span<float> into)
    {
        var (x, z) = WeightCell(worldPosition);
        Data.GetWeights(x, z, into);
    }

    /// <summary>The layer of largest weight under a point: the first on ties, 0 when all are 0, -1 with no layers.</summary>
    public int DominantLayer(Vector3 worldPosition)
    {
        if (Data.Layers.Length == 0)
            return -1;
        var (x, z) = WeightCell(worldPosition);
        var best = 0;
        var bestW = Data.GetWeight(0, x, z);
        for (var l = 1; l < Data.Layers.Length; l++)
        {
            var w = Data.GetWeight(l, x, z);
            if (w > bestW)
            {
                best = l;
                bestW = w;
            }
        }
        return best;
    }

    /// <summary>
    /// A faceted mesh of the field in the object's space: three vertices a triangle with its own
    /// normal, coloured by the layers' colours blended by their weights.
    /// </summary>
    public Mesh BuildMesh()
    {
        var d = Data;
        var n = d.HeightmapResolution - 1;
        var count = n * n * 6;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        var uvs = new Vector2[count];
        var indices = new int[count];
        var k = 0;
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            var p00 = Corner(x, z);
            var p10 = Corner(x + 1, z);
            var p01 = Corner(x, z + 1);
            var p11 = Corner(x + 1, z + 1);
            Emit(p00, p01, p11);
            Emit(p00, p11, p10);
        }
        var mesh = new Mesh("Terrain")
        {
            Positions = positions,
            Normals = normals,
            Colors = colors,
            UVs = uvs,
            SubMeshes = [indices],
        };
        mesh.Changed();
        return mesh;

        Vector3 Corner(int x, int z) => new(x * d.CellWidth, d.GetHeight(x, z), z * d.CellLength);

        void Emit(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                positions[k] = p;
                normals[k] = normal;
                colors[k] = ColorAt(p);
                uvs[k] = new Vector2(p.X / d.Size.X, p.Z / d.Size.Z);
                indices[k] = k;
                k++;
            }
        }

        Color ColorAt(Vector3 local)
        {
            if (d.Layers.Length == 0)
                return Color.White;
            var res = d.AlphamapResolution;
            var cx = Math.Clamp((int)(local.X / d.Size.X * res), 0, res - 1);
            var cz = Math.Clamp((int)(local.Z / d.Size.Z * res), 0, res - 1);
            float r = 0,
                g = 0,
                b = 0,
                total = 0;
            for (var l = 0; l < d.Layers.Length; l++)
            {
                var w = d.GetWeight(l, cx, cz);
                var col = d.Layers[l].Color;
                r += col.R * w;
                g += col.G * w;
                b += col.B * w;
                total += w;
            }
            return total > 0 ? new Color(r / total, g / total, b / total, 1) : d.Layers[0].Color;
        }
    }
}
