/*
 * Converts rectangles and triangles from a graphic's own space into quads of window pixels on one
 * draw list. Begin must run before the shapes of each graphic, since it stores the canvas,
 * transform and clip box that the later calls read. AddRect and AddTriangle move their corners
 * into canvas space, where clipping is done, and hand them to Emit, which scales or projects them
 * to the window.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Turns a graphic's shapes in its own space into window pixels on the overlay, clipped by the
/// viewports above it. One is reused for every graphic of a frame.
/// </summary>
internal sealed class WidgetMesh(DrawList list)
{
    readonly DrawList m_List = list;
    Matrix3x2 m_Matrix;
    Canvas m_Canvas = null!;
    bool m_HasClip;
    Vector2 m_ClipMin;
    Vector2 m_ClipMax;

    /// <summary>Window pixels per unit of the graphic's own space: the pixel size text is drawn at.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>
    /// Opacity handed to Begin. The mesh does not multiply it into the colours it is given, so a
    /// graphic that fades has to read it.
    /// </summary>
    public float Alpha { get; private set; } = 1f;

    public int Quads { get; private set; }

    public void Begin(
        Canvas canvas,
        Matrix3x2 toCanvas,
        float alpha,
        bool hasClip,
        Vector2 clipMin,
        Vector2 clipMax
    )
    {
        m_Canvas = canvas;
        m_Matrix = toCanvas;
        Alpha = alpha;
        m_HasClip = hasClip;
        m_ClipMin = clipMin;
        m_ClipMax = clipMax;
        // Length of the transformed X axis, which rotation does not change. On a screen canvas
        // with ScaleFactor 1.5, a widget scaled by 2 gets a PixelScale of 3.
        var axis = new Vector2(toCanvas.M11, toCanvas.M12).Length();
        if (canvas.Mode == CanvasMode.Screen)
            PixelScale = axis * canvas.ScaleFactor;
        else
        {
            // Measures how far apart the graphic's origin and a point one canvas unit along X land
            // in the window. If either fails to project, the scale is 0.
            var o = Vector2.Transform(Vector2.Zero, toCanvas);
            PixelScale =
                canvas.TryProject(o, out var a) && canvas.TryProject(o + Vector2.UnitX, out var b)
                    ? Vector2.Distance(a, b) * axis
                    : 0f;
        }
    }

    /// <summary>An upright rectangle; uvMin is the texture's top left as the texture stores it.</summary>
    public void AddRect(
        Texture texture,
        Vector2 min,
        Vector2 max,
        Vector2 uvMin,
        Vector2 uvMax,
        Color color
    )
    {
        var a = Vector2.Transform(min, m_Matrix);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m_Matrix);
        var c = Vector2.Transform(max, m_Matrix);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m_Matrix);
        // Only an axis-aligned, unflipped rectangle on a screen canvas can be cut by just moving
        // its edges.
        var upright =
            m_Canvas.Mode == CanvasMode.Screen
            && MathF.Abs(a.Y - b.Y) < 1e-3f
            && MathF.Abs(a.X - d.X) < 1e-3f
            && b.X > a.X
            && d.Y > a.Y;
        if (upright && m_HasClip)
        {
            // Clip the rectangle and its texture window together.
            var lo = Vector2.Max(a, m_ClipMin);
            var hi = Vector2.Min(c, m_ClipMax);
            if (lo.X >= hi.X || lo.Y >= hi.Y)
                return;
            // Positive in both axes, because lo is below hi here. V runs opposite to Y, so the
            // fractions are flipped: a rectangle 100 high cut at 75 has t1.Y 0.75, and with V from
            // 0 to 1 its vTop is 0.25.
            var size = c - a;
            var t0 = (lo - a) / size;
            var t1 = (hi - a) / size;
            var u0 = uvMin.X + (uvMax.X - uvMin.X) * t0.X;
            var u1 = uvMin.X + (uvMax.X - uvMin.X) * t1.X;
            var vTop = uvMin.Y + (uvMax.Y - uvMin.Y) * (1 - t1.Y);
            var vBottom = uvMin.Y + (uvMax.Y - uvMin.Y) * (1 - t0.Y);
            Emit(
                texture,
                lo,
                new(hi.X, lo.Y),
                hi,
                new(lo.X, hi.Y),
                new(u0, vBottom),
                new(u1, vBottom),
                new(u1, vTop),
                new(u0, vTop),
                color
            );
            return;
        }
        // The min corner takes uvMax.Y, as Y grows upward here while V grows downward from the
        // texture's top.
        Emit(
            texture,
            a,
            b,
            c,
            d,
            new(uvMin.X, uvMax.Y),
            uvMax,
            new(uvMax.X, uvMin.Y),
            uvMin,
            color
        );
    }

    /// <summary>A triangle with texture coordinates, drawn as a quad with its last corner doubled.</summary>
    public void AddTriangle(
        Texture texture,
        Vector2 p0,
        Vector2 p1,
        Vector2 p2,
        Vector2 uv0,
        Vector2 uv1,
        Vector2 uv2,
        Color color
    )
    {
        var a = Vector2.Transform(p0, m_Matrix);
        var b = Vector2.Transform(p1, m_Matrix);
        var c = Vector2.Transform(p2, m_Matrix);
        Emit(texture, a, b, c, c, uv0, uv1, uv2, uv2, color);
    }

    void Emit(
        Texture texture,
        Vector2 a,
        Vector2 b,
        Vector2 c,
        Vector2 d,
        Vector2 ua,
        Vector2 ub,
        Vector2 uc,
        Vector2 ud,
        Color color
    )
    {
        // Drops a quad whose bounding box lies outside the clip, still in canvas units because the
        // clip box is. One that crosses the edge is passed on uncut.
        if (m_HasClip)
        {
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            if (
                hi.X <= m_ClipMin.X
                || hi.Y <= m_ClipMin.Y
                || lo.X >= m_ClipMax.X
                || lo.Y >= m_ClipMax.Y
            )
                return;
        }
        if (m_Canvas.Mode == CanvasMode.Screen)
        {
            var s = m_Canvas.ScaleFactor;
            a *= s;
            b *= s;
            c *= s;
            d *= s;
        }
        else if (
            !m_Canvas.TryProject(a, out a)
            || !m_Canvas.TryProject(b, out b)
            || !m_Canvas.TryProject(c, out c)
            || !m_Canvas.TryProject(d, out d)
        )
            return;
        // Reached only when all four corners have window positions; one failed projection drops
        // the whole quad.
        m_List.AddQuad(
            texture,
            new(a, ua, color),
            new(b, ub, color),
            new(c, uc, color),
            new(d, ud, color)
        );
        Quads++;
    }
}
