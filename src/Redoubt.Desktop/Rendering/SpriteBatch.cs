using System.Numerics;
using Redoubt.Engine;
using Silk.NET.OpenGL;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// Camera-facing particles, trails and lines gathered into one vertex buffer a frame and drawn
/// in runs that share a material: blended ones first, then added light.
/// </summary>
sealed unsafe class SpriteBatch : IDisposable
{
    const int FloatsPerVertex = 9;

    readonly GL m_Gl;
    readonly uint m_Vao;
    readonly uint m_Vbo;
    float[] m_Vertices = new float[FloatsPerVertex * 6 * 1024];
    int m_Count;
    readonly List<(Material? Material, bool Additive, int Start, int Count)> m_Runs = [];

    public SpriteBatch(GL gl)
    {
        m_Gl = gl;
        m_Vao = gl.GenVertexArray();
        m_Vbo = gl.GenBuffer();
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        const uint stride = FloatsPerVertex * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)20);
        gl.BindVertexArray(0);
    }

    public List<(Material? Material, bool Additive, int Start, int Count)> Runs => m_Runs;

    public int VertexCount => m_Count;

    public void Clear()
    {
        m_Count = 0;
        m_Runs.Clear();
    }

    static bool IsAdditive(Material? m) => m is { Shading: Shading.Additive };

    void BeginRun(Material? material)
    {
        var additive = IsAdditive(material);
        if (
            m_Runs.Count > 0
            && m_Runs[^1].Material == material
            && m_Runs[^1].Start + m_Runs[^1].Count == m_Count
        )
            return;
        m_Runs.Add((material, additive, m_Count, 0));
    }

    void EndRun() => m_Runs[^1] = m_Runs[^1] with { Count = m_Count - m_Runs[^1].Start };

    void Reserve(int vertices)
    {
        var need = (m_Count + vertices) * FloatsPerVertex;
        if (need > m_Vertices.Length)
            Array.Resize(ref m_Vertices, Math.Max(need, m_Vertices.Length * 2));
    }

    void Vertex(Vector3 p, float u, float v, Color c)
    {
        var o = m_Count++ * FloatsPerVertex;
        var a = m_Vertices;
        a[o] = p.X;
        a[o + 1] = p.Y;
        a[o + 2] = p.Z;
        a[o + 3] = u;
        a[o + 4] = v;
        a[o + 5] = c.R;
        a[o + 6] = c.G;
        a[o + 7] = c.B;
        a[o + 8] = c.A;
    }

    void Quad(
        Vector3 a,
        Vector3 b,
        Vector3 c,
        Vector3 d,
        Color ca,
        Color cb,
        float va = 0,
        float vb = 1
    )
    {
        // a, b at one end (u 0 and 1), d, c at the other.
        Vertex(a, 0, va, ca);
        Vertex(b, 1, va, ca);
        Vertex(c, 1, vb, cb);
        Vertex(a, 0, va, ca);
        Vertex(c, 1, vb, cb);
        Vertex(d, 0, vb, cb);
    }

    public void Add(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
            return;
        BeginRun(system.Material);
        // An untextured puff is drawn round by its shader and is clear outside its circle, so
        // it goes out as the octagon around that circle: a sixth fewer pixels to blend.
        var round = system.Material?.MainTexture is null;
        Reserve(particles.Length * (round ? 18 : 6));
        var local = system.Space == SimulationSpace.Local;
        var world = system.Transform.LocalToWorld;
        var scale = local ? MathF.Max(system.Transform.LossyScale.X, 1e-4f) : 1f;
        foreach (ref readonly var p in particles)
        {
            // A clear particle adds nothing, blended or added.
            if (p.Color.A <= 0f)
                continue;
            var center = local ? Vector3.Transform(p.Position, world) : p.Position;
            var half = p.Size * 0.5f * scale;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var right = (cameraRight * cos + cameraUp * sin) * half;
            var up = (cameraUp * cos - cameraRight * sin) * half;
            if (round)
                Octagon(center, right, up, p.Color);
            else
                Quad(
                    center - right - up,
                    center + right - up,
                    center + right + up,
                    center - right + up,
                    p.Color,
                    p.Color
                );
        }
        EndRun();
    }

    // The corners of the square of half-size 1 with its corners cut along the inscribed circle.
    const float Cut = 0.41421356f;
    static readonly Vector2[] s_Octagon =
    [
        new(1, -Cut),
        new(1, Cut),
        new(Cut, 1),
        new(-Cut, 1),
        new(-1, Cut),
        new(-1, -Cut),
        new(-Cut, -1),
        new(Cut, -1),
    ];

    // Its triangles: the four cut corners, then the square inside them in two. The rasteriser
    // shades every block of pixels that a triangle's edge crosses once for each triangle there,
    // and these inner edges are shorter than those of a fan from one corner.
    static readonly int[] s_OctagonTriangles =
    [
        0,
        1,
        2,
        2,
        3,
        4,
        4,
        5,
        6,
        6,
        7,
        0,
        0,
        2,
        4,
        0,
        4,
        6,
    ];

    void Octagon(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        foreach (var k in s_OctagonTriangles)
            Corner(s_Octagon[k]);

        // The quad's texture coordinates run 0..1 across it.
        void Corner(Vector2 c) =>
            Vertex(center + right * c.X + up * c.Y, (c.X + 1) * 0.5f, (c.Y + 1) * 0.5f, color);
    }

    public void Add(TrailRenderer trail, Vector3 cameraPos, float now)
    {
        var points = trail.Points;
        if (points.Count < 2 && !(points.Count == 1 && trail.Emitting))
            return;
        BeginRun(trail.Material);
        Reserve((points.Count + 1) * 6);
        // From the head (the object now) back to the oldest point.
        var prev = trail.Transform.Position;
        var prevT = 0f;
        for (var i = points.Count - 1; i >= 0; i--)
        {
            var p = points[i].Position;
            if (Vector3.DistanceSquared(p, prev) < 1e-8f)
                continue;
            var t = Math.Clamp((now - points[i].Born) / MathF.Max(trail.Lifetime, 1e-4f), 0, 1);
            Segment(
                prev,
                p,
                trail.Width + (trail.EndWidth - trail.Width) * prevT,
                trail.Width + (trail.EndWidth - trail.Width) * t,
                trail.Colors.Evaluate(prevT),
                trail.Colors.Evaluate(t),
                cameraPos
            );
            prev = p;
            prevT = t;
        }
        EndRun();
    }

    public void Add(LineRenderer line, Vector3 cameraPos)
    {
        var n = line.Positions.Length;
        if (n < 2)
            return;
        BeginRun(line.Material);
        Reserve((n - 1) * 6);
        for (var i = 0; i < n - 1; i++)
        {
            var t0 = i / (float)(n - 1);
            var t1 = (i + 1) / (float)(n - 1);
            Segment(
                line.WorldPoint(i),
                line.WorldPoint(i + 1),
                float.Lerp(line.Width, line.EndWidth, t0),
                float.Lerp(line.Width, line.EndWidth, t1),
                Color.Lerp(line.StartColor, line.EndColor, t0),
                Color.Lerp(line.StartColor, line.EndColor, t1),
                cameraPos
            );
        }
        EndRun();
    }

    void Segment(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb, Vector3 cameraPos)
    {
        var along = b - a;
        var side = Vector3.Cross(along, cameraPos - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f)
            return;
        side = Vector3.Normalize(side) * 0.5f;
        Quad(a - side * wa, a + side * wa, b + side * wb, b - side * wb, ca, cb);
    }

    /// <summary>Sends this frame's vertices to the GPU; runs are then drawn with <see cref="Draw"/>.</summary>
    public void Upload()
    {
        if (m_Count == 0)
            return;
        m_Gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        m_Gl.BufferData<float>(
            BufferTargetARB.ArrayBuffer,
            m_Vertices.AsSpan(0, m_Count * FloatsPerVertex),
            BufferUsageARB.StreamDraw
        );
    }

    public void Draw(int start, int count)
    {
        m_Gl.BindVertexArray(m_Vao);
        m_Gl.DrawArrays(PrimitiveType.Triangles, start, (uint)count);
    }

    public void Dispose()
    {
        m_Gl.DeleteVertexArray(m_Vao);
        m_Gl.DeleteBuffer(m_Vbo);
    }
}
