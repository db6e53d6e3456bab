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

/// <summary>Reads the typeface files packed into the font assembly's resource bundle.</summary>
static class EmbeddedFonts
{
    const string Bundle = "!AvaloniaResources";

    internal static byte[] Read(string path)
    {
        // Only the resource is read, so the toolkit that the assembly's types need is never loaded.
        // Programs list no such dependency, so it is found beside them rather than by name.
        var beside = Path.Combine(AppContext.BaseDirectory, "Avalonia.Fonts.Inter.dll");
        var assembly = File.Exists(beside)
            ? System.Reflection.Assembly.LoadFrom(beside)
            : System.Reflection.Assembly.Load(
                new System.Reflection.AssemblyName("Avalonia.Fonts.Inter")
            );
        using var stream =
            assembly.GetManifestResourceStream(Bundle)
            ?? throw new InvalidDataException("The typeface bundle is missing.");
        using var reader = new BinaryReader(stream);
        // Index length, version and count, then per file its path, offset and size; data after the index.
        var indexLength = reader.ReadInt32();
        reader.ReadInt32();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (name != path)
                continue;
            stream.Position = 4 + indexLength + offset;
            return reader.ReadBytes(size);
        }
        throw new InvalidDataException($"The typeface bundle holds no {path}.");
    }
}

/// <summary>
/// Glyphs painted once at each pixel size they are drawn at, packed in rows into pages of
/// white pixels whose alpha is the coverage (straight alpha).
/// </summary>
internal static class GlyphAtlas
{
    const int PageSize = 1024;

    static readonly Dictionary<(Font, ushort, int), GlyphImage> s_Glyphs = [];
    static readonly List<Texture> s_Pages = [];
    static int s_X;
    static int s_Y;
    static int s_RowHeight;

    static GlyphAtlas() =>
        Statics.OnReset(() =>
        {
            s_Glyphs.Clear();
            s_Pages.Clear();
            s_X = s_Y = s_RowHeight = 0;
        });

    internal static IReadOnlyList<Texture> Pages => s_Pages;

    internal static GlyphImage Get(Font font, ushort glyph, int pixelSize)
    {
        var key = (font, glyph, pixelSize);
        if (s_Glyphs.TryGetValue(key, out var g))
            return g;
        var (alpha, w, h, offset) = font.Rasterise(glyph, pixelSize);
        g =
            w == 0
                ? new GlyphImage(null, default, default, default, default)
                : Pack(alpha, w, h, offset);
        s_Glyphs[key] = g;
        return g;
    }

    static GlyphImage Pack(byte[] alpha, int w, int h, Vector2 offset)
    {
        if (w + 2 > PageSize || h + 2 > PageSize)
            return new GlyphImage(null, default, default, default, default);
        if (s_Pages.Count == 0 || s_X + w + 1 > PageSize)
        {
            s_X = 1;
            s_Y += s_RowHeight + 1;
            s_RowHeight = 0;
        }
        if (s_Pages.Count == 0 || s_Y + h + 1 > PageSize)
        {
            var pixels = new byte[PageSize * PageSize * 4];
            for (var i = 0; i < pixels.Length; i += 4)
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            s_Pages.Add(
                new Texture($"Glyphs {s_Pages.Count}", PageSize, PageSize, pixels)
                {
                    Repeat = false,
                }
            );
            s_X = s_Y = 1;
            s_RowHeight = 0;
        }
        var page = s_Pages[^1];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            page.Pixels[((s_Y + y) * PageSize + s_X + x) * 4 + 3] = alpha[y * w + x];
        page.Changed();
        var uvMin = new Vector2(s_X, s_Y) / PageSize;
        var uvMax = new Vector2(s_X + w, s_Y + h) / PageSize;
        s_X += w + 1;
        s_RowHeight = Math.Max(s_RowHeight, h);
        return new GlyphImage(page, uvMin, uvMax, offset, new Vector2(w, h));
    }
}

/// <summary>A painted glyph: its page, texture window, top-left offset from the pen (pixels, y up) and size.</summary>
internal readonly record struct GlyphImage(
    Texture? Page,
    Vector2 UVMin,
    Vector2 UVMax,
    Vector2 Offset,
    Vector2 Size
);
