/*
 * Pins the messages about level events, skills, emoji and bosses. Most of the checking sits in the
 * two tables, which the PackTableTests base receives: Sizes holds empty and full messages, Bounds
 * holds counts one step outside the range. Three tests add exact bytes for an attribute entry, an
 * event id above the signed range and two enumeration values.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class LevelEventMessageTests : PackTableTests<LevelEventMessageTests>, IPackTables
{
    /// <summary>
    /// Sizes written as sums show their parts: an attribute entry is an eight-byte role, a one-byte
    /// count and 64 bytes of run values, and each item adds 12. Elsewhere a list can be checked
    /// from its two rows: 100 emoji of 9 bytes plus 4 give 904, and 50 and 50 skills of 4 bytes
    /// plus 16 give 416.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("attribute entry without items", 8 + 1 + 64, () => new CSNotifyLevelAttrKvDataEntry())
        .Add("attribute entry with 64 items", 73 + (64 * 12), () => new CSNotifyLevelAttrKvDataEntry { AttrItemNum = 64 })
        .Add("4123 nobody", 4, () => new CSNotifyLevelAttrKvData())
        .Add("4167 no emoji", 4, () => new CSNotifyGifData())
        .Add("4167 100 emoji", 904, () => new CSNotifyGifData { GifCnt = 100 })
        .Add("emoji entry", 9, () => new CsMultiplayerGifEntry())
        .Add("attribute item", 12, () => new CSLevelAttrKvItem())
        .Add("4125 no skills", 16, () => new CSNotifyLearnSkill())
        .Add("4125 50 and 50 skills", 416, () => new CSNotifyLearnSkill { SkillCount = 50, SelectSkillCount = 50 })
        .Add("4141 no skills", 9, () => new CSXyConfirmSelectSkillRes())
        .Add("4183 no bosses", 16, () => new CSNotifyWorldBossData())
        .Add("4183 twelve bosses", 160, () => new CSNotifyWorldBossData { BossCount = 12 })
        .Add("4111", 8, () => new CSSelectLevelEventReq())
        .Add("4112", 17, () => new CSSelectLevelEventRes())
        .Add("4139", 21, () => new CSXyReRandQuickLearnedSkillRes())
        .Add("4152", 99, () => new CSNotifyXyRankChangeEvent())
        .Add("4166", 12, () => new CSLevelNotifyGif())
        .Add("4168", 8, () => new CSUnlockGifReq())
        .Add("4185", 1, () => new CSBuyChallengeXyNumReq())
        .Add("4188", 12, () => new CSLevelBianShenReq());

    /// <summary>
    /// The expected position tells which count failed. In 4125 the first count is refused at 12 and
    /// the second at 16, so an error in the second shows that the first had passed. The emoji count
    /// is unsigned and therefore has no row for -1.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("65 attribute items", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSNotifyLevelAttrKvDataEntry { AttrItemNum = 65 })
        .Add("4123 seven players", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyLevelAttrKvData { PlayerCnt = 7 })
        .Add("4123 -1 players", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyLevelAttrKvData { PlayerCnt = -1 })
        .Add("4125 51 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 12, () => new CSNotifyLearnSkill { SkillCount = 51 })
        .Add("4125 51 chosen skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 16, () => new CSNotifyLearnSkill { SelectSkillCount = 51 })
        .Add("4125 -1 chosen skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 16, () => new CSNotifyLearnSkill { SelectSkillCount = -1 })
        .Add("4141 51 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSXyConfirmSelectSkillRes { SkillCount = 51 })
        .Add("4141 -1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 9, () => new CSXyConfirmSelectSkillRes { SkillCount = -1 })
        .Add("4183 13 bosses", PbError.PB_ERR_REF_LEN_TOO_BIG, 16, () => new CSNotifyWorldBossData { BossCount = 13 })
        .Add("4183 -1 bosses", PbError.PB_ERR_REF_LEN_TOO_SMALL, 16, () => new CSNotifyWorldBossData { BossCount = -1 })
        .Add("4167 101 emoji", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyGifData { GifCnt = 101 })
        .Add("4167 4,294,967,295 emoji", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyGifData { GifCnt = uint.MaxValue });

    [Fact]
    public void An_attribute_entry_is_role_count_items_then_run_values()
    {
        var entry = new CSNotifyLevelAttrKvDataEntry { RoleID = 5, AttrItemNum = 1 };
        entry.AttrItem[0].AttrID = 41;
        entry.AttrItem[0].Value = 300;
        entry.ActorRunData.Shield = 5;
        byte[] bytes = Wire.Pack(entry);
        // Eight bytes of role, the count 01, then one item: 41 as a four-byte id (0x29) and 300 as
        // an eight-byte value (0x012C).
        Assert.Equal(Wire.Hex("00 00 00 00 00 00 00 05 01 00 00 00 29 00 00 00 00 00 00 01 2C"), bytes[..21]);
        // The run values follow the items in use, so they start at 8 + 1 + 12 = 21 here, and
        // Shield lies 12 bytes further on. With another item count this slice would move by 12
        // bytes per item.
        Assert.Equal(Wire.Hex("00 00 00 05"), bytes[33..37]);
        CSNotifyLevelAttrKvDataEntry back = Wire.Unpack<CSNotifyLevelAttrKvDataEntry>(bytes);
        Assert.Equal((41, 300L, 5), (back.AttrItem[0].AttrID, back.AttrItem[0].Value, back.ActorRunData.Shield));
    }

    [Fact]
    public void An_unsigned_event_id_travels_in_the_signed_selection_field()
    {
        // The constant doesn't fit an int, so the cast compiles only as unchecked. It keeps the
        // bits and gives -2, which packs to the same four bytes as 4,294,967,294.
        var req = new CSSelectLevelEventReq { EventGID = unchecked((int)0xFFFFFFFE), SkillIdx = 1 };
        Assert.Equal(Wire.Hex("FF FF FF FE 00 00 00 01"), Wire.Pack(req));
    }

    [Fact]
    public void The_enumerations_keep_their_values()
    {
        Assert.Equal((3u, 4), ((uint)XyRankChangeEventType.XY_RANK_CHANGE_EVENT_TYPE_NORMAL, (int)WorldBossStatus.WORLD_BOSS_STATUS_FIN));
    }
}
