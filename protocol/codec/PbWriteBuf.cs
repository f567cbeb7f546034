using System;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using VurGame;

namespace ProtoBase;

/// <summary>Write cursor over a caller-owned byte array; big-endian, never grows.</summary>
public sealed class PbWriteBuf
{
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private byte[]? m_beginPtr;
    private int m_position;
    private int m_length;

    public PbWriteBuf()
    {
    }

    public PbWriteBuf(byte[]? ptr, int len) => set(ptr, len);

    public PbWriteBuf(int len) => set(new byte[Math.Max(len, 0)], len);

    /// <summary>The bound array, or null.</summary>
    public byte[]? beginPtr => m_beginPtr;

    /// <summary>Bytes written so far; also the offset of the next write.</summary>
    public int position => m_position;

    /// <summary>Usable bytes from the start of the array.</summary>
    public int length => m_length;

    /// <summary>Binds an array; a length beyond the array is cut to the array's size.</summary>
    public void set(byte[]? ptr, int len)
    {
        m_beginPtr = ptr;
        m_position = 0;
        // MEND: a length larger than the array would make writes throw; keep it inside the array.
        m_length = ptr is null ? 0 : Math.Clamp(len, 0, ptr.Length);
    }

    public void clearUsedData() => m_position = 0;

    public int getUsedSize() => m_position;

    public int getTotalSize() => m_length;

    public byte[]? getBeginPtr() => m_beginPtr;

    public int reserve(int gap)
    {
        if (m_position > m_length || gap < 0 || m_length - m_position < gap)
        {
            return PbError.PB_ERR_WRITE_BUFF_INSUFFIX;
        }

        m_position += gap;
        return PbError.PB_NO_ERROR;
    }

    public int writeUInt8(byte src)
    {
        int r = Room(1);
        if (r != 0)
        {
            return r;
        }

        m_beginPtr![m_position++] = src;
        return PbError.PB_NO_ERROR;
    }

    public int writeInt16(short src)
    {
        int r = Room(2);
        if (r != 0)
        {
            return r;
        }

        Put(m_position, PbBigEndian.Net(src));
        m_position += 2;
        return PbError.PB_NO_ERROR;
    }

    public int writeUInt16(ushort src) => writeInt16(unchecked((short)src));

    public int writeInt32(int src)
    {
        int r = Room(4);
        if (r != 0)
        {
            return r;
        }

        Put(m_position, PbBigEndian.Net(src));
        m_position += 4;
        return PbError.PB_NO_ERROR;
    }

    public int writeUInt32(uint src) => writeInt32(unchecked((int)src));

    public int writeInt64(long src)
    {
        int r = Room(8);
        if (r != 0)
        {
            return r;
        }

        Put(m_position, PbBigEndian.Net(src));
        m_position += 8;
        return PbError.PB_NO_ERROR;
    }

    public int writeUInt64(ulong src) => writeInt64(unchecked((long)src));

    public int writeFloat(float src) => writeInt32(BitConverter.SingleToInt32Bits(src));

    public int writeInt16(short src, int pos)
    {
        int r = AbsRoom(pos, 2);
        if (r != 0)
        {
            return r;
        }

        Put(pos, PbBigEndian.Net(src));
        return PbError.PB_NO_ERROR;
    }

    public int writeUInt16(ushort src, int pos) => writeInt16(unchecked((short)src), pos);

    public int writeInt32(int src, int pos)
    {
        int r = AbsRoom(pos, 4);
        if (r != 0)
        {
            return r;
        }

        Put(pos, PbBigEndian.Net(src));
        return PbError.PB_NO_ERROR;
    }

    public int writeUInt32(uint src, int pos) => writeInt32(unchecked((int)src), pos);

    /// <summary>
    /// Room for the next <paramref name="size"/> bytes, the cursor moved past it, for the caller to fill every
    /// byte; an empty span and nothing moved when the room is short or the size below 1.
    /// </summary>
    public Span<byte> Take(int size) => PbBigEndian.Take(m_beginPtr, m_length, ref m_position, size);

    /// <summary>
    /// The bytes from the cursor to the bound length, for a caller that fills a prefix of them and then moves the
    /// cursor past it with <see cref="reserve"/>; empty without an array.
    /// </summary>
    public Span<byte> Room() => m_beginPtr is null || m_position >= m_length ? default : m_beginPtr.AsSpan(m_position, m_length - m_position);

    /// <summary>
    /// Writes <paramref name="count"/> bytes one after the other, as that many u8 writes would:
    /// on a short buffer the bytes that fit are written and -1 is returned.
    /// </summary>
    public int writeBytes(ReadOnlySpan<byte> src)
    {
        if (src.IsEmpty)
        {
            return PbError.PB_NO_ERROR;
        }

        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        int n = Math.Min(src.Length, m_length - m_position);
        src[..n].CopyTo(m_beginPtr.AsSpan(m_position));
        m_position += n;
        return n < src.Length ? PbError.PB_ERR_WRITE_BUFF_INSUFFIX : PbError.PB_NO_ERROR;
    }

    /// <summary>A text: 32-bit length counting the UTF-8 bytes and the closing zero, then those bytes.</summary>
    public int writeString(string? src, int maxStrSize)
    {
        if (string.IsNullOrEmpty(src))
        {
            int r0 = writeInt32(1);
            return r0 != 0 ? r0 : writeUInt8(0);
        }

        int total = TextSize(src);
        if (total > maxStrSize)
        {
            return PbError.PB_ERR_STR_LEN_TOO_BIG;
        }

        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        if (m_length - m_position < 4)
        {
            return PbError.PB_ERR_WRITE_BUFF_INSUFFIX;
        }

        int start = m_position;
        m_position += 4;
        if (m_length - m_position < total)
        {
            return PbError.PB_ERR_WRITE_BUFF_INSUFFIX;
        }

        if (!EncodeText(src, m_beginPtr.AsSpan(m_position, total)))
        {
            return PbError.PB_ERR_STRING_BUG;
        }

        m_position += total;
        return writeInt32(total, start);
    }

    /// <summary>
    /// A text as <see cref="writeString"/> writes it, at <paramref name="at"/> of <paramref name="room"/>: the offset
    /// after it, or -1 with nothing written when it has no room or is refused, for writeString to report.
    /// </summary>
    public static int PutString(Span<byte> room, int at, string? src, int maxStrSize)
    {
        if (string.IsNullOrEmpty(src))
        {
            Span<byte> empty = PbBigEndian.Block(room, at, 5);
            if (empty.Length != 5)
            {
                return -1;
            }

            PbBigEndian.Put(empty, 0, 1);
            empty[4] = 0;
            return at + 5;
        }

        int total = TextSize(src);
        if (total > maxStrSize)
        {
            return -1;
        }

        Span<byte> block = PbBigEndian.Block(room, at, 4 + total);
        if (block.Length != 4 + total || !EncodeText(src, block[4..]))
        {
            return -1;
        }

        PbBigEndian.Put(block, 0, total);
        return at + 4 + total;
    }

    // The bytes a non-empty text takes after its length: its UTF-8 bytes and a closing zero unless it ends in one.
    private static int TextSize(string src) => Utf8.GetByteCount(src) + (src[^1] == '\0' ? 0 : 1);

    // The UTF-8 bytes of a text and its closing zero, filling exactly the span TextSize sized; false when they do not.
    private static bool EncodeText(string src, Span<byte> text)
    {
        int written = Utf8.GetBytes(src, text);
        if (written == 0 || text[written - 1] != 0)
        {
            if (written >= text.Length)
            {
                return false;
            }

            text[written++] = 0;
        }

        return written == text.Length;
    }

    private int Room(int width)
    {
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        return m_length - m_position < width ? PbError.PB_ERR_WRITE_BUFF_INSUFFIX : PbError.PB_NO_ERROR;
    }

    private int AbsRoom(int pos, int width)
    {
        if (m_beginPtr is null)
        {
            return PbError.PB_ERR_ARG_IS_NULL;
        }

        return pos < 0 || pos > m_length - width ? PbError.PB_ERR_WRITE_BUFF_INSUFFIX : PbError.PB_NO_ERROR;
    }

    // PERF: one room check per value, then a plain store: the room checks keep every store inside the array
    // (the bound length never exceeds it). The selected byte-store mode gives the same bytes, so it is not consulted.
    private void Put<T>(int pos, T value)
        where T : unmanaged
    {
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(m_beginPtr!), (nint)(uint)pos), value);
    }
}
