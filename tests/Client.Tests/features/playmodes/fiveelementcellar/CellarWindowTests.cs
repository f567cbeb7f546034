using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.FiveElementCellar;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar window and its cards: refresh, purchase, bonuses, the broadcast line, taps, flips and deferrals, the boss result.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CellarWindowTests
{
    private const uint Now = 2_000_000;

    internal static readonly Dictionary<int, string> Texts = new()
    {
        [20810001] = "Floor {0}", [20810002] = "Pay {0} {1} for {2}?", [20810005] = "left {0}", [20810006] = "{0} beat {1}: {2}",
        [20810007] = "Portal", [20810008] = "no item", [20810009] = "items left", [20260003] = "closed", [20470031] = "matching",
        [20010006] = "Diamond", [20010001] = "OK", [20010002] = "Cancel", [20010029] = "Notice",
    };

    internal static (string, byte[])[] World() => new[]
    {
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 13, Difficult = 1, ChapterType = 7, Name = "Cellar" })),
        ("WuXingDungeonParamConfig", Tables.File(
            new WuXingDungeonParamConfig { FuncID = 1, FuncVal = 3 }, new WuXingDungeonParamConfig { FuncID = 14, FuncVal = 3 },
            new WuXingDungeonParamConfig { FuncID = 15, FuncVal = 20 }, new WuXingDungeonParamConfig { FuncID = 16, FuncVal = 3 })),
        ("CommonEffectConfig", Tables.File(
            new CommonEffectConfig { ID = 94, EffectPath = "Effect/UI/CardGlow", Scale = 1f }, new CommonEffectConfig { ID = 95, EffectPath = "Effect/UI/Portal", Scale = 1f })),
    };

    private static CSWuXingDungeonEventData Card(WXDungeonEventTypeGroup type, string icon = "ui/images/panel.png")
    {
        var e = new CSWuXingDungeonEventData { EventType = (byte)type, Icon = icon, Desc = "desc" };
        if (type == WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY)
        {
            e.BootyAwardList.AwardItemCnt = 1;
            e.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 100 };
        }

        return e;
    }

    /// <summary>Opens the window over a floor state: exploring or not, items, boss state, cards.</summary>
    private static PlayModeWorld Open(out FiveElementCellarUI ui, bool exploring, int items = 3, int floor = 2, byte boss = 1, byte final = 0, uint? end = Now + 3, params CSWuXingDungeonEventData[] cards)
    {
        PlayModeWorld w = PlayModeWorld.Start(Texts, World());
        w.Mgr.Services.Set(new VurGame.Config.CommonEffectConfigMgr(w.Context.Tables!));
        FiveElemCellarConfigMgr.Reset();
        TimeUtil.SetServerTime(Now, 0);
        ActivityDataMgr.Now = static () => (int)Now;
        var acts = new CSNotifyActivityOpenConfig { ActivityCount = end is null ? 0 : 1 };
        if (end is uint e) acts.ActivityList[0] = new CSActivityOpenEntry { ActivityType = 43, OpenTime = Now - 10, EndTime = e };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = acts;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        Floor(exploring, items, floor, boss, final, cards);
        GameEvent.Get<IFiveElementCellarUI>()!.ShowFiveElementCellarUI();
        ui = w.Window<FiveElementCellarUI>();
        // The record request of the opening finds no connection here.
        w.Tips.Clear();
        return w;
    }

    /// <summary>A floor of <paramref name="count"/> copies of one card, for the pictures.</summary>
    internal static void ShowFloor(bool exploring, int items, int floor, CSWuXingDungeonEventData card, int count)
        => Floor(exploring, items, floor, 1, 0, Enumerable.Repeat(card, count).ToArray());

    private static void Floor(bool exploring, int items, int floor, byte boss, byte final, CSWuXingDungeonEventData[] cards)
    {
        var show = new CSNotifyWXDungeonFloorShowData { CurrFloorID = floor, BossID = 3001, BossDesc = "Guardian", ShowEventCount = cards.Length };
        for (int i = 0; i < cards.Length; i++) show.ShowEventList[i] = cards[i];
        FiveElementCellarDataMgr.Instance.UpdateFiveElemInfo(show);
        FiveElementCellarDataMgr.Instance.UpdateShowData(show);
        var state = new CSNotifyWXDungeonFloorData { CurrFloorID = floor, HeZuiChu = items, IsExplore = (byte)(exploring ? 1 : 0), BossState = boss, IsAwardFinalBoss = final, EventCount = cards.Length };
        for (int i = 0; i < cards.Length; i++) state.EventList[i] = cards[i];
        FiveElementCellarDataMgr.Instance.UpdateFiveElemInfo(state);
        FiveElementCellarDataMgr.Instance.UpdateFloorData(state);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Exploring_swaps_the_start_button_for_the_explore_item_line(bool exploring, bool fight, bool cnt)
        => ProcessStart.Run(() => Swap(exploring, fight, cnt));

    internal static void Swap(bool exploring, bool fight, bool cnt)
    {
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring, cards: Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF));
        Assert.Equal((fight, cnt), (ui.Shown.Fight, ui.Shown.CntInfo));
        Assert.Equal(("Floor 2", "Guardian", "3/3"), (ui.Texts.Title, ui.Texts.Boss, ui.Texts.Left));
        Assert.Single(ui.Cards);
    }

    [Fact]
    public void Holding_items_the_purchase_shows_its_tip_and_with_none_its_dialog()
        => ProcessStart.Run(Buy);

    internal static void Buy()
    {
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: true, items: 3);
        w.Click(ui, "m_rectContainer/m_goCntInfo/m_btnBuyChallengeCnt");
        Assert.Equal(new[] { "items left" }, w.Tips);
        Assert.Null(w.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
        Floor(true, 0, 2, 1, 0, System.Array.Empty<CSWuXingDungeonEventData>());
        w.Click(ui, "m_rectContainer/m_goCntInfo/m_btnBuyChallengeCnt");
        Assert.Equal("Pay 20 Diamond for 3?", w.Window<ButtonTipTitleConfirmUI>().Param!.m_content);
    }

    [Theory]
    [InlineData(2, 0.1f, 2, 0.055f, new[] { "+15%" })]
    [InlineData(1, 30f, 1, 12.5f, new[] { "+42.5" })]
    [InlineData(2, 0.1f, 1, 5f, new[] { "+10%", "+5" })]
    [InlineData(2, 0.0005f, 1, 5f, new[] { "+5" })]
    public void Buff_attributes_merge_by_kind_and_show_sums_or_whole_percents(int addA, float a, int addB, float b, string[] rows)
    {
        var impacts = new ActorAttrImpactMgr("FiveElem");
        foreach ((int add, float v) in new[] { (addA, a), (addB, b) })
        {
            if (System.MathF.Abs(v) >= 0.001f) impacts.AddAttrImpact(ResDef.ActorAttrDataType.MaxHp, (ResDef.ActorAttrAddType)add, v);
        }

        Assert.Equal(rows, impacts.listEffect.Select(e => FiveElementCellarAttrs.Text(e)!));
    }

    [Fact]
    public void Floor_pushes_redraw_the_changed_texts_and_a_card_makes_each_of_its_effects_once()
        => ProcessStart.Run(Redraws);

    internal static void Redraws()
    {
        CSWuXingDungeonEventData boss = Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS), portal = Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL);
        CSWuXingDungeonEventData buff = Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF);
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: true, items: 3, floor: 2, cards: new[] { boss, portal });
        Assert.Equal(("Floor 2", "3/3"), (ui.Texts.Title, ui.Texts.Left));
        int made = w.Mgr.Effects.Count;

        // The cards swap kinds push after push: one effect shown on each, each kind made once per card.
        for (int i = 0; i < 6; i++)
        {
            Floor(true, 2 - (i % 2), 2, 1, 0, i % 2 == 0 ? new[] { portal, boss } : new[] { boss, portal });
            Assert.Equal(new[] { 1, 1 }, ui.Cards.Select(c => c!.EffectCount));
        }

        Assert.Equal(new[] { 2, 2 }, ui.Cards.Select(c => c!.EffectsMade));
        Assert.Equal(made + 2, w.Mgr.Effects.Count);
        Assert.Equal("1/3", ui.Texts.Left);

        // A buff card hides its effect; the next floor's title and the counts follow the push.
        Floor(true, 3, 3, 1, 0, new[] { buff, boss });
        Assert.Equal(new[] { 0, 1 }, ui.Cards.Select(c => c!.EffectCount));
        Assert.Equal(("Floor 3", "3/3"), (ui.Texts.Title, ui.Texts.Left));
        Assert.Equal(("BUFF", "BOSS"), (ui.Cards[0]!.Face.Name, ui.Cards[1]!.Face.Name));
    }

    [Fact]
    public void The_broadcast_line_runs_newest_first_and_a_new_reply_replaces_it()
        => ProcessStart.Run(Led);

    internal static void Led()
    {
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: false);
        FiveElementCellarDataMgr.Instance.UpdateBroadData(new CSGetWXDungeonRecordRes { CurrFloorPlayerCnt = 1 });
        Assert.False(ui.LedShown, "an empty broadcast line shows as a bare bar");
        var res = new CSGetWXDungeonRecordRes { CurrFloorPlayerCnt = 4, RecordCnt = 3 };
        res.RecordList[0] = new CSWuXingDungeonRecord { RoleName = "A", BossName = "X" };
        res.RecordList[1] = new CSWuXingDungeonRecord { RoleName = "B", BossName = "X" };
        res.RecordList[2] = new CSWuXingDungeonRecord { RoleName = "C", BossName = "X" };
        FiveElementCellarDataMgr.Instance.UpdateBroadData(res);
        FiveElementCellarDataMgr.Instance.UpdateBroadData(res);
        FiveElemBroadLED led = ui.Led!;
        Assert.True(ui.LedShown);
        Assert.Equal(3, led.Lines.Count);
        Assert.Equal("4", ui.Texts.People);
        Assert.Equal(8f, led.LineSeconds(300f), 3);
        var shown = new List<string>();
        for (int frame = 0; frame < 60 * 60 && shown.Count < 4; frame++)
        {
            if (shown.Count == 0 || shown[^1] != led.Shown) shown.Add(led.Shown);
            w.Host.Step(1);
        }

        Assert.Equal(new[] { "C beat X: ", "B beat X: ", "A beat X: ", "C beat X: " }, shown);
    }

    [Fact]
    public void The_count_down_ends_on_the_closed_text()
        => ProcessStart.Run(CountDown);

    internal static void CountDown()
    {
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: false, end: Now + 2);
        Assert.Equal("left 00 : 00 : 02", ui.Texts.Time);
        w.Host.StepSeconds(2.2);
        Assert.Equal("closed", ui.Texts.Time);
        Assert.False(ui.TimerRuns);
    }

    [Fact]
    public void Cards_answer_taps_by_kind_and_keep_one_effect_over_refreshes()
        => ProcessStart.Run(Taps);

    internal static void Taps()
    {
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: true, items: 0, floor: 7, cards: new[]
        {
            Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS), Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL),
            Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD), Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF),
        });
        for (int i = 0; i < 3; i++) GameEvent.Get<IFiveElementCellarUI>()!.FiveElementCellarDataChange();
        Assert.Equal(new[] { "boss", "next floor", "final reward", "open" }, ui.Cards.Select(c => c!.TapKind));
        Assert.Equal(new[] { 1, 1, 1, 0 }, ui.Cards.Select(c => c!.EffectCount));
        // A floor above 5 keeps the template's card back.
        Assert.All(ui.Cards, c => Assert.Equal(string.Empty, c!.BackSprite));
        Assert.Equal(("BUFF", "desc", true), (ui.Cards[3]!.Face.Name, ui.Cards[3]!.Face.Desc, ui.Cards[3]!.Face.DescShown));

        ui.Cards[3]!.Tap();
        Assert.Equal(new[] { "no item" }, w.Tips);
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM;
        ui.Cards[0]!.Tap();
        Assert.Equal(new[] { "no item", "matching" }, w.Tips);
        PlayModeGate.MatchState = static () => MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE;
        FiveElementCellarDataMgr.Instance.GetFiveElemInfo().IsPlayingShuffleAnim = true;
        ui.Cards[3]!.Tap();
        Assert.Equal(2, w.Tips.Count);

        // The boss beaten and the final reward taken: no effect on either, the taken mark on the final card.
        FiveElementCellarDataMgr.Instance.GetFiveElemInfo().IsPlayingShuffleAnim = false;
        Floor(true, 0, 2, 2, 1, new[] { Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS), Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD) });
        Assert.Equal(new[] { "open", "open" }, ui.Cards.Select(c => c!.TapKind));
        Assert.Equal(new[] { 0, 0 }, ui.Cards.Select(c => c!.EffectCount));
        Assert.True(ui.Cards[1]!.TakenShown);
        // The taken mark's words fit inside its round badge (their box's diagonal within its width).
        Engine.Core.SceneObject badge = ui.Cards[1]!.RootObject!.Find("m_imgContent/m_goRecParent/m_imgRec")!;
        Engine.UI.Text mark = badge.Find("Text")!.GetComponent<Engine.UI.Text>()!;
        System.Numerics.Vector2 round = badge.GetComponent<Engine.UI.RectTransform>()!.SizeDelta;
        Assert.True(System.MathF.Sqrt(mark.PreferredWidth * mark.PreferredWidth + mark.PreferredHeight * mark.PreferredHeight) <= System.MathF.Min(round.X, round.Y),
            $"\"{mark.Value}\" {mark.PreferredWidth}x{mark.PreferredHeight} in a badge of {round.X}x{round.Y}");
        Assert.Equal("wk_kp_lan_01", ui.Cards[0]!.BackSprite);
        Assert.All(ui.ShuffleBacks, b => Assert.Equal("wk_kp_lan_01", b));
    }

    [Fact]
    public void A_reward_card_flipped_while_exploring_shows_its_front_at_the_edge_and_its_rewards_once_at_the_end()
        => ProcessStart.Run(Flip);

    internal static void Flip()
    {
        var faceDown = new CSWuXingDungeonEventData();
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: true, items: 2, cards: new[] { faceDown, faceDown });
        FiveElemCellarCardItem card = ui.Cards[1]!;
        Assert.False(card.FrontShown);
        CSWuXingDungeonEventData reward = Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY);
        GameEvent.Get<IFiveElementCellarUI>()!.FiveElemCellarOpenCard(5, reward);
        GameEvent.Get<IFiveElementCellarUI>()!.FiveElemCellarOpenCard(1, reward);
        // The floor push after the explore reply redraws the card mid-flip: its front and taken mark wait.
        Floor(true, 1, 2, 1, 0, new[] { faceDown, reward });
        Assert.False(card.FrontShown);
        Assert.False(card.TakenShown);
        int rewardWindows = 0;
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (_, _) => rewardWindows++);
        w.Host.StepSeconds(CellarClips.FlipSeconds * 0.6);
        Assert.True(card.FrontShown);
        Assert.False(card.TakenShown);
        Assert.Equal(0, rewardWindows);
        w.Host.StepSeconds(CellarClips.FlipSeconds);
        Assert.Equal(1, rewardWindows);
        Assert.True(card.TakenShown);
        Assert.False(ui.Cards[0]!.FrontShown);
    }

    [Fact]
    public void The_start_plays_the_shuffle_whose_events_hide_then_show_the_grid()
        => ProcessStart.Run(Shuffle);

    internal static void Shuffle()
    {
        using PlayModeWorld w = Open(out FiveElementCellarUI ui, exploring: false, cards: Card(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF));
        w.Click(ui, "m_rectContainer/m_btnFight");
        Assert.True(FiveElementCellarDataMgr.Instance.GetFiveElemInfo().IsPlayingShuffleAnim);
        w.Host.StepSeconds(0.3);
        Assert.False(ui.Shown.Grid);
        w.Host.StepSeconds(CellarClips.ShuffleSeconds);
        Assert.True(ui.Shown.Grid);
        Assert.False(FiveElementCellarDataMgr.Instance.GetFiveElemInfo().IsPlayingShuffleAnim);
    }

    [Fact]
    public void The_boss_result_shows_damage_rank_total_and_floor_and_closes_at_once_without_players()
        => ProcessStart.Run(Result);

    internal static void Result()
    {
        using PlayModeWorld w = Open(out _, exploring: true, floor: 3);
        var res = new CSFinChapterRes { PlayerCount = 1, DefeatGlobal = 2, WorldBossTotalDamage = 900 };
        res.Chapter.ChapterID = 13;
        res.Chapter.Difficult = 1;
        res.PlayerStatDataList[0] = new CSFinChapterStatDataEntry { TotalDamage = 450 };
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        Assert.Equal(("450", "2", "900", "Floor 3"), w.Window<FiveElementCellarBossResultUI>().Texts);
        GameEvent.Get<IBattleUI>()!.CloseBattleResultUI();
        res.PlayerCount = 0;
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        Assert.Null(w.Mgr.GetWindow<FiveElementCellarBossResultUI>());
    }
}
