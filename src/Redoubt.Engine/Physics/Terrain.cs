using System.Numerics;

namespace Redoubt.Engine;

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
