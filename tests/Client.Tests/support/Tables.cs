using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using ProtoBase;
using VurGame.Config;

namespace Client.Tests.Support;

/// <summary>Builds table files and readers for tests.</summary>
public static class Tables
{
    public static byte[] File<T>(params T[] rows)
        where T : ProtoBaseStruct
        => ResTableFile.Write<T>(rows);

    /// <summary>A head with the given fields, big-endian.</summary>
    public static byte[] Head(uint tag, uint len, uint version, uint resnum, uint crc32)
    {
        var bytes = new byte[20];
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(0), tag);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), len);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), version);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), resnum);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), crc32);
        return bytes;
    }

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>A reader over the given tables and the log it writes to.</summary>
    public static (ResBinUtil Util, MemorySource Source, RecordingLog Log) Reader(params (string Name, byte[] Bytes)[] tables)
    {
        var source = new MemorySource();
        foreach ((string name, byte[] bytes) in tables)
        {
            source.Table(name, bytes);
        }

        var log = new RecordingLog();
        return (new ResBinUtil(source, log), source, log);
    }

    public static byte[] Concat(params byte[][] parts)
    {
        var all = new List<byte>();
        foreach (byte[] part in parts)
        {
            all.AddRange(part);
        }

        return all.ToArray();
    }
}
