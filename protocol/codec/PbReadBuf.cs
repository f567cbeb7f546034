using System;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ProtoBase;

/// <summary>
/// Read cursor over a byte array. A read past the end is no failure: it yields 0 and leaves the cursor.
/// </summary>
public sealed class PbReadBuf
{
    private byte[]? m_beginPtr;
    private int m_position;
    private int m_length;

    public PbReadBuf() => IsNetEndian = true;

    public PbReadBuf(byte[]? ptr, int len) => set(ptr, len);

    public byte[]? beginPtr => m_beginPtr;

    public int position => m_position;

    public int length => m_length;

    /// <summary>Multi-byte values are big-endian; always true.</summary>
    public bool IsNetEndian { get; private set; }

    /// <summary>Binds an array; a length beyond the array is cut to the array's size.</summary>
    public void set(byte[]? ptr, int len)
    {
        m_beginPtr = ptr;
        m_position = 0;
        // MEND: a length larger than the array would make reads throw; keep it inside the array.
        m_length = ptr is null ? 0 : Math.Clamp(len, 0, ptr.Length);
        IsNetEndian = true;
    }

    public int getUsedSize() => m_position;

    /// <summary>Moves the cursor when 0 &lt;= pos &lt; length; other values are ignored.</summary>
    public void setUsedSize(int pos)
    {
        if (pos >= 0 && pos < m_length)
        {
            m_position = pos;
        }
    }

    public int getTotalSize() => m_length;

    /// <summary>Moves the cursor to <paramref name="pos"/> when 0 &lt;= pos &lt;= length, the end included.</summary>
    internal void MoveTo(int pos)
    {
        if ((uint)pos <= (uint)m_length)
        {
            m_position = pos;
        }
    }

    /// <summary>The <paramref name="width"/> bytes at <paramref name="pos"/>, or empty when not all there.</summary>
    internal ReadOnlySpan<byte> Peek(int pos, int width)
    {
        Peek(pos, width, out ReadOnlySpan<byte> bytes);
        return bytes;
    }

    public int getLeftSize() => m_length - m_position;

    public int readUInt8(out byte dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 1)
        {
            dest = m_beginPtr[m_position++];
        }

        return PbError.PB_NO_ERROR;
    }

    public int readInt16(out short dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 2)
        {
            dest = PbBigEndian.Net(Get<short>(m_position));
            m_position += 2;
        }

        return PbError.PB_NO_ERROR;
    }

    public int readUInt16(out ushort dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 2)
        {
            dest = PbBigEndian.Net(Get<ushort>(m_position));
            m_position += 2;
        }

        return PbError.PB_NO_ERROR;
    }

    public int readInt32(out int dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 4)
        {
            dest = PbBigEndian.Net(Get<int>(m_position));
            m_position += 4;
        }

        return PbError.PB_NO_ERROR;
    }

    public int readUInt32(out uint dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 4)
        {
            dest = PbBigEndian.Net(Get<uint>(m_position));
            m_position += 4;
        }

        return PbError.PB_NO_ERROR;
    }

    public int readInt64(out long dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 8)
        {
            dest = PbBigEndian.Net(Get<long>(m_position));
            m_position += 8;
        }

        return PbError.PB_NO_ERROR;
    }

    public int readUInt64(out ulong dest)
    {
        dest = 0;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position >= 8)
        {
            dest = PbBigEndian.Net(Get<ulong>(m_position));
            m_position += 8;
        }

        return PbError.PB_NO_ERROR;
    }

    /// <summary>Four big-endian bytes taken as the bits of a single; the array is not changed.</summary>
    public int readFloat(out float dest)
    {
        int r = readInt32(out int bits);
        dest = BitConverter.Int32BitsToSingle(bits);
        return r;
    }

    public int readInt16(out short dest, int pos)
    {
        dest = 0;
        int r = Peek(pos, 2, out ReadOnlySpan<byte> s);
        if (!s.IsEmpty)
        {
            dest = BinaryPrimitives.ReadInt16BigEndian(s);
        }

        return r;
    }

    public int readUInt16(out ushort dest, int pos)
    {
        dest = 0;
        int r = Peek(pos, 2, out ReadOnlySpan<byte> s);
        if (!s.IsEmpty)
        {
            dest = BinaryPrimitives.ReadUInt16BigEndian(s);
        }

        return r;
    }

    public int readInt32(out int dest, int pos)
    {
        dest = 0;
        int r = Peek(pos, 4, out ReadOnlySpan<byte> s);
        if (!s.IsEmpty)
        {
            dest = BinaryPrimitives.ReadInt32BigEndian(s);
        }

        return r;
    }

    public int readUInt32(out uint dest, int pos)
    {
        dest = 0;
        int r = Peek(pos, 4, out ReadOnlySpan<byte> s);
        if (!s.IsEmpty)
        {
            dest = BinaryPrimitives.ReadUInt32BigEndian(s);
        }

        return r;
    }

    /// <summary>
    /// Reads <paramref name="dest"/>.Length bytes as that many u8 reads would: bytes beyond the end
    /// of the data are set to 0 and the cursor stops at the end.
    /// </summary>
    public int readBytes(Span<byte> dest)
    {
        if (dest.IsEmpty)
        {
            return PbError.PB_NO_ERROR;
        }

        if (m_beginPtr is null)
        {
            dest.Clear();
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        int n = Math.Min(dest.Length, m_length - m_position);
        m_beginPtr.AsSpan(m_position, n).CopyTo(dest);
        dest[n..].Clear();
        m_position += n;
        return PbError.PB_NO_ERROR;
    }

    /// <summary>
    /// The next <paramref name="size"/> bytes, the cursor moved past them, when that many are left; otherwise
    /// (and for a size below 1) an empty span and the cursor where it was.
    /// </summary>
    public ReadOnlySpan<byte> Take(int size) => PbBigEndian.Take(m_beginPtr, m_length, ref m_position, size);

    /// <summary>A text: 32-bit length counting the UTF-8 bytes and the closing zero, then those bytes.</summary>
    public int readString(out string dest, int maxStrSize)
    {
        dest = "";
        int r = readInt32(out int len);
        if (r != 0)
        {
            return r;
        }

        if (len < 1)
        {
            return PbError.PB_ERR_STR_LEN_TOO_SMALL;
        }

        if (len > maxStrSize || len > m_length - m_position)
        {
            return PbError.PB_ERR_STR_LEN_TOO_BIG;
        }

        dest = len == 1 ? "" : PbWriteBuf.Utf8.GetString(m_beginPtr!, m_position, len - 1);
        m_position += len;
        return PbError.PB_NO_ERROR;
    }

    /// <summary>
    /// As <see cref="readString(out string, int)"/>, but keeps the string already in <paramref name="dest"/>
    /// when the bytes decode to the same text, so that a repeated text allocates nothing.
    /// </summary>
    public int readStringInto(ref string? dest, int maxStrSize)
    {
        int r = readInt32(out int len);
        if (r == 0)
        {
            if (len < 1)
            {
                r = PbError.PB_ERR_STR_LEN_TOO_SMALL;
            }
            else if (len > maxStrSize || len > m_length - m_position)
            {
                r = PbError.PB_ERR_STR_LEN_TOO_BIG;
            }
        }

        if (r != 0)
        {
            dest = "";
            return r;
        }

        ReadOnlySpan<byte> bytes = m_beginPtr.AsSpan(m_position, len - 1);
        m_position += len;
        if (dest is null || !Decodes(bytes, dest))
        {
            dest = bytes.IsEmpty ? "" : PbWriteBuf.Utf8.GetString(bytes);
        }

        return PbError.PB_NO_ERROR;
    }

    // Whether the bytes decode (invalid sequences as U+FFFD, as GetString does) to exactly the text.
    private static bool Decodes(ReadOnlySpan<byte> bytes, string text)
    {
        if (text.Length > bytes.Length)
        {
            // Each UTF-8 byte gives at most one UTF-16 unit.
            return false;
        }

        if (text.Length == bytes.Length && System.Text.Ascii.Equals(bytes, text))
        {
            return true;
        }

        if (bytes.Length > 512)
        {
            return false;
        }

        Span<char> chars = stackalloc char[bytes.Length];
        int n = PbWriteBuf.Utf8.GetChars(bytes, chars);
        return chars[..n].SequenceEqual(text);
    }

    // PERF: one length check per value, then a plain load; the bound length never exceeds the array.
    private T Get<T>(int pos)
        where T : unmanaged =>
        Unsafe.ReadUnaligned<T>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(m_beginPtr!), (nint)(uint)pos));

    private int Peek(int pos, int width, out ReadOnlySpan<byte> bytes)
    {
        bytes = default;
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (pos >= 0 && pos <= m_length - width)
        {
            bytes = m_beginPtr.AsSpan(pos, width);
        }

        return PbError.PB_NO_ERROR;
    }
}
