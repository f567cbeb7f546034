/*
 * Tells each role which league awards exist and how far it has come, and pays the ones it claims.
 * Claims, single or all at once, go through Claim, which compares a configured award with the
 * role's counters and marks it claimed; the handler then stores the role, credits the gold,
 * replies and sends the progress again. The champion is not stored but worked out from the roles'
 * scores each time an area is filled. The code shares the role records under m_lock: the handlers
 * and the ranking take the lock themselves, while the helpers marked so expect their caller to
 * hold it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The league's standing on the peer: at role login the award tables (6415), progress (6416), area (6422), statistics
/// (6433) and the unfinished-battle prompt (6429); claims (6417 → 6418, 6419 → 6420, each followed by 6416) and the
/// score ranking 110.
/// </summary>
public sealed partial class LeaguePeer
{
    /// <summary>
    /// These bytes arrive as the award type of a claim request. Candidates and Claim both branch on
    /// them, so a new type needs a branch in each: without the first, claiming all skips it, and
    /// without the second every claim of it is refused.
    /// </summary>
    private const byte AwardDaily = 1;
    private const byte AwardDivision = 2;
    private const byte AwardSeason = 3;

    private void OnRoleLoggedIn(PeerSession session, PeerRole role)
    {
        lock (m_lock)
        {
            LeagueRole data = RoleData(role.RoleId);
            Push(role.RoleId, CSPvpNotifyAwardCfg.CmdId, p => FillAwardCfg(p.Body.PvpNotifyAwardCfg!));
            PushAwardData(role.RoleId);
            Push(role.RoleId, CSPvpNotifyAreaInfo.CmdId, p => FillArea(p.Body.PvpNotifyAreaInfo!));
            PushStatistics(role.RoleId);
            // Goes out only while the role has an unfinished battle with no outcome yet. The
            // callback fills nothing in, so the client gets the body as the package was created.
            if (data.Unfinished is { Outcome: null }) Push(role.RoleId, CSNotifyUnfinishPvpBattleData.CmdId, static _ => { });
        }
    }

    private void FillAwardCfg(CSPvpNotifyAwardCfg cfg)
    {
        // Each of the four tables is cut to the length of the package's array, so configured
        // entries beyond it are not sent, and the count tells how many slots were filled.
        cfg.DailyCfgCnt = Math.Min(Options.DailyAwards.Count, cfg.DailyCfgList.Length);
        for (int i = 0; i < cfg.DailyCfgCnt; i++)
        {
            (int funcId, uint val, string name, int gold) = Options.DailyAwards[i];
            (cfg.DailyCfgList[i].PvpDailyFuncID, cfg.DailyCfgList[i].FuncVal, cfg.DailyCfgList[i].FuncName) = (funcId, val, name);
            Gold(cfg.DailyCfgList[i].BootyAwardList, gold);
        }

        cfg.DivisionCfgCnt = Math.Min(Options.DivisionAwards.Count, cfg.DivisionCfgList.Length);
        for (int i = 0; i < cfg.DivisionCfgCnt; i++)
        {
            cfg.DivisionCfgList[i].DivisionID = Options.DivisionAwards[i].Division;
            Gold(cfg.DivisionCfgList[i].BootyAwardList, Options.DivisionAwards[i].Gold);
        }

        cfg.SeasonBattleCfgCnt = Math.Min(Options.SeasonBattleAwards.Count, cfg.SeasonBattleCfgList.Length);
        for (int i = 0; i < cfg.SeasonBattleCfgCnt; i++)
        {
            cfg.SeasonBattleCfgList[i].SeasonBattleNum = Options.SeasonBattleAwards[i].Battles;
            Gold(cfg.SeasonBattleCfgList[i].BootyAwardList, Options.SeasonBattleAwards[i].Gold);
        }

        cfg.SeasonDivisionCfgCnt = Math.Min(Options.Divisions.Count, cfg.SeasonDivisionCfgList.Length);
        for (int i = 0; i < cfg.SeasonDivisionCfgCnt; i++)
        {
            cfg.SeasonDivisionCfgList[i].DivisionID = (uint)Options.Divisions[i].Id;
            // This gold comes from the division id and not from an option of its own: division 3
            // shows 1500.
            Gold(cfg.SeasonDivisionCfgList[i].BootyAwardList, 500 * Options.Divisions[i].Id);
        }
    }

    // The gold of a claim into the reply's list and into the role's wallet (pushed before the reply).
    private void Credit(PeerSession session, ulong role, CSBootyAwardList list, int gold)
    {
        // The list must be filled first, because the ledger settles from this same list. With no
        // ledger the reply still names the gold, but nothing is settled here.
        Gold(list, gold);
        Ledger?.Settle(session, role, Array.Empty<LedgerLine>(), list);
    }

    private static void Gold(CSBootyAwardList list, int gold)
    {
        // Overwrites the first slot and sets the count to 1, so a list carries a single gold
        // entry; a second call on the same list replaces the amount and does not add to it.
        list.AwardItemCnt = 1;
        list.AwardItem[0].AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD;
        list.AwardItem[0].AwardItemID = 0;
        list.AwardItem[0].AwardItemCnt = gold;
    }

    // Under the lock.
    private void PushAwardData(ulong role)
    {
        LeagueRole d = RoleData(role);
        Push(role, CSPvpNotifyAwardData.CmdId, p =>
        {
            CSPvpNotifyAwardData m = p.Body.PvpNotifyAwardData!;
            (m.Score, m.DivisionID, m.BestDivisionID, m.DailyBattleNum, m.DailyDamage, m.DailyKillNum, m.DailyAssistNum, m.SeasonBattleNum) =
                (d.Score, d.Division, d.BestDivision, d.DailyBattles, d.DailyDamage, d.DailyKills, d.DailyAssists, d.SeasonBattles);
            // The claimed lists are copied from their start up to the array's length. Claim
            // appends to them, so on overflow the latest claims are the ones left out.
            m.DailyDataCnt = Math.Min(d.ClaimedDaily.Count, m.DailyDataList.Length);
            for (int i = 0; i < m.DailyDataCnt; i++) (m.DailyDataList[i].FuncID, m.DailyDataList[i].FuncValue) = d.ClaimedDaily[i];
            m.DivisionDataCnt = Math.Min(d.ClaimedDivisions.Count, m.DivisionDataList.Length);
            for (int i = 0; i < m.DivisionDataCnt; i++) m.DivisionDataList[i].DivisionID = d.ClaimedDivisions[i];
            m.SeasonBattleDataCnt = Math.Min(d.ClaimedSeason.Count, m.SeasonBattleDataList.Length);
            for (int i = 0; i < m.SeasonBattleDataCnt; i++) m.SeasonBattleDataList[i].SeasonBattleNum = d.ClaimedSeason[i];
        });
    }

    // Under the lock.
    private void PushStatistics(ulong role)
    {
        LeagueRole d = RoleData(role);
        Push(role, CSPvpNotifyStatisticData.CmdId, p =>
        {
            CSPvpNotifyStatisticData m = p.Body.PvpNotifyStatisticData!;
            (m.Rank1stCnt, m.WinCnt, m.KillCnt, m.MaxCumuWin) = (d.Rank1st, d.Wins, d.Kills, d.MaxCumuWin);
            m.HisBattleDataCnt = Math.Min(d.History.Count, m.HisBattleDataList.Length);
            for (int i = 0; i < m.HisBattleDataCnt; i++)
            {
                // The history record is taken apart by position, so the order of these six fields
                // must match the order in which the record was built.
                CsPvpHisBattleDataEntry e = m.HisBattleDataList[i];
                (e.KillCnt, e.DiedCnt, e.Score, e.ScoreDelta, e.Rank, e.RecordTime) = d.History[i];
            }
        });
    }

    // Under the lock: the area's worlds, the season's end and the champion (the best score of the league), if any.
    private void FillArea(CSPvpNotifyAreaInfo area)
    {
        area.AreaID = Options.AreaId;
        area.WorldCnt = (uint)Math.Min(Options.Worlds.Length, area.WorldList.Length);
        for (int i = 0; i < area.WorldCnt; i++) area.WorldList[i].WorldID = Options.Worlds[i];
        area.EndTime = m_seasonEnd;
        // Role id 0 stands for no champion; in that case the flag is 0 and the champion's entry is
        // left untouched.
        ulong champion = Champion();
        area.HasWuliZhiZun = champion == 0 ? (byte)0 : (byte)1;
        if (champion != 0) FillRankEntry(area.WuliZhiZunPlayer, champion);
    }

    // Under the lock: the area's champion, the best score of the league among roles that fought this season; 0 for none.
    // MEND: a champion stands alone and has won: after a draw (or any tie on the best score) the area has none, where
    // the lower role id used to be named champion of a battle nobody won.
    private ulong Champion()
    {
        // One pass keeps the best score so far and whether it is shared. Scores 1200, 1300, 1300
        // end shared, so there is no champion; a later 1400 takes the lead and clears the mark.
        ulong champion = 0;
        bool shared = false;
        foreach ((ulong r, LeagueRole d) in m_roles)
        {
            if (d.SeasonBattles == 0) continue;
            if (champion == 0 || d.Score > m_roles[champion].Score) (champion, shared) = (r, false);
            else if (d.Score == m_roles[champion].Score) shared = true;
        }

        // The test for 0 comes first so that no role is looked up under id 0. If the leader has no
        // win the answer is 0, and the runner-up does not move up.
        return champion == 0 || shared || m_roles[champion].Wins == 0 ? 0 : champion;
    }

    // Under the lock. MEND: a new champion reaches every online role at once; the area went out only at role login, so the
    // league window showed the old champion until a reconnection.
    private void PushAreaToAll()
    {
        foreach (PeerSession s in m_login.Server.Sessions)
        {
            // A closed session counts as role 0 and is skipped like one that has no role logged
            // in.
            ulong role = s.IsOpen ? m_login.RoleOf(s) : 0;
            if (role == 0) continue;
            CSPkg push = s.NewPackage(CSPvpNotifyAreaInfo.CmdId);
            FillArea(push.Body.PvpNotifyAreaInfo!);
            s.Send(push);
        }
    }

    private void FillRankEntry(CSPlayerRankData entry, ulong roleId)
    {
        FillShow(entry.BaseData, roleId);
        // Score first, then world. FillRanking writes the same pair by hand for the asking role's
        // own line, so the two places must change together.
        entry.SpecParamCnt = 2;
        entry.SpecParam[0] = RoleData(roleId).Score;
        entry.SpecParam[1] = m_login.Options.WorldId;
    }

    // The score ranking (110): roles by score, best first.
    private void FillRanking(ulong role, int top, CSGetPlayerRankRes res)
    {
        lock (m_lock)
        {
            // Place 0 means unranked, and such roles are left out before sorting.
            var ordered = m_roles.Keys.Where(r => PlaceOf(r) > 0).ToList();
            ordered.Sort((a, b) => PlaceOf(a).CompareTo(PlaceOf(b)));
            res.RankCnt = (byte)Math.Min(Math.Min(top, ordered.Count), res.RankList.Length);
            for (int i = 0; i < res.RankCnt; i++) FillRankEntry(res.RankList[i], ordered[i]);
            // The own place does not depend on how many rows were asked for: a role in place 120
            // sees 120 even when the list stops at 50. An unranked role gets 0 and no score or
            // world.
            res.SelfData.Ranking = (ushort)PlaceOf(role);
            if (res.SelfData.Ranking == 0) return;
            // The own line shows the score and the world, as a row does.
            res.SelfData.SpecParamCnt = 2;
            (res.SelfData.SpecParam[0], res.SelfData.SpecParam[1]) = (RoleData(role).Score, m_login.Options.WorldId);
        }
    }

    private void OnGetAward(PeerSession session, CSPkg request)
    {
        CSPvpGetAwardReq req = request.Body.PvpGetAwardReq!;
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpGetAwardRes.CmdId);
        CSPvpGetAwardRes res = reply.Body.PvpGetAwardRes!;
        lock (m_lock)
        {
            // A negative result covers both refusals, and the role id then decides which code is
            // sent. Role 0 never reaches RoleData.
            int gold = role == 0 ? -1 : Claim(RoleData(role), req.AwardType, req.AwardParam, req.AwardParamValue);
            if (gold < 0) res.Result.Ret = role == 0 ? PeerResults.NotLoggedIn : PeerResults.LeagueAwardNotReady;
            else
            {
                // The claim mark is stored before the gold is settled. The client then sees the
                // wallet change, the reply and the new progress, in that order.
                Persist(role);
                Credit(session, role, res.BootyAwardList, gold);
            }
            session.Send(reply);
            if (gold >= 0) PushAwardData(role);
        }
    }

    private void OnAllAward(PeerSession session, CSPkg request)
    {
        CSPvpAllAwardReq req = request.Body.PvpAllAwardReq!;
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpAllAwardRes.CmdId);
        CSPvpAllAwardRes res = reply.Body.PvpAllAwardRes!;
        lock (m_lock)
        {
            int total = 0;
            if (role != 0)
            {
                LeagueRole data = RoleData(role);
                // The count comes from the request, so it is capped by the array's length. A type
                // listed twice pays once, since the second round finds its awards already claimed.
                for (int t = 0; t < Math.Min(req.AwardTypeCnt, req.AwardTypeList.Length); t++)
                {
                    foreach ((uint param, uint value) in Candidates(req.AwardTypeList[t]))
                    {
                        int gold = Claim(data, req.AwardTypeList[t], param, value);
                        // Refused candidates answer -1 and must not lower the sum. With awards of
                        // 100 and 200 ready and a third not, the total is 300.
                        if (gold > 0) total += gold;
                    }
                }
            }

            if (total <= 0) res.Result.Ret = role == 0 ? PeerResults.NotLoggedIn : PeerResults.LeagueAwardNotReady;
            else
            {
                // The role is stored once and the sum credited once, after all claims, so the
                // reply holds one gold entry for everything.
                Persist(role);
                Credit(session, role, res.BootyList, total);
            }
            session.Send(reply);
            if (total > 0) PushAwardData(role);
        }
    }

    private IEnumerable<(uint Param, uint Value)> Candidates(byte type)
    {
        // Daily awards are known by function and value together, the other two by one number, so
        // their value is 0 and Claim ignores it. An unknown type yields nothing.
        if (type == AwardDaily) foreach (var a in Options.DailyAwards) yield return ((uint)a.FuncId, a.Val);
        if (type == AwardDivision) foreach (var a in Options.DivisionAwards) yield return (a.Division, 0);
        if (type == AwardSeason) foreach (var a in Options.SeasonBattleAwards) yield return (a.Battles, 0);
    }

    // Under the lock: the gold of a claimable award (now marked claimed), or -1.
    private int Claim(LeagueRole d, byte type, uint param, uint value)
    {
        switch (type)
        {
            case AwardDaily:
                foreach (var a in Options.DailyAwards)
                {
                    if ((uint)a.FuncId != param || a.Val != value || d.ClaimedDaily.Contains((param, value))) continue;
                    // The function id picks the counter, and an unknown id gives -1 and is
                    // refused. Function 5 adds kills and assists as long: 3 kills and 4 assists
                    // make 7, enough for a value of 6.
                    long count = a.FuncId switch { 1 => d.DailyBattles, 2 => d.DailyDamage, 3 => d.DailyKills, 4 => d.DailyAssists, 5 => (long)d.DailyKills + d.DailyAssists, _ => -1 };
                    if (count < 0 || count < a.Val) return -1;
                    d.ClaimedDaily.Add((param, value));
                    return a.Gold;
                }

                return -1;
            case AwardDivision:
                foreach (var a in Options.DivisionAwards)
                {
                    // The best division reached counts, not the present one: a role now in
                    // division 3 that once reached 4 can still claim the award of division 4.
                    if (a.Division != param || d.ClaimedDivisions.Contains(param) || d.BestDivision < a.Division) continue;
                    d.ClaimedDivisions.Add(param);
                    return a.Gold;
                }

                return -1;
            case AwardSeason:
                foreach (var a in Options.SeasonBattleAwards)
                {
                    // The test for zero battles matters for an award set at 0 battles, which would
                    // otherwise be claimable before the role has fought at all.
                    if (a.Battles != param || d.ClaimedSeason.Contains(param) || d.SeasonBattles == 0 || d.SeasonBattles < a.Battles) continue;
                    d.ClaimedSeason.Add(param);
                    return a.Gold;
                }

                return -1;
            default:
                return -1;
        }
    }
}
