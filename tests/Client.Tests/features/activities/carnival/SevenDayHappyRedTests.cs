using Client.Tests.Support;
using net;
using static Client.Tests.Features.Activities.CarnivalFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The carnival's red points beside the road: rows without their task or row, an empty free gift, earlier days; the icons' edges.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SevenDayHappyRedTests
{
    [Theory]
    // A completed objective of task 99, which has rows and a record but no task row.
    [InlineData("no task row", false)]
    // An open record of task 31 whose row 9 does not exist.
    [InlineData("no row", false)]
    // A free gift that gives nothing.
    [InlineData("empty free gift", false)]
    [InlineData("task without rows", false)]
    // Day 3: task 11 of day 1 still has a completed objective to draw.
    [InlineData("earlier day", true)]
    public void A_red_point_needs_the_task_its_row_an_award_and_a_day_reached(string kind, bool red)
        => ProcessStart.Run(() => Red(kind, red));

    internal static void Red(string kind, bool red)
    {
        Data.UpdateTaskCfg(Tasks((11, 1), (31, 3)));
        CSCarnivalSubTaskCfgEntry emptyGift = Gift(31, 4, 52, 0, 1);
        emptyGift.GiftBootyList = Booty(0);
        Data.UpdateSubTaskCfg(Rows(Objective(11, 1), Objective(31, 1), emptyGift, Objective(99, 1)));
        Data.UpdateTaskData(Progress(1, 3, 0, [Record(99, 1, 1, done: true), Record(31, 9), Record(11, 1, 1, done: true)]));
        bool got = kind switch
        {
            "no task row" => Data.CheckSubTaskHasRed(99, 1) || Data.CheckTaskHasRed(99),
            "no row" => Data.CheckSubTaskHasRed(31, 9),
            "empty free gift" => Data.CheckSubTaskHasRed(31, 4),
            "task without rows" => Data.CheckTaskHasRed(77),
            _ => Data.CheckDayTaskRed(1),
        };
        Assert.Equal(red, got);
    }

    [Theory]
    // current day, gifts of gift 52 bought → day 2's and day 4's red points (each day has one free gift, limit 1)
    [InlineData(3u, 0u, true, false)]
    [InlineData(3u, 1u, false, false)]
    [InlineData(4u, 0u, true, true)]
    [InlineData(1u, 0u, false, false)]
    public void A_days_red_point_is_a_free_gift_left_on_a_day_reached(uint today, uint bought, bool dayTwo, bool dayFour)
        => ProcessStart.Run(() => DayRed(today, bought, dayTwo, dayFour));

    internal static void DayRed(uint today, uint bought, bool dayTwo, bool dayFour)
    {
        Data.UpdateTaskCfg(Tasks((21, 2), (41, 4)));
        Data.UpdateSubTaskCfg(Rows(Objective(21, 1), Gift(21, 2, 52, 0, 1), Objective(41, 1), Gift(41, 2, 54, 0, 1)));
        Data.UpdateTaskData(Progress(1, today, 0, [Record(21, 1), Record(41, 1)], [(52, bought)]));
        Assert.Equal((dayTwo, dayFour), (Data.CheckDayTaskRed(2), Data.CheckDayTaskRed(4)));
    }

    [Fact]
    public void An_icon_past_the_pushs_count_is_not_read_and_a_missing_name_reads_blank()
        => ProcessStart.Run(static () =>
        {
            var first = new CSNotifyCarnivalIconCfg { CfgCnt = 1 };
            first.CfgList[0] = new CSCarnivalIconCfgEntry { Day = 2, IconName = "b" };
            Data.UpdateIconCfg(first);
            var push = new CSNotifyCarnivalIconCfg { CfgCnt = 1 };
            push.CfgList[0] = new CSCarnivalIconCfgEntry { Day = 1, IconName = null! };
            push.CfgList[1] = new CSCarnivalIconCfgEntry { Day = 2, IconName = "c" };
            Data.UpdateIconCfg(push);
            Assert.Equal((string.Empty, "b"), (Data.GetDayAwardIcon(1), Data.GetDayAwardIcon(2)));
        });
}
