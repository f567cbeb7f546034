using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// A chapter stage several roles play together in one relay room: each gets the one enter-stage notice with every
/// player's battle data and the room, and they are each other's level mates (emoji go to them) until one of them starts
/// another chapter. A team leader's start brings the team in this way; the next stage opens for all once every mate
/// still online has asked for it, in a room of its own, or once the time to follow the first runs out.
/// </summary>
public sealed partial class LevelPeer
{
    private readonly ConcurrentDictionary<ulong, ulong[]> m_relayMates = new();
    private readonly ConcurrentDictionary<ulong, RelayStage> m_relayStages = new();
    private readonly object m_relayLock = new();

    /// <summary>The players of a role's relay level, the role among them; none outside one.</summary>
    public IEnumerable<ulong> RelayMates(ulong role) => m_relayMates.TryGetValue(role, out ulong[]? mates) ? mates : Array.Empty<ulong>();

    /// <summary>Starts the first stage of a chapter for signed-in roles together in a relay room; false when a role is not signed in or the chapter is unknown.</summary>
    public bool StartRelayLevel(IReadOnlyList<ulong> roles, CSRoomInfo room, int chapter = 1, int difficult = 1)
        => StartRelayStage(roles, room, chapter, difficult, 0);

    // The team's roles, each online, when the starter leads a team and a room can be opened; null plays alone.
    private (ulong[] Roles, CSRoomInfo Room)? TeamStart(ulong role)
    {
        if (m_sources.TeamOf(role) is not { Count: > 1 } team || team[0] != role) return null;
        foreach (ulong r in team)
        {
            if (m_login.SessionOf(r) is null) return null;
        }

        ulong[] roles = [.. team];
        return m_sources.CreateRoom(roles) is { } room ? (roles, room) : null;
    }

    private bool StartRelayStage(IReadOnlyList<ulong> roles, CSRoomInfo room, int chapter, int difficult, int stageIndex, ulong payer = 0)
    {
        if (roles.Count == 0 || !Options.Chapters.TryGetValue((chapter, difficult), out PeerStage[]? stages) || stageIndex >= stages.Length) return false;
        var sessions = new PeerSession[roles.Count];
        for (int i = 0; i < roles.Count; i++)
        {
            if (m_login.SessionOf(roles[i]) is not PeerSession s) return false;
            sessions[i] = s;
        }

        ulong[] all = [.. roles];
        // A first stage starts the chapter afresh (this forgets the roles' earlier level mates too).
        for (int i = 0; i < all.Length && stageIndex == 0; i++)
        {
            ForgetLevelEvents(all[i]);
            ForgetAnswers(all[i]);
            Progress.ClearChecks(all[i]);
        }

        // The start's payer goes on from the stage before (a first stage is paid by whoever starts it).
        ulong paidBy = stageIndex == 0 ? payer : m_relayStages.TryGetValue(all[0], out RelayStage? earlier) ? earlier.Payer : 0;
        var level = new RelayStage(all, room.RoomID, chapter, difficult, stageIndex, paidBy);
        int seed = Options.Seed();
        PeerStage stage = stages[stageIndex];
        for (int i = 0; i < all.Length; i++)
        {
            m_relayMates[all[i]] = all;
            if (m_relayStages.TryGetValue(all[i], out RelayStage? before)) LeaveRelayStage(all[i], before);
            m_relayStages[all[i]] = level;
            Places.Save(new RelayPlace(all[i], chapter, difficult, stageIndex, all, paidBy));
        }

        // Experience and relives run on from the stage before; a first stage starts afresh.
        var progress = new LevelProgress[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            progress[i] = stageIndex > 0 && Progress.Get(all[i]) is { } p && p.Chapter == chapter && p.Difficult == difficult
                ? p with { Stage = stageIndex }
                : new LevelProgress(all[i], chapter, difficult, stageIndex, 0);
        }

        for (int i = 0; i < all.Length; i++)
        {
            CSPkg push = sessions[i].NewPackage(CSLevelNotifyEnterStage.CmdId);
            CSLevelNotifyEnterStage n = push.Body.LevelNotifyEnterStage!;
            n.Chapter.ChapterID = chapter;
            n.Chapter.Difficult = difficult;
            n.Stage = stageIndex;
            n.MapID = stage.MapId;
            n.LevelID = (int)stage.LevelId;
            n.RandSeed = seed;
            n.BattleStatus = (int)BattleStatus.BATTLE_STATUS_START_STAGE;
            n.PlayerCnt = Math.Min(all.Length, n.PlayerData.Length);
            for (int k = 0; k < n.PlayerCnt; k++) n.PlayerData[k] = BattleDataOf(m_login.Store.GetRoleById(all[k]), progress[k]);
            n.StartTime = (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
            n.IsHaveRelayRoomInfo = 1;
            n.RelayRoomInfo = new CSRoomInfo { RelaySvrHost = room.RelaySvrHost, RelaySvrPort = room.RelaySvrPort, RoomID = room.RoomID, RoomSeq = room.RoomSeq };
            Progress.Save(progress[i] with { Map = stage.MapId, Status = (int)BattleStatus.BATTLE_STATUS_START_STAGE });
            sessions[i].Send(push);
        }

        return true;
    }

    // A relay mate asks for the next stage: the last of the mates still online to ask opens it for them all.
    private bool OpenNextRelayStage(ulong role, LevelProgress p)
    {
        if (!m_relayStages.TryGetValue(role, out RelayStage? level) || level.Chapter != p.Chapter || level.Difficult != p.Difficult) return false;
        List<ulong> online;
        lock (m_relayLock)
        {
            // MEND: the room went on without this mate (its time to follow ran out): it goes on alone.
            if (level.NextOpened) return false;
            level.WantNext.Add(role);
            level.FollowBy ??= m_login.Server.Options.Ticks() + (long)Options.RelayFollowTime.TotalMilliseconds;
            online = level.Roles.FindAll(r => m_login.SessionOf(r) is not null);
            if (!online.TrueForAll(level.WantNext.Contains)) return true;
            level.NextOpened = true;
        }

        GoOnTogether(level, online);
        return true;
    }

    // The next stage for the roles together in a room of their own; without a room each goes on alone.
    private void GoOnTogether(RelayStage level, List<ulong> roles)
    {
        if (m_sources.CreateRoom(roles) is { } room && StartRelayStage(roles, room, level.Chapter, level.Difficult, level.Stage + 1)) return;
        foreach (ulong r in roles)
        {
            if (m_login.SessionOf(r) is { } s && Progress.Get(r) is { } mine) SendEnterStage(s, mine with { Stage = mine.Stage + 1 });
        }
    }

    // The role has left the relay stage (a new stage, a new chapter, the chapter's end): the room closes once all have.
    private void LeaveRelayStage(ulong role, RelayStage level)
    {
        bool last;
        lock (m_relayLock)
        {
            if (!level.Left.Add(role)) return;
            last = level.Left.Count == level.Roles.Count;
        }

        if (last) m_sources.CloseRoom(level.RoomId);
    }

    // Whether the role's progress is the stage of its relay level (not a stage it went on to alone).
    private bool InRelayStage(ulong role, LevelProgress p)
        => m_relayStages.TryGetValue(role, out RelayStage? level) && level.Chapter == p.Chapter && level.Difficult == p.Difficult && level.Stage == p.Stage;

    // A mate that won the chapter through the last gate ends the room's battle for the others, who are told it ended and
    // finish the chapter from there.
    private void EndRelayBattle(ulong role, LevelProgress p)
    {
        if (!InRelayStage(role, p) || !m_relayStages.TryGetValue(role, out RelayStage? level)) return;
        bool others;
        lock (m_relayLock) others = level.Roles.Exists(r => r != role && !level.Left.Contains(r));
        if (others) m_sources.FinishRoom(level.RoomId);
    }

    // A solo start or the chapter's end takes the role out of its relay level.
    private void ForgetRelayLevel(ulong role)
    {
        m_relayMates.TryRemove(role, out _);
        Places.Remove(role);
        if (m_relayStages.TryRemove(role, out RelayStage? level)) LeaveRelayStage(role, level);
    }

    private sealed class RelayStage(ulong[] roles, uint roomId, int chapter, int difficult, int stage, ulong payer)
    {
        public ulong Payer { get; } = payer;

        public List<ulong> Roles { get; } = [.. roles];
        public uint RoomId { get; } = roomId;
        public int Chapter { get; } = chapter;
        public int Difficult { get; } = difficult;
        public int Stage { get; } = stage;
        public HashSet<ulong> WantNext { get; } = new();
        public HashSet<ulong> Left { get; } = new();
        public bool NextOpened { get; set; }

        /// <summary>The peer's tick by which the mates must follow the first that asked for the next stage; none before.</summary>
        public long? FollowBy { get; set; }
    }
}
