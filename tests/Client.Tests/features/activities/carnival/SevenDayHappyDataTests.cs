/*
 * Drives the shared carnival data manager with pushes from CarnivalFixture and reads back its
 * maps, flags and times. The cases cover merging against replacing, red points, the opening bounds
 * and the clearing at logout. Each body loads the configuration or progress it needs and then
 * asserts on the same singleton, so the order of pushes within a body matters. Time comes from the
 * manager's replaceable clock where a result depends on it.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.CarnivalFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The carnival copy: whole and change-set progress, configuration pushes, red points, bounds and logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SevenDayHappyDataTests
{
    [Fact]
    public void A_change_set_updates_one_row_and_keeps_the_others_the_gift_counts_and_the_thresholds()
        => ProcessStart.Run(ChangeSet);

    internal static void ChangeSet()
    {
        DayThree();
        Data.UpdateTaskData(Progress(1, 3, 4, [Record(31, 1, 1), Record(11, 1, 1, done: true)], [(50, 1)], [(5, true)]));
        // This push has full at 0 and names only row 31/1, with no gifts or thresholds. Empty
        // lists in a change set therefore mean unchanged, not cleared.
        Data.UpdateTaskData(Progress(0, 3, 5, [Record(31, 1, 1, done: true)]));
        Assert.Equal(100u, Data.GetTaskDataEntry(31, 1)!.CompleteTime);
        Assert.Equal(100u, Data.GetTaskDataEntry(11, 1)!.CompleteTime);
        Assert.Equal(1u, Data.GetGiftBuyNum(50));
        Assert.True(Data.TaskCntAwardIsTaked(5));
        // The completed count and the day are taken from the latest push: 4 became 5.
        Assert.Equal((5, 3u), (Data.TaskCompleteCnt, Data.CurDay));

        // A whole list drops what it does not name.
        Data.UpdateTaskData(Progress(1, 3, 5, [Record(31, 2, gift: 50)]));
        Assert.Null(Data.GetTaskDataEntry(11, 1));
        Assert.Equal(0u, Data.GetGiftBuyNum(50));
        Assert.False(Data.TaskCntAwardIsTaked(5));
        Assert.NotNull(Data.GetTaskDataEntry(31, 2));
    }

    [Fact]
    public void The_maps_hold_copies_of_the_pushed_records()
        => ProcessStart.Run(Copies);

    internal static void Copies()
    {
        DayThree();
        CSNotifyCarnivalTaskData push = Progress(1, 3, 0, [Record(31, 1, 1)]);
        Data.UpdateTaskData(push);
        // The message is altered after the update; the stored progress must stay 1, so a manager
        // that kept the pushed object would show 99.
        push.TaskList[0]!.Progress = 99;
        Assert.Equal(1, Data.GetTaskDataEntry(31, 1)!.Progress);
    }

    [Theory]
    // A completed, undrawn objective of day 3 while the day is 2: no red point; on day 3 one.
    [InlineData(2u, "done", 1u, false)]
    [InlineData(3u, "done", 1u, true)]
    // Drawn, or not completed, with the free gift bought out (limit 1, one purchase): none.
    [InlineData(3u, "drawn", 1u, false)]
    [InlineData(3u, "open", 1u, false)]
    // The free gift not yet taken: a red point once its day is reached.
    [InlineData(3u, "open", 0u, true)]
    [InlineData(2u, "open", 0u, false)]
    public void Red_points_follow_the_day_the_draws_and_the_free_gift(uint day, string objective, uint freeBought, bool red)
        => ProcessStart.Run(() => Red(day, objective, freeBought, red));

    internal static void Red(uint day, string objective, uint freeBought, bool red)
    {
        DayThree();
        // A drawn objective is also completed, so that case differs from "done" by the drawn flag
        // alone.
        CSCarnivalTaskDataEntry record = Record(31, 1, 1, done: objective != "open", drawn: objective == "drawn");
        Data.UpdateTaskData(Progress(1, day, 0, [record], [(50, freeBought)]));
        // Task, day and home flag must agree, because the only other task, 11, has no progress
        // record and no gift that could light the home flag.
        Assert.Equal(red, Data.CheckTaskHasRed(31));
        Assert.Equal(red, Data.CheckDayTaskRed(3));
        Assert.Equal(red, Data.ShowRed);
        // The priced gift (price 5, nothing bought) is never a red point.
        Assert.False(Data.CheckSubTaskHasRed(31, 3));
    }

    [Fact]
    public void The_home_red_point_changes_only_with_progress_and_a_day_before_the_carnivals_has_none()
        => ProcessStart.Run(HomeRed);

    internal static void HomeRed()
    {
        BusSetup.EnsureInit();
        int checks = 0;
        // The listener counts how often the home entrance is asked to refresh; the bus must be
        // initialised before it is added.
        GameEvent.AddListener(VurGame.Features.Welfare.IWelfareUI_Event.CheckSevenDayEntrance, () => checks++);
        DayThree();
        Data.UpdateTaskData(Progress(1, 3, 0, [Record(31, 1, 1, done: true)]));
        Assert.True(Data.ShowRed);
        Assert.Equal(1, checks);
        // Rows replaced by ones without a red point: the stored flag keeps its value until the next progress.
        Data.UpdateSubTaskCfg(Rows(Objective(11, 1)));
        // Task 31 is gone now, so the live check for day 3 finds nothing while the stored flag
        // still says red.
        Data.UpdateTaskCfg(Tasks((11, 1)));
        Assert.True(Data.ShowRed);
        Assert.False(Data.CheckDayTaskRed(3));
        // A change set without records is enough to recompute the stored flag.
        Data.UpdateTaskData(Progress(0, 3, 0));
        Assert.False(Data.ShowRed);
        Assert.False(Data.CheckDayTaskRed(4));
        // Two progress pushes raised two events; the configuration pushes between them raised
        // none.
        Assert.Equal(2, checks);
    }

    [Fact]
    public void Configuration_pushes_replace_and_the_icons_keep_the_days_not_named()
        => ProcessStart.Run(Configuration);

    internal static void Configuration()
    {
        Data.UpdateTaskCfg(Tasks((12, 1), (3, 1), (7, 2)));
        // Task ids come back in ascending order although 12 was pushed before 3.
        Assert.Equal([3, 12], Data.GetTaskIDListByDay(1));
        Assert.Empty(Data.GetTaskIDListByDay(5));
        Data.UpdateTaskCfg(Tasks((7, 2)));
        Assert.Empty(Data.GetTaskIDListByDay(1));
        Assert.Null(Data.GetTaskCfg(12));

        Data.UpdateTaskAwardCfg(Thresholds(10, 5, 20));
        // Thresholds, unlike task ids, keep the order of the push: 10, 5, 20.
        Assert.Equal([10, 5, 20], Data.GetTaskCntAwardDic().Keys);
        Data.UpdateTaskAwardCfg(Thresholds(5));
        Assert.Equal([5], Data.GetTaskCntAwardDic().Keys);

        Data.UpdateIconCfg(Icons((1, "a"), (2, "b")));
        // Only day 2 is named, so day 1 keeps "a" and day 2 turns from "b" to "c". Day 3 was never
        // given an icon and reads as an empty string, not null.
        Data.UpdateIconCfg(Icons((2, "c")));
        Assert.Equal(("a", "c", ""), (Data.GetDayAwardIcon(1), Data.GetDayAwardIcon(2), Data.GetDayAwardIcon(3)));
        Assert.Empty(Data.GetSubTaskCfgDic(99));
    }

    private static CSNotifyCarnivalIconCfg Icons(params (int Day, string Name)[] icons)
    {
        var push = new CSNotifyCarnivalIconCfg { CfgCnt = icons.Length };
        for (int i = 0; i < icons.Length; i++) push.CfgList[i] = new CSCarnivalIconCfgEntry { Day = icons[i].Day, IconName = icons[i].Name };
        return push;
    }

    [Theory]
    [InlineData(1000, false, 1000u)]
    [InlineData(1001, true, 999u)]
    [InlineData(1999, true, 1u)]
    [InlineData(2000, false, 0u)]
    [InlineData(2500, false, 0u)]
    public void Open_strictly_between_start_and_end_and_the_time_left_0_after_it(long now, bool open, uint left)
        => ProcessStart.Run(() => Bounds(now, open, left));

    /// <summary>
    /// Both ends are closed: at 1000 the activity is not open though 1000 seconds remain, and at
    /// 2000 none remain. At 2500 the time left stays 0 instead of wrapping round as an unsigned
    /// subtraction would.
    /// </summary>
    internal static void Bounds(long now, bool open, uint left)
    {
        SevenDayHappyDataMgr.Now = () => now;
        Data.UpdateTaskData(Progress(1, 1, 0, open: 1000, end: 2000));
        Assert.Equal(open, Data.CheckActivityIsOpen());
        Assert.Equal(left, Data.GetLastTime());
    }

    [Fact]
    public void Role_logout_leaves_nothing_of_the_role()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        // The clock is set inside the default span of 1000 to 2000, so the activity counts as open
        // before the logout.
        SevenDayHappyDataMgr.Now = static () => 1500;
        DayThree();
        Data.UpdateTaskAwardCfg(Thresholds(5));
        Data.UpdateIconCfg(Icons((1, "a")));
        Data.UpdateTaskData(Progress(1, 3, 6, [Record(31, 1, 1, done: true)], [(50, 1)], [(5, true)]));
        // Confirms there is state to lose; without it the checks after the logout could pass on an
        // empty manager.
        Assert.True(Data.ShowRed && Data.CheckActivityIsOpen());
        // Clearing goes through the registered logout actions, not a direct call, so the test also
        // depends on the manager being registered there.
        foreach (System.Action clear in DataCenterTables.RoleLogoutSingletons) clear();
        Assert.False(Data.ShowRed);
        Assert.False(Data.CheckActivityIsOpen());
        // The clock still reads 1500, so a closed activity with no time left shows that the stored
        // start and end were cleared too.
        Assert.Equal((0, 0u, 0u), (Data.TaskCompleteCnt, Data.CurDay, Data.GetLastTime()));
        Assert.Null(Data.GetTaskDataEntry(31, 1));
        Assert.Equal(0u, Data.GetGiftBuyNum(50));
        Assert.False(Data.TaskCntAwardIsTaked(5));
        Assert.Empty(Data.GetTaskCntAwardDic());
        Assert.Empty(Data.GetTaskIDListByDay(3));
        Assert.Null(Data.GetSubTaskCfgEntry(31, 1));
        Assert.Null(Data.GetTaskCfg(31));
        Assert.Equal(string.Empty, Data.GetDayAwardIcon(1));
        Assert.DoesNotContain(Enumerable.Range(1, 7), Data.CheckDayTaskRed);
    }
}
