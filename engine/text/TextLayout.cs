using System.Text;

namespace Engine.Text;

/// <summary>Nine-way alignment of text in its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top centre.</summary>
    UpperCenter,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Middle left.</summary>
    MiddleLeft,
    /// <summary>Middle centre.</summary>
    MiddleCenter,
    /// <summary>Middle right.</summary>
    MiddleRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom centre.</summary>
    LowerCenter,
    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>One glyph placed by layout, relative to the rectangle's top left, in pixels.</summary>
/// <param name="Codepoint">Unicode code point.</param>
/// <param name="X">Left of the glyph's advance box.</param>
/// <param name="Y">Top of its line.</param>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y)
{
    /// <summary>Position of the glyph's code point in the laid-out text (counted in code points).</summary>
    public int SourceIndex { get; init; }
}

/// <summary>Text laid out into lines of placed glyphs.</summary>
public sealed class TextLayout
{
    // PERF: room for a short text from the start (the lists' own first step), so that a label's first drawing grows nothing.
    private const int FirstRoom = 4;

    private readonly List<PlacedGlyph> _glyphs = new(FirstRoom);
    private readonly List<(int Start, int Count, float Width)> _lines = new(FirstRoom);
    private readonly List<int> _cps = new(FirstRoom);

    /// <summary>The code points a text may have without growing the layout.</summary>
    public int Room => Math.Min(_glyphs.Capacity, _cps.Capacity);

    /// <summary>Glyphs in reading order.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>Pixel size the text was laid out at.</summary>
    public float Size { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of every line together.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Number of lines.</summary>
    public int LineCount { get; private set; }

    /// <summary>Makes this layout a copy of another, keeping its own storage.</summary>
    public void CopyFrom(TextLayout other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _glyphs.Clear();
        _glyphs.AddRange(other._glyphs);
        Size = other.Size;
        PreferredWidth = other.PreferredWidth;
        PreferredHeight = other.PreferredHeight;
        LineCount = other.LineCount;
    }

    /// <summary>Makes room for a text of up to this many code points on this many lines, so that building it does not grow the layout.</summary>
    public void Reserve(int codepoints, int lines = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(codepoints);
        ArgumentOutOfRangeException.ThrowIfNegative(lines);
        _cps.EnsureCapacity(codepoints);
        _glyphs.EnsureCapacity(codepoints);
        _lines.EnsureCapacity(lines);
    }

    /// <summary>Moves the glyph at an index (positions relative to the rectangle's top left, pixels, y down).</summary>
    public void SetGlyph(int index, PlacedGlyph glyph) => _glyphs[index] = glyph;

    /// <summary>
    /// Lays text out in a box of the given size (pixels); wrapping breaks at spaces or after a Latin comma or semicolon
    /// (kept on the line) that no digit follows, or anywhere in words without them (CJK). A positive <paramref name="wrapWidth"/> breaks lines there instead of at the box's width; aligning still uses the box.
    /// </summary>
    public void Build(FontAsset font, ReadOnlySpan<char> text, float size, float boxWidth, float boxHeight, TextAlignment alignment, bool wrap, float lineSpacing = 1f, float wrapWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(font);
        _glyphs.Clear();
        Size = size;
        float lineHeight = font.LineHeight(size) * lineSpacing;
        // PERF: the line and code point lists are kept between builds.
        List<(int Start, int Count, float Width)> lines = _lines;
        List<int> cps = _cps;
        lines.Clear();
        cps.Clear();
        foreach (Rune r in text.EnumerateRunes()) cps.Add(r.Value);

        int lineStart = 0, lastSpace = -1, lastComma = -1;
        float width = 0, widthAtSpace = 0, widthAtComma = 0;
        for (int i = 0; i < cps.Count; i++)
        {
            int cp = cps[i];

            // A carriage return breaks the line as a line feed does; in the pair CR LF only the line feed breaks.
            if (cp == '\r' && i + 1 < cps.Count && cps[i + 1] == '\n') continue;
            if (cp is '\n' or '\r')
            {
                lines.Add((lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0;
                lastSpace = lastComma = -1;
                continue;
            }

            float adv = font.Advance(cp, size);
            if (wrap && width + adv > (wrapWidth > 0 ? wrapWidth : boxWidth) && i > lineStart && cp != ' ')
            {
                if (lastComma >= lineStart && lastComma > lastSpace)
                {
                    // "DiamondX200,Dragon Pet EggX1" breaks after the comma, never inside "200".
                    lines.Add((lineStart, lastComma + 1 - lineStart, widthAtComma));
                    lineStart = lastComma + 1;
                    width = 0;
                    for (int k = lineStart; k < i; k++) width += font.Advance(cps[k], size);
                }
                else if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = 0;
                    for (int k = lineStart; k < i; k++) width += font.Advance(cps[k], size);
                }
                else
                {
                    lines.Add((lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }

                lastSpace = lastComma = -1;
            }

            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (cp is ',' or ';' && (i + 1 >= cps.Count || !char.IsAsciiDigit((char)cps[i + 1])))
            {
                // Not inside a figure such as "10,000".
                lastComma = i;
                widthAtComma = width + adv;
            }

            width += adv;
        }

        lines.Add((lineStart, cps.Count - lineStart, width));
        LineCount = lines.Count;
        PreferredHeight = lines.Count * lineHeight;
        PreferredWidth = 0;
        foreach (var l in lines) PreferredWidth = MathF.Max(PreferredWidth, l.Width);

        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => 0, 1 => (boxHeight - PreferredHeight) * 0.5f, _ => boxHeight - PreferredHeight };
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, count, w) = lines[li];
            float x = col switch { 0 => 0, 1 => (boxWidth - w) * 0.5f, _ => boxWidth - w };
            float y = top + li * lineHeight;
            for (int k = start; k < start + count; k++)
            {
                int cp = cps[k];
                if (cp == '\r') continue;
                if (cp != ' ' && cp != '\t') _glyphs.Add(new PlacedGlyph(cp, x, y) { SourceIndex = k });
                x += font.Advance(cp, size);
            }
        }
    }
}
