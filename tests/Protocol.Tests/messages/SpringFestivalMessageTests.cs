/*
 * Checks the packed form of the festival messages 10195 to 10211. Sizes holds lengths for empty
 * and full lists, and Bounds holds counts just outside the accepted range; both are read through
 * the PackTableTests base. The single fact fixes the field order and widths of 10208, which the
 * length tables alone cannot prove.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class SpringFestivalMessageTests : PackTableTests<SpringFestivalMessageTests>, IPackTables
{
    /// <summary>
    /// Each full row uses the largest count that Bounds does not refuse, so the two tables must
    /// change together when a list maximum changes. For 10207 the full length is 12 + 80 + 260 =
    /// 352.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10195 empty", 4, () => new CSNotifyXinChunJiziCfg())
        .Add("10195 20 tiers", 4 + (20 * 16), () => new CSNotifyXinChunJiziCfg { ConfigCnt = 20 })
        .Add("10196 20 tiers", 4 + (20 * 8), () => new CSNotifyXinChunJiziData { GiftCnt = 20 })
        .Add("10200 50 gifts", 4 + (50 * 8), () => new CSNotifyXinChunLimitGiftCfg { GiftCnt = 50 })
        .Add("10205", 9, () => new CSNotifyXinChunGiftBuySuccAward())
        .Add("10207 both lists empty", 12, () => new CSNotifyXinChunWeekCardCfg())
        .Add("10207 both lists full", 12 + (10 * 8) + (20 * 13), () => new CSNotifyXinChunWeekCardCfg { ConfigCnt = 10, XinChunActParamCfgCnt = 20 })
        .Add("10208 no days", 17, () => new CSNotifyXinChunWeekCardData())
        .Add("10208 10 days", 17 + (10 * 5), () => new CSNotifyXinChunWeekCardData { GiftCnt = 10 })
        .Add("10211", 5, () => new CSNotifyXinChunWeekCardBuyRes());

    /// <summary>
    /// In 10207 a bad ConfigCnt stops the pack at 8, before the second count is written, so the
    /// XinChunActParamCfgCnt of 1 has no effect. With ConfigCnt left at zero the pack gets as far
    /// as 12 before the parameter count is refused.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10195 -1 tiers", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyXinChunJiziCfg { ConfigCnt = -1 })
        .Add("10195 21 tiers", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyXinChunJiziCfg { ConfigCnt = 21 })
        .Add("10196 21 tiers", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyXinChunJiziData { GiftCnt = 21 })
        .Add("10200 51 gifts", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyXinChunLimitGiftCfg { GiftCnt = 51 })
        .Add("10200 -1 gifts", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyXinChunLimitGiftCfg { GiftCnt = -1 })
        .Add("10207 11 days stops before the second count", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSNotifyXinChunWeekCardCfg { ConfigCnt = 11, XinChunActParamCfgCnt = 1 })
        .Add("10207 21 parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSNotifyXinChunWeekCardCfg { XinChunActParamCfgCnt = 21 })
        .Add("10208 11 days", PbError.PB_ERR_REF_LEN_TOO_BIG, 17, () => new CSNotifyXinChunWeekCardData { GiftCnt = 11 })
        .Add("10208 -1 days", PbError.PB_ERR_REF_LEN_TOO_SMALL, 17, () => new CSNotifyXinChunWeekCardData { GiftCnt = -1 });

    [Fact]
    public void The_card_state_lays_out_its_days_after_the_words()
    {
        // The fixed part is 4 + 4 + 1 + 4 + 4 = 17 bytes, ending with the count, and the one day
        // adds a word and a state byte. That makes 22 bytes, with EndTime -1 written as FFFFFFFF.
        var data = new CSNotifyXinChunWeekCardData { EndTime = -1, NowDay = 2, IsBuyWeekCard = 1, BuyWeekCardTime = 3, GiftCnt = 1 };
        data.XinChunWeekCardList[0].Days = 2;
        data.XinChunWeekCardList[0].State = (byte)SignInStateType.SIGNIN_STATE_CAN;
        Assert.Equal(Wire.Hex("FFFFFFFF 00000002 01 00000003 00000001 00000002 02"), Wire.Pack(data));
    }
}
