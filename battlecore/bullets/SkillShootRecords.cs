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

    public SkillTriggleShootData() { }

    public SkillTriggleShootData(ActorEntity? target, int shootId, FixedVector3 dir, DamageInfo? damage) => Set(target, shootId, dir, damage);

    public void Set(ActorEntity? target, int shootId, FixedVector3 dir, DamageInfo? damage)
    {
        m_shootId = shootId;
        m_listTarget.Clear();
        m_listTarget.Add(new SkillShootTargetData(target, damage != null && damage.isMiss, damage != null && damage.isDead, dir));
    }

    public void Reset(int shootId)
    {
        m_shootId = shootId;
        m_listTarget.Clear();
    }

    public void AddTarget(ActorEntity? target, bool isMiss, bool isDead, FixedVector3 dir) =>
        m_listTarget.Add(new SkillShootTargetData(target, isMiss, isDead, dir));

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
