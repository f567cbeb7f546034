/*
 * Pins the byte layout, list limits and text limits of the permanent custom bag and carnival
 * messages. Sizes and Bounds are tables for the generic base PackTableTests; the tests below cover
 * what a length cannot show, namely field order, signedness and what a second read leaves in an
 * object. Most of them centre on 10231, which carries three counted lists one after another, so
 * the position of a later list depends on the counts before it. Wire packs and unpacks, and its
 * Try forms return a code that the tests compare.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Permanent custom bags and the seven-day carnival.</summary>
public class CarnivalMessageTests : PackTableTests<CarnivalMessageTests>, IPackTables
{
    /// <summary>
    /// Small is expected for a signed count below zero. An unsigned count cannot go below zero, so
    /// its extreme value is expected to give Big.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// The 29 bytes of an empty 10231 are a flag byte, four words and three counts: 1 + 16 + 12.
    /// The full row adds 256 task records of 25 bytes, 36 gift records of 8 and 10 count records of
    /// 9, which makes 6807.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("10223 empty", 4, () => new CSNotifyPermanentCustomBagCfg())
        .Add("10226", 12, () => new CSChangePermanentCustomBagReq())
        .Add("10227", 9, () => new CSChangePermanentCustomBagRes())
        .Add("10228 empty", 9, () => new CSNfPermCustomBagBuySuccAward())
        .Add("10229", 4, () => new CSGetPermanentCustomFreeBagReq())
        .Add("10230 empty", 9, () => new CSGetPermanentCustomFreeBagRes())
        .Add("10231 all counts 0", 29, () => new CSNotifyCarnivalTaskData())
        .Add("10231 full", 29 + (256 * 25) + (36 * 8) + (10 * 9), () => new CSNotifyCarnivalTaskData { TaskCnt = 256, GiftCnt = 36, AwardCnt = 10 })
        .Add("10232 empty", 4, () => new CSNotifyCarnivalSubTaskCfg())
        .Add("10234 empty", 4, () => new CSNotifyCarnivalTaskCntAwardCfg())
        .Add("10235", 8, () => new CSDrawnCarnivalTaskAwardReq())
        .Add("10236 empty", 9, () => new CSDrawnCarnivalTaskAwardRes())
        .Add("10237", 4, () => new CSDrawnCarnivalTaskCntAwardReq())
        .Add("10238 empty", 9, () => new CSDrawnCarnivalTaskCntAwardRes())
        .Add("10239", 12, () => new CSBuyCarnivalGiftReq())
        .Add("10240 empty", 9, () => new CSBuyCarnivalGiftRes())
        .Add("10241 empty", 4, () => new CSNotifyCarnivalIconCfg())
        .Add("task definition empty", 14, () => new CSCarnivalTaskCfgEntry())
        .Add("sub-task definition empty", 49, () => new CSCarnivalSubTaskCfgEntry())
        .Add("count reward empty", 8, () => new CSCarnivalTaskCntAwardEntry())
        .Add("task record", 25, () => new CSCarnivalTaskDataEntry())
        .Add("gift record", 8, () => new CSCarnivalGiftAwardEntry())
        .Add("count record", 9, () => new CSCarnivalTaskCntEntry())
        .Add("icon empty", 9, () => new CSCarnivalIconCfgEntry());

    /// <summary>
    /// For 10231 the offsets 21, 25 and 29 are the ends of its three counts when the lists before
    /// them are empty. TaskCnt and GiftCnt are signed, so -1 gives Small; AwardCnt and BagCnt are
    /// unsigned, so a set top bit reads as a huge number and gives Big.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10231 257 tasks", Big, 21, () => new CSNotifyCarnivalTaskData { TaskCnt = 257 })
        .Add("10231 tasks -1", Small, 21, () => new CSNotifyCarnivalTaskData { TaskCnt = -1 })
        .Add("10231 37 gifts", Big, 25, () => new CSNotifyCarnivalTaskData { GiftCnt = 37 })
        .Add("10231 gifts -1", Small, 25, () => new CSNotifyCarnivalTaskData { GiftCnt = -1 })
        .Add("10231 11 count records", Big, 29, () => new CSNotifyCarnivalTaskData { AwardCnt = 11 })
        .Add("10231 count records top bit", Big, 29, () => new CSNotifyCarnivalTaskData { AwardCnt = uint.MaxValue })
        .Add("10223 top bit", Big, 4, () => new CSNotifyPermanentCustomBagCfg { BagCnt = uint.MaxValue })
        .Add("10223 21 bags", Big, 4, () => new CSNotifyPermanentCustomBagCfg { BagCnt = 21 })
        .Add("10232 -1", Small, 4, () => new CSNotifyCarnivalSubTaskCfg { CfgCnt = -1 })
        .Add("10232 257", Big, 4, () => new CSNotifyCarnivalSubTaskCfg { CfgCnt = 257 })
        .Add("10233 -1", Small, 4, () => new CSNotifyCarnivalTaskCfg { CfgCnt = -1 })
        .Add("10234 21", Big, 4, () => new CSNotifyCarnivalTaskCntAwardCfg { CfgCnt = 21 })
        .Add("10241 11", Big, 4, () => new CSNotifyCarnivalIconCfg { CfgCnt = 11 });

    [Fact]
    public void The_carnival_state_is_laid_out_in_field_order()
    {
        // The head gets the different values 1 to 5, so two swapped fields would change the bytes.
        // Each of the three lists gets one entry, which puts every count directly before its own
        // record.
        var data = new CSNotifyCarnivalTaskData { FullList = 1, TaskProgressCnt = 2, ActDayIdx = 3, ActOpenTime = 4, ActEndTime = 5, TaskCnt = 1, GiftCnt = 1, AwardCnt = 1 };
        // Progress is set to -1 and must appear as FFFFFFFF, which shows that a negative progress
        // keeps its bits. GiftID stays 0 and still takes four bytes.
        CSCarnivalTaskDataEntry task = data.TaskList[0];
        (task.TaskID, task.TaskSubID, task.GiftID, task.Progress, task.ProgressMax, task.CompleteTime, task.HaveDrawn) = (6, 7, 0, -1, 9, 10, 1);
        data.GiftRecord[0].GiftID = 11;
        data.GiftRecord[0].BuyCnt = 12;
        // The word between TaskCnt and HaveDrawn is left unset, hence the 00000000 in the last
        // expected line.
        data.AwardRecord[0].TaskCnt = 13;
        data.AwardRecord[0].HaveDrawn = 1;
        Assert.Equal(
            Wire.Hex("01 00000002 00000003 00000004 00000005"
                + "00000001 00000006 00000007 00000000 FFFFFFFF 00000009 0000000A 01"
                + "00000001 0000000B 0000000C"
                + "00000001 0000000D 00000000 01"),
            Wire.Pack(data));
    }

    [Fact]
    public void All_256_task_records_are_read_and_a_shorter_list_keeps_the_tail()
    {
        // The count is the maximum, and ids run from 1 to 256, so slot 255 must read back as 256.
        // A reader that stopped early would leave another value there.
        var full = new CSNotifyCarnivalTaskData { TaskCnt = 256 };
        for (int i = 0; i < 256; i++)
        {
            full.TaskList[i].TaskID = (uint)(i + 1);
        }

        // The same target takes both reads on purpose: the second one must meet the entries left
        // by the first.
        var target = new CSNotifyCarnivalTaskData();
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(full)).Code);
        Assert.Equal((256, 256u), (target.TaskCnt, target.TaskList[255].TaskID));

        var change = new CSNotifyCarnivalTaskData { TaskCnt = 1 };
        change.TaskList[0].TaskID = 99;
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(change)).Code);
        // Reading one entry replaces slot 0 and the count and leaves the other slots alone, so
        // slot 1 still holds 2 and slot 255 still holds 256. Code that uses the list must
        // therefore go by TaskCnt and not by what the slots contain.
        Assert.Equal((1, 99u, 2u, 256u), (target.TaskCnt, target.TaskList[0].TaskID, target.TaskList[1].TaskID, target.TaskList[255].TaskID));
    }

    [Fact]
    public void The_count_reward_key_is_unsigned_in_the_state_and_signed_elsewhere()
    {
        // The same four bytes FFFFFFFF stand for uint.MaxValue in the state record and for -1 in
        // the two types below. Code that compares the keys has to convert between them.
        Assert.Equal(Wire.Hex("FFFFFFFF 00000000 00"), Wire.Pack(new CSCarnivalTaskCntEntry { TaskCnt = uint.MaxValue }));
        Assert.Equal(-1, Wire.Unpack<CSCarnivalTaskCntAwardEntry>(Wire.Hex("FFFFFFFF 00000000")).TaskCnt);
        Assert.Equal(-1, Wire.Unpack<CSDrawnCarnivalTaskCntAwardReq>(Wire.Hex("FFFFFFFF")).TaskCnt);
    }

    /// <summary>
    /// The texts are made of one-byte letters, so the character count equals the byte count. With
    /// its closing zero a text of 255 fills 256 bytes, and one more letter is refused.
    /// </summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void Task_titles_and_texts_hold_255_bytes(int length, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSCarnivalTaskCfgEntry { TaskTitle = new string('t', length) }).Code);
        Assert.Equal(code, Wire.TryPack(new CSCarnivalSubTaskCfgEntry { TaskDesc = new string('t', length) }).Code);
    }

    [Theory]
    [InlineData(127, 0)]
    [InlineData(128, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void Icon_names_hold_127_bytes(int length, int code)
    {
        // The other fields keep their defaults, so the result depends on the name alone. The limit
        // is about half that of the titles: 127 letters plus the closing zero make 128.
        Assert.Equal(code, Wire.TryPack(new CSCarnivalIconCfgEntry { IconName = new string('i', length) }).Code);
    }
}
