using System.Collections.Generic;

namespace BattleCore;

/// <summary>One target of a shoot event: the direction it was hit in and whether the hit missed or killed.</summary>
public sealed class SkillShootTargetData
{
    public FixedVector3 m_inDir;
    public ActorEntity? m_target;
    public bool m_isMiss;
    public bool m_isDead;

    public SkillShootTargetData(ActorEntity? target, bool isMiss, bool isDead, FixedVector3 dir)
    {
        m_target = target;
        m_isMiss = isMiss;
        m_isDead = isDead;
        m_inDir = dir;
    }
}

/// <summary>A shoot event handed to the repeat skills: the shoot id and the targets it reached.</summary>
public sealed class SkillTriggleShootData
{
    public readonly List<SkillShootTargetData> m_listTarget = new();
    public int m_shootId;
    // PERF: the entries this record made are refilled by its next event instead of allocated again;
    // an event's entries are read only while the event is raised.
    private readonly List<SkillShootTargetData> m_ownEntries = new();
    private int m_usedOwnEntries;

    public SkillTriggleShootData() { }

    /// <summary>Makes entries for a number of targets ahead, with room for them in the target list.</summary>
    public void Reserve(int targets)
    {
        m_listTarget.EnsureCapacity(targets);
        m_ownEntries.EnsureCapacity(targets);
        while (m_ownEntries.Count < targets) m_ownEntries.Add(new SkillShootTargetData(null, false, false, FixedVector3.zero));
    }

    public SkillTriggleShootData(ActorEntity? target, int shootId, FixedVector3 dir, DamageInfo? damage) => Set(target, shootId, dir, damage);

    public void Set(ActorEntity? target, int shootId, FixedVector3 dir, DamageInfo? damage)
    {
        Reset(shootId);
        AddTarget(target, damage != null && damage.isMiss, damage != null && damage.isDead, dir);
    }

    public void Reset(int shootId)
    {
        m_shootId = shootId;
        m_listTarget.Clear();
        m_usedOwnEntries = 0;
    }

    public void AddTarget(ActorEntity? target, bool isMiss, bool isDead, FixedVector3 dir)
    {
        SkillShootTargetData entry;
        if (m_usedOwnEntries < m_ownEntries.Count)
        {
            entry = m_ownEntries[m_usedOwnEntries];
            entry.m_target = target;
            entry.m_isMiss = isMiss;
            entry.m_isDead = isDead;
            entry.m_inDir = dir;
        }
        else
        {
            entry = new SkillShootTargetData(target, isMiss, isDead, dir);
            m_ownEntries.Add(entry);
        }
        m_usedOwnEntries++;
        m_listTarget.Add(entry);
    }

    public bool IsHaveTargetData => m_listTarget.Count > 0;
}

/// <summary>A hit-scene event: the shoot id, the layer hit, the point, its normal and the incoming direction.</summary>
public sealed class HitWallTriggerData
{
    public int shootId;
    public int wallLayer;
    public FixedVector3 hitPos;
    public FixedVector3 hitNormal;
    public FixedVector3 hitInDir;
}
