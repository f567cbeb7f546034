using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// The play modes' fights through the level side, with the sample schedule's first week open: the custom boss's hard
/// points and best by its choice and the fight's end, the world boss's fight stage entered with the boss's current
/// stage, and the city defence's notice of a passed role.
/// </summary>
public sealed class PlayModeFightRowsTests : PlayModesRig
{
    private static T Reply<T>(List<CSPkg> seen, int cmd, System.Func<CSPkgBody, T?> body) where T : class => body(seen.Last(p => p.Head.Cmd == cmd).Body)!;

    // A mode's chapter fought: its way in passed, its fight stage entered (the entry notice answered) and won or lost;
    // the chapter's finish reply.
    private (CSLevelNotifyEnterStage Fight, CSFinChapterRes Finish) Fight(int chapter, bool won)
    {
        (uint way, uint fight) = chapter switch
        {
            PlayModesPeer.ChapterXy => ((uint)PlayModesPeer.XyGateMap, (uint)PlayModesPeer.XyWallMap),
            PlayModesPeer.ChapterWorldBoss => (101u, (uint)PlayModesPeer.WorldBossMap),
            _ => (101u, 102u),
        };
        List<CSPkg> start = Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, 1));
        Assert.Equal(0, Reply(start, CSStartChapterRes.CmdId, b => b.StartChapterRes).Result.Ret);
        List<CSPkg> first = Ask(CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = way);
        Assert.Equal(0, Reply(first, CSLevelFinStageRes.CmdId, b => b.LevelFinStageRes).Result.Ret);
        CSLevelNotifyEnterStage entered = Reply(Ask(CSLevelOpenNextStageReq.CmdId, CSLevelNotifyEnterStage.CmdId, _ => { }), CSLevelNotifyEnterStage.CmdId, b => b.LevelNotifyEnterStage);
        if (won) Ask(CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = fight);
        else Ask(CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId, _ => { });
        return (entered, Reply(Ask(CSFinChapterReq.CmdId, CSFinChapterRes.CmdId, _ => { }), CSFinChapterRes.CmdId, b => b.FinChapterRes));
    }

    [Theory]
    // The boss and buffs chosen (boss 2 weakened: 60 points, else 100; buffs 11, 12, 13 add 20, 30, 50), the best
    // before and the fight's end; the fight's hard points and the best after.
    [InlineData(1u, new uint[] { 11, 13 }, 0u, true, 170, 170u)]
    [InlineData(2u, new uint[] { 12 }, 0u, true, 90, 90u)]
    [InlineData(1u, new uint[] { 14 }, 0u, true, 100, 100u)]
    [InlineData(1u, new uint[0], 150u, true, 100, 150u)]
    [InlineData(1u, new uint[] { 12, 11 }, 150u, true, 150, 150u)]
    [InlineData(1u, new uint[] { 13 }, 0u, false, 150, 0u)]
    public void A_custom_boss_fight_counts_its_choice_s_hard_points_and_a_won_one_above_the_best_is_the_new_best(uint boss, uint[] buffs, uint best, bool won, int hard, uint bestAfter)
    {
        SignIn();
        if (best != 0) Modes.SetBestHardPoint(Session, m_roleId, best);
        Assert.Equal(0, Choose(boss, buffs, buffs.Length));
        CSFinChapterRes res = Fight(PlayModesPeer.ChapterCustomBoss, won).Finish;
        Assert.Equal((hard, (int)bestAfter, bestAfter), (res.CustomBossHardPoint, res.CustomBossBestHardPoint, Modes.DayRecord(m_roleId).HardPointToday));
    }

    [Theory]
    // Damage dealt to the boss before (stages of 3000, 4000 and 5000); the fight stage's boss hit points and full ones.
    [InlineData(0, 3000, 3000)]
    [InlineData(2999, 1, 3000)]
    [InlineData(3000, 4000, 4000)]
    [InlineData(7500, 4500, 5000)]
    public void A_world_boss_fight_enters_with_the_current_stage_s_hit_points_left(int dealt, int hp, int full)
    {
        SignIn();
        if (dealt > 0) Modes.WorldBossFought(Session, m_roleId, dealt, "pilgrim");
        CSLevelNotifyEnterStage fight = Fight(PlayModesPeer.ChapterWorldBoss, false).Fight;
        Assert.Equal((1, hp, full, full), (fight.HasWorldBossData, fight.WorldBossData.HP, fight.WorldBossData.MaxHP, (int)fight.WorldBossData.AttrData.MaxHP));
    }

    [Theory]
    // Another role's best stage and the stages this role's defence passes; the rank-change notices (rank, role passed).
    [InlineData(1, 1, new int[0])]
    [InlineData(1, 2, new[] { 1 })]
    [InlineData(2, 2, new int[0])]
    [InlineData(3, 2, new int[0])]
    [InlineData(0, 2, new int[0])]
    public void A_defence_passing_another_role_s_best_stage_is_noticed_with_the_new_rank(int other, int passed, int[] ranks)
    {
        SignIn();
        ulong rival = 0;
        if (other > 0)
        {
            Assert.True(m_login.Store.SignIn("rival", "pw", out uint uin, out _));
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "rival", 1, 1, out PeerRole? role));
            rival = role!.RoleId;
            Modes.SetXyBest(rival, other);
        }

        int from = m_seen.Count;
        Fight(PlayModesPeer.ChapterXy, won: passed == 2);
        List<CSNotifyXyRankChangeEvent> notices = m_seen.Skip(from).Where(p => p.Head.Cmd == CSNotifyXyRankChangeEvent.CmdId).Select(p => p.Body.NotifyXyRankChangeEvent!).ToList();
        Assert.Equal(ranks, notices.Select(n => n.Rank));
        Assert.All(notices, n => Assert.Equal((1u, rival, "rival"), (n.EventType, n.OverRole.RoleID, n.OverRole.RoleName)));
        Assert.Equal(passed, Modes.XyRecord(m_roleId).Best);
    }
}
