namespace BattleCore;

/// <summary>One combat move: id, level and the skill it plays; all 0 when the slot is free.</summary>
public sealed class ZhaoShiEntry
{
    public int m_id;
    public int m_level;
    public uint m_skillID;

    public void CopyFrom(ZhaoShiEntry other)
    {
        m_id = other.m_id;
        m_level = other.m_level;
        m_skillID = other.m_skillID;
    }

    public void Clear()
    {
        m_id = 0;
        m_level = 0;
        m_skillID = 0;
    }
}
