/*
 * Checks the messages that ask for a battle check and carry its result. The size table goes to the
 * base class, while the tests below cover unknown result codes, the outer layout of the test
 * battle request and the enum numbers.
 */
using net;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class BattleCheckMessageTests : SizeTableTests<BattleCheckMessageTests>, ISizeTable
{
    /// <summary>
    /// The 8001 sum is the account, the start parameters (897), an empty input record (4), an empty
    /// snapshot (8) and the version, 917 bytes in all.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("8002", 12, () => new CSGmTestBattleRes())
        .Add("8005", 12, () => new CSBattleStepReq())
        .Add("8006", 12, () => new CSBattleStepRes())
        .Add("8004", 8, () => new CSBattleStepCreateRes())
        .Add("8001 empty records", 4 + 897 + 4 + 8 + 4, () => new CSGmTestBattleReq())
        .Add("8003 empty start parameters", 4 + 897, () => new CSBattleStepCreateReq());

    /// <summary>
    /// The result travels as a plain integer, so a code with no enum name must come back as it was
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(21)]
    [InlineData(int.MaxValue)]
    public void A_check_result_outside_the_known_values_is_carried_unchanged(int result)
    {
        CSGmTestBattleRes back = Wire.Unpack<CSGmTestBattleRes>(Wire.Pack(new CSGmTestBattleRes { Uin = 1, BattleID = 2, CheckResult = result }));
        Assert.Equal((1u, 2u, result), (back.Uin, back.BattleID, back.CheckResult));
    }

    [Fact]
    public void The_test_battle_request_carries_the_records_between_the_account_and_the_version()
    {
        var req = new CSGmTestBattleReq { Uin = 0x0A, StartParam = BattleRecordTests.Filled(), BattleVersion = 0x0B };
        // Three counted input bytes make the middle part variable in length, which is why the
        // version is looked up from the end.
        req.InputData.DataSize = 3;
        byte[] bytes = Wire.Pack(req);
        Assert.Equal(Wire.Hex("00 00 00 0A"), bytes[..4]);
        Assert.Equal(Wire.Hex("00 00 00 0B"), bytes[^4..]);
        Assert.Equal(bytes, Wire.Pack(Wire.Unpack<CSGmTestBattleReq>(bytes)));
    }

    [Fact]
    public void The_check_results_keep_their_values()
    {
        // These numbers go over the wire, so inserting a name in the middle of the enum would
        // change what a stored or sent result means.
        Assert.Equal((0, 13, 20), ((int)CSBattleCheckResult.CS_BATTLE_CHECK_OK, (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL, (int)CSBattleCheckResult.CS_BATTLE_CHECK_MIJING_SCORE));
    }
}
