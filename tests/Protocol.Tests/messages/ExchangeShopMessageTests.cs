/*
 * Covers the exchange shop messages, chiefly the shop content reply with its list of up to 512
 * entries. The inherited table tests take Sizes and Bounds, and the facts fix the field order of
 * one entry and of the whole reply. The tables and the second fact build their replies through
 * Content, which sets nothing but the entry count.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class ExchangeShopMessageTests : PackTableTests<ExchangeShopMessageTests>, IPackTables
{
    /// <summary>
    /// An entry is six words and one byte, 25 in all. The empty reply is 1 + 4 + 2 + 4 = 11 bytes,
    /// so 512 entries give 11 + 512 * 25 = 12,811.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("shop entry", 25, () => new CSExchangeShopItemData())
        .Add("11501 no entries", 11, () => new CSQueryExchangeShopRes())
        .Add("11501 512 entries", 12_811, () => Content(512))
        .Add("11502", 5, () => new CSExchangeShopBuyReq())
        .Add("11510", 2, () => new CSNotifyShopRedNode());

    /// <summary>
    /// The refusal point is 7: type (1), refresh count (4) and the two-byte entry count (2).
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("11501 513 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 7, () => Content(513))
        .Add("11501 -1 entries", PbError.PB_ERR_REF_LEN_TOO_SMALL, 7, () => Content(-1));

    // A refused count ends the message before RefreshTime.
    [Fact]
    public void The_entry_currency_is_a_single_byte_between_words()
    {
        var entry = new CSExchangeShopItemData
        {
            ExchangeShopItemNO = 1, ItemID = 2, ItemCnt = 3, CurrencyType = 12, CurrencyCount = 4, BuyCnt = 5, BuyLimitCnt = 6,
        };
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000003 0C 00000004 00000005 00000006"),
            Wire.Pack(entry));
    }

    [Fact]
    public void The_content_reads_type_refresh_count_entries_then_refresh_time()
    {
        CSQueryExchangeShopRes res = Content(1);
        res.Type = (byte)ExchangeShopType.EXCHANGE_SHOP_FENJIE;
        res.ExchangeShopData.RefreshCount = 2;
        res.ExchangeShopData.AllItemData.ExchangeShopItemData[0].ExchangeShopItemNO = 9;
        res.RefreshTime = 300;
        byte[] bytes = Wire.Pack(res);
        // The first 11 bytes end with the entry's first word, which proves that the list starts
        // right behind its count. The refresh time of 300 is 0x12C and is checked from the end.
        Assert.Equal(Wire.Hex("04 00000002 0001 00000009"), bytes[..11]);
        Assert.Equal(Wire.Hex("0000012C"), bytes[^4..]);
    }

    /// <summary>
    /// Takes a short because the count is two bytes on the wire, and accepts counts outside 0 to
    /// 512 so that the bounds rows can provoke a refusal. The entries keep their default values.
    /// </summary>
    private static CSQueryExchangeShopRes Content(short count)
    {
        var res = new CSQueryExchangeShopRes();
        res.ExchangeShopData.AllItemData.ExchangeShopItemCnt = count;
        return res;
    }
}
