using System;
using BenchmarkDotNet.Attributes;
using ProtoBase;

namespace Protocol.Bench;

/// <summary>
/// 32 heartbeat packets of one write (36 bytes each, a 32-byte block), block cipher: framed and enciphered one by one or
/// framed plain and enciphered as one run, and deciphered and cut one by one or deciphered as one run and then cut.
/// </summary>
[MemoryDiagnoser]
public class HeartbeatRunBenchmarks
{
    private const int Packets = 32;
    private readonly byte[] m_package = Convert.FromHexString("324307D90014000100000001000000003FC00000");
    private readonly uint[] m_key = NetPacket.KeyWords("bench-key-0123456789");
    private readonly byte[] m_build = new byte[Packets * 36];
    private readonly byte[] m_held = new byte[Packets * 36];
    private byte[] m_sent = [];

    [GlobalSetup]
    public void Setup()
    {
        EncipherEach();
        m_sent = (byte[])m_build.Clone();
    }

    [Benchmark]
    public int EncipherEach()
    {
        int at = 0;
        for (int i = 0; i < Packets; i++) at += NetPacket.Build(NetPacketCipher.Block, m_package, m_build.AsSpan(at), (ushort)i, m_key, 0);
        return at;
    }

    [Benchmark]
    public int EncipherRun()
    {
        int at = 0;
        for (int i = 0; i < Packets; i++) at += NetPacket.BuildPlain(NetPacketCipher.Block, m_package, m_build.AsSpan(at), (ushort)i);
        NetPacket.EncipherAll(m_build.AsSpan(0, at), m_key, 0);
        return at;
    }

    [Benchmark]
    public int CutEach()
    {
        m_sent.CopyTo(m_held, 0);
        int at = 0;
        while (at < m_held.Length) at += NetPacket.Cut(m_held.AsSpan(at), 102_400, m_key, 0).Length;
        return at;
    }

    [Benchmark]
    public int CutRun()
    {
        m_sent.CopyTo(m_held, 0);
        NetPacket.DecipherAll(m_held, 102_400, m_key, 0);
        int at = 0;
        while (at < m_held.Length) at += NetPacket.CutDeciphered(m_held.AsSpan(at), 102_400).Length;
        return at;
    }
}
