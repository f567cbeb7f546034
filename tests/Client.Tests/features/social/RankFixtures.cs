/*
 * Builds the two things a ranking test needs: Config gives the RankConfig table to load, and Reply
 * fills a ranking response in place.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;

namespace Client.Tests.Features.Social.Rank;

/// <summary>Ranking tables and replies as the peer fills them, for tests of the windows and systems that read rankings.</summary>
internal static class RankFixtures
{
    /// <summary>
    /// The rows are deliberately usable as an order check: rank 102 has RankSort 2 yet stands
    /// before 101 with RankSort 1. Both limits apply to all five rows.
    /// </summary>
    internal static (string, byte[]) Config(int maxShow = 50, int maxRecord = 3) => ("RankConfig", Tables.File(
        new RankConfig { RankID = 102, RankSort = 2, RankName = "Fight", MaxShow = maxShow, MaxRecord = maxRecord },
        new RankConfig { RankID = 101, RankSort = 1, RankName = "Level", MaxShow = maxShow, MaxRecord = maxRecord },
        new RankConfig { RankID = 113, RankSort = 3, RankName = "Spend", MaxShow = maxShow, MaxRecord = maxRecord },
        new RankConfig { RankID = 115, RankSort = 4, RankName = "XiaYi", MaxShow = maxShow, MaxRecord = maxRecord },
        new RankConfig { RankID = 110, RankSort = 5, RankName = "League", MaxShow = maxShow, MaxRecord = maxRecord }));

    /// <summary>
    /// Players are written in the order given, without sorting, so the caller decides the ranking.
    /// The self place is set whatever ret is.
    /// </summary>
    internal static void Reply(CSPkg p, int type, int ret, IEnumerable<(ulong Role, int Value)> players, ushort selfPlace = 0)
    {
        CSGetPlayerRankRes res = p.Body.GetPlayerRankRes!;
        res.Result.Ret = ret;
        res.RankTypeID = type;
        foreach ((ulong role, int value) in players)
        {
            var entry = new CSPlayerRankData { SpecParamCnt = 1 };
            entry.SpecParam[0] = value;
            entry.BaseData.RoleID = role;
            entry.BaseData.RoleName = "r" + role;
            entry.BaseData.Level = (uint)value;
            // RankCnt is both the next free slot and the count, so the two stay in step.
            res.RankList[res.RankCnt++] = entry;
        }

        res.SelfData.Ranking = selfPlace;
    }
}
