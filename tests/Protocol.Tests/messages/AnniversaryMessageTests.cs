/*
 * Shows that a welfare message and its anniversary twin share one wire format, so that either can
 * read the other's bytes. Each row of Twins pairs a filled welfare message with an empty twin, and
 * the theory sends the bytes from one to the other and back. The private builders supply the
 * larger messages, with Booty filling the award list inside several of them. A separate table
 * covers the count limits of the anniversary side, since the twin rows hold valid counts.
 */
using System;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Anniversary sign-in and gifts: twins of the welfare messages, byte for byte.</summary>
public class AnniversaryMessageTests
{
    /// <summary>
    /// Expected for a negative count; the constant after it is for a count above the list's
    /// capacity.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>A welfare message with data in every field, and a fresh object of its anniversary twin.</summary>
    public static TheoryData<string, Func<ProtoBaseStruct>, Func<ProtoBaseStruct>> Twins => new()
    {
        { "10054 / 10166", SignConfig, () => new CSNotifyAnniFestivalSignActCfg() },
        { "10055 / 10167", SignStates, () => new CSNotifyAnniFestivalSignActData() },
        { "10056 / 10168", () => new CSFestivalSignActSignReq { SignDay = -3 }, () => new CSAnniFestivalSignActSignReq() },
        { "10057 / 10169", SignReply, () => new CSAnniFestivalSignActSignRes() },
        { "10104 / 10170", GoodsList, () => new CSNotifyAnniChaoZhiLiBaoActCfg() },
        { "10050 / 10171", GiftConfig, () => new CSNotifyAnniLevelLimitGiftCfg() },
        { "10051 / 10172", GiftPurchases, () => new CSNotifyAnniLevelLimitGiftData() },
        { "10052 / 10173", () => new CSLevelLimitGiftBuyReq { DangWei = 0x80000001 }, () => new CSAnniLevelLimitGiftBuyReq() },
        { "10053 / 10174", BuyReply, () => new CSAnniLevelLimitGiftBuyRes() },
        { "10058 / 10175", ExchangeConfig, () => new CSAnniFestivalExchangeCfg() },
        { "10059 / 10176", ExchangeRecords, () => new CSAnniFestivalExchangeData() },
        { "10060 / 10177", () => new CSFestivalExchangeExchangeReq { DangWei = 4 }, () => new CSAnniFestivalExchangeReq() },
        { "10061 / 10178", () => new CSFestivalExchangeExchangeRes { DangWei = -4 }, () => new CSAnniFestivalExchangeRes() },
    };

    /// <summary>
    /// In each case the refusal comes after 4 bytes, when the count is written and no entry is yet.
    /// The counts lie just outside the range: 31 fails here, while the sign-in states above travel
    /// with 30 entries.
    /// </summary>
    private static readonly PackCases Bounds = new PackCases()
        .Add("10166 31", Big, 4, () => new CSNotifyAnniFestivalSignActCfg { ConfigCnt = 31 })
        .Add("10166 -1", Small, 4, () => new CSNotifyAnniFestivalSignActCfg { ConfigCnt = -1 })
        .Add("10167 31", Big, 4, () => new CSNotifyAnniFestivalSignActData { GiftCnt = 31 })
        .Add("10167 -1", Small, 4, () => new CSNotifyAnniFestivalSignActData { GiftCnt = -1 })
        .Add("10170 33", Big, 4, () => new CSNotifyAnniChaoZhiLiBaoActCfg { GoodCnt = 33 })
        .Add("10171 51", Big, 4, () => new CSNotifyAnniLevelLimitGiftCfg { GiftCnt = 51 })
        .Add("10171 -1", Small, 4, () => new CSNotifyAnniLevelLimitGiftCfg { GiftCnt = -1 })
        .Add("10172 51", Big, 4, () => new CSNotifyAnniLevelLimitGiftData { GiftCnt = 51 })
        .Add("10172 -1", Small, 4, () => new CSNotifyAnniLevelLimitGiftData { GiftCnt = -1 });

    /// <summary>
    /// The theory receives names and looks each case up again in Bounds, so a name has to identify
    /// one case within the table.
    /// </summary>
    public static TheoryData<string> BoundCases => Bounds.Names;

    [Theory]
    [MemberData(nameof(Twins))]
    public void Twins_decode_each_others_bytes(string name, Func<ProtoBaseStruct> welfare, Func<ProtoBaseStruct> anniversary)
    {
        // The label is there to tell the rows apart in the test listing; the discard marks the
        // parameter as used.
        _ = name;
        byte[] bytes = Wire.Pack(welfare());

        ProtoBaseStruct twin = anniversary();
        // The pair is the error code and the number of bytes read. Comparing the latter with the
        // full length catches a twin that succeeds but stops early and leaves bytes over.
        Assert.Equal((0, bytes.Length), Wire.TryUnpack(twin, bytes));
        byte[] again = Wire.Pack(twin);
        // Packing the twin again shows that it kept the data. A field that was read and then
        // dropped would pass the length check but change these bytes.
        Assert.Equal(bytes, again);

        // The way back needs an empty object of the welfare type, because a filled one could hide
        // a field that unpacking leaves untouched. The factory is run once more just to learn the
        // runtime type, which must have a public parameterless constructor.
        ProtoBaseStruct back = (ProtoBaseStruct)Activator.CreateInstance(welfare().GetType())!;
        Assert.Equal((0, again.Length), Wire.TryUnpack(back, again));
        Assert.Equal(bytes, Wire.Pack(back));
    }

    [Theory]
    [MemberData(nameof(BoundCases))]
    public void A_count_out_of_bounds_is_refused_after_it(string name) => Bounds.AssertRefused(name);

    [Fact]
    public void The_sign_in_reply_opens_with_the_day()
    {
        var res = new CSAnniFestivalSignActSignRes { SignDay = 3 };
        res.Result.Ret = 1005;
        // The 13 bytes are the day, the result code 1005 = 0x3ED, a one-byte parameter count and a
        // four-byte award count, the last two zero.
        Assert.Equal(Wire.Hex("00000003 000003ED 00 00000000"), Wire.Pack(res));
    }

    private static ProtoBaseStruct SignConfig()
    {
        // ConfigCnt decides how many entries are packed, so it must cover the indexes filled
        // below. The first entry has a title and no awards, the second awards and no title, which
        // puts entries of different length side by side.
        var cfg = new CSNotifyFestivalSignActCfg { ConfigCnt = 2 };
        cfg.ConfigList[0].Days = 1;
        cfg.ConfigList[0].Title = "first";
        cfg.ConfigList[1].Days = 2;
        Booty(cfg.ConfigList[1].BootyAwardList);
        return cfg;
    }

    private static ProtoBaseStruct SignStates()
    {
        // Fills 30 entries, one below the refused 31. Days run from 1 to 30 and the states cycle
        // 1, 2, 3, so the last entry, i = 29, has day 30 and state 3.
        var data = new CSNotifyFestivalSignActData { GiftCnt = 30 };
        for (int i = 0; i < 30; i++)
        {
            data.FestivalSignActGiftList[i].Days = (uint)(i + 1);
            data.FestivalSignActGiftList[i].State = (byte)(1 + (i % 3));
        }

        return data;
    }

    private static ProtoBaseStruct SignReply()
    {
        var res = new CSFestivalSignActSignRes { SignDay = 5 };
        res.Result.Ret = 7;
        // The parameter travels only because it is counted; with ParamCnt left at 0 the text would
        // not reach the bytes.
        res.Result.ParamCnt = 1;
        res.Result.Params[0] = "p";
        Booty(res.BootyAwardList);
        return res;
    }

    private static ProtoBaseStruct GoodsList()
    {
        var cfg = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 3 };
        cfg.GoodIDList[0] = 10;
        // The entry between the two filled ones stays zero yet is counted, so it must keep its
        // place. The largest value sets all four bytes of the last one.
        cfg.GoodIDList[2] = uint.MaxValue;
        return cfg;
    }

    private static ProtoBaseStruct GiftConfig()
    {
        var cfg = new CSNotifyLevelLimitGiftCfg { GiftCnt = 1 };
        // The entry is a reference into the list, so the assignments below change the message
        // itself.
        CSLevelLimitGiftCfgEntry gift = cfg.GiftDataList[0];
        (gift.DangWei, gift.CurrencyType, gift.CurrencyCnt, gift.MaxBuyCnt, gift.Title) = (1, 3, 300, 2, "gift");
        Booty(gift.BootyAwardList);
        return cfg;
    }

    private static ProtoBaseStruct GiftPurchases()
    {
        // Two entries are counted and the second is filled, so the zero entry before it has to be
        // packed too for the data to land at the right index.
        var data = new CSNotifyLevelLimitGiftData { GiftCnt = 2 };
        data.LevelLimitGiftList[1].DangWei = 2;
        data.LevelLimitGiftList[1].BuyCnt = 1;
        return data;
    }

    private static ProtoBaseStruct BuyReply()
    {
        var res = new CSLevelLimitGiftBuyRes();
        Booty(res.BootyAwardList);
        return res;
    }

    private static ProtoBaseStruct ExchangeConfig()
    {
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 1 };
        CSFestivalExchangeCfgEntry tier = cfg.ConfigList[0];
        (tier.DangWei, tier.ExchangeCnt, tier.ConsumeCnt) = (1, 5, 2);
        tier.ConsumeList[1].ItemID = 9;
        tier.ConsumeList[1].ItemCnt = 4;
        Booty(tier.BootyAwardList);
        return cfg;
    }

    private static ProtoBaseStruct ExchangeRecords()
    {
        var data = new CSNotifyFestivalExchangeData { GiftCnt = 1 };
        data.GiftList[0].DangWei = 1;
        data.GiftList[0].ExchangeCnt = 3;
        return data;
    }

    /// <summary>
    /// Fills the caller's list in place with one award. The caller still has to count the entry
    /// that holds the list, as SignConfig does with ConfigCnt = 2 for the awards in its second
    /// entry.
    /// </summary>
    private static void Booty(CSBootyAwardList list)
    {
        list.AwardItemCnt = 1;
        list.AwardItem[0].AwardItemType = 1;
        list.AwardItem[0].AwardItemID = 1001;
        list.AwardItem[0].AwardItemCnt = 2;
        list.AwardItem[0].AwardItemParam[2] = -1;
    }
}
