/*
 * Checks that threads using ProtoUtil's static methods at once do not disturb one another. The
 * test starts Login and Charge on two workers, which meet at a shared Barrier and then build,
 * pack, unpack and copy messages in a loop, each with its own buffers. Each worker compares echo
 * numbers, bytes and copied values with what it alone produced, and WhenAll carries a failed
 * assertion from either one back to the test.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace Protocol.Tests.Package;

/// <summary>Two clients' threads building, reading and copying through the process's utility at once.</summary>
public sealed class ProtoUtilThreadTests
{
    private const int Rounds = 400;

    [Fact]
    public async Task Each_thread_has_its_own_echo_numbers_cached_packages_and_copy_buffer()
    {
        using var start = new Barrier(2);
        // LongRunning asks for a thread outside the pool; both bodies are synchronous, so each
        // worker stays on one thread from its first echo to its last.
        Task login = Task.Factory.StartNew(() => Login(start), TaskCreationOptions.LongRunning);
        Task charge = Task.Factory.StartNew(() => Charge(start), TaskCreationOptions.LongRunning);
        await Task.WhenAll(login, charge);
    }

    private static byte[] Pack(ProtoBaseStruct record, PbWriteBuf buf, PbStack stack)
    {
        buf.clearUsedData();
        stack.Clear();
        Assert.Equal(0, record.pack(buf, 1, stack));
        // ToArray copies because the next call overwrites buf, and callers compare two results
        // side by side.
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>A large reply read and its role copied, while this thread's own requests count their echoes.</summary>
    private static void Login(Barrier start)
    {
        var buf = new PbWriteBuf(70_000);
        var stack = new PbStack();
        CSPkg sent = LoginReply.Build();
        CSRoleData? copy = null;
        // Taken before the barrier as a baseline: each later build on this thread must give one
        // more, so a counter shared with Charge would jump.
        uint echo = ProtoUtil.BuildCSMsg(CSHeatBeatReq.CmdId).Head.Echo;
        start.SignalAndWait();
        for (int i = 0; i < Rounds; i++)
        {
            Assert.Equal(++echo, ProtoUtil.BuildCSMsg(CSHeatBeatReq.CmdId).Head.Echo);
            // The level differs each round, so a reply or copy left over from round i - 1 fails
            // against i.
            sent.Body.RoleLoginRes!.RoleData.BaseData.Level = (ushort)i;
            byte[] bytes = Pack(sent, buf, stack);
            CSPkg read = ProtoUtil.UnpackCSMsg(new PbReadBuf(bytes, bytes.Length), out int result) ?? throw new InvalidOperationException("login reply " + i + " not read: " + result);
            Assert.Equal(bytes, Pack(read, buf, stack));
            Assert.NotNull(ProtoUtil.Copy(read.Body.RoleLoginRes!.RoleData, ref copy));
            Assert.Equal(i, copy!.BaseData.Level);
            Assert.Equal(Pack(sent.Body.RoleLoginRes.RoleData, buf, stack), Pack(copy, buf, stack));
        }
    }

    /// <summary>Small requests built, read back and copied as fast as they go.</summary>
    private static void Charge(Barrier start)
    {
        var buf = new PbWriteBuf(256);
        var stack = new PbStack();
        CSGetCumuChargeDataReq? copy = null;
        uint echo = ProtoUtil.BuildCSMsg(CSGetCumuChargeDataReq.CmdId).Head.Echo;
        start.SignalAndWait();
        for (int i = 0; i < Rounds * 10; i++)
        {
            CSPkg sent = ProtoUtil.BuildCSMsg(CSGetCumuChargeDataReq.CmdId);
            Assert.Equal(++echo, sent.Head.Echo);
            // Runs from 0 down to -3999, so stale data in the reused copy cannot match.
            sent.Body.GetCumuChargeDataReq!.Reserved = -i;
            byte[] bytes = Pack(sent, buf, stack);
            CSPkg read = ProtoUtil.UnpackCSMsg(new PbReadBuf(bytes, bytes.Length), out int result) ?? throw new InvalidOperationException("charge request " + i + " not read: " + result);
            Assert.Equal(bytes, Pack(read, buf, stack));
            Assert.NotNull(ProtoUtil.Copy(read.Body.GetCumuChargeDataReq!, ref copy));
            Assert.Equal(-i, copy!.Reserved);
        }
    }
}
