/*
 * Lists packed sizes and count limits of the achievement and recall messages as two static tables,
 * exposed to the shared base class PackTableTests, and adds one test of the exact byte layout.
 * Each row holds a lambda that creates its message, so rows share no instance.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Achievements and the recall activity.</summary>
public class AchieveMessageTests : PackTableTests<AchieveMessageTests>, IPackTables
{
    private const int Small = PbError.PB_ERR_REF_LEN_TOO_SMALL;
    private const int Big = PbError.PB_ERR_REF_LEN_TOO_BIG;

    /// <summary>
    /// Each row gives a label, the packed size and the message. An achievement entry has four
    /// 4-byte numbers and one byte, 17 in all, so 512 entries after the 5 leading bytes make 8709.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("achievement entry", 17, () => new CSAchieveEntry())
        .Add("recall entry", 17, () => new CSRecallActEntry())
        .Add("12502 empty", 5, () => new CSAchieveNotifyRes())
        .Add("12502 512", 5 + (512 * 17), () => new CSAchieveNotifyRes { AchieveCnt = 512 })
        .Add("12503", 4, () => new CSDrawnAchieveAwardReq())
        .Add("12504 empty", 9, () => new CSDrawnAchieveAwardRes())
        .Add("12513", 1, () => new CSAchieveAllAwardReq())
        .Add("12514 empty", 9, () => new CSAchieveAllAwardRes())
        .Add("12601 empty", 13, () => new CSRecallActNotifyRes())
        .Add("12602", 4, () => new CSDrawnRecallActAwardReq())
        .Add("12604", 1, () => new CSRecallActAllAwardReq())
        .Add("12606", 4, () => new CSRecallActActiveawardReq())
        .Add("12607 empty", 9, () => new CSRecallActActiveawardRes())
        .Add("12608 15", 4 + 60, () => new CSRecallActActiveAwardNotify { ActiveAwardNum = 15 });

    /// <summary>
    /// The number after the code is the bytes written before the refusal. For 12502 that is
    /// FullList and the count, 1 + 4 = 5, with no entry. 513 is the first refused count, as Sizes
    /// accepts 512.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("12502 513", Big, 5, () => new CSAchieveNotifyRes { AchieveCnt = 513 })
        .Add("12502 -1", Small, 5, () => new CSAchieveNotifyRes { AchieveCnt = -1 })
        .Add("12601 65", Big, 13, () => new CSRecallActNotifyRes { RecallActCnt = 65 })
        .Add("12608 16", Big, 4, () => new CSRecallActActiveAwardNotify { ActiveAwardNum = 16 });

    [Fact]
    public void An_achievement_push_is_laid_out_in_field_order()
    {
        var push = new CSAchieveNotifyRes { FullList = 1, AchieveCnt = 1 };
        CSAchieveEntry entry = push.ArrAchieve[0];
        (entry.AchieveID, entry.Progress, entry.ProgressMax, entry.CompleteTime, entry.HaveDrawn) = (1, -1, 2, 3, 1);
        byte[] bytes = Wire.Pack(push);
        // Every number has its own value or sign pattern where order matters; Progress of -1
        // appears as FFFFFFFF and must read back signed.
        Assert.Equal(Wire.Hex("01 00000001 00000001 FFFFFFFF 00000002 00000003 01"), bytes);
        Assert.Equal(-1, Wire.Unpack<CSAchieveNotifyRes>(bytes).ArrAchieve[0].Progress);
    }
}
