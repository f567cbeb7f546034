/*
 * Checks the carnival's calculations and its gift request without opening the window. The bar's
 * value and the thresholds' icons come from plain static calls, while the row order first loads
 * tasks, rows and progress into the shared data manager, and the request is read back from a
 * scripted connection.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.CarnivalFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The carnival window's rules that need no window: the bar, the row order and the thresholds' icons.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SevenDayHappyRulesTests
{
    /// <summary>
    /// Each threshold owns an equal third of the bar, filled in proportion within it. With 7
    /// completed, the first third is full and (7 − 5) ÷ (10 − 5) = 0.4 of the second is, giving 1.4
    /// ÷ 3; 25 is past the last threshold and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(7, 1.4f / 3f)]
    [InlineData(25, 1f)]
    [InlineData(0, 0f)]
    [InlineData(5, 1f / 3f)]
    [InlineData(10, 2f / 3f)]
    [InlineData(15, 2.5f / 3f)]
    [InlineData(20, 1f)]
    public void The_bar_stands_in_the_segment_of_the_first_threshold_reached(int completed, float value)
        => Assert.Equal(value, SevenDayHappyUI.BarValue(completed, [5, 10, 20]), 5);

    [Fact]
    public void Undrawn_rows_come_first_then_completed_ones_then_by_row_id()
        => ProcessStart.Run(Order);

    /// <summary>
    /// The rows are loaded out of order so the sort has work to do. Row 4, without a record, ranks
    /// with the unfinished row 3, and row 1 goes last despite its lowest id because it is drawn.
    /// </summary>
    internal static void Order()
    {
        Data.UpdateTaskCfg(Tasks((1, 1)));
        Data.UpdateSubTaskCfg(Rows(Objective(1, 4), Objective(1, 3), Objective(1, 2), Objective(1, 1), Objective(1, 5)));
        // 1 drawn, 2 completed, 3 nothing, 4 no record, 5 completed.
        Data.UpdateTaskData(Progress(1, 1, 0, [Record(1, 1, 1, done: true, drawn: true), Record(1, 2, 1, done: true), Record(1, 3), Record(1, 5, 1, done: true)]));
        var rows = Data.GetSubTaskCfgDic(1).Values.ToList();
        rows.Sort(SevenDayHappyUI.CompareRows);
        Assert.Equal([2u, 5u, 3u, 4u, 1u], rows.Select(r => r.TaskSubID));
    }

    /// <summary>
    /// Positions from 5 on share the last icon, as 9 shows.
    /// </summary>
    [Theory]
    [InlineData(0, "icon_bx_cjbs")]
    [InlineData(1, "icon_bx_cscp")]
    [InlineData(2, "icon_bx_cszq")]
    [InlineData(3, "icon_bx_hszq")]
    [InlineData(4, "icon_bx_gjbs")]
    [InlineData(5, "icon_bx_hscp")]
    [InlineData(9, "icon_bx_hscp")]
    public void A_threshold_takes_its_icon_by_position(int position, string icon)
        => Assert.Equal(icon, SevenDayHappyUITaskRewardItem.IconOf(position));

    [Fact]
    public void The_gift_request_carries_the_gift_the_task_and_the_row_in_this_order()
        => ProcessStart.Run(GiftBytes);

    /// <summary>
    /// The call takes task 2, row 3, gift 7, but the body starts with the gift: 00000007, 00000002,
    /// 00000003, four bytes each with the highest first. Three different values make any swap
    /// visible.
    /// </summary>
    internal static void GiftBytes()
    {
        using var world = new ScriptedNetWorld();
        VurGame.Features.Welfare.WelfareNetMgr.Instance.ReqBuyCarnivalGift(2, 3, 7);
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(10239, sent.Head.Cmd);
        Assert.Equal("000000070000000200000003", ScriptedGameConnection.BodyHex(sent));
    }
}
