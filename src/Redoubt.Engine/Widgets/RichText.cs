/*
 * Turns tagged text into plain characters plus runs that index into them, which Text then uses to
 * place and colour its glyphs. Parse makes one pass, tracking bold as a nesting depth and colours
 * as a stack, and cuts a run at each tag it recognises. For example, "a<b>bc</b>" gives "abc" with
 * run (0, 1) plain and run (1, 2) bold.
 */
namespace Redoubt.Engine;

/// <summary>
/// Splits text with <c>&lt;b&gt;</c>, <c>&lt;color=#rrggbb&gt;</c> or <c>&lt;color=name&gt;</c> and
/// their closing tags, in any letter case, into runs of plain characters. Anything else that looks
/// like a tag is shown as written.
/// </summary>
internal static class RichText
{
    static readonly (string Name, Color Color)[] s_Named =
    [
        ("white", Color.White),
        ("black", Color.Black),
        ("red", Color.Red),
        ("green", Color.Green),
        ("blue", Color.Blue),
        ("yellow", Color.Yellow),
        ("grey", Color.Grey),
        ("gray", Color.Grey),
        ("orange", new Color(1f, 0.65f, 0f)),
        ("cyan", new Color(0f, 1f, 1f)),
        ("magenta", new Color(1f, 0f, 1f)),
    ];

    /// <summary>The characters to show, into <paramref name="plain"/>, and their runs.</summary>
    internal static void Parse(
        string text,
        bool rich,
        System.Text.StringBuilder plain,
        List<TextRun> runs,
        bool bold
    )
    {
        plain.Clear();
        runs.Clear();
        var colors = new List<Color>();
        var boldDepth = 0;
        var runStart = 0;
        // Ends the current run with the style still in force, so it must be called before the
        // depth or the stack changes. Tags with no characters between them add no run, and a null
        // colour leaves the choice to the text's own colour.
        void Close()
        {
            if (plain.Length > runStart)
                runs.Add(
                    new TextRun(
                        runStart,
                        plain.Length - runStart,
                        colors.Count > 0 ? colors[^1] : null,
                        bold || boldDepth > 0
                    )
                );
            runStart = plain.Length;
        }
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (rich && ch == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.AsSpan(i + 1, end - i - 1);
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        boldDepth++;
                        // Lands on the '>' so that the loop's increment steps past the tag.
                        i = end;
                        continue;
                    }
                    if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        // A stray closing tag must not take the depth below zero, or the next
                        // opening tag would only bring it back to zero and show no bold.
                        boldDepth = Math.Max(0, boldDepth - 1);
                        i = end;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        if (colors.Count > 0)
                            colors.RemoveAt(colors.Count - 1);
                        i = end;
                        continue;
                    }
                    // An unreadable colour fails this test, so only its '<' is appended below and
                    // scanning resumes at the next character. That is how "<<b>" shows one '<' and
                    // still turns bold on.
                    if (
                        tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
                        && ParseColor(tag[6..].Trim().Trim('"')) is { } c
                    )
                    {
                        Close();
                        colors.Add(c);
                        i = end;
                        continue;
                    }
                }
            }
            plain.Append(ch);
        }
        Close();
    }

    static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.Length > 0 && value[0] == '#')
            return Color.TryParseHex(value.ToString());
        foreach (var (name, color) in s_Named)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
                return color;
        return null;
    }
}
