using System.Collections.Generic;

namespace LocalServer;

/// <summary>The last lines or values added, at most a fixed number: the oldest go first.</summary>
public sealed class LogRing<T>
{
    private readonly T[] m_items;
    private int m_next;
    private int m_count;

    public LogRing(int capacity) => m_items = new T[System.Math.Max(1, capacity)];

    public int Capacity => m_items.Length;

    public void Add(T item)
    {
        lock (m_items)
        {
            m_items[m_next] = item;
            m_next = (m_next + 1) % m_items.Length;
            if (m_count < m_items.Length) m_count++;
        }
    }

    /// <summary>The items held, oldest first.</summary>
    public T[] ToArray()
    {
        lock (m_items)
        {
            var all = new T[m_count];
            int start = (m_next - m_count + m_items.Length) % m_items.Length;
            for (int i = 0; i < m_count; i++) all[i] = m_items[(start + i) % m_items.Length];
            return all;
        }
    }
}
