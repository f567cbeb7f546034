using System.Collections.Generic;
using BattleCore.Tests.Skills.Repeat;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class FlyBulletHitTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    private static string Struck(BulletWorld w) => string.Join(",", w.Hits.ConvertAll(h => h.Target));

    [Theory]
    // jumps, jump reach (-1: any, 0: any), homing → enemies struck, the bullet still alive, its homing target after
    [InlineData(1, -1, false, "a,b", "")]
    [InlineData(2, -1, false, "a,b,c", "")]     // from b, c not yet bounced from is taken over a nearer a
    [InlineData(1, 2, false, "a", "")]          // b is 3 from a: out of reach, the bullet ends at a
    [InlineData(1, 4, false, "a,b", "")]
    [InlineData(1, 0, false, "a,b", "")]
    [InlineData(1, -1, true, "a,b", "b")]       // a homing bullet locks on the enemy it jumps to
    public void A_reflecting_bullet_jumps_within_its_reach_preferring_enemies_it_has_not_bounced_from(
        int jumps, int reach, bool homing, string struck, string locked)
    {
        var w = new BulletWorld();
        w.Enemy("a", 2, 0);
        var second = w.Enemy("b", 2, 3);
        w.Enemy("c", 2, 7);
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 9;
            d.m_hitActorType = SkillBulletHitActorType.HitReflect;
            d.m_reflectEnemyCount = jumps;
            d.m_reflectEnemyDistance = reach;
            d.m_lockTarget = homing;
        }), East);

        string seenLock = "";
        for (int i = 0; i < 40 && w.Alive(b); i++)
        {
            w.Step();
            if (b.LockTarget != null) seenLock = ReferenceEquals(b.LockTarget, second) ? "b" : "?";
        }

        Assert.Equal(struck, Struck(w));
        Assert.False(w.Alive(b));
        Assert.Equal(locked, seenLock);
    }

    [Theory]
    // least time between two hits on one actor (seconds) → hits of a piercing returning bullet out and back
    [InlineData(0, "e,e")]
    [InlineData(10, "e")]
    public void A_bullet_strikes_the_same_enemy_again_only_after_its_least_interval(int seconds, string struck)
    {
        var w = new BulletWorld();
        w.Enemy("e", 2, 0);
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_hitActorType = SkillBulletHitActorType.HitThrough;
            d.m_shootRange = 4;
            d.m_flyBack = true;
        });
        elem.m_impactData.m_impcatMinInteravl = seconds;
        var b = w.Fly(elem, East);

        for (int i = 0; i < 90 && w.Alive(b); i++) w.Step();

        Assert.Equal(struck, Struck(w));
        Assert.False(w.Alive(b));
    }

    [Theory]
    // test kind, radius (tenths) → an enemy 0.8 beside the line is struck
    [InlineData(SkillBulletTestType.LineRay, 0, "")]
    [InlineData(SkillBulletTestType.SphereRay, 5, "e")]
    public void A_sphere_bullet_strikes_enemies_its_radius_beside_its_line(SkillBulletTestType type, int radiusTenths, string struck)
    {
        var w = new BulletWorld();
        w.Enemy("e", 3, FixedNum.One * 8 / 10);
        var elem = BulletWorld.Bullet(d => d.m_initMoveSpeed = 6);
        elem.m_bulletTestParam.m_type = type;
        elem.m_bulletTestParam.m_radius = FixedNum.One * radiusTenths / 10;
        w.Fly(elem, East);

        w.Step(30);

        Assert.Equal(struck, Struck(w));
    }

    [Theory]
    // impact kind → impacts sent, shoot events raised (the hit ends the bullet either way)
    [InlineData(SkillImpactType.IMPACT_NONE, 0, 1)]
    [InlineData(SkillImpactType.NORMAL_HIT, 1, 1)]
    public void A_bullet_without_impact_raises_its_shoot_event_but_strikes_nothing(SkillImpactType impact, int impacts, int shots)
    {
        var w = new BulletWorld();
        w.Enemy("e", 2, 0);
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData
        {
            m_allElemEffect = [RepeatElems.Effect(SkillElemTriggerType.TriggerTypeRepeat, RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent))],
        });
        var elem = BulletWorld.Bullet(d => d.m_initMoveSpeed = 6);
        elem.m_impactData.m_ImpactType = impact;
        var b = w.Fly(elem, East);

        w.Step(20);

        Assert.Equal(impacts, w.Hits.Count);
        Assert.Equal(shots, w.Shooter.Seen.FindAll(s => s.StartsWith("shoot:")).Count);
        Assert.False(w.Alive(b));
    }

    [Theory]
    // damage kept per enemy pierced (hundredths) → the bullet's damage ratio after two enemies (hundredths)
    [InlineData(100, 100)]
    [InlineData(50, 25)]
    public void A_piercing_bullet_weakens_by_its_ratio_at_each_enemy(int perHit, int after)
    {
        var w = new BulletWorld();
        w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_hitActorType = SkillBulletHitActorType.HitThrough;
            d.m_hitActorDamageRatio = FixedNum.One * perHit / 100;
        }), East);

        w.Step(25);

        Assert.Equal("a,b", Struck(w));
        Assert.True(FixedNum.Abs(b.DamageRatio - FixedNum.One * after / 100) <= FixedNum.FromRaw(16));
        Assert.True(FixedNum.Abs(b.FiveEleDamageRatio - FixedNum.One * after / 100) <= FixedNum.FromRaw(16));
    }

    [Theory]
    // wall at, friction (hundredths) → upward speed after bouncing off the wall (hundredths)
    [InlineData(1, 0, 108)]
    [InlineData(1, 50, 58)]
    [InlineData(1, 100, 8)]
    [InlineData(1, 200, 0)]          // friction stops at zero, never turns it round
    [InlineData(3, 0, -292)]
    [InlineData(3, 50, -242)]
    [InlineData(3, 400, 0)]
    public void A_falling_bullet_keeps_its_height_speed_through_a_bounce_less_its_friction(int wallX, int friction, int upward)
    {
        var w = new BulletWorld();
        w.WallAtX(wallX);
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 5;
            d.m_hasGravity = true;
            d.m_gravity = 10;
            d.m_sceneReflectCount = 1;
            d.m_gravityHitFriction = FixedNum.One * friction / 100;
        });
        elem.m_layerMask.m_maskActor = false;
        // t = 4 / 5 = 0.8 s; thrown up at (5 × 0.64 − 1) / 0.8 = 2.75, falling 10 a second: at the wall at 1 it bounces
        // in the frame that starts at 5/30 s (2.75 − 10 × 5/30), at the wall at 3 in the one at 17/30 s
        var b = w.Fly(elem, East, dest: new FixedVector3(4, 0, 0));

        for (int i = 0; i < 30 && b.Velocity.x > FixedNum.Zero; i++) w.Step();

        Assert.True(b.Velocity.x < FixedNum.Zero);
        FixedNum after = b.Velocity.y + 10 * w.Context.deltaTime;
        Assert.True(FixedNum.Abs(after - FixedNum.One * upward / 100) <= FixedNum.One / 20, $"upward {after}");
    }

    [Theory]
    // fire count → strikes by the carried zone on an enemy beside the start and one 4 along (the bullet flies on)
    [InlineData(2, false, "e,e")]
    [InlineData(0, false, "e,e,e,e,far,far,far,far")]
    [InlineData(2, true, "")]          // the actor it sprang from is spared by its zone too
    [InlineData(2, false, "e,far", true)]  // as is an actor the bullet strikes before the zone's first fire
    public void A_bullet_carrying_a_zone_strikes_around_itself_as_it_flies_until_the_zone_is_spent(int fires, bool sprangFromE, string struck,
        bool piercing = false)
    {
        var w = new BulletWorld();
        var e = w.Enemy("e", FixedNum.One / 2, FixedNum.One / 2);
        w.Enemy("far", 4, FixedNum.One / 2);
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 3;
            d.m_hitActorType = SkillBulletHitActorType.HitThrough;
        });
        elem.m_layerMask.m_maskActor = piercing;
        var test = elem.m_bulletTestParam;
        test.m_hasShootPoint = true;
        test.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        test.m_shootTestParam.m_range.m_radiusOut = 1;
        test.m_shootFireCount.m_fireCount = fires;
        test.m_shootFireCount.m_fireInterval = FixedNum.One / 5;
        test.m_shootFireCount.m_minTargetImpactDurTime = sprangFromE || piercing ? 10 : 0;
        if (piercing) test.m_shootFireCount.m_delayStart = FixedNum.One * 3 / 10;
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = new FixedVector3(0, 1, 0);
        fly.initForward = East;
        fly.fromCastBullet = false;
        if (sprangFromE) fly.firstIgnorActor = e;
        FlyBullet? b = null;
        w.Bullets.CreateFlyBullet(w.Base(), fly, (t, made) => b = (FlyBullet)made);

        w.Step(50);

        Assert.Equal(struck, Struck(w));
        Assert.True(w.Alive(b!));
    }

    [Theory]
    // start, enemy, wall face along x (halves) → struck in the first frame
    [InlineData(-4, -3, -2, "e")]     // the enemy is nearer than the wall
    [InlineData(-4, -1, -2, "")]      // the wall shields it
    public void A_first_frame_hit_counts_only_an_enemy_nearer_than_the_wall(int startHalves, int enemyHalves, int wallHalves, string struck)
    {
        var w = new BulletWorld();
        w.WallAtX(FixedNum.One * wallHalves / 2);
        w.Enemy("e", FixedNum.One * enemyHalves / 2, 0);
        var fly = CreatFlyBulletParam.CreateParam(BulletWorld.Bullet(d => d.m_initMoveSpeed = 60));
        fly.initPos = new FixedVector3(FixedNum.One * startHalves / 2, 1, 0);
        fly.initForward = East;
        fly.fromCastBullet = false;
        w.Bullets.CreateFlyBullet(w.Base(), fly, null);

        w.Step();

        Assert.Equal(struck, Struck(w));
    }

    [Theory]
    // least time between two hits on one actor (seconds) → hits of a piercing bullet through e and back off a wall
    [InlineData(0, "e,e")]
    [InlineData(10, "e")]     // the hit spared, the bullet flies on
    public void A_piercing_bullet_bouncing_back_through_an_enemy_flies_on_whether_it_strikes_it_again(int seconds, string struck)
    {
        var w = new BulletWorld();
        w.WallAtX(3);
        w.Enemy("e", 2, 0);
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 9;
            d.m_hitActorType = SkillBulletHitActorType.HitThrough;
            d.m_sceneReflectCount = 1;
        });
        elem.m_impactData.m_impcatMinInteravl = seconds;
        var b = w.Fly(elem, East);

        w.Step(20);

        Assert.Equal(struck, Struck(w));
        Assert.True(w.Alive(b));
        Assert.True(b.transform.position.x < 1);
    }

    [Fact]
    public void A_reflecting_bullet_counts_the_actor_it_sprang_from_as_bounced_from()
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        w.Enemy("c", 4, 3);
        var fly = CreatFlyBulletParam.CreateParam(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 9;
            d.m_hitActorType = SkillBulletHitActorType.HitReflect;
            d.m_reflectEnemyCount = 2;
        }));
        fly.initPos = new FixedVector3(0, 1, 0);
        fly.initForward = East;
        fly.fromCastBullet = false;
        fly.firstIgnorActor = a;
        w.Bullets.CreateFlyBullet(w.Base(), fly, null);

        w.Step(30);

        // From b, a (2 away) counts as bounced from, so c (3 away) is taken.
        Assert.Equal("b,c", Struck(w));
    }
}
