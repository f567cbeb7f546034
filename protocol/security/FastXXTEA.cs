using System;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace ProtoBase;

/// <summary>
/// The XXTEA block cipher (Corrected Block TEA) applied in place to whole 16-byte blocks of a range, read as
/// little-endian words and enciphered as one message. Bytes past the last whole block are neither read nor changed.
/// </summary>
public static class FastXXTEA
{
    /// <summary>Packs bytes into ⌈length / 4⌉ little-endian words (a missing last byte counts as 0); with <paramref name="IncludeLength"/> one more word holds the byte length.</summary>
    public static uint[] ToUInt32Array(byte[] Data, bool IncludeLength)
    {
        ArgumentNullException.ThrowIfNull(Data);
        int n = (Data.Length + 3) >> 2;
        var result = new uint[IncludeLength ? n + 1 : n];
        for (int i = 0; i < Data.Length; i++)
        {
            result[i >> 2] |= (uint)Data[i] << ((i & 3) << 3);
        }

        if (IncludeLength) result[n] = (uint)Data.Length;
        return result;
    }

    /// <summary>Writes a word little-endian at result[index .. index + 3].</summary>
    public static void Uint2Byte(uint value, byte[] result, int index) => BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(index, 4), value);

    /// <summary>Reads the word little-endian at data[start + index ..]; <paramref name="length"/> is not used.</summary>
    public static uint Byte2UintV2(byte[] data, int start, int length, int index) => BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(start + index, 4));

    /// <summary>Writes the word little-endian at result[start + index ..]; <paramref name="length"/> is not used.</summary>
    public static void Uint2ByteV2(uint value, byte[] result, int start, int length, int index) => BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(start + index, 4), value);

    /// <summary>Enciphers in place the whole 16-byte blocks of the range; returns the array, or null when data or key is missing.</summary>
    public static byte[]? DoxxV2(byte[]? textData, int iStartPos, int iLength, uint[]? k)
    {
        if (textData is null || k is null) return null;
        Encipher(textData.AsSpan(iStartPos, iLength), k);
        return textData;
    }

    /// <summary>Deciphers in place what <see cref="DoxxV2"/> enciphered with the same range and key.</summary>
    public static byte[]? DexxV2(byte[]? textData, int iStartPos, int iLength, uint[]? k)
    {
        if (textData is null || k is null) return null;
        Decipher(textData.AsSpan(iStartPos, iLength), k);
        return textData;
    }

    /// <summary>Deciphers the whole array in place.</summary>
    public static byte[]? Dexx(byte[]? data, uint[]? key) => data is null ? null : DexxV2(data, 0, data.Length, key);

    /// <summary>Enciphers the whole 16-byte blocks of a span in place.</summary>
    public static void Encipher(Span<byte> data, ReadOnlySpan<uint> key)
    {
        int n = (data.Length >> 4) << 2;
        if (n == 0) return;
        Span<uint> k = stackalloc uint[4];
        Key(key, k);
        // PERF: the bytes are mixed in place as words (little-endian: on a big-endian host they are turned first and back after).
        Span<uint> v = MemoryMarshal.Cast<byte, uint>(data[..(n << 2)]);
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(v, v);
        XxteaRounds.Encipher<uint, ScalarWord>(ref MemoryMarshal.GetReference(v), n, k);
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(v, v);
    }

    /// <summary>Deciphers the whole 16-byte blocks of a span in place.</summary>
    public static void Decipher(Span<byte> data, ReadOnlySpan<uint> key)
    {
        int n = (data.Length >> 4) << 2;
        if (n == 0) return;
        Span<uint> k = stackalloc uint[4];
        Key(key, k);
        Span<uint> v = MemoryMarshal.Cast<byte, uint>(data[..(n << 2)]);
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(v, v);
        XxteaRounds.Decipher<uint, ScalarWord>(ref MemoryMarshal.GetReference(v), n, k);
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(v, v);
    }

    /// <summary>A key of fewer than four words works as if the missing words were 0; words after the fourth are never used.</summary>
    internal static void Key(ReadOnlySpan<uint> key, Span<uint> k)
    {
        k.Clear();
        key[..Math.Min(4, key.Length)].CopyTo(k);
    }
}
