/*
 * Covers the rich text item from parsing to layout: colour tags and bracket tokens become labels,
 * icons, faces and links, which are placed in rows. Setup gives a fixture and an item; a test
 * calls UpdateLabel with a string, or with an RTIParam when it needs its own width, size or pivot,
 * and reads the resulting elements and rows back. The fixture belongs to the test, which disposes
 * it.
 */
using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the link creator is set through a static method and is shared by whatever runs at the time.
/// </summary>
[Collection("Window")]
public sealed class RichTextItemTests
{
    private static (UIFixture F, RichTextItem R) Setup()
    {
        TestSprites.Install();
        var f = new UIFixture();
        SceneObject o = f.Engine.CreateObject("Rich", f.Mgr.CanvasTrans!.Object);
        // The RectTransform goes on before the item. The sizes set below, font 22 and icon 24,
        // explain the row heights and the least row width that the tests expect.
        o.AddComponent<Engine.UI.RectTransform>();
        RichTextItem r = o.AddComponent<RichTextItem>();
        (r.m_fontSize, r.m_iconSize, r.m_textPivotType) = (22, 24, TextPivotType.Left);
        return (f, r);
    }

    [Fact]
    public void An_empty_content_has_no_rows_and_no_size()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            r.UpdateLabel(string.Empty);
            Assert.Equal(0, r.ContentRowNum);
            Assert.Equal(Vector2.Zero, r.Size);
        }
    }

    [Fact]
    public void Nested_colours_give_four_runs_each_wrapped_in_its_own_colour()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            // The inner colour ends at its closing tag and the outer one resumes, so c is red
            // again. Since the runs are separate labels, a coloured one needs a complete pair of
            // tags; d lies outside and has none.
            r.UpdateLabel("<color=#ff0000>a<color=#00ff00>b</color>c</color>d");
            Assert.Equal(new[] { "<color=#ff0000>a</color>", "<color=#00ff00>b</color>", "<color=#ff0000>c</color>", "d" }, r.Labels.Select(l => l.Value));
            Assert.Equal(1, r.ContentRowNum);
            Assert.All(r.Labels, l => Assert.True(l.RichText));
        }
    }

    /// <summary>
    /// A doubled opening bracket keeps the token as text. A face keeps its brackets in the value,
    /// while an icon loses both them and the icon_ prefix. A link needs six fields, so the row with
    /// five stays text, as do a bracket and a colour tag that are not closed.
    /// </summary>
    [Theory]
    [InlineData("[[smile]", TextFormatType.None, "[[smile]")]
    [InlineData("[smile]", TextFormatType.Face, "[smile]")]
    [InlineData("[icon_gold]", TextFormatType.Icon, "gold")]
    [InlineData("[7|name|1|2|3|4]", TextFormatType.Link, "[7|name|1|2|3|4]")]
    [InlineData("[7|name|1|2|3]", TextFormatType.None, "[7|name|1|2|3]")]
    [InlineData("a[b", TextFormatType.None, "a[b")]
    [InlineData("<color=#ff0000", TextFormatType.None, "<color=#ff0000")]
    public void Bracket_tokens_parse_as_faces_icons_links_or_text(string content, TextFormatType type, string value)
    {
        TestSprites.Install();
        TextGrammarData item = RichTextItem.Parse(content).Single();
        Assert.Equal(type, item.type);
        Assert.Equal(value, type == TextFormatType.None ? item.text.ToString() : item.formatString);
    }

    [Fact]
    public void An_icon_shows_its_sprite_at_icon_height_centred_in_its_row_and_moved_by_the_offset()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            // The icon is taller than the 22 font, so it sets the row height to 40 and centring
            // moves it by nothing: Y is the offset of 5 alone. X is the width of the label ab plus
            // 3.
            r.m_iconSize = 40;
            r.IconOffset = new Vector2(3, 5);
            r.UpdateLabel("ab[icon_gold]");
            VurImage icon = r.Icons.Single();
            Assert.Equal("gold", icon.Sprite!.Texture.Name);
            Engine.UI.RectTransform rt = icon.Object.GetComponent<Engine.UI.RectTransform>()!;
            Assert.Equal(new Vector2(40, 40), rt.SizeDelta);
            float labelWidth = r.Labels[0].Object.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X;
            Assert.Equal(40, r.Rows[0].rowHeight);
            Assert.Equal(labelWidth + 3, rt.AnchoredPosition.X, 3);
            Assert.Equal(0 + 5, rt.AnchoredPosition.Y, 3);
        }
    }

    [Fact]
    public void A_text_ending_with_a_line_feed_has_one_more_empty_row()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            r.UpdateLabel("one\n");
            Assert.Equal(2, r.ContentRowNum);
            // The row after the line feed exists but has no height, while the first keeps the
            // font's 22.
            Assert.Equal(0, r.Rows[1].rowHeight);
            Assert.Equal(22, r.Rows[0].rowHeight);
        }
    }

    [Fact]
    public void A_row_width_below_the_font_and_icon_sizes_is_raised_and_a_wide_glyph_sits_alone_on_its_row()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            var p = new RTIParam("WWW", TextPivotType.Left, 22, 24) { OneLineWidth = 10 };
            r.UpdateLabel(p, false);
            // The width of 10 is raised to the larger of font 22 and icon 24, and the new value is
            // written back to the parameter.
            Assert.Equal(24, p.OneLineWidth);
            Assert.Equal(3, r.ContentRowNum);
            Assert.All(r.Rows, row => Assert.Equal(1, row.Count));

            // A glyph at the start of a row must stay there whatever its width; starting a new row
            // for it first would give two.
            var huge = new RTIParam("W", TextPivotType.Left, 60, 24) { OneLineWidth = 1 };
            r.UpdateLabel(huge, false);
            Assert.Equal(1, r.ContentRowNum);
        }
    }

    [Theory]
    // Spaced text breaks at the start of the word that does not fit; the space at the break is dropped.
    [InlineData("Back to the home screen.", "Back to the home scr", new[] { "Back to the home", "screen." })]
    [InlineData("ab cd", "ab", new[] { "ab", "cd" })]
    [InlineData("中文 abc def", "中文 abc d", new[] { "中文 abc", "def" })]
    // A coloured word after a space moves whole to the next row.
    [InlineData("Gain <color=#ff0000>Diamond</color>", "Gain Diam", new[] { "Gain ", "Diamond" })]
    // CJK text and a word wider than the row break at any character.
    [InlineData("返回主界面继续", "返回主界", new[] { "返回主界", "面继续" })]
    [InlineData("aaaaaaaa", "aaa", new[] { "aaa", "aaa", "aa" })]
    public void Rows_break_between_words_of_spaced_text_and_anywhere_in_cjk(string content, string fits, string[] rows)
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            // The row is made just wide enough for fits, so the limit falls right after that text:
            // with "Back to the home scr" it falls inside the last word, which then moves down
            // whole. The cast cuts off the fraction of the summed advances and the added 1
            // restores the room.
            Engine.Text.FontAsset font = f.Engine.Ui.DefaultFont!;
            float width = 0f;
            foreach (System.Text.Rune c in fits.EnumerateRunes()) width += font.Advance(c.Value, 22);
            r.UpdateLabel(new RTIParam(content, TextPivotType.Left, 22, 24) { OneLineWidth = (int)width + 1 }, false);
            // Joins the texts of a row's elements without their colour tags. An element with no
            // VurText adds an empty string.
            string[] read = r.Rows.Select(row => string.Concat(row.listElemData.Select(e =>
                System.Text.RegularExpressions.Regex.Replace(e.rect.Object.GetComponent<VurText>()?.Value ?? string.Empty, "</?color[^>]*>", string.Empty)))).ToArray();
            Assert.Equal(rows, read);
        }
    }

    [Fact]
    public void An_oversize_icon_takes_its_own_row_without_leaving_an_empty_one()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            // The icon is too wide for 100, but nothing stands before it, so it stays on row 0 and
            // x moves to row 1.
            r.UpdateLabel(new RTIParam("[icon_wide]x", TextPivotType.Left, 22, 24) { OneLineWidth = 100 }, false);
            Assert.Equal(TextFormatType.Icon, r.Rows[0].GetElem(0).type);
            Assert.Equal(2, r.ContentRowNum);
            // The wrap before "x" still emits its (empty) piece on the icon's row.
            Assert.Equal(new[] { "", "x" }, r.Labels.Select(l => l.Value));
        }
    }

    [Theory]
    [InlineData(TextPivotType.Center, 0.5f)]
    [InlineData(TextPivotType.Right, 1f)]
    [InlineData(TextPivotType.Left, 0f)]
    public void A_narrow_row_moves_by_its_share_of_the_difference_to_the_widest(TextPivotType pivot, float share)
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            r.UpdateLabel(new RTIParam("a long first line\nb", pivot, 22, 24), false);
            TextRowData second = r.Rows[1];
            // The shift is measured against the widest row: if that is 100 wider, a centred row
            // starts at 50, a right one at 100 and a left one at 0. Y is -22 because the second
            // row lies below a first row of font height.
            float diff = r.Rows.Max(x => x.rowWidth) - second.rowWidth;
            Assert.Equal(diff * share, second.GetElem(0).rect.AnchoredPosition.X, 2);
            Assert.Equal(-22f, second.GetElem(0).rect.AnchoredPosition.Y, 2);
        }
    }

    [Fact]
    public void A_recycled_item_reuses_its_elements_and_animates_only_its_current_faces()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            r.UpdateLabel("x[smile]y[smile]z[smile]");
            Assert.Equal(3, r.Faces.Count);
            // Kept to show that the second content fills the same label object instead of a new
            // one.
            VurText firstLabel = r.Labels[0];
            r.UpdateLabel("p[smile]");
            Assert.Single(r.Faces);
            Assert.Same(firstLabel, r.Labels[0]);
            // The frames add up from the second UpdateLabel: f1 at 3, f2 at 13, f3 at 22. A face
            // is drawn through Icons, and the single entry there shows that the faces of the first
            // content are no longer listed.
            f.Frame(3);
            Assert.Single(r.Icons);
            Assert.Equal("f1", r.Icons[0].Sprite!.Texture.Name);
            f.Frame(10);
            Assert.Equal("f2", r.Icons[0].Sprite!.Texture.Name);
            f.Frame(9);
            Assert.Equal("f3", r.Icons[0].Sprite!.Texture.Name);
        }
    }

    [Fact]
    public void A_run_after_a_face_inside_an_open_colour_keeps_that_colour()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            // The face splits the coloured text into two labels, so the colour that is still open
            // has to be written again around b.
            r.UpdateLabel("<color=#00ff00>a[smile]b</color>");
            Assert.Equal(new[] { "<color=#00ff00>a</color>", "<color=#00ff00>b</color>" }, r.Labels.Select(l => l.Value));
        }
    }

    [Fact]
    public void A_link_without_a_creator_shows_nothing_and_with_one_its_pieces_share_a_clickable_parameter()
    {
        (UIFixture f, RichTextItem r) = Setup();
        using (f)
        {
            // The creator is static, so it is cleared first to get the case without one.
            RichTextCfgHelper.SetCreateLinkParamFunc(null);
            r.UpdateLabel("[1|Sword|2|3|4|5]");
            Assert.Empty(r.Links);
            var creator = new TestLinkCreator();
            RichTextCfgHelper.SetCreateLinkParamFunc(creator);
            try
            {
                // The extra data is set before the label, because the link parameter made for that
                // label is expected to carry msg.
                r.UpdateExData("msg");
                // A width of 120 is too narrow for the long name, which breaks it into two or more
                // labels. They must share one parameter, so that a click on a piece reaches the
                // link as a whole.
                r.UpdateLabel(new RTIParam("[1|Sword of the long north wind|2|3|4|5]", TextPivotType.Left, 22, 24) { OneLineWidth = 120 }, false);
                Assert.True(r.Links.Count >= 2);
                Assert.All(r.Links, l => Assert.Same(creator.Last, l.LinkParam));
                Assert.StartsWith("<color=#ffcc00>", r.Links[0].Value, System.StringComparison.Ordinal);
                Assert.Equal("msg", creator.Last!.Ex);
                r.Links[0].OnPointerClick(new Engine.UI.Events.PointerEventData());
                Assert.Equal(1, creator.Last.Clicks);
            }
            finally
            {
                // Runs even when an assertion fails, so that the creator does not stay set for
                // later tests.
                RichTextCfgHelper.SetCreateLinkParamFunc(null);
            }
        }
    }
}
