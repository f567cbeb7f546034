using System.Collections.Generic;

namespace BattleCore;

/// <summary>One transformation form a player owns, with its counts and its transformation-skill ids.</summary>
public sealed class BianShenEntry
{
    public int m_bianShenType;
    /// <summary>Transformations left in this stage; each start lowers it, also below zero.</summary>
    public int m_leftBianShenCount;
    public uint m_bianShenStarLv;
    public bool m_isFighting;
    /// <summary>Transformations added during the stage by a buff function.</summary>
    public int m_addBianShenCount;
    /// <summary>A combat-move threshold kept by a buff function; 0 until it sets it.</summary>
    public int m_maxTotalUseZhaoShiNum;
    /// <summary>The form's transformation-skill ids, without repeats.</summary>
    public readonly List<uint> m_allSkillIdList = new();

    /// <summary>Every field as a new entry has it.</summary>
    public void Reset()
    {
        m_bianShenType = 0;
        m_leftBianShenCount = 0;
        m_bianShenStarLv = 0;
        m_isFighting = false;
        m_addBianShenCount = 0;
        m_maxTotalUseZhaoShiNum = 0;
        m_allSkillIdList.Clear();
    }

    public void AddSkillId(uint skillId)
    {
        if (!m_allSkillIdList.Contains(skillId)) m_allSkillIdList.Add(skillId);
    }
}
