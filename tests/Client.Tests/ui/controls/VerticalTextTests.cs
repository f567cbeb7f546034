using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI.Controls;

public sealed class VerticalTextTests : IDisposable
{
    private const float Fs = 20f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (Text Label, VerticalText Effect) Label(string text, float w, float h, TextAlignment alignment, bool overflow = true,
        HorizontalAlignment hAlign = HorizontalAlignment.LeftToRight, VerticalAlignment vAlign = VerticalAlignment.UpperToLower)
    {
        SceneObject root = _host.Engine.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        SceneObject o = _host.Engine.CreateObject("Label", root);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(w, h);
        Text label = o.AddComponent<Text>();
        (label.Value, label.FontSize, label.Alignment) = (text, Fs, alignment);
        VerticalText v = o.AddComponent<VerticalText>();
        (v.verticalOverflow, v.hAlign, v.vAlign) = (overflow, hAlign, vAlign);
        _host.Step();
        return (label, v);
    }

    private DrawCommand Drawn(Text label)
    {
        foreach (DrawCommand c in _host.Backend.LastFrame.Commands.ToArray())
        {
            if (c.Kind == DrawKind.Text && c.Owner == label.Object) return c;
        }

        throw new InvalidOperationException("label not drawn");
    }

    // Each glyph's centre (advance box across, outline box up and down) from the rectangle's centre, y up.
    private List<Vector2> Centres(Text label)
    {
        DrawCommand c = Drawn(label);
        FontAsset font = label.ResolvedFont!;
        TrueTypeMetrics m = font.Metrics;
        float scale = m.ScaleForPixelHeight(c.TextLayout!.Size);
        var list = new List<Vector2>();
        foreach (PlacedGlyph g in c.TextLayout.Glyphs)
        {
            Assert.True(m.TryGetGlyphBounds(g.Codepoint, out _, out int yMin, out _, out int yMax));
            float x = g.X + font.Advance(g.Codepoint, c.TextLayout.Size) * 0.5f;
            float yDown = g.Y + m.Ascent * scale - (yMin + yMax) * 0.5f * scale;
            list.Add(new Vector2(x - c.Rect.Width * 0.5f, c.Rect.Height * 0.5f - yDown));
        }

        return list;
    }

    private static string Text(IEnumerable<Vector2> points)
        => string.Join(";", points.Select(p => FormattableString.Invariant($"{MathF.Round(p.X, 2)},{MathF.Round(p.Y, 2)}")));

    [Fact]
    public void Five_characters_upper_left_stand_in_one_column_from_the_corner_down_by_the_font_size()
    {
        (Text label, VerticalText v) = Label("一二三四五", 100, 60, TextAlignment.UpperLeft);
        Assert.Equal(1, v.ColumnCount);
        Assert.Equal("-40,20;-40,0;-40,-20;-40,-40;-40,-60", Text(Centres(label)));
    }

    [Theory]
    // A height for two characters with overflow off: columns of 2, 2 and 1, left to right or right to left.
    [InlineData("一二三四五", 100, 40, TextAlignment.UpperLeft, false, HorizontalAlignment.LeftToRight, VerticalAlignment.UpperToLower, "-40,10;-40,-10;-20,10;-20,-10;0,10")]
    [InlineData("一二三四五", 100, 40, TextAlignment.UpperLeft, false, HorizontalAlignment.RightToLeft, VerticalAlignment.UpperToLower, "0,10;0,-10;-20,10;-20,-10;-40,10")]
    // A line break starts a new column although the first has room.
    [InlineData("一二\n三", 100, 100, TextAlignment.UpperLeft, true, HorizontalAlignment.LeftToRight, VerticalAlignment.UpperToLower, "-40,40;-40,20;-20,40")]
    // Centred both ways: the column on the centre line, the characters around the middle.
    [InlineData("一二三", 100, 100, TextAlignment.MiddleCenter, true, HorizontalAlignment.LeftToRight, VerticalAlignment.UpperToLower, "0,20;0,0;0,-20")]
    [InlineData("一二三", 100, 100, TextAlignment.MiddleCenter, true, HorizontalAlignment.LeftToRight, VerticalAlignment.LowerToUpper, "0,-20;0,0;0,20")]
    // Lower right, read upwards; two columns centred grow from the right edge leftwards.
    [InlineData("一二三", 100, 100, TextAlignment.LowerRight, true, HorizontalAlignment.LeftToRight, VerticalAlignment.LowerToUpper, "40,-40;40,-20;40,0")]
    [InlineData("一二\n三四", 100, 100, TextAlignment.LowerRight, true, HorizontalAlignment.LeftToRight, VerticalAlignment.UpperToLower, "20,-20;20,-40;40,-20;40,-40")]
    [InlineData("一二\n三四", 100, 100, TextAlignment.UpperCenter, true, HorizontalAlignment.RightToLeft, VerticalAlignment.UpperToLower, "10,40;10,20;-10,40;-10,20")]
    public void Columns_and_rows_follow_the_alignment_and_the_reading_orders(string text, float w, float h, TextAlignment alignment, bool overflow,
        HorizontalAlignment hAlign, VerticalAlignment vAlign, string expected)
    {
        (Text label, _) = Label(text, w, h, alignment, overflow, hAlign, vAlign);
        Assert.Equal(expected, Text(Centres(label)));
    }

    [Fact]
    public void A_space_keeps_its_place_in_the_column_and_the_labels_own_layout_is_left_as_it_was()
    {
        (Text label, VerticalText v) = Label("一 二", 100, 100, TextAlignment.UpperLeft);
        Assert.Equal("-40,40;-40,0", Text(Centres(label)));
        Assert.Equal(new[] { 0, 1, 2 }, v.Column(0));

        v.Enabled = false;
        _host.Step();
        IReadOnlyList<PlacedGlyph> plain = Drawn(label).TextLayout!.Glyphs;
        Assert.Equal(0f, plain[0].X);
        Assert.Equal(plain[0].Y, plain[1].Y);
        Assert.True(plain[1].X > plain[0].X);
    }

    [Fact]
    public void A_layout_file_carries_the_vertical_text_settings()
    {
        UIControls.Register(_host.Engine.Layouts.Registry);
        SceneObject root = _host.Engine.Layouts.InstantiateText("v", """
            { "name": "Root", "rect": {}, "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
              "children": [ { "name": "L", "rect": { "size": [100, 100] }, "components": [
                { "type": "Text", "text": "一二" },
                { "type": "VerticalText", "textSpacing": 1.5, "hAlign": "RightToLeft", "vAlign": "LowerToUpper", "verticalOverflow": true } ] } ] }
            """).Root;
        VerticalText v = root.Find("L")!.GetComponent<VerticalText>()!;
        Assert.Equal((1.5f, HorizontalAlignment.RightToLeft, VerticalAlignment.LowerToUpper, true), (v.textSpacing, v.hAlign, v.vAlign, v.verticalOverflow));
    }
}
