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
    BadChecksum,
}

/// <summary>The outcome of decoding one table file: the rows, or where and why it was refused.</summary>
public readonly record struct TableDecodeResult<T>(
    TableDecodeStatus Status,
    ResFileHead? Head,
    List<T>? Records,
    int FailIndex,
    int FailCode,
    string FailStack,
    uint ComputedCrc)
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
    /// Decodes a whole file. MEND: a count the bytes cannot hold, a record cut by the end of the data
    /// and a checksum that does not match the record bytes are refused, not read as zeros.
    /// </summary>
    public static TableDecodeResult<T> Decode<T>(byte[] bytes)
        where T : class, ProtoBaseStruct, new()
    {
        var buf = new PbReadBuf(bytes, bytes.Length);
        ResFileHead? head = ParseHead(buf);
        if (head is null)
        {
            return new TableDecodeResult<T>(TableDecodeStatus.BadHead, null, null, 0, 0, "", 0);
        }

        // Every record takes at least its empty encoding, so the count is checked before anything is allocated.
        long least = Math.Max(RecordSize<T>.Least, 1);
        if (head.resnum * least > buf.getLeftSize())
        {
            return new TableDecodeResult<T>(TableDecodeStatus.TooManyRecords, head, null, 0, 0, "", 0);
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
                return new TableDecodeResult<T>(TableDecodeStatus.RecordFailed, head, null, i, ret, stack.TrackStack(), 0);
            }

            // A short read yields zeros and leaves the cursor, so it can only have happened when fewer
            // bytes than the widest number remain; only then is the record's real size checked.
            if (buf.getLeftSize() < 8 && !EndsWhole(record, buf.position - start))
            {
                return new TableDecodeResult<T>(TableDecodeStatus.Truncated, head, null, i, 0, "", 0);
            }

            list.Add(record);
        }

        uint crc = TableCrc32.Compute(bytes.AsSpan(HeadSize, buf.position - HeadSize));
        if (crc != head.crc32)
        {
            return new TableDecodeResult<T>(TableDecodeStatus.BadChecksum, head, null, 0, 0, "", crc);
        }

        return new TableDecodeResult<T>(TableDecodeStatus.Ok, head, list, 0, 0, "", crc);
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
        head.writeUInt32(TableCrc32.Compute(body.beginPtr.AsSpan(0, bodyLen)));
        body.beginPtr.AsSpan(0, bodyLen).CopyTo(file.AsSpan(HeadSize));
        return file;
    }

    /// <summary>Whether the record's encoding is exactly the <paramref name="consumed"/> bytes it was read from.</summary>
    private static bool EndsWhole(ProtoBaseStruct record, int consumed)
    {
        var probe = new PbWriteBuf(consumed + 1);
        int ret = record.pack(probe, 0, new PbStack());
        if (ret == PbError.PB_NO_IMP)
        {
            // A read-only record cannot be measured; the reads it made are all there is to go on.
            return true;
        }

        return ret == PbError.PB_NO_ERROR && probe.getUsedSize() == consumed;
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
