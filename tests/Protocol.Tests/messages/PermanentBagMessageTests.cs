/*
 * Checks the packed form of the permanent bag messages, from single choices and contents up to
 * boxes and bags. The inherited theories run the Sizes and Bounds tables by case name. The
 * remaining tests fix what a length cannot show: where the purchase count stands, the sign of the
 * box type in two records, and the longest title.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class PermanentBagMessageTests : PackTableTests<PermanentBagMessageTests>, IPackTables
{
    /// <summary>
    /// Four choices of 12 bytes bring a buy entry from 12 to 60.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10224", 1, () => new CSPermanentCustomBagDataReq())
        .Add("10225 no purchases", 9, () => new CSPermanentCustomBagDataRes())
        .Add("buy entry without choices", 12, () => new CSPermanentBuyDataEntry())
        .Add("buy entry with four choices", 60, () => new CSPermanentBuyDataEntry { OptBoxCnt = 4 })
        .Add("choice", 12, () => new CSPermanentCustomBagBootyEntry())
        .Add("empty content", 8, () => new CSPermanentItemContentEntry())
        .Add("empty box", 12, () => new CSPermanentItemBoxEntry())
        .Add("box with 8 contents", 12 + (8 * 8), () => new CSPermanentItemBoxEntry { BootyCnt = 8 })
        .Add("empty bag", 21, () => new CSPermanentCustomBagDataEntry())
        .Add("bag with 4 empty boxes", 21 + (4 * 12), () => new CSPermanentCustomBagDataEntry { ItemBoxCnt = 4 });

    /// <summary>
    /// OptBoxCnt is refused at 8 although an empty buy entry has 12 bytes, because BuyCnt follows
    /// the choices. BootyCnt and ItemBoxCnt end the fixed part, so they are refused at the full
    /// empty size, 12 and 21.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("OptBoxCnt -1", PbError.PB_ERR_REF_LEN_TOO_SMALL, 8, () => new CSPermanentBuyDataEntry { OptBoxCnt = -1 })
        .Add("OptBoxCnt 5", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSPermanentBuyDataEntry { OptBoxCnt = 5 })
        .Add("BuyBagCnt 21", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSPermanentCustomBagDataRes { BuyBagCnt = 21 })
        .Add("BootyCnt -1", PbError.PB_ERR_REF_LEN_TOO_SMALL, 12, () => new CSPermanentItemBoxEntry { BootyCnt = -1 })
        .Add("BootyCnt 9", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSPermanentItemBoxEntry { BootyCnt = 9 })
        .Add("ItemBoxCnt 5", PbError.PB_ERR_REF_LEN_TOO_BIG, 21, () => new CSPermanentCustomBagDataEntry { ItemBoxCnt = 5 });

    [Fact]
    public void The_purchase_count_follows_the_choices()
    {
        var entry = new CSPermanentBuyDataEntry { BagID = 3, OptBoxCnt = 1, BuyCnt = 2 };
        entry.OptBoxData[0].ItemID = 7;
        entry.OptBoxData[0].ItemBoxID = 8;
        entry.OptBoxData[0].ItemBoxType = 1;
        Assert.Equal(Wire.Hex("00000003 00000001 00000007 00000008 00000001 00000002"), Wire.Pack(entry));
    }

    [Fact]
    public void The_box_type_is_unsigned_in_a_choice_and_signed_in_a_box()
    {
        // All bits set tell the two types apart: the same four bytes read as 4294967295 unsigned
        // and as -1 signed. The type is the third value of a choice but the second of a box.
        byte[] ones = Wire.Hex("00000000 00000000 FFFFFFFF 00000000");
        Assert.Equal(4294967295u, Wire.Unpack<CSPermanentCustomBagBootyEntry>(ones).ItemBoxType);
        Assert.Equal(-1, Wire.Unpack<CSPermanentItemBoxEntry>(Wire.Hex("00000000 FFFFFFFF 00000000")).ItemBoxType);
    }

    /// <summary>
    /// A closing zero byte is packed with the text, so 255 characters take 256 bytes and fit, while
    /// 256 would need 257.
    /// </summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_bag_title_holds_255_bytes(int length, int code)
    {
        var bag = new CSPermanentCustomBagDataEntry { GoodName = new string('a', length) };
        Assert.Equal(code, Wire.TryPack(bag).Code);
    }
}
