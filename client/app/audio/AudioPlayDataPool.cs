using System.Collections.Generic;

namespace VurGame.Audio;

/// <summary>Reused play records; at most <see cref="MaxKept"/> are kept.</summary>
public sealed class AudioPlayDataPool
{
    public const int MaxKept = 201;

    // PERF: room for the most kept, so that a release never grows them.
    private readonly Stack<AudioPlayData> m_free = new(MaxKept);
    private readonly HashSet<AudioPlayData> m_freeSet = new(MaxKept);
    private readonly AudioSys m_sys;

    internal AudioPlayDataPool(AudioSys sys) => m_sys = sys;

    public int FreeCount => m_free.Count;

    /// <summary>Records made ahead until <paramref name="count"/> wait (at most <see cref="MaxKept"/>).</summary>
    public void Reserve(int count)
    {
        count = System.Math.Min(count, MaxKept);
        m_free.EnsureCapacity(count);
        m_freeSet.EnsureCapacity(count);
        while (m_free.Count < count)
        {
            var data = new AudioPlayData(m_sys);
            m_free.Push(data);
            m_freeSet.Add(data);
        }
    }

    public AudioPlayData Alloc()
    {
        AudioPlayData data = m_free.Count > 0 ? m_free.Pop() : new AudioPlayData(m_sys);
        m_freeSet.Remove(data);
        data.InitFromPool();
        return data;
    }

    /// <summary>Releases a record; a record already in the pool is refused.</summary>
    public void Free(AudioPlayData data)
    {
        if (m_freeSet.Contains(data))
        {
            return;
        }

        data.Destroy();
        if (m_free.Count < MaxKept)
        {
            m_free.Push(data);
            m_freeSet.Add(data);
        }
    }
}
