/*
 * Menu artwork is drawn here as vector shapes and turned into engine textures and sprites at run
 * time. Each public drawing method passes a cache key, a pixel size and a drawing callback to
 * Cached or CachedTexture, and the callback runs only when the current application's assets hold
 * nothing under that key. Callbacks receive the canvas and the side length s, and give positions
 * as fractions of s with y growing downwards, so one drawing serves different sizes. The shape
 * helpers write SVG path text, which Svg parses into Skia paths. Application.Current must
 * therefore be ready before the first request.
 */
using Redoubt.Engine;
using SkiaSharp;

namespace Redoubt.Content;

/// <summary>The game's own emblem and the ten rank badges, painted once per application.</summary>
public static class MenuArt
{
    static readonly SKColor s_Amber = new(0xF2, 0xA9, 0x3B);
    static readonly SKColor s_AmberDeep = new(0xB8, 0x74, 0x1C);
    static readonly SKColor s_Ink = new(0xED, 0xEA, 0xE3);
    static readonly SKColor s_Night = new(0x16, 0x19, 0x1D);
    static readonly SKColor s_Steel = new(0x2A, 0x30, 0x36);

    /// <summary>
    /// The emblem: a shield whose top is the battlement of a redoubt, with a gate and two
    /// chevrons beneath it, in amber on dark steel.
    /// </summary>
    public static Sprite Emblem(int pixels = 256) =>
        Cached(
            $"Menu/Emblem/{pixels}",
            pixels,
            (c, s) =>
            {
                using var shield = Shield(s);
                using var fill = Paint(s_Steel);
                c.DrawPath(shield, fill);
                using var rim = Paint(s_Amber, stroke: s * 0.045f);
                c.DrawPath(shield, rim);
                // The battlement: a wall with three merlons across the shield's top.
                using var amber = Paint(s_Amber);
                // The wall spans 0.30 to 0.50 of the height, and both the merlons and the gate are
                // placed from its top edge.
                var wallTop = s * 0.30f;
                c.DrawRect(SKRect.Create(s * 0.25f, wallTop, s * 0.5f, s * 0.2f), amber);
                // Merlons start at 0.25, 0.44 and 0.63 and are 0.12 wide, so the last ends at
                // 0.75, flush with the wall. Each is 0.09 tall but starts only 0.08 above the
                // wall; the 0.01 overlap keeps an antialiased seam from showing between them.
                for (var m = 0; m < 3; m++)
                    c.DrawRect(
                        SKRect.Create(
                            s * (0.25f + m * 0.19f),
                            wallTop - s * 0.08f,
                            s * 0.12f,
                            s * 0.09f
                        ),
                        amber
                    );
                // The gate uses the shield's own fill colour, so it reads as an opening cut
                // through the amber wall. It has to be drawn after the wall for that to work.
                using var dark = Paint(s_Steel);
                using var gate = Gate(
                    s * 0.44f,
                    s * 0.56f,
                    wallTop + s * 0.05f,
                    wallTop + s * 0.2f
                );
                c.DrawPath(gate, dark);
                using var ink = Paint(s_Ink);
                for (var k = 0; k < 2; k++)
                    c.DrawPath(
                        Chevron(s * 0.5f, s * (0.60f + k * 0.11f), s * 0.3f, s * 0.055f),
                        ink
                    );
            }
        );

    /// <summary>The names of the ten ranks, lowest first.</summary>
    public static readonly string[] RankNames =
    [
        "Recruit",
        "Private",
        "Corporal",
        "Sergeant",
        "Staff Sergeant",
        "Lieutenant",
        "Captain",
        "Major",
        "Colonel",
        "General",
    ];

    /// <summary>
    /// A rank's badge: chevrons on bronze for the enlisted ranks, bars and stars on steel for the
    /// officers, a wreathed star on gold for the highest.
    /// </summary>
    public static Texture Badge(int rank, int pixels = 128) =>
        CachedTexture(
            $"Menu/Badge/{rank}/{pixels}",
            pixels,
            (c, s) =>
            {
                // Ranks count from 0: 0 to 4 are bronze, 5 to 8 steel, and 9 gold. These limits
                // must stay in step with the cases of the switch below.
                var tier =
                    rank <= 4 ? new SKColor(0x8A, 0x5A, 0x2B)
                    : rank <= 8 ? new SKColor(0x4A, 0x55, 0x60)
                    : new SKColor(0xC9, 0x93, 0x2E);
                using var back = Paint(tier);
                using var shape = Shield(s);
                c.DrawPath(shape, back);
                using var rim = Paint(rank <= 8 ? s_Amber : s_Ink, stroke: s * 0.05f);
                c.DrawPath(shape, rim);
                // The gold badge takes a dark mark and a pale rim, since amber would hardly stand
                // out against gold.
                using var mark = Paint(rank == 9 ? s_Night : s_Ink);
                switch (rank)
                {
                    case <= 4:
                    {
                        // Chevrons grow from one to three over ranks 0 to 2, then rockers are
                        // added beneath: rank 3 has three chevrons and one rocker, rank 4 three
                        // and two.
                        var chevrons = Math.Min(rank + 1, 3);
                        var rockers = Math.Max(0, rank - 2);
                        // The stack starts higher as it gains rows, which keeps it roughly
                        // centred: one row starts at 0.34 of the height, the five rows of rank 4
                        // at 0.34 - 4 * 0.035 = 0.20.
                        var top = s * (0.34f - (chevrons + rockers - 1) * 0.035f);
                        for (var k = 0; k < chevrons; k++)
                            c.DrawPath(
                                Chevron(s * 0.5f, top + k * s * 0.12f, s * 0.46f, s * 0.07f),
                                mark
                            );
                        for (var k = 0; k < rockers; k++)
                            c.DrawPath(
                                Rocker(
                                    s * 0.5f,
                                    top + chevrons * s * 0.12f + k * s * 0.1f,
                                    s * 0.46f,
                                    s * 0.06f
                                ),
                                mark
                            );
                        break;
                    }
                    case 5:
                    case 6:
                    {
                        var bars = rank - 4;
                        for (var k = 0; k < bars; k++)
                        {
                            // Both layouts are centred on 0.5 with bars 0.12 wide: a single bar
                            // covers 0.44 to 0.56, and a pair starts at 0.33 and 0.55, ending at
                            // 0.67.
                            var x = s * (bars == 1 ? 0.44f : 0.33f + k * 0.22f);
                            c.DrawRoundRect(
                                SKRect.Create(x, s * 0.26f, s * 0.12f, s * 0.42f),
                                s * 0.02f,
                                s * 0.02f,
                                mark
                            );
                        }
                        break;
                    }
                    case 7:
                        c.DrawPath(Star(s * 0.5f, s * 0.46f, s * 0.24f), mark);
                        break;
                    case 8:
                        c.DrawPath(Star(s * 0.34f, s * 0.46f, s * 0.15f), mark);
                        c.DrawPath(Star(s * 0.66f, s * 0.46f, s * 0.15f), mark);
                        break;
                    default:
                    {
                        c.DrawPath(Star(s * 0.5f, s * 0.44f, s * 0.2f), mark);
                        using var wreath = Paint(s_Night, stroke: s * 0.04f);
                        // Skia measures angles clockwise from the right, so 30 degrees plus a
                        // sweep of 120 runs through the bottom of the oval and cups the star from
                        // below. Passing false leaves the arc open, without lines to its centre.
                        c.DrawArc(
                            SKRect.Create(s * 0.22f, s * 0.18f, s * 0.56f, s * 0.56f),
                            30f,
                            120f,
                            false,
                            wreath
                        );
                        break;
                    }
                }
            }
        );

    /// <summary>
    /// Path text needs a point as decimal separator whatever the user's culture: a comma, as in
    /// 17,92, would be read as two numbers. Three decimals are kept at most.
    /// </summary>
    static string F(float v) =>
        v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The parser returns null for text it cannot read, and the null-forgiving mark does not check
    /// for that, so builders must pass well-formed path data.
    /// </summary>
    static SKPath Svg(string d) => SKPath.ParseSvgPathData(d)!;

    /// <summary>A shield: flat top, straight sides, a point below.</summary>
    static SKPath Shield(float s) =>
        Svg(
            $"M{F(s * 0.14f)} {F(s * 0.1f)}H{F(s * 0.86f)}V{F(s * 0.52f)}"
                + $"C{F(s * 0.86f)} {F(s * 0.74f)} {F(s * 0.68f)} {F(s * 0.86f)} {F(s * 0.5f)} {F(s * 0.94f)}"
                + $"C{F(s * 0.32f)} {F(s * 0.86f)} {F(s * 0.14f)} {F(s * 0.74f)} {F(s * 0.14f)} {F(s * 0.52f)}Z"
        );

    /// <summary>
    /// The arch is a half circle whose radius is half the width, so the height must be at least
    /// that radius. Sweep flag 1 carries the arc over the top from left to right.
    /// </summary>
    static SKPath Gate(float x0, float x1, float top, float bottom)
    {
        var r = (x1 - x0) / 2f;
        return Svg(
            $"M{F(x0)} {F(bottom)}V{F(top + r)}A{F(r)} {F(r)} 0 0 1 {F(x1)} {F(top + r)}V{F(bottom)}Z"
        );
    }

    /// <summary>
    /// The peak is at top and the arms fall by 0.32 of the width, so the whole shape is that drop
    /// plus the thickness tall.
    /// </summary>
    static SKPath Chevron(float cx, float top, float width, float thickness)
    {
        var h = width * 0.32f;
        var l = cx - width / 2;
        var r = cx + width / 2;
        return Svg(
            $"M{F(l)} {F(top + h)}L{F(cx)} {F(top)}L{F(r)} {F(top + h)}L{F(r)} {F(top + h + thickness)}"
                + $"L{F(cx)} {F(top + thickness)}L{F(l)} {F(top + h + thickness)}Z"
        );
    }

    /// <summary>
    /// The curve sags only half of dip at its middle, because a quadratic curve does not reach its
    /// control point.
    /// </summary>
    static SKPath Rocker(float cx, float top, float width, float thickness)
    {
        var l = cx - width / 2;
        var r = cx + width / 2;
        var dip = width * 0.28f;
        return Svg(
            $"M{F(l)} {F(top)}Q{F(cx)} {F(top + dip)} {F(r)} {F(top)}L{F(r)} {F(top + thickness)}"
                + $"Q{F(cx)} {F(top + dip + thickness)} {F(l)} {F(top + thickness)}Z"
        );
    }

    /// <summary>
    /// Ten corners are placed 36 degrees apart, starting straight up at (cx, cy - r). Even ones lie
    /// on the outer radius and odd ones at 0.42 of it, which gives five points.
    /// </summary>
    static SKPath Star(float cx, float cy, float r)
    {
        var d = new System.Text.StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.42f;
            d.Append(i == 0 ? 'M' : 'L')
                .Append(F(cx + MathF.Cos(a) * rr))
                .Append(' ')
                .Append(F(cy + MathF.Sin(a) * rr));
        }
        return Svg(d.Append('Z').ToString());
    }

    /// <summary>
    /// A stroke of zero selects a filled shape; a positive one draws an outline centred on the
    /// path, half its width falling on each side.
    /// </summary>
    static SKPaint Paint(SKColor color, float stroke = 0f) =>
        new()
        {
            IsAntialias = true,
            Color = color,
            Style = stroke > 0f ? SKPaintStyle.Stroke : SKPaintStyle.Fill,
            StrokeWidth = stroke,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>
    /// The free pointer over the game's panels: an amber arrow rimmed in dark steel, its tip at
    /// the top-left pixel, which is where it points.
    /// </summary>
    public static Texture Pointer(int pixels = 32) =>
        CachedTexture(
            $"Menu/Pointer/{pixels}",
            pixels,
            (c, s) =>
            {
                var rim = s * 0.06f;
                // The rim reaches half its width beyond the path: the tip's rim starts at the corner.
                var tip = rim * 0.5f;
                using var arrow = Svg(
                    $"M{F(tip)} {F(tip)}L{F(tip)} {F(s * 0.82f)}L{F(s * 0.30f)} {F(s * 0.62f)}"
                        + $"L{F(s * 0.46f)} {F(s * 0.94f)}L{F(s * 0.60f)} {F(s * 0.87f)}"
                        + $"L{F(s * 0.45f)} {F(s * 0.56f)}L{F(s * 0.74f)} {F(s * 0.56f)}Z"
                );
                using var fill = Paint(s_Amber);
                c.DrawPath(arrow, fill);
                // The rim is drawn last, so its inner half covers the edge of the amber fill.
                using var edge = Paint(s_Night, stroke: rim);
                c.DrawPath(arrow, edge);
            }
        );

    /// <summary>
    /// The sprite and its texture are stored under separate keys, such as Menu/Emblem/256 and
    /// Menu/Emblem/256/Texture.
    /// </summary>
    static Sprite Cached(string key, int pixels, Action<SKCanvas, float> draw)
    {
        var app = Application.Current;
        if (app.Assets.Load<Sprite>(key) is { } made)
            return made;
        var sprite = Sprite.Whole(CachedTexture(key + "/Texture", pixels, draw));
        app.Assets.Add(key, sprite);
        return sprite;
    }

    /// <summary>
    /// The key must name everything the drawing depends on, as Badge does with rank and size;
    /// otherwise a later call would get the picture made for different values.
    /// </summary>
    static Texture CachedTexture(string key, int pixels, Action<SKCanvas, float> draw)
    {
        var app = Application.Current;
        if (app.Assets.Load<Texture>(key) is { } made)
            return made;
        using var bitmap = new SKBitmap(
            new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            // Pixels that no shape touches stay fully transparent.
            canvas.Clear(SKColors.Transparent);
            draw(canvas, pixels);
        }
        var rgba = new byte[pixels * pixels * 4];
        for (var y = 0; y < pixels; y++)
        for (var x = 0; x < pixels; x++)
        {
            var c = bitmap.GetPixel(x, y);
            // Rows run from the top with four bytes per pixel: at 128 pixels, x = 1 and y = 2 give
            // (2 * 128 + 1) * 4 = 1028. GetPixel returns colours not multiplied by alpha, so the
            // bytes hold straight alpha.
            var i = (y * pixels + x) * 4;
            rgba[i] = c.Red;
            rgba[i + 1] = c.Green;
            rgba[i + 2] = c.Blue;
            rgba[i + 3] = c.Alpha;
        }
        var texture = new Texture(key, pixels, pixels, rgba) { Repeat = false };
        app.Assets.Add(key, texture);
        return texture;
    }
}
