/*
 * Checks how shoot-point zones move, which way they face, how long they live and how they act as
 * shields. Zone builds a plain circular zone with the wanted way of moving; a test then adjusts
 * the element, creates the bullet, moves or destroys the actor it hangs on, and steps the world.
 * Positions are compared with the breast point of that actor, which Anchor gives for the caster.
 * Where a start delay of 50 seconds is set, a strike can come only from the zone's ending, and the
 * tests use this to recognise the end.
 */
using Xunit;

namespace BattleCore.Tests.Bullets;

public class ShootPointMoveTests
{
    private static readonly FixedNum Near = FixedNum.FromRaw(1 << 20);

    /// <summary>
    /// Neither the fire count, which is 0 and so sets no limit, nor the life of 100 seconds ends
    /// this zone within the steps taken here. A zone that dies has therefore met a cause the test
    /// itself set up.
    /// </summary>
    private static SkillElemShootPoint Zone(SkillShootPointPosMoveType move)
    {
        var e = new SkillElemShootPoint();
        e.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        e.m_shootTestParam.m_range.m_radiusOut = 1;
        e.m_shootFireCount.m_fireCount = 0;
        e.m_shootFireCount.m_fireInterval = 1;
        e.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
        e.m_shootPointLife.m_lifeTime = 100;
        e.m_position.m_moveType = move;
        return e;
    }

    /// <summary>
    /// Reads the caster's breast point at the moment of the call, so it has to be called after
    /// stepping to match where the zone is now.
    /// </summary>
    private static FixedVector3 Anchor(BulletWorld w) => BulletPoints.Attach(w.Shooter.Actor, SkillCoreDummyPoint.DM_ACTOR_S_BREAST, FixedVector3.zero);

    [Theory]
    // start distance, target distance, speed, acceleration (tenths), seconds → distance from the anchor (tenths)
    [InlineData(10, 40, 20, 0, 1, 30)]
    [InlineData(10, 40, 20, 0, 3, 40)]      // arrives after 1.5 s and stays
    [InlineData(10, 40, 60, -40, 3, 40)]    // arrived, it stays though its speed turns back
    [InlineData(10, 40, 0, 20, 1, 20)]      // speeding up: about a t² / 2
    [InlineData(40, 10, -20, 0, 1, 20)]
    [InlineData(40, 10, -20, 0, 3, 10)]
    [InlineData(40, 10, 20, 0, 3, 40)]      // a positive speed toward a nearer target leaves it at its start
    [InlineData(40, 10, -60, 40, 3, 10)]    // arrived inward, it stays though its speed turns back
    public void A_zone_whose_distance_moves_once_runs_to_its_target_distance_and_stays(
        int from, int to, int speed, int acc, int seconds, int distance)
    {
        var w = new BulletWorld();
        var elem = Zone(SkillShootPointPosMoveType.FollowActorRotate);
        var rot = elem.m_position.m_rotateParma;
        rot.m_distance = FixedNum.One * from / 10;
        rot.m_moveRotateSpeed = 90;
        rot.m_exParam.m_distType = SkillShootPointDistType.MoveOnce;
        rot.m_exParam.m_targetDis = FixedNum.One * to / 10;
        rot.m_exParam.m_initSpeed = FixedNum.One * speed / 10;
        rot.m_exParam.m_acceleration = FixedNum.One * acc / 10;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, null, null)!;

        // Take speed 6 and acceleration −4 from 1 toward 4: the zone arrives after about 0.63 s,
        // and its speed turns at 1.5 s. Unstopped, it would be back at 1 + 18 − 18 = 1 after 3 s,
        // so the expected 4 proves that arrival is final. The last row mirrors this inward.
        w.Step(30 * seconds);

        FixedNum expected = FixedNum.One * distance / 10;
        // Adding up speed frame by frame can miss a t² / 2 by about 0.03 after a second at
        // acceleration 2, which the tolerance of 0.05 leaves room for.
        Assert.True(FixedNum.Abs(zone.CurrentDistance - expected) <= FixedNum.One / 20, $"distance {zone.CurrentDistance}");
        // The reported distance must also be the real one: the zone's position has to lie that far
        // from the anchor.
        Assert.True(FixedNum.Abs((zone.transform.position - Anchor(w)).magnitude - zone.CurrentDistance) <= FixedNum.Hundredth);
    }

    [Fact]
    public void A_following_zone_moves_and_turns_with_its_anchor_and_ends_when_the_anchor_is_gone()
    {
        var w = new BulletWorld();
        var anchor = w.World.Add(ActorEntitySide.SideAtk);
        // At x = 4.5 the enemy is out of reach of a zone of radius 1 at the origin, but within
        // reach once the zone has followed its anchor to x = 4.
        w.Enemy("e", FixedNum.One * 9 / 2, 0);
        var elem = Zone(SkillShootPointPosMoveType.FollowActor);
        elem.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_shootFireCount.m_delayStart = 50;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, anchor, null)!;
        // No direction was given at creation, so the zone faces as its anchor does.
        Assert.Equal(FixedVector3.forward, zone.transform.forward);

        anchor.Position = new FixedVector3(4, 0, 0);
        anchor.transform.forward = new FixedVector3(1, 0, 0);
        w.Step();

        Assert.True((zone.transform.position - BulletPoints.Breast(anchor)).magnitude <= Near);
        Assert.True((zone.transform.forward - new FixedVector3(1, 0, 0)).magnitude <= Near);
        // The enemy is now inside the zone, yet the start delay holds back the fire. The strike
        // after the anchor's end is thus the ending one, made from the place the zone had last
        // followed to.
        Assert.Empty(w.Hits);

        anchor.Destroy();
        w.Step();

        Assert.False(w.Alive(zone));
        Assert.Equal("e", Assert.Single(w.Hits).Target);
    }

    [Fact]
    public void A_circling_zone_sits_its_distance_out_along_its_angle_and_faces_along_it()
    {
        var w = new BulletWorld();
        var elem = Zone(SkillShootPointPosMoveType.FollowActorRotate);
        var rot = elem.m_position.m_rotateParma;
        rot.m_initRotate = 90;
        rot.m_moveRotateSpeed = 180;
        rot.m_distance = 2;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, null, null)!;

        // After a second the angle is 90 − 180 = −90: the zone is 2 toward −x, facing −x.
        w.Step(30);

        var offset = zone.transform.position - Anchor(w);
        // Comparing the whole vector also checks the height: the zone circles level with the
        // breast point.
        Assert.True((offset - new FixedVector3(-2, 0, 0)).magnitude <= FixedNum.Hundredth, $"offset {offset}");
        Assert.True((zone.transform.forward - new FixedVector3(-1, 0, 0)).magnitude <= FixedNum.Hundredth);
    }

    [Theory]
    // life in whole frames → strikes of a zone firing every frame
    [InlineData(3, 2)]     // the update at its end time exactly is its end
    [InlineData(5, 4)]
    public void A_zone_of_its_own_life_fires_until_its_life_has_passed(int lifeFrames, int strikes)
    {
        var w = new BulletWorld();
        w.Enemy("e", 0, 1);
        var elem = Zone(SkillShootPointPosMoveType.WorldStatic);
        elem.m_shootTestParam.m_range.m_radiusOut = 2;
        // With no interval and no least time between strikes, each update before the end gives one
        // strike, so strikes count updates. A life of 3 frames gives strikes in updates 1 and 2,
        // and update 3 ends the zone without another.
        elem.m_shootFireCount.m_fireInterval = FixedNum.Zero;
        elem.m_shootFireCount.m_minTargetImpactDurTime = FixedNum.Zero;
        elem.m_shootPointLife.m_lifeTime = w.Context.deltaTime * lifeFrames;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null)!;

        // The three extra frames would reveal a zone that fires on past its end.
        w.Step(lifeFrames + 3);

        Assert.Equal(strikes, w.Hits.Count);
        Assert.False(w.Alive(zone));
    }

    [Theory]
    // shape, across (tenths) → a ray 1.5 beside the zone's centre meets the shield
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 10, false)]
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 20, true)]
    [InlineData(SkillShootTestType.SHOOTTEST_RECT, 40, true)]     // its radius is left at 1
    public void A_shield_is_a_circle_of_its_radius_or_a_box_of_its_rectangle_and_follows_its_anchor(SkillShootTestType type, int acrossTenths, bool blocks)
    {
        var w = new BulletWorld();
        var elem = Zone(SkillShootPointPosMoveType.FollowActor);
        elem.m_disableImpact = true;
        elem.m_shootTestParam.m_type = type;
        FixedNum across = FixedNum.One * acrossTenths / 10;
        if (type == SkillShootTestType.SHOOTTEST_RADIUS) elem.m_shootTestParam.m_range.m_radiusOut = across;
        else elem.m_shootTestParam.m_rect = new SkillAttackRect { m_width = across, m_length = across };
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, null, null)!;
        // Limits the ray to the shield's own layer, so that colliders on other layers, such as an
        // actor's, cannot be taken for it.
        int mask = 1 << zone.ShieldFunc.Collider!.layer;

        // A shield left behind at the origin would reach x = 2 at most and lie behind the ray's
        // start at x = 5, so it could not be met.
        w.Shooter.Actor.Position = new FixedVector3(10, 0, 0);
        w.Step(5);

        Assert.True(w.Alive(zone));
        // The shield has moved with its anchor to x = 10: a ray from x = 5 meets it there.
        var start = new FixedVector3(5, 1, FixedNum.One * 3 / 2);
        Assert.Equal(blocks, w.Context.world.Raycast(start, new FixedVector3(1, 0, 0), 10, mask, out Physics2D.PhyHitInfo _, 0));
    }

    [Fact]
    public void A_placed_zone_faces_the_direction_it_was_placed_with()
    {
        var w = new BulletWorld();
        w.Enemy("ahead", 0, 2);
        w.Enemy("east", 2, 0);
        var elem = Zone(SkillShootPointPosMoveType.WorldStatic);
        elem.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RANGE;
        elem.m_shootTestParam.m_range.m_radiusOut = 3;
        // A sector of 90 degrees reaches 45 to each side. Facing +x it takes in the enemy at x = 2
        // and leaves out the one at z = 2, which lies 90 degrees off; facing +z it would be the
        // other way round.
        elem.m_shootTestParam.m_range.m_angle = 90;
        elem.m_shootFireCount.m_fireCount = 1;
        w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, new FixedVector3(1, 0, 0), null);

        w.Step(3);

        Assert.Equal("east", string.Join(",", w.Hits.ConvertAll(h => h.Target)));
    }

    [Theory]
    // how the zone moves → it ends, striking once, when its anchor is gone
    [InlineData(SkillShootPointPosMoveType.FollowActor, SkillShootPointDistType.FixedDist)]
    [InlineData(SkillShootPointPosMoveType.FollowActorRotate, SkillShootPointDistType.FixedDist)]
    [InlineData(SkillShootPointPosMoveType.FollowActorRotate, SkillShootPointDistType.MoveOnce)]
    public void A_moving_zone_ends_with_its_anchor(SkillShootPointPosMoveType move, SkillShootPointDistType dist)
    {
        var w = new BulletWorld();
        var anchor = w.World.Add(ActorEntitySide.SideAtk);
        // Half a unit from the anchor's place, the enemy is within the radius of 3 however the
        // zone moves: its centre is never more than 2 out.
        w.Enemy("e", 0, FixedNum.One / 2);
        var elem = Zone(move);
        elem.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_shootTestParam.m_range.m_radiusOut = 3;
        elem.m_shootFireCount.m_delayStart = 50;
        var rot = elem.m_position.m_rotateParma;
        rot.m_distance = 1;
        rot.m_exParam.m_distType = dist;
        rot.m_exParam.m_targetDis = 2;
        rot.m_exParam.m_initSpeed = 1;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, anchor, null)!;
        // A few frames with the anchor in place first, so that the end below is due to the anchor
        // and not to a zone that never lived.
        w.Step(3);
        Assert.True(w.Alive(zone));

        anchor.Destroy();
        w.Step();

        Assert.False(w.Alive(zone));
        Assert.Equal("e", Assert.Single(w.Hits).Target);
    }
}
