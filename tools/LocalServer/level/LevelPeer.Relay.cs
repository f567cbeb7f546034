using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// A chapter stage several roles play together in one relay room: each gets the one enter-stage notice with every
/// player's battle data and the room, and they are each other's level mates (emoji go to them) until one of them starts
/// another chapter.
/// </summary>
public sealed partial class LevelPeer
{
    private readonly ConcurrentDictionary<ulong, ulong[]> m_relayMates = new();

    /// <summary>The players of a role's relay level, the role among them; none outside one.</summary>
    public IEnumerable<ulong> RelayMates(ulong role) => m_relayMates.TryGetValue(role, out ulong[]? mates) ? mates : Array.Empty<ulong>();

    /// <summary>Starts the first stage of a chapter for signed-in roles together in a relay room; false when a role is not signed in or the chapter is unknown.</summary>
    public bool StartRelayLevel(IReadOnlyList<ulong> roles, CSRoomInfo room, int chapter = 1, int difficult = 1)
    {
        if (roles.Count == 0 || !Options.Chapters.TryGetValue((chapter, difficult), out PeerStage[]? stages) || stages.Length == 0) return false;
        var sessions = new PeerSession[roles.Count];
        for (int i = 0; i < roles.Count; i++)
        {
            if (m_login.SessionOf(roles[i]) is not PeerSession s) return false;
            sessions[i] = s;
        }

        ulong[] all = new ulong[roles.Count];
        for (int i = 0; i < all.Length; i++) all[i] = roles[i];
        int seed = Options.Seed();
        PeerStage stage = stages[0];
        for (int i = 0; i < all.Length; i++)
        {
            ForgetLevelEvents(all[i]);
            m_relayMates[all[i]] = all;
            var progress = new LevelProgress(all[i], chapter, difficult, 0, (int)BattleStatus.BATTLE_STATUS_START_STAGE);
            CSPkg push = sessions[i].NewPackage(CSLevelNotifyEnterStage.CmdId);
            CSLevelNotifyEnterStage n = push.Body.LevelNotifyEnterStage!;
            n.Chapter.ChapterID = chapter;
            n.Chapter.Difficult = difficult;
            n.MapID = stage.MapId;
            n.LevelID = (int)stage.LevelId;
            n.RandSeed = seed;
            n.BattleStatus = (int)BattleStatus.BATTLE_STATUS_START_STAGE;
            n.PlayerCnt = Math.Min(all.Length, n.PlayerData.Length);
            for (int k = 0; k < n.PlayerCnt; k++)
                n.PlayerData[k] = BattleDataOf(m_login.Store.GetRoleById(all[k]), new LevelProgress(all[k], chapter, difficult, 0, (int)BattleStatus.BATTLE_STATUS_START_STAGE));
            n.StartTime = (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
            n.IsHaveRelayRoomInfo = 1;
            n.RelayRoomInfo = new CSRoomInfo { RelaySvrHost = room.RelaySvrHost, RelaySvrPort = room.RelaySvrPort, RoomID = room.RoomID, RoomSeq = room.RoomSeq };
            Progress.Save(progress with { Map = stage.MapId });
            sessions[i].Send(push);
        }

        return true;
    }
}
