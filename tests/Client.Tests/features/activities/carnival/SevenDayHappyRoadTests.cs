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
using VurGame.UI;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The seven-day carnival by clicks from the level page against the embedded peer on the carnival's third day: the
/// window opens on day 1, an objective drawn after its progress, a free gift taken once, a later day's inert rows
/// and a threshold drawn.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SevenDayHappyRoadTests
{
    private static SevenDayHappyDataMgr Data => SevenDayHappyDataMgr.Instance;

    /// <summary>Home → the level page's carnival button → the carnival window.</summary>
    internal static SevenDayHappyUI Open(ChapterRoadRig rig)
    {
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY].Shown, "the carnival button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY].RootObject!);
        rig.Until(() => rig.Window<SevenDayHappyUI>() is not null, "the carnival window");
        return rig.Window<SevenDayHappyUI>()!;
    }

    private static SevenDayHappyUITaskItem Row(SevenDayHappyUI window, uint sub) => window.TaskItems.Single(r => r!.m_subTaskID == sub)!;

    /// <summary>Waits for the reward window and closes it.</summary>
    internal static void Reward(ChapterRoadRig rig, string what)
    {
        rig.Until(() => rig.Window<GetRewardUI>() is not null, what);
        rig.Window<GetRewardUI>()!.Close();
    }

    [Fact]
    public void Objectives_a_free_gift_and_a_threshold_are_drawn_by_clicks_and_a_later_days_rows_are_inert()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("reveller", "pw");
        rig.Until(() => Data.CurDay == 3 && Data.GetTaskIDListByDay(7).Count == 2, "the carnival");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        CarnivalPeer carnival = rig.Peers!.Carnival;

        SevenDayHappyUI window = Open(rig);
        Assert.Equal((1, 11), (window.CurSelectDay, window.CurSelectTaskID));
        Assert.Equal(7, window.DayItems.Count);
        Assert.True(window.DayItems[0].Selected);
        Assert.Equal((-86f, -50f), (window.DayItems[0].Y, window.DayItems[1].Y));
        Assert.Equal((1f, 0.4f), (window.DayItems[0].Alpha, window.DayItems[1].Alpha));
        // The thresholds along the bar at width × (i + 1) ÷ n.
        Assert.Equal([5, 10, 20], window.RewardItems.Select(r => r.m_taskCnt));
        Assert.Equal(460f, window.SliderWidth);
        float[] xs = window.RewardItems.Select(r => r.RootObject!.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X).ToArray();
        Assert.Equal(460f / 3, xs[0], 3);
        Assert.Equal(920f / 3, xs[1], 3);
        Assert.Equal(460f, xs[2], 3);
        Assert.Equal(0f, window.Progress);

        // Day 3's objective: not reached, then completed by the peer, drawn by its button.
        Tap(rig, window.DayItems[2].RootObject!);
        Assert.Equal((3, 31), (window.CurSelectDay, window.CurSelectTaskID));
        Assert.True(Row(window, 1).NotReachedShown);
        // The unreached count is coloured by markup, so the title draws rich text.
        Engine.UI.Text title = Row(window, 1).RootObject!.Find("m_textTitle")!.GetComponent<Engine.UI.Text>()!;
        Assert.Contains("<color=", title.Value, System.StringComparison.Ordinal);
        Assert.True(title.RichText);
        carnival.AddProgress(Session(rig), role, 31, 1, 1);
        rig.Until(() => Row(window, 1).DrawShown, "the draw button");
        Assert.True(window.DayItems[2].RedShown);
        Assert.Equal(1u, window.TaskItems[0]!.m_subTaskID);
        Tap(rig, Row(window, 1).RootObject!.Find("m_goObjective/m_btnDraw")!);
        Reward(rig, "the objective's award");
        rig.Until(() => Row(window, 1).DrawnShown, "the objective drawn");
        Assert.True(carnival.Record(role, 31, 1).Drawn);
        // The drawn row goes last.
        Assert.Equal(1u, window.TaskItems[^1]!.m_subTaskID);

        // Day 3's free gift: taken once, then sold out.
        Tap(rig, window.TabItems[1]!.RootObject!);
        Assert.Equal(32, window.CurSelectTaskID);
        Assert.Equal("0", Row(window, 1).PriceText);
        Assert.Equal("Left 1/1", Row(window, 1).BuyCntText);
        Tap(rig, Row(window, 1).RootObject!.Find("m_goGift/m_btnBuy")!);
        Reward(rig, "the free gift");
        rig.Until(() => Row(window, 1).SoldOutShown && !Row(window, 1).BuyShown, "the free gift sold out");
        Assert.Equal("Left 0/1", Row(window, 1).BuyCntText);
        Assert.Equal(1u, carnival.Bought(role, 321));
        Assert.False(window.DayItems[2].RedShown);

        // Day 5: its buttons are grey and inert.
        Tap(rig, window.DayItems[4].RootObject!);
        Assert.Equal(51, window.CurSelectTaskID);
        Assert.True(Row(window, 1).NotReachedShown);
        Tap(rig, window.TabItems[1]!.RootObject!);
        Assert.True(Row(window, 1).BuyGrey);
        Tap(rig, Row(window, 1).RootObject!.Find("m_goGift/m_btnBuy")!);
        rig.Host.Step(5);
        Assert.Null(rig.Window<GetRewardUI>());
        Assert.Equal(0u, carnival.Bought(role, 521));

        // Five completed objectives reach the first threshold: it glows and is drawn.
        SevenDayHappyUITaskRewardItem first = window.RewardItems[0];
        Tap(rig, first.RootObject!);
        Assert.True(window.Preview!.Shown);
        Tap(rig, window.Preview.RootObject!.Find("m_btnClose")!);
        Assert.False(window.Preview.Shown);
        foreach ((uint task, uint sub, int n) in new[] { (11u, 1u, 1), (11u, 2u, 3), (21u, 1u, 1), (21u, 2u, 3) }) carnival.AddProgress(Session(rig), role, task, sub, n);
        rig.Until(() => Data.TaskCompleteCnt == 5 && first.GlowShown, "the first threshold reached");
        Assert.Equal(1.0f / 3, window.Progress, 4);
        Tap(rig, first.RootObject!);
        Reward(rig, "the threshold's award");
        rig.Until(() => first.Grey && !first.GlowShown, "the threshold drawn");
        Assert.Equal([5u], carnival.DrawnThresholds(role));

        Tap(rig, window.RootObject!.Find("bkg/m_btnClose")!);
        rig.Until(() => rig.Window<SevenDayHappyUI>() is null, "the window closed");
    }

    [Fact]
    public void Won_chapters_count_on_the_chapter_and_battle_rows_the_window_reads()
        => ProcessStart.Run(WonChapters);

    internal static void WonChapters()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("reveller", "pw");
        rig.Until(() => Data.CurDay == 3 && Data.GetTaskIDListByDay(7).Count == 2, "the carnival");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        SevenDayHappyUI window = Open(rig);
        Assert.Equal((1, 11), (window.CurSelectDay, window.CurSelectTaskID));
        Assert.Equal(["Begin: clear a chapter", "Begin: win 3 battles"], window.TaskItems.Select(r => r!.m_taskTitle));
        Assert.True(Row(window, 1).NotReachedShown && Row(window, 2).NotReachedShown);

        // Four chapters won, as the developer panel's chapter pass wins them: the open window's rows follow.
        for (int won = 1; won <= 4; won++) Assert.True(rig.Peers!.Level.PassChapter(Session(rig), role, 1, 1));
        rig.Until(() => Data.TaskCompleteCnt == 6 && Row(window, 1).DrawShown && Row(window, 2).DrawShown, "the won chapters' rows reached");
        Assert.DoesNotContain("0/", Row(window, 1).Title + Row(window, 2).Title, System.StringComparison.Ordinal);
        Assert.Equal((1, 3), (rig.Peers!.Carnival.Record(role, 11, 1).Progress, rig.Peers.Carnival.Record(role, 11, 2).Progress));
        // Day 4 has not come: its rows have not counted.
        Assert.Equal(0, rig.Peers.Carnival.Record(role, 41, 1).Progress);
    }
}
