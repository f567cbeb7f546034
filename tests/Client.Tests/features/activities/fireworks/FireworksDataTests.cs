/*
 * Tests the client's copy of the fireworks activity: how pushes are merged into it and what states
 * and red points follow. Bodies push fixture messages into the shared data manager and then query
 * it directly. Many begin with OnRoleLogout, which empties the counts, taken stages and task
 * progress but leaves the configuration, so that is pushed separately where it matters.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Activities;
using VurGame.Shared;
using static Client.Tests.Features.Activities.FireworksFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The fireworks copy: stage states, the taken-stage and task-progress merges, task states, red points, the logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FireworksDataTests
{
    /// <summary>
    /// Stage 3 needs 1000 from the server and 20 from the player, so 19 or 999 on either side holds
    /// it back. A taken stage stays HasGet even with both counts at zero. Stages 0 and 5 lie
    /// outside the four configured and are not reached however high the counts.
    /// </summary>
    [Theory]
    [InlineData(3u, 1000u, 19u, false, FireworksRewardState.NotReached)]
    [InlineData(3u, 1000u, 20u, false, FireworksRewardState.NotGet)]
    [InlineData(3u, 999u, 20u, false, FireworksRewardState.NotReached)]
    [InlineData(3u, 0u, 0u, true, FireworksRewardState.HasGet)]
    [InlineData(0u, 5000u, 500u, false, FireworksRewardState.NotReached)]
    [InlineData(5u, 5000u, 500u, false, FireworksRewardState.NotReached)]
    public void A_stages_state_follows_both_counts_and_the_taken_list(uint stage, uint svr, uint mine, bool taken, FireworksRewardState state)
        => ProcessStart.Run(() => StageState(stage, svr, mine, taken, state));

    internal static void StageState(uint stage, uint svr, uint mine, bool taken, FireworksRewardState state)
    {
        Data.OnRoleLogout();
        Data.UpdateFireworksActCfg(Cfg());
        Data.UpdateTotalItemCnt(svr);
        Data.UpdatePlayerItemCnt(mine);
        if (taken) Data.UpdatePlayerBootyRecord(Stages(1, stage));
        Assert.Equal(state, Data.GetStageRewardState(stage));
        // The yes-or-no check must agree with the state: true for NotGet, false for both other
        // states.
        Assert.Equal(state == FireworksRewardState.NotGet, Data.CheckCanGetRewardByStage(stage));
    }

    /// <summary>
    /// Each row starts from stages 1 and 4. Pushing 1 and 2 adds just the 2, giving 1,4,2. A count
    /// of 0 clears the list although the array holds a 3, a count of -1 changes nothing, and a
    /// count of 1 reads the 3 and ignores the 5.
    /// </summary>
    [Theory]
    [InlineData(2, new uint[] { 1, 2 }, new uint[] { 1, 4, 2 })]
    [InlineData(0, new uint[] { 3 }, new uint[0])]
    [InlineData(-1, new uint[] { 3 }, new uint[] { 1, 4 })]
    [InlineData(1, new uint[] { 3, 5 }, new uint[] { 1, 4, 3 })]
    public void The_taken_stages_push_clears_or_adds_and_never_removes_one(int count, uint[] pushed, uint[] after)
        => ProcessStart.Run(() => TakenMerge(count, pushed, after));

    internal static void TakenMerge(int count, uint[] pushed, uint[] after)
    {
        Data.OnRoleLogout();
        Data.UpdatePlayerBootyRecord(Stages(2, 1, 4));
        Data.UpdatePlayerBootyRecord(Stages(count, pushed));
        Assert.Equal(after, Data.RecordStages.ToArray());
    }

    [Fact]
    public void The_progress_push_overwrites_pushed_types_keeps_the_others_and_appends_new_ones()
        => ProcessStart.Run(ProgressMerge);

    internal static void ProgressMerge()
    {
        Data.OnRoleLogout();
        Data.UpdateFireworksItemConData(Progress((1, 1), (2, 5)));
        // Type 1 goes from 1 to 3 by replacement, not to 4 by adding; type 2 keeps its 5 and type
        // 3 is appended with 7.
        Data.UpdateFireworksItemConData(Progress((1, 3), (3, 7)));
        Assert.Equal((3u, 5u, 7u), (Data.GetItemHasFinishCnt(1), Data.GetItemHasFinishCnt(2), Data.GetItemHasFinishCnt(3)));
        Assert.Equal(3u, Data.GetItemConditionEntry(3)!.GetItemType);
        // An empty push clears the whole progress list, unlike a push that merely leaves a type
        // out.
        Data.UpdateFireworksItemConData(Progress());
        Assert.Equal(0u, Data.GetItemHasFinishCnt(1));
        Assert.Null(Data.GetItemConditionEntry(2));
    }

    /// <summary>
    /// Progress equal to the need is enough, so a task that needs 0 is ready at progress 0.
    /// </summary>
    [Theory]
    [InlineData(2u, 3u, FireworksRewardState.NotReached)]
    [InlineData(3u, 3u, FireworksRewardState.NotGet)]
    [InlineData(0u, 0u, FireworksRewardState.NotGet)]
    public void A_tasks_state_is_reached_at_its_needed_count_and_never_taken(uint progress, uint needed, FireworksRewardState state)
        => ProcessStart.Run(() => TaskState(progress, needed, state));

    internal static void TaskState(uint progress, uint needed, FireworksRewardState state)
    {
        Data.OnRoleLogout();
        Data.UpdateFireworksItemConData(Progress((1, progress)));
        Assert.Equal(state, Data.GetItemRewardState(1, needed));
    }

    [Fact]
    public void Without_a_configuration_the_multi_draw_needs_five_and_no_stage_exists()
        => ProcessStart.Run(NoCfg);

    /// <summary>
    /// Needs a run in which no configuration has been pushed yet. A logout would not bring that
    /// state about, because it keeps the configuration.
    /// </summary>
    internal static void NoCfg()
    {
        Assert.Equal(5u, Data.MultiCnt);
        Assert.Null(Data.GetCsYanHuaActParamCfg());
        Assert.Null(Data.GetActStageBootyCfgEntry(1));
        Assert.False(Data.CheckCanGetReward());
        Assert.Equal(0u, Data.GetHasFireworkdCnt());
        // Once a configuration is there, its own 10 replaces the fallback of 5 and the stages can
        // be found.
        Data.UpdateFireworksActCfg(Cfg(multi: 10));
        Assert.Equal(10u, Data.MultiCnt);
        Assert.Equal(2000u, Data.GetActStageBootyCfgEntry(4)!.SvrTarget);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, true)]
    public void Lingering_after_the_end_only_a_ready_stage_lights_the_red_point(bool stageReady, bool open, bool canGetItem, bool red)
        => ProcessStart.Run(() => Lingering(stageReady, open, canGetItem, red));

    internal static void Lingering(bool stageReady, bool open, bool canGetItem, bool red)
    {
        ActivityDataMgr.Now = () => 1500;
        // The clock stands at 1500. The closed row ended at 1000 but has a delay of 3600, so the
        // activity lingers instead of being open.
        ActivityDataMgrTests.Push(open ? Row() : Row(end: 1000, delay: 3600));
        Data.UpdateFireworksActCfg(Cfg());
        // Task 3 needs nothing: ready whenever the activity is open.
        Data.UpdateTotalItemCnt(stageReady ? 100u : 0u);
        Data.UpdatePlayerItemCnt(stageReady ? 1u : 0u);
        Assert.Equal(canGetItem, Data.CheckCanGetItem());
        // No draw is possible in any row, so the red point below can come from a stage or a task
        // alone.
        Assert.False(Data.CheckCanChouJiang(false));
        Assert.Equal(red, Data.CheckCanOperate());
    }

    [Fact]
    public void The_logout_clears_counts_stages_and_progress_and_keeps_the_configuration()
        => ProcessStart.Run(Logout);

    /// <summary>
    /// Every kind of role data is filled before the logout, so a value left behind would show up as
    /// non-zero.
    /// </summary>
    internal static void Logout()
    {
        Data.UpdateFireworksActCfg(Cfg());
        Data.UpdateTotalItemCnt(50);
        Data.UpdatePlayerItemCnt(5);
        Data.UpdatePlayerBootyRecord(Stages(1, 2));
        Data.UpdateFireworksItemConData(Progress((1, 2)));
        Data.OnRoleLogout();
        Assert.Equal((0u, 0u, 0, 0u), (Data.GetSvrTotalItemCnt(), Data.GetPlayerItemCnt(), Data.RecordStages.Count, Data.GetItemHasFinishCnt(1)));
        // The four stages remain, since the configuration belongs to the activity and not to the
        // role.
        Assert.Equal(4u, Data.GetCsNotifyYanHuaActCfg().StageBootyCfgCnt);
    }
}
