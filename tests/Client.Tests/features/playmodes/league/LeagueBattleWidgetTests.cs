using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league's battle widgets headless: the HUD ranking and streak broadcast, the PvP relive, the spinning choice.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeagueBattleWidgetTests
{
    private const ulong Own = 9001, Rival = 9002, Third = 9003;

    private static readonly Dictionary<int, string> Texts = new() { [20470026] = "relive in {0}" };

    private static (string, byte[])[] BattleTables(bool ladder = true) =>
    [
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 20, Difficult = 1, ChapterType = 4, Name = "Arena" })),
        ("PvpParamConfig", Tables.File(
            new PvpParamConfig { PvpFuncID = 8, FuncVal = ladder ? 301 : 999 }, new PvpParamConfig { PvpFuncID = 20, FuncVal = 3.9f })),
        ("LadderPriceConfig", Tables.File(
            new LadderPriceConfig { PriceID = 301, Num = 1, CurrencyType = 3, CurrencyNum = 10 },
            new LadderPriceConfig { PriceID = 301, Num = 2, CurrencyType = 3, CurrencyNum = 20 },
            new LadderPriceConfig { PriceID = 301, Num = 3, CurrencyType = 3, CurrencyNum = 40 })),
        ("PvpContinueKillTipConfig", Tables.File(
            new PvpContinueKillTipConfig { KillCnt = 3, TipText = " spree" }, new PvpContinueKillTipConfig { KillCnt = 5, TipText = " rampage" },
            new PvpContinueKillTipConfig { KillCnt = 10, TipText = " godlike" })),
        ("RandomSkillLibraryConfig", Tables.File(Enumerable.Range(1, 6).Select(i => new RandomSkillLibraryConfig
        {
            ID = (uint)(100 + i), Type = 3, IsShowInSkillUI = 1, Name = "skill " + i,
        }).ToArray())),
    ];

    /// <summary>A world over a scripted connection with the role <paramref name="role"/> signed in.</summary>
    internal static PlayModeWorld SignedIn(ScriptedGameConnection conn, ulong role, IReadOnlyDictionary<int, string> texts, params (string, byte[])[] tables)
    {
        PlayModeWorld world = PlayModeWorld.Start(conn, texts, tables);
        conn.Deliver(2006, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = role, RoleName = "Me", Level = 3, IsFinGuide = 1 };
        });
        world.Step();
        return world;
    }

    /// <summary>A signed-in role in a PvP battle of three (own first); the relay start fails at once, the players stay.</summary>
    private static PlayModeWorld InBattle(bool ladder = true, params (string, byte[])[] more)
        => InBattle([(Own, "Me"), (Rival, "Rival"), (Third, "Third")], ladder, more);

    /// <summary>A signed-in role in a PvP battle of the given players (own first).</summary>
    private static PlayModeWorld InBattle((ulong Id, string Name)[] players, bool ladder = true, params (string, byte[])[] more)
    {
        PlayModeWorld world = SignedIn(new ScriptedGameConnection(), Own, Texts, [.. BattleTables(ladder), .. more]);
        world.Host.ExpectError("relay");
        var enter = new CSPvpNotifyEnterBattle { RandSeed = 5, MapID = 201, PlayerCnt = (byte)players.Length };
        for (int i = 0; i < players.Length; i++)
        {
            var player = new MatchPlayerData();
            player.BattlePlayData.BaseData.RoleID = players[i].Id;
            player.BattlePlayData.BaseData.RoleName = players[i].Name;
            enter.PlayerData[i] = player;
        }

        BattleSys.Instance.StartPvp(enter);
        Assert.Equal(players.Length, BattleSys.Instance.GetPlayerCnt());
        return world;
    }

    private static BattleCore.BattlePvpPlayerInfo Record(ulong role, int kills, int died)
    {
        var info = new BattleCore.BattlePvpPlayerInfo(role, 1);
        info.BattleRecore.KillCnt = kills;
        info.BattleRecore.DiedCnt = died;
        return info;
    }

    [Fact]
    public void The_ranking_follows_kill_records_collapses_and_broadcasts_streaks_for_three_seconds()
        => ProcessStart.Run(Ranking);

    internal static void Ranking()
    {
        using PlayModeWorld world = InBattle();
        BattleMainUI hud = world.Mgr.ShowWindow<BattleMainUI>()!;
        var pvp = Assert.IsType<BattleMainPvpWidget>(hud.PvpWidget);
        Assert.Equal(("0", "0", false), (pvp.KillText, pvp.DieText, pvp.BroadcastShown));
        Assert.Single(pvp.RankItems);
        Assert.Equal("全部 All 3", pvp.FoldText);

        // Expanded, every player in the style of its rank; a touch move collapses it to the leader.
        pvp.OnClickPanel();
        Assert.Null(pvp.FoldText);
        Assert.Equal([1, 2, 3], pvp.RankItems.Select(r => r!.Rank));
        Assert.Equal([1, 2, 3], pvp.RankItems.Select(r => r!.Style));
        pvp.OnSendBattlePvpPlayerInfo(Record(Third, 2, 0));
        Assert.Equal(("Third", "1", "2"), (pvp.RankItems[0]!.NameText, pvp.RankItems[0]!.RankText, pvp.RankItems[0]!.KillText));
        GameEvent.Get<IBattleLogic>()!.StartTouchMove();
        Assert.False(pvp.IsOpen);
        Assert.Single(pvp.RankItems);
        Assert.Equal("全部 All 3", pvp.FoldText);

        // Own record: the totals; a streak of 3 broadcasts, hidden after 3 s of real time.
        pvp.OnSendBattlePvpPlayerInfo(Record(Own, 1, 0));
        pvp.OnSendBattlePvpPlayerInfo(Record(Own, 3, 0));
        Assert.Equal(("3", "0"), (pvp.KillText, pvp.DieText));
        Assert.Equal(Own, pvp.Rows[0].RoleId);
        Assert.Equal((true, "Me spree"), (pvp.BroadcastShown, pvp.BroadcastText));
        world.Host.StepSeconds(2);
        pvp.OnSendBattlePvpPlayerInfo(Record(Own, 5, 0));
        Assert.Equal("Me rampage", pvp.BroadcastText);
        world.Host.StepSeconds(2);
        Assert.True(pvp.BroadcastShown);
        world.Host.StepSeconds(1.2);
        Assert.False(pvp.BroadcastShown);

        // A kill and a death in one update end the streak without those kills; later kills count from 0.
        pvp.OnSendBattlePvpPlayerInfo(Record(Own, 7, 1));
        Assert.Equal((0, 7, 1), (pvp.StreakOf(Own)!.CurKillCnt, pvp.StreakOf(Own)!.KillCnt, pvp.StreakOf(Own)!.DiedCnt));
        Assert.False(pvp.BroadcastShown);
        pvp.OnSendBattlePvpPlayerInfo(Record(Own, 9, 1));
        Assert.Equal(2, pvp.StreakOf(Own)!.CurKillCnt);
        Assert.False(pvp.BroadcastShown);

        // Beyond the highest listed count every streak broadcasts the highest tip.
        pvp.OnSendBattlePvpPlayerInfo(Record(Rival, 12, 0));
        Assert.Equal("Rival godlike", pvp.BroadcastText);
        Assert.Equal([Rival, Own, Third], pvp.Rows.Select(r => r.RoleId));
    }

    [Theory]
    [InlineData(3, 100, 2, 50, -1)]
    [InlineData(2, 100, 3, 50, 1)]
    [InlineData(3, 100, 3, 50, 1)]
    [InlineData(3, 50, 3, 100, -1)]
    [InlineData(3, 50, 3, 50, 0)]
    public void Rows_order_by_kills_then_by_the_earlier_update(int killsA, int timeA, int killsB, int timeB, int sign)
    {
        var a = new BattlePvpPlayer { KillCnt = killsA, Time = timeA };
        var b = new BattlePvpPlayer { KillCnt = killsB, Time = timeB };
        Assert.Equal(sign, System.Math.Sign(BattlePvpPlayer.ByKillsThenTime.Instance.Compare(a, b)));
    }

    [Fact]
    public void Two_fighters_with_a_kill_each_list_two_rows_once_the_ranking_is_tapped_and_the_developer_button_covers_none()
        => ProcessStart.Run(TwoFighters);

    internal static void TwoFighters()
    {
        using PlayModeWorld world = InBattle([(Own, "Me"), (Rival, "Rival")]);
        GameAppContext.Current!.DevelopmentBuild = true;
        BattleMainUI hud = world.Mgr.ShowWindow<BattleMainUI>()!;
        var pvp = Assert.IsType<BattleMainPvpWidget>(hud.PvpWidget);
        pvp.OnSendBattlePvpPlayerInfo(Record(Rival, 1, 1));
        pvp.OnSendBattlePvpPlayerInfo(Record(Own, 1, 1));
        // The battle's map never loads here: its loading screen goes as at a loaded map.
        world.Mgr.CloseWindow<VurGame.UI.LoadingUI>();
        world.Mgr.CloseWindow<VurGame.UI.WaitingUI>();
        world.Step();

        // Collapsed, the leader (the earlier kill); a tap through the event system lists both, each with its kill.
        SceneObject ranking = pvp.RootObject!.Find("m_tfBattleRank")!;
        Assert.Equal(["Rival"], pvp.RankItems.Select(r => r!.NameText));
        world.Host.Click(ranking);
        Assert.True(pvp.IsOpen);
        Assert.Equal([("1", "Rival", "1"), ("2", "Me", "1")], pvp.RankItems.Select(r => (r!.RankText, r.NameText, r.KillText)));
        world.Host.Click(ranking);
        Assert.Single(pvp.RankItems);

        // Expanded again, the developer button overlaps no drawn part of the display.
        pvp.OnClickPanel();
        world.Step();
        Assert.True(hud.GmShown);
        SceneObject gm = hud.RootObject!.Find("m_rectContainer/GmButton")!;
        RectF gmRect = gm.GetComponent<RectTransform>()!.ScreenRect;
        var covered = new List<string>();
        void Walk(SceneObject o)
        {
            if (o == gm || !o.ActiveInHierarchy) return;
            if (o.GetComponent<RectTransform>() is { } rt && (o.GetComponent<Image>() is not null || o.GetComponent<Text>() is { Value.Length: > 0 }))
            {
                RectF r = rt.ScreenRect;
                // The window's own modal ground spans the screen, under everything.
                bool wholeScreen = r.Width >= world.Host.Backend.ScreenWidth && r.Height >= world.Host.Backend.ScreenHeight;
                if (!wholeScreen && r.X < gmRect.XMax && gmRect.X < r.XMax && r.Y < gmRect.YMax && gmRect.Y < r.YMax) covered.Add(o.Path);
            }

            foreach (SceneObject c in o.Children) Walk(c);
        }

        Walk(hud.RootObject);
        Assert.True(covered.Count == 0, "the developer button covers " + string.Join(", ", covered));
    }

    [Fact]
    public void The_relive_is_priced_by_the_next_relive_on_the_ladder_and_counts_down_to_zero()
        => ProcessStart.Run(Relive);

    internal static void Relive()
    {
        using PlayModeWorld world = InBattle();
        GameEvent.Get<IBattleUI>()!.ShowReliveUI(true);
        ReliveUIPvp relive = world.Window<ReliveUIPvp>();
        Assert.Equal((10, "10", 3, "relive in 3"), (relive.CostNum, relive.CostText, relive.LeftTime, relive.TipText));
        var tips = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            relive.Tick();
            tips.Add(relive.TipText);
        }

        Assert.Equal(["relive in 2", "relive in 1", "relive in 0", "relive in 0", "relive in 0"], tips);
        Assert.NotNull(world.Mgr.GetWindow<ReliveUIPvp>());

        // The close button does nothing; the free relive counts one, stops the count-down and closes the window.
        relive.OnClickCloseBtn();
        Assert.True(relive.TimerRunning);
        relive.OnClickFreeBtn();
        Assert.Equal(1, BattleSys.Instance.GetReliveCnt());
        Assert.Null(world.Mgr.GetWindow<ReliveUIPvp>());

        // Beyond the ladder's rows the last row's price holds.
        BattleSys.Instance.GetRunData(0)!.ReliveCnt = 7;
        GameEvent.Get<IBattleUI>()!.ShowReliveUI(true);
        Assert.Equal(40, world.Window<ReliveUIPvp>().CostNum);

        // Without diamonds the paid relive sends nothing.
        world.Window<ReliveUIPvp>().OnClickCostBtn();
        Assert.Equal(7, BattleSys.Instance.GetReliveCnt());
        Assert.NotNull(world.Mgr.GetWindow<ReliveUIPvp>());

        // A relive for a chapter that is not PvP opens no league window.
        world.Window<ReliveUIPvp>().Close();
        GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
        Assert.Null(world.Mgr.GetWindow<ReliveUIPvp>());
    }

    [Fact]
    public void Without_a_ladder_row_the_paid_relive_costs_nothing()
        => ProcessStart.Run(NoLadder);

    internal static void NoLadder()
    {
        using PlayModeWorld world = InBattle(ladder: false);
        GameEvent.Get<IBattleUI>()!.ShowReliveUI(true);
        Assert.Equal(("0", "relive in 3"), (world.Window<ReliveUIPvp>().CostText, world.Window<ReliveUIPvp>().TipText));
    }

    [Fact]
    public void The_spinning_choice_ignores_clicks_until_all_three_columns_stop_and_hides_on_other_offers()
        => ProcessStart.Run(Spin);

    internal static void Spin()
    {
        using PlayModeWorld world = InBattle();
        int learned = 0;
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, () => learned++);
        var offer = new CSLevelEventData { EventGID = 77, EventType = 5, SkillCount = 3 };
        (offer.SkillList[0], offer.SkillList[1], offer.SkillList[2]) = (101, 102, 103);
        GameEvent.Get<IBattleUI>()!.ShowRandomSkillUI(offer);
        PvpLevelUpRandomSkillUI ui = world.Window<PvpLevelUpRandomSkillUI>();
        Assert.Equal(77u, ui.Gid);
        Assert.True(VurGame.Shared.Seams.PvpHud.PvpLevelUpChoiceShown);
        RandomSkillPosType[] columns = [RandomSkillPosType.Left, RandomSkillPosType.Middle, RandomSkillPosType.Right];
        Assert.All(columns, c => Assert.Equal(8, ui.Column(c).Count));
        Assert.Equal([101, 102, 103], columns.Select(c => ui.Column(c)[0]!.LibrarySkillId));
        Assert.All(columns, c => Assert.Equal(170f * 7, ui.ContentY(c), 1f));

        // Mid-spin: the left column has stopped, the right not yet; a click does nothing.
        world.Host.StepSeconds(0.6);
        Assert.Equal(1, ui.AnimFinishCount);
        Assert.Equal(0f, ui.ContentY(RandomSkillPosType.Left), 0.5f);
        Assert.True(ui.ContentY(RandomSkillPosType.Right) > 0f);
        ui.OnClickSkill(ui.Column(RandomSkillPosType.Middle)[0]!);
        Assert.Equal(0, learned);

        world.Host.StepSeconds(0.5);
        Assert.Equal(3, ui.AnimFinishCount);
        ui.OnClickSkill(ui.Column(RandomSkillPosType.Middle)[0]!);
        Assert.Equal(1, learned);
        Assert.False(ui.IsVisible);
        Assert.False(VurGame.Shared.Seams.PvpHud.PvpLevelUpChoiceShown);
        Assert.True(ui.IgnoreStackTopShow);

        // An offer of two skills keeps it hidden; the next offer of three shows it again.
        var two = new CSLevelEventData { EventGID = 78, SkillCount = 2 };
        GameEvent.Get<IBattleUI>()!.ShowRandomSkillUI(two);
        Assert.False(ui.IsVisible);
        offer.EventGID = 79;
        GameEvent.Get<IBattleUI>()!.RefreshRandomSkillUI(offer);
        Assert.Equal((true, false, 79u), (ui.IsVisible, ui.IgnoreStackTopShow, ui.Gid));
        GameEvent.Get<IBattleUI>()!.CloseAllEventUI();
        Assert.False(ui.IsVisible);
    }

    [Theory]
    [InlineData(10, new uint[] { 10 })]
    [InlineData(11, new uint[0])]
    public void The_hud_announces_the_end_count_down_at_the_battle_cores_end_seconds(int timeLimit, uint[] announced)
        => ProcessStart.Run(() => EndCountdown(timeLimit, announced));

    internal static void EndCountdown(int timeLimit, uint[] announced)
    {
        // The game's own core tables: the end count-down is the battle core's parameter.
        BattleCoreSys.Assets = new FolderBattleAssetSource(TestSupport.RepositoryPaths.BuiltGame);
        Client.Tests.Battle.Flow.ChapterRoadRig.ResetCoreTables();
        using PlayModeWorld world = InBattle(more: ("LevelBaseConfig", Tables.File(new LevelBaseConfig { LevelID = 2001, ChapterID = 20, Difficult = 1, TimeLimit = timeLimit })));
        var seen = new List<(uint, bool)>();
        GameEvent.AddListener<uint, bool>(IBattleUI_Event.OnEnterStageLeftTime, (left, end) => seen.Add((left, end)));
        Assert.True(BattleSys.Instance.ChangeChapter(20, 1, 0));
        BattleMainUI hud = world.Mgr.ShowWindow<BattleMainUI>()!;
        hud.OnStartLevel(0);
        Assert.Equal(10, BattleCore.PvpConfigMgr.Instance.GetIntParam(BattleCore.PvpFuncID.PvpBattleEndCountdown));
        Assert.Equal(announced.Select(s => (s, true)), seen);
    }
}
