/*
 * Checks how text is parsed, coloured, sized, wrapped, shrunk and aligned. The two parsing tests
 * call RichText.Parse directly and need no app. The others go through Label, which builds an app
 * with one text in a box and runs a frame, after which the text's measures and the overlay's
 * vertices can be read. A property changed after that needs another frame before the measures
 * follow. The test that called Label owns the returned app and must dispose it.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Widgets;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these do not overlap with other
/// classes marked "App".
/// </summary>
[Collection("App")]
public sealed class TextTests
{
    /// <summary>
    /// The box is centred on (640, 360) of the canvas, so at 1280 by 720 a size of 200 by 80 covers
    /// 540 to 740 across and 320 to 400 upwards. Several tests below take their expected pixels
    /// from this.
    /// </summary>
    static (TestApp T, Text Text) Label(
        string value,
        Vector2 size,
        Action<Text>? set = null,
        int w = 1280,
        int h = 720
    )
    {
        var t = new TestApp();
        t.App.ScreenSize = new Vector2(w, h);
        var canvas = Ui.Canvas(t);
        var text = new Text { Value = value, FontSize = 20 };
        // Runs before the text joins the tree, so the first layout already uses these settings.
        set?.Invoke(text);
        Ui.Box(canvas, "Label", new(640, 360), size, text);
        // Lays the text out and fills the overlay's draw list; without it there would be nothing
        // to measure.
        t.Frames(1);
        return (t, text);
    }

    /// <summary>
    /// The cases mix letter case within a pair of tags and give the colour both as hex digits and
    /// as a name.
    /// </summary>
    [Theory]
    [InlineData("<b>BIG</b> <color=#ff0000>red</color>")]
    [InlineData("<B>BIG</B> <COLOR=#FF0000>red</COLOR>")]
    [InlineData("<B>BIG</b> <Color=RED>red</color>")]
    public void Rich_tags_in_either_letter_case_colour_and_embolden_their_text_and_are_not_shown(
        string value
    )
    {
        var plain = new System.Text.StringBuilder();
        var runs = new List<TextRun>();
        RichText.Parse(value, rich: true, plain, runs, bold: false);
        Assert.Equal("BIG red", plain.ToString());
        // A run holds start, length, colour and boldness, counted in the shown text without tags.
        // The space at 3 gets a run of its own, and a null colour marks text outside a colour tag.
        Assert.Equal(
            [
                new TextRun(0, 3, null, true),
                new TextRun(3, 1, null, false),
                new TextRun(4, 3, Color.Red, false),
            ],
            runs
        );
    }

    /// <summary>
    /// In the second case the opening tag stays because its colour is unknown, while the closing
    /// tag is still swallowed.
    /// </summary>
    [Theory]
    [InlineData("<i>slanted</i>", "<i>slanted</i>")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("a < b", "a < b")]
    public void Unknown_or_broken_tags_are_shown_as_written(string value, string shown)
    {
        var plain = new System.Text.StringBuilder();
        RichText.Parse(value, rich: true, plain, [], bold: false);
        Assert.Equal(shown, plain.ToString());
    }

    [Fact]
    public void Coloured_words_draw_in_their_colour_and_the_rest_in_the_text_colour()
    {
        var (t, _) = Label(
            "AB <COLOR=#00FF00>CD</COLOR>",
            new(400, 40),
            x => x.Color = Color.White
        );
        using (t)
        {
            // A glyph is a quad of six vertices, so every sixth vertex gives one colour per glyph.
            // The space draws no quad, which is why "AB CD" yields four colours and not five.
            var colours = t
                .App.Overlay.Vertices.Where((_, i) => i % 6 == 0)
                .Select(v => v.Color)
                .ToArray();
            Assert.Equal([Color.White, Color.White, Color.Green, Color.Green], colours);
        }
    }

    [Fact]
    public void Glyphs_are_painted_at_the_pixel_size_they_cover_so_each_texel_is_one_pixel()
    {
        // Both windows have the same shape, so the scale is simply w / 1280. The height allowed
        // for the capital is 12 to 18 pixels in the first and 18 to 27 in the second.
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            var (t, _) = Label("H", new(200, 40), w: w, h: h);
            using (t)
            {
                var list = t.App.Overlay;
                var (min, max) = Ui.Bounds(list, 0, 6);
                var uvMin = new Vector2(
                    list.Vertices.Take(6).Min(v => v.UV.X),
                    list.Vertices.Take(6).Min(v => v.UV.Y)
                );
                var uvMax = new Vector2(
                    list.Vertices.Take(6).Max(v => v.UV.X),
                    list.Vertices.Take(6).Max(v => v.UV.Y)
                );
                // Texture coordinates run from 0 to 1, so their extent times the texture's size is
                // the number of texels the quad covers. It must match the quad's extent in pixels.
                var texels =
                    (uvMax - uvMin)
                    * new Vector2(list.Batches[0].Texture.Width, list.Batches[0].Texture.Height);
                Assert.Equal(texels.X, max.X - min.X, 2);
                Assert.Equal(texels.Y, max.Y - min.Y, 2);
                // The capital is roughly 0.73 of the font size tall, at 1.5 times the size on the larger window.
                Assert.InRange(max.Y - min.Y, 20 * 0.6f * w / 1280f, 20 * 0.9f * w / 1280f);
            }
        }
    }

    [Fact]
    public void Letter_spacing_widens_a_line_by_the_spacing_after_each_character()
    {
        var (t, text) = Label("SPACED", new(1000, 40));
        using (t)
        {
            var plainWidth = text.TextSize.X;
            text.LetterSpacing = 4;
            t.Frames(1);
            // Six characters add only five gaps, 20 units, because the spacing after the last one
            // is not counted in the width.
            Assert.Equal(plainWidth + 5 * 4, text.TextSize.X, 2);
        }
    }

    [Fact]
    public void Wrapped_text_breaks_between_words_and_stays_within_its_width()
    {
        var (t, text) = Label(
            "ONE TWO THREE FOUR FIVE SIX SEVEN",
            new(120, 400),
            x => x.Wrap = true
        );
        using (t)
        {
            Assert.False(text.Overflows);
            Assert.True(text.TextSize.X <= 120);
            // LineHeight is a factor of the font size, here 20. A block taller than two such lines
            // must have wrapped onto at least three.
            var lineHeight = Font.Regular.LineHeight * 20;
            Assert.True(text.TextSize.Y > 2 * lineHeight);
            // Glyph images carry a pixel of clear margin on each side.
            var (min, max) = Ui.Bounds(t.App.Overlay, 0, t.App.Overlay.Vertices.Count);
            // The 120 wide box covers 580 to 700, and the two pixels allowed beyond it leave room
            // for the glyph margins.
            Assert.InRange(min.X, 578f, 700f);
            Assert.InRange(max.X, 580f, 702f);
        }
    }

    [Fact]
    public void A_space_that_overflows_after_a_word_moved_down_still_parts_it_from_the_next()
    {
        // Measures a value on one line in an app of its own, which is disposed before the next is
        // built.
        float Width(string value)
        {
            var (t, text) = Label(value, new(1000, 100), x => x.Wrap = false);
            using (t)
                return text.TextSize.X;
        }
        var pair = Width("AB AB");
        // "AB AB" just fits, so the space after it overflows: the second "AB" moves down and
        // keeps its space before the third.
        var (t, text) = Label("AB AB AB", new(pair + 1f, 400), x => x.Wrap = true);
        // The lines are "AB" and "AB AB", so the widest is as wide as the pair. Had the space been
        // lost, the second line would be "ABAB" and come out narrower.
        using (t)
            Assert.Equal(pair, text.TextSize.X, 2);
    }

    [Fact]
    public void Text_too_large_for_its_box_is_reported_and_best_fit_shrinks_it_until_it_fits()
    {
        var (t, text) = Label("SUPPLY ROAD", new(80, 30), x => x.Wrap = false);
        using (t)
        {
            Assert.True(text.Overflows);
            // With wrapping off the words must stay on one line, so the font has to shrink until
            // that line is at most 80 wide. The frame after this does the fitting.
            text.BestFit = true;
            t.Frames(1);
            Assert.False(text.Overflows);
            Assert.True(text.FittedFontSize < 20);
            Assert.True(text.TextSize.X <= 80);
        }
    }

    /// <summary>
    /// Each x and y is the point of the 200 by 80 box that the anchor names: its upper left corner,
    /// its centre or its lower right corner, with y counted upwards.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 540f, 400f)]
    [InlineData(TextAnchor.MiddleCenter, 640f, 360f)]
    [InlineData(TextAnchor.LowerRight, 740f, 320f)]
    public void Alignment_places_the_text_block_in_its_rectangle(
        TextAnchor anchor,
        float x,
        float y
    )
    {
        var (t, text) = Label("MENU", new(200, 80), a => a.Alignment = anchor);
        using (t)
        {
            var (min, max) = Ui.Bounds(t.App.Overlay, 0, t.App.Overlay.Vertices.Count);
            var size = text.TextSize;
            // The horizontal centre of the drawn text lies half the text's width inside the edge
            // it is aligned to, or on x itself when centred.
            var expectedX =
                anchor == TextAnchor.UpperLeft ? x + size.X / 2
                : anchor == TextAnchor.LowerRight ? x - size.X / 2
                : x;
            Assert.Equal(expectedX, (min.X + max.X) / 2, 0);
            // The vertical checks are looser because the letters do not fill the height of their
            // line. They ask that the ink stays inside the box and begins within half a line of
            // the edge.
            if (anchor == TextAnchor.UpperLeft)
                Assert.True(max.Y <= y && max.Y > y - size.Y / 2);
            else if (anchor == TextAnchor.LowerRight)
                Assert.True(min.Y >= y - 0.5f && min.Y < y + size.Y / 2);
            else
                Assert.InRange((min.Y + max.Y) / 2, y - size.Y / 2, y + size.Y / 2);
        }
    }
}
