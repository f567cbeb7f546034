/*
 * Handles every impact event sent to one actor and the knock-back that may follow. OnSkillImpact
 * routes the hit to ProcessDamage or ProcessAddMp, and both write the real outcome back into the
 * shared DamageInfo. The presentation callback, the knock-back check and the kill bookkeeping then
 * read that outcome, so their order after the HP change matters. A knock-back lives in the
 * m_backOff fields and a looping frame timer that calls DisplayBackOff until EndBackOff releases
 * it. World boss HP reports arrive by a separate event and bypass the impact path.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// Applies every impact that reaches its actor (hits, ticks over time, heals, MP gifts): the buff
/// functions absorb first, then HP or MP changes, death, knock-back, the presentation's callback and
/// the kill and assist bookkeeping. Also lowers a world boss's HP to what the server reports.
/// </summary>
public sealed class SkillEntityImpactCmpt : ActorEntityCmpt
{
    /// <summary>
    /// Knock-backs no longer than this get speed zero rather than a division by a vanishing
    /// duration.
    /// </summary>
    private static readonly FixedNum s_minConstantTime = FixedNum.TenThousandth;

    private bool m_enableBackoff = true;
    /// <summary>
    /// Zero turns the interval check in ProcessDamage off, which is the state of an actor that
    /// InitPlayer has not set up.
    /// </summary>
    private FixedNum m_minImpactDurTime;
    private FixedNum m_lastImpactTime;
    private ActorMoveCmpt? m_moveCmpt;
    /// <summary>The actors that damaged this one since the last kill with a live caster, in first-damage order.</summary>
    // Room for the usual helpers of a kill (the players and their pets).
    public readonly List<ActorEntity> assistList = new(4);
    private readonly SkillEntityImpactVisualInter m_visualInter = new();
    /// <summary>
    /// Start time of the latest knock-back, not its end; the minimum interval is measured from
    /// here.
    /// </summary>
    private FixedNum m_lastBackoffTime;
    private FTimer? m_backoffTimer;
    private FixedVector3 m_backDir;
    private FixedNum m_backOffEndTime;
    private FixedNum m_backOffSpeed;
    private FixedNum m_accelerate;
    private FixedNum m_deAccelerate;
    private FixedNum m_accelEndTime;
    private System.Action? m_displayBackOff;

    /// <summary>The presentation's line to this component.</summary>
    public SkillEntityImpactVisualInter VisualInter => m_visualInter;

    public bool EnableBackoff => m_enableBackoff;

    public FixedNum MinImpactDurTime => m_minImpactDurTime;

    /// <summary>True while a knock-back moves the actor.</summary>
    public bool IsBackingOff => !FTimer.IsNull(m_backoffTimer);

    public FixedNum BackOffSpeed => m_backOffSpeed;

    private System.Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>? m_onSkillImpact;
    private System.Action<int>? m_onUpdateWorldBossHP;

    /// <summary>
    /// Returns the component to its starting state for another actor. The timer handle is only
    /// forgotten here, since releasing it is the work of OnDestroy. The cached delegates stay
    /// because they are bound to this same instance, while the presentation's callback is dropped
    /// so that it does not receive the next actor's hits.
    /// </summary>
    protected override bool ResetForReuse()
    {
        m_enableBackoff = true;
        m_minImpactDurTime = FixedNum.Zero;
        m_lastImpactTime = FixedNum.Zero;
        m_moveCmpt = null;
        assistList.Clear();
        m_visualInter.OnSkillImpact = null;
        m_lastBackoffTime = FixedNum.Zero;
        m_backoffTimer = null;
        m_backDir = FixedVector3.zero;
        m_backOffEndTime = FixedNum.Zero;
        m_backOffSpeed = FixedNum.Zero;
        m_accelerate = FixedNum.Zero;
        m_deAccelerate = FixedNum.Zero;
        m_accelEndTime = FixedNum.Zero;
        return true;
    }

    protected override void OnAdded()
    {
        AddEventListener(ActorEntityEventType.SkillImpacted, m_onSkillImpact ??= OnSkillImpact);
        AddEventListener(ActorEntityEventType.UpdateWorldBossHP, m_onUpdateWorldBossHP ??= OnUpdateWorldBossHP);
        // Looked up once, so the move component has to be on the actor already; without it
        // DisplayBackOff ends a knock-back on its first call.
        m_moveCmpt = OwnActor.GetCmpt<ActorMoveCmpt>();
    }

    protected internal override void OnVisualReady()
    {
        const int eventId = (int)EntityVisualEvent.ACTOR_BIND_SKILLIMPACT;
        var param = Context.visualParams.CreateEventParam<EntityBindSkillImpactParam>(eventId);
        param.visualInter = m_visualInter;
        OwnActor.SendVisualEvent(eventId, param, false, true);
    }

    /// <summary>
    /// The frame timer calls back into this component, so it must not outlive the actor.
    /// </summary>
    protected internal override void OnDestroy() => EndBackOff();

    /// <summary>A player entering the map: never knocked back, and damaging impacts at least the configured interval apart.</summary>
    public void InitPlayer() => InitPlayer(ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.PlayerMinImpactDurTime));

    /// <summary>
    /// Takes the interval directly instead of from the parameter table. An id absent from that
    /// table reads as 0, which leaves hits unthrottled.
    /// </summary>
    internal void InitPlayer(FixedNum minImpactDurTime)
    {
        m_enableBackoff = false;
        m_minImpactDurTime = minImpactDurTime;
    }

    /// <summary>A monster entering the map: knocked back unless its configuration says otherwise.</summary>
    public void InitMonster(MonsterCfg cfg) => m_enableBackoff = cfg.NoBackOff == 0;

    private void OnSkillImpact(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorEntity actor = OwnActor;
        // A dead actor takes no further impacts, so heals cannot revive it here and a kill is not
        // reported twice.
        if (actor == null || actor.IsDied) return;
        // Once the battle is decided damage is ignored, but heals and MP gifts still apply.
        if (Context.IsBattleFinish && damage.damage > 0) return;

        // An MP gift of at least 1 takes the other branch, and HP is then left alone.
        if (damage.addMP < 1) ProcessDamage(caster, damage, impactData, source);
        else ProcessAddMp(damage);

        // Called after the HP or MP change, so the presentation gets the amounts really applied; a
        // missing caster is passed as id 0.
        m_visualInter.OnSkillImpact?.Invoke(caster == null ? 0u : caster.ActorID, damage, impactData, source!);
        ProcessImpactEffect(damage, impactData);

        if (!damage.isDead) return;
        if (caster != null)
        {
            caster.Event.SendEvent<ActorEntity>((int)ActorEntityEventType.KillEntity, actor);
            // The callee receives the live list, which is emptied right after; anything it wants
            // to keep must be copied during the call.
            Context.actorMgr.OnActorKill(caster, actor, assistList);
            assistList.Clear();
        }
        // The caster may itself have died before its hit landed, in which case its kill triggers
        // stay silent.
        if (source != null && source.m_skillId != 0 && caster != null && !caster.IsDied && caster.SkillCaster != null)
        {
            caster.SkillCaster.RepeatTriggerMgr.TriggerKillTargetEvent(source.m_skillId, impactData.m_shootId, actor);
        }
    }

    /// <summary>
    /// Caps MP at the maximum and rewrites addMP to the gain that took effect: MP 90 of 100 with a
    /// gift of 20 ends at 100 and reports 10.
    /// </summary>
    private void ProcessAddMp(DamageInfo damage)
    {
        ActorData data = OwnActor.ActorData;
        int mp = data.MP + damage.addMP;
        if (mp > data.AttrData.MaxMP) mp = data.AttrData.MaxMP;
        damage.addMP = mp - data.MP;
        data.MP = mp;
    }

    /// <summary>
    /// Applies damage, or a heal when the amount is negative: HP 50 with damage -20 gives 70. On
    /// return isDead and damage hold the real result, which OnSkillImpact relies on.
    /// </summary>
    private void ProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorEntity actor = OwnActor;
        ActorData data = actor.ActorData;
        int hp0 = data.HP;
        int d = damage.damage;
        if (d > 0)
        {
            if (m_minImpactDurTime > FixedNum.Zero)
            {
                // With an interval of 0.5 and a hit accepted at 10.0, one at 10.3 is zeroed and
                // one at 10.5 counts. A rejected hit does not move the window, and heals never get
                // here.
                if (m_lastImpactTime + m_minImpactDurTime > Context.time)
                {
                    damage.isDead = false;
                    damage.damage = 0;
                    return;
                }
                m_lastImpactTime = Context.time;
            }
            // Listeners may lower damage.damage, so it is read again afterwards. hp0 was taken
            // before this call and hpNow is taken after it: the new HP counts from the former, the
            // reported damage from the latter.
            ActorEntityEventHelper.SendProcessDamage(actor, caster, damage, impactData, source);
            d = damage.damage;
        }

        int hpNow = data.HP;
        int newHp = hp0 - d;
        bool killed = false;
        if (newHp >= 1)
        {
            data.HP = newHp;
        }
        else if (hpNow >= 1)
        {
            // HP reaches 0 before the transformation ends and the death event goes out, so
            // handlers of both already see a dead value.
            data.HP = 0;
            if (actor.IsBianShenState()) ActorEntityEventHelper.SetActorBianShenEnd(actor);
            ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
            killed = true;
            newHp = 0;
        }
        // KEPT: with HP already below 1 (an actor that took a lethal hit while appearing) HP stays and the
        // hit kills nothing; recorded battles depend on it.

        damage.isDead = killed;
        // Overkill is cut off: HP 100 hit for 130 reports 100. That figure feeds the caster's
        // total and the presentation.
        damage.damage = hpNow - newHp;
        // Heals and fully absorbed hits stop here and earn neither a be-hit trigger nor an assist.
        if (damage.damage < 1) return;

        actor.SkillCaster?.RepeatTriggerMgr.TriggerBeHitEvent(caster, damage);
        if (caster == null) return;
        caster.TotalDamage += damage.damage;
        if (!RefLists.Contains(assistList, caster)) assistList.Add(caster);
    }

    private void ProcessImpactEffect(DamageInfo damage, SkillImpactData impactData)
    {
        // Reads the values ProcessDamage wrote back, so a lethal, absorbed or throttled hit does
        // not push.
        if (damage.isDead || damage.damage <= 0 || impactData.m_ImpactType != SkillImpactType.HIT_BACKOFF || !m_enableBackoff) return;
        StartDisplayBackOffEffect(damage.impactDir, impactData.m_backOffDist, impactData.m_backOffTime,
            impactData.m_backOffInterval, impactData.m_backAccTime);
    }

    /// <summary>Starts a knock-back of <paramref name="dist"/> over <paramref name="durTime"/>, accelerated when an acceleration time is given.</summary>
    public void StartDisplayBackOffEffect(FixedVector3 backDir, FixedNum dist, FixedNum durTime, FixedNum minInterval, FixedNum accelTime)
    {
        FixedNum now = Context.time;
        FixedNum dt = Context.deltaTime;
        // Three conditions refuse the start: too soon after the last one, a buff that forbids it,
        // or a knock-back still running. A refusal leaves the stored state untouched.
        if (m_lastBackoffTime + minInterval > now) return;
        if (OwnActor.BuffMgr != null && !OwnActor.BuffMgr.CanBeBackOff()) return;
        if (!FTimer.IsNull(m_backoffTimer)) return;

        m_lastBackoffTime = now;
        m_backDir = backDir.normalized;
        m_backOffEndTime = now + durTime;
        if (accelTime > FixedNum.Zero)
        {
            // Both phases are rounded to whole frames, because speed changes once per frame.
            // Capping at durTime keeps the braking phase from becoming negative.
            int na = FixedNum.RoundToInt(FixedNum.Min(accelTime, durTime) / dt);
            int nd = FixedNum.RoundToInt(durTime / dt);
            FixedNum accT = FixedNum.FromInt(na) * dt;
            FixedNum decT = FixedNum.FromInt(nd - na) * dt;
            m_accelEndTime = now + accT;
            // KEPT: zero whole frames of acceleration divide by zero (-1), so the knock-back ends at once.
            m_accelerate = dist * 2 / (accT * accT + accT * decT);
            // Speed climbs to accelerate * accT and falls back to zero over decT, and the area
            // under that triangle is dist. For dist 3, accT 1 and decT 2 the acceleration is 6 / 3
            // = 2, the peak speed 2 and the braking -1. With no braking frames the division is
            // skipped.
            m_deAccelerate = decT == FixedNum.Zero ? FixedNum.Zero : -(m_accelerate * accT / decT);
            m_backOffSpeed = FixedNum.Zero;
        }
        else
        {
            m_backOffSpeed = durTime > s_minConstantTime ? dist / durTime : FixedNum.Zero;
            m_accelerate = FixedNum.Zero;
            m_deAccelerate = FixedNum.Zero;
            m_accelEndTime = FixedNum.Zero;
        }
        m_backoffTimer = Context.timerMgr.CreateLoopFrameTimer("BackOff", m_displayBackOff ??= DisplayBackOff);
    }

    /// <summary>
    /// Runs once per timer frame: updates the speed, moves the actor by one step, then decides
    /// whether to go on. The step comes before the end-time test, so the closing frame still moves.
    /// A speed at or below zero, or a false result from OnBackOff, also ends it.
    /// </summary>
    private void DisplayBackOff()
    {
        FixedNum now = Context.time;
        FixedNum dt = Context.deltaTime;
        if (m_accelerate > FixedNum.Zero) m_backOffSpeed += (now < m_accelEndTime ? m_accelerate : m_deAccelerate) * dt;
        if (m_backOffSpeed > FixedNum.Zero && m_moveCmpt != null
            && m_moveCmpt.OnBackOff(m_backDir, m_backOffSpeed * dt) && now < m_backOffEndTime)
        {
            return;
        }
        EndBackOff();
    }

    private void EndBackOff()
    {
        if (m_backoffTimer == null) return;
        Context.timerMgr.ReleaseTimer(ref m_backoffTimer);
    }

    /// <summary>
    /// Subtracts the server's drop instead of copying its value: last report 1000, new report 900
    /// and local HP 950 leave 850. A death caused here has no caster, so no kill event or assist is
    /// recorded.
    /// </summary>
    private void OnUpdateWorldBossHP(int svrBossHP)
    {
        if (OwnActor is not MonsterEntity monster || monster.IsDied) return;
        // By design the server's HP only ever lowers the local one.
        if (svrBossHP >= monster.m_BossLastUpdateHP) return;
        int drop = monster.m_BossLastUpdateHP - svrBossHP;
        monster.m_BossLastUpdateHP = svrBossHP;
        ActorData data = monster.ActorData;
        if (data.HP - drop > 0)
        {
            data.HP -= drop;
        }
        else if (data.HP > 0)
        {
            data.HP = 0;
            ActorEntityHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        }
    }
}
