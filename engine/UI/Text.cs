using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>A text label drawn with a TrueType font; glyphs of any character the font has are drawn.</summary>
public class Text : Graphic
{
    private TextLayout _layout = new();
    private TextLayout _measure = new();
    private string _value = string.Empty;
    private (string V, float Px, float W, float H, TextAlignment A, bool Wrap, float Ls, FontAsset? F) _built;

    /// <summary>The text shown.</summary>
    public string Value { get => _value; set => _value = value ?? string.Empty; }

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

    /// <summary>The font in use.</summary>
    public FontAsset? ResolvedFont => Font ?? Engine.Ui.DefaultFont;

    /// <summary>Width the text needs on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).PreferredWidth;

    /// <summary>Height the text needs at the current width, in canvas units.</summary>
    public float PreferredHeight => Measure(Wrap && Rect is { } r ? r.Size.X : float.PositiveInfinity).PreferredHeight;

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        _layout = new TextLayout();
        _measure = new TextLayout();
        _built = default;
    }

    private TextLayout Measure(float width)
    {
        if (ResolvedFont is { } f) _measure.Build(f, _value, FontSize, width, 0, TextAlignment.UpperLeft, Wrap);
        return _measure;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawList list, in GraphicPlacement p)
    {
        FontAsset? font = ResolvedFont;
        if (font is null || _value.Length == 0 || DrawColor.A == 0) return;
        float px = MathF.Round(FontSize * p.CanvasScale);
        if (px < 1) return;
        var key = (_value, px, p.Screen.Width, p.Screen.Height, Alignment, Wrap, LineSpacing, font);
        if (key != _built)
        {
            // PERF: lay out again only when something that moves glyphs changed.
            _layout.Build(font, _value, px, p.Screen.Width, p.Screen.Height, Alignment, Wrap, LineSpacing);
            _built = key;
        }

        DrawCommand c = NewCommand(DrawKind.Text, p);
        c.Font = font;
        c.TextLayout = _layout;
        c.Text = _value;
        list.Add(c);
    }
}
