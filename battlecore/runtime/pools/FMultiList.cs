using System.Collections.Generic;

namespace BattleCore;

/// <summary>Enumerates several lists one after another without copying them.</summary>
public sealed class FMultiList<T>
{
    // PERF: made with room for a few lists (the battle's sides), so that a first walk allocates nothing.
    private readonly List<List<T>> m_listData = new(4);
    private int m_currList;
    private int m_currListOffset;
    private T? m_current;

    public void AddList(List<T> list)
    {
        m_listData.Add(list);
    }

    public void Clear()
    {
        m_listData.Clear();
        m_currList = 0;
        m_currListOffset = 0;
        m_current = default;
    }

    public T? Current => m_current;

    public bool MoveNext()
    {
        while (m_currList < m_listData.Count)
        {
            List<T> list = m_listData[m_currList];
            if (m_currListOffset < list.Count)
            {
                m_current = list[m_currListOffset++];
                return true;
            }
            m_currList++;
            m_currListOffset = 0;
        }
        m_current = default;
        return false;
    }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_listData.Count; i++) n += m_listData[i].Count;
            return n;
        }
    }

    public bool IsEmpty => Count < 1;
}
