using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates, split into sub-meshes
/// that each take one material. Shared by every object that shows it; <see cref="Version"/>
/// tells the renderer to upload it again after a change.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    public string Name { get; set; } = name;

    public Vector3[] Positions { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    /// <summary>Linear colours multiplied with the material's.</summary>
    public Color[] Colors { get; set; } = [];

    public Vector2[] UVs { get; set; } = [];

    /// <summary>Triangle indices of each sub-mesh, three a triangle, clockwise seen from the front.</summary>
    public int[][] SubMeshes { get; set; } = [];

    /// <summary>For skinned meshes: the bone each vertex follows (an index into the renderer's bones).</summary>
    public byte[] Bones { get; set; } = [];

    public int Version { get; private set; }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in SubMeshes)
                n += s.Length / 3;
            return n;
        }
    }

    public Bounds Bounds { get; private set; }

    /// <summary>Marks the mesh changed: bounds are recomputed and the renderer uploads it again.</summary>
    public void Changed()
    {
        Version++;
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
