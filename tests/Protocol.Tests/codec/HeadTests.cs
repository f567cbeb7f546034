/*
 * Checks the package heads and the security part at byte level: their fixed layout, the magic
 * number that create sets, and what happens when the buffer is too short. Packing into too little
 * room is an error, while unpacking too few bytes succeeds and yields zeros.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Codec;

public class HeadTests
{
    [Fact]
    public void A_package_head_packs_its_six_fields_big_endian()
    {
        var head = new CSPkgHead();
        head.create();
        head.Cmd = 2001;
        head.PkgLen = 16;
        head.Ver = 1;
        head.Echo = 1;
        // Magic, command, length and version take two bytes each, echo and server time four, 16 in
        // all. 2001 is 07 D1, and the last four bytes are the server time, left at zero.
        Assert.Equal(Wire.Hex("32 43 07 D1 00 10 00 01 00 00 00 01 00 00 00 00"), Wire.Pack(head));
    }

    [Fact]
    public void A_created_security_part_packs_its_magic_and_zeros()
    {
        var part = new CSSecPkgPart();
        part.create();
        Assert.Equal(Wire.Hex("32 45 00 00 00 00 00 00 00 00"), Wire.Pack(part));
        var head = new CSSecHead();
        head.create();
        Assert.Equal(0x3245, head.Magic);
    }

    [Fact]
    public void Create_sets_nothing_but_the_magic()
    {
        // The fields are set before create, which must not reset them.
        var head = new CSPkgHead { Cmd = 7, Echo = 9 };
        head.create();
        Assert.Equal(((ushort)0x3243, (ushort)7, 9u), (head.Magic, head.Cmd, head.Echo));
    }

    /// <summary>
    /// The mini head accepts either magic and ignores bytes after the eighth, so a caller can read
    /// the command and length first and tell the kinds apart by Magic.
    /// </summary>
    [Theory]
    [InlineData("32 44 07 D1 00 08 00 01", 0x3244)]
    [InlineData("32 43 07 D1 00 08 00 01 00 00 00 01 00 00 00 00", 0x3243)]
    public void The_first_eight_bytes_decode_as_a_mini_head(string hex, int magic)
    {
        CSMiniPkgHead mini = Wire.Unpack<CSMiniPkgHead>(Wire.Hex(hex));
        Assert.Equal(((ushort)magic, (ushort)2001, (ushort)8, (ushort)1), (mini.Magic, mini.Cmd, mini.PkgLen, mini.Ver));
    }

    [Fact]
    public void Extreme_checksum_and_sequence_survive_a_round_trip()
    {
        var part = new CSSecPkgPart();
        part.create();
        part.Head.PkgLen = 0xFFFF;
        part.Body.Crc = 0xFFFFFFFF;
        part.Body.Seq = 0xFFFF;
        CSSecPkgPart back = Wire.Unpack<CSSecPkgPart>(Wire.Pack(part));
        Assert.Equal((0xFFFFFFFFu, (ushort)0xFFFF, (ushort)0xFFFF), (back.Body.Crc, back.Body.Seq, back.Head.PkgLen));
    }

    [Fact]
    public void A_head_cut_after_ten_bytes_yields_zeros_for_the_rest()
    {
        byte[] bytes = Wire.Hex("32 43 07 D1 00 10 00 01 00 00");
        // Echo and SvrTime start non-zero to show that unpack overwrites them. Two bytes remain
        // after Ver, fewer than the four each needs, so both become 0 and the cursor stays at 8.
        var head = new CSPkgHead { Echo = 5, SvrTime = 6 };
        var buf = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, head.unpack(buf, 1, new PbStack()));
        Assert.Equal(((ushort)0x3243, (ushort)2001, (ushort)16, (ushort)1, 0u, 0u), (head.Magic, head.Cmd, head.PkgLen, head.Ver, head.Echo, head.SvrTime));
        Assert.Equal(8, buf.getUsedSize());
    }

    [Fact]
    public void A_head_without_room_fails_with_the_buffer_code()
    {
        var head = new CSPkgHead();
        // 15 bytes is one short of the full head; a cursor with no array gives a different code.
        Assert.Equal(-1, head.pack(new PbWriteBuf(15), 1, new PbStack()));
        Assert.Equal(-22, head.pack(new PbWriteBuf(), 1, new PbStack()));
    }
}
