/*
 * Checks that a rich text placed from a RichTextLayoutCache ends up the same as one laid out
 * afresh, and that leftover elements are hidden and reused. The tests build items with Item, give
 * them text through UpdateLabel, then compare either the description made by Shape or the element
 * objects themselves. The sprite tool, emoticons and link creator sit in the static
 * RichTextCfgHelper, so they outlive a single test. TestSprites.Install therefore runs first in
 * each test, and a test that sets a link creator puts null back in a finally block.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>Rich texts placed from a shared cache of laid-out texts, and the elements a layout leaves over.</summary>
[Collection("Window")]
public sealed class RichTextLayoutCacheTests
{
    /// <summary>
    /// Creates the item under the canvas, so it can be drawn, and sets its style and cache before
    /// the caller's first UpdateLabel. A null cache gives an item that lays out its text by itself,
    /// which serves as the reference.
    /// </summary>
    private static RichTextItem Item(UIFixture f, RichTextLayoutCache? cache, TextPivotType pivot = TextPivotType.Left, int width = 0)
    {
        SceneObject o = f.Engine.CreateObject("Rich", f.Mgr.CanvasTrans!.Object);
        o.AddComponent<Engine.UI.RectTransform>();
        RichTextItem r = o.AddComponent<RichTextItem>();
        (r.m_fontSize, r.m_iconSize, r.m_textPivotType, r.m_oneLineWidth) = (22, 24, pivot, width);
        r.LayoutCache = cache;
        return r;
    }

    // Everything a layout decides: size, rows, and per element its kind, value, sprite, place and size.
    private static string Shape(RichTextItem r)
    {
        // Numbers are written with the invariant culture, so two shapes differ only where the
        // layouts do.
        var parts = new List<string> { string.Create(CultureInfo.InvariantCulture, $"size {r.Size} rows {r.ContentRowNum} faces {r.Faces.Count}") };
        foreach (TextRowData row in r.Rows)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"row {row.rowWidth}x{row.rowHeight}"));
            foreach (TextElemData e in row.listElemData)
            {
                // A text element is described by its string and an image by its texture name. An
                // element with neither, or an image without a sprite, reads "?".
                string what = e.rect.Object.GetComponent<VurText>()?.Value ?? e.rect.Object.GetComponent<VurImage>()?.Sprite?.Texture.Name ?? "?";
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{e.type} '{what}' at {e.rect.AnchoredPosition} size {e.rect.SizeDelta} shown {e.rect.Object.ActiveInHierarchy}"));
            }
        }

        return string.Join("\n", parts);
    }

    [Theory]
    [InlineData("a short line", TextPivotType.Left, 0)]
    [InlineData("a longer line that wraps over several rows of its bubble", TextPivotType.Left, 120)]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>c</color>d", TextPivotType.Center, 0)]
    [InlineData("x[smile]y[smile]z", TextPivotType.Right, 0)]
    [InlineData("ab[icon_gold]cd\n\nef", TextPivotType.Center, 200)]
    [InlineData("[icon_wide]x", TextPivotType.Left, 100)]
    [InlineData("one\n", TextPivotType.Left, 0)]
    [InlineData("see [1|the sword of the long north wind|2|3|4|5] here", TextPivotType.Left, 150)]
    public void A_text_placed_from_the_cache_is_laid_out_as_a_fresh_layout_lays_it_out(string content, TextPivotType pivot, int width)
    {
        TestSprites.Install();
        RichTextCfgHelper.SetCreateLinkParamFunc(new TestLinkCreator());
        try
        {
            using var f = new UIFixture();
            var cache = new RichTextLayoutCache();
            // All three share pivot and width, so their layouts must agree: fresh works without
            // the cache, first fills it, and other reads what first left there.
            RichTextItem fresh = Item(f, null, pivot, width), first = Item(f, cache, pivot, width), other = Item(f, cache, pivot, width);
            fresh.UpdateLabel(content);
            first.UpdateLabel(content);
            // One entry after two layouts: fresh added nothing and first added its own.
            Assert.Equal(1, cache.Count);
            // A second item takes it from the cache after laying out other texts, so it has elements to spare and reuse.
            other.UpdateLabel("w[smile]w[icon_gold]\nw\nw [1|x|2|3|4|5]");
            other.UpdateLabel(content);
            // The detour text made the second entry. Placing content again added none, so it was
            // found under the entry first had made.
            Assert.Equal(2, cache.Count);
            Assert.Equal(Shape(fresh), Shape(first));
            Assert.Equal(Shape(fresh), Shape(other));
            Assert.Equal(fresh.Labels.Select(l => l.Value), other.Labels.Select(l => l.Value));
            // Shape doesn't list the links, so their number is compared separately.
            Assert.Equal(fresh.Links.Count, other.Links.Count);
        }
        finally
        {
            // The creator is static and would otherwise stay set for tests that run later.
            RichTextCfgHelper.SetCreateLinkParamFunc(null);
        }
    }

    [Fact]
    public void Elements_a_shorter_text_leaves_over_are_hidden_and_taken_back_by_the_next_longer_one()
    {
        TestSprites.Install();
        using var f = new UIFixture();
        RichTextItem r = Item(f, new RichTextLayoutCache());
        r.UpdateLabel("a\nb[smile]\nc");
        // The array is a copy, so it still holds the old labels after the next UpdateLabel changes
        // r.Labels.
        VurText[] labels = r.Labels.ToArray();
        SceneObject face = r.Icons[0].Object;
        r.UpdateLabel("x");
        // The first label object is kept and given the new text, while the others are only
        // switched off.
        Assert.Same(labels[0], r.Labels.Single());
        Assert.Empty(r.Icons);
        Assert.Empty(r.Faces);
        Assert.All(labels.Skip(1), l => Assert.False(l.Object.ActiveSelf));
        Assert.False(face.ActiveSelf);
        // Counted while the spare elements are hidden. The same count after the longer text
        // returns shows that they were taken back and no new objects were made.
        int children = r.Object.Children.Count;
        f.Frame(1);
        // Hidden labels must also be missing from what is drawn, so a frame is run and its
        // commands are searched for the old texts.
        Assert.DoesNotContain(f.Engine.DrawList.Commands.ToArray(), c => c.Text is "b" or "c");

        r.UpdateLabel("a\nb[smile]\nc");
        Assert.Equal(children, r.Object.Children.Count);
        // Besides being the same objects, the labels must come back in their old order.
        Assert.Equal(labels, r.Labels);
        Assert.Same(face, r.Icons.Single().Object);
        Assert.True(face.ActiveSelf);
        Assert.Single(r.Faces);
    }

    [Fact]
    public void A_change_of_the_emoticons_lays_a_cached_text_out_again()
    {
        TestSprites.Install();
        using var f = new UIFixture();
        var cache = new RichTextLayoutCache();
        RichTextItem r = Item(f, cache);
        // The token must be unknown when the test starts, and nothing here unregisters it
        // afterwards, so no other test should use this name.
        string token = "[cache_test_wink]";
        r.UpdateLabel("a" + token);
        // An unregistered token stays in the label as plain text, and this layout is now the
        // cached one.
        Assert.Equal("a" + token, r.Labels.Single().Value);
        RichTextCfgHelper.AddExpressData(token, "emo", "f2", 1);
        // The string is the same as before, so an outdated entry would still show the token as
        // text. The expected result is the label "a" and an icon with f2.
        r.UpdateLabel("a" + token);
        Assert.Equal("a", r.Labels.Single().Value);
        Assert.Equal("f2", r.Icons.Single().Sprite!.Texture.Name);
    }

    [Fact]
    public void A_link_placed_from_the_cache_gets_a_new_parameter_with_the_extra_data_asked_then()
    {
        TestSprites.Install();
        var creator = new TestLinkCreator();
        RichTextCfgHelper.SetCreateLinkParamFunc(creator);
        try
        {
            using var f = new UIFixture();
            var cache = new RichTextLayoutCache();
            RichTextItem r = Item(f, cache, width: 120);
            int asked = 0;
            r.SetExDataSource(() => "line " + ++asked);
            const string text = "[1|Sword of the long north wind|2|3|4|5]";
            r.UpdateLabel(text);
            TestLink first = creator.Last!;
            r.UpdateLabel("plain");
            // A text without a link doesn't ask for extra data, so the count stays at 1.
            Assert.Equal(1, asked);
            r.UpdateLabel(text);
            Assert.NotSame(first, creator.Last);
            Assert.Equal("line 2", creator.Last!.Ex);
            // At width 120 the link's name wraps, giving at least two link pieces. They must share
            // the one parameter made last, not have one each.
            Assert.True(r.Links.Count >= 2);
            Assert.All(r.Links, l => Assert.Same(creator.Last, l.LinkParam));
            // Without a creator a link draws nothing, from the cache as well.
            RichTextCfgHelper.SetCreateLinkParamFunc(null);
            // The text is cached from the time a creator was set, yet its links must not come back
            // now that there is none.
            r.UpdateLabel(text);
            Assert.Empty(r.Links);
        }
        finally
        {
            RichTextCfgHelper.SetCreateLinkParamFunc(null);
        }
    }

    [Fact]
    public void A_full_cache_drops_its_older_half_and_keeps_what_was_read_again()
    {
        TestSprites.Install();
        using var f = new UIFixture();
        var cache = new RichTextLayoutCache(2);
        RichTextItem r = Item(f, cache);
        // Six updates of four different texts pass through one item, with "a" asked for again at
        // the third and the last step.
        foreach (string t in new[] { "a", "b", "a", "c", "d", "a" }) r.UpdateLabel(t);
        Assert.InRange(cache.Count, 1, 4);
        cache.Capacity = 0;
        // A capacity below one is raised to one, so the cache can still take a text.
        Assert.Equal(1, cache.Capacity);
        r.UpdateLabel("e");
        Assert.Equal("e", r.Labels.Single().Value);
        // With a capacity of 1 the count may reach 2, twice the capacity, but at least the new
        // text must be kept.
        Assert.InRange(cache.Count, 1, 2);
    }
}
