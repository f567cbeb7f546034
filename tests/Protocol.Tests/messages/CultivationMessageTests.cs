/*
 * Pins the packed sizes, list limits and selected byte layouts of the cultivation messages. Sizes
 * and Bounds are the tables this class offers as an IPackTables, and the facts below cover what a
 * size cannot show: field order, agreement between two request types, and matching enumeration
 * values. List rows set only the count, which is enough for that many default entries to be
 * packed.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Spiritual root, meridians, five-element tokens, realm and pills.</summary>
public class CultivationMessageTests : PackTableTests<CultivationMessageTests>, IPackTables
{
    /// <summary>
    /// Sums are fixed part plus entries: 5800 with five elements is 12 + 5 * 8 = 52. The full 12705
    /// has two lists, 9 + 768 + 256 = 1,033 bytes.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("element level", 8, () => new CSLingChiFiveEleEntry())
        .Add("5800 five elements", 12 + 40, () => new CSNotifyPlayerLingChiData { FiveEleCnt = 5 })
        .Add("5801", 12, () => new CSNotifyPlayerLingQiData())
        .Add("5802", 1, () => new CSPlayerUpLingChiReq())
        .Add("5804", 4, () => new CSPlayerUpLingChiFiveEleReq())
        .Add("meridian", 16, () => new CSJingMaiEntry())
        .Add("6700 16 meridians", 9 + (16 * 16), () => new CSNotifyJingMaiData { JingMaiCnt = 16 })
        .Add("6705", 4, () => new CSNotifyMaiLuo())
        .Add("token", 8, () => new CSFiveElemTokenEntry())
        .Add("7600 five tokens", 13 + 40, () => new CSNotifyFiveElemTokenData { TokenCnt = 5 })
        .Add("12300", 13, () => new CSJingJieDataNotify())
        .Add("12301", 1, () => new CSJingJiePracticeReq())
        .Add("compose entry", 12, () => new CSDanYaoComposeEntry())
        .Add("use entry", 8, () => new CSDanYaoUseEntry())
        .Add("12704", 9, () => new CSDanYaoFinishComposeRes())
        .Add("12705 full", 9 + (64 * 12) + (64 * 4), () => new CSNotifyDanYaoComposeData { DanYaoComposeCnt = 64, DelDanYaoComposeCnt = 64 })
        .Add("12706", 8, () => new CSDanYaoUseItemReq())
        .Add("12710 full", 5 + (64 * 8), () => new CSNotifyDanYaoUseData { DanYaoUseCnt = 64 });

    /// <summary>
    /// The 12705 row shows that the second count comes after the first list: 5 bytes of head and
    /// first count, 64 * 12 = 768 of entries, then 4 for the refused count, 777 in all.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("5800 six elements", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSNotifyPlayerLingChiData { FiveEleCnt = 6 })
        .Add("7600 six tokens", PbError.PB_ERR_REF_LEN_TOO_BIG, 13, () => new CSNotifyFiveElemTokenData { TokenCnt = 6 })
        .Add("6700 17 meridians", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyJingMaiData { JingMaiCnt = 17 })
        .Add("12705 64 entries and 65 deletions", PbError.PB_ERR_REF_LEN_TOO_BIG, 5 + (64 * 12) + 4, () => new CSNotifyDanYaoComposeData { DanYaoComposeCnt = 64, DelDanYaoComposeCnt = 65 })
        .Add("12710 65 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyDanYaoUseData { DanYaoUseCnt = 65 });

    /// <summary>
    /// 2,147,483,647 is the largest value that fits both a signed and an unsigned 32-bit field, so
    /// both requests can hold it and must give equal bytes.
    /// </summary>
    [Fact]
    public void The_signed_pill_request_has_the_bytes_of_the_unsigned_form()
    {
        Assert.Equal(
            Wire.Pack(new CSDanYaoStartComposeReq { DanYaoItemID = 2_147_483_647, ItemCnt = 3 }),
            Wire.Pack(new CSDanYaoUseItemReq { DanYaoItemID = 2_147_483_647, ItemCnt = 3 }));
    }

    [Fact]
    public void The_realm_push_puts_its_state_byte_between_the_words()
    {
        // Four different values make a swap of two fields visible, which the 13 bytes in the size
        // table would not.
        var push = new CSJingJieDataNotify { XiuWei = 1, Exp = 2, State = 3, Level = 4 };
        Assert.Equal(Wire.Hex("00000001 00000002 03 00000004"), Wire.Pack(push));
    }

    [Fact]
    public void Both_element_enumerations_name_the_same_elements_in_order()
    {
        // The casts allow values of two separate enumeration types to be compared; renumbering one
        // type alone at these members fails here.
        Assert.Equal((int)FiveElemType.FIVE_ELEM_TYPE_EARTH, (int)WuXingLingElemType.TU);
        Assert.Equal((int)FiveElemType.FIVE_ELEM_TYPE_METAL, (int)WuXingLingElemType.JIN);
    }
}
