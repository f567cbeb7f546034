/*
 * Runs ray beams, light chains and shoot-point zones in a simulated battle and checks where they
 * go, whom they strike and when they end. Each test builds its own BulletWorld, fills in a skill
 * element (through Chain or Zone for the latter two), creates the bullet through w.Bullets or
 * w.Ray, and then advances time with Step. Strikes are read from w.Hits in the order they landed,
 * with target and frame. The element has to be complete before the bullet is created and stepped.
 * Frame counts in the tests rest on 30 frames a second.
 */
using System.Collections.Generic;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class RayChainPointTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    [Fact]
    public void A_beam_stops_its_head_a_hundredth_short_of_the_wall_and_its_zone_covers_it()
    {
        var w = new BulletWorld();
        w.WallAtX(3);
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_bulletType = SkillBulletType.RayBullet;
            d.m_initMoveSpeed = 10;
        });
        elem.m_bulletTestParam.m_hasShootPoint = true;
        elem.m_bulletTestParam.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RECT;
        elem.m_bulletTestParam.m_shootFireCount.m_fireCount = 0;
        var start = new FixedVector3(0, 1, 0);
        var ray = w.Ray(elem, start);

        // Speed 10 covers a third of a unit per frame. Eight frames bring the head to about 2.67,
        // still short of the stop at 2.99; the ninth would bring it to 3, so that is the frame in
        // which it arrives.
        w.Step(8);
        Assert.False(ray.ReachedDest);
        w.Step();

        Assert.True(ray.ReachedDest);
        var margin = FixedNum.FromRaw(1024);
        Assert.True(FixedNum.Abs(ray.transform.position.x - (3 - FixedNum.Hundredth)) <= margin);
        // The zone's rectangle must have grown to the same 2.99, the distance from the start at x
        // = 0 to the head. A zone longer or shorter than the visible beam would fail here.
        Assert.True(FixedNum.Abs(ray.TestParam.m_shootTestParam.m_rect.m_length - (3 - FixedNum.Hundredth)) <= margin);
        Assert.Equal(start, ray.transform.SourcePosition);
        // Five more frames at speed 10 would add about 1.67, so an unchanged position shows that
        // the head really rests at the wall.
        w.Step(5);
        Assert.True(FixedNum.Abs(ray.transform.position.x - (3 - FixedNum.Hundredth)) <= margin);

        // The test ends the beam itself and gives the world one more frame before asking whether
        // it is alive.
        w.Bullets.DestoryBindNormalBullet(ray);
        w.Step();
        Assert.False(w.Alive(ray));
    }

    [Fact]
    public void A_following_beam_moves_its_start_with_the_caster_while_its_head_keeps_its_course()
    {
        var w = new BulletWorld();
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_bulletType = SkillBulletType.RayBullet;
            d.m_initMoveSpeed = 3;
            d.m_rayBulletSourcePosMoveType = RayBulletSourcePosMoveType.MoveTypeFollowActor;
        });
        var ray = w.Ray(elem, new FixedVector3(0, 1, 0));

        // The caster moves before the first step, so the start has to be taken from the caster's
        // current position during the update and not from the one given at creation.
        w.Shooter.Actor.Position = new FixedVector3(0, 0, 2);
        w.Step(10);

        // The start takes the caster's position whole: the height of 1 it was created with is
        // gone. The head stays at z = 0 and has run 3 × 10 / 30 = 1 along x, so a sideways move of
        // the caster does not bend its course.
        Assert.Equal(new FixedVector3(0, 0, 2), ray.transform.SourcePosition);
        Assert.Equal(FixedNum.Zero, ray.transform.position.z);
        Assert.True(FixedNum.Abs(ray.transform.position.x - 1) <= FixedNum.FromRaw(1024));
    }

    /// <summary>
    /// Zero node time lets the chain add a link each frame, and zero minimum impact interval lets
    /// one enemy be struck again two frames later. The life of a tenth of a second ends the chain
    /// well within the frames stepped.
    /// </summary>
    private static SkillElemLightChain Chain(FixedNum links)
    {
        var e = new SkillElemLightChain();
        e.m_chainData.m_reflectCount = links;
        e.m_chainData.m_moveNodeTime = FixedNum.Zero;
        e.m_chainData.m_lifeTime = FixedNum.One / 10;
        e.m_impactData.m_impcatMinInteravl = FixedNum.Zero;
        return e;
    }

    [Theory]
    // link count → strikes
    [InlineData(3, 0, "a,b,c")]
    [InlineData(2, 0, "a,b")]
    [InlineData(5, 2, "a,b,c")]   // 2.5 allows three links
    public void A_chain_strikes_its_target_then_jumps_to_the_nearest_enemy_one_frame_each(int whole, int extraHalves, string struck)
    {
        var w = new BulletWorld();
        // Created in the order a, c, b, so that picking by creation order would give a wrong
        // result: from a at 2 the nearest is b at 4, and c at 8 comes last.
        var a = w.Enemy("a", 2, 0);
        w.Enemy("c", 8, 0);
        w.Enemy("b", 4, 0);
        // extraHalves only selects the branch; its size is not used. With whole = 5 the chain gets
        // 5 / 2 = 2.5 links.
        FixedNum links = extraHalves == 0 ? whole : FixedNum.One * whole / 2;
        var record = CreatLightChainBulletParam.CreateParam(Chain(links));
        record.target = a;
        w.Bullets.CreateLightChainBullet(w.Base(), record);
        var chain = (LightChainBullet)w.Bullets.Bullets[0];

        // Five frames are enough for three links at one a frame, while the chain is still there to
        // be inspected. The ten that follow outlast its life.
        w.Step(5);
        Assert.Equal(struck.Split(',').Length, chain.Links.Count);
        Assert.Equal(ChainBulletStatus.FlyReached, chain.Status);
        w.Step(10);

        Assert.Equal(struck, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
        var frames = w.Hits.ConvertAll(h => h.Frame);
        for (int i = 1; i < frames.Count; i++) Assert.Equal(frames[i - 1] + 1, frames[i]);
        Assert.False(w.Alive(chain));
    }

    /// <summary>
    /// Four links meet two enemies. After a and b nobody unstruck is left, so the chain goes back
    /// from b to a, not striking b twice running, and then to b again.
    /// </summary>
    [Fact]
    public void A_chain_with_no_enemy_left_strikes_the_nearest_already_struck_one_again()
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        var record = CreatLightChainBulletParam.CreateParam(Chain(4));
        record.target = a;
        w.Bullets.CreateLightChainBullet(w.Base(), record);

        w.Step(8);

        Assert.Equal("a,b,a,b", string.Join(",", w.Hits.ConvertAll(h => h.Target)));
    }

    /// <summary>
    /// Builds a circular zone of radius 3 around its position, with a life of 100 seconds that
    /// outlasts the steps taken here. A test that wants the zone to end by its life or with its
    /// skill overrides the life afterwards. A fireCount of 0 sets no limit on the number of fires.
    /// </summary>
    private static SkillElemShootPoint Zone(int fireCount, FixedNum interval, FixedNum minTargetInterval)
    {
        var e = new SkillElemShootPoint();
        e.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        e.m_shootTestParam.m_range.m_radiusOut = 3;
        e.m_shootFireCount.m_fireCount = fireCount;
        e.m_shootFireCount.m_fireInterval = interval;
        e.m_shootFireCount.m_minTargetImpactDurTime = minTargetInterval;
        e.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
        e.m_shootPointLife.m_lifeTime = 100;
        return e;
    }

    [Theory]
    // fire count, interval, least time between strikes on one enemy → fires, strikes on the enemy
    [InlineData(3, 15, 0, 3, 3)]
    [InlineData(4, 15, 30, 4, 2)]    // struck at every other fire
    [InlineData(1, 15, 0, 1, 1)]
    public void A_zone_fires_its_count_at_its_interval_and_spares_an_enemy_for_its_least_interval(int fireCount, int intervalFrames, int minFrames, int fires, int strikes)
    {
        var w = new BulletWorld();
        w.Enemy("e", 1, 0);
        w.Enemy("out", 9, 0);
        FixedNum frame = w.Context.deltaTime;
        // The few raw units taken off the least interval keep rounding from deciding the result:
        // in the second row the third fire comes 30 frames after the first and must count as late
        // enough. The four fires at frames 0, 15, 30 and 45 from the first then strike at 0 and
        // 30, which is two.
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), Zone(fireCount, frame * intervalFrames, frame * minFrames - FixedNum.FromRaw(8)),
            FixedVector3.zero, FixedVector3.forward, null)!;

        w.Step(fireCount * intervalFrames + 20);

        Assert.Equal(fires, zone.DamageFunc.FireCount);
        Assert.Equal(strikes, w.Hits.Count);
        Assert.All(w.Hits, h => Assert.Equal("e", h.Target));
        // The life of 100 seconds is far from over, so it is the used-up fire count that ended the
        // zone.
        Assert.False(w.Alive(zone));
    }

    [Theory]
    // delay after the zone's end in hundredths of a second → the ended zone waits in the delayed list
    [InlineData(0, false)]
    [InlineData(1, false)]    // a hundredth is no delay
    [InlineData(50, true)]
    public void An_ended_zone_waits_out_its_destroy_delay_only_when_longer_than_a_hundredth(int hundredths, bool waits)
    {
        var w = new BulletWorld();
        var elem = Zone(1, FixedNum.One, FixedNum.Zero);
        elem.m_shootPointLife.m_lifeTime = FixedNum.Tenth;
        elem.m_effectInfo.m_delayDestroyTime = FixedNum.Hundredth * hundredths;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null)!;

        // Stops at the very frame in which the zone dies, because the delayed list has to be read
        // before the delay runs out. Ten frames are an upper bound for a life of three.
        for (int i = 0; i < 10 && w.Alive(zone); i++) w.Step();

        Assert.False(w.Alive(zone));
        Assert.Equal(waits, System.Linq.Enumerable.Contains(w.Bullets.DelayedBullets, zone));
        // Twenty frames outlast the longest delay, half a second or 15 frames. After that the zone
        // must have left the list and let go of its manager.
        w.Step(20);
        Assert.Empty(w.Bullets.DelayedBullets);
        Assert.Null(zone.OwnBulletMgr);
    }

    [Fact]
    public void Two_zones_sharing_a_limit_strike_an_enemy_once_per_shared_interval_between_them()
    {
        var w = new BulletWorld();
        w.Enemy("e", 1, 0);
        var shared = new SkillShootPointNumLimit();
        shared.SetHitDuration(1);
        FixedNum frame = w.Context.deltaTime;
        var elem = Zone(0, frame * 5, FixedNum.Zero);
        w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, shared);
        w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, shared);

        // Both zones fire every 5 frames, but the shared limit lets the enemy be hit once a
        // second. 59 frames stay just under two seconds, so there is room for one strike at the
        // start and one a second later, whichever zone makes them.
        w.Step(59);

        Assert.Equal(2, w.Hits.Count);
    }

    [Fact]
    public void A_zone_ended_before_its_first_fire_still_strikes_once()
    {
        var w = new BulletWorld();
        w.Enemy("e", 1, 0);
        var elem = Zone(1, FixedNum.One, FixedNum.Zero);
        elem.m_shootFireCount.m_delayStart = 5;
        elem.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeBindWithSkill;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null)!;
        w.Step(3);
        Assert.Empty(w.Hits);

        // A sequence number that does not match the zone's own must leave it untouched. Only the
        // matching call below ends it, and the strike then comes from the ending, since the start
        // delay of 5 seconds is far from over.
        w.Bullets.DestroyBindShootPointBullet(zone, zone.m_sessSeq + 1);
        w.Step();
        Assert.Empty(w.Hits);
        w.Bullets.DestroyBindShootPointBullet(zone, zone.m_sessSeq);
        w.Step();

        Assert.Single(w.Hits);
        Assert.False(w.Alive(zone));
    }

    [Fact]
    public void A_circling_zone_keeps_its_distance_and_turns_its_speed_with_the_angle_decreasing()
    {
        var w = new BulletWorld();
        var elem = Zone(0, FixedNum.One, FixedNum.Zero);
        elem.m_position.m_moveType = SkillShootPointPosMoveType.FollowActorRotate;
        elem.m_position.m_rotateParma.m_initRotate = 90;
        elem.m_position.m_rotateParma.m_moveRotateSpeed = 180;
        elem.m_position.m_rotateParma.m_distance = 2;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, null, null)!;

        // Half a second at 180 degrees a second turns the zone by 90, and the angle falls: 90 − 90
        // = 0. Turning the other way would give 180.
        w.Step(15);

        // The distance is measured from the breast point, not from the actor's position; the
        // height between them would otherwise distort the magnitude.
        var anchor = w.Shooter.Actor.DmPoint!.GetDummyPosition(DummyPoint.DM_ACTOR_S_BREAST, FixedVector3.zero);
        var offset = zone.transform.position - anchor;
        Assert.True(FixedNum.Abs(offset.magnitude - 2) <= FixedNum.Hundredth);
        Assert.True(FixedNum.Abs(zone.RotateDegree) <= FixedNum.FromRaw(4096));
    }
}
