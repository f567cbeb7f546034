/*
 * Times a heartbeat package both ways. Setup builds m_sent and packs it once into m_bytes;
 * UnpackHeartbeat then decodes those bytes into a separate, reused package, so m_sent stays as
 * built.
 */
using System;
using BenchmarkDotNet.Attributes;
using net;
using ProtoBase;

namespace Protocol.Bench;

/// <summary>The smallest package: a heartbeat (2009) packed and unpacked through the package and its body union.</summary>
[MemoryDiagnoser]
public class HeartbeatBenchmarks
{
    private readonly PbStack m_stack = new();
    private readonly PbWriteBuf m_write = new(256);
    private readonly PbReadBuf m_read = new();
    private readonly CSPkg m_sent = new();
    private readonly CSPkg m_received = new();
    private byte[] m_bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        m_sent.Head.Cmd = CSHeatBeatReq.CmdId;
        // Follows the command and precedes the body's fields, since HeatBeatReq is expected to
        // exist only afterwards.
        m_sent.create();
        m_sent.Head.Echo = 77;
        m_sent.Head.SvrTime = 1_700_000_000;
        m_sent.Body.HeatBeatReq!.HeatEchoTime = 123.5f;
        m_write.clearUsedData();
        m_sent.pack(m_write, 1, m_stack);
        m_bytes = m_write.getBeginPtr()!.AsSpan(0, m_write.getUsedSize()).ToArray();
    }

    [Benchmark]
    public int PackHeartbeat()
    {
        m_write.clearUsedData();
        return m_sent.pack(m_write, 1, m_stack);
    }

    [Benchmark]
    public int UnpackHeartbeat()
    {
        // Points the reader at the start again, as the previous run consumed the bytes.
        m_read.set(m_bytes, m_bytes.Length);
        return m_received.unpack(m_read, 0, m_stack);
    }
}
