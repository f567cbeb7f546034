/*
 * Checks how rich text tags and the Shadow, Outline and Gradient components change what a label or
 * an image draws. The drawing tests build a one-object scene from JSON, let one frame run and then
 * read the draw commands or the image mesh that the object left behind. The stripping tests call
 * RichTextMarkup directly and look at the plain text together with a colour list that has one
 * entry per code point, null meaning no colour of its own. StripCached is held to the answers of
 * Strip, whatever was stripped in between.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Effects;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class TextEffectsTests
{
    /// <summary>
    /// The json is spliced into the components array as it stands, so it may hold several component
    /// objects with commas between them. One frame is stepped before returning, so the draw
    /// commands can be read at once. The caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj) Label(string json)
    {
        var host = new HeadlessHost();
        host.Engine.Layouts.InstantiateText("t", """
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
              "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
              "children": [ { "name": "L", "rect": { "size": [300, 60] }, "components": [ 
            """ + json + "] } ] }");
        host.Step();
        return (host, host.Find("Root/L"));
    }

    private static DrawCommand[] Commands(HeadlessHost host, SceneObject owner) => host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == owner).ToArray();

    [Fact]
    public void Nested_colour_tags_colour_their_runs_and_untagged_glyphs_keep_the_label_colour()
    {
        (HeadlessHost host, SceneObject l) = Label("""{ "type": "Text", "richText": true, "color": "#102030", "text": "<color=#ff0000>a<color=#00ff00>b</color>c</color>d" }""");
        using (host)
        {
            DrawCommand c = Commands(host, l).Single();
            Assert.Equal("abcd", c.Text);
            Color32[] g = c.GlyphColors!;
            // Colours come four to a glyph, one for each corner, so glyph i starts at index 4 * i:
            // a is at 0, b at 4, c at 8 and d at 12.
            Assert.Equal(new Color32(255, 0, 0, 255), g[0]);
            Assert.Equal(new Color32(0, 255, 0, 255), g[4]);
            // Closing the inner tag goes back to the enclosing red, not to the label's colour, so
            // open colours have to nest.
            Assert.Equal(new Color32(255, 0, 0, 255), g[8]);
            Assert.Equal(new Color32(0x10, 0x20, 0x30, 255), g[12]);
        }
    }

    [Fact]
    public void A_size_tag_is_dropped_and_its_run_keeps_its_colour()
    {
        var colors = new List<Color32?>();
        Assert.Equal("300/300", RichTextMarkup.Strip("<color=#FFFFFF><size=40>300</size></color>/300", colors));
        // The plain text is 300/300: entries 0 to 2 lie inside the white tag, and entry 3 is the
        // slash after it has closed.
        Assert.Equal(Color32.White, colors[0]);
        Assert.Null(colors[3]);
        Assert.Equal("12", RichTextMarkup.Strip("<size=20>12</size>", colors));
    }

    [Theory]
    [InlineData("<color=#FF0000>Pill</color> x2")]
    [InlineData("<color=#00FF00>a<color=#0000FF>b</color></color>c")]
    [InlineData("plain 12")]
    public void A_kept_strip_gives_the_same_text_and_colours_as_a_fresh_one_each_time_it_is_asked(string input)
    {
        var fresh = new List<Color32?>();
        string plain = RichTextMarkup.Strip(input, fresh);
        for (int i = 0; i < 3; i++)
        {
            // The list starts with a stale entry, so matching the fresh list proves that its
            // contents are replaced and not appended to.
            var kept = new List<Color32?> { Color32.White };
            Assert.Equal(plain, RichTextMarkup.StripCached(input, kept));
            Assert.Equal(fresh, kept);
        }

        // Another text between two asks does not change the first's answer.
        RichTextMarkup.StripCached("<color=#FFFFFF>other</color>", new List<Color32?>());
        var again = new List<Color32?>();
        Assert.Equal(plain, RichTextMarkup.StripCached(input, again));
        Assert.Equal(fresh, again);
    }

    [Theory]
    [InlineData("<color=#FF0000>left open", "<size=20>x</size>y")]
    [InlineData("<color=red>ab<color=#00FF00>cd", "<color=#0000FF>e</color>f")]
    public void A_strip_after_one_that_left_tags_open_answers_as_on_its_own_and_makes_only_its_plain_text(string first, string second)
    {
        var alone = new List<Color32?>();
        string plain = RichTextMarkup.Strip(second, alone);
        RichTextMarkup.Strip(first, new List<Color32?>());
        // Room for 16 entries is made here so that the list need not grow during the measured
        // strip below; the plain texts are two characters long.
        var after = new List<Color32?>(16);
        Assert.Equal(plain, RichTextMarkup.Strip(second, after));
        Assert.Equal(alone, after);

        // Warm: the builder and the colour stack of the thread are kept, so a strip makes its plain text and nothing else.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        string again = RichTextMarkup.Strip(second, after);
        long stripped = System.GC.GetAllocatedBytesForCurrentThread() - before;
        before = System.GC.GetAllocatedBytesForCurrentThread();
        // A plain copy of the same string gives the expected byte count, so the test does not
        // depend on the runtime's string layout.
        string copy = new(again.AsSpan());
        Assert.Equal(System.GC.GetAllocatedBytesForCurrentThread() - before, stripped);
        Assert.Equal(plain, copy);
    }

    [Theory]
    [InlineData("<color=#ff0000", "<color=#ff0000")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>")]
    [InlineData("<size=>x", "<size=>x")]
    [InlineData("a</size>b", "a</size>b")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    public void Malformed_tags_stay_text(string input, string shown)
    {
        // A tag that cannot be read is shown whole, and so is a closing tag with no accepted
        // opener: with the unknown colour nope, both ends of the pair stay in the text.
        Assert.Equal(shown, RichTextMarkup.Strip(input, new List<Color32?>()));
    }

    [Theory]
    [InlineData("1234", 4)]
    [InlineData("a</color>b", 10)]
    [InlineData("暴击 \U0001F600!", 5)]
    public void A_text_without_colour_tags_is_its_own_plain_text_with_one_uncoloured_entry_per_code_point(string input, int codePoints)
    {
        var colors = new List<Color32?> { new Color32(1, 2, 3, 4) };
        // The same string instance must come back, so text without accepted tags costs no copy.
        Assert.Same(input, RichTextMarkup.Strip(input, colors));
        // Entries count code points, not chars: the third case has six chars, but its emoji is a
        // surrogate pair and makes one entry, which gives five. The entry put in beforehand must
        // be gone too.
        Assert.Equal(codePoints, colors.Count);
        Assert.All(colors, c => Assert.Null(c));
    }

    /// <summary>
    /// Shadow adds one copy and Outline four, and the text itself comes last: 1 + 1 = 2 and 4 + 1 =
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("Shadow", 2)]
    [InlineData("Outline", 5)]
    public void Shadow_and_outline_draw_offset_copies_before_the_text(string effect, int commands)
    {
        (HeadlessHost host, SceneObject l) = Label("""{ "type": "Text", "text": "Hi" }, { "type": "EFFECT", "color": "#00000080", "distance": [2, -2] }""".Replace("EFFECT", effect));
        using (host)
        {
            DrawCommand[] cs = Commands(host, l);
            Assert.Equal(commands, cs.Length);
            Assert.Equal(Color32.White, cs[^1].Color);
            // The hex alpha 80 is 128, so the copy takes the effect's colour, while the last
            // command keeps the label's white.
            Assert.Equal(new Color32(0, 0, 0, 128), cs[0].Color);
            Assert.Equal(cs[^1].Rect.X + 2, cs[0].Rect.X);
            // Screen Y grows downward while the effect's distance counts upward, so a distance of
            // -2 puts the copy 2 lower, at Y + 2.
            Assert.Equal(cs[^1].Rect.Y + 2, cs[0].Rect.Y);
        }
    }

    [Fact]
    public void A_gradient_colours_the_tops_and_bottoms_of_glyphs_and_of_images()
    {
        (HeadlessHost host, SceneObject l) = Label("""{ "type": "Text", "text": "AB" }, { "type": "Gradient", "top": "#FF0000", "bottom": "#0000FF", "split": true }""");
        using (host)
        {
            Color32[] g = Commands(host, l).Single().GlyphColors!;
            // Of a glyph's four corner colours, index 0 belongs to the top edge and index 2 to the
            // bottom edge.
            Assert.Equal(new Color32(255, 0, 0, 255), g[0]);
            Assert.Equal(new Color32(0, 0, 255, 255), g[2]);

            // The label is switched off and an image takes its place on the same object, so the
            // same Gradient now has a mesh to colour; the step after it builds that mesh.
            l.GetComponent<Engine.UI.Text>()!.Enabled = false;
            Image img = l.AddComponent<Image>();
            host.Step();
            UiMesh m = img.LastMesh;
            RectF r = l.GetComponent<RectTransform>()!.ScreenRect;
            UiVertex top = m.Vertices.First(v => v.Position.Y == r.Y);
            UiVertex bottom = m.Vertices.First(v => v.Position.Y == r.YMax);
            Assert.Equal(new Color32(255, 0, 0, 255), top.Color);
            Assert.Equal(new Color32(0, 0, 255, 255), bottom.Color);
        }
    }

    [Fact]
    public void A_shadow_on_an_image_puts_a_tinted_copy_under_it()
    {
        (HeadlessHost host, SceneObject l) = Label("""{ "type": "Image" }, { "type": "Shadow", "color": "#000000FF", "distance": [4, -4] }""");
        using (host)
        {
            UiMesh m = l.GetComponent<Image>()!.LastMesh;
            // Two quads of four vertices: the shadow copy takes 0 to 3 and the image 4 to 7. The
            // copy has to come first in the mesh to lie underneath.
            Assert.Equal(8, m.Vertices.Count);
            Assert.Equal(Color32.Black, m.Vertices[0].Color);
            Assert.Equal(Color32.White, m.Vertices[4].Color);
            Assert.Equal(m.Vertices[4].Position.X + 4, m.Vertices[0].Position.X);
        }
    }
}
