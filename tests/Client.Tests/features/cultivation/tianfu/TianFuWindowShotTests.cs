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
    private static Texture Shot(TianFuRoadTests.Road road, string name)
    {
        road.Rig.Rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), name);
    }

    // The tall screen and the shortest the window is laid out for (the canvas 640 wide, 1006 high).
    [Theory]
    [InlineData(576, 1024)]
    [InlineData(700, 1100)]
    public void The_collect_page_lights_the_stars_up_to_its_position_and_the_talent_page_draws_its_slots_and_bag(int width, int height)
        => ProcessStart.Run(() => Shots(width, height));

    private static void Shots(int width, int height)
    {
        using var road = new TianFuRoadTests.Road(new HeadlessHost(width, height, window: b => new SteppedWindowBackend(b)));
        string size = width == 576 ? "" : "-" + width;
        TianFuUI window = road.Open();
        var collect = (QiYuanPageUI)window.Pages!.GetChildPageByName(nameof(QiYuanPageUI))!;

        // Two good draws: the normal ladder stands on star 3.
        road.Peer.ScriptDraw(LocalServer.TianFuDrawOutcome.Succ, 1002);
        road.Peer.ScriptDraw(LocalServer.TianFuDrawOutcome.Succ, 1002);
        road.Rig.Click(collect, "m_btnOne");
        road.Rig.Rig.Until(() => TianFuDataMgr.Instance.GetCollectData().CurQiYuanPos == 2, "star 2");
        road.Settle();
        road.Rig.Click(collect, "m_btnOne");
        road.Rig.Rig.Until(() => TianFuDataMgr.Instance.GetCollectData().CurQiYuanPos == 3 && collect.Stars[2].Lit, "star 3");
        road.Settle();
        Texture page = Shot(road, "tianfu-collect-page" + size + ".png");
        SceneObject root = collect.RootObject!;
        for (int i = 0; i < 2; i++) ShotChecks.AssertShown(page, collect.Stars[i].RootObject!.Find("m_imgSelect")!, 0.2);
        // The current star's glow (common effect 20) lies over its lit picture.
        Assert.True(collect.Stars[2].Lit);
        Assert.False(collect.Stars[3].Lit);
        Assert.True(collect.Stars[2].EffectWanted);
        ShotChecks.AssertShown(page, root.Find("m_rectPos/m_pos1/lineLight")!, 0.6);
        ShotChecks.AssertShown(page, root.Find("m_rectPos/m_pos2/lineLight")!, 0.6);
        Assert.False(root.Find("m_rectPos/m_pos3/lineLight")!.ActiveSelf);
        // Each ladder ends on its last star: no line after it, and every part drawn clear of the window's edges.
        Assert.All(new[] { "m_pos5", "m_pos7" }, p => Assert.Null(root.Find("m_rectPos/" + p + "/lineGray")));
        RectF screen = window.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.All(root.Find("m_rectPos")!.GetComponentsInChildren<Engine.UI.Image>().Where(static i => i.Object.ActiveInHierarchy), i =>
        {
            RectF at = i.Object.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(at.X >= screen.X + 12 && at.XMax <= screen.XMax - 12, i.Object.Path + " " + at + " at the edge of " + screen);
        });
        ShotChecks.AssertShown(page, root.Find("m_btnOne")!, 0.4);
        Assert.Equal("<color=#ffffff>10</color>/1", collect.OneCostText);

        // The talent page: the QiHun slot, a worn QiYuan slot, a closed slot and the bag's first cell.
        road.Rig.ClickWidget(window.Pages.GetTab((int)TianFuPageType.TianFuType)!);
        var talents = (TianFuPageUI)window.Pages.GetChildPageByName(nameof(TianFuPageUI))!;
        road.Rig.Rig.Until(() => talents.Slots.Count == 13, "the slots");
        Texture slots = Shot(road, "tianfu-talent-page" + size + ".png");
        ShotChecks.AssertShown(slots, talents.Slots[0].RootObject!.Find("m_imgBg")!, 0.3);
        ShotChecks.AssertShown(slots, talents.Slots[1].RootObject!.Find("m_goOpen/m_goHasEquip/m_imgIcon")!, 0.2);
        Assert.True(talents.Slots[12].LockShown);
        Assert.Equal("50", talents.Slots[12].OpenLevelText);
        ShotChecks.AssertShown(slots, talents.RootObject!.Find("m_btnAll")!, 0.4);
        Assert.Equal(TianFuDataMgr.Instance.GetEquipFight().ToString(System.Globalization.CultureInfo.InvariantCulture), talents.FightText);
        Assert.Contains(talents.Rows, r => r.RootObject?.ActiveSelf == true);
        AssertClearOfTheBag(talents.RootObject!, screen);
        // A closed slot's "Lv" and opening level lie inside its cell.
        Assert.All(talents.Slots.Where(static s => s.LockShown), s =>
        {
            RectF cell = s.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.All(new[] { "m_goLock/m_textOpenLv/text" }, p =>
            {
                RectF at = s.RootObject.Find(p)!.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(at.X >= cell.X && at.XMax <= cell.XMax && at.Y >= cell.Y && at.YMax <= cell.YMax, p + " " + at + " outside its cell " + cell);
            });
        });
        // The collect page's list lies between the auto-refine choice and the draw buttons.
        RectF Of(string path) => root.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Of("m_ddAutoCollect").YMax <= Of("m_scrollView").Y && Of("m_scrollView").YMax <= Of("m_btnOne").Y, Of("m_scrollView").ToString());

        // A bag item's tips: its close button is drawn inside its own body, clear of the talent window's close button
        // under the mask, and the lock toggle clear of that button.
        TianFuTipsWidget tips = road.Tips(talents, static _ => true);
        TianFuTipsUI tipsUi = road.Rig.Window<TianFuTipsUI>()!;
        Texture tipsShot = Shot(road, "tianfu-tips" + size + ".png");
        RectF Screen(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;
        SceneObject close = tipsUi.RootObject!.Find("m_btnClose")!;
        RectF body = Screen(tips.RootObject!), closeAt = Screen(close), pageClose = Screen(window.RootObject!.Find("m_rectContainer/m_btnClose")!);
        Assert.True(closeAt.X >= body.X && closeAt.XMax <= body.XMax && closeAt.Y >= body.Y && closeAt.YMax <= body.YMax, "the tips' close " + closeAt + " outside its body " + body);
        static bool Meet(RectF a, RectF b) => a.Intersect(b).Width * a.Intersect(b).Height > 0;
        Assert.False(Meet(closeAt, pageClose), "the tips' close " + closeAt + " over the window's close " + pageClose);
        Assert.False(Meet(closeAt, Screen(tips.LockNode!.RootObject!)), "the tips' close over its lock " + Screen(tips.LockNode.RootObject!));
        ShotChecks.AssertShown(tipsShot, close, 0.4);
    }

    // Every slot of the ring and the power row lie above the bag list and clear of the screen's sides; the list's
    // bottom clears the two buttons below it.
    private static void AssertClearOfTheBag(SceneObject page, RectF screen)
    {
        RectF Rect(string path) => page.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;
        RectF list = Rect("m_scrollView");
        var parts = page.Find("m_rectPos")!.Children.Select(static c => c.GetComponent<RectTransform>()!.ScreenRect).Append(Rect("m_rectFght")).ToList();
        Assert.Equal(14, parts.Count);
        Assert.All(parts, at =>
        {
            Assert.True(at.YMax <= list.Y, at + " over the bag list " + list);
            Assert.True(at.X >= screen.X + 12 && at.XMax <= screen.XMax - 12, at + " at the edge of " + screen);
        });
        Assert.All(new[] { "m_btnAll", "m_btnTiLian" }, b => Assert.True(list.YMax <= Rect(b).Y, b + " " + Rect(b) + " under the bag list " + list));
    }
}
