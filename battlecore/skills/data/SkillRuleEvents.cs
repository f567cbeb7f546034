/*
 * Defines the rule event element of a skill and the five parameter records it holds, one for each
 * kind of trigger or selection. SkillElemRuleEvent.Clone copies the event type and passes each
 * record to its own Clone, so source and target end up with separate records. Nothing is triggered
 * here: these classes hold settings and copy them.
 */
namespace BattleCore;

public sealed class SkillElemRuleEvent : SkillElemData
{
    /// <summary>
    /// The five records below exist whatever this says, and Clone copies all of them, so changing
    /// the type on a copy finds that type's settings in place.
    /// </summary>
    public SkillRuleEventType m_eventType = SkillRuleEventType.RuleEventNone;
    public SkillRuleEventTriggerShoot m_triggerShootEvent = new();
    public SkillRuleEventTriggerHitScene m_triggerHitScene = new();
    public SkillRuleEventHitRandomTriggerHit m_hitRandomTriggerHit = new();
    public SkillRuleEventSelectRandomEnemy m_selectRandomEnemy = new();
    public SkillRuleEventSelfTrigger m_selfTriggerEvent = new();
    public bool m_isAddFaBaoTriggerRatio;

    protected override SkillElemData CreateEmpty() => new SkillElemRuleEvent();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemRuleEvent)source;
        CloneBase(s);
        m_eventType = s.m_eventType;
        m_triggerShootEvent.Clone(s.m_triggerShootEvent);
        m_triggerHitScene.Clone(s.m_triggerHitScene);
        m_hitRandomTriggerHit.Clone(s.m_hitRandomTriggerHit);
        m_selectRandomEnemy.Clone(s.m_selectRandomEnemy);
        m_selfTriggerEvent.Clone(s.m_selfTriggerEvent);
        m_isAddFaBaoTriggerRatio = s.m_isAddFaBaoTriggerRatio;
    }
}

public sealed class SkillRuleEventTriggerShoot : DDataPropertyBase
{
    /// <summary>
    /// A byte, so a stored value must lie in 0 to 255; 256 makes the whole definition fail to read.
    /// </summary>
    public byte m_shootId;

    public override void Clone(DDataPropertyBase source) => m_shootId = ((SkillRuleEventTriggerShoot)source).m_shootId;
}

public sealed class SkillRuleEventTriggerHitScene : DDataPropertyBase
{
    public byte m_shootId;
    public SkillElemRulePositionType m_type = SkillElemRulePositionType.FromCaster;
    public FixedVector3 m_posOffset;
    public FixedNum m_range = SkillDataConst.One;
    /// <summary>
    /// A count held as fixed-point: in the packed form it is written as a raw value, not as a bare
    /// 1.
    /// </summary>
    public FixedNum m_triggerCount = SkillDataConst.One;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillRuleEventTriggerHitScene)source;
        m_shootId = s.m_shootId;
        m_type = s.m_type;
        m_posOffset = s.m_posOffset;
        m_range = s.m_range;
        m_triggerCount = s.m_triggerCount;
    }
}

public sealed class SkillRuleEventHitRandomTriggerHit : DDataPropertyBase
{
    /// <summary>
    /// One tenth when left out, while the rates in the two records below start at one.
    /// </summary>
    public FixedNum m_random = SkillDataConst.Tenth;
    public byte m_shootId;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillRuleEventHitRandomTriggerHit)source;
        m_random = s.m_random;
        m_shootId = s.m_shootId;
    }
}

public sealed class SkillRuleEventSelectRandomEnemy : DDataPropertyBase
{
    public byte m_shootId;
    public FixedNum m_durTime = SkillDataConst.One;
    public FixedNum m_randomRate = SkillDataConst.One;
    /// <summary>
    /// Left out, this is Int(-1) and not zero, so writing 0 gives a different value.
    /// </summary>
    public FixedNum m_distance = SkillDataConst.Int(-1);

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillRuleEventSelectRandomEnemy)source;
        m_shootId = s.m_shootId;
        m_durTime = s.m_durTime;
        m_randomRate = s.m_randomRate;
        m_distance = s.m_distance;
    }
}

public sealed class SkillRuleEventSelfTrigger : DDataPropertyBase
{
    public SkillSelfTriggerLoopType m_loopType = SkillSelfTriggerLoopType.Once;
    /// <summary>
    /// A plain int, so unlike the times below it is the same number in the packed and the authored
    /// form.
    /// </summary>
    public int m_tickCount = -1;
    public bool m_runWhenTrigger;
    /// <summary>
    /// A newly built copy has FixedNum's default here and in m_coolTime, even when the source sets
    /// both.
    /// </summary>
    public FixedNum m_delayStartTime;
    public FixedNum m_intervalTime = SkillDataConst.One;
    public FixedNum m_coolTime;
    public FixedNum m_randomRate = SkillDataConst.One;
    public int m_triggerSelfId;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillRuleEventSelfTrigger)source;
        m_loopType = s.m_loopType;
        m_tickCount = s.m_tickCount;
        m_runWhenTrigger = s.m_runWhenTrigger;
        // KEPT: the start delay and the cool time are not copied.
        m_intervalTime = s.m_intervalTime;
        m_randomRate = s.m_randomRate;
        m_triggerSelfId = s.m_triggerSelfId;
    }
}
