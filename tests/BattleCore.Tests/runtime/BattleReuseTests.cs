using System.Linq;
using BattleCore;
using BattleCore.Level;
using Xunit;

namespace BattleCore.Tests;

public sealed class BattleReuseTests
{
    [Fact]
    public void Colliders_are_kept_for_at_most_thirty_two_collider_sets_so_new_sets_every_battle_do_not_pile_up()
    {
        var reuse = new BattleReuse();
        LevelColliderData[] sets = Enumerable.Range(0, 33).Select(_ => new LevelColliderData()).ToArray();
        foreach (LevelColliderData set in sets.Take(32)) Assert.False(reuse.TakeColliders(set, out _));
        Assert.True(reuse.TakeColliders(sets[0], out _));
        Assert.False(reuse.TakeColliders(sets[32], out _));
        Assert.False(reuse.TakeColliders(sets[0], out _));
        Assert.True(reuse.TakeColliders(sets[32], out _));
    }

    private static (Battle Battle, BattleStep Step) Start(BattleReuse reuse, int seed)
    {
        BattleContext ctx = BattleCoreMgr.CreateContext(30, seed, 0, TestBattle.Driver, reuse);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var step = new BattleStep();
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = 2, m_needRecordInputSet = true }, new NoInput(), step, new ScriptedLogic(ctx)));
        return (battle, step);
    }

    [Fact]
    public void An_owners_next_battle_takes_the_last_one_back_as_new()
    {
        var reuse = new BattleReuse();
        var (first, step) = Start(reuse, 1);
        first.Context.globalAttr.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, FixedNum.One, FixedNum.Zero);
        for (int f = 0; f < 3; f++) step.StepNext();
        first.TracesStates = false;
        BattleCoreMgr.DestroyBattle(first);

        var (next, nextStep) = Start(reuse, 2);

        Assert.Same(first, next);
        Assert.Empty(next.Context.globalAttr.m_listAttr);
        Assert.Equal(FixedNum.Zero, next.Context.globalAttr.m_attrData.m_bulletDecSpeed);
        Assert.True(next.TracesStates);
        Assert.Empty(next.StateTrace.Hashes);
        nextStep.StepNext();
        Assert.Single(next.StateTrace.Hashes);
        var (fresh, freshStep) = Start(new BattleReuse(), 2);
        freshStep.StepNext();
        Assert.Equal(fresh.StateTrace.Hashes, next.StateTrace.Hashes);
    }

    [Fact]
    public void A_battle_kept_for_another_context_or_a_context_of_another_driver_is_not_taken()
    {
        var reuse = new BattleReuse();
        var (first, _) = Start(reuse, 1);
        BattleCoreMgr.DestroyBattle(first);

        BattleContext other = BattleCoreMgr.CreateContext(30, 1, 0, new ScriptedDriver(), reuse);

        Assert.NotSame(first.Context, other);
        Assert.Null(reuse.TakeBattle(first.Context));
    }
}
