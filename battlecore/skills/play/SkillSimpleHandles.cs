/*
 * Handles the animation, effect, sound and line-effect elements of a play. The animation handle
 * derives its start and stop triggers from the element and, while running, publishes an animation
 * index in the caster's VisualRuntime. The other three add only an announcement to their base: on
 * init they pass handle id and element data to the matching VisualInterface callback, so a
 * callback must be set before the handle is initialised or the announcement is lost.
 */
namespace BattleCore;

/// <summary>Plays an animation; the main one lasts its duration on the play's clock and its end starts the back swing.</summary>
public sealed class SkillAnimationHandle : SkillTemplateHandle<SkillElemAnimation>
{
    private const int PrepareAnimIndex = 100;

    private readonly SkillTriggleParam m_startTriggleParam = new();
    private SkillTriggleParam m_stopTriggleParma = new();
    private int m_animIndex;

    public SkillAnimationHandle(SkillElemAnimation elemData) : base(elemData) { }

    public override SkillTriggleParam? GetStartTriggleParam() => m_startTriggleParam;

    public override SkillTriggleParam? GetStopTriggleParam() => m_stopTriggleParma;

    /// <summary>
    /// Shared by OnStart and OnStop, so the index is cleared under the same conditions as it was
    /// set.
    /// </summary>
    private bool PlaysAnimation =>
        m_elemData.m_dispType == SkillDispType.SKILL_ACTIVE && m_elemData.m_animatorTime != null
        && m_elemData.m_animatorTime.m_durTime > FixedNum.Zero;

    protected override void OnInit()
    {
        m_startTriggleParam.m_eventType = SkillTriggleEvent.TimeEvent;
        // Animations of non-active skills start at time 0 and end by the element's own stop
        // trigger instead of a computed time.
        if (m_elemData.m_dispType != SkillDispType.SKILL_ACTIVE)
        {
            m_startTriggleParam.m_eventTime = FixedNum.Zero;
            m_stopTriggleParma = m_elemData.m_triggleStop;
            return;
        }
        var start = m_elemData.m_triggleStart;
        // A start trigger that is not a time event counts as 0. The stop is start plus duration:
        // 0.5 and 1.2 give 1.7, and without animator data the stop equals the start.
        FixedNum startTime = start.m_eventType == SkillTriggleEvent.TimeEvent ? start.m_eventTime : FixedNum.Zero;
        m_startTriggleParam.m_eventTime = startTime;
        FixedNum dur = m_elemData.m_animatorTime != null ? m_elemData.m_animatorTime.m_durTime : FixedNum.Zero;
        m_stopTriggleParma.m_eventType = SkillTriggleEvent.TimeEvent;
        m_stopTriggleParma.m_eventTime = startTime + dur;
    }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        if (!PlaysAnimation) return;
        m_animIndex = m_elemData.m_prepareAnim ? PrepareAnimIndex : m_elemData.m_animatorId;
        CasterActor.VisualRuntime.SkillAnimIndex = m_animIndex;
    }

    protected override void OnStop()
    {
        // Clears the index only while it still holds this handle's value, so stopping late does
        // not cut off another animation that has since replaced it.
        if (PlaysAnimation && CasterActor.VisualRuntime.SkillAnimIndex == m_animIndex) CasterActor.VisualRuntime.SkillAnimIndex = 0;
    }
}

public sealed class SkillEffectHandle : SkillVisualProxyHandle<SkillElemEffect>
{
    public SkillEffectHandle(SkillElemEffect elemData) : base(elemData) { }

    protected override void OnInit() => m_playData.VisualInterface.OnCreateEffectHandle?.Invoke(m_handleGID, m_elemData);
}

public sealed class SkillSoundHandle : SkillVisualProxyHandle<SkillElemSound>
{
    public SkillSoundHandle(SkillElemSound elemData) : base(elemData) { }

    protected override void OnInit() => m_playData.VisualInterface.OnCreateSoundHandle?.Invoke(m_handleGID, m_elemData);
}

public sealed class SkillLineEffectHandle : SkillVisualProxyHandle<SkillElemLineEffect>
{
    public SkillLineEffectHandle(SkillElemLineEffect elemData) : base(elemData) { }

    protected override void OnInit() => m_playData.VisualInterface.OnCreateLineEffectHandle?.Invoke(m_handleGID, m_elemData);
}
