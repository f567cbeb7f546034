using BattleCore;
using Xunit;

namespace BattleCore.Tests;

/// <summary>How many logic frames a host frame runs: the local step follows the scaled host time, a replay runs one per host frame.</summary>
public sealed class BattleSteppingTests
{
    [Theory]
    // host seconds between two host frames, replay → frames run by the second host frame
    [InlineData(0.5f, false, 15)]
    [InlineData(1f / 30f, false, 1)]
    [InlineData(0.01f, false, 0)]
    // A paused game scales the host time to a standstill.
    [InlineData(0f, false, 0)]
    [InlineData(0.5f, true, 1)]
    [InlineData(0f, true, 1)]
    public void A_host_frame_runs_the_frames_its_time_is_due_and_a_replay_one(float stall, bool replay, int frames)
    {
        var (battle, _, step) = replay ? StartReplay() : TestBattle.Start(input: new NoInput());
        TestBattle.Driver.HostTime = 100f;
        step.UpdateStep();
        uint before = step.CurrFrameId;
        TestBattle.Driver.HostTime = 100f + stall + 0.0001f * (stall > 0 ? 1 : 0);
        step.UpdateStep();
        Assert.Equal((uint)frames, step.CurrFrameId - before);
        Assert.True(battle.IsStartBattle());
    }

    [Theory]
    // the second host time: one frame's time after the first exactly, or the float just below it
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_frame_runs_when_the_host_time_reaches_exactly_its_due_time(bool justBelow, int frames)
    {
        var (battle, _, step) = TestBattle.Start(input: new NoInput());
        TestBattle.Driver.HostTime = 100f;
        step.UpdateStep();
        uint before = step.CurrFrameId;
        float due = 100f + battle.Context.deltaTime.ToFloat();
        TestBattle.Driver.HostTime = justBelow ? System.MathF.BitDecrement(due) : due;
        step.UpdateStep();
        Assert.Equal((uint)frames, step.CurrFrameId - before);
    }

    [Theory]
    // frames per second, host seconds between two host frames → frames run by the second host frame
    [InlineData(100, 0f, 1)]     // a frame of exactly 0.01 s runs one frame per host frame, however short
    [InlineData(100, 0.5f, 1)]
    [InlineData(101, 0f, 1)]
    [InlineData(99, 0f, 0)]      // a longer frame is paced by the host time
    public void Frames_of_at_most_a_hundredth_of_a_second_run_one_per_host_frame(int fps, float stall, int frames)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(fps, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var step = new BattleStep();
        battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), step, new ScriptedLogic(ctx));
        TestBattle.Driver.HostTime = 100f;
        step.UpdateStep();
        Assert.Equal(1u, step.CurrFrameId);
        TestBattle.Driver.HostTime = 100f + stall;
        step.UpdateStep();
        Assert.Equal((uint)(1 + frames), step.CurrFrameId);
    }

    [Theory]
    // hold after frame (0: none), hold while the frame is at least (-1: none) → frame after the first host frame,
    // after a host frame half a second later, and once both holds are cleared
    [InlineData(0u, -1, 1u, 16u, 16u)]
    [InlineData(3u, -1, 1u, 3u, 16u)]
    [InlineData(1u, -1, 1u, 1u, 16u)]    // the first frame runs, then the battle stands on it
    [InlineData(0u, 0, 1u, 1u, 16u)]     // a condition that always holds is not asked before the first frame
    [InlineData(0u, 1, 1u, 1u, 16u)]
    [InlineData(0u, 4, 1u, 4u, 16u)]
    [InlineData(6u, 3, 1u, 3u, 16u)]
    public void A_held_battle_stands_on_its_frame_and_runs_the_frames_due_once_released(
        uint holdAfter, int holdFrom, uint first, uint held, uint released)
    {
        var (_, _, step) = TestBattle.Start(input: new NoInput());
        step.HoldAfterFrame = holdAfter;
        if (holdFrom >= 0) step.HoldWhen = () => step.CurrFrameId >= holdFrom;
        TestBattle.Driver.HostTime = 100f;
        step.UpdateStep();
        Assert.Equal(first, step.CurrFrameId);
        TestBattle.Driver.HostTime = 100.5001f;
        step.UpdateStep();
        Assert.Equal(held, step.CurrFrameId);
        step.UpdateStep();
        Assert.Equal(held, step.CurrFrameId);
        step.HoldAfterFrame = 0;
        step.HoldWhen = null;
        step.UpdateStep();
        Assert.Equal(released, step.CurrFrameId);
    }

    private static (Battle, ScriptedLogic, BattleStep) StartReplay()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 1, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var logic = new ScriptedLogic(ctx);
        var step = new BattleVisitStep();
        step.BindSource(new InputCmdDataSet { TotalRunFrameCount = 100 });
        battle.StartLevel(new StartLevelParam { LevelType = 2 }, new NoInput(), step, logic);
        return (battle, logic, step);
    }
}
