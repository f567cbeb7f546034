using System;
using System.Collections.Generic;
using net;
using ProtoBase;
using TestSupport;
using VurGame;
using VurGame.Host;

namespace LocalServer.Tests;

public sealed class FactoryTests : IDisposable
{
    private const string Key = "factory-key";
    private readonly GameServer _server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
    private readonly HeadlessHost _host = new();
    private readonly GameClientFactoryImp _factory;

    public FactoryTests()
    {
        _factory = _host.Engine.CreateObject("factory").AddComponent<GameClientFactoryImp>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    // The socket's connect time-out runs on the host's stepped clock: without a bound on its lead, frames stepped a
    // millisecond apart spend the three five-second tries in well under a second of real time, and a loaded machine
    // that holds the connect's completion back that long leaves the connection failed for good.
    private void Until(Func<bool> condition) => _host.StepUntilReal(condition, HeadlessHost.RealGuard, maxLead: TimeSpan.FromSeconds(0.5));

    [Fact]
    public void Idle_frames_with_connections_allocate_nothing()
    {
        var connection = new DClientConnection(_factory.CreateTcpClient(new NetClientConfig { encKey = Key })!);
        _ = _factory.CreateTcpClient(new NetClientConfig { encKey = Key });
        Assert.True(connection.Connect("127.0.0.1", _server.Port));
        int packages = 0;
        connection.RegEventRecvData(_ =>
        {
            packages++;
            return true;
        });
        Until(() => packages > 0);
        _host.Step(30);

        // Idle means no package in the measured frames: one that comes late (the peer's pushes after connecting) is
        // read, not idled, so such a measure is taken again.
        long? allocated = null;
        for (int attempt = 0; attempt < 5 && allocated is null; attempt++)
        {
            int seen = packages;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step(200);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (packages == seen) allocated = bytes;
        }

        Assert.Equal(0L, allocated);
        connection.Close();
    }

    [Fact]
    public void A_connection_made_by_the_factory_is_pumped_by_the_frames()
    {
        var connection = new DClientConnection(_factory.CreateTcpClient(new NetClientConfig { encKey = Key, m_recvBuffSize = 204_800 })!);
        var seen = new List<string>();
        var pkg = new CSPkg();
        connection.RegEventConnected(() => seen.Add("connected"));
        connection.RegEventRecvData(data =>
        {
            seen.Add(pkg.unpack(data, 1, new PbStack()) == 0 ? "cmd " + pkg.Head.Cmd : "bad");
            return true;
        });
        Assert.True(connection.Connect("127.0.0.1", _server.Port));
        Until(() => seen.Contains("cmd " + CSNotifySvrTime.CmdId));

        var request = new CSPkg();
        request.Head.Cmd = CSHeatBeatReq.CmdId;
        request.create();
        var buf = new PbWriteBuf(256);
        Assert.Equal(0, request.pack(buf, 1, new PbStack()));
        Assert.True(connection.SendCsMsg(buf, false));
        Until(() => seen.Contains("cmd " + CSHeatBeatRes.CmdId));
        Assert.Equal("connected", seen[0]);

        DGameClientFactory.FreeClient(connection);
        _factory.FreeClient(connection.innerClient);
        Assert.Empty(_factory.Clients);
        connection.Close();
    }

    [Fact]
    public void A_connection_without_handlers_connects_and_drops_every_package()
    {
        IGameClient client = _factory.CreateTcpClient(new NetClientConfig { encKey = Key })!;
        Assert.True(client.Connect("127.0.0.1", _server.Port));
        Until(() => ((GameClientImp)client).Client!.ClientState == GameClientConnState.StatusConnected);
        _host.Step(5);
        Assert.Equal(0, ((GameClientImp)client).Client!.HeldBytes);
        client.Close();
    }

    [Fact]
    public void A_second_handler_of_a_kind_replaces_the_first_and_there_is_no_kcp()
    {
        IGameClient client = _factory.CreateTcpClient(new NetClientConfig { encKey = Key })!;
        var seen = new List<int>();
        client.RegEventConnected(() => seen.Add(1));
        client.RegEventConnected(() => seen.Add(2));
        Assert.True(client.Connect("127.0.0.1", _server.Port));
        Until(() => seen.Count > 0);
        Assert.Equal(new[] { 2 }, seen);
        Assert.Null(_factory.CreateKcpClient(new NetClientConfig()));
        client.Close();
    }

    [Fact]
    public void A_freed_connection_is_no_longer_pumped()
    {
        var client = (GameClientImp)_factory.CreateTcpClient(new NetClientConfig { encKey = Key })!;
        int connected = 0;
        client.RegEventConnected(() => connected++);
        _factory.FreeClient(client);
        Assert.True(client.Connect("127.0.0.1", _server.Port));
        _host.StepUntilReal(() => _server.Sessions.Count == 1, HeadlessHost.RealGuard);
        _host.Step(20);
        Assert.Equal(0, connected);
        Assert.Equal(GameClientConnState.StatusConnect, client.Client!.ClientState);
        client.Close();
    }
}
