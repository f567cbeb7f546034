/*
 * Checks the packed form of the MiJing messages. The inherited theories take each case from Sizes
 * and Bounds by name, build it afresh and test its length or the byte at which it is refused. Two
 * facts then compare whole messages with hex, so that field order and width are held as well as
 * length.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class MiJingMessageTests : PackTableTests<MiJingMessageTests>, IPackTables
{
    /// <summary>
    /// An award entry without rewards takes 12 bytes after a 4-byte count, so ten give 4 + 120 =
    /// 124 and a hundred give 1204.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("5700", 18, () => new CSNotifyPlayerMiJingData())
        .Add("5706", 8, () => new CSMiJingReportBattle())
        .Add("5704", 8, () => new CSMiJingBattleFinReq())
        .Add("5705", 5, () => new CSMiJingBattleFinRes())
        .Add("5703", 1, () => new CSPlayerMiJingDataReq())
        .Add("5701 no entries", 4, () => new CSMiJingRankAwardConfigNotify())
        .Add("5702 no entries", 4, () => new CSMiJingScoreAwardConfigNotify())
        .Add("rank award entry, no rewards", 12, () => new CSMiJingRankAwardEntry())
        .Add("score award entry, no rewards", 12, () => new CSMiJingScoreAwardEntry())
        .Add("5701 ten entries", 124, () => new CSMiJingRankAwardConfigNotify { ConfigCnt = 10 })
        .Add("5702 100 entries", 1204, () => new CSMiJingScoreAwardConfigNotify { ConfigCnt = 100 });

    /// <summary>
    /// Both counts are unsigned: 4,294,967,295 has to be refused as too big, where a signed reading
    /// would see -1 and report too small.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("5701 eleven entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMiJingRankAwardConfigNotify { ConfigCnt = 11 })
        .Add("5701 4,294,967,295 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMiJingRankAwardConfigNotify { ConfigCnt = uint.MaxValue })
        .Add("5702 101 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMiJingScoreAwardConfigNotify { ConfigCnt = 101 })
        .Add("5702 4,294,967,295 entries", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSMiJingScoreAwardConfigNotify { ConfigCnt = uint.MaxValue });

    [Fact]
    public void The_place_is_a_16_bit_value_at_the_end()
    {
        // 0xFFFE does not fit a signed 16-bit value, and its two unequal bytes also show that the
        // high byte goes first.
        var push = new CSNotifyPlayerMiJingData { FreeBattleNum = 1, BattleCount = 2, BestScoreToday = 3, BestScoreHis = 4, Ranking = 0xFFFE };
        Assert.Equal(Wire.Hex("00 00 00 01 00 00 00 02 00 00 00 03 00 00 00 04 FF FE"), Wire.Pack(push));
    }

    [Fact]
    public void The_report_and_the_finish_request_carry_wave_then_score()
    {
        var report = new CSMiJingReportBattle { BattleResult = { MiJingMaxWave = 10, MiJingScore = 900 } };
        var fin = new CSMiJingBattleFinReq { BattleResult = report.BattleResult };
        Assert.Equal(Wire.Hex("00 00 00 0A 00 00 03 84"), Wire.Pack(report));
        Assert.Equal(Wire.Pack(report), Wire.Pack(fin));
    }
}
