using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// A ranking's reply over a set of roles: those with a measure above 0, higher first, ties by role id; the first
/// <c>top</c> of them listed, and the asking role's own entry with its place (0 when unranked) and values.
/// </summary>
internal static class RankLines
{
    public static void Fill(IEnumerable<PeerRole> roles, ulong self, int top, CSGetPlayerRankRes res,
        Func<PeerRole, (uint Measure, int[] Values)> measure, Func<PeerRole, int[], CSPlayerRankData> entry)
    {
        var ranked = roles
            .Select(r => (Role: r, M: measure(r)))
            .Where(x => x.M.Measure > 0)
            .OrderByDescending(x => x.M.Measure).ThenBy(x => x.Role.RoleId)
            .ToList();
        for (int i = 0; i < ranked.Count && i < top && res.RankCnt < res.RankList.Length; i++)
        {
            (PeerRole role, (uint _, int[] values)) = ranked[i];
            res.RankList[res.RankCnt++] = entry(role, values);
        }

        int place = ranked.FindIndex(x => x.Role.RoleId == self);
        res.SelfData.Ranking = (ushort)(place < 0 ? 0 : place + 1);
        if (place >= 0)
        {
            int[] own = ranked[place].M.Values;
            res.SelfData.SpecParamCnt = own.Length;
            for (int v = 0; v < own.Length; v++) res.SelfData.SpecParam[v] = own[v];
        }
    }
}
