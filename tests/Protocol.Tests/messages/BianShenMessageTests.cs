/*
 * Checks the size, limits and field order of the BianShen messages, with the tables run by the
 * base class and one entry compared byte for byte.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class BianShenMessageTests : PackTableTests<BianShenMessageTests>, IPackTables
{
    /// <summary>
    /// Each skill adds 8 bytes to an entry of 17, so five give 57; the 32 entries of 7300 without
    /// skills give 5 + 544 = 549.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("skill", 8, () => new CSBianShenSkillEntry())
        .Add("entry without skills", 17, () => new CSBianShenEntry())
        .Add("entry with 5 skills", 17 + 40, () => new CSBianShenEntry { BianShenSkillCnt = 5 })
        .Add("7300 empty", 5, () => new CSNotifyBianShenData())
        .Add("7300 32 entries", 5 + (32 * 17), () => new CSNotifyBianShenData { BianShenCount = 32 })
        .Add("7304", 9, () => new CSWearBianShenRes())
        .Add("7309", 8, () => new CSActivateBianShenSkillReq())
        .Add("7313", 8, () => new CSBianShenUpStarLvReq());

    /// <summary>
    /// An entry is refused at 13 bytes, not 17, because the four-byte star level comes after the
    /// list and is not yet written.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("entry with 6 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 13, () => new CSBianShenEntry { BianShenSkillCnt = 6 })
        .Add("entry with -1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 13, () => new CSBianShenEntry { BianShenSkillCnt = -1 })
        .Add("7300 33 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyBianShenData { BianShenCount = 33 });

    [Fact]
    public void The_star_level_follows_the_skill_list()
    {
        var entry = new CSBianShenEntry { BianShenType = 2, IsWear = 1, Level = 3, BianShenSkillCnt = 1, StarLevel = 4 };
        entry.BianShenSkillList[0].SkillPos = 1;
        entry.BianShenSkillList[0].Level = 5;
        // The one skill, position 1 and level 5, stands between its count and the star level 4.
        // With more skills the star level moves back by 8 bytes each.
        Assert.Equal(Wire.Hex("00000002 01 00000003 00000001 00000001 00000005 00000004"), Wire.Pack(entry));
    }
}
