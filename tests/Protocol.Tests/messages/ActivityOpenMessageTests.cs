/*
 * Checks the wire format of the activity, rebate and advert messages: packed sizes, refusal of bad
 * counts, and exact bytes for two of them. No method here reads the two tables; they are handed
 * over through IPackTables and the generic base class. The facts and the theory below them go
 * through the Wire helper on their own.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Open activities, rewarded adverts and advert rebates.</summary>
public class ActivityOpenMessageTests : PackTableTests<ActivityOpenMessageTests>, IPackTables
{
    /// <summary>
    /// A negative signed count gives the first code, a count above the list's capacity the second.
    /// </summary>
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    public static PackCases Sizes { get; } = new PackCases()
        .Add("4702 empty", 4, () => new CSNotifyActivityOpenConfig())
        .Add("4702 full", 4 + (32 * 24), () => new CSNotifyActivityOpenConfig { ActivityCount = 32 })
        .Add("activity entry", 24, () => new CSActivityOpenEntry())
        .Add("7201", 8, () => new CSNotifyGuangGaoFanLiData())
        .Add("7202", 4, () => new CSGuangGaoFanLiReq())
        .Add("7203 empty", 9, () => new CSGuangGaoFanLiRes())
        .Add("7204 empty", 4, () => new CSNotifyGuangGaoFanLiCfg())
        .Add("rebate entry", 16, () => new CSGuangGaoFanLiCfgEntry())
        .Add("12800 empty", 4, () => new CSNotifyAdData())
        .Add("advert entry empty", 39, () => new CSAdTypeDataEntry())
        .Add("12802", 4, () => new CSWatchAdRewardReq())
        .Add("12803 empty", 25, () => new CSWatchAdRewardRes());

    /// <summary>
    /// The number after the code is how many bytes are out when packing stops: 4 means the count
    /// itself was written and the list refused. CfgCnt is unsigned, so 0x80000000 counts as too
    /// big, where -1 in a signed count is too small.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("4702 33", Big, 4, () => new CSNotifyActivityOpenConfig { ActivityCount = 33 })
        .Add("4702 -1", Small, 4, () => new CSNotifyActivityOpenConfig { ActivityCount = -1 })
        .Add("7204 33", Big, 4, () => new CSNotifyGuangGaoFanLiCfg { CfgCnt = 33 })
        .Add("7204 top bit", Big, 4, () => new CSNotifyGuangGaoFanLiCfg { CfgCnt = 0x80000000 })
        .Add("12800 51", Big, 4, () => new CSNotifyAdData { AdTypeCount = 51 })
        .Add("12800 -1", Small, 4, () => new CSNotifyAdData { AdTypeCount = -1 });

    [Fact]
    public void An_activity_entry_is_laid_out_in_field_order()
    {
        var entry = new CSActivityOpenEntry { ActivityID = 1, ActivityType = 38, ActivityTypeParam = -1, OpenTime = 2, EndTime = 3, DelayTime = 4 };
        Assert.Equal(Wire.Hex("00000001 00000026 FFFFFFFF 00000002 00000003 00000004"), Wire.Pack(entry));
    }

    [Fact]
    public void The_advert_reply_ends_with_the_level_event()
    {
        var res = new CSWatchAdRewardRes { AdType = (int)AdType.AD_TYPE_RANDOM_SKILL };
        res.EventData.EventGID = 9;
        res.EventData.SkillCount = 1;
        res.EventData.SkillList[0] = 42;
        byte[] bytes = Wire.Pack(res);
        // The 29 bytes are AdType, a result of 4 + 1, an empty award count, three event fields of
        // 4 and the one counted skill, 42 = 0x2A. Without that skill the size is the 25 in the
        // table.
        Assert.Equal(Wire.Hex("00000003 00000000 00 00000000 00000009 00000000 00000001 0000002A"), bytes);
        Assert.Equal(42, Wire.Unpack<CSWatchAdRewardRes>(bytes).EventData.SkillList[0]);
    }

    /// <summary>
    /// The terminating zero takes one byte of the limit of 64, so 63 letters fit and 64 do not.
    /// </summary>
    [Theory]
    [InlineData(63, 0)]
    [InlineData(64, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void An_advert_name_holds_63_bytes(int length, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSAdTypeDataEntry { AdName = new string('a', length) }).Code);
    }
}
