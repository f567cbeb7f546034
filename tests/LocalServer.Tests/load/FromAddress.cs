using System;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace LocalServer.Tests.Load;

/// <summary>Clients of the peer whose connections come from a loopback address of their own (127.0.0.2 beside a flood from 127.0.0.1).</summary>
internal static class FromAddress
{
    /// <summary>An HTTP client whose connections start at <paramref name="from"/>, with the game's own request time-out.</summary>
    public static HttpClient Http(string baseAddress, IPAddress from, TimeSpan timeout)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, stop) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(from, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, stop);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler) { BaseAddress = new Uri(baseAddress), Timeout = timeout };
    }
}

/// <summary>A game-port client on a plain socket: frames its packages as the client does and reads the peer's packets.</summary>
internal sealed class RawGameClient : IDisposable
{
    private readonly Socket m_socket;
    private readonly uint[] m_key;
    private readonly byte[] m_held = new byte[1 << 17];
    private int m_have;
    private ushort m_seq;

    private RawGameClient(Socket socket, string key)
    {
        m_socket = socket;
        m_key = NetPacket.KeyWords(key);
    }

    public static async Task<RawGameClient> Connect(IPAddress from, int port, string key, CancellationToken stop)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, port, stop);
        return new RawGameClient(socket, key);
    }

    public async Task Send(int cmd, CancellationToken stop, Action<CSPkg>? fill = null)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        fill?.Invoke(pkg);
        byte[] package = PeerSession.Pack(pkg);
        byte[] packet = new byte[NetPacket.MaxPacketLength];
        int length = NetPacket.Build(NetPacketCipher.Block, package, packet, m_seq++, m_key, 0);
        await m_socket.SendAsync(packet.AsMemory(0, length), SocketFlags.None, stop);
    }

    /// <summary>The next package of a command (others are skipped), or null when the peer closed the connection.</summary>
    public async Task<CSPkg?> Next(int cmd, CancellationToken stop)
    {
        while (true)
        {
            CSPkg? pkg = await Next(stop);
            if (pkg is null || pkg.Head.Cmd == cmd) return pkg;
        }
    }

    private async Task<CSPkg?> Next(CancellationToken stop)
    {
        while (true)
        {
            NetPacketCut cut = NetPacket.Cut(m_held.AsSpan(0, m_have), m_held.Length, m_key, 0);
            if (cut.Status == NetPacketStatus.Packet)
            {
                var read = new PbReadBuf();
                read.set(m_held, cut.Length);
                read.setUsedSize(NetPacket.SecPkgPartLen);
                var pkg = new CSPkg();
                int ret = pkg.unpack(read, 1, new PbStack());
                Buffer.BlockCopy(m_held, cut.Length, m_held, 0, m_have - cut.Length);
                m_have -= cut.Length;
                if (ret != 0) throw new InvalidOperationException("a package of the peer did not unpack: " + ret);
                return pkg;
            }

            if (cut.Status != NetPacketStatus.NeedMore) throw new InvalidOperationException("a bad packet of the peer: " + cut.Status);
            int n;
            try
            {
                n = await m_socket.ReceiveAsync(m_held.AsMemory(m_have), SocketFlags.None, stop);
            }
            catch (SocketException)
            {
                return null;
            }

            if (n == 0) return null;
            m_have += n;
        }
    }

    public void Dispose() => m_socket.Dispose();
}
