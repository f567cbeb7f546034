using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The league on the peer: a queue pairing <see cref="LeaguePeerOptions.MatchPlayerCount"/> players (6400 → 6401,
/// 6432 MATCH, 6402 and 6432 TEAM), confirmations (6403 → 6405, 6406 to the team), a deadline (6410, back to MATCH for
/// the confirmed, FREE for the rest), the enter push 6407 to every player once all confirmed, and cancel (6408 → 6409).
/// </summary>
public sealed partial class LeaguePeer : IDisposable
{
    private readonly LoginPeer m_login;
    private readonly LevelPeer m_level;
    private readonly object m_lock = new();
    private readonly List<ulong> m_queue = new();
    private readonly Dictionary<ulong, LeagueTeam> m_teams = new();
    private readonly Dictionary<ulong, LeagueBattle> m_battles = new();
    private readonly Dictionary<ulong, LeagueRole> m_roles;
    private readonly LeagueStore m_store;
    private readonly uint m_seasonEnd;
    private uint m_nextRoom;

    public LeaguePeer(LoginPeer login, LevelPeer level, RankPeer ranks, LeaguePeerOptions? options = null, RoleLedger? ledger = null)
    {
        m_login = login;
        Ledger = ledger;
        m_level = level;
        Options = options ?? new LeaguePeerOptions();
        m_store = new LeagueStore(login.Database);
        m_roles = m_store.LoadAll();
        m_seasonEnd = m_store.SeasonEnd((uint)login.Server.Options.Clock().ToUnixTimeSeconds() + Options.SeasonSeconds);
        int mark = login.Server.Handlers.Mark;
        login.Server.Handlers
            .Set(CSPvpStartMatchReq.CmdId, OnStartMatch)
            .Set(CSPvpConfirmMatchReq.CmdId, OnConfirm)
            .Set(CSPvpCancelMatchReq.CmdId, OnCancel)
            .Set(CSPvpBattleFinReq.CmdId, OnFinish)
            .Set(CSPvpBattleLeaveReq.CmdId, OnLeave)
            .Set(CSContinuePvpBattleReq.CmdId, OnContinue)
            .Set(CSPvpReliveReq.CmdId, OnRelive)
            .Set(CSPvpGetAwardReq.CmdId, OnGetAward)
            .Set(CSPvpAllAwardReq.CmdId, OnAllAward);
        // Queues, battles and scores in memory beside the rows: a request never runs twice.
        login.Server.Handlers.ExclusiveSince(mark);
        ranks.Set(CSRankIDCommonList.RANKID_PVP_SCORE, FillRanking);
        login.RoleLoggedIn += OnRoleLoggedIn;
        // MEND: a close handler of its own ran after the login side had ended the session's role, so it found no role: a
        // closed connection kept its queue place and its team, and its unfinished battle could not be continued.
        login.RoleLoggedOut += OnRoleLoggedOut;
        login.Server.TimesChecked += OnTimesChecked;
        login.Server.Received += OnReceived;
        login.Server.Own(this);
    }

    public LeaguePeerOptions Options { get; }

    /// <summary>Charges paid relives and credits claimed gold; none leaves the wallet as it is.</summary>
    public RoleLedger? Ledger { get; }

    /// <summary>Roles waiting in the queue (for tests and the developer command).</summary>
    public int Queued
    {
        get
        {
            lock (m_lock) return m_queue.Count;
        }
    }

    /// <summary>Raised with the roles of each battle started.</summary>
    public event Action<IReadOnlyList<ulong>>? BattleStarted;

    /// <summary>Raised with each battle's one outcome once its first finish fixed it.</summary>
    public event Action<PvpBattleStatisticResult>? BattleSettled;

    /// <summary>A role's standing (for tests and the developer command): score, division, best division, today's and the season's battles.</summary>
    public (int Score, int Division, int BestDivision, int DailyBattles, int SeasonBattles)? Standing(ulong role)
    {
        lock (m_lock)
        {
            if (!m_roles.ContainsKey(role)) return null;
            LeagueRole d = RoleData(role);
            return (d.Score, d.Division, d.BestDivision, d.DailyBattles, d.SeasonBattles);
        }
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            m_login.Server.TimesChecked -= OnTimesChecked;
            m_login.Server.Received -= OnReceived;
            foreach (LeagueTeam team in m_teams.Values) team.Deadline = null;
            m_teams.Clear();
        }
    }

    private void OnStartMatch(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpStartMatchRes.CmdId);
        lock (m_lock)
        {
            if (role == 0) reply.Body.PvpStartMatchRes!.Result.Ret = PeerResults.NotLoggedIn;
            else if (m_teams.ContainsKey(role) || m_battles.ContainsKey(role)) reply.Body.PvpStartMatchRes!.Result.Ret = PeerResults.LeagueBusy;
            session.Send(reply);
            if (reply.Body.PvpStartMatchRes!.Result.Ret != 0) return;
            if (!m_queue.Contains(role)) m_queue.Add(role);
            SendState(role, MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
            TryPair();
        }
    }

    // Under the lock: forms teams while enough roles wait, in queue order.
    private void TryPair()
    {
        int size = Math.Max(1, Options.MatchPlayerCount);
        while (m_queue.Count >= size)
        {
            var team = new LeagueTeam();
            team.Roles.AddRange(m_queue.GetRange(0, size));
            m_queue.RemoveRange(0, size);
            foreach (ulong r in team.Roles) m_teams[r] = team;
            foreach (ulong r in team.Roles)
            {
                Push(r, CSPvpNotifyMatchSucc.CmdId, p =>
                {
                    MatchTeamData data = p.Body.PvpNotifyMatchSucc!.TeamData;
                    data.PlayerCount = team.Roles.Count;
                    for (int i = 0; i < team.Roles.Count; i++)
                    {
                        data.PlayerData[i].PlayerData = PlayerOf(team.Roles[i]);
                        data.PlayerData[i].Status = (int)MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM;
                    }
                });
                SendState(r, MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM);
            }

            team.Deadline = m_login.Server.Options.Ticks() + Options.ConfirmSeconds * 1000L;
        }
    }

    private void OnConfirm(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpConfirmMatchRes.CmdId);
        lock (m_lock)
        {
            if (!m_teams.TryGetValue(role, out LeagueTeam? team))
            {
                reply.Body.PvpConfirmMatchRes!.Result.Ret = PeerResults.LeagueNoTeam;
                session.Send(reply);
                return;
            }

            team.Confirmed.Add(role);
            session.Send(reply);
            foreach (ulong r in team.Roles) Push(r, CSPvpNotifyMatchTeamData.CmdId, p => FillStatuses(p.Body.PvpNotifyMatchTeamData!.PlayerStatus, team));
            if (team.Confirmed.Count == team.Roles.Count) StartBattle(team);
        }
    }

    private static void FillStatuses(MatchTeamStatusData data, LeagueTeam team)
    {
        data.PlayerCount = team.Roles.Count;
        for (int i = 0; i < team.Roles.Count; i++)
        {
            data.PlayerData[i].RoleID = team.Roles[i];
            data.PlayerData[i].Status = (int)(team.Confirmed.Contains(team.Roles[i])
                ? MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED
                : MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM);
        }
    }

    // The deadlines run on the server's clock of its time-outs, which a road may step: teams past theirs are dissolved.
    private void OnTimesChecked(long now)
    {
        List<LeagueTeam>? late = null;
        lock (m_lock)
        {
            foreach (LeagueTeam team in m_teams.Values)
            {
                if (team.Deadline is not long deadline || now < deadline) continue;
                late ??= new List<LeagueTeam>();
                if (!late.Contains(team)) late.Add(team);
            }
        }

        if (late is null) return;
        foreach (LeagueTeam team in late) m_login.Server.RunWork(() => OnDeadline(team));
    }

    private void OnDeadline(LeagueTeam team)
    {
        lock (m_lock)
        {
            if (team.Deadline is null) return;
            DissolveTeam(team, 0);
            TryPair();
        }
    }

    // Under the lock: the team's players get 6410; the confirmed (but not the leaver) go back to the queue's front.
    private void DissolveTeam(LeagueTeam team, ulong leaver)
    {
        team.Deadline = null;
        int at = 0;
        foreach (ulong r in team.Roles)
        {
            m_teams.Remove(r);
            Push(r, CSPvpNotifyMatchTeamCancel.CmdId, static _ => { });
            bool back = r != leaver && team.Confirmed.Contains(r) && SessionOf(r) is not null;
            if (back) m_queue.Insert(at++, r);
            SendState(r, back ? MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH : MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        }
    }

    private void OnCancel(PeerSession session, CSPkg request)
    {
        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSPvpCancelMatchRes.CmdId);
        lock (m_lock)
        {
            if (m_battles.ContainsKey(role))
            {
                reply.Body.PvpCancelMatchRes!.Result.Ret = PeerResults.LeagueBusy;
                session.Send(reply);
                return;
            }

            session.Send(reply);
            if (m_teams.TryGetValue(role, out LeagueTeam? team))
            {
                DissolveTeam(team, role);
                TryPair();
            }
            else if (m_queue.Remove(role))
            {
                SendState(role, MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
            }
        }
    }

    // Under the lock: a room on the relay peer and 6407 to every player, in team order.
    private void StartBattle(LeagueTeam team)
    {
        team.Deadline = null;
        var battle = new LeagueBattle();
        battle.Roles.AddRange(team.Roles);
        CSPvpNotifyEnterBattle enter = battle.Enter;
        enter.RandSeed = Options.Seed();
        enter.MapID = Options.MapId;
        enter.PlayerCnt = Math.Min(team.Roles.Count, enter.PlayerData.Length);
        for (int i = 0; i < enter.PlayerCnt; i++) enter.PlayerData[i] = PlayerOf(team.Roles[i]);
        CSRoomInfo? room = Options.CreateRoom?.Invoke(battle.Roles);
        if (room is not null) enter.RelayRoomInfo = room;
        else enter.RelayRoomInfo.RoomID = ++m_nextRoom;
        foreach (ulong r in team.Roles)
        {
            m_teams.Remove(r);
            m_battles[r] = battle;
            RoleData(r).Relives = 0;
            SendEnter(r, battle);
        }

        BattleStarted?.Invoke(battle.Roles);
    }

    // Under the lock, which also covers the packing: the battle's one record is sent as it is. (The codec's shared copy
    // buffer is not used from session threads.)
    private void SendEnter(ulong role, LeagueBattle battle) => Push(role, CSPvpNotifyEnterBattle.CmdId, p => p.Body.PvpNotifyEnterBattle = battle.Enter);

    // The role's league record for a team or a battle: its show data, its fighter, score and division.
    private MatchPlayerData PlayerOf(ulong roleId)
    {
        LeagueRole data = RoleData(roleId);
        var player = new MatchPlayerData { Score = data.Score, DivisionID = data.Division, CumuWinNum = (int)data.CumuWin };
        PeerRole? role = FillShow(player.RoleBaseShowData, roleId);
        player.BattlePlayData = m_level.BattleDataOf(role, new LevelProgress(roleId, 0, 1, 0, 0)).PlayerData;
        return player;
    }

    // The role's show record (name, body, level, the sample sword); the role, if known.
    private PeerRole? FillShow(CSRoleBaseShowData show, ulong roleId)
    {
        PeerRole? role = m_login.Store.GetRoleById(roleId);
        show.RoleID = roleId;
        show.RoleName = role?.Name ?? string.Empty;
        show.BodyType = role?.BodyType ?? 1;
        show.Level = role?.Level ?? 1;
        show.WeaponID = (int)m_level.Options.WeaponId;
        return role;
    }

    // Under the lock: the role's standing as of today.
    private LeagueRole RoleData(ulong role)
    {
        long today = m_login.ResetDay();
        if (!m_roles.TryGetValue(role, out LeagueRole? data))
        {
            data = new LeagueRole { Score = Options.StartScore, Day = today };
            data.Division = data.BestDivision = DivisionOf(data.Score, 0);
            m_roles.Add(role, data);
            Persist(role);
        }
        // MEND: a clock moved back before the standing's day started that day afresh, its daily awards claimable again.
        else if (data.Day < today)
        {
            // MEND: the day's battles, damage, kills, assists and claimed daily awards were never reset.
            data.Day = today;
            (data.DailyBattles, data.DailyDamage, data.DailyKills, data.DailyAssists) = (0, 0u, 0, 0);
            data.ClaimedDaily.Clear();
            Persist(role);
        }

        return data;
    }

    // A signed-in role's first package on a new day: its award data of the new day before what it asked.
    private void OnReceived(PeerSession session, CSPkg pkg) => TurnDay(session);

    /// <summary>
    /// Every signed-in role whose standing is of a day before the peer's now hears the new day at once, as at its next
    /// package (after the clock was moved).
    /// </summary>
    public void TurnDays()
    {
        foreach (PeerSession session in m_login.Server.Sessions) TurnDay(session);
    }

    private void TurnDay(PeerSession session)
    {
        ulong role = m_login.RoleOf(session);
        if (role == 0) return;
        lock (m_lock)
        {
            if (!m_roles.TryGetValue(role, out LeagueRole? data) || data.Day >= m_login.ResetDay()) return;
        }

        m_login.Server.RunWork(() => NewDay(role));
    }

    private void NewDay(ulong role)
    {
        lock (m_lock) PushAwardData(role);
    }

    // Under the lock: the roles' standing written to the store before any answer tells of it.
    private void Persist(params ulong[] roles)
    {
        var rows = new List<(ulong, LeagueRole)>(roles.Length);
        foreach (ulong r in roles)
        {
            if (r != 0 && m_roles.TryGetValue(r, out LeagueRole? d)) rows.Add((r, d));
        }

        m_store.Save(rows);
    }

    private PeerSession? SessionOf(ulong role)
    {
        foreach (PeerSession s in m_login.Server.Sessions)
        {
            if (s.IsOpen && m_login.RoleOf(s) == role) return s;
        }

        return null;
    }

    private void SendState(ulong role, MatchPlayerStatus state)
        => Push(role, CSNotifyMatchPlayerStatus.CmdId, p => p.Body.NotifyMatchPlayerStatus!.Status = (int)state);

    private void Push(ulong role, int cmd, Action<CSPkg> fill)
    {
        if (SessionOf(role) is not PeerSession session) return;
        CSPkg push = session.NewPackage(cmd);
        fill(push);
        session.Send(push);
    }

    // A role's login ended (its connection closed, a logout, another login): out of the queue and its team; a battle it
    // had not finished waits to be continued.
    private void OnRoleLoggedOut(ulong role)
    {
        lock (m_lock)
        {
            m_queue.Remove(role);
            if (m_teams.TryGetValue(role, out LeagueTeam? team))
            {
                DissolveTeam(team, role);
                TryPair();
            }

            if (m_battles.TryGetValue(role, out LeagueBattle? battle) && !battle.Done.Contains(role)) RoleData(role).Unfinished = battle;
        }
    }
}
