using System;
using VurGame.App;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>
/// One part of a client actor's presentation. Components are not scene objects: the component pool begins
/// them on its next pass and drives frame and late-frame hooks only for those that ask.
/// </summary>
public abstract class ActorCmpt
{
    internal bool m_destroy;
    internal ActorCmpt? m_prev;
    internal ActorCmpt? m_next;
    internal GameTimer? m_updateTimer;
    internal GameTimer? m_lateUpdateTimer;
    internal Action? m_onFrame;
    internal Action? m_onLateFrame;
    // The kind's name its timers carry, read once: after a collection the runtime makes a type's name again.
    internal string? m_kindName;
    internal bool m_needLoopUpdate;
    internal bool m_needLoopLateUpdate;
    internal bool m_callStart;
    internal bool m_calledOnDestroy;
    internal bool m_waitsInPool;
    private GameActor? m_actor;

    /// <summary>The owner; it stays set after the owner is destroyed, so test it with the actor equality.</summary>
    public GameActor OwnActor => m_actor!;

    public string ActorName => m_actor != null ? m_actor!.GetActorName() : "";

    /// <summary>Whether the begin hook has run.</summary>
    public bool IsStarted => m_callStart;

    /// <summary>Whether the pool has freed the component.</summary>
    public bool IsFreed => m_destroy;

    protected virtual void OnCmptCreate()
    {
    }

    protected internal virtual void OnCmptBegin()
    {
    }

    protected internal virtual void OnCmptLateFrame()
    {
    }

    protected internal virtual void OnCmptFrame()
    {
    }

    protected virtual void OnCmptDestroy()
    {
    }

    public virtual bool IsInvisibleNeedUpdate() => true;

    /// <summary>
    /// Whether the pool keeps freed components of this kind and hands them out again. Such a kind puts every field of
    /// its own in <see cref="ResetState"/>, which its constructor runs too, so a reused one starts as a new one does.
    /// </summary>
    protected internal virtual bool IsReusable => false;

    /// <summary>Every field of the kind as construction leaves it; owned objects kept and emptied.</summary>
    protected virtual void ResetState()
    {
    }

    /// <summary>The kind's own fields as new, when the pool takes the component back (it stays freed until handed out).</summary>
    internal void ResetKindState() => ResetState();

    /// <summary>
    /// The base fields as a new component has them, when the pool hands the component out again; its timers and frame
    /// callbacks are kept to re-arm, and its owner is set when it is added to its actor.
    /// </summary>
    internal void ResetForReuse()
    {
        m_destroy = false;
        m_prev = null;
        m_next = null;
        m_needLoopUpdate = false;
        m_needLoopLateUpdate = false;
        m_callStart = false;
        m_calledOnDestroy = false;
        m_waitsInPool = false;
    }

    public bool BeforeAddToActor(GameActor actor)
    {
        m_actor = actor;
        m_callStart = false;
        OnCmptCreate();
        return true;
    }

    public void BeforeDestroy()
    {
        if (m_calledOnDestroy) return;
        m_calledOnDestroy = true;
        if (m_actor != null) OnCmptDestroy();
    }

    public void RequestLoopUpdate()
    {
        if (!m_callStart) m_needLoopUpdate = true;
        else if (GameTimer.IsNull(m_updateTimer)) ActorCmptPool.Instance.RequestLoopUpdate(this);
    }

    public void RequestLoopLateUpdate()
    {
        if (!m_callStart) m_needLoopLateUpdate = true;
        else if (GameTimer.IsNull(m_lateUpdateTimer)) ActorCmptPool.Instance.RequestLoopLateUpdate(this);
    }

    public void StopLoopUpdate()
    {
        if (!m_callStart) m_needLoopUpdate = false;
        else ActorCmptPool.Instance.StopLoopUpdate(this);
    }

    protected void AddEventListener(ActorEventType type, Action callback) => OwnActor.Event.AddEventListener((int)type, callback, this);

    protected void AddEventListener<T>(ActorEventType type, Action<T> callback) => OwnActor.Event.AddEventListener((int)type, callback, this);

    protected void AddEntityEventListener(int eventId, Action<int> callback) => OwnActor.EntityEvent.AddEventListener(eventId, callback, this);

    protected void AddEntityEventListener(BattleCore.EntityVisualEvent eventId, Action<int> callback) => AddEntityEventListener((int)eventId, callback);

    protected void SetDebugInfo(string key, string value)
    {
    }
}
