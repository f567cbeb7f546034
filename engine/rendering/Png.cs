using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>PNG decoding to RGBA32 through StbImageSharp, and encoding from it.</summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Largest number of pixels accepted; larger pictures are refused before their pixels are decoded.</summary>
    public const long MaxPixels = 1 << 26;

    /// <summary>
    /// Decodes a PNG of any colour type, bit depth and interlacing, with its palette or colour-key transparency, into
    /// RGBA32 (top row first); false for anything that is not a whole, decodable PNG within <see cref="MaxPixels"/>.
    /// </summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (data is null || data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        try
        {
            byte[] whole = WithoutEmptyData(data);
            using (var probe = new MemoryStream(whole, writable: false))
            {
                if (ImageInfo.FromStream(probe) is not { } info || info.Width < 1 || info.Height < 1 || (long)info.Width * info.Height > MaxPixels) return false;
            }

            ImageResult image = ImageResult.FromMemory(whole, ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length != image.Width * image.Height * 4) return false;
            (width, height, rgba) = (image.Width, image.Height, image.Data);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A damaged picture is refused, never a crash.
            width = height = 0;
            return false;
        }
    }

    /// <summary>
    /// The file without its zero-length IDAT chunks: they are legal and hold nothing, but the decoder stops at them.
    /// Returns the same array when there is none or the chunks cannot be walked (the decoder then judges the file).
    /// </summary>
    private static byte[] WithoutEmptyData(byte[] data)
    {
        const uint Idat = 0x49444154;
        bool found = false;
        int pos = 8;
        while (pos + 12 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            if (len < 0 || len > data.Length - pos - 12) return data;
            found |= len == 0 && BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 4)) == Idat;
            pos += 12 + len;
        }

        if (!found) return data;
        using var kept = new MemoryStream(data.Length);
        kept.Write(data, 0, 8);
        pos = 8;
        while (pos + 12 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            if (len != 0 || BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 4)) != Idat) kept.Write(data, pos, 12 + len);
            pos += 12 + len;
        }

        kept.Write(data, pos, data.Length - pos);
        return kept.ToArray();
    }

    /// <summary>Encodes RGBA32 pixels (top row first) as a PNG.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        WriteChunk(ms, "IHDR"u8, ihdr);
        using (var body = new MemoryStream())
        {
            using (var z = new ZLibStream(body, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }

            WriteChunk(ms, "IDAT"u8, body.ToArray());
        }

        WriteChunk(ms, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        type.CopyTo(head[4..]);
        s.Write(head);
        s.Write(body);
        uint crc = Crc32(Crc32(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return crc;
    }
}
