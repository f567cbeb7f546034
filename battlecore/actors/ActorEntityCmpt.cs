using System;

namespace BattleCore;

/// <summary>Base of every actor component; hooks run in the order the components were added.</summary>
public abstract class ActorEntityCmpt : IBattleContextHost
{
    protected ActorEntity m_actor = null!;
    internal bool m_callStart;
    internal bool m_calledOnDestroy;
    internal bool m_destroy;
    // PERF: set for component types that leave the frame tick to the base, whose tick does nothing.
    internal bool m_noFrameTick;

    public ActorEntity OwnActor => m_actor;

    public virtual BattleContext Context => m_actor.Context;

    protected virtual void OnAdded() { }

    protected virtual void OnFirstFrame() { }

    protected virtual void OnFrameTick() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnDrawDebug() { }

    protected internal virtual void OnVisualReady() { }

    /// <summary>
    /// A component of a destroyed actor's last life, about to be added to the same actor again: false when its type
    /// cannot be set back to what its constructor leaves (a new one is made instead), otherwise set back.
    /// </summary>
    internal bool ResetCmpt()
    {
        if (!ResetForReuse()) return false;
        m_actor = null!;
        m_callStart = false;
        m_calledOnDestroy = false;
        m_destroy = false;
        m_noFrameTick = false;
        return true;
    }

    /// <summary>Sets every field of the type back to its new value; only types that do so return true.</summary>
    protected virtual bool ResetForReuse() => false;

    internal bool BeforeAddToActor(ActorEntity actor)
    {
        m_actor = actor;
        m_callStart = false;
        OnAdded();
        return true;
    }

    internal void CallFirstFrame()
    {
        OnFirstFrame();
        m_callStart = true;
    }

    internal void CallFrameTick()
    {
        if (!m_callStart) CallFirstFrame();
        OnFrameTick();
    }

    public void Destroy()
    {
        if (m_calledOnDestroy) return;
        m_calledOnDestroy = true;
        if (m_actor != null && !m_actor.IsDestroyed) OnDestroy();
    }

    protected void AddEventListener(ActorEntityEventType eventType, Action callback) =>
        m_actor.Event.AddEventListener((int)eventType, callback, this);

    protected void AddEventListener<T1>(ActorEntityEventType eventType, Action<T1> callback) =>
        m_actor.Event.AddEventListener((int)eventType, callback, this);

    protected void AddEventListener<T1, T2>(ActorEntityEventType eventType, Action<T1, T2> callback) =>
        m_actor.Event.AddEventListener((int)eventType, callback, this);

    protected void AddEventListener<T1, T2, T3, T4>(ActorEntityEventType eventType, Action<T1, T2, T3, T4> callback) =>
        m_actor.Event.AddEventListener((int)eventType, callback, this);
}
