using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.UI.Events;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.Shared;

namespace Client.Tests.Features.PlayModes.CustomBoss;

/// <summary>The custom-boss windows: boss switch and buff sums, weakened and activity count-downs, marquee, awards, result.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CustomBossWindowTests
{
    internal static readonly Dictionary<int, string> Texts = new()
    {
        [20260003] = "closed", [20620004] = "ends in {0}", [20460015] = "over, shown {0}", [20730001] = "first", [20730002] = "last",
        [20730005] = "{0} beat {1} Lv.{2}", [20730006] = "no record", [20220005] = "claim", [20220006] = "below", [20450001] = "claimed",
        [20010059] = "{0}d {1}:{2}:{3}",
    };

    private const uint Now = 2_000_000;

    internal static (string, byte[])[] World()
    {
        var list = CustomBossDataTests.World().ToList();
        list.Add(("MonsterCfg", Tables.File(new MonsterCfg { MonsterID = 3001, ModelID = 91 }, new MonsterCfg { MonsterID = 3002, ModelID = 92 })));
        list.Add(("ModelConfig", Tables.File(new ModelConfig { ModelID = 91, UIScale = 0.5f }, new ModelConfig { ModelID = 92, UIScale = 0f })));
        return list.ToArray();
    }

    private static PlayModeWorld Open(out CustomBossMainUI main, uint endTime = Now + 3600, uint delay = 0, int savedBoss = 0)
    {
        PlayModeWorld w = PlayModeWorld.Start(Texts, World());
        if (savedBoss != 0) ClientSaveData.Instance.GetSaveData<ActorSaveData>().CurCustomBossID = savedBoss;
        TimeUtil.SetServerTime(Now, 0);
        ActivityDataMgr.Now = static () => (int)Now;
        var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = 36, OpenTime = Now - 10, EndTime = endTime, DelayTime = delay };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        GameEvent.Get<ICustomBossUI>()!.ShowCustomBossUI();
        main = w.Window<CustomBossMainUI>();
        return w;
    }

    [Fact]
    public void A_saved_boss_gone_from_the_table_shows_the_first_and_the_switch_stops_at_both_ends()
        => ProcessStart.Run(Switching);

    internal static void Switching()
    {
        using PlayModeWorld w = Open(out CustomBossMainUI main, savedBoss: 77);
        Assert.Equal(1, main.Boss!.BossID);
        Assert.Equal(1, CustomBossDataMgr.Instance.CurSelectBossID);
        Assert.Equal(("Iron Ox Lv.0", "0/3", "100", "1000"), main.Texts);
        Assert.Equal(70f, main.ModelScale, 3);
        w.Tips.Clear();
        main.Switch(-1);
        Assert.Equal(new[] { "first" }, w.Tips);
        main.Switch(1);
        // The second boss has no buffs: 0 of 0 chosen, so all of them (the all-mark on), and its own values; its model
        // row has no scale.
        Assert.Equal(("Plain Wolf Lv.0", "0/0", "60", "600"), main.Texts);
        Assert.True(main.AllMarkShown);
        Assert.Empty(main.BuffItems);
        Assert.Equal(140f, main.ModelScale, 3);
        Assert.Equal(2, CustomBossDataMgr.Instance.CurSelectBossID);
        main.Switch(1);
        Assert.Equal(new[] { "first", "last" }, w.Tips);
        Assert.Equal(2, main.Boss!.BossID);
    }

    [Fact]
    public void Toggling_every_buff_sums_the_points_shows_the_all_mark_and_the_all_button_then_clears()
        => ProcessStart.Run(Buffs);

    internal static void Buffs()
    {
        using PlayModeWorld w = Open(out CustomBossMainUI main);
        Assert.Equal(3, main.BuffItems.Count);
        main.BuffItems[2]!.Switch(true);
        main.BuffItems[0]!.Switch(true);
        Assert.Equal(("2/3", "170", "1700"), (main.Texts.Select, main.Texts.Nandu, main.Texts.Fight));
        Assert.Equal(new[] { 13, 11 }, CustomBossDataMgr.Instance.GetCurBossSelectBuffs(1));
        Assert.False(main.AllMarkShown);
        main.BuffItems[1]!.Switch(true);
        Assert.True(main.AllMarkShown);
        Assert.Equal("200", main.Texts.Nandu);
        w.Click(main, "m_rectContainer/BuffPanel/m_btnAll");
        Assert.Equal(("0/3", "100"), (main.Texts.Select, main.Texts.Nandu));
        Assert.All(main.BuffItems, b => Assert.False(b!.IsOn));
    }

    [Fact]
    public void The_weakened_mark_hides_at_the_first_tick_below_one_second()
        => ProcessStart.Run(Weakened);

    internal static void Weakened()
    {
        using PlayModeWorld w = Open(out CustomBossMainUI main);
        var push = new CSNotifyCustomBossData { IsTotal = 1, BossCnt = 1 };
        push.BossList[0] = new CSCustomBossEntry { BossID = 1, IsWeak = 1, WeakEndTime = Now + 2 };
        CustomBossDataMgr.Instance.HandBossData(push);
        Assert.Equal((true, "00 : 02"), main.Weak);
        Assert.Equal("ends in 0d 01:00:00", main.TimeText);
        w.Host.Step(70);
        Assert.Equal((true, "00 : 01"), main.Weak);
        w.Host.Step(60);
        Assert.False(main.Weak.Shown);
        Assert.Equal("ends in 0d 00:59:58", main.TimeText);
    }

    [Fact]
    public void A_closed_activity_without_an_after_end_period_shows_its_text_and_runs_no_timer()
        => ProcessStart.Run(Closed);

    internal static void Closed()
    {
        using PlayModeWorld w = Open(out CustomBossMainUI main, endTime: Now - 1);
        Assert.Equal("closed", main.TimeText);
        Assert.False(main.TimerRuns);
        w.Tips.Clear();
        w.Click(main, "m_rectContainer/m_btnFight");
        Assert.Equal(new[] { "closed" }, w.Tips);
    }

    [Fact]
    public void The_after_end_count_down_stops_at_zero()
        => ProcessStart.Run(AfterEnd);

    internal static void AfterEnd()
    {
        using PlayModeWorld w = Open(out CustomBossMainUI main, endTime: Now - 10, delay: 12);
        Assert.Equal("over, shown 0d 00:00:02", main.TimeText);
        w.Host.Step(61 * 4);
        Assert.Equal("over, shown 0d 00:00:00", main.TimeText);
        Assert.False(main.TimerRuns);
    }

    [Fact]
    public void The_marquee_cycles_its_lines_and_a_new_record_reply_replaces_them()
        => ProcessStart.Run(Marquee);

    internal static void Marquee()
    {
        using PlayModeWorld w = Open(out CustomBossMainUI main);
        Assert.Equal("no record", main.Marquee!.Shown);
        var res = new CSGetCustomBossRecordRes { RecordCnt = 4 };
        res.RecordList[0] = new CsCustomBossGlobalRecord { BossID = 1, RoleName = "A" };
        res.RecordList[1] = new CsCustomBossGlobalRecord { BossID = 9, RoleName = "X" };
        res.RecordList[2] = new CsCustomBossGlobalRecord { BossID = 2, RoleName = "B" };
        res.RecordList[3] = new CsCustomBossGlobalRecord { BossID = 1, RoleName = "C" };
        CustomBossDataMgr.Instance.HandbattleHistory(res);
        CustomBossDataMgr.Instance.HandbattleHistory(res);
        CustomBossTip tip = main.Marquee;
        Assert.Equal(new[] { "A beat Iron Ox Lv.0", "B beat Plain Wolf Lv.0", "C beat Iron Ox Lv.0" }, tip.Lines);
        Assert.Equal(8f, tip.LineSeconds(100f), 3);
        var shown = new List<int>();
        for (int frame = 0; frame < 60 * 60 && shown.Count < 5; frame++)
        {
            if (shown.Count == 0 || shown[^1] != tip.Index) shown.Add(tip.Index);
            w.Host.Step(1);
        }

        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, shown);
    }

    [Fact]
    public void Awards_show_below_claimable_and_claimed_rows_and_claim_all_only_while_one_is_claimable()
        => ProcessStart.Run(Awards);

    internal static void Awards()
    {
        using PlayModeWorld w = PlayModeWorld.Start(Texts, World());
        var push = new CSNotifyCustomBossPlayerData { BestHardPointToday = 150, AwardCnt = 1 };
        push.AwardList[0] = new CsCustomBossAwardEntry { HardPoint = 100 };
        CustomBossDataMgr.Instance.HandCustomBossPlayerData(push);
        GameEvent.Get<ICustomBossUI>()!.ShowCustomBossAwardUI();
        CustomBossAwardUI ui = w.Window<CustomBossAwardUI>();
        Assert.Equal(("150", true), (ui.TodayMax, ui.CanGetAll));
        Assert.Equal(new[] { "claimed", "claim" }, ui.Items.Select(i => i!.ButtonText));
        push.AwardCnt = 2;
        push.AwardList[1] = new CsCustomBossAwardEntry { HardPoint = 150 };
        CustomBossDataMgr.Instance.HandCustomBossPlayerData(push);
        Assert.Equal(new[] { "claimed", "claimed" }, ui.Items.Select(i => i!.ButtonText));
        Assert.False(ui.CanGetAll);
    }

    [Fact]
    public void Every_award_row_holds_its_title_its_rewards_and_their_names()
        => ProcessStart.Run(AwardRows);

    internal static void AwardRows()
    {
        // Two awards of one and two rewards each, titled as the sample's.
        var world = World().Where(static t => t.Item1 != "CustomBossAwardConfig").ToList();
        world.Add(("CustomBossAwardConfig", Tables.File(
            new CustomBossAwardConfig { HardPoint = 100, BootyID = 1, Desc = "100 hard points" }, new CustomBossAwardConfig { HardPoint = 150, BootyID = 2, Desc = "150 hard points" })));
        world.Add(("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 1, ItemType = 4, ItemID = 0, ItemCnt = 50 },
            new BootyConfig { BootyID = 2, ItemType = 4, ItemID = 0, ItemCnt = 80 }, new BootyConfig { BootyID = 2, ItemType = 4, ItemID = 0, ItemCnt = 90 })));
        using PlayModeWorld w = PlayModeWorld.Start(Texts, world.ToArray());
        CustomBossDataMgr.Instance.HandCustomBossPlayerData(new CSNotifyCustomBossPlayerData { BestHardPointToday = 150 });
        GameEvent.Get<ICustomBossUI>()!.ShowCustomBossAwardUI();
        w.Host.Step(2);
        CustomBossAwardUI ui = w.Window<CustomBossAwardUI>();
        Assert.NotEmpty(ui.Items);
        foreach (CustomBossAwardUIItem? row in ui.Items)
        {
            Assert.NotEmpty(row!.Rewards);
            Assert.Empty(RowChecks.Spilling(row.RootObject!, row.RootObject!.Find("m_textTitle")!, row.Rewards.Select(static r => r!.RootObject!)));
        }
    }

    [Fact]
    public void The_result_window_at_time_scale_zero_animates_ignores_a_drag_and_a_tap_closes_and_leaves()
        => ProcessStart.Run(Result);

    internal static void Result()
    {
        using PlayModeWorld w = PlayModeWorld.Start(Texts, World());
        var res = new CSFinChapterRes { PlayerCount = 1, IsFinChapter = 1, CustomBossHardPoint = 180, CustomBossBestHardPoint = 200 };
        res.BootyAwardList.AwardItemCnt = 2;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)net.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = 50 };
        res.BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)net.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemID = 1002, AwardItemCnt = 5 };
        CustomBossResultUI ui = w.Mgr.ShowWindow<CustomBossResultUI>()!;
        ui.InitUI(res);
        Assert.Equal((true, false), ui.Marks);
        Assert.Equal(("180", "200"), ui.HardTexts);
        Assert.Equal(new[] { false, true }, ui.Rewards.Select(r => r!.RootObject!.ActiveSelf));
        Assert.True(ui.IsFixedUI());
        w.Host.Engine.Time.TimeScale = 0f;
        w.Host.Step(5);
        TapTrigger tap = ui.RootObject!.Find("m_rectRoot/m_scrollReward")!.GetComponent<TapTrigger>()!;
        var e = new PointerEventData();
        tap.OnPointerDown(e);
        tap.OnDrag(e);
        tap.OnPointerUp(e);
        Assert.NotNull(w.Mgr.GetWindow<CustomBossResultUI>());
        tap.OnPointerDown(e);
        tap.OnPointerUp(e);
        Assert.Null(w.Mgr.GetWindow<CustomBossResultUI>());

        // A reply without players closes the window at once.
        CustomBossResultUI again = w.Mgr.ShowWindow<CustomBossResultUI>()!;
        again.InitUI(new CSFinChapterRes { PlayerCount = 0 });
        Assert.Null(w.Mgr.GetWindow<CustomBossResultUI>());
    }
}
