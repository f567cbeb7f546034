/*
 * Builds the treasure-snatching messages that the snatching tests feed to the client, either
 * straight into the data manager or as bodies of scripted replies and pushes. The small builders
 * make one cell, running cell or round, and the push builders pack those into a message, writing
 * the count field together with the slots so the two agree. Data is the process-wide instance, so
 * what one test pushes stays there until it is replaced or a logout clears it.
 */
using net;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>Small snatching pushes: cells' settings, running cells, the player's rounds.</summary>
internal static class SnatchFixture
{
    public static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    public static CSBootyAwardList Booty(int n, int firstId = 2001)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        // Amounts climb with the slot: Booty(3, 2050) gives 2050 once, 2051 twice and 2052 three
        // times.
        for (int i = 0; i < n; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = firstId + i, AwardItemCnt = i + 1 };
        return list;
    }

    /// <summary>
    /// Reward ids start at 2000 + id * 10, so a reward points back to its cell: cell 4 with two
    /// rewards holds 2040 and 2041.
    /// </summary>
    public static CSDuoBaoActCfgEntry Cell(uint id, int rewards = 1, uint round = 3, uint total = 100, uint min = 5, uint max = 20)
        => new() { CellID = id, BootyList = Booty(rewards, 2000 + (int)id * 10), Round = round, TotalTicketNum = total, MinTicketNum = min, MaxTicketNum = max };

    public static CSNotifyDuoBaoActCfg CellSettings(params CSDuoBaoActCfgEntry[] cells)
    {
        var push = new CSNotifyDuoBaoActCfg { CfgCnt = (uint)cells.Length, RmbToTicket = 10, DiamondToTicket = 100 };
        for (int i = 0; i < cells.Length; i++) push.CfgList[i] = cells[i];
        return push;
    }

    public static CSDuoBaoActCellDataEntry Running(uint id, uint round = 1, uint tickets = 0, uint mine = 0, uint awardTime = 0, uint nextRound = 0, string winner = "", uint world = 0)
        => new() { CellID = id, CurrRound = round, TicketNum = tickets, PlayerTicketNum = mine, AwardTime = awardTime, NextRoundTime = nextRound, RoleName = winner, WorldID = world };

    public static CSNotifyDuoBaoActData Cells(CSDuoBaoActCellDataEntry[] running, params int[] next)
    {
        var push = new CSNotifyDuoBaoActData { CurrCellDataCnt = (uint)running.Length, NextCellIdCnt = (uint)next.Length };
        for (int i = 0; i < running.Length; i++) push.CurrCellDataList[i] = running[i];
        for (int i = 0; i < next.Length; i++) push.NextCellIdList[i] = next[i];
        return push;
    }

    /// <summary>
    /// won is independent of settled, so a round can be built as won while IsAward is still 0.
    /// </summary>
    public static CsDuoBaoPlayerRecordEntry Round(uint cell, bool settled, uint round = 1, bool won = false, params int[] numbers)
    {
        var e = new CsDuoBaoPlayerRecordEntry { CellID = cell, Round = round, IsAward = settled ? (byte)1 : (byte)0, IsPlayerAward = won ? (byte)1 : (byte)0, RandNumCnt = (uint)numbers.Length };
        for (int i = 0; i < numbers.Length; i++) e.RandNumList[i] = numbers[i];
        return e;
    }

    public static CSNotifyDuoBaoActPlayerRecord Rounds(params CsDuoBaoPlayerRecordEntry[] rounds)
    {
        var reply = new CSNotifyDuoBaoActPlayerRecord { RecordCnt = (uint)rounds.Length };
        for (int i = 0; i < rounds.Length; i++) reply.RecordList[i] = rounds[i];
        return reply;
    }
}
