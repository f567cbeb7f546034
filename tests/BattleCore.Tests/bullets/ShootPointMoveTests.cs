using Xunit;

namespace BattleCore.Tests.Bullets;

public class ShootPointMoveTests
{
    private static readonly FixedNum Near = FixedNum.FromRaw(1 << 20);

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

        w.Step(30 * seconds);

        FixedNum expected = FixedNum.One * distance / 10;
        Assert.True(FixedNum.Abs(zone.CurrentDistance - expected) <= FixedNum.One / 20, $"distance {zone.CurrentDistance}");
        Assert.True(FixedNum.Abs((zone.transform.position - Anchor(w)).magnitude - zone.CurrentDistance) <= FixedNum.Hundredth);
    }

    [Fact]
    public void A_following_zone_moves_and_turns_with_its_anchor_and_ends_when_the_anchor_is_gone()
    {
        var w = new BulletWorld();
        var anchor = w.World.Add(ActorEntitySide.SideAtk);
        w.Enemy("e", FixedNum.One * 9 / 2, 0);
        var elem = Zone(SkillShootPointPosMoveType.FollowActor);
        elem.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_shootFireCount.m_delayStart = 50;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, anchor, null)!;
        Assert.Equal(FixedVector3.forward, zone.transform.forward);

        anchor.Position = new FixedVector3(4, 0, 0);
        anchor.transform.forward = new FixedVector3(1, 0, 0);
        w.Step();

        Assert.True((zone.transform.position - BulletPoints.Breast(anchor)).magnitude <= Near);
        Assert.True((zone.transform.forward - new FixedVector3(1, 0, 0)).magnitude <= Near);
        Assert.Empty(w.Hits);

        anchor.Destroy();
        w.Step();

        Assert.False(w.Alive(zone));
        Assert.Equal("e", Assert.Single(w.Hits).Target);
    }
}
