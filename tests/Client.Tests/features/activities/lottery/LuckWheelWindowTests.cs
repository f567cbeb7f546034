/*
 * Checks the wheel window in two ways: two theories call static layout and picture lookups
 * directly, and the remaining tests hand a static scenario to ProcessStart.Run. A scenario signs a
 * client in against a peer kept in a temporary folder, waits for the wheel data, opens the window
 * and works it by taps. Where it needs exact numbers it builds a server message itself and passes
 * it straight to LuckWheelDataMgr, the singleton the window shows its data from. The order
 * matters: sign-in must have delivered its own data first, or a late push could overwrite the
 * values under test.
 */
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The wheel window's rules on a signed-in client: the free countdown, the charge wheel's costs and tip, tabs only for
/// wheels with cells, a tab change mid-walk handing out the result, the skip switch, and the box tip's place.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelWindowTests
{
    private static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    /// <summary>
    /// Panel and arrow together always point at the box, 100 apart from -160: box 3 gives -160 +
    /// 300 = 140 with no arrow shift, while box 6 gives 440, split into a panel at 380 and an arrow
    /// moved by 60. The split begins at box 4, so changing one value alone would make the arrow
    /// miss its box.
    /// </summary>
    [Theory]
    [InlineData(0, -160f, 0f)]
    [InlineData(3, 140f, 0f)]
    [InlineData(4, 180f, 60f)]
    [InlineData(6, 380f, 60f)]
    public void The_box_tip_sits_over_its_box(int index, float panel, float arrow)
        => Assert.Equal((panel, arrow), (LuckWheelBoxTip.PanelXOf(index), LuckWheelBoxTip.ArrowXOf(index)));

    /// <summary>
    /// Wheel 9 has no pictures of its own and falls back to those of wheel 1, so an unknown wheel
    /// number still yields a usable pair.
    /// </summary>
    [Theory]
    [InlineData(1u, "sc_baoxiang01", "ld_bk_dakai")]
    [InlineData(2u, "icon_bx2", "ld_bk_dakai02")]
    [InlineData(3u, "icon_bx3", "ld_bk_dakai03")]
    [InlineData(9u, "sc_baoxiang01", "ld_bk_dakai")]
    public void Box_pictures_follow_the_wheel(uint wheel, string closed, string open)
        => Assert.Equal((closed, open), LuckWheelBox.PicturesOf(wheel));

    /// <summary>
    /// The caller owns the returned rig and must declare it after its folder, since using variables
    /// are disposed in reverse order and the rig works inside that folder.
    /// </summary>
    private static ChapterRoadRig SignedIn(TempFolder peer)
    {
        var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("ruler", "pw");
        // Sign-in alone is not enough: the cells of wheel 1 and the charge ladder have to be there
        // before a scenario replaces parts of them or opens the window.
        rig.Until(() => Data.GetCurTableCellList(1) is { Count: 8 } && Data.ChargeLadder is not null, "the wheels");
        return rig;
    }

    [Fact]
    public void The_free_countdown_runs_out_but_the_cost_stays_until_the_next_refresh_and_the_charge_wheel_shows_turns()
        => ProcessStart.Run(Costs);

    internal static void Costs()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer);
        // The lucky wheel drew free 580 s ago of 600.
        Settings(600);
        // With 580 of 600 seconds gone, 20 remain. The check below accepts 19 to 20 because the
        // clock may move on between this push and the reading. Wheel 3 gets one used turn, which
        // the charge figures further down subtract.
        Counts((1, 0, (uint)(ActivityDataMgr.Now() - 580)), (3, 1, 0));
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        Assert.False(window.IsFree);
        Assert.True(window.OneCostShown);
        Assert.InRange(window.FreeSeconds, 19f, 20f);
        Assert.True(window.FreeTextShown);
        Assert.Equal("Draw 10", window.TenLabel);
        // The countdown is driven by hand, and twenty calls use up the 20 seconds at most that
        // were left. Running out removes the text only; neither the free mark nor a hidden cost
        // may appear before new data arrives.
        for (int i = 0; i < 20; i++) window.UpdateTime();
        Assert.False(window.FreeTextShown);
        Assert.True(window.OneCostShown);
        Assert.False(window.FreeMarkShown);

        // The charge wheel: 350 charged earns 2, 1 used.
        LuckWheelRoadTests.Tap(rig, window.Pages!.GetTab(3)!.RootObject!);
        Assert.Equal(3u, window.CurrentWheel);
        // The left figure is the turns still available, 2 - 1 = 1, and the right one is what the
        // button spends, 1 or 10. The tip's 250 is the distance from 350 to the next rung at 600.
        Assert.Equal(("1/1", "1/10"), (window.OneCost, window.TenCost));
        Assert.False(window.CostIconsShown);
        Assert.False(window.FreeTextShown);
        Assert.True(window.ChargeTipShown);
        Assert.Equal("Charge 250 more diamonds for the next turn", window.ChargeTip);
        Assert.Equal("Charge turns left: 1", ((ChargeWheelPanel)window.CurrentPage!).TurnsTip);
        // Three earned (600 charged) and one used: 2/1 and 2/10.
        Data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 600 });
        Assert.Equal(("2/1", "2/10"), (window.OneCost, window.TenCost));
        // No rung and no circle ahead: the tip hides.
        var flat = new CSGetNotifyChargeTurnTableCfg { CfgCnt = 1 };
        // The only rung lies at 100, far below the 600 already charged, so there is no next turn
        // left to announce.
        flat.ChargeTurnTableCfgList[0] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 100, TurnCnt = 1 };
        Data.HandChargeTurnTableCfg(flat);
        Assert.False(window.ChargeTipShown);
    }

    /// <summary>
    /// Wheels are numbered from 1 but the list starts at 0, hence the w - 1. Only wheel 1 takes the
    /// given interval; the other two get int.MaxValue, so their free draw stays out of the way.
    /// </summary>
    private static void Settings(int luckyInterval)
    {
        var push = new CSNotifyTurnTableParamCfg { TurnTableTypeCnt = 3 };
        for (uint w = 1; w <= 3; w++)
        {
            push.TurnTableParamCfgList[w - 1] = new CSTurnTableParamCfgEntry { TurnTableType = w, MultyTurnCnt = 10, CostMoneyType = 3, CostMoneyCntOnce = 20, CostMoneyCntMulty = 180, FreeInterval = w == 1 ? luckyInterval : int.MaxValue };
        }

        Data.HandTurnTableParamCfg(push);
    }

    /// <summary>
    /// Entries fill the list in argument order, not by wheel number: passing wheels 1 and 3 uses
    /// slots 0 and 1, and TurnTableTypeCnt says how many slots count.
    /// </summary>
    private static void Counts(params (uint Wheel, uint Total, uint LastFree)[] wheels)
    {
        var push = new CSNotifyTurnTableTurnData { Total = 1, TurnTableTypeCnt = (uint)wheels.Length };
        for (int i = 0; i < wheels.Length; i++) push.TurnTableList[i] = new CSTurnTableEntry { TurnTableType = wheels[i].Wheel, TotalTurnCnt = wheels[i].Total, LastFreeTime = wheels[i].LastFree };
        Data.HandTurnTableData(push);
    }

    [Fact]
    public void Only_wheels_with_cells_get_tabs_and_the_first_is_shown()
        => ProcessStart.Run(Tabs);

    internal static void Tabs()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer);
        // This list replaces the one from sign-in, which held eight cells for wheel 1. It must
        // arrive before the window opens, because the tabs and the first page are checked right
        // after opening.
        var cells = new CSNotifyTurnTableCellCfg { CellCnt = 2 };
        cells.TurnTableCellList[0] = new CSTurnTableCellEntry { TurnTableType = 2, CellID = 21 };
        cells.TurnTableCellList[1] = new CSTurnTableCellEntry { TurnTableType = 2, CellID = 22 };
        Data.HandTurnTableCellList(cells);
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        Assert.Equal(2u, window.CurrentWheel);
        Assert.Equal([2], new[] { 1, 2, 3 }.Where(w => window.Pages!.GetTab(w) is not null));
        Assert.Equal(2, window.CurrentPage!.Cells.Count);
        Assert.IsType<DarenWheelPanel>(window.CurrentPage);
    }

    [Fact]
    public void A_tab_change_mid_walk_hands_out_the_result_at_once_and_frees_the_buttons()
        => ProcessStart.Run(TabMidWalk);

    internal static void TabMidWalk()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer);
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        // The page is kept in a variable because CurrentPage points to another wheel after the tab
        // change, while the checks on the interrupted walk concern this one.
        LuckWheelPanelBase lucky = window.CurrentPage!;
        LuckWheelRoadTests.Tap(rig, window, "bkg/Draws/m_btnOne");
        rig.Until(() => lucky.IsTurning, "the walk");
        // Emptied so that the comparison after the second tap sees the refusal tip and nothing
        // from earlier.
        rig.Tips.Clear();
        LuckWheelRoadTests.Tap(rig, window, "bkg/Draws/m_btnOne");
        Assert.Equal([rig.Context.GetText(LuckWheelText.Turning)], rig.Tips);
        // No wait stands between this tap and the checks, so the reward has to come out of the tab
        // change itself and not from the walk reaching its end. The pending result must be gone
        // too, or it could be handed out a second time.
        LuckWheelRoadTests.Tap(rig, window.Pages!.GetTab(2)!.RootObject!);
        Assert.NotNull(rig.Window<GetRewardUI>());
        Assert.False(lucky.IsTurning);
        Assert.False(lucky.HasPendingResult);
        Assert.False(window.IsTurning);
        rig.Window<GetRewardUI>()!.Close();
    }

    [Fact]
    public void With_the_skip_switch_one_reward_opens_the_award_window_with_a_one_draw_offer()
        => ProcessStart.Run(Skip);

    internal static void Skip()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer);
        LuckWheelUI window = LuckWheelRoadTests.Open(rig);
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_toggleSkip");
        LuckWheelRoadTests.Tap(rig, window, "bkg/Draws/m_btnOne");
        rig.Until(() => rig.Window<CommonAwardUI>() is { Lines.Count: 1, AgainShown: true }, "the award window");
        Assert.False(window.CurrentPage!.IsTurning);
        Assert.Equal("20", rig.Window<CommonAwardUI>()!.CostText);
        Assert.Equal("Draw 1 again", rig.Window<CommonAwardUI>()!.CostTip);
        // With the switch on, the award window takes the place of the usual reward window; both at
        // once would show the same reward twice.
        Assert.Null(rig.Window<GetRewardUI>());

        // The switch starts off each time the window opens.
        rig.Window<CommonAwardUI>()!.Close();
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnClose");
        rig.Until(() => rig.Window<LuckWheelUI>() is null, "closed");
        LuckWheelUI again = LuckWheelRoadTests.Open(rig);
        Assert.False(again.RootObject!.FindDeep("m_toggleSkip")!.GetComponent<Engine.UI.Controls.Toggle>()!.IsOn);
    }

    [Fact]
    public void Fifty_opens_and_closes_leave_no_timer_or_tween_behind()
        => ProcessStart.Run(OpenClose);

    internal static void OpenClose()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer);
        LuckWheelUI first = LuckWheelRoadTests.Open(rig);
        LuckWheelRoadTests.Tap(rig, first, "bkg/m_btnClose");
        rig.Until(() => rig.Window<LuckWheelUI>() is null, "closed");
        // The baseline is taken after one full open and close, so anything set up once by the
        // first opening is already counted and cannot pass for a leak.
        int timers = GameTimerMgr.Instance.RunningCount;
        int tweens = rig.Host.Engine.Tweens.Count;
        // Repetition makes a small leak plain: one timer left behind per round would add 50 to the
        // count. Each round also changes the tab, so the page switch is covered as well.
        for (int i = 0; i < 50; i++)
        {
            LuckWheelUI window = LuckWheelRoadTests.Open(rig);
            // Proves that the window really starts a timer; without it the count at the end would
            // say nothing about stopping one.
            Assert.True(window.TimerRunning);
            LuckWheelRoadTests.Tap(rig, window.Pages!.GetTab(2)!.RootObject!);
            LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnClose");
            rig.Until(() => rig.Window<LuckWheelUI>() is null, "closed");
        }

        // Other systems' timers may end meanwhile; none is left by the window.
        Assert.InRange(GameTimerMgr.Instance.RunningCount, 0, timers);
        Assert.InRange(rig.Host.Engine.Tweens.Count, 0, tweens);
    }
}
