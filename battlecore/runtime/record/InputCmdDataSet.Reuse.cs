namespace BattleCore;

public sealed partial class InputCmdDataSet
{
    private ReadReuse? m_reuse;

    /// <summary>The codec records a read reads into (every field read is written); the entries come from the thread's store.</summary>
    private sealed class ReadReuse
    {
        public readonly InputFrameSaveData head = new();
        public readonly InputFrameOnePlayerData part = WithBodies(new InputFrameOnePlayerData());
        public readonly InputMoveFrameNode node = new();
    }

    /// <summary>
    /// Makes now (a battle's start) what <paramref name="records"/> records of <paramref name="frames"/> frames take
    /// on this thread: their player sets, a frame entry and a move for each frame, and room for the other commands
    /// a record can hold.
    /// </summary>
    public static void WarmRecords(int frames, int records) => InputCmdStore.Current.Reserve(frames, MaxOtherCmds, records);

    /// <summary>Makes the codec records a read of this record reads into now, not at its first read.</summary>
    public void WarmRead() => m_reuse ??= new ReadReuse();

    /// <summary>Empties the record, giving its entries back to the thread's store for the next record.</summary>
    public void Release()
    {
        InputCmdStore store = InputCmdStore.Current;
        for (int i = 0; i < m_allPlayerSet.Count; i++) store.Give(m_allPlayerSet[i]);
        m_allPlayerSet.Clear();
        m_currPlayerSet = null;
        m_currFrameId = 0;
        m_runTotalFrameCount = 0;
    }
}
