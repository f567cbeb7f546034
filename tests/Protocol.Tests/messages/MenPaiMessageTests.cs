/*
 * Checks the packed form of the MenPai messages, above all the 4800 push, in which a flag byte
 * stands before each of eight optional sections. The inherited theories run the Sizes and Bounds
 * tables, and a further theory runs over-long texts through packing only. The facts pin down field
 * order and the parts that are sent or kept regardless of a flag, count or result code. Case
 * records fill nested members of objects that their constructors have already made, so a case sets
 * only the fields it is about.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class MenPaiMessageTests : PackTableTests<MenPaiMessageTests>, IPackTables
{
    /// <summary>
    /// Most rows are a fixed part plus entries: 100 NPCs give 17 + 100 × 26 = 2617, 16 donations 4
    /// + 16 × 5 = 84, and 256 encounters 5 + 256 × 8 = 2053. A reward adds 24 bytes to a log entry
    /// or a dual cultivation record. With no sections, 4800 is just its eight flag bytes.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("4800 no sections", 8, () => new CSNotifyMenPaiData())
        .Add("4800 all sections, empty lists", 69, () => AllSections())
        .Add("NPC section 100 NPCs", 2_617, () => new CSMenPaiNpcData { MenPaiNpcCnt = 100 })
        .Add("donation section 16 entries", 84, () => new CSMenPaiDonateData { DonateRecordCnt = 16 })
        .Add("log entry, no rewards", 20, () => new CSMenPaiEventEntry())
        .Add("log entry, one reward", 44, () => new CSMenPaiEventEntry { BootyList = { AwardItemCnt = 1 } })
        .Add("dual cultivation record, no rewards", 16, () => new CSShuangXiuRecordEntry())
        .Add("dual cultivation record, two rewards", 64, () => new CSShuangXiuRecordEntry { BootyList = { AwardItemCnt = 2 } })
        .Add("NPC entry", 26, () => new CSMenPaiNpcEntry())
        .Add("4832 256 encounters", 2_053, () => new CSNotifyMenPaiQiYu { QiYuCnt = 256 })
        .Add("4817", 5, () => new CSMenPaiFinishTaskReq())
        .Add("4833", 8, () => new CSMenPaiQiYuSelectReq())
        .Add("4810 success", 9, () => new CSMenPaiGetOfficeAwardRes())
        .Add("4814 success", 9, () => new CSMenPaiFinishXiuLianRes())
        .Add("4818 success", 9, () => new CSMenPaiFinishTaskRes())
        .Add("4834 success", 9, () => new CSMenPaiQiYuSelectRes())
        .Add("4806 success", 5, () => new CSMenPaiDonateRes())
        .Add("4808 success", 5, () => new CSMenPaiUpOfficeRes())
        .Add("4812 success", 5, () => new CSMenPaiStartXiuLianRes())
        .Add("4816 success", 5, () => new CSMenPaiStartTaskRes())
        .Add("4819", 8, () => new CSMenPaiSendNpcGiftReq())
        .Add("4822", 4, () => new CSMenPaiNpcTalkReq())
        .Add("4824", 4, () => new CSMenPaiNpcQingAnReq())
        .Add("4826", 4, () => new CSMakeXiaLvReq())
        .Add("4828", 4, () => new CSXiaLvShuangXiuReq())
        .Add("4830", 4, () => new CSXiaLvRmvReq())
        .Add("4823 success, empty", 14, () => new CSMenPaiNpcTalkRes())
        .Add("4823 text of 255 bytes", 269, () => new CSMenPaiNpcTalkRes { Text = new string('t', 255) });

    /// <summary>
    /// In the first case packing stops at 15: base flag 1, base section 8, donation flag 1, empty
    /// donation section 4, cultivation flag 1. The task flag set there is never reached. The counts
    /// tried with the largest u32 value are unsigned, so it is refused as too big and there is no
    /// negative case.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4800 cultivation flag 2", PbError.PB_ERR_REF_LEN_TOO_BIG, 15, () => new CSNotifyMenPaiData
        {
            HaveBaseData = 1, HaveDonateData = 1, HaveXiuLianData = 2, HaveTaskData = 1,
        })
        .Add("4800 base flag 255", PbError.PB_ERR_REF_LEN_TOO_BIG, 1, () => new CSNotifyMenPaiData { HaveBaseData = 255 })
        .Add("NPC section 101 NPCs", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSMenPaiNpcData { MenPaiNpcCnt = 101 })
        .Add("donation section 17 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMenPaiDonateData { DonateRecordCnt = 17 })
        .Add("donation section u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMenPaiDonateData { DonateRecordCnt = uint.MaxValue })
        .Add("log section 17 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSMenPaiEventData { MenPaiEventCnt = 17 })
        .Add("dual cultivation section 17 records", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSShuangXiuRecordData { ShuangXiuRecordCnt = 17 })
        .Add("4832 257 encounters", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyMenPaiQiYu { QiYuCnt = 257 })
        .Add("4832 u32 max", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyMenPaiQiYu { QiYuCnt = uint.MaxValue });

    /// <summary>
    /// One byte more than the 255 that the size table packs in 4823. These run through packing
    /// only, unlike the Bounds cases.
    /// </summary>
    private static readonly PackCases Texts = new PackCases()
        .Add("4823 text of 256 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 9, () => new CSMenPaiNpcTalkRes { Text = new string('t', 256) })
        .Add("4825 text of 256 bytes", PbError.PB_ERR_STR_LEN_TOO_BIG, 9, () => new CSMenPaiNpcQingAnRes { Text = new string('t', 256) });

    public static TheoryData<string> TextCases => Texts.Names;

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_over_its_maximum_is_refused(string name) => Texts.AssertPackRefused(name);

    [Fact]
    public void A_section_behind_a_zero_flag_keeps_its_earlier_contents()
    {
        var msg = new CSNotifyMenPaiData { HaveTaskData = 1, MenPaiTaskData = { TaskID = 7, StartTaskTime = 8 } };
        byte[] bytes = Wire.Pack(msg);
        // Four zero flags, the task flag with its two 4-byte values, then three zero flags: 8 + 8
        // = 16 bytes.
        Assert.Equal(Wire.Hex("00 00 00 00 01 00000007 00000008 00 00 00"), bytes);

        // The base section is filled beforehand so that the read has something to overwrite. Its
        // flag is 0 in the bytes, so the 3 stays, and a reused record can hold sections that the
        // latest message did not send.
        var target = new CSNotifyMenPaiData { MenPaiBaseData = { MenPaiID = 3 } };
        Assert.Equal((0, bytes.Length), Wire.TryUnpack(target, bytes));
        Assert.Equal((3u, 7u, 8u), (target.MenPaiBaseData.MenPaiID, target.MenPaiTaskData.TaskID, target.MenPaiTaskData.StartTaskTime));
    }

    [Fact]
    public void An_empty_npc_change_set_still_carries_the_three_day_counters()
    {
        var npc = new CSMenPaiNpcData { TodayTalkCnt = 1, TodayQingAnCnt = 2, TodayShuangXiuCnt = 3 };
        // The count of 0 at bytes 1 to 4 empties only the list; the three counters come after it
        // and are written regardless.
        Assert.Equal(Wire.Hex("00 00000000 00000001 00000002 00000003"), Wire.Pack(npc));
    }

    [Fact]
    public void The_task_id_comes_before_the_reserved_byte_and_the_encounter_before_its_option()
    {
        // Distinct values in each request make a swap of two fields visible, which the equal
        // lengths in the size table would not.
        Assert.Equal(Wire.Hex("00000009 00"), Wire.Pack(new CSMenPaiFinishTaskReq { TaskID = 9 }));
        Assert.Equal(Wire.Hex("00000005 00000001"), Wire.Pack(new CSMenPaiQiYuSelectReq { QiYuID = 5, OptionID = 1 }));
        Assert.Equal(Wire.Hex("00000064 00000002"), Wire.Pack(new CSMenPaiSendNpcGiftReq { ItemID = 100, MenPaiNpcID = 2 }));
    }

    [Fact]
    public void A_failed_dual_cultivation_still_carries_its_rewards()
    {
        // Ret is nonzero, yet the reward list is written and read back, so its presence does not
        // depend on the result.
        var res = new CSXiaLvShuangXiuRes { Result = { Ret = 5 }, BootyList = { AwardItemCnt = 1 } };
        res.BootyList.AwardItem[0].AwardItemID = 42;
        var back = Wire.Unpack<CSXiaLvShuangXiuRes>(Wire.Pack(res));
        Assert.Equal((5, 1, 42), (back.Result.Ret, back.BootyList.AwardItemCnt, back.BootyList.AwardItem[0].AwardItemID));
    }

    /// <summary>
    /// Sets only the flags; the sections behind them exist from construction and pack with their
    /// lists empty. The result is a new record on every call.
    /// </summary>
    private static CSNotifyMenPaiData AllSections() => new()
    {
        HaveBaseData = 1, HaveDonateData = 1, HaveXiuLianData = 1, HaveFengLuData = 1,
        HaveTaskData = 1, HaveNpcData = 1, HaveEventData = 1, HaveShuangXiuRecordData = 1,
    };
}
