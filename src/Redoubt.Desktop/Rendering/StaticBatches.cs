using System.Numerics;
using System.Runtime.CompilerServices;
using Redoubt.Engine;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// Static scenery merged into few large meshes: one for each material in each square of ground,
/// so that a level's props cost a handful of draws and can still be culled by the view. Each
/// triangle goes to the square its middle lies in, so that a mesh spanning the level (the ground,
/// a long wall, a baked patch of scatter) is culled piece by piece rather than drawn whole.
/// </summary>
sealed class StaticBatches(GL gl) : IDisposable
{
    /// <summary>
    /// Metres along a side of the squares that scenery is merged in: small enough that what lies
    /// outside the view, behind the player, is left out, large enough to keep the draws few.
    /// </summary>
    const float CellSize = 16f;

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

    /// <summary>The vertices, in the GPU's layout, and triangles gathered for one batch.</summary>
    internal sealed class Gathered(int id, Material material, int layer, bool castShadows)
    {
        public int Id { get; } = id;
        public Material Material { get; } = material;
        public int Layer { get; } = layer;
        public bool CastShadows { get; } = castShadows;
        public readonly List<float> Vertices = [];
        public readonly List<int> Indices = [];
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);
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
        foreach (var g in Gather(statics))
        {
            var gpu = new GpuMesh(gl);
            gpu.Upload(g.Vertices.ToArray(), [g.Indices.ToArray()]);
            m_Batches.Add(
                new Batch(gpu, g.Material, Bounds.FromMinMax(g.Min, g.Max), g.Layer, g.CastShadows)
            );
        }
    }

    /// <summary>The static renderers' triangles, placed in the world and sorted into batches.</summary>
    internal static List<Gathered> Gather(List<MeshRenderer> statics)
    {
        var batches = new Dictionary<(Material, int, int, int, bool), Gathered>();
        var vertex = new float[GpuMesh.FloatsPerVertex];
        foreach (var r in statics)
        {
            if (r.Mesh is not { } mesh)
                continue;
            var world = r.Transform.LocalToWorld;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var positions = new Vector3[mesh.Positions.Length];
            for (var k = 0; k < positions.Length; k++)
                positions[k] = Vector3.Transform(mesh.Positions[k], world);
            // The batch each vertex of this part last went into, and where in it: a vertex on the
            // line between two squares goes into both.
            var owner = new int[positions.Length];
            var index = new int[positions.Length];
            for (var s = 0; s < mesh.SubMeshes.Length; s++)
            {
                var m =
                    r.Materials.Length == 0
                        ? null
                        : r.Materials[Math.Min(s, r.Materials.Length - 1)];
                if (m is null || m.HeldWeapon)
                    continue;
                Array.Fill(owner, -1);
                var triangles = mesh.SubMeshes[s];
                Gathered? g = null;
                (int, int) square = default;
                for (var t = 0; t + 2 < triangles.Length; t += 3)
                {
                    var middle =
                        (
                            positions[triangles[t]]
                            + positions[triangles[t + 1]]
                            + positions[triangles[t + 2]]
                        ) / 3f;
                    var at = (
                        (int)MathF.Floor(middle.X / CellSize),
                        (int)MathF.Floor(middle.Z / CellSize)
                    );
                    // Neighbouring triangles mostly share a square.
                    if (g is null || at != square)
                    {
                        square = at;
                        var key = (m, at.Item1, at.Item2, r.SceneObject.Layer, r.CastShadows);
                        if (!batches.TryGetValue(key, out g))
                            batches[key] = g = new Gathered(
                                batches.Count,
                                m,
                                r.SceneObject.Layer,
                                r.CastShadows
                            );
                    }
                    for (var c = 0; c < 3; c++)
                    {
                        var k = triangles[t + c];
                        if (owner[k] != g.Id)
                        {
                            owner[k] = g.Id;
                            index[k] = g.Vertices.Count / GpuMesh.FloatsPerVertex;
                            var p = positions[k];
                            g.Min = Vector3.Min(g.Min, p);
                            g.Max = Vector3.Max(g.Max, p);
                            var n =
                                k < mesh.Normals.Length
                                    ? Vector3.TransformNormal(mesh.Normals[k], normalMatrix)
                                    : Vector3.Zero;
                            if (n != Vector3.Zero)
                                n = Vector3.Normalize(n);
                            GpuMesh.Write(
                                vertex,
                                0,
                                p,
                                n,
                                k < mesh.Colors.Length ? mesh.Colors[k] : Color.White,
                                k < mesh.UVs.Length ? mesh.UVs[k] : Vector2.Zero
                            );
                            g.Vertices.AddRange(vertex);
                        }
                        g.Indices.Add(index[k]);
                    }
                }
            }
        }
        return [.. batches.Values];
    }

    public void Dispose()
    {
        foreach (var b in m_Batches)
            b.Mesh.Dispose();
        m_Batches.Clear();
    }
}
