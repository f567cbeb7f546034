using System.Collections.Generic;

namespace BattleCore;

/// <summary>One pet of a player: its table id, looks, attributes and skills.</summary>
public sealed class PetCreateParam
{
    public int m_petID;
    public int m_quality;
    public int m_prefix;
    public int m_level;
    public bool m_isVaried;
    public ActorAttrData m_attrData = new();
    public int m_normalSkillID;
    public readonly List<int> m_subSkillList = new();

    public void AddSubSkill(int skillId) => m_subSkillList.Add(skillId);

    public int[] GetSubSkillArray() => m_subSkillList.ToArray();
}
