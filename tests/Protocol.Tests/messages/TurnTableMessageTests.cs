/*
 * Checks the packed form of the wheel messages 10010 to 10020. Sizes and Bounds give the
 * PackTableTests base the lengths of full lists and the counts one above them. The remaining tests
 * compare exact bytes, for a single number and for a push whose flag must not affect what follows
 * it.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class TurnTableMessageTests : PackTableTests<TurnTableMessageTests>, IPackTables
{
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10010 three wheels", 4 + (3 * 24), () => new CSNotifyTurnTableParamCfg { TurnTableTypeCnt = 3 })
        .Add("10011 64 boxes", 4 + (64 * 12), () => new CSNotifyTurnTableBoxCfg { TurnTableBoxBootyCfgCnt = 64 })
        .Add("10012 64 cells", 4 + (64 * 17), () => new CSNotifyTurnTableCellCfg { CellCnt = 64 })
        .Add("10013 empty", 5, () => new CSNotifyTurnTableAwardData())
        .Add("10013 three wheels", 5 + (3 * 8), () => new CSNotifyTurnTableAwardData { TurnTableTypeCnt = 3 })
        .Add("10014 three wheels", 5 + (3 * 12), () => new CSNotifyTurnTableTurnData { TurnTableTypeCnt = 3 })
        .Add("10020", 4, () => new CSNotifyTurnTableBuyDiamond());

    /// <summary>
    /// 10013 and 10014 have one byte ahead of their count, so they stop at 5 where the others stop
    /// at 4. The 10014 count is unsigned: 0x80000000 is refused as too big, not as negative.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10010 four wheels", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyTurnTableParamCfg { TurnTableTypeCnt = 4 })
        .Add("10011 65 boxes", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyTurnTableBoxCfg { TurnTableBoxBootyCfgCnt = 65 })
        .Add("10012 65 cells", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyTurnTableCellCfg { CellCnt = 65 })
        .Add("10013 four wheels", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyTurnTableAwardData { TurnTableTypeCnt = 4 })
        .Add("10014 count with top bit", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyTurnTableTurnData { TurnTableTypeCnt = 0x80000000 });

    [Fact]
    public void The_diamonds_bought_are_one_word()
    {
        // 100,000 is 0x000186A0, written high byte first.
        Assert.Equal(Wire.Hex("00 01 86 A0"), Wire.Pack(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 100_000 }));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_whole_set_flag_gates_nothing_on_the_wire(byte total)
    {
        // The list is written in full for each flag value, including 2, so the flag is plain data
        // to the packer. Any meaning it has must be applied by the code that handles the message.
        var push = new CSNotifyTurnTableTurnData { Total = total, TurnTableTypeCnt = 1 };
        // The charge wheel is 3 on the wire, as the second word of the expected bytes shows.
        push.TurnTableList[0].TurnTableType = (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE;
        push.TurnTableList[0].TotalTurnCnt = 5;
        push.TurnTableList[0].LastFreeTime = 6;
        byte[] bytes = Wire.Pack(push);
        Assert.Equal(Wire.Hex($"{total:X2} 00000001 00000003 00000005 00000006"), bytes);
        Assert.Equal(total, Wire.Unpack<CSNotifyTurnTableTurnData>(bytes).Total);
    }
}
