using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cards;
using static Client.Tests.Features.Cards.TaskPointsPushes;

namespace Client.Tests.Features.Cards;

/// <summary>The task points' copy: each chain's shown step, change sets, what can be claimed in which phase, road order, the box to centre on.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaYiDataTests
{
    // Chain 1: steps 11, 12, 13; chain 2: steps 21, 22.
    private static readonly (uint, byte, int)[] Chains = [(11, 1, 1), (12, 1, 1), (13, 1, 1), (21, 2, 2), (22, 2, 2)];

    public static TheoryData<(uint, int, uint, byte)[], uint[]> ShownSteps => new()
    {
        // records -> the shown step of chain 1 and of chain 2
        { [], [11, 21] },
        { [(11, 3, 5, 1)], [12, 21] },
        // Completed but not taken: the step stays.
        { [(11, 3, 5, 0)], [11, 21] },
        // Taken without a completion time is not passed either.
        { [(11, 3, 0, 1)], [11, 21] },
        // A later step taken does not skip an earlier one.
        { [(12, 3, 5, 1)], [11, 21] },
        // Every step taken: the last one shows, as taken.
        { [(11, 3, 5, 1), (12, 3, 5, 1), (13, 3, 5, 1), (21, 3, 5, 1)], [13, 22] },
        { [(21, 3, 5, 1), (22, 3, 5, 1)], [11, 22] },
    };

    [Theory]
    [MemberData(nameof(ShownSteps))]
    public void Each_chain_shows_its_first_step_not_taken_and_its_last_once_all_are_taken((uint, int, uint, byte)[] records, uint[] shown)
        => ProcessStart.Run(() => Shown(records, shown));

    internal static void Shown((uint, int, uint, byte)[] records, uint[] shown)
    {
        BusSetup.EnsureInit();
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        data.UpdateXiaYiTaskCfg(Steps(Chains));
        data.UpdateXiaYiTaskData(Tasks(true, records));
        Assert.Equal(shown, new[] { data.GetCurShowXiaYiTaskCfg(1)!.TaskID, data.GetCurShowXiaYiTaskCfg(2)!.TaskID });
        Assert.Equal(shown.Order(), data.GetCurShowXiaYiTaskCfgs().Select(s => s.TaskID).Order());
    }

    [Fact]
    public void A_warm_change_set_to_held_tasks_copies_into_their_records_without_allocating()
        => ProcessStart.Run(WarmChangeSet);

    internal static void WarmChangeSet()
    {
        BusSetup.EnsureInit();
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        data.UpdateXiaYiTaskCfg(Steps(Chains));
        CSNotifyXiaYiTaskData full = Tasks(true, (11, 1, 0, 0), (12, 1, 0, 0), (21, 0, 0, 0));
        CSNotifyXiaYiTaskData change = Tasks(false, (11, 3, 7, 1), (21, 2, 0, 0));
        // The same change set once before, then the whole list again: every path has run (after a collection, as the
        // measure starts with one: what the collection lets go is made again in the warming).
        WarmBytes.Of(() => data.UpdateXiaYiTaskData(full));
        data.UpdateXiaYiTaskData(change);
        data.UpdateXiaYiTaskData(full);
        Assert.Equal(0, WarmBytes.Least(() => data.UpdateXiaYiTaskData(change)));
        Assert.Equal([(11u, 3, 7u, (byte)1), (12u, 1, 0u, (byte)0), (21u, 2, 0u, (byte)0)], data.TaskDatas.Select(t => (t.TaskID, t.Progress, t.CompleteTime, t.HaveDrawn)));
        Assert.Equal(12u, data.GetCurShowXiaYiTaskCfg(1)!.TaskID);
        // The records are the manager's own: a later change to the push does not reach them.
        change.TaskList[0].Progress = 9;
        Assert.Equal(3, data.GetXiaYiTaskData(11)!.Progress);
    }

    [Fact]
    public void A_first_change_to_tasks_not_held_yet_takes_records_made_with_the_chains_without_allocating()
        => ProcessStart.Run(FirstProgress);

    internal static void FirstProgress()
    {
        BusSetup.EnsureInit();
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        data.UpdateXiaYiTaskCfg(Steps(Chains));
        // One task's progress, then a change to it: the paths have run.
        data.UpdateXiaYiTaskData(Tasks(false, (11, 1, 0, 0)));
        CSNotifyXiaYiTaskData again = Tasks(false, (11, 2, 0, 0));
        WarmBytes.Of(() => data.UpdateXiaYiTaskData(again));
        // Chapters' ends each move a task never moved before: the least of three (a table the runtime shares across
        // the process lands in one count now and then).
        CSNotifyXiaYiTaskData[] firsts = [Tasks(false, (12, 1, 0, 0)), Tasks(false, (21, 4, 9, 0)), Tasks(false, (22, 1, 0, 0))];
        long least = long.MaxValue;
        foreach (CSNotifyXiaYiTaskData first in firsts) least = System.Math.Min(least, WarmBytes.Of(() => data.UpdateXiaYiTaskData(first)));
        Assert.Equal(0, least);
        Assert.Equal([(11u, 2), (12u, 1), (21u, 4), (22u, 1)], data.TaskDatas.Select(t => (t.TaskID, t.Progress)));
        // Completed, not taken: chain 2 still shows its first step.
        Assert.Equal(21u, data.GetCurShowXiaYiTaskCfg(2)!.TaskID);
        // The records are the manager's own.
        firsts[1].TaskList[0].Progress = 7;
        Assert.Equal(4, data.GetXiaYiTaskData(21)!.Progress);
    }

    [Fact]
    public void A_change_set_overwrites_or_appends_and_never_deletes_while_a_whole_list_replaces_and_new_steps_wait_for_the_next_task_push()
        => ProcessStart.Run(ChangeSets);

    internal static void ChangeSets()
    {
        BusSetup.EnsureInit();
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        int changes = 0;
        GameEvent.AddListener(IXiaYiUI_Event.UpdateXiaYiData, () => changes++);
        data.UpdateXiaYiTaskCfg(Steps(Chains));
        data.UpdateXiaYiTaskData(Tasks(true, (11, 1, 0, 0), (12, 0, 0, 0)));
        data.UpdateXiaYiTaskData(Tasks(false, (11, 3, 7, 1), (21, 2, 0, 0)));
        Assert.Equal([(11u, 3), (12u, 0), (21u, 2)], data.TaskDatas.Select(t => (t.TaskID, t.Progress)));
        Assert.Equal(12u, data.GetCurShowXiaYiTaskCfg(1)!.TaskID);

        data.UpdateXiaYiTaskData(Tasks(true, (13, 1, 0, 0)));
        Assert.Equal([13u], data.TaskDatas.Select(t => t.TaskID));
        Assert.Equal(11u, data.GetCurShowXiaYiTaskCfg(1)!.TaskID);

        // A new chain 3 shows once the next task push has come.
        data.UpdateXiaYiTaskCfg(Steps([.. Chains, (31, 3, 3)]));
        Assert.Equal([11u, 12u, 13u, 21u, 22u, 31u], data.TaskCfgs.Select(c => c.TaskID));
        Assert.Null(data.GetCurShowXiaYiTaskCfg(3));
        data.UpdateXiaYiTaskData(Tasks(false));
        Assert.Equal(31u, data.GetCurShowXiaYiTaskCfg(3)!.TaskID);
        data.UpdateXiaYiRankReward(new CSXiaYiRankAwardConfigNotify());
        Assert.Equal(7, changes);

        data.OnRoleLogout();
        Assert.Empty(data.TaskDatas);
        Assert.Empty(data.GetCurShowXiaYiTaskCfgs());
        Assert.Equal((0u, 0), (data.GetXiaYiPoint(), data.GetXiaYiRewards().Count));
    }

    public static TheoryData<string, uint, byte, uint, byte, bool, bool, bool> Claimable => new()
    {
        // phase, task completion and drawn, box reached and opened -> task claimable, box claimable, the home page's red point
        { "open", 5, 0, 0, 0, true, false, true },
        { "open", 0, 0, 5, 0, false, true, true },
        { "open", 5, 1, 5, 1, false, false, false },
        // Taken is never claimable, even without a completion time.
        { "open", 0, 1, 0, 0, false, false, false },
        // While lingering no task can be claimed, but a reached box still can.
        { "lingering", 5, 0, 0, 0, false, false, false },
        { "lingering", 5, 0, 5, 0, false, true, true },
        { "none", 5, 0, 5, 0, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Claimable))]
    public void Tasks_are_claimable_only_while_the_activity_is_open_and_reached_boxes_also_while_it_lingers(string phase, uint complete, byte drawn, uint reached, byte opened, bool task, bool box, bool red)
        => ProcessStart.Run(() => Claims(phase, complete, drawn, reached, opened, task, box, red));

    internal static void Claims(string phase, uint complete, byte drawn, uint reached, byte opened, bool task, bool box, bool red)
    {
        BusSetup.EnsureInit();
        Phase(phase);
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        data.UpdateXiaYiTaskCfg(Steps(Chains));
        data.UpdateXiaYiTaskData(Tasks(true, (11, 3, complete, drawn)));
        data.UpdateXiaYiReward(Boxes(10, (10, reached, opened), (50, 0, 0)));
        Assert.Equal((task, task), (data.CanGetTaskReward(11), data.CanGetTaskReward()));
        Assert.Equal((box, box), (data.CanGetXiaYiReward(10), data.CanGetXiaYiReward()));
        Assert.False(data.CanGetXiaYiReward(50));
        Assert.Equal(red, data.CheckCanOperate());
        Assert.Equal(50u, data.GetMaxXiaYiPoint());
    }

    [Fact]
    public void The_road_puts_claimable_steps_first_taken_steps_last_and_the_rest_by_their_order_number()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        BusSetup.EnsureInit();
        Phase("open");
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        // One step a chain: 1 taken (order 1), 2 open (order 5), 3 claimable (order 9), 4 open (order 2), 5 claimable (order 3).
        data.UpdateXiaYiTaskCfg(Steps((1, 1, 1), (2, 2, 5), (3, 3, 9), (4, 4, 2), (5, 5, 3)));
        data.UpdateXiaYiTaskData(Tasks(true, (1, 3, 5, 1), (3, 3, 5, 0), (5, 3, 5, 0)));
        List<CSXiaYiTaskCfgEntry> road = data.GetCurShowXiaYiTaskCfgs();
        data.SortXiaYiRoadList(road);
        Assert.Equal([5u, 3u, 4u, 2u, 1u], road.Select(s => s.TaskID));
        data.SortXiaYiRoadList(null);
    }

    [Theory]
    [InlineData(5, 0, 0, 0)]
    [InlineData(6, 0, 0, 0)]
    [InlineData(6, 2, 2, 2)]
    [InlineData(6, 5, 5, 4)]
    [InlineData(6, 6, 6, 0)]
    [InlineData(8, 3, 3, 3)]
    // Reached but not opened: the strip centres on the box the player can open.
    [InlineData(8, 5, 3, 3)]
    public void The_strip_centres_on_the_first_box_not_reached_and_opened_from_six_boxes_on_and_at_most_the_last_but_one(int boxes, int reached, int opened, int index)
        => ProcessStart.Run(() => Centre(boxes, reached, opened, index));

    internal static void Centre(int boxes, int reached, int opened, int index)
    {
        BusSetup.EnsureInit();
        var rows = Enumerable.Range(0, boxes).Select(i => ((uint)(100 * (i + 1)), i < reached ? 5u : 0u, (byte)(i < opened ? 1 : 0))).ToArray();
        XiaYiDataMgr.Instance.UpdateXiaYiReward(Boxes(1000, rows));
        Assert.Equal(index, XiaYiDataMgr.Instance.GetCurXiaYiRewardIndex());
    }
}
