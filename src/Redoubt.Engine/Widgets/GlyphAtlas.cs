/*
 * Hands out glyph images, painting each font, glyph and pixel size on first request and answering
 * from a dictionary afterwards. Get asks the font for the coverage, and Pack copies it in at a
 * shared pen that moves right along a row, then down to a new row, then on to a new page. New
 * glyphs go only to the last page, so pen, row height and page list have to be reset together.
 */
using System.Numerics;

namespace Redoubt.Engine;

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
        // A glyph without shape, such as a space, is cached without a page, so it is not
        // rasterised again.
        g =
            w == 0
                ? new GlyphImage(null, default, default, default, default)
                : Pack(alpha, w, h, offset);
        s_Glyphs[key] = g;
        return g;
    }

    static GlyphImage Pack(byte[] alpha, int w, int h, Vector2 offset)
    {
        // One empty pixel is kept on each side, so 1022 is the largest side that fits.
        if (w + 2 > PageSize || h + 2 > PageSize)
            return new GlyphImage(null, default, default, default, default);
        if (s_Pages.Count == 0 || s_X + w + 1 > PageSize)
        {
            s_X = 1;
            // After a row at y 1 with a tallest glyph of 30, the next starts at 32.
            s_Y += s_RowHeight + 1;
            s_RowHeight = 0;
        }
        // Tested after the row step, which may have pushed the pen past the page's bottom.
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
