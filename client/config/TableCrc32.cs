/*
 * Computes a checksum byte by byte through a 256-entry table built once for the type; ResTableFile
 * stores the result when writing records and compares it when decoding them.
 */
using System;

namespace VurGame.Config;

/// <summary>The standard CRC-32 (reflected polynomial 0xEDB88320, initial and final value 0xFFFFFFFF).</summary>
public static class TableCrc32
{
    private static readonly uint[] s_table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        uint[] table = s_table;
        foreach (byte b in data)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        // Empty data gives 0, since the initial and final values cancel out.
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
