/*
 * Turns colours into hex text and back; text that TryParseHex rejects comes back as black.
 */
using Redoubt.Engine;

namespace Tessark;

public static class ColorUtils
{
    /// <summary>"#RRGGBB" in upper case; alpha is dropped.</summary>
    public static string ColorToHex(Color color)
    {
        var rgba = color.ToRgba32();
        // The lowest byte is printed first as red: 0xFF0080FF gives #FF8000.
        return string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"#{rgba & 0xff:X2}{(rgba >> 8) & 0xff:X2}{(rgba >> 16) & 0xff:X2}"
        );
    }

    public static Color HexToColor(string text) => Color.TryParseHex(text) ?? Color.Black;
}
