/*
 * Tracks which sub-skills an actor has learned and obtains the main skill definition merged with
 * them. AddSubSkillId and LoseSubSkill only edit the list; the definition follows when
 * ApplyAllSubSkill runs, which SetMainSkillId does by itself. The merge comes from
 * MergedSkillDisps, and the caster is then told to reload. SubSkillAttrData separately keeps a
 * sub-skill's stack rows and picks the one for a stack count.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>One learned sub-skill and how often it was learned.</summary>
public sealed class SubSkillData
{
    public uint m_subSkillId;
    public int m_stackNum;
}

/// <summary>The sub-skills an actor learned, and the main skill's definition rebuilt with them.</summary>
public sealed class SubSkillMgr
{
    private uint m_mainSkillId;
    private string? m_mainBulletPath;
    private int m_mainSkillDispId;
    /// <summary>
    /// Null while there is nothing to merge or the merge failed. Otherwise it may be shared with
    /// other battles and threads, so it must not be written to.
    /// </summary>
    private SkillDispData? m_mainSkillDisp;
    private readonly SkillCaster? m_caster;
    private readonly List<SubSkillData> m_subSkillList = new();

    public SubSkillMgr(SkillCaster? caster) => m_caster = caster;

    public SkillCaster? Caster => m_caster;

    /// <summary>
    /// The live list, not a snapshot: later learning or losing shows through it.
    /// </summary>
    public IReadOnlyList<SubSkillData> SubSkills => m_subSkillList;

    public SkillDispData? MainSkillDisp => m_mainSkillDisp;

    /// <summary>Every field as a new manager of the same caster has it.</summary>
    public void Reset()
    {
        m_mainSkillId = 0;
        m_mainBulletPath = null;
        m_mainSkillDispId = 0;
        m_mainSkillDisp = null;
        m_subSkillList.Clear();
    }

    public void SetMainSkillId(uint mainSkillId, string? mainBulletPath)
    {
        m_mainSkillId = mainSkillId;
        m_mainBulletPath = mainBulletPath;
        // Must be set before ApplyAllSubSkill, which merges by this id.
        m_mainSkillDispId = SkillConfigMgr.Instance.GetSkillDispIdBySkillId(mainSkillId);
        m_mainSkillDisp = null;
        ApplyAllSubSkill();
    }

    public void AddSubSkillId(uint subSkillId)
    {
        for (int i = 0; i < m_subSkillList.Count; i++)
        {
            if (m_subSkillList[i].m_subSkillId == subSkillId)
            {
                // The entry keeps its place. Order matters, as sub-skills are merged in list order
                // and MergedSkillDisps compares them in that order.
                m_subSkillList[i].m_stackNum++;
                return;
            }
        }
        m_subSkillList.Add(new SubSkillData { m_subSkillId = subSkillId, m_stackNum = 1 });
    }

    public void LoseSubSkill(uint subSkillId)
    {
        for (int i = 0; i < m_subSkillList.Count; i++)
        {
            var e = m_subSkillList[i];
            if (e.m_subSkillId != subSkillId) continue;
            // The last stack removes the entry, so a listed sub-skill has at least one. An id that
            // is not listed changes nothing.
            if (e.m_stackNum < 2) m_subSkillList.RemoveAt(i);
            else e.m_stackNum--;
            return;
        }
    }

    public void ApplyAllSubSkill()
    {
        // Cleared first so that the early returns below do not leave an outdated definition.
        m_mainSkillDisp = null;
        if (m_mainSkillId == 0) return;
        if (m_subSkillList.Count == 0 && string.IsNullOrEmpty(m_mainBulletPath)) return;
        // PERF: the same inputs give the same merged definition in every battle (see MergedSkillDisps).
        m_mainSkillDisp = MergedSkillDisps.Get(m_mainSkillDispId, m_mainBulletPath, m_subSkillList);
        // Comes after the field is set, so a reload that asks this manager finds the new
        // definition.
        if (m_mainSkillDisp != null) m_caster?.ReloadSkillDisp(m_mainSkillId);
    }

    public SkillDispData? TryGetMainDispData(int dispId) => dispId == m_mainSkillDispId ? m_mainSkillDisp : null;
}

/// <summary>The stack rows of one sub-skill, in strictly increasing stack count.</summary>
public sealed class SubSkillAttrData
{
    public readonly List<SubSkillAttrConfig> m_listAttr = new();

    public void AddAttrItem(SubSkillAttrConfig row)
    {
        // Rejecting equal or lower counts keeps the list ascending, which the backward search in
        // FindMatchAttr needs.
        if (m_listAttr.Count > 0 && m_listAttr[^1].StackNum >= row.StackNum)
        {
            BLogger.EditorFatal("invalid sub skill attr config, 重复SubSkillId[{0}] 叠加次数[{1}]", row.SkillID, row.StackNum);
            return;
        }
        m_listAttr.Add(row);
    }

    /// <summary>
    /// Gives the highest row not above stackNum. With rows 1, 3 and 5, a count of 4 gives row 3 and
    /// 7 gives row 5; a count below the first row falls back to that row.
    /// </summary>
    public SubSkillAttrConfig? FindMatchAttr(int stackNum)
    {
        if (m_listAttr.Count == 0) return null;
        for (int i = m_listAttr.Count - 1; i >= 0; i--)
            if (m_listAttr[i].StackNum <= stackNum) return m_listAttr[i];
        return m_listAttr[0];
    }
}
