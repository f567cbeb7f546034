using System;
using System.Collections.Generic;
using ProtoBase;
using ResDef;

namespace VurGame.Config;

/// <summary>What a table decode found.</summary>
public enum TableDecodeStatus
{
    Ok,
    BadHead,
    TooManyRecords,
    RecordFailed,
    Truncated,
}

/// <summary>The outcome of decoding one table file: the rows, or where and why it was refused.</summary>
public readonly record struct TableDecodeResult<T>(
    TableDecodeStatus Status,
    ResFileHead? Head,
    List<T>? Records,
    int FailIndex,
    int FailCode,
    string FailStack)
    where T : class, ProtoBaseStruct, new();

/// <summary>
/// The binary table file: a 20-byte big-endian head (tag, len, version, resnum, crc32) and then
/// resnum records back to back. `len` counts the record bytes and `crc32` is the CRC-32 of them.
/// </summary>
public static class ResTableFile
{
    public const uint Tag = 11759;
    public const int HeadSize = 20;

    /// <summary>The head at the cursor: null when fewer than 20 bytes remain or the tag is not 11759.</summary>
    public static ResFileHead? ParseHead(PbReadBuf buf)
    {
        if (buf.getLeftSize() < HeadSize)
        {
            return null;
        }

        var head = new ResFileHead();
        head.unpack(buf, 0, new PbStack());
        return head.tag == Tag ? head : null;
    }

    /// <summary>
    /// Decodes a whole file. The head's crc32, len and version are read and never compared: a file whose
    /// checksum differs loads normally. MEND: a count the bytes cannot hold and a record cut by the end of
    /// the data are refused, not read as zeros.
    /// </summary>
    public static TableDecodeResult<T> Decode<T>(byte[] bytes)
        where T : class, ProtoBaseStruct, new()
    {
        var buf = new PbReadBuf(bytes, bytes.Length);
        ResFileHead? head = ParseHead(buf);
        if (head is null)
        {
            return new TableDecodeResult<T>(TableDecodeStatus.BadHead, null, null, 0, 0, "");
        }

        // Every record takes at least its empty encoding, so the count is checked before anything is allocated.
        long least = Math.Max(RecordSize<T>.Least, 1);
        if (head.resnum * least > buf.getLeftSize())
        {
            return new TableDecodeResult<T>(TableDecodeStatus.TooManyRecords, head, null, 0, 0, "");
        }

        var list = new List<T>((int)head.resnum);
        var stack = new PbStack();
        for (int i = 0; i < head.resnum; i++)
        {
            stack.Clear();
            int start = buf.position;
            var record = new T();
            int ret = record.unpack(buf, 0, stack);
            if (ret != PbError.PB_NO_ERROR)
            {
                return new TableDecodeResult<T>(TableDecodeStatus.RecordFailed, head, null, i, ret, stack.TrackStack());
            }

            // A short read yields zeros and leaves the cursor, so it can only have happened when fewer
            // bytes than the widest number remain; only then is the record read again past the end.
            if (buf.getLeftSize() < 8 && RunsPastEnd<T>(bytes, start))
            {
                return new TableDecodeResult<T>(TableDecodeStatus.Truncated, head, null, i, 0, "");
            }

            list.Add(record);
        }

        return new TableDecodeResult<T>(TableDecodeStatus.Ok, head, list, 0, 0, "");
    }

    /// <summary>
    /// Decodes the records a file holds: it stops at the first record that fails (<see cref="TableDecodeStatus.RecordFailed"/>)
    /// or when the bytes run out before the count (<see cref="TableDecodeStatus.TooManyRecords"/>), and keeps the records
    /// read before either, <see cref="TableDecodeResult{T}.FailIndex"/> being how many. The count never sizes the list.
    /// </summary>
    public static TableDecodeResult<T> DecodePresent<T>(byte[] bytes)
        where T : class, ProtoBaseStruct, new()
    {
        var buf = new PbReadBuf(bytes, bytes.Length);
        ResFileHead? head = ParseHead(buf);
        if (head is null)
        {
            return new TableDecodeResult<T>(TableDecodeStatus.BadHead, null, null, 0, 0, "");
        }

        var list = new List<T>();
        var stack = new PbStack();
        for (int i = 0; i < head.resnum; i++)
        {
            if (buf.getLeftSize() <= 0)
            {
                return new TableDecodeResult<T>(TableDecodeStatus.TooManyRecords, head, list, i, 0, "");
            }

            var record = new T();
            int ret = record.unpack(buf, 0, stack);
            if (ret != PbError.PB_NO_ERROR)
            {
                return new TableDecodeResult<T>(TableDecodeStatus.RecordFailed, head, list, i, ret, "");
            }

            list.Add(record);
        }

        return new TableDecodeResult<T>(TableDecodeStatus.Ok, head, list, 0, 0, "");
    }

    /// <summary>Writes the records as a table file with a true length and checksum.</summary>
    public static byte[] Write<T>(IReadOnlyList<T> records, uint version = 1)
        where T : ProtoBaseStruct
    {
        var body = new PbWriteBuf(4096);
        var stack = new PbStack();
        for (int i = 0; i < records.Count; i++)
        {
            int mark = body.getUsedSize();
            int ret;
            while ((ret = records[i].pack(body, 0, stack)) == PbError.PB_ERR_WRITE_BUFF_INSUFFIX)
            {
                body = Grow(body, mark);
            }

            if (ret != PbError.PB_NO_ERROR)
            {
                throw new InvalidOperationException(
                    $"record {i} of {records[i].GetType().Name} does not pack: {PbError.getErrorString(ret)}");
            }
        }

        int bodyLen = body.getUsedSize();
        var file = new byte[HeadSize + bodyLen];
        var head = new PbWriteBuf(file, HeadSize);
        head.writeUInt32(Tag);
        head.writeUInt32((uint)bodyLen);
        head.writeUInt32(version);
        head.writeUInt32((uint)records.Count);
        head.writeUInt32(Crc32.Compute(body.beginPtr.AsSpan(0, bodyLen)));
        body.beginPtr.AsSpan(0, bodyLen).CopyTo(file.AsSpan(HeadSize));
        return file;
    }

    /// <summary>
    /// Whether the record at <paramref name="start"/> reads beyond the end of the data: it is read again
    /// from a copy of the tail followed by zeros as wide as the widest number, and the read position is
    /// compared with where the data ended.
    /// </summary>
    private static bool RunsPastEnd<T>(byte[] bytes, int start)
        where T : class, ProtoBaseStruct, new()
    {
        int tail = bytes.Length - start;
        var padded = new byte[tail + 8];
        bytes.AsSpan(start, tail).CopyTo(padded);
        var buf = new PbReadBuf(padded, padded.Length);
        int ret = new T().unpack(buf, 0, new PbStack());
        return ret != PbError.PB_NO_ERROR || buf.position > tail;
    }

    /// <summary>A buffer twice as large holding the bytes before <paramref name="keep"/>.</summary>
    private static PbWriteBuf Grow(PbWriteBuf buf, int keep)
    {
        int size = checked(Math.Max(buf.getTotalSize(), 16) * 2);
        var bigger = new PbWriteBuf(size);
        bigger.writeBytes(buf.beginPtr.AsSpan(0, keep));
        return bigger;
    }

    /// <summary>The size of each record type's empty encoding, the least any of its records takes.</summary>
    private static class RecordSize<T>
        where T : class, ProtoBaseStruct, new()
    {
        public static readonly int Least = Measure();

        private static int Measure()
        {
            var empty = new T();
            for (int size = 256; size <= 1 << 24; size *= 2)
            {
                var buf = new PbWriteBuf(size);
                int ret = empty.pack(buf, 0, new PbStack());
                if (ret == PbError.PB_NO_ERROR)
                {
                    return buf.getUsedSize();
                }

                if (ret != PbError.PB_ERR_WRITE_BUFF_INSUFFIX)
                {
                    return 1;
                }
            }

            return 1;
        }
    }
}
