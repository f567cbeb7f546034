/*
 * Pins down the defaults of the skill definition records and what Copy and Clone carry over, field
 * by field. Copy returns a new element, while Clone fills the record it is called on from its
 * argument. The copies are deliberately uneven: some fields are copied, some nested records are
 * duplicated, some are shared with the source, and some keep what the target already had. The
 * tests give the source values unlike the defaults, so a field that was carried over can be told
 * from one that was left alone.
 */
using Xunit;

namespace BattleCore.Tests.Skills;

public class SkillDefinitionCopyTests
{
    /// <summary>
    /// A fixed number's raw value counts steps of 1/4294967296, and one tenth is rounded up to
    /// 429496730. Two tenths are twice that, 858993460, where rounding 0.2 directly would give
    /// 858993459; five tenths are 2147483650, where an exact half is 2147483648. Writing these
    /// defaults as plain fractions would change the raw values.
    /// </summary>
    [Fact]
    public void Defaults_that_are_fractions_are_computed_as_multiples_of_one_tenth()
    {
        var bullet = new SkillElemBullet();
        Assert.Equal(858993460L, bullet.m_bulletData.m_parallelBulletDist.RawValue);
        Assert.Equal(429496730L, bullet.m_bulletData.m_seqTimeBulletInterval.RawValue);
        Assert.Equal(429496730L, bullet.m_bulletTestParam.m_radius.RawValue);
        Assert.Equal(858993460L, bullet.m_impactData.m_backOffTime.RawValue);
        Assert.Equal(2147483650L, new SkillShootPointFireCount().m_minTargetImpactDurTime.RawValue);
        Assert.Equal(858993460L, new SkillLightChainData().m_moveNodeTime.RawValue);
        Assert.Equal(429496730L, new SkillRuleEventHitRandomTriggerHit().m_random.RawValue);
        Assert.Equal(-1, new SkillElemAnimation().m_elemIndex);
        // These two records start out null, unlike most nested records used here, so they must be
        // created before their fields are set.
        Assert.Null(new SkillEffectPosition().m_dummyParam);
        Assert.Null(new SkillElemAnimation().m_animatorTime);
        Assert.Equal(10, new SkillImpactData().m_impactAudio.m_customAudioMatId);
    }

    /// <summary>
    /// The two flags come out opposite to the source's because the copy leaves them at their
    /// defaults. The timing record is the same object in both, so changing it through the copy
    /// changes the source as well.
    /// </summary>
    [Fact]
    public void A_copied_animation_keeps_its_own_flags_and_shares_the_timing_record()
    {
        var source = new SkillElemAnimation
        {
            m_dispType = SkillDispType.SKILL_ATTACH, m_animatorId = 7, m_needAimToTargetDir = false, m_prepareAnim = true,
            m_animatorTime = new SkillAnimationTime { m_durTime = 2 },
        };
        var copy = (SkillElemAnimation)source.Copy();
        Assert.Equal(SkillDispType.SKILL_ATTACH, copy.m_dispType);
        Assert.Equal(7, copy.m_animatorId);
        Assert.True(copy.m_needAimToTargetDir);
        Assert.False(copy.m_prepareAnim);
        Assert.Same(source.m_animatorTime, copy.m_animatorTime);
    }

    /// <summary>
    /// The trigger records must be separate objects: writing 9 into the copy's repeat record has to
    /// leave the source's 4 in place. The plain fields, such as the element index and buff id, are
    /// carried over by value.
    /// </summary>
    [Fact]
    public void A_copied_element_copies_its_trigger_records_deep()
    {
        var source = new SkillElemBuff { m_buffId = 5, m_elemIndex = 3, m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        source.m_triggleRepeat.m_shootId = 4;
        source.m_triggleStart.m_eventTime = 1;
        var copy = (SkillElemBuff)source.Copy();
        copy.m_triggleRepeat.m_shootId = 9;
        Assert.Equal(4, source.m_triggleRepeat.m_shootId);
        Assert.NotSame(source.m_triggleStart, copy.m_triggleStart);
        Assert.Equal(FixedNum.One, copy.m_triggleStart.m_eventTime);
        Assert.Equal(3, copy.m_elemIndex);
        Assert.Equal(5, copy.m_buffId);
        Assert.Equal(SkillElemTriggerType.TriggerTypeRepeat, copy.m_triggerType);
    }

    /// <summary>
    /// One element shows three treatments of its nested records: the effect info is left fresh, so
    /// its path is null; the dummy parameter is duplicated with its offset; the ray mask is the
    /// very same object in both. The turn of 30 degrees is lost as well, while distance and reflect
    /// count are carried over.
    /// </summary>
    [Fact]
    public void A_copied_line_effect_keeps_a_fresh_effect_and_turn_and_shares_the_ray_mask()
    {
        var source = new SkillElemLineEffect { m_rotateDegree = 30, m_maxDistance = 5, m_checkRaycast = true, m_maxCheckReflectCount = 3 };
        source.m_effectInfo.m_prefabPath = "fx/line";
        source.m_dummyParam.m_posOffset = new FixedVector3(1, 2, 3);
        var copy = (SkillElemLineEffect)source.Copy();
        Assert.Null(copy.m_effectInfo.m_prefabPath);
        Assert.Equal(FixedNum.Zero, copy.m_rotateDegree);
        Assert.Same(source.m_raycastMask, copy.m_raycastMask);
        Assert.NotSame(source.m_dummyParam, copy.m_dummyParam);
        Assert.Equal(new FixedVector3(1, 2, 3), copy.m_dummyParam.m_posOffset);
        Assert.Equal((FixedNum)5, copy.m_maxDistance);
        Assert.Equal(3, copy.m_maxCheckReflectCount);
    }

    /// <summary>
    /// Clone skips certain fields, and each target here is newly made, so a skipped field shows its
    /// default: zero for the maximum distance, the start delay and the cool time, SoundCaster for
    /// the sound position, WorldStatic for the chain's move type. A target that had been used
    /// before would keep its earlier values in those fields.
    /// </summary>
    [Fact]
    public void Records_that_drop_fields_in_a_copy_keep_the_targets_values()
    {
        var translate = new SkillTranslateParam { m_maxDis = 4, m_gravity = 7, m_translateId = 2 };
        var translateCopy = new SkillTranslateParam();
        translateCopy.Clone(translate);
        Assert.Equal(FixedNum.Zero, translateCopy.m_maxDis);
        Assert.Equal((FixedNum)7, translateCopy.m_gravity);
        Assert.Equal(2, translateCopy.m_translateId);

        var sound = new SkillElemSoundConfig { m_soundResId = 11, m_posType = SkillSoundPosType.SoundHitPos };
        var soundCopy = new SkillElemSoundConfig();
        soundCopy.Clone(sound);
        Assert.Equal(11, soundCopy.m_soundResId);
        Assert.Equal(SkillSoundPosType.SoundCaster, soundCopy.m_posType);

        var self = new SkillRuleEventSelfTrigger { m_delayStartTime = 3, m_coolTime = 2, m_intervalTime = 5, m_tickCount = 4 };
        var selfCopy = new SkillRuleEventSelfTrigger();
        selfCopy.Clone(self);
        Assert.Equal(FixedNum.Zero, selfCopy.m_delayStartTime);
        Assert.Equal(FixedNum.Zero, selfCopy.m_coolTime);
        Assert.Equal((FixedNum)5, selfCopy.m_intervalTime);
        Assert.Equal(4, selfCopy.m_tickCount);

        var chain = new SkillLightChainPosition { m_moveType = SkillLightChainPosMoveType.FollowActor, m_maxSelectTargetCount = 3 };
        var chainCopy = new SkillLightChainPosition();
        chainCopy.Clone(chain);
        Assert.Equal(SkillLightChainPosMoveType.WorldStatic, chainCopy.m_moveType);
        Assert.Equal(3, chainCopy.m_maxSelectTargetCount);
    }

    /// <summary>
    /// The bullet type is not carried over, so a ray bullet copies as the default FlyBullet, and
    /// its source move type falls back to MoveTypeNone. Code that needs a ray bullet from a copy
    /// has to set both again.
    /// </summary>
    [Fact]
    public void A_copied_ray_bullet_becomes_a_fly_bullet_and_loses_effect_slots_two_to_four_and_three_impact_values()
    {
        var source = new SkillElemBullet();
        source.m_bulletData.m_bulletType = SkillBulletType.RayBullet;
        source.m_bulletData.m_rayBulletSourcePosMoveType = RayBulletSourcePosMoveType.MoveTypeFollowActor;
        source.m_bulletData.m_bulletEffect.m_prefabPath = "fx/1";
        source.m_bulletData.m_bulletEffect2.m_prefabPath = "fx/2";
        source.m_bulletData.m_bulletEffect4.m_prefabPath = "fx/4";
        source.m_bulletData.m_position.m_posOffset = new FixedVector3(0, 1, 0);
        source.m_bulletData.m_flyBulletMoveMode.m_maxDegree = 45;
        source.m_bulletData.m_fireGroup.m_autoDegreeCount = 5;
        source.m_bulletData.m_shootRange = 8;
        // These three differ from the defaults the copy is expected to hold: 0 for the index, one
        // tenth for the minimum interval, two tenths (858993460) for the back-off interval. The
        // shoot id next to them is copied.
        source.m_impactData.m_damageIndex = 2;
        source.m_impactData.m_impcatMinInteravl = 1;
        source.m_impactData.m_backOffInterval = 1;
        source.m_impactData.m_shootId = 6;

        var copy = (SkillElemBullet)source.Copy();
        Assert.Equal(SkillBulletType.FlyBullet, copy.m_bulletData.m_bulletType);
        Assert.Equal(RayBulletSourcePosMoveType.MoveTypeNone, copy.m_bulletData.m_rayBulletSourcePosMoveType);
        Assert.Equal("fx/1", copy.m_bulletData.m_bulletEffect.m_prefabPath);
        Assert.Null(copy.m_bulletData.m_bulletEffect2.m_prefabPath);
        Assert.Null(copy.m_bulletData.m_bulletEffect4.m_prefabPath);
        Assert.Equal(new FixedVector3(0, 1, 0), copy.m_bulletData.m_position.m_posOffset);
        Assert.Equal((FixedNum)45, copy.m_bulletData.m_flyBulletMoveMode.m_maxDegree);
        Assert.Equal(5, copy.m_bulletData.m_fireGroup.m_autoDegreeCount);
        Assert.Equal((FixedNum)8, copy.m_bulletData.m_shootRange);
        Assert.Equal(0, copy.m_impactData.m_damageIndex);
        Assert.Equal(FixedNum.Tenth, copy.m_impactData.m_impcatMinInteravl);
        Assert.Equal(858993460L, copy.m_impactData.m_backOffInterval.RawValue);
        Assert.Equal(6, copy.m_impactData.m_shootId);
    }

    /// <summary>
    /// The number of fixed directions sets the length of the three lists beside it. With three
    /// directions and one entry in each list, the damage ratios become 0.1, 1, 1, the second ratios
    /// 2, 1, 1 and the parallel counts 3, 0, 0.
    /// </summary>
    [Fact]
    public void A_copied_fire_group_pads_ratios_with_one_and_parallel_counts_with_zero()
    {
        var source = new SkillBulletGroup
        {
            m_groupType = SkillBulletFireGroupType.DirFixed,
            m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward, SkillFixedBulletDir.DirLeftRight],
            m_fixDirDamageRatio = [FixedNum.Tenth],
            m_fixDirFiveEleDamageRatio = [(FixedNum)2],
            m_fixDirParallelBulletNum = [3],
        };
        var copy = new SkillBulletGroup();
        copy.Clone(source);
        Assert.Equal(source.m_fixedDir, copy.m_fixedDir);
        // The direction list is equal in content but separate, so editing the copy's list leaves
        // the source's alone.
        Assert.NotSame(source.m_fixedDir, copy.m_fixedDir);
        Assert.Equal([FixedNum.Tenth, FixedNum.One, FixedNum.One], copy.m_fixDirDamageRatio!);
        Assert.Equal([(FixedNum)2, FixedNum.One, FixedNum.One], copy.m_fixDirFiveEleDamageRatio!);
        Assert.Equal([3, 0, 0], copy.m_fixDirParallelBulletNum!);
    }

    /// <summary>
    /// A source with no fixed directions sets the target's directions and both ratio lists to null,
    /// but leaves the parallel counts alone: the 4 is the target's own old value. Whoever reuses a
    /// group as a target must expect it to survive.
    /// </summary>
    [Fact]
    public void A_fire_group_copied_without_fixed_directions_keeps_its_parallel_counts_and_drops_the_rest()
    {
        var target = new SkillBulletGroup
        {
            m_fixedDir = [SkillFixedBulletDir.DirForward], m_fixDirDamageRatio = [FixedNum.One],
            m_fixDirFiveEleDamageRatio = [FixedNum.One], m_fixDirParallelBulletNum = [4],
        };
        target.Clone(new SkillBulletGroup { m_autoDegreeCount = 3 });
        Assert.Null(target.m_fixedDir);
        Assert.Null(target.m_fixDirDamageRatio);
        Assert.Null(target.m_fixDirFiveEleDamageRatio);
        Assert.Equal([4], target.m_fixDirParallelBulletNum!);
        Assert.Equal(3, target.m_autoDegreeCount);
    }

    /// <summary>
    /// The shared interval and the disable flag stay at zero and false, whatever the source says.
    /// The fire count is copied, and the rotation record is duplicated down to its inner
    /// parameters, so the 2 arrives in a separate object.
    /// </summary>
    [Fact]
    public void A_copied_shoot_point_keeps_its_fresh_shared_interval_and_damage_flag()
    {
        var source = new SkillElemShootPoint { m_shareFireInterval = 1, m_disableImpact = true };
        source.m_shootFireCount.m_fireCount = 4;
        source.m_position.m_rotateParma.m_exParam.m_targetDis = 2;
        var copy = (SkillElemShootPoint)source.Copy();
        Assert.Equal(FixedNum.Zero, copy.m_shareFireInterval);
        Assert.False(copy.m_disableImpact);
        Assert.Equal(4, copy.m_shootFireCount.m_fireCount);
        Assert.Equal((FixedNum)2, copy.m_position.m_rotateParma.m_exParam.m_targetDis);
        Assert.NotSame(source.m_position.m_rotateParma, copy.m_position.m_rotateParma);
    }

    /// <summary>
    /// Both calls pass a real record, so the exception comes from Clone itself and not from a
    /// missing argument.
    /// </summary>
    [Fact]
    public void Modifier_records_cannot_be_copied()
    {
        Assert.Throws<System.NotImplementedException>(() => new SkillSubElemBullet().Clone(new SkillSubElemBullet()));
        Assert.Throws<System.NotImplementedException>(() => new SkillModifyAddBulletDir().Clone(new SkillModifyAddBulletDir()));
    }
}
