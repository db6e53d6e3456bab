/*
 * Maps a widget's own rectangle to window pixels, so that widgets can be joined and compared in
 * one space.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>A laid-out widget's rectangle in window pixels from the bottom left.</summary>
readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
{
    public static ScreenBox Of(RectLayout r)
    {
        var a = r.LocalToScreen(r.RectMin);
        var b = r.LocalToScreen(r.RectMax);
        // Sorted on each axis, whichever way the mapping turns the corners.
        return new ScreenBox(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public ScreenBox Union(ScreenBox o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));

    /// <summary>
    /// Boxes that only share an edge do not meet.
    /// </summary>
    public bool Meets(ScreenBox o) =>
        Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
}
