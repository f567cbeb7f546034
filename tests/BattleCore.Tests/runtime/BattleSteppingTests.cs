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
