/*
 * Pins the records that other messages embed: the result, award items and lists, the role show
 * card and the level event. Sizes and Bounds serve the inherited PackTableTests; FullResult builds
 * the largest result for the size table. The facts compare literal bytes, read records back
 * through Wire and hold enumeration numbers fixed. A size change here also moves the expected
 * sizes of messages that contain these records.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class SharedRecordTests : PackTableTests<SharedRecordTests>, IPackTables
{
    /// <summary>
    /// A text costs a four-byte length, its letters and a zero, so an empty one takes 5 bytes and a
    /// 63-letter one 68. Eight full parameters give 5 + 8 * 68 = 549, and 32 awards give 4 + 32 *
    /// 24 = 772.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("result without parameters", 5, () => new ProtoResult())
        .Add("result with one empty parameter", 10, () => new ProtoResult { ParamCnt = 1 })
        .Add("result with eight full parameters", 549, () => FullResult(8))
        .Add("award item", 24, () => new CSBootyAwardItem())
        .Add("empty award list", 4, () => new CSBootyAwardList())
        .Add("32 awards", 772, () => new CSBootyAwardList { AwardItemCnt = 32 })
        .Add("show data, empty", 91, () => new CSRoleBaseShowData())
        .Add("show data, two treasures", 99, () => new CSRoleBaseShowData { WearFaBaoCount = 2 })
        .Add("show data, full texts and two treasures", 221, () => new CSRoleBaseShowData
        {
            RoleName = new string('n', 63),
            HeadURL = new string('u', 59),
            WearFaBaoCount = 2,
        })
        .Add("level event without skills", 12, () => new CSLevelEventData())
        .Add("level event with 50 skills", 212, () => new CSLevelEventData { SkillCount = 50 })
        .Add("chapter", 8, () => new ChapterInfo { ChapterID = -1, Difficult = 3 })
        .Add("sect membership", 8, () => new CSMenPaiBaseData { MenPaiID = uint.MaxValue });

    /// <summary>
    /// The show card stops at 90 although its empty size is 91, because one more byte follows the
    /// treasure list.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("nine parameters", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new ProtoResult { ParamCnt = 9 })
        .Add("33 awards", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSBootyAwardList { AwardItemCnt = 33 })
        .Add("-1 awards", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSBootyAwardList { AwardItemCnt = -1 })
        .Add("three treasures", PbError.PB_ERR_REF_LEN_TOO_BIG, 90, () => new CSRoleBaseShowData { WearFaBaoCount = 3 })
        .Add("-1 treasures", PbError.PB_ERR_REF_LEN_TOO_SMALL, 90, () => new CSRoleBaseShowData { WearFaBaoCount = -1 })
        .Add("51 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSLevelEventData { SkillCount = 51 })
        .Add("-1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 12, () => new CSLevelEventData { SkillCount = -1 });

    /// <summary>
    /// The return code 1005 is 03ED. The parameter's length is 4 for the three letters of "abc",
    /// since it includes the closing zero.
    /// </summary>
    [Fact]
    public void A_result_packs_as_the_stated_bytes()
    {
        Assert.Equal(Wire.Hex("00 00 00 00 00"), Wire.Pack(new ProtoResult()));
        var result = new ProtoResult { Ret = 1005, ParamCnt = 1 };
        result.Params[0] = "abc";
        Assert.Equal(Wire.Hex("00 00 03 ED 01 00 00 00 04 61 62 63 00"), Wire.Pack(result));
    }

    [Fact]
    public void Parameters_read_back_in_the_order_written()
    {
        var result = new ProtoResult { Ret = -2, ParamCnt = 2 };
        result.Params[0] = "first";
        result.Params[1] = "second";
        ProtoResult back = Wire.Unpack<ProtoResult>(Wire.Pack(result));
        Assert.Equal((-2, (byte)2, "first", "second"), (back.Ret, back.ParamCnt, back.Params[0], back.Params[1]));
    }

    /// <summary>
    /// Different texts of different lengths would expose swapped parameters or a wrongly skipped
    /// length.
    /// </summary>
    [Fact]
    public void A_parameter_of_64_bytes_with_its_zero_is_refused()
    {
        var result = new ProtoResult { ParamCnt = 1 };
        result.Params[0] = new string('p', 64);
        Assert.Equal(PbError.PB_ERR_STR_LEN_TOO_BIG, Wire.TryPack(result).Code);
    }

    /// <summary>
    /// The three parameters have no count of their own and are written even when zero. AwardItemCnt
    /// is a plain value in this record, whereas in CSBootyAwardList the field of that name is the
    /// list length.
    /// </summary>
    [Fact]
    public void An_award_item_always_carries_its_three_parameters()
    {
        var item = new CSBootyAwardItem { AwardItemType = 11, AwardItemID = 2, AwardItemCnt = 3 };
        item.AwardItemParam[0] = 77;
        Assert.Equal(
            Wire.Hex("00 00 00 0B 00 00 00 02 00 00 00 03 00 00 00 4D 00 00 00 00 00 00 00 00"),
            Wire.Pack(item));
    }

    /// <summary>
    /// The last 13 bytes are the count (4), two treasures (4 each) and IsReturn (1). That final
    /// byte comes back correctly only if the reader consumes exactly as many treasures as the count
    /// says.
    /// </summary>
    [Fact]
    public void A_show_card_keeps_its_treasures_and_the_byte_after_them()
    {
        var card = new CSRoleBaseShowData { RoleID = ulong.MaxValue, Level = 120, Head = 65535, WearFaBaoCount = 2, IsReturn = 1 };
        card.WearFaBaoList[0] = 5;
        card.WearFaBaoList[1] = 6;
        byte[] bytes = Wire.Pack(card);
        Assert.Equal(Wire.Hex("00 00 00 02 00 00 00 05 00 00 00 06 01"), bytes[^13..]);
        CSRoleBaseShowData back = Wire.Unpack<CSRoleBaseShowData>(bytes);
        Assert.Equal((ulong.MaxValue, 120u, (ushort)65535, 5u, 6u, (byte)1), (back.RoleID, back.Level, back.Head, back.WearFaBaoList[0], back.WearFaBaoList[1], back.IsReturn));
    }

    [Fact]
    public void The_enumerations_keep_their_values()
    {
        Assert.Equal(32, (int)BootyItemType.BOOTY_ITEM_TYPE_FABAO_SPIRIT);
        Assert.Equal(23, (int)BootyItemType.BOOTY_ITEM_TYPE_LONGHUN_EQUIP);
        Assert.Equal(11, (int)LevelEventType.LevelEventWXDungeonInitSkill);
    }

    /// <summary>
    /// Fills count parameters with 63 letters each, the longest text that fits 64 bytes with its
    /// zero. Each parameter has its own letter, from 'a' for the first to 'h' for the eighth. The
    /// count must not exceed the slots in Params; eight is the most that packs.
    /// </summary>
    private static ProtoResult FullResult(byte count)
    {
        var result = new ProtoResult { ParamCnt = count };
        for (int i = 0; i < count; i++)
        {
            result.Params[i] = new string((char)('a' + i), 63);
        }

        return result;
    }
}
