using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Globalization;
using System.Text;

namespace BattleCore;

/// <summary>One named value of a frame's state.</summary>
public readonly record struct BattleStateValue(string Name, long Value);

/// <summary>
/// A hash of the battle's state after every frame, kept beside the input record, with the named
/// values of the last frames, so that two runs can be compared frame by frame.
/// </summary>
public sealed class BattleStateTrace
{
    /// <summary>How many of the last frames keep their named values.</summary>
    public const int KeptFrames = 8;

    private readonly List<ulong> m_hashes = new();
    private readonly uint[] m_keptFrame = new uint[KeptFrames];
    private readonly KeptFrameValues[] m_kept = new KeptFrameValues[KeptFrames];
    private KeptFrameValues? m_current;
    private uint m_frameId;
    // PERF: a frame's hash is a chain of multiplications of its own, so the frames whose hashes nobody has read yet are
    // mixed three at a time, their chains side by side; reading the hashes mixes those still waiting first.
    private const int Batch = 3;
    private readonly KeptFrameValues[] m_waiting = new KeptFrameValues[Batch];
    private int m_waitingCount;

    public BattleStateTrace()
    {
        for (int i = 0; i < KeptFrames; i++) m_kept[i] = new KeptFrameValues();
    }

    /// <summary>
    /// Whether a part whose values cannot have changed since it was last hashed (an actor's buffs, its rotation) gives
    /// its last hash again (the default); off, every part is hashed afresh each frame, with the same hashes.
    /// </summary>
    public bool ReusesUnchanged { get; set; } = true;

    /// <summary>Makes room for the hashes of a number of frames ahead (a battle's time limit), so that frames allocate nothing.</summary>
    public void Reserve(int frames)
    {
        if (frames > m_hashes.Capacity) m_hashes.Capacity = frames;
    }

    /// <summary>Makes room in every kept frame for a number of named values, so that frames allocate nothing.</summary>
    public void ReserveValues(int values)
    {
        for (int i = 0; i < KeptFrames; i++)
        {
            // PERF: room for one more actor at a time would make new lists for every actor born; it doubles instead.
            int room = m_kept[i].Capacity;
            if (values > room) m_kept[i].Reserve(values > room * 2 ? values : room * 2);
        }
    }

    /// <summary>Back to a new trace's state; the room made stays.</summary>
    internal void Reset()
    {
        m_hashes.Clear();
        System.Array.Clear(m_keptFrame);
        for (int i = 0; i < KeptFrames; i++) m_kept[i].Clear();
        m_current = null;
        System.Array.Clear(m_waiting);
        m_waitingCount = 0;
        m_frameId = 0;
    }

    /// <summary>The hash after each frame, index 0 for frame 1.</summary>
    public IReadOnlyList<ulong> Hashes
    {
        get
        {
            MixWaiting();
            return m_hashes;
        }
    }

    public void BeginFrame(uint frameId)
    {
        // A frame out of turn may take the kept slot of a waiting one.
        if (frameId != NextHashed) MixWaiting();
        m_frameId = frameId;
        int slot = (int)(frameId % KeptFrames);
        m_keptFrame[slot] = frameId;
        m_current = m_kept[slot];
        m_current.Clear();
        Add("frame", frameId);
    }

    /// <summary>Adds a named value to the frame's hash.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(string name, long value) => m_current!.Add(name, value);

    /// <summary>
    /// The slots of the frame's next named values, in order, named by a block of at most 16 names kept by the caller
    /// (the same array each frame): the caller writes every one of them.
    /// </summary>
    public System.Span<long> Next(string[] names) => m_current!.Next(names);

    public void EndFrame()
    {
        KeptFrameValues current = m_current!;
        m_current = null;
        // Frames are hashed in order; only the next one is.
        if (m_frameId != NextHashed) return;
        m_waiting[m_waitingCount++] = current;
        if (m_waitingCount == Batch) MixWaiting();
    }

    // The id of the frame whose hash comes next.
    private long NextHashed => (long)m_hashes.Count + m_waitingCount + 1;

    private void MixWaiting()
    {
        if (m_waitingCount == Batch)
        {
            KeptFrameValues.MixThree(m_waiting[0], m_waiting[1], m_waiting[2], out ulong a, out ulong b, out ulong c);
            m_hashes.Add(a);
            m_hashes.Add(b);
            m_hashes.Add(c);
        }
        else
        {
            for (int i = 0; i < m_waitingCount; i++) m_hashes.Add(m_waiting[i].Mix(StateHash.Offset));
        }
        m_waitingCount = 0;
    }

    /// <summary>The named values of a frame while it is among the last kept, else nothing.</summary>
    public IReadOnlyList<BattleStateValue>? ValuesOf(uint frameId)
    {
        int slot = (int)(frameId % KeptFrames);
        return frameId != 0 && m_keptFrame[slot] == frameId ? m_kept[slot] : null;
    }

    /// <summary>The first frame whose hash differs between two runs, or 0 when one is a prefix of the other.</summary>
    public static uint FirstDifference(BattleStateTrace a, BattleStateTrace b)
    {
        a.MixWaiting();
        b.MixWaiting();
        int n = a.m_hashes.Count < b.m_hashes.Count ? a.m_hashes.Count : b.m_hashes.Count;
        for (int i = 0; i < n; i++)
        {
            if (a.m_hashes[i] != b.m_hashes[i]) return (uint)(i + 1);
        }
        return 0;
    }

    /// <summary>The named values of the kept frames up to and including a frame, for a report.</summary>
    public string Describe(uint upToFrame)
    {
        var sb = new StringBuilder();
        uint first = upToFrame >= KeptFrames ? upToFrame - KeptFrames + 1 : 1;
        for (uint f = first; f <= upToFrame; f++)
        {
            IReadOnlyList<BattleStateValue>? values = ValuesOf(f);
            if (values == null) continue;
            sb.Append(CultureInfo.InvariantCulture, $"frame {f}:");
            for (int i = 0; i < values.Count; i++)
            {
                sb.Append(CultureInfo.InvariantCulture, $" {values[i].Name}={values[i].Value}");
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
