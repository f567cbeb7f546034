/*
 * Checks how these messages are packed, through length and limit tables read by the PackTableTests
 * base and through tests of exact bytes. The facts cover a list sized by an ordinary data field, a
 * day number narrowed to 16 bits and the layout of a text inside a record. The theories probe two
 * text maximums from both sides, expecting code 0 at the limit and an error one byte above it.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Share states, task points, returning-player rewards and the questionnaire.</summary>
public class TaskPointsMessageTests : PackTableTests<TaskPointsMessageTests>, IPackTables
{
    /// <summary>
    /// Each row of Bounds expects this one error, so the short name keeps the rows readable.
    /// </summary>
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    public static PackCases Sizes { get; } = new PackCases()
        .Add("10105", 3, () => new CSFbActData())
        .Add("10106", 2, () => new CSFbActOpReq())
        .Add("10107", 5, () => new CSFbActOpRes())
        .Add("10126 empty", 8, () => new CSXiaYiAwardDataNotify())
        .Add("10127", 4, () => new CSDrawnXiaYiTaskAwardReq())
        .Add("10128 empty", 9, () => new CSDrawnXiaYiTaskAwardRes())
        .Add("10131 empty", 4, () => new CSXiaYiRankAwardConfigNotify())
        .Add("task definition empty", 24, () => new CSXiaYiTaskCfgEntry())
        .Add("task state", 17, () => new CSXiaYiTaskDataEntry())
        .Add("threshold empty", 13, () => new CSXiaYiAwardEntry())
        .Add("rank band empty", 12, () => new CSXiaYiRankAwardEntry())
        .Add("10154 empty", 22, () => new CSNotifyReturnActCfg())
        .Add("login award empty", 8, () => new CSReturnActLoginAwardCfg())
        .Add("return award empty", 20, () => new CSReturnActAwardCfg())
        .Add("10155 no days", 16, () => new CSNotifyReturnActData())
        .Add("10155 30 days", 16 + 120, () => new CSNotifyReturnActData { ReturnDays = 30 })
        .Add("10156", 1, () => new CSReturnActFetchFreeBootyReq())
        .Add("10157 empty", 9, () => new CSReturnActFetchFreeBootyRes())
        .Add("10158 is 16 bits", 2, () => new CSReturnActFetchDailyBootyReq())
        .Add("10160 empty", 10, () => new CSQuestionnaireCfg())
        .Add("10161", 1, () => new CSQuestionnaireData());

    /// <summary>
    /// 10155 is refused at 8 bytes, not 4: ReturnDays is the first word, but it is checked only
    /// when the list is reached, after EndTime. In 10154 the 30 valid awards are written first, so
    /// the second count ends at 4 + 240 + 4 = 248.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("10155 31 days", Big, 8, () => new CSNotifyReturnActData { ReturnDays = 31 })
        .Add("10126 11 thresholds", Big, 8, () => new CSXiaYiAwardDataNotify { AwardCnt = 11 })
        .Add("10131 11 bands", Big, 4, () => new CSXiaYiRankAwardConfigNotify { ConfigCnt = 11 })
        .Add("10154 31 login awards", Big, 4, () => new CSNotifyReturnActCfg { LoginAwardCfgCnt = 31 })
        .Add("10154 3 awards after 30 login awards", Big, 4 + (30 * 8) + 4, () => new CSNotifyReturnActCfg { LoginAwardCfgCnt = 30, AwardCfgCnt = 3 });

    [Fact]
    public void The_return_data_counts_its_day_list_with_the_day_total()
    {
        // ReturnDays doubles as the list length, and no separate count is sent. With 2 days both
        // slots are written, the untouched first one as zero, for six words in all. Reading back
        // the last field shows that the reader steps over the list by the same number.
        var data = new CSNotifyReturnActData { ReturnDays = 2, EndTime = 3, AwardBootyTime = 4, AwardGoodsTime = 5 };
        data.LoginAwardTimeList[1] = 9;
        byte[] bytes = Wire.Pack(data);
        Assert.Equal(Wire.Hex("00000002 00000003 00000000 00000009 00000004 00000005"), bytes);
        Assert.Equal(5u, Wire.Unpack<CSNotifyReturnActData>(bytes).AwardGoodsTime);
    }

    [Fact]
    public void A_configured_day_above_16_bits_is_cut_to_its_low_half()
    {
        // 65537 is 0x10001, so its low 16 bits are 1 and the request asks for day 1. The unchecked
        // keyword keeps the cast from throwing in a build with overflow checks on.
        uint configured = 65537;
        Assert.Equal(Wire.Hex("0001"), Wire.Pack(new CSReturnActFetchDailyBootyReq { Days = unchecked((ushort)configured) }));
    }

    [Fact]
    public void A_task_definition_is_laid_out_in_field_order()
    {
        // The text "a" becomes 00000002 6100: its length counts the closing zero byte. The three
        // values after it take one byte each, so the record is 25 bytes long.
        var task = new CSXiaYiTaskCfgEntry
        {
            TaskID = 1, SortNO = -1, TaskDesc = "a", Classify = 2, ClassifySubType = 3, ShowProgress = 4, MaxProgress = 5, XiaYiPoint = 6,
        };
        Assert.Equal(Wire.Hex("00000001 FFFFFFFF 00000002 6100 02 03 04 00000005 00000006"), Wire.Pack(task));
    }

    [Theory]
    [InlineData(255, 0)]
    [InlineData(256, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void The_privilege_text_holds_255_bytes(int length, int code)
    {
        // The letter p takes one byte, so the string length equals the byte count. The closing
        // zero brings 255 up to 256.
        Assert.Equal(code, Wire.TryPack(new CSNotifyReturnActCfg { PrivilegeDesc = new string('p', length) }).Code);
    }

    [Theory]
    [InlineData(511, 0)]
    [InlineData(512, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void The_questionnaire_address_holds_511_bytes(int length, int code)
    {
        // The same edge at twice the size: 511 bytes and the closing zero make 512.
        Assert.Equal(code, Wire.TryPack(new CSQuestionnaireCfg { Url = new string('u', length) }).Code);
    }
}
