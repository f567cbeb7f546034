using BattleCore.Tests.Actors;
using BattleCore.Tests.Actors.Kinds;
using Xunit;

namespace BattleCore.Tests.Skills.Play;

public class SkillSummonNpcHandleTests
{
    private static TestActor AddPlayer(KindsWorld world, FixedVector3 pos)
    {
        var actor = new TestActor(world.Context) { Type = ActorEntityType.eGamePlayer };
        var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideAtk, m_actorType = ActorEntityType.eGamePlayer };
        data.SetBornPos(pos, FixedVector3.forward);
        return (TestActor)world.Actors.CreateActorEntity(actor, data, false)!;
    }

    [Fact]
    public void Three_summons_with_range_zero_draw_nothing_and_stand_on_the_caster_facing_the_first_enemy_player()
    {
        var world = new KindsWorld();
        var player = AddPlayer(world, new FixedVector3(0, 0, 10));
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
