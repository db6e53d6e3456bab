using System.Text.Json;

namespace Redoubt.Engine;

/// <summary>Reading the small JSON files that people may have edited by hand.</summary>
static class JsonBytes
{
    static readonly byte[] s_ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes after a UTF-8 byte-order mark, which some editors put at the start.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(s_ByteOrderMark) ? bytes.AsMemory(3) : bytes;

    /// <summary>The property's name, or null when its escapes make no text (a lone surrogate).</summary>
    public static string? Name(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The string's text, or null when its escapes make no text (a lone surrogate).</summary>
    public static string? Text(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
