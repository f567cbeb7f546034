/*
 * Covers the messages of four chance and spending events by their packed lengths, limits, field
 * order and reply ids. Sizes and Bounds feed the generic base PackTableTests, and the facts
 * compare bytes through Wire or look up ids in ProtoRegistry. FullPlayerRecord builds the largest
 * 10145 message; it serves both as a size row and as the start of the round-trip test, and each
 * call returns a new object, so changes in one place do not reach the other.
 */
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Fireworks items, wealth draw, consumption ranking and treasure snatching.</summary>
public class ChanceMessageTests : PackTableTests<ChanceMessageTests>, IPackTables
{
    /// <summary>
    /// The expected codes for a count under zero and for one above capacity, used throughout
    /// Bounds.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// An empty row gives the fixed part of a message and a full row adds the entries. A player
    /// round is 22 bytes plus 1024 numbers of 4, which makes 4118; 10145 is a 4-byte count plus 200
    /// such rounds, 4 + 823,600 = 823,604.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10100 empty", 9, () => new CSYanHuaActBuyItemRes())
        .Add("10101", 5, () => new CSYanHuaActGetItemReq())
        .Add("10103 none", 4, () => new CSNotifyGetYanHuaItemCondition())
        .Add("10103 full", 4 + 24, () => new CSNotifyGetYanHuaItemCondition { YanHuaGetTypeCnt = 3 })
        .Add("10110", 1, () => new CSZhaoCaiActInputReq())
        .Add("10111", 13, () => new CSZhaoCaiActInputRes())
        .Add("wealth tier empty", 14, () => new CSZhaoCaiActDangWeiCfg())
        .Add("wealth multiple empty", 9, () => new CSZhaoCaiActRatioCfgEntry())
        .Add("wealth record empty", 21, () => new CSZhaoCaiActRecordEntry())
        .Add("10112 empty", 4, () => new CSNotifyConsumeRankActCfg())
        .Add("rank band empty", 16, () => new CSConsumeRankActBootyEntry())
        .Add("10142 empty", 12, () => new CSNotifyDuoBaoActCfg())
        .Add("snatch cell empty", 24, () => new CSDuoBaoActCfgEntry())
        .Add("10143 empty", 8, () => new CSNotifyDuoBaoActData())
        .Add("snatch cell state empty", 33, () => new CSDuoBaoActCellDataEntry())
        .Add("10144", 12, () => new CSNotifyDuoBaoActPlayerData())
        .Add("10145 empty", 4, () => new CSNotifyDuoBaoActPlayerRecord())
        .Add("player round empty", 22, () => new CsDuoBaoPlayerRecordEntry())
        .Add("player round full", 4118, () => new CsDuoBaoPlayerRecordEntry { RandNumCnt = 1024 })
        .Add("10146 empty", 4, () => new CSNotifyDuoBaoActRecord())
        .Add("drawn round empty", 29, () => new CsDuoBaoRecordEntry())
        .Add("10147", 8, () => new CSDuoBaoActInputReq())
        .Add("10148 empty", 13, () => new CSDuoBaoActInputRes())
        .Add("10148 1024 numbers", 13 + 4096, () => new CSDuoBaoActInputRes { RandNumCnt = 1024 })
        .Add("10150", 5, () => new CSDuoBaoActFetchTicketRes())
        .Add("10151", 1, () => new CSDuoBaoActDataReq())
        .Add("10152", 1, () => new CSDuoBaoActPlayerRecordReq())
        .Add("10153", 1, () => new CSDuoBaoActRecordReq())
        .Add("10145 full", 823_604, FullPlayerRecord);

    /// <summary>
    /// The two 10143 rows show the order of the checks. With 7 cells and 21 next ids both counts
    /// are too big, and the first is reported at offset 4. With 6 cells the first list passes and
    /// is written, so the second count is refused at 4 + 198 + 4 = 206.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("wealth multiples -1", Small, 14, () => new CSZhaoCaiActDangWeiCfg { RatioCfgCnt = -1 })
        .Add("wealth multiples 21", Big, 14, () => new CSZhaoCaiActDangWeiCfg { RatioCfgCnt = 21 })
        .Add("10143 7 cells", Big, 4, () => new CSNotifyDuoBaoActData { CurrCellDataCnt = 7, NextCellIdCnt = 21 })
        .Add("10143 6 cells and 21 next", Big, 4 + (6 * 33) + 4, () => new CSNotifyDuoBaoActData { CurrCellDataCnt = 6, NextCellIdCnt = 21 })
        .Add("10148 1025 numbers", Big, 13, () => new CSDuoBaoActInputRes { RandNumCnt = 1025 })
        .Add("10145 201 rounds", Big, 4, () => new CSNotifyDuoBaoActPlayerRecord { RecordCnt = 201 })
        .Add("10146 201 rounds", Big, 4, () => new CSNotifyDuoBaoActRecord { RecordCnt = 201 })
        .Add("player round 1025 numbers", Big, 12, () => new CsDuoBaoPlayerRecordEntry { RandNumCnt = 1025 })
        .Add("10142 21 cells", Big, 4, () => new CSNotifyDuoBaoActCfg { CfgCnt = 21 })
        .Add("10112 -1", Small, 4, () => new CSNotifyConsumeRankActCfg { BootyEntryNum = -1 })
        .Add("10112 65", Big, 4, () => new CSNotifyConsumeRankActCfg { BootyEntryNum = 65 })
        .Add("10103 4 tasks", Big, 4, () => new CSNotifyGetYanHuaItemCondition { YanHuaGetTypeCnt = 4 });

    [Fact]
    public void A_full_player_record_round_trips()
    {
        CSNotifyDuoBaoActPlayerRecord full = FullPlayerRecord();
        // The last number of the last round is marked, since it is reached only if both nested
        // lists are walked to their ends. Its negative value also checks that the numbers are
        // signed.
        full.RecordList[199].RandNumList[1023] = -5;
        full.RecordList[199].AwardNum = 77;
        byte[] bytes = Wire.Pack(full);

        var back = Wire.Unpack<CSNotifyDuoBaoActPlayerRecord>(bytes);
        Assert.Equal((-5, 77u), (back.RecordList[199].RandNumList[1023], back.RecordList[199].AwardNum));
        // Comparing all bytes after packing again covers the fields that the line above does not
        // name.
        Assert.Equal(bytes, Wire.Pack(back));
    }

    [Fact]
    public void The_record_requests_name_their_irregular_replies()
    {
        Assert.Equal(10145, CSNotifyDuoBaoActPlayerRecord.CmdId);
        Assert.Equal(10146, CSNotifyDuoBaoActRecord.CmdId);
        // These replies do not follow the request's number by one: 10152 is answered by 10145 and
        // 10153 by 10146. For the data request the registry is expected to hold 0 as its reply id.
        Assert.Equal(
            (10145, 10146, 0),
            (ReplyOf(CSDuoBaoActPlayerRecordReq.CmdId), ReplyOf(CSDuoBaoActRecordReq.CmdId), ReplyOf(CSDuoBaoActDataReq.CmdId)));
    }

    [Fact]
    public void A_rank_band_puts_its_last_rank_first()
    {
        // RankHigh holds the larger number, 10, and travels before Ranklow with 1. Swapping the
        // two would keep the length at 16, so a size row could not notice it.
        Assert.Equal(
            Wire.Hex("0000000A 00000001 00000000 00000000"),
            Wire.Pack(new CSConsumeRankActBootyEntry { RankHigh = 10, Ranklow = 1 }));
    }

    [Fact]
    public void A_drawn_round_is_laid_out_in_field_order()
    {
        // The numbers all differ, and the role id has eight different bytes, so a swapped field or
        // a wrong byte order shows. The two letters of the name bring the length from the empty 29
        // to 31.
        var round = new CsDuoBaoRecordEntry { CellID = 1, Round = 2, AwardNum = 3, AwardRoleID = 0x0102030405060708, AwardRoleName = "ab", AwardWorldID = 9 };
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000003 0102030405060708 00000003 616200 00000009"),
            Wire.Pack(round));
    }

    [Fact]
    public void A_wealth_multiple_is_a_single_float_before_its_text()
    {
        // 2f is 40000000 as a four-byte float with the high byte first; a double would take eight
        // bytes. The text "5" follows as length 2, counting the closing zero, then 35 00.
        Assert.Equal(
            Wire.Hex("40000000 00000002 3500"),
            Wire.Pack(new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = 2f, ShowRate = "5" }));
    }

    /// <summary>
    /// Throws if the command id is registered not at all or more than once, so a wrong registration
    /// cannot pass as a reply id of 0.
    /// </summary>
    private static int ReplyOf(int cmd) => ProtoRegistry.Classes.Single(c => c.CmdId == cmd).ReplyId;

    private static CSNotifyDuoBaoActPlayerRecord FullPlayerRecord()
    {
        var record = new CSNotifyDuoBaoActPlayerRecord { RecordCnt = 200 };
        // The record's slots are already filled with objects, so setting the count on each one is
        // enough. The numbers themselves stay 0 and still take four bytes each.
        foreach (CsDuoBaoPlayerRecordEntry entry in record.RecordList)
        {
            entry.RandNumCnt = 1024;
        }

        return record;
    }
}
