using System;
using System.Buffers.Binary;

namespace ProtoBase;

/// <summary>
/// The XXTEA block cipher (Corrected Block TEA) applied in place to whole 16-byte blocks of a range, read as
/// little-endian words and enciphered as one message. Bytes past the last whole block are neither read nor changed.
/// </summary>
public static class FastXXTEA
{
    private const uint Delta = 0x9E3779B9u;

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
        Key4 k = new(key);
        int q = 6 + 52 / n;
        uint z = Word(data, n - 1), y, sum = 0;
        while (q-- > 0)
        {
            sum += Delta;
            uint e = (sum >> 2) & 3;
            int p;
            for (p = 0; p < n - 1; p++)
            {
                y = Word(data, p + 1);
                z = Word(data, p) + Mx(sum, y, z, p, e, k);
                SetWord(data, p, z);
            }

            y = Word(data, 0);
            z = Word(data, n - 1) + Mx(sum, y, z, p, e, k);
            SetWord(data, n - 1, z);
        }
    }

    /// <summary>Deciphers the whole 16-byte blocks of a span in place.</summary>
    public static void Decipher(Span<byte> data, ReadOnlySpan<uint> key)
    {
        int n = (data.Length >> 4) << 2;
        if (n == 0) return;
        Key4 k = new(key);
        int q = 6 + 52 / n;
        uint sum = (uint)q * Delta, z, y = Word(data, 0);
        while (sum != 0)
        {
            uint e = (sum >> 2) & 3;
            int p;
            for (p = n - 1; p > 0; p--)
            {
                z = Word(data, p - 1);
                y = Word(data, p) - Mx(sum, y, z, p, e, k);
                SetWord(data, p, y);
            }

            z = Word(data, n - 1);
            y = Word(data, 0) - Mx(sum, y, z, p, e, k);
            SetWord(data, 0, y);
            sum -= Delta;
        }
    }

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, in Key4 k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(int)(((uint)p & 3) ^ e)] ^ z));

    private static uint Word(Span<byte> data, int i) => BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(i << 2, 4));

    private static void SetWord(Span<byte> data, int i, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(data.Slice(i << 2, 4), v);

    // A key of fewer than four words works as if the missing words were 0; words after the fourth are never used.
    private readonly struct Key4
    {
        private readonly uint _k0, _k1, _k2, _k3;

        public Key4(ReadOnlySpan<uint> key)
        {
            _k0 = key.Length > 0 ? key[0] : 0;
            _k1 = key.Length > 1 ? key[1] : 0;
            _k2 = key.Length > 2 ? key[2] : 0;
            _k3 = key.Length > 3 ? key[3] : 0;
        }

        public uint this[int i] => i switch { 0 => _k0, 1 => _k1, 2 => _k2, _ => _k3 };
    }
}
