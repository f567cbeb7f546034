namespace BattleCore;

/// <summary>Animation values only the presentation reads; they never feed the simulation.</summary>
public sealed class ActorVisualRuntime
{
    private readonly ActorEntity m_actor;
    // The scales stay fixed-point here; the presentation converts them (no floats in the core).
    private FixedNum m_skillAnimScale = FixedNum.One;
    private FixedNum m_walkAnimScale = FixedNum.One;
    private int m_skillAnimIndex;

    public ActorVisualRuntime(ActorEntity actor) => m_actor = actor;

    /// <summary>The values a new one starts with, without telling the presentation.</summary>
    internal void Reset()
    {
        m_skillAnimScale = FixedNum.One;
        m_walkAnimScale = FixedNum.One;
        m_skillAnimIndex = 0;
    }

    public FixedNum SkillAnimScale
    {
        get => m_skillAnimScale;
        set
        {
            m_skillAnimScale = value;
            m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_ANIM_SCALE_CHANGE, null, true, false);
        }
    }

    public int SkillAnimIndex
    {
        get => m_skillAnimIndex;
        set
        {
            m_skillAnimIndex = value;
            m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE, null, true, false);
        }
    }

    public FixedNum WalkAnimScale
    {
        get => m_walkAnimScale;
        set
        {
            m_walkAnimScale = value;
            m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_WALK_ANIM_SCALE_CHANGE, null, true, false);
        }
    }
}
