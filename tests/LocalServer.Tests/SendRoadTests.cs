using System;
using System.Collections.Generic;
using System.Linq;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using net;
using ProtoBase;

namespace LocalServer.Tests;

/// <summary>The peer's package road: replies framed into the session's buffer and written per batch, the log kept raw.</summary>
public sealed partial class SendRoadTests : IDisposable
{
    private const string Key = "send-road-key";
    private const uint LightKey = 0x0BADF00D;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly List<GameServer> m_servers = new();

    public void Dispose()
    {
        foreach (GameServer server in m_servers) server.Dispose();
    }

    private GameServer Start(int logCapacity = 1_000, Func<DateTimeOffset>? clock = null)
    {
        var server = new GameServer(new GameServerOptions
        {
            BlockKey = Key,
            LightKey = LightKey,
            PushTimeOnConnect = false,
            LogCapacity = logCapacity,
            Clock = clock ?? (static () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000)),
        }).Start();
        m_servers.Add(server);
        return server;
    }

    private static TcpClient Connect(GameServer server)
    {
        var tcp = new TcpClient { NoDelay = true, ReceiveTimeout = (int)Limit.TotalMilliseconds };
        tcp.Connect("127.0.0.1", server.Port);
        return tcp;
    }

    private static PeerSession SessionOf(GameServer server, int count = 1)
    {
        Until(() => server.Sessions.Count == count, count + " sessions");
        return server.Sessions.OrderBy(s => s.Id).Last();
    }

    private static void Until(Func<bool> condition, string what)
    {
        DateTime end = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new Xunit.Sdk.XunitException("not reached: " + what);
            Thread.Sleep(1);
        }
    }

    private static byte[] Packet(CSPkg pkg, ushort seq, NetPacketCipher cipher = NetPacketCipher.Block)
    {
        byte[] package = PeerSession.Pack(pkg);
        byte[] packet = new byte[NetPacket.PacketLength(cipher, package.Length)];
        Assert.Equal(packet.Length, NetPacket.Build(cipher, package, packet, seq, NetPacket.KeyWords(Key), LightKey));
        return packet;
    }

    private static byte[] Heartbeat(ushort seq, uint echo, float time)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSHeatBeatReq.CmdId;
        pkg.create();
        pkg.Head.Echo = echo;
        pkg.Body.HeatBeatReq!.HeatEchoTime = time;
        return Packet(pkg, seq);
    }

    // The next whole packet as it came over the wire.
    private static byte[] ReadPacket(NetworkStream stream)
    {
        byte[] head = new byte[4];
        stream.ReadExactly(head);
        byte[] packet = new byte[(head[2] << 8) | head[3]];
        head.CopyTo(packet, 0);
        stream.ReadExactly(packet.AsSpan(4));
        return packet;
    }

    // A packet deciphered and decoded: its sequence number and package.
    private static (ushort Seq, CSPkg Pkg) Open(byte[] packet)
    {
        byte[] copy = (byte[])packet.Clone();
        NetPacketCut cut = NetPacket.Cut(copy, 1 << 17, NetPacket.KeyWords(Key), LightKey);
        Assert.Equal(NetPacketStatus.Packet, cut.Status);
        var read = new PbReadBuf();
        read.set(copy, copy.Length);
        read.setUsedSize(NetPacket.SecPkgPartLen);
        var pkg = new CSPkg();
        Assert.Equal(0, pkg.unpack(read, 1, new PbStack()));
        return ((ushort)((copy[8] << 8) | copy[9]), pkg);
    }

    [Theory]
    [InlineData(NetPacketCipher.Block)]
    [InlineData(NetPacketCipher.Light)]
    public void Heartbeat_replies_have_the_bytes_of_a_reply_made_afresh_one_after_another(NetPacketCipher cipher)
    {
        GameServer server = Start();
        using TcpClient tcp = Connect(server);
        PeerSession session = SessionOf(server);
        session.SendCipher = cipher;
        NetworkStream stream = tcp.GetStream();
        (uint Echo, float Time)[] beats = [(7, 1.5f), (8, -0.25f), (0xFFFF_FFF0, 0f)];
        for (int i = 0; i < beats.Length; i++)
        {
            stream.Write(Heartbeat((ushort)i, beats[i].Echo, beats[i].Time));
            var request = new CSPkg();
            request.Head.Echo = beats[i].Echo;
            CSPkg fresh = session.NewReply(request, CSHeatBeatRes.CmdId);
            fresh.Body.HeatBeatRes!.HeatEchoTime = beats[i].Time;
            Assert.Equal(Packet(fresh, (ushort)i, cipher), ReadPacket(stream));
        }
    }

    [Fact]
    public void A_pipelined_burst_is_answered_in_order_with_unbroken_sequence_numbers_while_another_thread_pushes()
    {
        const int Beats = 600, Pushes = 600;
        GameServer server = Start();
        using TcpClient tcp = Connect(server);
        PeerSession session = SessionOf(server);
        NetworkStream stream = tcp.GetStream();
        byte[] burst = Enumerable.Range(0, Beats).SelectMany(i => Heartbeat((ushort)i, (uint)i, i)).ToArray();

        var pushing = new Thread(() =>
        {
            for (int i = 0; i < Pushes; i++)
            {
                CSPkg push = session.NewPackage(CSNotifySvrTime.CmdId);
                push.Body.NotifySvrTime!.tz_dsttime = (uint)i;
                session.Send(push);
            }
        });
        pushing.Start();
        stream.Write(burst);

        var echoes = new List<uint>();
        var pushed = new List<uint>();
        for (int n = 0; n < Beats + Pushes; n++)
        {
            (ushort seq, CSPkg pkg) = Open(ReadPacket(stream));
            Assert.Equal((ushort)n, seq);
            if (pkg.Head.Cmd == CSHeatBeatRes.CmdId)
            {
                Assert.Equal((float)pkg.Head.Echo, pkg.Body.HeatBeatRes!.HeatEchoTime);
                echoes.Add(pkg.Head.Echo);
            }
            else
            {
                pushed.Add(pkg.Body.NotifySvrTime!.tz_dsttime);
            }
        }

        Assert.True(pushing.Join(Limit));
        Assert.Equal(Enumerable.Range(0, Beats).Select(i => (uint)i), echoes);
        Assert.Equal(Enumerable.Range(0, Pushes).Select(i => (uint)i), pushed);
    }

    [Fact]
    public void A_handler_that_answers_and_closes_the_session_still_gets_its_answer_out_then_an_end_not_a_reset()
    {
        GameServer server = Start();
        int runs = 0;
        server.Handlers.Set(CSHeatBeatReq.CmdId, (session, request) =>
        {
            runs++;
            CSPkg reply = session.NewReply(request, CSHeatBeatRes.CmdId);
            reply.Body.HeatBeatRes!.HeatEchoTime = 42f;
            session.Send(reply);
            session.Close();
        });
        using TcpClient tcp = Connect(server);
        NetworkStream stream = tcp.GetStream();
        stream.Write(Heartbeat(0, 5, 0f).Concat(Heartbeat(1, 6, 0f)).ToArray());

        (ushort seq, CSPkg pkg) = Open(ReadPacket(stream));
        Assert.Equal((0, 5u, 42f), (seq, pkg.Head.Echo, pkg.Body.HeatBeatRes!.HeatEchoTime));
        Assert.Equal(0, stream.Read(new byte[16]));
        // The second package of the read is never run, yet taken: a socket closed with bytes unread sends a reset.
        Until(() => server.Sessions.Count == 0, "the close");
        Assert.Equal(0, (int)tcp.Client.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)!);
        Assert.Equal(1, runs);
    }

    // A card list of that many entries: past 63 its package is longer than the session's first read.
    private static CSPkg CardList(int entries)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSNotifyCardActivatedData.CmdId;
        pkg.create();
        CSNotifyCardActivatedData cards = pkg.Body.NotifyCardActivatedData!;
        cards.ActivateNum = (short)entries;
        for (int i = 0; i < entries; i++) cards.YuanfenList[i] = (uint)(i + 1);
        return pkg;
    }

    // Groups of card lists by their entries, "|" between groups: each group is written on its own, in parts of that
    // many bytes (0: at once), each part read before the next goes.
    [Theory]
    [InlineData("70", 200)]
    [InlineData("1200", 1000)]
    [InlineData("1200 3 900", 0)]
    [InlineData("1200 1200|2 600", 0)]
    public void Packages_in_parts_or_in_one_write_are_taken_whole_and_each_answered_in_order(string groups, int part)
    {
        GameServer server = Start();
        // The handler sends the package back as it came.
        server.Handlers.Set(CSNotifyCardActivatedData.CmdId, static (session, request) => session.Send(request));
        using TcpClient tcp = Connect(server);
        PeerSession session = SessionOf(server);
        NetworkStream stream = tcp.GetStream();
        ushort seq = 0;
        long read = 0;
        foreach (string group in groups.Split('|'))
        {
            int[] entries = [.. group.Split(' ').Select(int.Parse)];
            byte[] bytes = [.. entries.SelectMany(n => Packet(CardList(n), seq++))];
            for (int at = 0; at < bytes.Length;)
            {
                int n = part == 0 ? bytes.Length : Math.Min(part, bytes.Length - at);
                stream.Write(bytes, at, n);
                at += n;
                read += n;
                Until(() => session.BytesReceived == read, read + " bytes read");
            }

            foreach (int count in entries)
            {
                CSNotifyCardActivatedData back = Open(ReadPacket(stream)).Pkg.Body.NotifyCardActivatedData!;
                Assert.Equal(count, back.ActivateNum);
                Assert.Equal(Enumerable.Range(1, count).Select(v => (uint)v), back.YuanfenList.Take(count));
            }
        }
    }

    [Fact]
    public void Replies_to_the_packages_of_one_read_carry_the_read_s_server_time_and_a_later_read_its_own()
    {
        long seconds = 1_800_000_000;
        GameServer server = Start(clock: () => DateTimeOffset.FromUnixTimeSeconds(Interlocked.Read(ref seconds)));
        // Each package received moves the clock on while its read is being dispatched.
        server.Received += (_, _) => Interlocked.Add(ref seconds, 5);
        using TcpClient tcp = Connect(server);
        NetworkStream stream = tcp.GetStream();
        stream.Write(Heartbeat(0, 1, 0f).Concat(Heartbeat(1, 2, 0f)).ToArray());
        uint first = Open(ReadPacket(stream)).Pkg.Head.SvrTime, second = Open(ReadPacket(stream)).Pkg.Head.SvrTime;
        stream.Write(Heartbeat(2, 3, 0f));
        uint later = Open(ReadPacket(stream)).Pkg.Head.SvrTime;

        Assert.Equal((1_800_000_005u, 1_800_000_005u, 1_800_000_015u), (first, second, later));
    }

    [Theory]
    [InlineData(false, NetPacketCipher.Light)]
    [InlineData(true, NetPacketCipher.Light)]
    [InlineData(true, NetPacketCipher.Block)]
    public void A_batch_goes_out_whole_in_the_cipher_it_names(bool packed, NetPacketCipher cipher)
    {
        GameServer server = Start();
        using TcpClient tcp = Connect(server);
        PeerSession session = SessionOf(server);
        CSPkg[] batch = [.. Enumerable.Range(0, 3).Select(i =>
        {
            CSPkg pkg = session.NewPackage(CSNotifySvrTime.CmdId);
            pkg.Body.NotifySvrTime!.tz_dsttime = (uint)i;
            return pkg;
        })];
        if (packed) session.SendPackages([.. batch.Select(PeerSession.Pack)], cipher);
        else session.SendBatch(batch, cipher);

        for (int i = 0; i < batch.Length; i++)
        {
            byte[] packet = ReadPacket(tcp.GetStream());
            (ushort seq, CSPkg pkg) = Open(packet);
            Assert.Equal(((ushort)cipher, (ushort)i, (uint)i), ((ushort)((packet[0] << 8) | packet[1]), seq, pkg.Body.NotifySvrTime!.tz_dsttime));
        }
    }

    [Fact]
    public void Raw_bytes_a_handler_writes_go_out_after_the_replies_it_framed_before_them()
    {
        GameServer server = Start();
        var raw = new CSPkg();
        raw.Head.Cmd = CSNotifySvrTime.CmdId;
        raw.create();
        byte[] rawPacket = Packet(raw, 77);
        server.Handlers.Set(CSHeatBeatReq.CmdId, (session, request) =>
        {
            session.Send(session.NewReply(request, CSHeatBeatRes.CmdId));
            session.SendRaw(rawPacket);
        });
        using TcpClient tcp = Connect(server);
        NetworkStream stream = tcp.GetStream();
        stream.Write(Heartbeat(0, 4, 0f));

        (ushort seq, CSPkg pkg) = Open(ReadPacket(stream));
        Assert.Equal((0, CSHeatBeatRes.CmdId), (seq, (int)pkg.Head.Cmd));
        Assert.Equal(rawPacket, ReadPacket(stream));
    }

    [Fact]
    public void A_batch_with_a_package_too_long_to_frame_sends_none_of_it_and_uses_no_sequence_number()
    {
        GameServer server = Start();
        using TcpClient tcp = Connect(server);
        PeerSession session = SessionOf(server);
        byte[] small = PeerSession.Pack(session.NewPackage(CSHeatBeatRes.CmdId));
        Assert.Throws<InvalidOperationException>(() => session.SendPackages([small, new byte[NetPacket.MaxPacketLength]], NetPacketCipher.Block));

        CSPkg after = session.NewPackage(CSNotifySvrTime.CmdId);
        after.Body.NotifySvrTime!.tz_dsttime = 9;
        session.Send(after);
        (ushort seq, CSPkg pkg) = Open(ReadPacket(tcp.GetStream()));
        Assert.Equal((0, CSNotifySvrTime.CmdId, 9u), (seq, (int)pkg.Head.Cmd, pkg.Body.NotifySvrTime!.tz_dsttime));
    }

    [Fact]
    public void The_log_of_many_sessions_at_once_keeps_whole_lines_each_session_in_its_order()
    {
        const int Clients = 8, Beats = 400, Capacity = 700;
        GameServer server = Start(Capacity);
        TcpClient[] clients = Enumerable.Range(0, Clients).Select(_ => Connect(server)).ToArray();
        try
        {
            Until(() => server.Sessions.Count == Clients, "every session");
            Parallel.ForEach(clients, tcp =>
            {
                // Each write waits for its replies: the session's reads continue on whichever thread is free.
                NetworkStream stream = tcp.GetStream();
                for (int at = 0; at < Beats; at += 10)
                {
                    stream.Write(Enumerable.Range(at, 10).SelectMany(i => Heartbeat((ushort)i, 0, 0f)).ToArray());
                    for (int i = 0; i < 10; i++) ReadPacket(stream);
                }
            });

            IReadOnlyList<string> log = server.Log;
            Assert.Equal(Capacity, log.Count);
            var line = new Regex(@"^session (\d+): recv HeatBeatReq \(2009\) seq (\d+)$");
            var last = new Dictionary<int, int>();
            foreach (string text in log)
            {
                Match m = line.Match(text);
                Assert.True(m.Success, text);
                int id = int.Parse(m.Groups[1].Value), seq = int.Parse(m.Groups[2].Value);
                if (last.TryGetValue(id, out int before)) Assert.Equal(before + 1, seq);
                last[id] = seq;
            }

            Assert.All(last.Values, seq => Assert.Equal(Beats - 1, seq));
        }
        finally
        {
            foreach (TcpClient tcp in clients) tcp.Dispose();
        }
    }

    [Fact]
    public void A_line_a_handler_writes_stays_between_the_packages_of_its_read()
    {
        GameServer server = Start();
        server.Handlers.Set(CSHeatBeatReq.CmdId, static (_, request) =>
        {
            if (request.Body.HeatBeatReq!.HeatEchoTime == 1f) throw new InvalidOperationException("odd beat");
        });
        using TcpClient tcp = Connect(server);
        // One write: the three packages are dispatched from one read.
        tcp.GetStream().Write(Enumerable.Range(0, 3).SelectMany(i => Heartbeat((ushort)i, 0, i)).ToArray());

        PeerSession session = SessionOf(server);
        Until(() => server.Log.Any(l => l.EndsWith("seq 2", StringComparison.Ordinal)), "the third package's line");
        string head = "session " + session.Id + ": ";
        Assert.Equal(
            new[] { "recv HeatBeatReq (2009) seq 0", "recv HeatBeatReq (2009) seq 1", "handler of HeatBeatReq failed: odd beat", "recv HeatBeatReq (2009) seq 2" },
            server.Log.Where(l => l.StartsWith(head, StringComparison.Ordinal)).Select(l => l[head.Length..]).Where(l => !l.StartsWith("connected", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_package_that_fails_to_decode_is_logged_with_its_command_sequence_number_and_code()
    {
        GameServer server = Start();
        using TcpClient tcp = Connect(server);
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSHeatBeatReq.CmdId;
        pkg.create();
        byte[] package = PeerSession.Pack(pkg);
        // The package ends two bytes into the heartbeat's four.
        (package[4], package[5]) = (0, CSPkg.HeadSize + 2);
        byte[] cut = package[..(CSPkg.HeadSize + 2)];
        byte[] packet = new byte[NetPacket.PacketLength(NetPacketCipher.Block, cut.Length)];
        NetPacket.Build(NetPacketCipher.Block, cut, packet, 3, NetPacket.KeyWords(Key), LightKey);
        tcp.GetStream().Write(packet);

        PeerSession session = SessionOf(server);
        Until(() => server.Log.Any(l => l.Contains("unpack failed", StringComparison.Ordinal)), "the failure's line");
        string text = server.Log.Single(l => l.Contains("unpack failed", StringComparison.Ordinal));
        Assert.Matches("^session " + session.Id + @": recv HeatBeatReq \(2009\) seq 3 unpack failed: -?\d+$", text);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(65_536)]
    public void A_command_id_outside_16_bits_is_refused_clearly_and_never_found(int cmd)
    {
        var handlers = new MessageHandlers();
        Assert.Throws<ArgumentOutOfRangeException>(() => handlers.Set(cmd, static (_, _) => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => handlers.Remove(cmd));
        Assert.Null(handlers.Get(cmd));
    }
}
