using System.Collections.Generic;
using BattleCore;

namespace RelayPeer;

/// <summary>
/// A player's commands for the room's next frame, folded as its client folds its own batch: one command of each type,
/// a later one replacing the earlier in its place, a move and a stop-move never together.
/// </summary>
public static class PendingCmds
{
    /// <summary>Folds one uploaded command (already copied) into the pending list; false when the list is full.</summary>
    public static bool Add(List<BattleFrameCmd> pending, BattleFrameCmd cmd, int max)
    {
        int other = cmd.Type switch
        {
            (byte)FrameCmdType.FRAME_CMD_MOVE => (byte)FrameCmdType.FRAME_CMD_STOP_MOVE,
            (byte)FrameCmdType.FRAME_CMD_STOP_MOVE => (byte)FrameCmdType.FRAME_CMD_MOVE,
            _ => -1,
        };
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Type != other) continue;
            pending.RemoveAt(i);
            break;
        }
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Type != cmd.Type) continue;
            pending[i] = cmd;
            return true;
        }
        if (pending.Count >= max) return false;
        pending.Add(cmd);
        return true;
    }
}
