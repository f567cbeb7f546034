/*
 * Buff effects that wait for something to happen to their owner and then give it a buff, hold one,
 * or raise its MP. Each class takes one path: OnCreate reads its numbers by index from the buff's
 * parameters and subscribes a handler on m_owner.Event, the handler or a loop timer does the work,
 * and OnDestroy unsubscribes and ends the timer if there is one. The constructor builds each
 * handler delegate once and keeps it in a field, so that adding and removing the listener use the
 * same instance.
 */
using System;

namespace BattleCore;

/// <summary>Adds a buff to the owner on every impact it receives.</summary>
public sealed class BuffHittedAddBuffFunc : BuffBaseFunc
{
    private uint m_buffID;
    private readonly Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?> m_onImpact;

    public BuffHittedAddBuffFunc() => m_onImpact = OnSkillImpact;

    protected override void OnCreate()
    {
        m_buffID = Param(0);
        // The unchecked cast keeps the bits, so an id above int.MaxValue turns negative instead of
        // throwing.
        PrepareOwnerBuff(unchecked((int)m_buffID));
        m_owner.Event.AddEventListener((int)ActorEntityEventType.SkillImpacted, m_onImpact, this);
    }

    protected override void OnDestroy() => m_owner.Event.RemoveEventListener((int)ActorEntityEventType.SkillImpacted, m_onImpact);

    /// <summary>
    /// None of the arguments is read, so an impact counts whoever caused it and whatever damage it
    /// did; they are there to match the event's delegate type.
    /// </summary>
    private void OnSkillImpact(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        if (OwnerAlive) AddOwnerBuff(unchecked((int)m_buffID));
    }
}

/// <summary>While the owner's HP is at or below a fraction, adds a buff on a one-second tick, at most once per interval.</summary>
public sealed class BuffHpBelowTriggeAddBuffFunc : BuffBaseFunc
{
    /// <summary>
    /// The condition is only looked at on this beat, so m_interval is in effect rounded up to a
    /// later tick.
    /// </summary>
    private static readonly FixedNum s_tickTime = FixedNum.One;

    private FixedNum m_hpPercent;
    private FixedNum m_interval;
    private uint m_buffID;
    private FTimer? m_tickTimer;
    /// <summary>
    /// Battle time that must be passed before the next add. It stays set when the timer ends, so
    /// going above the threshold and back below does not shorten the wait.
    /// </summary>
    private FixedNum m_nextAddBuffTime;
    private readonly Action<FixedNum, bool> m_onHpChg;
    private readonly Action m_tick;

    public BuffHpBelowTriggeAddBuffFunc()
    {
        m_onHpChg = OnHpChg;
        m_tick = Tick;
    }

    /// <summary>True while the tick timer runs.</summary>
    public bool IsTicking => !FTimer.IsNull(m_tickTimer);

    protected override void OnCreate()
    {
        m_hpPercent = TenThousandths(0);
        m_interval = Whole(1);
        m_buffID = Param(2);
        PrepareOwnerBuff(unchecked((int)m_buffID));
        m_owner.Event.AddEventListener((int)ActorEntityEventType.ActorHpChg, m_onHpChg, this);
    }

    protected override void OnDestroy()
    {
        m_owner.Event.RemoveEventListener((int)ActorEntityEventType.ActorHpChg, m_onHpChg);
        EndTimer(ref m_tickTimer);
    }

    private void OnHpChg(FixedNum hpPercent, bool decreased)
    {
        bool below = hpPercent <= m_hpPercent;
        // The null test keeps the running timer through further HP changes below the threshold; a
        // new one each time would push the tick back and lose the reference to the old timer.
        if (below && FTimer.IsNull(m_tickTimer)) m_tickTimer = Context.timerMgr.CreateLoopTimer("add buff func tick", s_tickTime, m_tick);
        else if (!below) EndTimer(ref m_tickTimer);
    }

    private void Tick()
    {
        // The comparison includes equality: with an interval of 5 and an add at time 10, a tick at
        // exactly 15 is still skipped and the one at 16 adds.
        if (m_nextAddBuffTime >= Context.time) return;
        if (OwnerAlive) AddOwnerBuff(unchecked((int)m_buffID));
        // Counted from this tick, and moved on even when a dead owner got nothing.
        m_nextAddBuffTime = Context.time + m_interval;
    }
}

/// <summary>While the owner stands idle or casts, adds a buff every interval; leaving those states removes it.</summary>
public sealed class BuffIdleAddBuff : BuffBaseFunc
{
    private FixedNum m_interval;
    private int m_buffID;
    private FTimer? m_tickTimer;
    private readonly Action<ActorStateID, ActorStateID> m_onStateChanged;
    private readonly Action m_tick;

    public BuffIdleAddBuff()
    {
        m_onStateChanged = OnStateChanged;
        m_tick = Tick;
    }

    public bool IsTicking => !FTimer.IsNull(m_tickTimer);

    /// <summary>
    /// Both states form one group, so a change from Idle to Skill or back neither stops the timer
    /// nor removes the buff.
    /// </summary>
    private static bool IsIdleOrSkill(ActorStateID state) => state == ActorStateID.Idle || state == ActorStateID.Skill;

    protected override void OnCreate()
    {
        m_interval = Whole(0);
        m_buffID = unchecked((int)Param(1));
        PrepareOwnerBuff(m_buffID);
        m_owner.Event.AddEventListener((int)ActorEntityEventType.ActorStateChanged, m_onStateChanged, this);
        // The state the owner is already in raises no change event here, so the timer has to be
        // started by hand.
        if (IsIdleOrSkill(m_owner.CurrState)) StartTimer();
    }

    protected override void OnDestroy()
    {
        m_owner.Event.RemoveEventListener((int)ActorEntityEventType.ActorStateChanged, m_onStateChanged);
        EndTimer(ref m_tickTimer);
    }

    private void OnStateChanged(ActorStateID oldState, ActorStateID newState)
    {
        if (IsIdleOrSkill(newState))
        {
            // A timer may already run after a change within the group; overwriting the field would
            // leave that timer out of EndTimer's reach.
            if (FTimer.IsNull(m_tickTimer)) StartTimer();
        }
        else if (IsIdleOrSkill(oldState))
        {
            EndTimer(ref m_tickTimer);
            // Reached only when the owner leaves the group; a change between two states outside it
            // does nothing.
            RemoveOwnerBuff(m_buffID);
        }
    }

    private void StartTimer() => m_tickTimer = Context.timerMgr.CreateLoopTimer("add buff func tick", m_interval, m_tick);

    private void Tick()
    {
        if (OwnerAlive) AddOwnerBuff(m_buffID);
    }
}

/// <summary>Holds a buff while the owner's MP ratio lies in a range.</summary>
public sealed class BuffMpRangeActiveBuffFunc : BuffBaseFunc
{
    private FixedNum m_startPercent;
    private FixedNum m_endPercent;
    private int m_buffID;
    /// <summary>
    /// True while this effect has its buff on the owner. It pairs each add with one remove, so MP
    /// changes inside the range do not add the buff again.
    /// </summary>
    private bool m_added;
    private readonly Action m_onMpChg;

    public BuffMpRangeActiveBuffFunc() => m_onMpChg = OnMpChg;

    protected override void OnCreate()
    {
        m_startPercent = TenThousandths(0);
        m_endPercent = TenThousandths(1);
        m_buffID = unchecked((int)Param(2));
        PrepareOwnerBuff(m_buffID);
        m_owner.Event.AddEventListener((int)ActorEntityEventType.ActorMpChg, m_onMpChg, this);
        // Applies the present MP at once instead of waiting for the first change.
        OnMpChg();
    }

    protected override void OnDestroy() => m_owner.Event.RemoveEventListener((int)ActorEntityEventType.ActorMpChg, m_onMpChg);

    private void OnMpChg()
    {
        ActorData data = m_owner.ActorData;
        int maxMp = data.AttrData.MaxMP;
        // KEPT: the ratio is the integer quotient, 0 below max MP and 1 at it; recorded battles depend on it.
        FixedNum r = maxMp == 0 ? FixedNum.Zero : FixedNum.FromInt(data.MP / maxMp);
        // Both ends count. With r at 0 below full MP and 1 at full, a range of 0 to 0.5 holds the
        // buff until MP is full, and a range of 1 to 1 only at full. A maximum of 0 counts as
        // ratio 0.
        if (m_startPercent <= r && r <= m_endPercent)
        {
            if (m_added) return;
            AddOwnerBuff(m_buffID);
            m_added = true;
        }
        else if (m_added)
        {
            RemoveOwnerBuff(m_buffID);
            m_added = false;
        }
    }
}

/// <summary>Gives MP for each combat-move cast.</summary>
public sealed class BuffUseSkillAddMpFunc : BuffBaseFunc
{
    private uint m_addMpNum;
    private readonly Action<uint, UseActiveSkillEventParam> m_onUseSkill;

    public BuffUseSkillAddMpFunc() => m_onUseSkill = OnUseActiveSkill;

    protected override void OnCreate()
    {
        m_addMpNum = Param(0);
        m_owner.Event.AddEventListener((int)ActorEntityEventType.UseActiveSkill, m_onUseSkill, this);
    }

    protected override void OnDestroy() => m_owner.Event.RemoveEventListener((int)ActorEntityEventType.UseActiveSkill, m_onUseSkill);

    private void OnUseActiveSkill(uint skillId, UseActiveSkillEventParam param)
    {
        if (!param.isZhaoShi) return;
        ActorData data = m_owner.ActorData;
        // The sum is a long so that a large gain cannot wrap before the cap: MP 90 plus 20 with a
        // maximum of 100 gives 110, stored as 100.
        long mp = (long)data.MP + m_addMpNum;
        data.MP = mp < data.AttrData.MaxMP ? (int)mp : data.AttrData.MaxMP;
    }
}
