using System;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;
using VurGame.Shared;

namespace Client.Tests.Features.Cultivation.LingGen;

/// <summary>The spirit-pool page in the real window under Xvfb: the five elements in their colours, the bar and the raise button, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LingGenWindowShotTests
{
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40;

    [Fact]
    public void The_pool_page_draws_each_element_in_its_colour_around_the_bar_and_the_raise_button()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var road = new LingGenRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        LingGenSysUI window = road.Open();
        LingChiPage pool = LingGenRoadTests.Road.Pool(window);
        // Half a generation on, the bar stands near half full.
        road.Rig.Rig.Host.StepSeconds(1.0);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "linggen-pool-page.png");

        // Metal light grey, wood green, water blue, fire red, earth brown: each widget mostly its own colour.
        (int R, int G, int B)[] colours = [(0xD4, 0xD4, 0xD4), (0x4C, 0xAF, 0x50), (0x3A, 0x8E, 0xE6), (0xE5, 0x53, 0x3C), (0xC0, 0x8A, 0x3E)];
        for (int i = 0; i < 5; i++)
        {
            RectF r = pool.Elements[i]!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            (int cr, int cg, int cb) = colours[i];
            int hits = ShotChecks.CountIn(shot, r, c => Near(c, cr, cg, cb));
            Assert.True(hits > r.Width * r.Height * 0.3, $"element {i + 1} shows {hits} pixels of its colour");
        }

        // The centre with its energy bar stands clear of every element and of the room of four lines under it.
        RectF centre = pool.RootObject!.Find("Centre")!.GetComponent<RectTransform>()!.ScreenRect;
        for (int i = 0; i < 5; i++)
        {
            SceneObject element = pool.Elements[i]!.RootObject!;
            foreach (RectF part in new[] { element.GetComponent<RectTransform>()!.ScreenRect, element.Find("Attrs")!.GetComponent<RectTransform>()!.ScreenRect })
            {
                RectF meet = part.Intersect(centre);
                Assert.True(meet.Width <= 0 || meet.Height <= 0, $"element {i + 1}'s {part} under the centre {centre}");
            }
        }

        ShotChecks.AssertShown(shot, pool.RootObject!.Find("m_btnUp")!, 0.3);
        // The bar fills from the left up to its fraction since the last generation.
        float fill = pool.Fill;
        Assert.InRange(fill, 0.05f, 0.9f);
        RectF bar = pool.RootObject!.Find("ProgressBack/m_imgProgress")!.GetComponent<RectTransform>()!.ScreenRect;
        // The bar times the next generation: it stands right under the rate line, away from the energy count.
        RectF rate = pool.RootObject!.Find("m_textGetSpeed")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(bar.Y - rate.YMax, 0f, 20f);
        Assert.InRange(bar.X + (bar.Width / 2) - (rate.X + (rate.Width / 2)), -2f, 2f);
        RectF apart = bar.Intersect(centre);
        Assert.True(apart.Width <= 0 || apart.Height <= 0, $"the bar {bar} in the energy box {centre}");
        bool Blue(Color32 c) => Near(c, 0x3A, 0xA0, 0xE8);
        var filled = new RectF(bar.X, bar.Y, bar.Width * fill * 0.8f, bar.Height);
        var empty = new RectF(bar.X + (bar.Width * Math.Min(1f, fill + 0.1f)), bar.Y, bar.Width * 0.05f, bar.Height);
        Assert.True(ShotChecks.CountIn(shot, filled, Blue) > filled.Width * filled.Height * 0.6, "the filled part of the bar");
        Assert.True(ShotChecks.CountIn(shot, empty, Blue) < empty.Width * empty.Height * 0.2, "the part past the fraction");

        // The elements drawn again (as an energy change asks) take their idle effects back from the window's idle
        // ones and look as they did.
        var idle = new SceneObject?[5];
        for (int i = 0; i < 5; i++) idle[i] = pool.Elements[i]!.IdleEffect;
        foreach (LingChiItem? item in pool.Elements) item!.InitUI();
        road.Rig.Rig.Host.Step(2);
        Texture again = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "linggen-pool-page-redrawn.png");
        for (int i = 0; i < 5; i++)
        {
            Assert.Same(idle[i], pool.Elements[i]!.IdleEffect);
            RectF r = pool.Elements[i]!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            int changed = 0;
            for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)r.YMax); y++)
            {
                for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)r.XMax); x++) changed += shot.GetPixel(x, y).Equals(again.GetPixel(x, y)) ? 0 : 1;
            }

            Assert.True(changed == 0, $"element {i + 1} drawn again changed {changed} pixels");
        }

        // The soul page: each attribute value draws its green beside the feed item's icon.
        road.Rig.ClickWidget(window.Pages!.GetTab(LingGenSysUI.SoulTab)!);
        var souls = (LingGenPage)window.Pages.GetChildPageByName(nameof(LingGenPage))!;
        road.Rig.Rig.Until(() => souls.Items.Count == 2, "the soul items");
        road.Rig.Rig.Host.Step(3);
        Texture soulShot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "linggen-soul-page.png");
        foreach (LingGenSoulPageItem? item in souls.Items)
        {
            foreach (WingMainUISoulPageItemAttr? line in item!.AttrItems)
            {
                if (line!.RootObject!.ActiveInHierarchy) Assert.True(ShotChecks.CountIn(soulShot, line.RootObject.Find("m_textAttrVal")!.GetComponent<RectTransform>()!.ScreenRect, c => Near(c, 0x0A, 0xE6, 0x00)) > 5, line.RootObject.Path);
            }
        }
    }
}
