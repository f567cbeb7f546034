/*
 * Checks how four season-pass and task messages are laid out when packed. Two static tables pair
 * each message with an expected byte count or an expected error, and the class hands itself to its
 * generic base as the source of those tables. One separate test compares a packed message byte by
 * byte, which catches swapped fields that a size check would miss.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Season pass and task-points pushes.</summary>
public class XiaKeXingMessageTests : PackTableTests<XiaKeXingMessageTests>, IPackTables
{
    /// <summary>
    /// Each size is the fixed part plus count times entry size. An 18201 push has 25 fixed bytes,
    /// six 4-byte words and one single byte, and each reward adds 9, so 64 rewards give 25 + 576 =
    /// 601. Only the count is set in these cases, so the entries are packed with their default
    /// values.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("18204 empty", 4, () => new CSNotifyXiaKeXingCfg())
        .Add("18204 64 levels", 4 + (64 * 16), () => new CSNotifyXiaKeXingCfg { XiaKeCfgCnt = 64 })
        .Add("18201 no rewards", 25, () => new CSNotifyXiaKeXingData())
        .Add("18201 64 rewards", 25 + (64 * 9), () => new CSNotifyXiaKeXingData { XiaKeAwardCnt = 64 })
        .Add("10125 empty", 4, () => new CSNotifyXiaYiTaskCfg())
        .Add("10124 empty", 5, () => new CSNotifyXiaYiTaskData())
        .Add("10124 256 tasks", 5 + (256 * 17), () => new CSNotifyXiaYiTaskData { TaskCnt = 256 });

    /// <summary>
    /// Each case sits one step outside a limit: 64 entries for the pass lists, 0 to 256 for the
    /// task lists. The number after the error code equals the fixed bytes up to and including the
    /// count, so 18201 expects 25 and no reward bytes.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("18204 65 levels", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyXiaKeXingCfg { XiaKeCfgCnt = 65 })
        .Add("18201 65 rewards", PbError.PB_ERR_REF_LEN_TOO_BIG, 25, () => new CSNotifyXiaKeXingData { XiaKeAwardCnt = 65 })
        .Add("10125 -1 tasks", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSNotifyXiaYiTaskCfg { CfgCnt = -1 })
        .Add("10125 257 tasks", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyXiaYiTaskCfg { CfgCnt = 257 })
        .Add("10124 -1 tasks", PbError.PB_ERR_REF_LEN_TOO_SMALL, 5, () => new CSNotifyXiaYiTaskData { TaskCnt = -1 })
        .Add("10124 257 tasks", PbError.PB_ERR_REF_LEN_TOO_BIG, 5, () => new CSNotifyXiaYiTaskData { TaskCnt = 257 });

    [Fact]
    public void The_pass_state_puts_its_bought_byte_among_the_words()
    {
        // Nearly every field gets a different value, so two exchanged words would change the
        // bytes. The reward count must be 1 for entry 0 to be packed.
        var data = new CSNotifyXiaKeXingData
        {
            IsSysOpen = 2, CurrRound = 3, CurrRoundEndTime = 4, IsCurrRoundBought = 1, XiaKeLevel = 5, XiaKeStma = 6, XiaKeAwardCnt = 1,
        };
        data.XiaKeAwardList[0].XiaKeLevel = 1;
        data.XiaKeAwardList[0].XiaKeAwardType = (byte)XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI;
        data.XiaKeAwardList[0].AwardTime = 7;
        byte[] bytes = Wire.Pack(data);
        // Words are big-endian. The bought flag takes one byte after the third word, so all later
        // words are unaligned. The reward adds 4 + 1 + 4 bytes, making 25 + 9 = 34 in total.
        Assert.Equal(
            Wire.Hex("00000002 00000003 00000004 01 00000005 00000006 00000001 00000001 01 00000007"),
            bytes);
        Assert.Equal(2u, Wire.Unpack<CSNotifyXiaKeXingData>(bytes).IsSysOpen);
    }
}
