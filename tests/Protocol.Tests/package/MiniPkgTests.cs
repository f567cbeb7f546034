/*
 * Covers packing and unpacking of TpMiniPkg, the package kind with an 8-byte head: magic, command
 * id, length and version, two bytes each and high byte first. Mini writes a package as raw hex and
 * Sealed completes its length and version, so decoding is tested without relying on pack. Unpack
 * then returns the result code with the cursor position, which shows whether a bad package was
 * skipped or left in place.
 */
using System.Linq;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Package;

public class MiniPkgTests
{
    /// <summary>
    /// Length and version stay 0 here, so the result must go through Sealed before it can decode.
    /// The default id 9101 is written as 23 8D.
    /// </summary>
    private static byte[] Mini(string hexBody, ushort cmd = 9101)
        => Wire.Hex($"32 44 {cmd >> 8:X2} {cmd & 0xFF:X2} 00 00 00 00 {hexBody}");

    private static (int Code, int Used) Unpack(TpMiniPkg pkg, byte[] bytes)
    {
        var buf = new PbReadBuf(bytes, bytes.Length);
        int code = pkg.unpack(buf, 0, new PbStack());
        return (code, buf.getUsedSize());
    }

    private static byte[] Sealed(byte[] bytes)
    {
        // Only the low length byte is written, which holds for packages up to 255 bytes. The array
        // is changed in place and returned.
        bytes[5] = (byte)bytes.Length;
        bytes[7] = 1;
        return bytes;
    }

    [Fact]
    public void Pack_puts_the_real_length_and_version_1_into_the_bytes()
    {
        var pkg = new TpMiniPkg();
        pkg.Head.Magic = 0x3244;
        pkg.Head.Cmd = 9101;
        pkg.Body.create(9101);
        pkg.Body.TpFlagReq!.Flag = 0x5A;
        Assert.Equal(Wire.Hex("32 44 23 8D 00 09 00 01 5A"), Wire.Pack(pkg));
        // pack writes length and version into the buffer only; the head object keeps its zeros.
        Assert.Equal((0, 0), (pkg.Head.PkgLen, pkg.Head.Ver));
    }

    [Fact]
    public void A_mini_package_decodes_its_head_and_member()
    {
        var pkg = new TpMiniPkg();
        Assert.Equal((0, 9), Unpack(pkg, Sealed(Mini("5A"))));
        Assert.Equal((0x3244, 9101, 9, 1), (pkg.Head.Magic, pkg.Head.Cmd, pkg.Head.PkgLen, pkg.Head.Ver));
        Assert.Equal(0x5A, pkg.Body.TpFlagReq!.Flag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_version_other_than_1_leaves_the_head_unread(int ver)
    {
        byte[] bytes = Sealed(Mini("5A"));
        bytes[7] = (byte)ver;
        var pkg = new TpMiniPkg();
        // The cursor stands at 9, so the refused package is skipped, yet nothing of its head is
        // stored.
        Assert.Equal((PbError.PB_ERR_NET_CUTVER_INVALID, 9), Unpack(pkg, bytes));
        Assert.Equal(0, pkg.Head.Magic);
    }

    [Fact]
    public void A_buffer_shorter_than_the_length_fails_and_leaves_the_package_unchanged()
    {
        var pkg = new TpMiniPkg();
        Unpack(pkg, Sealed(Mini("01")));
        byte[] bytes = Sealed(Mini("00 00 00 02 00 00 00 01 00", cmd: 9102));
        // One byte is missing, so the cursor stays at 0 and the same package can be read again
        // once complete.
        Assert.Equal((PbError.PB_ERR_PKG_INCOMPLETE, 0), Unpack(pkg, bytes[..^1]));
        Assert.Equal((9101, 1), (pkg.Head.Cmd, pkg.Body.TpFlagReq!.Flag));
        Assert.Null(pkg.Body.TpTextRes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_length_shorter_than_the_head_is_refused(int pkgLen)
    {
        // The length is overwritten with 0 or 7, the latter one less than the 8-byte head.
        byte[] bytes = Sealed(Mini("01"));
        bytes[5] = (byte)pkgLen;
        Assert.Equal((PbError.PB_ERR_PKG_LEN_INVALID, 0), Unpack(new TpMiniPkg(), bytes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9100)]
    public void An_id_without_a_member_reads_the_head_only(int cmd)
    {
        var pkg = new TpMiniPkg();
        Assert.Equal((0, 8), Unpack(pkg, Sealed(Mini("", (ushort)cmd))));
        Assert.Equal(cmd, pkg.Head.Cmd);
    }

    [Fact]
    public void A_mini_package_over_65535_bytes_is_refused()
    {
        var pkg = new TpMiniPkg();
        pkg.Head.Cmd = 9104;
        pkg.Body.create(9104);
        // 8 bytes of head, 4 of Len and 65,524 of data make 65,536, one more than a 16-bit length
        // can state.
        pkg.Body.TpBigNotify!.Len = 65536 - 8 - 4;
        var buf = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.PB_ERR_PKG_TOO_LONG, pkg.pack(buf, 1, new PbStack()));
        Assert.Equal(0, buf.getUsedSize());

        pkg.Body.TpBigNotify.Len--;
        Assert.Equal(0, pkg.pack(buf, 1, new PbStack()));
        // One data byte fewer gives 65,535, or FF FF. The refused attempt left the buffer empty,
        // so this head starts at 0.
        Assert.Equal(new byte[] { 0xFF, 0xFF }, buf.getBeginPtr()![4..6]);
    }

    [Fact]
    public void Two_mini_packages_in_a_row_decode_in_turn()
    {
        byte[] bytes = Sealed(Mini("01")).Concat(Sealed(Mini("02"))).ToArray();
        var pkg = new TpMiniPkg();
        var buf = new PbReadBuf(bytes, bytes.Length);
        Assert.Equal(0, pkg.unpack(buf, 0, new PbStack()));
        Assert.Equal(0, pkg.unpack(buf, 0, new PbStack()));
        Assert.Equal((18, 2), (buf.getUsedSize(), (int)pkg.Body.TpFlagReq!.Flag));
    }
}
