/*
 * Follows a battle from the creation of its context through start and stepping to destruction. A
 * battle is started through TestBattle or by hand, in this order: register the driver, create the
 * context, create the battle from it, then call StartLevel with an input, a step and optionally a
 * logic. StepNext forces one frame, whereas UpdateStep runs the frames that the driver's host time
 * makes due. The scripted logic lists the calls it receives, and the tests read order and counts
 * from that list. The tests share one driver object, so one that depends on HostTime sets it
 * first.
 */
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class BattleFrameLoopTests
{
    [Fact]
    public void A_context_derives_its_frame_delta_and_hands_out_skill_ids_from_one()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 7, 2147483648L);
        // One frame at 30 per second is 2^32 / 30 = 143165576.53 raw units, which rounds to
        // 143165577. The third argument of CreateContext is a raw value as well: 2147483648 is
        // half of 2^32, so the ratio is 0.5.
        Assert.Equal(143165577L, ctx.deltaTime.RawValue);
        Assert.Equal(FixedNum.FromRaw(2147483648L), ctx.monsterWeakHpRatio);
        Assert.Equal(7, ctx.random.Seed);
        Assert.Equal(1u, ctx.AllocNextSkillGID());
        Assert.Equal(2u, ctx.AllocNextSkillGID());
    }

    [Fact]
    public void Systems_run_in_creation_order_with_timers_after_global_attributes_and_gm_last()
    {
        var (battle, _, _) = TestBattle.Start();
        // The order matters because systems run in list order within a frame: global attributes
        // come before the timers, and the GM system comes after the rest.
        Assert.IsType<BattleContextGlobalAttr>(battle.Systems[0]);
        Assert.IsType<FTimerMgr>(battle.Systems[1]);
        Assert.IsType<BattleGmMgr>(battle.Systems[^1]);
        Assert.Same(battle, battle.Context.battle);
    }

    [Fact]
    public void Stepping_before_the_level_started_runs_no_frame()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var step = new BattleStep();
        // StartLevel is not called here, so the step is bound to the battle by hand. UpdateStep
        // then finds a battle that has not started and leaves the frame id at 0.
        step.Init(battle);
        step.UpdateStep();
        Assert.Equal(0u, step.CurrFrameId);
        Assert.False(battle.IsStartBattle());
    }

    [Theory]
    // the logic's init, start → calls made
    [InlineData(true, false, "init start")]
    [InlineData(false, true, "init")]
    public void A_level_whose_logic_fails_to_start_leaves_the_battle_unstarted(bool init, bool start, string calls)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new ScriptedLogic(ctx) { InitResult = init, StartResult = start };
        // A failed init returns before start is tried, hence the lone "init" in the second case.
        // Either failure also takes the logic off the context again, so nothing half started stays
        // reachable through it.
        Assert.False(battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), new BattleStep(), logic));
        Assert.False(battle.IsStartBattle());
        Assert.Null(ctx.logic);
        Assert.Equal(calls, string.Join(" ", logic.Calls));
    }

    [Fact]
    public void An_unknown_level_type_does_not_start()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        // No logic is passed, so the level type alone has to supply one. Type 9 has none, and
        // StartLevel answers with false instead of throwing.
        Assert.False(battle.StartLevel(new StartLevelParam { LevelType = 9 }, new NoInput(), new BattleStep()));
    }

    [Fact]
    public void Each_frame_sets_the_battle_time_and_the_finish_is_processed_once()
    {
        using var log = new LogCapture();
        var (battle, logic, step) = TestBattle.Start(finishAt: 3);
        // The logic finishes at frame 3, yet frames 4 and 5 still update it. The win hook must
        // therefore be guarded by HasProcessBattleFin, or it would be called again in those
        // frames.
        for (int i = 0; i < 5; i++) step.StepNext();
        Assert.Equal(5u, battle.m_currFrameId);
        Assert.Equal((battle.Context.deltaTime * 5).RawValue, battle.Context.time.RawValue);
        Assert.Equal(1, logic.WinCalls);
        Assert.True(battle.HasProcessBattleFin);
        Assert.Equal(new[] { "init", "start", "update 1", "update 2", "update 3", "update 4", "update 5" }, logic.Calls);
    }

    [Fact]
    public void The_local_step_runs_frame_one_at_once_then_follows_the_host_time_without_a_cap()
    {
        var input = new NoInput();
        var (_, _, step) = TestBattle.Start(input: input);
        // The first UpdateStep takes the current host time as its starting point, so the value 10
        // itself makes no backlog of frames due.
        TestBattle.Driver.HostTime = 10f;
        step.UpdateStep();
        Assert.Equal(1u, step.CurrFrameId);
        step.UpdateStep();
        Assert.Equal(1u, step.CurrFrameId);
        // The host clock stands still: no frame; then it jumps a second ahead: every due frame at once.
        TestBattle.Driver.HostTime = 11.001f;
        step.UpdateStep();
        // 1.001 s at 30 frames per second makes 30 more frames due, and 1 + 30 = 31. The input is
        // collected once for each of them, even though all run within one host frame.
        Assert.Equal(31u, step.CurrFrameId);
        Assert.Equal(31, input.Collected.Count);
    }

    [Fact]
    public void The_after_frame_callbacks_get_each_frame_id_the_host_s_change_before_the_late_step()
    {
        var (_, _, step) = TestBattle.Start();
        var seen = new System.Collections.Generic.List<string>();
        // The late action is set before the host's callback but still runs after it, so the order
        // is fixed by the step and not by who registered first.
        step.SetLateStepAction(f => seen.Add("late " + f));
        step.AfterFrame = f => seen.Add("host " + f);
        step.StepNext();
        step.StepNext();
        Assert.Equal(["host 1", "late 1", "host 2", "late 2"], seen);
    }

    [Fact]
    public void Destroying_a_battle_destroys_the_logic_and_empties_the_pools()
    {
        var (battle, logic, _) = TestBattle.Start();
        FMemPool<EntityVisualEventNode> nodes = battle.Context.pools.Get<EntityVisualEventNode>();
        // Puts one node into the free list, so that the FreeCount of 0 at the end shows the pool
        // was emptied and had not merely stayed unused.
        nodes.Free(new EntityVisualEventNode());
        var actors = battle.Context.actorMgr;
        var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideDef, m_actorType = ActorEntityType.eMonster };
        var actor = actors.CreateActorEntity(new Actors.TestActor(battle.Context), data, false)!;
        BattleCoreMgr.DestroyBattle(battle);
        Assert.Contains("destroy", logic.Calls);
        Assert.True(actor.IsDestroyed);
        Assert.Empty(actors.AllActors);
        // The actor has to vanish from each lookup, by list, by id and by side; an entry left in
        // one of them would hand out a destroyed actor.
        Assert.Null(actors.GetActorById(actor.ActorID));
        Assert.Empty(actors.GetAllActorsBySide(ActorEntitySide.SideDef));
        Assert.Empty(battle.Systems);
        Assert.Equal(0, nodes.FreeCount);
    }

    [Fact]
    public void A_timed_global_attribute_expires_in_the_first_frame_at_or_after_its_end()
    {
        var (battle, _, step) = TestBattle.Start();
        BattleContextGlobalAttr attrs = battle.Context.globalAttr;
        attrs.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, FixedNum.FromInt(2), FixedNum.Tenth);
        // A lasting time of zero means without end. Values of the same type add up, so the speed
        // is 2 + 1 = 3 until the timed 2 expires and leaves 1.
        attrs.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, FixedNum.One, FixedNum.Zero);
        Assert.Equal(FixedNum.FromInt(3), attrs.m_attrData.m_bulletDecSpeed);
        step.StepNext();
        step.StepNext();
        Assert.Equal(FixedNum.FromInt(3), attrs.m_attrData.m_bulletDecSpeed);
        step.StepNext(); // 3 frames = 0.1 s (raw 429496731 ≥ 429496730)
        Assert.Equal(FixedNum.One, attrs.m_attrData.m_bulletDecSpeed);
        Assert.Single(attrs.m_listAttr);
    }

    // Added after two frames: a lasting time of exactly three frames ends in the third frame after, and one of zero or
    // less never ends.
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 30, true)]
    [InlineData(-1, 30, true)]
    public void A_global_attribute_added_later_lasts_its_time_from_then(int frames, int framesAfter, bool kept)
    {
        var (battle, _, step) = TestBattle.Start();
        BattleContextGlobalAttr attrs = battle.Context.globalAttr;
        step.StepNext();
        step.StepNext();
        // The time is a multiple of the frame delta, so the end falls exactly on a frame. Added
        // after frame 2 with three frames to last, the attribute is still there in frame 4 and
        // gone in frame 5.
        attrs.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, FixedNum.FromInt(2), battle.Context.deltaTime * frames);

        for (int i = 0; i < framesAfter; i++) step.StepNext();

        Assert.Equal(kept ? FixedNum.FromInt(2) : FixedNum.Zero, attrs.m_attrData.m_bulletDecSpeed);
        Assert.Equal(kept ? 1 : 0, attrs.m_listAttr.Count);
    }

    [Fact]
    public void A_gm_text_splits_into_a_word_and_its_parameters()
    {
        using var log = new LogCapture();
        var (battle, _, _) = TestBattle.Start();
        battle.GmMgr.HandleClientGM(" addhp  100 ", null);
        // The outer blanks are trimmed, while the two inner ones stay in the logged text. The
        // empty piece between them is not counted as a parameter, which leaves a count of 1.
        Assert.True(log.Has(VurGame.BLogLevel.INFO, "ClientGM:addhp  100 param count: 1"));
        Assert.Null(battle.GmMgr.CmdHandle!.CurrActor);
    }
}

/// <summary>
/// Runs one scripted battle for each level type past its finish, with recording on, and checks what
/// differs by type and what must not. Only type 1 marks the context as a skill editor.
/// </summary>
public class LevelTypeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_battle_of_each_level_type_starts_steps_and_finishes_once(int levelType)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, levelType, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new ScriptedLogic(ctx, levelType) { FinishAtFrame = 5 };
        var input = new BattleRuntimeInput();
        var step = new BattleStep();
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = levelType, m_needRecordInputSet = true }, input, step, logic));
        Assert.Equal(levelType == 1, ctx.IsSkillEditor);
        Assert.Same(logic, ctx.logic);
        for (int i = 0; i < 10; i++) step.StepNext();
        Assert.Equal(1, logic.WinCalls);
        // The logic finishes at frame 5 of 10. The input recording ends with that frame, while the
        // state trace goes on and holds one hash for each of the 10 frames.
        Assert.Equal(5u, battle.InputSet.TotalRunFrameCount);
        Assert.Equal(10, battle.StateTrace.Hashes.Count);
        BattleCoreMgr.DestroyBattle(battle);
        Assert.Contains("destroy", logic.Calls);
    }
}
