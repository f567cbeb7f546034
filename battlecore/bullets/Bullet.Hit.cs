namespace BattleCore;

public abstract partial class Bullet
{
    // PERF: the bullet's own hit and shoot records, refilled for every hit.
    private readonly HitInfo m_hitInfo = new();
    // Room for the one target of a hit, made with the bullet (ahead of use when the bullet is prepared).
    private readonly SkillTriggleShootData m_hitShootData = OneTargetShot();

    private static SkillTriggleShootData OneTargetShot()
    {
        var shot = new SkillTriggleShootData();
        shot.Reserve(1);
        return shot;
    }

    /// <summary>
    /// The impact of one hit on a living actor: the damage computed into <paramref name="damageInfo"/> unless the
    /// impact does none, the shoot event raised, then the impact sent.
    /// </summary>
    protected void HitTarget(ActorEntity actor, FixedVector3 dir, SkillImpactData impact, DamageInfo damageInfo, FixedNum damageRatio, FixedNum fiveEleDamageRatio)
    {
        if (actor.IsDied) return;
        DamageInfo? info = null;
        if (impact.m_ImpactType != SkillImpactType.IMPACT_NONE)
        {
            info = damageInfo;
            m_hitInfo.skillID = m_skillId;
            m_hitInfo.sourceActor = m_caster;
            m_hitInfo.targetActor = actor;
            m_hitInfo.hitType = impact.m_damageType;
            Context.damageHelper.CalWeaponDamage(m_hitInfo, info, damageRatio, DamageRow(impact.m_damageIndex), fiveEleDamageRatio);
            m_hitInfo.ReleaseActors();
        }
        m_hitShootData.Set(actor, m_shootId, dir, info);
        m_repeatMgr?.TriggerShootEvent(m_skillId, m_hitShootData);
        if (info == null) return;
        info.impactDir = dir;
        ActorEntityEventHelper.SendSkillImpacted(actor, m_caster, info, impact, m_source);
    }
}
