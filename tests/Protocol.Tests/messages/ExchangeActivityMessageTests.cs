/*
 * Checks how the exchange and gift activity messages are packed: the size of empty and filled
 * records, the counts that are refused, and two layouts byte by byte. Sizes and Bounds feed the
 * inherited table tests through IPackTables. The facts go through Wire directly, and one of them
 * also unpacks its bytes to show that both nested lists come back.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Anniversary gifts and exchange, daily gift, mystical treasure and money exchange.</summary>
public class ExchangeActivityMessageTests : PackTableTests<ExchangeActivityMessageTests>, IPackTables
{
    /// <summary>
    /// Expected where a signed count is negative; the unsigned counts in Bounds have no such case.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// Filled rows add count times entry size to the empty size. 10185 with 10 finds is 12 + 10 * 4
    /// = 52, and 10187 with 100 entries is 4 + 100 * 16, where 16 is the "exchange state" row. An
    /// entry that changes size must therefore be updated in its own row and in the rows that
    /// contain it.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10173", 4, () => new CSAnniLevelLimitGiftBuyReq())
        .Add("10174 empty", 9, () => new CSAnniLevelLimitGiftBuyRes())
        .Add("10175 empty", 4, () => new CSAnniFestivalExchangeCfg())
        .Add("10178 empty", 13, () => new CSAnniFestivalExchangeRes())
        .Add("10179", 5, () => new CSNotifyDailyBuyActData())
        .Add("10180", 1, () => new CSJiangHuActExchangeReq())
        .Add("10181", 9, () => new CSJiangHuActExchangeRes())
        .Add("10183 empty", 9, () => new CSJiangHuActFindRes())
        .Add("10184 empty", 16, () => new CSNotifyJiangHuActCfg())
        .Add("treasure cell empty", 8, () => new CSJiangHuActCellEntry())
        .Add("treasure price", 20, () => new CSJiangHuActConsumeEntry())
        .Add("10185 no finds", 12, () => new CSNotifyJiangHuActData())
        .Add("10185 10 finds", 52, () => new CSNotifyJiangHuActData { PurchasedCnt = 10 })
        .Add("10186 empty", 8, () => new CSNotifyMoneyExchangeCfg())
        .Add("10187 empty", 4, () => new CSNotifyMoneyExchangeData())
        .Add("10187 full", 4 + 1600, () => new CSNotifyMoneyExchangeData { ItemCnt = 100 })
        .Add("10188", 8, () => new CSMoneyExchangeExchangeReq())
        .Add("10191", 5, () => new CSMoneyExchangeRedNodeOpenRes())
        .Add("exchange without costs", 28, () => new CSMoneyExchangeCfgEntry())
        .Add("exchange with 2 + 2 costs", 28 + 32, () => new CSMoneyExchangeCfgEntry { ConsumeItemCnt = 2, ConsumeCurrencyCnt = 2 })
        .Add("exchange state", 16, () => new CSMoneyExchangeDataEntry());

    /// <summary>
    /// The number after the code is the offset just past the refused count, including lists already
    /// written. Three currencies after two items stop at 28 + 2 * 8 = 44. The "top bit" rows use
    /// uint.MaxValue, which must give Big: read as a signed number it would be -1 and give Small
    /// instead.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("exchange 3 items", Big, 28, () => new CSMoneyExchangeCfgEntry { ConsumeItemCnt = 3 })
        .Add("exchange 3 currencies after 2 items", Big, 44, () => new CSMoneyExchangeCfgEntry { ConsumeItemCnt = 2, ConsumeCurrencyCnt = 3 })
        .Add("exchange items top bit", Big, 28, () => new CSMoneyExchangeCfgEntry { ConsumeItemCnt = uint.MaxValue })
        .Add("10184 cells top bit", Big, 4, () => new CSNotifyJiangHuActCfg { CellCnt = uint.MaxValue })
        .Add("10184 prices 11", Big, 8, () => new CSNotifyJiangHuActCfg { ConsumeCnt = 11 })
        .Add("10185 11 finds", Big, 12, () => new CSNotifyJiangHuActData { PurchasedCnt = 11 })
        .Add("10185 finds top bit", Big, 12, () => new CSNotifyJiangHuActData { PurchasedCnt = uint.MaxValue })
        .Add("10187 top bit", Big, 4, () => new CSNotifyMoneyExchangeData { ItemCnt = uint.MaxValue })
        .Add("10175 -1", Small, 4, () => new CSAnniFestivalExchangeCfg { ConfigCnt = -1 })
        .Add("10175 21", Big, 4, () => new CSAnniFestivalExchangeCfg { ConfigCnt = 21 })
        .Add("10176 -1", Small, 4, () => new CSAnniFestivalExchangeData { GiftCnt = -1 })
        .Add("10186 -1", Small, 8, () => new CSNotifyMoneyExchangeCfg { ConfigCnt = -1 })
        .Add("10186 51", Big, 8, () => new CSNotifyMoneyExchangeCfg { ConfigCnt = 51 });

    [Fact]
    public void An_exchange_writes_both_counts_before_both_lists()
    {
        // Distinct values 1 to 9 in the fields and list entries make a swapped pair visible. The
        // two counts are both 1, and the item and currency entries follow them in that order.
        var entry = new CSMoneyExchangeCfgEntry { ExchangeID = 1, ExchangeType = 2, ItemID = 3, ItemCnt = 4, ExchangeCnt = 5, ConsumeItemCnt = 1, ConsumeCurrencyCnt = 1 };
        entry.ConsumeItemList[0].ItemID = 6;
        entry.ConsumeItemList[0].ItemCnt = 7;
        entry.ConsumeCurrencyList[0].CurrencyType = 8;
        entry.ConsumeCurrencyList[0].CurrencyCnt = 9;
        byte[] bytes = Wire.Pack(entry);
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000003 00000004 00000005 00000001 00000001 00000006 00000007 00000008 00000009"),
            bytes);

        var back = Wire.Unpack<CSMoneyExchangeCfgEntry>(bytes);
        // The 9 is the last word of the record, so it returns correctly only if everything before
        // it was read at the right width.
        Assert.Equal((7u, 9u), (back.ConsumeItemList[0].ItemCnt, back.ConsumeCurrencyList[0].CurrencyCnt));
    }

    [Fact]
    public void The_daily_gift_is_a_word_and_a_byte()
    {
        // TodayGoodID is signed, so -1 fills its word with FF; the flag adds the fifth byte of the
        // 10179 size.
        Assert.Equal(Wire.Hex("FFFFFFFF 01"), Wire.Pack(new CSNotifyDailyBuyActData { TodayGoodID = -1, TodayBuy = 1 }));
    }
}
