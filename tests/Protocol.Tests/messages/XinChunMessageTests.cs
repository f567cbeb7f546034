/*
 * Pins the wire layout of the spring-festival messages and of the entry records nested in them.
 * The size and bounds tables go to the generic base class, while the tests written out here cover
 * what a table of lengths cannot show: field order, signed values, the position of an echoed key
 * and the longest text accepted. Entry records are also packed on their own, so a wrong entry size
 * shows up apart from the message that holds it.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Spring-festival messages: wish lists, echoed keys before the result, bounds and texts.</summary>
public class XinChunMessageTests : PackTableTests<XinChunMessageTests>, IPackTables
{
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// Full cases show the size of one entry: 10202 grows from 13 to 13 + 480 = 493 bytes with 20
    /// gifts of 24 bytes, and a collect tier grows from 16 to 56 with five items of 8 bytes. The 33
    /// bytes of an empty 10214 include both of its counts, because a count is written even when its
    /// list is empty.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10194", 1, () => new CSXinChunJiziCfgReq())
        .Add("10197", 4, () => new CSXinChunJiziExchangeReq())
        .Add("10198 empty", 13, () => new CSXinChunJiziExchangeRes())
        .Add("10202 empty", 13, () => new CSXinChunLimitGiftDataRes())
        .Add("10202 full", 13 + (20 * 24), () => new CSXinChunLimitGiftDataRes { BuyBagCnt = 20 })
        .Add("10203", 4, () => new CSXinChunLimitGiftBuyReq())
        .Add("10210 empty", 13, () => new CSXinChunWeekCardAwardRes())
        .Add("10213 empty", 12, () => new CSXinChunWishAwardCfg())
        .Add("10213 8 rewards", 12 + 32, () => new CSXinChunWishAwardCfg { AwardCnt = 8 })
        .Add("10214 both counts 0", 33, () => new CSXinChunWishAwardData())
        .Add("10215 empty", 8, () => new CSChangeWishAwardReq())
        .Add("10215 8 rewards", 8 + 32, () => new CSChangeWishAwardReq { BootyCnt = 8 })
        .Add("10216", 5, () => new CSChangeWishAwardRes())
        .Add("10220 empty", 9, () => new CSXinChunWishCumuGiftCfgRes())
        .Add("10221", 4, () => new CSBuyXinChunWishCumuGiftReq())
        .Add("collect tier empty", 16, () => new CSXinChunJiziCfgEntry())
        .Add("collect tier 5 items", 56, () => new CSXinChunJiziCfgEntry { ConsumeCnt = 5 })
        .Add("collect record", 8, () => new CSXinChunJiziDataEntry())
        .Add("limited gift", 8, () => new CSXinChunLimitGiftCfgEntry())
        .Add("limited gift state", 24, () => new CSXinChunLimitGiftEntry())
        .Add("card day empty", 8, () => new CSXinChunWeekCardCfgEntry())
        .Add("card parameter empty", 13, () => new CSXinChunActParamCfgEntry())
        .Add("card day state", 5, () => new CSXinChunWeekCardEntry())
        .Add("wish reward", 4, () => new CSXinChunWishAwardEntry())
        .Add("wish day 8 rewards", 40, () => new CSXinChunWishAwardDataEntry { OptCnt = 8 })
        .Add("cumulative gift bought", 4, () => new CSXinChunCumuGiftEntry())
        .Add("cumulative gift empty", 16, () => new CSCumuGiftEntryCfg())
        .Add("chosen reward", 4, () => new BootyEntry());

    /// <summary>
    /// Signed counts are tried at -1 and expect the too-small error. The two unsigned counts take
    /// uint.MaxValue instead, which has the same bits as -1 but must be reported as too big. For
    /// 10214 the expected position tells the two lists apart: 21 days stop at 29, right after the
    /// first count, while 21 gifts stop at 33, because the empty day list adds nothing between the
    /// counts.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10213 9 rewards", Big, 12, () => new CSXinChunWishAwardCfg { AwardCnt = 9 })
        .Add("10213 -1", Small, 12, () => new CSXinChunWishAwardCfg { AwardCnt = -1 })
        .Add("wish day 9", Big, 8, () => new CSXinChunWishAwardDataEntry { OptCnt = 9 })
        .Add("wish day -1", Small, 8, () => new CSXinChunWishAwardDataEntry { OptCnt = -1 })
        .Add("10215 9", Big, 8, () => new CSChangeWishAwardReq { BootyCnt = 9 })
        .Add("10215 -1", Small, 8, () => new CSChangeWishAwardReq { BootyCnt = -1 })
        .Add("collect tier top bit", Big, 16, () => new CSXinChunJiziCfgEntry { ConsumeCnt = uint.MaxValue })
        .Add("10202 top bit", Big, 13, () => new CSXinChunLimitGiftDataRes { BuyBagCnt = uint.MaxValue })
        .Add("10214 21 days", Big, 29, () => new CSXinChunWishAwardData { AwardDataCnt = 21 })
        .Add("10214 21 gifts", Big, 33, () => new CSXinChunWishAwardData { CumuCnt = 21 })
        .Add("10220 -1", Small, 9, () => new CSXinChunWishCumuGiftCfgRes { CfgCnt = -1 });

    [Fact]
    public void The_wish_data_is_laid_out_in_field_order()
    {
        // Both counts are 1, so each list contributes one entry and the nested order becomes
        // visible. The entries are filled in place below without being created here, so the
        // message has to supply them itself.
        var data = new CSXinChunWishAwardData
        {
            EndTime = 1, WishDay = 2, LastWishDay = 3, IsCharge = 1, IsReveive = 2, LoginDay = 4, LastBuyCumuDay = 5, AwardDataCnt = 1, CumuCnt = 1,
        };
        data.AwardDataList[0].Day = 6;
        data.AwardDataList[0].OptCnt = 1;
        // A negative id proves the field is signed: -7 packs as FFFFFFF9 and must come back as -7
        // after unpacking.
        data.AwardDataList[0].OptData[0].BootyID = -7;
        data.CumuBootyData[0].Day = 8;
        byte[] bytes = Wire.Pack(data);
        // The second count follows the whole first list, not the first count. After 25 bytes of
        // scalars come the day count, day 6 with its option count and one option, then the gift
        // count and day 8: 25 + 4 + 12 + 4 + 4 = 49 bytes.
        Assert.Equal(
            Wire.Hex("00000001 00000002 00000003 01 00000002 00000004 00000005"
                + "00000001 00000006 00000001 FFFFFFF9 00000001 00000008"),
            bytes);
        Assert.Equal(-7, Wire.Unpack<CSXinChunWishAwardData>(bytes).AwardDataList[0].OptData[0].BootyID);
    }

    [Fact]
    public void The_card_and_collect_replies_carry_their_key_before_the_result()
    {
        // The key is the only field set, so its place in the 13 bytes is unmistakable: SignDay 2
        // fills the first word and everything after it is zero. The exchange reply uses -1, which
        // also shows that DangWei is packed as a signed word.
        Assert.Equal(Wire.Hex("00000002 00000000 00 00000000"), Wire.Pack(new CSXinChunWeekCardAwardRes { SignDay = 2 }));
        Assert.Equal(Wire.Hex("FFFFFFFF 00000000 00 00000000"), Wire.Pack(new CSXinChunJiziExchangeRes { DangWei = -1 }));
    }

    /// <summary>
    /// The two rows straddle the limit: 63 characters pack with code 0, and 64 are refused with an
    /// error instead of being cut short. The letter used takes one byte, so character count and
    /// byte count agree here; text with multi-byte characters would reach the limit sooner.
    /// </summary>
    [Theory]
    [InlineData(63, 0)]
    [InlineData(64, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_parameter_description_holds_63_bytes(int length, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSXinChunActParamCfgEntry { Description = new string('d', length) }).Code);
    }
}
