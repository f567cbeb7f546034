/*
 * Checks the client's world boss against small tables and hand-built pushes, with no server
 * running. Each xunit method passes a static body to ProcessStart.Run; the body calls Start, feeds
 * BattleSys and WorldBossDataMgr through the helpers Boss, Event and SetActivity, opens a window
 * by an IBattleUI event and reads its public state. BattleSys holds the stages and the player's
 * battle counts, WorldBossDataMgr the news and the hours, and the activity push decides whether
 * the boss is open. Tests may push before or after opening a window, because open windows have to
 * follow the data.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.WorldBoss;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.WorldBoss;

/// <summary>The world boss: its pushes and events, the main window's counts and refusals, the award pages, the result.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldBossTests
{
    /// <summary>
    /// Server time in seconds, given to both clocks by Start; SetActivity writes its opening and
    /// end times relative to it.
    /// </summary>
    private const uint Now = 2_000_000;

    /// <summary>
    /// Text table by id, with short strings the assertions compare literally. Each refusal has its
    /// own words ("over", "none left", "bought out", "matching"), so a tip tells which check
    /// answered.
    /// </summary>
    internal static readonly Dictionary<int, string> Texts = new()
    {
        [20280010] = "Left:", [20390001] = "not open", [20390002] = "Fight", [20390003] = "Hours ", [20390004] = "no news",
        [20390006] = "Ends in", [20390007] = "Pay {0} {1}? ({2} left)", [20390008] = "bought out", [20390009] = "none left",
        [20390012] = "Stages", [20390013] = "Ranks", [20390016] = "over", [20260003] = "closed", [20470031] = "matching",
        [20250011] = "unranked", [20010006] = "Diamond", [20010001] = "OK", [20010002] = "Cancel", [20010029] = "Notice",
    };

    /// <summary>
    /// The tables behind the boss windows, also used by WorldBossRoadTests. Parameter 163 is the
    /// purchase limit, 164 the battles given without buying, and 165 names the price list, where
    /// the first purchase costs 30 and the second 60. Booty 901 has three rows with different level
    /// bands, so the rewards shown depend on the player's level.
    /// </summary>
    internal static (string, byte[])[] World(int buyMax = 2) => new[]
    {
        ("ChapterConfig", Tables.File(
            new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "Story" },
            new ChapterConfig { ChapterID = 11, Difficult = 1, ChapterType = 3, Name = "Boss", BootyID = 900 })),
        ("FuncParamConfig", Tables.File(
            new FuncParamConfig { FuncID = 163, FuncVal = buyMax }, new FuncParamConfig { FuncID = 164, FuncVal = 3 },
            new FuncParamConfig { FuncID = 165, FuncVal = 165 })),
        ("LadderPriceConfig", Tables.File(
            new LadderPriceConfig { PriceID = 165, Num = 1, CurrencyType = 3, CurrencyNum = 30 },
            new LadderPriceConfig { PriceID = 165, Num = 2, CurrencyType = 3, CurrencyNum = 60 })),
        ("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 900, ItemType = 1, ItemID = 1001, ItemCnt = 5 },
            new BootyConfig { BootyID = 900, ItemType = 3, ItemID = 1002, ItemCnt = 9 },
            new BootyConfig { BootyID = 901, ItemType = 1, ItemID = 1001, ItemCnt = 1, MinLevel = 5, MaxLevel = 5 },
            new BootyConfig { BootyID = 901, ItemType = 1, ItemID = 1001, ItemCnt = 2, MinLevel = 10, MaxLevel = 20 },
            new BootyConfig { BootyID = 901, ItemType = 1, ItemID = 1001, ItemCnt = 3, MinLevel = 0, MaxLevel = 9 })),
        ("WorldBossRandLibConfig", Tables.File(new WorldBossRandLibConfig { BossID = 1, BossName = "Bronze Giant", ModelID = 14 })),
        ("WorldBossRankBootyConfig", Tables.File(
            new WorldBossRankBootyConfig { RankMin = 1, RankMax = 1, BootyID = 901 }, new WorldBossRankBootyConfig { RankMin = 4, RankMax = 10, BootyID = 901 })),
        ("WorldBossStageBootyConfig", Tables.File(
            new WorldBossStageBootyConfig { Stage = 1, BootyID = 901 }, new WorldBossStageBootyConfig { Stage = 2 },
            new WorldBossStageBootyConfig { Stage = 3 }, new WorldBossStageBootyConfig { Stage = 4 })),
    };

    /// <summary>
    /// Order matters: the world and its tables come first, then the clock, and last the activity
    /// push that is judged against that clock. The caller must dispose the returned world.
    /// </summary>
    private static PlayModeWorld Start(bool open = true, int buyMax = 2)
    {
        PlayModeWorld w = PlayModeWorld.Start(Texts, World(buyMax));
        TimeUtil.SetServerTime(Now, 0);
        ActivityDataMgr.Now = static () => (int)Now;
        SetActivity(open);
        return w;
    }

    /// <summary>
    /// Both forms push one entry that is running now; only the type differs. The closed form
    /// carries type 36, so the boss's type 12 is missing from the push, which is what closes it.
    /// The open form ends 3 seconds after Now, short enough for a count-down to run out in a test.
    /// </summary>
    private static void SetActivity(bool open)
    {
        var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        push.ActivityList[0] = open
            ? new CSActivityOpenEntry { ActivityType = 12, OpenTime = Now - 10, EndTime = Now + 3 }
            : new CSActivityOpenEntry { ActivityType = 36, OpenTime = Now - 10, EndTime = Now + 3600 };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }

    /// <summary>
    /// Pushes one entry for each hp value, numbered from stage 1, each with a maximum of 1000.
    /// Boss(2, 1, 800, 1000) is status 2 at stage 1, with that stage's boss at 800 of 1000.
    /// </summary>
    private static void Boss(int status, int stage, params int[] hp)
    {
        var push = new CSNotifyWorldBossData { BossID = 1, Status = status, CurrStage = stage, BossCount = hp.Length };
        for (int i = 0; i < hp.Length; i++) push.BossList[i] = new CSWorldBossDataEntry { BossStage = i + 1, BossHp = hp[i], BossMaxHp = 1000 };
        BattleSys.Instance.HandWorldBossData(push);
    }

    /// <summary>
    /// Builds a news message of type 4. The parameter count has to be set with the values, as it
    /// says how many of the fixed Params slots are in use.
    /// </summary>
    private static CSBroadcastNotifyRes Event(string msg, params string[] args)
    {
        var e = new CSBroadcastNotifyRes { Type = 4, Msg = msg };
        e.FormatMsg.ParamCnt = (byte)args.Length;
        for (int i = 0; i < args.Length; i++) e.FormatMsg.Params[i] = args[i];
        return e;
    }

    [Fact]
    public void The_boss_push_is_copied_with_its_stage_lowered_and_reads_zero_before_any()
        => ProcessStart.Run(BossPush);

    /// <summary>
    /// Starts with no push, where the numbers read 0 and the current boss is null, so readers must
    /// allow for null until data arrives.
    /// </summary>
    internal static void BossPush()
    {
        using PlayModeWorld w = Start();
        BattleSys b = BattleSys.Instance;
        Assert.Equal((0, 0, 0, false), (b.CurWorldBossStatus, b.CurWorldBossID, b.CurWorldBossStage, WorldBossDataMgr.IsRunning));
        Assert.Null(b.CurWorldBossData);
        // Names stage 5 but carries only three entries, with hp 0, 10 and 20.
        var push = new CSNotifyWorldBossData { BossID = 1, Status = 2, CurrStage = 5, BossCount = 3 };
        for (int i = 0; i < 3; i++) push.BossList[i] = new CSWorldBossDataEntry { BossStage = i + 1, BossHp = 10 * i, BossMaxHp = 100 };
        b.HandWorldBossData(push);
        // Changes the push after it was handled. The 20 read below, not 77, shows that the manager
        // keeps its own copy.
        push.BossList[2].BossHp = 77;
        // The stage is lowered from 5 to 3, the number of entries, and the current boss is then
        // the third entry.
        Assert.Equal((2, 1, 3, 20), (b.CurWorldBossStatus, b.CurWorldBossID, b.CurWorldBossStage, b.CurWorldBossData!.BossHp));
        Assert.True(WorldBossDataMgr.IsRunning);
    }

    [Theory]
    [InlineData(4, new[] { 0, 0, 0, 0 }, true)]
    [InlineData(4, new[] { 0, 0, 0, 5 }, false)]
    [InlineData(3, new[] { 0, 0, 0, 0 }, false)]
    public void Every_stage_is_beaten_when_the_entries_match_the_stage_and_its_boss_is_at_zero(int stage, int[] hp, bool all)
        => ProcessStart.Run(() => KillAll(stage, hp, all));

    /// <summary>
    /// Three cases part the two conditions. Stage 4 of 4 with its boss at 0 is beaten; the same
    /// stage with 5 hp left is not; stage 3 of 4 is not either, although every entry stands at 0.
    /// </summary>
    internal static void KillAll(int stage, int[] hp, bool all)
    {
        using PlayModeWorld w = Start();
        Boss(2, stage, hp);
        Assert.Equal(all, BattleSys.Instance.IsKillAllBoss);
    }

    [Fact]
    public void Events_are_kept_in_order_while_the_boss_is_open_and_cleared_once_it_closes_or_the_role_logs_out()
        => ProcessStart.Run(Events);

    /// <summary>
    /// Goes through the life of the news list: filling, a repeated open push that must keep it, a
    /// closing push that clears it, the size limit and a logout.
    /// </summary>
    internal static void Events()
    {
        using PlayModeWorld w = Start();
        int raised = 0;
        GameEvent.AddListener(IBattleUI_Event.UpdataWorldBossInfo, () => raised++);
        // Sends the news through the delegate in DataCenterTables, so the hook-up to
        // WorldBossDataMgr is tested too; the calls further down go to the manager directly.
        for (int i = 0; i < 10; i++) DataCenterTables.WorldBossEvent!(Event("e" + i));
        // An empty message is dropped: it raises no event and adds no entry, so both counts stay
        // at 10.
        WorldBossDataMgr.Instance.HandBossEvent(Event(string.Empty));
        Assert.Equal(10, raised);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "e" + i), WorldBossDataMgr.Instance.BossEventDatas.Select(e => e.Msg));
        SetActivity(open: true);
        Assert.Equal(10, WorldBossDataMgr.Instance.BossEventDatas.Count);
        SetActivity(open: false);
        Assert.Empty(WorldBossDataMgr.Instance.BossEventDatas);

        // The list keeps its newest 200; the hours stay over a logout, the events do not.
        for (int i = 0; i < 205; i++) WorldBossDataMgr.Instance.HandBossEvent(Event("n" + i));
        // Of n0 to n204 the oldest five are gone, leaving n5 to n204. The activity is closed at
        // this point, so closing clears the list once but does not stop HandBossEvent from adding
        // to it.
        Assert.Equal(("n5", "n204", 200), (WorldBossDataMgr.Instance.BossEventDatas[0].Msg, WorldBossDataMgr.Instance.BossEventDatas[^1].Msg, WorldBossDataMgr.Instance.BossEventDatas.Count));
        WorldBossDataMgr.Instance.HandBossTime(100, 200);
        WorldBossDataMgr.Instance.OnRoleLogout();
        Assert.Empty(WorldBossDataMgr.Instance.BossEventDatas);
        Assert.Equal((100, 200), (WorldBossDataMgr.Instance.WorldBossActTime.OpenTime, WorldBossDataMgr.Instance.WorldBossActTime.EndTime));
    }

    [Fact]
    public void With_no_battle_left_the_fight_opens_the_purchase_dialog_with_one_purchase_left()
        => ProcessStart.Run(BuyDialog);

    /// <summary>
    /// Walks the fight button through its refusals, with the counts changed between clicks while
    /// the same window stays open.
    /// </summary>
    internal static void BuyDialog()
    {
        using PlayModeWorld w = Start();
        Boss(2, 1, 800, 1000);
        // One bought battle makes 3 + 1 = 4 in all, and 4 are fought, so none is left and the
        // fight has to offer a purchase.
        BattleSys.Instance.HandPlayerWorldBossData(new CSNotifyPlayerWorldBossData { BuyBattleNum = 1, BattleCount = 4 });
        GameEvent.Get<IBattleUI>()!.ShowWorldBossMainUI(true);
        WorldBossMainUI main = w.Window<WorldBossMainUI>();
        Assert.Equal(("Bronze Giant LV1", "Left: 0/4", "Fight"), (main.Texts.Title, main.Texts.Left, main.Texts.Fight));
        // Stage 1 stands at 800 of 1000.
        Assert.Equal(0.8f, main.HpValue, 3);
        Assert.Equal((true, true, true, true, false), main.Shown);
        Assert.Equal(14, main.ModelId);
        Assert.Equal(2, main.AwardItems.Count);
        w.Click(main, "m_rectContainer/m_btnFight");
        ButtonTipTitleConfirmUI dialog = w.Window<ButtonTipTitleConfirmUI>();
        // One purchase is already made, so the dialog takes the second step of the price list, 60,
        // and 2 - 1 = 1 purchase remains.
        Assert.Equal(("Notice", "Pay 60 Diamond? (1 left)"), (dialog.Param!.m_title, dialog.Param.m_content));

        // Both bought: the fight answers "none left"; the buy button "bought out".
        dialog.OnClickBtn(0);
        // Now 3 + 2 = 5 battles are all fought and the limit of 2 purchases is reached, so there
        // is nothing to offer. The first dialog was closed just before, so the null check below
        // can only mean that no new one opened.
        BattleSys.Instance.HandPlayerWorldBossData(new CSNotifyPlayerWorldBossData { BuyBattleNum = 2, BattleCount = 5 });
        w.Tips.Clear();
        w.Click(main, "m_rectContainer/m_btnFight");
        Assert.Equal(new[] { "none left" }, w.Tips);
        Assert.Null(w.Mgr.GetWindow<ButtonTipTitleConfirmUI>());

        // While PvP matching runs the fight is refused first.
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH;
        w.Tips.Clear();
        w.Click(main, "m_rectContainer/m_btnFight");
        // The counts are still used up, so "matching" instead of "none left" shows that the
        // matching check comes first.
        Assert.Equal(new[] { "matching" }, w.Tips);
        // The delegate is static and outlives this world, so it is set back to the free state.
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE;
    }

    [Fact]
    public void Status_three_keeps_the_window_running_but_the_fight_and_the_purchase_refuse()
        => ProcessStart.Run(Ended);

    /// <summary>
    /// Status 3 with the activity still running: the window keeps its open layout, and only the
    /// actions are refused.
    /// </summary>
    internal static void Ended()
    {
        using PlayModeWorld w = Start();
        Boss(3, 2, 0, 0);
        GameEvent.Get<IBattleUI>()!.ShowWorldBossMainUI(true);
        WorldBossMainUI main = w.Window<WorldBossMainUI>();
        Assert.True(main.IsOpenActivity);
        Assert.Equal((true, true, true, true, false), main.Shown);
        w.Click(main, "m_rectContainer/m_btnFight");
        // Calls the purchase's confirm step directly, without a dialog, because that step must
        // check the status itself: the boss may end while a dialog is open.
        WorldBossBuyDialog.Confirm(new LadderPriceConfig { CurrencyType = 3, CurrencyNum = 1 });
        Assert.Equal(new[] { "over", "over" }, w.Tips);
    }

    [Fact]
    public void Outside_its_hours_the_window_shows_the_local_hours_one_news_line_and_no_model()
        => ProcessStart.Run(Closed);

    /// <summary>
    /// The boss data is pushed with status 2, as in a running fight, so the closed look can only
    /// come from the missing activity.
    /// </summary>
    internal static void Closed()
    {
        using PlayModeWorld w = Start(open: false);
        Boss(2, 1, 1000);
        WorldBossDataMgr.Instance.HandBossTime(3600 * 12, (3600 * 13) + 1800);
        GameEvent.Get<IBattleUI>()!.ShowWorldBossMainUI(true);
        WorldBossMainUI main = w.Window<WorldBossMainUI>();
        // The hours are 43,200 and 48,600 seconds. The expected text is built with the window's
        // own LocalHourMinute, so the test holds in any time zone.
        string hours = "Hours " + WorldBossMainUI.LocalHourMinute(3600 * 12) + " - " + WorldBossMainUI.LocalHourMinute((3600 * 13) + 1800);
        Assert.Equal(("not open", hours, "not open"), (main.Texts.Title, main.Texts.Time, main.Texts.Fight));
        Assert.Equal((false, false, false, false, true), main.Shown);
        Assert.Equal(new[] { "no news" }, main.Lines.Select(l => l!.Text));
        Assert.False(main.TimerRuns);
        w.Tips.Clear();
        w.Click(main, "m_rectContainer/m_btnFight");
        // Outside the hours a click on the fight button does nothing at all; it does not even show
        // a tip.
        Assert.Empty(w.Tips);
    }

    [Fact]
    public void Open_the_window_counts_down_shows_news_lines_in_order_then_the_hours_at_the_end()
        => ProcessStart.Run(CountDown);

    /// <summary>
    /// Two news messages arrive before the window opens and one after, so both the first fill and
    /// the later update are covered.
    /// </summary>
    internal static void CountDown()
    {
        using PlayModeWorld w = Start();
        Boss(2, 1, 1000);
        WorldBossDataMgr.Instance.HandBossEvent(Event("{0} hit for {1}", "Guo", "500"));
        WorldBossDataMgr.Instance.HandBossEvent(Event("B"));
        GameEvent.Get<IBattleUI>()!.ShowWorldBossMainUI(true);
        WorldBossMainUI main = w.Window<WorldBossMainUI>();
        // The lone brace makes this an invalid format string. The line must show the raw message
        // rather than throw or vanish.
        WorldBossDataMgr.Instance.HandBossEvent(Event("{0} bad {", "x"));
        Assert.Equal(new[] { "Guo hit for 500", "B", "{0} bad {" }, main.Lines.Select(l => l!.Text));
        Assert.Equal("Ends in 00 : 00 : 03", main.Texts.Time);
        Assert.True(main.TimerRuns);
        // Steps a little over one second, so the text has surely moved from 03 to 02.
        w.Host.StepSeconds(1.05);
        Assert.Equal("Ends in 00 : 00 : 02", main.Texts.Time);
        // 1.05 + 2.1 = 3.15 seconds, past the end 3 seconds after the start. The time text falls
        // back to the hours and the timer stops.
        w.Host.StepSeconds(2.1);
        Assert.StartsWith("Hours ", main.Texts.Time);
        Assert.False(main.TimerRuns);
    }

    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(4, 5, 3)]
    public void The_level_page_marks_the_stage_last_beaten(int stage, int lastHp, int marked)
        => ProcessStart.Run(() => LevelPage(stage, lastHp, marked));

    /// <summary>
    /// All stages before the last are at 0. With the last also at 0, stage 4 is the last one beaten
    /// and is marked; with 5 hp left, stage 4 still stands and the mark goes to stage 3.
    /// </summary>
    internal static void LevelPage(int stage, int lastHp, int marked)
    {
        using PlayModeWorld w = Start();
        Boss(2, stage, 0, 0, 0, lastHp);
        GameEvent.Get<IBattleUI>()!.ShowWorldBossAwardUI();
        WorldBossAwardUI ui = w.Window<WorldBossAwardUI>();
        // The window opens on the rank page, so the level page has to be switched to before its
        // items are read.
        Assert.Equal(WorldBossAwardUI.PageRank, ui.Pages!.CurrentChildID);
        // The award lists are to read, never to claim: neither tab wears a red point.
        Assert.Equal((false, false), (ui.Pages.GetTab(WorldBossAwardUI.PageRank)!.RedShown(), ui.Pages.GetTab(WorldBossAwardUI.PageLevel)!.RedShown()));
        ui.Pages.SwichPage(WorldBossAwardUI.PageLevel);
        WorldBossLevelAwardPage page = ui.Page<WorldBossLevelAwardPage>()!;
        // Collects every marked row, so a second mark would fail the test as well as a wrong one.
        Assert.Equal(new[] { marked }, page.Items.Where(i => i!.CurShown).Select(i => int.Parse(i!.StageText, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_rank_page_shows_a_badge_for_one_place_a_range_otherwise_and_rewards_by_level()
        => ProcessStart.Run(RankPage);

    /// <summary>
    /// Uses the two rank rows of World: place 1 alone, which gets a badge and no range, and places
    /// 4 to 10, which get a range and no badge.
    /// </summary>
    internal static void RankPage()
    {
        using PlayModeWorld w = Start();
        GameEvent.Get<IBattleUI>()!.ShowWorldBossAwardUI();
        WorldBossRankAwardPage page = w.Window<WorldBossAwardUI>().Page<WorldBossRankAwardPage>()!;
        WorldBossRankAwardPageItem first = page.Items[0]!, band = page.Items[1]!;
        Assert.True(first.BadgeShown);
        Assert.False(first.Range.Shown);
        Assert.Equal(UICommonCfg.GetRankImg(1), first.BadgeSprite);
        Assert.Equal((true, "4-10"), band.Range);
        Assert.False(band.BadgeShown);
        // Level 0 without player data: the row for every level (5-5) and the 0-9 row, not 10-20.
        Assert.Equal(2, first.Rewards.Count);
    }

    [Fact]
    public void The_result_window_shows_the_fight_damage_the_rank_and_the_total()
        => ProcessStart.Run(Result);

    /// <summary>
    /// Raises the general battle-result event with chapter 11, the boss chapter in World, which has
    /// to end in the boss's own result window.
    /// </summary>
    internal static void Result()
    {
        using PlayModeWorld w = Start();
        // The three figures come from different fields: DefeatGlobal is shown as the rank,
        // WorldBossTotalDamage as the total, and the fight's own damage comes from the player's
        // entry in the statistics list.
        var res = new CSFinChapterRes { PlayerCount = 1, DefeatGlobal = 7, WorldBossTotalDamage = 12345 };
        res.Chapter.ChapterID = 11;
        res.PlayerStatDataList[0] = new CSFinChapterStatDataEntry { TotalDamage = 999 };
        res.BootyAwardList.AwardItemCnt = 2;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 5 };
        res.BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)net.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = 50 };
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        WorldBossResultUI ui = w.Window<WorldBossResultUI>();
        Assert.Equal(("999", "7", "12345"), ui.Texts);
        // The experience award still has a cell in the list, but an inactive one, so the list's
        // length does not tell how many rewards are visible.
        Assert.Equal(new[] { true, false }, ui.Rewards.Select(r => r!.RootObject!.ActiveSelf));
    }
}
