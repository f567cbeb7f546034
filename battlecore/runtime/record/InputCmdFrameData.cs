using System.Collections.Generic;

namespace BattleCore;

/// <summary>The commands of one actor in one frame: the move command and the others in run order.</summary>
public sealed class InputCmdFrameData
{
    public uint m_frameId;
    public BattleFrameCmd? m_moveCmd;
    public readonly List<BattleFrameCmd> m_listOtherCmd = new();

    public InputCmdFrameData(uint frameId) => m_frameId = frameId;

    /// <summary>A move command replaces the frame's move; any other is appended.</summary>
    public void AddCmd(BattleFrameCmd cmd)
    {
        if (cmd.Type == (byte)FrameCmdType.FRAME_CMD_MOVE) m_moveCmd = cmd;
        else m_listOtherCmd.Add(cmd);
    }
}

/// <summary>The recorded frames of one actor, in ascending frame id; only frames with commands.</summary>
public sealed class InputCmdDataPlayerSet
{
    public uint m_actorId;
    public readonly List<InputCmdFrameData> m_frameData = new();
    public uint m_currFrameId;
    public InputCmdFrameData? m_currFrame;
    // Frames handed to a replay are consumed from the front.
    private int m_popped;

    public InputCmdDataPlayerSet(uint actorId) => m_actorId = actorId;

    /// <summary>The frames not yet consumed by a replay.</summary>
    public int FrameCount => m_frameData.Count - m_popped;

    public InputCmdFrameData FrameAt(int index) => m_frameData[m_popped + index];

    public void Clear()
    {
        m_frameData.Clear();
        m_popped = 0;
        m_currFrame = null;
        m_currFrameId = 0;
    }

    /// <summary>The first frame entry when its id is at most the given one, removed; otherwise nothing.</summary>
    public InputCmdFrameData? PopFrameData(uint frameId)
    {
        if (m_popped >= m_frameData.Count) return null;
        InputCmdFrameData first = m_frameData[m_popped];
        if (first.m_frameId > frameId) return null;
        m_popped++;
        return first;
    }

    internal void AddRecordedCmd(BattleFrameCmd cmd, InputCmdStore store)
    {
        if (m_currFrame == null)
        {
            // A frame's other commands come before its move.
            m_currFrame = store.TakeFrame(m_currFrameId, cmd.Type != (byte)FrameCmdType.FRAME_CMD_MOVE);
            m_frameData.Add(m_currFrame);
        }
        m_currFrame.AddCmd(cmd);
    }

    /// <summary>The entry of a frame id, inserted in order when there is none.</summary>
    internal InputCmdFrameData FindOrInsert(uint frameId, InputCmdStore store)
    {
        int i = m_popped;
        while (i < m_frameData.Count && m_frameData[i].m_frameId < frameId) i++;
        if (i < m_frameData.Count && m_frameData[i].m_frameId == frameId) return m_frameData[i];
        InputCmdFrameData entry = store.TakeFrame(frameId, true);
        m_frameData.Insert(i, entry);
        return entry;
    }
}
