/*
 * Describes a bullet element of a skill definition as a tree of records: SkillElemBullet owns the
 * layer mask, bullet data, impact data and hit-test settings, and these own smaller records in
 * turn. Field initialisers supply the defaults. Copying starts at SkillElemData.Copy, which
 * creates an empty element and calls Clone; each Clone casts the source to its own class, assigns
 * plain fields and calls Clone on nested records, so the two trees share no nested record. A field
 * that Clone leaves out keeps the value the target already had, so a new field needs its own line
 * there if copies are to carry it.
 */
namespace BattleCore;

public sealed class SkillElemBullet : SkillElemData
{
    public SkillBulletHitLayerMask m_layerMask = new();
    public SkillBulletData m_bulletData = new();
    public SkillImpactData m_impactData = new();
    public SkillBulletTestParam m_bulletTestParam = new();

    /// <summary>
    /// Copy runs Clone on the object returned here with this element as the source, so it has to be
    /// a SkillElemBullet: another class's Clone would fail on its cast.
    /// </summary>
    protected override SkillElemData CreateEmpty() => new SkillElemBullet();

    /// <summary>
    /// The source must be a SkillElemBullet; another element class throws InvalidCastException, and
    /// null fails on the first field read.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillElemBullet)source;
        // Index, master flag and triggers belong to the base class, and nothing else in this
        // method would carry them over.
        CloneBase(s);
        m_layerMask.Clone(s.m_layerMask);
        m_bulletData.Clone(s.m_bulletData);
        m_impactData.Clone(s.m_impactData);
        m_bulletTestParam.Clone(s.m_bulletTestParam);
    }
}

public sealed class SkillBulletData : DDataPropertyBase
{
    /// <summary>
    /// Since Clone leaves this field alone, an element made by Copy has FlyBullet here even when
    /// its source is a RayBullet.
    /// </summary>
    public SkillBulletType m_bulletType = SkillBulletType.FlyBullet;
    public RayBulletSourcePosMoveType m_rayBulletSourcePosMoveType = RayBulletSourcePosMoveType.MoveTypeNone;
    public SkillFlyBulletMoveMode m_flyBulletMoveMode = new();
    public SkillBulletEffect m_bulletEffect = new();
    public SkillBulletEffect m_bulletEffect2 = new();
    public SkillBulletEffect m_bulletEffect3 = new();
    public SkillBulletEffect m_bulletEffect4 = new();
    public SkillBulletPosition m_position = new();
    public bool m_flyBack;
    /// <summary>
    /// Fifth is computed as 2 * 0.1, so the default is about 0.2, made without a floating-point
    /// literal.
    /// </summary>
    public FixedNum m_parallelBulletDist = SkillDataConst.Fifth;
    public int m_seqTimeBulletNum;
    public FixedNum m_seqTimeBulletInterval = SkillDataConst.Tenth;
    public FixedNum m_seqDistanceRatio = SkillDataConst.One;
    public SkillBulletGroup m_fireGroup = new();
    public bool m_syncRotForward;
    public FixedNum m_shootRange;
    public FixedNum m_delayMove;
    public FixedNum m_delayShowBullet;
    public FixedNum m_stopDurTime;
    public FixedNum m_initMoveSpeed = SkillDataConst.Int(10);
    public FixedNum m_acceSpeed;
    public bool m_hasGravity;
    public FixedNum m_gravity;
    public FixedNum m_gravityHitFriction;
    public bool m_lockTarget;
    public FixedNum m_lockTargetDegreeSpeed;
    public int m_sceneReflectCount;
    public SkillBulletHitActorType m_hitActorType = SkillBulletHitActorType.HitNormal;
    public SkillBulletOutRangeAction m_outRangeAction = SkillBulletOutRangeAction.ActionNone;
    public int m_reflectEnemyCount;
    /// <summary>
    /// Starts below zero, unlike the neighbouring fields without an initialiser, so code that reads
    /// it has to expect a negative number.
    /// </summary>
    public FixedNum m_reflectEnemyDistance = SkillDataConst.Int(-1);
    public FixedNum m_hitScenedelayDestroy;
    public FixedNum m_hitSceneDamageRatio = SkillDataConst.One;
    public FixedNum m_hitActorDamageRatio = SkillDataConst.One;

    /// <summary>
    /// Nested records are written in place and never replaced, so references to this object's own
    /// move mode, effect, position or fire group stay valid after a copy.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillBulletData)source;
        // KEPT: the bullet kind, the ray source mode and effect slots 2 to 4 are not copied.
        m_flyBulletMoveMode.Clone(s.m_flyBulletMoveMode);
        m_bulletEffect.Clone(s.m_bulletEffect);
        m_position.Clone(s.m_position);
        m_flyBack = s.m_flyBack;
        m_parallelBulletDist = s.m_parallelBulletDist;
        m_seqTimeBulletNum = s.m_seqTimeBulletNum;
        m_seqTimeBulletInterval = s.m_seqTimeBulletInterval;
        m_seqDistanceRatio = s.m_seqDistanceRatio;
        // The group allocates new arrays for its directions, so editing them in the copy does not
        // reach the source.
        m_fireGroup.Clone(s.m_fireGroup);
        m_syncRotForward = s.m_syncRotForward;
        m_shootRange = s.m_shootRange;
        m_delayMove = s.m_delayMove;
        m_delayShowBullet = s.m_delayShowBullet;
        m_stopDurTime = s.m_stopDurTime;
        m_initMoveSpeed = s.m_initMoveSpeed;
        m_acceSpeed = s.m_acceSpeed;
        m_hasGravity = s.m_hasGravity;
        m_gravity = s.m_gravity;
        m_gravityHitFriction = s.m_gravityHitFriction;
        m_lockTarget = s.m_lockTarget;
        m_lockTargetDegreeSpeed = s.m_lockTargetDegreeSpeed;
        m_sceneReflectCount = s.m_sceneReflectCount;
        m_hitActorType = s.m_hitActorType;
        m_outRangeAction = s.m_outRangeAction;
        m_reflectEnemyCount = s.m_reflectEnemyCount;
        m_reflectEnemyDistance = s.m_reflectEnemyDistance;
        m_hitScenedelayDestroy = s.m_hitScenedelayDestroy;
        m_hitSceneDamageRatio = s.m_hitSceneDamageRatio;
        m_hitActorDamageRatio = s.m_hitActorDamageRatio;
    }
}

public sealed class SkillBulletEffect : DDataPropertyBase
{
    public string? m_prefabPath;
    public FixedNum m_scale = SkillDataConst.One;

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillBulletEffect)source;
        // Only the reference is copied; strings are immutable, so neither record can change the
        // other's path. A null path is passed on as null.
        m_prefabPath = s.m_prefabPath;
        m_scale = s.m_scale;
    }
}

public sealed class SkillFlyBulletMoveMode : DDataPropertyBase
{
    public FlyBulletMoveType m_flyBulletMoveType = FlyBulletMoveType.MoveDirect;
    public FixedNum m_minDegree;
    public FixedNum m_maxDegree;
    public FixedNum m_selectMinTime = SkillDataConst.One;
    public FixedNum m_selectMaxTime = SkillDataConst.One;
    public FixedNum m_degreeChangeSpeed = SkillDataConst.Int(180);

    /// <summary>
    /// The minimum and maximum pairs are taken over as given, without comparing or reordering them.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillFlyBulletMoveMode)source;
        m_flyBulletMoveType = s.m_flyBulletMoveType;
        m_minDegree = s.m_minDegree;
        m_maxDegree = s.m_maxDegree;
        m_selectMinTime = s.m_selectMinTime;
        m_selectMaxTime = s.m_selectMaxTime;
        m_degreeChangeSpeed = s.m_degreeChangeSpeed;
    }
}

public sealed class SkillBulletPosition : DDataPropertyBase
{
    public SkillElemPositionType m_type = SkillElemPositionType.FromCaster;
    /// <summary>
    /// The enum's only member has the number 1, so without this initialiser the field would hold 0,
    /// which has no name.
    /// </summary>
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_BREAST;
    public FixedVector3 m_posOffset;
    public FixedNum m_posOffsetNormal;
    public SkillBulletFireDir m_fireDir = SkillBulletFireDir.FireAsCasterForward;
    public FixedNum m_distanceEnemy = SkillDataConst.Int(-1);

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillBulletPosition)source;
        m_type = s.m_type;
        m_shootPoint = s.m_shootPoint;
        m_posOffset = s.m_posOffset;
        m_posOffsetNormal = s.m_posOffsetNormal;
        m_fireDir = s.m_fireDir;
        m_distanceEnemy = s.m_distanceEnemy;
    }
}

public sealed class SkillBulletGroup : DDataPropertyBase
{
    public SkillBulletFireGroupType m_groupType = SkillBulletFireGroupType.DirAuto;
    /// <summary>
    /// Index i in this array and in the three below belongs to the same direction. This array sets
    /// the count; the others may be null or shorter, which Clone evens out.
    /// </summary>
    public SkillFixedBulletDir[]? m_fixedDir;
    public FixedNum[]? m_fixDirDamageRatio;
    public FixedNum[]? m_fixDirFiveEleDamageRatio;
    public int[]? m_fixDirParallelBulletNum;
    public int m_autoDegreeCount = 1;
    public FixedNum m_autoDegreeDelta;
    public int m_autoParallelBulletCount = 1;
    public FixedNum m_degreeRandomDeltaMin;
    public FixedNum m_degreeRandomDeltaMax;
    public FixedNum m_fireOffset;
    public bool m_needSeqFire;

    /// <summary>
    /// Rebuilds the per-direction arrays to the number of directions. With three directions, damage
    /// ratios [0.5], no five-element ratios and parallel counts [2, 1], the copy holds [0.5, 1, 1],
    /// [1, 1, 1] and [2, 1, 0].
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillBulletGroup)source;
        m_groupType = s.m_groupType;
        // An empty direction array is handled like a missing one, so the copy gets null and not an
        // array of length 0.
        if (s.m_fixedDir != null && s.m_fixedDir.Length > 0)
        {
            // Entries beyond this count are dropped: two directions with four ratios keep the
            // first two ratios.
            int n = s.m_fixedDir.Length;
            // New arrays are needed because assigning the source's references would let a change
            // in one group show up in the other.
            m_fixedDir = new SkillFixedBulletDir[n];
            m_fixDirDamageRatio = new FixedNum[n];
            m_fixDirFiveEleDamageRatio = new FixedNum[n];
            m_fixDirParallelBulletNum = new int[n];
            for (int i = 0; i < n; i++)
            {
                m_fixedDir[i] = s.m_fixedDir[i];
                // Null and length are both tested because the ratio array can be absent or short
                // independently of the directions; a gap becomes one, not the zero of a new array.
                m_fixDirDamageRatio[i] = s.m_fixDirDamageRatio != null && i < s.m_fixDirDamageRatio.Length ? s.m_fixDirDamageRatio[i] : SkillDataConst.One;
                m_fixDirFiveEleDamageRatio[i] = s.m_fixDirFiveEleDamageRatio != null && i < s.m_fixDirFiveEleDamageRatio.Length ? s.m_fixDirFiveEleDamageRatio[i] : SkillDataConst.One;
                // KEPT: a missing parallel count becomes 0 in a copy (1 when read from a definition).
                m_fixDirParallelBulletNum[i] = s.m_fixDirParallelBulletNum != null && i < s.m_fixDirParallelBulletNum.Length ? s.m_fixDirParallelBulletNum[i] : 0;
            }
        }
        else
        {
            // KEPT: the parallel counts stay as they were.
            m_fixedDir = null;
            // Ratios mean nothing without directions to index them. Readers should take the count
            // from m_fixedDir, since the parallel counts may still hold values from an earlier
            // state.
            m_fixDirDamageRatio = null;
            m_fixDirFiveEleDamageRatio = null;
        }
        // The automatic settings are copied whatever the group type is, and also when there are
        // fixed directions.
        m_autoDegreeCount = s.m_autoDegreeCount;
        m_autoDegreeDelta = s.m_autoDegreeDelta;
        m_autoParallelBulletCount = s.m_autoParallelBulletCount;
        m_degreeRandomDeltaMin = s.m_degreeRandomDeltaMin;
        m_degreeRandomDeltaMax = s.m_degreeRandomDeltaMax;
        m_fireOffset = s.m_fireOffset;
        m_needSeqFire = s.m_needSeqFire;
    }
}

public sealed class SkillBulletTestParam : DDataPropertyBase
{
    public SkillBulletTestType m_type = SkillBulletTestType.LineRay;
    public FixedNum m_radius = SkillDataConst.Tenth;
    public bool m_hasShootPoint;
    public SkillShootTestParam m_shootTestParam = new();
    public SkillShootPointFireCount m_shootFireCount = new();

    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillBulletTestParam)source;
        m_type = s.m_type;
        m_radius = s.m_radius;
        m_hasShootPoint = s.m_hasShootPoint;
        // Both shoot records exist and are copied even if m_hasShootPoint is false, so code has to
        // check the flag and cannot go by null.
        m_shootTestParam.Clone(s.m_shootTestParam);
        m_shootFireCount.Clone(s.m_shootFireCount);
    }
}

public sealed class SkillImpactData : DDataPropertyBase
{
    public SkillHitDamageType m_damageType = SkillHitDamageType.Bullet;
    public SkillImpactType m_ImpactType = SkillImpactType.HIT_RECOVERY;
    public FixedNum m_impcatMinInteravl = SkillDataConst.Tenth;
    public int m_shootId;
    public FixedNum m_backOffDist;
    public FixedNum m_backOffTime = SkillDataConst.Fifth;
    public FixedNum m_backAccTime;
    public FixedNum m_backOffInterval = SkillDataConst.Fifth;
    public int m_damageIndex;
    public FixedNum m_damageRatio = SkillDataConst.One;
    public FixedNum m_fiveEleDamageRatio = SkillDataConst.One;
    public SkillImpactAudioData m_impactAudio = new();
    public bool m_damageWhenCasterDeath;

    /// <summary>
    /// An impact record reached through Copy therefore keeps its defaults for the three fields left
    /// out: about 0.1 for the hit interval, about 0.2 for the knock-back interval and 0 for the
    /// damage row, whatever the source holds.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillImpactData)source;
        m_damageType = s.m_damageType;
        m_ImpactType = s.m_ImpactType;
        // KEPT: the hit interval, the knock-back interval and the damage row are not copied.
        m_shootId = s.m_shootId;
        m_backOffDist = s.m_backOffDist;
        m_backOffTime = s.m_backOffTime;
        m_backAccTime = s.m_backAccTime;
        m_damageRatio = s.m_damageRatio;
        m_fiveEleDamageRatio = s.m_fiveEleDamageRatio;
        m_impactAudio.Clone(s.m_impactAudio);
        m_damageWhenCasterDeath = s.m_damageWhenCasterDeath;
    }
}

public sealed class SkillImpactAudioData : DDataPropertyBase
{
    public SkillImpactAudioMatType m_audioMatType = SkillImpactAudioMatType.AudioMatNone;
    public int m_customAudioMatId = 10;

    /// <summary>
    /// The custom id is copied for each material type, so it survives even when the type does not
    /// select it.
    /// </summary>
    public override void Clone(DDataPropertyBase source)
    {
        var s = (SkillImpactAudioData)source;
        m_audioMatType = s.m_audioMatType;
        m_customAudioMatId = s.m_customAudioMatId;
    }
}
