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
    private readonly BattleContext m_context;

    public SkillGCDMgr(BattleContext context) => m_context = context;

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
        m_gcdDatas.Add(new GCDData { GroupID = groupId, CDTime = cfg.CD, LastCastTime = m_context.time });
    }
}
