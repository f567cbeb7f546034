/*
 * Feeds hand-built server messages to the one shared LuckWheelDataMgr and reads back what it keeps
 * for each wheel. Each test hands its body to ProcessStart.Run, and the bodies count on finding
 * the manager empty. The small builders make the pushes, setting the count field beside the slots
 * they fill. Most bodies push settings, cells and counts first, because the free-draw and box
 * answers depend on several pushes together.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace Client.Tests.Features.Activities;

/// <summary>The wheel copy: replacing and merging pushes, the record list, free draws, the charge ladder.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelDataTests
{
    private static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    internal static CSBootyAwardItem Item(int id, int cnt = 1) => new() { AwardItemType = 1, AwardItemID = id, AwardItemCnt = cnt };

    /// <summary>
    /// The ids go into the reply in draw order, so the last id is the newest result.
    /// </summary>
    internal static CSTurntableTurnRes Draw(uint type, params int[] ids)
    {
        var res = new CSTurntableTurnRes { TurnTableType = type };
        res.BootyAwardList.AwardItemCnt = ids.Length;
        for (int i = 0; i < ids.Length; i++) res.BootyAwardList.AwardItem[i] = Item(ids[i]);
        return res;
    }

    internal static CSNotifyTurnTableCellCfg Cells(params (uint Type, uint Cell)[] cells)
    {
        var push = new CSNotifyTurnTableCellCfg { CellCnt = (uint)cells.Length };
        for (int i = 0; i < cells.Length; i++) push.TurnTableCellList[i] = new CSTurnTableCellEntry { TurnTableType = cells[i].Type, CellID = cells[i].Cell };
        return push;
    }

    [Fact]
    public void Five_results_on_18_records_go_first_in_reverse_and_the_three_oldest_drop()
        => ProcessStart.Run(Records);

    internal static void Records()
    {
        // One reply of 18 results fills the list, newest first: 18 down to 1.
        Data.UpdataAward(Draw(1, Enumerable.Range(1, 18).ToArray()));
        Assert.Equal(Enumerable.Range(1, 18).Reverse(), Data.GetAwardItemsInfo(1)!.Select(i => i.AwardItemID));
        CSTurntableTurnRes res = Draw(1, 101, 102, 103, 104, 105);
        Data.UpdataAward(res);
        // The reply is changed after it was handled. The list must still show 101, so the records
        // may not share the reply's item objects.
        res.BootyAwardList.AwardItem[0]!.AwardItemID = 999;
        // 18 records and 5 new ones make 23, and the list holds 20. Ids 1, 2 and 3 drop out,
        // leaving 105 to 101 and then 18 down to 4.
        int[] expected = new[] { 105, 104, 103, 102, 101 }.Concat(Enumerable.Range(4, 15).Reverse()).ToArray();
        Assert.Equal(expected, Data.GetAwardItemsInfo(1)!.Select(i => i.AwardItemID));
        // A wheel with no draws reads as null, not as an empty list.
        Assert.Null(Data.GetAwardItemsInfo(2));
    }

    [Theory]
    [InlineData(0, new uint[] { 10, 30, 50 })]
    [InlineData(1, new uint[] { 30, 50 })]
    public void Claimed_boxes_merge_or_replace_by_Total(byte total, uint[] expected)
        => ProcessStart.Run(() => Boxes(total, expected));

    /// <summary>
    /// The first push sets boxes 10 and 30 as a whole set. With Total 0 the second push, 30 and 50,
    /// is added and 30 stays single; with Total 1 it replaces the set, so 10 is gone.
    /// </summary>
    internal static void Boxes(byte total, uint[] expected)
    {
        Data.HandTurnTableBoxAwardData(Claimed(1, 10, 30));
        Data.HandTurnTableBoxAwardData(Claimed(total, 30, 50));
        Assert.Equal(expected, Data.GetClaimedBoxes(1));
        Assert.True(Data.GetBoxIsAward(1, 30));
        // Claims belong to one wheel: box 30 claimed on wheel 1 says nothing about wheel 2.
        Assert.False(Data.GetBoxIsAward(2, 30));
    }

    private static CSNotifyTurnTableAwardData Claimed(byte total, params uint[] boxes)
    {
        var e = new CSTurnTableAwardEntry { TurnTableType = 1, AwardBoxCnt = (uint)boxes.Length };
        for (int i = 0; i < boxes.Length; i++) e.AwardBoxList[i] = boxes[i];
        var push = new CSNotifyTurnTableAwardData { Total = total, TurnTableTypeCnt = 1 };
        push.TurnTableAwardList[0] = e;
        return push;
    }

    [Fact]
    public void Counts_merge_by_wheel_a_whole_set_replaces_and_a_missing_wheel_reads_zero()
        => ProcessStart.Run(Counts);

    internal static void Counts()
    {
        var push = new CSNotifyTurnTableTurnData { Total = 1, TurnTableTypeCnt = 2 };
        push.TurnTableList[0] = new CSTurnTableEntry { TurnTableType = 1, TotalTurnCnt = 4 };
        push.TurnTableList[1] = new CSTurnTableEntry { TurnTableType = 2, TotalTurnCnt = 7 };
        Data.HandTurnTableData(push);
        // Changing the handled push must not reach the stored counts; wheel 1 still reads 4 below.
        push.TurnTableList[0]!.TotalTurnCnt = 99;
        var change = new CSNotifyTurnTableTurnData { Total = 0, TurnTableTypeCnt = 1 };
        change.TurnTableList[0] = new CSTurnTableEntry { TurnTableType = 2, TotalTurnCnt = 8 };
        Data.HandTurnTableData(change);
        // Wheel 1 keeps its 4 because the change names only wheel 2. Wheel 3 was never sent, yet
        // it gives an entry with count 0 rather than null.
        Assert.Equal((4u, 8u, 0u), (Data.GetCurTurnTableTurnData(1).TotalTurnCnt, Data.GetCurTurnTableTurnData(2).TotalTurnCnt, Data.GetCurTurnTableTurnData(3).TotalTurnCnt));
        // The same push sent as a whole set now removes wheel 1, which it doesn't name.
        change.Total = 1;
        Data.HandTurnTableData(change);
        Assert.Equal(0u, Data.GetCurTurnTableTurnData(1).TotalTurnCnt);
    }

    [Fact]
    public void A_second_cell_push_leaves_no_ghost_cells_and_a_wheel_it_omits_has_none()
        => ProcessStart.Run(NoGhosts);

    /// <summary>
    /// A cell push carries no merge flag here: each one replaces the cells of all wheels. Wheel 2
    /// is missing from the second push and so reads null.
    /// </summary>
    internal static void NoGhosts()
    {
        Data.HandTurnTableCellList(Cells((1, 11), (1, 12), (2, 21)));
        Data.HandTurnTableCellList(Cells((1, 13)));
        Assert.Equal(new uint[] { 13 }, Data.GetCurTableCellList(1)!.Select(c => c.CellID));
        Assert.Null(Data.GetCurTableCellList(2));
    }

    [Theory]
    // 580 s of 600: not free, 20 s left.
    [InlineData(600, 580, false)]
    [InlineData(600, 600, true)]
    [InlineData(0, 0, true)]
    public void A_free_draw_waits_its_interval(int interval, int elapsed, bool free)
        => ProcessStart.Run(() => Free(interval, elapsed, free));

    internal static void Free(int interval, int elapsed, bool free)
    {
        // A fixed clock makes the elapsed time exact: for 580 s the last free draw lies at 99,420.
        // The wait is over at the full interval, so 600 of 600 is already free.
        ActivityDataMgr.Now = static () => 100_000;
        Settings(1, interval);
        // Settings alone don't make a wheel free, not even with interval 0.
        Assert.False(Data.IsFreeTurnWheelbyType(1));
        Data.HandTurnTableCellList(Cells((1, 11)));
        Data.HandTurnTableData(OneWheel(new CSTurnTableEntry { TurnTableType = 1, LastFreeTime = (uint)(100_000 - elapsed) }));
        Assert.Equal(elapsed, Data.FreeElapsed(1));
        Assert.Equal(free, Data.IsFreeTurnWheelbyType(1));
        // Wheel 1 is the only one set up, so the question over all wheels must give the same
        // answer.
        Assert.Equal(free, Data.IsFreeTurnWheel());
    }

    /// <summary>A whole draw-count push of one wheel.</summary>
    internal static CSNotifyTurnTableTurnData OneWheel(CSTurnTableEntry wheel)
    {
        // Total 1 makes this a whole set, so counts held for other wheels are dropped.
        var push = new CSNotifyTurnTableTurnData { Total = 1, TurnTableTypeCnt = 1 };
        push.TurnTableList[0] = wheel;
        return push;
    }

    internal static void Settings(uint type, int interval, uint multi = 10)
    {
        var push = new CSNotifyTurnTableParamCfg { TurnTableTypeCnt = 1 };
        push.TurnTableParamCfgList[0] = new CSTurnTableParamCfgEntry { TurnTableType = type, FreeInterval = interval, MultyTurnCnt = multi, CostMoneyType = 2, CostMoneyCntOnce = 20, CostMoneyCntMulty = 180 };
        Data.HandTurnTableParamCfg(push);
    }

    /// <summary>
    /// The rungs hold running totals, not additions: 600 diamonds give 3 turns, not 1 + 2 + 3. From
    /// the start value on, each whole unit adds one more turn.
    /// </summary>
    internal static CSGetNotifyChargeTurnTableCfg Ladder(uint unit, uint start = 600)
    {
        var cfg = new CSGetNotifyChargeTurnTableCfg { CfgCnt = 3, CircleUnit = unit, StartCircleBuyDiamondVal = start };
        cfg.ChargeTurnTableCfgList[0] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 100, TurnCnt = 1 };
        cfg.ChargeTurnTableCfgList[1] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 300, TurnCnt = 2 };
        cfg.ChargeTurnTableCfgList[2] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 600, TurnCnt = 3 };
        return cfg;
    }

    [Theory]
    [InlineData(200u, 350u, 2u, 250u, true)]
    [InlineData(200u, 1000u, 5u, 200u, true)]
    // At the circle's start: nothing added yet, the next turn one unit higher.
    [InlineData(200u, 600u, 3u, 200u, true)]
    [InlineData(200u, 50u, 0u, 50u, true)]
    // Unit 0: the rungs only; above the last rung no target lies ahead.
    [InlineData(0u, 5000u, 3u, 4294962296u, false)]
    [InlineData(0u, 350u, 2u, 250u, true)]
    public void The_ladder_counts_rungs_and_whole_units_beyond_the_circle(uint unit, uint charged, uint turns, uint need, bool target)
        => ProcessStart.Run(() => ChargeLadder(unit, charged, turns, need, target));

    /// <summary>
    /// With unit 200, 1000 diamonds give the 3 turns of the last rung plus (1000 - 600) / 200 = 2,
    /// and the next turn comes at 1200, 200 away. With unit 0 and 5000 charged there is no next
    /// turn, and the need wraps round as unsigned 0 - 5000 = 4294962296. Callers must therefore ask
    /// HasChargeTarget before using the need.
    /// </summary>
    internal static void ChargeLadder(uint unit, uint charged, uint turns, uint need, bool target)
    {
        // Before the ladder arrives the count reads 0 instead of failing.
        Assert.Equal(0u, Data.GetCurChargeWheelCount());
        Data.HandChargeTurnTableCfg(Ladder(unit));
        Data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = charged });
        Assert.Equal((turns, need, target), (Data.GetCurChargeWheelCount(), Data.NeedBuyDiamondVal(), Data.HasChargeTarget()));
        // The charge wheel is free while earned turns wait.
        Settings(3, 0);
        Data.HandTurnTableCellList(Cells((3, 31)));
        // The interval is 0 here too, but on the charge wheel that isn't enough: with 50 diamonds
        // no turn is earned and it isn't free.
        Assert.Equal(turns > 0, Data.IsFreeTurnWheelbyType(3));
        // Logging out clears the charged sum, and the turns earned from it.
        Data.OnRoleLogout();
        Assert.Equal((0u, 0u), (Data.GetCurChargeWheelCount(), Data.CurChargeDiamond));
    }

    [Theory]
    // diamonds charged, charge-wheel turns drawn → its tab's red point (350 earns 2 turns on the ladder)
    [InlineData(350u, 0u, true)]
    [InlineData(350u, 1u, true)]
    [InlineData(350u, 2u, false)]
    [InlineData(50u, 0u, false)]
    public void The_charge_wheel_is_lit_while_an_earned_turn_is_not_drawn(uint charged, uint drawn, bool red)
        => ProcessStart.Run(() => ChargeRed(charged, drawn, red));

    /// <summary>
    /// 350 diamonds earn 2 turns, so the point stays lit after one draw and goes out after the
    /// second. 50 lies below the first rung of 100 and earns none.
    /// </summary>
    internal static void ChargeRed(uint charged, uint drawn, bool red)
    {
        Data.HandChargeTurnTableCfg(Ladder(200));
        Data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = charged });
        Settings(3, 0);
        Data.HandTurnTableCellList(Cells((3, 31)));
        Data.HandTurnTableData(OneWheel(new CSTurnTableEntry { TurnTableType = 3, TotalTurnCnt = drawn }));
        // No boxes are configured, so the result rests on the free turns.
        Assert.Equal(red, Data.CheckBoxCanGetByType(3) || Data.IsFreeTurnWheelbyType(3));
    }

    [Fact]
    public void A_box_is_ready_once_reached_and_not_claimed_on_a_wheel_with_cells()
        => ProcessStart.Run(BoxReady);

    /// <summary>
    /// 12 draws reach the box at 10 but not the one at 30. Once 10 is claimed nothing is left to
    /// collect, so the answer turns false.
    /// </summary>
    internal static void BoxReady()
    {
        Settings(1, 600);
        var boxes = new CSNotifyTurnTableBoxCfg { TurnTableBoxBootyCfgCnt = 2 };
        boxes.TurnTableBoxBootyCfgList[0] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = 1, NeedTurnCnt = 10 };
        boxes.TurnTableBoxBootyCfgList[1] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = 1, NeedTurnCnt = 30 };
        Data.HandTurnTableBoxList(boxes);
        Data.HandTurnTableData(OneWheel(new CSTurnTableEntry { TurnTableType = 1, TotalTurnCnt = 12 }));
        // Settings but no cells: nothing.
        Assert.False(Data.CheckBoxCanGetByType(1));
        Data.HandTurnTableCellList(Cells((1, 11)));
        Assert.True(Data.CheckBoxCanGet());
        Data.HandTurnTableBoxAwardData(Claimed(1, 10));
        Assert.False(Data.CheckBoxCanGet());
    }
}
