/*
 * Tests ProtoUtilCore, which builds packages with running echo numbers, unpacks arrivals into one
 * cached package per id, and copies structs. It is used here with the small test protocol. The
 * constructor points the global BLogger at a recorder with a fixed clock, so tests can compare
 * whole log lines, and Dispose sets level and clock back. Allocation tests run the measured path
 * once beforehand and take their readings around a single call.
 */
using System;
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;
using TestPkg;
using VurGame;

namespace Protocol.Tests.Package;

/// <summary>
/// BLogger's clock, handler and level are static, so these tests share a collection, within which
/// xUnit runs nothing in parallel.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ProtoUtilTests : IDisposable
{
    private readonly RecordingLog m_log = new();
    /// <summary>
    /// xUnit creates the class anew for each test, so the echo numbers begin at 1 and the caches
    /// are empty.
    /// </summary>
    private readonly ProtoUtilCore<TpPkg, TpMiniPkg, TpBody> m_util = new();

    public ProtoUtilTests()
    {
        // This moment appears in the expected lines as 24-03-05 14:05:09.
        BLogger.Clock = () => new DateTime(2024, 3, 5, 14, 5, 9);
        BLogger.SetLogHandler(m_log);
        BLogger.SetLevel(31);
        // Drops anything logged during the set-up, so that a test can assert an empty list.
        m_log.Lines.Clear();
    }

    public void Dispose()
    {
        BLogger.SetLevel(0);
        BLogger.Clock = () => DateTime.Now;
    }

    private string[] Messages => m_log.Lines.Select(l => l.Message).ToArray();

    private static PbReadBuf Reader(byte[] bytes) => new(bytes, bytes.Length);

    private byte[] Flag(byte flag, int ver = 1)
    {
        // This takes an echo number from m_util, which matters to tests that also check echoes.
        TpPkg pkg = m_util.BuildCSMsg(9101);
        pkg.Body.TpFlagReq!.Flag = flag;
        byte[] bytes = Wire.Pack(pkg);
        // The version is changed in the packed bytes, because pack writes 1 whatever the head
        // holds.
        bytes[7] = (byte)ver;
        return bytes;
    }

    [Fact]
    public void Echo_numbers_start_at_1_and_are_shared_by_every_id()
    {
        TpPkg first = m_util.BuildCSMsg(9101);
        TpPkg second = m_util.BuildCSMsg(9103);
        TpPkg third = m_util.BuildCSMsg(0);
        Assert.Equal(new uint[] { 1, 2, 3 }, new[] { first.Head.Echo, second.Head.Echo, third.Head.Echo });
        // Version and length are still 0, since pack writes them into the bytes only.
        Assert.Equal((0x3243, 9101, 0, 0), (first.Head.Magic, first.Head.Cmd, first.Head.Ver, first.Head.PkgLen));
        Assert.NotNull(first.Body.TpFlagReq);
        Assert.NotSame(first, m_util.BuildCSMsg(9101));
    }

    [Fact]
    public void A_package_reused_blank_is_the_same_object_and_sends_what_a_new_one_sends()
    {
        TpPkg? kept = null;
        TpPkg first = m_util.ReuseBlankCSMsg(ref kept, 9103);
        Assert.Same(kept, first);
        first.Body.TpListNotify!.Cnt = 3;
        first.Body.TpListNotify.List[0] = 5;
        first.Body.TpListNotify.List[1] = 6;
        first.Body.TpListNotify.List[2] = 7;

        TpPkg second = m_util.ReuseBlankCSMsg(ref kept, 9103);
        Assert.Same(first, second);
        // Reuse takes a new echo number although the object is the same.
        Assert.Equal(2u, second.Head.Echo);
        TpPkg fresh = m_util.BuildCSMsg(9103);
        // Building the fresh package took echo 3, so it is set to 2 here; the comparison is then
        // about the blanked body alone.
        fresh.Head.Echo = second.Head.Echo;
        Assert.Equal(Wire.Pack(fresh), Wire.Pack(second));

        second.Body.TpListNotify!.Cnt = 1;
        second.Body.TpListNotify.List[0] = 9;
        fresh.Body.TpListNotify!.Cnt = 1;
        fresh.Body.TpListNotify.List[0] = 9;
        Assert.Equal(Wire.Pack(fresh), Wire.Pack(second));
    }

    [Fact]
    public void A_blank_package_made_ahead_takes_no_echo_and_another_id_replaces_it()
    {
        TpPkg? kept = null;
        // Making the package ahead leaves the counter alone, so the first reuse below gets echo 1
        // and not 2.
        TpPkg made = m_util.KeepBlankCSMsg(ref kept, 9101);
        Assert.Equal(0u, made.Head.Echo);
        made.Body.TpFlagReq!.Flag = 4;

        Assert.Same(made, m_util.ReuseBlankCSMsg(ref kept, 9101));
        // The flag of 4 set above is back to 0: reuse clears the body before handing it out.
        Assert.Equal((1u, (byte)0), (made.Head.Echo, made.Body.TpFlagReq!.Flag));
        TpPkg other = m_util.ReuseBlankCSMsg(ref kept, 9103);
        Assert.NotSame(made, other);
        // The ref variable holds one package, so asking for another id drops the earlier one from
        // it.
        Assert.Same(other, kept);
        Assert.Equal((9103, 2u), (other.Head.Cmd, other.Head.Echo));
    }

    [Fact]
    public void The_first_arrival_of_an_id_prepared_ahead_makes_nothing_in_the_package_handed_out()
    {
        // Unpacking another id first keeps one-time costs of this path out of the measurement
        // below.
        Assert.NotNull(m_util.UnpackCSMsg(Reader(Flag(1))));
        // The prepared package is the one arrivals fill (a caller can set what they will read), the same when asked again.
        TpPkg? prepared = m_util.PrepareArrival(9103);
        Assert.Same(prepared, m_util.PrepareArrival(9103));
        Assert.Null(m_util.PrepareArrival(9100));
        byte[] bytes = Wire.Pack(m_util.BuildCSMsg(9103));
        // Bytes and reader are made before the first reading, so only the unpack call is measured.
        PbReadBuf buf = Reader(bytes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        TpPkg? pkg = m_util.UnpackCSMsg(buf);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(prepared, pkg);
        Assert.NotNull(pkg!.Body.TpListNotify);
        Assert.Null(m_util.UnpackCSMsg(Reader(Wire.Pack(m_util.BuildCSMsg(9100))), out int result));
        Assert.Equal(PbError.PB_ERR_PKG_UNKNOWN_CMD, result);
    }

    [Fact]
    public void Arrivals_of_one_id_share_one_package_and_other_ids_get_their_own()
    {
        TpPkg? a = m_util.UnpackCSMsg(Reader(Flag(1)));
        TpPkg? b = m_util.UnpackCSMsg(Reader(Flag(2)));
        TpPkg? c = m_util.UnpackCSMsg(Reader(Wire.Pack(m_util.BuildCSMsg(9103))));
        Assert.NotNull(a);
        Assert.Same(a, b);
        // The first result now shows the second arrival's flag, so a caller that needs the values
        // longer must copy them.
        Assert.Equal(2, a.Body.TpFlagReq!.Flag);
        Assert.NotSame(a, c);
        Assert.Empty(m_log.Lines);
    }

    [Fact]
    public void A_wrong_version_gives_null_and_the_failure_line()
    {
        Assert.Null(m_util.UnpackCSMsg(Reader(Flag(1, ver: 2)), out int result));
        Assert.Equal(PbError.PB_ERR_NET_CUTVER_INVALID, result);
        // The line names the command id even though the version check refused the package and
        // decoded no head.
        Assert.Equal(new[] { "WARNING|24-03-05 14:05:09|unpack msg failed, CmdID[9101], error[PB_ERR_NET_CUTVER_INVALID]" }, Messages);
    }

    [Fact]
    public void An_incomplete_package_gives_null_never_the_previous_arrival()
    {
        Assert.NotNull(m_util.UnpackCSMsg(Reader(Flag(1))));
        byte[] bytes = Flag(2);
        // The array is whole but the stated size is one byte short; the reader has to go by the
        // size.
        var buf = new PbReadBuf(bytes, bytes.Length - 1);

        Assert.Null(m_util.UnpackCSMsg(buf, out int result));
        Assert.Equal((PbError.PB_ERR_PKG_INCOMPLETE, 0), (result, buf.getUsedSize()));
        Assert.Equal("WARNING|24-03-05 14:05:09|unpack msg failed, CmdID[9101], error[PB_ERR_PKG_INCOMPLETE]", Assert.Single(Messages));
    }

    [Fact]
    public void An_id_outside_the_command_table_is_refused_with_its_code()
    {
        byte[] bytes = Wire.Pack(m_util.BuildCSMsg(9100));
        var buf = new PbReadBuf(bytes, bytes.Length);
        Assert.Null(m_util.UnpackCSMsg(buf, out int result));
        // The cursor stays at 0. TpPkg.unpack alone accepts an unknown id and skips its package,
        // so this refusal is the utility's own and a caller must move on by itself.
        Assert.Equal((PbError.PB_ERR_PKG_UNKNOWN_CMD, 0), (result, buf.getUsedSize()));
        Assert.Equal("WARNING|24-03-05 14:05:09|unpack msg failed, CmdID[9100], error[PB_ERR_PKG_UNKNOWN_CMD]", Assert.Single(Messages));
        Assert.Null(m_util.UnpackCSMiniMsg(Reader(Wire.Hex("32 44 23 8C 00 08 00 01")), out result));
        Assert.Equal(PbError.PB_ERR_PKG_UNKNOWN_CMD, result);
    }

    [Fact]
    public void Head_only_packages_of_every_unknown_id_cache_nothing()
    {
        // With logging on, the recorder would keep a line for each refused full package and that
        // growth would spoil the memory figure.
        BLogger.SetLevel(0);
        byte[] full = Wire.Pack(m_util.BuildCSMsg(0));
        byte[] mini = Wire.Hex("32 44 00 00 00 08 00 01");
        var buf = new PbReadBuf();
        // The argument true makes a collection run first, so the difference counts what is still
        // referenced; it must stay under 1 MiB.
        long before = GC.GetTotalMemory(true);
        for (int id = 0; id < 65_536; id++)
        {
            // These four ids have members, so their packages are rightly cached.
            if (id is >= 9101 and <= 9104) continue;
            // Bytes 2 and 3 hold the id, high byte first, in both head forms: 9105 becomes 23 91.
            full[2] = mini[2] = (byte)(id >> 8);
            full[3] = mini[3] = (byte)id;
            buf.set(full, full.Length);
            Assert.Null(m_util.UnpackCSMsg(buf));
            buf.set(mini, mini.Length);
            Assert.Null(m_util.UnpackCSMiniMsg(buf));
        }

        // Before, every id left a package of both kinds behind (about 450 MiB with the game's union).
        Assert.True(GC.GetTotalMemory(true) - before < 1 << 20);
    }

    [Fact]
    public void A_buffer_without_an_array_logs_that_the_command_could_not_be_read()
    {
        Assert.Null(m_util.UnpackCSMsg(new PbReadBuf()));
        Assert.Null(m_util.UnpackCSMiniMsg(new PbReadBuf()));
        // The full and the mini reader log the same text, hence the count of 2.
        Assert.Equal(2, Messages.Count(m => m == "ERROR|24-03-05 14:05:09|unpack cs msg error, parse cmd failed, left data size: 0"));
    }

    [Fact]
    public void Mini_packages_have_their_own_cache_and_fail_without_a_line()
    {
        byte[] bytes = Wire.Hex("32 44 23 8D 00 09 00 01 07");
        TpMiniPkg? a = m_util.UnpackCSMiniMsg(Reader(bytes));
        Assert.Same(a, m_util.UnpackCSMiniMsg(Reader(bytes)));
        Assert.Equal(7, a!.Body.TpFlagReq!.Flag);

        bytes[7] = 0;
        // Unlike a full package, a refused mini package reports its failure only through null and
        // the code.
        Assert.Null(m_util.UnpackCSMiniMsg(Reader(bytes), out int result));
        Assert.Equal(PbError.PB_ERR_NET_CUTVER_INVALID, result);
        // Five bytes still contain the id at 2 and 3, so this fails as an incomplete package, not
        // as an unreadable command, and logs nothing.
        Assert.Null(m_util.UnpackCSMiniMsg(Reader(bytes[..5])));
        Assert.Empty(m_log.Lines);
    }

    [Fact]
    public void Copy_makes_the_destination_when_absent_and_reuses_it_otherwise()
    {
        var src = new CSTpListNotify { Cnt = 2 };
        src.List[0] = 7;
        src.List[1] = 8;
        CSTpListNotify? dest = null;

        CSTpListNotify? made = m_util.Copy(src, ref dest);
        Assert.NotNull(made);
        Assert.Same(dest, made);
        // The list itself is separate, so changing src below does not alter the copy.
        Assert.NotSame(src.List, made.List);
        Assert.Equal(new uint[] { 7, 8 }, made.List[..2]);

        src.Cnt = 1;
        src.List[0] = 9;
        Assert.Same(made, m_util.Copy(src, ref dest));
        // With a count of 1 only the first element is copied. The 8 is left from the earlier copy:
        // a reused destination is not blanked, so readers must respect the count.
        Assert.Equal(new uint[] { 9, 8 }, made.List[..2]);
    }

    [Fact]
    public void A_copy_larger_than_the_first_buffer_is_whole_and_the_next_one_allocates_nothing()
    {
        var src = new CSTpBigNotify { Len = 70_000 };
        // The cast keeps the low byte, so the pattern repeats only after 256 bytes and a shifted
        // block would show.
        for (int i = 0; i < src.Len; i++) src.Data[i] = (byte)(i * 7);
        CSTpBigNotify? dest = null;
        Assert.NotNull(m_util.Copy(src, ref dest));
        Assert.Equal(Wire.Pack(src), Wire.Pack(dest!));

        // The last byte was 9 (69,999 * 7 modulo 256), so finding 1 in the copy proves that the
        // second copy reached the end.
        src.Data[69_999] = 1;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first copy has already made the destination and enlarged the working buffer, so this
        // one can reuse both.
        m_util.Copy(src, ref dest);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, dest!.Data[69_999]);
        Assert.Empty(m_log.Lines);
    }

    [Fact]
    public void A_copy_over_its_bound_returns_null_with_two_lines()
    {
        // A count of 5 is more than the list can hold, and the copy fails with the same code as an
        // unpack with that count.
        var src = new CSTpListNotify { Cnt = 5 };
        CSTpListNotify? dest = new();
        Assert.Null(m_util.Copy(src, ref dest));
        // Compares the whole log, so the two lines must come in this order and nothing else may be
        // logged.
        Assert.Equal(new[]
        {
            "ERROR|24-03-05 14:05:09|PBData Copy Error:PB_ERR_REF_LEN_TOO_BIG",
            "ERROR|24-03-05 14:05:09|Stack Track:",
        }, Messages);
    }
}
