/*
 * Feeds pushes straight into LuckWheelDataMgr, without a connection, and reads the result back
 * through its getters. The cases cover counts smaller than the filled entries, a later push
 * replacing an earlier one, the refresh event each push raises, the logout, and the arithmetic of
 * boxes and charge turns at their limits. The data manager is a shared singleton, so each test
 * body runs inside ProcessStart.Run and relies on finding no wheel data when it starts. Small
 * builders here and in LuckWheelDataTests make the pushes.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.LuckWheelDataTests;

namespace Client.Tests.Features.Activities;

/// <summary>The wheel copy's edges: entries past a push's count, replacing pushes, the window's refreshes, the logout, boxes and turns at their counts.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelPushTests
{
    private static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    [Theory]
    [InlineData("settings")]
    [InlineData("boxes")]
    [InlineData("cells")]
    [InlineData("counts")]
    [InlineData("ladder")]
    public void An_entry_past_a_pushs_count_is_not_read(string push)
        => ProcessStart.Run(() => PastCount(push));

    /// <summary>
    /// Each case fills one entry more than the push's count announces. The entry within the count
    /// must be readable and the one after it must not, which fails if the data manager goes by
    /// filled entries instead of the count.
    /// </summary>
    internal static void PastCount(string push)
    {
        switch (push)
        {
            case "settings":
                var settings = new CSNotifyTurnTableParamCfg { TurnTableTypeCnt = 1 };
                settings.TurnTableParamCfgList[0] = new CSTurnTableParamCfgEntry { TurnTableType = 1 };
                settings.TurnTableParamCfgList[1] = new CSTurnTableParamCfgEntry { TurnTableType = 2 };
                Data.HandTurnTableParamCfg(settings);
                Assert.NotNull(Data.GetCurTurnTableParamCfg(1));
                Assert.Null(Data.GetCurTurnTableParamCfg(2));
                break;
            case "boxes":
                var boxes = new CSNotifyTurnTableBoxCfg { TurnTableBoxBootyCfgCnt = 1 };
                boxes.TurnTableBoxBootyCfgList[0] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = 1, NeedTurnCnt = 10 };
                boxes.TurnTableBoxBootyCfgList[1] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = 2, NeedTurnCnt = 10 };
                Data.HandTurnTableBoxList(boxes);
                Assert.NotNull(Data.GetCurBoxBootyCfgList(1));
                Assert.Null(Data.GetCurBoxBootyCfgList(2));
                break;
            case "cells":
                // Both cells are filled first and the count is then lowered to 1, so the cell of
                // wheel 2 is present in the push but lies outside it.
                CSNotifyTurnTableCellCfg cells = Cells((1, 11), (2, 21));
                cells.CellCnt = 1;
                Data.HandTurnTableCellList(cells);
                Assert.NotNull(Data.GetCurTableCellList(1));
                Assert.Null(Data.GetCurTableCellList(2));
                break;
            case "counts":
                var counts = new CSNotifyTurnTableTurnData { Total = 1, TurnTableTypeCnt = 1 };
                counts.TurnTableList[0] = new CSTurnTableEntry { TurnTableType = 1, TotalTurnCnt = 4 };
                counts.TurnTableList[1] = new CSTurnTableEntry { TurnTableType = 2, TotalTurnCnt = 7 };
                Data.HandTurnTableData(counts);
                // Turn counts differ from the other getters: a wheel without an entry reads as
                // zero turns, not as null.
                Assert.Equal((4u, 0u), (Data.GetCurTurnTableTurnData(1).TotalTurnCnt, Data.GetCurTurnTableTurnData(2).TotalTurnCnt));
                break;
            default:
                // Two rungs counted of three: at 350 two turns earned and no rung for a third.
                CSGetNotifyChargeTurnTableCfg ladder = Ladder(0);
                // The third rung stays filled in but is no longer counted, so it must not serve as
                // the next target.
                ladder.CfgCnt = 2;
                Data.HandChargeTurnTableCfg(ladder);
                Data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 350 });
                // With no rung ahead the target is 0, and 0 less 350 wraps in unsigned arithmetic
                // to 4294966946. HasChargeTarget being false is what tells a caller that this
                // number is no distance to a target.
                Assert.Equal((2u, unchecked(0u - 350u), false), (Data.GetCurChargeWheelCount(), Data.NeedBuyDiamondVal(), Data.HasChargeTarget()));
                break;
        }
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("boxes")]
    public void A_second_push_replaces_the_first_and_a_wheel_it_omits_has_none(string push)
        => ProcessStart.Run(() => Replaced(push));

    /// <summary>
    /// The second push names only wheel 2. Wheel 1 must then read as null, which would fail if
    /// pushes were merged into what is already held.
    /// </summary>
    internal static void Replaced(string push)
    {
        if (push == "settings")
        {
            LuckWheelDataTests.Settings(1, 600);
            LuckWheelDataTests.Settings(2, 600);
            Assert.Null(Data.GetCurTurnTableParamCfg(1));
            Assert.NotNull(Data.GetCurTurnTableParamCfg(2));
            return;
        }

        // Wheel 1 starts with two boxes, so the replacement has to drop a whole list and not just
        // a single entry.
        Data.HandTurnTableBoxList(Boxes((1, 10), (1, 30)));
        Data.HandTurnTableBoxList(Boxes((2, 5)));
        Assert.Null(Data.GetCurBoxBootyCfgList(1));
        Assert.Single(Data.GetCurBoxBootyCfgList(2)!);
    }

    private static CSNotifyTurnTableTurnData Turns(uint type, uint total) => LuckWheelDataTests.OneWheel(new CSTurnTableEntry { TurnTableType = type, TotalTurnCnt = total });

    /// <summary>
    /// The count is set from the number of pairs, so each box given here is within the push. A test
    /// that wants an entry past the count has to build its push by hand.
    /// </summary>
    private static CSNotifyTurnTableBoxCfg Boxes(params (uint Type, uint Need)[] boxes)
    {
        var push = new CSNotifyTurnTableBoxCfg { TurnTableBoxBootyCfgCnt = (uint)boxes.Length };
        for (int i = 0; i < boxes.Length; i++) push.TurnTableBoxBootyCfgList[i] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = boxes[i].Type, NeedTurnCnt = boxes[i].Need };
        return push;
    }

    [Theory]
    [InlineData("settings", "cells")]
    [InlineData("cells", "cells")]
    [InlineData("counts", "cells")]
    [InlineData("ladder", "cells")]
    [InlineData("charged", "cells")]
    [InlineData("boxes", "boxes")]
    [InlineData("claimed", "boxes")]
    public void Each_push_tells_the_window_to_refresh_its_part(string push, string part)
        => ProcessStart.Run(() => Refresh(push, part));

    /// <summary>
    /// Counts both refresh events around a single push, so a push that raises the wrong event, both
    /// events, or the same one twice fails.
    /// </summary>
    internal static void Refresh(string push, string part)
    {
        // The event bus has to be ready before the listeners are added, and no network world sets
        // it up in this test.
        BusSetup.EnsureInit();
        int cells = 0, boxes = 0;
        // The delegates are kept in variables because the same ones must be handed to
        // RemoveListener afterwards.
        Action onCells = () => cells++, onBoxes = () => boxes++;
        GameEvent.AddListener(ILuckWheelUI_Event.ReFreshTableCellData, onCells);
        GameEvent.AddListener(ILuckWheelUI_Event.ReFreshBoxData, onBoxes);
        try
        {
            switch (push)
            {
                case "settings": LuckWheelDataTests.Settings(1, 600); break;
                case "cells": Data.HandTurnTableCellList(Cells((1, 11))); break;
                // A push that lists no wheel must still raise the refresh.
                case "counts": Data.HandTurnTableData(new CSNotifyTurnTableTurnData { Total = 1 }); break;
                case "ladder": Data.HandChargeTurnTableCfg(Ladder(200)); break;
                case "charged": Data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 5 }); break;
                case "boxes": Data.HandTurnTableBoxList(Boxes((1, 10))); break;
                default: Data.HandTurnTableBoxAwardData(new CSNotifyTurnTableAwardData { Total = 1 }); break;
            }
        }
        finally
        {
            // Removed even when the push throws, so the counters do not stay attached to the
            // shared bus.
            GameEvent.RemoveListener(ILuckWheelUI_Event.ReFreshTableCellData, onCells);
            GameEvent.RemoveListener(ILuckWheelUI_Event.ReFreshBoxData, onBoxes);
        }

        // Exactly one refresh of the expected part and none of the other: (1, 0) for cells, (0, 1)
        // for boxes.
        Assert.Equal(part == "cells" ? (1, 0) : (0, 1), (cells, boxes));
    }

    [Fact]
    public void A_logout_empties_every_wheel_and_a_missing_wheel_reads_as_its_own_type()
        => ProcessStart.Run(Logout);

    /// <summary>
    /// Fills each kind of per-wheel data for wheel 1 before the logout, so that each null below
    /// shows something cleared and not something that was never there.
    /// </summary>
    internal static void Logout()
    {
        LuckWheelDataTests.Settings(1, 600);
        Data.HandTurnTableBoxList(Boxes((1, 10)));
        Data.HandTurnTableCellList(Cells((1, 11)));
        Data.HandTurnTableData(Turns(1, 12));
        var claimed = new CSNotifyTurnTableAwardData { Total = 1, TurnTableTypeCnt = 1 };
        // A claimed box is named by the turn count it needs, so 10 here is the box pushed above.
        claimed.TurnTableAwardList[0] = new CSTurnTableAwardEntry { TurnTableType = 1, AwardBoxCnt = 1, AwardBoxList = { [0] = 10 } };
        Data.HandTurnTableBoxAwardData(claimed);
        Data.UpdataAward(Draw(1, 7));
        Data.OnRoleLogout();
        Assert.Null(Data.GetCurTurnTableParamCfg(1));
        Assert.Null(Data.GetCurBoxBootyCfgList(1));
        Assert.Null(Data.GetCurTableCellList(1));
        Assert.Null(Data.GetClaimedBoxes(1));
        Assert.Null(Data.GetAwardItemsInfo(1));
        // Turn data is not null for a missing wheel: the getter answers with an entry of the asked
        // type and zero turns, so callers can read it without a check. Wheel 3, which no push ever
        // named, gets the same treatment.
        CSTurnTableEntry missing = Data.GetCurTurnTableTurnData(1);
        Assert.Equal((1u, 0u), (missing.TurnTableType, missing.TotalTurnCnt));
        Assert.Equal(3u, Data.GetCurTurnTableTurnData(3).TurnTableType);
    }

    [Theory]
    [InlineData(10u, 9u, false)]
    [InlineData(10u, 10u, true)]
    [InlineData(10u, 11u, true)]
    public void A_box_is_ready_at_exactly_its_turn_count(uint need, uint turns, bool ready)
        => ProcessStart.Run(() => BoxAt(need, turns, ready));

    /// <summary>
    /// No claimed boxes are pushed, so the turn count alone decides: 9 turns against a need of 10
    /// is not ready, while 10 and 11 are.
    /// </summary>
    internal static void BoxAt(uint need, uint turns, bool ready)
    {
        LuckWheelDataTests.Settings(1, 600);
        Data.HandTurnTableCellList(Cells((1, 11)));
        Data.HandTurnTableBoxList(Boxes((1, need)));
        Data.HandTurnTableData(Turns(1, turns));
        Assert.Equal(ready, Data.CheckBoxCanGetByType(1));
    }

    [Theory]
    // 1000 charged at a unit of 200 earns five turns.
    [InlineData(1u, 4u)]
    [InlineData(5u, 0u)]
    [InlineData(6u, uint.MaxValue)]
    public void The_charge_turns_left_are_those_earned_less_those_used(uint used, uint left)
        => ProcessStart.Run(() => TurnsLeft(used, left));

    /// <summary>
    /// The turns used are the charge wheel's own total from the turn data, and the turns earned
    /// come from the ladder and the charged diamonds, so all three pushes are needed before the
    /// question is asked.
    /// </summary>
    internal static void TurnsLeft(uint used, uint left)
    {
        Data.HandChargeTurnTableCfg(Ladder(200));
        Data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 1000 });
        Data.HandTurnTableData(Turns(LuckWheelDataMgr.Charge, used));
        // The subtraction is unsigned and does not stop at zero: 5 earned less 6 used gives
        // 4294967295, which is uint.MaxValue.
        Assert.Equal(left, Data.ChargeTurnsLeft());
    }

    [Fact]
    public void Without_a_ladder_nothing_is_earned_and_no_target_lies_ahead()
        => ProcessStart.Run(static () =>
        {
            // Nothing is pushed beforehand. The need of 0 goes together with HasChargeTarget being
            // false, so it does not mean that a target has been reached.
            Assert.Equal((0u, 0u, false), (Data.GetCurChargeWheelCount(), Data.NeedBuyDiamondVal(), Data.HasChargeTarget()));
        });
}
