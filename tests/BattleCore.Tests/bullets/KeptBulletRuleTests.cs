/*
 * Pins bullet behaviour that a reader might take for a mistake, so that a change to it shows up as
 * a failing test. Each test puts the shooter, the enemies or the walls where the kept outcome
 * differs clearly from the expected one, then runs a few frames or calls the bullet directly.
 * Positions away from the origin matter here, because two of the rules are about things that end
 * up at the origin.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills.Repeat;
using Xunit;

namespace BattleCore.Tests.Bullets;

/// <summary>Outcome rules of the bullets that are kept as they are, each pinned here.</summary>
public class KeptBulletRuleTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    [Fact]
    public void A_sphere_bullet_passes_a_wall_its_radius_overlaps_because_walls_see_only_its_centre_ray()
    {
        var w = new BulletWorld();
        // A wall face along z = 0.5 beside the path; a radius of 1 overlaps it.
        w.Context.world.AddBoxCollider("side", new FixedVector2(3, 1), new FixedVector2(1, 0), new FixedVector2(10, 1),
            BattleLayer.BounderLayer, Physics2D.BodyType.Static, 0);
        // Ten frames at speed 9 carry the centre from 0 to 3, all of it beside the wall, which
        // spans x from −2 to 8. The radius of 1 reaches half a unit into it, yet no scene hit is
        // counted.
        var elem = BulletWorld.Bullet(d => d.m_initMoveSpeed = 9);
        elem.m_bulletTestParam.m_type = SkillBulletTestType.SphereRay;
        elem.m_bulletTestParam.m_radius = 1;
        var b = w.Fly(elem, East);

        w.Step(10);

        Assert.True(w.Alive(b));
        Assert.Equal(0, b.HitSceneCount);
    }

    [Fact]
    public void The_new_hit_tracking_reports_one_actor_per_cast_and_an_actor_again_after_a_cast_without_it()
    {
        var w = new BulletWorld();
        var b = w.Fly(BulletWorld.Bullet(), East);
        var a1 = w.Enemy("a", 5, 0);
        var a2 = w.Enemy("b", 6, 0);

        // Each call stands for one cast. The first two report a and b in turn and the third has
        // nothing new. The fourth, without a, forgets a but still knows b, so the fifth reports a
        // again.
        Assert.Same(a1, b.UpdateNewHitActor(new List<ActorEntity> { a1, a2 }));
        Assert.Same(a2, b.UpdateNewHitActor(new List<ActorEntity> { a1, a2 }));
        Assert.Null(b.UpdateNewHitActor(new List<ActorEntity> { a1, a2 }));
        Assert.Null(b.UpdateNewHitActor(new List<ActorEntity> { a2 }));
        Assert.Same(a1, b.UpdateNewHitActor(new List<ActorEntity> { a1, a2 }));
    }

    [Fact]
    public void A_target_zone_started_by_the_skills_own_handle_is_not_anchored_and_stays_at_the_origin()
    {
        var w = new BulletWorld();
        // The caster stands away from the origin, so a zone at zero cannot be mistaken for one
        // placed at its caster.
        w.Shooter.Actor.Position = new FixedVector3(4, 0, 4);
        var elem = new SkillElemShootPoint { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } };
        elem.m_position.m_type = SkillElemPositionType.FromTarget;
        elem.m_position.m_moveType = SkillShootPointPosMoveType.FollowActor;
        elem.m_shootFireCount.m_fireCount = 0;
        Skills.SkillTestTables.AddDisp(9740, new SkillDispData { m_allElemShootPoint = [elem] });
        // The skill finds its display data through the shared id, so both entries must be in the
        // tables before PlaySkill runs.
        Skills.SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 9740, SkillDispID = 9740, SkillType = 1 });

        w.Shooter.Actor.SkillCaster!.PlaySkill(9740, null, false, false, false);
        w.Step(3);

        var zone = (ShootPointBullet)Assert.Single(w.Bullets.Bullets);
        Assert.Equal(FixedVector3.zero, zone.transform.position);
        Assert.Null(zone.m_bindActor);
    }

    [Fact]
    public void A_repeat_chain_from_a_scene_hit_starts_at_the_world_origin()
    {
        var w = new BulletWorld();
        // Caster at (3, 3), enemy at (5, 5) and hit point at (7, 7) are all different and none is
        // zero, so the start of the link shows without doubt where it came from.
        w.Shooter.Actor.Position = new FixedVector3(3, 0, 3);
        w.Enemy("e", 5, 5);
        var chain = new SkillElemLightChain { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        chain.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.HitSceneEvent, 1));
        chain.m_chainData.m_position.m_type = SkillElemPositionType.FromHitPoint;
        chain.m_chainData.m_position.m_targetType = SkillLightChainFireTarget.RandomTarget;
        chain.m_chainData.m_moveNodeTime = FixedNum.Zero;
        chain.m_impactData.m_shootId = 9;
        w.Shooter.Build(9750, new SkillDispData { m_allElemLightChain = [chain] });

        // Raises the scene hit directly, without flying a bullet. The hit point is handed over
        // here, but the first link still starts at zero.
        w.Shooter.Mgr.TriggerHitSceneEvent(9750, 1, East, new FixedVector3(7, 0, 7), -East, BattleLayer.WalkerLayer);
        w.Step();

        var bolt = (LightChainBullet)Assert.Single(w.Bullets.Bullets);
        Assert.Equal(FixedVector3.zero, bolt.Links[0].m_startPos);
    }
}
