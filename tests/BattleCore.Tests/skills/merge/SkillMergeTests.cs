using Xunit;

namespace BattleCore.Tests.Skills.Merge;

public class SkillMergeTests
{
    private static SkillElemBullet Bullet(int shootId, SkillElemTriggerType type = SkillElemTriggerType.TriggerTypeRange) => new()
    {
        m_triggerType = type,
        m_impactData = { m_shootId = shootId },
    };

    private static SubSkillAttrConfig Row(int add, FixedNum? ratio = null) =>
        new() { AddCount = add, DamageRatio = ratio ?? FixedNum.One, FiveEleDamageRatio = FixedNum.One };

    private static SkillDispData MainCopy(SkillDispData source, string? path = null)
    {
        var copy = new SkillDispData();
        SkillDispMerge.CloneSkillDisp(copy, source, path);
        return copy;
    }

    [Fact]
    public void A_copy_drops_rotations_marks_master_elements_and_takes_the_weapon_bullet_path()
    {
        var source = new SkillDispData
        {
            m_allElemBullet = [Bullet(1)],
            m_allElemRotate = [new SkillElemRotate()],
            m_AllElemHideObj = [new SkillElemHideObj()],
        };
        source.m_allElemBullet[0].m_bulletData.m_bulletEffect.m_prefabPath = "fx/own";
        var copy = MainCopy(source, "fx/weapon");
        Assert.Null(copy.m_allElemRotate);
        Assert.Null(copy.m_AllElemHideObj);
        Assert.True(copy.m_allElemBullet![0].m_isMasterElement);
        Assert.Equal("fx/weapon", copy.m_allElemBullet[0].m_bulletData.m_bulletEffect.m_prefabPath);
        Assert.Equal("fx/own", source.m_allElemBullet[0].m_bulletData.m_bulletEffect.m_prefabPath);
        Assert.False(source.m_allElemBullet[0].m_isMasterElement);
    }

    [Fact]
    public void Only_sub_skill_elements_with_a_negative_index_are_merged_and_rotations_only_come_from_them()
    {
        var target = MainCopy(new SkillDispData { m_allElemBullet = [Bullet(1)], m_allElemRotate = [new SkillElemRotate()] });
        var sub = new SkillDispData
        {
            m_allElemBullet = [new SkillElemBullet { m_elemIndex = 0 }, new SkillElemBullet { m_elemIndex = -1 }],
            m_allElemRotate = [new SkillElemRotate { m_rotateAimSpeed = 90 }],
            m_allElemAnimation = [new SkillElemAnimation()],
        };
        SkillDispMerge.MergeSkillDisp(target, sub);
        Assert.Equal(2, target.m_allElemBullet!.Length);
        Assert.False(target.m_allElemBullet[1].m_isMasterElement);
        Assert.Equal((FixedNum)90, Assert.Single(target.m_allElemRotate!).m_rotateAimSpeed);
        Assert.Null(target.m_allElemAnimation);
    }

    [Fact]
    public void Adding_a_direction_to_an_automatic_fan_makes_it_fixed()
    {
        var data = new SkillBulletData();
        var r = FixedNum.One / 2;
        SkillBulletMerge.AddBulletDir(data, SkillFixedBulletDir.DirBackward, 2, r, FixedNum.One);
        var g = data.m_fireGroup;
        Assert.Equal(SkillBulletFireGroupType.DirFixed, g.m_groupType);
        Assert.Equal([SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward], g.m_fixedDir!);
        Assert.Equal([FixedNum.One, r], g.m_fixDirDamageRatio!);
        Assert.Equal([1, 2], g.m_fixDirParallelBulletNum!);
    }

    [Fact]
    public void More_sequence_bullets_move_a_range_bullets_stop_trigger()
    {
        var b = Bullet(1);
        b.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        b.m_triggleStart.m_eventTime = 3 * FixedNum.Tenth;
        b.m_bulletData.m_seqTimeBulletNum = 1;
        SkillBulletMerge.AddSeqBulletCount(b, 2);
        Assert.Equal(3, b.m_bulletData.m_seqTimeBulletNum);
        Assert.Equal(SkillTriggleEvent.TimeEvent, b.m_triggleStop.m_eventType);
        Assert.Equal(3 * FixedNum.Tenth + 3 * FixedNum.Tenth + 5 * FixedNum.Hundredth, b.m_triggleStop.m_eventTime);
        var repeat = Bullet(1, SkillElemTriggerType.TriggerTypeRepeat);
        SkillBulletMerge.AddSeqBulletCount(repeat, 2);
        Assert.Equal(SkillTriggleEvent.NoneEvent, repeat.m_triggleStop.m_eventType);
    }

    [Fact]
    public void Two_effect_modifiers_fill_the_next_free_slots()
    {
        var data = new SkillBulletData();
        data.m_bulletEffect.m_prefabPath = "fx/1";
        SkillBulletMerge.AddBulletEffect(data, new SkillModifyAddBulletEffect { m_prefabPath = "fx/2" });
        SkillBulletMerge.AddBulletEffect(data, new SkillModifyAddBulletEffect { m_prefabPath = "fx/3", m_scale = 2 });
        Assert.Equal("fx/2", data.m_bulletEffect2.m_prefabPath);
        Assert.Equal("fx/3", data.m_bulletEffect3.m_prefabPath);
        Assert.Equal((FixedNum)2, data.m_bulletEffect3.m_scale);
        Assert.Null(data.m_bulletEffect4.m_prefabPath);
    }

    [Fact]
    public void Reflect_bullets_take_shoot_ids_from_one_hundred_and_one_and_copy_the_first_master_lossily()
    {
        var master = Bullet(0);
        master.m_bulletData.m_bulletType = SkillBulletType.RayBullet;
        master.m_impactData.m_damageIndex = 1;
        var split = new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_triggleRepeat = { m_eventType = SkillRepeatTriggleEvent.ShootEvent, m_shootId = 0 } };
        var target = MainCopy(new SkillDispData { m_allElemBullet = [master], m_allElemEffect = [split] });
        var mod = new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddReflectTargetCount, m_addBulletReflectTarget = { m_reflectDistance = 6 } };
        SkillBulletMerge.Merge(target, new SkillDispData(), Row(3), [mod, mod]);
        var bullets = target.m_allElemBullet!;
        Assert.Equal(3, bullets.Length);
        var first = bullets[1];
        Assert.Equal(101, first.m_impactData.m_shootId);
        Assert.Equal(102, bullets[2].m_impactData.m_shootId);
        Assert.Equal(SkillBulletType.FlyBullet, first.m_bulletData.m_bulletType);
        Assert.Equal(0, first.m_impactData.m_damageIndex);
        Assert.Equal(SkillElemTriggerType.TriggerTypeRepeat, first.m_triggerType);
        Assert.Equal(SkillBulletHitActorType.HitReflect, first.m_bulletData.m_hitActorType);
        Assert.Equal(3, first.m_bulletData.m_reflectEnemyCount);
        Assert.Equal(SkillRepeatTriggleEvent.ShootEvent, first.m_triggleRepeat.m_eventType);
        Assert.Equal(0, first.m_triggleRepeat.m_shootId);
        Assert.Equal(SkillElemPositionType.FromTarget, first.m_bulletData.m_position.m_type);
        // Every repeat reaction to the master's hits also reacts to each reflect bullet's hits.
        Assert.Equal([0, 101, 102], System.Array.ConvertAll(target.m_allElemEffect!, e => e.m_triggleRepeat.m_shootId));
    }

    [Fact]
    public void Damage_ratios_of_changed_bullets_are_scaled_by_the_stack_row()
    {
        var target = MainCopy(new SkillDispData { m_allElemBullet = [Bullet(1)] });
        var through = new SkillSubElemBullet { m_changeType = SkillBulletModifyType.HitThrough };
        var bounce = new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddBulletHitScene };
        SkillBulletMerge.Merge(target, new SkillDispData(), Row(2, FixedNum.One / 2), [through, bounce]);
        var b = target.m_allElemBullet![0];
        Assert.Equal(SkillBulletHitActorType.HitThrough, b.m_bulletData.m_hitActorType);
        Assert.Equal(2, b.m_bulletData.m_sceneReflectCount);
        Assert.Equal(FixedNum.One / 4, b.m_impactData.m_damageRatio);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(9, 5)]
    public void A_stack_count_takes_the_highest_row_not_above_it(int stack, int row)
    {
        var data = new SubSkillAttrData();
        foreach (int s in new[] { 1, 3, 5 }) data.AddAttrItem(new SubSkillAttrConfig { SkillID = 7, StackNum = s });
        data.AddAttrItem(new SubSkillAttrConfig { SkillID = 7, StackNum = 5 });
        Assert.Equal(3, data.m_listAttr.Count);
        Assert.Equal(row, data.FindMatchAttr(stack)!.StackNum);
    }

    [Fact]
    public void Learning_a_sub_skill_twice_merges_it_once_with_the_second_row()
    {
        SkillTestTables.AddDisp(8900, new SkillDispData { m_allElemBullet = [Bullet(1)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 900, SkillDispID = 8900 });
        SkillTestTables.AddDisp(8901, new SkillDispData
        {
            m_allSubElemBullet = [new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddBulletHitScene }],
            m_allElemSound = [new SkillElemSound()],
        });
        SkillTestTables.AddSubSkill(new SubSkillConfg { SkillID = 901, SkillDispID = 8901 });
        SkillTestTables.AddSubSkillRow(new SubSkillAttrConfig { SkillID = 901, StackNum = 1, AddCount = 1, DamageRatio = 1, FiveEleDamageRatio = 1 });
        SkillTestTables.AddSubSkillRow(new SubSkillAttrConfig { SkillID = 901, StackNum = 2, AddCount = 4, DamageRatio = 1, FiveEleDamageRatio = 1 });
        var mgr = new SubSkillMgr(null);
        mgr.AddSubSkillId(901);
        mgr.AddSubSkillId(901);
        mgr.SetMainSkillId(900, null);
        var copy = mgr.TryGetMainDispData(8900)!;
        Assert.Equal(4, copy.m_allElemBullet![0].m_bulletData.m_sceneReflectCount);
        Assert.Single(copy.m_allElemSound!);
        mgr.LoseSubSkill(901);
        mgr.ApplyAllSubSkill();
        Assert.Equal(1, mgr.TryGetMainDispData(8900)!.m_allElemBullet![0].m_bulletData.m_sceneReflectCount);
        Assert.Null(mgr.TryGetMainDispData(8901));
    }
}
