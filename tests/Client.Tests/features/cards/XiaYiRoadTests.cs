using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Progression;
using VurGame.Shared;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The task points by clicks from the level page against the embedded peer: a completed task claimed from its row, a
/// reached box opened, and the ranking tab with the player among the rivals and pinned below them; a card drawn on the
/// collection's draw page moves the drawing chain's step.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaYiRoadTests
{
    [Fact]
    public void A_task_is_claimed_a_box_opened_and_the_ranking_shows_the_player_among_the_rivals_by_clicks()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("chivalrous", "pw");
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        rig.Until(() => data.TaskCfgs.Count == 9 && data.GetXiaYiRewards().Count == 4 && data.GetXiaYiRankRewards().Count == 3, "the task points pushed at login");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        TaskPointsPeer tasks = rig.Peers!.TaskPoints;

        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_XIAYI, out var b) && b.Shown, "the task-points button");
        MainLevelPageBtnBase button = level.Buttons[FuncType.FUNC_TYPE_XIAYI];
        Assert.False(button.RedShown);
        tasks.Advance(Session(rig), role, 101, 1);
        rig.Until(() => data.CanGetTaskReward(101) && button.RedShown, "task 101 completed and the button red");

        Tap(rig, button.RootObject!);
        rig.Until(() => rig.Window<XiaYiUI>() is not null, "the task-points window");
        XiaYiUI ui = rig.Window<XiaYiUI>()!;
        var road = (XiaYiRoadPage)ui.Pages!.GetChildPageByName(nameof(XiaYiRoadPage))!;
        Assert.Equal([101u, 201u, 301u], road.Rows.Select(r => r!.Entry!.TaskID));
        Assert.True(ui.Pages.GetTab(XiaYiUI.RoadTab)!.RedShown());

        // The claimable row first: its award, its points on the total, the row taken.
        uint gold = DataCenterSys.Instance.CurPlayerData!.Gold;
        Tap(rig, road.Rows[0]!.GetButton.Object);
        Reward(rig, "task 101's award");
        rig.Until(() => data.GetXiaYiPoint() == 50 && road.PointText == "50", "50 points");
        Assert.Equal(gold + 1000, DataCenterSys.Instance.CurPlayerData!.Gold);
        Assert.Equal(102u, road.Rows.First(r => r!.Entry!.ClassifySubType == 1)!.Entry!.TaskID);

        // Task 102 brings 150 points: box 100 is reached, and opened from the strip.
        tasks.Advance(Session(rig), role, 102, 3);
        rig.Until(() => data.CanGetTaskReward(102), "task 102 completed");
        Tap(rig, road.Rows.First(r => r!.Entry!.TaskID == 102)!.GetButton.Object);
        Reward(rig, "task 102's award");
        rig.Until(() => road.Boxes[0]!.Look.Red, "box 100 reached");
        Assert.Equal(0.25f, road.Progress);
        Tap(rig, road.Boxes[0]!.BoxButton.Object);
        Reward(rig, "box 100");
        rig.Until(() => road.Boxes[0]!.Look.Opened, "box 100 opened");
        Assert.False(ui.Pages.GetTab(XiaYiUI.RoadTab)!.RedShown());
        Assert.False(button.RedShown);
        Assert.Equal([100u], tasks.Opened(role));

        // A box not reached shows its content instead.
        Tap(rig, road.Boxes[3]!.BoxButton.Object);
        Assert.True(road.Tip!.RootObject!.ActiveSelf);
        Assert.Single(road.Tip.Items);

        // The ranking: three rivals above, the player fourth with 150, one below; pinned at 4.
        Tap(rig, ui.Pages.GetTab(XiaYiUI.RankTab)!.RootObject!);
        var rank = (XiaYiRankPage)ui.Pages.GetChildPageByName(nameof(XiaYiRankPage))!;
        rig.Until(() => rank.Rows.Count == 5, "the ranking's rows");
        Assert.Equal([520, 380, 240, 150, 90], rank.Rows.Select(r => r.SpecParam[0]));
        Assert.Equal(role, rank.Rows[3].BaseData.RoleID);
        Assert.Equal(("4", "150"), (rank.Self!.RankText, rank.Self.ValueText));
        Assert.Equal(6, rank.ItemCount);

        // The rank awards.
        Tap(rig, ui.Pages.GetTab(XiaYiUI.RewardTab)!.RootObject!);
        var awards = (XiaYiRewardPage)ui.Pages.GetChildPageByName(nameof(XiaYiRewardPage))!;
        rig.Until(() => awards.Items.Count == 3, "the rank awards");
        Assert.Equal("4-20", awards.Items[2]!.BandText);
        Tap(rig, ui, "m_rectRoot/m_btnClose");
        rig.Until(() => rig.Window<XiaYiUI>() is null, "the window closed");

        // The claimed points are the season pass's stamina: 150 take level 1's 100 and leave 50 on level 2.
        XiaKeXingDataMgr pass = XiaKeXingDataMgr.Instance;
        rig.Until(() => pass.GetSelfXiaKeXingLv() == 2 && pass.GetXiaKeStma() == 50, "the pass at level 2 with 50 stamina");
        GameEvent.Get<IXiaKeXingUI>()!.ShowXiaKeXingMainUI();
        rig.Until(() => rig.Window<XiaKeXingMainUI>() is not null, "the pass window");
        XiaKeXingMainUI passUi = rig.Window<XiaKeXingMainUI>()!;
        Assert.Equal(("2", "Pass points 50/100"), (passUi.LevelText, passUi.ProgressLabel));

        // 100 stamina spent completes task 301; its 50 points raise the open pass window to level 3 at once, before any restart.
        tasks.Advance(Session(rig), role, 301, 100);
        rig.Until(() => data.CanGetTaskReward(301), "task 301 completed");
        XiaYiNetMgr.Instance.DrawnXiaYiTaskAwardReq(301);
        rig.Until(() => passUi.LevelText == "3", "the open pass window moved by task 301's points");
        Assert.Equal("Pass points 0/120", passUi.ProgressLabel);
    }

    [Fact]
    public void A_card_drawn_by_clicks_moves_the_drawing_step_which_the_task_window_then_offers()
        => ProcessStart.Run(DrawRoad);

    internal static void DrawRoad()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.Cards.Tables = CardTables.Packed();
        rig.ReachSignedIn("drawer", "pw");
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        QunYingDataMgr cards = QunYingDataMgr.Instance;
        rig.Until(() => data.TaskCfgs.Count == 9 && cards.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW) is not null, "the task points and the draw state");
        Assert.Null(data.GetXiaYiTaskData(201));

        // The free common draw from the world page's tavern, its rules closed first.
        rig.OpenWorldPlace(FuncType.FUNC_TYPE_JIUSI);
        rig.Until(() => rig.Window<QunYingLuUI>() is { Pages.CurrentChildID: 1 } && rig.Window<WinePropertyDetailUI>() is not null, "the draw page with its rules");
        QunYingLuUI collection = rig.Window<QunYingLuUI>()!;
        Tap(rig, rig.Window<WinePropertyDetailUI>()!, "m_rectRoot/m_btnClose");
        var wine = (QunYingWineUI)collection.Pages!.GetChildPageByName(nameof(QunYingWineUI))!;
        rig.Until(() => rig.Window<WinePropertyDetailUI>() is null && WineCost.IsFree(cards.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW), TimeUtil.GetServerSeconds()), "the free draw due");
        Tap(rig, wine.RootObject!.Find("NormalBlock/m_btnDrinkOne_Normal")!);
        rig.Until(() => rig.Window<QunYingAwardUI>() is { Cards.Count: 1 }, "the drawn card");
        Tap(rig, rig.Window<QunYingAwardUI>()!, "m_btnGet");
        rig.Until(() => data.GetXiaYiTaskData(201) is { Progress: 1, CompleteTime: not 0 } && data.GetXiaYiTaskData(202) is { Progress: 1, CompleteTime: 0 }, "the drawing steps moved");
        Tap(rig, collection, "m_rectContainer/m_btnClose");
        rig.Until(() => rig.Window<QunYingLuUI>() is null && rig.Window<QunYingAwardUI>() is null, "the collection closed");

        // Back on the level page: the task-points button is red and its window offers the drawing step.
        rig.Click(rig.Window<GameMainUI>()!, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
        rig.Host.StepSeconds(1);
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_XIAYI, out var b) && b.Shown && b.RedShown, "the task-points button red");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_XIAYI].RootObject!);
        rig.Until(() => rig.Window<XiaYiUI>() is not null, "the task-points window");
        var road = (XiaYiRoadPage)rig.Window<XiaYiUI>()!.Pages!.GetChildPageByName(nameof(XiaYiRoadPage))!;
        XiaYiRoadItem drawing = road.Rows.First(r => r!.Entry!.ClassifySubType == 2)!;
        Assert.Equal((201u, "1/1", true), (drawing.Entry!.TaskID, drawing.ProgressText, drawing.CanGet));
        Assert.Same(drawing, road.Rows[0]);
        Assert.Equal("0/1", road.Rows.First(r => r!.Entry!.ClassifySubType == 1)!.ProgressText);
    }
}
