/*
 * Parses a level file held in memory by moving one position forward over its bytes. ExpectMagic
 * comes first, then the field reads in the order the fields were written, then ExpectEnd to reject
 * leftover bytes. Number and string reads go through Take, and a failed check throws a
 * LevelFileFormatException whose message starts with the name given to the constructor.
 */
using System;
using System.Buffers.Binary;
using System.Text;

namespace BattleCore.Level;

/// <summary>Big-endian cursor over a level file; every read checks the bytes left first.</summary>
internal ref struct LevelFileReader
{
    private readonly ReadOnlySpan<byte> _data;
    private readonly string _what;
    private int _pos;

    public LevelFileReader(ReadOnlySpan<byte> data, string what)
    {
        _data = data;
        _what = what;
        _pos = 0;
    }

    public readonly int Left => _data.Length - _pos;

    public void ExpectMagic(ReadOnlySpan<byte> magic, ushort version)
    {
        // The length test must come first, because Slice would throw its own exception on a
        // shorter file instead of the format error.
        if (Left < magic.Length || !_data.Slice(_pos, magic.Length).SequenceEqual(magic))
            throw Fail($"does not start with \"{Encoding.ASCII.GetString(magic)}\"");
        _pos += magic.Length;
        ushort v = ReadUInt16();
        if (v != version) throw Fail($"has version {v}, expected {version}");
    }

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));
    public int ReadInt32() => BinaryPrimitives.ReadInt32BigEndian(Take(4));
    public bool ReadBool() => Take(1)[0] != 0;
    public FixedNum ReadFixed() => FixedNum.FromRaw(BinaryPrimitives.ReadInt64BigEndian(Take(8)));
    /// <summary>
    /// Arguments are evaluated left to right, so x is read before y, as the writer stores them.
    /// </summary>
    public FixedVector2 ReadVector2() => new(ReadFixed(), ReadFixed());

    public string ReadString()
    {
        int length = ReadUInt16();
        return Encoding.UTF8.GetString(Take(length));
    }

    /// <summary>A count whose entries need at least <paramref name="minEntrySize"/> bytes each.</summary>
    public int ReadCount(int minEntrySize, string of)
    {
        int count = ReadUInt16();
        // Left no longer includes the count itself: three 24-byte monsters need 72 bytes, so 71
        // left fails before an entry is read.
        if ((long)count * minEntrySize > Left) throw Fail($"declares {count} {of} that its {Left} bytes cannot hold");
        return count;
    }

    public readonly void ExpectEnd()
    {
        if (Left != 0) throw Fail($"has {Left} bytes after its last entry");
    }

    private ReadOnlySpan<byte> Take(int n)
    {
        if (Left < n) throw Fail($"ends early at byte {_pos}");
        ReadOnlySpan<byte> s = _data.Slice(_pos, n);
        _pos += n;
        return s;
    }

    private readonly LevelFileFormatException Fail(string detail) => new($"{_what} {detail}");
}
