/*
 * Pins the wire layout of the festival sign-in, festival exchange, island gift and fireworks
 * messages. Sizes and Bounds are supplied through IPackTables to the inherited table tests, which
 * cover record lengths and refused counts. The remaining tests compare bytes where similar
 * messages differ in field order, and probe the length limit of a text. Sizes of nested entries
 * have rows of their own, so a failure there also explains one in the message that holds them.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Festival sign-in and exchange, island gift and fireworks messages.</summary>
public class FestivalMessageTests : PackTableTests<FestivalMessageTests>, IPackTables
{
    /// <summary>
    /// Goes with the signed counts set to -1; an unsigned count with its top bit set goes with Big.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// An empty text still takes 5 bytes, a four-byte length and a terminating NUL, which is why
    /// the rows named "empty" can be longer than their numeric fields. An empty island cell is 4 +
    /// 4 + 5 + 4 = 17. Full lists multiply the entry size: 30 sign-in states give 4 + 30 * 5, and
    /// 16 fireworks hits give 4 + 16 * 4 = 68.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10054 empty", 4, () => new CSNotifyFestivalSignActCfg())
        .Add("10055 full", 4 + (30 * 5), () => new CSNotifyFestivalSignActData { GiftCnt = 30 })
        .Add("10056", 4, () => new CSFestivalSignActSignReq())
        .Add("10057 empty", 13, () => new CSFestivalSignActSignRes())
        .Add("10061 empty", 13, () => new CSFestivalExchangeExchangeRes())
        .Add("sign-in day empty", 13, () => new CSFestivalSignActCfgEntry())
        .Add("sign-in state", 5, () => new CSFestivalSignActGiftEntry())
        .Add("exchange tier empty", 16, () => new CSFestivalExchangeCfgEntry())
        .Add("exchange tier with 5 items", 16 + 40, () => new CSFestivalExchangeCfgEntry { ConsumeCnt = 5 })
        .Add("exchange record", 8, () => new CSFestivalExchangeDataEntry())
        .Add("10074 empty", 8, () => new CSNotifyIslandGiftCfg())
        .Add("10075 empty", 8, () => new CSNotifyIslandGiftData())
        .Add("10075 full", 8 + 40, () => new CSNotifyIslandGiftData { AwardCnt = 10 })
        .Add("10076", 1, () => new CSIslandGiftDrawReq())
        .Add("10077 empty", 13, () => new CSIslandGiftDrawRes())
        .Add("island cell empty", 17, () => new CSIslandGiftCellCfgEntry())
        .Add("10091", 1, () => new CSQueryYanHuaActSvrItemCntReq())
        .Add("10092 has no result", 4, () => new CSQueryYanHuaActSvrItemCntRes())
        .Add("10093", 8, () => new CSNotifyPlayerGetYanHuaItemCnt())
        .Add("10097 empty", 13, () => new CSYanHuaActChouJiangRes())
        .Add("10098 no stages", 4, () => new CSNotifyPlayerStageBootyRecord())
        .Add("10098 16 stages", 68, () => new CSNotifyPlayerStageBootyRecord { RecordCnt = 16 })
        .Add("10099", 4, () => new CSYanHuaActBuyItemReq())
        .Add("fireworks parameters", 16, () => new CSYanHuaActParamCfg())
        .Add("fireworks stage empty", 12, () => new CSYanHuaActStageBootyCfgEntry())
        .Add("fireworks cell empty", 13, () => new CSYanHuaActCellEntry())
        .Add("fireworks task empty", 17, () => new CSYanHuaActGetItemCfgEntry())
        .Add("fireworks buy tier", 12, () => new CSYanHuaBuyItemCfgEntry())
        .Add("fireworks hits 16", 68, () => new CSYanHuaChouJiangHitCellList { HitCellCnt = 16 });

    /// <summary>
    /// The upper-limit rows use the maximum plus one, for example 17 where 16 stages are allowed.
    /// The offset includes the fields in front of the count, so an exchange tier stops at 16 and
    /// the fireworks hits at 4.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("exchange tier 6 items", Big, 16, () => new CSFestivalExchangeCfgEntry { ConsumeCnt = 6 })
        .Add("exchange tier top bit", Big, 16, () => new CSFestivalExchangeCfgEntry { ConsumeCnt = uint.MaxValue })
        .Add("10098 17 stages", Big, 4, () => new CSNotifyPlayerStageBootyRecord { RecordCnt = 17 })
        .Add("10098 -1", Small, 4, () => new CSNotifyPlayerStageBootyRecord { RecordCnt = -1 })
        .Add("10075 11 cells", Big, 8, () => new CSNotifyIslandGiftData { AwardCnt = 11 })
        .Add("10074 11 cells", Big, 8, () => new CSNotifyIslandGiftCfg { CellCnt = 11 })
        .Add("10054 31 days", Big, 4, () => new CSNotifyFestivalSignActCfg { ConfigCnt = 31 })
        .Add("10055 -1", Small, 4, () => new CSNotifyFestivalSignActData { GiftCnt = -1 })
        .Add("10058 21 tiers", Big, 4, () => new CSNotifyFestivalExchangeCfg { ConfigCnt = 21 })
        .Add("10059 -1", Small, 4, () => new CSNotifyFestivalExchangeData { GiftCnt = -1 })
        .Add("fireworks hits 17", Big, 4, () => new CSYanHuaChouJiangHitCellList { HitCellCnt = 17 });

    [Fact]
    public void The_sign_in_and_exchange_replies_carry_their_key_before_the_result()
    {
        // The key is followed by the five-byte result, whose first word is Ret, and then by a zero
        // word. A key written after the result would put the 7 at offset 5.
        var sign = new CSFestivalSignActSignRes { SignDay = 7 };
        sign.Result.Ret = 1;
        Assert.Equal(Wire.Hex("00000007 00000001 00 00000000"), Wire.Pack(sign));

        var exchange = new CSFestivalExchangeExchangeRes { DangWei = -1 };
        Assert.Equal(Wire.Hex("FFFFFFFF 00000000 00 00000000"), Wire.Pack(exchange));
    }

    [Fact]
    public void The_island_cell_puts_its_title_before_the_prize_and_the_fireworks_cell_after()
    {
        // A text is sent as its length including the NUL, then the bytes, then the NUL, so "a"
        // becomes 00000002 61 00. In the island cell a zero word follows the title; in the
        // fireworks cell that word stands before the text.
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000002 61 00 00000000"),
            Wire.Pack(new CSIslandGiftCellCfgEntry { CellID = 1, DangWei = 2, Title = "a" }));
        Assert.Equal(
            Wire.Hex("00000001 00000000 00000002 61 00"),
            Wire.Pack(new CSYanHuaActCellEntry { CellID = 1, ShowRate = "a" }));
    }

    [Fact]
    public void An_exchange_tier_lists_its_items_after_the_count()
    {
        // The second word stays zero because the field there is left at its default. The consume
        // count is the fourth word, and one item of id and amount follows, giving 16 + 8 = 24
        // bytes.
        var tier = new CSFestivalExchangeCfgEntry { DangWei = 3, ExchangeCnt = 2, ConsumeCnt = 1 };
        tier.ConsumeList[0].ItemID = 0x1234;
        tier.ConsumeList[0].ItemCnt = 5;
        byte[] bytes = Wire.Pack(tier);
        Assert.Equal(Wire.Hex("00000003 00000000 00000002 00000001 00001234 00000005"), bytes);
        Assert.Equal(0x1234u, Wire.Unpack<CSFestivalExchangeCfgEntry>(bytes).ConsumeList[0].ItemID);
    }

    /// <summary>
    /// The limit excludes the terminator: 255 one-byte characters pack, and one more gives the text
    /// error instead of being cut.
    /// </summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_fireworks_task_text_holds_255_bytes(int length, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSYanHuaActGetItemCfgEntry { Desc = new string('x', length) }).Code);
    }

    [Fact]
    public void The_sign_in_states_are_one_byte()
    {
        // The day takes a full word, the state one byte, and CANNOT must be sent as 03.
        var entry = new CSFestivalSignActGiftEntry { Days = 2, State = (byte)SignInStateType.SIGNIN_STATE_CANNOT };
        Assert.Equal(Wire.Hex("00000002 03"), Wire.Pack(entry));
    }
}
