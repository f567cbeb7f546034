/*
 * Checks that ciphering a whole buffer of packets at once gives the same bytes as handling each
 * packet alone. Packages turns a short layout text into test packages, and Frame builds them twice
 * at the same offsets, once enciphered by Build and once plain by BuildPlain. The tests then run
 * EncipherAll on the plain bytes or DecipherAll on the enciphered ones, both in place, and compare
 * with the other copy. CutDeciphered reads packets from a buffer that DecipherAll has already been
 * through.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Security;

/// <summary>Packets ciphered together in one buffer: every packet has the bytes it has framed and ciphered alone.</summary>
public sealed class PacketRunTests
{
    private const uint LightKey = 0x1B2C3D4E;
    private static readonly uint[] Key = NetPacket.KeyWords("run-key-0123456789");

    // A layout is "cipher:package bytes x count" runs, e.g. "B20x9,L7x2": one heartbeat-sized block packet is 36 bytes.
    private static List<(NetPacketCipher Cipher, byte[] Package)> Packages(string layout)
    {
        var packages = new List<(NetPacketCipher, byte[])>();
        foreach (string run in layout.Split(','))
        {
            // Any letter other than B means Light.
            NetPacketCipher cipher = run[0] == 'B' ? NetPacketCipher.Block : NetPacketCipher.Light;
            string[] parts = run[1..].Split('x');
            int length = int.Parse(parts[0]), count = int.Parse(parts[1]);
            for (int i = 0; i < count; i++)
            {
                // The bytes depend on the number of packages so far, so neighbours differ and
                // packets swapped or ciphered with each other's data would show. ToArray runs
                // before the package is added, so the count is this package's index.
                byte[] package = Enumerable.Range(0, length).Select(b => (byte)((b * 31) + (packages.Count * 7) + 3)).ToArray();
                // Cut reads the package's own length from bytes 4 and 5, so the pattern there has
                // to be replaced by the real one. Shorter packages have no room for it.
                if (length >= 6) BinaryPrimitives.WriteUInt16BigEndian(package.AsSpan(4), (ushort)length);
                packages.Add((cipher, package));
            }
        }

        return packages;
    }

    // Each packet framed and ciphered alone, end to end, and the same framed plain.
    private static (byte[] Ciphered, byte[] Plain, int[] Lengths) Frame(string layout)
    {
        List<(NetPacketCipher Cipher, byte[] Package)> packages = Packages(layout);
        int[] lengths = packages.Select(p => NetPacket.PacketLength(p.Cipher, p.Package.Length)).ToArray();
        // Both buffers start as zeros, so the padding, which the builders leave as it was, is the
        // same in both.
        byte[] ciphered = new byte[lengths.Sum()], plain = new byte[ciphered.Length];
        int at = 0;
        for (int i = 0; i < packages.Count; i++)
        {
            // A refused build returns -1 and fails here, before wrong offsets can spread to later
            // packets.
            Assert.Equal(lengths[i], NetPacket.Build(packages[i].Cipher, packages[i].Package, ciphered.AsSpan(at), (ushort)i, Key, LightKey));
            Assert.Equal(lengths[i], NetPacket.BuildPlain(packages[i].Cipher, packages[i].Package, plain.AsSpan(at), (ushort)i));
            at += lengths[i];
        }

        return (ciphered, plain, lengths);
    }

    /// <summary>
    /// The layouts vary the number of packets, their sizes and the cipher within one run. For
    /// example B20x3,L20x2,B20x3 is three packets of 36 bytes, two of 32 and three of 36, together
    /// 280.
    /// </summary>
    [Theory]
    [InlineData("B20x1")]
    [InlineData("B20x2")]
    [InlineData("B20x8")]
    [InlineData("B20x9")]
    [InlineData("B20x16")]
    [InlineData("B20x17")]
    [InlineData("B20x40")]
    [InlineData("B6x3")]
    [InlineData("B20x3,L20x2,B20x3")]
    [InlineData("B20x3,B40x3,B20x1,B52x2")]
    [InlineData("B1000x8")]
    [InlineData("B1000x12")]
    [InlineData("B52x11")]
    [InlineData("B1018x16")]
    [InlineData("B1010x3,B1200x2")]
    [InlineData("L7x5,L20x1")]
    public void A_run_ciphers_as_each_packet_alone_and_cuts_back(string layout)
    {
        (byte[] ciphered, byte[] plain, int[] lengths) = Frame(layout);
        // Works on a copy, because the plain bytes are needed again after deciphering.
        byte[] run = plain.ToArray();
        NetPacket.EncipherAll(run, Key, LightKey);
        Assert.Equal(Wire.ToHex(ciphered), Wire.ToHex(run));

        // The result is the number of bytes deciphered, here the whole run. The maximum of 65,536
        // is above any length the two-byte field can state.
        Assert.Equal(run.Length, NetPacket.DecipherAll(run, 1 << 16, Key, LightKey));
        Assert.Equal(Wire.ToHex(plain), Wire.ToHex(run));
        int at = 0;
        foreach (int length in lengths)
        {
            // Exactly one packet, copied because Cut deciphers in place.
            byte[] alone = ciphered.AsSpan(at, length).ToArray();
            NetPacketCut expected = NetPacket.Cut(alone, 1 << 16, Key, LightKey);
            Assert.Equal(NetPacketStatus.Packet, expected.Status);
            // This span also holds the packets that follow, so the end must be taken from the
            // header's length.
            Assert.Equal(expected, NetPacket.CutDeciphered(run.AsSpan(at), 1 << 16));
            at += length;
        }
    }

    [Theory]
    [InlineData(3, "", 0)]
    [InlineData(3, "32 45 00 24 01 02 03", 0)]
    [InlineData(2, "12 34 00 24 00 00 00 00 00 00 00", 0)]
    [InlineData(2, "32 45 04 00 00 00 00 00 00 00 00", 0)]
    [InlineData(9, "32 46 00 16 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00", 0)]
    [InlineData(4, "", 1)]
    public void Deciphering_stops_where_a_single_cut_would_not_decipher(int whole, string after, int cutShort)
    {
        // cutShort: bytes missing from the last whole packet, so it is not whole.
        (byte[] ciphered, byte[] plain, _) = Frame("B20x" + whole);
        byte[] held = ciphered[..^cutShort].Concat(Wire.Hex(after)).ToArray();
        // Kept from before the in-place deciphering, to show that the rest is untouched and to cut
        // it the single way.
        byte[] before = held.ToArray();
        int done = NetPacket.DecipherAll(held, 1024, Key, LightKey);
        // A 20-byte package makes a 36-byte block packet. Four packets less one byte are 143
        // bytes, of which 3 * 36 = 108 are deciphered.
        int expected = (whole - (cutShort > 0 ? 1 : 0)) * 36;
        Assert.Equal(expected, done);
        Assert.Equal(Wire.ToHex(plain.AsSpan(0, expected)), Wire.ToHex(held.AsSpan(0, expected)));
        Assert.Equal(Wire.ToHex(before.AsSpan(expected)), Wire.ToHex(held.AsSpan(expected)));
        NetPacketCut rest = NetPacket.CutDeciphered(held.AsSpan(done), 1024);
        Assert.Equal(NetPacket.Cut(before.AsSpan(done).ToArray(), 1024, Key, LightKey), rest);
        // If a whole packet were left over, deciphering would have stopped too early.
        Assert.NotEqual(NetPacketStatus.Packet, rest.Status);
    }

    /// <summary>
    /// In order: a packet of 36 bytes with 5 present, a length of 2 that is shorter than the
    /// header, an unknown magic with a matching length, and too few bytes to hold a length.
    /// </summary>
    [Theory]
    [InlineData("32 45 00 24 00")]
    [InlineData("32 45 00 02")]
    [InlineData("12 34 00 04")]
    [InlineData("32")]
    public void Bytes_that_are_not_whole_packets_are_refused_before_any_is_enciphered(string tail)
    {
        (_, byte[] plain, _) = Frame("B20x3");
        byte[] run = plain.Concat(Wire.Hex(tail)).ToArray();
        byte[] before = run.ToArray();
        Assert.Throws<ArgumentException>(() => NetPacket.EncipherAll(run, Key, LightKey));
        // The three good packets in front must still be plain, so the whole run has to be checked
        // before the first one is enciphered.
        Assert.Equal(before, run);
    }

    [Fact]
    public void A_short_key_text_runs_as_the_packet_alone()
    {
        uint[] shortKey = FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes("ab"), false);
        byte[] package = Wire.Hex("32 43 07 D9 00 14 00 01 00 00 00 01 00 00 00 00 3F C0 00 00");
        byte[] alone = new byte[36], run = new byte[72];
        NetPacket.Build(NetPacketCipher.Block, package, alone, 5, shortKey, 0);
        NetPacket.BuildPlain(NetPacketCipher.Block, package, run, 5);
        // The same package and number as the first, so both halves must encipher to the same 36
        // bytes wherever they stand in the run.
        NetPacket.BuildPlain(NetPacketCipher.Block, package, run.AsSpan(36), 5);
        NetPacket.EncipherAll(run, shortKey, 0);
        Assert.Equal(alone.Concat(alone), run);
    }
}
