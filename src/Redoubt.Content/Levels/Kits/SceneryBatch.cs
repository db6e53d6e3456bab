using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>
/// Bakes many small static props into a few large meshes, one for each square of ground, so that
/// scattered rocks and plants cost a handful of draws and can still be culled by area.
/// </summary>
public sealed class SceneryBatch(float chunkSize = 100f)
{
    readonly Dictionary<(int X, int Z), MeshBuilder> m_Chunks = [];

    public int TriangleCount => m_Chunks.Values.Sum(c => c.TriangleCount);

    /// <summary>Bakes every mesh drawn under a built (not yet added) prop at its placement.</summary>
    public void Add(SceneObject prop)
    {
        foreach (var r in prop.GetComponentsInChildren<MeshRenderer>())
            if (r.Mesh is { } mesh)
                Chunk(r.Transform.Position).Merge(mesh, r.Transform.LocalToWorld);
    }

    public void Add(MeshBuilder model, Matrix4x4 placement) =>
        Chunk(placement.Translation).Merge(model, placement);

    /// <summary>The baked chunks as static objects named after the batch.</summary>
    public IEnumerable<SceneObject> Build(string name)
    {
        foreach (var ((x, z), builder) in m_Chunks.OrderBy(c => c.Key.X).ThenBy(c => c.Key.Z))
            if (builder.TriangleCount > 0)
                yield return Landscape.Static(name, builder.ToMesh($"{name} {x},{z}"));
    }

    MeshBuilder Chunk(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / chunkSize), (int)MathF.Floor(at.Z / chunkSize));
        if (!m_Chunks.TryGetValue(key, out var b))
            m_Chunks[key] = b = new MeshBuilder();
        return b;
    }
}
