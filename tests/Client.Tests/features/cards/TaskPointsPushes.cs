using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace Client.Tests.Features.Cards;

/// <summary>Task-points pushes for the tests, and the activity's phase on a pinned clock.</summary>
internal static class TaskPointsPushes
{
    public const uint Now = 100_000;

    /// <summary>Steps (task id, chain, order number); each step's target is 3 and it gives 10 points.</summary>
    public static CSNotifyXiaYiTaskCfg Steps(params (uint Id, byte Chain, int Sort)[] steps)
    {
        var push = new CSNotifyXiaYiTaskCfg { CfgCnt = steps.Length };
        for (int i = 0; i < steps.Length; i++)
        {
            push.CfgList[i] = new CSXiaYiTaskCfgEntry { TaskID = steps[i].Id, ClassifySubType = steps[i].Chain, SortNO = steps[i].Sort, MaxProgress = 3, XiaYiPoint = 10, TaskDesc = "task " + steps[i].Id };
        }

        return push;
    }

    /// <summary>Task records (task id, progress, completion time, drawn), whole or a change set.</summary>
    public static CSNotifyXiaYiTaskData Tasks(bool full, params (uint Id, int Progress, uint Complete, byte Drawn)[] tasks)
    {
        var push = new CSNotifyXiaYiTaskData { FullList = (byte)(full ? 1 : 0), TaskCnt = tasks.Length };
        for (int i = 0; i < tasks.Length; i++)
        {
            push.TaskList[i] = new CSXiaYiTaskDataEntry { TaskID = tasks[i].Id, Progress = tasks[i].Progress, CompleteTime = tasks[i].Complete, HaveDrawn = tasks[i].Drawn };
        }

        return push;
    }

    /// <summary>The total and the boxes (threshold, reached time, opened), each holding 5 gold.</summary>
    public static CSXiaYiAwardDataNotify Boxes(uint total, params (uint Points, uint Complete, byte Drawn)[] boxes)
    {
        var push = new CSXiaYiAwardDataNotify { XiaYiPoint = total, AwardCnt = (uint)boxes.Length };
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = new CSXiaYiAwardEntry { XiaYiPoint = boxes[i].Points, CompleteTime = boxes[i].Complete, HaveDrawn = boxes[i].Drawn };
            box.BootyAwardList.AwardItemCnt = 1;
            box.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 5 };
            push.AwardList[i] = box;
        }

        return push;
    }

    /// <summary>Activity 23 "open" (ending in 90 s), "lingering" (ended 10 s ago, lingering 100 s) or "none", at <see cref="Now"/>.</summary>
    public static void Phase(string phase)
    {
        TimeUtil.SetServerTime(Now, 0);
        ActivityDataMgr.Now = static () => (int)Now;
        var push = new CSNotifyActivityOpenConfig();
        if (phase != "none")
        {
            push.ActivityCount = 1;
            push.ActivityList[0] = phase == "open"
                ? new CSActivityOpenEntry { ActivityType = 23, OpenTime = Now - 50, EndTime = Now + 90, DelayTime = 100 }
                : new CSActivityOpenEntry { ActivityType = 23, OpenTime = Now - 500, EndTime = Now - 10, DelayTime = 100 };
        }

        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
    }
}
