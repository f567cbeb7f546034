using System;
using System.Collections.Generic;

namespace LocalServer;

/// <summary>
/// Counts events per key over the last window of a clock (a sliding log, not a refilling bucket): past the limit a key
/// takes no more until its oldest event leaves the window, however the events are paced. An event may be held while its
/// outcome is open (<see cref="TryTake"/>) and given back (<see cref="GiveBack"/>) when it did not happen.
/// </summary>
public sealed class MinuteWindow<TKey>
    where TKey : notnull
{
    // Keys kept before a sweep drops those whose events all left the window.
    private const int SweepAbove = 4_096;

    private readonly Dictionary<TKey, Queue<long>> m_events = new();
    private readonly long m_window;
    private readonly Func<long> m_clock;

    /// <param name="window">the window's length in ticks of <paramref name="clock"/></param>
    /// <param name="clock">a monotonic clock</param>
    public MinuteWindow(long window, Func<long> clock)
    {
        m_window = window;
        m_clock = clock;
    }

    /// <summary>Takes one event of the key now when it holds fewer than <paramref name="limit"/>; false when it holds them all.</summary>
    public bool TryTake(TKey key, int limit)
    {
        lock (m_events)
        {
            long now = m_clock();
            if (Held(key, now) >= Math.Max(1, limit)) return false;
            Enqueue(key, now);
            return true;
        }
    }

    /// <summary>The key's events in the window now.</summary>
    public int Count(TKey key)
    {
        lock (m_events) return Held(key, m_clock());
    }

    /// <summary>Takes one event of the key now, whatever it holds.</summary>
    public void Take(TKey key)
    {
        lock (m_events) Enqueue(key, m_clock());
    }

    /// <summary>Gives back the newest event of the key (one taken whose outcome did not count).</summary>
    public void GiveBack(TKey key)
    {
        lock (m_events)
        {
            if (!m_events.TryGetValue(key, out Queue<long>? queue) || queue.Count == 0) return;
            // The queue is in time order; the newest is at its end.
            long[] kept = queue.ToArray();
            queue.Clear();
            for (int i = 0; i < kept.Length - 1; i++) queue.Enqueue(kept[i]);
            if (queue.Count == 0) m_events.Remove(key);
        }
    }

    private void Enqueue(TKey key, long now)
    {
        if (!m_events.TryGetValue(key, out Queue<long>? queue))
        {
            if (m_events.Count >= SweepAbove) Sweep(now);
            m_events[key] = queue = new Queue<long>();
        }

        queue.Enqueue(now);
    }

    private int Held(TKey key, long now)
    {
        if (!m_events.TryGetValue(key, out Queue<long>? queue)) return 0;
        while (queue.Count > 0 && now - queue.Peek() >= m_window) queue.Dequeue();
        if (queue.Count == 0) m_events.Remove(key);
        return queue.Count;
    }

    private void Sweep(long now)
    {
        var gone = new List<TKey>();
        foreach ((TKey key, Queue<long> queue) in m_events)
        {
            while (queue.Count > 0 && now - queue.Peek() >= m_window) queue.Dequeue();
            if (queue.Count == 0) gone.Add(key);
        }

        foreach (TKey key in gone) m_events.Remove(key);
    }
}
