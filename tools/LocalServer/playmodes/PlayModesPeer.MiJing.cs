/*
 * Keeps secret-realm results in two places: battle counts and best scores in the role's stored
 * play-mode record, and the last wave report in memory only, lost on a restart. PushMiJing reads
 * the stored record and sends it at login, on request and after MiJingFought has saved a battle. A
 * client's wave report changes neither the counts nor the bests nor the ranking.
 */
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>The secret realm: 5700 to 5702 at login, 5703 answered by 5700, 5706 reports kept per role.</summary>
public sealed partial class PlayModesPeer
{
    /// <summary>
    /// Locked on itself for both reading and writing; a role's newer report replaces its older one.
    /// </summary>
    private readonly Dictionary<ulong, MiJingBattleResult> m_miJingReports = new();

    /// <summary>The role's last wave report (5706), or none.</summary>
    public MiJingBattleResult? LastMiJingReport(ulong roleId)
    {
        lock (m_miJingReports) return m_miJingReports.TryGetValue(roleId, out MiJingBattleResult? r) ? r : null;
    }

    private void RegMiJing(GameServer server) => server.Handlers
        .Set(CSPlayerMiJingDataReq.CmdId, (s, _) => { if (RoleOrNone(s) is ulong id) PushMiJing(s, id); })
        .Set(CSMiJingReportBattle.CmdId, (s, r) =>
        {
            if (RoleOrNone(s) is not ulong id) return;
            MiJingBattleResult b = r.Body.MiJingReportBattle!.BattleResult;
            // A new object is stored each time, so one already handed out by LastMiJingReport is
            // not changed by a later report.
            lock (m_miJingReports) m_miJingReports[id] = new MiJingBattleResult { MiJingMaxWave = b.MiJingMaxWave, MiJingScore = b.MiJingScore };
        });

    private void OnLoginMiJing(PeerSession session, ulong roleId)
    {
        PushMiJing(session, roleId);
        CSPkg rank = session.NewPackage(CSMiJingRankAwardConfigNotify.CmdId);
        CSMiJingRankAwardConfigNotify r = rank.Body.MiJingRankAwardConfigNotify!;
        (int Min, int Max, int Diamonds)[] bands = { (1, 1, 300), (2, 3, 200), (4, 10, 100) };
        // The list is filled by index, so it needs a slot for each band already. Rank 11 and
        // beyond fall in no band.
        r.ConfigCnt = (uint)bands.Length;
        for (int i = 0; i < bands.Length; i++)
        {
            var e = new CSMiJingRankAwardEntry { MinRank = bands[i].Min, MaxRank = bands[i].Max };
            e.BootyAwardList.AwardItemCnt = 1;
            e.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemID = 1002, AwardItemCnt = bands[i].Diamonds };
            r.ConfigList[i] = e;
        }

        session.Send(rank);
        CSPkg score = session.NewPackage(CSMiJingScoreAwardConfigNotify.CmdId);
        CSMiJingScoreAwardConfigNotify s = score.Body.MiJingScoreAwardConfigNotify!;
        s.ConfigCnt = 1;
        s.ConfigList[0] = new CSMiJingScoreAwardEntry { MinScore = 0, MaxScore = 1000 };
        session.Send(score);
    }

    private void PushMiJing(PeerSession session, ulong roleId)
    {
        // Role zeroes the day's values of a record from an earlier day, but only in the copy read
        // here; the store keeps the old ones until the next ChangeRole.
        RoleModes r = Role(roleId);
        CSPkg push = session.NewPackage(CSNotifyPlayerMiJingData.CmdId);
        CSNotifyPlayerMiJingData d = push.Body.NotifyPlayerMiJingData!;
        d.FreeBattleNum = 0;
        d.BattleCount = r.MjFought;
        d.BestScoreToday = r.MjBestToday;
        d.BestScoreHis = r.MjBest;
        d.Ranking = MiJingRank(roleId);
        session.Send(push);
    }

    // The secret-realm ranking's measure: the best score of all time.
    private static int MiJingMeasure(RoleModes r) => (int)System.Math.Min(r.MjBest, int.MaxValue);

    /// <summary>The role's place in the secret-realm ranking by its best score; 0 without one.</summary>
    /// <remarks>MEND: every role with a best read place 1, whatever the others scored.</remarks>
    public ushort MiJingRank(ulong roleId) => Role(roleId).MjBest == 0 ? (ushort)0 : (ushort)System.Math.Min(Place(roleId, MiJingMeasure), ushort.MaxValue);

    /// <summary>A secret-realm battle ended with this score: counts and bests, pushed.</summary>
    public void MiJingFought(PeerSession session, ulong roleId, int score)
    {
        // Without the floor at 0, a score of -1 would wrap to 4294967295 and stay the best; it
        // still counts as a battle.
        uint s = (uint)System.Math.Max(0, score);
        // The day's reset comes before this change: with an all-time best of 500 from yesterday, a
        // score of 300 sets today's best to 300 and leaves the 500.
        ChangeRole(roleId, r =>
        {
            r.MjFought++;
            if (s > r.MjBestToday) r.MjBestToday = s;
            if (s > r.MjBest) r.MjBest = s;
        });
        // Must follow the change, since the push reads the record again.
        PushMiJing(session, roleId);
    }
}
