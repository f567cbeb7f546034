/*
 * Checks the bullet manager's bookkeeping: when it refuses to create a bullet, how its list
 * behaves while bullets end during an update, and what clearing it does to bullets awaiting
 * delayed destruction. The tests drive it through a BulletWorld and read its active and delayed
 * lists.
 */
using Xunit;

namespace BattleCore.Tests.Bullets;

public class BulletMgrTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    /// <summary>
    /// A refusal must leave no trace: nothing is listed, the callback is not called, and the zone
    /// calls return null. One log line names the reason.
    /// </summary>
    [Theory]
    // kind → made for a caster without a skill caster (and so without a repeat manager)
    [InlineData("fly")]
    [InlineData("ray")]
    [InlineData("chain")]
    [InlineData("zone")]
    [InlineData("bound zone")]
    public void A_caster_without_a_repeat_manager_gets_no_bullet_of_any_kind(string kind)
    {
        var w = new BulletWorld();
        var bare = w.World.Add(ActorEntitySide.SideAtk);
        var enemy = w.Enemy("e", 2, 0);
        var mgr = w.Bullets;
        var baseParam = mgr.CreateBaseParam(bare, BulletWorld.Skill, null);
        var fly = CreatFlyBulletParam.CreateParam(BulletWorld.Bullet());
        fly.initForward = East;
        int called = 0;
        ShootPointBullet? zone = null;
        var zoneElem = new SkillElemShootPoint();
        using var log = new LogCapture();

        switch (kind)
        {
            case "fly": mgr.CreateFlyBullet(baseParam, fly, (t, b) => called++); break;
            case "ray": mgr.CreateRayBullet(baseParam, CreateRayBulletParam.CreateParam(fly), (t, b) => called++); break;
            case "chain":
                var chain = CreatLightChainBulletParam.CreateParam(new SkillElemLightChain());
                chain.target = enemy;
                mgr.CreateLightChainBullet(baseParam, chain);
                break;
            case "zone": zone = mgr.CreateShootPointBullet(baseParam, zoneElem, FixedVector3.zero, FixedVector3.forward, null); break;
            // The two zone calls differ in their arguments: the first takes a fixed position and
            // direction, this one an actor to follow.
            default: zone = mgr.CreateShootPointBullet(baseParam, zoneElem, bare, null); break;
        }

        Assert.Empty(mgr.Bullets);
        Assert.Equal(0, called);
        Assert.Null(zone);
        Assert.Single(log.Lines, l => l.Message.Contains("repeat mgr is destroy", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// The first bullet has no speed and ends in this tick, and the last one takes over its slot. A
    /// loop that then moved on to the next index would skip the moved bullet for a frame, which its
    /// position would show.
    /// </summary>
    [Fact]
    public void A_bullet_moved_into_an_ended_bullets_place_is_still_updated_in_that_frame()
    {
        var w = new BulletWorld();
        var ends = w.Fly(BulletWorld.Bullet(), FixedVector3.zero);
        var last = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 3), East);

        w.Bullets.CallFrameTick();

        Assert.Same(last, Assert.Single(w.Bullets.Bullets));
        Assert.True(last.transform.position.x > FixedNum.Zero);
        Assert.False(w.Alive(ends));
    }

    /// <summary>
    /// The zone lives 0.1 and its effect delays destruction by 1, so after six steps it has left
    /// active play but waits in the delayed list. Clearing has to cover both lists.
    /// </summary>
    [Fact]
    public void Clearing_the_bullets_cancels_the_delayed_ones_so_no_timer_calls_into_a_released_bullet()
    {
        var w = new BulletWorld();
        var elem = new SkillElemShootPoint();
        elem.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
        elem.m_shootPointLife.m_lifeTime = FixedNum.Tenth;
        elem.m_effectInfo.m_delayDestroyTime = 1;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null)!;
        var flying = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 1), East);
        w.Step(6);
        Assert.Contains(zone, w.Bullets.DelayedBullets);

        w.Bullets.ClearBullet();

        Assert.Empty(w.Bullets.Bullets);
        Assert.Empty(w.Bullets.DelayedBullets);
        Assert.Null(zone.OwnBulletMgr);
        Assert.Null(flying.OwnBulletMgr);
        // Runs well past the delay, so a timer that had survived the clearing would have fired by
        // now.
        w.Step(60);
        Assert.Empty(w.Bullets.DelayedBullets);
    }
}
