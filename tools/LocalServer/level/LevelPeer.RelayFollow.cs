using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// MEND: a relay stage's mates have a time to follow the first through the gate. The next stage opened only once every
/// mate online had asked, so a mate that never came held the others frozen in the gate without end, until the
/// stage's time failed them all; when the time runs out the room goes on with the mates that asked and those whose
/// stage was accepted (their gate is open), who are carried along. A mate still fighting its stage goes on alone later.
/// </summary>
public sealed partial class LevelPeer
{
    private void CheckRelayFollow(long now)
    {
        List<RelayStage>? late = null;
        lock (m_relayLock)
        {
            foreach (RelayStage level in m_relayStages.Values)
            {
                if (level.NextOpened || level.FollowBy is not long by || now < by || late?.Contains(level) == true) continue;
                (late ??= new List<RelayStage>()).Add(level);
            }
        }

        if (late is null) return;
        foreach (RelayStage level in late) m_login.Server.RunWork(() => FollowTimeUp(level));
    }

    private void FollowTimeUp(RelayStage level)
    {
        List<ulong> going;
        lock (m_relayLock)
        {
            if (level.NextOpened) return;
            going = level.Roles.FindAll(r => m_login.SessionOf(r) is not null && (level.WantNext.Contains(r) || Accepted(r, level)));
            level.NextOpened = true;
        }

        m_login.Server.Write($"relay room {level.RoomId}: stage {level.Stage + 1} goes on with {going.Count} of {level.Roles.Count} after the time to follow");
        if (going.Count > 0) GoOnTogether(level, going);
    }

    // The role's stage of the relay level was accepted: its gate is open and it may go on.
    private bool Accepted(ulong role, RelayStage level)
        => Progress.Get(role) is { } p && p.Status == (int)BattleStatus.BATTLE_STATUS_FIN_STAGE && p.Chapter == level.Chapter
            && p.Difficult == level.Difficult && p.Stage == level.Stage && InRelayStage(role, p);
}
