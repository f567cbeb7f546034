using System;
using BenchmarkDotNet.Attributes;
using ProtoBase;

namespace Protocol.Bench;

/// <summary>
/// One packet of the game connection around a typical 200-byte package: framed and enciphered (checksum, sequence number,
/// cipher) into a reused build buffer, and deciphered, checked and cut from a reused receive buffer.
/// </summary>
[MemoryDiagnoser]
public class PacketBenchmarks
{
    private const int PackageLength = 200;
    private readonly byte[] m_package = new byte[PackageLength];
    private readonly byte[] m_build = new byte[102_400];
    private readonly byte[] m_received = new byte[204_800];
    private readonly uint[] m_key = NetPacket.KeyWords("bench-key-0123456789");
    private byte[] m_blockPacket = [];
    private byte[] m_lightPacket = [];
    private ushort m_seq;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < m_package.Length; i++) m_package[i] = (byte)(i * 7 + 1);
        m_package[0] = 0x32;
        m_package[1] = 0x43;
        m_package[4] = 0;
        m_package[5] = PackageLength;
        m_blockPacket = Packet(NetPacketCipher.Block);
        m_lightPacket = Packet(NetPacketCipher.Light);
    }

    [Benchmark]
    public int FrameBlock() => NetPacket.Build(NetPacketCipher.Block, m_package, m_build, m_seq++, m_key, 0x11223344);

    [Benchmark]
    public int FrameLight() => NetPacket.Build(NetPacketCipher.Light, m_package, m_build, m_seq++, m_key, 0x11223344);

    /// <summary>Includes copying the packet into the receive buffer (it is deciphered in place).</summary>
    [Benchmark]
    public int CutBlock()
    {
        m_blockPacket.CopyTo(m_received, 0);
        return NetPacket.Cut(m_received.AsSpan(0, m_blockPacket.Length), m_received.Length, m_key, 0x11223344).Length;
    }

    [Benchmark]
    public int CutLight()
    {
        m_lightPacket.CopyTo(m_received, 0);
        return NetPacket.Cut(m_received.AsSpan(0, m_lightPacket.Length), m_received.Length, m_key, 0x11223344).Length;
    }

    private byte[] Packet(NetPacketCipher cipher)
    {
        int n = NetPacket.Build(cipher, m_package, m_build, 0, m_key, 0x11223344);
        byte[] packet = m_build.AsSpan(0, n).ToArray();
        byte[] check = (byte[])packet.Clone();
        if (NetPacket.Cut(check, m_received.Length, m_key, 0x11223344).Status != NetPacketStatus.Packet) throw new InvalidOperationException("bench packet does not cut");
        return packet;
    }
}
