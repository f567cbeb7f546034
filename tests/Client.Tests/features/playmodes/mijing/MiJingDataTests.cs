using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes.MiJing;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.PlayModes.MiJing;

/// <summary>The secret realm's red point (gate, limit, day boundary) and the waves that report.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MiJingDataTests
{
    private const uint Day = 86_400;

    [Theory]
    [InlineData(true, false, 5, 1, 1, 100 * Day - 10, 100 * Day + 10, true)]
    [InlineData(true, false, 5, 1, 1, 100 * Day + 10, 100 * Day + 80_000, false)]
    [InlineData(true, false, 5, 1, 1, 0, 100 * Day + 10, true)]
    [InlineData(true, false, 5, 2, 3, 0, 100 * Day + 10, false)]
    [InlineData(false, true, 5, 0, 0, 0, 100 * Day + 10, true)]
    [InlineData(false, false, 5, 0, 0, 0, 100 * Day + 10, false)]
    [InlineData(true, false, 0, 0, 0, 0, 100 * Day + 10, false)] // no limit row: the limit counts as reached
    public void The_red_point_needs_the_gate_challenges_left_and_a_day_boundary_since_the_last_visit(
        bool funcOpen, bool activityOpen, int limit, int free, int fought, uint lastVisit, uint now, bool red)
        => ProcessStart.Run(() => RedPoint(funcOpen, activityOpen, limit, free, fought, lastVisit, now, red));

    internal static void RedPoint(bool funcOpen, bool activityOpen, int limit, int free, int fought, uint lastVisit, uint now, bool red)
    {
        var tables = new List<(string, byte[])>();
        if (limit > 0) tables.Add(("MiJingParamConfig", Tables.File(new MiJingParamConfig { MiJingFuncID = 4, FuncVal = limit })));
        using var w = PlayModeWorld.Start(new Dictionary<int, string>(), tables.ToArray());
        TimeUtil.SetServerTime(now, 0);
        ActivityDataMgr.Now = () => (int)now;
        var list = new CSGuideFuncOpenedRes { FuncOpenedCnt = funcOpen ? 1 : 0 };
        list.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_MIJING;
        FuncOpenMgr.Instance.CheckOpenList(list);
        if (activityOpen)
        {
            var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
            push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = 24 };
            var pkg = new CSPkg();
            pkg.Body.NotifyActivityOpenConfig = push;
            ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        }

        ClientSaveData.Instance.GetSaveData<MiJingSaveData>().m_lastClickTime = (int)lastVisit;
        MiJingDataMgr.Instance.UpdateMiJingData(new CSNotifyPlayerMiJingData { FreeBattleNum = free, BattleCount = fought });
        Assert.Equal(red, MiJingDataMgr.Instance.CanOperate());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(20, true)]
    public void Only_waves_at_non_zero_multiples_of_ten_report(int wave, bool reports) => Assert.Equal(reports, MiJingNetMgr.IsReportWave(wave));

    [Fact]
    public void The_three_pushes_arrive_through_the_connection_and_the_data_request_is_sent()
        => ProcessStart.Run(Delivered);

    internal static void Delivered()
    {
        var conn = new ScriptedGameConnection();
        using var w = PlayModeWorld.Start(conn, new Dictionary<int, string>());
        conn.Deliver(CSNotifyPlayerMiJingData.CmdId, 0, p => p.Body.NotifyPlayerMiJingData!.BestScoreToday = 55);
        conn.Deliver(CSMiJingRankAwardConfigNotify.CmdId, 0, p =>
        {
            p.Body.MiJingRankAwardConfigNotify!.ConfigCnt = 1;
            p.Body.MiJingRankAwardConfigNotify.ConfigList[0].MaxRank = 3;
        });
        conn.Deliver(CSMiJingScoreAwardConfigNotify.CmdId, 0, p =>
        {
            p.Body.MiJingScoreAwardConfigNotify!.ConfigCnt = 1;
            p.Body.MiJingScoreAwardConfigNotify.ConfigList[0].MaxScore = 9;
        });
        MiJingDataMgr data = MiJingDataMgr.Instance;
        Assert.Equal((55u, 3, 9), (data.GetMiJingData().BestScoreToday, data.GetAwardEntries()[0].MaxRank, data.GetScoreAwardEntries()[0].MaxScore));
        MiJingNetMgr.Instance.PlayerMiJingDataReq();
        Assert.NotNull(conn.Last(CSPlayerMiJingDataReq.CmdId));
    }

    [Fact]
    public void Pushes_are_copied_and_logout_clears_the_record_and_both_award_lists()
        => ProcessStart.Run(Copies);

    internal static void Copies()
    {
        using var w = PlayModeWorld.Start(new Dictionary<int, string>());
        int changes = 0;
        GameEvent.AddListener(VurGame.Features.PlayModes.IMiJingUI_Event.OnMiJingDataChange, () => changes++);
        var data = new CSNotifyPlayerMiJingData { BestScoreToday = 40, Ranking = 3 };
        MiJingDataMgr.Instance.UpdateMiJingData(data);
        data.Ranking = 9;
        Assert.Equal((40u, (ushort)3, 1), (MiJingDataMgr.Instance.GetMiJingData().BestScoreToday, MiJingDataMgr.Instance.GetMiJingData().Ranking, changes));
        MiJingDataMgr.Instance.UpdateMiJingRankAwardData(new CSMiJingRankAwardConfigNotify { ConfigCnt = 0 });
        Assert.Empty(MiJingDataMgr.Instance.GetAwardEntries());
        // Each push replaces the list before it.
        var ranks = new CSMiJingRankAwardConfigNotify { ConfigCnt = 2 };
        ranks.ConfigList[0] = new CSMiJingRankAwardEntry();
        ranks.ConfigList[1] = new CSMiJingRankAwardEntry();
        MiJingDataMgr.Instance.UpdateMiJingRankAwardData(ranks);
        ranks.ConfigCnt = 1;
        MiJingDataMgr.Instance.UpdateMiJingRankAwardData(ranks);
        Assert.Single(MiJingDataMgr.Instance.GetAwardEntries());
        var scores = new CSMiJingScoreAwardConfigNotify { ConfigCnt = 1 };
        scores.ConfigList[0] = new CSMiJingScoreAwardEntry { MinScore = 1, MaxScore = 9 };
        MiJingDataMgr.Instance.UpdateMiJinScoreAwardData(scores);
        MiJingDataMgr.Instance.UpdateMiJinScoreAwardData(scores);
        Assert.Single(MiJingDataMgr.Instance.GetScoreAwardEntries());
        MiJingDataMgr.Instance.OnRoleLogout();
        Assert.Equal(0u, MiJingDataMgr.Instance.GetMiJingData().BestScoreToday);
        Assert.Empty(MiJingDataMgr.Instance.GetAwardEntries());
        Assert.Empty(MiJingDataMgr.Instance.GetScoreAwardEntries());
    }
}
