/*
 * Flies single bullets through a small battle world and checks where they go, what they hit and
 * when they end. A test builds a BulletWorld, shapes the bullet's data in a callback, launches it
 * with Fly and then advances time with Step, at thirty frames a second. Afterwards it reads the
 * bullet itself, the ordered hit list and whether the bullet is still alive. Expected distances
 * are speed × frames / 30, so the frame counts and speeds in a test belong together and must be
 * changed together. Walls and enemies have to stand before the frames in which the bullet should
 * meet them.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills.Repeat;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class FlyBulletTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    [Fact]
    public void A_bullet_flies_its_speed_along_its_direction_at_the_default_height()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 6), East);

        w.Step(5);

        // Speed 6 for five frames is 6 × 5 / 30 = 1 unit. The tolerance absorbs fixed-point
        // rounding over the frames, while y and z are compared exactly because a flight along +x
        // must not touch them.
        Assert.True(FixedNum.Abs(FixedNum.One * 6 * 5 / 30 - b.transform.position.x) <= FixedTolerance);
        Assert.Equal(FixedNum.One, b.transform.position.y);
        Assert.Equal(FixedNum.Zero, b.transform.position.z);
    }

    private static readonly FixedNum FixedTolerance = FixedNum.FromRaw(64);

    [Fact]
    public void A_homing_bullet_fired_away_from_its_target_turns_and_hits_it()
    {
        var w = new BulletWorld();
        var target = w.Enemy("t", 0, 4);
        // Turning 360° a second is 12° a frame, and at speed 5 that makes a circle of radius about
        // 0.8. The target 4 units to the side therefore lies well outside the circle and can be
        // reached; a much slower turn or a nearer target could leave the bullet circling.
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 5;
            d.m_lockTarget = true;
            d.m_lockTargetDegreeSpeed = 360;
        }), East, target);

        // Two frames are enough to see the course bend toward +z, long before any hit, so this
        // check separates the turning from the hitting.
        w.Step(2);
        Assert.True(b.Velocity.z > FixedNum.Zero);
        w.Step(60);

        Assert.Equal("t", Assert.Single(w.Hits).Target);
        Assert.False(w.Alive(b));
    }

    [Theory]
    // wall reflections allowed → scene hits seen, still alive, flying back west
    [InlineData(0, 1, false, false)]
    [InlineData(1, 1, true, true)]
    public void A_wall_reflects_a_bullet_until_its_reflections_are_used_up(int reflections, int sceneHits, bool alive, bool west)
    {
        var w = new BulletWorld();
        w.WallAtX(2);
        var scene = new List<FixedVector3>();
        // Collects the hit points reported to the visual side. One report is expected when the
        // bullet ends at the wall and none when it bounces, so the list also tells the two
        // outcomes apart.
        w.Shooter.Mgr.VisualInter.OnHitScene = (h, s, r) => scene.Add(r.hitPos);
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData
        {
            m_allElemEffect = [RepeatElems.Effect(SkillElemTriggerType.TriggerTypeRepeat, RepeatElems.Trigger(SkillRepeatTriggleEvent.HitSceneEvent))],
        });
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            // Speed 15 is half a unit a frame, so the wall at 2 is met in the fourth frame. Six
            // frames leave two for the way back.
            d.m_initMoveSpeed = 15;
            d.m_sceneReflectCount = reflections;
            d.m_hitSceneDamageRatio = FixedNum.One / 2;
        }), East);

        w.Step(6);

        Assert.Equal(sceneHits, b.HitSceneCount);
        Assert.Equal(alive, w.Alive(b));
        Assert.Equal(reflections == 0 ? 1 : 0, scene.Count);
        if (west)
        {
            Assert.True(b.Velocity.x < FixedNum.Zero);
            // Stopped a hundredth short of the wall in the fourth frame (1.5 + 0.49), then two frames of 0.5 back.
            Assert.True(FixedNum.Abs(b.transform.position.x - (1 - FixedNum.Hundredth)) <= FixedNum.Thousandth, $"at {b.transform.position.x}");
            // One bounce multiplies the ratio of 1 by the scene ratio of 1/2, and the second
            // damage ratio must be scaled in step with the first.
            Assert.Equal(FixedNum.One / 2, b.DamageRatio);
            Assert.Equal(FixedNum.One / 2, b.FiveEleDamageRatio);
        }
        else
        {
            Assert.True(FixedNum.Abs(scene[0].x - 2) <= FixedNum.FromRaw(1024));
        }
    }

    [Theory]
    // hit type → enemies hit, bullet alive after
    [InlineData(SkillBulletHitActorType.HitNormal, "a", false)]
    [InlineData(SkillBulletHitActorType.HitThrough, "a,b", true)]
    public void A_bullet_ends_at_its_first_enemy_or_pierces_every_enemy_on_its_way(SkillBulletHitActorType type, string hit, bool alive)
    {
        // Both enemies stand on the path. In 25 frames at 0.2 a frame the bullet covers 5 units,
        // which passes the enemy at 4 but stays far below the range of 30, so only the hit type
        // can end it. The piercing row also shows that an enemy is not struck again in the frames
        // spent passing through it.
        var w = new BulletWorld();
        w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_hitActorType = type;
            d.m_shootRange = 30;
        }), East);

        w.Step(25);

        Assert.Equal(hit, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
        Assert.Equal(alive, w.Alive(b));
    }

    [Fact]
    public void A_reflecting_bullet_jumps_to_the_nearest_enemy_of_the_hit_ones_side_and_ends_after_its_jumps()
    {
        // From the enemy at (2, 0), "near" is 3 away and "far" is 8. The far one is added first,
        // so picking by order of creation instead of distance would fail the test.
        var w = new BulletWorld();
        w.Enemy("a", 2, 0);
        w.Enemy("far", 2, 8);
        w.Enemy("near", 2, 3);
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 9;
            d.m_hitActorType = SkillBulletHitActorType.HitReflect;
            d.m_reflectEnemyCount = 1;
        }), East);

        // At 0.3 a frame, thirty frames allow 9 units, more than the 2 to the first enemy plus the
        // 3 of the jump. The single allowed jump is then used up and the second hit ends the
        // bullet.
        w.Step(30);

        Assert.Equal("a,near", string.Join(",", w.Hits.ConvertAll(h => h.Target)));
        Assert.Equal(1, b.m_reflectActorCount);
        Assert.False(w.Alive(b));
    }

    [Fact]
    public void A_returning_bullet_turns_back_at_its_range_and_ends_at_its_caster()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_shootRange = 2;
            d.m_flyBack = true;
        }), East);

        // The range of 2 takes ten frames at 0.2 a frame, so after the eleventh the bullet must be
        // on its way back. The later steps give it fifteen more frames, more than the return to
        // the caster needs.
        w.Step(11);
        Assert.True(b.IsFlyBacking);
        FixedNum farthest = b.transform.position.x;
        w.Step(3);
        Assert.True(b.transform.position.x < farthest);
        w.Step(12);

        Assert.False(w.Alive(b));
    }

    [Fact]
    public void A_wall_in_front_of_an_enemy_shields_it_on_the_first_frame_only()
    {
        // At speed 60 one frame covers 2 units, so the wall at 0.5 and the enemy at 1 both lie
        // within the very first move. The wall has to win there.
        var first = new BulletWorld();
        first.WallAtX(FixedNum.One / 2);
        first.Enemy("behind", 1, 0);
        first.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 60), East);
        first.Step();
        Assert.Empty(first.Hits);

        // KEPT: after the first frame the actors are tested before the walls, so an enemy behind a wall is hit.
        var later = new BulletWorld();
        // The first frame ends at 2 and the second sweeps from 2 to 4, over both the wall at 3 and
        // the enemy at 3.5. The obstacles must stay beyond 2, or the first frame's rule would
        // decide.
        later.WallAtX(3);
        later.Enemy("behind", FixedNum.One * 7 / 2, 0);
        later.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 60), East);
        later.Step(2);
        Assert.Equal("behind", Assert.Single(later.Hits).Target);
    }

    [Theory]
    // degree range, turn time range → draws at the start of the flight
    [InlineData(-30, 30, 1, 1, 0)]
    [InlineData(-30, 30, 1, 2, 1)]
    public void A_wandering_bullet_draws_its_turn_time_only_for_unequal_bounds_and_turns_toward_its_new_direction(int minDeg, int maxDeg, int minTime, int maxTime, int draws)
    {
        var w = new BulletWorld();
        // The random source is shared by the whole world, so draws are counted from here and not
        // from zero.
        long before = w.Context.random.DrawCount;
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 2;
            d.m_shootRange = 100;
            d.m_flyBulletMoveMode.m_flyBulletMoveType = FlyBulletMoveType.MoveRandomChangeDir;
            d.m_flyBulletMoveMode.m_minDegree = minDeg;
            d.m_flyBulletMoveMode.m_maxDegree = maxDeg;
            d.m_flyBulletMoveMode.m_selectMinTime = minTime;
            d.m_flyBulletMoveMode.m_selectMaxTime = maxTime;
            d.m_flyBulletMoveMode.m_degreeChangeSpeed = 180;
        }), East);
        // Checked before any step, which pins the draw for the turn time to the launch itself.
        // Equal bounds need no draw; an extra one would shift the later random numbers of the
        // battle.
        Assert.Equal(before + draws, w.Context.random.DrawCount);

        w.Step(90);

        // Turns are measured from the fire direction, so the course never leaves the ±30° fan (speed 2: |z| ≤ 1).
        Assert.True(b.Velocity.z != FixedNum.Zero);
        Assert.True(FixedNum.Abs(b.Velocity.z) <= FixedNum.One + FixedNum.Hundredth);
        Assert.True(FixedNum.Abs(b.Velocity.magnitude - 2) <= FixedNum.Hundredth);
        // At its speed the whole time: three seconds at 2 within 30° of +x is more than 5.
        Assert.True(b.transform.position.x > 5, $"at {b.transform.position.x}");
        // A turn at least every two seconds, each drawing its angle (and its next time when the bounds differ).
        Assert.True(w.Context.random.DrawCount >= before + draws + 2 * (1 + draws), $"draws {w.Context.random.DrawCount - before}");
    }

    [Theory]
    // start delay (frames), a wall in the way, a range → draws at creation, draws in all after three seconds
    [InlineData(0, false, 0, 1, 7)]
    [InlineData(15, false, 0, 0, 5)]     // the turns start with the flight
    [InlineData(0, true, 0, 1, 1)]       // a bounce ends the turns
    [InlineData(0, false, 1, 1, 1)]      // so does the bullet's end, before its first turn
    public void A_wandering_bullet_turns_from_the_start_of_its_flight_until_it_bounces_or_ends(int delayFrames, bool wall, int range, int atCreation, int inAll)
    {
        var w = new BulletWorld();
        if (wall) w.WallAtX(1);
        long before = w.Context.random.DrawCount;
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            // At speed 2 both the wall at 1 and a range of 1 are met after half a second, before
            // the earliest possible turn at 0.75. A range of 0 does not end the flight, as the row
            // with 7 draws needs all three seconds.
            d.m_initMoveSpeed = 2;
            d.m_shootRange = range;
            // One reflection keeps the bullet alive at the wall, so that row tests the bounce and
            // not the bullet's end.
            d.m_sceneReflectCount = 1;
            d.m_delayMove = w.Context.deltaTime * delayFrames;
            d.m_flyBulletMoveMode.m_flyBulletMoveType = FlyBulletMoveType.MoveRandomChangeDir;
            d.m_flyBulletMoveMode.m_minDegree = -30;
            d.m_flyBulletMoveMode.m_maxDegree = 30;
            d.m_flyBulletMoveMode.m_selectMinTime = FixedNum.One * 3 / 4;
            d.m_flyBulletMoveMode.m_selectMaxTime = FixedNum.One;
        }), East);
        Assert.Equal(before + atCreation, w.Context.random.DrawCount);

        w.Step(90);

        Assert.Equal(before + inAll, w.Context.random.DrawCount);
    }

    [Theory]
    // start delay in whole frames → moved after that many frames
    [InlineData(3, 3, true)]     // the flight starts at its start time exactly
    [InlineData(3, 2, false)]
    public void A_delayed_bullet_starts_at_its_start_time(int delayFrames, int frames, bool moved)
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d => d.m_delayMove = w.Context.deltaTime * delayFrames), East);

        w.Step(frames);

        Assert.Equal(moved, b.transform.position.x > FixedNum.Zero);
    }

    [Fact]
    public void A_cleared_bullet_goes_at_the_first_update_after_the_clear()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 1), East);
        w.Step();

        // Clearing does not take the bullet out at once: it is still listed after one tick of the
        // manager and gone after the next step. Code that clears a side must not count on an empty
        // list straight away.
        w.Bullets.ClearFlyBulletBySide(ActorEntitySide.SideDef);
        w.Bullets.CallFrameTick();
        Assert.True(w.Alive(b));
        w.Step();

        Assert.False(w.Alive(b));
    }

    [Fact]
    public void A_random_turn_at_180_a_second_turns_only_about_three_degrees_a_second()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 2;
            d.m_shootRange = 100;
            d.m_flyBulletMoveMode.m_flyBulletMoveType = FlyBulletMoveType.MoveRandomChangeDir;
            // Equal bounds fix the angle at 90° and the time at 5 seconds, so chance plays no
            // part. The angle is far too large to be completed, which leaves the turning rate as
            // the only thing measured.
            d.m_flyBulletMoveMode.m_minDegree = 90;
            d.m_flyBulletMoveMode.m_maxDegree = 90;
            d.m_flyBulletMoveMode.m_selectMinTime = 5;
            d.m_flyBulletMoveMode.m_selectMaxTime = 5;
            d.m_flyBulletMoveMode.m_degreeChangeSpeed = 180;
        }), East);

        // The first turn begins after 5 seconds, 150 frames, and the next 30 frames give one
        // second of turning.
        w.Step(150 + 30);

        // KEPT: the rate in radians (π) is used as degrees per second.
        FixedNum turned = FixedNum.Abs(FixedMath.Atan2(b.Velocity.z, b.Velocity.x)) * FixedNum.Rad2Deg;
        // One second at π degrees a second is about 3.1°, inside the bounds. Real 180° a second
        // would have completed the 90° turn.
        Assert.True(turned > 2 && turned < 5, $"turned {turned} degrees");
    }

    [Fact]
    public void A_bullet_with_zero_direction_is_removed_at_its_first_update()
    {
        var w = new BulletWorld();
        // A zero vector gives no course to fly, so the bullet must be gone after a single step
        // instead of hanging at its starting point.
        var b = w.Fly(BulletWorld.Bullet(), FixedVector3.zero);

        w.Step();

        Assert.False(w.Alive(b));
    }

    [Fact]
    public void A_delayed_bullet_does_not_move_before_its_start_time()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d => d.m_delayMove = FixedNum.One / 2), East);

        // Half a second is fifteen frames. After fourteen the position must still be exactly zero,
        // and three more carry the clock past the start.
        w.Step(14);
        Assert.Equal(FixedNum.Zero, b.transform.position.x);
        w.Step(3);

        Assert.True(b.transform.position.x > FixedNum.Zero);
    }

    [Theory]
    // slowdown (hundredths) → the first frame's flight in hundredths of a full frame
    [InlineData(0, 100)]
    [InlineData(50, 50)]
    [InlineData(100, 1)]
    [InlineData(150, 100)]   // above 1 leaves bullets at full speed
    [InlineData(50, 100, ActorEntitySide.SideAtk)]   // side one's own bullets fly at full speed
    public void The_global_slowdown_scales_only_the_bullets_that_can_hit_side_one(int slowHundredths, int expectedHundredths,
        ActorEntitySide shooter = ActorEntitySide.SideDef)
    {
        var w = new BulletWorld(shooter);
        w.Context.globalAttr.m_attrData.m_bulletDecSpeed = FixedNum.One * slowHundredths / 100;
        var b = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 30), East);

        // Ticks the bullet manager once, so the distance read below is exactly one frame's flight.
        w.Bullets.CallFrameTick();

        FixedNum full = 30 * w.Context.deltaTime;
        // A full frame is 30 × 1/30 = 1 unit. A slowdown of 50 leaves 1 − 0.5 = 0.5, and 100
        // leaves a hundredth, so the bullet never stops dead. Values of 0 or above 100, and
        // bullets of the other side, keep the full distance.
        FixedNum expected = shooter == ActorEntitySide.SideDef && slowHundredths is > 0 and <= 100 ? full * (slowHundredths == 100 ? FixedNum.Hundredth : FixedNum.One - FixedNum.One * slowHundredths / 100) : full;
        Assert.True(FixedNum.Abs(expected - b.transform.position.x) <= FixedNum.FromRaw(64));
        Assert.Equal(expectedHundredths > 0, b.transform.position.x > FixedNum.Zero);
    }
}
