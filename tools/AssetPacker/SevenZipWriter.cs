using System.Buffers.Binary;
using System.Text;
using ProtoBase;

namespace AssetPacker;

/// <summary>
/// Writes a 7z archive of one file stored with the Copy method (no compression): the 32-byte signature head,
/// the file's bytes as the one packed stream, then the header naming the file.
/// </summary>
public static class SevenZipWriter
{
    private static readonly byte[] Signature = { (byte)'7', (byte)'z', 0xBC, 0xAF, 0x27, 0x1C, 0, 4 };

    public static byte[] Single(string name, byte[] content)
    {
        var header = new MemoryStream();
        header.WriteByte(0x01); // header
        header.WriteByte(0x04); // main streams
        header.WriteByte(0x06); // pack info
        Number(header, 0);
        Number(header, 1);
        header.WriteByte(0x09); // sizes
        Number(header, (ulong)content.Length);
        header.WriteByte(0x00);
        header.WriteByte(0x07); // unpack info
        header.WriteByte(0x0B); // folders
        Number(header, 1);
        header.WriteByte(0x00); // not external
        Number(header, 1); // one coder
        header.WriteByte(0x01); // id size 1, simple coder
        header.WriteByte(0x00); // Copy
        header.WriteByte(0x0C); // unpack sizes
        Number(header, (ulong)content.Length);
        header.WriteByte(0x00); // end of unpack info
        header.WriteByte(0x08); // substreams: one stream, its CRC
        header.WriteByte(0x0A);
        header.WriteByte(0x01); // all defined
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(crc, Crc32.Compute(content));
        header.Write(crc);
        header.WriteByte(0x00); // end of substreams
        header.WriteByte(0x00); // end of main streams
        header.WriteByte(0x05); // files info
        Number(header, 1);
        byte[] utf16 = Encoding.Unicode.GetBytes(name + "\0");
        header.WriteByte(0x11); // names
        Number(header, (ulong)utf16.Length + 1);
        header.WriteByte(0x00);
        header.Write(utf16);
        header.WriteByte(0x00); // end of files info
        header.WriteByte(0x00); // end of header
        byte[] head = header.ToArray();

        var file = new byte[32 + content.Length + head.Length];
        Signature.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(12), (ulong)content.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(20), (ulong)head.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), Crc32.Compute(head));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), Crc32.Compute(file.AsSpan(12, 20)));
        content.CopyTo(file, 32);
        head.CopyTo(file, 32 + content.Length);
        return file;
    }

    /// <summary>The 7z variable-length number: leading one bits of the first byte count the bytes that follow.</summary>
    private static void Number(Stream s, ulong value)
    {
        int extra = 0;
        while (extra < 8 && value >= 1UL << (7 * (extra + 1)))
        {
            extra++;
        }

        if (extra == 8)
        {
            s.WriteByte(0xFF);
        }
        else
        {
            byte mask = (byte)(0xFF << (8 - extra));
            s.WriteByte((byte)(mask | (byte)(value >> (8 * extra))));
        }

        for (int i = 0; i < extra; i++)
        {
            s.WriteByte((byte)(value >> (8 * i)));
        }
    }
}
