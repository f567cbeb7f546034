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
    private ulong m_hash;
    private uint m_frameId;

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
        m_hash = 0;
        m_frameId = 0;
    }

    /// <summary>The hash after each frame, index 0 for frame 1.</summary>
    public IReadOnlyList<ulong> Hashes => m_hashes;

    public void BeginFrame(uint frameId)
    {
        m_frameId = frameId;
        m_hash = StateHash.Offset;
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
        // PERF: the frame's values are mixed in one loop at its end, the hash held in a register.
        m_hash = m_current!.Mix(m_hash);
        // Frames are hashed in order; a frame id beyond the list is the next one.
        if (m_frameId == m_hashes.Count + 1) m_hashes.Add(m_hash);
        m_current = null;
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
