using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A painted glyph: its page, texture window, top-left offset from the pen (pixels, y up) and size.</summary>
internal readonly record struct GlyphImage(
    Texture? Page,
    Vector2 UVMin,
    Vector2 UVMax,
    Vector2 Offset,
    Vector2 Size
);
