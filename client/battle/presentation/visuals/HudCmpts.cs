/*
 * Wraps the HUD visuals as actor components: each component owns one display object for its whole
 * life and passes its own create, late-frame and destroy calls on to it. The health bar, emoji and
 * pick-up bar ask for a late update when set up, so they are driven by OnCmptLateFrame. The target
 * marks have no frame work and change only on the target-change event.
 */
using BattleCore;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Hud;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The health bar as an actor component: it follows the state and invisibility of its actor.</summary>
public sealed class HpBarCmpt : ActorCmpt
{
    private readonly HpBar m_bar = new();
    /// <summary>
    /// Made at the first OnCmptCreate and kept through ResetState; they stay valid on reuse because
    /// m_bar is never replaced.
    /// </summary>
    private System.Action<bool>? m_onInvisible;
    private System.Action<bool>? m_onFullInvisible;
    private System.Action<int>? m_onStateChange;

    public HpBarCmpt() => ResetState();

    public HpBar Bar => m_bar;

    protected internal override bool IsReusable => true;

    protected override void ResetState() => m_bar.Reset();

    /// <summary>
    /// OnCmptCreate only subscribes. The bar gets its actor, and this component its late update,
    /// here, so OwnActor must be set before the call.
    /// </summary>
    public void Init(bool alwaysVisible)
    {
        m_bar.OnCmptCreate(OwnActor, alwaysVisible);
        RequestLoopLateUpdate();
    }

    protected override void OnCmptCreate()
    {
        // Two listeners of one method: two delegates, as the dispatcher tells listeners apart by their delegate.
        AddEventListener(ActorEventType.BuffImpactInvsible, m_onInvisible ??= m_bar.OnEnterInvisible);
        AddEventListener(ActorEventType.BuffImpactFullInvsible, m_onFullInvisible ??= m_bar.OnEnterInvisible);
        AddEntityEventListener(EntityVisualEvent.ACTOR_STATE_CHANGE, m_onStateChange ??= _ => m_bar.OnActorStateChange());
    }

    protected internal override void OnCmptLateFrame() => m_bar.OnCmptLateFrame();

    protected override void OnCmptDestroy() => m_bar.OnCmptDestroy();
}

/// <summary>The emoji shown over a player.</summary>
public sealed class EmjioDisplayCmpt : ActorCmpt
{
    private readonly EmjioDisplay m_display = new();

    public EmjioDisplay Emjio => m_display;

    protected override void OnCmptCreate()
    {
        m_display.OnCmptCreate(OwnActor, isTeamPlayer: false);
        RequestLoopLateUpdate();
    }

    protected internal override void OnCmptLateFrame() => m_display.OnCmptLateFrame();

    protected override void OnCmptDestroy() => m_display.OnCmptDestroy();
}

/// <summary>The pick-up progress bar over a player.</summary>
public sealed class PlayerPickUpBarCmpt : ActorCmpt
{
    private readonly PlayerPickUpBar m_bar = new();

    protected override void OnCmptCreate()
    {
        m_bar.OnCmptCreate(OwnActor);
        RequestLoopLateUpdate();
    }

    protected internal override void OnCmptLateFrame() => m_bar.OnCmptLateFrame();

    protected override void OnCmptDestroy() => m_bar.OnCmptDestroy();
}

/// <summary>The marks on the controlled player's target.</summary>
public sealed class ActorTargetVisualCmpt : ActorCmpt
{
    private readonly ActorTargetVisual m_visual = new();

    protected override void OnCmptCreate() => AddEntityEventListener(EntityVisualEvent.ACTOR_TARGET_CHANGE, OnTargetChange);

    private void OnTargetChange(int eventId)
    {
        // The event id is not used: the target is read from the bound entity when the event
        // arrives.
        GameActor? target = ActorManager.Instance.GetActorByEntity(OwnActor.BindEntity.Target);
        // An actor that compares equal to null is passed on as a plain null reference.
        m_visual.OnActorTargetChange(target == null ? null : target);
    }

    protected override void OnCmptDestroy() => m_visual.OnCmptDestroy();
}
