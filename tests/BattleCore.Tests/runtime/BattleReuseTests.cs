/*
 * Checks what a BattleReuse hands from one battle to the next of the same owner. Destroying a
 * battle created with a reuse object leaves it there, and the next context created with that
 * object and the same driver gets it back. The recurring proof is a comparison: the reused battle
 * and a fresh one with the same seed must give equal state hashes and equal timer firings. State
 * surviving from the earlier battle would make the two differ.
 */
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
        // TakeColliders returns false for a set it does not hold yet and keeps it from then on, so
        // a second call with the same set returns true.
        foreach (LevelColliderData set in sets.Take(32)) Assert.False(reuse.TakeColliders(set, out _));
        Assert.True(reuse.TakeColliders(sets[0], out _));
        Assert.False(reuse.TakeColliders(sets[32], out _));
        // Set 0 was used just before set 32 came in and is gone all the same, so recent use does
        // not protect a set. The newcomer itself stays.
        Assert.False(reuse.TakeColliders(sets[0], out _));
        Assert.True(reuse.TakeColliders(sets[32], out _));
    }

    /// <summary>
    /// Starts a recording battle of level type 2 on the given reuse object. The driver is passed
    /// directly to CreateContext here, since a kept battle is only taken for the same driver.
    /// </summary>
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
        // Leaves deliberate traces in the first battle: an attribute without end, three traced
        // frames and tracing switched off. Each must be back at its starting value in the next
        // battle.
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
        // Uses seed 2 like the reused battle, because hashes can only be compared between battles
        // of the same seed.
        var (fresh, freshStep) = Start(new BattleReuse(), 2);
        freshStep.StepNext();
        Assert.Equal(fresh.StateTrace.Hashes, next.StateTrace.Hashes);
    }

    [Fact]
    public void An_owners_next_battle_runs_none_of_the_last_ones_timers_and_its_own_as_a_fresh_battle_does()
    {
        var reuse = new BattleReuse();
        var (first, step) = Start(reuse, 1);
        FTimerMgr old = first.Context.timerMgr;
        var fired = new System.Collections.Generic.List<string>();
        old.CreateOnceTimer("old once", FixedNum.One, () => fired.Add("old once"));
        old.CreateLoopTimer("old loop", FixedNum.Tenth, () => fired.Add("old loop"));
        old.CreateLoopFrameTimer("old every", () => fired.Add("old every"));
        FTimer? released = old.CreateLoopTimer("released", FixedNum.Tenth, () => fired.Add("released"));
        // Covers a timer already released before the battle ends, next to running ones of each
        // kind. The "old frame" timer below is created after the step, so it is still waiting when
        // the battle is destroyed.
        old.ReleaseTimer(ref released);
        step.StepNext();
        old.CreateOnceFrameTimer("old frame", () => fired.Add("old frame"));
        // The list is emptied because the reused battle logs into it next. An old timer that still
        // fired would add its "old" entry there and break the comparison with the fresh battle's
        // list.
        fired.Clear();
        first.TracesStates = false;
        BattleCoreMgr.DestroyBattle(first);

        var (next, nextStep) = Start(reuse, 2);
        var (fresh, freshStep) = Start(new BattleReuse(), 2);
        Assert.Same(first, next);
        Assert.Equal(fresh.Context.timerMgr.HashState(), next.Context.timerMgr.HashState());
        var freshFired = new System.Collections.Generic.List<string>();
        foreach (var (timers, log, at) in new[] { (next.Context.timerMgr, fired, nextStep), (fresh.Context.timerMgr, freshFired, freshStep) })
        {
            timers.CreateLoopTimer("loop", FixedNum.Tenth * 3, () => log.Add("loop " + at.CurrFrameId));
            timers.CreateOnceFrameTimer("frame", () => log.Add("frame " + at.CurrFrameId));
            timers.CreateOnceTimer("once", FixedNum.Tenth, () => log.Add("once " + at.CurrFrameId));
        }
        for (int f = 0; f < 40; f++)
        {
            nextStep.StepNext();
            freshStep.StepNext();
        }
        // Without this check, two empty lists would pass as equal.
        Assert.NotEmpty(freshFired);
        Assert.Equal(freshFired, fired);
        Assert.Equal(fresh.Context.timerMgr.HashState(), next.Context.timerMgr.HashState());
    }

    [Fact]
    public void A_battle_kept_for_another_context_or_a_context_of_another_driver_is_not_taken()
    {
        var reuse = new BattleReuse();
        var (first, _) = Start(reuse, 1);
        BattleCoreMgr.DestroyBattle(first);

        BattleContext other = BattleCoreMgr.CreateContext(30, 1, 0, new ScriptedDriver(), reuse);

        Assert.NotSame(first.Context, other);
        // The kept battle is not handed out afterwards either, not even for the context it was
        // built on.
        Assert.Null(reuse.TakeBattle(first.Context));
    }
}
