/*
 * Drives the talent window through two scripted draws and a tab change, and photographs each page
 * once its state has arrived. Shots does the clicking and waiting, Shot steps the host and keeps
 * the picture, and AssertShown compares an object's rectangle with the colour that Covered derives
 * from its image. Checks on the data and on the widgets' own flags stand beside the pixel checks,
 * since a picture alone can't tell which object drew a pixel.
 */
using System;
using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>The talent window's two pages in the real window under Xvfb, their key elements checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuWindowShotTests
{
    // Share of an object's screen rectangle drawn in the colour of its own image.
    private static double Covered(Texture shot, SceneObject obj)
    {
        Image image = obj.GetComponent<Image>()!;
        Color32 colour = image.Color;
        if (image.Sprite is { } s)
        {
            // The sprite's centre pixel stands for the whole sprite and is multiplied by the tint
            // per channel: tint 128 over a pixel of 200 gives 128 * 200 / 255 = 100. A sprite with
            // a differently coloured centre would be measured against that centre.
            Color32 p = s.Texture.GetPixel((int)(s.Rect.X + (s.Rect.Width / 2)), (int)(s.Rect.Y + (s.Rect.Height / 2)));
            colour = new Color32((byte)(colour.R * p.R / 255), (byte)(colour.G * p.G / 255), (byte)(colour.B * p.B / 255), colour.A);
        }

        RectF r = obj.GetComponent<RectTransform>()!.ScreenRect;
        // Clamping to the picture keeps GetPixel in range. Parts off the screen are left out of
        // the total too, so a half-hidden object can still reach a full share.
        int x0 = Math.Max(0, (int)r.X), y0 = Math.Max(0, (int)r.Y);
        int x1 = Math.Min(shot.Width, (int)r.XMax), y1 = Math.Min(shot.Height, (int)r.YMax);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                all++;
                hits += WindowCapture.Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        // A rectangle wholly off the screen or without area counts as 0, not as the NaN of 0 / 0.
        return all == 0 ? 0 : (double)hits / all;
    }

    private static void AssertShown(Texture shot, SceneObject obj, double share)
    {
        // Checked before the pixels, because something else of a similar colour in the same place
        // could satisfy the count for a hidden object.
        Assert.True(obj.ActiveInHierarchy, obj.Path + " active");
        double covered = Covered(shot, obj);
        Assert.True(covered >= share, obj.Path + " covers " + covered.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " of its rectangle in its colour");
    }

    private static Texture Shot(TianFuRoadTests.Road road, string name)
    {
        // The frames stepped here let the latest state reach the screen before it is captured.
        road.Rig.Rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), name);
    }

    [Fact]
    public void The_collect_page_lights_the_stars_up_to_its_position_and_the_talent_page_draws_its_slots_and_bag()
        => FreshClient.Run(typeof(TianFuWindowShotTests), nameof(Shots));

    internal static void Shots()
    {
        using var road = new TianFuRoadTests.Road(new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        TianFuUI window = road.Open();
        var collect = (QiYuanPageUI)window.Pages!.GetChildPageByName(nameof(QiYuanPageUI))!;

        // Two good draws: the normal ladder stands on star 3.
        road.Peer.ScriptDraw(LocalServer.TianFuDrawOutcome.Succ, 1002);
        // Both outcomes are scripted before the first click, so neither draw is left to chance.
        road.Peer.ScriptDraw(LocalServer.TianFuDrawOutcome.Succ, 1002);
        road.Rig.Click(collect, "m_btnOne");
        road.Rig.Rig.Until(() => TianFuDataMgr.Instance.GetCollectData().CurQiYuanPos == 2, "star 2");
        road.Settle();
        road.Rig.Click(collect, "m_btnOne");
        // Stars is zero-based, so Stars[2] is star 3. The wait covers the data and the widget, as
        // the picture needs the star lit and not just the position changed.
        road.Rig.Rig.Until(() => TianFuDataMgr.Instance.GetCollectData().CurQiYuanPos == 3 && collect.Stars[2].Lit, "star 3");
        road.Settle();
        Texture page = Shot(road, "tianfu-collect-page.png");
        SceneObject root = collect.RootObject!;
        for (int i = 0; i < 3; i++) AssertShown(page, collect.Stars[i].RootObject!.Find("m_imgSelect")!, 0.2);
        Assert.False(collect.Stars[3].Lit);
        Assert.True(collect.Stars[2].EffectWanted);
        // A line lights only when the star after it is reached: position 3 gives two lit lines,
        // and the third stays inactive.
        AssertShown(page, root.Find("m_rectPos/m_pos1/lineLight")!, 0.6);
        AssertShown(page, root.Find("m_rectPos/m_pos2/lineLight")!, 0.6);
        Assert.False(root.Find("m_rectPos/m_pos3/lineLight")!.ActiveSelf);
        AssertShown(page, root.Find("m_btnOne")!, 0.4);
        Assert.Equal("<color=#ffffff>10</color>/1", collect.OneCostText);

        // The talent page: the QiHun slot, a worn QiYuan slot, a closed slot and the bag's first cell.
        road.Rig.ClickWidget(window.Pages.GetTab((int)TianFuPageType.TianFuType)!);
        var talents = (TianFuPageUI)window.Pages.GetChildPageByName(nameof(TianFuPageUI))!;
        // Slots up to index 12 are read below, so all 13 must exist before the picture is taken.
        road.Rig.Rig.Until(() => talents.Slots.Count == 13, "the slots");
        Texture slots = Shot(road, "tianfu-talent-page.png");
        AssertShown(slots, talents.Slots[0].RootObject!.Find("m_imgBg")!, 0.3);
        AssertShown(slots, talents.Slots[1].RootObject!.Find("m_goOpen/m_goHasEquip/m_imgIcon")!, 0.2);
        Assert.True(talents.Slots[12].LockShown);
        Assert.Equal("50", talents.Slots[12].OpenLevelText);
        AssertShown(slots, talents.RootObject!.Find("m_btnAll")!, 0.4);
        // The expected text comes from the data manager, not a fixed number, and is formatted
        // without regard to the machine's culture.
        Assert.Equal(TianFuDataMgr.Instance.GetEquipFight().ToString(System.Globalization.CultureInfo.InvariantCulture), talents.FightText);
        Assert.Contains(talents.Rows, r => r.RootObject?.ActiveSelf == true);
    }
}
