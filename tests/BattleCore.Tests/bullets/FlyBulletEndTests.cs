/*
 * Covers how a flying bullet starts, turns and ends: range, lifetime, wall bounces, the trip back
 * to its caster, and the actor it sprang from. Each test launches one bullet east and steps until
 * an event or a frame cap, then compares frames, struck names or the bullet's state. Frames last a
 * thirtieth of a second, so a speed of 6 moves a bullet 0.2 a frame, and most expected counts
 * follow from that. Tests that need the caster flag or the ignored actor build the launch
 * parameters themselves, because the Fly helper does not expose them.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills.Repeat;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class FlyBulletEndTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    [Theory]
    // stop time (thousandths), out-of-range action → frames it lingers at its range, scene hits raised there
    [InlineData(0, SkillBulletOutRangeAction.ActionNone, 0, 0)]
    [InlineData(1, SkillBulletOutRangeAction.ActionNone, 0, 0)]     // a thousandth is no stop
    [InlineData(2, SkillBulletOutRangeAction.ActionNone, 1, 0)]
    [InlineData(450, SkillBulletOutRangeAction.ActionNone, 14, 0)]
    [InlineData(0, SkillBulletOutRangeAction.ActionHitScene, 0, 1)]
    public void A_bullet_at_its_range_lingers_its_stop_time_and_counts_as_a_wall_hit_only_when_asked(
        int stopThousandths, SkillBulletOutRangeAction action, int lingers, int sceneHits)
    {
        var w = new BulletWorld();
        var scene = new List<HitWallTriggerData>();
        // Copies the fields into a new record, so each entry keeps the values seen at the moment
        // of the call.
        w.Shooter.Mgr.VisualInter.OnHitScene = (h, s, r) => scene.Add(new HitWallTriggerData
        {
            wallLayer = r.wallLayer, hitPos = r.hitPos, hitNormal = r.hitNormal, hitInDir = r.hitInDir, shootId = r.shootId,
        });
        // Built under the id the bullet carries, so a scene hit has a trigger to fire.
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData
        {
            m_allElemEffect = [RepeatElems.Effect(SkillElemTriggerType.TriggerTypeRepeat, RepeatElems.Trigger(SkillRepeatTriggleEvent.HitSceneEvent))],
        });
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_shootRange = 1;
            d.m_stopDurTime = FixedNum.One * stopThousandths / 1000;
            d.m_outRangeAction = action;
        }), East);

        while (w.Alive(b) && !b.ReachedDest && w.Frame < 30) w.Step();
        // With no stop time the bullet is already gone here, which makes the lingering count zero.
        int reached = w.Frame;
        while (w.Alive(b) && w.Frame < 60) w.Step();

        // A range of 1 at 0.2 a frame takes 5 frames; the sixth allows for fixed-point rounding.
        Assert.InRange(reached, 5, 6);
        // A stop of 0.45 s is 13.5 frames, so the bullet stays until the 14th.
        Assert.Equal(lingers, w.Frame - reached);
        Assert.Equal(sceneHits, scene.Count);
        if (sceneHits == 0) return;
        // No wall stands here: the hit is made up at the range limit, reported on the walker layer
        // with a normal facing back along the flight.
        Assert.Equal(BattleLayer.WalkerLayer, scene[0].wallLayer);
        Assert.True(scene[0].hitPos.x >= 1 && scene[0].hitPos.x < FixedNum.One * 13 / 10, $"reached at {scene[0].hitPos.x}");
        Assert.Equal(-East, scene[0].hitNormal);
        Assert.Equal(East, scene[0].hitInDir);
    }

    [Theory]
    // fired by the caster's own skill (the record's default) → the first segment starts at the caster, so an enemy
    // behind the muzzle is hit
    [InlineData(true, "behind")]
    [InlineData(false, "ahead")]
    public void A_bullet_fired_by_its_casters_skill_tests_its_first_segment_from_the_caster(bool fromCaster, string hit)
    {
        var w = new BulletWorld();
        w.Enemy("behind", FixedNum.One * 3 / 2, 0);
        w.Enemy("ahead", 5, 0);
        var fly = CreatFlyBulletParam.CreateParam(BulletWorld.Bullet(d => d.m_initMoveSpeed = 6));
        // The muzzle is past the enemy at 1.5, so that enemy can be struck only if the first
        // segment runs from the caster at 0 to 3.
        fly.initPos = new FixedVector3(3, 1, 0);
        fly.initForward = East;
        // The true row leaves the parameter untouched, so it also checks the record's default.
        if (!fromCaster) fly.fromCastBullet = false;
        w.Bullets.CreateFlyBullet(w.Base(), fly, null);

        w.Step(20);

        Assert.Equal(hit, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
    }

    [Theory]
    // the actor the bullet sprang from → hits, and the bounces counted at the start
    [InlineData(false, "a", 0)]
    [InlineData(true, "b", 1)]
    public void A_bullet_skips_its_first_hit_on_the_actor_it_sprang_from(bool ignoreA, string hit, int counted)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        w.Enemy("b", 4, 0);
        var fly = CreatFlyBulletParam.CreateParam(BulletWorld.Bullet(d => d.m_initMoveSpeed = 6));
        fly.initPos = new FixedVector3(0, 1, 0);
        fly.initForward = East;
        fly.fromCastBullet = false;
        fly.firstIgnorActor = ignoreA ? a : null;
        FlyBullet? b = null;
        w.Bullets.CreateFlyBullet(w.Base(), fly, (t, made) => b = (FlyBullet)made);
        // Read before any step: the ignored actor is counted as a bounce at creation, not when the
        // bullet passes it.
        Assert.Equal(counted, b!.m_reflectActorCount);

        w.Step(30);

        Assert.Equal(hit, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
    }

    [Theory]
    // the transform turned with the flight → forward after a wall bounce
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void Only_a_bullet_that_syncs_its_rotation_turns_its_transform_after_a_bounce(bool sync, int forwardX)
    {
        var w = new BulletWorld();
        w.WallAtX(2);
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 15;
            d.m_sceneReflectCount = 1;
            d.m_syncRotForward = sync;
        }), East);

        // At 0.5 a frame the wall at 2 is met around the fourth frame, so six steps include the
        // bounce.
        w.Step(6);

        // The flight reverses in both rows; only the transform's forward depends on the sync flag.
        Assert.True(b.Velocity.x < FixedNum.Zero);
        Assert.True(FixedNum.Abs(b.transform.forward.x - forwardX) <= FixedNum.Hundredth);
    }

    [Fact]
    public void A_bullet_is_removed_after_twenty_seconds_of_flight()
    {
        var w = new BulletWorld();
        // So slow that it covers only about 0.2 in twenty seconds, leaving age as what ends it.
        var b = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = FixedNum.Hundredth), East);

        // Twenty seconds are 600 frames; the checks at 595 and 605 leave five frames of slack on
        // each side.
        w.Step(595);
        Assert.True(w.Alive(b));
        w.Step(10);

        Assert.False(w.Alive(b));
    }

    [Theory]
    // hit kind, the caster dies on the way back → enemies struck, frames until it is gone (0: still there at 40)
    [InlineData(SkillBulletHitActorType.HitNormal, false, "a", 0)]
    [InlineData(SkillBulletHitActorType.HitThrough, false, "a,b,b,a", 0)]
    [InlineData(SkillBulletHitActorType.HitThrough, true, "a,b", 1)]
    public void A_returning_bullet_turns_back_at_its_first_stop_and_goes_when_its_caster_dies(
        SkillBulletHitActorType type, bool casterDies, string struck, int goneAfterDeath)
    {
        var w = new BulletWorld();
        w.Enemy("a", 2, 0);
        w.Enemy("b", 3, 0);
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_hitActorType = type;
            d.m_shootRange = 5;
            d.m_flyBack = true;
            d.m_syncRotForward = true;
        }), East);

        while (!b.IsFlyBacking && w.Frame < 40) w.Step();
        // One more frame lets the transform take up the new direction. A piercing bullet that
        // turned near 5 is then still beyond b at 3, so a caster dying now prevents both return
        // strikes.
        w.Step();
        Assert.True(w.Alive(b));
        Assert.True(b.transform.forward.x < FixedNum.Zero, "faces its way back");
        if (casterDies) ActorEntityHelper.SendStateEvent(w.Shooter.Actor, ActorStateEvent.Actor_Die, null);
        int back = w.Frame;
        while (w.Alive(b) && w.Frame < back + 40) w.Step();

        Assert.Equal(struck, string.Join(",", w.Hits.ConvertAll(h => h.Target)));
        // The bullet must be gone within 40 frames in every row; a zero in the last column only
        // skips the exact frame count.
        Assert.False(w.Alive(b));
        if (goneAfterDeath > 0) Assert.Equal(goneAfterDeath, w.Frame - back);
    }

    [Fact]
    public void A_returning_bullet_flies_back_through_walls_to_its_caster()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 6;
            d.m_shootRange = 2;
            d.m_flyBack = true;
        }), East);
        while (!b.IsFlyBacking && w.Frame < 30) w.Step();

        // The caster steps behind a wall the bullet never crossed on its way out.
        w.Shooter.Actor.Position = new FixedVector3(-4, 0, 0);
        // Spans -2.5 to -1.5 along x, between the turning point near 2 and the caster's new place
        // at -4.
        w.Context.world.AddBoxCollider("wall", new FixedVector2(-2, 0), new FixedVector2(1, 0), new FixedVector2(1, 10),
            BattleLayer.BounderLayer, Physics2D.BodyType.Static, 0);
        while (w.Alive(b) && w.Frame < 60) w.Step();

        Assert.False(w.Alive(b));
        // The wall must not even be counted as a scene hit, not merely fail to stop the bullet.
        Assert.Equal(0, b.HitSceneCount);
        // About 10 frames out and 30 back stay below the cap, so the loop has to end by the
        // bullet's removal.
        Assert.True(w.Frame < 60);
    }
}
