/*
 * Exercises how sub-skills alter a main skill's definition, from single bullet changes in
 * SkillBulletMerge, through copying and element merging in SkillDispMerge, up to SubSkillMgr,
 * which picks the stack row and rebuilds the result. Bullet, Row and MainCopy build the inputs.
 * Many tests start from MainCopy because cloning marks the bullets as master elements, and Merge
 * changes only those. Tests that need skill records register them through SkillTestTables before
 * the manager or MergeDispData looks them up.
 */
using Xunit;

namespace BattleCore.Tests.Skills.Merge;

public class SkillMergeTests
{
    /// <summary>
    /// The default is a range trigger because a reflect bullet is only derived from a master bullet
    /// of that type; tests pass the repeat type to get the opposite case.
    /// </summary>
    private static SkillElemBullet Bullet(int shootId, SkillElemTriggerType type = SkillElemTriggerType.TriggerTypeRange) => new()
    {
        m_triggerType = type,
        m_impactData = { m_shootId = shootId },
    };

    /// <summary>
    /// Both ratios default to one, so a test that looks only at counts sees no change in damage.
    /// </summary>
    private static SubSkillAttrConfig Row(int add, FixedNum? ratio = null) =>
        new() { AddCount = add, DamageRatio = ratio ?? FixedNum.One, FiveEleDamageRatio = FixedNum.One };

    /// <summary>
    /// Goes through the real clone instead of setting flags by hand, so the bullets arrive marked
    /// as master. A null path leaves each bullet's own prefab path in place.
    /// </summary>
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
        // The source is read again because a copy that shared bullet objects with it would carry
        // the weapon path and the master flag back into the source definition.
        Assert.Equal("fx/own", source.m_allElemBullet[0].m_bulletData.m_bulletEffect.m_prefabPath);
        Assert.False(source.m_allElemBullet[0].m_isMasterElement);
    }

    [Fact]
    public void Only_sub_skill_elements_with_a_negative_index_are_merged_and_rotations_only_come_from_them()
    {
        // Cloning already drops this rotation, so the single one found after the merge, with aim
        // speed 90, must come from the sub-skill.
        var target = MainCopy(new SkillDispData { m_allElemBullet = [Bullet(1)], m_allElemRotate = [new SkillElemRotate()] });
        // The bullet with index 0 is skipped and the one with -1 is added, giving 1 + 1 = 2.
        // Neither the rotation nor the animation sets an index here, yet the rotation arrives and
        // the animation list stays null.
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
        // Turning the automatic fan into a fixed one first writes a forward entry with ratio one
        // and one bullet, so the skill still fires ahead. The backward entry follows with its two
        // bullets at half damage.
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
        // The count goes from 1 to 1 + 2 = 3. The stop time is the start time 0.3, plus 0.3 for
        // the three bullets, plus a margin of 0.05, so 0.65 in all; without the move the trigger
        // could end before the last bullet.
        SkillBulletMerge.AddSeqBulletCount(b, 2);
        Assert.Equal(3, b.m_bulletData.m_seqTimeBulletNum);
        Assert.Equal(SkillTriggleEvent.TimeEvent, b.m_triggleStop.m_eventType);
        Assert.Equal(3 * FixedNum.Tenth + 3 * FixedNum.Tenth + 5 * FixedNum.Hundredth, b.m_triggleStop.m_eventTime);
        // A repeat bullet has no range to extend, so its stop trigger must stay untouched.
        var repeat = Bullet(1, SkillElemTriggerType.TriggerTypeRepeat);
        SkillBulletMerge.AddSeqBulletCount(repeat, 2);
        Assert.Equal(SkillTriggleEvent.NoneEvent, repeat.m_triggleStop.m_eventType);
    }

    [Fact]
    public void Two_effect_modifiers_fill_the_next_free_slots()
    {
        var data = new SkillBulletData();
        // The first slot has to be taken, or the first modifier would land there instead of in the
        // second.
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
        // Ray type and damage index 1 are values the reflect bullet must not inherit: it comes out
        // as a fly bullet with index 0.
        var master = Bullet(0);
        master.m_bulletData.m_bulletType = SkillBulletType.RayBullet;
        master.m_impactData.m_damageIndex = 1;
        // This effect listens to shoot id 0, the master's, so it shows whether reactions are
        // carried over to the new bullets.
        var split = new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_triggleRepeat = { m_eventType = SkillRepeatTriggleEvent.ShootEvent, m_shootId = 0 } };
        var target = MainCopy(new SkillDispData { m_allElemBullet = [master], m_allElemEffect = [split] });
        var mod = new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddReflectTargetCount, m_addBulletReflectTarget = { m_reflectDistance = 6 } };
        // The same modifier passed twice adds two bullets, each with the row's count of 3 as its
        // reflect count. Both derive from the master: the second run copies the effect that
        // listens to 0, not the copy made for 101, so the effect list ends with three entries and
        // not four.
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
        // The reflect bullet is itself a repeat reaction to the master's shoot id, which is how it
        // comes to be fired.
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
        // Each change multiplies the ratio instead of replacing it: 1 × 1/2 for piercing, then ×
        // 1/2 for the bounce, gives 1/4.
        SkillBulletMerge.Merge(target, new SkillDispData(), Row(2, FixedNum.One / 2), [through, bounce]);
        var b = target.m_allElemBullet![0];
        Assert.Equal(SkillBulletHitActorType.HitThrough, b.m_bulletData.m_hitActorType);
        Assert.Equal(2, b.m_bulletData.m_sceneReflectCount);
        Assert.Equal(FixedNum.One / 4, b.m_impactData.m_damageRatio);
    }

    /// <summary>
    /// Stack 0 lies below the lowest row and still gets row 1, so a lookup on a filled list does
    /// not come back empty. Stack 4 falls between rows and takes 3; stack 9 is past the end and
    /// takes 5.
    /// </summary>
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
        // A second row for stack 5 must not lengthen the list, which stays at three.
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
        // The second call raises the stack to 2 instead of adding another entry. Only the row for
        // stack 2 is then applied, so the bounce count is 4 and not 1 + 4, and the sound is added
        // once.
        mgr.AddSubSkillId(901);
        mgr.AddSubSkillId(901);
        mgr.SetMainSkillId(900, null);
        var copy = mgr.TryGetMainDispData(8900)!;
        Assert.Equal(4, copy.m_allElemBullet![0].m_bulletData.m_sceneReflectCount);
        Assert.Single(copy.m_allElemSound!);
        // Losing the sub-skill once takes off one stack, and ApplyAllSubSkill rebuilds the copy.
        // The rebuild starts from the unmerged definition, so the count drops to row 1's value of
        // 1 instead of growing from 4.
        mgr.LoseSubSkill(901);
        mgr.ApplyAllSubSkill();
        Assert.Equal(1, mgr.TryGetMainDispData(8900)!.m_allElemBullet![0].m_bulletData.m_sceneReflectCount);
        // 8901 belongs to the sub-skill; the manager answers only for the display id of its main
        // skill.
        Assert.Null(mgr.TryGetMainDispData(8901));
    }

    [Theory]
    // the change → whether the bullet's damage and five-element ratios take the row's
    [InlineData(SkillBulletModifyType.AddBulletHitScene, true)]
    [InlineData(SkillBulletModifyType.HitThrough, true)]
    [InlineData(SkillBulletModifyType.AddSeqBulletCount, true)]
    [InlineData(SkillBulletModifyType.AddBulletDir, false)]
    [InlineData(SkillBulletModifyType.AddBulletEffect, false)]
    [InlineData(SkillBulletModifyType.AddReflectTargetCount, false)]
    public void Only_bounces_piercing_and_sequence_changes_scale_the_bullets_damage_ratios(SkillBulletModifyType change, bool scaled)
    {
        // The bullet is not marked as master and still changes, because the master check belongs
        // to Merge and not to ChangeBullet.
        var b = Bullet(1);
        // The two ratios differ so that a mix-up between plain and five-element damage would show.
        var row = new SubSkillAttrConfig { AddCount = 1, DamageRatio = FixedNum.One / 2, FiveEleDamageRatio = FixedNum.One / 4 };
        b.m_bulletData.m_bulletEffect.m_prefabPath = "fx/own";
        // The effect path is supplied for every change, yet only AddBulletEffect may use it. The
        // first slot already holds a path, so the added one goes to the second.
        SkillBulletMerge.ChangeBullet(b, row, new SkillSubElemBullet { m_changeType = change, m_addBulletEffect = { m_prefabPath = "fx/added" } });
        var data = b.m_bulletData;
        Assert.Equal(change == SkillBulletModifyType.AddBulletDir ? SkillBulletFireGroupType.DirFixed : SkillBulletFireGroupType.DirAuto, data.m_fireGroup.m_groupType);
        Assert.Equal(change == SkillBulletModifyType.AddSeqBulletCount ? 1 : 0, data.m_seqTimeBulletNum);
        Assert.Equal(change == SkillBulletModifyType.AddBulletEffect ? "fx/added" : null, data.m_bulletEffect2.m_prefabPath);
        Assert.Equal(scaled ? FixedNum.One / 2 : FixedNum.One, b.m_impactData.m_damageRatio);
        Assert.Equal(scaled ? FixedNum.One / 4 : FixedNum.One, b.m_impactData.m_fiveEleDamageRatio);
    }

    [Fact]
    public void Adding_a_direction_a_fixed_fan_has_scales_that_directions_ratios_and_adds_its_bullets()
    {
        var data = new SkillBulletData();
        // The four lists are parallel: entry i of each describes the same direction, so they must
        // grow together and keep the same order.
        var g = data.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        g.m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward];
        g.m_fixDirDamageRatio = [FixedNum.One, FixedNum.One];
        g.m_fixDirFiveEleDamageRatio = [FixedNum.One, FixedNum.One];
        g.m_fixDirParallelBulletNum = [1, 2];
        // Backward sits at index 1, so only that entry changes: 2 + 3 = 5 bullets, and the ratios
        // are multiplied to 1/2 and 1/4.
        SkillBulletMerge.AddBulletDir(data, SkillFixedBulletDir.DirBackward, 3, FixedNum.One / 2, FixedNum.One / 4);
        Assert.Equal([SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward], g.m_fixedDir);
        Assert.Equal([FixedNum.One, FixedNum.One / 2], g.m_fixDirDamageRatio);
        Assert.Equal([FixedNum.One, FixedNum.One / 4], g.m_fixDirFiveEleDamageRatio);
        Assert.Equal([1, 5], g.m_fixDirParallelBulletNum);
        // This direction is not in the fan yet, so it is appended to all four lists with its own
        // values.
        SkillBulletMerge.AddBulletDir(data, SkillFixedBulletDir.DirLeftRight, 1, FixedNum.One, FixedNum.One / 2);
        Assert.Equal([FixedNum.One, FixedNum.One / 4, FixedNum.One / 2], g.m_fixDirFiveEleDamageRatio);
        Assert.Equal([1, 5, 1], g.m_fixDirParallelBulletNum);
        // Forward is matched at index 0 even after the append, giving 1 + 2 = 3 bullets and no
        // fourth entry.
        SkillBulletMerge.AddBulletDir(data, SkillFixedBulletDir.DirForward, 2, FixedNum.One / 2, FixedNum.One);
        Assert.Equal(3, g.m_fixedDir!.Length);
        Assert.Equal([3, 5, 1], g.m_fixDirParallelBulletNum);
        Assert.Equal(FixedNum.One / 2, g.m_fixDirDamageRatio![0]);
    }

    [Fact]
    public void A_direction_added_to_a_fixed_fan_without_lists_is_its_first()
    {
        var data = new SkillBulletData();
        var g = data.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        // Null lists must be created, not dereferenced. Unlike the automatic fan, a fan that is
        // already fixed gets no implied forward entry, so backward ends up alone.
        g.m_fixedDir = null;
        g.m_fixDirDamageRatio = null;
        g.m_fixDirFiveEleDamageRatio = null;
        g.m_fixDirParallelBulletNum = null;
        SkillBulletMerge.AddBulletDir(data, SkillFixedBulletDir.DirBackward, 2, FixedNum.One / 2, FixedNum.One / 4);
        Assert.Equal([SkillFixedBulletDir.DirBackward], g.m_fixedDir!);
        Assert.Equal([FixedNum.One / 2], g.m_fixDirDamageRatio!);
        Assert.Equal([FixedNum.One / 4], g.m_fixDirFiveEleDamageRatio!);
        Assert.Equal([2], g.m_fixDirParallelBulletNum!);
    }

    [Fact]
    public void Sequence_bullets_of_a_range_bullet_that_starts_on_another_event_stop_counting_from_zero()
    {
        var b = Bullet(1);
        // The start time of 3 belongs to an animation event, not a time event, so it is left out
        // of the sum: 4 × 0.1 + 0.05 = 0.45.
        b.m_triggleStart.m_eventType = SkillTriggleEvent.AnimStopEvent;
        b.m_triggleStart.m_eventTime = 3;
        b.m_bulletData.m_seqTimeBulletInterval = FixedNum.One / 10;
        SkillBulletMerge.AddSeqBulletCount(b, 4);
        Assert.Equal(4 * (FixedNum.One / 10) + 5 * FixedNum.Hundredth, b.m_triggleStop.m_eventTime);
    }

    [Theory]
    // slots already holding an effect → the slot the added effect takes (0: none)
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    public void An_added_effect_takes_the_first_free_of_four_slots(int held, int slot)
    {
        var data = new SkillBulletData();
        // These are references to the effect objects inside data, so the checks below rely on
        // AddBulletEffect filling the existing objects and not swapping in new ones.
        var slots = new[] { data.m_bulletEffect, data.m_bulletEffect2, data.m_bulletEffect3, data.m_bulletEffect4 };
        for (int i = 0; i < held; i++) slots[i].m_prefabPath = "fx/held" + i;
        SkillBulletMerge.AddBulletEffect(data, new SkillModifyAddBulletEffect { m_prefabPath = "fx/new", m_scale = 3 });
        // Checks all four slots, so held paths must survive as well. With four held, the new
        // effect is dropped without an error and nothing is overwritten.
        for (int i = 0; i < 4; i++) Assert.Equal(i + 1 == slot ? "fx/new" : i < held ? "fx/held" + i : null, slots[i].m_prefabPath);
        if (slot > 0) Assert.Equal((FixedNum)3, slots[slot - 1].m_scale);
    }

    /// <summary>
    /// The new id is one above the larger of 100 and the highest id held: 5 and 100 both give 101,
    /// while 130 gives 131.
    /// </summary>
    [Theory]
    // the highest shoot id held, a master range bullet present → the reflect bullet's shoot id (0: none added)
    [InlineData(5, true, 101)]
    [InlineData(100, true, 101)]
    [InlineData(101, true, 102)]
    [InlineData(130, true, 131)]
    [InlineData(5, false, 0)]
    public void A_reflect_bullet_takes_the_next_shoot_id_from_one_hundred_and_one_and_needs_a_master_range_bullet(int maxShootId, bool master, int added)
    {
        // MainCopy marks this bullet as master in either case, so the failing row differs only by
        // its trigger type: a repeat bullet cannot serve as the template.
        var main = Bullet(maxShootId, master ? SkillElemTriggerType.TriggerTypeRange : SkillElemTriggerType.TriggerTypeRepeat);
        var kill = new SkillElemBuff { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_triggleRepeat = { m_eventType = SkillRepeatTriggleEvent.KillTarget, m_shootId = maxShootId } };
        var own = new SkillElemBuff { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_triggleRepeat = { m_eventType = SkillRepeatTriggleEvent.TriggerSelf, m_shootId = maxShootId } };
        var target = MainCopy(new SkillDispData { m_allElemBullet = [main], m_allElemBuff = [kill, own] });
        SkillBulletMerge.AddBulletForReflectActor(target, 2, 4);
        Assert.Equal(added == 0 ? 1 : 2, target.m_allElemBullet!.Length);
        if (added == 0) return;
        var reflect = target.m_allElemBullet[1];
        Assert.Equal(added, reflect.m_impactData.m_shootId);
        // Left unmarked, the reflect bullet is passed over by later changes to master bullets.
        Assert.False(reflect.m_isMasterElement);
        // The last argument, 4, sets both how far the bullet looks for its next enemy and the
        // enemy distance of its firing position.
        Assert.Equal((FixedNum)4, reflect.m_bulletData.m_reflectEnemyDistance);
        Assert.Equal((FixedNum)4, reflect.m_bulletData.m_position.m_distanceEnemy);
        Assert.Equal(SkillBulletFireDir.FireAsNearEnemy, reflect.m_bulletData.m_position.m_fireDir);
        Assert.Equal(SkillCoreDummyPoint.DM_ACTOR_S_BREAST, reflect.m_bulletData.m_position.m_shootPoint);
        Assert.False(reflect.m_bulletData.m_flyBack);
        // A kill reaction to the master's shots reacts to the reflect bullet's too; a self reaction does not.
        Assert.Equal([maxShootId, maxShootId, added], System.Array.ConvertAll(target.m_allElemBuff!, e => e.m_triggleRepeat.m_shootId));
        Assert.Equal(SkillRepeatTriggleEvent.KillTarget, target.m_allElemBuff![2].m_triggleRepeat.m_eventType);
        Assert.False(target.m_allElemBuff[2].m_isMasterElement);
    }

    [Fact]
    public void Every_kind_of_repeat_reaction_to_the_masters_shots_gets_a_copy_for_the_reflect_bullet()
    {
        // Turns any element into a repeat reaction to shoot id 0, the id of the master bullet
        // below, and returns it so that it can be used inside the initializer.
        static T React<T>(T e, SkillRepeatTriggleEvent on = SkillRepeatTriggleEvent.ShootEvent) where T : SkillElemData
        {
            e.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
            e.m_triggleRepeat.m_eventType = on;
            e.m_triggleRepeat.m_shootId = 0;
            return e;
        }
        var source = new SkillDispData
        {
            m_allElemBullet = [Bullet(0), React(Bullet(5, SkillElemTriggerType.TriggerTypeRepeat))],
            m_allRuleEvent = [React(new SkillElemRuleEvent())],
            m_allElemEffect = [React(new SkillElemEffect()), React(new SkillElemEffect(), SkillRepeatTriggleEvent.KillTarget), React(new SkillElemEffect(), SkillRepeatTriggleEvent.TriggerSelf)],
            m_allElemShootPoint = [React(new SkillElemShootPoint())],
            m_allElemTranslate = [React(new SkillElemTranslate())],
            m_allElemBuff = [React(new SkillElemBuff())],
            m_allElemClear = [React(new SkillElemClear())],
            m_allElemShakeCamera = [React(new SkillElemShakeCamera())],
            m_allElemSound = [React(new SkillElemSound())],
            m_allElemLineEffect = [React(new SkillElemLineEffect())],
            m_allElemLightChain = [React(new SkillElemLightChain())],
        };
        var target = MainCopy(source);
        SkillBulletMerge.AddBulletForReflectActor(target, 1, 3);
        // Reads the id an element listens to, not the id a bullet fires with. The master has no
        // repeat reaction, so its 0 is only the field's default.
        static int[] Ids<T>(T[]? list) where T : SkillElemData => System.Array.ConvertAll(list!, e => e.m_triggleRepeat.m_shootId);
        // The bullets: the master, its repeat reaction, the reflect bullet (listening to the master's 0), the reaction's copy.
        Assert.Equal([0, 0, 0, 101], Ids(target.m_allElemBullet));
        Assert.Equal(101, target.m_allElemBullet![2].m_impactData.m_shootId);
        Assert.Equal([0, 101], Ids(target.m_allRuleEvent));
        // The three originals keep their places, then come copies of the shoot and kill reactions.
        // The self reaction gets none, hence five entries and not six.
        Assert.Equal([0, 0, 0, 101, 101], Ids(target.m_allElemEffect));
        Assert.Equal(SkillRepeatTriggleEvent.KillTarget, target.m_allElemEffect![4].m_triggleRepeat.m_eventType);
        Assert.Equal([0, 101], Ids(target.m_allElemShootPoint));
        Assert.Equal([0, 101], Ids(target.m_allElemTranslate));
        Assert.Equal([0, 101], Ids(target.m_allElemBuff));
        Assert.Equal([0, 101], Ids(target.m_allElemClear));
        Assert.Equal([0, 101], Ids(target.m_allElemShakeCamera));
        Assert.Equal([0, 101], Ids(target.m_allElemSound));
        Assert.Equal([0, 101], Ids(target.m_allElemLineEffect));
        Assert.Equal([0, 101], Ids(target.m_allElemLightChain));
    }

    [Fact]
    public void The_reflect_bullet_copies_the_first_of_two_master_bullets()
    {
        // The speeds 4 and 9 tell the two masters apart, so the copied speed shows which one
        // served as the template. The reflect bullet also listens to that one's shoot id, 1.
        var first = Bullet(1);
        first.m_bulletData.m_initMoveSpeed = 4;
        var second = Bullet(2);
        second.m_bulletData.m_initMoveSpeed = 9;
        var target = MainCopy(new SkillDispData { m_allElemBullet = [first, second] });
        SkillBulletMerge.AddBulletForReflectActor(target, 1, 3);
        var reflect = target.m_allElemBullet![2];
        Assert.Equal((FixedNum)4, reflect.m_bulletData.m_initMoveSpeed);
        Assert.Equal(1, reflect.m_triggleRepeat.m_shootId);
    }

    [Fact]
    public void Changes_touch_only_master_bullets_and_nothing_without_changes_or_bullets()
    {
        var own = Bullet(1);
        // Clearing the flag makes this bullet look like one added by a sub-skill, which Merge must
        // pass over.
        own.m_isMasterElement = false;
        var target = new SkillDispData { m_allElemBullet = [own] };
        var through = new SkillSubElemBullet { m_changeType = SkillBulletModifyType.HitThrough };
        SkillBulletMerge.Merge(target, new SkillDispData(), Row(1), [through]);
        Assert.Equal(SkillBulletHitActorType.HitNormal, own.m_bulletData.m_hitActorType);
        // A null change list is valid input and leaves the bullets as they are.
        SkillBulletMerge.Merge(target, new SkillDispData(), Row(1), null);
        var empty = new SkillDispData();
        // With no bullets there is no master to copy, so the list stays null instead of becoming
        // an empty array.
        SkillBulletMerge.Merge(empty, new SkillDispData(), Row(1), [new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddReflectTargetCount }]);
        Assert.Null(empty.m_allElemBullet);
        Assert.Single(target.m_allElemBullet!);
    }

    [Fact]
    public void Merging_keeps_the_main_elements_and_adds_every_new_sub_skill_element_after_them()
    {
        var target = MainCopy(new SkillDispData { m_allElemBullet = [Bullet(1)] });
        var main = target.m_allElemBullet![0];
        var sub = new SkillDispData { m_allElemBullet = [Bullet(7), Bullet(8)] };
        // Without a negative index these bullets would be skipped and the lists would not grow.
        sub.m_allElemBullet[0].m_elemIndex = -1;
        sub.m_allElemBullet[1].m_elemIndex = -1;
        SkillDispMerge.MergeSkillDisp(target, sub);
        // The same object must remain, since a fresh copy would lose anything already changed on
        // the main bullet. Keeping it first also matters because the reflect bullet is derived
        // from the first master.
        Assert.Same(main, target.m_allElemBullet![0]);
        Assert.Equal([1, 7, 8], System.Array.ConvertAll(target.m_allElemBullet, b => b.m_impactData.m_shootId));
    }

    [Theory]
    // the sub-skill's record, its stack row, its definition → whether it is merged
    [InlineData(902u, false, false, false)]
    [InlineData(903u, true, false, false)]
    [InlineData(904u, true, true, false)]
    public void A_sub_skill_without_its_record_row_or_definition_leaves_the_main_definition_as_it_was(uint id, bool record, bool row, bool merged)
    {
        // The record points to display id 99000 plus the skill id, for example 99904, for which no
        // definition is registered here. The third case therefore gets past the record and the row
        // and stops at the definition.
        if (record) SkillTestTables.AddSubSkill(new SubSkillConfg { SkillID = id, SkillDispID = 99000 + (int)id });
        if (row) SkillTestTables.AddSubSkillRow(new SubSkillAttrConfig { SkillID = id, StackNum = 1, AddCount = 1, DamageRatio = 1, FiveEleDamageRatio = 1 });
        var target = MainCopy(new SkillDispData { m_allElemBullet = [Bullet(1)] });
        using var log = new LogCapture();
        // Each missing piece has to end the merge early without throwing, leaving the single main
        // bullet.
        SkillDispMerge.MergeDispData(target, id, 1, null);
        Assert.Equal(merged ? 2 : 1, target.m_allElemBullet!.Length);
    }

    [Fact]
    public void Without_sub_skills_or_a_weapon_path_a_main_skill_keeps_the_tables_definition_and_its_own_bullet_path()
    {
        SkillTestTables.AddDisp(8905, new SkillDispData { m_allElemBullet = [Bullet(1)] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 905, SkillDispID = 8905 });
        var mgr = new SubSkillMgr(null);
        mgr.SetMainSkillId(905, null);
        // Null means that no merged copy was made, as there was nothing to merge or replace.
        Assert.Null(mgr.TryGetMainDispData(8905));
        // Losing a sub-skill that was never learned is harmless and leaves no entry with a zero or
        // negative stack.
        mgr.LoseSubSkill(901);
        Assert.Empty(mgr.SubSkills);
        // Asking for the merge directly does give a definition, and the null weapon path leaves
        // the bullet's own path, which is null here, unchanged.
        var own = MergedSkillDisps.Get(8905, null, mgr.SubSkills)!;
        Assert.Null(own.m_allElemBullet![0].m_bulletData.m_bulletEffect.m_prefabPath);
        var none = new SubSkillMgr(null);
        // With a sub-skill but no main skill there is nothing to merge into, so applying must
        // leave the result null.
        none.AddSubSkillId(901);
        none.ApplyAllSubSkill();
        Assert.Null(none.MainSkillDisp);
    }
}
