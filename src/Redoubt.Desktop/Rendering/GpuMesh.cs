/*
 * Keeps a mesh in GPU buffers and draws its sub-meshes one at a time. The constructor fixes the
 * vertex layout in a vertex array; the mesh upload packs vertices through Write and passes them to
 * the raw upload, which fills both buffers and the ranges that Draw reads. SceneRenderer compares
 * Version with the mesh's own before drawing and uploads again when they differ.
 */
using System.Numerics;
using Redoubt.Engine;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one interleaved buffer (position, normal, colour, texture coordinate) and
/// one index buffer holding every sub-mesh in turn.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Position 3, normal 3, colour 4, texture coordinate 2 and bone 1 make 13 floats, or 52 bytes.
    /// The constructor's byte offsets and the order in Write must change together with this.
    /// </summary>
    public const int FloatsPerVertex = 13;

    readonly GL m_Gl;
    readonly uint m_Vao;
    readonly uint m_Vbo;
    readonly uint m_Ebo;

    /// <summary>
    /// Start and Count are in indices, not bytes. It is empty until the first upload, so Draw does
    /// nothing before then.
    /// </summary>
    public (int Start, int Count)[] SubMeshes { get; private set; } = [];

    /// <summary>
    /// Starts at -1 so that a mesh with a version of zero or more is uploaded on first use. The raw
    /// upload leaves it alone.
    /// </summary>
    public int Version { get; set; } = -1;

    public GpuMesh(GL gl)
    {
        m_Gl = gl;
        m_Vao = gl.GenVertexArray();
        m_Vbo = gl.GenBuffer();
        m_Ebo = gl.GenBuffer();
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        // The vertex array remembers this index buffer binding, so it must be made while the array
        // is bound.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        const uint stride = FloatsPerVertex * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)24);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 2, VertexAttribPointerType.Float, false, stride, (void*)40);
        gl.EnableVertexAttribArray(4);
        gl.VertexAttribPointer(4, 1, VertexAttribPointerType.Float, false, stride, (void*)48);
        gl.BindVertexArray(0);
    }

    /// <summary>Uploads a mesh as it is now.</summary>
    public void Upload(Mesh mesh)
    {
        // Positions decide the vertex count. Shorter arrays are filled out with a zero normal,
        // white, a zero coordinate or bone 0.
        var vertices = new float[mesh.Positions.Length * FloatsPerVertex];
        for (var i = 0; i < mesh.Positions.Length; i++)
            Write(
                vertices,
                i,
                mesh.Positions[i],
                i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.Zero,
                i < mesh.Colors.Length ? mesh.Colors[i] : Color.White,
                i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero,
                i < mesh.Bones.Length ? mesh.Bones[i] : 0
            );
        Upload(vertices, mesh.SubMeshes);
        Version = mesh.Version;
    }

    public static void Write(
        float[] v,
        int i,
        Vector3 p,
        Vector3 n,
        Color c,
        Vector2 uv,
        int bone = 0
    )
    {
        // Vertex 2, for example, fills floats 26 to 38, so the array must hold at least (i + 1) *
        // 13.
        var o = i * FloatsPerVertex;
        v[o] = p.X;
        v[o + 1] = p.Y;
        v[o + 2] = p.Z;
        v[o + 3] = n.X;
        v[o + 4] = n.Y;
        v[o + 5] = n.Z;
        v[o + 6] = c.R;
        v[o + 7] = c.G;
        v[o + 8] = c.B;
        v[o + 9] = c.A;
        v[o + 10] = uv.X;
        v[o + 11] = uv.Y;
        v[o + 12] = bone;
    }

    public void Upload(float[] vertices, int[][] subMeshes)
    {
        var total = 0;
        foreach (var s in subMeshes)
            total += s.Length;
        var indices = new int[total];
        var ranges = new (int, int)[subMeshes.Length];
        // Sub-meshes of 6 and 3 indices give the ranges (0, 6) and (6, 3).
        var at = 0;
        for (var s = 0; s < subMeshes.Length; s++)
        {
            subMeshes[s].CopyTo(indices, at);
            ranges[s] = (at, subMeshes[s].Length);
            at += subMeshes[s].Length;
        }
        // Binding the vertex array brings its index buffer back; the vertex buffer is not part of
        // that and is bound by hand.
        m_Gl.BindVertexArray(m_Vao);
        m_Gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        m_Gl.BufferData<float>(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StaticDraw);
        m_Gl.BufferData<int>(
            BufferTargetARB.ElementArrayBuffer,
            indices,
            BufferUsageARB.StaticDraw
        );
        m_Gl.BindVertexArray(0);
        SubMeshes = ranges;
    }

    public void Draw(int subMesh)
    {
        if (subMesh >= SubMeshes.Length || SubMeshes[subMesh].Count == 0)
            return;
        var (start, count) = SubMeshes[subMesh];
        m_Gl.BindVertexArray(m_Vao);
        // The offset is in bytes: a start of 6 becomes 24. The caller must have its program in use
        // already.
        m_Gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)count,
            DrawElementsType.UnsignedInt,
            (void*)(start * sizeof(int))
        );
    }

    public void Dispose()
    {
        m_Gl.DeleteVertexArray(m_Vao);
        m_Gl.DeleteBuffer(m_Vbo);
        m_Gl.DeleteBuffer(m_Ebo);
    }
}
