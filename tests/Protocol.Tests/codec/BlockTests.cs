/*
 * Checks the block interface of the read and write cursors, where Take hands out a whole span or
 * an empty one, and the PbBigEndian helpers that read and write values at offsets inside such a
 * span. Refused blocks leave the cursor where it was. The single-value writes of PbWriteBuf serve
 * as the reference for the block writes. Several rows use sizes near int.MaxValue, where adding or
 * multiplying in 32 bits would wrap.
 */
using System;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Codec;

/// <summary>Whole fixed-size blocks taken from the cursors, and big-endian values inside them.</summary>
public class BlockTests
{
    /// <summary>
    /// From position 2 of 6, four bytes fit exactly and five do not. Sizes of zero and below also
    /// give an empty block, so an empty result does not by itself mean that the data ran out.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 4, true, 6)]
    [InlineData(6, 2, 5, false, 2)]
    [InlineData(6, 0, 6, true, 6)]
    [InlineData(6, 2, 0, false, 2)]
    [InlineData(6, 2, -1, false, 2)]
    [InlineData(0, 0, 1, false, 0)]
    public void A_read_block_is_taken_whole_or_not_at_all(int length, int at, int size, bool taken, int after)
    {
        byte[] data = { 1, 2, 3, 4, 5, 6 };
        var buf = new PbReadBuf(data, length);
        buf.setUsedSize(at);
        ReadOnlySpan<byte> block = buf.Take(size);
        Assert.Equal(taken ? size : 0, block.Length);
        Assert.Equal(after, buf.getUsedSize());
        Assert.Equal(taken ? data.AsSpan(at, size).ToArray() : Array.Empty<byte>(), block.ToArray());
    }

    [Theory]
    [InlineData(8, 3, 5, true, 8)]
    [InlineData(8, 3, 6, false, 3)]
    [InlineData(8, 3, 0, false, 3)]
    public void A_write_block_is_taken_whole_or_not_at_all(int length, int at, int size, bool taken, int after)
    {
        var buf = new PbWriteBuf(new byte[8], length);
        // The cursor is moved with reserve, which leaves the skipped bytes as they are.
        buf.reserve(at);
        Span<byte> block = buf.Take(size);
        Assert.Equal(after, buf.getUsedSize());
        Assert.Equal(taken ? size : 0, block.Length);
    }

    /// <summary>
    /// In the last row 2 + int.MaxValue wraps to a negative number, so a plain comparison of that
    /// sum with the length would let it through.
    /// </summary>
    [Theory]
    [InlineData(8, 3, 5, 5)]
    [InlineData(8, 3, 6, 0)]
    [InlineData(8, 8, 0, 0)]
    [InlineData(8, 9, 0, 0)]
    [InlineData(8, -1, 2, 0)]
    [InlineData(8, 2, -1, 0)]
    [InlineData(8, 2, int.MaxValue, 0)]
    public void A_block_of_a_room_lies_wholly_inside_it_or_is_empty(int length, int at, int size, int expected)
    {
        byte[] room = new byte[length];
        Span<byte> block = PbBigEndian.Block(room, at, size);
        Assert.Equal(expected, block.Length);
        if (expected > 0)
        {
            // Filling the block and counting in the original array shows that the block is a view
            // on the right bytes, not a copy.
            block.Fill(7);
            Assert.Equal(expected, room.AsSpan(at, size).Count((byte)7));
        }
    }

    [Theory]
    [InlineData(8, 0, 8)]
    [InlineData(8, 3, 5)]
    [InlineData(8, 8, 0)]
    [InlineData(5, 2, 3)]
    public void The_room_runs_from_the_cursor_to_the_bound_length_and_reserve_moves_past_what_was_filled(int length, int at, int expected)
    {
        byte[] array = new byte[8];
        // The last row binds 5 bytes of an 8-byte array: the room ends at the bound length, so
        // from 2 it is 3 bytes long.
        var buf = new PbWriteBuf(array, length);
        buf.reserve(at);
        Span<byte> room = buf.Room();
        Assert.Equal(expected, room.Length);
        if (expected > 0)
        {
            // Writing into the room changes the array but does not move the cursor; the caller
            // must then reserve the number of bytes it filled.
            room[0] = 9;
            Assert.Equal(9, array[at]);
            Assert.Equal(PbError.PB_NO_ERROR, buf.reserve(1));
            Assert.Equal(at + 1, buf.getUsedSize());
        }

        Assert.True(new PbWriteBuf().Room().IsEmpty);
    }

    /// <summary>
    /// The elements must end within the block: from 1, two of width 5 end at 11, past 10. A count
    /// of zero or less touches nothing and passes. int.MaxValue * 4 wraps to -4 in 32 bits, so the
    /// product needs a wider or differently arranged test.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 2, 5, false)]
    [InlineData(10, 1, 2, 5, true)]
    [InlineData(10, 0, 3, 4, true)]
    [InlineData(10, -1, 1, 1, true)]
    [InlineData(10, 0, 0, 5, false)]
    [InlineData(10, 4, -1, 5, false)]
    [InlineData(10, 0, int.MaxValue, 4, true)]
    public void Elements_that_do_not_all_fit_their_block_throw_before_any_is_touched(int length, int at, int count, int width, bool throws)
    {
        byte[] block = new byte[length];
        // The lambda captures the array because a span cannot be captured.
        Exception? error = Record.Exception(() => PbBigEndian.CheckElements(block, at, count, width));
        Assert.Equal(throws, error is IndexOutOfRangeException);
        if (!throws && count > 0)
        {
            // Only the last element is filled, as it is the one nearest the end: with two of width
            // 5 from 0 it covers bytes 5 to 9.
            PbBigEndian.Element(block.AsSpan(), at, count - 1, width).Fill(3);
            Assert.Equal(width, block.AsSpan(at + (count - 1) * width).Count((byte)3));
        }
    }

    [Fact]
    public void Cursors_without_an_array_take_nothing()
    {
        Assert.True(new PbReadBuf().Take(1).IsEmpty);
        Assert.True(new PbWriteBuf().Take(1).IsEmpty);
    }

    [Fact]
    public void Block_values_are_the_bytes_the_single_writes_give()
    {
        // The widths add up to 1 + 2 + 2 + 4 + 4 + 8 + 8 + 4 = 33, so both buffers are filled
        // exactly, and the offsets used with Put below are the running sums of these widths.
        var single = new PbWriteBuf(33);
        single.writeUInt8(0x81);
        single.writeUInt16(0x8283);
        single.writeInt16(-2);
        single.writeUInt32(0x84858687);
        single.writeInt32(-3);
        single.writeUInt64(0x88898A8B8C8D8E8F);
        single.writeInt64(-4);
        single.writeFloat(-1.5f);

        var blocks = new PbWriteBuf(33);
        Span<byte> s = blocks.Take(33);
        Assert.Equal(33, s.Length);
        PbBigEndian.Put(s, 0, (byte)0x81);
        PbBigEndian.Put(s, 1, (ushort)0x8283);
        PbBigEndian.Put(s, 3, (short)-2);
        PbBigEndian.Put(s, 5, 0x84858687u);
        PbBigEndian.Put(s, 9, -3);
        PbBigEndian.Put(s, 13, 0x88898A8B8C8D8E8FUL);
        PbBigEndian.Put(s, 21, -4L);
        PbBigEndian.Put(s, 29, -1.5f);
        Assert.Equal(33, single.getUsedSize());
        Assert.Equal(Wire.ToHex(single.getBeginPtr()!), Wire.ToHex(blocks.getBeginPtr()!));
        // Comparing the two buffers would miss a mistake common to both, so one value is also
        // checked against fixed bytes.
        Assert.Equal("BFC00000", Wire.ToHex(blocks.getBeginPtr()!.AsSpan(29, 4)));

        ReadOnlySpan<byte> r = single.getBeginPtr()!;
        Assert.Equal(0x81, PbBigEndian.U8(r, 0));
        Assert.Equal(0x8283, PbBigEndian.U16(r, 1));
        Assert.Equal(-2, PbBigEndian.I16(r, 3));
        Assert.Equal(0x84858687u, PbBigEndian.U32(r, 5));
        Assert.Equal(-3, PbBigEndian.I32(r, 9));
        Assert.Equal(0x88898A8B8C8D8E8FUL, PbBigEndian.U64(r, 13));
        Assert.Equal(-4L, PbBigEndian.I64(r, 21));
        Assert.Equal(-1.5f, PbBigEndian.F32(r, 29));
    }

    /// <summary>
    /// A 4-byte read at 5 would end at 9 in an 8-byte block. The last row would wrap if 4 were
    /// added to it, and must still throw.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MaxValue - 1)]
    public void A_value_outside_the_block_throws(int at)
    {
        byte[] block = new byte[8];
        Assert.Throws<IndexOutOfRangeException>(() => PbBigEndian.U32(block, at));
        Assert.Throws<IndexOutOfRangeException>(() => PbBigEndian.Put(block, at, 1L));
    }
}
