/*
 * Checks the secret-realm windows against small tables and hand-built server pushes, with no
 * server running. Each xunit method only hands a static body to ProcessStart.Run. The body calls
 * Start, which brings up the client world, pins the clock and pushes the opened function and the
 * activity. It then raises an IBattleUI event or calls ShowWindow, takes the window from the
 * PlayModeWorld and reads its public state. The managers are singletons, so data pushed through
 * them reaches a window that is already open as well as one opened later.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.MiJing;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.MiJing;

/// <summary>The secret-realm windows: scores and rewards, the count-down and its end, the fight's refusals, awards, result.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MiJingWindowTests
{
    /// <summary>
    /// Server time in seconds that every end time here is written against. Start gives it to both
    /// clocks, so a remaining time is exactly the offset added to Now.
    /// </summary>
    private const uint Now = 2_000_000;

    /// <summary>
    /// Text table by id, with short made-up strings that the assertions compare literally. Two
    /// formats nest: 20010059 builds "1d 01:01:01", which then fills the {0} of 20620004.
    /// </summary>
    internal static readonly Dictionary<int, string> Texts = new()
    {
        [20280001] = "none", [20640009] = "Enter", [20640013] = "over", [20620004] = "ends in {0}", [20640008] = "no more today",
        [20010059] = "{0}d {1}:{2}:{3}", [20250011] = "unranked", [20470031] = "matching", [20640007] = "realm rule",
    };

    /// <summary>
    /// The tables the windows read, as table name and file bytes. Chapter 30 points to booty 910,
    /// whose two rows give the main window its two reward cells, and the parameter row sets the
    /// challenge limit to 3.
    /// </summary>
    internal static (string, byte[])[] World() => new[]
    {
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 30, Difficult = 1, ChapterType = 5, Name = "Realm", BootyID = 910 })),
        ("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 910, ItemType = 1, ItemID = 1001, ItemCnt = 5 }, new BootyConfig { BootyID = 910, ItemType = 3, ItemID = 1002, ItemCnt = 9 })),
        ("MiJingParamConfig", Tables.File(new MiJingParamConfig { MiJingFuncID = (int)MiJingFuncID.MiJingChallengeMaxCount, FuncVal = 3 })),
    };

    /// <summary>
    /// Builds the world first, since the managers used afterwards read its tables, then sets the
    /// time before any push that is judged against it. A null endTime sends an activity push with a
    /// count of 0 and no entry. The caller owns the returned world and must dispose it.
    /// </summary>
    private static PlayModeWorld Start(bool funcOpen, uint? endTime)
    {
        PlayModeWorld w = PlayModeWorld.Start(Texts, World());
        TimeUtil.SetServerTime(Now, 0);
        ActivityDataMgr.Now = static () => (int)Now;
        // Only the count tells open from closed. The entry below is filled in either way, and with
        // a count of 0 it lies outside the counted part of the list.
        var list = new CSGuideFuncOpenedRes { FuncOpenedCnt = funcOpen ? 1 : 0 };
        list.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_MIJING;
        FuncOpenMgr.Instance.CheckOpenList(list);
        var push = new CSNotifyActivityOpenConfig { ActivityCount = endTime is null ? 0 : 1 };
        if (endTime is uint end) push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = 24, OpenTime = Now - 10, EndTime = end };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        return w;
    }

    [Fact]
    public void Empty_scores_read_none_and_the_rewards_hide_their_counts_and_the_day_long_count_down_runs()
        => ProcessStart.Run(MainWindow);

    /// <summary>
    /// The end lies 90,061 seconds ahead: 86,400 + 3,600 + 60 + 1, one of each unit, so a mix-up
    /// between days, hours, minutes and seconds would show in the text.
    /// </summary>
    internal static void MainWindow()
    {
        using PlayModeWorld w = Start(funcOpen: true, endTime: Now + 90_061);
        GameEvent.Get<IBattleUI>()!.ShowMiJingMainUI();
        MiJingMainUI main = w.Window<MiJingMainUI>();
        Assert.Equal(("none", "none", "ends in 1d 01:01:01", "Enter"), main.Texts);
        Assert.Equal((true, false, false, false), main.Shown);
        Assert.True(main.TimerRuns);
        Assert.Equal(2, main.RewardItems.Count);
        Assert.Equal(new[] { 5, 9 }, main.RewardItems.Select(r => (int)r!.BootyConfig!.ItemCnt));
        // The push arrives with the window open, so the scores have to change from "none" without
        // reopening it.
        MiJingDataMgr.Instance.UpdateMiJingData(new CSNotifyPlayerMiJingData { BestScoreHis = 1234, BestScoreToday = 77 });
        Assert.Equal(("1234", "77"), (main.Texts.His, main.Texts.Today));
    }

    [Fact]
    public void The_corner_buttons_read_their_names_on_one_line()
        => ProcessStart.Run(CornerButtons);

    internal static void CornerButtons()
    {
        using PlayModeWorld w = Start(funcOpen: true, endTime: Now + 90_061);
        GameEvent.Get<IBattleUI>()!.ShowMiJingMainUI();
        MiJingMainUI main = w.Window<MiJingMainUI>();
        // The layouts are read from drawn commands, so frames must have run before LastFrame is
        // taken.
        w.Step(2);
        Engine.Rendering.DrawCommand[] drawn = w.Host.Backend.LastFrame.Commands.ToArray();
        foreach (string button in new[] { "m_btnRule", "m_btnRank", "m_btnAward" })
        {
            Engine.Core.SceneObject label = main.RootObject!.FindDeep(button)!.Children.First(static c => c.GetComponent<Engine.UI.Text>() is not null);
            // Takes the last text command owned by the label, then counts the distinct heights of
            // its glyphs. One height means one line; a caption broken in two would give two.
            Engine.Text.TextLayout layout = drawn.Last(c => c.Owner == label && c.Kind == Engine.Rendering.DrawKind.Text).TextLayout!;
            Assert.True(layout.Glyphs.Select(static g => g.Y).Distinct().Count() == 1, button + " wraps: " + label.GetComponent<Engine.UI.Text>()!.Value);
        }
    }

    [Fact]
    public void The_count_down_passing_zero_shows_its_end_text_and_stops()
        => ProcessStart.Run(Ends);

    internal static void Ends()
    {
        using PlayModeWorld w = Start(funcOpen: true, endTime: Now + 2);
        GameEvent.Get<IBattleUI>()!.ShowMiJingMainUI();
        MiJingMainUI main = w.Window<MiJingMainUI>();
        // Runs 0.2 seconds past the end at Now + 2, so the count-down has crossed zero and not
        // merely reached it.
        w.Host.StepSeconds(2.2);
        Assert.Equal("over", main.Texts.Time);
        Assert.False(main.TimerRuns);
    }

    [Fact]
    public void Closed_without_time_left_shows_the_opening_note_and_runs_no_timer()
        => ProcessStart.Run(Closed);

    /// <summary>
    /// Needs both conditions: the function is not in the opened list and no activity entry gives an
    /// end time. The note then takes the place of the time text.
    /// </summary>
    internal static void Closed()
    {
        using PlayModeWorld w = Start(funcOpen: false, endTime: null);
        GameEvent.Get<IBattleUI>()!.ShowMiJingMainUI();
        MiJingMainUI main = w.Window<MiJingMainUI>();
        Assert.Equal((false, true), (main.Shown.Time, main.Shown.Note));
        Assert.False(main.TimerRuns);
    }

    [Theory]
    [InlineData(2, 1, MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, "no more today")]
    [InlineData(1, 1, MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH, "matching")]
    public void The_fight_refuses_at_the_limit_and_while_matching(int free, int fought, MatchPlayerStatus match, string tip)
        => ProcessStart.Run(() => Fight(free, fought, match, tip));

    /// <summary>
    /// The limit in World is 3. The first case has 2 + 1 = 3 and is refused for the count while
    /// matching is free; the second has 1 + 1 = 2, so only the matching state can refuse it.
    /// </summary>
    internal static void Fight(int free, int fought, MatchPlayerStatus match, string tip)
    {
        using PlayModeWorld w = Start(funcOpen: true, endTime: Now + 100);
        MiJingDataMgr.Instance.UpdateMiJingData(new CSNotifyPlayerMiJingData { FreeBattleNum = free, BattleCount = fought });
        PlayModeGate.MatchState = () => match;
        GameEvent.Get<IBattleUI>()!.ShowMiJingMainUI();
        w.Click(w.Window<MiJingMainUI>(), "m_rectContainer/m_btnFight");
        Assert.Equal(new[] { tip }, w.Tips);
        // MatchState is a static delegate that outlives this world, so it is set back to the free
        // state.
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE;
    }

    [Fact]
    public void Award_rows_show_badges_for_single_places_and_ranges_otherwise_and_the_rank_line()
        => ProcessStart.Run(Awards);

    /// <summary>
    /// Covers both row forms: ranks 1-1 and 11-11 are single places and get a badge, while 4-10 is
    /// shown as a range. Rows without a badge are mapped to an empty string so that one comparison
    /// checks all three.
    /// </summary>
    internal static void Awards()
    {
        using PlayModeWorld w = Start(funcOpen: true, endTime: null);
        var n = new CSMiJingRankAwardConfigNotify { ConfigCnt = 3 };
        n.ConfigList[0] = new CSMiJingRankAwardEntry { MinRank = 1, MaxRank = 1 };
        n.ConfigList[1] = new CSMiJingRankAwardEntry { MinRank = 4, MaxRank = 10 };
        n.ConfigList[2] = new CSMiJingRankAwardEntry { MinRank = 11, MaxRank = 11 };
        n.ConfigList[0].BootyAwardList.AwardItemCnt = 2;
        n.ConfigList[0].BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 3 };
        n.ConfigList[0].BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = 1002, AwardItemCnt = 4 };
        MiJingDataMgr.Instance.UpdateMiJingRankAwardData(n);
        w.Mgr.ShowWindow<MiJingAwardUI>();
        MiJingAwardUI ui = w.Window<MiJingAwardUI>();
        Assert.Equal(new[] { UICommonCfg.GetRankImg(1), string.Empty, UICommonCfg.GetRankImg(11) }, ui.Items.Select(i => i!.BadgeShown ? i.BadgeSprite : string.Empty));
        Assert.Equal((true, "4-10"), ui.Items[1]!.Range);
        Assert.Equal(2, ui.Items[0]!.Items.Count);
        // Each reward's picture sits inside its cell's frame, clear of the frame's border.
        w.Host.Step(1);
        foreach (AchieveAwardItem? cell in ui.Items[0]!.Items)
        {
            Engine.Rendering.RectF frame = ScreenRect(cell!.RootObject!.Find("ani/m_imgQuality")!);
            Engine.Rendering.RectF icon = ScreenRect(cell.RootObject!.Find("ani/m_imgIcon")!);
            // A sixteenth of the frame's width stands for its border: in a frame 64 wide the icon
            // must stay 4 clear of every edge.
            float margin = frame.Width / 16f;
            Assert.True(icon.X >= frame.X + margin && icon.Y >= frame.Y + margin && icon.X + icon.Width <= frame.X + frame.Width - margin
                && icon.Y + icon.Height <= frame.Y + frame.Height - margin, $"icon {icon} over the frame {frame}");
        }

        Assert.Equal("unranked", ui.RankText);
        // With no ranking pushed the line read "unranked"; this push must reach the open window.
        MiJingDataMgr.Instance.UpdateMiJingData(new CSNotifyPlayerMiJingData { Ranking = 7 });
        Assert.Equal("7", ui.RankText);
    }

    private static Engine.Rendering.RectF ScreenRect(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    [Fact]
    public void The_result_shows_the_score_and_hides_the_experience_cell()
        => ProcessStart.Run(Result);

    /// <summary>
    /// Raises the general battle-result event with chapter 30, which has to end in the realm's own
    /// result window.
    /// </summary>
    internal static void Result()
    {
        using PlayModeWorld w = Start(funcOpen: true, endTime: null);
        var res = new CSFinChapterRes { PlayerCount = 0, MiJingScore = 4321 };
        res.Chapter.ChapterID = 30;
        res.BootyAwardList.AwardItemCnt = 3;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)net.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = 9 };
        res.BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 1 };
        // Repeats the item of the entry before it. Three awards less the experience one leave two
        // active cells, so equal items are not merged.
        res.BootyAwardList.AwardItem[2] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 2 };
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        MiJingResultUI ui = w.Window<MiJingResultUI>();
        Assert.Equal("4321", ui.ScoreText);
        Assert.Equal(2, ui.Rewards.Count(r => r!.RootObject!.ActiveSelf));
    }
}
