/*
 * Checks how a fire group turns into bullets: their number, order, direction, start position and
 * damage ratios, and the random draws spent on them. The geometry tests call
 * SkillBulletHandle.CreateBullet directly, mostly through FireGroup, and inspect the bullets its
 * callback hands over. The later tests reach the same outcome from outside, by casting a
 * registered skill and stepping the world, or by building repeat elements on the shooter and
 * raising a hit event. Results of rotations are compared within a tolerance, since fixed-point
 * trigonometry is not exact.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills;
using BattleCore.Tests.Skills.Repeat;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class BulletHandleTests
{
    /// <summary>
    /// Tolerance for positions and directions that went through a rotation, given in raw
    /// fixed-point steps.
    /// </summary>
    private static readonly FixedNum Near = FixedNum.FromRaw(4096);

    /// <summary>
    /// Fires one group from (0, 1, 0) and returns the bullets in the order the callback received
    /// them, which the tests rely on when they index the list. The index matters for groups that
    /// fire one direction per call; the number of directions left, which CreateBullet returns, is
    /// dropped here.
    /// </summary>
    private static List<FlyBullet> FireGroup(BulletWorld w, SkillElemBullet elem, FixedVector3 forward, int index = 0)
    {
        var made = new List<FlyBullet>();
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = new FixedVector3(0, 1, 0);
        fly.initForward = forward;
        SkillBulletHandle.CreateBullet(w.Base(), ref fly, (t, b) => made.Add((FlyBullet)b), index);
        return made;
    }

    /// <summary>
    /// Heading around the vertical axis, measured from +z: forward is 0, +x is 90 and -x is -90.
    /// Passing x before z is what puts zero at forward.
    /// </summary>
    private static FixedNum Degrees(FixedVector3 v) => FixedMath.Atan2(v.x, v.z) * FixedNum.Rad2Deg;

    /// <summary>
    /// The fan is centred on the forward direction: four gaps of 15 span 60 degrees, so the first
    /// bullet sits at -30. The draw count is checked as well, because a needless draw would shift
    /// the random numbers of everything that shares the context.
    /// </summary>
    [Fact]
    public void An_auto_group_of_five_at_fifteen_degrees_fans_from_minus_thirty_to_thirty()
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        elem.m_bulletData.m_fireGroup.m_autoDegreeCount = 5;
        elem.m_bulletData.m_fireGroup.m_autoDegreeDelta = 15;
        long draws = w.Context.random.DrawCount;

        var bullets = FireGroup(w, elem, FixedVector3.forward);

        Assert.Equal(5, bullets.Count);
        int[] expected = [-30, -15, 0, 15, 30];
        for (int i = 0; i < 5; i++) Assert.True(FixedNum.Abs(Degrees(bullets[i].transform.forward) - expected[i]) <= FixedNum.Hundredth);
        Assert.Equal(draws, w.Context.random.DrawCount);
    }

    /// <summary>
    /// The width of the range decides, not its ends: -1 to 1 is 0.2 degrees wide and draws for each
    /// of the five directions, while 0 to 1 is just 0.1 wide and draws nothing.
    /// </summary>
    [Theory]
    // jitter range in tenths of a degree → draws
    [InlineData(-50, 50, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 0)]     // exactly a tenth is no jitter
    [InlineData(-1, 1, 5)]
    public void An_auto_group_draws_once_per_direction_only_when_its_jitter_is_wider_than_a_tenth(int lo, int hi, int draws)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        var g = elem.m_bulletData.m_fireGroup;
        g.m_autoDegreeCount = 5;
        g.m_autoDegreeDelta = 15;
        // Multiplying by One first makes the division a fixed-point one; plain integer division
        // would turn -1 and 1 into zero and lose the cases at the threshold.
        g.m_degreeRandomDeltaMin = FixedNum.One * lo / 10;
        g.m_degreeRandomDeltaMax = FixedNum.One * hi / 10;
        long before = w.Context.random.DrawCount;

        FireGroup(w, elem, FixedVector3.forward);

        Assert.Equal(before + draws, w.Context.random.DrawCount);
    }

    /// <summary>
    /// One DirLeftRight entry stands for two directions, and its parallel count applies to each, so
    /// a count of 3 gives six bullets. The spacing scales the row: with 2 the offsets are -2, 0 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Left_and_right_with_three_parallel_bullets_fire_two_rows_across_their_directions(int spacing)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        var g = elem.m_bulletData.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        g.m_fixedDir = [SkillFixedBulletDir.DirLeftRight];
        g.m_fixDirParallelBulletNum = [3];
        elem.m_bulletData.m_parallelBulletDist = spacing;

        var bullets = FireGroup(w, elem, FixedVector3.forward);

        Assert.Equal(6, bullets.Count);
        // Turned −90° (toward −x) the row's right-hand side is +z: offsets −1, 0, 1 give z −1, 0, 1; turned 90° they mirror.
        FixedNum[] z = [-1, 0, 1, 1, 0, -1];
        for (int i = 0; i < 6; i++)
        {
            Assert.True(FixedNum.Abs(bullets[i].transform.position.z - z[i] * spacing) <= Near);
            // The rows run along z, so their bullets keep the muzzle's x of zero.
            Assert.True(FixedNum.Abs(bullets[i].transform.position.x) <= Near);
        }
    }

    /// <summary>
    /// An unknown direction is skipped without stopping the group: in the list 4, 5 the first entry
    /// still fires its two bullets. A missing list fires nothing and does not throw.
    /// </summary>
    [Theory]
    // fixed directions by number (none: no list) → bullets fired
    [InlineData(new[] { 5 }, 0)]       // the table's end
    [InlineData(new[] { -1 }, 0)]
    [InlineData(null, 0)]
    [InlineData(new[] { 4, 5 }, 2)]
    public void A_fixed_group_fires_nothing_for_a_direction_outside_its_table(int[]? dirs, int fired)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        var g = elem.m_bulletData.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        // C# lets an enum hold a number that none of its names has, which is how -1 and 5 get into
        // the list.
        g.m_fixedDir = dirs == null ? null : System.Array.ConvertAll(dirs, d => (SkillFixedBulletDir)d);

        Assert.Equal(fired, FireGroup(w, elem, FixedVector3.forward).Count);
    }

    /// <summary>
    /// The offset counts only above 0.01, but then it applies in full: 0.02 moves the start by
    /// 0.02, not by the part beyond the threshold.
    /// </summary>
    [Theory]
    // fire offset (hundredths) → how far ahead of the muzzle the bullet starts (hundredths)
    [InlineData(1, 0)]       // a hundredth is no offset
    [InlineData(2, 2)]
    [InlineData(50, 50)]
    public void A_fire_offset_above_a_hundredth_starts_the_bullet_ahead_of_the_muzzle(int offset, int ahead)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        elem.m_bulletData.m_fireGroup.m_fireOffset = FixedNum.One * offset / 100;

        var b = Assert.Single(FireGroup(w, elem, FixedVector3.forward));

        Assert.True(FixedNum.Abs(b.transform.position.z - FixedNum.One * ahead / 100) <= Near);
    }

    /// <summary>
    /// Both ratio lists hold one entry for two directions. The forward bullet gets 2 × 1/2 = 1 and
    /// 4 × 1/4 = 1; the backward one lies past the lists, so it is scaled by one and keeps the
    /// record's 2 and 4.
    /// </summary>
    [Fact]
    public void Each_fixed_direction_scales_the_records_damage_ratios_by_its_own_or_by_one_past_its_list()
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        var g = elem.m_bulletData.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        g.m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward];
        g.m_fixDirDamageRatio = [FixedNum.One / 2];
        g.m_fixDirFiveEleDamageRatio = [FixedNum.One / 4];
        var made = new List<FlyBullet>();
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initForward = FixedVector3.forward;
        fly.damageRatio = 2;
        fly.fiveEleDamageRatio = 4;

        SkillBulletHandle.CreateBullet(w.Base(), ref fly, (t, b) => made.Add((FlyBullet)b), 0);

        Assert.Equal(new[] { FixedNum.One, FixedNum.Two }, made.ConvertAll(b => b.DamageRatio).ToArray());
        Assert.Equal(new[] { FixedNum.One, 4 * FixedNum.One }, made.ConvertAll(b => b.FiveEleDamageRatio).ToArray());
    }

    /// <summary>
    /// The forward row puts its three bullets at x = -1, 0 and 1. The single backward bullet then
    /// starts at x = 1, not back at the muzzle's x of 0, so the order of the direction list affects
    /// where bullets start.
    /// </summary>
    [Fact]
    public void A_direction_after_a_row_starts_at_the_last_row_position()
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        var g = elem.m_bulletData.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        g.m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward];
        g.m_fixDirParallelBulletNum = [3, 1];
        elem.m_bulletData.m_parallelBulletDist = 1;

        var bullets = FireGroup(w, elem, FixedVector3.forward);

        Assert.Equal(4, bullets.Count);
        // KEPT: the backward bullet starts where the forward row's last bullet did.
        Assert.Equal(bullets[2].transform.position, bullets[3].transform.position);
        Assert.True(FixedNum.Abs(bullets[3].transform.position.x - 1) <= Near);
    }

    /// <summary>
    /// With m_needSeqFire the index picks one direction and the return value tells the caller how
    /// many remain: index 0 of four leaves 3, index 3 leaves 0. An index past the end fires nothing
    /// and also returns 0, so a caller counting down can stop on zero.
    /// </summary>
    [Theory]
    // group of four directions, index → bullets fired, directions left
    [InlineData(SkillBulletFireGroupType.DirFixed, 0, 1, 3)]
    [InlineData(SkillBulletFireGroupType.DirFixed, 3, 1, 0)]
    [InlineData(SkillBulletFireGroupType.DirFixed, 4, 0, 0)]
    [InlineData(SkillBulletFireGroupType.DirAuto, 0, 1, 3)]
    [InlineData(SkillBulletFireGroupType.DirAuto, 3, 1, 0)]
    [InlineData(SkillBulletFireGroupType.DirAuto, 4, 0, 0)]
    public void A_sequential_group_fires_one_direction_per_call(SkillBulletFireGroupType type, int index, int fired, int left)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        var g = elem.m_bulletData.m_fireGroup;
        g.m_groupType = type;
        g.m_needSeqFire = true;
        // Both kinds of group are filled in with four directions, so one setup serves each row and
        // m_groupType alone decides which is read.
        g.m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward, SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward];
        g.m_autoDegreeCount = 4;
        g.m_autoDegreeDelta = 30;
        var made = new List<FlyBullet>();
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initForward = FixedVector3.forward;

        int r = SkillBulletHandle.CreateBullet(w.Base(), ref fly, (t, b) => made.Add((FlyBullet)b), index);

        Assert.Equal(left, r);
        Assert.Equal(fired, made.Count);
        // The auto group's directions run from −45 by 30.
        if (type == SkillBulletFireGroupType.DirAuto && fired == 1)
            Assert.True(FixedNum.Abs(Degrees(made[0].transform.forward) - (index * 30 - 45)) <= FixedNum.Hundredth);
    }

    // Fixed directions with their parallel counts, or an auto group's count and parallel count, then the timed repeats.
    [Theory]
    [InlineData(new[] { SkillFixedBulletDir.DirForward }, new[] { 1 }, 0, 0, 0)]
    [InlineData(new[] { SkillFixedBulletDir.DirLeftRight }, new[] { 3 }, 0, 0, 0)]
    [InlineData(new[] { SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirLeftRight }, new[] { 2 }, 0, 0, 3)]
    [InlineData(null, null, 5, 2, 0)]
    [InlineData(null, null, 4, 1, 2)]
    public void A_casts_room_for_its_rays_holds_every_bullet_its_fire_group_and_repeats_fire(
        SkillFixedBulletDir[]? dirs, int[]? parallel, int autoCount, int autoParallel, int repeats)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet(d => d.m_seqTimeBulletNum = repeats);
        var g = elem.m_bulletData.m_fireGroup;
        // A null direction list selects the automatic group, so each row fills in the settings of
        // one kind and leaves the other's at null or zero.
        g.m_groupType = dirs != null ? SkillBulletFireGroupType.DirFixed : SkillBulletFireGroupType.DirAuto;
        g.m_fixedDir = dirs;
        g.m_fixDirParallelBulletNum = parallel;
        g.m_autoDegreeCount = autoCount;
        g.m_autoParallelBulletCount = autoParallel;
        elem.m_bulletData.m_parallelBulletDist = 1;

        int fired = 0;
        for (int volley = 0; volley < (repeats > 1 ? repeats : 1); volley++) fired += FireGroup(w, elem, FixedVector3.forward).Count;

        // Without this check a group that fires nothing could agree with a computed count of zero
        // and pass.
        Assert.True(fired > 0);
        Assert.Equal(fired, SkillBulletHandle.BulletsPerCast(elem.m_bulletData));
    }

    /// <summary>
    /// One bullet comes from the volley and two from the timed repeats, so three are expected. The
    /// very low speed keeps them well inside their range, and all are still alive when counted.
    /// </summary>
    [Fact]
    public void A_bullet_skill_cast_fires_its_volley_and_its_sequence_with_growing_range()
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_seqTimeBulletNum = 2;
            d.m_seqTimeBulletInterval = FixedNum.One / 10;
            d.m_seqDistanceRatio = 2;
            d.m_shootRange = 1;
            d.m_initMoveSpeed = FixedNum.One / 100;
        });
        elem.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        elem.m_triggleStop.m_eventType = SkillTriggleEvent.TimeEvent;
        // The stop time lies far beyond the steps taken below, so the element is still running
        // when its repeats fall due.
        elem.m_triggleStop.m_eventTime = 5;
        SkillTestTables.AddDisp(9601, new SkillDispData { m_allElemBullet = [elem] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 9601, SkillDispID = 9601, SkillType = 1 });

        w.Shooter.Actor.SkillCaster!.PlaySkill(9601, null, false, false, false);
        w.Step(12);

        Assert.Equal(3, w.Bullets.Bullets.Count);
        // Each live bullet holds one reference on the shooter's repeat manager, so the two counts
        // have to agree.
        Assert.Equal(3, w.Shooter.Mgr.BulletRefCount);
    }

    /// <summary>
    /// Forward, backward and left-right add up to four bullets. Fired in sequence, one leaves at
    /// the cast and the rest follow at intervals of 0.1, all within the second. One timed repeat
    /// fires the whole volley again, giving 4 + 4 = 8.
    /// </summary>
    [Theory]
    // fired from, one direction per interval → bullets right after the cast, after a second
    [InlineData(SkillElemPositionType.FromCaster, false, 4, 4)]
    [InlineData(SkillElemPositionType.FromCaster, true, 1, 4)]
    [InlineData(SkillElemPositionType.FromTarget, false, 0, 0)]     // the cast has no target
    [InlineData(SkillElemPositionType.FromCaster, false, 4, 8, 1)]   // one timed repeat of the volley
    public void A_bullet_skill_cast_fires_its_directions_at_once_or_one_per_interval(SkillElemPositionType from, bool seq, int atOnce, int after,
        int repeats = 0)
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = FixedNum.Hundredth;
            d.m_seqTimeBulletInterval = FixedNum.One / 10;
            d.m_seqTimeBulletNum = repeats;
            d.m_position.m_type = from;
        });
        var g = elem.m_bulletData.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        g.m_needSeqFire = seq;
        g.m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward, SkillFixedBulletDir.DirLeftRight];
        elem.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        // Each row needs a skill id of its own, because the core keeps the first definition it
        // reads of an id; a reused id would test an earlier row's settings.
        uint id = 9602 + (uint)from * 2 + (seq ? 1u : 0u) + (uint)repeats * 5;
        SkillTestTables.AddDisp((int)id, new SkillDispData { m_allElemBullet = [elem] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = id, SkillDispID = id, SkillType = 1 });

        w.Shooter.Actor.SkillCaster!.PlaySkill(id, null, false, false, false);
        // Counted before any step, so the first bullets have to be created inside PlaySkill
        // itself.
        Assert.Equal(atOnce, w.Bullets.Bullets.Count);
        w.Step(30);

        Assert.Equal(after, w.Bullets.Bullets.Count);
    }

    /// <summary>
    /// The shot flies along +x into a wall whose normal is -x, so it is reflected straight back.
    /// With a radius of 1/2 the start lies 2 × 1/2 = 1 off the wall along the normal, which moves
    /// the hit at x = 5 to x = 4.
    /// </summary>
    [Fact]
    public void A_repeat_bullet_on_a_wall_hit_reflects_and_a_sphere_bullet_starts_twice_its_radius_off_the_wall()
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet();
        elem.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        elem.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.HitSceneEvent, 3));
        elem.m_bulletData.m_position.m_type = SkillElemPositionType.FromHitPoint;
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsReflect;
        elem.m_bulletTestParam.m_type = SkillBulletTestType.SphereRay;
        elem.m_bulletTestParam.m_radius = FixedNum.One / 2;
        // Build has to come before the event, since the repeat manager can only answer for
        // elements it was given. The skill id and the number 3 must both match those of the
        // element.
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData { m_allElemBullet = [elem] });

        w.Shooter.Mgr.TriggerHitSceneEvent(BulletWorld.Skill, 3, new FixedVector3(1, 0, 0), new FixedVector3(5, 1, 0), new FixedVector3(-1, 0, 0), BattleLayer.WalkerLayer);

        var b = (FlyBullet)Assert.Single(w.Bullets.Bullets);
        Assert.True((b.transform.forward - new FixedVector3(-1, 0, 0)).magnitude <= Near);
        Assert.True((b.transform.position - new FixedVector3(4, 1, 0)).magnitude <= Near);
    }

    /// <summary>
    /// The event lists both enemies, and each gets one bullet starting from it, in the order they
    /// were added. Neither bullet may pick the enemy it starts from as its nearest: the one from z
    /// = 0 flies toward +z and the one from z = 4 toward -z.
    /// </summary>
    [Fact]
    public void Repeat_bullets_from_two_hit_enemies_aimed_at_the_nearest_enemy_fly_at_each_other()
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        var b = w.Enemy("b", 2, 4);
        var elem = BulletWorld.Bullet(d => d.m_hitActorDamageRatio = FixedNum.One / 2);
        elem.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        elem.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent, 1));
        // Differs from the trigger's id of 1, so hits of the new bullets do not fire this element
        // again.
        elem.m_impactData.m_shootId = 2;
        elem.m_bulletData.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNearEnemy;
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData { m_allElemBullet = [elem] });
        var shot = new SkillTriggleShootData(a, 1, new FixedVector3(1, 0, 0), null);
        shot.AddTarget(b, false, false, new FixedVector3(1, 0, 0));

        w.Shooter.Mgr.TriggerShootEvent(BulletWorld.Skill, shot);

        Assert.Equal(2, w.Bullets.Bullets.Count);
        var fromA = (FlyBullet)w.Bullets.Bullets[0];
        var fromB = (FlyBullet)w.Bullets.Bullets[1];
        Assert.True(fromA.transform.forward.z > FixedNum.Zero && FixedNum.Abs(fromA.transform.forward.x) <= Near);
        Assert.True(fromB.transform.forward.z < FixedNum.Zero);
        // The element's hit ratio of 1/2 ends up as the ratio of the bullet it creates.
        Assert.Equal(FixedNum.One / 2, fromA.DamageRatio);
    }
}
