/*
 * Tests the fireworks data manager at its limits by pushing hand-made messages into it and asking
 * its checks, without a window or a peer. FireworksFixture supplies the messages, and each body
 * runs inside ProcessStart.Run because the manager's state is shared by the whole process.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Activities;
using VurGame.Shared;
using static Client.Tests.Features.Activities.FireworksFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The fireworks checks at their edges: tasks at their needed count, the last stage, a full stage list, the kept copy.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FireworksChecksTests
{
    /// <summary>
    /// Either task is enough: 3 of type 1 or 1 of type 2 lights it, while 2 of type 1 falls one
    /// short.
    /// </summary>
    [Theory]
    // Tasks need 3 of type 1 and 1 of type 2.
    [InlineData(2u, 0u, false)]
    [InlineData(3u, 0u, true)]
    [InlineData(0u, 1u, true)]
    [InlineData(0u, 0u, false)]
    public void A_task_is_ready_at_exactly_its_needed_count(uint first, uint second, bool ready)
        => ProcessStart.Run(() => TaskReady(first, second, ready));

    internal static void TaskReady(uint first, uint second, bool ready)
    {
        // The clock is fixed at 1500, when the pushed activity is open.
        ActivityDataMgr.Now = () => 1500;
        ActivityDataMgrTests.Push(Row());
        Data.UpdateFireworksActCfg(Cfg(tasks: [(1, 3), (2, 1)]));
        Data.UpdateFireworksItemConData(Progress((1, first), (2, second)));
        Assert.Equal(ready, Data.CheckCanGetItem());
        // No stage reached and no fireworks held: the task alone decides the red point.
        Assert.Equal(ready, Data.CheckCanOperate());
    }

    [Theory]
    [InlineData(new uint[] { 1, 2, 3 }, true)]
    [InlineData(new uint[] { 1, 2, 3, 4 }, false)]
    [InlineData(new uint[] { 2, 3, 4 }, true)]
    public void Any_stage_reached_and_not_taken_makes_a_reward_ready(uint[] taken, bool ready)
        => ProcessStart.Run(() => StageReady(taken, ready));

    internal static void StageReady(uint[] taken, bool ready)
    {
        Data.UpdateFireworksActCfg(Cfg());
        // 2000 is exactly the fourth stage's target, so all four stages are reached and the taken
        // list alone decides. With 1, 2 and 3 taken, stage 4 is left; with 2, 3 and 4 taken, stage
        // 1 is.
        Data.UpdateTotalItemCnt(2000);
        Data.UpdatePlayerItemCnt(50);
        Data.UpdatePlayerBootyRecord(Stages(taken.Length, taken));
        Assert.Equal(ready, Data.CheckCanGetReward());
    }

    [Fact]
    public void The_last_stage_of_a_full_stage_list_is_found()
        => ProcessStart.Run(static () =>
        {
            // Stage i has the target 10 * i, so stage 32 must give 320. Asking for 33 must return
            // null, not read past the list.
            var stages = Enumerable.Range(1, 32).Select(i => ((uint)i * 10, 1u)).ToArray();
            Data.UpdateFireworksActCfg(Cfg(stages));
            Assert.Equal(320u, Data.GetActStageBootyCfgEntry(32)!.SvrTarget);
            Assert.Null(Data.GetActStageBootyCfgEntry(33));
        });

    [Fact]
    public void The_configuration_is_a_copy_a_reused_message_leaves_alone()
        => ProcessStart.Run(static () =>
        {
            var push = Cfg();
            Data.UpdateFireworksActCfg(push);
            // The message is changed after the push. The manager must still answer 100 and 10, not
            // the 9 and 3 written here.
            push.StageBootyCfgList[0]!.SvrTarget = 9;
            push.YanHuaActParamCfg.ChouJiangMulCnt = 3;
            Assert.Equal(100u, Data.GetActStageBootyCfgEntry(1)!.SvrTarget);
            Assert.Equal(10u, Data.MultiCnt);
        });
}
