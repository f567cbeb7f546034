using System.Collections.Generic;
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
/// The wealth draw by clicks from the level page against the peer: the stage's tips, an input won back at the drawn
/// multiple, the next stage locked until the charge, the odds window's stages, and the end refused.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WealthActRoadTests
{
    private static WealthActDataMgr Data => WealthActDataMgr.Instance;

    internal static ChapterRoadRig SignedIn(string peerFolder, HeadlessHost? host = null)
    {
        var rig = new ChapterRoadRig(peerFolder, host: host);
        // The wealth draw runs in the schedule's second turn: the clock moves there before signing in.
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn("banker", "pw");
        rig.Until(() => Data.CurActData is not null && Data.CurActCfg is not null && ActivityDataMgr.Instance.IsActivtyOpen(WealthPeer.Activity), "the wealth draw");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(2000));
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond >= 2000, "the diamonds");
        return rig;
    }

    internal static WealthActUI Open(ChapterRoadRig rig) => LuckWheelRoadTests.OpenFrom<WealthActUI>(rig, FuncType.FUNC_TYPE_ZHAOCAI, "the wealth window");

    [Fact]
    public void An_input_won_back_at_the_drawn_multiple_the_next_stage_locked_and_the_odds_by_clicks()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        WealthActUI window = Open(rig);
        Assert.True(window.TimerRunning);
        Assert.StartsWith("Time left: ", window.TimeText);
        // The first stage asks no charge: no charge tip.
        Assert.False(window.ChargeTipShown);
        Assert.Equal("Put in 100[icon_diamond] and get 1.2 to 3.5 times back, up to 350[icon_diamond]", window.ReturnTip);
        Assert.Equal((true, false, "100", false), window.Input);
        Assert.Empty(window.Lines);

        // The input: the peer draws 3.5, and 350 diamonds come back.
        CSBootyAwardList? shown = null;
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, _) => shown = list);
        rig.Peers!.Draws.ForceNext(role, WealthPeer.DrawKind, 3);
        uint before = DataCenterSys.Instance.CurPlayerData!.Diamond;
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnBuy");
        rig.Until(() => shown is not null && window.Lines.Count == 1, "the reward and the draw line");
        Assert.Equal(((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 350), (shown!.AwardItem[0].AwardItemType, shown.AwardItem[0].AwardItemCnt));
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond == before - 100 + 350 && rig.Window<GetRewardUI>() is not null, "the diamonds back");
        rig.Window<GetRewardUI>()!.Close();
        rig.Host.Step(2);
        Assert.Equal(DataCenterSys.Instance.CurPlayerData!.roleName + " put in 100 Diamonds and got 3.5 times back", window.Lines[0]!.Text);
        // The second stage waits for 300 charged: red charge, grey button, the quick charge instead of a request.
        Assert.Equal((true, "Charge 300 to unlock this stage: <color=#FF7A6B>0</color>/300"), (window.ChargeTipShown, window.ChargeTip));
        Assert.Equal((true, false, "300", true), window.Input);
        int quick = 0;
        GameEvent.AddListener(VurGame.Features.Shop.IShopUI_Event.ShowQuickBuyUI, () => quick++);
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnBuy");
        Assert.Equal(1, quick);
        rig.Until(() => rig.Window<VurGame.Features.Shop.QuickBuyUI>() is not null, "the quick charge window");
        rig.Window<VurGame.Features.Shop.QuickBuyUI>()!.Close();
        rig.Host.Step(2);
        Assert.Equal(1, rig.Peers.Wealth.State(role).Stage);

        // The odds: a page per stage from the drop-down.
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnChance");
        rig.Until(() => rig.Window<ZhaoCaiChanceUI>() is { Page.Rows.Count: 4 }, "the odds");
        ZhaoCaiChanceUI odds = rig.Window<ZhaoCaiChanceUI>()!;
        Assert.Equal("100", odds.Title);
        Assert.Equal(("1.2 times", "50%"), odds.Page!.Rows[0]!.Texts);
        Assert.Equal(ZhaoCaiChanceUI.ArrowClosed, odds.Arrow);
        LuckWheelRoadTests.Tap(rig, odds, "bkg/m_btnChangePage");
        Assert.True(odds.DropDownShown);
        Assert.Equal(ZhaoCaiChanceUI.ArrowOpen, odds.Arrow);
        LuckWheelRoadTests.Tap(rig, odds.Pages!.GetTab(2)!.RootObject!);
        Assert.Equal((2, "1000", false), (odds.Shown, odds.Title, odds.DropDownShown));
        Assert.Equal(3, odds.Page.Rows.Count);
        Assert.Equal(("2.5 times", "5%"), odds.Page.Rows[2]!.Texts);
        odds.Close();
        LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnClose");
        rig.Until(() => rig.Window<WealthActUI>() is null, "closed");
    }

    [Fact]
    public void Past_the_end_the_peer_refuses_an_input_with_the_ended_text()
        => ProcessStart.Run(Ended);

    internal static void Ended()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        WealthActUI window = Open(rig);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            System.Func<System.DateTimeOffset> clock = rig.Server!.Options.Clock;
            rig.Server.Options.Clock = () => clock().AddDays(7).AddHours(2);
            LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnBuy");
            rig.Until(() => tips.Contains("Expired"), "the input refused");
            Assert.Equal(0, rig.Peers!.Wealth.State(DataCenterSys.Instance.CurPlayerData!.roleid).Stage);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }

    [Fact]
    public void Fifty_opens_and_closes_leave_no_timer_or_tween_behind()
        => ProcessStart.Run(OpenClose);

    internal static void OpenClose()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        int timers = GameTimerMgr.Instance.RunningCount;
        int tweens = rig.Host.Engine.Tweens.Count;
        for (int i = 0; i < 50; i++)
        {
            WealthActUI window = Open(rig);
            Assert.True(window.TimerRunning);
            LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnChance");
            rig.Until(() => rig.Window<ZhaoCaiChanceUI>() is not null, "the odds");
            rig.Window<ZhaoCaiChanceUI>()!.Close();
            LuckWheelRoadTests.Tap(rig, window, "bkg/m_btnClose");
            rig.Until(() => rig.Window<WealthActUI>() is null, "closed");
        }

        Assert.InRange(GameTimerMgr.Instance.RunningCount, 0, timers);
        Assert.InRange(rig.Host.Engine.Tweens.Count, 0, tweens);
    }
}
