/*
 * Turns configured rule events into shots, scene hits and self triggers for the caster's repeat
 * manager. SkillRuleEventHandle decides when: it fires once at its start or from battle timers and
 * calls SkillRuleEventHandleComm.Trigger, which decides whether and where. The shared logic needs
 * Init before Trigger, since the random, search, raycast and cooldown steps read the context
 * stored there. Random numbers come from the battle's shared source, so adding, removing or
 * reordering a draw changes what later draws return.
 */
using BattleCore.Physics2D;
using VurGame;

namespace BattleCore;

/// <summary>
/// The rule-event logic shared by a play's rule-event handle and the repeat rule-event handle: picks
/// points, targets or chances and hands shoot, hit-scene and self events to the caster's repeat skills.
/// </summary>
public sealed class SkillRuleEventHandleComm : IBattleContextHost
{
    // 0.001 as the core writes it.
    private static readonly FixedNum MinLength = FixedNum.Thousandth;

    private BattleContext m_context = null!;
    private uint m_skillId;
    private FixedNum m_lastTriggerTime;
    private SkillTriggleShootData? m_selectShootData;

    public BattleContext Context => m_context;

    public void Init(BattleContext context, uint skillId)
    {
        m_context = context;
        m_skillId = skillId;
        // Cooldowns count from battle time zero until the first trigger: with m_coolTime 5, an
        // attempt at time 3 is held back and one at time 5 passes.
        m_lastTriggerTime = FixedNum.Zero;
    }

    /// <summary>Back to what its constructor leaves; the selection record, set whole at each use, stays.</summary>
    public void Reset()
    {
        m_context = null!;
        m_skillId = 0;
        m_lastTriggerTime = FixedNum.Zero;
        m_selectShootData?.Reset(0);
    }

    /// <summary>
    /// One record per instance, created on first use and overwritten by each enemy selection, so a
    /// reference kept beyond the next selection shows the newer target.
    /// </summary>
    public SkillTriggleShootData GetSelectShootData() => m_selectShootData ??= new SkillTriggleShootData();

    /// <summary>Runs the element's rule; false when the caster is gone or the rule did not run.</summary>
    public bool Trigger(ActorEntity? caster, SkillPlayData? play, SkillElemRuleEvent elem)
    {
        if (caster == null) return false;
        // The lock-target, ground and self rules report true once dispatched, even if an inner
        // check ends them early; enemy selection passes on its own result.
        switch (elem.m_eventType)
        {
            case SkillRuleEventType.RuleLockTargetHitEvent:
                TriggerHitLockTarget(caster, play, elem);
                return true;
            case SkillRuleEventType.RuleHitGroundEvnet:
                TriggerHitGroundEvent(caster, play, elem);
                return true;
            case SkillRuleEventType.RuleSelectRandomEnemy:
                return TriggerSelectEnemy(caster, elem);
            case SkillRuleEventType.RuleSelfTrigger:
                TriggerSelfEvent(caster, elem);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Null when the actor has no SkillCaster. The callers use a null-conditional call, so the
    /// event is then dropped silently.
    /// </summary>
    private static SkillRepeatMgr? RepeatOf(ActorEntity caster)
    {
        var c = caster.SkillCaster;
        return c != null ? c.RepeatTriggerMgr : null;
    }

    private void TriggerHitLockTarget(ActorEntity caster, SkillPlayData? play, SkillElemRuleEvent elem)
    {
        if (play == null) return;
        var t = play.m_targetActor;
        if (t == null || t.IsDied) return;
        // Builds new data for this shot instead of using the shared selection record. The vector
        // runs from caster to target and is not normalised, so it also holds their distance.
        var data = new SkillTriggleShootData(t, elem.m_triggerShootEvent.m_shootId, t.Position - caster.Position, null);
        RepeatOf(caster)?.TriggerShootEvent(m_skillId, data);
    }

    private void TriggerHitGroundEvent(ActorEntity caster, SkillPlayData? play, SkillElemRuleEvent elem)
    {
        var s = elem.m_triggerHitScene;
        FixedVector3 c;
        switch (s.m_type)
        {
            case SkillElemRulePositionType.FromCaster:
                c = caster.transform.TransformPoint(s.m_posOffset);
                break;
            case SkillElemRulePositionType.FromLockTargetPos:
                if (play == null)
                {
                    BLogger.Error("playdata is null, forbid FromLockTargetPos");
                    return;
                }
                // Without a locked position there is no centre, so the rule ends here rather than
                // hitting the zero vector left in c.
                if (!play.TryGetFireTargetPos(out c)) return;
                break;
            default:
                return;
        }
        // Puts the centre on the ground. The scattered points differ from it only in x and z, so
        // the rays towards them stay in one horizontal plane.
        c.y = MoveUtil.GroundHeight;
        var repeat = RepeatOf(caster);
        // A range of zero or less means a single hit exactly at the centre: m_triggerCount is
        // ignored and no random number is drawn.
        if (s.m_range <= FixedNum.Zero)
        {
            repeat?.TriggerHitSceneEvent(m_skillId, s.m_shootId, c);
            return;
        }
        int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
        // The comparison is made in fixed point, so a count of 2.5 would run for i = 0, 1 and 2,
        // giving three hits.
        for (int i = 0; FixedNum.FromInt(i) < s.m_triggerCount; i++)
        {
            // The offsets fill a square, not a circle: with a range of 2, a point near a corner
            // lies about 2.83 from the centre.
            FixedNum ox = m_context.random.Range(-s.m_range, s.m_range);
            FixedNum oz = m_context.random.Range(-s.m_range, s.m_range);
            var p = c + new FixedVector3(ox, FixedNum.Zero, oz);
            var d = p - c;
            FixedNum len = d.magnitude;
            // A point closer than 0.001 to the centre gives no usable direction to divide out, so
            // it skips the wall test and is used as drawn.
            if (len >= MinLength)
            {
                var dir = d / len;
                // A collider on the way pulls the point back to the contact: with len 4 and a wall
                // 1.5 away, p ends up 1.5 from c, so the hit does not land behind the wall.
                if (m_context.world.Raycast(c, dir, len, mask, out PhyHitInfo hit, 0)) p = c + dir * hit.distance;
            }
            repeat?.TriggerHitSceneEvent(m_skillId, s.m_shootId, p);
        }
    }

    /// <summary>
    /// The caster's bonus is added, not multiplied: a rate of 0.3 with a bonus of 0.2 gives 0.5.
    /// </summary>
    private FixedNum RateOf(ActorEntity caster, SkillElemRuleEvent elem, FixedNum rate) =>
        elem.m_isAddFaBaoTriggerRatio ? rate + caster.ActorData.AttrData.RuleAddFaBaoTriggerRatio : rate;

    private bool TriggerSelectEnemy(ActorEntity caster, SkillElemRuleEvent elem)
    {
        var s = elem.m_selectRandomEnemy;
        FixedNum rate = RateOf(caster, elem, s.m_randomRate);
        // A rate of 1 or more passes without using a random number. Below that, a draw above the
        // rate fails: at 0.3, a draw of 0.25 passes and 0.31 does not.
        if (rate < FixedNum.One && m_context.random.Range(FixedNum.Zero, FixedNum.One) > rate) return false;
        // Tested after the draw, so a dead caster with a rate below 1 still uses up a random
        // number; moving this line up would shift later draws.
        if (caster.IsDied) return false;
        var target = m_context.actorMgr.FindNearActor(caster.Position, ActorEntityHelper.GetEnemySide(caster), s.m_distance, null);
        // Finding no enemy within m_distance still counts as having run, so the result is true
        // although nothing is fired.
        if (target == null) return true;
        var data = GetSelectShootData();
        data.Set(target, s.m_shootId, target.Position - caster.Position, null);
        RepeatOf(caster)?.TriggerShootEvent(m_skillId, data);
        return true;
    }

    private bool TriggerSelfEvent(ActorEntity caster, SkillElemRuleEvent elem)
    {
        var s = elem.m_selfTriggerEvent;
        FixedNum rate = RateOf(caster, elem, s.m_randomRate);
        if (rate < FixedNum.One && m_context.random.Range(FixedNum.Zero, FixedNum.One) > rate) return false;
        FixedNum now = m_context.time;
        // A cooldown of 0.001 or less counts as none. Otherwise, with the last trigger at 10 and a
        // cooldown of 3, attempts are blocked until 13. Blocked attempts do not restart the
        // cooldown, but they have already used their chance draw.
        if (s.m_coolTime <= MinLength || m_lastTriggerTime + s.m_coolTime <= now)
        {
            m_lastTriggerTime = now;
            RepeatOf(caster)?.TriggerSelfEvent(m_skillId, s.m_triggerSelfId);
        }
        return true;
    }
}

/// <summary>Raises the element's rule events: once at its start, or from timers until its tick count is reached.</summary>
public sealed class SkillRuleEventHandle : SkillTemplateHandle<SkillElemRuleEvent>
{
    private static readonly FixedNum MinDelay = FixedNum.TenThousandth;

    private FTimer? m_timer;
    private FTimer? m_delayTimer;
    private int m_triggerCount;
    private readonly SkillRuleEventHandleComm m_comm = new();
    private readonly System.Action m_randomSelectEnemy;
    private readonly System.Action m_selfTrigger;
    private readonly System.Action m_startLoopSelfTrigger;

    public SkillRuleEventHandle(SkillElemRuleEvent elemData) : base(elemData)
    {
        // Binding the callbacks once lets each start pass the same delegates to the timers instead
        // of allocating new ones.
        m_randomSelectEnemy = RandomSelectEnemy;
        m_selfTrigger = SelfTrigger;
        m_startLoopSelfTrigger = StartLoopSelfTrigger;
    }

    public int TriggerCount => m_triggerCount;

    protected override void OnInit()
    {
        m_triggerCount = 0;
        m_comm.Init(Context, m_skillId);
    }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        switch (m_elemData.m_eventType)
        {
            case SkillRuleEventType.RuleSelectRandomEnemy:
                // Nothing is selected directly at the start; each selection comes from this loop
                // timer, which runs until StopTimer releases it.
                m_timer = Context.timerMgr.CreateLoopTimer("RuleSelectRandomEnemy", m_elemData.m_selectRandomEnemy.m_durTime, m_randomSelectEnemy);
                break;
            case SkillRuleEventType.RuleSelfTrigger:
                var s = m_elemData.m_selfTriggerEvent;
                // Outside Loop mode the event is tried once, right here, without a timer. In Loop
                // mode a delay above 0.0001 goes through m_delayTimer first, and a shorter one
                // starts the loop within this call.
                if (s.m_loopType != SkillSelfTriggerLoopType.Loop) SelfTrigger();
                else if (s.m_delayStartTime > MinDelay) m_delayTimer = Context.timerMgr.CreateOnceTimer("DelayRuleTimer", s.m_delayStartTime, m_startLoopSelfTrigger);
                else StartLoopSelfTrigger();
                break;
            default:
                m_comm.Trigger(CasterActor, play, m_elemData);
                break;
        }
    }

    /// <summary>
    /// A missing caster does not count as dead here; Trigger rejects it instead.
    /// </summary>
    private bool CasterDead => CasterActor != null && CasterActor.CurrState == ActorStateID.Die;

    private void RandomSelectEnemy()
    {
        if (CasterDead) return;
        m_comm.Trigger(CasterActor, m_playData, m_elemData);
    }

    private void SelfTrigger()
    {
        if (CasterDead) return;
        m_comm.Trigger(CasterActor, m_playData, m_elemData);
        int ticks = m_elemData.m_selfTriggerEvent.m_tickCount;
        // A negative tick count means no limit. Otherwise attempts are counted, even those stopped
        // by chance or cooldown: with 3 ticks, the third attempt stops the timers. Calls made
        // while the caster is dead return earlier and use up no tick.
        if (ticks < 0) return;
        m_triggerCount++;
        if (m_triggerCount >= ticks) StopTimer();
    }

    private void StartLoopSelfTrigger()
    {
        // When the delay timer led here it has already fired, so its reference is dropped to keep
        // StopTimer from releasing it.
        m_delayTimer = null;
        var s = m_elemData.m_selfTriggerEvent;
        if (s.m_runWhenTrigger) SelfTrigger();
        // The immediate trigger may have used up the ticks, as with m_tickCount 1. Its StopTimer
        // call came before the loop timer existed, so without this check the loop would start
        // anyway and fire once too often.
        if (s.m_tickCount >= 0 && m_triggerCount >= s.m_tickCount) return;
        BLogger.EditorAssert(m_timer == null);
        m_timer = Context.timerMgr.CreateLoopTimer("RuleTimerTick", s.m_intervalTime, m_selfTrigger);
    }

    /// <summary>
    /// Reached when the ticks run out, on stop and on destroy; the null checks let it run when a
    /// timer was not created. Both timers are handled because a stop can arrive during the delay,
    /// before the loop exists.
    /// </summary>
    private void StopTimer()
    {
        if (m_timer != null)
        {
            Context.timerMgr.ReleaseTimer(ref m_timer);
        }
        if (m_delayTimer != null)
        {
            Context.timerMgr.ReleaseTimer(ref m_delayTimer);
        }
    }

    protected override void OnStop() => StopTimer();

    protected override void OnDestroy() => StopTimer();
}
