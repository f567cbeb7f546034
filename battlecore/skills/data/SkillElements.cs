/*
 * Defines the data for a skill's animations, effects, sounds, buffs, movement, turning, summons,
 * line effects, clearing, camera shake and hiding, with no behaviour beyond copying. Elements
 * derive from SkillElemData, and the parameter records they hold derive from DDataPropertyBase. To
 * copy, call Clone on the target with the source as argument: an element runs CloneBase, then
 * assigns its own fields and calls Clone on nested records. Field initialisers are also what a
 * stored definition gets for a member it leaves out, so changing one changes such definitions.
 */
namespace BattleCore;

public sealed class SkillElemAnimation : SkillElemData
{
    public SkillDispType m_dispType = SkillDispType.SKILL_ACTIVE;
    /// <summary>
    /// Clone leaves this alone, so a newly built copy has true here even when the source holds
    /// false; m_prepareAnim likewise stays false.
    /// </summary>
    public bool m_needAimToTargetDir = true;
    public bool m_prepareAnim;
    public int m_animatorId;
    public SkillAnimationTime? m_animatorTime;

    /// <summary>
    /// Gives a new element of this same class with its initial values. Each element class in this
    /// group has its own override, because its Clone casts the source to that exact class.
    /// </summary>
    protected override SkillElemData CreateEmpty() => new SkillElemAnimation();

    /// <summary>
    /// The source must be a SkillElemAnimation: another element type throws InvalidCastException at
    /// the cast, before a field has changed.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemAnimation)source;
        CloneBase(s);
        m_dispType = s.m_dispType;
        m_animatorId = s.m_animatorId;
        // KEPT: aim and preparation flags are not copied; the timing record is shared.
        m_animatorTime = s.m_animatorTime;
    }
}

public sealed class SkillAnimationTime : DDataPropertyBase
{
    public FixedNum m_durTime;
    public string? m_animationClipPath;

    /// <summary>
    /// SkillElemAnimation.Clone does not come through here, since it assigns the reference. Call
    /// this when a separate timing record is needed; a null source passes the cast and fails on the
    /// first field read.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillAnimationTime)source;
        m_durTime = s.m_durTime;
        m_animationClipPath = s.m_animationClipPath;
    }
}

public sealed class SkillElemEffect : SkillElemData
{
    public SkillEffectPosition m_position = new();
    /// <summary>
    /// Five separate slots. Clone copies slot to slot, so an effect keeps its place, and the
    /// target's five instances must not be null.
    /// </summary>
    public SkillEffectInfo m_effectInfo = new();
    public SkillEffectInfo m_effectInfo2 = new();
    public SkillEffectInfo m_effectInfo3 = new();
    public SkillEffectInfo m_effectInfo4 = new();
    public SkillEffectInfo m_effectInfo5 = new();

    protected override SkillElemData CreateEmpty() => new SkillElemEffect();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemEffect)source;
        CloneBase(s);
        // Copies into the position this element already owns instead of taking over the source's,
        // so a later change of position mode on one element does not reach the other.
        m_position.Clone(s.m_position);
        m_effectInfo.Clone(s.m_effectInfo);
        m_effectInfo2.Clone(s.m_effectInfo2);
        m_effectInfo3.Clone(s.m_effectInfo3);
        m_effectInfo4.Clone(s.m_effectInfo4);
        m_effectInfo5.Clone(s.m_effectInfo5);
    }
}

public sealed class SkillEffectPosition : DDataPropertyBase
{
    public SkillEffectPosMode m_posMode = SkillEffectPosMode.SKILL_EFFECT_CASTER_POS;
    public SkillDummyParam? m_dummyParam;
    public SkillEffectDir m_dirType = SkillEffectDir.DIR_ORIGINAL;
    public bool m_syncRotateWithDummy;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillEffectPosition)source;
        m_posMode = s.m_posMode;
        // Assigns the reference: afterwards both positions point to the same dummy parameters, or
        // both hold null, and an edit through one shows in the other.
        m_dummyParam = s.m_dummyParam;
        m_dirType = s.m_dirType;
        m_syncRotateWithDummy = s.m_syncRotateWithDummy;
    }
}

public sealed class SkillElemSound : SkillElemData
{
    public SkillElemSoundConfig m_audioConfig = new();

    protected override SkillElemData CreateEmpty() => new SkillElemSound();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemSound)source;
        CloneBase(s);
        m_audioConfig.Clone(s.m_audioConfig);
    }
}

public sealed class SkillElemSoundConfig : DDataPropertyBase
{
    public int m_soundResId;
    /// <summary>
    /// With a source of sound 7 and some other position type, a newly built copy ends up with sound
    /// 7 and SoundCaster.
    /// </summary>
    public SkillSoundPosType m_posType = SkillSoundPosType.SoundCaster;

    // KEPT: the play position is not copied.
    public override void Clone(DDataPropertyBase source) => m_soundResId = ((SkillElemSoundConfig)source).m_soundResId;
}

public sealed class SkillElemBuff : SkillElemData
{
    public SkillBufferObjetType m_objectType = SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER;
    /// <summary>
    /// Clone copies both m_buffId and m_buffIndex whichever source type is set, so switching the
    /// type on a copy finds the other value already there.
    /// </summary>
    public SKillBuffIdSourceType m_buffIdSourceType = SKillBuffIdSourceType.SpecBuffId;
    public int m_buffId;
    public int m_buffIndex;

    protected override SkillElemData CreateEmpty() => new SkillElemBuff();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemBuff)source;
        CloneBase(s);
        m_objectType = s.m_objectType;
        m_buffIdSourceType = s.m_buffIdSourceType;
        m_buffId = s.m_buffId;
        m_buffIndex = s.m_buffIndex;
    }
}

public sealed class SkillElemTranslate : SkillElemData
{
    public SkillTranslateParam m_transParam = new();

    protected override SkillElemData CreateEmpty() => new SkillElemTranslate();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemTranslate)source;
        CloneBase(s);
        // The copied movement settings go into this element's own record, which must not be null.
        m_transParam.Clone(s.m_transParam);
    }
}

public sealed class SkillTranslateParam : DDataPropertyBase
{
    public SkillMoveActorType m_actorType = SkillMoveActorType.SKILL_MOVE_CASTER;
    public SkillMoveDestType m_destType = SkillMoveDestType.SKILL_MOVE_DEST_FORWARD;
    /// <summary>
    /// A definition that leaves this out gets Int(100), while the speeds and the distance below get
    /// FixedNum's default.
    /// </summary>
    public FixedNum m_gravity = SkillDataConst.Int(100);
    public FixedNum m_initSpeed;
    public FixedNum m_accelSpeed;
    /// <summary>
    /// A newly built copy has FixedNum's default here even when the source sets a distance; set it
    /// after Clone if the copy needs it.
    /// </summary>
    public FixedNum m_maxDis;
    /// <summary>
    /// True when left out, as is the flag below, so a definition must write false to turn either
    /// one off.
    /// </summary>
    public bool m_triggerSkillFinish = true;
    public bool m_colliderStopWithActor = true;
    public int m_translateId;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillTranslateParam)source;
        m_actorType = s.m_actorType;
        m_destType = s.m_destType;
        m_gravity = s.m_gravity;
        m_initSpeed = s.m_initSpeed;
        m_accelSpeed = s.m_accelSpeed;
        // KEPT: the largest target distance is not copied.
        m_triggerSkillFinish = s.m_triggerSkillFinish;
        m_colliderStopWithActor = s.m_colliderStopWithActor;
        m_translateId = s.m_translateId;
    }
}

public sealed class SkillElemRotate : SkillElemData
{
    public SkillElemRotateMode m_mode = SkillElemRotateMode.ModeAimTarget;
    public SkillRotateCurveData m_curveData = new();
    /// <summary>
    /// Leaving this out gives Int(-1), not zero, so an omitted speed and a written 0 are different
    /// values.
    /// </summary>
    public FixedNum m_rotateAimSpeed = SkillDataConst.Int(-1);

    protected override SkillElemData CreateEmpty() => new SkillElemRotate();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemRotate)source;
        CloneBase(s);
        m_mode = s.m_mode;
        // Cloned rather than assigned, so the two elements can later have different cycle counts
        // or durations.
        m_curveData.Clone(s.m_curveData);
        m_rotateAimSpeed = s.m_rotateAimSpeed;
    }
}

public sealed class SkillRotateCurveData : DDataPropertyBase
{
    public int m_cycleCount;
    /// <summary>
    /// Kept as plain text and not parsed here, so reading a definition does not show whether the
    /// curve is well formed. Null when the definition gives none.
    /// </summary>
    public string? m_curve;
    public FixedNum m_curveDurTime = SkillDataConst.One;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillRotateCurveData)source;
        m_cycleCount = s.m_cycleCount;
        m_curve = s.m_curve;
        m_curveDurTime = s.m_curveDurTime;
    }
}

public sealed class SkillElemSummonNpc : SkillElemData
{
    /// <summary>
    /// Unsigned, so a negative number in a stored definition is refused when it is read.
    /// </summary>
    public uint m_npcResID;
    public int m_summonNpcCount;
    public FixedNum m_range;
    /// <summary>
    /// Fixed-point, unlike the byte m_shootId of the rule events. In the packed form it is
    /// therefore a raw value: a bare 3 there is raw step 3, not the number 3.
    /// </summary>
    public FixedNum m_shootID;

    protected override SkillElemData CreateEmpty() => new SkillElemSummonNpc();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemSummonNpc)source;
        CloneBase(s);
        m_npcResID = s.m_npcResID;
        m_summonNpcCount = s.m_summonNpcCount;
        m_range = s.m_range;
        m_shootID = s.m_shootID;
    }
}

public sealed class SkillElemLineEffect : SkillElemData
{
    /// <summary>
    /// A newly built copy has the fresh effect made here and the default m_rotateDegree, whatever
    /// the source holds.
    /// </summary>
    public SkillEffectInfo m_effectInfo = new();
    public FixedNum m_rotateDegree;
    /// <summary>
    /// Starts as an instance, and Clone copies into it, so each line effect has its own parameters.
    /// SkillEffectPosition instead starts with null and shares the source's.
    /// </summary>
    public SkillDummyParam m_dummyParam = new();
    public bool m_checkRaycast;
    public int m_maxCheckReflectCount = 1;
    public FixedNum m_maxDistance;
    public SkillBulletHitLayerMask m_raycastMask = new();

    protected override SkillElemData CreateEmpty() => new SkillElemLineEffect();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemLineEffect)source;
        CloneBase(s);
        // KEPT: the effect and the turn are not copied; the ray mask is shared.
        m_dummyParam.Clone(s.m_dummyParam);
        m_maxDistance = s.m_maxDistance;
        m_checkRaycast = s.m_checkRaycast;
        m_maxCheckReflectCount = s.m_maxCheckReflectCount;
        // Changing the mask through a copy also changes the source; give the copy a new mask first
        // if they must differ.
        m_raycastMask = s.m_raycastMask;
    }
}

public sealed class SkillElemClear : SkillElemData
{
    public SkillElemClearType m_clearType = SkillElemClearType.ClearBullet;

    protected override SkillElemData CreateEmpty() => new SkillElemClear();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemClear)source;
        CloneBase(s);
        // Assigned after CloneBase, as the one setting this class adds.
        m_clearType = s.m_clearType;
    }
}

public sealed class SkillElemShakeCamera : SkillElemData
{
    public SkillCameraShakeType m_shakeType = SkillCameraShakeType.YAXES_SMALL_LOOP;
    public SkillCameraShakeActor m_shakeActor = SkillCameraShakeActor.SKILL_SHAKE_ACTOR_CASTER;
    public FixedNum m_shakeDist;

    protected override SkillElemData CreateEmpty() => new SkillElemShakeCamera();

    /// <summary>
    /// All three settings declared here are copied, so a copy can differ from its source only in
    /// what CloneBase leaves out.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemShakeCamera)source;
        CloneBase(s);
        m_shakeType = s.m_shakeType;
        m_shakeActor = s.m_shakeActor;
        m_shakeDist = s.m_shakeDist;
    }
}

public sealed class SkillElemHideObj : SkillElemData
{
    public SkillHideInfo m_hideInfo = new();

    protected override SkillElemData CreateEmpty() => new SkillElemHideObj();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemHideObj)source;
        CloneBase(s);
        // Copied into this element's own record, so changing the duration on one element leaves
        // the other as it was.
        m_hideInfo.Clone(s.m_hideInfo);
    }
}

public sealed class SkillHideInfo : DDataPropertyBase
{
    public HideObjType m_hideType = HideObjType.HIDE_OBJ_FABAO;
    public FixedNum m_durationTime;

    /// <summary>
    /// Both fields are overwritten, so nothing the target held before remains.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillHideInfo)source;
        m_hideType = s.m_hideType;
        m_durationTime = s.m_durationTime;
    }
}
