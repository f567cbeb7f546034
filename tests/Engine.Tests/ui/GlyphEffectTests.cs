/*
 * Covers two things that work on single glyphs: an effect component that rewrites the drawn glyph
 * positions of a label, and the outline boxes read from the default font. Staircase is the effect
 * under test; the test toggles it and compares the glyph positions in the label's draw commands
 * frame by frame.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Effects;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class GlyphEffectTests
{
    // Moves every glyph down by its index times ten pixels.
    private sealed class Staircase : GlyphEffect
    {
        /// <summary>
        /// Adds to the Y it is given, so it gives 0, 10, 20 for three glyphs on one line just when
        /// it receives unmoved glyphs.
        /// </summary>
        public override void ModifyGlyphs(Engine.UI.Text label, TextLayout glyphs, float width, float height)
        {
            for (int i = 0; i < glyphs.Glyphs.Count; i++) glyphs.SetGlyph(i, glyphs.Glyphs[i] with { Y = glyphs.Glyphs[i].Y + 10 * i });
        }
    }

    private static DrawCommand[] Commands(HeadlessHost host, SceneObject owner) => host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == owner).ToArray();

    [Fact]
    public void A_glyph_effect_moves_the_drawn_glyphs_and_their_shadow_while_the_labels_layout_stays()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        SceneObject l = host.Engine.CreateObject("L", root);
        l.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(300, 60);
        var text = l.AddComponent<Engine.UI.Text>();
        text.Value = "abc";
        l.AddComponent<Shadow>();
        Staircase effect = l.AddComponent<Staircase>();
        host.Step();

        DrawCommand[] cs = Commands(host, l);
        Assert.Equal(2, cs.Length);
        // Both commands, the label's and its shadow's, must carry the moved glyphs.
        foreach (DrawCommand c in cs) Assert.Equal(new[] { 0f, 10f, 20f }, c.TextLayout!.Glyphs.Select(g => g.Y));
        float[] xs = cs[1].TextLayout!.Glyphs.Select(g => g.X).ToArray();

        // Off again: the glyphs are where the layout put them, on one line; the same frame after frame.
        effect.Enabled = false;
        host.Step(2);
        DrawCommand plain = Commands(host, l)[1];
        Assert.Equal(new[] { 0f, 0f, 0f }, plain.TextLayout!.Glyphs.Select(g => g.Y));
        Assert.Equal(xs, plain.TextLayout.Glyphs.Select(g => g.X));

        effect.Enabled = true;
        // Several frames on purpose: an effect applied again to its own output would reach 30 and
        // 60 by the third.
        host.Step(3);
        Assert.Equal(new[] { 0f, 10f, 20f }, Commands(host, l)[1].TextLayout!.Glyphs.Select(g => g.Y));
    }

    [Theory]
    [InlineData('I', true)]
    [InlineData('一', true)]
    [InlineData(' ', false)]
    [InlineData(0x10FFFD, false)]
    public void Glyph_outline_boxes_are_read_from_the_font_and_absent_for_blanks_and_missing_glyphs(int codepoint, bool present)
    {
        using var host = new HeadlessHost();
        TrueTypeMetrics m = host.Engine.Ui.DefaultFont!.Metrics;
        Assert.Equal(present, m.TryGetGlyphBounds(codepoint, out int xMin, out int yMin, out int xMax, out int yMax));
        if (!present) return;
        Assert.True(xMin < xMax && yMin < yMax);
        Assert.InRange(yMax, 1, m.Ascent);
        // Bounds are in the font's own units with Y upwards, so the descent is the lower limit.
        Assert.InRange(yMin, m.Descent, yMax);
    }
}
