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
        public override void ModifyGlyphs(Engine.UI.Text label, TextLayout glyphs, float width, float height)
        {
            for (int i = 0; i < glyphs.Glyphs.Count; i++) glyphs.SetGlyph(i, glyphs.Glyphs[i] with { Y = glyphs.Glyphs[i].Y + 1 });
        }
    }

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
        Engine.UI.Text warm = Label(host, root, "Warm", effects);
        warm.RichText = rich;
        // The font's own tables are warmed by the same characters in another label.
        warm.Value = "Blocked 1,234";
        Engine.UI.Text fresh = Label(host, root, "Fresh", effects);
        fresh.RichText = rich;
        fresh.Reserve(12);
        Engine.UI.Text bare = Label(host, root, "Bare", effects);
        bare.RichText = rich;
        host.Step(3);

        const string shown = "Blocked 1,23";
        fresh.Value = shown;
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(shown.Length - 1, host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == fresh.Object).TextLayout!.Glyphs.Count);

        // The same first drawing without room grows the label's lists.
        bare.Value = shown;
        before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.NotEqual(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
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
        for (int second = 9; second < 12; second++)
        {
            "2024/3/5 07:04:".CopyTo(chars);
            second.TryFormat(chars[15..], out int n, "D2", System.Globalization.CultureInfo.InvariantCulture);
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            clock.SetChars(chars[..(15 + n)]);
            host.Step();
            allocated += System.GC.GetAllocatedBytesForCurrentThread() - before;
            Engine.Rendering.DrawCommand[] drawn = host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == clock.Object).ToArray();
            Assert.All(drawn, c => Assert.Equal([.. "2024/3/507:04:" + second.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)], c.TextLayout!.Glyphs.Select(g => (char)g.Codepoint)));
        }

        Assert.Equal(0, allocated);
        Engine.UI.Text same = Label(host, root, "Same", effects: false);
        same.Value = "2024/3/5 07:04:11";
        Assert.Equal(same.PreferredWidth, clock.PreferredWidth);
        Assert.Equal("2024/3/5 07:04:11", clock.Value);

        // The same characters again change nothing; a string set afterwards is shown as before.
        clock.SetChars("2024/3/5 07:04:11");
        clock.Value = "done";
        host.Step();
        Assert.All(host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == clock.Object), c => Assert.Equal("done", c.Text));
    }
}
