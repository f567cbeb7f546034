/*
 * Checks the packed form of the spirit, skill slot, skill bag and formation messages. The Sizes
 * and Bounds tables feed the PackTableTests base with valid lengths and refused list counts. The
 * two facts compare whole byte strings, to show that a state or flag field does not make the
 * packer leave out the data after it.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class SpiritMessageTests : PackTableTests<SpiritMessageTests>, IPackTables
{
    /// <summary>
    /// Lists are costed as fixed part plus count times entry size. A formation is 8 bytes plus 4
    /// per spirit, so three give 20; a bag with both lists full is 9 + 200 * 8 = 1609.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("spirit", 13, () => new CSSpiritEntry())
        .Add("bag skill", 8, () => new CSSpiritSkillEntry())
        .Add("slot", 17, () => new CSSpiritSkillSlotEntry())
        .Add("empty formation", 8, () => new CSSpiritFormatEntry())
        .Add("full formation", 20, () => new CSSpiritFormatEntry { SpiritCnt = 3 })
        .Add("7500 empty", 5, () => new CSNotifySpiritData())
        .Add("7500 20 spirits", 5 + (20 * 13), () => new CSNotifySpiritData { SpiritCnt = 20 })
        .Add("7501 50 slots", 5 + (50 * 17), () => new CSNotifySpiritSkillSlotData { SlotCnt = 50 })
        .Add("7502 both lists empty", 9, () => new CSNotifySpiritSkillBagData())
        .Add("7502 both lists full", 9 + (200 * 8), () => new CSNotifySpiritSkillBagData { SkillCnt = 100, DelSkillCnt = 100 })
        .Add("7503 10 formations", 5 + (10 * 8), () => new CSNotifySpiritFormatData { FormatCnt = 10 })
        .Add("7504", 4, () => new CSActivateSpiritReq())
        .Add("7505", 5, () => new CSActivateSpiritRes())
        .Add("7512", 8, () => new CSSpiritUpStarReq())
        .Add("7522", 12, () => new CSSpiritAddFormatReq());

    /// <summary>
    /// The byte figure ends just after the offending count. In 7502 the 100 accepted skills come
    /// first, so the second count ends at 5 + 800 + 4 = 809. SpiritCnt in 7500 is unsigned, so
    /// 0x80000000 is too big, while a signed FormatCnt of -1 is too small.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("7500 21 spirits", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifySpiritData { SpiritCnt = 21 })
        .Add("7500 count with top bit", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifySpiritData { SpiritCnt = 0x80000000 })
        .Add("7501 51 slots", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifySpiritSkillSlotData { SlotCnt = 51 })
        .Add("7502 101 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifySpiritSkillBagData { SkillCnt = 101 })
        .Add("7502 101 deletions after 100 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 5 + 800 + 4, () => new CSNotifySpiritSkillBagData { SkillCnt = 100, DelSkillCnt = 101 })
        .Add("7503 -1 formations", PbError.PB_ERR_REF_LEN_TOO_SMALL, 5, () => new CSNotifySpiritFormatData { FormatCnt = -1 })
        .Add("7503 11 formations", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifySpiritFormatData { FormatCnt = 11 })
        .Add("formation of 4", PbError.PB_ERR_REF_LEN_TOO_BIG, 8, () => new CSSpiritFormatEntry { SpiritCnt = 4 })
        .Add("formation of -1", PbError.PB_ERR_REF_LEN_TOO_SMALL, 8, () => new CSSpiritFormatEntry { SpiritCnt = -1 });

    [Fact]
    public void A_locked_slot_still_carries_its_skill()
    {
        // State 0 does not shorten the record: the nested skill keeps its 8 bytes between state
        // and progress, giving 4 + 1 + 8 + 4 = 17. Progress -1 goes out as FFFFFFFF.
        var slot = new CSSpiritSkillSlotEntry { SkillSlot = 2, State = 0, UnlockProgress = -1 };
        slot.Skill.SkillID = 9;
        slot.Skill.Level = 1;
        Assert.Equal(Wire.Hex("00000002 00 00000009 00000001 FFFFFFFF"), Wire.Pack(slot));
    }

    [Fact]
    public void A_whole_skill_bag_still_carries_its_delete_list()
    {
        // IsAll = 1 does not suppress the deletions. The order is flag, skill count, skills,
        // delete count, deletions, so the delete list's position depends on SkillCnt.
        var push = new CSNotifySpiritSkillBagData { IsAll = 1, SkillCnt = 1, DelSkillCnt = 1 };
        push.SkillList[0].SkillID = 3;
        push.DelSkillList[0].SkillID = 4;
        byte[] bytes = Wire.Pack(push);
        Assert.Equal(Wire.Hex("01 00000001 00000003 00000000 00000001 00000004 00000000"), bytes);
        Assert.Equal(4u, Wire.Unpack<CSNotifySpiritSkillBagData>(bytes).DelSkillList[0].SkillID);
    }
}
