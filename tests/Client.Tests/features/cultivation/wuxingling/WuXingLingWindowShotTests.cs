using System;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>
/// The token window in the real window under Xvfb: the five element slots in their colours, the selected one framed,
/// the title clear of the currency bar, the gold cost's coin, and an attribute line's value, arrow and next value
/// apart, checked by their pixels.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingWindowShotTests
{
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40;

    [Fact]
    public void The_token_window_draws_each_element_in_its_colour_and_frames_the_selected_one()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var road = new WuXingLingRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        WuXingLingUI window = road.Open();
        road.Rig.Rig.Host.Step(2);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "wuxingling-window.png");

        // Metal light grey, wood green, water blue, fire red, earth brown; only metal's frame is gold.
        (int R, int G, int B)[] colours = [(212, 212, 212), (76, 175, 80), (58, 142, 230), (229, 83, 60), (192, 138, 62)];
        for (int i = 0; i < 5; i++)
        {
            RectF icon = window.Elements[i]!.RootObject!.Find("m_imgIcon")!.GetComponent<RectTransform>()!.ScreenRect;
            (int r, int g, int b) = colours[i];
            int hits = ShotChecks.CountIn(shot, icon, c => Near(c, r, g, b));
            Assert.True(hits > icon.Width * icon.Height * 0.3, $"element {i + 1} shows {hits} pixels of its colour");
            RectF frame = window.Elements[i]!.RootObject!.Find("m_goSelect")!.GetComponent<RectTransform>()!.ScreenRect;
            int gold = ShotChecks.CountIn(shot, frame, c => Near(c, 0xF5, 0xD7, 0x6E));
            Assert.True(i == 0 ? gold > frame.Width * frame.Height * 0.05 : gold <= frame.Width * frame.Height * 0.01, $"element {i + 1}'s frame shows {gold} gold pixels");
        }

        // The power line below the lowest tokens' names, the title above the top token: nothing drawn over another.
        RectF fight = Rect(window.RootObject!.Find("m_rectContainer/m_rectFightLayout")!);
        for (int i = 0; i < 5; i++)
        {
            RectF name = Rect(window.Elements[i]!.RootObject!.Find("m_textElemName")!);
            RectF icon = Rect(window.Elements[i]!.RootObject!.Find("m_imgIcon")!);
            Assert.True(name.YMax <= fight.Y, $"element {i + 1}'s name {name} over the power line {fight}");
            Assert.True(icon.Y >= Rect(window.RootObject!.Find("m_rectContainer/Title")!).YMax, $"element {i + 1} {icon} under the title");
        }

        WuXingLingUIBasePage page = Road(window);
        ShotChecks.AssertShown(shot, page.RootObject!.Find("m_btnUpLevel")!, 0.3);

        // The title below the bar of gold, diamonds and dragon stones, its letters drawn in gold.
        RectF title = Rect(window.RootObject!.Find("m_rectContainer/Title")!);
        RectF bar = Rect(window.RootObject!.Find("m_rectContainer/CurrencyDisplayBlock")!);
        Assert.True(title.Y >= bar.YMax || title.YMax <= bar.Y, $"title {title} clear of the currency bar {bar}");
        Assert.True(ShotChecks.CountIn(shot, title, c => Near(c, 0xF5, 0xD7, 0x6E)) > 40, "the title's letters drawn");

        // The step's gold cost shows the coin of the shared currency icons, not a blank white square.
        RectF coin = Rect(page.RootObject!.Find("m_goMaterialNode/m_imgNeedIcon")!);
        Assert.True(ShotChecks.CountIn(shot, coin, c => Near(c, 255, 200, 40)) > coin.Width * coin.Height * 0.4, "the gold coin drawn");
        Assert.True(ShotChecks.CountIn(shot, coin, c => c.R > 245 && c.G > 245 && c.B > 245) < coin.Width * coin.Height * 0.05, "no white square");

        // Attack at level 0: its value 0, the rising arrow, then the level-1 value 20 past the arrow.
        VurGame.Features.Items.EquipProTipItem line = page.AttrLines[0]!;
        RectF old = Rect(line.RootObject!.Find("m_textVal")!);
        RectF arrow = Rect(line.Arrow!.Object);
        RectF next = Rect(line.ChangeLabel!.Object);
        Assert.True(old.XMax <= arrow.X && arrow.XMax <= next.X, $"value {old}, arrow {arrow} and next value {next} in a row apart");
        Assert.True(ShotChecks.CountIn(shot, arrow, c => c.G > c.R + 60 && c.G > c.B + 20) > 20, "the rising arrow drawn");
        Assert.True(ShotChecks.CountIn(shot, next, c => c.G > c.R + 60) > 10, "the next value drawn");
    }

    private static RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static WuXingLingUIBasePage Road(WuXingLingUI window) => WuXingLingRoadTests.Road.Base(window);
}
