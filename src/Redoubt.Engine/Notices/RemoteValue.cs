/*
 * Pairs a JSON kind with the setting's text, so that defaults built by Of can be compared with
 * values parsed from JSON.
 */
using System.Text.Json;

namespace Redoubt.Engine;

/// <summary>One remote setting: a switch, a text or a number, kept as its text.</summary>
public readonly record struct RemoteValue(JsonValueKind Kind, string Text)
{
    /// <summary>
    /// Numbers are written in the invariant culture, so 0.5 gives "0.5" even where the system uses
    /// a decimal comma.
    /// </summary>
    public static RemoteValue Of(object value) =>
        value switch
        {
            bool b => new(b ? JsonValueKind.True : JsonValueKind.False, b ? "true" : "false"),
            string s => new(JsonValueKind.String, s),
            IFormattable f => new(
                JsonValueKind.Number,
                f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)
            ),
            _ => throw new ArgumentException(
                $"A remote default cannot be a {value.GetType().Name}."
            ),
        };

    public bool IsBoolean => Kind is JsonValueKind.True or JsonValueKind.False;
}
