using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The league battle's end on the peer: the first finish (6425) fixes the battle's one outcome (ranks by kills, deaths and
/// damage, score changes by rank, none in a draw, divisions), each player's finish is answered with it (6426) and followed by 6416, 6433
/// and 6432 FREE; a repeated finish gets the same answer. Leave (6427 → 6428), continue (6430 → 6431, 6407 again),
/// relive (6423 → 6424 at the ladder price).
/// </summary>
public sealed partial class LeaguePeer
{
    private void OnFinish(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpBattleFinRes.CmdId);
        CSPvpBattleFinRes res = reply.Body.PvpBattleFinRes!;
        lock (m_lock)
        {
            LeagueRole data = RoleData(role);
            if (m_battles.TryGetValue(role, out LeagueBattle? battle))
            {
                if (battle.Outcome is null)
                {
                    ulong champion = Champion();
                    battle.Outcome = Settle(battle, request.Body.PvpBattleFinReq!.BattleResult);
                    BattleSettled?.Invoke(battle.Outcome);
                    if (Champion() != champion) PushAreaToAll();
                }
                MarkDone(battle, role);
                m_battles.Remove(role);
                data.Unfinished = null;
                data.LastOutcome = battle.Outcome;
            }

            if (data.LastOutcome is null)
            {
                res.Result.Ret = PeerResults.LeagueNoBattle;
                session.Send(reply);
                return;
            }

            res.StatisticResult = data.LastOutcome;
            session.Send(reply);
            PushAwardData(role);
            PushStatistics(role);
            SendState(role, MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        }
    }

    /// <summary>
    /// Whether a role is in a league battle: entered and not finished or left; one whose connection closed is out until
    /// it continues the battle.
    /// </summary>
    public bool IsFighting(ulong role)
    {
        lock (m_lock)
        {
            return m_battles.TryGetValue(role, out LeagueBattle? battle) && !battle.Done.Contains(role)
                && !(m_roles.TryGetValue(role, out LeagueRole? data) && data.Unfinished is not null);
        }
    }

    // Under the lock: the role is out of the battle; the room closes when every player is.
    private void MarkDone(LeagueBattle battle, ulong role)
    {
        battle.Done.Add(role);
        if (battle.Enter.RelayRoomInfo.RelaySvrPort != 0 && battle.Roles.TrueForAll(battle.Done.Contains)) Options.CloseRoom?.Invoke(battle.Enter.RelayRoomInfo.RoomID);
    }

    // Under the lock: the battle's outcome from the first record, applied to every player's standing.
    private PvpBattleStatisticResult Settle(LeagueBattle battle, PvpBattleResult record)
    {
        var outcome = new PvpBattleStatisticResult();
        var ranked = new List<PvpBattlePlayerData>();
        for (int i = 0; i < Math.Clamp(record.PlayerCount, 0, record.PlayerData.Length); i++)
        {
            if (battle.Roles.Contains(record.PlayerData[i].RoleID) && !ranked.Exists(p => p.RoleID == record.PlayerData[i].RoleID)) ranked.Add(record.PlayerData[i]);
        }

        // Players missing from the record come last, in team order.
        foreach (ulong r in battle.Roles)
        {
            if (!ranked.Exists(p => p.RoleID == r)) ranked.Add(new PvpBattlePlayerData { RoleID = r });
        }

        // The outcome follows the fight: more kills, then fewer deaths, then more damage. MEND: players equal on all three
        // share a rank (the next rank counts them all), listed by their standing before the battle, so a draw no longer
        // puts the record's first player first. A fight where every player stands equal is a draw: no score moves and
        // nobody wins.
        ranked = ranked.OrderByDescending(static p => p.KillCnt).ThenBy(static p => p.DiedCnt).ThenByDescending(static p => p.Damage)
            .ThenBy(p => PlaceOf(p.RoleID) is var place and > 0 ? place : int.MaxValue).ThenBy(static p => p.RoleID).ToList();
        bool draw = ranked.TrueForAll(p => Even(p, ranked[0]));
        uint now = (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
        outcome.PlayerCount = Math.Min(ranked.Count, outcome.PlayerData.Length);
        int rank = 0;
        for (int i = 0; i < outcome.PlayerCount; i++)
        {
            PvpBattlePlayerData p = ranked[i];
            if (i == 0 || !Even(p, ranked[i - 1])) rank = i + 1;
            int delta = draw || Options.ScoreByRank.Length == 0 ? 0 : Options.ScoreByRank[Math.Min(rank - 1, Options.ScoreByRank.Length - 1)];
            PvpBattlePlayerStatisticData s = outcome.PlayerData[i];
            (s.RoleID, s.Rank, s.ScoreDelta, s.KillCnt, s.DiedCnt, s.AssistCnt, s.Damage) = (p.RoleID, rank, delta, p.KillCnt, p.DiedCnt, p.AssistCnt, p.Damage);
            LeagueRole data = RoleData(p.RoleID);
            data.Score = Math.Max(0, data.Score + delta);
            data.DailyBattles++;
            data.SeasonBattles++;
            data.DailyKills += Math.Max(0, p.KillCnt);
            data.DailyAssists += Math.Max(0, p.AssistCnt);
            data.DailyDamage = unchecked(data.DailyDamage + p.Damage);
            data.Kills += (uint)Math.Max(0, p.KillCnt);
            bool won = rank == 1 && !draw;
            // MEND: first places count every battle the history lists at rank 1, a draw too; wins count only battles won.
            data.Rank1st += rank == 1 ? 1u : 0u;
            data.Wins += won ? 1u : 0u;
            data.CumuWin = won ? data.CumuWin + 1 : 0;
            data.MaxCumuWin = Math.Max(data.MaxCumuWin, data.CumuWin);
            data.History.Insert(0, (p.KillCnt, p.DiedCnt, data.Score, delta, rank, now));
            if (data.History.Count > 20) data.History.RemoveAt(data.History.Count - 1);
        }

        foreach (ulong r in battle.Roles)
        {
            LeagueRole data = RoleData(r);
            data.Division = DivisionOf(data.Score, PlaceOf(r));
            data.BestDivision = Math.Max(data.BestDivision, data.Division);
        }

        Persist([.. battle.Roles]);
        return outcome;
    }

    private static bool Even(PvpBattlePlayerData a, PvpBattlePlayerData b) => a.KillCnt == b.KillCnt && a.DiedCnt == b.DiedCnt && a.Damage == b.Damage;

    /// <summary>The highest division whose bounds hold the score (and, for rank-bounded ones, the ranking place).</summary>
    private int DivisionOf(int score, int place)
    {
        int best = 0;
        foreach (PeerDivision d in Options.Divisions)
        {
            bool scoreIn = score >= d.MinScore && score <= d.MaxScore;
            bool placeIn = d.MinRank == 0 && d.MaxRank == 0 || place >= Math.Max(1, d.MinRank) && place <= d.MaxRank;
            if (scoreIn && placeIn && d.Id > best) best = d.Id;
        }

        return best;
    }

    // Under the lock: the role's place by score among the roles that fought this season (1 first), 0 when unknown or
    // without a battle. MEND: every role that ever signed in held a place with the starting score, above players who
    // had lost.
    private int PlaceOf(ulong role)
    {
        if (!m_roles.TryGetValue(role, out LeagueRole? data) || data.SeasonBattles == 0) return 0;
        int place = 1;
        foreach ((ulong other, LeagueRole o) in m_roles)
        {
            if (other != role && o.SeasonBattles > 0 && (o.Score > data.Score || o.Score == data.Score && other < role)) place++;
        }

        return place;
    }

    private void OnLeave(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpBattleLeaveRes.CmdId);
        lock (m_lock)
        {
            if (role == 0) reply.Body.PvpBattleLeaveRes!.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            if (role == 0) return;
            if (m_battles.TryGetValue(role, out LeagueBattle? battle)) MarkDone(battle, role);
            m_battles.Remove(role);
            RoleData(role).Unfinished = null;
            SendState(role, MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        }
    }

    private void OnContinue(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSContinuePvpBattleRes.CmdId);
        lock (m_lock)
        {
            LeagueBattle? battle = role == 0 ? null : RoleData(role).Unfinished;
            if (battle is null || battle.Outcome is not null)
            {
                reply.Body.ContinuePvpBattleRes!.Result.Ret = PeerResults.LeagueNoBattle;
                session.Send(reply);
                return;
            }

            session.Send(reply);
            RoleData(role).Unfinished = null;
            m_battles[role] = battle;
            SendEnter(role, battle);
        }
    }

    private void OnRelive(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpReliveRes.CmdId);
        lock (m_lock)
        {
            if (!m_battles.ContainsKey(role))
            {
                reply.Body.PvpReliveRes!.Result.Ret = PeerResults.LeagueNoBattle;
            }
            else
            {
                LeagueRole data = RoleData(role);
                int price = Options.RelivePrices.Length == 0 ? 0 : Options.RelivePrices[Math.Min(data.Relives, Options.RelivePrices.Length - 1)];
                // The diamonds go out of the role's wallet (pushed before the reply); without them nothing is taken or counted.
                int ret = Ledger?.Settle(session, role, [LedgerLine.Diamonds((uint)Math.Max(0, price))], new CSBootyAwardList()) ?? 0;
                if (ret != 0) reply.Body.PvpReliveRes!.Result.Ret = ret;
                else data.Relives++;
            }

            session.Send(reply);
        }
    }
}
