/*
 * Builds carnival pushes in memory for the carnival tests, with short arguments in place of full
 * protocol records. Small makers produce single rows or records, and the push makers copy them
 * into a message's list and set its matching count. DayThree goes further and loads a ready
 * configuration into the shared data manager; progress, thresholds and icons are left to the
 * caller.
 */
using net;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>Small carnival pushes: tasks by day, objective and gift rows, progress records, gift counts and thresholds.</summary>
internal static class CarnivalFixture
{
    public static SevenDayHappyDataMgr Data => SevenDayHappyDataMgr.Instance;

    /// <summary>
    /// Item ids run on from 1001, one piece of each: Booty(2) holds 1001 and 1002.
    /// </summary>
    public static CSBootyAwardList Booty(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001 + i, AwardItemCnt = 1 };
        return list;
    }

    public static CSNotifyCarnivalTaskCfg Tasks(params (int Id, int Days)[] tasks)
    {
        var push = new CSNotifyCarnivalTaskCfg { CfgCnt = tasks.Length };
        for (int i = 0; i < tasks.Length; i++) push.CfgList[i] = new CSCarnivalTaskCfgEntry { TaskID = tasks[i].Id, Days = tasks[i].Days, TaskTitle = "T" + tasks[i].Id };
        return push;
    }

    /// <summary>An objective row (gift 0) with an award of one item.</summary>
    public static CSCarnivalSubTaskCfgEntry Objective(uint task, uint sub, uint max = 1)
        => new() { TaskID = task, TaskSubID = sub, TaskDesc = "Row " + sub, MaxProgress = max, TaskBootyList = Booty(1) };

    /// <summary>
    /// A price of 0 makes the gift free. The original price is double the sale price, so 5 gives
    /// 10, and the two award items tell a gift from an objective, which has one.
    /// </summary>
    public static CSCarnivalSubTaskCfgEntry Gift(uint task, uint sub, uint gift, int price, int limit)
        => new() { TaskID = task, TaskSubID = sub, TaskDesc = "Gift " + sub, GiftBootyList = Booty(2), GiftID = gift, SalePrice = price, OriPrice = price * 2, LimitCnt = limit, MoneyType = 1 };

    public static CSNotifyCarnivalSubTaskCfg Rows(params CSCarnivalSubTaskCfgEntry[] rows)
    {
        var push = new CSNotifyCarnivalSubTaskCfg { CfgCnt = rows.Length };
        for (int i = 0; i < rows.Length; i++) push.CfgList[i] = rows[i];
        return push;
    }

    /// <summary>
    /// Thresholds keep the order given, and the award grows with the position: Thresholds(5, 10,
    /// 20) gives one, two and three items.
    /// </summary>
    public static CSNotifyCarnivalTaskCntAwardCfg Thresholds(params int[] counts)
    {
        var push = new CSNotifyCarnivalTaskCntAwardCfg { CfgCnt = counts.Length };
        for (int i = 0; i < counts.Length; i++) push.CfgList[i] = new CSCarnivalTaskCntAwardEntry { TaskCnt = counts[i], BootyList = Booty(i + 1) };
        return push;
    }

    /// <summary>
    /// Completion is carried by the time alone, 100 for done and 0 for not; progress does not imply
    /// it, so Record(31, 1, 1) is at 1 yet uncompleted.
    /// </summary>
    public static CSCarnivalTaskDataEntry Record(uint task, uint sub, int progress = 0, bool done = false, bool drawn = false, uint gift = 0)
        => new() { TaskID = task, TaskSubID = sub, GiftID = gift, Progress = progress, CompleteTime = done ? 100u : 0u, HaveDrawn = drawn ? (byte)1 : (byte)0 };

    /// <summary>
    /// With full at 1 the push replaces the stored progress, with 0 it changes only the records it
    /// names. Arrays left out become empty lists with count 0, and the default times put the
    /// activity between 1000 and 2000.
    /// </summary>
    public static CSNotifyCarnivalTaskData Progress(byte full, uint day, int completed, CSCarnivalTaskDataEntry[]? records = null, (uint Gift, uint Cnt)[]? gifts = null,
        (uint Cnt, bool Drawn)[]? drawn = null, uint open = 1000, uint end = 2000)
    {
        var push = new CSNotifyCarnivalTaskData { FullList = full, ActDayIdx = day, TaskProgressCnt = completed, ActOpenTime = open, ActEndTime = end };
        records ??= [];
        push.TaskCnt = records.Length;
        for (int i = 0; i < records.Length; i++) push.TaskList[i] = records[i];
        gifts ??= [];
        push.GiftCnt = gifts.Length;
        for (int i = 0; i < gifts.Length; i++) push.GiftRecord[i] = new CSCarnivalGiftAwardEntry { GiftID = gifts[i].Gift, BuyCnt = gifts[i].Cnt };
        drawn ??= [];
        push.AwardCnt = (uint)drawn.Length;
        for (int i = 0; i < drawn.Length; i++) push.AwardRecord[i] = new CSCarnivalTaskCntEntry { TaskCnt = drawn[i].Cnt, HaveDrawn = drawn[i].Drawn ? (byte)1 : (byte)0 };
        return push;
    }

    /// <summary>Task 31 on day 3 with an objective (1), a free gift (2, gift 50, limit 1) and a priced gift (3, gift 51, price 5).</summary>
    public static void DayThree()
    {
        // Task 11 on day 1 stands beside day 3's task, so a test can see that a change to 31
        // leaves another task alone.
        Data.UpdateTaskCfg(Tasks((11, 1), (31, 3)));
        Data.UpdateSubTaskCfg(Rows(Objective(11, 1), Objective(31, 1), Gift(31, 2, 50, 0, 1), Gift(31, 3, 51, 5, 2)));
    }
}
