/*
 * Pins the packed form of the gift, card, custom bag and second charge messages. Sizes and Bounds
 * are supplied through IPackTables to the inherited table tests, with rows for the nested entries
 * as well as the messages. The other tests cover what sizes cannot show: signed and unsigned slot
 * types, float amounts, text limits and the order of the three lists in a bag state. That bag
 * state is the deepest record here, since its purchases hold lists of their own.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Super-value gifts, free buys, privilege and lifelong cards, custom bags, second charge.</summary>
public class GiftChargeMessageTests : PackTableTests<GiftChargeMessageTests>, IPackTables
{
    /// <summary>
    /// Expected for signed counts below zero, such as a fixed slot count of -1.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// An empty bag state is six words, 24 bytes, and its 3 + 3 slots add 6 * 12 = 72. The full
    /// lists follow the state rows in the same way: ten free buys are 4 + 10 * 5, and ten lifelong
    /// cards 4 + 10 * 11 = 114.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10104 empty", 4, () => new CSNotifyChaoZhiLiBaoActCfg())
        .Add("10104 full", 4 + 128, () => new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 32 })
        .Add("10113 empty", 8, () => new CSNotifyFreeBuyActCfg())
        .Add("free buy entry empty", 20, () => new CSFreeBuyActCfgEntry())
        .Add("free buy state", 5, () => new CSFreeBuyActDataEntry())
        .Add("10114 full", 4 + 50, () => new CSNotifyFreeBuyActData { AwardCnt = 10 })
        .Add("10116 empty", 9, () => new CSFreeBuyActBuyRes())
        .Add("10122", 4, () => new CSTeQuanActAwardReq())
        .Add("privilege card empty", 12, () => new CSTeQuanCardActCfgEntry())
        .Add("privilege sub-card empty", 8, () => new CSTeQuanCardActSubCfgEntry())
        .Add("privilege card state", 9, () => new CSTeQuanCardActDataEntry())
        .Add("10132 empty", 4, () => new CSNotifyCustomBagConfig())
        .Add("10133", 1, () => new CSCustomBagDataReq())
        .Add("10134 empty", 13, () => new CSCustomBagDataRes())
        .Add("10135", 16, () => new CSChangeCustomBagReq())
        .Add("10136", 9, () => new CSChangeCustomBagRes())
        .Add("10137 empty", 9, () => new CSNotifyCustomBagBuySuccAward())
        .Add("bag empty", 21, () => new CSCustomBagDataEntry())
        .Add("bag slot empty", 12, () => new CSItemBoxEntry())
        .Add("bag content empty", 8, () => new CSItemContentEntry())
        .Add("bag state empty", 24, () => new CSBuyDataEntry())
        .Add("bag state with 3 + 3 slots", 24 + 72, () => new CSBuyDataEntry { OptBoxCnt = 3, FixBoxCnt = 3 })
        .Add("bag pick", 12, () => new CSCustomBagBootyEntry())
        .Add("bag purchase empty", 8, () => new CSCustomBagAlreadyBuyData())
        .Add("10138 empty", 27, () => new CSNotifySecondChargeActCfg())
        .Add("10139", 1, () => new CSSecondChargeGiftAwardReq())
        .Add("10141", 8, () => new CSNotifySecondChargeActData())
        .Add("10162 empty", 4, () => new CSNotifyLifeLongCardActCfg())
        .Add("lifelong card empty", 12, () => new CSLifeLongCardActCfgEntry())
        .Add("lifelong card state", 11, () => new CSLifeLongCardActDataEntry())
        .Add("10163 full", 4 + 110, () => new CSNotifyLifeLongCardActData { DataCnt = 10 })
        .Add("10165 empty", 9, () => new CSLifeLongActAwardRes());

    /// <summary>
    /// The three bag state rows trace its layout. The first count ends at 16 and the second at 20
    /// when the first list is empty. With both lists full, the purchase count ends at 24 + 72 = 96,
    /// so a count is checked only after the lists before it are written. The "top bit" rows hold
    /// unsigned counts and must give Big.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("bag state 4 picks", Big, 16, () => new CSBuyDataEntry { OptBoxCnt = 4 })
        .Add("bag state fixed -1", Small, 20, () => new CSBuyDataEntry { FixBoxCnt = -1 })
        .Add("bag state 21 purchases after both slot lists", Big, 96, () => new CSBuyDataEntry { OptBoxCnt = 3, FixBoxCnt = 3, BuyCnt = 21 })
        .Add("bag purchase top bit", Big, 8, () => new CSCustomBagAlreadyBuyData { BootyCnt = uint.MaxValue })
        .Add("bag slots top bit", Big, 21, () => new CSCustomBagDataEntry { ItemBoxCnt = uint.MaxValue })
        .Add("bag slot contents -1", Small, 12, () => new CSItemBoxEntry { BootyCnt = -1 })
        .Add("bag slot contents 9", Big, 12, () => new CSItemBoxEntry { BootyCnt = 9 })
        .Add("10132 21 bags", Big, 4, () => new CSNotifyCustomBagConfig { BagCnt = 21 })
        .Add("10134 21 states", Big, 13, () => new CSCustomBagDataRes { BuyBagCnt = 21 })
        .Add("10162 3 cards", Big, 4, () => new CSNotifyLifeLongCardActCfg { CfgCnt = 3 })
        .Add("10163 -1", Small, 4, () => new CSNotifyLifeLongCardActData { DataCnt = -1 })
        .Add("10104 33 goods", Big, 4, () => new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 33 })
        .Add("10113 11", Big, 8, () => new CSNotifyFreeBuyActCfg { AwardCnt = 11 })
        .Add("privilege sub-cards 11", Big, 12, () => new CSTeQuanCardActCfgEntry { SubCfgCnt = 11 });

    [Fact]
    public void A_slot_type_is_the_same_four_bytes_unsigned_and_signed()
    {
        byte[] unsignedType = Wire.Pack(new CSCustomBagBootyEntry { ItemBoxType = uint.MaxValue });
        byte[] signedType = Wire.Pack(new CSItemBoxEntry { ItemBoxType = -1 });
        // The type is the second word of a slot but the third of a pick, hence the different
        // ranges. Both hold FFFFFFFF, and unpacking a slot gives -1 again.
        Assert.Equal(signedType[4..8], unsignedType[8..12]);
        Assert.Equal(-1, Wire.Unpack<CSItemBoxEntry>(Wire.Hex("00000000 FFFFFFFF 00000000")).ItemBoxType);
    }

    [Fact]
    public void The_second_charge_amounts_are_single_floats()
    {
        // Single-precision values in big-endian order: 1.5 is 3FC00000 and 6 is 40C00000. The
        // required amount is the last field of the configuration, so it is read from the end and
        // the texts before it do not matter.
        Assert.Equal(Wire.Hex("00000005 3FC00000"), Wire.Pack(new CSNotifySecondChargeActData { AwardTime = 5, ChargeRmb = 1.5f }));
        var cfg = new CSNotifySecondChargeActCfg { RequiredRmb = 6f };
        Assert.Equal(Wire.Hex("40C00000"), Wire.Pack(cfg)[^4..]);
    }

    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void The_second_charge_text_holds_255_bytes(int length, int code)
    {
        // The activity text and the bag's goods name share the limit of 255 bytes without the NUL,
        // so each length is tried on both.
        Assert.Equal(code, Wire.TryPack(new CSNotifySecondChargeActCfg { ShowText = new string('s', length) }).Code);
        Assert.Equal(code, Wire.TryPack(new CSCustomBagDataEntry { GoodName = new string('g', length) }).Code);
    }

    [Fact]
    public void A_bag_state_keeps_its_lists_in_order()
    {
        // FixBoxCnt is 0 on purpose: its zero word must still appear between the first list and
        // the purchase count.
        var state = new CSBuyDataEntry { BagID = 1, Price = 2, LimitBuyCnt = 3, OptBoxCnt = 1, FixBoxCnt = 0, BuyCnt = 1 };
        state.OptBoxData[0].ItemID = 4;
        state.BuyData[0].BuyTime = 5;
        state.BuyData[0].BootyCnt = 1;
        state.BuyData[0].BootyList[0].ItemBoxType = 6;
        byte[] bytes = Wire.Pack(state);
        // After three plain words come the count 1 and its 12-byte slot, the empty second count,
        // then the purchase count and the purchase. The purchase holds its time, its own count and
        // one pick, whose slot type 6 is the last word.
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000003 00000001 00000004 00000000 00000000 00000000 00000001"
                + "00000005 00000001 00000000 00000000 00000006"),
            bytes);
        Assert.Equal(6u, Wire.Unpack<CSBuyDataEntry>(bytes).BuyData[0].BootyList[0].ItemBoxType);
    }
}
