/*
 * Reacts to battle events for skill elements that raise rules, summon monsters, push targets,
 * drive the presentation or add buffs. SkillRepeatMgr builds the handles and calls their event
 * methods, and most of them answer at once with a call into a helper. Two keep working state. The
 * rule event handle refills one shoot record and sends it back into the caster's repeat manager as
 * a new shoot event. The translate handle keeps pooled move records and a frame timer that outlive
 * the event, and OnDestroy has to release them.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>Raises the element's rule event when an event reaches it, outside its global cooldown.</summary>
public sealed class SkillRepeatRuleEventHandle : SkillTemplateRepeatHandle<SkillElemRuleEvent>
{
    /// <summary>
    /// Compared with a squared length: 0.00001 corresponds to a distance of about 0.003.
    /// </summary>
    private static readonly FixedNum MinDirSq = FixedNum.HundredThousandth;

    private readonly SkillRuleEventHandleComm m_comm = new();
    /// <summary>
    /// Refilled for each chance hit and handed to the receivers by reference, so they must finish
    /// with it within the call.
    /// </summary>
    private readonly SkillTriggleShootData m_shootData = new();

    public SkillRepeatRuleEventHandle(SkillElemRuleEvent elemData) : base(elemData) { }

    /// <summary>
    /// Refuses a chance hit that would raise the very shoot id that triggers it, as the raised
    /// event would come back to this element. Trigger id 2 with generated id 2 returns the message;
    /// 2 with 3 returns null. Only TriggerTypeRepeat is compared: the manager's loop over global
    /// handles passes over those of the skill that raised the event.
    /// </summary>
    public override string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        if (m_elemData.m_triggerType != SkillElemTriggerType.TriggerTypeRepeat) return null;
        var type = m_elemData.m_eventType;
        if (type != SkillRuleEventType.RuleHitRandomTriggerHit && type != SkillRuleEventType.RuleHitCasterRandomTriggerHit) return null;
        var e = m_elemData.m_triggleRepeat.m_eventType;
        if (e != SkillRepeatTriggleEvent.ShootEvent && e != SkillRepeatTriggleEvent.KillTarget && e != SkillRepeatTriggleEvent.BeHitEvent) return null;
        if (m_elemData.m_triggleRepeat.m_shootId != m_elemData.m_hitRandomTriggerHit.m_shootId) return null;
        return string.Format("TriggerShootId is same as generate shootId, SKillID[{0}]", m_skillId);
    }

    protected override void OnInit() => m_comm.Init(m_context, m_skillId);

    protected override void OnResetForReuse()
    {
        m_comm.Reset();
        // Empties the record as well, so targets of the last life do not stay referenced.
        m_shootData.Reset(0);
    }

    /// <summary>
    /// The types that shots, kills and received hits raise directly. Casts, deaths, finished moves
    /// and the start of battle do not ask this and raise whichever type is configured.
    /// </summary>
    private bool IsRaiseType => m_elemData.m_eventType == SkillRuleEventType.RuleSelectRandomEnemy || m_elemData.m_eventType == SkillRuleEventType.RuleSelfTrigger;

    /// <summary>
    /// The cooldown starts only when the rule ran. After a failed chance nothing is recorded, so
    /// the next event may try again at once.
    /// </summary>
    private void Record(bool ran)
    {
        if (ran && m_ownPlayData != null && m_repeatMgr != null) m_repeatMgr.GCDMgr.RecordGCD(m_ownPlayData.m_gcdId);
    }

    private void Raise(ActorEntity? caster, SkillPlayData? play) => Record(m_comm.Trigger(caster, play, m_elemData));

    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        if (IsInGCD() || caster == null || caster.IsDied) return;
        // The chance is drawn once per shot, not per target: a shot on five actors passes on all
        // five or none.
        if (m_elemData.m_eventType == SkillRuleEventType.RuleHitRandomTriggerHit) Record(ChanceHitOnShootData(caster, data));
        else if (IsRaiseType) Raise(caster, null);
    }

    public override void OnKillTarget(ActorEntity? caster, ActorEntity? killed)
    {
        if (IsInGCD() || caster == null || caster.IsDied) return;
        if (m_elemData.m_eventType == SkillRuleEventType.RuleHitRandomTriggerHit) Record(ChanceHitOnTarget(caster, killed));
        else if (IsRaiseType) Raise(caster, null);
    }

    /// <summary>
    /// The roles turn round here: the actor that was hit acts as caster and its attacker becomes
    /// the target. The chance path tests the owner for null and death itself.
    /// </summary>
    public override void OnHited(ActorEntity? attacker, ActorEntity? owner)
    {
        if (IsInGCD()) return;
        if (IsRaiseType) Raise(owner, null);
        else if (m_elemData.m_eventType == SkillRuleEventType.RuleHitCasterRandomTriggerHit) Record(ChanceHitOnTarget(owner, attacker));
    }

    public override void OnPlaySkill(ActorEntity? caster, SkillPlayData play)
    {
        if (IsInGCD() || caster == null || caster.IsDied) return;
        // A cast is the one event that has play data to pass on; the others hand over null.
        Raise(caster, play);
    }

    public override void OnKilled(ActorEntity? owner)
    {
        // There is no death test as in the other methods, because the owner has just been killed
        // and the test would suppress the event.
        if (IsInGCD() || owner == null) return;
        Raise(owner, null);
    }

    public override void OnTranslateFinish(ActorEntity? caster, int translateId)
    {
        if (IsInGCD() || caster == null || caster.IsDied) return;
        Raise(caster, null);
    }

    protected override void OnStartBattle(ActorEntity? caster)
    {
        if (IsInGCD() || caster == null) return;
        Raise(caster, null);
    }

    // The chance is drawn on every call, also when it is certain.
    private bool PassChance(ActorEntity caster)
    {
        FixedNum chance = m_elemData.m_hitRandomTriggerHit.m_random;
        // The bonus is added, not multiplied: 0.2 with a bonus of 0.1 passes draws up to 0.3.
        if (m_elemData.m_isAddFaBaoTriggerRatio) chance += caster.ActorData.AttrData.RuleAddFaBaoTriggerRatio;
        return m_context.random.Range(FixedNum.Zero, FixedNum.One) <= chance;
    }

    private bool ChanceHitOnShootData(ActorEntity? caster, SkillTriggleShootData data)
    {
        // The draw comes last, so a missing or dead caster uses up no random number and leaves the
        // battle's random sequence as it was.
        if (caster == null || caster.IsDied || !PassChance(caster)) return false;
        m_shootData.Reset(m_elemData.m_hitRandomTriggerHit.m_shootId);
        // The targets are copied into the handle's own record because the new event carries
        // another shoot id and the incoming data belongs to the sender.
        for (int i = 0; i < data.m_listTarget.Count; i++) m_shootData.m_listTarget.Add(data.m_listTarget[i]);
        // The receivers run inside this call, before the caller records the cooldown. True is
        // returned even when there is no SkillCaster to hear the event, so the cooldown starts
        // then too.
        caster.SkillCaster?.RepeatTriggerMgr.TriggerShootEvent(m_skillId, m_shootData);
        return true;
    }

    /// <summary>
    /// Builds a shoot event with a single target. A null target is allowed: the event still goes
    /// out, with that null and world forward as direction.
    /// </summary>
    private bool ChanceHitOnTarget(ActorEntity? caster, ActorEntity? target)
    {
        if (caster == null || caster.IsDied || !PassChance(caster)) return false;
        m_shootData.Reset(m_elemData.m_hitRandomTriggerHit.m_shootId);
        var dir = FixedVector3.forward;
        if (target != null)
        {
            var d = target.Position - caster.Position;
            d.y = FixedNum.Zero;
            // Guards against actors standing almost on one spot. A flat offset of (0.001, 0,
            // 0.002) has a squared length of 0.000005, below the limit, so world forward stays. A
            // longer offset is passed on unnormalized.
            if (d.sqrMagnitude > MinDirSq) dir = d;
        }
        m_shootData.AddTarget(target, false, false, dir);
        caster.SkillCaster?.RepeatTriggerMgr.TriggerShootEvent(m_skillId, m_shootData);
        return true;
    }
}

/// <summary>Summons the element's monsters at shot targets or at the caster.</summary>
public sealed class SkillRepeatSummonNpcHandle : SkillTemplateRepeatHandle<SkillElemSummonNpc>
{
    public SkillRepeatSummonNpcHandle(SkillElemSummonNpc elemData) : base(elemData) { }

    private void SummonAt(ActorEntity caster, FixedVector3 pos) =>
        SkillSummonNpcHandle.SummonNpc(m_context, m_elemData.m_npcResID, m_elemData.m_summonNpcCount, m_elemData.m_range, pos, caster.ActorEntitySide);

    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        // This element has its own shoot id, stored as a FixedNum, so the shot's integer id is
        // converted before comparing. Shots with another id are ignored.
        if (caster == null || m_elemData.m_shootID != FixedNum.FromInt(data.m_shootId) || !data.IsHaveTargetData) return;
        for (int i = 0; i < data.m_listTarget.Count; i++)
        {
            var t = data.m_listTarget[i].m_target;
            // The count applies to each target: a count of 2 with three targets asks for two
            // monsters at each of three places. Only null is tested, not death.
            if (t != null) SummonAt(caster, t.Position);
        }
    }

    // KEPT: a scene hit summons at the caster, not at the hit point.
    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData data)
    {
        if (caster != null) SummonAt(caster, caster.Position);
    }

    public override void OnSelfTrigger(ActorEntity? caster)
    {
        if (caster != null) SummonAt(caster, caster.Position);
    }
}

/// <summary>Pushes shot targets away from the caster, each on its own speed, until the distance is covered or it is blocked.</summary>
public sealed class SkillRepeatTranslateHandle : SkillTemplateRepeatHandle<SkillElemTranslate>
{
    /// <summary>One pushed target (pooled).</summary>
    public sealed class MoveData : FMemPoolObject
    {
        public ActorEntity? Target;
        public ActorMoveCmpt? MoveCmpt;
        /// <summary>
        /// Neither pool method touches CurSpeed or Dir, so whoever takes a record must set both, as
        /// OnShootTarget does.
        /// </summary>
        public FixedNum CurSpeed;
        public FixedVector3 Dir;
        public FixedNum SumDis;

        public void InitFromPool()
        {
            Target = null;
            MoveCmpt = null;
            SumDis = FixedNum.Zero;
        }

        public void Destroy()
        {
            // Dropping the references keeps a record that lies in the pool from holding on to an
            // actor.
            Target = null;
            MoveCmpt = null;
            SumDis = FixedNum.Zero;
        }
    }

    /// <summary>
    /// One timer serves all pushed targets. It is set while pushes run and null otherwise, which is
    /// how OnShootTarget knows whether to create one.
    /// </summary>
    private FTimer? m_transTimer;
    private readonly FixedNum m_moveInitSpeed;
    private readonly FixedNum m_accelSpeed;
    private readonly FixedNum m_maxDis;
    private readonly bool m_colliderWithEnemy;
    private readonly SkillMoveActorType m_moveActorType;
    private readonly List<MoveData> m_moveDatas = new();
    /// <summary>
    /// Made once in the constructor, so that starting the timer needs no new delegate.
    /// </summary>
    private readonly System.Action m_update;

    public SkillRepeatTranslateHandle(SkillElemTranslate elemData) : base(elemData)
    {
        var p = elemData.m_transParam;
        m_moveActorType = p.m_actorType;
        m_colliderWithEnemy = p.m_colliderStopWithActor;
        m_moveInitSpeed = p.m_initSpeed;
        m_accelSpeed = p.m_accelSpeed;
        // A distance of zero or less is replaced by 1, so the limit is always positive.
        m_maxDis = p.m_maxDis <= FixedNum.Zero ? FixedNum.One : p.m_maxDis;
        m_update = UpdateForwardTranslate;
    }

    public int MovingCount => m_moveDatas.Count;

    /// <summary>
    /// Compares actor ids. A target already being pushed is left alone, so a second shot neither
    /// restarts its distance nor adds a second record.
    /// </summary>
    private bool IsMoving(ActorEntity a)
    {
        for (int i = 0; i < m_moveDatas.Count; i++)
        {
            var t = m_moveDatas[i].Target;
            if (t != null && t.ActorID == a.ActorID) return true;
        }
        return false;
    }

    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        if (m_moveActorType == SkillMoveActorType.SKILL_MOVE_TARGET && caster != null)
        {
            for (int i = 0; i < data.m_listTarget.Count; i++)
            {
                var a = data.m_listTarget[i].m_target;
                // The a! relies on IsDied reporting a null actor as dead, so that test must stay
                // first.
                if (ActorEntityHelper.IsDied(a) || a!.IsWorldBoss() || IsMoving(a)) continue;
                var m = m_context.pools.Get<MoveData>().Alloc();
                m.Target = a;
                m.CurSpeed = m_moveInitSpeed;
                var d = a.Position - caster.Position;
                d.y = FixedNum.Zero;
                // The direction is flat and fixed when the push starts; later movement of the
                // caster does not bend it.
                m.Dir = d.normalized;
                m.MoveCmpt = a.MoveCmpt;
                m.SumDis = FixedNum.Zero;
                m_moveDatas.Add(m);
            }
        }
        if (m_transTimer == null && m_moveDatas.Count > 0) m_transTimer = m_context.timerMgr.CreateLoopFrameTimer("TranslateAway", m_update);
    }

    /// <summary>
    /// Moves each target one frame. With speed 10, acceleration -20, distance 2 and a frame of 0.1,
    /// the steps are 1, then 0.8 at speed 8, then 0.2: the third would be 0.6, but only 0.2 is
    /// left, and the push ends.
    /// </summary>
    private void UpdateForwardTranslate()
    {
        FixedNum dt = m_context.deltaTime;
        // Runs backwards because finished records are removed by index during the loop.
        for (int i = m_moveDatas.Count - 1; i >= 0; i--)
        {
            var m = m_moveDatas[i];
            bool stays = false;
            if (!ActorEntityHelper.IsDied(m.Target) && m.MoveCmpt != null)
            {
                FixedNum step = m.CurSpeed * dt;
                FixedNum rest = m_maxDis - m.SumDis;
                FixedNum dist = step > rest ? rest : step;
                if (m.MoveCmpt.StartTranslateDir(m.Dir, dist, m_colliderWithEnemy))
                {
                    // The speed changes after the step, so the first frame uses the full initial
                    // speed. A push that has slowed to zero or below ends here instead of turning
                    // back.
                    FixedNum speed = m.CurSpeed + m_accelSpeed * dt;
                    if (speed > FixedNum.Zero)
                    {
                        m.SumDis += dist;
                        if (m.SumDis < m_maxDis)
                        {
                            m.CurSpeed = speed;
                            stays = true;
                        }
                    }
                }
                // However the push ended, a target that still lives and can move is put back on
                // the ground.
                if (!stays) m.MoveCmpt.MoveToGround();
            }
            if (stays) continue;
            // The record leaves the list before it goes back to the pool, so the list never holds
            // a record that may be handed out again.
            m_moveDatas.RemoveAt(i);
            m_context.pools.Get<MoveData>().Free(m);
        }
        if (m_moveDatas.Count == 0) StopAll();
    }

    /// <summary>
    /// Reached in two ways. After the last push the list is already empty and only the timer goes;
    /// on destruction in the middle of a push, the remaining targets are also grounded and their
    /// records freed.
    /// </summary>
    private void StopAll()
    {
        if (m_transTimer != null)
        {
            m_context.timerMgr.DestroyTimer(m_transTimer);
            m_transTimer = null;
        }
        for (int i = 0; i < m_moveDatas.Count; i++)
        {
            var m = m_moveDatas[i];
            if (!ActorEntityHelper.IsDied(m.Target) && m.MoveCmpt != null) m.MoveCmpt.MoveToGround();
            m_context.pools.Get<MoveData>().Free(m);
        }
        m_moveDatas.Clear();
    }

    protected override void OnDestroy() => StopAll();
}

/// <summary>Tells the presentation of every event that reaches an effect, sound or hidden-object element.</summary>
public abstract class SkillRepeatVisualProxyHandle<T> : SkillTemplateRepeatHandle<T> where T : SkillElemData
{
    protected SkillRepeatVisualProxyHandle(T elemData) : base(elemData) { }

    protected SkillRepeatVisualInterface? Visual => m_repeatMgr?.VisualInter;

    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        // Looked up once before the loop; with no listener the targets are not even filtered.
        var cb = Visual?.OnShootTarget;
        if (cb == null) return;
        var trigger = m_elemData.m_triggleRepeat;
        for (int i = 0; i < data.m_listTarget.Count; i++)
            if (SkillShootUtil.CanTriggerTarget(trigger, data.m_listTarget[i])) cb(m_handleGID, m_skillId, data.m_listTarget[i]);
    }

    /// <summary>
    /// The data is the record the manager refills at the next scene hit, so a listener that needs
    /// it later must copy the values.
    /// </summary>
    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData data) => Visual?.OnHitScene?.Invoke(m_handleGID, m_skillId, data);

    public override void OnTranslateFinish(ActorEntity? caster, int translateId) => Visual?.OnTranslateFinish?.Invoke(m_handleGID, m_skillId);

    public override void OnSelfTrigger(ActorEntity? caster) => Visual?.OnSelfTrigger?.Invoke(m_handleGID, m_skillId);
}

public sealed class SkillRepeatEffectHandle : SkillRepeatVisualProxyHandle<SkillElemEffect>
{
    public SkillRepeatEffectHandle(SkillElemEffect elemData) : base(elemData) { }

    /// <summary>
    /// Announces the handle together with its element. Later events carry only m_handleGID and the
    /// skill id, so the listener has to remember what belongs to them.
    /// </summary>
    protected override void OnInit() => Visual?.OnCreateEffectHandle?.Invoke(m_handleGID, m_skillId, m_elemData);
}

public sealed class SkillRepeatSoundHandle : SkillRepeatVisualProxyHandle<SkillElemSound>
{
    public SkillRepeatSoundHandle(SkillElemSound elemData) : base(elemData) { }

    protected override void OnInit() => Visual?.OnCreateSoundHandle?.Invoke(m_handleGID, m_skillId, m_elemData);
}

public sealed class SkillRepeatHideObjHandle : SkillRepeatVisualProxyHandle<SkillElemHideObj>
{
    public SkillRepeatHideObjHandle(SkillElemHideObj elemData) : base(elemData) { }

    protected override void OnInit() => Visual?.OnCreateHideObjHandle?.Invoke(m_handleGID, m_skillId, m_elemData);
}

/// <summary>Adds the element's buff, at the repeat skill's stack count, to the caster or to the shot targets.</summary>
public sealed class SkillRepeatBuffHandle : SkillTemplateRepeatHandle<SkillElemBuff>
{
    public SkillRepeatBuffHandle(SkillElemBuff elemData) : base(elemData) { }

    public int GetBuffId() => SkillBuffHandle.GetBuffId(m_elemData, m_skillId);

    /// <summary>
    /// Read when an event arrives, so stacks added to the skill since the last event count for the
    /// next buff. Without play data the count is 0.
    /// </summary>
    public int GetBuffStackCount() => m_ownPlayData != null ? m_ownPlayData.m_stackCount : 0;

    private void AddTo(ActorEntity? target, ActorEntity? caster) =>
        SkillDamageHelper.AddBuff(target, caster, GetBuffId(), m_skillId, GetBuffStackCount());

    /// <summary>
    /// For the caster type the buff is added once per shot, whatever the number of targets; for the
    /// target type, once for each living target. Other object types add nothing.
    /// </summary>
    public override void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data)
    {
        switch (m_elemData.m_objectType)
        {
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER:
                AddTo(caster, caster);
                break;
            case SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET:
                for (int i = 0; i < data.m_listTarget.Count; i++)
                {
                    var t = data.m_listTarget[i].m_target;
                    if (!ActorEntityHelper.IsDied(t)) AddTo(t, caster);
                }
                break;
        }
    }

    /// <summary>
    /// A scene hit brings no target actor, so the buff goes to the caster whatever the object type
    /// says.
    /// </summary>
    public override void OnHitScene(ActorEntity? caster, HitWallTriggerData data) => AddTo(caster, caster);

    public override void OnSelfTrigger(ActorEntity? caster) => AddTo(caster, caster);

    public override void OnTranslateFinish(ActorEntity? caster, int translateId) => OnSelfTrigger(caster);
}
