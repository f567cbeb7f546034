using System.Buffers.Binary;
using System.Text;

namespace Engine.Content.Bundles;

/// <summary>What an asset in a bundle is.</summary>
public enum AssetKind : byte
{
    /// <summary>Any kind (a query only; never stored).</summary>
    Any = 0,

    /// <summary>Raw bytes and their UTF-8 text (tables, index files, line files).</summary>
    Text = 1,

    /// <summary>A window or object template: a layout file.</summary>
    Layout = 2,

    /// <summary>A PNG picture.</summary>
    Texture = 3,

    /// <summary>A TrueType font.</summary>
    Font = 4,

    /// <summary>A shader: its text, named by the shader name it declares.</summary>
    Shader = 5,

    /// <summary>A scene description.</summary>
    Scene = 6,

    /// <summary>A sound.</summary>
    Audio = 7,
}

/// <summary>One stored asset: its name inside the bundle, its kind and its bytes.</summary>
/// <param name="Name">The asset's name inside the bundle (the last part of its resource path).</param>
/// <param name="Kind">What the asset is.</param>
/// <param name="Data">The asset's bytes.</param>
public sealed record BundleEntry(string Name, AssetKind Kind, byte[] Data);

/// <summary>
/// The bundle file format: "VGAB", format version 1 (u16), 0 (u16), entry count (u32), then per entry its
/// name length (u16), name (UTF-8), kind (u8), offset into the data (u32) and length (u32), then the data.
/// All numbers little-endian.
/// </summary>
public static class BundleArchive
{
    /// <summary>The first four bytes of every bundle.</summary>
    public static ReadOnlySpan<byte> Magic => "VGAB"u8;

    /// <summary>The format version written and read.</summary>
    public const ushort FormatVersion = 1;

    private const int HeadSize = 12;

    /// <summary>The bytes of a bundle holding the entries in order.</summary>
    public static byte[] Write(IReadOnlyList<BundleEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var names = new byte[entries.Count][];
        int table = 0;
        long data = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            names[i] = Encoding.UTF8.GetBytes(entries[i].Name);
            if (names[i].Length is 0 or > ushort.MaxValue) throw new ArgumentException("asset name length out of range: " + entries[i].Name, nameof(entries));
            if (entries[i].Kind == AssetKind.Any) throw new ArgumentException("an asset needs a kind: " + entries[i].Name, nameof(entries));
            table += 2 + names[i].Length + 1 + 8;
            data += entries[i].Data.Length;
        }

        var file = new byte[checked(HeadSize + table + (int)data)];
        Span<byte> s = file;
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(s[8..], (uint)entries.Count);
        int at = HeadSize;
        uint offset = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(s[at..], (ushort)names[i].Length);
            names[i].CopyTo(s[(at + 2)..]);
            at += 2 + names[i].Length;
            s[at++] = (byte)entries[i].Kind;
            BinaryPrimitives.WriteUInt32LittleEndian(s[at..], offset);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 4)..], (uint)entries[i].Data.Length);
            at += 8;
            offset += (uint)entries[i].Data.Length;
        }

        int dataStart = at;
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Data.CopyTo(s[dataStart..]);
            dataStart += entries[i].Data.Length;
        }

        return file;
    }

    /// <summary>The entries of a bundle, or absent with the reason when the bytes are not a whole bundle.</summary>
    public static List<BundleEntry>? TryRead(ReadOnlySpan<byte> file, out string error)
    {
        error = "";
        if (file.Length < HeadSize || !file[..4].SequenceEqual(Magic))
        {
            error = "not a bundle";
            return null;
        }

        if (BinaryPrimitives.ReadUInt16LittleEndian(file[4..]) != FormatVersion)
        {
            error = "unknown bundle format version";
            return null;
        }

        uint count = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        if (count > (uint)(file.Length - HeadSize) / 11)
        {
            error = "entry count beyond the file";
            return null;
        }

        var table = new (string Name, AssetKind Kind, uint Offset, uint Length)[count];
        int at = HeadSize;
        for (int i = 0; i < count; i++)
        {
            if (file.Length - at < 2) { error = "entry table cut off"; return null; }
            int nameLen = BinaryPrimitives.ReadUInt16LittleEndian(file[at..]);
            if (file.Length - at < 2 + nameLen + 9) { error = "entry table cut off"; return null; }
            string name = Encoding.UTF8.GetString(file.Slice(at + 2, nameLen));
            at += 2 + nameLen;
            var kind = (AssetKind)file[at++];
            if (kind is AssetKind.Any or > AssetKind.Audio) { error = "unknown asset kind in " + name; return null; }
            table[i] = (name, kind, BinaryPrimitives.ReadUInt32LittleEndian(file[at..]), BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]));
            at += 8;
        }

        long dataLen = file.Length - at;
        var entries = new List<BundleEntry>((int)count);
        foreach (var (name, kind, offset, length) in table)
        {
            if (offset + (long)length > dataLen) { error = "asset data cut off: " + name; return null; }
            entries.Add(new BundleEntry(name, kind, file.Slice(at + (int)offset, (int)length).ToArray()));
        }

        return entries;
    }
}
