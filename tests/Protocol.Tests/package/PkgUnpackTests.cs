/*
 * Covers unpacking of TpPkg from good, damaged and cut-off bytes. Packed and Text make valid
 * packages through pack, the tests then alter single bytes or the array's end, and Unpack returns
 * the code with the cursor position. The cursor tells failures apart: it stays put when the length
 * is impossible or the bytes are not all there, and moves to the package's stated end when the
 * version or body is at fault, so the next package can still be read.
 */
using System;
using System.Linq;
using ProtoBase;
using Protocol.Tests.Support;
using TestPkg;

namespace Protocol.Tests.Package;

public class PkgUnpackTests
{
    private static byte[] Packed(ushort cmd, Action<TpPkg>? fill = null, uint echo = 1)
    {
        var pkg = new TpPkg();
        pkg.Head.Cmd = cmd;
        pkg.Head.Echo = echo;
        pkg.create();
        // The fill step runs after create, because the body member it writes to does not exist
        // earlier.
        fill?.Invoke(pkg);
        return Wire.Pack(pkg);
    }

    private static byte[] Text(string text) => Packed(9102, p =>
    {
        p.Body.TpTextRes!.Stamp = 5;
        p.Body.TpTextRes.Text = text;
    });

    private static (int Code, int Used) Unpack(TpPkg pkg, byte[] bytes, int start = 0)
    {
        var buf = new PbReadBuf(bytes, bytes.Length);
        // Moves the cursor past leading bytes; the returned position counts from the start of the
        // array, not from start.
        buf.setUsedSize(start);
        int code = pkg.unpack(buf, 0, new PbStack());
        return (code, buf.getUsedSize());
    }

    [Fact]
    public void A_package_round_trips_and_the_cursor_ends_after_it()
    {
        byte[] bytes = Text("abc");
        var pkg = new TpPkg();
        Assert.Equal((0, bytes.Length), Unpack(pkg, bytes));
        Assert.Equal((0x3243, 9102, bytes.Length, 1, 1u), (pkg.Head.Magic, pkg.Head.Cmd, pkg.Head.PkgLen, pkg.Head.Ver, pkg.Head.Echo));
        Assert.Equal("abc", pkg.Body.TpTextRes!.Text);
        Assert.Equal(bytes, Wire.Pack(pkg));
    }

    [Fact]
    public void Packages_one_after_the_other_decode_in_turn_and_members_stay()
    {
        byte[] first = Packed(9101, p => p.Body.TpFlagReq!.Flag = 3);
        // Two packages share one buffer without a separator, so only the stated length tells where
        // the second begins.
        byte[] bytes = first.Concat(Text("xy")).ToArray();
        var pkg = new TpPkg();
        var buf = new PbReadBuf(bytes, bytes.Length);

        Assert.Equal(0, pkg.unpack(buf, 0, new PbStack()));
        Assert.Equal(first.Length, buf.getUsedSize());
        Assert.Equal(0, pkg.unpack(buf, 0, new PbStack()));
        Assert.Equal(bytes.Length, buf.getUsedSize());
        // The second package has another id, so the flag read from the first is still there.
        Assert.Equal(3, pkg.Body.TpFlagReq!.Flag);
        Assert.Equal("xy", pkg.Body.TpTextRes!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_version_other_than_1_decodes_nothing_and_skips_the_package(int ver)
    {
        byte[] bytes = Packed(9101, p => p.Body.TpFlagReq!.Flag = 3);
        // Byte 7 is the low byte of the version, whose high byte is already 0.
        bytes[7] = (byte)ver;
        var pkg = new TpPkg();
        Assert.Equal((PbError.PB_ERR_NET_CUTVER_INVALID, bytes.Length), Unpack(pkg, bytes));
        Assert.Equal(0, pkg.Head.Magic);
        Assert.Null(pkg.Body.TpFlagReq);
    }

    [Fact]
    public void Twenty_bytes_of_a_24_byte_package_are_refused_as_incomplete_and_leave_all_as_it_was()
    {
        byte[] bytes = Text("abc");
        byte[] whole = Packed(9102, p => p.Body.TpTextRes!.Text = "old");
        var pkg = new TpPkg();
        // Loads known content first, so the assertions below can show that the failed read changed
        // neither head nor body.
        Unpack(pkg, whole);

        bytes[5] = 24;
        // The head states 24 bytes but 20 are given; the cursor stays at 0, so the read can be
        // repeated with more data.
        Assert.Equal((PbError.PB_ERR_PKG_INCOMPLETE, 0), Unpack(pkg, bytes[..20]));
        Assert.Equal(whole.Length, pkg.Head.PkgLen);
        Assert.Equal("old", pkg.Body.TpTextRes!.Text);
        Assert.Equal("PB_ERR_PKG_INCOMPLETE", PbError.getErrorString(PbError.PB_ERR_PKG_INCOMPLETE));
    }

    /// <summary>
    /// The length occupies bytes 4 and 5 and the version bytes 6 and 7: 5 cuts the length in half,
    /// 6 ends right after it, 7 cuts the version, and 15 is one byte short of a head.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(15)]
    public void Fewer_bytes_than_a_head_are_incomplete(int left)
    {
        byte[] bytes = Packed(9101, p => p.Body.TpFlagReq!.Flag = 3)[..left];
        Assert.Equal((PbError.PB_ERR_PKG_INCOMPLETE, 0), Unpack(new TpPkg(), bytes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(15)]
    public void A_length_shorter_than_the_head_is_refused_without_moving(int pkgLen)
    {
        byte[] bytes = Packed(9101, p => p.Body.TpFlagReq!.Flag = 3);
        bytes[5] = (byte)pkgLen;
        var pkg = new TpPkg();
        // Such a length cannot give the start of the next package, so the cursor does not move,
        // unlike for a wrong version.
        Assert.Equal((PbError.PB_ERR_PKG_LEN_INVALID, 0), Unpack(pkg, bytes));
        Assert.Null(pkg.Body.TpFlagReq);
    }

    [Fact]
    public void A_length_that_cuts_a_member_short_fails_and_the_next_package_still_decodes()
    {
        // The text package claims 4 bytes fewer than its member takes; the package after it must survive.
        byte[] bad = Text("abcdef");
        bad[5] -= 4;
        byte[] good = Packed(9101, p => p.Body.TpFlagReq!.Flag = 9);
        // The last 4 bytes are removed as well as subtracted from the length, so the good package
        // starts exactly where the bad one claims to end.
        byte[] bytes = bad[..^4].Concat(good).ToArray();
        var pkg = new TpPkg();
        var buf = new PbReadBuf(bytes, bytes.Length);

        // The exact code is left open; what counts is the cursor position checked next.
        Assert.NotEqual(0, pkg.unpack(buf, 0, new PbStack()));
        Assert.Equal(bad.Length - 4, buf.getUsedSize());
        Assert.Equal(0, pkg.unpack(buf, 0, new PbStack()));
        Assert.Equal(9, pkg.Body.TpFlagReq!.Flag);
        Assert.Equal(bytes.Length, buf.getUsedSize());
    }

    [Fact]
    public void A_length_beyond_what_the_member_takes_fails_with_a_mismatch_and_is_skipped_whole()
    {
        byte[] bytes = Packed(9101, p => p.Body.TpFlagReq!.Flag = 3).Concat(new byte[3]).ToArray();
        // The length goes from 17 to 20 while the member still takes one byte, which leaves 3
        // unread.
        bytes[5] += 3;
        Assert.Equal((PbError.PB_ERR_PKG_LEN_MISMATCH, bytes.Length), Unpack(new TpPkg(), bytes));
    }

    [Fact]
    public void A_member_cut_short_inside_its_package_reads_zeros_not_the_next_package()
    {
        // The list package says 2 elements but holds 1: as data that ends early, the second reads 0.
        byte[] bad = Packed(9103, p =>
        {
            p.Body.TpListNotify!.Cnt = 2;
            p.Body.TpListNotify.List[0] = 7;
            p.Body.TpListNotify.List[1] = 8;
        })[..^4];
        bad[5] -= 4;
        byte[] bytes = bad.Concat(Packed(9101, p => p.Body.TpFlagReq!.Flag = 1)).ToArray();
        var pkg = new TpPkg();

        // A list that ends early is not an error here: the code is 0 and the cursor stops at the
        // shortened package's end.
        Assert.Equal((0, bad.Length), Unpack(pkg, bytes));
        // Reading past that end would put the next head's first bytes, 32 43 23 8D, into the
        // second element instead of 0.
        Assert.Equal(new uint[] { 7, 0 }, pkg.Body.TpListNotify!.List[..2]);
    }

    [Fact]
    public void A_failing_member_still_moves_the_cursor_past_its_package()
    {
        byte[] bytes = Packed(9103, p => p.Body.TpListNotify!.Cnt = 0);
        // Byte 16 is the first after the head, where the list count begins; the new value exceeds
        // what the list can hold.
        bytes[16] = 5;
        Assert.Equal((PbError.PB_ERR_REF_LEN_TOO_BIG, bytes.Length), Unpack(new TpPkg(), bytes));
    }

    [Fact]
    public void An_unknown_id_decodes_the_head_and_skips_a_body_it_cannot_read()
    {
        byte[] bytes = Packed(9100).Concat(new byte[] { 1, 2, 3 }).ToArray();
        // 16 bytes of head and 3 of unknown body. The whole 19 are skipped with code 0, although
        // no member was read.
        bytes[5] = 19;
        var pkg = new TpPkg();
        Assert.Equal((0, 19), Unpack(pkg, bytes));
        Assert.Equal(9100, pkg.Head.Cmd);
    }

    [Fact]
    public void A_package_may_start_after_other_bytes()
    {
        byte[] bytes = new byte[10].Concat(Text("q")).ToArray();
        var pkg = new TpPkg();
        Assert.Equal((0, bytes.Length), Unpack(pkg, bytes, start: 10));
        Assert.Equal("q", pkg.Body.TpTextRes!.Text);
    }

    [Fact]
    public void A_buffer_without_an_array_fails()
    {
        // A reader that was given no array yields an error code, not an exception.
        Assert.Equal(PbError.PB_ERR_ARG_IS_NULL, new TpPkg().unpack(new PbReadBuf(), 0, new PbStack()));
    }
}
