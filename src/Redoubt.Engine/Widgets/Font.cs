using System.Numerics;
using SkiaSharp;

namespace Redoubt.Engine;

/// <summary>
/// A typeface for texts. Glyphs are measured with linear metrics, so layout in canvas units does
/// not depend on the window, and painted into a shared atlas at the pixel size they are drawn at.
/// </summary>
public sealed class Font
{
    const float MetricSize = 64f;

    static readonly Lazy<Font> s_Regular = new(() => Embedded("/Assets/Inter-Regular.ttf"));
    static readonly Lazy<Font> s_Bold = new(() => Embedded("/Assets/Inter-Bold.ttf"));

    readonly SKTypeface m_Typeface;
    readonly SKFont m_Metrics;
    readonly Dictionary<int, (ushort Glyph, float Advance)> m_Chars = [];

    Font(string name, SKTypeface typeface)
    {
        Name = name;
        m_Typeface = typeface;
        m_Metrics = NewFont(MetricSize);
        m_Metrics.GetFontMetrics(out var m);
        Ascent = -m.Ascent / MetricSize;
        Descent = m.Descent / MetricSize;
        LineGap = m.Leading / MetricSize;
    }

    /// <summary>The interface's typeface.</summary>
    public static Font Regular => s_Regular.Value;

    public static Font Bold => s_Bold.Value;

    public string Name { get; }

    /// <summary>Height above the baseline per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline per unit of font size.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline per unit of font size.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>A typeface from the bytes of a TrueType or OpenType file.</summary>
    public static Font FromData(string name, byte[] data)
    {
        var typeface =
            SKTypeface.FromData(SKData.CreateCopy(data))
            ?? throw new InvalidDataException($"{name} is not a typeface.");
        return new Font(name, typeface);
    }

    static Font Embedded(string path) => FromData(path, EmbeddedFonts.Read(path));

    SKFont NewFont(float size) =>
        new(m_Typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    /// <summary>The glyph for a character and its advance per unit of font size.</summary>
    internal (ushort Glyph, float Advance) Char(int codepoint)
    {
        if (m_Chars.TryGetValue(codepoint, out var c))
            return c;
        var glyph = m_Metrics.GetGlyph(codepoint);
        Span<ushort> ids = [glyph];
        Span<float> widths = stackalloc float[1];
        m_Metrics.GetGlyphWidths(ids, widths, Span<SKRect>.Empty, null);
        c = (glyph, widths[0] / MetricSize);
        m_Chars[codepoint] = c;
        return c;
    }

    /// <summary>Paints a glyph's coverage at a pixel size: its bitmap, and where its top left sits from the pen, y up.</summary>
    internal (byte[] Alpha, int Width, int Height, Vector2 Offset) Rasterise(
        ushort glyph,
        int pixelSize
    )
    {
        using var font = NewFont(pixelSize);
        using var path = font.GetGlyphPath(glyph);
        var b = path?.Bounds ?? SKRect.Empty;
        if (path is null || b.Width <= 0 || b.Height <= 0)
            return ([], 0, 0, Vector2.Zero);
        var left = (int)MathF.Floor(b.Left) - 1;
        var top = (int)MathF.Floor(b.Top) - 1;
        var w = (int)MathF.Ceiling(b.Right) + 1 - left;
        var h = (int)MathF.Ceiling(b.Bottom) + 1 - top;
        using var bitmap = new SKBitmap(
            new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawPath(path, paint);
        }
        var alpha = new byte[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            alpha[y * w + x] = bitmap.GetPixel(x, y).Alpha;
        // Skia's y runs down from the baseline; ours runs up.
        return (alpha, w, h, new Vector2(left, -top));
    }
}
