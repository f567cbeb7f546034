using System.Collections.Generic;

namespace BattleCore;

public sealed partial class InputCmdDataSet
{
    private ReadReuse? m_reuse;

    /// <summary>
    /// What a read takes instead of new objects: the codec records it reads into (every field read is written) and
    /// the entries of the record read before. A command goes back to the free list of its type, so a taken command
    /// has only its own type's body made, as a new copy of that type would.
    /// </summary>
    internal sealed class ReadReuse
    {
        private const int CmdTypes = 8;

        public readonly InputFrameSaveData head = new();
        public readonly InputFrameOnePlayerData part = new();
        public readonly InputMoveFrameNode node = new();
        private readonly List<InputCmdDataPlayerSet> m_sets = new();
        private readonly List<InputCmdFrameData> m_frames = new();
        private readonly List<BattleFrameCmd>[] m_cmds = new List<BattleFrameCmd>[CmdTypes];

        /// <summary>Takes back every set with its frames and commands.</summary>
        public void Recycle(List<InputCmdDataPlayerSet> sets)
        {
            for (int i = 0; i < sets.Count; i++) Recycle(sets[i]);
        }

        public void Recycle(InputCmdDataPlayerSet set)
        {
            for (int f = 0; f < set.m_frameData.Count; f++)
            {
                InputCmdFrameData frame = set.m_frameData[f];
                if (frame.m_moveCmd != null) Recycle(frame.m_moveCmd);
                for (int c = 0; c < frame.m_listOtherCmd.Count; c++) Recycle(frame.m_listOtherCmd[c]);
                frame.m_moveCmd = null;
                frame.m_listOtherCmd.Clear();
                m_frames.Add(frame);
            }
            set.Clear();
            set.m_actorId = 0;
            m_sets.Add(set);
        }

        private void Recycle(BattleFrameCmd cmd)
        {
            if (cmd.Type >= CmdTypes) return;
            (m_cmds[cmd.Type] ??= new List<BattleFrameCmd>()).Add(cmd);
        }

        public InputCmdDataPlayerSet TakeSet() => Take(m_sets) ?? new InputCmdDataPlayerSet(0);

        public InputCmdFrameData TakeFrame(uint frameId)
        {
            InputCmdFrameData? frame = Take(m_frames);
            if (frame == null) return new InputCmdFrameData(frameId);
            frame.m_frameId = frameId;
            return frame;
        }

        /// <summary>A command of this type read before, or none.</summary>
        public BattleFrameCmd? TakeCmd(byte type) => type < CmdTypes && m_cmds[type] is { } free ? Take(free) : null;

        private static T? Take<T>(List<T> free) where T : class
        {
            int last = free.Count - 1;
            if (last < 0) return null;
            T item = free[last];
            free.RemoveAt(last);
            return item;
        }
    }
}
