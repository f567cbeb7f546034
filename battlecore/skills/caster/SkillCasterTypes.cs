using System.Collections.Generic;

namespace BattleCore;

/// <summary>When a skill's cooldown started and how long it lasts.</summary>
public sealed class SkillCDInfo
{
    public FixedNum m_startTime;
    public FixedNum m_cdTime;
}

/// <summary>The one skill queued behind the current active skill; skill id 0 means none.</summary>
public sealed class SkillPlayCmdData
{
    public uint m_skillId;
    public ActorEntity? m_target;
    public bool m_isZhaoshi;

    public void Clear()
    {
        m_skillId = 0;
        m_target = null;
        m_isZhaoshi = false;
    }
}

/// <summary>Data of the use-active-skill actor event; one object per caster, reused.</summary>
public sealed class UseActiveSkillEventParam
{
    public bool isZhaoShi;
    public bool haveDest;
    public FixedVector3 destPos;
}

/// <summary>One global-cooldown group.</summary>
public sealed class GCDData
{
    public uint GroupID;
    public FixedNum CDTime;
    public FixedNum LastCastTime;

    public bool IsInGCD(FixedNum time) => time < LastCastTime + CDTime;
}

/// <summary>Global-cooldown groups in creation order.</summary>
public sealed class SkillGCDMgr
{
    private readonly List<GCDData> m_gcdDatas = new();
    // Groups of the owner's last lives, taken again by its next records.
    private readonly List<GCDData> m_spareDatas = new();
    private readonly BattleContext m_context;

    public SkillGCDMgr(BattleContext context) => m_context = context;

    /// <summary>Forgets every group, as a new manager has none.</summary>
    public void Reset()
    {
        m_spareDatas.AddRange(m_gcdDatas);
        m_gcdDatas.Clear();
    }

    public GCDData? GetGCDData(uint groupId)
    {
        for (int i = 0; i < m_gcdDatas.Count; i++)
            if (m_gcdDatas[i].GroupID == groupId) return m_gcdDatas[i];
        return null;
    }

    public bool IsInGCD(uint groupId)
    {
        var data = GetGCDData(groupId);
        return data != null && data.IsInGCD(m_context.time);
    }

    public void RecordGCD(uint groupId)
    {
        var data = GetGCDData(groupId);
        if (data != null)
        {
            data.LastCastTime = m_context.time;
            return;
        }
        var cfg = SkillConfigMgr.Instance.GetSkillGCDCfg(groupId);
        if (cfg == null) return;
        GCDData added;
        if (m_spareDatas.Count > 0)
        {
            added = m_spareDatas[^1];
            m_spareDatas.RemoveAt(m_spareDatas.Count - 1);
        }
        else
        {
            added = new GCDData();
            m_spareDatas.EnsureCapacity(m_gcdDatas.Count + 1);
        }
        added.GroupID = groupId;
        added.CDTime = cfg.CD;
        added.LastCastTime = m_context.time;
        m_gcdDatas.Add(added);
    }
}
