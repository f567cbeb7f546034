using VurGame;

namespace BattleCore;

public enum SkillElementStatus { ELEM_STATUS_INIT = 0, ELEM_STATUS_RUN = 1, ELEM_STATUS_STOP = 2 }

/// <summary>Base of every element handle of a skill play.</summary>
public abstract class SkillElementHandle : IBattleContextHost
{
    // Names handles towards the presentation; process-wide, starts at 1, never reset.
    private static uint s_nextHandleGID = 1;

    public uint m_handleGID;
    public SkillElementStatus Status;
    public ActorEntity CasterActor = null!;
    public uint m_skillId;
    public SkillAttrDamageData[]? m_damageAttr;
    public SkillPlayData m_playData = null!;

    public virtual BattleContext Context => CasterActor.Context;

    /// <summary>The caster's repeat-trigger manager, or null without a caster or skill caster.</summary>
    public SkillRepeatMgr? GetRepeatTrigger()
    {
        var caster = CasterActor != null ? CasterActor.SkillCaster : null;
        return caster != null ? caster.RepeatTriggerMgr : null;
    }

    public virtual SkillTriggleParam? GetStartTriggleParam() => null;

    public virtual SkillTriggleParam? GetStopTriggleParam() => null;

    public virtual string? CheckElementConfig(out string? errorField)
    {
        errorField = null;
        return null;
    }

    protected virtual void OnInit() { }

    /// <summary>
    /// Makes ahead what this handle's first start would allocate (the bullets it fires), or gives the reservation
    /// back when its caster's actor is destroyed; changes no state of the battle.
    /// </summary>
    public virtual void PrepareAhead(BattleContext context, bool giveBack) { }

    protected virtual void OnDestroy() { }

    protected virtual void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent) { }

    protected virtual void OnStop() { }

    public void Init(SkillPlayData play, SkillAttrDamageData[]? damageAttr)
    {
        m_handleGID = System.Threading.Interlocked.Increment(ref s_nextHandleGID) - 1;
        CasterActor = play.CasterActor!;
        m_damageAttr = damageAttr;
        m_playData = play;
        Status = SkillElementStatus.ELEM_STATUS_INIT;
        m_skillId = play.m_skillId;
        OnInit();
    }

    public void Start(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        if (Status != SkillElementStatus.ELEM_STATUS_INIT)
        {
            BLogger.Error("invalid status skillId[{0}] element Type[{1}]", m_skillId, GetType().Name);
            return;
        }
        Status = SkillElementStatus.ELEM_STATUS_RUN;
        OnStart(play, triggerEvent);
    }

    public void Stop()
    {
        if (Status == SkillElementStatus.ELEM_STATUS_STOP) return;
        bool wasRunning = Status == SkillElementStatus.ELEM_STATUS_RUN;
        Status = SkillElementStatus.ELEM_STATUS_STOP;
        if (wasRunning) OnStop();
    }

    public void Destroy()
    {
        if (Status == SkillElementStatus.ELEM_STATUS_RUN)
        {
            Status = SkillElementStatus.ELEM_STATUS_STOP;
            OnStop();
        }
        OnDestroy();
    }
}

/// <summary>A handle of one element kind; its triggers are the element's.</summary>
public abstract class SkillTemplateHandle<T> : SkillElementHandle where T : SkillElemData
{
    protected readonly T m_elemData;

    protected SkillTemplateHandle(T elemData) => m_elemData = elemData;

    public T ElemData => m_elemData;

    public override SkillTriggleParam? GetStartTriggleParam() => m_elemData.m_triggleStart;

    public override SkillTriggleParam? GetStopTriggleParam() => m_elemData.m_triggleStop;
}

/// <summary>A handle that only reports its start, stop and destruction to the presentation.</summary>
public abstract class SkillVisualProxyHandle<T> : SkillTemplateHandle<T> where T : SkillElemData
{
    protected SkillVisualProxyHandle(T elemData) : base(elemData) { }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent) => play.VisualInterface.OnHandleStart?.Invoke(m_handleGID);

    protected override void OnStop() => m_playData.VisualInterface.OnHandleStop?.Invoke(m_handleGID);

    protected override void OnDestroy() => m_playData.VisualInterface.OnHandleDestroy?.Invoke(m_handleGID);
}
