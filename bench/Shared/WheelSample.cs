/*
 * Builds four table messages in one pass over the wheels, then hands them to the shared
 * LuckWheelDataMgr: parameters, cells, boxes and draw state. The caller supplies the current time
 * in seconds, at least 60, because the last free draw is set a minute earlier and cast to
 * unsigned.
 */
using net;
using VurGame.Features.Activities;

namespace Bench.Shared;

/// <summary>Three sample wheels of 8 cells and boxes at 10, 30 and 50 draws, 5 draws made and the free draw used a minute ago.</summary>
public static class WheelSample
{
    public static void Fill(int now)
    {
        LuckWheelDataMgr wheels = LuckWheelDataMgr.Instance;
        var param = new CSNotifyTurnTableParamCfg { TurnTableTypeCnt = 3 };
        var cells = new CSNotifyTurnTableCellCfg();
        var boxes = new CSNotifyTurnTableBoxCfg();
        var turns = new CSNotifyTurnTableTurnData { Total = 1, TurnTableTypeCnt = 3 };
        for (uint w = 1; w <= 3; w++)
        {
            param.TurnTableParamCfgList[w - 1] = new CSTurnTableParamCfgEntry { TurnTableType = w, MultyTurnCnt = 10, CostMoneyType = 3, CostMoneyCntOnce = 20, CostMoneyCntMulty = 180, FreeInterval = 86_400 };
            for (uint c = 0; c < 8; c++)
            {
                // Wheels count from 1 and cells from 0, so wheel 2 gets ids 201 to 208, unique
                // across wheels.
                var cell = new CSTurnTableCellEntry { TurnTableType = w, CellID = (w * 100) + c + 1 };
                cell.BootyList.AwardItemCnt = 1;
                cell.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = (int)(1000 * (c + 1)) };
                // The count doubles as the next free index, ending at 24 for three wheels of
                // eight.
                cells.TurnTableCellList[cells.CellCnt++] = cell;
            }

            foreach (uint need in new uint[] { 10, 30, 50 }) boxes.TurnTableBoxBootyCfgList[boxes.TurnTableBoxBootyCfgCnt++] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = w, NeedTurnCnt = need };
            // Five draws stay below the lowest box threshold of 10.
            turns.TurnTableList[w - 1] = new CSTurnTableEntry { TurnTableType = w, TotalTurnCnt = 5, LastFreeTime = (uint)(now - 60) };
        }

        wheels.HandTurnTableParamCfg(param);
        wheels.HandTurnTableCellList(cells);
        wheels.HandTurnTableBoxList(boxes);
        wheels.HandTurnTableData(turns);
    }
}
