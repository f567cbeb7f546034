/*
 * Defines shoot points and light chains, the parameter records they are built from, and the
 * sub-elements that modify bullets. An element's Clone runs CloneBase and then walks down its
 * records: a shoot point copies its position, which copies its rotation, which copies the extra
 * rotation settings. The target's nested records must exist, since they are filled in place and
 * not replaced. The bullet sub-elements derive from other base classes and declare no Clone.
 * Initial values also serve as the defaults for members a stored definition omits.
 */
namespace BattleCore;

public sealed class SkillElemShootPoint : SkillElemData
{
    public SkillDispTargetType m_targetType = SkillDispTargetType.SkillTargetEnemy;
    public SkillShootPointPosition m_position = new();
    public SkillShootPointLife m_shootPointLife = new();
    public SkillShootTestParam m_shootTestParam = new();
    public SkillShootPointFireCount m_shootFireCount = new();
    /// <summary>
    /// A newly built copy has FixedNum's default here and false in m_disableImpact, whatever the
    /// source holds.
    /// </summary>
    public FixedNum m_shareFireInterval;
    public SkillEffectInfo m_effectInfo = new();
    public bool m_disableImpact;
    public SkillImpactData m_impactData = new();

    /// <summary>
    /// Gives a new shoot point whose nested records are all created by the initialisers, which
    /// Clone relies on when it copies into them.
    /// </summary>
    protected override SkillElemData CreateEmpty() => new SkillElemShootPoint();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemShootPoint)source;
        CloneBase(s);
        m_targetType = s.m_targetType;
        m_position.Clone(s.m_position);
        m_shootPointLife.Clone(s.m_shootPointLife);
        // Copies the settings of all test shapes, not just the one selected by the test type.
        m_shootTestParam.Clone(s.m_shootTestParam);
        m_shootFireCount.Clone(s.m_shootFireCount);
        // KEPT: the shared fire interval and the no-damage flag are not copied.
        m_effectInfo.Clone(s.m_effectInfo);
        m_impactData.Clone(s.m_impactData);
    }
}

public sealed class SkillShootPointPosition : DDataPropertyBase
{
    public SkillElemPositionType m_type = SkillElemPositionType.FromCaster;
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_BREAST;
    public FixedVector3 m_posOffset;
    public SkillShootPointPosMoveType m_moveType = SkillShootPointPosMoveType.WorldStatic;
    /// <summary>
    /// The spelling is part of the stored format: the field name is the JSON member name, so
    /// correcting it would make definitions that use it fail to read.
    /// </summary>
    public SkillShootPointRotateParam m_rotateParma = new();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillShootPointPosition)source;
        m_type = s.m_type;
        m_shootPoint = s.m_shootPoint;
        m_posOffset = s.m_posOffset;
        m_moveType = s.m_moveType;
        // Goes one level deeper, as the rotation record in turn clones its m_exParam. A field
        // added to either record needs a line in that record's own Clone to reach the copy.
        m_rotateParma.Clone(s.m_rotateParma);
    }
}

public sealed class SkillShootPointRotateParam : DDataPropertyBase
{
    public FixedNum m_initRotate;
    public FixedNum m_distance = SkillDataConst.One;
    /// <summary>
    /// Int(180) when left out, so a definition without a rotation speed does not get zero;
    /// m_initRotate does get FixedNum's default.
    /// </summary>
    public FixedNum m_moveRotateSpeed = SkillDataConst.Int(180);
    public SkillShootPointRotateExParam m_exParam = new();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillShootPointRotateParam)source;
        m_initRotate = s.m_initRotate;
        m_distance = s.m_distance;
        m_moveRotateSpeed = s.m_moveRotateSpeed;
        m_exParam.Clone(s.m_exParam);
    }
}

public sealed class SkillShootPointRotateExParam : DDataPropertyBase
{
    /// <summary>
    /// Clone copies the distance, speed and acceleration below whichever type is set.
    /// </summary>
    public SkillShootPointDistType m_distType = SkillShootPointDistType.FixedDist;
    public FixedNum m_targetDis;
    public FixedNum m_initSpeed;
    public FixedNum m_acceleration;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillShootPointRotateExParam)source;
        m_distType = s.m_distType;
        m_targetDis = s.m_targetDis;
        m_initSpeed = s.m_initSpeed;
        m_acceleration = s.m_acceleration;
    }
}

public sealed class SkillShootPointLife : DDataPropertyBase
{
    public SkillShootPointLifeType m_lifeType = SkillShootPointLifeType.LifeBindWithSkill;
    /// <summary>
    /// Stays at FixedNum's default unless set, and is copied even when m_lifeType is
    /// LifeBindWithSkill.
    /// </summary>
    public FixedNum m_lifeTime;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillShootPointLife)source;
        m_lifeType = s.m_lifeType;
        m_lifeTime = s.m_lifeTime;
    }
}

public sealed class SkillShootPointFireCount : DDataPropertyBase
{
    /// <summary>
    /// One shot when left out. A plain int, so it is written the same in both stored forms, unlike
    /// the times below.
    /// </summary>
    public int m_fireCount = 1;
    public FixedNum m_delayStart;
    public FixedNum m_fireInterval;
    /// <summary>
    /// Half when left out, whereas the start delay and fire interval above get FixedNum's default.
    /// </summary>
    public FixedNum m_minTargetImpactDurTime = SkillDataConst.Half;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillShootPointFireCount)source;
        m_fireCount = s.m_fireCount;
        m_delayStart = s.m_delayStart;
        m_fireInterval = s.m_fireInterval;
        m_minTargetImpactDurTime = s.m_minTargetImpactDurTime;
    }
}

public sealed class SkillShootTestParam : DDataPropertyBase
{
    /// <summary>
    /// The centre, range, rectangle and ray records exist side by side whatever the type, so a
    /// definition may fill several and the type can change without losing the others.
    /// </summary>
    public SkillShootTestType m_type = SkillShootTestType.SHOOTTEST_RADIUS;
    public SkillShootCenterParam m_centerParam = new();
    public SkillAttackRange m_range = new();
    public SkillAttackRect m_rect = new();
    public SkillAttackDynamicRay m_dynamicRay = new();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillShootTestParam)source;
        m_type = s.m_type;
        m_centerParam.Clone(s.m_centerParam);
        m_range.Clone(s.m_range);
        m_rect.Clone(s.m_rect);
        // Like the three calls above, fills the record this object already owns, so the two test
        // parameters share no shape record.
        m_dynamicRay.Clone(s.m_dynamicRay);
    }
}

public sealed class SkillShootCenterParam : DDataPropertyBase
{
    public FixedNum m_distance;

    /// <summary>
    /// The cast comes before the assignment, so a source of another type throws and leaves the
    /// distance as it was.
    /// </summary>
    public override void Clone(DDataPropertyBase source) => m_distance = ((SkillShootCenterParam)source).m_distance;
}

public sealed class SkillAttackRange : DDataPropertyBase
{
    /// <summary>
    /// A definition that names the range but only sets m_angle still gets a radius of Int(3),
    /// because the record it creates starts from these initialisers.
    /// </summary>
    public FixedNum m_radiusOut = SkillDataConst.Int(3);
    public FixedNum m_angle = SkillDataConst.Int(120);

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillAttackRange)source;
        m_radiusOut = s.m_radiusOut;
        m_angle = s.m_angle;
    }
}

public sealed class SkillAttackRect : DDataPropertyBase
{
    public FixedNum m_length = SkillDataConst.Int(2);
    public FixedNum m_width = SkillDataConst.Int(2);

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillAttackRect)source;
        m_length = s.m_length;
        m_width = s.m_width;
    }
}

public sealed class SkillAttackDynamicRay : DDataPropertyBase
{
    /// <summary>
    /// One when left out, while the rectangle's width above starts at Int(2); the two widths are
    /// separate fields.
    /// </summary>
    public FixedNum m_width = SkillDataConst.One;

    public override void Clone(DDataPropertyBase source) => m_width = ((SkillAttackDynamicRay)source).m_width;
}

public sealed class SkillElemLightChain : SkillElemData
{
    public SkillLightChainData m_chainData = new();
    public SkillImpactData m_impactData = new();

    protected override SkillElemData CreateEmpty() => new SkillElemLightChain();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemLightChain)source;
        CloneBase(s);
        // The chain's effects and position are copied one level down, in
        // SkillLightChainData.Clone.
        m_chainData.Clone(s.m_chainData);
        m_impactData.Clone(s.m_impactData);
    }
}

public sealed class SkillLightChainData : DDataPropertyBase
{
    /// <summary>
    /// Two separate effect objects of the same type; Clone copies each into its counterpart, so
    /// they must not be set to one shared instance, or the second copy would overwrite the first.
    /// </summary>
    public SkillBulletEffect m_lightingEffect = new();
    public SkillBulletEffect m_startEffect = new();
    public SkillLightChainPosition m_position = new();
    /// <summary>
    /// Starts at 0 although the interval below starts at a tenth, so leaving both out gives a count
    /// of zero and not one.
    /// </summary>
    public int m_seqTimeBulletNum;
    public FixedNum m_seqTimeBulletInterval = SkillDataConst.Tenth;
    public FixedNum m_delayMove;
    /// <summary>
    /// Fixed-point although it is a count, so the type accepts fractions, and the packed form holds
    /// it as a raw value.
    /// </summary>
    public FixedNum m_reflectCount = SkillDataConst.One;
    public FixedNum m_moveNodeTime = SkillDataConst.Fifth;
    public FixedNum m_lifeTime = SkillDataConst.One;
    public FixedNum m_hitActorDamageRatio = SkillDataConst.One;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillLightChainData)source;
        m_lightingEffect.Clone(s.m_lightingEffect);
        m_startEffect.Clone(s.m_startEffect);
        m_position.Clone(s.m_position);
        m_seqTimeBulletNum = s.m_seqTimeBulletNum;
        m_seqTimeBulletInterval = s.m_seqTimeBulletInterval;
        m_delayMove = s.m_delayMove;
        m_reflectCount = s.m_reflectCount;
        m_moveNodeTime = s.m_moveNodeTime;
        m_lifeTime = s.m_lifeTime;
        m_hitActorDamageRatio = s.m_hitActorDamageRatio;
    }
}

public sealed class SkillLightChainPosition : DDataPropertyBase
{
    public SkillElemPositionType m_type = SkillElemPositionType.FromCaster;
    /// <summary>
    /// A newly built copy has WorldStatic here, whatever the source holds.
    /// </summary>
    public SkillLightChainPosMoveType m_moveType = SkillLightChainPosMoveType.WorldStatic;
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_BREAST;
    public FixedVector3 m_posOffset;
    public SkillLightChainFireTarget m_targetType = SkillLightChainFireTarget.SkillLockTarget;
    public SkillLightChainSelectTargetMode m_selectTargetMode = SkillLightChainSelectTargetMode.SelectOne;
    /// <summary>
    /// This int and the two distances below start at minus one rather than zero. A definition that
    /// omits them differs from one that writes 0, so keep the two apart when reading them.
    /// </summary>
    public int m_maxSelectTargetCount = -1;
    public FixedNum m_chainFirstSelectDist = SkillDataConst.Int(-1);
    public FixedNum m_chainReflectDistance = SkillDataConst.Int(-1);

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillLightChainPosition)source;
        m_type = s.m_type;
        // KEPT: the follow mode is not copied.
        m_shootPoint = s.m_shootPoint;
        m_posOffset = s.m_posOffset;
        m_targetType = s.m_targetType;
        m_selectTargetMode = s.m_selectTargetMode;
        m_maxSelectTargetCount = s.m_maxSelectTargetCount;
        m_chainFirstSelectDist = s.m_chainFirstSelectDist;
        m_chainReflectDistance = s.m_chainReflectDistance;
    }
}

/// <summary>
/// Derives from SkillSubElemData and not SkillElemData, and stands in its own list,
/// m_allSubElemBullet. It declares neither CreateEmpty nor Clone.
/// </summary>
public sealed class SkillSubElemBullet : SkillSubElemData
{
    /// <summary>
    /// All three change records below are created whatever the type, so the one that goes with it
    /// is there even when the definition leaves it out.
    /// </summary>
    public SkillBulletModifyType m_changeType = SkillBulletModifyType.AddBulletDir;
    public SkillModifyAddBulletDir m_addBulletDir = new();
    public SkillModifyAddBulletEffect m_addBulletEffect = new();
    public SkillModifyAddBulletReflectTarget m_addBulletReflectTarget = new();
}

public sealed class SkillModifyAddBulletDir : DSubDataPropertyBase
{
    public SkillFixedBulletDir m_bulletDir = SkillFixedBulletDir.DirForward;
}

public sealed class SkillModifyAddBulletEffect : DSubDataPropertyBase
{
    /// <summary>
    /// Null when left out, so code that loads the prefab has to allow for a missing path; m_scale
    /// is then still one.
    /// </summary>
    public string? m_prefabPath;
    public FixedNum m_scale = SkillDataConst.One;
}

public sealed class SkillModifyAddBulletReflectTarget : DSubDataPropertyBase
{
    /// <summary>
    /// Int(-1) when left out, the same start as m_chainReflectDistance in the light chain position.
    /// </summary>
    public FixedNum m_reflectDistance = SkillDataConst.Int(-1);
}
