/*
 * Checks the bytes, return codes and cursor of PbWriteBuf, plus a read back through PbReadBuf for
 * floats. The layout tests go through Written, which accepts nothing but a successful write; the
 * others hold a buffer themselves because they look at refusals or at state between calls. In
 * these tests 0 means done, -1 no room at that position, and -22 no array behind the cursor.
 */
using System;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Codec;

public class WriteBufTests
{
    /// <summary>
    /// Runs one write on a fresh buffer, requires code 0 and copies out just the used bytes, so
    /// spare capacity stays out of the comparison.
    /// </summary>
    private static byte[] Written(Func<PbWriteBuf, int> write, int capacity = 16)
    {
        var buf = new PbWriteBuf(capacity);
        Assert.Equal(0, write(buf));
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    [Fact]
    public void Integers_are_written_big_endian()
    {
        Assert.Equal(Wire.Hex("12 34"), Written(b => b.writeInt16(0x1234)));
        Assert.Equal(Wire.Hex("00 00 00 01"), Written(b => b.writeInt32(1)));
        Assert.Equal(Wire.Hex("00 00 00 00 00 00 00 01"), Written(b => b.writeInt64(1)));
        Assert.Equal(Wire.Hex("FF FE"), Written(b => b.writeInt16(-2)));
        Assert.Equal(Wire.Hex("FF FF FF FF"), Written(b => b.writeUInt32(uint.MaxValue)));
        Assert.Equal(Wire.Hex("80 00 00 00 00 00 00 00"), Written(b => b.writeUInt64(0x8000_0000_0000_0000UL)));
        Assert.Equal(Wire.Hex("AB"), Written(b => b.writeUInt8(0xAB)));
    }

    /// <summary>
    /// Values are compared as bit patterns, since float equality takes 0.0 and -0.0 as equal and
    /// cannot tell one NaN payload from another. For 1.0 the expected bytes are 3F 80 00 00.
    /// </summary>
    [Theory]
    [InlineData(0x3F800000)]  // 1.0
    [InlineData(unchecked((int)0x80000000))]  // -0.0
    [InlineData(0x7FC00001)]  // quiet NaN with a payload
    [InlineData(0x7F800001)]  // signalling NaN
    [InlineData(0x00000001)]  // smallest subnormal
    public void Floats_keep_every_bit(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        byte[] bytes = Written(b => b.writeFloat(value));
        Assert.Equal(Wire.Hex(bits.ToString("X8")), bytes);

        var read = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, read.readFloat(out float back));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void A_cursor_without_array_refuses_every_write()
    {
        var buf = new PbWriteBuf();
        Assert.Equal(-22, buf.writeUInt8(1));
        Assert.Equal(-22, buf.writeInt16(1));
        Assert.Equal(-22, buf.writeUInt16(1));
        Assert.Equal(-22, buf.writeInt32(1));
        Assert.Equal(-22, buf.writeUInt32(1));
        Assert.Equal(-22, buf.writeInt64(1));
        Assert.Equal(-22, buf.writeUInt64(1));
        Assert.Equal(-22, buf.writeFloat(1));
        Assert.Equal(-22, buf.writeString("abc", 64));
        Assert.Equal(-22, buf.writeInt32(1, 0));
        Assert.Equal(0, buf.getTotalSize());
    }

    /// <summary>
    /// Room is one byte less than the width, the closest miss. The used size must stay 0: a number
    /// is written whole or not at all.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(8, 7)]
    public void A_write_without_room_writes_nothing(int width, int room)
    {
        var buf = new PbWriteBuf(new byte[room], room);
        int code = width switch
        {
            1 => buf.writeUInt8(1),
            2 => buf.writeInt16(1),
            4 => buf.writeInt32(1),
            _ => buf.writeInt64(1),
        };
        Assert.Equal(-1, code);
        Assert.Equal(0, buf.getUsedSize());
    }

    [Fact]
    public void Absolute_writes_do_not_move_the_cursor()
    {
        var buf = new PbWriteBuf(6);
        Assert.Equal(0, buf.writeInt32(0));
        // The offset form is limited by the array, not the cursor: bytes 4 and 5 lie past the
        // cursor but inside the 6. Offset 5 would need a seventh byte and offset -1 starts before
        // the array, so both give -1.
        Assert.Equal(0, buf.writeUInt16(0xBEEF, 4));
        Assert.Equal(4, buf.getUsedSize());
        Assert.Equal(-1, buf.writeUInt16(1, 5));
        Assert.Equal(-1, buf.writeUInt32(1, -1));
        Assert.Equal(0, buf.writeInt32(0x01020304, 0));
        Assert.Equal(Wire.Hex("01 02 03 04 BE EF"), buf.getBeginPtr());
    }

    [Fact]
    public void Reserve_skips_only_when_there_is_room()
    {
        var buf = new PbWriteBuf(3);
        Assert.Equal(0, buf.reserve(0));
        // A refused reserve must not move the cursor, or the exact fit of 3 below would fail.
        Assert.Equal(-1, buf.reserve(4));
        Assert.Equal(0, buf.getUsedSize());
        Assert.Equal(0, buf.reserve(3));
        Assert.Equal(3, buf.getUsedSize());
    }

    [Fact]
    public void A_length_beyond_the_array_is_cut_to_the_array()
    {
        var buf = new PbWriteBuf(new byte[2], 100);
        Assert.Equal(2, buf.getTotalSize());
        Assert.Equal(-1, buf.writeInt32(1));
    }

    [Fact]
    public void Clear_rewinds_and_keeps_the_bytes()
    {
        var buf = new PbWriteBuf(4);
        buf.writeInt32(0x11223344);
        buf.clearUsedData();
        Assert.Equal(0, buf.getUsedSize());
        Assert.Equal(Wire.Hex("11 22 33 44"), buf.getBeginPtr());
    }

    [Fact]
    public void Block_writes_behave_like_byte_writes_on_a_short_buffer()
    {
        var buf = new PbWriteBuf(3);
        // Unlike a refused integer, a refused block keeps what fitted: 1, 2 and 3 stay in the
        // buffer and count as used.
        Assert.Equal(-1, buf.writeBytes(new byte[] { 1, 2, 3, 4 }));
        Assert.Equal(3, buf.getUsedSize());
        Assert.Equal(new byte[] { 1, 2, 3 }, buf.getBeginPtr());
    }
}
