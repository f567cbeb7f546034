using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// The free entries of the input records of one thread: a record, recorded or read, takes its player sets, frame
/// entries and commands here and gives them back when it is done with them, so that later records allocate nothing.
/// A command goes back to the free list of its type, so a taken command has only its own type's body made, as a new
/// copy of that type would. A frame entry that held other commands keeps its list's room and is taken for such again.
/// </summary>
internal sealed class InputCmdStore
{
    private const int CmdTypes = InputCmdDataSet.CmdTypes;
    private const int OtherCmdRoom = 4;

    [ThreadStatic] private static InputCmdStore? t_store;

    /// <summary>The store of the calling thread.</summary>
    public static InputCmdStore Current => t_store ??= new InputCmdStore();

    private readonly List<InputCmdDataPlayerSet> m_sets = new();
    private readonly List<InputCmdFrameData> m_frames = new();
    private readonly List<InputCmdFrameData> m_roomyFrames = new();
    private readonly List<BattleFrameCmd>[] m_cmds = new List<BattleFrameCmd>[CmdTypes];

    public int FreeFrames => m_frames.Count + m_roomyFrames.Count;

    // PERF: entries made for takers while none was free; the free lists keep room for all of them to come back.
    private int m_madeSets, m_madeFrames;
    private readonly int[] m_madeCmds = new int[CmdTypes];

    /// <summary>
    /// Makes what <paramref name="records"/> records of one player each need for <paramref name="frames"/> frames
    /// with a move and up to <paramref name="others"/> other commands of each type, less what is free already.
    /// </summary>
    public void Reserve(int frames, int others, int records)
    {
        int room = frames * records;
        int roomy = others * records;
        m_sets.EnsureCapacity(records);
        while (m_sets.Count < records) m_sets.Add(new InputCmdDataPlayerSet(0));
        for (int i = 0; i < m_sets.Count; i++) m_sets[i].m_frameData.EnsureCapacity(frames);
        m_frames.EnsureCapacity(room);
        m_roomyFrames.EnsureCapacity(roomy);
        while (m_frames.Count < room) m_frames.Add(new InputCmdFrameData(0));
        while (m_roomyFrames.Count < roomy)
        {
            var frame = new InputCmdFrameData(0);
            frame.m_listOtherCmd.EnsureCapacity(OtherCmdRoom);
            m_roomyFrames.Add(frame);
        }
        for (byte type = 0; type < CmdTypes; type++)
        {
            List<BattleFrameCmd> free = m_cmds[type] ??= new List<BattleFrameCmd>();
            int want = type == (byte)FrameCmdType.FRAME_CMD_MOVE ? room : roomy;
            free.EnsureCapacity(want);
            while (free.Count < want) free.Add(FProtoUtil.BuildFrameCmdData((FrameCmdType)type));
        }
    }

    /// <summary>Takes back a set with its frames and commands; the set is left empty.</summary>
    public void Give(InputCmdDataPlayerSet set)
    {
        for (int f = 0; f < set.m_frameData.Count; f++)
        {
            InputCmdFrameData frame = set.m_frameData[f];
            if (frame.m_moveCmd != null) Give(frame.m_moveCmd);
            for (int c = 0; c < frame.m_listOtherCmd.Count; c++) Give(frame.m_listOtherCmd[c]);
            frame.m_moveCmd = null;
            frame.m_listOtherCmd.Clear();
            frame.m_frameId = 0;
            (frame.m_listOtherCmd.Capacity > 0 ? m_roomyFrames : m_frames).Add(frame);
        }
        set.Clear();
        set.m_actorId = 0;
        m_sets.Add(set);
    }

    private void Give(BattleFrameCmd cmd)
    {
        if (cmd.Type >= CmdTypes) return;
        (m_cmds[cmd.Type] ??= new List<BattleFrameCmd>()).Add(cmd);
    }

    public InputCmdDataPlayerSet TakeSet(uint actorId)
    {
        InputCmdDataPlayerSet? set = Spares.TakeLast(m_sets);
        if (set == null)
        {
            set = new InputCmdDataPlayerSet(0);
            m_sets.EnsureCapacity(++m_madeSets);
        }
        set.m_actorId = actorId;
        return set;
    }

    /// <summary>A frame entry of the id; one with room for other commands when it will hold some.</summary>
    public InputCmdFrameData TakeFrame(uint frameId, bool others)
    {
        InputCmdFrameData? frame = others ? Spares.TakeLast(m_roomyFrames) ?? Spares.TakeLast(m_frames) : Spares.TakeLast(m_frames) ?? Spares.TakeLast(m_roomyFrames);
        if (frame == null)
        {
            // It comes back to either list, by whether it then holds room for other commands.
            m_madeFrames++;
            m_frames.EnsureCapacity(m_madeFrames);
            m_roomyFrames.EnsureCapacity(m_madeFrames);
            return new InputCmdFrameData(frameId);
        }
        frame.m_frameId = frameId;
        return frame;
    }

    /// <summary>A free command of this type, or none: then the caller makes one, which its type's list keeps room for.</summary>
    public BattleFrameCmd? TakeCmd(byte type)
    {
        if (type >= CmdTypes) return null;
        List<BattleFrameCmd> free = m_cmds[type] ??= new List<BattleFrameCmd>();
        BattleFrameCmd? cmd = Spares.TakeLast(free);
        if (cmd == null) free.EnsureCapacity(++m_madeCmds[type]);
        return cmd;
    }
}
