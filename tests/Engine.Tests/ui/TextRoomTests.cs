/*
 * Checks that labels can take and draw new text without allocating, and that the reused buffers
 * give the same result as fresh ones. The allocation tests share one pattern: a warm label with
 * the needed characters fills the font's tables, a few frames run, and only then is the thread's
 * allocated byte count read before and after the step under test. Order matters, because anything
 * first used inside the measured span would be counted. Other tests compare a reused layout, or a
 * label filled through SetChars, with one given the same text as a string. The last one compares a
 * wrapped label's height before and after its first layout.
 */
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Effects;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class TextRoomTests
{
    // Moves every glyph down a pixel, so that the label draws a moved copy of its layout.
    private sealed class Drop : GlyphEffect
    {
        /// <summary>
        /// Glyphs are replaced in place at their own index, so the count stays fixed while the loop
        /// runs.
        /// </summary>
        public override void ModifyGlyphs(Engine.UI.Text label, TextLayout glyphs, float width, float height)
        {
            for (int i = 0; i < glyphs.Glyphs.Count; i++) glyphs.SetGlyph(i, glyphs.Glyphs[i] with { Y = glyphs.Glyphs[i].Y + 1 });
        }
    }

    /// <summary>
    /// With effects on, the label gets a Shadow, which adds a copy drawn before the text, and a
    /// Drop, which rewrites the glyphs. Tests that want the text itself therefore take the last
    /// command the label owns.
    /// </summary>
    private static Engine.UI.Text Label(HeadlessHost host, SceneObject canvas, string name, bool effects)
    {
        SceneObject l = host.Engine.CreateObject(name, canvas);
        l.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(300, 60);
        var text = l.AddComponent<Engine.UI.Text>();
        if (effects)
        {
            l.AddComponent<Shadow>();
            l.AddComponent<Drop>();
        }

        return text;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_label_made_with_room_draws_its_first_text_without_allocating(bool effects, bool rich)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        // This label's text contains every character of the text measured later, so the measured
        // frame meets no glyph for the first time.
        Engine.UI.Text warm = Label(host, root, "Warm", effects);
        warm.RichText = rich;
        // The font's own tables are warmed by the same characters in another label.
        warm.Value = "Blocked 1,234";
        Engine.UI.Text fresh = Label(host, root, "Fresh", effects);
        fresh.RichText = rich;
        // Twelve is the exact length of the text shown below, so the reserved room is tested
        // without any to spare.
        fresh.Reserve(12);
        Engine.UI.Text bare = Label(host, root, "Bare", effects);
        bare.RichText = rich;
        // The frames run before the count starts, so that first-use costs of the labels and the
        // renderer fall outside it.
        host.Step(3);

        const string shown = "Blocked 1,23";
        fresh.Value = shown;
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // A space makes no glyph, so the 12 characters leave 11 glyphs.
        Assert.Equal(shown.Length - 1, host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == fresh.Object).TextLayout!.Glyphs.Count);

        // The same text without room made grows the label's lists when it is given.
        before = System.GC.GetAllocatedBytesForCurrentThread();
        bare.Value = shown;
        host.Step();
        // This guards the zero above: it shows that the counter does see a label's buffers grow
        // when no room was reserved.
        Assert.NotEqual(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("7S", false, false)]
    [InlineData("1/2", false, false)]
    [InlineData("Two spirits guard you and strike nearby foes.", true, false)]
    [InlineData("<color=#FFFFFF><size=40>270</size></color>/300", true, true)]
    public void A_label_given_its_text_before_it_is_drawn_or_a_short_one_draws_it_the_first_time_without_allocating(string shown, bool givenEarlier, bool rich)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        Engine.UI.Text warm = Label(host, root, "Warm", effects: false);
        warm.RichText = rich;
        warm.Value = shown;
        Engine.UI.Text fresh = Label(host, root, "Fresh", effects: false);
        fresh.RichText = rich;
        // The label stays hidden through the warming frames, so the frame measured below is the
        // first to draw it.
        fresh.Object.SetActive(false);
        host.Step(3);
        // Text given early gets one frame while the label is still hidden, outside the count.
        // Otherwise it is set inside the count, as in the cases 7S and 1/2.
        if (givenEarlier) fresh.Value = shown;
        host.Step();

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        if (!givenEarlier) fresh.Value = shown;
        fresh.Object.SetActive(true);
        host.Step();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Engine.Rendering.DrawCommand drawn = host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == fresh.Object);
        Engine.Rendering.DrawCommand reference = host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == warm.Object);
        // The warm label has the same text and rect size, so its glyphs and their places serve as
        // the expected layout.
        Assert.Equal(reference.TextLayout!.Glyphs.Select(g => (g.Codepoint, g.X, g.Y)), drawn.TextLayout!.Glyphs.Select(g => (g.Codepoint, g.X, g.Y)));
        // Only the first four colours per glyph are compared, so spare entries at the end of an
        // array do not matter: 270/300 has 7 glyphs and so 28 colours. For plain text both sides
        // may be null.
        Assert.Equal(reference.GlyphColors?.Take(reference.TextLayout.Glyphs.Count * 4), drawn.GlyphColors?.Take(drawn.TextLayout.Glyphs.Count * 4));
    }

    [Fact]
    public void A_coloured_text_given_to_a_hidden_label_is_drawn_in_its_colour_the_first_time_without_allocating()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        // A name no other label drew (tags are stripped once a thread); its characters warm the font in a plain label.
        string name = "Gold " + System.Guid.NewGuid().ToString("N")[..6];
        Engine.UI.Text warm = Label(host, root, "Warm", effects: false);
        warm.Value = name;
        Engine.UI.Text cell = Label(host, root, "Cell", effects: false);
        cell.RichText = true;
        cell.Object.SetActive(false);
        host.Step(3);
        // A cell filled hidden, as a window built ahead fills its cells.
        cell.Value = "<color=#4FA8FF>" + name + "</color>";
        host.Step();

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        cell.Object.SetActive(true);
        host.Step();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Engine.Rendering.DrawCommand drawn = host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == cell.Object);
        // The space in the name has no glyph, so it is taken out of the expected text.
        Assert.Equal(name.Replace(" ", "", System.StringComparison.Ordinal), string.Concat(drawn.TextLayout!.Glyphs.Select(g => (char)g.Codepoint)));
        // Taking four colours per glyph covers every corner, so a glyph left in the label's
        // default colour would fail.
        Assert.All(drawn.GlyphColors!.Take(drawn.TextLayout.Glyphs.Count * 4), c => Assert.Equal(new Engine.Rendering.Color32(0x4F, 0xA8, 0xFF, 255), c));
    }

    /// <summary>
    /// Both directions are needed: going from long to short would show glyphs or lines left over
    /// from the first build, and going from short to long would show buffers that did not grow
    /// properly.
    /// </summary>
    [Theory]
    [InlineData("A long first line that wraps\nand a second", "ab")]
    [InlineData("ab", "A long first line that wraps\nand a second")]
    public void A_layout_built_again_lays_out_as_a_new_one(string first, string second)
    {
        using var host = new HeadlessHost();
        FontAsset font = host.Engine.Ui.DefaultFont!;
        var kept = new TextLayout();
        kept.Build(font, first, 20, 120, 80, TextAlignment.MiddleCenter, true);
        kept.Build(font, second, 20, 120, 80, TextAlignment.MiddleCenter, true);
        var fresh = new TextLayout();
        fresh.Build(font, second, 20, 120, 80, TextAlignment.MiddleCenter, true);
        Assert.Equal(fresh.Glyphs, kept.Glyphs);
        Assert.Equal((fresh.LineCount, fresh.PreferredWidth, fresh.PreferredHeight), (kept.LineCount, kept.PreferredWidth, kept.PreferredHeight));
    }

    [Fact]
    public void A_text_set_from_characters_is_drawn_laid_out_anew_each_change_without_allocating()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        Engine.UI.Text clock = Label(host, root, "Clock", effects: true);
        clock.Reserve(16);
        clock.Value = "2024/3/5 07:04:08";
        host.Step(3);

        System.Span<char> chars = stackalloc char[32];
        long allocated = 0;
        // Three changes in a row, 09, 10 and 11, show that later updates are as free of allocation
        // as the first.
        for (int second = 9; second < 12; second++)
        {
            "2024/3/5 07:04:".CopyTo(chars);
            // The prefix fills indexes 0 to 14, so the two-digit second starts at 15 and the slice
            // passed on is 17 characters long.
            second.TryFormat(chars[15..], out int n, "D2", System.Globalization.CultureInfo.InvariantCulture);
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            clock.SetChars(chars[..(15 + n)]);
            host.Step();
            // The bytes are summed over SetChars and the step alone, because the checks below
            // allocate arrays and strings of their own.
            allocated += System.GC.GetAllocatedBytesForCurrentThread() - before;
            Engine.Rendering.DrawCommand[] drawn = host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == clock.Object).ToArray();
            // The expected characters leave out the space, which has no glyph. Checking all the
            // label's commands covers the shadow copy as well, which must not keep the previous
            // second.
            Assert.All(drawn, c => Assert.Equal([.. "2024/3/507:04:" + second.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)], c.TextLayout!.Glyphs.Select(g => (char)g.Codepoint)));
        }

        Assert.Equal(0, allocated);
        Engine.UI.Text same = Label(host, root, "Same", effects: false);
        same.Value = "2024/3/5 07:04:11";
        // The loop ended at second 11, so a label given that text as a string must measure the
        // same width.
        Assert.Equal(same.PreferredWidth, clock.PreferredWidth);
        Assert.Equal("2024/3/5 07:04:11", clock.Value);

        // The same characters again change nothing; a string set afterwards is shown as before.
        clock.SetChars("2024/3/5 07:04:11");
        clock.Value = "done";
        host.Step();
        Assert.All(host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == clock.Object), c => Assert.Equal("done", c.Text));
    }

    // The glyphs a label drew last frame: code points, places and corner colours (none: the label's colour).
    private static (int, float, float)[] Glyphs(HeadlessHost host, Engine.UI.Text label, out Engine.Rendering.Color32[]? colors)
    {
        Engine.Rendering.DrawCommand c = host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == label.Object);
        // Colours and glyphs are copied into new arrays, so a result taken from one frame can
        // still be compared after later steps.
        colors = c.GlyphColors?.Take(c.TextLayout!.Glyphs.Count * 4).ToArray();
        return c.TextLayout!.Glyphs.Select(g => (g.Codepoint, g.X, g.Y)).ToArray();
    }

    [Theory]
    [InlineData("<color=#40FF60>+120</color>")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>c</color>d")]
    [InlineData("<color=#FFFFFF><size=40>270</size></color>/300")]
    [InlineData("<color=nope>x</color> <color=#ff0000")]
    [InlineData("plain 12")]
    public void A_rich_text_set_from_characters_draws_as_the_same_text_given_as_a_string_and_allocates_nothing(string shown)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        Engine.UI.Text given = Label(host, root, "Given", effects: false);
        given.RichText = true;
        given.Value = shown;
        Engine.UI.Text written = Label(host, root, "Written", effects: false);
        written.RichText = true;
        written.Reserve(48);
        // A first short text lets the label draw during the warming frames, so only the change to
        // the new characters is measured.
        written.Value = "0";
        host.Step(3);

        // The buffer holds the longest case, which is 50 characters with its tags; it lies on the
        // stack and adds nothing to the count.
        System.Span<char> chars = stackalloc char[64];
        shown.CopyTo(chars);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        written.SetChars(chars[..shown.Length]);
        host.Step();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Glyphs(host, given, out Engine.Rendering.Color32[]? colors), Glyphs(host, written, out Engine.Rendering.Color32[]? writtenColors));
        Assert.Equal(colors, writtenColors);
        Assert.Equal(given.PreferredWidth, written.PreferredWidth);
        // Value gives back the characters with their tags, while PlainText gives them stripped,
        // just as for a string.
        Assert.Equal((shown, given.PlainText), (written.Value, written.PlainText));
    }

    [Fact]
    public void A_label_set_from_characters_follows_its_rich_text_switch_and_a_string_given_again_takes_its_own_colours()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        Engine.UI.Text label = Label(host, root, "Label", effects: false);
        const string red = "<color=#FF0000>ab</color>", green = "<color=#00FF00>cd</color>";

        // Shown with its tags as text, then coloured once rich text is on.
        label.SetChars(red);
        host.Step();
        // With rich text off the tags are drawn as they are: 15 characters for the opening tag, 2
        // for ab and 8 for the closing one make 25 glyphs.
        Assert.Equal(red.Length, Glyphs(host, label, out _).Length);
        // Only the switch changes here, not the text, so turning it on must by itself cause a new
        // strip and layout.
        label.RichText = true;
        host.Step();
        Assert.Equal(2, Glyphs(host, label, out Engine.Rendering.Color32[]? colors).Length);
        Assert.Equal(new Engine.Rendering.Color32(255, 0, 0, 255), colors![0]);

        // A string stripped before, given again after other characters, is drawn in its own colour.
        label.Value = green;
        host.Step();
        label.SetChars(red);
        host.Step();
        label.Value = green;
        host.Step();
        Assert.Equal("cd", label.PlainText);
        Glyphs(host, label, out colors);
        Assert.Equal(new Engine.Rendering.Color32(0, 255, 0, 255), colors![0]);
    }

    [Fact]
    public void A_wrapped_label_not_yet_laid_out_needs_the_height_it_needs_once_laid_out()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().ReferenceHeight = 0;
        // This frame lays out the canvas before the label exists, so only the label is still
        // without a layout when its height is read.
        host.Step();
        // Made and filled between two frames, as a window is filled as it is built.
        Engine.UI.Text label = Label(host, root, "Desc", false);
        label.FontSize = 16;
        label.Value = "A description long enough to wrap onto a few lines of its box";
        float before = label.PreferredHeight;
        host.Step();
        Assert.Equal(label.PreferredHeight, before);
        // The text has 13 words, so one word a line at font size 16 would come out well past 100.
        // The bound catches a measure taken against too narrow a width, even if both readings
        // agreed.
        Assert.True(before < 100, "measured one word a line: " + before);
    }
}
