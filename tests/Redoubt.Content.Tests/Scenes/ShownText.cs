using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The check of a laid-out screen's words: every shown text fits its rectangle and the window, and none overlaps another.</summary>
static class ShownText
{
    /// <summary>Fails naming the text at fault; <paramref name="what"/> says which screen at which size.</summary>
    public static void AssertReadable(IEnumerable<Text> texts, Vector2 screen, string what)
    {
        var shown = texts
            .Where(t => t.ShownText.Length > 0 && t.Rect.GroupAlpha * t.Color.A > 0.01f)
            .ToList();
        Assert.NotEmpty(shown);
        var boxes = new List<(Text Text, Vector2 Min, Vector2 Max)>();
        foreach (var t in shown)
        {
            Assert.False(t.Overflows, $"\"{t.ShownText}\" runs over its rectangle on {what}.");
            var (min, max) = Box(t);
            Assert.True(
                min.X >= 0 && min.Y >= 0 && max.X <= screen.X && max.Y <= screen.Y,
                $"\"{t.ShownText}\" leaves the window on {what}."
            );
            boxes.Add((t, min, max));
        }
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i], boxes[j]);
            var overlap =
                a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
            Assert.False(
                overlap,
                $"\"{a.Text.ShownText}\" and \"{b.Text.ShownText}\" overlap on {what}."
            );
        }
    }

    /// <summary>The window-pixel box of a text's glyphs, from its block size and alignment.</summary>
    static (Vector2 Min, Vector2 Max) Box(Text text)
    {
        var r = text.Rect;
        var size = text.TextSize;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var left = r.RectMin.X + (r.RectSize.X - size.X) * column * 0.5f;
        var top = r.RectMax.Y - (r.RectSize.Y - size.Y) * row * 0.5f;
        var a = r.LocalToScreen(new Vector2(left, top - size.Y));
        var b = r.LocalToScreen(new Vector2(left + size.X, top));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
