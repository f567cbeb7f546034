using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Progression;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The task points by clicks from the level page against the embedded peer: a completed task claimed from its row, a
/// reached box opened, and the ranking tab with the player among the rivals and pinned below them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaYiRoadTests
{
    [Fact]
    public void A_task_is_claimed_a_box_opened_and_the_ranking_shows_the_player_among_the_rivals_by_clicks()
        => FreshClient.Run(typeof(XiaYiRoadTests), nameof(Road));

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
    }
}
