using System;
using System.Collections.Generic;
using System.IO;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace LocalServer;

/// <summary>One client connection of the peer: cuts, deciphers and checks its packets, answers them from the handler table.</summary>
public sealed class PeerSession : IDisposable
{
    private const int MaxPackageLength = 65_535;

    private readonly TcpClient m_tcp;
    private readonly NetworkStream m_stream;
    private readonly uint[] m_blockKey;
    private readonly object m_sendLock = new();
    private readonly byte[] m_packBuffer = new byte[MaxPackageLength];
    private readonly byte[] m_packetBuffer = new byte[NetPacket.MaxPacketLength];
    private readonly CSPkg m_request = new();
    private readonly PbStack m_stack = new();
    private ushort m_sendSeq;
    private int m_closed;

    internal PeerSession(GameServer server, TcpClient tcp, int id)
    {
        Server = server;
        Id = id;
        m_tcp = tcp;
        m_tcp.NoDelay = true;
        m_stream = tcp.GetStream();
        m_blockKey = NetPacket.KeyWords(server.Options.BlockKey);
    }

    /// <summary>The peer this session belongs to.</summary>
    public GameServer Server { get; }

    /// <summary>The session's number, from 1.</summary>
    public int Id { get; }

    /// <summary>Whether the connection is still open.</summary>
    public bool IsOpen => Volatile.Read(ref m_closed) == 0;

    /// <summary>The cipher of the packets this session sends.</summary>
    public NetPacketCipher SendCipher { get; set; }

    private readonly List<ushort> m_receivedSeqs = new();

    /// <summary>The sequence numbers of the packets received, in order.</summary>
    public IReadOnlyList<ushort> ReceivedSeqs
    {
        get
        {
            lock (m_receivedSeqs) return m_receivedSeqs.ToArray();
        }
    }

    /// <summary>A package of a command with the server's time in its head.</summary>
    public CSPkg NewPackage(int cmd)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        pkg.Head.SvrTime = (uint)Server.Options.Clock().ToUnixTimeSeconds();
        return pkg;
    }

    /// <summary>A package answering a request: it carries the request's echo number.</summary>
    public CSPkg NewReply(CSPkg request, int cmd)
    {
        CSPkg pkg = NewPackage(cmd);
        pkg.Head.Echo = request.Head.Echo;
        return pkg;
    }

    /// <summary>Packs a package into bytes (its head's length and version filled in).</summary>
    public static byte[] Pack(CSPkg pkg)
    {
        var buf = new PbWriteBuf(MaxPackageLength);
        int ret = pkg.pack(buf, 1, new PbStack());
        if (ret != 0) throw new InvalidOperationException("pack of command " + pkg.Head.Cmd + " failed: " + ret);
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>Frames, enciphers and writes one package.</summary>
    public void Send(CSPkg pkg) => SendPackages(new[] { Pack(pkg) }, SendCipher);

    /// <summary>Frames every package and writes them all in one write.</summary>
    public void SendBatch(IEnumerable<CSPkg> packages, NetPacketCipher? cipher = null)
    {
        var packed = new List<byte[]>();
        foreach (CSPkg pkg in packages) packed.Add(Pack(pkg));
        SendPackages(packed, cipher ?? SendCipher);
    }

    /// <summary>Frames packed packages with a cipher and writes them all in one write.</summary>
    public void SendPackages(IReadOnlyList<byte[]> packages, NetPacketCipher cipher)
    {
        lock (m_sendLock)
        {
            var all = new MemoryStream();
            foreach (byte[] package in packages)
            {
                int length = NetPacket.Build(cipher, package, m_packetBuffer, m_sendSeq++, m_blockKey, Server.Options.LightKey);
                if (length < 0) throw new InvalidOperationException("package of " + package.Length + " bytes cannot be framed");
                all.Write(m_packetBuffer, 0, length);
            }

            SendRaw(all.ToArray());
        }
    }

    /// <summary>Writes bytes as they are (for malformed packets).</summary>
    public void SendRaw(byte[] bytes)
    {
        if (!IsOpen) return;
        try
        {
            lock (m_sendLock) m_stream.Write(bytes, 0, bytes.Length);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
            Close();
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref m_closed, 1) != 0) return;
        m_tcp.Close();
        Server.OnSessionClosed(this);
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    internal async Task RunAsync(CancellationToken stop)
    {
        byte[] held = new byte[Server.Options.ReceiveBufferSize];
        int count = 0;
        try
        {
            while (IsOpen && !stop.IsCancellationRequested)
            {
                int n = await m_stream.ReadAsync(held.AsMemory(count), stop).ConfigureAwait(false);
                if (n == 0) break;
                count += n;
                while (true)
                {
                    NetPacketCut cut = NetPacket.Cut(held.AsSpan(0, count), held.Length, m_blockKey, Server.Options.LightKey);
                    if (cut.Status == NetPacketStatus.NeedMore) break;
                    if (cut.Status != NetPacketStatus.Packet)
                    {
                        Server.Write("session " + Id + ": invalid packet (" + cut.Status + ", length " + cut.Length + "), closing");
                        Close();
                        return;
                    }

                    Dispatch(held, cut);
                    count -= cut.Length;
                    Buffer.BlockCopy(held, cut.Length, held, 0, count);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException or OperationCanceledException)
        {
        }

        Close();
    }

    private void Dispatch(byte[] held, NetPacketCut cut)
    {
        ushort seq = (ushort)((held[8] << 8) | held[9]);
        lock (m_receivedSeqs) m_receivedSeqs.Add(seq);
        var read = new PbReadBuf(held, cut.Length);
        read.setUsedSize(NetPacket.SecPkgPartLen);
        int ret = m_request.unpack(read, 1, m_stack);
        int cmd = m_request.Head.Cmd;
        string name = CSCommandTable.GetName(cmd) ?? "unknown";
        if (ret != 0)
        {
            Server.Write("session " + Id + ": recv " + name + " (" + cut.Cmd + ") seq " + seq + " unpack failed: " + ret);
            return;
        }

        Server.Write("session " + Id + ": recv " + name + " (" + cmd + ") seq " + seq);
        Server.OnReceived(this, m_request);
        PeerHandler? handler = Server.Handlers.Get(cmd);
        if (handler is null) return;
        try
        {
            handler(this, m_request);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Server.Write("session " + Id + ": handler of " + name + " failed: " + ex.Message);
        }
    }
}
