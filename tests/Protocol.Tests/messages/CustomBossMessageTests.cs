/*
 * Pins the packed sizes, list limits and field order of the custom boss messages. The two tables
 * are this class's part of IPackTables; the facts compare hex dumps where field order or width
 * matters. Counts in these messages differ in type, some 16-bit, some 32-bit and one able to go
 * negative, so Bounds tries extreme values as well as one above the limit.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class CustomBossMessageTests : PackTableTests<CustomBossMessageTests>, IPackTables
{
    /// <summary>
    /// The total byte takes one byte whatever its value, so 0, 1 and 7 all give 5 bytes with no
    /// bosses. Twenty bosses add 20 * 9, giving 185, and 100 awards add 100 * 4 to 6, giving 406.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("8800 twenty bosses", 185, () => new CSNotifyCustomBossData { BossCnt = 20 })
        .Add("8800 no bosses, not total", 5, () => new CSNotifyCustomBossData())
        .Add("8800 no bosses, total", 5, () => new CSNotifyCustomBossData { IsTotal = 1 })
        .Add("8800 no bosses, odd total byte", 5, () => new CSNotifyCustomBossData { IsTotal = 7 })
        .Add("8801 no buffs", 6, () => new CSCustomBossCustomReq())
        .Add("8801 twenty buffs", 86, () => new CSCustomBossCustomReq { BuffCnt = 20 })
        .Add("8807 100 claimed awards", 406, () => new CSNotifyCustomBossPlayerData { AwardCnt = 100 })
        .Add("8808", 5, () => new CSCustomBossAwardReq())
        .Add("8810", 1, () => new CSGetCustomBossRecordReq())
        .Add("8811 no records", 9, () => new CSGetCustomBossRecordRes())
        .Add("8811 fifty records", 9 + (50 * 23), () => new CSGetCustomBossRecordRes { RecordCnt = 50 })
        .Add("8804", 21, () => new CSCustomBossReRandSkillRes())
        .Add("8806 with 50 skills", 209, () => new CSCustomBossConfirmSkillRes { SkillCount = 50 })
        .Add("boss entry", 9, () => new CSCustomBossEntry())
        .Add("defeat record, empty name", 23, () => new CsCustomBossGlobalRecord());

    /// <summary>
    /// The position stays at the end of the count field even for the largest counts, so no entry is
    /// written before the refusal. A count of -1 has its own code, PB_ERR_REF_LEN_TOO_SMALL,
    /// because it falls below the range rather than above it.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("8800 21 bosses", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyCustomBossData { IsTotal = 1, BossCnt = 21 })
        .Add("8800 4,294,967,295 bosses", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyCustomBossData { BossCnt = uint.MaxValue })
        .Add("8801 21 buffs", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSCustomBossCustomReq { BuffCnt = 21 })
        .Add("8807 101 awards", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSNotifyCustomBossPlayerData { AwardCnt = 101 })
        .Add("8807 65,535 awards", PbError.PB_ERR_REF_LEN_TOO_BIG, 6, () => new CSNotifyCustomBossPlayerData { AwardCnt = ushort.MaxValue })
        .Add("8811 51 records", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSGetCustomBossRecordRes { RecordCnt = 51 })
        .Add("8811 4,294,967,295 records", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSGetCustomBossRecordRes { RecordCnt = uint.MaxValue })
        .Add("8806 51 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSCustomBossConfirmSkillRes { SkillCount = 51 })
        .Add("8806 -1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 9, () => new CSCustomBossConfirmSkillRes { SkillCount = -1 });

    [Fact]
    public void The_award_request_has_the_difficulty_before_the_flag()
    {
        // HardPoint takes four bytes and IsAll one, which makes up the 5 bytes listed for 8808.
        Assert.Equal(Wire.Hex("00 00 00 07 01"), Wire.Pack(new CSCustomBossAwardReq { HardPoint = 7, IsAll = 1 }));
    }

    [Fact]
    public void A_defeat_record_ends_with_a_16_bit_world_id()
    {
        var record = new CsCustomBossGlobalRecord { BossID = 1, DefeatTime = 2, RoleID = 3, RoleName = "r", BirthSvrID = 0xABCD };
        byte[] bytes = Wire.Pack(record);
        // Only the tail is compared: length 2 for "r" and its terminator, those two bytes, then
        // the world id. A 32-bit id would put two zero bytes before AB CD and break the match.
        Assert.Equal(Wire.Hex("00 00 00 02 72 00 AB CD"), bytes[^8..]);
        // 0xABCD has its top bit set, so the value also shows that the id comes back unsigned.
        Assert.Equal((ushort)0xABCD, Wire.Unpack<CsCustomBossGlobalRecord>(bytes).BirthSvrID);
    }

    [Fact]
    public void The_buff_choice_is_boss_then_a_16_bit_count_then_the_ids()
    {
        // BuffList already has room, so the test only fills slots. BuffCnt decides how many are
        // written: 4 + 2 + 2 * 4 = 14 bytes, with the remaining slots left out.
        var req = new CSCustomBossCustomReq { BossID = 5, BuffCnt = 2 };
        req.BuffList[0] = 8;
        req.BuffList[1] = 9;
        Assert.Equal(Wire.Hex("00 00 00 05 00 02 00 00 00 08 00 00 00 09"), Wire.Pack(req));
    }
}
