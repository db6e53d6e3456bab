using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Lines of text in the interface's typeface, with optional rich tags for colour and bold. Text
/// is never cut: what does not fit runs over the rectangle (see <see cref="Overflows"/>), unless
/// <see cref="BestFit"/> shrinks it until it fits.
/// </summary>
public sealed class Text : Graphic
{
    readonly System.Text.StringBuilder m_Plain = new();
    readonly List<TextRun> m_Runs = [];
    readonly List<PlacedGlyph> m_Glyphs = [];
    string m_Value = "";
    int m_Version;
    int m_LaidOutVersion = -1;
    Vector2 m_LaidOutSize = new(float.NaN);

    public string Value
    {
        get => m_Value;
        set
        {
            value ??= "";
            if (value == m_Value)
                return;
            m_Value = value;
            m_Version++;
        }
    }

    /// <summary>Canvas units from one line's ascent to its descent, before line spacing.</summary>
    public float FontSize
    {
        get => m_FontSize;
        set => Set(ref m_FontSize, value);
    }

    public TextAnchor Alignment
    {
        get => m_Alignment;
        set => Set(ref m_Alignment, value);
    }

    public bool Bold
    {
        get => m_Bold;
        set => Set(ref m_Bold, value);
    }

    /// <summary>Breaks lines between words to keep within the rectangle's width.</summary>
    public bool Wrap
    {
        get => m_Wrap;
        set => Set(ref m_Wrap, value);
    }

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing
    {
        get => m_LineSpacing;
        set => Set(ref m_LineSpacing, value);
    }

    /// <summary>Canvas units added after each character: spaced capitals.</summary>
    public float LetterSpacing
    {
        get => m_LetterSpacing;
        set => Set(ref m_LetterSpacing, value);
    }

    public bool RichText
    {
        get => m_RichText;
        set => Set(ref m_RichText, value);
    }

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool BestFit
    {
        get => m_BestFit;
        set => Set(ref m_BestFit, value);
    }

    public float MinFontSize
    {
        get => m_MinFontSize;
        set => Set(ref m_MinFontSize, value);
    }

    /// <summary>The typefaces used; the interface's own when null.</summary>
    public Font? Font
    {
        get => m_Font;
        set => Set(ref m_Font, value);
    }

    public Font? BoldFont
    {
        get => m_BoldFont;
        set => Set(ref m_BoldFont, value);
    }

    float m_FontSize = 24f;
    TextAnchor m_Alignment = TextAnchor.UpperLeft;
    bool m_Bold;
    bool m_Wrap = true;
    float m_LineSpacing = 1f;
    float m_LetterSpacing;
    bool m_RichText = true;
    bool m_BestFit;
    float m_MinFontSize = 8f;
    Font? m_Font;
    Font? m_BoldFont;

    /// <summary>The font size used by the last layout: smaller than <see cref="FontSize"/> after a best fit.</summary>
    public float FittedFontSize { get; private set; }

    /// <summary>The laid-out text runs over its rectangle: a content fault that the screens must not have.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The size the laid-out text takes, in canvas units.</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>The characters shown, without tags.</summary>
    public string ShownText
    {
        get
        {
            Relayout();
            return m_Plain.ToString();
        }
    }

    Font Regular => m_Font ?? Engine.Font.Regular;

    Font Heavy => m_BoldFont ?? Engine.Font.Bold;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        m_Version++;
    }

    /// <summary>The width and height the text needs on one line per paragraph at <see cref="FontSize"/>.</summary>
    public Vector2 Measure()
    {
        RichText_Parse();
        var size = Place(m_FontSize, float.PositiveInfinity, m_Glyphs);
        m_LaidOutVersion = -1;
        return size;
    }

    void RichText_Parse() => Engine.RichText.Parse(m_Value, m_RichText, m_Plain, m_Runs, m_Bold);

    /// <summary>Lays the glyphs out again when the text, its settings or its rectangle changed.</summary>
    void Relayout()
    {
        var r = RectOrNull;
        var size = r?.RectSize ?? Vector2.Zero;
        if (m_LaidOutVersion == m_Version && m_LaidOutSize == size)
            return;
        m_LaidOutVersion = m_Version;
        m_LaidOutSize = size;
        RichText_Parse();
        var width = m_Wrap && size.X > 0 ? size.X : float.PositiveInfinity;
        var fontSize = m_FontSize;
        var used = Place(fontSize, width, m_Glyphs);
        if (m_BestFit)
            while (fontSize > m_MinFontSize && !Fits(used, size))
            {
                fontSize = MathF.Max(m_MinFontSize, fontSize - 1f);
                used = Place(fontSize, width, m_Glyphs);
            }
        FittedFontSize = fontSize;
        TextSize = used;
        Overflows = !Fits(used, size);
        Align(used, size, r);
    }

    static bool Fits(Vector2 used, Vector2 size) =>
        used.X <= size.X + 0.01f && used.Y <= size.Y + 0.01f;

    /// <summary>Places glyphs from the top left (y down, baselines), breaking at <paramref name="width"/>; returns the block's size.</summary>
    Vector2 Place(float fontSize, float width, List<PlacedGlyph> glyphs)
    {
        glyphs.Clear();
        var regular = Regular;
        var lineHeight = regular.LineHeight * fontSize * m_LineSpacing;
        var line = 0;
        var x = 0f;
        var maxWidth = 0f;
        var lineStart = 0;
        var lastSpace = -1;
        foreach (var run in m_Runs)
        {
            var font = run.Bold ? Heavy : regular;
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var ch = m_Plain[i];
                if (ch == '\n')
                {
                    maxWidth = MathF.Max(maxWidth, LineWidth(glyphs, lineStart));
                    line++;
                    x = 0;
                    lineStart = glyphs.Count;
                    lastSpace = -1;
                    continue;
                }
                var (glyph, advance) = font.Char(ch);
                var step = advance * fontSize;
                if (x + step > width && glyphs.Count > lineStart)
                {
                    // Break at the last space of the line, or before this character when a word fills the line.
                    var from = lastSpace >= 0 ? lastSpace + 1 : glyphs.Count;
                    if (lastSpace >= 0)
                        glyphs.RemoveAt(lastSpace);
                    if (lastSpace >= 0)
                        from--;
                    maxWidth = MathF.Max(maxWidth, LineWidth(glyphs, lineStart, from));
                    line++;
                    var shift = from < glyphs.Count ? glyphs[from].X : x;
                    for (var k = from; k < glyphs.Count; k++)
                        glyphs[k] = glyphs[k] with { X = glyphs[k].X - shift, Line = line };
                    x -= shift;
                    lineStart = from;
                    lastSpace = -1;
                    // A space that overflows ends the line only when nothing moved down with it;
                    // after a word that did, it separates that word from the next.
                    if (ch == ' ' && from >= glyphs.Count)
                        continue;
                }
                if (ch == ' ')
                    lastSpace = glyphs.Count;
                glyphs.Add(new PlacedGlyph(font, glyph, x, step, line, run.Color, ch == ' '));
                x += step + m_LetterSpacing;
            }
        }
        maxWidth = MathF.Max(maxWidth, LineWidth(glyphs, lineStart));
        var height = (regular.Ascent + regular.Descent) * fontSize + line * lineHeight;
        m_PlacedFontSize = fontSize;
        m_PlacedLines = line + 1;
        return new Vector2(maxWidth, m_Value.Length == 0 ? 0 : height);
    }

    float m_PlacedFontSize;
    int m_PlacedLines;

    static float LineWidth(List<PlacedGlyph> glyphs, int start, int end = -1)
    {
        if (end < 0)
            end = glyphs.Count;
        // Trailing spaces take no room.
        while (end > start && glyphs[end - 1].Space)
            end--;
        return end > start ? glyphs[end - 1].X + glyphs[end - 1].Advance : 0f;
    }

    /// <summary>Moves the lines into the rectangle by the alignment: local coordinates, y up.</summary>
    void Align(Vector2 used, Vector2 size, RectLayout? r)
    {
        var min = r?.RectMin ?? Vector2.Zero;
        var max = r?.RectMax ?? Vector2.Zero;
        var regular = Regular;
        var fontSize = m_PlacedFontSize;
        var lineHeight = regular.LineHeight * fontSize * m_LineSpacing;
        var column = (int)m_Alignment % 3;
        var row = (int)m_Alignment / 3;
        var top = row switch
        {
            0 => max.Y,
            1 => (min.Y + max.Y) * 0.5f + used.Y * 0.5f,
            _ => min.Y + used.Y,
        };
        Span<float> widths = stackalloc float[Math.Min(m_PlacedLines, 256)];
        var start = 0;
        for (var i = 0; i <= m_Glyphs.Count; i++)
        {
            if (i < m_Glyphs.Count && (i == start || m_Glyphs[i].Line == m_Glyphs[start].Line))
                continue;
            if (start < m_Glyphs.Count && m_Glyphs[start].Line < widths.Length)
                widths[m_Glyphs[start].Line] = LineWidth(m_Glyphs, start, i);
            start = i;
        }
        for (var i = 0; i < m_Glyphs.Count; i++)
        {
            var g = m_Glyphs[i];
            var w = g.Line < widths.Length ? widths[g.Line] : 0f;
            var left = column switch
            {
                0 => min.X,
                1 => (min.X + max.X) * 0.5f - w * 0.5f,
                _ => max.X - w,
            };
            var baseline = top - regular.Ascent * fontSize - g.Line * lineHeight;
            m_Glyphs[i] = g with { X = left + g.X, Baseline = baseline };
        }
    }

    internal override void Populate(WidgetMesh mesh)
    {
        Relayout();
        var pixelScale = mesh.PixelScale;
        if (m_Glyphs.Count == 0 || pixelScale <= 0f)
            return;
        // Glyphs are painted at the size they cover on the screen, so they stay sharp at any scale.
        var fontPixels = m_PlacedFontSize * pixelScale;
        var pixelSize = Math.Clamp((int)MathF.Round(fontPixels), 1, 512);
        var toLocal = m_PlacedFontSize / pixelSize;
        foreach (var g in m_Glyphs)
        {
            if (g.Space)
                continue;
            var image = GlyphAtlas.Get(g.Font, g.Glyph, pixelSize);
            if (image.Page is null)
                continue;
            var topLeft = new Vector2(g.X, g.Baseline) + image.Offset * toLocal;
            var bottomRight = topLeft + new Vector2(image.Size.X, -image.Size.Y) * toLocal;
            var color = FinalColor(
                g.Color is { } c ? c with { A = c.A * Color.A } : Color,
                mesh.Alpha
            );
            if (color.A <= 0f)
                continue;
            mesh.AddRect(
                image.Page,
                new Vector2(topLeft.X, bottomRight.Y),
                new Vector2(bottomRight.X, topLeft.Y),
                image.UVMin,
                image.UVMax,
                color
            );
        }
    }

    readonly record struct PlacedGlyph(
        Font Font,
        ushort Glyph,
        float X,
        float Advance,
        int Line,
        Color? Color,
        bool Space,
        float Baseline = 0f
    );
}
