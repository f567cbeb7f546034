using System.Collections.Generic;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The fireworks by clicks from the level page against the embedded peer: a pack bought from the item window, a draw
/// walked onto the peer's cell, the skip switch kept, a stage opened by both counts and taken once, a task's fireworks,
/// the chance window, and the end.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FireworksRoadTests
{
    private static FireworksDataMgr Data => FireworksDataMgr.Instance;

    internal static ChapterRoadRig SignedIn(string peerFolder, string user = "lighter", TestSupport.HeadlessHost? host = null)
    {
        var rig = new ChapterRoadRig(peerFolder, host: host);
        // The fireworks run in the schedule's second turn: the clock moves there before signing in.
        rig.Peers!.MoveToTurn(2);
        rig.ReachSignedIn(user, "pw");
        rig.Until(() => Data.Cfg is { CellCnt: 8 } && ActivityDataMgr.Instance.IsActivtyOpen(FireworksPeer.Activity), "the fireworks");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(2000));
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond >= 2000, "the diamonds");
        return rig;
    }

    /// <summary>Home → the level page's fireworks button → the window.</summary>
    internal static FireworksUI Open(ChapterRoadRig rig) => LuckWheelRoadTests.OpenFrom<FireworksUI>(rig, FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION, "the fireworks window");

    internal static void Reward(ChapterRoadRig rig, string what)
    {
        rig.Until(() => rig.Window<GetRewardUI>() is not null, what);
        rig.Window<GetRewardUI>()!.Close();
        rig.Host.Step(2);
    }

    /// <summary>The item window's pack tab, then the ten-pack bought.</summary>
    internal static void BuyTen(ChapterRoadRig rig, FireworksUI window)
    {
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGetFire");
        rig.Until(() => rig.Window<FireworksGetGoodsUI>() is not null, "the item window");
        FireworksGetGoodsUI goods = rig.Window<FireworksGetGoodsUI>()!;
        LuckWheelRoadTests.Tap(rig, goods.Pages!.GetTab((int)FireworksGetGoodsType.BuyGoodsType)!.RootObject!);
        rig.Until(() => goods.PackPage is { Rows.Count: 2 }, "the packs");
        BuyGoodsPageUIItem ten = goods.PackPage!.Rows[1]!;
        Assert.Equal(("180", false, "10 fireworks"), (ten.Cost, ten.CostShort, ten.Title));
        LuckWheelRoadTests.Tap(rig, ten, "m_btnBuy");
        Reward(rig, "the pack");
        rig.Until(() => Data.GetHasFireworkdCnt() == 10, "ten fireworks");
        goods.Close();
        rig.Host.Step(2);
    }

    [Fact]
    public void A_pack_a_walked_draw_the_skip_switch_a_stage_taken_once_and_a_tasks_fireworks_by_clicks()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        FireworksUI window = Open(rig);
        Assert.Equal(8, window.Cells.Count);
        Assert.Equal(4, window.Boxes.Count);
        Assert.Equal(1, window.SelectedStage);
        Assert.Equal(("0", "x1", "x10", "Draw 10"), (window.Texts.Stock, window.Texts.One, window.Texts.Ten, window.Texts.TenLabel));
        rig.Until(() => window.Texts.Server == "900", "the server-wide count asked");
        Assert.Equal(["icon_bx1", "icon_bx2", "icon_bx3", "icon_bx5"], window.Boxes.Select(b => b!.Picture));
        Assert.Equal(0.15f, window.Progress, 3);
        Assert.False(window.SkipAnimation);
        Assert.StartsWith("Time left: ", window.TimeText);

        // Without fireworks the draw is refused on the client.
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnPlayOne");
            Assert.Contains("Not enough items", tips);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }

        BuyTen(rig, window);
        rig.Until(() => window.Texts.Stock == "10" && window.Reds.One && window.Reds.Ten, "the stock and red points");
        Assert.True(level.Buttons[FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION].RedShown);

        // Another role lit 99: the next draw opens stage 1 (1000 server-wide, 1 mine). The walk lands on cell 5.
        rig.Peers!.Fireworks.AddLit(role + 1000, 99);
        rig.Peers.Draws.ForceNext(role, FireworksPeer.DrawKind, 4);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnPlayOne");
        rig.Until(() => window.IsTurning, "the walk");
        Assert.Equal(33, window.m_walk.m_pieceList.Count);
        Assert.Equal(4, window.m_walk.m_targetIndex);
        Assert.Equal(5u, window.Cells[window.m_walk.m_targetIndex]!.m_cellId);
        rig.Until(() => !window.IsTurning, "the walk's end");
        Reward(rig, "the draw's reward");
        rig.Until(() => window.Texts.Stock == "9" && window.Texts.Personal == "1" && window.Texts.Server == "1000", "the counts after the draw");
        Assert.True(window.Boxes[0]!.EffectShown);

        // Stage 1: its panel's button, granted once.
        StageBoxItem box = window.Boxes[0]!;
        LuckWheelRoadTests.Tap(rig, box, "m_btnBox");
        Assert.Equal((true, true, "Draw", false), window.StagePanel!.Button);
        Assert.Equal(("1000/1000", "1/1"), window.StagePanel.Progress);
        LuckWheelRoadTests.Tap(rig, window.StagePanel, "m_btnGet");
        Reward(rig, "stage 1");
        rig.Until(() => box.TakenShown && !box.EffectShown && window.StagePanel.Button.Taken, "stage 1 taken");
        Assert.Equal([1u], rig.Peers.Fireworks.Taken(role));
        // Stage 2 is out of reach: its panel says how.
        LuckWheelRoadTests.Tap(rig, window.Boxes[1]!, "m_btnBox");
        Assert.Equal(2, window.SelectedStage);
        Assert.Equal((true, false, "Not reached", false), window.StagePanel.Button);
        Assert.Equal(("<color=#FF7A6B>1000</color>/1500", "<color=#FF7A6B>1</color>/10"), window.StagePanel.Progress);
        Assert.Equal(1000f / 6000f, window.Progress, 3);

        // Skip on: the next draw's reward comes at once; the switch is kept when the window opens again.
        window.OnToggleJumpAnimChange(true);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnPlayOne");
        Reward(rig, "the skipped draw's reward");
        Assert.False(window.IsTurning);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnClose");
        rig.Until(() => rig.Window<FireworksUI>() is null, "closed");
        window = Open(rig);
        Assert.True(window.SkipAnimation);

        // A task completed on the peer: its fireworks from the task page's take-all.
        rig.Peers.Fireworks.AddTaskProgress(LuckWheelRoadTests.Session(rig), role, 2, 1);
        rig.Until(() => window.Reds.Get, "the task's red point");
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGetFire");
        rig.Until(() => rig.Window<FireworksGetGoodsUI>() is { TaskPage.Rows.Count: 3 }, "the task rows");
        FireworksGetGoodsUI goods = rig.Window<FireworksGetGoodsUI>()!;
        ActivePageUIItem boss = goods.TaskPage!.Rows[1]!;
        Assert.Equal(("Beat the world boss: <color=#0AE600>1</color>/1", FireworksRewardState.NotGet), (boss.Title, boss.State));
        Assert.Equal((false, "Not reached"), goods.TaskPage.Rows[0]!.Button);
        Assert.True(goods.Pages!.GetTab(1)!.RedShown());
        LuckWheelRoadTests.Tap(rig, goods.TaskPage, "m_btnQuickGet");
        Reward(rig, "the task's fireworks");
        rig.Until(() => Data.GetHasFireworkdCnt() == 11 && boss.State == FireworksRewardState.NotReached, "three more fireworks");
        Assert.False(goods.Pages.GetTab(1)!.RedShown());
        goods.Close();

        // The chance window: the introduction, then each cell's reward and chance.
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnTip");
        rig.Until(() => rig.Window<FireworksChanceUI>() is not null, "the chance window");
        FireworksChanceUI chance = rig.Window<FireworksChanceUI>()!;
        Assert.True(chance.IntroShown && !chance.ChanceShown);
        Assert.StartsWith("Light fireworks", chance.Introduction);
        LuckWheelRoadTests.Tap(rig, chance.Tabs[2].RootObject!);
        Assert.True(chance.ChanceShown && !chance.IntroShown);
        Assert.Equal(8, chance.Lines.Count);
        chance.Close();
    }

    [Fact]
    public void Every_task_row_holds_its_reward_and_the_rewards_name_inside_its_frame()
        => ProcessStart.Run(TaskRows);

    internal static void TaskRows()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path, "rows");
        FireworksUI window = Open(rig);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGetFire");
        rig.Until(() => rig.Window<FireworksGetGoodsUI>() is { TaskPage.Rows.Count: 3 }, "the task rows");
        rig.Host.Step(2);
        foreach (ActivePageUIItem? row in rig.Window<FireworksGetGoodsUI>()!.TaskPage!.Rows)
        {
            Assert.Empty(RowChecks.Spilling(row!.RootObject!, null, new[] { row.Reward!.RootObject! }));
        }
    }

    [Fact]
    public void Past_the_end_the_peer_refuses_a_draw_with_the_ended_text_and_no_walk_runs()
        => ProcessStart.Run(Ended);

    internal static void Ended()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer.Path);
        FireworksUI window = Open(rig);
        BuyTen(rig, window);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            System.Func<System.DateTimeOffset> clock = rig.Server!.Options.Clock;
            rig.Server.Options.Clock = () => clock().AddDays(7).AddHours(2);
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnPlayTen");
            rig.Until(() => tips.Contains("Expired"), "the draw refused");
            rig.Host.Step(5);
            Assert.False(window.IsTurning);
            Assert.Null(rig.Window<GetRewardUI>());
            Assert.Equal(10u, Data.GetHasFireworkdCnt());
            Assert.Equal(0u, rig.Peers!.Fireworks.Lit(DataCenterSys.Instance.CurPlayerData!.roleid));
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }
    }
}
