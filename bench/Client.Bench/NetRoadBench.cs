using System;
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using net;
using ProtoBase;
using VurGame.Host;

namespace Client.Bench;

/// <summary>
/// The game connection's road through <see cref="NetClient"/> and a real loopback socket, each way, beside the block cipher
/// alone on the same bytes. Stopwatch harness: <c>dotnet run -c Release --project bench/Client.Bench -- --net [seconds]</c>.
/// The client's side of each road runs on the calling thread; a peer thread sends or swallows the bytes.
/// </summary>
public static class NetRoadBench
{
    private const string Key = "bench-key-0123456789";

    public static void Run(double seconds)
    {
        byte[] heartbeat = HeartbeatPackage();
        byte[] kilobyte = RawPackage(1024);
        Console.WriteLine("package            way      packages/s   MB/s    cipher alone/s  road cost / cipher cost");
        foreach ((string name, byte[] package) in new[] { ("heartbeat " + heartbeat.Length + " B", heartbeat), ("1 KB", kilobyte) })
        {
            // Best of three alternating rounds: on a shared machine the quietest round of each is the nearest to its cost.
            double cipherSend = 0, cipherRecv = 0, send = 0, recv = 0;
            for (int round = 0; round < 3; round++)
            {
                cipherSend = Math.Max(cipherSend, CipherRate(package, seconds, decipher: false));
                send = Math.Max(send, SendRate(package, seconds));
                cipherRecv = Math.Max(cipherRecv, CipherRate(package, seconds, decipher: true));
                recv = Math.Max(recv, ReceiveRate(package, seconds));
            }

            Print(name, "send", send, package.Length, cipherSend);
            Print(name, "receive", recv, package.Length, cipherRecv);
        }
    }

    private static void Print(string name, string way, double rate, int bytes, double cipher)
        => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-18} {1,-8} {2,11:N0} {3,7:N1} {4,15:N0} {5,8:N2}", name, way, rate, rate * bytes / 1e6, cipher, cipher / rate));

    private static byte[] HeartbeatPackage()
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSHeatBeatReq.CmdId;
        pkg.create();
        pkg.Head.Echo = 77;
        pkg.Body.HeatBeatReq!.HeatEchoTime = 123.5f;
        var buf = new PbWriteBuf(256);
        pkg.pack(buf, 1, new PbStack());
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    // A package of the given length: its head's length field is what the packet check reads.
    private static byte[] RawPackage(int length)
    {
        byte[] p = new byte[length];
        new Random(5).NextBytes(p);
        BinaryPrimitives.WriteUInt16BigEndian(p, 0x3243);
        BinaryPrimitives.WriteUInt16BigEndian(p.AsSpan(2), 2012);
        BinaryPrimitives.WriteUInt16BigEndian(p.AsSpan(4), (ushort)length);
        return p;
    }

    // Enciphering (a packet built: cipher and checksum) or deciphering (a packet cut: decipher and checksum) alone, in memory.
    private static double CipherRate(byte[] package, double seconds, bool decipher)
    {
        uint[] key = NetPacket.KeyWords(Key);
        byte[] packet = new byte[NetPacket.PacketLength(NetPacketCipher.Block, package.Length)];
        NetPacket.Build(NetPacketCipher.Block, package, packet, 0, key, 0);
        long n = 0;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 1000; i++)
            {
                // Cutting the same bytes again deciphers them again: the same work, whatever the checksum then says.
                if (decipher) NetPacket.Cut(packet, 102_400, key, 0);
                else NetPacket.Build(NetPacketCipher.Block, package, packet, (ushort)i, key, 0);
            }

            n += 1000;
        }

        return n / watch.Elapsed.TotalSeconds;
    }

    private sealed class Counter : IGameClientEventHandle
    {
        public long Packages;
        public bool Up;

        public void OnConnectFail(int errCode, string err) => throw new InvalidOperationException("connect failed: " + err);

        public void OnConnected() => Up = true;

        public void OnClosed(int errCode, string err) => Up = false;

        public bool OnRecvData(PbReadBuf data)
        {
            Packages++;
            return true;
        }
    }

    private static (NetClient Client, Counter Events, Socket Peer, TcpListener Listener) Open()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var clock = Stopwatch.StartNew();
        var events = new Counter();
        var client = new NetClient(events, new ClientTcpSocket(() => (float)clock.Elapsed.TotalSeconds), new NetClientConfig { encKey = Key, m_recvBuffSize = 204_800 });
        client.Connect("127.0.0.1", port);
        Socket peer = listener.AcceptSocket();
        peer.NoDelay = true;
        while (!events.Up) client.Update();
        return (client, events, peer, listener);
    }

    // The peer sends enciphered packets as fast as the socket takes them; the client cuts, deciphers, checks and hands them over.
    private static double ReceiveRate(byte[] package, double seconds)
    {
        var (client, events, peer, listener) = Open();
        uint[] key = NetPacket.KeyWords(Key);
        int length = NetPacket.PacketLength(NetPacketCipher.Block, package.Length);
        int perChunk = Math.Max(1, 65_536 / length);
        byte[] chunk = new byte[perChunk * length];
        for (int i = 0; i < perChunk; i++) NetPacket.Build(NetPacketCipher.Block, package, chunk.AsSpan(i * length, length), (ushort)i, key, 0);
        var stop = new CancellationTokenSource();
        var sender = new Thread(() =>
        {
            try
            {
                while (!stop.IsCancellationRequested) peer.Send(chunk);
            }
            catch (SocketException) { }
            catch (ObjectDisposedException) { }
        }) { IsBackground = true };
        sender.Start();

        while (events.Packages < 10_000) client.Update();
        long start = events.Packages;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds) client.Update();
        double rate = (events.Packages - start) / watch.Elapsed.TotalSeconds;
        stop.Cancel();
        client.CloseClient();
        peer.Dispose();
        listener.Stop();
        sender.Join();
        return rate;
    }

    // The client frames, enciphers and queues packages and its socket sends them; the peer swallows the bytes.
    private static double SendRate(byte[] package, double seconds)
    {
        var (client, _, peer, listener) = Open();
        int length = NetPacket.PacketLength(NetPacketCipher.Block, package.Length);
        long received = 0;
        var sink = new Thread(() =>
        {
            byte[] buffer = new byte[1 << 20];
            try
            {
                int n;
                while ((n = peer.Receive(buffer)) > 0) Interlocked.Add(ref received, n);
            }
            catch (SocketException) { }
            catch (ObjectDisposedException) { }
        }) { IsBackground = true };
        sink.Start();

        var write = new PbWriteBuf(package.Length + 16);
        foreach (byte b in package) write.writeUInt8(b);
        long sent = 0;
        var watch = Stopwatch.StartNew();
        long warm = -1;
        while (watch.Elapsed.TotalSeconds < seconds + 0.5)
        {
            if (warm < 0 && watch.Elapsed.TotalSeconds >= 0.5)
            {
                warm = Interlocked.Read(ref received);
                watch.Restart();
                while (watch.Elapsed.TotalSeconds < seconds)
                {
                    for (int i = 0; i < 64; i++)
                    {
                        if (!client.SendMsg(write, false)) break;
                        sent++;
                    }

                    client.LateUpdate();
                    client.Update();
                }

                break;
            }

            if (client.SendMsg(write, false)) sent++;
            client.LateUpdate();
            client.Update();
        }

        double rate = (Interlocked.Read(ref received) - warm) / (double)length / watch.Elapsed.TotalSeconds;
        client.CloseClient();
        peer.Dispose();
        listener.Stop();
        sink.Join();
        return rate;
    }
}
