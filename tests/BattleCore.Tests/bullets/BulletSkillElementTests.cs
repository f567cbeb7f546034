/*
 * Checks skill elements that create, remove or accompany bullets: clearing, buffs, pushes, shoot
 * points, shields and summons. Elements started by time are registered and played through Cast;
 * repeat elements are built on an actor's repeat manager and set off by raising a shoot or
 * scene-hit event; the shield and the summons are created by direct calls. The outcome is then
 * read from the bullet list, the actors or the physics world.
 */
using BattleCore.Physics2D;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Actors.Kinds;
using BattleCore.Tests.Combat.Buffs;
using BattleCore.Tests.Skills;
using BattleCore.Tests.Skills.Repeat;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class BulletSkillElementTests
{
    private static readonly FixedVector3 East = new(1, 0, 0);

    /// <summary>
    /// Registers the display data and the skill record under one id and plays it without a target.
    /// Each caller passes a fresh id, because the core keeps the first definition it reads. The
    /// buff ids are copied into the record's own array, so there must not be more of them than it
    /// has places.
    /// </summary>
    private static void Cast(RepeatActor r, uint id, SkillDispData disp, int[]? buffIds = null)
    {
        SkillTestTables.AddDisp((int)id, disp);
        var cfg = new SkillBaseConfg { SkillID = id, SkillDispID = id, SkillType = 1 };
        if (buffIds != null) for (int i = 0; i < buffIds.Length; i++) cfg.BuffID[i] = buffIds[i];
        SkillTestTables.AddSkill(cfg);
        r.Actor.SkillCaster!.PlaySkill(id, null, false, false, false);
    }

    /// <summary>
    /// Two slow bullets are in flight, one from each side. The clear element has to tell them apart
    /// by whom they can hit, so the caster's own bullet survives.
    /// </summary>
    [Fact]
    public void A_clear_element_ends_the_fly_bullets_that_can_hit_its_casters_side_and_spares_its_own()
    {
        var w = new BulletWorld();
        var enemy = new RepeatActor(w.World, ActorEntitySide.SideDef, new FixedVector3(8, 0, 0));
        var own = w.Fly(BulletWorld.Bullet(d => d.m_initMoveSpeed = 1), East);
        var fly = CreatFlyBulletParam.CreateParam(BulletWorld.Bullet(d => d.m_initMoveSpeed = 1));
        fly.initPos = new FixedVector3(8, 1, 0);
        fly.initForward = -East;
        w.Bullets.CreateFlyBullet(w.Bullets.CreateBaseParam(enemy.Actor, 1, null), fly, null);
        // The shooter's own bullet was created first and holds place 0, so the enemy's is at 1.
        var incoming = w.Bullets.Bullets[1];

        Cast(w.Shooter, 9700, new SkillDispData { m_allElemClear = [new SkillElemClear { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } }] });
        w.Step();

        Assert.True(w.Alive(own));
        Assert.False(w.Alive(incoming));
    }

    /// <summary>
    /// The record's list is 0, 5560, 0, 0, so index 1 finds the buff and index 4 lies just past the
    /// end. The element's own id is 5560 in each row; the last one therefore also shows that a bad
    /// index does not fall back to it.
    /// </summary>
    [Theory]
    // source of the buff id, index → buff added
    [InlineData(SKillBuffIdSourceType.SpecBuffId, 0, true)]
    [InlineData(SKillBuffIdSourceType.FromSkillConfig, 1, true)]
    [InlineData(SKillBuffIdSourceType.FromSkillConfig, 4, false)]
    public void A_buff_element_gives_its_buff_to_the_caster_by_its_own_id_or_the_skill_records(SKillBuffIdSourceType source, int index, bool added)
    {
        BuffWorld.Install([new TestBuff(5560).Row(10)]);
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var elem = new SkillElemBuff
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_buffIdSourceType = source, m_buffId = 5560, m_buffIndex = index,
            m_objectType = SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET,
        };

        Cast(r, 9710 + (uint)index + (uint)source * 10, new SkillDispData { m_allElemBuff = [elem] }, [0, 5560, 0, 0]);

        Assert.Equal(added, r.Actor.BuffMgr!.GetBuffItem(5560) != null);
    }

    /// <summary>
    /// The target is named twice in the shot and the event is raised twice, but just one movement
    /// may run. No distance is set, which has to act as a distance of one unit rather than none.
    /// </summary>
    [Fact]
    public void A_repeat_push_moves_each_target_once_per_event_and_a_zero_distance_means_one_unit()
    {
        var world = new ActorWorld();
        var r = new RepeatActor(world);
        var target = world.Add(pos: new FixedVector3(2, 0, 0), setup: a => a.EnterMap = t => { t.MoveCmpt = t.AddCmpt<ActorMoveCmpt>(); return true; });
        var elem = new SkillElemTranslate { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        elem.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent, 1));
        elem.m_transParam.m_actorType = SkillMoveActorType.SKILL_MOVE_TARGET;
        elem.m_transParam.m_initSpeed = 6;
        elem.m_transParam.m_colliderStopWithActor = false;
        r.Build(9720, new SkillDispData { m_allElemTranslate = [elem] });
        var shot = new SkillTriggleShootData(target, 1, East, null);
        // Adds the same actor that the constructor already took, to provoke a double push.
        shot.AddTarget(target, false, false, East);
        var handle = (SkillRepeatTranslateHandle)r.Mgr.FindRepeatPlayData(9720)!.Handles[0];

        r.Mgr.TriggerShootEvent(9720, shot);
        Assert.Equal(1, handle.MovingCount);
        r.Mgr.TriggerShootEvent(9720, shot);
        Assert.Equal(1, handle.MovingCount);
        // At speed 6 one unit takes about a sixth of a second, so thirty frames are ample. Both
        // the world and the agent manager have to be ticked for the push to run.
        for (int f = 0; f < 30; f++)
        {
            world.Frame();
            world.Context.agentMgr.CallFrameTick();
        }

        Assert.Equal(0, handle.MovingCount);
        FixedNum moved = target.Position.x - 2;
        // The lower bound rules out a push that was cut short or never ran, the upper one a push
        // applied twice.
        Assert.True(moved > FixedNum.One / 2 && moved <= FixedNum.One + FixedNum.Hundredth, $"moved {moved}");
    }

    /// <summary>
    /// The shot flew along +x, but the zone faces +z: its direction comes from neither the shot nor
    /// the wall's normal. The point (3, 0, 4) is raised to a height of 0.01.
    /// </summary>
    [Fact]
    public void A_repeat_shoot_point_on_a_scene_hit_sits_a_hundredth_above_the_point_facing_forward()
    {
        var w = new BulletWorld();
        var elem = new SkillElemShootPoint { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        elem.m_triggleRepeat.Clone(RepeatElems.Trigger(SkillRepeatTriggleEvent.HitSceneEvent, 2));
        elem.m_position.m_type = SkillElemPositionType.FromHitPoint;
        elem.m_impactData.m_shootId = 3;
        w.Shooter.Build(9730, new SkillDispData { m_allElemShootPoint = [elem] });

        w.Shooter.Mgr.TriggerHitSceneEvent(9730, 2, East, new FixedVector3(3, 0, 4), -East, BattleLayer.WalkerLayer);

        var zone = (ShootPointBullet)Assert.Single(w.Bullets.Bullets);
        Assert.Equal(new FixedVector3(3, FixedNum.Hundredth, 4), zone.transform.position);
        Assert.True((zone.transform.forward - FixedVector3.forward).magnitude <= FixedNum.FromRaw(4096));
    }

    /// <summary>
    /// The zone lives half a second, and twenty steps outlast it. The same ray is cast before and
    /// after, so the test sees the collider leave the physics world and not just the zone's
    /// reference to it.
    /// </summary>
    [Fact]
    public void A_shield_zone_is_a_collider_of_the_shield_layer_from_its_creation_until_it_goes_back_to_its_pool()
    {
        var w = new BulletWorld();
        var elem = new SkillElemShootPoint { m_disableImpact = true };
        elem.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
        elem.m_shootPointLife.m_lifeTime = FixedNum.One / 2;
        var zone = w.Bullets.CreateShootPointBullet(w.Base(), elem, new FixedVector3(2, 0, 0), FixedVector3.forward, null)!;

        var collider = zone.ShieldFunc.Collider!;
        Assert.Equal(BattleLayer.ColliderAtkBox, collider.layer);
        // The mask holds one bit per layer, so the layer number is shifted into place and the ray
        // can hit this layer alone.
        Assert.True(w.Context.world.Raycast(new FixedVector3(-6, 1, 0), East, 5, 1 << BattleLayer.ColliderAtkBox, out PhyHitInfo hit, 0));
        w.Step(20);

        Assert.False(w.Alive(zone));
        Assert.Null(zone.ShieldFunc.Collider);
        Assert.False(w.Context.world.Raycast(new FixedVector3(-6, 1, 0), East, 5, 1 << BattleLayer.ColliderAtkBox, out hit, 0));
    }

    /// <summary>
    /// Four walls centred 3 from the origin and 1 thick enclose the summoning point, and at 8 long
    /// they overlap at the corners, leaving no gap to be born through.
    /// </summary>
    [Fact]
    public void Summons_inside_walls_are_born_short_of_the_walls()
    {
        var world = new KindsWorld();
        foreach (var (x, z, sx, sz) in new (int, int, int, int)[] { (3, 0, 1, 8), (-3, 0, 1, 8), (0, 3, 8, 1), (0, -3, 8, 1) })
            world.Context.world.AddBoxCollider("wall", new FixedVector2(x, z), new FixedVector2(1, 0), new FixedVector2(sx, sz), BattleLayer.BounderLayer, BodyType.Static, 0);
        // Remembers how many defenders exist already. The loop below starts at this index, relying
        // on new actors being added at the end of the list.
        int before = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count;

        SkillSummonNpcHandle.SummonNpc(world.Context, KindsWorld.Grunt, 12, 10, FixedVector3.zero, ActorEntitySide.SideDef);

        var monsters = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef);
        Assert.Equal(before + 12, monsters.Count);
        for (int i = before; i < monsters.Count; i++)
        {
            var p = monsters[i].Position;
            // The walls' inner faces are at ±2.5; a summon stops at least 0.3 short of its cast's hit.
            FixedNum limit = FixedNum.One * 22 / 10;
            Assert.True(FixedNum.Abs(p.x) <= limit && FixedNum.Abs(p.z) <= limit, $"born at {p}");
        }
    }
}
