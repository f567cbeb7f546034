/*
 * Keeps an actor's look in step with the state of its core entity. The component holds a table of
 * state visuals indexed by state id; creating it binds them to the actor, enters the entity's
 * current state and starts listening for changes. The change handler takes no state from the event
 * but reads the entity again, and a switch leaves the old visual before it enters the new one. The
 * visuals drive animator flags and the model's layer through the owner they got in Init.
 */
using BattleCore;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>Shows the entity's state: leaves the old state's visual and enters the new one's when the core reports a change.</summary>
public sealed class ActorSMVisual : ActorCmpt
{
    private ActorStateVisualBase? m_currVisual;
    /// <summary>
    /// Starts as the null state, so a first read of Idle or Move counts as a change and is switched
    /// to.
    /// </summary>
    private ActorStateID m_currState = ActorStateID.NullStateID;
    private ActorStateID m_currStateId = ActorStateID.Idle;
    private readonly ActorStateVisualBase?[] m_allStateVisual = new ActorStateVisualBase?[7];
    private System.Action<int>? m_onStateChanged;

    public ActorSMVisual()
    {
        m_allStateVisual[(int)ActorStateID.Move] = new ActorMoveStateVisual();
        m_allStateVisual[(int)ActorStateID.Die] = new ActorDieStateVisual();
        m_allStateVisual[(int)ActorStateID.Skill] = new ActorStateVisualBase();
        m_allStateVisual[(int)ActorStateID.Stun] = new ActorStateVisualBase();
        m_allStateVisual[(int)ActorStateID.Appear] = new ActorAppearStateVisual();
        ResetState();
    }

    protected internal override bool IsReusable => true;

    // The state visuals are kept; each is made as new again at the next create.
    protected override void ResetState()
    {
        m_currVisual = null;
        m_currState = ActorStateID.NullStateID;
        m_currStateId = ActorStateID.Idle;
        for (int i = 0; i < m_allStateVisual.Length; i++) m_allStateVisual[i]?.Reset();
    }

    public ActorStateID CurrState => m_currState;

    public ActorStateVisualBase? CurrVisual => m_currVisual;

    protected override void OnCmptCreate()
    {
        // Binding comes before the first switch: an OnEnter without an owner does nothing, and the
        // state, already recorded, would not be entered again.
        for (int i = 0; i < m_allStateVisual.Length; i++) m_allStateVisual[i]?.Init(this);
        m_currVisual = null;
        UpdateCurrState();
        AddEntityEventListener(EntityVisualEvent.ACTOR_STATE_CHANGE, m_onStateChanged ??= OnStateChanged);
    }

    protected override void OnCmptDestroy()
    {
        // Left before Destroy marks the visuals, because the Die and Appear visuals skip their
        // restoring once m_isDestroy is set.
        m_currVisual?.OnLeave();
        m_currVisual = null;
        for (int i = 0; i < m_allStateVisual.Length; i++)
        {
            if (m_allStateVisual[i] is not { } v) continue;
            v.Destroy();
        }
    }

    public void UpdateCurrState()
    {
        ActorStateID now = OwnActor.BindEntity.CurrState;
        if (now != m_currState) SwitchStateVisual(now);
    }

    public void SwitchStateVisual(ActorStateID state)
    {
        // Recorded before the callbacks, so an UpdateCurrState from inside OnLeave or OnEnter
        // finds no change and does not switch again.
        m_currState = state;
        m_currVisual?.OnLeave();
        int i = (int)state;
        // An id outside the table, such as 7 or -1, or an empty slot, such as Idle's, gives null:
        // the old visual is left and none is entered.
        ActorStateVisualBase? visual = i >= 0 && i < m_allStateVisual.Length ? m_allStateVisual[i] : null;
        m_currStateId = state;
        m_currVisual = visual;
        visual?.OnEnter();
        SetDebugInfo("CurrState", "");
        _ = m_currStateId;
    }

    public void OnStateChanged(int eventId) => UpdateCurrState();
}

/// <summary>The visual of one state; the base does nothing.</summary>
public class ActorStateVisualBase
{
    protected GameActor m_ownActor = null!;
    protected ActorSMVisual m_ownSmVisual = null!;
    /// <summary>
    /// Set by Destroy and cleared only in Reset, not in Init, so a reused visual must be reset
    /// before it is bound again.
    /// </summary>
    protected bool m_isDestroy;

    /// <summary>As new: no owner, not destroyed.</summary>
    public void Reset()
    {
        m_ownSmVisual = null!;
        m_ownActor = null!;
        m_isDestroy = false;
    }

    public void Init(ActorSMVisual smVisual)
    {
        m_ownSmVisual = smVisual;
        m_ownActor = smVisual.OwnActor;
        OnCreate();
    }

    public void Destroy()
    {
        m_isDestroy = true;
        OnDestroy();
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnLeave()
    {
    }

    /// <summary>
    /// Uses GameActor's own operator, so it is false for a destroyed owner as well as for none.
    /// </summary>
    protected bool ActorAlive => m_ownActor != null;
}

public sealed class ActorMoveStateVisual : ActorStateVisualBase
{
    public override void OnEnter()
    {
        if (ActorAlive) m_ownActor.Animator.SetBool(AnimatorParamDefine.Moving, true);
    }

    public override void OnLeave()
    {
        if (ActorAlive) m_ownActor.Animator.SetBool(AnimatorParamDefine.Moving, false);
    }
}

/// <summary>Dying: "Death" set and the model on the no-side layer; leaving alive restores both.</summary>
public sealed class ActorDieStateVisual : ActorStateVisualBase
{
    public override void OnEnter()
    {
        if (!ActorAlive) return;
        m_ownActor.Animator.SetBool(AnimatorParamDefine.Death, true);
        DEngineUtil.SetLayer(m_ownActor.GoModel, ActorLayer.GetActorLayerBySide(ActorEntitySide.SideNone), 0);
    }

    public override void OnLeave()
    {
        if (m_isDestroy || !ActorAlive) return;
        m_ownActor.Animator.SetBool(AnimatorParamDefine.Death, false);
        // The side is read now, not saved on entering, so a side changed meanwhile decides the
        // layer.
        DEngineUtil.SetLayer(m_ownActor.GoModel, ActorLayer.GetActorLayerBySide(m_ownActor.ActorSide), 0);
    }
}

public sealed class ActorAppearStateVisual : ActorStateVisualBase
{
    public override void OnEnter()
    {
        if (ActorAlive) m_ownActor.Animator.SetBool(AnimatorParamDefine.Appear, true);
    }

    public override void OnLeave()
    {
        if (!m_isDestroy && ActorAlive) m_ownActor.Animator.SetBool(AnimatorParamDefine.Appear, false);
    }
}
