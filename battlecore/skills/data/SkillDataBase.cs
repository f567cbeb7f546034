/*
 * Gives skill-definition records one way to be copied: Clone writes a source's values into a
 * record that already exists, and SkillElemData.Copy builds a new element by calling CreateEmpty
 * and then Clone. Concrete elements override both and call CloneBase for the index and trigger
 * fields kept here. Modifier records and elements share the base type but refuse to be copied by
 * throwing. The small records at the end are parts that larger records own and copy through their
 * own Clone.
 */
using System;

namespace BattleCore;

/// <summary>Base of every skill-definition record: copies a fixed subset of a source's fields into itself.</summary>
public abstract class DDataPropertyBase
{
    /// <summary>Copies the source's values of this class's copy set into this existing record.</summary>
    public abstract void Clone(DDataPropertyBase source);
}

/// <summary>Base of the sub-bullet modifier records; they cannot be copied.</summary>
public abstract class DSubDataPropertyBase : DDataPropertyBase
{
    /// <summary>
    /// Sealed, so a modifier class cannot bring its own copy. The call still compiles through the
    /// base type and fails only at run time.
    /// </summary>
    public sealed override void Clone(DDataPropertyBase source) =>
        throw new NotImplementedException("modifier records cannot be copied");
}

/// <summary>
/// Adds no members; it lets timed elements and modifier elements be handled under one type, while
/// timing and Copy exist only on SkillElemData.
/// </summary>
public abstract class SkillBaseElemData : DDataPropertyBase
{
}

/// <summary>Base of the modifier elements; they cannot be copied.</summary>
public abstract class SkillSubElemData : SkillBaseElemData
{
    public sealed override void Clone(DDataPropertyBase source) =>
        throw new NotImplementedException("modifier elements cannot be copied");
}

/// <summary>A timed element of a skill definition.</summary>
public abstract class SkillElemData : SkillBaseElemData
{
    public int m_elemIndex = -1;
    public bool m_isMasterElement;
    public SkillElemTriggerType m_triggerType = SkillElemTriggerType.TriggerTypeRange;
    /// <summary>
    /// All three trigger records are created with the element, whatever m_triggerType says, because
    /// CloneBase writes into them without a null check.
    /// </summary>
    public SkillTriggleParam m_triggleStart = new();
    public SkillTriggleParam m_triggleStop = new();
    public SkillRepeatTriggleParam m_triggleRepeat = new();

    /// <summary>A new element of the same class with this element's copy set.</summary>
    public SkillElemData Copy()
    {
        // The virtual call picks the class, so Copy works through a SkillElemData reference
        // without knowing the concrete element.
        var copy = CreateEmpty();
        copy.Clone(this);
        return copy;
    }

    /// <summary>
    /// Must return a new object of the element's own class on each call; a shared one would be
    /// overwritten by the next Copy.
    /// </summary>
    protected abstract SkillElemData CreateEmpty();

    /// <summary>
    /// Nothing calls this automatically: each element's Clone has to. Without it a copy would keep
    /// index -1 and the default triggers.
    /// </summary>
    protected void CloneBase(SkillElemData s)
    {
        m_elemIndex = s.m_elemIndex;
        m_isMasterElement = s.m_isMasterElement;
        m_triggerType = s.m_triggerType;
        // Cloning into the existing record keeps the two elements apart; assigning the reference
        // would make them share one trigger.
        m_triggleStart.Clone(s.m_triggleStart);
        m_triggleStop.Clone(s.m_triggleStop);
        m_triggleRepeat.Clone(s.m_triggleRepeat);
    }
}

public sealed class SkillTriggleParam : DDataPropertyBase
{
    public SkillTriggleEvent m_eventType = SkillTriggleEvent.NoneEvent;
    public FixedNum m_eventTime;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillTriggleParam)source;
        m_eventType = s.m_eventType;
        m_eventTime = s.m_eventTime;
    }
}

public sealed class SkillRepeatTriggleParam : DDataPropertyBase
{
    public SkillRepeatTriggleEvent m_eventType = SkillRepeatTriggleEvent.RepeatNoneEvent;
    public int m_shootId;
    public int m_triggerSelfId;
    public int m_translateId;
    /// <summary>
    /// These flags start as true, not as the usual false of a bool, so whoever fills the record has
    /// to write false explicitly to switch one off.
    /// </summary>
    public bool m_isMissTriggle = true;
    public bool m_isDeadTriggle = true;
    public bool m_maskWall = true;
    public bool m_maskGround = true;
    public bool m_maskItem = true;
    public FixedNum m_startBattleDelayTime;
    public FixedNum m_startBattleDurTime = SkillDataConst.One;

    /// <summary>
    /// Copies the ids, flags and times regardless of m_eventType, so values the current event does
    /// not use are carried along too.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillRepeatTriggleParam)source;
        m_eventType = s.m_eventType;
        m_shootId = s.m_shootId;
        m_triggerSelfId = s.m_triggerSelfId;
        m_translateId = s.m_translateId;
        m_isMissTriggle = s.m_isMissTriggle;
        m_isDeadTriggle = s.m_isDeadTriggle;
        m_maskWall = s.m_maskWall;
        m_maskGround = s.m_maskGround;
        m_maskItem = s.m_maskItem;
        m_startBattleDelayTime = s.m_startBattleDelayTime;
        m_startBattleDurTime = s.m_startBattleDurTime;
    }
}

public sealed class SkillDummyParam : DDataPropertyBase
{
    /// <summary>
    /// This is DummyPoint, a different type from the SkillCoreDummyPoint used for bullet positions;
    /// going from one to the other takes a cast by number.
    /// </summary>
    public DummyPoint m_pos = DummyPoint.DM_ACTOR_S_BREAST;
    public FixedVector3 m_posOffset;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillDummyParam)source;
        m_pos = s.m_pos;
        m_posOffset = s.m_posOffset;
    }
}

public sealed class SkillEffectInfo : DDataPropertyBase
{
    public string? m_prefabPath;
    public FixedNum m_scale = SkillDataConst.One;
    public FixedNum m_lifeTime;
    public FixedNum m_delayShowTime;
    public FixedNum m_delayDestroyTime;
    public bool m_isLocalTrailEffect;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillEffectInfo)source;
        m_prefabPath = s.m_prefabPath;
        m_scale = s.m_scale;
        m_lifeTime = s.m_lifeTime;
        m_delayShowTime = s.m_delayShowTime;
        m_delayDestroyTime = s.m_delayDestroyTime;
        m_isLocalTrailEffect = s.m_isLocalTrailEffect;
    }
}

public sealed class SkillBulletHitLayerMask : DDataPropertyBase
{
    /// <summary>
    /// A new mask has all four layers on. The repeat trigger has the same wall, ground and item
    /// flags but none for actors.
    /// </summary>
    public bool m_maskWall = true;
    public bool m_maskGround = true;
    public bool m_maskItem = true;
    public bool m_maskActor = true;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillBulletHitLayerMask)source;
        m_maskWall = s.m_maskWall;
        m_maskGround = s.m_maskGround;
        m_maskItem = s.m_maskItem;
        m_maskActor = s.m_maskActor;
    }
}
