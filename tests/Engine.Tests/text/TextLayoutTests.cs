/*
 * Checks font lookups and text layout against a real font file from the content folder. The layout
 * tests build a TextLayout from a text, a size and a box, then read its line count, preferred size
 * and placed glyphs. Expected widths are computed from the font's own advances, so they hold for
 * whatever the font measures. Two further tests count the bytes allocated on the current thread
 * around glyph lookups, after a warming call.
 */
using Engine.Text;
using TestSupport;

namespace Engine.Tests.Typography;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class that need no host.
    /// </summary>
    private static readonly FontAsset Font = FontAsset.FromBytes("f", File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "fonts/WenQuanYiMicroHei.ttf")))!;

    [Theory]
    [InlineData('A')]
    [InlineData('z')]
    [InlineData('武')]
    [InlineData('侠')]
    [InlineData('。')]
    public void The_font_covers_latin_and_chinese(char c)
    {
        Assert.True(Font.Metrics.HasGlyph(c));
        Assert.True(Font.Advance(c, 24) > 0);
    }

    [Fact]
    public void Characters_looked_up_for_the_first_time_allocate_nothing_within_the_kept_room()
    {
        using var host = new HeadlessHost();
        TrueTypeMetrics m = host.Engine.Ui.DefaultFont!.Metrics;
        // One lookup before counting keeps the cost of the method's first run out of the measured
        // bytes.
        m.GlyphIndex('A');
        // The common Chinese block, as a game's texts bring new characters in window by window.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int c = 0x4E00; c < 0x4E00 + 3000; c++) m.GlyphIndex(c);
        Assert.Equal(0L, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Pages_of_code_points_probed_for_an_atlas_answer_as_kept_lookups_and_keep_nothing()
    {
        using var host = new HeadlessHost();
        TrueTypeMetrics m = host.Engine.Ui.DefaultFont!.Metrics;
        m.HasGlyphUnkept('A');
        // Forty pages of the Chinese blocks, as an atlas loads one for each new page a text draws from.
        // A first pass lets the runtime compile the probe (its first run can allocate for that); the counted one is the same.
        for (int c = 0x4E00; c < 0x4E00 + 40 * 256; c++) m.HasGlyphUnkept(c);
        // The probe is counted before the kept lookups run, so its answers cannot come from
        // entries that those lookups stored.
        int found = 0;
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int c = 0x4E00; c < 0x4E00 + 40 * 256; c++) found += m.HasGlyphUnkept(c) ? 1 : 0;
        Assert.Equal(0L, System.GC.GetAllocatedBytesForCurrentThread() - before);
        int kept = 0;
        for (int c = 0x4E00; c < 0x4E00 + 40 * 256; c++) kept += m.HasGlyph(c) ? 1 : 0;
        Assert.Equal(kept, found);
        // Guards the comparison above, which two lookups that found nothing would also pass; 40
        // pages are 10,240 code points.
        Assert.True(found > 9000, found + " glyphs");
    }

    [Fact]
    public void Chinese_glyphs_are_wider_than_narrow_latin_ones()
    {
        Assert.True(Font.Advance('武', 24) > Font.Advance('i', 24));
    }

    [Theory]
    [InlineData("ab\ncd")]
    [InlineData("ab\r\ncd")]
    [InlineData("ab\rcd")]
    public void Every_line_break_form_breaks_once_and_draws_no_glyph(string text)
    {
        var layout = new TextLayout();
        layout.Build(Font, text, 20, 500, 100, TextAlignment.UpperLeft, wrap: true);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal("abcd", string.Concat(layout.Glyphs.Select(g => (char)g.Codepoint)));
        // Glyph 2 is the "c": it starts at the left edge, so the break took no glyph slot and left
        // no offset.
        Assert.Equal(0f, layout.Glyphs[2].X);
        // The preferred width is that of the widest line alone; neither the break nor the second
        // line adds to it.
        Assert.Equal(Font.Advance('a', 20) + Font.Advance('b', 20), layout.PreferredWidth, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_words_without_spaces()
    {
        var layout = new TextLayout();
        float word = Font.Advance('a', 20) * 5;
        // The box holds a word and a half, so the second word moves down whole. The space places
        // no glyph, which makes glyph 5 the first letter of that word.
        layout.Build(Font, "aaaaa aaaaa", 20, word * 1.5f, 100, TextAlignment.UpperLeft, wrap: true);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(0f, layout.Glyphs[5].X);

        // Without spaces the break falls between characters: room for 2.5 of them puts two on a
        // line, and six make three lines.
        layout.Build(Font, "武侠武侠武侠", 20, Font.Advance('武', 20) * 2.5f, 100, TextAlignment.UpperLeft, wrap: true);
        Assert.Equal(3, layout.LineCount);

        layout.Build(Font, "aaaaa aaaaa", 20, word, 100, TextAlignment.UpperLeft, wrap: false);
        Assert.Equal(1, layout.LineCount);
    }

    // Names joined by commas without spaces, as a purchase's award list reads: the break comes after a comma, never
    // inside a figure; a comma inside a figure is no break.
    [Theory]
    [InlineData("DiamondX200,Dragon Pet EggX1", "DiamondX200,", "DragonPet")]
    [InlineData("aaX1;bbbbbbbbbbbb", "aaX1;", "bbbb")]
    [InlineData("GoldX10,000,PillX2", "GoldX10,000,", "PillX2")]
    public void Wrapping_breaks_after_a_comma_not_inside_a_figure(string text, string first, string second)
    {
        var layout = new TextLayout();
        float room = 0;
        foreach (char c in first) room += Font.Advance(c, 20);
        // The 2.5 extra letters of room let the start of the next word fit, so only the rule about
        // where to break can end the line at the comma.
        layout.Build(Font, text, 20, room + Font.Advance('a', 20) * 2.5f, 100, TextAlignment.UpperLeft, wrap: true);
        string[] lines = Lines(layout, text);
        Assert.Equal(first, lines[0]);
        // Only the start is compared, since the rest may wrap again. "DragonPet" has no space
        // because spaces place no glyph.
        Assert.StartsWith(second, lines[1], System.StringComparison.Ordinal);
    }

    /// <summary>
    /// Rebuilds the visible lines by grouping glyphs on their Y, which must be exactly equal within
    /// a line. The sorted keys give the lines from top to bottom, and SourceIndex leads back to the
    /// character in the text, so characters without a glyph are missing from the result.
    /// </summary>
    private static string[] Lines(TextLayout layout, string text)
    {
        var rows = new System.Collections.Generic.SortedDictionary<float, System.Text.StringBuilder>();
        for (int g = 0; g < layout.Glyphs.Count; g++)
        {
            PlacedGlyph glyph = layout.Glyphs[g];
            if (!rows.TryGetValue(glyph.Y, out var row)) rows[glyph.Y] = row = new System.Text.StringBuilder();
            row.Append(text[glyph.SourceIndex]);
        }

        return rows.Values.Select(r => r.ToString()).ToArray();
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 1f)]
    public void Alignment_places_the_line_in_the_box(TextAlignment alignment, float fx, float fy)
    {
        var layout = new TextLayout();
        layout.Build(Font, "Hi", 20, 200, 100, alignment, wrap: false);
        float width = layout.PreferredWidth, height = layout.PreferredHeight;
        Assert.Equal((200 - width) * fx, layout.Glyphs[0].X, 3);
        Assert.Equal((100 - height) * fy, layout.Glyphs[0].Y, 3);
    }

    [Fact]
    public void Text_typed_at_run_time_with_any_character_lays_out()
    {
        var layout = new TextLayout();
        layout.Build(Font, "玩家名字ÄéЖ\n第二行", 24, 300, 100, TextAlignment.UpperLeft, wrap: true);
        Assert.Equal(2, layout.LineCount);
        // Seven characters on the first line and three on the second; the line break itself places
        // nothing.
        Assert.Equal(10, layout.Glyphs.Count);
    }
}
