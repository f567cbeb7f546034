using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>The secret realm beside its roads: the award bands a login carries, the data asked again, and the wave reports kept per role.</summary>
public sealed class SecretRealmRowsTests : PlayModesRig
{
    private void Report(int wave, int score) => Assert.True(m_client.Send(CSMiJingReportBattle.CmdId, fill: p =>
        (p.Body.MiJingReportBattle!.BattleResult.MiJingMaxWave, p.Body.MiJingReportBattle.BattleResult.MiJingScore) = (wave, score)));

    private void Kept(int wave, int score)
    {
        System.DateTime end = System.DateTime.UtcNow + System.TimeSpan.FromSeconds(30);
        while (Modes.LastMiJingReport(m_roleId) is not { } r || (r.MiJingMaxWave, r.MiJingScore) != (wave, score))
        {
            if (System.DateTime.UtcNow > end) throw new Xunit.Sdk.XunitException($"the report ({wave}, {score}) was not kept");
            System.Threading.Thread.Sleep(1);
        }
    }

    // The realm's data asked: its push.
    private CSNotifyPlayerMiJingData Data() =>
        Ask(CSPlayerMiJingDataReq.CmdId, CSNotifyPlayerMiJingData.CmdId, _ => { }).Last(p => p.Head.Cmd == CSNotifyPlayerMiJingData.CmdId).Body.NotifyPlayerMiJingData!;

    [Fact]
    public void A_login_carries_the_rank_bands_with_their_diamonds_and_the_score_band()
    {
        SignIn();
        CSMiJingRankAwardConfigNotify rank = m_seen.Last(p => p.Head.Cmd == CSMiJingRankAwardConfigNotify.CmdId).Body.MiJingRankAwardConfigNotify!;
        Assert.Equal([(1, 1, 300), (2, 3, 200), (4, 10, 100)],
            rank.ConfigList.Take((int)rank.ConfigCnt).Select(e => (e.MinRank, e.MaxRank, e.BootyAwardList.AwardItem[0].AwardItemCnt)));
        Assert.All(rank.ConfigList.Take((int)rank.ConfigCnt), e => Assert.Equal((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, e.BootyAwardList.AwardItem[0].AwardItemType));
        CSMiJingScoreAwardConfigNotify score = m_seen.Last(p => p.Head.Cmd == CSMiJingScoreAwardConfigNotify.CmdId).Body.MiJingScoreAwardConfigNotify!;
        Assert.Equal([(0, 1000)], score.ConfigList.Take((int)score.ConfigCnt).Select(e => (e.MinScore, e.MaxScore)));
    }

    [Fact]
    public void The_realms_data_asked_again_carries_the_days_fights_and_bests_and_the_last_report_is_kept()
    {
        SignIn();
        Modes.MiJingFought(Session, m_roleId, 70);
        CSNotifyPlayerMiJingData data = Data();
        Assert.Equal((1, 70u, 70u, 1), (data.BattleCount, data.BestScoreToday, data.BestScoreHis, (int)data.Ranking));

        // A report has no answer and goes out with the next request; the peer may answer that one first: each is awaited.
        Report(4, 120);
        Data();
        Kept(4, 120);
        Report(6, 90);
        Data();
        Kept(6, 90);
        MiJingBattleResult kept = Modes.LastMiJingReport(m_roleId)!;
        Assert.Equal((6, 90), (kept.MiJingMaxWave, kept.MiJingScore));
    }

    [Fact]
    public void With_no_role_logged_in_a_report_is_not_kept_and_the_data_goes_unanswered()
    {
        SignInAccount("stranger");
        Report(4, 120);
        Assert.True(m_client.Send(CSPlayerMiJingDataReq.CmdId));
        List<CSPkg> seen = Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { });
        Assert.Equal(PeerResults.NotLoggedIn, seen[^1].Body.WXDungeonBeginExploreRes!.Result.Ret);
        Assert.DoesNotContain(m_seen, p => p.Head.Cmd == CSNotifyPlayerMiJingData.CmdId);
        Assert.Null(Modes.LastMiJingReport(0));
    }

    // A realm run to its end: entered, its stage given up with the battle's score in the role's own report, finished;
    // the score the finish reply carries.
    private int Run(int score)
    {
        List<CSPkg> start = Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (PlayModesPeer.ChapterMiJing, 1));
        Assert.Equal(0, start.Last(p => p.Head.Cmd == CSStartChapterRes.CmdId).Body.StartChapterRes!.Result.Ret);
        Ask(CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId, p =>
        {
            CSBattlePlayerRunCheckData run = p.Body.LevelFailStageReq!.ClientData.PlayerRunCheckData;
            run.PlayerCount = 1;
            (run.PlayerRunData[0].RoleID, run.PlayerRunData[0].MiJingData.MiJingScore) = (m_roleId, score);
        });
        return Ask(CSFinChapterReq.CmdId, CSFinChapterRes.CmdId, _ => { }).Last(p => p.Head.Cmd == CSFinChapterRes.CmdId).Body.FinChapterRes!.MiJingScore;
    }

    [Theory]
    // The runs' scores, in order → the last run's result, then the best of the day and of all time the realm shows.
    [InlineData(new int[0], 0, 0u)]
    [InlineData(new[] { 236 }, 236, 236u)]
    [InlineData(new[] { 40, 236 }, 236, 236u)]
    [InlineData(new[] { 236, 40 }, 40, 236u)]
    public void The_realm_s_bests_are_the_role_s_own_runs(int[] scores, int last, uint best)
    {
        SignIn();
        int result = 0;
        foreach (int score in scores) result = Run(score);
        CSNotifyPlayerMiJingData data = Data();
        Assert.Equal((last, scores.Length, best, best), (result, data.BattleCount, data.BestScoreToday, data.BestScoreHis));
    }
}
