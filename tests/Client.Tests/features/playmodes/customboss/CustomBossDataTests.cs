using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.CustomBoss;

namespace Client.Tests.Features.PlayModes.CustomBoss;

/// <summary>The custom-boss state: both push kinds, the buff choice per boss, the award red point and the fight request.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CustomBossDataTests
{
    internal static (string, byte[])[] World() => new[]
    {
        ("CustomBossConfig", Tables.File(
            new CustomBossConfig { BossID = 1, BossName = "Iron Ox", HardPoint = 100, MonsterID = 3001, RecommendFightVal = 1000 },
            new CustomBossConfig { BossID = 2, BossName = "Plain Wolf", HardPoint = 60, MonsterID = 3002, RecommendFightVal = 600 })),
        ("CustomBossBuffConfig", Tables.File(
            new CustomBossBuffConfig { BossID = 1, BuffID = 11, HardPoint = 20, RecommendFightVal = 200, BuffName = "Rage" },
            new CustomBossBuffConfig { BossID = 1, BuffID = 12, HardPoint = 30, RecommendFightVal = 300, BuffName = "Stone skin" },
            new CustomBossBuffConfig { BossID = 1, BuffID = 13, HardPoint = 50, RecommendFightVal = 500, BuffName = "Haste" })),
        ("CustomBossAwardConfig", Tables.File(
            new CustomBossAwardConfig { HardPoint = 100, BootyID = 0 }, new CustomBossAwardConfig { HardPoint = 150, BootyID = 0 })),
        ("CustomBossParamConfig", Tables.File(new CustomBossParamConfig { FuncID = 13, FuncVal = 13.7f })),
    };

    private static CSNotifyCustomBossData Bosses(byte total, params (uint Id, byte Weak)[] bosses)
    {
        var push = new CSNotifyCustomBossData { IsTotal = total, BossCnt = (uint)bosses.Length };
        for (int i = 0; i < bosses.Length; i++) push.BossList[i] = new CSCustomBossEntry { BossID = bosses[i].Id, IsWeak = bosses[i].Weak, WeakEndTime = 500 };
        return push;
    }

    [Fact]
    public void A_whole_set_replaces_the_boss_states_and_a_change_set_only_adds_or_replaces()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var w = PlayModeWorld.Start(new Dictionary<int, string>(), World());
        CustomBossDataMgr data = CustomBossDataMgr.Instance;
        CSNotifyCustomBossData first = Bosses(1, (1, 0), (2, 1));
        data.HandBossData(first);
        // The manager keeps its own copies: the received object is reused for the next push.
        first.BossList[0].IsWeak = 1;
        Assert.Equal((byte)0, data.GetBossData(1)!.IsWeak);
        data.HandBossData(Bosses(0, (2, 0)));
        Assert.Equal(((byte)0, (byte)0), (data.GetBossData(1)!.IsWeak, data.GetBossData(2)!.IsWeak));
        data.HandBossData(Bosses(1));
        Assert.Null(data.GetBossData(1));
        Assert.Null(data.GetBossData(2));

        // Only the counted entries are taken, and the role's logout drops them.
        CSNotifyCustomBossData counted = Bosses(1, (1, 0), (2, 0));
        counted.BossCnt = 1;
        data.HandBossData(counted);
        Assert.Equal((true, false), (data.GetBossData(1) is not null, data.GetBossData(2) is not null));
        data.OnRoleLogout();
        Assert.Null(data.GetBossData(1));
    }

    [Theory]
    [InlineData(0u, 0)]
    [InlineData(2u, 2)]
    [InlineData(uint.MaxValue, -1)] // past the list: all of it
    public void The_defeat_records_are_the_counted_entries_of_the_reply(uint count, int kept)
        => ProcessStart.Run(() => History(count, kept));

    internal static void History(uint count, int kept)
    {
        using var w = PlayModeWorld.Start(new Dictionary<int, string>(), World());
        var res = new CSGetCustomBossRecordRes { RecordCnt = count };
        for (int i = 0; i < res.RecordList.Length; i++) res.RecordList[i].RoleName = "r" + i;
        CustomBossDataMgr.Instance.HandbattleHistory(res);
        int expected = kept < 0 ? res.RecordList.Length : kept;
        Assert.Equal(Enumerable.Range(0, expected).Select(i => "r" + i), CustomBossDataMgr.Instance.GetBossBattleHistory().Select(r => r.RoleName));
        CustomBossDataMgr.Instance.OnRoleLogout();
        Assert.Empty(CustomBossDataMgr.Instance.GetBossBattleHistory());
    }

    [Theory]
    [InlineData(true, 150u, 0u, (byte)1)]
    [InlineData(false, 150u, 150u, (byte)0)]
    public void The_award_request_names_one_hard_point_or_all(bool all, uint hardPoint, uint sentPoint, byte sentAll)
        => ProcessStart.Run(() => AwardRequest(all, hardPoint, sentPoint, sentAll));

    internal static void AwardRequest(bool all, uint hardPoint, uint sentPoint, byte sentAll)
    {
        var conn = new ScriptedGameConnection();
        using var w = PlayModeWorld.Start(conn, new Dictionary<int, string>(), World());
        CustomBossNetMgr.Instance.CustomBossAwardReq(all, hardPoint);
        CSCustomBossAwardReq sent = conn.Last(CSCustomBossAwardReq.CmdId)!.Body.CustomBossAwardReq!;
        Assert.Equal((sentPoint, sentAll), (sent.HardPoint, sent.IsAll));
    }

    [Fact]
    public void Buffs_are_chosen_per_boss_in_order_without_duplicates_and_every_change_refreshes()
        => ProcessStart.Run(Choice);

    internal static void Choice()
    {
        using var w = PlayModeWorld.Start(new Dictionary<int, string>(), World());
        CustomBossDataMgr data = CustomBossDataMgr.Instance;
        int refreshes = 0;
        GameEvent.AddListener(ICustomBossUI_Event.RefreshBossBuff, () => refreshes++);
        data.AddBossBuff(1, 13);
        data.AddBossBuff(1, 11);
        data.AddBossBuff(1, 13);
        Assert.Equal(new[] { 13, 11 }, data.GetCurBossSelectBuffs(1));
        data.RemoveBossBuff(1, 12);
        data.AddBossALLBuff(1);
        Assert.Equal(new[] { 13, 11, 12 }, data.GetCurBossSelectBuffs(1));
        data.RemoveBossBuff(1, 11);
        Assert.Equal(new[] { 13, 12 }, data.GetCurBossSelectBuffs(1));
        data.AddBossALLBuff(2);
        data.AddBossBuff(2, 99);
        data.RemoveBossAllBuff(1);
        Assert.Empty(data.GetCurBossSelectBuffs(1)!);
        Assert.Equal(new[] { 99 }, data.GetCurBossSelectBuffs(2));
        Assert.False(data.GetBuffIsSelect(1, 13));
        Assert.Null(data.GetCurBossSelectBuffs(3));
        Assert.Equal(9, refreshes);
        Assert.Equal(13f, (int)CustomBossCfgMgr.Instance.GetCustomBossParam(CustomBossFuncID.CustomBossRerandSkillPriceid));
        data.OnRoleLogout();
        Assert.Null(data.GetCurBossSelectBuffs(2));
    }

    [Theory]
    [InlineData(99, new uint[0], false)]
    [InlineData(100, new uint[0], true)]
    [InlineData(149, new uint[] { 100 }, false)]
    [InlineData(150, new uint[] { 100 }, true)]
    [InlineData(200, new uint[] { 150, 100 }, false)]
    public void The_award_red_point_needs_a_reached_unclaimed_threshold(uint best, uint[] claimed, bool can)
        => ProcessStart.Run(() => RedPoint(best, claimed, can));

    internal static void RedPoint(uint best, uint[] claimed, bool can)
    {
        using var w = PlayModeWorld.Start(new Dictionary<int, string>(), World());
        // An earlier push's claims are replaced by the next one's.
        var earlier = new CSNotifyCustomBossPlayerData { BestHardPointToday = 200, AwardCnt = 2 };
        earlier.AwardList[0] = new CsCustomBossAwardEntry { HardPoint = 100 };
        earlier.AwardList[1] = new CsCustomBossAwardEntry { HardPoint = 150 };
        CustomBossDataMgr.Instance.HandCustomBossPlayerData(earlier);
        var push = new CSNotifyCustomBossPlayerData { BestHardPointToday = best, AwardCnt = (ushort)claimed.Length };
        for (int i = 0; i < claimed.Length; i++) push.AwardList[i] = new CsCustomBossAwardEntry { HardPoint = claimed[i] };
        CustomBossDataMgr.Instance.HandCustomBossPlayerData(push);
        Assert.Equal(can, CustomBossDataMgr.Instance.IsCanGetAll());
        CustomBossDataMgr.Instance.OnRoleLogout();
        Assert.False(CustomBossDataMgr.Instance.IsCanGetAll());
        Assert.Equal(0, CustomBossDataMgr.Instance.BestHardPointToday);
        Assert.Empty(CustomBossDataMgr.Instance.ClaimedHardPoints);
    }
}
