using System.Collections.Generic;

namespace BattleCore;

/// <summary>Enumerates several lists one after another without copying them.</summary>
public sealed class FMultiList<T>
{
    private List<List<T>>? m_listData;
    private int m_currList;
    private int m_currListOffset;
    private T? m_current;

    public void AddList(List<T> list)
    {
        m_listData ??= new List<List<T>>();
        m_listData.Add(list);
    }

    public void Clear()
    {
        m_listData?.Clear();
        m_currList = 0;
        m_currListOffset = 0;
        m_current = default;
    }

    public T? Current => m_current;

    public bool MoveNext()
    {
        if (m_listData != null)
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
        }
        m_current = default;
        return false;
    }

    public int Count
    {
        get
        {
            if (m_listData == null) return 0;
            int n = 0;
            for (int i = 0; i < m_listData.Count; i++) n += m_listData[i].Count;
            return n;
        }
    }

    public bool IsEmpty => Count < 1;
}
