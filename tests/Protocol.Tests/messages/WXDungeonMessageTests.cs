/*
 * Checks the packed form of the WXDungeon floor, card, record and skill messages. Sizes and Bounds
 * go to the PackTableTests base, while Texts is a third table run by a theory in this class, for
 * strings over their maximum. The facts pack a message and read it back, to check a 16-bit field
 * and a reply that carries a non-zero result code.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class WXDungeonMessageTests : PackTableTests<WXDungeonMessageTests>, IPackTables
{
    /// <summary>
    /// An empty card is 19 bytes and a buff is 4, so the full 8903 is 19 + 20 * 19 + 20 * 4 = 479.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("card, empty", 19, () => new CSWuXingDungeonEventData())
        .Add("8903 no cards, no buffs", 19, () => new CSNotifyWXDungeonFloorData())
        .Add("8903 20 cards, 20 buffs", 479, () => new CSNotifyWXDungeonFloorData { EventCount = 20, BuffCount = 20 })
        .Add("8901 no cards", 21, () => new CSNotifyWXDungeonFloorShowData())
        .Add("8917 success, no records", 17, () => new CSGetWXDungeonRecordRes())
        .Add("defeat record, empty", 32, () => new CSWuXingDungeonRecord())
        .Add("8909 50 skills", 209, () => new CSWXDungeonConfirmSkillRes { SkillCount = 50 });

    /// <summary>
    /// In 8903 a bad card count stops at 15, before the buff count is written, so BuffCount = 1 has
    /// no effect; a bad buff count stops at 19. 8901 stops at 12, well short of its empty length of
    /// 21, because more fields follow the card list.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("8903 -1 cards", PbError.PB_ERR_REF_LEN_TOO_SMALL, 15, () => new CSNotifyWXDungeonFloorData { EventCount = -1, BuffCount = 1 })
        .Add("8903 21 cards", PbError.PB_ERR_REF_LEN_TOO_BIG, 15, () => new CSNotifyWXDungeonFloorData { EventCount = 21, BuffCount = 1 })
        .Add("8903 21 buffs", PbError.PB_ERR_REF_LEN_TOO_BIG, 19, () => new CSNotifyWXDungeonFloorData { BuffCount = 21 })
        .Add("8903 -1 buffs", PbError.PB_ERR_REF_LEN_TOO_SMALL, 19, () => new CSNotifyWXDungeonFloorData { BuffCount = -1 })
        .Add("8901 21 cards", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSNotifyWXDungeonFloorShowData { ShowEventCount = 21 })
        .Add("8901 -1 cards", PbError.PB_ERR_REF_LEN_TOO_SMALL, 12, () => new CSNotifyWXDungeonFloorShowData { ShowEventCount = -1 })
        .Add("8909 51 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSWXDungeonConfirmSkillRes { SkillCount = 51 })
        .Add("8909 -1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 9, () => new CSWXDungeonConfirmSkillRes { SkillCount = -1 })
        .Add("8917 21 records", PbError.PB_ERR_REF_LEN_TOO_BIG, 17, () => new CSGetWXDungeonRecordRes { RecordCnt = 21 })
        .Add("8917 u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 17, () => new CSGetWXDungeonRecordRes { RecordCnt = uint.MaxValue });

    /// <summary>
    /// A text that is too long is refused before its length word is written. The record shows this:
    /// the role id ends at byte 21, which is where the pack stops.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("card icon of 128 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 9, () => new CSWuXingDungeonEventData { Icon = new string('i', 128) })
        .Add("card text of 256 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 14, () => new CSWuXingDungeonEventData { Desc = new string('d', 256) })
        .Add("record role name of 64 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 21, () => new CSWuXingDungeonRecord { RoleName = new string('r', 64) });

    /// <summary>
    /// Only the names go to the theory; AssertPackRefused uses the name to pick the row from Texts.
    /// </summary>
    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void A_defeat_record_carries_its_server_id_in_16_bits()
    {
        // The slice starts at byte 13, where the role id begins. After its 8 bytes come the empty
        // name, as length 1 and a zero byte, then ABCD in two bytes and a last word, ending at 32.
        var record = new CSWuXingDungeonRecord { RoleID = 1, BirthSvrID = 0xABCD };
        byte[] bytes = Wire.Pack(record);
        Assert.Equal(Wire.Hex("0000000000000001 00000001 00 ABCD 00000000"), bytes[13..]);
        Assert.Equal((ushort)0xABCD, Wire.Unpack<CSWuXingDungeonRecord>(bytes).BirthSvrID);
    }

    [Fact]
    public void A_failed_explore_reply_still_carries_its_index_and_card()
    {
        // Result and Event are filled without new, so the reply must already have created both
        // objects or this line would throw. Ret = 3 does not cut the message short: the index and
        // card are packed and read back.
        var res = new CSExploreWXDungeonRes { Result = { Ret = 3 }, EventIndex = 4, Event = { EventType = 2, Desc = "buff" } };
        var back = Wire.Unpack<CSExploreWXDungeonRes>(Wire.Pack(res));
        Assert.Equal((3, 4, (byte)2, "buff"), (back.Result.Ret, back.EventIndex, back.Event.EventType, back.Event.Desc));
    }
}
