/*
 * Rebuilds a record of player commands from packed bytes, compares two records, and packs the
 * newest frame's commands. FromSerilizeData unpacks the head and calls ReadPlayer for each player,
 * which expands runs of move degrees into one entry per frame and then merges in the other
 * commands. Compare goes down through players and frames to CmdEquals and stops at the first
 * difference. Reading and packing share m_stack and reuse message objects held in fields, so calls
 * on one set must not overlap.
 */
using ProtoBase;
using VurGame;

namespace BattleCore;

public sealed partial class InputCmdDataSet
{
    /// <summary>
    /// These bound the indexes into PlayerData and CmdData of the step message, so raising one
    /// needs arrays at least that long.
    /// </summary>
    private const int MaxStepPlayers = 6;
    private const int MaxStepCmds = 10;

    /// <summary>
    /// Replaces the record's content with the record read at the cursor. The entries of the content replaced go back
    /// to the thread's store and are taken again by this read (a checker reading record after record into one set
    /// allocates nothing once warm); each taken entry is as a new one would be.
    /// </summary>
    public bool FromSerilizeData(PbReadBuf srcBuf)
    {
        m_reuse ??= new ReadReuse();
        // Must come before the first take from the store, or this read couldn't reuse the old
        // entries. It also means a failed read doesn't bring the former content back.
        Release();
        InputCmdStore store = InputCmdStore.Current;
        m_stack.Clear();
        InputFrameSaveData head = m_reuse.head;
        if (head.unpack(srcBuf, 1, m_stack) != 0) return false;
        m_currFrameId = 0;
        m_runTotalFrameCount = head.TotalRunFrameCount;
        for (int i = 0; i < head.PlayerCount; i++)
        {
            InputCmdDataPlayerSet set = store.TakeSet(0);
            if (!ReadPlayer(srcBuf, set, store))
            {
                // The half-read set goes back to the store and never joins the record; players
                // read before it stay in.
                store.Give(set);
                BLogger.Error("player set FromSerilizeData failed");
                return false;
            }
            m_allPlayerSet.Add(set);
        }
        return true;
    }

    /// <summary>
    /// Reads one player's block: a header with the other commands, then the move nodes. False means
    /// the set is only partly filled and the caller has to give it back.
    /// </summary>
    private bool ReadPlayer(PbReadBuf buf, InputCmdDataPlayerSet set, InputCmdStore store)
    {
        ReadReuse reuse = m_reuse!;
        set.Clear();
        InputFrameOnePlayerData part = reuse.part;
        if (part.unpack(buf, 1, m_stack) != 0) return false;
        set.m_actorId = part.ActorID;
        int total = part.MoveFrameHead.NodeTotalSize;
        // Checked before any node is read, so a block cut short fails here and not midway through
        // its frames.
        if (buf.getLeftSize() < total)
        {
            BLogger.Error("FromSerilizeData failed, invalid left size: {0}, {1}", buf.getLeftSize(), total);
            return false;
        }
        InputMoveFrameNode node = reuse.node;
        // Others are listed by frame: a move frame that also has others takes an entry with room for them.
        int next = 0;
        // Running out of bytes also ends the loop, without an error, even if fewer nodes were read
        // than the header declares.
        for (int n = 0; n < part.MoveFrameHead.NodeCount && buf.getLeftSize() >= 1; n++)
        {
            int ret = node.unpack(buf, 1, m_stack);
            // MEND: a node whose degrees are not all there fails, instead of reading zeros for the missing ones.
            if (ret == 0 && buf.getLeftSize() < node.FrameCount * 2) ret = PbError.PB_ERR_REF_LEN_TOO_BIG;
            // A node is followed by two bytes per frame: with StartFrame 100 and FrameCount 3, six
            // bytes must remain, and they become entries for frames 100, 101 and 102.
            if (ret != 0)
            {
                BLogger.Error("unpack buff failed: {0} from: {1}", ret, m_stack.TrackStack());
                return false;
            }
            for (int k = 0; k < node.FrameCount; k++)
            {
                if (buf.readUInt16(out ushort degree) != 0) return false;
                BattleFrameCmd move = store.TakeCmd((byte)FrameCmdType.FRAME_CMD_MOVE) ?? FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
                move.Data.Move!.MoveDegree = degree;
                uint frameId = node.StartFrame + (uint)k;
                while (next < part.OtherFrameCount && part.OtherFrameData[next].FrameID < frameId) next++;
                // The index next only moves forward, which relies on both sequences ascending.
                // With others at frames 5 and 9 and moves at 4 to 6, the flag is false, true,
                // false: at 6 the index has passed 5 and rests on 9.
                InputCmdFrameData entry = store.TakeFrame(frameId, next < part.OtherFrameCount && part.OtherFrameData[next].FrameID == frameId);
                entry.AddCmd(move);
                set.m_frameData.Add(entry);
            }
        }
        // Has to follow the move loop, which appends entries without searching: done first, a
        // frame with both kinds would end up with two entries.
        for (int i = 0; i < part.OtherFrameCount; i++)
        {
            BattleOtherFrameCmd other = part.OtherFrameData[i];
            // The command is copied because part is overwritten by the next player's unpack. A
            // null copy is skipped and the read goes on.
            BattleFrameCmd? copy = FProtoUtil.Copy(other.Cmd, store.TakeCmd(other.Cmd.Type));
            if (copy != null) set.FindOrInsert(other.FrameID, store).AddCmd(copy);
        }
        return true;
    }

    /// <summary>True when both records hold the same commands; actor ids are not compared.</summary>
    public bool Compare(InputCmdDataSet other)
    {
        // Players are paired by position, so the same players in another order don't match. The
        // total frame count isn't compared.
        if (m_allPlayerSet.Count != other.m_allPlayerSet.Count)
        {
            BLogger.Error("player count no match: {0}, {1}", m_allPlayerSet.Count, other.m_allPlayerSet.Count);
            return false;
        }
        for (int i = 0; i < m_allPlayerSet.Count; i++)
        {
            if (!ComparePlayer(m_allPlayerSet[i], other.m_allPlayerSet[i]))
            {
                BLogger.Error("compare actor failed: {0}", m_allPlayerSet[i].m_actorId);
                return false;
            }
        }
        return true;
    }

    private static bool ComparePlayer(InputCmdDataPlayerSet a, InputCmdDataPlayerSet b)
    {
        if (a.FrameCount != b.FrameCount)
        {
            BLogger.Error("frame count not match: {0}, {1}", a.FrameCount, b.FrameCount);
            return false;
        }
        for (int i = 0; i < a.FrameCount; i++)
        {
            if (!CompareFrame(a.FrameAt(i), b.FrameAt(i)))
            {
                BLogger.Error("frame check failed, FramId: {0}", a.FrameAt(i).m_frameId);
                return false;
            }
        }
        return true;
    }

    private static bool CompareFrame(InputCmdFrameData a, InputCmdFrameData b)
    {
        if (a.m_frameId != b.m_frameId)
        {
            BLogger.Error("frameId not match: {0}", a.m_frameId);
            return false;
        }
        // With presence equal on both sides, the next check can use b's move command without a
        // null test.
        if ((a.m_moveCmd == null) != (b.m_moveCmd == null))
        {
            BLogger.Error("move data not match, frameId: {0}", a.m_frameId);
            return false;
        }
        if (a.m_moveCmd != null && !CmdEquals(a.m_moveCmd, b.m_moveCmd!))
        {
            BLogger.Error("move data check failed");
            return false;
        }
        if (a.m_listOtherCmd.Count != b.m_listOtherCmd.Count)
        {
            BLogger.Error("other cmd count check failed: {0}, {1}", a.m_listOtherCmd.Count, b.m_listOtherCmd.Count);
            return false;
        }
        // Order counts: the same two commands swapped within a frame are a mismatch.
        for (int i = 0; i < a.m_listOtherCmd.Count; i++)
        {
            if (!CmdEquals(a.m_listOtherCmd[i], b.m_listOtherCmd[i]))
            {
                BLogger.Error("other cmd check failed: {0}, {1}", a.m_listOtherCmd.Count, b.m_listOtherCmd.Count);
                return false;
            }
        }
        return true;
    }

    /// <summary>Two commands of one type with the same values; stop-move and unknown types never match.</summary>
    public static bool CmdEquals(BattleFrameCmd a, BattleFrameCmd b)
    {
        if (a.Type != b.Type) return false;
        BattleFrameData x = a.Data, y = b.Data;
        switch ((FrameCmdType)a.Type)
        {
            case FrameCmdType.FRAME_CMD_MOVE:
                // Through the null-conditional access, two missing payloads are equal, and a
                // missing one differs from any degree, zero included.
                return x.Move?.MoveDegree == y.Move?.MoveDegree;
            case FrameCmdType.FRAME_CMD_GM:
                return (x.Gm?.GmString ?? "") == (y.Gm?.GmString ?? "");
            case FrameCmdType.FRAME_CMD_RELIVE:
                return x.Relive?.ReliveType == y.Relive?.ReliveType;
            case FrameCmdType.FRAME_CMD_SKILL:
                return x.Skill?.SkillID == y.Skill?.SkillID;
            case FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP:
                return x.SetWorldBossHP?.CurrHP == y.SetWorldBossHP?.CurrHP;
            case FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL:
                return x.SelectRandomSkill?.EventGID == y.SelectRandomSkill?.EventGID
                    && x.SelectRandomSkill?.SkillID == y.SelectRandomSkill?.SkillID;
            case FrameCmdType.FRAME_CMD_BIANSHEN_START:
                return x.BianShen?.BianShenType == y.BianShen?.BianShenType;
            // A record holding such a command doesn't even match itself.
            default:
                BLogger.EditorAssert(false, "not support cmd: {0}", a.Type);
                return false;
        }
    }

    /// <summary>
    /// Packs the commands of the frame just recorded as one packed frame at the cursor. MEND: the
    /// result is reported (false after an error line) instead of being dropped.
    /// </summary>
    public bool GetCurrStepSerilizeData(uint frameId, PbWriteBuf destBuf)
    {
        BattleStepFrameInputData data = m_stepFrameInputData ??= new BattleStepFrameInputData();
        data.FrameID = m_currFrameId;
        data.PlayerCount = (byte)m_allPlayerSet.Count;
        int players = m_allPlayerSet.Count < MaxStepPlayers ? m_allPlayerSet.Count : MaxStepPlayers;
        for (int i = 0; i < players; i++)
        {
            InputCmdDataPlayerSet set = m_allPlayerSet[i];
            BattleStepFrameOnePlayer block = data.PlayerData[i];
            block.ActorID = set.m_actorId;
            // The message is reused between calls, so the count is zeroed before the early exits
            // below; otherwise a player without commands in this frame would pack those of an
            // earlier one.
            block.CmdCount = 0;
            if (set.FrameCount == 0) continue;
            // Only the newest entry is looked at; if it belongs to another frame, the player's
            // block stays empty.
            InputCmdFrameData last = set.FrameAt(set.FrameCount - 1);
            if (last.m_frameId != frameId) continue;
            if (last.m_moveCmd != null) CopyInto(last.m_moveCmd, block.CmdData[block.CmdCount++]);
            // The move, if there is one, has taken the first place, so a move with twelve others
            // packs the move and the first nine; without a move, ten others fit.
            for (int c = 0; c < last.m_listOtherCmd.Count && block.CmdCount < MaxStepCmds; c++)
            {
                CopyInto(last.m_listOtherCmd[c], block.CmdData[block.CmdCount++]);
            }
        }
        m_stack.Clear();
        int ret = data.pack(destBuf, 1, m_stack);
        if (ret != 0) BLogger.Error("pack frame step input data failed: {0}", ret);
        return ret == 0;
    }
}
