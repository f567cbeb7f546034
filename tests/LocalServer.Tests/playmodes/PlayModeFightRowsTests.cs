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
            PlayModesPeer.ChapterWorldBoss => ((uint)PlayModesPeer.WorldBossOpeningMap, (uint)PlayModesPeer.WorldBossMap),
            PlayModesPeer.ChapterCustomBoss => PlayModesPeer.CustomBossGround(Modes.CustomBossChoice(m_roleId).Boss) is var g ? ((uint)g.Opening, (uint)g.Fight) : default,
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

    // A mode's chapter started and given up in its first stage.
    private CSFinChapterRes LostAtTheGate(int chapter)
    {
        Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, 1));
        Ask(CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId, _ => { });
        return Reply(Ask(CSFinChapterReq.CmdId, CSFinChapterRes.CmdId, _ => { }), CSFinChapterRes.CmdId, b => b.FinChapterRes);
    }

    [Theory]
    // The boss and buffs chosen (boss 2 weakened: 60 points, else 100; buffs 11, 12, 13 add 20, 30, 50), the best
    // before and the fight's end; the fight's hard points and the best after; the map the boss stands on (the Iron Ox's
    // stockade 115, the Plain Wolf's plain 117, an unknown boss at the first's) and whether it enters weakened.
    [InlineData(1u, new uint[] { 11, 13 }, 0u, true, 170, 170u, 115, 0)]
    [InlineData(2u, new uint[] { 12 }, 0u, true, 90, 90u, 117, 1)]
    [InlineData(2u, new uint[0], 0u, false, 60, 0u, 117, 1)]
    [InlineData(1u, new uint[] { 14 }, 0u, true, 100, 100u, 115, 0)]
    [InlineData(1u, new uint[0], 150u, true, 100, 150u, 115, 0)]
    [InlineData(1u, new uint[] { 12, 11 }, 150u, true, 150, 150u, 115, 0)]
    [InlineData(1u, new uint[] { 13 }, 0u, false, 150, 0u, 115, 0)]
    [InlineData(9u, new uint[0], 0u, true, 100, 100u, 115, 0)]
    public void A_custom_boss_fight_counts_its_choice_s_hard_points_and_a_won_one_above_the_best_is_the_new_best(uint boss, uint[] buffs, uint best, bool won, int hard, uint bestAfter, int map, byte weak)
    {
        SignIn();
        if (best != 0) Modes.SetBestHardPoint(Session, m_roleId, best);
        Assert.Equal(0, Choose(boss, buffs, buffs.Length));
        (CSLevelNotifyEnterStage fight, CSFinChapterRes res) = Fight(PlayModesPeer.ChapterCustomBoss, won);
        Assert.Equal((hard, (int)bestAfter, bestAfter), (res.CustomBossHardPoint, res.CustomBossBestHardPoint, Modes.DayRecord(m_roleId).HardPointToday));
        Assert.Equal((map, 1212), (fight.MapID, fight.LevelID));
        // The fight enters with the chosen boss and its buffs, in the order chosen; only the world boss's carries the
        // boss's stage.
        CSBattleLevelCustomBossData custom = fight.CustomBossData;
        Assert.Equal((1, boss, weak), (fight.HasCustomBossData, custom.BossID, custom.IsWeak));
        Assert.Equal(buffs, custom.BuffList.Take(custom.BuffCnt));
        Assert.Equal(0, fight.HasWorldBossData);
    }

    [Fact]
    public void Each_won_custom_boss_fight_is_a_defeat_record_of_its_boss_and_a_lost_one_none()
    {
        SignIn();
        foreach ((uint boss, bool won) in new[] { (1u, true), (2u, false), (2u, true) })
        {
            Assert.Equal(0, Choose(boss, [], 0));
            Fight(PlayModesPeer.ChapterCustomBoss, won);
        }

        // A best of its own makes no record.
        Modes.SetBestHardPoint(Session, m_roleId, 500);
        CSGetCustomBossRecordRes res = Reply(Ask(CSGetCustomBossRecordReq.CmdId, CSGetCustomBossRecordRes.CmdId, _ => { }), CSGetCustomBossRecordRes.CmdId, b => b.GetCustomBossRecordRes);
        Assert.Equal([(1u, m_roleId, "pilgrim"), (2u, m_roleId, "pilgrim")], res.RecordList.Take((int)res.RecordCnt).Select(r => (r.BossID, r.RoleID, r.RoleName)));
        Assert.All(res.RecordList.Take(2), r => Assert.NotEqual(0u, r.DefeatTime));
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
        int from = m_seen.Count;
        CSLevelNotifyEnterStage fight = Fight(PlayModesPeer.ChapterWorldBoss, false).Fight;
        Assert.Equal(0, fight.HasCustomBossData);
        Assert.Equal((1, hp, full, full), (fight.HasWorldBossData, fight.WorldBossData.HP, fight.WorldBossData.MaxHP, (int)fight.WorldBossData.AttrData.MaxHP));
        // The boss's blow of 60 and its rates, in 32.32 fixed point: speeds 1 and 2, critical blows 1.5 times, each magic 1.
        CSActorBattleAttrData a = fight.WorldBossData.AttrData;
        Assert.Equal((60, 60L << 32, 1L << 32, 2L << 32, 3L << 31), (fight.WorldBossData.Damage, (long)a.Damage, (long)a.AttackSpeed, (long)a.MoveSpeed, (long)a.CritAtkMulti));
        Assert.Equal([1L << 32, 1L << 32, 1L << 32, 1L << 32], new[] { (long)a.MagicPoisonRatio, (long)a.MagicFireRatio, (long)a.MagicThunderRatio, (long)a.MagicIceRatio });
        // The fight counts, and its counts are pushed.
        Assert.Equal(dealt > 0 ? 2 : 1, Modes.WorldBossCounts(m_roleId).Fought);
        Assert.Equal(dealt > 0 ? 2 : 1, m_seen.Skip(from).Last(p => p.Head.Cmd == CSNotifyPlayerWorldBossData.CmdId).Body.NotifyPlayerWorldBossData!.BattleCount);
    }

    [Theory]
    // This role's best before, the bests of the rivals (in the order they were made) and the stages its defence
    // passes; the notices' ranks and the rival each names (its place in the list).
    [InlineData(0, new[] { 5, 1 }, 2, new[] { 2 }, new[] { 1 })]
    [InlineData(3, new[] { 1 }, 2, new int[0], new int[0])]
    [InlineData(0, new[] { 1, 1 }, 2, new[] { 1 }, new[] { 0 })]
    public void A_defence_names_the_first_role_it_passes_and_the_rank_behind_those_still_ahead(int mine, int[] rivals, int passed, int[] ranks, int[] named)
    {
        SignIn();
        if (mine > 0) Modes.SetXyBest(m_roleId, mine);
        var ids = new List<ulong>();
        for (int i = 0; i < rivals.Length; i++)
        {
            Assert.True(m_login.Store.SignIn("rival" + i, "pw", out uint uin, out _));
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "rival" + i, 1, 1, out PeerRole? role));
            ids.Add(role!.RoleId);
            Modes.SetXyBest(role.RoleId, rivals[i]);
        }

        int from = m_seen.Count;
        Fight(PlayModesPeer.ChapterXy, won: passed == 2);
        List<CSNotifyXyRankChangeEvent> notices = m_seen.Skip(from).Where(p => p.Head.Cmd == CSNotifyXyRankChangeEvent.CmdId).Select(p => p.Body.NotifyXyRankChangeEvent!).ToList();
        Assert.Equal(ranks, notices.Select(n => n.Rank));
        Assert.Equal(named.Select(i => ids[i]), notices.Select(n => n.OverRole.RoleID));
    }

    [Theory]
    // Another role's best stage and the stages this role's defence passes; the rank-change notices (rank, role passed)
    // and the result's place (ties to the earlier role).
    [InlineData(1, 1, new int[0], 1)]
    [InlineData(1, 2, new[] { 1 }, 1)]
    [InlineData(2, 2, new int[0], 1)]
    [InlineData(3, 2, new int[0], 2)]
    [InlineData(0, 2, new int[0], 1)]
    // A defence lost at its gate passes no stage: no place, even with a rival ranked.
    [InlineData(1, 0, new int[0], 0)]
    [InlineData(0, 0, new int[0], 0)]
    public void A_defence_passing_another_role_s_best_stage_is_noticed_with_the_new_rank(int other, int passed, int[] ranks, int place)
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
        CSFinChapterRes finish = passed > 0 ? Fight(PlayModesPeer.ChapterXy, won: passed == 2).Finish : LostAtTheGate(PlayModesPeer.ChapterXy);
        Assert.Equal(place, finish.DefeatGlobal);
        // The records with the new best come after the result, which reads the best before them as it opens.
        List<CSPkg> after = m_seen.Skip(from).ToList();
        int result = after.FindIndex(p => p.Head.Cmd == CSFinChapterRes.CmdId);
        static bool Records(CSPkg p) => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.HaveLevelData == 1;
        Assert.DoesNotContain(after.Take(result), Records);
        Assert.Contains(after.Skip(result), Records);
        List<CSNotifyXyRankChangeEvent> notices = m_seen.Skip(from).Where(p => p.Head.Cmd == CSNotifyXyRankChangeEvent.CmdId).Select(p => p.Body.NotifyXyRankChangeEvent!).ToList();
        Assert.Equal(ranks, notices.Select(n => n.Rank));
        Assert.All(notices, n => Assert.Equal((1u, rival, "rival"), (n.EventType, n.OverRole.RoleID, n.OverRole.RoleName)));
        Assert.Equal(passed, Modes.XyRecord(m_roleId).Best);
    }

    [Theory]
    // The cellar boss fight's end; the diamonds it pays (the boss's reward, as the floor and the records name it) and
    // the result's diamond line.
    [InlineData(true, 50u, 50)]
    [InlineData(false, 0u, 0)]
    public void A_beaten_cellar_boss_pays_its_reward_into_the_store_and_lists_it_in_the_result(bool won, uint paid, int listed)
    {
        SignIn();
        Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { });
        int boss = Modes.CellarCardOf(m_roleId, WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS);
        Ask(CSExploreWXDungeonReq.CmdId, CSExploreWXDungeonRes.CmdId, p => p.Body.ExploreWXDungeonReq!.EventIndex = boss);
        uint before = Diamonds;
        int from = m_seen.Count;

        CSFinChapterRes res = Fight(PlayModesPeer.ChapterCellar, won).Finish;
        Assert.Equal(before + paid, Diamonds);
        CSBootyAwardItem[] lines = res.BootyAwardList.AwardItem.Take(res.BootyAwardList.AwardItemCnt).ToArray();
        Assert.Equal(listed, lines.Where(l => l.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND).Sum(l => l.AwardItemCnt));
        // The paid diamonds reach the wallet's push before the result.
        List<CSPkg> after = m_seen.Skip(from).ToList();
        int wallet = after.FindIndex(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.BaseData.Diamond == before + paid);
        if (won) Assert.InRange(wallet, 0, after.FindIndex(p => p.Head.Cmd == CSFinChapterRes.CmdId));
        // A beaten boss is fought no more, so it pays once.
        List<CSPkg> again = Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (PlayModesPeer.ChapterCellar, 1));
        Assert.Equal(won ? PeerResults.CellarBossAlive : 0, Reply(again, CSStartChapterRes.CmdId, b => b.StartChapterRes).Result.Ret);
    }

    [Fact]
    public void A_custom_boss_fight_waits_for_its_activity()
    {
        SignIn();
        Modes.Options.Activities = [];
        List<CSPkg> start = Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (PlayModesPeer.ChapterCustomBoss, 1));
        Assert.Equal(PlayModesPeer.ActivityClosed, Reply(start, CSStartChapterRes.CmdId, b => b.StartChapterRes).Result.Ret);
    }

    [Fact]
    public void Equal_world_boss_damage_ranks_the_earlier_role_first_and_no_damage_ranks_nobody_ahead()
    {
        SignIn();
        ulong first = m_roleId;
        Assert.True(m_login.Store.SignIn("second", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "second", 1, 1, out PeerRole? second));
        Modes.SetXyBest(second!.RoleId, 1);
        Modes.SetXyBest(first, 1);
        Assert.Equal((1, 1), (Modes.WorldBossRank(first), Modes.WorldBossRank(second.RoleId)));
        Modes.WorldBossFought(Session, first, 500, "pilgrim");
        Modes.WorldBossFought(Session, second.RoleId, 500, "second");
        Assert.Equal((1, 2), (Modes.WorldBossRank(first), Modes.WorldBossRank(second.RoleId)));
    }
}
