/*
 * Exercises the game's own CSPkg with real messages: exact bytes, the size limit, reuse of a
 * package and the static ProtoUtil helpers. Build prepares a request by id, while LoginReply
 * supplies a large, well-filled reply for the round-trip and allocation tests. Bytes go through
 * the Wire helpers where only the result matters, and through explicit buffers where the cursor or
 * allocations are measured.
 */
using System;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Package;

public class GamePackageTests
{
    private static CSPkg Build(int cmd)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.Head.Echo = 1;
        // create reads Head.Cmd to choose the body member, so the tests can use that member
        // without a null check.
        pkg.create();
        return pkg;
    }

    [Fact]
    public void The_reserved_field_of_10066_is_four_bytes()
    {
        CSPkg pkg = Build(10066);
        pkg.Body.GetCumuChargeDataReq!.Reserved = -2;
        // 27 52 is 10066, 00 14 is the length 20 (16 of head and 4 of body), and -2 is written
        // high byte first as FF FF FF FE.
        Assert.Equal(Wire.Hex("32 43 27 52 00 14 00 01 00 00 00 01 00 00 00 00 FF FF FF FE"), Wire.Pack(pkg));
    }

    [Fact]
    public void A_full_10145_is_823604_bytes_and_refused_by_the_package_as_too_long()
    {
        CSPkg pkg = Build(10145);
        CSNotifyDuoBaoActPlayerRecord record = pkg.Body.NotifyDuoBaoActPlayerRecord!;
        record.RecordCnt = 200;
        foreach (CsDuoBaoPlayerRecordEntry entry in record.RecordList)
        {
            entry.RandNumCnt = 1024;
        }

        Assert.Equal(823_604, Wire.Size(record));
        // The buffer has 1,048,576 bytes, more than the record needs, so the refusal comes from
        // the 65,535-byte package limit and not from lack of room.
        var buf = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.PB_ERR_PKG_TOO_LONG, pkg.pack(buf, 1, new PbStack()));
        Assert.Equal(0, buf.getUsedSize());
    }

    [Fact]
    public void Unpacking_2001_then_2002_into_one_package_keeps_both_members()
    {
        CSPkg login = Build(2001);
        login.Body.ActLoginReq!.ChannelName = "pc";
        CSPkg reply = Build(2002);
        reply.Body.ActLoginRes!.SimpleEncKey = 77;
        var pkg = new CSPkg();

        Assert.Equal(0, Wire.TryUnpack(pkg, Wire.Pack(login)).Code);
        Assert.Equal(0, Wire.TryUnpack(pkg, Wire.Pack(reply)).Code);
        Assert.Equal("pc", pkg.Body.ActLoginReq!.ChannelName);
        Assert.Equal(77u, pkg.Body.ActLoginRes!.SimpleEncKey);
        // The head is overwritten by the latest package, while the body keeps the member of the
        // earlier id.
        Assert.Equal(2002, pkg.Head.Cmd);
    }

    [Fact]
    public void A_full_login_reply_fits_one_package_and_round_trips()
    {
        byte[] bytes = Wire.Pack(LoginReply.Build());
        Assert.InRange(bytes.Length, 10_000, 65_535);
        Assert.Equal(bytes.Length, (bytes[4] << 8) | bytes[5]);

        var back = new CSPkg();
        Assert.Equal((0, bytes.Length), Wire.TryUnpack(back, bytes));
        Assert.Equal("Wanderer of the Eastern Sea", back.Body.RoleLoginRes!.RoleData.BaseData.RoleName);
        Assert.Equal(bytes, Wire.Pack(back));
    }

    [Fact]
    public void The_same_login_reply_unpacked_again_into_the_same_package_allocates_nothing_and_keeps_its_texts()
    {
        byte[] bytes = Wire.Pack(LoginReply.Build());
        var pkg = new CSPkg();
        var buf = new PbReadBuf();
        var stack = new PbStack();
        buf.set(bytes, bytes.Length);
        // The first unpack creates the members and strings, so the measured one below has only to
        // reuse them.
        Assert.Equal(0, pkg.unpack(buf, 0, stack));
        string? name = pkg.Body.RoleLoginRes!.RoleData.BaseData.RoleName;

        long before = GC.GetAllocatedBytesForCurrentThread();
        buf.set(bytes, bytes.Length);
        int code = pkg.unpack(buf, 0, stack);
        // Both readings come before the assertions, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, code);
        Assert.Equal(0, allocated);
        Assert.Same(name, pkg.Body.RoleLoginRes.RoleData.BaseData.RoleName);
        Assert.Equal(bytes, Wire.Pack(pkg));
    }

    [Fact]
    public void The_utility_builds_with_consecutive_echoes_and_reads_into_its_cache()
    {
        CSPkg first = ProtoUtil.BuildCSMsg(2009);
        CSPkg second = ProtoUtil.BuildCSMsg(2005);
        // The echo counter is static and other callers may have moved it, so only the step of 1 is
        // checked.
        Assert.Equal(first.Head.Echo + 1, second.Head.Echo);
        Assert.NotNull(second.Body.RoleLoginReq);

        byte[] bytes = Wire.Pack(LoginReply.Build());
        CSPkg? a = ProtoUtil.UnpackCSMsg(new PbReadBuf(bytes, bytes.Length));
        CSPkg? b = ProtoUtil.UnpackCSMsg(new PbReadBuf(bytes, bytes.Length));
        Assert.NotNull(a);
        // Both calls return one cached object: the second arrival overwrites what the first caller
        // holds.
        Assert.Same(a, b);

        CSRoleData? copy = null;
        Assert.NotNull(ProtoUtil.Copy(a.Body.RoleLoginRes!.RoleData, ref copy));
        Assert.NotNull(copy);
        // The copy owns its nested objects, so later changes to the cached package do not reach
        // it.
        Assert.NotSame(a.Body.RoleLoginRes.RoleData.BagData, copy.BagData);
        Assert.Equal(Wire.Pack(a.Body.RoleLoginRes.RoleData), Wire.Pack(copy));
    }
}
