/*
 * Checks beams, bullets whose head grows away from a fixed start until it meets a wall, and the
 * damage zone stretched along them. Beam builds the data and Ray launches it at height 1; the
 * tests then step the world and read the head from the bullet's transform position. At the usual
 * speed of 10 the head gains a third of a unit a frame, and the frame counts follow from that.
 * Zones that fire late do so to let the beam reach its wall first.
 */
using Xunit;

namespace BattleCore.Tests.Bullets;

public class RayBeamTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);
    private static readonly FixedNum Near = FixedNum.FromRaw(1 << 22);

    /// <summary>
    /// The ray type and speed are set before the caller's changes run, so a test can override them,
    /// as the twenty-second test does with its speed.
    /// </summary>
    private static SkillElemBullet Beam(System.Action<SkillBulletData>? data = null)
    {
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_bulletType = SkillBulletType.RayBullet;
            d.m_initMoveSpeed = 10;
            data?.Invoke(d);
        });
        return elem;
    }

    private static RayBullet Ray(BulletWorld w, SkillElemBullet elem, int fromX = 0) => w.Ray(elem, new FixedVector3(fromX, 1, 0));

    [Fact]
    public void A_swinging_beam_swings_only_after_meeting_a_wall_and_only_onto_a_wall()
    {
        var w = new BulletWorld();
        w.WallAtX(3);
        var ray = Ray(w, Beam(d => d.m_rayBulletSourcePosMoveType = RayBulletSourcePosMoveType.MoveTypeFollowActorRotate));
        var caster = w.Shooter.Actor;

        // The caster is turned before the first frame, yet the head must keep z = 0: while the
        // beam is still growing it ignores the turn.
        caster.transform.forward = new FixedVector3(0, 0, 1);
        w.Step(3);
        Assert.False(ray.ReachedDest);
        Assert.Equal(FixedNum.Zero, ray.transform.position.z);
        // The wall at 3 is nine frames away. Three frames bring the head to about 1, and ten more
        // are sure to reach the wall, where it stops a hundredth short.
        w.Step(10);
        Assert.True(ray.ReachedDest);
        var atWall = ray.transform.position;
        Assert.True(FixedNum.Abs(atWall.x - (3 - FixedNum.Hundredth)) <= Near);

        // No wall within 100 along +z: the head stays.
        w.Step(3);
        Assert.Equal(atWall, ray.transform.position);

        var diagonal = new FixedVector3(1, 0, 1).normalized;
        caster.transform.forward = diagonal;
        w.Step();
        var swung = ray.transform.position - new FixedVector3(0, 1, 0);
        // Along the 45° diagonal the wall at x = 3 is 3 × √2 ≈ 4.24 away, less the same hundredth.
        // A single step must bring the head there, so a swing jumps to the wall and does not grow
        // toward it.
        FixedNum toWall = 3 * FixedMath.Sqrt(2) - FixedNum.Hundredth;
        Assert.True((swung - diagonal * toWall).magnitude <= FixedNum.Hundredth, $"swung to {swung}");
    }

    [Theory]
    // start delay (frames), frames stepped → the head has grown, the beam's zone has fired
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]      // it starts at its start time exactly
    [InlineData(10, 11, true)]
    public void A_delayed_beam_neither_grows_nor_fires_before_its_start(int delayFrames, int frames, bool started)
    {
        var w = new BulletWorld();
        w.Enemy("e", FixedNum.One / 2, 0);
        var elem = Beam(d => d.m_delayMove = w.Context.deltaTime * delayFrames);
        elem.m_bulletTestParam.m_hasShootPoint = true;
        elem.m_bulletTestParam.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RECT;
        elem.m_bulletTestParam.m_shootTestParam.m_rect.m_width = 2;
        // One fire only, so the row with 11 frames still expects a single hit. The hit must come
        // in the same frame in which the head first moves.
        elem.m_bulletTestParam.m_shootFireCount.m_fireCount = 1;
        var ray = Ray(w, elem);

        w.Step(frames);

        Assert.Equal(started, ray.transform.position.x > FixedNum.Zero);
        Assert.Equal(started ? 1 : 0, w.Hits.Count);
    }

    [Theory]
    // enemy beside the beam (tenths), the zone's width (tenths) → struck by the beam's zone (from −2 to the wall at 4)
    [InlineData(0, 10, "e")]
    [InlineData(12, 10, "")]
    [InlineData(12, 20, "e")]
    [InlineData(12, 10, "", true)]       // a dynamic ray takes its width from its own record, not the rectangle's 2
    public void A_beams_zone_covers_the_beam_from_its_start_to_its_head(int beside, int width, string struck, bool dynamic = false)
    {
        var w = new BulletWorld();
        w.WallAtX(4);
        // The enemy at x = −1 lies between the start at −2 and the world origin, so a zone
        // measured from the origin would miss it. At 1.2 to the side it is missed with width 1 and
        // struck with width 2, which leaves the width to decide.
        w.Enemy("e", -1, FixedNum.One * beside / 10);
        var elem = Beam();
        elem.m_bulletTestParam.m_hasShootPoint = true;
        var test = elem.m_bulletTestParam.m_shootTestParam;
        test.m_type = dynamic ? SkillShootTestType.SHOOTTEST_DYNAMIC_RAY : SkillShootTestType.SHOOTTEST_RECT;
        if (dynamic) test.m_dynamicRay.m_width = FixedNum.One * width / 10;
        else test.m_rect.m_width = FixedNum.One * width / 10;
        elem.m_bulletTestParam.m_shootFireCount.m_fireCount = 1;
        // The way from −2 to 4 takes 18 frames, so after a second the beam has its full length
        // when the zone fires. The forty frames stepped below cover both.
        elem.m_bulletTestParam.m_shootFireCount.m_delayStart = FixedNum.One;
        Ray(w, elem, -2);

        w.Step(40);

        Assert.Equal(struck, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
    }

    [Theory]
    // start delay (frames)
    [InlineData(0)]
    [InlineData(3)]
    public void A_beam_is_removed_after_twenty_seconds_of_growth(int delayFrames)
    {
        var w = new BulletWorld();
        var ray = Ray(w, Beam(d =>
        {
            // At a hundredth a second the beam is only 0.2 long after twenty seconds, so no wall
            // can end it and only the time limit is left.
            d.m_initMoveSpeed = FixedNum.Hundredth;
            d.m_delayMove = w.Context.deltaTime * delayFrames;
        }));

        // Twenty seconds are 600 frames, or 603 with the delay added. Both lie between the check
        // at 595 and the one at 605.
        w.Step(595);
        Assert.True(w.Alive(ray));
        w.Step(10);

        Assert.False(w.Alive(ray));
    }

    [Fact]
    public void A_beams_head_grows_from_its_start()
    {
        var w = new BulletWorld();
        var ray = Ray(w, Beam(), -2);
        Assert.Equal(new FixedVector3(-2, 1, 0), ray.transform.position);

        w.Step(3);

        // Three frames add 3 × 10 / 30 = 1 unit to the start at −2, which puts the head at −1.
        // Growth counted from the origin would give +1.
        Assert.True(FixedNum.Abs(ray.transform.position.x + 1) <= FixedNum.Hundredth, $"head at {ray.transform.position.x}");
    }

    [Fact]
    public void A_beams_zone_lies_between_its_start_and_its_head_wherever_the_beam_is()
    {
        var w = new BulletWorld();
        w.WallAtX(8);
        w.Enemy("e", 6, 0);
        var elem = Beam();
        elem.m_bulletTestParam.m_hasShootPoint = true;
        elem.m_bulletTestParam.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RECT;
        elem.m_bulletTestParam.m_shootTestParam.m_rect.m_width = 1;
        elem.m_bulletTestParam.m_shootFireCount.m_fireCount = 1;
        elem.m_bulletTestParam.m_shootFireCount.m_delayStart = FixedNum.One;
        // Start at 2, wall at 8 and enemy at 6 put the whole beam on one side of the origin, so
        // the zone must be placed from the beam's two ends and not around the origin.
        Ray(w, elem, 2);

        w.Step(40);

        Assert.Equal("e", Assert.Single(w.Hits).Target);
    }
}
