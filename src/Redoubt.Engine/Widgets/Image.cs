/*
 * Adds a coloured or textured rectangle, or the filled part of it, to the widget mesh. Populate
 * settles the colour, rectangle and texture window first, then adds a whole rectangle, a cropped
 * one, or hands over to AddRadial, which fans triangles from the centre to points that Edge finds
 * on the outline. Each path moves texture coordinates along with positions, so a partial fill
 * reveals the picture instead of squeezing it.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A coloured rectangle, optionally textured, that can show only a part of itself (bars, gauges, cooldowns).</summary>
public sealed class Image : Graphic
{
    float m_Fill = 1f;

    /// <summary>The picture; plain colour when null.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set, counterclockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown, 0..1.</summary>
    public float FillAmount
    {
        get => m_Fill;
        // NaN and infinities leave the last value in place, so the fill stays within 0..1.
        set => m_Fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : m_Fill;
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Populate(WidgetMesh mesh)
    {
        var color = FinalColor(Color, mesh.Alpha);
        if (color.A <= 0f)
            return;
        var r = Rect;
        var min = r.RectMin;
        var max = r.RectMax;
        var texture = Sprite?.Texture ?? Texture.White;
        var uvMin = Sprite?.UVMin ?? Vector2.Zero;
        var uvMax = Sprite?.UVMax ?? Vector2.One;
        if (PreserveAspect && Sprite is { } s && s.PixelSize.X > 0 && s.PixelSize.Y > 0)
        {
            var size = max - min;
            var aspect = s.PixelSize.X / s.PixelSize.Y;
            // A rectangle wider than the sprite is limited by its height: a square sprite in 200 x
            // 100 is shown at 100 x 100, centred.
            var fit =
                size.X / size.Y > aspect
                    ? new Vector2(size.Y * aspect, size.Y)
                    : new Vector2(size.X, size.X / aspect);
            var c = (min + max) * 0.5f;
            min = c - fit * 0.5f;
            max = c + fit * 0.5f;
        }
        // A full radial fill also ends here, as one plain rectangle.
        if (FillMethod == FillMethod.None || m_Fill >= 1f)
        {
            mesh.AddRect(texture, min, max, uvMin, uvMax, color);
            return;
        }
        if (m_Fill <= 0f)
            return;
        if (FillMethod == FillMethod.Radial)
        {
            AddRadial(mesh, texture, min, max, uvMin, uvMax, color);
            return;
        }
        var f = m_Fill;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Position and texture window are cut by the same fraction. Any origin but Right fills
            // from the left.
            var w = (max.X - min.X) * f;
            var du = (uvMax.X - uvMin.X) * f;
            if (FillOrigin == FillOrigin.Right)
                mesh.AddRect(
                    texture,
                    new(max.X - w, min.Y),
                    max,
                    new(uvMax.X - du, uvMin.Y),
                    uvMax,
                    color
                );
            else
                mesh.AddRect(
                    texture,
                    min,
                    new(min.X + w, max.Y),
                    uvMin,
                    new(uvMin.X + du, uvMax.Y),
                    color
                );
        }
        else
        {
            var h = (max.Y - min.Y) * f;
            var dv = (uvMax.Y - uvMin.Y) * f;
            // Texture rows run from the top, so the bottom of the rectangle is uvMax.Y.
            if (FillOrigin == FillOrigin.Top)
                mesh.AddRect(
                    texture,
                    new(min.X, max.Y - h),
                    max,
                    uvMin,
                    new(uvMax.X, uvMin.Y + dv),
                    color
                );
            else
                mesh.AddRect(
                    texture,
                    min,
                    new(max.X, min.Y + h),
                    new(uvMin.X, uvMax.Y - dv),
                    uvMax,
                    color
                );
        }
    }

    void AddRadial(
        WidgetMesh mesh,
        Texture texture,
        Vector2 min,
        Vector2 max,
        Vector2 uvMin,
        Vector2 uvMax,
        Color color
    )
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // An empty rectangle has no outline to sweep, and UV would divide by zero.
        if (half.X <= 0 || half.Y <= 0)
            return;
        // Angles run counterclockwise from the right with y up; the last case serves Bottom.
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var dir = FillClockwise ? -1f : 1f;
        var sweep = m_Fill * MathF.PI * 2f;
        // The sweep's edge points on the rectangle: its start, every corner passed, its end.
        Span<float> at = stackalloc float[6];
        var n = 0;
        at[n++] = 0f;
        // Without the corners, a triangle would cut straight across them. On a square filled 0.25
        // clockwise from the top, only the top right corner is passed, at 45 degrees, giving two
        // triangles.
        for (var k = 0; k < 4; k++)
        {
            var corner = MathF.Atan2(k < 2 ? half.Y : -half.Y, k is 0 or 3 ? half.X : -half.X);
            var s = (corner - start) * dir;
            // The remainder keeps its sign in C#, so a turn is added and taken off again: -45
            // degrees becomes 315, measured along the sweep.
            s = ((s % (MathF.PI * 2f)) + MathF.PI * 2f) % (MathF.PI * 2f);
            // Corners that fall on the start or beyond the end add no triangle.
            if (s > 0f && s < sweep)
                at[n++] = s;
        }
        at[n++] = sweep;
        // Corners were found in a fixed order, not in the order the sweep meets them.
        at[..n].Sort();
        var prev = Edge(start, centre, half);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(start + dir * at[i], centre, half);
            // A clockwise sweep swaps the two outer points, so the triangles wind counterclockwise
            // in both directions.
            if (dir < 0)
                mesh.AddTriangle(
                    texture,
                    centre,
                    next,
                    prev,
                    UV(centre),
                    UV(next),
                    UV(prev),
                    color
                );
            else
                mesh.AddTriangle(
                    texture,
                    centre,
                    prev,
                    next,
                    UV(centre),
                    UV(prev),
                    UV(next),
                    color
                );
            prev = next;
        }

        // Maps a position to the texture window, with v flipped because texture rows run from the
        // top: min lands on uvMin.X, uvMax.Y.
        Vector2 UV(Vector2 p)
        {
            var t = (p - min) / (max - min);
            return new(uvMin.X + (uvMax.X - uvMin.X) * t.X, uvMax.Y - (uvMax.Y - uvMin.Y) * t.Y);
        }
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle, by taking the nearer of the vertical
    /// and horizontal sides. With half 50 x 20 and angle 0, that is 50 to the right.
    /// </summary>
    static Vector2 Edge(float angle, Vector2 centre, Vector2 half)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // A ray parallel to a side never meets it, so the huge distance lets the other side win.
        var kx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ky = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(kx, ky);
    }
}
