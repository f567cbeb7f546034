/*
 * Pins the mount and wing messages, whose layouts mirror each other. The requests sit in a table
 * whose names feed a theory, and the theory builds each message by name and compares its bytes.
 * The other tests fix the order, width and sign of the pushed values.
 */
using net;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class HorseWingMessageTests
{
    private static readonly PackCases Requests = new PackCases()
        .Add("5403", 1, () => new CSHorseLevelUpReq())
        .Add("5405", 1, () => new CSHorseRideOnReq())
        .Add("5407", 1, () => new CSHorseRideOffReq())
        .Add("5409", 1, () => new CSHorseAwakeLevelUpReq())
        .Add("5603", 1, () => new CSWingEquipReq())
        .Add("5605", 1, () => new CSWingEquipUnloadReq())
        .Add("5607", 1, () => new CSWingLevelUpReq())
        .Add("5609", 1, () => new CSWingAwakeLevelUpReq());

    public static TheoryData<string> RequestCases => Requests.Names;

    [Theory]
    [MemberData(nameof(RequestCases))]
    public void Every_request_is_a_single_zero_byte(string name) => Assert.Equal(new byte[] { 0 }, Wire.Pack(Requests.Build(name)));

    [Fact]
    public void Mount_and_wings_push_the_same_twelve_bytes()
    {
        // Three big-endian words: level 3, awake level 1 and fight value 1200, which is 0x4B0.
        byte[] expected = Wire.Hex("00 00 00 03 00 00 00 01 00 00 04 B0");
        Assert.Equal(expected, Wire.Pack(new CSNotifyHorseData { Level = 3, AwakeLevel = 1, FightVal = 1200 }));
        Assert.Equal(expected, Wire.Pack(new CSWingData { Level = 3, AwakeLevel = 1, FightVal = 1200 }));
    }

    [Fact]
    public void A_negative_fight_value_reads_back_negative()
    {
        byte[] bytes = Wire.Pack(new CSWingData { FightVal = -2 });
        // The fight value is the last word, from byte 8, and -2 is FFFFFFFE. The same bytes then
        // unpack as the mount message because both share one layout.
        Assert.Equal(Wire.Hex("FF FF FF FE"), bytes[8..]);
        Assert.Equal(-2, Wire.Unpack<CSWingData>(bytes).FightVal);
        Assert.Equal(-2, Wire.Unpack<CSNotifyHorseData>(bytes).FightVal);
    }

    [Fact]
    public void The_worn_states_are_single_bytes()
    {
        Assert.Equal(new byte[] { 1 }, Wire.Pack(new CSNotifyHorseIsRiding { IsRiding = 1 }));
        Assert.Equal(new byte[] { 2 }, Wire.Pack(new CSNotifyHorseIsEquip { IsEquip = 2 }));
    }
}
