using System;
using System.Globalization;
using System.Linq;
using ProtoBase;

namespace Protocol.Tests.Support;

/// <summary>Small helpers to pack and unpack records in tests.</summary>
public static class Wire
{
    /// <summary>"00 0A ff" to bytes; spaces and dashes are ignored.</summary>
    public static byte[] Hex(string hex)
    {
        string digits = new(hex.Where(Uri.IsHexDigit).ToArray());
        return Enumerable.Range(0, digits.Length / 2)
            .Select(i => byte.Parse(digits.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToArray();
    }

    public static string ToHex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    /// <summary>Packs into a buffer of <paramref name="capacity"/> bytes; returns the code and the bytes written.</summary>
    public static (int Code, byte[] Bytes) TryPack(ProtoBaseStruct record, int capacity = 1 << 20)
    {
        var buf = new PbWriteBuf(capacity);
        int code = record.pack(buf, 1, new PbStack());
        return (code, buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray());
    }

    /// <summary>Packs and asserts success.</summary>
    public static byte[] Pack(ProtoBaseStruct record)
    {
        (int code, byte[] bytes) = TryPack(record);
        if (code != 0)
        {
            throw new InvalidOperationException($"pack of {record.GetType().Name} failed with {code}");
        }

        return bytes;
    }

    /// <summary>Unpacks into <paramref name="record"/>; returns the code and the bytes consumed.</summary>
    public static (int Code, int Used) TryUnpack(ProtoBaseStruct record, byte[] bytes, int? length = null)
    {
        var buf = new PbReadBuf(bytes, length ?? bytes.Length);
        int code = record.unpack(buf, 1, new PbStack());
        return (code, buf.getUsedSize());
    }

    /// <summary>Unpacks a fresh record of type T and asserts success.</summary>
    public static T Unpack<T>(byte[] bytes)
        where T : ProtoBaseStruct, new()
    {
        var record = new T();
        (int code, _) = TryUnpack(record, bytes);
        if (code != 0)
        {
            throw new InvalidOperationException($"unpack of {typeof(T).Name} failed with {code}");
        }

        return record;
    }

    /// <summary>The size of a record as packed.</summary>
    public static int Size(ProtoBaseStruct record) => Pack(record).Length;
}
