/*
 * Checks that the safe and unsafe byte writers behave alike, and that the static BitMode setting
 * selects between them. The writer tests use their own instances and touch no shared state. The
 * mode test changes process-wide state, so it belongs to a named collection, whose tests do not
 * run in parallel with each other.
 */
using System;
using Protocol.Tests.Support;
using VurGame;

namespace Protocol.Tests.Codec;

public class BitOperTests
{
    public static TheoryData<IBitOper> Operators => new() { new SafeBitOper(), new UnsafeBitOper() };

    [Theory]
    [MemberData(nameof(Operators))]
    public void Both_operators_store_host_order_bytes_and_advance(IBitOper oper)
    {
        byte[] dest = new byte[16];
        // Starting at 1 makes the writes unaligned; 1 + 4 + 2 + 8 leaves the offset at 15.
        int offset = 1;
        oper.WriteBytes(0x01020304, dest, ref offset);
        oper.WriteBytes((short)0x0506, dest, ref offset);
        oper.WriteBytes(0x0708090A0B0C0D0EL, dest, ref offset);
        Assert.Equal(15, offset);
        // The expected bytes come from BitConverter, which uses the machine's own byte order, so
        // the test holds on either kind of machine.
        byte[] expected = new byte[16];
        BitConverter.TryWriteBytes(expected.AsSpan(1), 0x01020304);
        BitConverter.TryWriteBytes(expected.AsSpan(5), (short)0x0506);
        BitConverter.TryWriteBytes(expected.AsSpan(7), 0x0708090A0B0C0D0EL);
        Assert.Equal(expected, dest);
        oper.FloatToInt(1.0f, out int bits);
        Assert.Equal(0x3F800000, bits);
    }

    [Theory]
    [MemberData(nameof(Operators))]
    public void Both_operators_refuse_a_missing_destination_or_a_bad_offset(IBitOper oper)
    {
        int offset = 0;
        Assert.Equal("dest", Assert.Throws<ArgumentNullException>(() => oper.WriteBytes(1, null!, ref offset)).ParamName);
        // Offset 3 is inside the array, but a 4-byte value would end at 7, beyond its 4 bytes.
        int bad = 3;
        Assert.Equal("offset", Assert.Throws<ArgumentException>(() => oper.WriteBytes(1, new byte[4], ref bad)).ParamName);
        int negative = -1;
        Assert.Equal("offset", Assert.Throws<ArgumentException>(() => oper.WriteBytes(1L, new byte[8], ref negative)).ParamName);
    }
}

[Collection(GlobalStateCollection.Name)]
public class BitModeTests
{
    [Fact]
    public void The_mode_chooses_the_operator_and_unknown_values_keep_it()
    {
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;
        IBitOper noAlign = UnsafeBitConvert.CurrentOper;
        // Setting the same mode again must keep the existing operator instance.
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;
        Assert.Same(noAlign, UnsafeBitConvert.CurrentOper);

        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        Assert.IsType<SafeBitOper>(UnsafeBitConvert.CurrentOper);

        IBitOper safe = UnsafeBitConvert.CurrentOper;
        // An undefined value is remembered as the current mode but leaves the operator alone, so
        // the two can disagree.
        UnsafeBitConvert.BitMode = (ProtoUnsafeBitMode)7;
        Assert.Same(safe, UnsafeBitConvert.CurrentOper);
        Assert.Equal((ProtoUnsafeBitMode)7, UnsafeBitConvert.CurrentMode);

        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;
        Assert.IsType<UnsafeBitOper>(UnsafeBitConvert.CurrentOper);
    }
}
