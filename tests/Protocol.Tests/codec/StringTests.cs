/*
 * Checks how texts are written and read: a 4-byte big-endian length, the UTF-8 bytes and a closing
 * zero, with the length and the maximum both counting that zero. PutString is compared with
 * writeString as its reference, and readStringInto with readString. Code -3 means too long, -4 a
 * length below 1 and -1 no room. Failures differ in where they leave the cursor, so several tests
 * pin its position as well.
 */
using System;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Codec;

public class StringTests
{
    /// <summary>
    /// "abc" is three bytes and a zero, so its length is 4. Null is written like the empty text,
    /// and a maximum of 0 does not stop either of them. A text that already ends in a zero gets no
    /// second one, which is why "ab\0" fits a maximum of 3.
    /// </summary>
    [Theory]
    [InlineData("abc", 64, "00 00 00 04 61 62 63 00")]
    [InlineData("", 0, "00 00 00 01 00")]
    [InlineData(null, 0, "00 00 00 01 00")]
    [InlineData("ab\0", 3, "00 00 00 03 61 62 00")]       // its own NUL is the terminator
    [InlineData("\u00e9", 3, "00 00 00 03 C3 A9 00")]      // bytes, not characters, are counted
    [InlineData("\u4e2d", 4, "00 00 00 04 E4 B8 AD 00")]
    public void Texts_are_length_prefixed_utf8_with_a_closing_zero(string? text, int max, string hex)
    {
        var buf = new PbWriteBuf(32);
        Assert.Equal(0, buf.writeString(text, max));
        Assert.Equal(Wire.Hex(hex), buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray());
    }

    /// <summary>
    /// shortBy is how many bytes the room lacks. "abc" with a maximum of 3 is refused for its
    /// length instead, since it needs 4.
    /// </summary>
    [Theory]
    [InlineData("abc", 64, 0)]
    [InlineData("abc", 64, 1)]
    [InlineData("abc", 64, 8)]
    [InlineData("abc", 4, 0)]
    [InlineData("abc", 3, 0)]
    [InlineData("", 0, 0)]
    [InlineData("", 0, 1)]
    [InlineData(null, 0, 0)]
    [InlineData("ab\0", 3, 0)]
    [InlineData("\u4e2d\u6587", 7, 0)]
    [InlineData("\u4e2d\u6587", 7, 2)]
    [InlineData("\ud800", 4, 0)]
    public void A_text_put_into_a_room_is_what_writeString_writes_or_nothing(string? text, int max, int shortBy)
    {
        var reference = new PbWriteBuf(64);
        // The text starts at offset 3 in both buffers, so a mistake in handling the start offset
        // would show.
        reference.reserve(3);
        int code = reference.writeString(text, max);
        int size = reference.getUsedSize() - 3;

        byte[] room = new byte[64];
        // When the text fits its maximum, the room ends exactly where the text does, less shortBy:
        // "abc" takes 8 bytes, so one byte short gives 3 + 8 - 1 = 10. When writeString refuses
        // the text, the full 64 bytes are offered, so lack of room cannot be the cause.
        int length = code == 0 ? 3 + size - shortBy : 64;
        int end = PbWriteBuf.PutString(room.AsSpan(0, length), 3, text, max);
        if (code == 0 && shortBy == 0)
        {
            Assert.Equal(3 + size, end);
            Assert.Equal(Wire.ToHex(reference.getBeginPtr()!.AsSpan(0, 3 + size)), Wire.ToHex(room.AsSpan(0, 3 + size)));
        }
        else
        {
            Assert.Equal(-1, end);
            // A refusal leaves the room untouched, without even the length written, unlike
            // writeString, which may already have written its length.
            Assert.True(room.AsSpan().IndexOfAnyExcept((byte)0) < 0);
        }
    }

    [Fact]
    public void An_unpaired_surrogate_is_written_as_the_replacement_character()
    {
        var buf = new PbWriteBuf(16);
        // The replacement character is three bytes in UTF-8, so with the closing zero it just fits
        // the maximum of 4.
        Assert.Equal(0, buf.writeString(new string('\ud800', 1), 4));
        Assert.Equal(Wire.Hex("00 00 00 04 EF BF BD 00"), buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray());
    }

    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(4, 4, -3)]
    [InlineData(63, 64, 0)]
    [InlineData(64, 64, -3)]
    public void A_text_of_N_minus_1_bytes_fits_a_maximum_of_N(int bytes, int max, int expected)
    {
        var buf = new PbWriteBuf(128);
        Assert.Equal(expected, buf.writeString(new string('x', bytes), max));
        // A text above its maximum is refused before anything is written, so the cursor stays at
        // 0; otherwise it moves by the length field, the text and the zero.
        Assert.Equal(expected == 0 ? 4 + bytes + 1 : 0, buf.getUsedSize());
    }

    [Fact]
    public void A_text_without_room_for_its_length_writes_nothing()
    {
        var buf = new PbWriteBuf(3);
        Assert.Equal(-1, buf.writeString("a", 8));
        Assert.Equal(0, buf.getUsedSize());
    }

    [Fact]
    public void A_text_without_room_for_its_bytes_leaves_the_cursor_past_the_length()
    {
        // Six bytes hold the length field and leave two, but "abc" and its zero need four. After
        // this failure the cursor has moved, so the buffer holds a length with no text behind it.
        var buf = new PbWriteBuf(6);
        Assert.Equal(-1, buf.writeString("abc", 8));
        Assert.Equal(4, buf.getUsedSize());
    }

    [Fact]
    public void An_empty_text_reads_back_with_any_maximum_but_zero()
    {
        byte[] bytes = Wire.Hex("00 00 00 01 00");
        var ok = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, ok.readString(out string text, 1));
        Assert.Equal("", text);
        Assert.Equal(5, ok.getUsedSize());

        var tooSmall = new PbReadBuf(bytes, bytes.Length);
        // Reading does apply the maximum to an empty text: its length of 1 is above 0. Writing
        // accepts the same text with a maximum of 0.
        Assert.Equal(-3, tooSmall.readString(out _, 0));
    }

    /// <summary>
    /// The cursor stops after the four length bytes even when the length is refused. In the last
    /// row the length cannot be read at all, so it counts as 0 and the cursor does not move.
    /// </summary>
    [Theory]
    [InlineData("00 00 00 00", 64, -4, 4)]           // length 0
    [InlineData("FF FF FF FF", 64, -4, 4)]           // negative length
    [InlineData("00 00 00 41 00", 64, -3, 4)]        // above the maximum
    [InlineData("00 00 00 0A 61 62 63 64 65", 64, -3, 4)]  // 10 with 5 bytes left
    [InlineData("00 00 01", 64, -4, 0)]              // fewer than 4 bytes left
    public void Bad_text_lengths_fail_after_the_length_field(string hex, int max, int code, int position)
    {
        byte[] bytes = Wire.Hex(hex);
        var buf = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(code, buf.readString(out string text, max));
        Assert.Equal("", text);
        Assert.Equal(position, buf.getUsedSize());
    }

    [Fact]
    public void A_text_reads_back_without_inspecting_its_last_byte()
    {
        // The fourth text byte is 7A, not zero. It is dropped unchecked, and the 01 after it stays
        // unread.
        byte[] bytes = Wire.Hex("00 00 00 04 61 62 63 7A 01");
        var buf = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, buf.readString(out string text, 4));
        Assert.Equal("abc", text);
        Assert.Equal(8, buf.getUsedSize());
    }

    [Fact]
    public void Invalid_utf8_reads_as_replacement_characters()
    {
        byte[] bytes = Wire.Hex("00 00 00 03 61 FF 00");
        var buf = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, buf.readString(out string text, 8));
        Assert.Equal("a\ufffd", text);
    }

    /// <summary>
    /// Keeping the held string avoids creating an equal one. The rows include a shorter and a
    /// longer text with the same beginning, and two characters whose UTF-8 forms differ only in the
    /// last byte, so comparing lengths or a prefix is not enough.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", true)]
    [InlineData("", "", true)]
    [InlineData("\u4e2d\u6587", "\u4e2d\u6587", true)]
    [InlineData("abd", "abc", false)]
    [InlineData("ab", "abc", false)]
    [InlineData("abcd", "abc", false)]
    [InlineData(null, "abc", false)]
    [InlineData("\u4e2d", "\u4e2e", false)]
    public void A_text_read_into_a_field_keeps_the_string_there_only_when_it_is_the_same(string? held, string wire, bool kept)
    {
        var w = new PbWriteBuf(64);
        Assert.Equal(0, w.writeString(wire, 64));
        // Copying gives a non-empty text its own object, so the identity check below cannot
        // succeed through a shared literal.
        string? field = held is null ? null : new string(held.AsSpan());
        string? before = field;
        var r = new PbReadBuf(w.getBeginPtr(), w.getUsedSize());
        Assert.Equal(0, r.readStringInto(ref field, 64));
        Assert.Equal(wire, field);
        Assert.Equal(kept, ReferenceEquals(before, field));
        Assert.Equal(w.getUsedSize(), r.getUsedSize());
    }

    [Fact]
    public void Invalid_utf8_read_into_a_field_keeps_the_replacement_text_already_there()
    {
        // C3 opens a two-byte sequence, but 28 is a plain "(", so the text decodes to the
        // replacement character and "(". The held string's own UTF-8 bytes differ from these, so
        // it can only be recognised as equal by what the input decodes to.
        byte[] bytes = Wire.Hex("00 00 00 03 C3 28 00");
        var first = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, first.readString(out string decoded, 8));
        string? field = decoded;
        Assert.Equal(0, new PbReadBuf(bytes, bytes.Length).readStringInto(ref field, 8));
        Assert.Same(decoded, field);
        Assert.Equal("\ufffd(", field);
    }

    [Theory]
    [InlineData("00 00 00 00", 64, -4, 4)]
    [InlineData("00 00 00 41 00", 64, -3, 4)]
    [InlineData("00 00 00 0A 61 62 63 64 65", 64, -3, 4)]
    public void A_bad_text_read_into_a_field_leaves_it_empty_as_a_plain_read_does(string hex, int max, int code, int position)
    {
        byte[] bytes = Wire.Hex(hex);
        // The old value must not survive a failure: the field becomes empty, as the out value of
        // readString does.
        string? field = "held";
        var r = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(code, r.readStringInto(ref field, max));
        Assert.Equal("", field);
        Assert.Equal(position, r.getUsedSize());
    }
}
