using System;
using System.Collections.Generic;
using ProtoBase;
using VurGame;

namespace BattleCore;

/// <summary>
/// The input record of a battle: the commands that ran in each frame, per controlled actor, and
/// its external byte form that the game server receives.
/// </summary>
public sealed partial class InputCmdDataSet
{
    public const int Version = 1;
    /// <summary>The space the stage-result request reserves for a written record.</summary>
    public const int MaxRecordBytes = 204800;
    private const int MaxOtherCmds = 100;
    private const int MaxNodeFrames = 65535;
    internal const int CmdTypes = 8;

    public readonly List<InputCmdDataPlayerSet> m_allPlayerSet = new(MaxStepPlayers);
    public uint m_runTotalFrameCount;
    public uint m_currFrameId;
    private InputCmdDataPlayerSet? m_currPlayerSet;
    // Made on the first packed frame: a replay's record never packs one.
    private BattleStepFrameInputData? m_stepFrameInputData;
    private readonly PbStack m_stack = new();

    public uint TotalRunFrameCount
    {
        get => m_runTotalFrameCount;
        set => m_runTotalFrameCount = value;
    }

    public void BeginFrameInput(uint frameId, uint actorId)
    {
        m_currFrameId = frameId;
        InputCmdDataPlayerSet? set = FindSet(actorId);
        if (set == null)
        {
            set = InputCmdStore.Current.TakeSet(actorId);
            m_allPlayerSet.Add(set);
        }
        set.m_currFrameId = frameId;
        set.m_currFrame = null;
        m_currPlayerSet = set;
    }

    /// <summary>Adds a copy of a command to the current actor's frame, made in a command of the thread's store.</summary>
    public void AddCmd(BattleFrameCmd cmd)
    {
        InputCmdStore store = InputCmdStore.Current;
        BattleFrameCmd? copy = FProtoUtil.Copy(cmd, store.TakeCmd(cmd.Type));
        if (copy != null) m_currPlayerSet?.AddRecordedCmd(copy, store);
    }

    public void EndFrameInput()
    {
        if (m_currPlayerSet != null) m_currPlayerSet.m_currFrame = null;
        m_currPlayerSet = null;
    }

    private InputCmdDataPlayerSet? FindSet(uint actorId)
    {
        for (int i = 0; i < m_allPlayerSet.Count; i++)
        {
            if (m_allPlayerSet[i].m_actorId == actorId) return m_allPlayerSet[i];
        }
        return null;
    }

    /// <summary>
    /// Writes the record at the cursor. A record that cannot be written whole is refused and the
    /// cursor is left as it was.
    /// </summary>
    public bool ToSerilizeData(PbWriteBuf destBuf, out int moveFrameCount)
    {
        moveFrameCount = 0;
        int room = destBuf.getTotalSize() - destBuf.getUsedSize();
        // MEND: the record is written into a scratch first, so a failure leaves nothing broken behind.
        WriteReuse w = t_write ??= new WriteReuse();
        PbWriteBuf scratch = w.Scratch(room);
        InputFrameSaveData head = w.head;
        head.Version = Version;
        head.TotalRunFrameCount = m_runTotalFrameCount;
        head.PlayerCount = (byte)m_allPlayerSet.Count;
        m_stack.Clear();
        int ret = head.pack(scratch, 1, m_stack);
        if (ret != 0)
        {
            BLogger.Error("pack save head failed: {0}", ret);
            return RefuseWhenFull(ret, room);
        }
        for (int i = 0; i < m_allPlayerSet.Count; i++)
        {
            ret = WritePlayer(scratch, m_allPlayerSet[i], ref moveFrameCount);
            if (ret != 0) return RefuseWhenFull(ret, room);
        }
        ret = destBuf.writeBytes(scratch.getBeginPtr().AsSpan(0, scratch.getUsedSize()));
        if (ret != 0) return false;
        BLogger.Info("RunFrame:{0} HasMoveFrameCount:{1} size: {2}", m_runTotalFrameCount, moveFrameCount, destBuf.getUsedSize());
        return true;
    }

    private static bool RefuseWhenFull(int ret, int room)
    {
        if (ret == PbError.PB_ERR_WRITE_BUFF_INSUFFIX)
        {
            BLogger.Error("input record does not fit in {0} bytes; refused", room);
        }
        return false;
    }

    private int WritePlayer(PbWriteBuf buf, InputCmdDataPlayerSet set, ref int moveFrameCount)
    {
        WriteReuse w = t_write!;
        InputFrameOnePlayerData part = w.part;
        part.ActorID = set.m_actorId;
        part.MoveFrameHead.NodeCount = 0;
        part.MoveFrameHead.NodeTotalSize = 0;
        int other = 0;
        for (int f = 0; f < set.FrameCount; f++)
        {
            InputCmdFrameData frame = set.FrameAt(f);
            for (int c = 0; c < frame.m_listOtherCmd.Count; c++)
            {
                if (other < MaxOtherCmds)
                {
                    part.OtherFrameData[other].FrameID = frame.m_frameId;
                    CopyInto(frame.m_listOtherCmd[c], part.OtherFrameData[other].Cmd);
                }
                other++;
            }
        }
        part.OtherFrameCount = other;
        if (other > MaxOtherCmds)
        {
            // KEPT: the format holds at most 100 other commands per player; such a record cannot be written.
            BLogger.Error("too many commands of actor {0}: {1}", set.m_actorId, other);
            return PbError.PB_ERR_REF_LEN_TOO_BIG;
        }
        int p = buf.getUsedSize();
        int ret = part.pack(buf, 1, m_stack);
        if (ret != 0) return ret;
        int q = buf.getUsedSize();

        InputMoveFrameNode node = w.node;
        node.StartFrame = 0;
        node.FrameCount = 0;
        int nodeAt = -1;
        for (int f = 0; f < set.FrameCount; f++)
        {
            InputCmdFrameData frame = set.FrameAt(f);
            if (frame.m_moveCmd == null) continue;
            moveFrameCount++;
            ushort degree = frame.m_moveCmd.Data.Move?.MoveDegree ?? 0;
            if (nodeAt >= 0 && frame.m_frameId == node.StartFrame + node.FrameCount && node.FrameCount < MaxNodeFrames)
            {
                node.FrameCount++;
            }
            else
            {
                if (nodeAt >= 0 && (ret = CloseNode(buf, node, nodeAt, part)) != 0) return ret;
                nodeAt = buf.getUsedSize();
                node.StartFrame = frame.m_frameId;
                node.FrameCount = 1;
                if ((ret = node.pack(buf, 1, m_stack)) != 0) return ret;
            }
            if ((ret = buf.writeUInt16(degree)) != 0) return ret;
        }
        if (nodeAt >= 0 && (ret = CloseNode(buf, node, nodeAt, part)) != 0) return ret;

        part.MoveFrameHead.NodeTotalSize = buf.getUsedSize() - q;
        return Rewrite(buf, p, part);
    }

    private int CloseNode(PbWriteBuf buf, InputMoveFrameNode node, int nodeAt, InputFrameOnePlayerData part)
    {
        part.MoveFrameHead.NodeCount++;
        return Rewrite(buf, nodeAt, node);
    }

    /// <summary>Writes a record again in place at a position, leaving the cursor where it was.</summary>
    private int Rewrite(PbWriteBuf buf, int at, ProtoBaseStruct record)
    {
        PbWriteBuf patch = t_write!.patch;
        patch.set(buf.getBeginPtr(), buf.getTotalSize());
        if (patch.reserve(at) != 0) return PbError.PB_ERR_WRITE_BUFF_INSUFFIX;
        return record.pack(patch, 1, m_stack);
    }

    // PERF: what a written record passes through, kept by the thread (a stage's result writes one).
    [ThreadStatic] private static WriteReuse? t_write;

    /// <summary>Makes this thread's write scratch for a record of up to <paramref name="room"/> bytes now (a battle's start), not at its result.</summary>
    public static void WarmWrite(int room) => (t_write ??= new WriteReuse()).Scratch(room);

    private sealed class WriteReuse
    {
        public readonly InputFrameSaveData head = new();
        public readonly InputFrameOnePlayerData part = WithBodies(new InputFrameOnePlayerData());
        public readonly InputMoveFrameNode node = new();
        public readonly PbWriteBuf patch = new();
        private readonly PbWriteBuf m_scratch = new();
        private byte[] m_bytes = Array.Empty<byte>();

        public PbWriteBuf Scratch(int room)
        {
            if (room < 0) room = 0;
            if (m_bytes.Length < room) m_bytes = new byte[room];
            m_scratch.set(m_bytes, room);
            return m_scratch;
        }
    }

    /// <summary>A player part whose other-command slots have every type's body made, so a copy or read into one makes none.</summary>
    private static InputFrameOnePlayerData WithBodies(InputFrameOnePlayerData part)
    {
        foreach (BattleOtherFrameCmd slot in part.OtherFrameData)
        {
            for (int type = 0; type < CmdTypes; type++) slot.Cmd.Data.create(type);
        }
        return part;
    }

    private static void CopyInto(BattleFrameCmd src, BattleFrameCmd dest)
    {
        if (FProtoUtil.Copy(src, dest) == null) dest.Type = src.Type;
    }
}
