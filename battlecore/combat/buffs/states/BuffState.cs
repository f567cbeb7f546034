/*
 * Switches a lasting condition of an actor on and off and tells the presentation about each
 * switch. Enter and Leave guard on m_running, flip it, call the OnEnter or OnLeave hook and then
 * send the visual event, so a subclass only has to supply the hooks. The subclasses here turn them
 * into state machine events or invisibility events.
 */
namespace BattleCore;

/// <summary>One buff state of an actor, run from <see cref="Enter"/> to <see cref="Leave"/>.</summary>
public class BuffState
{
    protected readonly ActorEntity m_actor;
    protected readonly int m_buffStateId;
    protected bool m_running;
    protected FixedNum m_param;

    public BuffState(ActorEntity actor, BuffStateID stateId)
    {
        m_actor = actor;
        m_buffStateId = (int)stateId;
    }

    public BattleContext Context => m_actor.Context;

    internal ActorEntity Owner => m_actor;

    /// <summary>Back to a new state's values.</summary>
    internal void Reset()
    {
        // Unlike Leave, this runs no OnLeave and sends no event; it only puts the fields back.
        m_running = false;
        m_param = FixedNum.Zero;
        OnReset();
    }

    protected virtual void OnReset() { }

    public bool IsRunning => m_running;

    public FixedNum Param => m_param;

    public void Enter(FixedNum param)
    {
        // A second Enter is dropped together with its parameter: entering with 2 and then 3 leaves
        // m_param at 2 until a Leave comes between.
        if (m_running) return;
        m_param = param;
        m_running = true;
        OnEnter(param);
        SendVisualEvent();
    }

    public void Leave()
    {
        if (!m_running) return;
        // Cleared before the hook, so a Leave reached again from inside OnLeave stops at the
        // guard. m_param keeps its old value, so readers must check IsRunning first.
        m_running = false;
        OnLeave();
        SendVisualEvent();
    }

    /// <summary>
    /// Does not leave the state; BuffStateMgr calls Leave first and Destroy second.
    /// </summary>
    public void Destroy() => OnDestroy();

    protected virtual void OnEnter(FixedNum param) { }

    protected virtual void OnLeave() { }

    protected virtual void OnDestroy() { }

    private void SendVisualEvent()
    {
        const int eventId = (int)EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE;
        var param = Context.visualParams.CreateEventParam<EntityBuffStateChangeParam>(eventId);
        // The event names the state but not whether it is on, so it must go out after m_running
        // has changed.
        param.buffStateId = m_buffStateId;
        m_actor.SendVisualEvent(eventId, param, false, false);
    }
}

/// <summary>Stun: drives the actor's state machine into and out of its stun state.</summary>
public sealed class BuffStateStun : BuffState
{
    public BuffStateStun(ActorEntity actor) : base(actor, BuffStateID.BUFF_STATE_STUN) { }

    protected override void OnEnter(FixedNum param) => ActorEntityHelper.SendStateEvent(m_actor, ActorStateEvent.Actor_Enter_Stun, null);

    protected override void OnLeave() => ActorEntityHelper.SendStateEvent(m_actor, ActorStateEvent.Actor_Finish_Stun, null);
}

/// <summary>Invisible: tells the buff component to hide the actor from the presentation.</summary>
public sealed class BuffStateInvisible : BuffState
{
    public BuffStateInvisible(ActorEntity actor) : base(actor, BuffStateID.BUFF_STATE_INVISIBLE) { }

    protected override void OnEnter(FixedNum param) => ActorEntityEventHelper.SendEnterBuffInvisible(m_actor, true);

    protected override void OnLeave() => ActorEntityEventHelper.SendEnterBuffInvisible(m_actor, false);
}

/// <summary>Full invisible: as invisible, on its own event.</summary>
public sealed class BuffStateFullInvisible : BuffState
{
    public BuffStateFullInvisible(ActorEntity actor) : base(actor, BuffStateID.BUFF_STATE_FULL_INVISIBLE) { }

    protected override void OnEnter(FixedNum param) => ActorEntityEventHelper.SendEnterBuffFullInvisible(m_actor, true);

    protected override void OnLeave() => ActorEntityEventHelper.SendEnterBuffFullInvisible(m_actor, false);
}
