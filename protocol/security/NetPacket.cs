using System;
using System.Buffers.Binary;

namespace ProtoBase;

/// <summary>The cipher of a packet, named by its magic.</summary>
public enum NetPacketCipher : ushort
{
    /// <summary>XXTEA over the packet from byte 4, as one block of whole 16-byte groups.</summary>
    Block = NetPacket.MagicBlock,

    /// <summary>XOR of the packet from byte 4 with the 4 bytes of a big-endian key.</summary>
    Light = NetPacket.MagicLight,
}

/// <summary>What <see cref="NetPacket.Cut"/> found at the start of the held bytes.</summary>
public enum NetPacketStatus
{
    /// <summary>A whole packet was deciphered in place and its checksum holds.</summary>
    Packet,

    /// <summary>More bytes are needed.</summary>
    NeedMore,

    /// <summary>The length field is below 11 or not below the receive buffer's length.</summary>
    BadLength,

    /// <summary>A light packet's length is not a multiple of 4.</summary>
    BadLightBody,

    /// <summary>The magic names no cipher.</summary>
    BadMagic,

    /// <summary>The checksum does not hold (a packet too short to carry its package never holds).</summary>
    BadCrc,
}

/// <summary>The outcome of cutting one packet.</summary>
/// <param name="Status">What was found.</param>
/// <param name="Length">The packet's length field P (all statuses but <see cref="NetPacketStatus.NeedMore"/> before a head).</param>
/// <param name="Magic">The packet's magic.</param>
/// <param name="ExpectedCrc">The checksum the packet carries.</param>
/// <param name="ComputedCrc">The checksum of the package as received; 0 when the packet cannot hold its package.</param>
/// <param name="Cmd">The command id at packet offset 12.</param>
public readonly record struct NetPacketCut(NetPacketStatus Status, int Length, ushort Magic, uint ExpectedCrc, uint ComputedCrc, ushort Cmd);

/// <summary>
/// Packets of the game-server connection: a 10-byte security part (magic, packet length, CRC-32 of the package,
/// sequence number) before the package, enciphered from byte 4 on. All integers are big-endian.
/// </summary>
public static class NetPacket
{
    /// <summary>Magic of a block-cipher packet.</summary>
    public const ushort MagicBlock = 0x3245;

    /// <summary>Magic of a light-cipher packet.</summary>
    public const ushort MagicLight = 0x3246;

    /// <summary>Bytes of the security head (magic and length).</summary>
    public const int SecHeadLen = 4;

    /// <summary>Bytes of the security body (checksum and sequence number).</summary>
    public const int SecBodyLen = 6;

    /// <summary>Bytes of the whole security part.</summary>
    public const int SecPkgPartLen = 10;

    /// <summary>The longest packet the 16-bit length field can carry.</summary>
    public const int MaxPacketLength = 65535;

    /// <summary>Fewer held bytes than this never make a packet.</summary>
    public const int MinHeldBytes = 11;

    /// <summary>The four key words of a block key text: its UTF-8 bytes as little-endian words, zero-filled; only the first 16 bytes count.</summary>
    public static uint[] KeyWords(string? text)
    {
        uint[] words = FastXXTEA.ToUInt32Array(System.Text.Encoding.UTF8.GetBytes(text ?? string.Empty), false);
        Array.Resize(ref words, 4);
        return words;
    }

    /// <summary>Packet length of a package of <paramref name="packageLength"/> bytes under a cipher.</summary>
    public static int PacketLength(NetPacketCipher cipher, int packageLength) =>
        SecHeadLen + RoundUp(packageLength + SecBodyLen, cipher == NetPacketCipher.Block ? 16 : 4);

    /// <summary>
    /// Builds a packet in <paramref name="dest"/> from offset 0: the bytes behind the package up to the packet's end are
    /// padding and keep what <paramref name="dest"/> held there. Returns the packet length, or -1 when the packet would be
    /// longer than 65,535 bytes or than <paramref name="dest"/> (then nothing is written).
    /// </summary>
    public static int Build(NetPacketCipher cipher, ReadOnlySpan<byte> package, Span<byte> dest, ushort seq, ReadOnlySpan<uint> blockKey, uint lightKey)
    {
        int length = BuildPlain(cipher, package, dest, seq);
        if (length < 0) return -1;
        Span<byte> body = dest[SecHeadLen..length];
        if (cipher == NetPacketCipher.Block) FastXXTEA.Encipher(body, blockKey);
        else Xor(body, lightKey);
        return length;
    }

    /// <summary>
    /// Builds a packet as <see cref="Build"/> does but leaves it plain: <see cref="EncipherAll"/> enciphers it later,
    /// together with the packets framed behind it.
    /// </summary>
    public static int BuildPlain(NetPacketCipher cipher, ReadOnlySpan<byte> package, Span<byte> dest, ushort seq)
    {
        int length = PacketLength(cipher, package.Length);
        if (length > MaxPacketLength || length > dest.Length) return -1;
        BinaryPrimitives.WriteUInt16BigEndian(dest, (ushort)cipher);
        BinaryPrimitives.WriteUInt16BigEndian(dest[2..], (ushort)length);
        BinaryPrimitives.WriteUInt32BigEndian(dest[4..], Crc32.Compute(package));
        BinaryPrimitives.WriteUInt16BigEndian(dest[8..], seq);
        package.CopyTo(dest[SecPkgPartLen..]);
        return length;
    }

    /// <summary>
    /// Enciphers in place the plain packets that fill <paramref name="packets"/> end to end, as <see cref="BuildPlain"/>
    /// framed them: each gets the bytes <see cref="Build"/> gives it. Bytes that are not whole packets are refused before
    /// the first is touched.
    /// </summary>
    public static void EncipherAll(Span<byte> packets, ReadOnlySpan<uint> blockKey, uint lightKey)
    {
        for (int at = 0; at < packets.Length;)
        {
            int left = packets.Length - at;
            int p = left < SecHeadLen ? 0 : BinaryPrimitives.ReadUInt16BigEndian(packets[(at + 2)..]);
            ushort magic = left < SecHeadLen ? (ushort)0 : BinaryPrimitives.ReadUInt16BigEndian(packets[at..]);
            if (p < SecHeadLen || p > left || magic is not (MagicBlock or MagicLight)) throw new ArgumentException("bytes at " + at + " are not a whole packet", nameof(packets));
            at += p;
        }

        Span<uint> key = stackalloc uint[4];
        FastXXTEA.Key(blockKey, key);
        var run = new BlockRun(packets, stackalloc int[XxteaLanes.MaxLanes], key, encipher: true);
        for (int at = 0; at < packets.Length;)
        {
            int p = BinaryPrimitives.ReadUInt16BigEndian(packets[(at + 2)..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(packets[at..]) == MagicBlock) run.Add(at + SecHeadLen, p - SecHeadLen);
            else Xor(packets.Slice(at + SecHeadLen, p - SecHeadLen), lightKey);
            at += p;
        }

        run.Flush();
    }

    /// <summary>
    /// Deciphers in place the whole packets at the start of the held bytes, up to the first that <see cref="Cut"/> would
    /// not decipher (not yet whole, or with a head it refuses); returns their bytes. <see cref="CutDeciphered"/> then
    /// checks each of them.
    /// </summary>
    public static int DecipherAll(Span<byte> held, int receiveBufferLength, ReadOnlySpan<uint> blockKey, uint lightKey)
    {
        Span<uint> key = stackalloc uint[4];
        FastXXTEA.Key(blockKey, key);
        var run = new BlockRun(held, stackalloc int[XxteaLanes.MaxLanes], key, encipher: false);
        int at = 0;
        while (Head(held[at..], receiveBufferLength, out ushort magic, out int p) == NetPacketStatus.Packet)
        {
            if (magic == MagicBlock) run.Add(at + SecHeadLen, p - SecHeadLen);
            else Xor(held.Slice(at + SecHeadLen, p - SecHeadLen), lightKey);
            at += p;
        }

        run.Flush();
        return at;
    }

    /// <summary>
    /// Looks at the held bytes: when they start with a whole valid packet, deciphers it in place and checks its checksum.
    /// <paramref name="receiveBufferLength"/> bounds the packet length (a packet must be shorter).
    /// </summary>
    public static NetPacketCut Cut(Span<byte> held, int receiveBufferLength, ReadOnlySpan<uint> blockKey, uint lightKey)
    {
        NetPacketStatus head = Head(held, receiveBufferLength, out ushort magic, out int p);
        if (head != NetPacketStatus.Packet) return new(head, p, magic, 0, 0, 0);
        Span<byte> body = held[SecHeadLen..p];
        if (magic == MagicBlock) FastXXTEA.Decipher(body, blockKey);
        else Xor(body, lightKey);
        return Check(held, magic, p);
    }

    /// <summary>What <see cref="Cut"/> finds at the start of bytes that <see cref="DecipherAll"/> deciphered: the same, without deciphering again.</summary>
    public static NetPacketCut CutDeciphered(ReadOnlySpan<byte> held, int receiveBufferLength)
    {
        NetPacketStatus head = Head(held, receiveBufferLength, out ushort magic, out int p);
        return head == NetPacketStatus.Packet ? Check(held, magic, p) : new(head, p, magic, 0, 0, 0);
    }

    // Packet when a whole packet with a head Cut takes is held; the magic and length are 0 until a head is held.
    private static NetPacketStatus Head(ReadOnlySpan<byte> held, int receiveBufferLength, out ushort magic, out int p)
    {
        magic = 0;
        p = 0;
        if (held.Length < MinHeldBytes) return NetPacketStatus.NeedMore;
        magic = BinaryPrimitives.ReadUInt16BigEndian(held);
        p = BinaryPrimitives.ReadUInt16BigEndian(held[2..]);
        if (magic is not (MagicBlock or MagicLight)) return NetPacketStatus.BadMagic;
        if (p < MinHeldBytes || p >= receiveBufferLength) return NetPacketStatus.BadLength;
        if (held.Length < p) return NetPacketStatus.NeedMore;
        if (magic == MagicLight && (p & 3) != 0) return NetPacketStatus.BadLightBody;
        return NetPacketStatus.Packet;
    }

    // The checksum of a deciphered packet.
    private static NetPacketCut Check(ReadOnlySpan<byte> held, ushort magic, int p)
    {
        uint expected = BinaryPrimitives.ReadUInt32BigEndian(held[4..]);
        ushort cmd = BinaryPrimitives.ReadUInt16BigEndian(held[12..]);
        bool fits = false;
        uint computed = 0;
        if (p >= 17)
        {
            int m = BinaryPrimitives.ReadUInt16BigEndian(held[14..]);
            if (p >= m + SecPkgPartLen)
            {
                fits = true;
                computed = Crc32.Compute(held.Slice(SecPkgPartLen, m));
            }
        }

        // MEND: a packet that cannot hold its package never matches, even when its checksum field is 0.
        NetPacketStatus status = fits && computed == expected ? NetPacketStatus.Packet : NetPacketStatus.BadCrc;
        return new(status, p, magic, expected, computed, cmd);
    }

    /// <summary>XORs each byte i with byte i mod 4 of the key written big-endian; the same call deciphers.</summary>
    public static void Xor(Span<byte> data, uint key)
    {
        byte k0 = (byte)(key >> 24), k1 = (byte)(key >> 16), k2 = (byte)(key >> 8), k3 = (byte)key;
        int i = 0;
        for (; i + 4 <= data.Length; i += 4)
        {
            data[i] ^= k0;
            data[i + 1] ^= k1;
            data[i + 2] ^= k2;
            data[i + 3] ^= k3;
        }

        for (int j = 0; i < data.Length; i++, j++) data[i] ^= j switch { 0 => k0, 1 => k1, _ => k2 };
    }

    private static int RoundUp(int value, int multiple) => (value + multiple - 1) / multiple * multiple;
}
