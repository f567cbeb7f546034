using BattleCore.Tests.Actors;
using BattleCore.Tests.Actors.Kinds;
using Xunit;

namespace BattleCore.Tests.Skills.Play;

public class SkillSummonNpcHandleTests
{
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
            Assert.Equal(FixedNum.Zero, monsters[i].Forward.x);
            Assert.True(monsters[i].Forward.z > FixedNum.Zero);
        }
    }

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
        first.m_waitDestroyTime = FixedNum.Zero;
        world.Actors.CallFrameTick();
        ActorEntity again = world.Actors.CreateMonster(KindsWorld.Grunt, ActorEntitySide.SideDef, false)!;
        Assert.Same(first, again);
        Assert.False(again.CreateData.m_hasBornPos);
        Assert.True(second.CreateData.m_hasBornPos);
        Assert.Equal(secondBorn, second.CreateData.m_bornPos);
    }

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
}
