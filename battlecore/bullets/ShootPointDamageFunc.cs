/*
 * Runs the timed area strikes of a shoot point. Init stores the schedule and must come first;
 * SetPosition and SetForward place the test shape, and TryFire is polled with the current time
 * until it answers false. A due fire goes through Fire, which keeps the count, and TriggerFire,
 * which rents the scratch, to DoFire, which finds the actors, filters them by the hit limits,
 * works out damage and only then raises the events. Destroy hands the hit records back to the
 * thread's pool.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>What a shoot point does: damage (its own strikes) or shield (a collider that stops bullets).</summary>
public interface IShootPointFunc
{
    void SetPosition(FixedVector3 center);
    void SetForward(FixedVector3 forward);
    void Destroy();
    void CheckFirstFireOnFree(FixedNum now, int shootId, ActorEntitySideFilter side);
    /// <summary>False when the function is spent.</summary>
    bool TryFire(FixedNum now, int shootId, ActorEntitySideFilter side);
    void OnDrawDebug();
}

/// <summary>One strike of a fire: the struck actor and its damage.</summary>
public sealed class ShootPointTargetData
{
    public readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceShootPoint };
    public ActorEntity? m_target;
}

/// <summary>
/// Strikes, at fixed intervals, every enemy inside a test shape at once, each actor at most once per
/// its least interval (own and, optionally, shared with other shoot points of a repeat skill).
/// </summary>
public sealed class ShootPointDamageFunc : IShootPointFunc, IBattleContextHost
{
    private static readonly FixedNum MinDirSq = FixedNum.Millionth;

    private BattleContext m_context = null!;
    private SkillShootTestParam m_testParam = null!;
    private SkillImpactData m_impactData = null!;
    private readonly SkillShootPointNumLimit m_limit = new();
    /// <summary>
    /// Belongs to whoever passed it to Init: Destroy only drops the reference and leaves its
    /// records alone.
    /// </summary>
    private SkillShootPointNumLimit? m_shareLimit;
    private FixedNum m_nextFireTime;
    private FixedNum m_fireIntervalTime;
    private int m_maxFireCount;
    private int m_currFireCount;
    private FixedVector3 m_center;
    private FixedVector3 m_forward;
    private SkillRepeatMgr? m_repeatMgr;
    private uint m_skillId;
    private SkillAttrDamageData[]? m_damageAttr;
    private readonly SkillImpactSource m_source = new();
    private readonly HitInfo m_hitInfo = new();

    public BattleContext Context => m_context;

    public SkillShootPointNumLimit Limit => m_limit;

    public int FireCount => m_currFireCount;

    public void Init(BattleContext context, uint skillId, SkillAttrDamageData[]? damageAttr, SkillRepeatMgr? repeatMgr, SkillImpactData impact,
        SkillShootTestParam test, SkillShootPointFireCount counts, SkillShootPointNumLimit? shareLimit)
    {
        m_context = context;
        m_testParam = test;
        m_impactData = impact;
        // Sets only the interval; records of an earlier use are given back by Destroy, so a reused
        // object needs Destroy before Init.
        m_limit.Init(counts.m_minTargetImpactDurTime);
        m_skillId = skillId;
        m_damageAttr = damageAttr;
        m_repeatMgr = repeatMgr;
        m_fireIntervalTime = counts.m_fireInterval;
        m_maxFireCount = counts.m_fireCount;
        m_center = FixedVector3.zero;
        m_forward = FixedVector3.forward;
        m_source.m_skillId = skillId;
        m_source.m_buffId = 0;
        m_shareLimit = shareLimit;
        m_nextFireTime = context.time + counts.m_delayStart;
        m_currFireCount = 0;
    }

    public void SetPosition(FixedVector3 center) => m_center = center;

    public void SetForward(FixedVector3 forward) => m_forward = forward;

    /// <summary>
    /// Waiting counts as not spent, so a call before the due time answers true. One call fires at
    /// most once, however late it comes.
    /// </summary>
    public bool TryFire(FixedNum now, int shootId, ActorEntitySideFilter side) => now < m_nextFireTime || Fire(now, shootId, side);

    /// <summary>
    /// Ignores the due time, so a shoot point freed during its start delay still strikes once; the
    /// count check keeps one that has already fired from striking again.
    /// </summary>
    public void CheckFirstFireOnFree(FixedNum now, int shootId, ActorEntitySideFilter side)
    {
        if (m_currFireCount == 0) Fire(now, shootId, side);
    }

    /// <summary>
    /// A maximum below 1 means no end. With a maximum of 3, the first two fires answer true and the
    /// third false.
    /// </summary>
    public bool Fire(FixedNum now, int shootId, ActorEntitySideFilter side)
    {
        // Time and count move on before the hits go out, so a hit event that calls back in finds
        // this fire already counted. The next time runs from now: due at 2, fired at 2.3 with an
        // interval of 1, next at 3.3.
        m_nextFireTime = now + m_fireIntervalTime;
        m_currFireCount++;
        TriggerFire(shootId, side);
        return m_maxFireCount < 1 || m_currFireCount < m_maxFireCount;
    }

    public void TriggerFire(int shootId, ActorEntitySideFilter side)
    {
        // PERF: the found actors, the strikes and the shoot event live in scratch rented for this fire
        // from the battle, with room for every actor; a fire raised by this one's hits rents its own.
        ShootPointFireScratch scratch = m_context.shootUtil.RentFireScratch();
        DoFire(scratch, shootId, side);
        m_context.shootUtil.ReturnFireScratch(scratch);
    }

    private void DoFire(ShootPointFireScratch scratch, int shootId, ActorEntitySideFilter side)
    {
        List<ActorEntity> hits = scratch.Hits;
        List<ShootPointTargetData> strikes = scratch.Strikes;
        SkillTriggleShootData shot = scratch.ShootData;
        m_context.shootUtil.CheckShootPointTarget(m_center, m_forward, m_testParam, side, hits);
        shot.Reset(shootId);
        var impact = m_impactData.m_ImpactType;
        var owner = m_repeatMgr != null ? m_repeatMgr.OwnActor : null;
        // With no owner, or a dead one the impact data does not allow, no damage is worked out,
        // but the actors found still go into the shoot event and still use up their hit interval.
        if (owner == null || (owner.IsDied && !m_impactData.m_damageWhenCasterDeath)) impact = SkillImpactType.IMPACT_NONE;
        var row = DamageRow(m_impactData.m_damageIndex);
        FixedNum t = m_context.time;
        for (int i = 0; i < hits.Count; i++)
        {
            var actor = hits[i];
            // CheckHitRecord renews the actor's next time when it answers true, so it stands last:
            // a dead or uncollidable actor must not use up its interval.
            if (ActorEntityHelper.IsDied(actor) || !actor.ColliderEnable || !m_limit.CheckHitRecord(t, actor)) continue;
            if (m_shareLimit != null && !m_shareLimit.CheckHitRecord(t, actor)) continue;
            var dir = actor.Position - m_center;
            dir.y = FixedNum.Zero;
            if (dir.sqrMagnitude <= MinDirSq) dir = FixedVector3.forward;
            bool missed = false, dead = false;
            if (impact != SkillImpactType.IMPACT_NONE)
            {
                m_hitInfo.skillID = m_skillId;
                m_hitInfo.sourceActor = owner;
                m_hitInfo.targetActor = actor;
                m_hitInfo.hitType = m_impactData.m_damageType;
                ShootPointTargetData strike = scratch.NextStrike();
                strike.m_target = actor;
                m_context.damageHelper.CalWeaponDamage(m_hitInfo, strike.m_damageInfo, FixedNum.One, row, FixedNum.One);
                m_hitInfo.ReleaseActors();
                strike.m_damageInfo.impactDir = dir;
                // NextStrike picks the record at Strikes.Count, so this strike must be added
                // before the next one is asked for, or both would share a record.
                strikes.Add(strike);
                missed = strike.m_damageInfo.isMiss;
                dead = strike.m_damageInfo.isDead;
            }
            shot.AddTarget(actor, missed, dead, dir);
        }
        // Damage is worked out for all targets before any event goes out, so handlers get the full
        // target list. Every strike also has an entry in the event, so no targets means no strikes
        // either.
        if (!shot.IsHaveTargetData) return;
        m_repeatMgr?.TriggerShootEvent(m_skillId, shot);
        for (int i = 0; i < strikes.Count; i++)
        {
            var strike = strikes[i];
            ActorEntityEventHelper.SendSkillImpacted(strike.m_target!, owner, strike.m_damageInfo, m_impactData, m_source);
        }
    }

    private SkillAttrDamageData DamageRow(int index) => BulletDamageRows.At(m_damageAttr, index);

    public void Destroy()
    {
        m_repeatMgr = null;
        m_skillId = 0;
        m_limit.Destroy();
        m_shareLimit = null;
    }

    public void OnDrawDebug()
    {
        var driver = Context.driver;
        if (driver == null) return;
        var c = m_center;
        FixedNum d = m_testParam.m_centerParam.m_distance;
        // The same shift as in CheckShootPointTarget; the two must change together or the drawn
        // shape leaves the tested one.
        if (FixedNum.Abs(d) > FixedNum.Hundredth) c += m_forward.normalized * d;
        switch (m_testParam.m_type)
        {
            case SkillShootTestType.SHOOTTEST_RADIUS:
            case SkillShootTestType.SHOOTTEST_RANGE:
                driver.DrawDebugSphere(c, m_testParam.m_range.m_radiusOut);
                break;
            case SkillShootTestType.SHOOTTEST_RECT:
            case SkillShootTestType.SHOOTTEST_DYNAMIC_RAY:
                driver.DrawDebugCube(c, new FixedVector3(m_testParam.m_rect.m_width, 2 * FixedNum.Tenth, m_testParam.m_rect.m_length), m_forward);
                break;
        }
    }
}
