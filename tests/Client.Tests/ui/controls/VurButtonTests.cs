using Client.Tests.Support;
using Engine.Core;
using VurGame.UI;

namespace Client.Tests.UI.Controls;

public sealed class VurButtonTests
{
    private const string Layout = """
        { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
          "children": [ { "name": "Btn", "rect": { "size": [100, 100] }, "components": [ { "type": "Image" }, { "type": "VurButton" } ] } ] }
        """;

    private static (UIFixture F, VurButton B, (float X, float Y) At) Setup()
    {
        var f = new UIFixture();
        f.Engine.Layouts.InstantiateText("b", Layout);
        f.Frame();
        VurButton b = f.Host.Find("Root/Btn").GetComponent<VurButton>()!;
        return (f, b, f.Host.ScreenCenter("Root/Btn"));
    }

    private static void Hold(UIFixture f, (float X, float Y) at, int frames)
    {
        f.Host.Backend.TouchBegin(0, at.X, at.Y);
        f.Frame(frames);
        f.Host.Backend.TouchEnd(0, at.X, at.Y);
        f.Frame();
    }

    [Theory]
    [InlineData(72, 1, 1, 0)]
    [InlineData(40, 0, 1, 1)]
    public void A_long_press_fires_once_past_its_threshold_and_then_gives_no_click(int holdFrames, int longPresses, int cancels, int clicks)
    {
        (UIFixture f, VurButton b, (float X, float Y) at) = Setup();
        using (f)
        {
            b.durationThreshold = 1f;
            int lp = 0, cancel = 0, click = 0, start = 0;
            b.onLongPress.AddListener(() => lp++);
            b.onLongPressCancel.AddListener(() => cancel++);
            b.onLongPressStart.AddListener(() => start++);
            b.onClick.AddListener(() => click++);
            Hold(f, at, holdFrames);
            Assert.Equal((1, longPresses, cancels, clicks), (start, lp, cancel, click));
        }
    }

    [Fact]
    public void Held_for_a_second_with_combo_on_it_repeats_about_six_clicks_plus_the_release_click()
    {
        (UIFixture f, VurButton b, (float X, float Y) at) = Setup();
        using (f)
        {
            b.m_enableCombo = true;
            int click = 0, lp = 0;
            b.onClick.AddListener(() => click++);
            b.onLongPress.AddListener(() => lp++);
            Hold(f, at, 60);
            Assert.InRange(click, 6, 7);
            Assert.Equal(0, lp);
        }
    }
}
