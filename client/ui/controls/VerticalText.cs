using System;
using System.Collections.Generic;
using System.Text;
using Engine.Text;
using Engine.UI;
using Engine.UI.Effects;

namespace VurGame.UI;

/// <summary>Order of the columns of a vertical text.</summary>
public enum HorizontalAlignment
{
    LeftToRight = 0,
    RightToLeft = 1,
}

/// <summary>Order of the characters in a column of a vertical text.</summary>
public enum VerticalAlignment
{
    UpperToLower = 0,
    LowerToUpper = 1,
}

/// <summary>Where the first column sits.</summary>
public enum HorizontalAnchor
{
    Left = 0,
    Center = 1,
    Right = 2,
}

/// <summary>Where the first character of a column sits.</summary>
public enum VerticalAnchor
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}

/// <summary>The character indexes of one column.</summary>
public sealed class VurLineInfo
{
    public readonly List<int> charIdxs = new();
}

/// <summary>Re-lays the glyphs of the label on its object into vertical columns each time it is drawn.</summary>
public sealed class VerticalText : GlyphEffect
{
    /// <summary>Character pitch along a column, in units of the font size.</summary>
    public float textSpacing = 1f;

    /// <summary>Order of the columns.</summary>
    public HorizontalAlignment hAlign = HorizontalAlignment.LeftToRight;

    /// <summary>Order of the characters in a column.</summary>
    public VerticalAlignment vAlign = VerticalAlignment.UpperToLower;

    /// <summary>Columns run past the rectangle's bottom (the label's vertical overflow); off, a column ends at the rectangle's height.</summary>
    public bool verticalOverflow;

    // Working state rebuilt on every pass; the lists are kept between passes.
    private readonly List<VurLineInfo> vurLines = new();
    private readonly List<int> _cps = new();
    private int[] _glyphOf = Array.Empty<int>();
    private int _usedLines;
    private float fontSize;
    private float spacingX;
    private float spacingY;
    private float startOffsetX;
    private float startOffsetY;
    private HorizontalAnchor hAnchor;
    private VerticalAnchor vAnchor;

    /// <summary>The columns of the last pass.</summary>
    public int ColumnCount => _usedLines;

    /// <summary>Character indexes of a column of the last pass.</summary>
    public IReadOnlyList<int> Column(int index) => vurLines[index].charIdxs;

    /// <inheritdoc />
    public override void ModifyGlyphs(Text label, TextLayout glyphs, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(glyphs);
        FontAsset? font = label.ResolvedFont;
        if (font is null) return;

        fontSize = glyphs.Size;
        spacingX = fontSize * label.LineSpacing;
        spacingY = fontSize * textSpacing;
        PlaceStart(label.Alignment, width, height);
        BuildColumns(font, label.PlainText, verticalOverflow ? float.PositiveInfinity : height);
        IndexGlyphs(glyphs);

        TrueTypeMetrics m = font.Metrics;
        float scale = m.ScaleForPixelHeight(fontSize);
        int columns = _usedLines;
        for (int x = 0; x < columns; x++)
        {
            List<int> chars = vurLines[x].charIdxs;
            int rows = chars.Count;
            for (int y = 0; y < rows; y++)
            {
                int ci = chars[y];
                int gi = _glyphOf[ci];
                if (gi < 0) continue;
                PlacedGlyph g = glyphs.Glyphs[gi];
                float cx = ColumnX(x, columns);
                float cy = RowY(y, rows);

                // The advance box is centred on the column; the outline box on the row (y up from the rectangle's bottom).
                float left = cx - font.Advance(g.Codepoint, fontSize) * 0.5f;
                float inkMid = m.TryGetGlyphBounds(g.Codepoint, out _, out int yMin, out _, out int yMax)
                    ? (yMin + yMax) * 0.5f * scale
                    : (m.Ascent + m.Descent) * 0.5f * scale;
                float top = height - cy - (m.Ascent * scale - inkMid);
                glyphs.SetGlyph(gi, g with { X = left, Y = top });
            }
        }
    }

    // Start point from the alignment, measured from the rectangle's lower left (y up).
    private void PlaceStart(TextAlignment alignment, float width, float height)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        (hAnchor, startOffsetX) = col switch
        {
            1 => (HorizontalAnchor.Center, width * 0.5f),
            2 => (HorizontalAnchor.Right, width - fontSize * 0.5f),
            _ => (HorizontalAnchor.Left, fontSize * 0.5f),
        };
        (vAnchor, startOffsetY) = row switch
        {
            1 => (VerticalAnchor.Middle, height * 0.5f),
            2 => (VerticalAnchor.Bottom, fontSize * 0.5f),
            _ => (VerticalAnchor.Top, height - fontSize * 0.5f),
        };
    }

    private void BuildColumns(FontAsset font, string text, float limit)
    {
        _cps.Clear();
        foreach (Rune r in text.EnumerateRunes()) _cps.Add(r.Value);
        _usedLines = 0;
        float length = 0;
        for (int i = 0; i < _cps.Count; i++)
        {
            int cp = _cps[i];
            float w = cp == '\n' ? 0f : font.Advance(cp, fontSize);
            if (w > 0)
            {
                length += spacingY;
                if (length > limit)
                {
                    NewColumn();
                    length = spacingY;
                }

                if (_usedLines == 0) NewColumn();
                vurLines[_usedLines - 1].charIdxs.Add(i);
            }
            else if (cp == '\n')
            {
                // A line break starts a new column; other characters without width are dropped.
                NewColumn();
                length = 0;
            }
        }
    }

    private void NewColumn()
    {
        if (_usedLines == vurLines.Count) vurLines.Add(new VurLineInfo());
        vurLines[_usedLines++].charIdxs.Clear();
    }

    private void IndexGlyphs(TextLayout glyphs)
    {
        if (_glyphOf.Length < _cps.Count) _glyphOf = new int[_cps.Count];
        Array.Fill(_glyphOf, -1, 0, _cps.Count);
        IReadOnlyList<PlacedGlyph> list = glyphs.Glyphs;
        for (int i = 0; i < list.Count; i++)
        {
            int src = list[i].SourceIndex;
            if ((uint)src < (uint)_cps.Count) _glyphOf[src] = i;
        }
    }

    private float ColumnX(int x, int columns)
    {
        bool ltr = hAlign == HorizontalAlignment.LeftToRight;
        return hAnchor switch
        {
            HorizontalAnchor.Left => startOffsetX + spacingX * (ltr ? x : columns - 1 - x),
            HorizontalAnchor.Right => startOffsetX - spacingX * (ltr ? columns - 1 - x : x),
            _ => ltr ? startOffsetX - ((columns - 1) * 0.5f - x) * spacingX : startOffsetX + ((columns - 1) * 0.5f - x) * spacingX,
        };
    }

    private float RowY(int y, int rows)
    {
        bool down = vAlign == VerticalAlignment.UpperToLower;
        return vAnchor switch
        {
            VerticalAnchor.Top => startOffsetY - spacingY * (down ? y : rows - 1 - y),
            VerticalAnchor.Bottom => startOffsetY + spacingY * (down ? rows - 1 - y : y),
            _ => down ? startOffsetY + ((rows - 1) * 0.5f - y) * spacingY : startOffsetY - ((rows - 1) * 0.5f - y) * spacingY,
        };
    }
}
