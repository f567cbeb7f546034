/*
 * Covers packing of TpPkg, whose 16-byte head carries length and version at bytes 4 to 7. The
 * tests compare packed bytes with literal ones and check that pack fills those fields from the
 * real size, wherever the package starts in the buffer. Failures are checked for their code and,
 * for an oversized package, for what remains in the buffer.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;
using TestPkg;

namespace Protocol.Tests.Package;

public class PkgPackTests
{
    private static TpPkg Build(ushort cmd, uint echo = 1)
    {
        var pkg = new TpPkg();
        pkg.Head.Cmd = cmd;
        pkg.Head.Echo = echo;
        // create comes after the id, since the id decides which body member is made; an id outside
        // the table makes none.
        pkg.create();
        return pkg;
    }

    [Fact]
    public void A_head_only_package_packs_to_its_stated_bytes()
    {
        var pkg = Build(2001);
        Assert.Equal(Wire.Hex("32 43 07 D1 00 10 00 01 00 00 00 01 00 00 00 00"), Wire.Pack(pkg));
    }

    [Fact]
    public void A_one_byte_member_gives_17_bytes_with_the_real_length_and_version_whatever_the_head_held()
    {
        var pkg = Build(9101, echo: 7);
        pkg.Head.PkgLen = 999;
        pkg.Head.Ver = 5;
        pkg.Body.TpFlagReq!.Flag = 0xAB;

        // 00 11 is the real length 17 and 00 01 the version, in place of the 999 and 5 set above.
        Assert.Equal(Wire.Hex("32 43 23 8D 00 11 00 01 00 00 00 07 00 00 00 00 AB"), Wire.Pack(pkg));
        Assert.Equal((999, 5), (pkg.Head.PkgLen, pkg.Head.Ver));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9100)]
    [InlineData(65535)]
    public void An_id_outside_the_table_packs_a_bare_head(int cmd)
    {
        (int code, byte[] bytes) = Wire.TryPack(Build((ushort)cmd));
        Assert.Equal(0, code);
        Assert.Equal(16, bytes.Length);
        Assert.Equal(new byte[] { 0x00, 0x10, 0x00, 0x01 }, bytes[4..8]);
    }

    [Fact]
    public void A_member_never_created_is_refused()
    {
        var pkg = new TpPkg();
        // Only the head is created, so the id 9101 names a body member that is still null.
        pkg.Head.create();
        pkg.Head.Cmd = 9101;
        Assert.Equal(PbError.PB_ERR_ARG_IS_NULL, Wire.TryPack(pkg).Code);
    }

    [Fact]
    public void Packing_after_bytes_already_in_the_buffer_patches_the_package_own_head()
    {
        var buf = new PbWriteBuf(64);
        Assert.Equal(0, buf.reserve(10));
        var pkg = Build(9101);
        pkg.Body.TpFlagReq!.Flag = 1;

        Assert.Equal(0, pkg.pack(buf, 1, new PbStack()));
        byte[] bytes = buf.getBeginPtr()!;
        Assert.Equal(27, buf.getUsedSize());
        // The package starts at 10, so its length and version lie at 14 to 17; the ten reserved
        // bytes must stay 0.
        Assert.Equal(new byte[] { 0x00, 0x11, 0x00, 0x01 }, bytes[14..18]);
        Assert.All(bytes[..10], b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_full_send_buffer_fails_with_its_code()
    {
        var pkg = Build(9101);
        // 16 bytes hold the head but not the one-byte member.
        Assert.Equal(PbError.PB_ERR_WRITE_BUFF_INSUFFIX, Wire.TryPack(pkg, capacity: 16).Code);
    }

    [Fact]
    public void The_longest_package_its_length_can_state_is_accepted()
    {
        var pkg = BigPackage(65535 - 16 - 4);
        (int code, byte[] bytes) = Wire.TryPack(pkg);
        Assert.Equal(0, code);
        Assert.Equal(65535, bytes.Length);
        Assert.Equal(new byte[] { 0xFF, 0xFF }, bytes[4..6]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_package_over_65535_bytes_is_refused_and_nothing_of_it_stays_written(int before)
    {
        // A length of 65,536 would be written as 0 by a 16-bit field.
        var pkg = BigPackage(65536 - 16 - 4);
        var buf = new PbWriteBuf(1 << 20);
        buf.reserve(before);

        Assert.Equal(PbError.PB_ERR_PKG_TOO_LONG, pkg.pack(buf, 1, new PbStack()));
        // The used size returns to its value before the call, so earlier content survives and the
        // next pack starts there.
        Assert.Equal(before, buf.getUsedSize());
        byte[] bytes = buf.getBeginPtr()!;
        // The head was written with zeros, and the length and version were not patched in after
        // the refusal.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, bytes[(before + 4)..(before + 8)]);
        Assert.Equal("PB_ERR_PKG_TOO_LONG", PbError.getErrorString(PbError.PB_ERR_PKG_TOO_LONG));
    }

    /// <summary>
    /// The packed size is dataLen + 20: 16 bytes of head and 4 of Len.
    /// </summary>
    private static TpPkg BigPackage(int dataLen)
    {
        var pkg = Build(9104);
        pkg.Body.TpBigNotify!.Len = dataLen;
        return pkg;
    }
}
