using System.Numerics;
using System.Runtime.CompilerServices;
using Redoubt.Engine;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// Static scenery merged into few large meshes: one for each material in each square of ground,
/// so that a level's props cost a handful of draws and can still be culled by the view.
/// </summary>
sealed class StaticBatches(GL gl) : IDisposable
{
    /// <summary>Metres along a side of the squares that scenery is merged in.</summary>
    const float CellSize = 48f;

    public sealed class Batch(
        GpuMesh mesh,
        Material material,
        Bounds bounds,
        int layer,
        bool castShadows
    )
    {
        public GpuMesh Mesh { get; } = mesh;
        public Material Material { get; } = material;
        public Bounds Bounds { get; } = bounds;
        public int Layer { get; } = layer;
        public bool CastShadows { get; } = castShadows;
    }

    readonly List<Batch> m_Batches = [];
    long m_Signature = -1;

    /// <summary>The batches, as a list so that walking it each frame allocates nothing.</summary>
    public List<Batch> List => m_Batches;

    /// <summary>Bumped whenever the batches are rebuilt, so that a static shadow is drawn again.</summary>
    public int Generation { get; private set; }

    /// <summary>Rebuilds the batches when the set of static renderers has changed.</summary>
    public void Update(List<MeshRenderer> statics)
    {
        long signature = statics.Count;
        foreach (var r in statics)
            signature =
                signature * 31
                + RuntimeHelpers.GetHashCode(r)
                + (r.Mesh?.Version ?? 0) * 7
                + r.Transform.Version;
        if (signature == m_Signature)
            return;
        m_Signature = signature;
        Generation++;
        foreach (var b in m_Batches)
            b.Mesh.Dispose();
        m_Batches.Clear();

        var groups = new Dictionary<(Material, int, int, int, bool), List<(MeshRenderer, int)>>();
        foreach (var r in statics)
        {
            if (r.Mesh is not { } mesh)
                continue;
            var center = r.WorldBounds.Center;
            var cx = (int)MathF.Floor(center.X / CellSize);
            var cz = (int)MathF.Floor(center.Z / CellSize);
            for (var s = 0; s < mesh.SubMeshes.Length; s++)
            {
                var m =
                    r.Materials.Length == 0
                        ? null
                        : r.Materials[Math.Min(s, r.Materials.Length - 1)];
                if (m is null || m.HeldWeapon)
                    continue;
                var key = (m, cx, cz, r.SceneObject.Layer, r.CastShadows);
                if (!groups.TryGetValue(key, out var list))
                    groups[key] = list = [];
                list.Add((r, s));
            }
        }
        foreach (var ((material, _, _, layer, shadows), parts) in groups)
            m_Batches.Add(Merge(parts, material, layer, shadows));
    }

    Batch Merge(
        List<(MeshRenderer Renderer, int SubMesh)> parts,
        Material material,
        int layer,
        bool shadows
    )
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var (r, s) in parts)
        {
            vertexCount += r.Mesh!.Positions.Length;
            indexCount += r.Mesh.SubMeshes[s].Length;
        }
        var vertices = new float[vertexCount * GpuMesh.FloatsPerVertex];
        var indices = new int[indexCount];
        var v = 0;
        var i = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (r, s) in parts)
        {
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var k = 0; k < mesh.Positions.Length; k++)
            {
                var p = Vector3.Transform(mesh.Positions[k], world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n =
                    k < mesh.Normals.Length
                        ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix)
                        : Vector3.Zero;
                if (n != Vector3.Zero)
                    n = Vector3.Normalize(n);
                GpuMesh.Write(
                    vertices,
                    v + k,
                    p,
                    n,
                    k < mesh.Colors.Length ? mesh.Colors[k] : Color.White,
                    k < mesh.UVs.Length ? mesh.UVs[k] : Vector2.Zero
                );
            }
            foreach (var index in mesh.SubMeshes[s])
                indices[i++] = index + v;
            v += mesh.Positions.Length;
        }
        var gpu = new GpuMesh(gl);
        gpu.Upload(vertices, [indices]);
        return new Batch(gpu, material, Bounds.FromMinMax(min, max), layer, shadows);
    }

    public void Dispose()
    {
        foreach (var b in m_Batches)
            b.Mesh.Dispose();
        m_Batches.Clear();
    }
}
