/*
 * Pins the packet format that NetPacket writes and reads: how a package is framed and enciphered
 * by Build, and what Cut reports for good, incomplete and malformed bytes. A packet is a two-byte
 * magic, a two-byte big-endian length of the whole packet, a four-byte checksum, two more bytes,
 * the package from byte 10, and padding. Everything from byte 4 on is enciphered, by the block or
 * the light cipher according to the magic. Cut deciphers in place, so each case works on its own
 * array.
 */
using System;
using System.Linq;
using System.Text;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Security;

public sealed class NetPacketTests
{
    private const string Package = "32 43 07 D9 00 14 00 01 00 00 00 01 00 00 00 00 3F C0 00 00";
    private const string BlockPacket = "32 45 00 24 B5 8A 0F 1E 38 6E 62 71 64 A1 86 B4 4C 52 CA 0A FA BE 71 A7 30 8C 96 BC F5 87 C9 CC E1 C0 1E C0";
    private const string LightPacket = "32 46 00 20 8D 4A BF 6F 11 22 01 07 16 FB 33 50 11 23 33 44 11 23 33 44 11 22 0C 84 11 22 33 44";
    private static readonly uint[] Abc = FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes("abc"), false);

    [Fact]
    public void A_block_packet_matches_the_reference_bytes()
    {
        byte[] dest = new byte[64];
        int length = NetPacket.Build(NetPacketCipher.Block, Wire.Hex(Package), dest, 0, Abc, 0);
        Assert.Equal(BlockPacket.Replace(" ", ""), Wire.ToHex(dest.AsSpan(0, length)));
    }

    [Fact]
    public void A_light_packet_matches_the_reference_bytes()
    {
        byte[] dest = new byte[64];
        // The key's bytes are applied from byte 4 on: the checksum 9C 68 8C 2B xor 11 22 33 44
        // gives 8D 4A BF 6F, as in the reference.
        int length = NetPacket.Build(NetPacketCipher.Light, Wire.Hex(Package), dest, 0, Abc, 0x11223344);
        Assert.Equal(LightPacket.Replace(" ", ""), Wire.ToHex(dest.AsSpan(0, length)));
    }

    [Theory]
    [InlineData(BlockPacket)]
    [InlineData(LightPacket)]
    public void Reference_packets_cut_back_to_the_package(string packet)
    {
        byte[] held = Wire.Hex(packet);
        // Both keys are passed for either packet; the magic decides which one is used.
        NetPacketCut cut = NetPacket.Cut(held, 1024, Abc, 0x11223344);
        Assert.Equal(NetPacketStatus.Packet, cut.Status);
        Assert.Equal(held.Length, cut.Length);
        // The checksum is that of the 20 package bytes alone, without header or padding. 2009 is
        // 07 D9, bytes 2 and 3 of the package.
        Assert.Equal((0x9C688C2Bu, 0x9C688C2Bu, (ushort)2009), (cut.ExpectedCrc, cut.ComputedCrc, cut.Cmd));
        Assert.Equal(Package.Replace(" ", ""), Wire.ToHex(held.AsSpan(10, 20)));
        Assert.Equal(0, held[8] | held[9]);
    }

    /// <summary>
    /// The enciphered part is the package plus 6 bytes, rounded up to 16 for Block and to 4 for
    /// Light, and the 4 clear bytes are added. A package of 11 gives 17, so 32 + 4 = 36 for Block
    /// and 20 + 4 = 24 for Light.
    /// </summary>
    [Theory]
    [InlineData(NetPacketCipher.Block, 10, 20)]
    [InlineData(NetPacketCipher.Light, 10, 20)]
    [InlineData(NetPacketCipher.Block, 11, 36)]
    [InlineData(NetPacketCipher.Light, 11, 24)]
    [InlineData(NetPacketCipher.Block, 26, 36)]
    [InlineData(NetPacketCipher.Light, 65_522, 65_532)]
    [InlineData(NetPacketCipher.Block, 65_514, 65_524)]
    public void Packet_lengths_round_the_enciphered_part_up(NetPacketCipher cipher, int package, int packet) =>
        Assert.Equal(packet, NetPacket.PacketLength(cipher, package));

    /// <summary>
    /// The first two would need 65,540 and 65,536 bytes, more than the two-byte length field can
    /// state, however large the buffer. The third needs 116 bytes and has room for 100.
    /// </summary>
    [Theory]
    [InlineData(NetPacketCipher.Block, 65_515, 65_536)]
    [InlineData(NetPacketCipher.Light, 65_523, 70_000)]
    [InlineData(NetPacketCipher.Block, 100, 100)]
    public void A_package_that_cannot_be_framed_is_refused_and_nothing_is_written(NetPacketCipher cipher, int package, int room)
    {
        // The filler makes any write before the refusal visible.
        byte[] dest = Enumerable.Repeat((byte)0xAA, room).ToArray();
        Assert.Equal(-1, NetPacket.Build(cipher, new byte[package], dest, 0, Abc, 0));
        Assert.All(dest, b => Assert.Equal(0xAA, b));
    }

    [Fact]
    public void Padding_keeps_what_the_build_buffer_held()
    {
        byte[] a = new byte[64], b = Enumerable.Repeat((byte)0x5A, 64).ToArray();
        int la = NetPacket.Build(NetPacketCipher.Light, Wire.Hex(Package), a, 0, Abc, 0);
        NetPacket.Build(NetPacketCipher.Light, Wire.Hex(Package), b, 0, Abc, 0);
        // Equal through byte 29, checksum included, so the padding does not enter the checksum.
        Assert.Equal(a.AsSpan(0, 30).ToArray(), b.AsSpan(0, 30).ToArray());
        // The packet is 32 bytes and its content ends at 30. Light key 0 changes nothing, so the
        // two filler bytes show through.
        Assert.Equal(new byte[] { 0x5A, 0x5A }, b.AsSpan(30, la - 30).ToArray());
    }

    [Theory]
    [InlineData("32 45 00 24 00 00 00 00 00 00")]
    [InlineData("")]
    [InlineData("32 45 00 24 B5 8A 0F 1E 38 6E 62 71 64 A1 86 B4 4C 52 CA 0A FA BE 71 A7 30 8C 96 BC F5 87 C9 CC E1 C0 1E")]
    public void Too_few_bytes_wait_for_more(string held) =>
        Assert.Equal(NetPacketStatus.NeedMore, NetPacket.Cut(Wire.Hex(held), 1024, Abc, 0).Status);

    /// <summary>
    /// Length 1024 is refused when the maximum is 1024, so the maximum itself is excluded. Length
    /// 22 leaves 18 enciphered bytes, not a multiple of 4. A wrong magic or length is reported
    /// although fewer bytes are held than the header states.
    /// </summary>
    [Theory]
    [InlineData("32 45 00 0A 00 00 00 00 00 00 00", NetPacketStatus.BadLength, 10)]
    [InlineData("32 45 04 00 00 00 00 00 00 00 00", NetPacketStatus.BadLength, 1024)]
    [InlineData("32 46 00 16 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00", NetPacketStatus.BadLightBody, 22)]
    [InlineData("12 34 00 10 00 00 00 00 00 00 00", NetPacketStatus.BadMagic, 16)]
    public void Malformed_heads_are_named(string held, NetPacketStatus status, int length)
    {
        NetPacketCut cut = NetPacket.Cut(Wire.Hex(held), 1024, Abc, 0);
        Assert.Equal((status, length), (cut.Status, cut.Length));
    }

    [Fact]
    public void A_changed_byte_breaks_the_checksum()
    {
        byte[] held = Wire.Hex(LightPacket);
        // Byte 20 is byte 10 of the package, which the checksum covers.
        held[20] ^= 1;
        Assert.Equal(NetPacketStatus.BadCrc, NetPacket.Cut(held, 1024, Abc, 0x11223344).Status);
    }

    [Theory]
    [InlineData(16, 6)]
    [InlineData(28, 60)]
    public void A_packet_that_cannot_hold_its_package_is_refused_even_with_a_zero_checksum(int length, int packageLength)
    {
        // Light packets under key 0: what is written is what is read. The checksum field is 0, as the computed value used to be.
        byte[] held = new byte[length];
        held[0] = 0x32;
        held[1] = 0x46;
        held[3] = (byte)length;
        held[10] = 0x32;
        held[11] = 0x43;
        // Low byte of the package's own big-endian length, at offset 4 of the package. In the
        // second case it claims 60 bytes where 28 - 10 = 18 follow.
        held[15] = (byte)packageLength;
        NetPacketCut cut = NetPacket.Cut(held, 1024, Abc, 0);
        // The two checksums are equal here, so the status must come from the length check and not
        // from comparing them.
        Assert.Equal((NetPacketStatus.BadCrc, 0u, 0u), (cut.Status, cut.ExpectedCrc, cut.ComputedCrc));
    }

    [Fact]
    public void The_light_cipher_is_its_own_inverse()
    {
        byte[] data = Enumerable.Range(0, 11).Select(i => (byte)i).ToArray();
        NetPacket.Xor(data, 0xA1B2C3D4);
        // Byte i is combined with key byte i mod 4, highest byte first; the 11 bytes also cover a
        // tail shorter than the key.
        Assert.Equal("A1B3C1D7A5B7C5D3A9BBC9", Wire.ToHex(data));
        NetPacket.Xor(data, 0xA1B2C3D4);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => (byte)i), data);
    }
}
