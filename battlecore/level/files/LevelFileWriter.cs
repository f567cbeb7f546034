/*
 * Builds a level file in memory, field by field, in the encoding LevelFileReader reads back. Magic
 * goes first and ToArray last; in between, callers must write fields in the order the reader
 * expects.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace BattleCore.Level;

/// <summary>Big-endian writer of level files.</summary>
internal sealed class LevelFileWriter
{
    private readonly MemoryStream _stream = new();
    /// <summary>
    /// Scratch space shared by the number writers; each copies its bytes to the stream before
    /// returning, so nothing carries over between calls.
    /// </summary>
    private readonly byte[] _buffer = new byte[8];

    public void Magic(ReadOnlySpan<byte> magic, ushort version)
    {
        _stream.Write(magic);
        UInt16(version);
    }

    public void UInt16(int value)
    {
        // Counts arrive as int, so 65536 throws here instead of being cut to 0 by the cast.
        if (value < 0 || value > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(value), value, "does not fit 16 bits");
        BinaryPrimitives.WriteUInt16BigEndian(_buffer, (ushort)value);
        _stream.Write(_buffer, 0, 2);
    }

    public void UInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(_buffer, value);
        _stream.Write(_buffer, 0, 4);
    }

    public void Int32(int value)
    {
        BinaryPrimitives.WriteInt32BigEndian(_buffer, value);
        _stream.Write(_buffer, 0, 4);
    }

    public void Bool(bool value) => _stream.WriteByte(value ? (byte)1 : (byte)0);

    public void Fixed(FixedNum value)
    {
        BinaryPrimitives.WriteInt64BigEndian(_buffer, value.RawValue);
        _stream.Write(_buffer, 0, 8);
    }

    public void Vector2(FixedVector2 v)
    {
        Fixed(v.x);
        Fixed(v.y);
    }

    public void String(string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        // The prefix counts UTF-8 bytes, not characters: "é" stores 2.
        UInt16(bytes.Length);
        _stream.Write(bytes);
    }

    public byte[] ToArray() => _stream.ToArray();
}
