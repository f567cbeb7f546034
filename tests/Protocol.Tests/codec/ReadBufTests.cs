/*
 * Checks how the read cursor behaves with complete, short and missing data. A value that does not
 * fit in what is left reads as zero with a success code and leaves the cursor in place, while a
 * cursor without an array returns -22. Reads given a position look at the data there without
 * moving the cursor.
 */
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Codec;

public class ReadBufTests
{
    [Fact]
    public void A_short_read_yields_zero_succeeds_and_stays()
    {
        var buf = new PbReadBuf(Wire.Hex("AA BB CC"), 3);
        // Three bytes are too few for an int, and none of them is consumed, so the byte read after
        // it still gets AA.
        Assert.Equal(0, buf.readInt32(out int v));
        Assert.Equal(0, v);
        Assert.Equal(0, buf.getUsedSize());
        Assert.Equal(0, buf.readUInt8(out byte b));
        Assert.Equal(0xAA, b);
        Assert.Equal(0, buf.readInt64(out long l));
        Assert.Equal(0L, l);
        Assert.Equal(1, buf.getUsedSize());
    }

    [Fact]
    public void A_cursor_without_array_answers_null_argument_and_zero()
    {
        var buf = new PbReadBuf();
        Assert.True(buf.IsNetEndian);
        Assert.Equal(-22, buf.readUInt8(out byte b));
        Assert.Equal(-22, buf.readInt16(out short s));
        Assert.Equal(-22, buf.readUInt16(out ushort us));
        Assert.Equal(-22, buf.readInt32(out int i));
        Assert.Equal(-22, buf.readUInt32(out uint ui));
        Assert.Equal(-22, buf.readInt64(out long l));
        Assert.Equal(-22, buf.readUInt64(out ulong ul));
        Assert.Equal(-22, buf.readFloat(out float f));
        Assert.Equal(-22, buf.readString(out string text, 64));
        Assert.Equal(-22, buf.readInt32(out int abs, 0));
        // The out values are zero even though each call failed, so a caller that ignores the code
        // sees zeros.
        Assert.True(b == 0 && s == 0 && us == 0 && i == 0 && ui == 0 && l == 0 && ul == 0 && f == 0 && abs == 0);
        Assert.Equal("", text);
    }

    [Fact]
    public void Reads_are_big_endian_and_signed_where_asked()
    {
        // The values take 2 + 4 + 8 = 14 bytes, the whole input. FF FE is -2 as a signed short.
        var buf = new PbReadBuf(Wire.Hex("FF FE FF FF FF FF 80 00 00 00 00 00 00 01"), 14);
        Assert.Equal(0, buf.readInt16(out short s));
        Assert.Equal(-2, s);
        Assert.Equal(0, buf.readUInt32(out uint u));
        Assert.Equal(uint.MaxValue, u);
        Assert.Equal(0, buf.readUInt64(out ulong l));
        Assert.Equal(0x8000_0000_0000_0001UL, l);
        Assert.Equal(0, buf.getLeftSize());
    }

    [Fact]
    public void Absolute_reads_peek_without_moving()
    {
        var buf = new PbReadBuf(Wire.Hex("32 43 07 D1 00 10"), 6);
        // The second argument is a position from the start: bytes 4 and 5 are 00 10, which is 16.
        // At 5 only one byte is left, so that read gives zero with a success code.
        Assert.Equal(0, buf.readUInt16(out ushort len, 4));
        Assert.Equal(16, len);
        Assert.Equal(0, buf.readUInt16(out ushort none, 5));
        Assert.Equal(0, none);
        Assert.Equal(0, buf.readInt16(out short magic, 0));
        Assert.Equal(0x3243, magic);
        Assert.Equal(0, buf.getUsedSize());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]   // equal to the length: ignored
    [InlineData(-1, 0)]
    public void SetUsedSize_moves_only_inside_the_data(int pos, int expected)
    {
        // The cursor begins at 0, so an ignored position shows up as 0.
        var buf = new PbReadBuf(new byte[4], 4);
        buf.setUsedSize(pos);
        Assert.Equal(expected, buf.getUsedSize());
    }

    [Fact]
    public void A_length_beyond_the_array_is_cut_to_the_array()
    {
        var buf = new PbReadBuf(new byte[] { 1, 2 }, 100);
        Assert.Equal(2, buf.getTotalSize());
        Assert.Equal(0, buf.readInt32(out int v));
        Assert.Equal((0, 0), (v, buf.getUsedSize()));
        // The length field cannot be read from two bytes and so comes out as 0, which is below the
        // minimum of 1 and gives -4.
        Assert.Equal(-4, buf.readString(out _, 64));
    }

    /// <summary>
    /// Guards against reversing the bytes in place while converting, which would spoil a second
    /// read of the same array.
    /// </summary>
    [Fact]
    public void Reading_a_float_leaves_the_array_unchanged()
    {
        byte[] bytes = Wire.Hex("3F 80 00 00");
        var buf = new PbReadBuf(bytes, 4);
        Assert.Equal(0, buf.readFloat(out float f));
        Assert.Equal(1.0f, f);
        Assert.Equal(Wire.Hex("3F 80 00 00"), bytes);
    }

    [Fact]
    public void Block_reads_zero_what_lies_past_the_end()
    {
        var buf = new PbReadBuf(new byte[] { 7, 8 }, 2);
        byte[] dest = { 1, 1, 1, 1 };
        // Unlike a single value, a block read takes the bytes that are there: two are copied, the
        // rest of dest is overwritten with zeros and the cursor moves by two.
        Assert.Equal(0, buf.readBytes(dest));
        Assert.Equal(new byte[] { 7, 8, 0, 0 }, dest);
        Assert.Equal(2, buf.getUsedSize());
    }
}
