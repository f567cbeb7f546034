/*
 * Checks what the league's main window shows by feeding it server messages and reading its
 * properties back. Each test hands a static scenario method to ProcessStart.Run. The scenario
 * starts a PlayModeWorld from the shared texts and tables, opens WuLinMengZhuMainUI and compares
 * its labels and flags. State arrives through PvpDataMgr.Instance or a ScriptedGameConnection:
 * what the window reads while opening is set before ShowWindow, and later messages must change the
 * window that is already open. PvpDataMgr.Instance and TimeUtil are static, so the scenarios touch
 * state that outlives a single window.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.PlayModes.League;
using VurGame.Features.Social;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league window headless: season count-down, champion, division and place, daily label, matching.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeagueWindowTests
{
    /// <summary>
    /// Keyed by text id. The values are short formats chosen for the assertions, so changing one
    /// changes the expected strings below: [20470005] = "{0}/{1}" is what makes "550/600" and
    /// "3/3".
    /// </summary>
    internal static readonly Dictionary<int, string> Texts = new()
    {
        [20470003] = "League {0}", [20470006] = "left {0}", [20010044] = "{0}d {1}:{2}:{3}", [20260003] = "ended",
        [20470004] = "no champion", [20470005] = "{0}/{1}", [20470007] = "matching {0}", [20470028] = "in a team",
        [20470011] = "reach {0}", [20470012] = "{0} battles", [20220005] = "claim", [20220006] = "not yet",
        [20470014] = "area {0}", [20470015] = "world {0}", [20470016] = "score {0}-{1}", [20470017] = "score {0}, top {1}",
        [20470018] = "score {0}, places {1}-{2}", [20470019] = "score {0}, place {1}", [20470002] = "cancel {0}", [20470001] = "{0}/{1} ready",
    };

    /// <summary>
    /// Eight divisions whose scores start at d * 100, so division 5 covers 500 to 599 and division
    /// 6 starts at 600. Only divisions above five get a rank range: 6 has 3 to 30, 7 has 2 to 20,
    /// and 8 has just 1.
    /// </summary>
    internal static (string, byte[])[] LeagueTables() =>
    [
        ("PvpDivisionConfig", Tables.File(Enumerable.Range(1, 8).Select(d => new PvpDivisionConfig
        {
            DivisionID = d, Name = "div" + d, Icon = "wlmz_dw_" + d, MinScore = d * 100, MaxScore = (d * 100) + 99,
            MinRank = d > 5 ? 9 - d : 0, MaxRank = d > 5 ? (d == 8 ? 1 : 10 * (9 - d)) : 0,
        }).ToArray())),
        ("PvpParamConfig", Tables.File(new PvpParamConfig { PvpFuncID = 2, FuncVal = 2 }, new PvpParamConfig { PvpFuncID = 3, FuncVal = 8 })),
    ];

    /// <summary>
    /// Builds an award push holding only entries of kind 1, the kind counted by battles. The
    /// entries are written in place, in the order given, so a caller can pass thresholds unsorted;
    /// no arguments give a count of zero.
    /// </summary>
    private static CSPvpNotifyAwardCfg DailyBattles(params uint[] thresholds)
    {
        var cfg = new CSPvpNotifyAwardCfg { DailyCfgCnt = thresholds.Length };
        for (int i = 0; i < thresholds.Length; i++) (cfg.DailyCfgList[i].PvpDailyFuncID, cfg.DailyCfgList[i].FuncVal) = (1, thresholds[i]);
        return cfg;
    }

    [Fact]
    public void The_season_counts_down_by_days_and_the_place_shows_above_division_five()
        => ProcessStart.Run(Season);

    internal static void Season()
    {
        using var world = PlayModeWorld.Start(Texts, LeagueTables());
        TimeUtil.Texts = world.Context.Texts;
        // The clock is set before it is read, because every end time in this scenario is an offset
        // from now.
        TimeUtil.SetServerTime(2_000_000, 0);
        int now = TimeUtil.GetServerSeconds();
        // 90,061 seconds are 86,400 + 3,600 + 60 + 1, which is one day, one hour, one minute and
        // one second; each field of the count-down is therefore non-zero.
        PvpDataMgr.Instance.HandPvpAreaInfoRes(new CSPvpNotifyAreaInfo { AreaID = 7, EndTime = (uint)(now + 90_061) });
        PvpDataMgr.Instance.HandPvpAwardRes(DailyBattles(3, 1));
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DivisionID = 5, Score = 550, DailyBattleNum = 7 });
        WuLinMengZhuMainUI ui = world.Mgr.ShowWindow<WuLinMengZhuMainUI>()!;
        Assert.Equal("League 7", ui.TitleText);
        Assert.Equal("left 1d 01:01:01", ui.LeftTimeText);
        // Slightly over a second, so that exactly one tick of the count-down falls inside the
        // step.
        world.Host.StepSeconds(1.05);
        Assert.Equal("left 1d 01:01:00", ui.LeftTimeText);
        // Seven battles pass both thresholds, 3 and 1. The target stays at the highest, 3, and the
        // shown count is capped to it, so the label is not 7/3.
        Assert.Equal("3/3", ui.DailyText);
        Assert.False(ui.RankShown);
        // The score is measured against the minimum of the next division: 6 * 100 = 600.
        Assert.Equal(("div5", "550/600"), (ui.DivisionName, ui.ProgressText));
        Assert.Equal(("no champion", false, true), (ui.TopName, ui.ModelShown, ui.NoPlayerShown));

        // From here on the window is already open, so each push has to refresh it without another
        // ShowWindow.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DivisionID = 6, Score = 650 });
        Assert.True(ui.RankShown);
        PvpDataMgr.Instance.HandPvpAwardRes(DailyBattles());
        Assert.Equal("0/0", ui.DailyText);

        // The highest division's own minimum is its target.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DivisionID = 8, Score = 900 });
        Assert.Equal(("div8", "900/800"), (ui.DivisionName, ui.ProgressText));

        // The end time lies five seconds in the past and a champion is present, so this one push
        // covers both the ended season and the champion's model.
        var area = new CSPvpNotifyAreaInfo { AreaID = 7, HasWuliZhiZun = 1, EndTime = (uint)(now - 5) };
        area.WuliZhiZunPlayer.BaseData.RoleName = "Hero";
        area.WuliZhiZunPlayer.BaseData.BodyType = 2;
        area.WuliZhiZunPlayer.SpecParamCnt = 2;
        // The number after the name comes from index 1 of SpecParam, so SpecParamCnt has to be 2
        // for that slot to count as filled.
        area.WuliZhiZunPlayer.SpecParam[1] = 42;
        PvpDataMgr.Instance.HandPvpAreaInfoRes(area);
        Assert.Equal(("Hero·42", true, false), (ui.TopName, ui.ModelShown, ui.NoPlayerShown));
        Assert.Equal(350f, ui.TopPlayerModel!.GoModelRootTrans!.LocalPosition.Z);
        Assert.Equal("ended", ui.LeftTimeText);
        // The ended text appears at once with the push; the timer is checked only after one more
        // tick.
        world.Host.StepSeconds(1.05);
        Assert.False(ui.TimerRunning);
    }

    [Fact]
    public void Both_red_nodes_carry_the_red_point_effect_and_show_while_their_awards_can_be_claimed()
        => ProcessStart.Run(RedPoints);

    internal static void RedPoints()
    {
        using var world = PlayModeWorld.Start(Texts, [.. LeagueTables(),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 30, EffectPath = "Effect/UI/RedPoint", Scale = 1f }))]);
        // Registered before the window opens, since the effect under each red node is looked up
        // from this table by then.
        world.Context.Ui!.Services.Set(new VurGame.Config.CommonEffectConfigMgr(world.Context.Tables!));
        CSPvpNotifyAwardCfg cfg = DailyBattles(1, 3);
        (cfg.DivisionCfgCnt, cfg.DivisionCfgList[0].DivisionID) = (1, 3);
        PvpDataMgr.Instance.HandPvpAwardRes(cfg);
        WuLinMengZhuMainUI ui = world.Mgr.ShowWindow<WuLinMengZhuMainUI>()!;
        foreach (string node in new[] { "m_tfContent/m_btnDaliy/m_tfBoxRedpoint", "m_tfContent/m_btnAward/m_tfAwardPoint" })
        {
            // The effect hangs under its node even though no award can be claimed yet; RedShown
            // below covers visibility separately.
            Assert.Single(ui.RootObject!.Find(node)!.Children);
        }

        Assert.Equal(((false, false), "0/1"), (ui.RedShown, ui.DailyText));
        // One battle reaches the first daily award (the box reads 1/1, not the next threshold) and the division award.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DivisionID = 3, BestDivisionID = 3, Score = 350, DailyBattleNum = 1 });
        Assert.Equal(((true, true), "1/1"), (ui.RedShown, ui.DailyText));
        // Repeats the same progress and adds the claims: daily kind 1 with threshold 1, and
        // division 3. The daily award with threshold 3 is still out of reach at one battle, so
        // nothing claimable remains and both points go out.
        var claimed = new CSPvpNotifyAwardData { DivisionID = 3, BestDivisionID = 3, Score = 350, DailyBattleNum = 1, DailyDataCnt = 1, DivisionDataCnt = 1 };
        (claimed.DailyDataList[0].FuncID, claimed.DailyDataList[0].FuncValue, claimed.DivisionDataList[0].DivisionID) = (1, 1, 3);
        PvpDataMgr.Instance.HandPvpAwarGetInfo(claimed);
        Assert.Equal((false, false), ui.RedShown);
    }

    [Theory]
    [InlineData(true, "in a team", 0)]
    [InlineData(false, null, 1)]
    public void Queue_again_starts_matching_on_opening_unless_in_a_team_and_always_clears_the_flag(bool inTeam, string? tip, int sent)
        => ProcessStart.Run(() => AutoMatch(inTeam, tip, sent));

    internal static void AutoMatch(bool inTeam, string? tip, int sent)
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, Texts, LeagueTables());
        if (inTeam) TeamPushes.SetTeammate(0, 77);
        // Set before ShowWindow because the window consumes the flag while opening, whether or not
        // it then sends a match request.
        PvpDataMgr.Instance.IsOpenAutoMatch = true;
        world.Mgr.ShowWindow<WuLinMengZhuMainUI>();
        Assert.False(PvpDataMgr.Instance.IsOpenAutoMatch);
        Assert.Equal(sent, conn.Sent.Count(p => p.Head.Cmd == CSPvpStartMatchReq.CmdId));
        Assert.Equal(tip is null ? [] : new[] { tip }, world.Tips);
        // The place is requested once on opening in both cases. The command is compared first, so
        // the body is read only on packets that carry a rank request.
        Assert.Equal(1, conn.Sent.Count(p => p.Head.Cmd == CSGetPlayerRankReq.CmdId && p.Body.GetPlayerRankReq!.RankTypeID == 110));
    }

    [Fact]
    public void The_match_controls_follow_the_state_and_the_ranking_reply_shows_the_place()
        => ProcessStart.Run(Controls);

    internal static void Controls()
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, Texts, LeagueTables());
        WuLinMengZhuMainUI ui = world.Mgr.ShowWindow<WuLinMengZhuMainUI>()!;
        Assert.Equal((true, false), (ui.MatchShown, ui.CancelShown));
        // Status 1 swaps the match button for cancel. The waiting text stays empty until the first
        // tick.
        conn.Deliver(CSNotifyMatchPlayerStatus.CmdId, 0, p => p.Body.NotifyMatchPlayerStatus!.Status = 1);
        Assert.Equal((false, true, ""), (ui.MatchShown, ui.CancelShown, ui.MatchTipText));
        world.Host.StepSeconds(2.05);
        // The window's tick may come before or after the counter's in a frame.
        Assert.Matches("^matching 00 : 0[12]$", ui.MatchTipText);
        Assert.NotNull(world.Mgr.GetWindow<PvpMatchTipUI>());
        // The reply carries the echo of the last rank request, which ties it to the request the
        // window sent when it opened.
        conn.Deliver(CSGetPlayerRankRes.CmdId, conn.Sent.Last(p => p.Head.Cmd == CSGetPlayerRankReq.CmdId).Head.Echo, p => p.Body.GetPlayerRankRes!.SelfData.Ranking = 17);
        Assert.Equal("17", ui.RankText);
        // Status 3 ends the wait: the buttons swap back, the text is cleared and the separate
        // match tip window closes.
        conn.Deliver(CSNotifyMatchPlayerStatus.CmdId, 0, p => p.Body.NotifyMatchPlayerStatus!.Status = 3);
        Assert.Equal((true, false, ""), (ui.MatchShown, ui.CancelShown, ui.MatchTipText));
        Assert.Null(world.Mgr.GetWindow<PvpMatchTipUI>());
    }
}
