using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Effects;

namespace Engine.UI;

/// <summary>
/// A text label drawn with a TrueType font; glyphs of any character the font has are drawn. With <see cref="RichText"/>
/// on, colour tags colour their runs; shadow, outline and gradient components on the object apply to the glyphs, and
/// <see cref="GlyphEffect"/> components move them before they are drawn.
/// </summary>
public class Text : Graphic
{
    private TextLayout _layout = new();
    private TextLayout _measure = new();
    private TextLayout _moved = new();
    private string _value = string.Empty;
    // A text set from characters: kept in a buffer of its own, a string only when read (Value).
    private char[] _chars = Array.Empty<char>();
    private int _charCount = -1;
    private int _charsVersion;
    // A rich text set from characters loses its tags into a buffer of its own (none: the characters are plain).
    private char[] _plainChars = Array.Empty<char>();
    private int _plainCount = -1;
    private bool _charsRich;
    private (string? V, int Chars, float Px, float W, float H, TextAlignment A, bool Wrap, float Ls, FontAsset? F, bool Rich) _built;
    private (string V, bool Rich) _stripped;
    private string _plain = string.Empty;
    private List<Color32?> _runColors = new();
    private Color32[] _glyphColors = Array.Empty<Color32>();

    /// <summary>The text shown.</summary>
    public string Value
    {
        get
        {
            if (_charCount >= 0)
            {
                _value = new string(_chars, 0, _charCount);
                _charCount = -1;
            }

            return _value;
        }

        set
        {
            _value = value ?? string.Empty;
            _charCount = -1;
            bool coloured = RichText && _value.Contains("<color=", StringComparison.Ordinal);
            if (!coloured)
            {
                ReserveFor(_value.Length);
                return;
            }

            // PERF: a coloured text loses its tags when given (a window filled hidden as it is built), not at its first
            // drawing; its glyphs are laid out and coloured in room for the text without them.
            Strip();
            ReserveFor(_plain.Length, coloured: true);
        }
    }

    // PERF: the layout grows when a text is given (as a window fills its labels on showing), not at its first drawing.
    private void ReserveFor(int length, bool coloured = false)
    {
        if (length > _layout.Room) _layout.Reserve(length);
        if (!RichText) return;
        if (length > _runColors.Capacity) _runColors.EnsureCapacity(length);
        // Four corner colours a glyph of a coloured text.
        if (coloured && _glyphColors.Length < length * 4) _glyphColors = new Color32[length * 4];
    }

    /// <summary>
    /// Shows a text given as characters, copied into the label's own buffer: a text that changes often (a clock, a
    /// count-down, a coloured number) is shown without a string each time; a rich text's tags are read from the
    /// characters. Reading <see cref="Value"/> makes the string.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Shown)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, 32)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _charsVersion++;
        StripChars();
    }

    // PERF: a rich text given as characters loses its tags from them: its plain characters and their colours are
    // written in room the label keeps, no string made.
    private void StripChars()
    {
        ReadOnlySpan<char> text = _chars.AsSpan(0, _charCount);
        _charsRich = RichText;
        // The tags stripped last from a string no longer stand for the colours.
        _stripped = default;
        if (!RichText || !RichTextMarkup.HasTags(text))
        {
            _plainCount = -1;
            _runColors.Clear();
            ReserveFor(text.Length);
            return;
        }

        if (_plainChars.Length < text.Length) _plainChars = new char[Math.Max(text.Length, 32)];
        _plainCount = RichTextMarkup.Strip(text, _plainChars, _runColors);
        ReserveFor(_plainCount, coloured: true);
    }

    /// <summary>Shows a whole number in invariant digits, written into the label's own characters (see <see cref="SetChars"/>).</summary>
    public void SetFigure(long value)
    {
        Span<char> chars = stackalloc char[20];
        value.TryFormat(chars, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(chars[..n]);
    }

    // The characters shown: the buffer's while a text set from characters has not been read as a string.
    private ReadOnlySpan<char> Shown => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _value.AsSpan();

    /// <summary>Font; absent uses the engine's default font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 24;

    /// <summary>Alignment in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Break lines to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line spacing factor.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Interpret colour tags ("&lt;color=#RRGGBB&gt;…&lt;/color&gt;").</summary>
    public bool RichText { get; set; }

    /// <summary>The font in use.</summary>
    public FontAsset? ResolvedFont => Font ?? Engine.Ui.DefaultFont;

    /// <summary>The text without its tags (the text itself when rich text is off).</summary>
    public string PlainText
    {
        get
        {
            _ = Value;
            Strip();
            return _plain;
        }
    }

    /// <summary>Width the text needs on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).PreferredWidth;

    /// <summary>
    /// Height the text needs at the current width, in canvas units; before its first layout a rectangle of fixed width
    /// is measured at its own width (a window filled as it is built).
    /// </summary>
    public float PreferredHeight => Measure(Wrap && Rect is { } r ? WrapWidth(r) : float.PositiveInfinity).PreferredHeight;

    /// <summary>Height the text needs wrapped at a width, in canvas units (a row not laid out yet).</summary>
    public float PreferredHeightAt(float width) => Measure(Wrap ? width : float.PositiveInfinity).PreferredHeight;

    private static float WrapWidth(RectTransform r)
    {
        float w = r.Size.X;
        return w > 0f || r.AnchorMin.X != r.AnchorMax.X ? w : r.SizeDelta.X;
    }

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        _layout = new TextLayout();
        _measure = new TextLayout();
        _moved = new TextLayout();
        _built = default;
        _stripped = default;
        if (_charCount >= 0) _ = Value;
        _chars = Array.Empty<char>();
        _plainChars = Array.Empty<char>();
        _runColors = new List<Color32?>();
        _glyphColors = Array.Empty<Color32>();
        ReserveFor(_value.Length, RichText && _value.Contains("<color=", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes room for a text of up to this many code points on this many lines, so that its first drawing does not
    /// grow the layout (for labels made ahead of use, such as pooled hit numbers).
    /// </summary>
    public void Reserve(int codepoints, int lines = 1)
    {
        _layout.Reserve(codepoints, lines);
        _moved.Reserve(codepoints, lines);
        if (_chars.Length < codepoints * 2) _chars = new char[codepoints * 2];
        if (_plainChars.Length < codepoints * 2) _plainChars = new char[codepoints * 2];
        _runColors.EnsureCapacity(codepoints);
        // A coloured text's four corner colours a glyph.
        if (_glyphColors.Length < codepoints * 4) _glyphColors = new Color32[codepoints * 4];
    }

    private void Strip()
    {
        if (_charCount >= 0)
        {
            if (_charsRich != RichText) StripChars();
            return;
        }

        if (_stripped.V == _value && _stripped.Rich == RichText && _stripped.V is not null) return;
        _plain = RichText ? RichTextMarkup.StripCached(_value, _runColors) : _value;
        if (!RichText) _runColors.Clear();
        _stripped = (_value, RichText);
    }

    // The text without its tags as characters.
    private ReadOnlySpan<char> Plain => _charCount < 0 ? _plain.AsSpan() : _plainCount >= 0 ? _plainChars.AsSpan(0, _plainCount) : _chars.AsSpan(0, _charCount);

    private TextLayout Measure(float width)
    {
        Strip();
        if (ResolvedFont is { } f) _measure.Build(f, Plain, FontSize, width, 0, TextAlignment.UpperLeft, Wrap);
        return _measure;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawList list, in GraphicPlacement p)
    {
        FontAsset? font = ResolvedFont;
        if (font is null || Shown.Length == 0 || DrawColor.A == 0) return;
        float px = MathF.Round(FontSize * p.CanvasScale);
        if (px < 1) return;
        Strip();
        var key = (_charCount >= 0 ? null : _value, _charCount >= 0 ? _charsVersion : 0, px, p.Screen.Width, p.Screen.Height, Alignment, Wrap, LineSpacing, font, RichText);
        if (key != _built)
        {
            // PERF: lay out again only when something that moves glyphs changed.
            // A label sized to its measure wraps nothing: the drawn size is rounded (up, too) and the rectangle snapped
            // to whole pixels, so lines break at the width scaled as the size was, plus the pixel snapping may take.
            float exact = FontSize * p.CanvasScale;
            float wrapAt = Wrap ? (p.Screen.Width + 1f) * MathF.Max(1f, px / exact) : 0f;
            _layout.Build(font, Plain, px, p.Screen.Width, p.Screen.Height, Alignment, Wrap, LineSpacing, wrapAt);
            _built = key;
        }

        Gradient? gradient = null;
        IReadOnlyList<Component> comps = Object.Components;
        TextLayout drawn = _layout;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not GlyphEffect { Enabled: true } effect) continue;
            if (drawn == _layout)
            {
                _moved.CopyFrom(_layout);
                drawn = _moved;
            }

            effect.ModifyGlyphs(this, drawn, p.Screen.Width, p.Screen.Height);
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Shadow { Enabled: true } shadow) DrawCopies(list, p, font, shadow, drawn);
            else if (comps[i] is Gradient { Enabled: true } g) gradient = g;
        }

        DrawCommand c = NewCommand(DrawKind.Text, p);
        c.Font = font;
        c.TextLayout = drawn;
        c.Text = _charCount >= 0 ? null : _plain;
        c.GlyphColors = GlyphColors(gradient, p, drawn);
        // A colour tag replaces the label's colour; only the label's alpha still applies.
        if (c.GlyphColors is not null) c.Color = Color32.White with { A = DrawColor.A };
        list.Add(c);
    }

    private void DrawCopies(DrawList list, in GraphicPlacement p, FontAsset font, Shadow shadow, TextLayout layout)
    {
        Span<Vector2> offsets = stackalloc Vector2[4];
        int n = shadow.CopyOffsets(offsets);
        Color32 col = shadow.EffectColor with { A = (byte)(shadow.EffectColor.A * DrawColor.A / 255) };
        for (int k = 0; k < n; k++)
        {
            DrawCommand c = NewCommand(DrawKind.Text, p);
            c.Rect = p.Screen with { X = p.Screen.X + offsets[k].X * p.CanvasScale, Y = p.Screen.Y - offsets[k].Y * p.CanvasScale };
            c.Color = col;
            c.Font = font;
            c.TextLayout = layout;
            c.Text = _charCount >= 0 ? null : _plain;
            list.Add(c);
        }
    }

    // Four corner colours per glyph, or null when every glyph draws in the label's colour.
    private Color32[]? GlyphColors(Gradient? gradient, in GraphicPlacement p, TextLayout layout)
    {
        bool anyRun = false;
        for (int i = 0; i < _runColors.Count && !anyRun; i++) anyRun = _runColors[i].HasValue;
        if (!anyRun && gradient is null) return null;
        IReadOnlyList<PlacedGlyph> glyphs = layout.Glyphs;
        // PERF: the colours array only grows; the renderer reads the first four a glyph.
        if (_glyphColors.Length < glyphs.Count * 4) _glyphColors = new Color32[glyphs.Count * 4];
        float h = layout.Size;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            Color32 baseColor = g.SourceIndex < _runColors.Count && _runColors[g.SourceIndex] is { } rc ? rc : DrawColor with { A = 255 };
            float adv = ResolvedFont!.Advance(g.Codepoint, h);
            for (int k = 0; k < 4; k++)
            {
                Color32 col = baseColor;
                if (gradient is not null)
                {
                    // Corners: 0 upper left, 1 upper right, 2 lower right, 3 lower left.
                    float cx = g.X + (k is 1 or 2 ? adv : 0f), cy = g.Y + (k >= 2 ? h : 0f);
                    float u, v;
                    if (gradient.SplitTextGradient)
                    {
                        u = k is 1 or 2 ? 1f : 0f;
                        v = k >= 2 ? 0f : 1f;
                    }
                    else
                    {
                        u = p.Screen.Width <= 0 ? 0f : cx / p.Screen.Width;
                        v = p.Screen.Height <= 0 ? 0f : 1f - cy / p.Screen.Height;
                    }

                    col = col.Multiply(gradient.At(u, v));
                }

                _glyphColors[i * 4 + k] = col;
            }
        }

        return _glyphColors;
    }
}
