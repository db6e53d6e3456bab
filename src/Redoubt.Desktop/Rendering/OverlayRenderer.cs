/*
 * Draws the overlay's vertices as blended triangles over whatever the bound framebuffer holds.
 * Draw flattens the list into a reused array, uploads it in one go, then issues one draw for each
 * batch with that batch's texture. SceneRenderer calls it last in a frame, after binding the
 * target and setting the viewport.
 */
using Redoubt.Engine;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>Draws the flat overlay list in window pixels, one draw a run of quads that share a texture.</summary>
sealed unsafe class OverlayRenderer : IDisposable
{
    /// <summary>
    /// Position 2, texture coordinate 2 and colour 4, or 32 bytes; the constructor's offsets and
    /// the packing loop in Draw follow this order.
    /// </summary>
    const int FloatsPerVertex = 8;

    readonly GL m_Gl;
    readonly GlProgram m_Program;
    readonly uint m_Vao;
    readonly uint m_Vbo;
    /// <summary>
    /// Starts with room for 256 quads of six vertices, 12288 floats, and only ever grows.
    /// </summary>
    float[] m_Vertices = new float[FloatsPerVertex * 6 * 256];

    public OverlayRenderer(GL gl)
    {
        m_Gl = gl;
        m_Program = new GlProgram(gl, "overlay.vert", "overlay.frag");
        m_Vao = gl.GenVertexArray();
        m_Vbo = gl.GenBuffer();
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        const uint stride = FloatsPerVertex * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)16);
        gl.BindVertexArray(0);
    }

    public void Draw(DrawList list, TextureCache textures, int width, int height)
    {
        var vertices = list.Vertices;
        if (vertices.Count == 0)
            return;
        // Growing to twice the need spares a resize for each small increase: 2000 vertices need
        // 16000 floats, so the array becomes 32000 long.
        if (m_Vertices.Length < vertices.Count * FloatsPerVertex)
            Array.Resize(ref m_Vertices, vertices.Count * FloatsPerVertex * 2);
        var a = m_Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var o = i * FloatsPerVertex;
            a[o] = v.Position.X;
            a[o + 1] = v.Position.Y;
            a[o + 2] = v.UV.X;
            a[o + 3] = v.UV.Y;
            a[o + 4] = v.Color.R;
            a[o + 5] = v.Color.G;
            a[o + 6] = v.Color.B;
            a[o + 7] = v.Color.A;
        }
        // Without a depth test the list's order alone decides what lies on top. Depth testing and
        // culling stay off afterwards, so later passes must enable them for themselves.
        m_Gl.Disable(EnableCap.DepthTest);
        m_Gl.Disable(EnableCap.CullFace);
        m_Gl.Enable(EnableCap.Blend);
        m_Gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        m_Program.Use();
        m_Program.Set("uScreenSize", new System.Numerics.Vector2(width, height));
        m_Program.Set("uMainTex", 0);
        m_Gl.BindVertexArray(m_Vao);
        m_Gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        // Only the filled part is sent, since the array may be longer and hold vertices from an
        // earlier frame.
        m_Gl.BufferData<float>(
            BufferTargetARB.ArrayBuffer,
            a.AsSpan(0, vertices.Count * FloatsPerVertex),
            BufferUsageARB.StreamDraw
        );
        var batches = list.Batches;
        // Batches must go out in list order, as later ones blend over earlier ones. Start and
        // count are in vertices.
        for (var i = 0; i < batches.Count; i++)
        {
            var (texture, start, count) = batches[i];
            textures.Bind(texture);
            m_Gl.DrawArrays(PrimitiveType.Triangles, start, (uint)count);
        }
        m_Gl.Disable(EnableCap.Blend);
    }

    public void Dispose()
    {
        m_Program.Dispose();
        m_Gl.DeleteVertexArray(m_Vao);
        m_Gl.DeleteBuffer(m_Vbo);
    }
}
