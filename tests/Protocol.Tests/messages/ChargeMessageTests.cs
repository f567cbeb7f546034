/*
 * Pins the sizes, list limits and text limits of the charge messages. Sizes and Bounds are the
 * tables for PackTableTests; Texts is a third table of refusals with its own theory, which
 * receives a case name from TextCases and passes it back to the table to be checked. Two facts
 * then show the accepted side: a text of the greatest length, and a fixed array of texts that
 * travels whole.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class ChargeMessageTests : PackTableTests<ChargeMessageTests>, IPackTables
{
    /// <summary>
    /// The full rows give the entry sizes: 4304 is 6 + 200 * 17 = 3406 and 4320 is 5 + 4 * 24 =
    /// 101. An empty text still takes 5 bytes, a length of 1 and the closing zero, which is part of
    /// the 110 of an empty goods entry.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("goods entry, all empty", 110, () => new CSGoodsInfoEntry())
        .Add("4304 no entries", 6, () => new CSChargeDataRes())
        .Add("4304 200 entries", 3_406, () => new CSChargeDataRes { DataNum = 200 })
        .Add("4320 4 entries", 101, () => new CSNotifyTargetGiftData { TypeCnt = 4 })
        .Add("4308 128 empty entries", 9 + 128 * 110, () => new CSQueryGoodsInfoRes { GoodsCount = 128 });

    /// <summary>
    /// DataNum is signed, so -1 gives the too-small code. The other two counts are unsigned, and
    /// their largest value must be refused as too big.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4304 -1 entries", PbError.PB_ERR_REF_LEN_TOO_SMALL, 6, () => new CSChargeDataRes { DataNum = -1 })
        .Add("4304 201 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSChargeDataRes { DataNum = 201 })
        .Add("4320 5 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyTargetGiftData { TypeCnt = 5 })
        .Add("4320 u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyTargetGiftData { TypeCnt = uint.MaxValue })
        .Add("4308 129 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSQueryGoodsInfoRes { GoodsCount = 129 })
        .Add("4308 u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSQueryGoodsInfoRes { GoodsCount = uint.MaxValue });

    /// <summary>
    /// For a text the offset is where it would have begun, with its length not yet written:
    /// PlatformID stops at 4, right after the goods id. The texts have exactly as many letters as
    /// the limit, and the closing zero no longer fits.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("4309 currency text of 16 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 31,
            () => new CSNotifyChargeSucc { CurrencyType = new string('U', 16) })
        .Add("goods ShowPrice1 of 32 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 100,
            () => new CSGoodsInfoEntry { ShowPrice1 = new string('9', 32) })
        .Add("goods PlatformID of 128 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 4,
            () => new CSGoodsInfoEntry { PlatformID = { [0] = new string('p', 128) } });

    /// <summary>
    /// MemberData needs a public member, so this exposes the names while the table stays private.
    /// </summary>
    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void The_currency_text_of_15_bytes_travels()
    {
        // Fifteen letters and the closing zero fill the 16 bytes, one letter below the refused
        // case in Texts.
        var msg = new CSNotifyChargeSucc { GoodID = 7, OrderID = "o1", CurrencyType = "ABCDEFGHIJKLMNO" };
        var back = Wire.Unpack<CSNotifyChargeSucc>(Wire.Pack(msg));
        Assert.Equal(("o1", "ABCDEFGHIJKLMNO", 7u), (back.OrderID, back.CurrencyType, back.GoodID));
    }

    [Fact]
    public void All_five_platform_ids_travel_in_order_even_when_empty()
    {
        // The index initializer writes into the array the entry already has, leaving the other
        // four texts empty.
        var entry = new CSGoodsInfoEntry { GoodsID = 1, PlatformID = { [1] = "b" } };
        byte[] bytes = Wire.Pack(entry);
        // The platform ids have no count in front. After the goods id come five texts, four of 5
        // bytes and "b" with 6, so the range ends at 4 + 26 = 30.
        Assert.Equal(
            Wire.Hex("00000001 00000001 00 00000002 62 00 00000001 00 00000001 00 00000001 00"),
            bytes[..30]);
        var back = Wire.Unpack<CSGoodsInfoEntry>(bytes);
        Assert.Equal(new[] { "", "b", "", "", "" }, back.PlatformID);
    }
}
