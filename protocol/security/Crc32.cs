using System;
using System.IO;
using VurGame;
using SysCrc32 = System.IO.Hashing.Crc32;

namespace ProtoBase;

/// <summary>
/// The standard CRC-32 of ISO-HDLC (reflected polynomial 0xEDB88320, initial value all ones, final inversion),
/// as zlib computes it. One instance is used by one thread at a time.
/// </summary>
public sealed class Crc32
{
    private const int FileBufferSize = 2 * 1024 * 1024;

    private readonly SysCrc32 m_hasher = new();
    private uint m_crc;
    private byte[]? m_fileCrcBuff;

    /// <summary>The running value: the register after <see cref="StartComputed"/> and <see cref="AppendData"/>, the checksum after <see cref="Finish"/>.</summary>
    public uint crc => m_crc;

    /// <summary>The CRC-32 of a range, without an instance.</summary>
    public static uint Compute(ReadOnlySpan<byte> data) => SysCrc32.HashToUInt32(data);

    /// <summary>Starts a new computation: the register is all ones.</summary>
    public void StartComputed()
    {
        m_hasher.Reset();
        m_crc = 0xFFFFFFFFu;
    }

    /// <summary>Folds <paramref name="size"/> bytes from <paramref name="offset"/> into the register; nothing when size is below 1.</summary>
    public void AppendData(byte[] bytes, int offset, int size)
    {
        if (size < 1) return;
        m_hasher.Append(bytes.AsSpan(offset, size));
        m_crc = ~m_hasher.GetCurrentHashAsUInt32();
    }

    /// <summary>Inverts every bit of the register, giving the checksum.</summary>
    public void Finish() => m_crc = ~m_crc;

    /// <summary>The CRC-32 of a range of the array; the range must lie in the array (asserted). The value is also left in <see cref="crc"/>.</summary>
    public uint ComputeChecksum(byte[] bytes, int offset, int size)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        bool inside = offset >= 0 && size >= 0 && (long)offset + size <= bytes.Length;
        BLogger.Assert(inside);
        StartComputed();
        if (inside) AppendData(bytes, offset, size);
        Finish();
        return m_crc;
    }

    /// <summary>
    /// The CRC-32 of a whole file read in 2 MiB pieces; 0 for a missing file. A read error ends the reading without a report,
    /// and the bytes folded so far count.
    /// </summary>
    public uint ComputeFileChecksum(string path)
    {
        StartComputed();
        if (!File.Exists(path)) return 0;
        m_fileCrcBuff ??= new byte[FileBufferSize];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            int read;
            do
            {
                read = ReadFull(stream, m_fileCrcBuff);
                AppendData(m_fileCrcBuff, 0, read);
            }
            while (read == m_fileCrcBuff.Length);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        Finish();
        return m_crc;
    }

    private static int ReadFull(Stream stream, byte[] buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n <= 0) break;
            total += n;
        }

        return total;
    }
}
