/*
 * Holds a colour as four floats and converts it from hex text and to vectors or packed bytes.
 * Arithmetic leaves components unclamped so that emissive values above 1 survive; only ToRgba32
 * limits them. Hex text puts red in the highest byte while ToRgba32 puts it in the lowest, so the
 * two integers are not interchangeable.
 */
using System.Globalization;
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>A linear RGBA colour with components in 0..1 (brighter than 1 for emissive light).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the hash may be left out); null when malformed.</summary>
    public static Color? TryParseHex(string text)
    {
        var s = text.StartsWith('#') ? text[1..] : text;
        // Doubles each digit, so "F80" becomes "FF8800".
        if (s.Length == 3)
            s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        if (s.Length != 6 && s.Length != 8)
            return null;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return null;
        // Makes six digits opaque by appending a full alpha byte: 0xFF8800 becomes 0xFF8800FF, the
        // layout eight digits already have.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return new Color(
            ((v >> 24) & 0xFF) / 255f,
            ((v >> 16) & 0xFF) / 255f,
            ((v >> 8) & 0xFF) / 255f,
            (v & 0xFF) / 255f
        );
    }

    /// <summary>Parses a colour written as hex; throws on malformed authored text.</summary>
    public static Color Hex(string text) =>
        TryParseHex(text) ?? throw new FormatException($"Not a colour: '{text}'.");

    /// <summary>
    /// Limits t to 0..1, so the result never extrapolates past either colour, though components
    /// above 1 are blended as they are.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t
        );
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Scales alpha along with the colour; follow with WithAlpha to dim or brighten without
    /// changing opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(Color a, Color b) =>
        new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator +(Color a, Color b) =>
        new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public Vector3 ToVector3() => new(R, G, B);

    /// <summary>Packs to 8-bit RGBA, clamped, red in the lowest byte.</summary>
    public uint ToRgba32()
    {
        // Clamping keeps each component within its own byte, so the shifts below cannot spill into
        // a neighbour: 1.5 rounds to 382 and is stored as 255.
        static uint C(float x) => (uint)Math.Clamp((int)MathF.Round(x * 255f), 0, 255);
        return C(R) | (C(G) << 8) | (C(B) << 16) | (C(A) << 24);
    }

    public static Color Multiply(Color a, Color b) => a * b;

    public static Color Add(Color a, Color b) => a + b;
}
