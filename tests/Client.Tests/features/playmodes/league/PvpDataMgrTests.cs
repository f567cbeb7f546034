/*
 * Checks PvpDataMgr without a window: what it keeps from server pushes and what it derives from
 * them. Cfg builds the push that lists the awards and Progress builds the push with the player's
 * counts and claims; a test hands them to a new manager and then asks for views, claim checks or
 * the daily target. An award's state needs both pushes, since one holds the thresholds and the
 * other the counts. Each test creates its own manager, so nothing stored in one reaches the next.
 */
using Client.Tests.Support;
using System.Linq;
using net;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league data: own copies of pushes, claim tests, sorted views, the daily target and the logout reset.</summary>
// The award pushes ask the process-wide event bus for the league's window: these run with the process-state tests.
[Collection(ProcessStateCollection.Name)]
public sealed class PvpDataMgrTests
{
    /// <summary>
    /// Fills the four award lists in the order given, so a test can hand over an unsorted table.
    /// Each count is set with its list, and a list left out gets a count of zero.
    /// </summary>
    private static CSPvpNotifyAwardCfg Cfg((int Id, uint Val)[] daily, uint[]? divisions = null, uint[]? seasonBattles = null, uint[]? seasonDivisions = null)
    {
        var msg = new CSPvpNotifyAwardCfg();
        msg.DailyCfgCnt = daily.Length;
        for (int i = 0; i < daily.Length; i++)
        {
            msg.DailyCfgList[i].PvpDailyFuncID = daily[i].Id;
            msg.DailyCfgList[i].FuncVal = daily[i].Val;
            msg.DailyCfgList[i].FuncName = "f" + daily[i].Id;
        }

        divisions ??= [];
        msg.DivisionCfgCnt = divisions.Length;
        for (int i = 0; i < divisions.Length; i++) msg.DivisionCfgList[i].DivisionID = divisions[i];
        seasonBattles ??= [];
        msg.SeasonBattleCfgCnt = seasonBattles.Length;
        for (int i = 0; i < seasonBattles.Length; i++) msg.SeasonBattleCfgList[i].SeasonBattleNum = seasonBattles[i];
        seasonDivisions ??= [];
        msg.SeasonDivisionCfgCnt = seasonDivisions.Length;
        for (int i = 0; i < seasonDivisions.Length; i++) msg.SeasonDivisionCfgList[i].DivisionID = seasonDivisions[i];
        return msg;
    }

    /// <summary>
    /// Anything not passed is zero or empty, which makes a push without claims mean that nothing is
    /// claimed. Score is fixed at 1200.
    /// </summary>
    private static CSPvpNotifyAwardData Progress(int battles = 0, uint damage = 0, int kills = 0, int assists = 0, int season = 0, int division = 0,
        int best = 0, (uint Id, uint Val)[]? claimedDaily = null, uint[]? claimedDivisions = null, uint[]? claimedSeason = null)
    {
        var msg = new CSPvpNotifyAwardData
        {
            DailyBattleNum = battles, DailyDamage = damage, DailyKillNum = kills, DailyAssistNum = assists, SeasonBattleNum = season,
            DivisionID = division, BestDivisionID = best, Score = 1200,
        };
        claimedDaily ??= [];
        msg.DailyDataCnt = claimedDaily.Length;
        for (int i = 0; i < claimedDaily.Length; i++)
        {
            msg.DailyDataList[i].FuncID = claimedDaily[i].Id;
            msg.DailyDataList[i].FuncValue = claimedDaily[i].Val;
        }

        claimedDivisions ??= [];
        msg.DivisionDataCnt = claimedDivisions.Length;
        for (int i = 0; i < claimedDivisions.Length; i++) msg.DivisionDataList[i].DivisionID = claimedDivisions[i];
        claimedSeason ??= [];
        msg.SeasonBattleDataCnt = claimedSeason.Length;
        for (int i = 0; i < claimedSeason.Length; i++) msg.SeasonBattleDataList[i].SeasonBattleNum = claimedSeason[i];
        return msg;
    }

    /// <summary>
    /// Kind 1 counts battles, 2 damage, 3 kills, 4 assists, and 5 kills plus assists, so 5 + 1
    /// reaches 6. Kinds 0 and 6 count as 0 and cannot be claimed even with a threshold of 0,
    /// whereas kind 3 with 0 kills and threshold 0 can. The battle count of -1 must stay below a
    /// threshold of 0, so it may not be read as a large unsigned number.
    /// </summary>
    [Theory]
    // function id, threshold, battles, damage, kills, assists, claimable, count
    [InlineData(1, 3u, 3, 0u, 0, 0, true, 3)]
    [InlineData(1, 3u, 2, 0u, 0, 0, false, 2)]
    [InlineData(1, 0u, -1, 0u, 0, 0, false, -1)]
    [InlineData(3, 0u, 0, 0u, 0, 0, true, 0)]
    [InlineData(2, 3_000_000_000u, 0, 3_000_000_001u, 0, 0, true, -1_294_967_295)]
    [InlineData(3, 2u, 0, 0u, 2, 0, true, 2)]
    [InlineData(4, 2u, 0, 0u, 5, 1, false, 1)]
    [InlineData(5, 6u, 0, 0u, 5, 1, true, 6)]
    [InlineData(6, 0u, 9, 9u, 9, 9, false, 0)]
    [InlineData(0, 0u, 9, 9u, 9, 9, false, 0)]
    public void A_daily_award_is_claimable_by_its_own_count_with_damage_compared_unsigned(int id, uint threshold, int battles, uint damage,
        int kills, int assists, bool claimable, int count)
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([(id, threshold)]));
        data.HandPvpAwarGetInfo(Progress(battles, damage, kills, assists));
        CSPvpAwardDailyBattleCfgEntry entry = data.GetPvpDailyAwardcfg().Single();
        Assert.Equal(claimable, data.DailyAwardIsCanGet(entry));
        // The count is returned as an int, so damage of 3,000,000,001 wraps to 3,000,000,001 -
        // 4,294,967,296 = -1,294,967,295. The claim check must therefore use the unsigned damage
        // and not this number.
        Assert.Equal(count, data.GetPvpAwardDailyDataCnt(entry));
        // With a single award in the table, the red point for daily awards must agree with that
        // award's own check.
        Assert.Equal(claimable, data.DailyAwardIsNeedRed());
    }

    [Fact]
    public void A_division_award_follows_the_best_division_and_an_activity_award_needs_a_battle()
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([], divisions: [3, 5], seasonBattles: [0, 20]));
        // The current division, 2, is below both awards. The best division, 4, makes award 3
        // claimable and leaves 5 out of reach, so a player who has dropped keeps the right to the
        // award.
        data.HandPvpAwarGetInfo(Progress(division: 2, best: 4));
        Assert.True(data.DuanWeiAwardIsCanGet(data.GetPvpDuanWeiAwardcfg().First(d => d.DivisionID == 3)));
        Assert.False(data.DuanWeiAwardIsCanGet(data.GetPvpDuanWeiAwardcfg().First(d => d.DivisionID == 5)));
        CSPvpAwardSeasonBattleCfgEntry zero = data.GetPvpHuoYueAwardcfg().First(a => a.SeasonBattleNum == 0);
        // Zero battles would satisfy a threshold of 0 by comparison alone; the award still needs
        // at least one battle this season.
        Assert.False(data.HuoYueAwardIsCanGet(zero));
        Assert.False(data.HuoYueAwardIsNeedRed());
        data.HandPvpAwarGetInfo(Progress(season: 1, best: 4));
        Assert.True(data.HuoYueAwardIsCanGet(data.GetPvpHuoYueAwardcfg().First(a => a.SeasonBattleNum == 0)));
        Assert.True(data.IsNeedRed());
    }

    [Theory]
    // season battles, threshold, claimable
    [InlineData(0, 0u, false)]
    [InlineData(1, 0u, true)]
    [InlineData(19, 20u, false)]
    [InlineData(20, 20u, true)]
    public void An_activity_award_is_claimable_from_its_battle_count_on_after_a_first_battle(int season, uint threshold, bool claimable)
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([], seasonBattles: [threshold]));
        data.HandPvpAwarGetInfo(Progress(season: season));
        Assert.Equal(claimable, data.HuoYueAwardIsCanGet(data.GetPvpHuoYueAwardcfg().Single()));
    }

    /// <summary>
    /// Each of the first three rows reaches just one threshold: 1 kill, division 2, or 3 season
    /// battles. The last row reaches none, so the result shows that one kind is enough.
    /// </summary>
    [Theory]
    // kills, best division, season battles: one kind claimable at a time
    [InlineData(1, 0, 0, true)]
    [InlineData(0, 2, 0, true)]
    [InlineData(0, 0, 3, true)]
    [InlineData(0, 0, 0, false)]
    public void The_league_red_point_shows_while_any_one_kind_has_a_claimable_award(int kills, int best, int season, bool red)
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([(3, 1)], divisions: [2], seasonBattles: [3]));
        data.HandPvpAwarGetInfo(Progress(kills: kills, best: best, season: season));
        Assert.Equal(red, data.IsNeedRed());
    }

    /// <summary>
    /// In the first row both awards are reached and share a kind, so the threshold decides. In the
    /// second, 3/1 is reached and 1/10 is not, so it goes first in spite of its higher kind. In the
    /// third, one kill misses 3/2 while five battles reach 1/5.
    /// </summary>
    [Theory]
    // the daily entries in their table's order, battles and kills, the view's order
    [InlineData("1/5,1/3", 5, 0, "1/3,1/5")]
    [InlineData("1/10,3/1", 5, 1, "3/1,1/10")]
    [InlineData("3/2,1/5", 5, 1, "1/5,3/2")]
    public void Daily_awards_go_claimable_first_then_by_kind_then_threshold(string table, int battles, int kills, string view)
    {
        var data = new PvpDataMgr();
        // Each entry is written kind/threshold, so "1/5" becomes kind 1 with threshold 5.
        data.HandPvpAwardRes(Cfg(table.Split(',').Select(e => e.Split('/')).Select(e => (int.Parse(e[0]), uint.Parse(e[1]))).ToArray()));
        data.HandPvpAwarGetInfo(Progress(battles: battles, kills: kills));
        Assert.Equal(view, string.Join(',', data.GetPvpDailyAwardcfg().Select(e => e.PvpDailyFuncID + "/" + e.FuncVal)));
    }

    [Fact]
    public void Sorted_views_put_claimable_first_then_unreached_then_claimed_each_ascending_and_a_new_push_unclaims()
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([(3, 1), (1, 10), (1, 3), (1, 5), (2, 1)], divisions: [5, 1, 3, 2], seasonBattles: [20, 5, 10, 1],
            seasonDivisions: [4, 1, 3]));
        // Five battles reach 1/3 and 1/5, but 1/3 is claimed and drops to the end. A best division
        // of 3 leaves 2 and 3 claimable, 5 unreached and 1 claimed. Ten season battles leave 1 and
        // 10 claimable, 20 unreached and 5 claimed.
        data.HandPvpAwarGetInfo(Progress(battles: 5, kills: 0, damage: 0, season: 10, best: 3,
            claimedDaily: [(1, 3)], claimedDivisions: [1], claimedSeason: [5]));
        Assert.Equal(["1/5", "1/10", "2/1", "3/1", "1/3"], data.GetPvpDailyAwardcfg().Select(e => e.PvpDailyFuncID + "/" + e.FuncVal));
        Assert.Equal([2u, 3u, 5u, 1u], data.GetPvpDuanWeiAwardcfg().Select(e => e.DivisionID));
        Assert.Equal([1u, 10u, 20u, 5u], data.GetPvpHuoYueAwardcfg().Select(e => e.SeasonBattleNum));
        // The season division awards are ordered by division alone; the claims and progress above
        // do not move them.
        Assert.Equal([1u, 3u, 4u], data.GetSaijiAwardcfg().Select(e => e.DivisionID));

        // The same progress without claims. The claims of a push replace the earlier ones and are
        // not added to them, so 1/3, division 1 and activity award 5 return to the claimable
        // group.
        data.HandPvpAwarGetInfo(Progress(battles: 5, season: 10, best: 3));
        Assert.Equal(["1/3", "1/5", "1/10", "2/1", "3/1"], data.GetPvpDailyAwardcfg().Select(e => e.PvpDailyFuncID + "/" + e.FuncVal));
        Assert.Equal([1u, 2u, 3u, 5u], data.GetPvpDuanWeiAwardcfg().Select(e => e.DivisionID));
        Assert.Equal([1u, 5u, 10u, 20u], data.GetPvpHuoYueAwardcfg().Select(e => e.SeasonBattleNum));
    }

    /// <summary>
    /// Only kind 1 takes part, so the kill entry with threshold 1 is ignored and the thresholds are
    /// 3, 5 and 10 once sorted. A count equal to a threshold still answers that threshold: 3 gives
    /// 3, 4 gives 5, and 17 is past them all and gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 3u)]
    [InlineData(3, 3u)]
    [InlineData(4, 5u)]
    [InlineData(5, 5u)]
    [InlineData(10, 10u)]
    [InlineData(17, 10u)]
    public void The_daily_target_is_the_first_battle_threshold_not_passed_or_the_highest(int battles, uint target)
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([(1, 10), (3, 1), (1, 3), (1, 5)]));
        data.HandPvpAwarGetInfo(Progress(battles: battles));
        Assert.Equal(target, data.GetCurDailyBattleTotalCount());
    }

    [Fact]
    public void Without_a_battle_threshold_the_daily_target_is_zero()
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([(3, 1)]));
        Assert.Equal(0u, data.GetCurDailyBattleTotalCount());
    }

    [Fact]
    public void Pushes_are_copied_so_a_reused_message_leaves_the_stored_records_intact()
    {
        var data = new PvpDataMgr();
        CSPvpNotifyAwardCfg cfg = Cfg([(1, 3)]);
        data.HandPvpAwardRes(cfg);
        // Changing the message after the call shows whether the manager kept a reference to it;
        // the stored threshold must stay 3.
        cfg.DailyCfgList[0].FuncVal = 99;
        Assert.Equal(3u, data.GetPvpDailyAwardcfg().Single().FuncVal);

        var stats = new CSPvpNotifyStatisticData { WinCnt = 7, HisBattleDataCnt = 1 };
        stats.HisBattleDataList[0].Score = 1230;
        data.HandPvpNotifyStatisticData(stats);
        stats.WinCnt = 8;
        // An entry inside the list is changed as well as a plain field, so a shallow copy of the
        // statistics would fail here.
        stats.HisBattleDataList[0].Score = 1;
        Assert.Equal(7u, data.GetPvpNotifyStatisticData()!.WinCnt);
        Assert.Equal(1230, data.GetPvpNotifyStatisticData()!.HisBattleDataList[0].Score);

        // HasWuliZhiZun is 0 while a champion's name is filled in: the flag alone decides
        // IsHasWuliZhiZun, and the player record is stored all the same.
        var area = new CSPvpNotifyAreaInfo { AreaID = 3, WorldCnt = 3, HasWuliZhiZun = 0, EndTime = 500 };
        area.WorldList[0].WorldID = 9;
        area.WorldList[1].WorldID = 2;
        area.WorldList[2].WorldID = 5;
        area.WuliZhiZunPlayer.BaseData.RoleName = "champ";
        data.HandPvpAreaInfoRes(area);
        area.WuliZhiZunPlayer.BaseData.RoleName = "other";
        Assert.False(data.IsHasWuliZhiZun());
        Assert.Equal("champ", data.GetWuliZunZhe()!.BaseData.RoleName);
        Assert.Equal([2, 5, 9], data.GetAreaInfoList());
        // Returns the end time just as it was pushed, not the seconds that remain.
        Assert.Equal(500, data.GetCurPvpSaijiLeftTime());
        var again = new CSPvpNotifyAreaInfo { AreaID = 4, WorldCnt = 1 };
        again.WorldList[0].WorldID = 7;
        data.HandPvpAreaInfoRes(again);
        // A second area push replaces the world list, so none of 2, 5 and 9 survive.
        Assert.Equal([7], data.GetAreaInfoList());
    }

    [Fact]
    public void Role_logout_leaves_nothing_of_the_previous_role()
    {
        var data = new PvpDataMgr();
        data.HandPvpAwardRes(Cfg([(1, 0)], divisions: [1], seasonBattles: [1], seasonDivisions: [2]));
        // Every kind of claim and progress is given a value first, so that each empty or zero
        // answer after the logout comes from the reset.
        data.HandPvpAwarGetInfo(Progress(battles: 3, season: 2, best: 2, division: 2, claimedDaily: [(1, 0)], claimedDivisions: [1], claimedSeason: [1]));
        var area = new CSPvpNotifyAreaInfo { AreaID = 4, HasWuliZhiZun = 1, EndTime = 9, WorldCnt = 1 };
        area.WorldList[0].WorldID = 3;
        data.HandPvpAreaInfoRes(area);
        data.HandPvpNotifyStatisticData(new CSPvpNotifyStatisticData());
        data.IsOpenAutoMatch = true;
        data.OnRoleLogout();
        Assert.Empty(data.GetPvpDailyAwardcfg());
        Assert.Empty(data.GetPvpDuanWeiAwardcfg());
        Assert.Empty(data.GetPvpHuoYueAwardcfg());
        Assert.False(data.IsHasWuliZhiZun());
        Assert.Null(data.GetPvpNotifyStatisticData());
        Assert.Equal((0, 0, 0, 0, 0), (data.GetCurPvpAreaID(), data.GetCurPvpScore(), data.GetCurDivisionID(), data.GetCurDailyBattleNum(), data.GetCurPvpSaijiLeftTime()));
        Assert.False(data.IsOpenAutoMatch);
        Assert.Empty(data.GetSaijiAwardcfg());
        Assert.Empty(data.GetAreaInfoList());
        // The same awards are pushed again without any progress. If the logout had kept the old
        // claims, these entries would read as already claimed, which the empty views above could
        // not reveal.
        data.HandPvpAwardRes(Cfg([(1, 0)], divisions: [1], seasonBattles: [1]));
        Assert.Equal((false, false, false), (data.DailyAwardIsGet(data.GetPvpDailyAwardcfg()[0]), data.DuanWeiAwardIsGet(data.GetPvpDuanWeiAwardcfg()[0]),
            data.HuoYueAwardIsGet(data.GetPvpHuoYueAwardcfg()[0])));
    }
}
