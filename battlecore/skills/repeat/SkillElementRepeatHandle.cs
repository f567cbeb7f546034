/*
 * Gives repeat handles their life cycle and a set of event hooks that do nothing unless
 * overridden. Init binds a handle to its context, play data and manager, Destroy cancels the
 * pending timer, and ResetForReuse clears the handle for another Init. TriggerStartBattle begins a
 * chain of once timers, each calling OnStartBattle and arming the next until the maximum count is
 * reached. SkillTemplateRepeatHandle supplies the trigger settings and the chain's two times from
 * its element data.
 */
namespace BattleCore;

/// <summary>Base of every repeat handle: one repeat element of a skill, fired by the events its manager routes to it.</summary>
public abstract class SkillElementRepeatHandle : IBattleContextHost
{
    // Names repeat handles towards the presentation; process-wide, starts at 1, never reset.
    private static uint s_nextHandleGID = 1;

    protected BattleContext m_context = null!;
    protected SkillRepeatPlayData? m_ownPlayData;
    protected SkillRepeatMgr? m_repeatMgr;
    public uint m_skillId;
    protected SkillAttrDamageData[]? m_damageAttr;
    public uint m_handleGID;
    private int m_maxStartBattleCount;
    private int m_currStartBattleCount;
    private FTimer? m_currStartBattleTimer;

    public virtual BattleContext Context => m_context;

    public virtual SkillElemTriggerType GetTriggerType() => SkillElemTriggerType.TriggerTypeRepeat;

    public virtual SkillRepeatTriggleParam? GetRepeatTriggleParam() => null;

    public virtual string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        return null;
    }

    protected virtual void OnInit() { }

    protected virtual void OnDestroy() { }

    public virtual void OnShootTarget(ActorEntity? caster, SkillTriggleShootData data) { }

    public virtual void OnHited(ActorEntity? attacker, ActorEntity? owner) { }

    public virtual void OnKillTarget(ActorEntity? caster, ActorEntity? killed) { }

    public virtual void OnKilled(ActorEntity? owner) { }

    public virtual void OnTranslateFinish(ActorEntity? caster, int translateId) { }

    public virtual void OnHitScene(ActorEntity? caster, HitWallTriggerData data) { }

    public virtual void OnSelfTrigger(ActorEntity? caster) { }

    public virtual void OnPlaySkill(ActorEntity? caster, SkillPlayData play) { }

    public virtual FixedNum GetStartBattleDelayTime() => FixedNum.Zero;

    public virtual FixedNum GetStartBattleDurTime() => FixedNum.Zero;

    protected virtual void OnStartBattle(ActorEntity? caster) { }

    public int StartBattleCount => m_currStartBattleCount;

    public void Init(BattleContext context, SkillRepeatPlayData play, SkillBaseConfg baseCfg)
    {
        // Increment returns the new value, so subtracting 1 gives the first handle 1 and leaves 0
        // for a handle that is not initialised. The atomic step keeps handles created on different
        // threads from getting the same number.
        m_handleGID = System.Threading.Interlocked.Increment(ref s_nextHandleGID) - 1;
        m_context = context;
        m_skillId = play.m_skillId;
        m_damageAttr = baseCfg.AttrDamageData;
        m_currStartBattleCount = 0;
        m_maxStartBattleCount = 0;
        m_currStartBattleTimer = null;
        m_ownPlayData = play;
        m_repeatMgr = play.RepeatMgr;
        // Runs last, so an override can already use the context, play data, damage data and
        // manager.
        OnInit();
    }

    public void Destroy()
    {
        // The timer's callback captures this handle and the caster; left running, it would call
        // OnStartBattle on a destroyed handle.
        if (m_currStartBattleTimer != null)
        {
            m_context.timerMgr.DestroyTimer(m_currStartBattleTimer);
            m_currStartBattleTimer = null;
        }
        m_currStartBattleCount = 0;
        m_ownPlayData = null;
        // The play data is already null at this point, while the context and manager are still
        // set, so overrides must not rely on m_ownPlayData.
        OnDestroy();
    }

    /// <summary>Sets a destroyed handle back to what its constructor leaves, for its actor's next life.</summary>
    internal void ResetForReuse()
    {
        // Destroy must come first: the timer reference is only dropped below, not cancelled, and
        // the context needed to cancel it is cleared here.
        m_context = null!;
        m_ownPlayData = null;
        m_repeatMgr = null;
        m_skillId = 0;
        m_damageAttr = null;
        m_handleGID = 0;
        m_maxStartBattleCount = 0;
        m_currStartBattleCount = 0;
        m_currStartBattleTimer = null;
        OnResetForReuse();
    }

    /// <summary>The kind's own fields back to their new values.</summary>
    protected virtual void OnResetForReuse() { }

    /// <summary>
    /// Without play data, as after Destroy, the answer is false.
    /// </summary>
    public bool IsInGCD() => m_ownPlayData != null && m_ownPlayData.IsInGCD();

    /// <summary>Arms the first firing after the delay, waiting one more delay unit per skill armed before it.</summary>
    public void TriggerStartBattle(ActorEntity caster, int maxCount, int triggeredCount)
    {
        m_maxStartBattleCount = maxCount;
        // Staggers the skills: with a delay time of 2, triggeredCount 0 waits 2, 1 waits 4 and 2
        // waits 6.
        FixedNum delay = GetStartBattleDelayTime() * FixedNum.FromInt(triggeredCount + 1);
        m_currStartBattleTimer = m_context.timerMgr.CreateOnceTimer("RepeatStartBattle", delay, () => OnTimerTriggerStartBattle(caster));
    }

    private void OnTimerTriggerStartBattle(ActorEntity caster)
    {
        // This once timer has fired, so its reference goes before the hook runs and Destroy will
        // not try to cancel it.
        m_currStartBattleTimer = null;
        m_currStartBattleCount++;
        OnStartBattle(caster);
        // The count is tested after firing, so even a maximum of 0 gives one firing, and a maximum
        // of 3 gives three. Later firings are spaced by GetStartBattleDurTime, not by the first
        // delay.
        if (m_currStartBattleCount < m_maxStartBattleCount)
            m_currStartBattleTimer = m_context.timerMgr.CreateOnceTimer("RepeatStartBattle", GetStartBattleDurTime(), () => OnTimerTriggerStartBattle(caster));
    }
}

/// <summary>A repeat handle of one element kind; its trigger type and repeat trigger are the element's.</summary>
public abstract class SkillTemplateRepeatHandle<T> : SkillElementRepeatHandle where T : SkillElemData
{
    protected readonly T m_elemData;

    protected SkillTemplateRepeatHandle(T elemData) => m_elemData = elemData;

    public T ElemData => m_elemData;

    public override SkillElemTriggerType GetTriggerType() => m_elemData.m_triggerType;

    public override SkillRepeatTriggleParam? GetRepeatTriggleParam() => m_elemData.m_triggleRepeat;

    /// <summary>
    /// An element armed for battle start needs m_triggleRepeat set, since both times are read from
    /// it.
    /// </summary>
    public override FixedNum GetStartBattleDelayTime() => m_elemData.m_triggleRepeat.m_startBattleDelayTime;

    public override FixedNum GetStartBattleDurTime() => m_elemData.m_triggleRepeat.m_startBattleDurTime;
}
