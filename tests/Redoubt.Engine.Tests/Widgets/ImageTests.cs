/*
 * Checks the geometry and texture coordinates that images produce for partial fills, sprites and
 * kept proportions, and the pixels of an icon made from an SVG path. Bar builds a horizontal or
 * vertical fill and has already run a frame, so its callers can read the overlay at once. Radial
 * fills can take varying triangle shapes, so those are judged by their summed Area or by which
 * side they lie on.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

[Collection("App")]
public sealed class ImageTests
{
    /// <summary>The area covered by the overlay's triangles, in square pixels.</summary>
    static float Area(DrawList list)
    {
        // The vertices are taken as a plain triangle list, three in a row for each triangle. Half
        // the absolute cross product of two edges is a triangle's area, so winding does not
        // matter, but overlapping triangles would count twice.
        var sum = 0f;
        for (var i = 0; i + 2 < list.Vertices.Count; i += 3)
        {
            var a = list.Vertices[i].Position;
            var b = list.Vertices[i + 1].Position;
            var c = list.Vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }

    /// <summary>
    /// The bar spans x 200 to 400 and y 150 to 250. The app is returned undisposed, so the caller
    /// owns it and wraps it in a using block.
    /// </summary>
    static (TestApp T, Image Image) Bar(FillMethod method, FillOrigin origin, float fill)
    {
        var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var image = new Image
        {
            FillMethod = method,
            FillOrigin = origin,
            FillAmount = fill,
        };
        Ui.Box(canvas, "Bar", new(300, 200), new(200, 100), image);
        t.Frames(1);
        return (t, image);
    }

    /// <summary>
    /// Half of the 200 pixel bar is 100 pixels, kept at the side the fill starts from. The texture
    /// range is cut the same way, so the picture is cropped and not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 200f, 300f, 0f, 0.5f)]
    [InlineData(FillOrigin.Right, 300f, 400f, 0.5f, 1f)]
    public void A_horizontal_fill_at_half_draws_half_the_bar_with_half_its_texture(
        FillOrigin origin,
        float minX,
        float maxX,
        float u0,
        float u1
    )
    {
        var (t, _) = Bar(FillMethod.Horizontal, origin, 0.5f);
        using (t)
        {
            var v = t.App.Overlay.Vertices;
            Assert.Equal(6, v.Count);
            var (min, max) = Ui.Bounds(t.App.Overlay, 0, 6);
            Assert.Equal(new Vector2(minX, 150), min);
            Assert.Equal(new Vector2(maxX, 250), max);
            Assert.Equal(u0, v.Min(x => x.UV.X), 4);
            Assert.Equal(u1, v.Max(x => x.UV.X), 4);
        }
    }

    [Fact]
    public void A_vertical_fill_from_the_bottom_keeps_the_bottom_of_the_texture()
    {
        var (t, _) = Bar(FillMethod.Vertical, FillOrigin.Bottom, 0.25f);
        using (t)
        {
            var (min, max) = Ui.Bounds(t.App.Overlay, 0, 6);
            // A quarter of the height 100 is 25, so the fill reaches from y 150 to 175.
            Assert.Equal(new Vector2(200, 150), min);
            Assert.Equal(new Vector2(400, 175), max);
            // Texture rows run from the top: the bottom quarter is v 0.75..1.
            Assert.Equal(0.75f, t.App.Overlay.Vertices.Min(x => x.UV.Y), 4);
        }
    }

    /// <summary>
    /// The amounts take in a half, a quarter, an eighth that ends inside one quadrant, and the full
    /// square, each from a different side and in both directions.
    /// </summary>
    [Theory]
    [InlineData(0.5f, FillOrigin.Bottom, true)]
    [InlineData(0.25f, FillOrigin.Top, false)]
    [InlineData(0.125f, FillOrigin.Left, true)]
    [InlineData(1f, FillOrigin.Right, true)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(
        float fill,
        FillOrigin origin,
        bool clockwise
    )
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        var square = new Image
        {
            FillMethod = FillMethod.Radial,
            FillOrigin = origin,
            FillAmount = fill,
            FillClockwise = clockwise,
        };
        Ui.Box(canvas, "Gauge", new(300, 300), new(100, 100), square);
        t.Frames(1);
        // The square covers 100 × 100 pixels, so an eighth must cover 1250. Zero decimals compares
        // rounded whole pixels and absorbs float error from the cut triangles.
        Assert.Equal(10000f * fill, Area(t.App.Overlay), 0);
    }

    [Fact]
    public void A_clockwise_half_from_the_bottom_covers_the_left_half()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        Ui.Box(
            canvas,
            "Gauge",
            new(300, 300),
            new(100, 100),
            new Image
            {
                FillMethod = FillMethod.Radial,
                FillOrigin = FillOrigin.Bottom,
                FillAmount = 0.5f,
            }
        );
        t.Frames(1);
        // The centre line is x 300; the small margin allows for rounding of vertices that lie on
        // it.
        Assert.All(t.App.Overlay.Vertices, v => Assert.True(v.Position.X <= 300.001f));
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_out_of_range_amounts_are_held_to_0_1()
    {
        var (t, image) = Bar(FillMethod.Horizontal, FillOrigin.Left, 0f);
        using (t)
        {
            // A zero amount must give no vertices at all, not a quad of zero width.
            Assert.Empty(t.App.Overlay.Vertices);
            image.FillAmount = 3f;
            Assert.Equal(1f, image.FillAmount);
            // NaN compares false with any limit, so a simple range check would let it through; the
            // property must still read as a number from 0 to 1.
            image.FillAmount = float.NaN;
            Assert.Equal(1f, image.FillAmount);
        }
    }

    [Fact]
    public void A_sprite_keeps_its_proportions_when_asked_and_draws_its_region()
    {
        using var t = new TestApp();
        var canvas = Ui.Canvas(t);
        // Four bytes per pixel for 64 × 32 pixels. The region is the right half and the upper half
        // of the sheet, hence u from 0.5 and v up to 0.5.
        var texture = new Texture("Sheet", 64, 32, new byte[64 * 32 * 4]);
        var sprite = Sprite.Region(texture, 32, 0, 32, 16);
        Ui.Box(
            canvas,
            "Icon",
            new(300, 300),
            new(100, 100),
            new Image { Sprite = sprite, PreserveAspect = true }
        );
        t.Frames(1);
        var (min, max) = Ui.Bounds(t.App.Overlay, 0, 6);
        // The region is 32 × 16, two to one, so within a 100 × 100 box it keeps the full width and
        // takes half the height.
        Assert.Equal(new Vector2(100, 50), max - min);
        Assert.Same(texture, t.App.Overlay.Batches[0].Texture);
        Assert.Equal(0.5f, t.App.Overlay.Vertices.Min(v => v.UV.X), 4);
        Assert.Equal(0.5f, t.App.Overlay.Vertices.Max(v => v.UV.Y), 4);
    }

    [Fact]
    public void An_svg_path_icon_is_painted_inside_its_shape_only()
    {
        // A square over the left half of a 24-unit view box.
        var icon = Icons.FromSvgPath("Half", "M0 0 H12 V24 H0 Z", pixels: 32);
        // Pixels are stored row by row with four bytes each, and alpha is the last of the four.
        static byte Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];
        // The 24 units are drawn over 32 pixels, so the shape's edge at 12 falls on pixel 16.
        // Columns 4 and 28 lie well away from that edge and its smoothing.
        Assert.Equal(255, Alpha(icon, 4, 16));
        Assert.Equal(0, Alpha(icon, 28, 16));
    }
}
