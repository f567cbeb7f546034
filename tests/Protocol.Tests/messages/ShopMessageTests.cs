/*
 * Pins the layout of the shop list reply, its entries and the box purchase request. Sizes and
 * Bounds serve the inherited PackTableTests, and the two facts compare literal bytes from Wire.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class ShopMessageTests : PackTableTests<ShopMessageTests>, IPackTables
{
    /// <summary>
    /// An entry is eight four-byte values, so 512 of them make 10 + 512 * 32 = 16,394.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("shop entry", 32, () => new CSOneShopItemData())
        .Add("4315 no entries", 10, () => new CSGetShopItemRes())
        .Add("4315 512 entries", 16_394, () => new CSGetShopItemRes { ShopItemCount = 512 })
        .Add("4300", 9, () => new CSBuyBoxReq());

    public static PackCases Bounds { get; } = new PackCases()
        .Add("4315 513 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 10, () => new CSGetShopItemRes { ShopItemCount = 513 })
        .Add("4315 -1 entries", PbError.PB_ERR_REF_LEN_TOO_SMALL, 10, () => new CSGetShopItemRes { ShopItemCount = -1 });

    /// <summary>
    /// The single byte leaves the second number unaligned at offset 5, which gives 4 + 1 + 4 = 9
    /// bytes.
    /// </summary>
    [Fact]
    public void The_box_type_is_a_single_byte_between_two_words()
    {
        Assert.Equal(
            Wire.Hex("00 00 00 01 02 00 00 00 03"),
            Wire.Pack(new CSBuyBoxReq { BoxID = 1, Type = 2, AlreadyBuyNum = 3 }));
    }

    /// <summary>
    /// ItemCount and ItemCnt are separate fields, the third and the last word, so 0 and 5 keep them
    /// apart. BuyItemCount must come back as -1 and not as a large positive number.
    /// </summary>
    [Fact]
    public void A_shop_entry_keeps_its_signed_counts_and_currency()
    {
        var entry = new CSOneShopItemData
        {
            ShopID = 1, ItemID = 2, ItemCount = 0, BuyItemCount = -1, CurrencyType = 3, CurrencyNum = 4, Discount = 8, ItemCnt = 5,
        };
        byte[] bytes = Wire.Pack(entry);
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000000 FFFFFFFF 00000003 00000004 00000008 00000005"),
            bytes);
        var back = Wire.Unpack<CSOneShopItemData>(bytes);
        Assert.Equal((-1, 8), (back.BuyItemCount, back.Discount));
    }
}
