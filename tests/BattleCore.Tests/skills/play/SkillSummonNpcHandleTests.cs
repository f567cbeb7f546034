/*
 * Checks where summoned monsters stand, whom they face and target, and how many random numbers
 * placing them takes. Most tests call SkillSummonNpcHandle.SummonNpc directly, and one reaches
 * summoning through SkillRepeatMgr by raising repeat events. Each test that looks at the summons
 * notes the size of their side's actor list beforehand and reads the entries from that index on,
 * so it relies on new actors being added at the end of the list. The players are put on the
 * attacking side, which makes them enemies of monsters summoned for the defending side.
 */
using BattleCore.Tests.Actors;
using BattleCore.Tests.Actors.Kinds;
using Xunit;

namespace BattleCore.Tests.Skills.Play;

public class SkillSummonNpcHandleTests
{
    /// <summary>
    /// Puts an actor on the attacking side at the given place. Passing eMonster gives one that is
    /// on the same side but is not a player.
    /// </summary>
    private static TestActor AddPlayer(KindsWorld world, FixedVector3 pos, ActorEntityType type = ActorEntityType.eGamePlayer)
    {
        var actor = new TestActor(world.Context) { Type = type };
        var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideAtk, m_actorType = type };
        data.SetBornPos(pos, FixedVector3.forward);
        return (TestActor)world.Actors.CreateActorEntity(actor, data, false)!;
    }

    [Fact]
    public void Three_summons_with_range_zero_draw_nothing_and_stand_on_the_caster_facing_the_first_enemy_player()
    {
        var world = new KindsWorld();
        // Added first and on the enemy side, but as a monster, so it shows that the search passes
        // over actors that are not players. The player at z 10 is then the first match, ahead of
        // the one at z -10.
        AddPlayer(world, new FixedVector3(0, 0, 20), ActorEntityType.eMonster);
        var player = AddPlayer(world, new FixedVector3(0, 0, 10));
        AddPlayer(world, new FixedVector3(0, 0, -10));
        var caster = new FixedVector3(0, 0, 4);
        long draws = world.Context.random.DrawCount;
        int before = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count;

        SkillSummonNpcHandle.SummonNpc(world.Context, KindsWorld.Grunt, 3, FixedNum.Zero, caster, ActorEntitySide.SideDef);

        var monsters = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef);
        Assert.Equal(before + 3, monsters.Count);
        Assert.Equal(draws, world.Context.random.DrawCount);
        for (int i = before; i < monsters.Count; i++)
        {
            Assert.Equal(caster, monsters[i].Position);
            Assert.Same(player, monsters[i].Target);
            // The caster is at z 4 and the player at z 10 on the same x, so facing the player
            // means no x part and a positive z.
            Assert.Equal(FixedNum.Zero, monsters[i].Forward.x);
            Assert.True(monsters[i].Forward.z > FixedNum.Zero);
        }
    }

    /// <summary>
    /// Actors are reused after they die, and reuse gives them fresh creation data. If two summons
    /// shared one data object, bringing the first back would wipe the born position of the second.
    /// </summary>
    [Fact]
    public void Each_summon_keeps_creation_data_of_its_own_so_that_reusing_one_leaves_the_others_as_made()
    {
        var world = new KindsWorld();
        AddPlayer(world, new FixedVector3(0, 0, 10));
        int before = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count;
        SkillSummonNpcHandle.SummonNpc(world.Context, KindsWorld.Grunt, 2, FixedNum.One, FixedVector3.zero, ActorEntitySide.SideDef);
        var monsters = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef);
        ActorEntity first = monsters[before], second = monsters[before + 1];
        Assert.NotSame(first.CreateData, second.CreateData);
        Assert.Equal(first.Position, first.CreateData.m_bornPos);
        Assert.Equal(second.Position, second.CreateData.m_bornPos);

        // The first dies and comes back as a plain monster of its kind: the second's data stays its own.
        FixedVector3 secondBorn = second.CreateData.m_bornPos;
        Level.Logics.ChapterWorld.Kill(null, first);
        // With no waiting time left, the next tick releases the dead actor, so that the creation
        // after it gets this same object back. The Same check below confirms the reuse that the
        // rest of the test depends on.
        first.m_waitDestroyTime = FixedNum.Zero;
        world.Actors.CallFrameTick();
        ActorEntity again = world.Actors.CreateMonster(KindsWorld.Grunt, ActorEntitySide.SideDef, false)!;
        Assert.Same(first, again);
        Assert.False(again.CreateData.m_hasBornPos);
        Assert.True(second.CreateData.m_hasBornPos);
        Assert.Equal(secondBorn, second.CreateData.m_bornPos);
    }

    /// <summary>
    /// Two summons with a range take 2 × 2 = 4 draws even though the monster id is unknown and
    /// nobody appears, so a missing monster does not shift the random sequence. A count of zero or
    /// less draws nothing.
    /// </summary>
    [Theory]
    // count, range → draws
    [InlineData(2, 1, 4)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 3, 0)]
    public void Each_summon_draws_twice_for_its_offset_and_an_unknown_monster_is_skipped_after_its_draws(int count, int range, int draws)
    {
        var world = new KindsWorld();
        long before = world.Context.random.DrawCount;
        int actors = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count;

        SkillSummonNpcHandle.SummonNpc(world.Context, 424242, count, range, FixedVector3.zero, ActorEntitySide.SideDef);

        Assert.Equal(before + draws, world.Context.random.DrawCount);
        Assert.Equal(actors, world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count);
    }

    /// <summary>
    /// The element's own shoot id is checked on top of the trigger's. With 2 against a shot of id
    /// 1, the trigger matches but nothing is summoned.
    /// </summary>
    [Theory]
    // the event, the element's own shoot id → where the repeat summons stand (one per shot target with a target)
    [InlineData("shoot", 1, "0,6")]
    [InlineData("shoot", 2, "")]
    [InlineData("empty shot", 1, "")]
    [InlineData("scene", 1, "0,2")]
    [InlineData("self", 1, "0,2")]
    public void A_repeat_summon_stands_on_each_shot_target_of_its_shoot_id_and_on_the_caster_for_scene_hits_and_self_events(string kase, int elemShootId, string at)
    {
        var world = new KindsWorld();
        var owner = AddPlayer(world, new FixedVector3(0, 0, 2));
        var target = AddPlayer(world, new FixedVector3(0, 0, 6), ActorEntityType.eMonster);
        var summon = new SkillElemSummonNpc
        {
            m_triggerType = SkillElemTriggerType.TriggerTypeRepeat,
            m_npcResID = KindsWorld.Grunt,
            m_summonNpcCount = 1,
            m_range = FixedNum.Zero,
            m_shootID = elemShootId,
        };
        // Both "shoot" and "empty shot" end in the default branch, and differ only in whether the
        // shot is given targets below.
        var e = kase switch
        {
            "scene" => SkillRepeatTriggleEvent.HitSceneEvent,
            "self" => SkillRepeatTriggleEvent.TriggerSelf,
            _ => SkillRepeatTriggleEvent.ShootEvent,
        };
        summon.m_triggleRepeat.m_eventType = e;
        summon.m_triggleRepeat.m_shootId = 1;
        summon.m_triggleRepeat.m_triggerSelfId = 1;
        var mgr = new SkillRepeatMgr(owner);
        mgr.CreateRepeatSkill(960, 960, new SkillDispData { m_allElemSummonNpc = [summon] }, new SkillBaseConfg { SkillID = 960 });
        // The owner and the target are both on the attacking side already, and the repeat summons
        // join their owner's side, so this count keeps those two out of the result.
        int before = world.Actors.GetAllActorsBySide(ActorEntitySide.SideAtk).Count;
        var shot = new SkillTriggleShootData();
        shot.Reset(1);
        if (kase == "shoot")
        {
            // An entry without a target is skipped, so two entries give a single summon, at the
            // real target's place.
            shot.AddTarget(null, false, false, FixedVector3.forward);
            shot.AddTarget(target, false, false, FixedVector3.forward);
        }

        switch (kase)
        {
            // The scene hit is at (9, 9), far from the owner at (0, 2), so the expected "0,2"
            // shows that the hit point is not used for placing.
            case "scene": mgr.TriggerHitSceneEvent(960, 1, new FixedVector3(9, 0, 9)); break;
            case "self": mgr.TriggerSelfEvent(960, 1); break;
            default: mgr.TriggerShootEvent(960, shot); break;
        }

        var side = world.Actors.GetAllActorsBySide(ActorEntitySide.SideAtk);
        var made = new System.Collections.Generic.List<string>();
        for (int i = before; i < side.Count; i++) made.Add($"{side[i].Position.x},{side[i].Position.z}");
        Assert.Equal(at, string.Join(";", made));
    }

    /// <summary>
    /// From (1, 1) to (4, 5) is 3 along x and 4 along z, a length of 5, so the unit forward is
    /// (0.6, 0.8). It is compared within a thousandth to allow for fixed-point rounding.
    /// </summary>
    [Fact]
    public void Summons_face_the_first_enemy_player_from_where_they_stand_and_are_no_start_actors()
    {
        var world = new KindsWorld();
        var player = AddPlayer(world, new FixedVector3(4, 0, 5));
        int before = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count;

        SkillSummonNpcHandle.SummonNpc(world.Context, KindsWorld.Grunt, 1, FixedNum.Zero, new FixedVector3(1, 0, 1), ActorEntitySide.SideDef);

        var summon = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef)[before];
        Assert.Equal(new FixedVector3(1, 0, 1), summon.Position);
        Assert.True(FixedNum.Abs(summon.Forward.x - FixedNum.One * 3 / 5) < FixedNum.Thousandth, $"{summon.Forward}");
        Assert.True(FixedNum.Abs(summon.Forward.z - FixedNum.One * 4 / 5) < FixedNum.Thousandth, $"{summon.Forward}");
        Assert.False(summon.IsStartActor);
        Assert.Same(player, summon.Target);
    }

    /// <summary>
    /// A range of 3 around x 5 reaches x 8, beyond the wall's face at 7. All twelve summons must
    /// still be made, so a place behind the wall is moved and not given up.
    /// </summary>
    [Fact]
    public void Summons_drawn_beyond_a_wall_stand_short_of_it()
    {
        var world = new KindsWorld();
        var at = new FixedVector3(5, 0, 5);
        // The wall's near face at x 7, across z from 0 to 10.
        world.Context.world.AddBoxCollider("wall", new FixedVector2(FixedNum.One * 15 / 2, 5), new FixedVector2(1, 0), new FixedVector2(1, 10),
            BattleLayer.BounderLayer, BattleCore.Physics2D.BodyType.Static, 0);
        int before = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef).Count;

        SkillSummonNpcHandle.SummonNpc(world.Context, KindsWorld.Grunt, 12, 3, at, ActorEntitySide.SideDef);

        var side = world.Actors.GetAllActorsBySide(ActorEntitySide.SideDef);
        Assert.Equal(before + 12, side.Count);
        // Counts the summons more than half a unit from the caster. Without it the test would also
        // pass if every summon were simply put on the caster, which is short of the wall too.
        int far = 0;
        for (int i = before; i < side.Count; i++)
        {
            var p = side[i].Position;
            Assert.True(p.x >= 2 && p.x <= 8 && p.z >= 2 && p.z <= 8, $"{p}");
            Assert.True(p.x < 7, $"{p} past the wall");
            if ((p - at).magnitude > FixedNum.One / 2) far++;
        }
        Assert.True(far > 3, $"{far} away from the caster");
    }
}
