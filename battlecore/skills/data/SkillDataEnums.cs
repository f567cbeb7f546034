/*
 * Names the options that skill-definition records choose from. Each number is written out, so
 * members can be reordered freely, but changing a number changes the meaning of any value stored
 * or cast as a number. Most of these enums begin at 0, which is what an uninitialised field holds;
 * SkillEffectPosMode, SkillMoveActorType and SkillCoreDummyPoint begin at 1, so their fields need
 * an explicit value. Some enums look alike but number their members differently and cannot be cast
 * into each other.
 */
namespace BattleCore;

public enum SkillElemTriggerType { TriggerTypeRange = 0, TriggerTypeRepeat = 1, TriggerGlobalRepeat = 2 }

/// <summary>
/// Start and stop triggers both begin as NoneEvent, so an element has no trigger event until one is
/// set.
/// </summary>
public enum SkillTriggleEvent { NoneEvent = 0, TimeEvent = 1, AnimStopEvent = 2 }

public enum SkillRepeatTriggleEvent
{
    RepeatNoneEvent = 0, ShootEvent = 1, TranslateFinishEvent = 2, HitSceneEvent = 3, KillTarget = 4,
    PlaySkill = 5, KilledByOther = 6, TriggerSelf = 7, TriggerStartBattle = 8, BeHitEvent = 9,
}

public enum SkillDispType { SKILL_ACTIVE = 0, SKILL_ATTACH = 1, SKILL_SUB = 2 }

/// <summary>
/// Has no member for 0: a field left at its default matches none of these and falls through a
/// switch to its default branch.
/// </summary>
public enum SkillEffectPosMode
{
    SKILL_EFFECT_CASTER_POS = 1, SKILL_EFFECT_TARGET_POS = 2, SKILL_EFFECT_FOLLOW_CASTER = 3,
    SKILL_EFFECT_FOLLOW_TARGET = 4, SKILL_EFFECT_HIT_POS = 5, SKILL_EFFECT_CASTER_CENTER_POS = 6,
    SKILL_EFFECT_MAP_CENTER_POS = 7,
}

public enum SkillEffectDir { DIR_ORIGINAL = 0, DIR_AS_TARGET = 1, DIR_AS_CASTER = 2, DIR_CASTER_TO_TARGET = 3, DIR_HIT_NORMAL = 4 }

public enum SkillSoundPosType { SoundCaster = 0, SoundTarget = 1, SoundHitPos = 2 }

public enum SkillBufferObjetType { SKILL_BUFF_OBJECT_CASTER = 0, SKILL_BUFF_OBJECT_TARGET = 1 }

public enum SKillBuffIdSourceType { SpecBuffId = 0, FromSkillConfig = 1 }

public enum SkillMoveActorType { SKILL_MOVE_CASTER = 1, SKILL_MOVE_TARGET = 2 }

public enum SkillMoveDestType { SKILL_MOVE_DEST_FORWARD = 0, SKILL_JUMP_TO_POS = 1, SKILL_MOVE_AWAY = 2 }

public enum SkillElemRotateMode { ModeAimTarget = 0, ModeCurve = 1 }

/// <summary>
/// With a single member at 0 there is no value for "nothing": an unset field already reads as
/// ClearBullet.
/// </summary>
public enum SkillElemClearType { ClearBullet = 0 }

public enum SkillCameraShakeType
{
    YAXES_SMALL_LOOP = 0, YAXES_BIG_LOOP = 1, ZOOM_SMALL_LOOP = 2, ZOOM_BIG_LOOP = 3, ZOOM_ONCE = 4, STEP_SHAKE = 5,
    BORN_SHAKE = 6, ROUND_SHAKE = 7, LEFT_RIGHT_SLOW_SHAKE = 8, LEFT_RIGHT_QUICK_SHAKE = 9, TRANSLATE_CRASH_SHAKE = 10,
}

public enum SkillCameraShakeActor { SKILL_SHAKE_ACTOR_CASTER = 0, SKILL_SHAKE_ACTOR_ALL = 1 }

public enum HideObjType { HIDE_OBJ_NONE = 0, HIDE_OBJ_FABAO = 1 }

public enum SkillRuleEventType
{
    RuleEventNone = 0, RuleLockTargetHitEvent = 1, RuleHitGroundEvnet = 2, RuleHitRandomTriggerHit = 3,
    RuleSelectRandomEnemy = 4, RuleSelfTrigger = 5, RuleHitCasterRandomTriggerHit = 6,
}

/// <summary>
/// Not interchangeable with SkillElemPositionType: FromHitPoint is 3 here but 2 there, so casting
/// that 2 to this type would give FromLockTargetPos.
/// </summary>
public enum SkillElemRulePositionType { FromCaster = 0, FromTarget = 1, FromLockTargetPos = 2, FromHitPoint = 3 }

public enum SkillSelfTriggerLoopType { Once = 0, Loop = 1 }

public enum SkillBulletType { FlyBullet = 0, RayBullet = 1 }

public enum RayBulletSourcePosMoveType { MoveTypeNone = 0, MoveTypeFollowActor = 1, MoveTypeFollowActorRotate = 2 }

public enum FlyBulletMoveType { MoveDirect = 0, MoveRandomChangeDir = 1 }

public enum SkillElemPositionType { FromCaster = 0, FromTarget = 1, FromHitPoint = 2 }

/// <summary>Interchangeable with the attachment point of the same number.</summary>
public enum SkillCoreDummyPoint { DM_ACTOR_S_BREAST = 1 }

public enum SkillBulletFireDir
{
    FireAsCasterForward = 0, FireAsNormal = 1, FireAsReflect = 2, FireAsInDir = 3, FireFromCasterToPoint = 4,
    FireAsNearEnemy = 5, FireToTarget = 6,
}

public enum SkillBulletFireGroupType { DirAuto = 0, DirFixed = 1 }

/// <summary>
/// DirMax equals the number of directions before it, 0 to 4. A new direction would take 5 and push
/// DirMax to 6.
/// </summary>
public enum SkillFixedBulletDir { DirForward = 0, DirBackward = 1, DirLeftRight = 2, DirForwardLeftRight = 3, DirBackLeftRight = 4, DirMax = 5 }

public enum SkillBulletHitActorType { HitNormal = 0, HitThrough = 1, HitReflect = 2 }

public enum SkillBulletOutRangeAction { ActionNone = 0, ActionHitScene = 1 }

/// <summary>
/// The zero value is None, yet SkillBulletTestParam starts with LineRay, so a new record does have
/// a test type.
/// </summary>
public enum SkillBulletTestType { None = 0, LineRay = 1, SphereRay = 2 }

public enum SkillDispTargetType { SkillTargetEnemy = 0 }

public enum SkillShootPointLifeType { LifeBindWithSkill = 0, LifeSepearte = 1 }

public enum SkillShootPointDistType { FixedDist = 0, MoveOnce = 1 }

public enum SkillShootPointPosMoveType { WorldStatic = 0, FollowActor = 1, FollowActorRotate = 2 }

public enum SkillShootTestType { SHOOTTEST_RADIUS = 0, SHOOTTEST_RANGE = 1, SHOOTTEST_RECT = 2, SHOOTTEST_DYNAMIC_RAY = 3 }

public enum SkillLightChainFireTarget { SkillLockTarget = 0, RandomTarget = 1, TriggerTarget = 2 }

/// <summary>
/// Shares 0 and 1 with SkillShootPointPosMoveType but has no counterpart for its 2,
/// FollowActorRotate.
/// </summary>
public enum SkillLightChainPosMoveType { WorldStatic = 0, FollowActor = 1 }

public enum SkillLightChainSelectTargetMode { SelectOne = 0, Parallel = 1 }

public enum SkillHitDamageType { Bullet = 0, BodyCollider = 1, Machine = 2 }

/// <summary>
/// SkillImpactData starts with HIT_RECOVERY, not with the zero value NORMAL_HIT. IMPACT_NONE (3)
/// and HIT_NO_IMPACT (6) are separate values, so a test for one does not catch the other.
/// </summary>
public enum SkillImpactType { NORMAL_HIT = 0, HIT_RECOVERY = 1, HIT_BACKOFF = 2, IMPACT_NONE = 3, ADD_HP = 4, ADD_MP = 5, HIT_NO_IMPACT = 6 }

public enum SkillImpactAudioMatType
{
    AudioMatNone = 0, AudioMatNormal = 1, AudioMatJian = 2, AudioMatNu = 3, AudioMatShan = 4, AudioMatFeiDao = 5,
    AudioCustomId = 6,
}

/// <summary>
/// HitThrough is 2 here but 1 in SkillBulletHitActorType, so the two have to be mapped by name and
/// not by number.
/// </summary>
public enum SkillBulletModifyType
{
    AddBulletDir = 0, AddBulletHitScene = 1, HitThrough = 2, AddReflectTargetCount = 3, AddSeqBulletCount = 4,
    AddBulletEffect = 5,
}
