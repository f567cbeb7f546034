/*
 * Checks the reward preview of the chapter selection along two separate roads. CellTip signs in to
 * a started game, reaches the window by clicks and compares the item of the opened tip with the
 * chapter's booty table. Names skips the sign-in: it starts a headless host on two small table
 * rows, shows the window directly and compares screen rectangles. Each fact only launches its
 * static body, through StartupWorld or ProcessStart, and the asserts sit in those bodies.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The chapter selection's reward preview: every cell, its name included, lies on the reward panel, and a tap on a cell
/// opens its item's tip.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterRewardPanelTests
{
    [Fact]
    public void A_reward_cells_name_lies_on_the_reward_panel_not_over_the_tabs_below()
        => ProcessStart.Run(Names);

    [Fact]
    public void A_tap_on_a_reward_cell_opens_the_tip_of_its_item()
        => StartupWorld.InFreshGame(typeof(ChapterRewardPanelTests), nameof(CellTip), "chapter-reward");

    internal static void CellTip(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        game.CloseFunctionNotices();
        game.Click(game.Window<GameMainUI>()!, "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnSelectChapter");
        // Waiting for a positive count as well as the shown flag matters: the lookups below take
        // the first active cell and booty row 0, and both throw on an empty list.
        game.Until(() => game.Window<SelectChapterUI>() is { RewardShown: true, RewardCount: > 0 }, "the chapter selection with its rewards");
        SelectChapterUI select = game.Window<SelectChapterUI>()!;
        SceneObject cell = select.RootObject!.Find("m_rectContainer/m_goRewardInfo/m_rectRewardRoot")!.Children.First(static c => c.ActiveSelf);
        // Pairs the first active cell with the first booty row, so the check relies on the panel
        // laying out its cells in table order.
        int item = BootyConfigMgr.Instance.GetBootyConfigByBootyID(select.Chapters[select.CurSelectIdx].BootyID)![0].ItemID;

        // The tip opens on the tap itself; it asks the peer for nothing.
        game.Press(cell);
        // A fixed three frames instead of a wait, so a tip that opens any later fails the next
        // assert.
        game.Host.Step(3);
        EquipPropertyTipsWidget? tip = game.Window<EquipPropertyTipsUI>()?.Current;
        Assert.True(tip?.Goods is not null, "no item tip on a tap of the reward cell");
        Assert.Equal((uint)item, tip.Goods!.ItemID);
        Assert.Equal(SelectChapterUI.RewardTipY, tip.RootObject!.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.NotNull(game.Window<SelectChapterUI>());
    }

    internal static void Names()
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
            ("BootyConfig", Tables.File(new BootyConfig { BootyID = 9110, ItemType = 1, ItemID = 8002, ItemCnt = 2 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 8002, Name = "Chapter Key", ItemType = 2, Quality = 3 })));
        // Points chapter 1 at the booty row above before InitUI fills the window; that row is the
        // only reward the panel can show.
        BattleFlowLink.Current.GetChapterCfg(1, 1)!.BootyID = 9110;
        SelectChapterUI select = GameAppContext.Current!.Ui!.Mgr.ShowWindow<SelectChapterUI>()!;
        select.InitUI(1, LevelDifficultType.DifficultNormal);
        host.Step(3);

        Assert.True(select.RewardShown);
        // Counts cells, not items: one booty row with ItemCnt 2 is still one reward.
        Assert.Equal(1, select.RewardCount);
        SceneObject panel = select.RootObject!.Find("m_rectContainer/m_goRewardInfo")!;
        SceneObject tabs = select.RootObject!.Find("m_rectContainer/m_goDifficultNode")!;
        // Single also fails on a second visible name; inactive objects of that name are left out.
        Text name = panel.GetComponentsInChildren<Text>().Single(t => t.Object.Name == "m_textName" && t.Object.ActiveInHierarchy);
        Assert.Contains("Chapter Key", name.Value, System.StringComparison.Ordinal);

        RectF on = panel.GetComponent<RectTransform>()!.ScreenRect, at = name.Object.GetComponent<RectTransform>()!.ScreenRect;
        RectF below = tabs.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(at.Y >= on.Y && at.YMax <= on.YMax && at.X >= on.X && at.XMax <= on.XMax, $"name {at} off the panel {on}");
        // Passes when the vertical spans are disjoint, whichever comes first; touching edges count
        // as apart, so a panel ending at 300 clears tabs starting at 300 but not at 299.
        Assert.True(on.YMax <= below.Y || on.Y >= below.YMax, $"panel {on} over the tabs {below}");
    }
}
