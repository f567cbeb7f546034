/*
 * Listens for an actor's models being shown and destroyed, and registers their animators with one
 * ActorAnimatorAgent that passes values on to them. A new main or horse animator replaces the old
 * one, is rebound and has its clip events hooked, while a weapon animator only joins the agent.
 * Hooked events come back through OnAnimEventHandle and go out as actor events. ResetState puts
 * the component back to its starting state for reuse.
 */
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using VurGame.Host;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>
/// The animator component every actor has: it drives the main, horse and (when the weapon animates) weapon
/// controllers through one agent, and turns clip events 2 and 3 into the actor events AnimRun and AnimImpactEnd.
/// </summary>
public sealed class ActorAnimator : ActorCmpt
{
    private readonly float m_speed = 1f;
    /// <summary>
    /// A readable copy of the integers set through this class, needed because the agent has no
    /// getter. Values set directly on Agent do not appear here.
    /// </summary>
    private readonly Dictionary<int, int> m_intMap = new(AnimatorParamDefine.Count);
    private Animator? m_mainAnimator;
    private Animator? m_horseAnimator;
    private readonly ActorAnimatorAgent m_agent = new();
    /// <summary>
    /// Both model delegates are made on first use and kept, so a reused component does not allocate
    /// them again.
    /// </summary>
    private System.Action<ModelType>? m_onModelShow;
    private System.Action<ModelType>? m_onModelDestroy;
    // PERF: made with the component, so that a component made ahead (a level's start) makes none at its first model.
    private readonly System.Action<int> m_onAnimEvent;

    public ActorAnimator()
    {
        m_onAnimEvent = OnAnimEventHandle;
        ResetState();
    }

    public bool WeaponHasAnim { get; set; }

    protected internal override bool IsReusable => true;

    /// <summary>
    /// The constructor runs this too, so new and reused components start alike. It clears
    /// m_mainAnimator without the setter, so the main animator's clip events are unhooked only if
    /// OnCmptDestroy ran before.
    /// </summary>
    protected override void ResetState()
    {
        m_intMap.Clear();
        m_mainAnimator = null;
        m_horseAnimator = null;
        m_agent.ClearAnimator();
        m_agent.ClearAllValue();
        WeaponHasAnim = false;
    }

    public ActorAnimatorAgent Agent => m_agent;

    public Animator? HorseAnimator => m_horseAnimator;

    public float GetSpeed() => m_speed;

    /// <summary>
    /// A hash that was never set reads as 0.
    /// </summary>
    public int GetInteger(int hash) => m_intMap.TryGetValue(hash, out int v) ? v : 0;

    public void SetBool(int hash, bool value) => m_agent.SetBool(hash, value);

    public void SetFloat(int hash, float value) => m_agent.SetFloat(hash, value);

    public void SetInteger(int hash, int value)
    {
        m_agent.SetInteger(hash, value);
        m_intMap[hash] = value;
    }

    public Animator? MainAnimator
    {
        get => m_mainAnimator;
        set
        {
            // Without this, setting the same animator twice would rebind it and restart its state
            // for nothing.
            if (ReferenceEquals(value, m_mainAnimator)) return;
            if (m_mainAnimator is not null)
            {
                // The old animator must be unhooked before the field changes, or its clip events
                // would go on reaching this actor.
                RemoveEventHandle(m_mainAnimator);
                m_agent.RmvAnimator(m_mainAnimator);
            }

            m_mainAnimator = value;
            // Has to follow the assignment, because ReBind works on the field. It also replays the
            // stored values, and the animator need not be in the agent's list for that.
            ReBind();
            if (value is not null)
            {
                AddEventHandle(value);
                m_agent.AddAnimator(value);
            }
        }
    }

    public void ReBind() => m_agent.ReBindAnimator(m_mainAnimator);

    public void ReBindHorseAnim() => m_agent.ReBindAnimator(m_horseAnimator);

    /// <summary>
    /// One step of 9999 carries the animator past the end of any clip shorter than that, without
    /// waiting for frames.
    /// </summary>
    public void PlayAniToEnd() => m_mainAnimator?.Update(9999f);

    protected override void OnCmptCreate()
    {
        AddEventListener(ActorEventType.ModelShow, m_onModelShow ??= OnModelShow);
        AddEventListener(ActorEventType.ModelDestroy, m_onModelDestroy ??= OnModelDestroy);
    }

    protected override void OnCmptDestroy()
    {
        // Goes through the setter, which unhooks the clip events and leaves the agent's list.
        MainAnimator = null;
        m_horseAnimator = null;
        m_agent.ClearAnimator();
    }

    private void AddEventHandle(Animator animator) =>
        DEngineUtil.AddBehaviour<AnimEventBehaviour>(animator.Object).AddEventHandle(m_onAnimEvent);

    private void RemoveEventHandle(Animator animator)
    {
        // The model may be gone before its animator is released; then there is no component left
        // to unhook.
        if (animator.IsAlive && animator.Object.GetComponent<AnimEventBehaviour>() is { } b) b.RemoveEventHandle(m_onAnimEvent);
    }

    private void OnModelShow(ModelType type)
    {
        switch (type)
        {
            case ModelType.HorseModelType:
            {
                // With no horse object the previous horse animator stays as it was.
                if (OwnActor.Display.GetModelGo(ModelType.HorseModelType) is not SceneObject horse) return;
                if (m_horseAnimator is not null)
                {
                    RemoveEventHandle(m_horseAnimator);
                    m_agent.RmvAnimator(m_horseAnimator);
                }

                m_horseAnimator = horse.GetComponentInChildren<Animator>(true);
                if (m_horseAnimator is not null)
                {
                    AddEventHandle(m_horseAnimator);
                    m_agent.AddAnimator(m_horseAnimator);
                }

                // Does nothing when the horse has no Animator, since the agent accepts null.
                ReBindHorseAnim();
                break;
            }

            case ModelType.WeaponModelType:
                // WeaponHasAnim must be set before the weapon model is shown, as it is read only
                // here. Clip events of the weapon are not hooked.
                if (WeaponHasAnim && OwnActor.Display.GetModelGo(ModelType.WeaponModelType)?.GetComponentInChildren<Animator>(true) is { } w)
                {
                    m_agent.AddAnimator(w);
                }

                break;
            case ModelType.MainModelType:
                MainAnimator = OwnActor.Display.GetModelGo(ModelType.MainModelType)?.GetComponentInChildren<Animator>(true);
                // The setter returns early for an unchanged animator, so this call is what replays
                // the stored values in that case.
                m_agent.RecoveryAnimator(m_mainAnimator);
                break;
        }
    }

    private void OnModelDestroy(ModelType type)
    {
        // Drops only the reference for a horse; the agent passes over that animator once it is no
        // longer alive. The main animator goes through the setter and is fully released.
        if (type == ModelType.HorseModelType) m_horseAnimator = null;
        else if (type == ModelType.MainModelType) MainAnimator = null;
    }

    public void OnAnimEventHandle(int eventId)
    {
        if (eventId == 2) ActorEventHelper.SendAnimRun(OwnActor);
        else if (eventId == 3) ActorEventHelper.SendAnimImpactEnd(OwnActor);
    }
}
