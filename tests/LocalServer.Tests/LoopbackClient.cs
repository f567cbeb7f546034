using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using net;
using ProtoBase;
using VurGame;
using VurGame.Host;

namespace LocalServer.Tests;

/// <summary>A client connection (socket, framing, callbacks) on a clock the test moves, pumped by the test.</summary>
public sealed class LoopbackClient : IDisposable
{
    private static readonly TimeSpan RealLimit = TimeSpan.FromSeconds(20);
    private readonly CSPkg m_pkg = new();
    private readonly PbWriteBuf m_write = new(65_536);
    private uint m_echo;

    public LoopbackClient(string key, uint lightKey = 0, int recvBuffSize = 204_800)
    {
        Socket = new ClientTcpSocket(() => Now);
        Imp = new GameClientImp();
        Imp.Create(new NetClientConfig { encKey = key, m_recvBuffSize = recvBuffSize }, Socket);
        Imp.SetSimpleEncKey(lightKey);
        Imp.RegEventConnected(() => Calls.Add("connected"));
        Imp.RegEventConnectFail((code, _) => Calls.Add("fail " + code));
        Imp.RegEventClosed((code, err) => Calls.Add("closed " + code + " " + err));
        Imp.RegEventRecvData(data =>
        {
            int ret = m_pkg.unpack(data, 1, new PbStack());
            Packages.Add(ret == 0 ? m_pkg.Head.Cmd : ret);
            if (ret == 0) Inspect?.Invoke(m_pkg);
            if (ret == 0 && m_pkg.Head.Cmd == CSNotifySvrTime.CmdId) ServerTime = m_pkg.Body.NotifySvrTime!.SvrTime;
            return ret == 0;
        });
    }

    /// <summary>The clock the socket's time-outs run on, in seconds.</summary>
    public float Now { get; set; }

    public ClientTcpSocket Socket { get; }

    public GameClientImp Imp { get; }

    public NetClient Net => Imp.Client!;

    public List<string> Calls { get; } = new();

    public List<int> Packages { get; } = new();

    public uint ServerTime { get; private set; }

    /// <summary>Sees every package received, during the receive call only.</summary>
    public Action<CSPkg>? Inspect { get; set; }

    public void Dispose() => Imp.Close();

    public void Frame()
    {
        Imp.Update();
        Imp.LateUpdate();
    }

    /// <summary>Frames until the condition holds; fails instead of hanging.</summary>
    public void PumpUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > RealLimit) throw new Xunit.Sdk.XunitException("not reached within " + RealLimit.TotalSeconds + " s: " + what + PoolState.State());
            Frame();
            Thread.Sleep(1);
        }
    }

    public void ConnectTo(GameServer server)
    {
        Assert.True(Imp.Connect("127.0.0.1", server.Port));
        PumpUntil(() => Calls.Count > 0, "connected");
        Assert.Equal("connected", Calls[0]);
    }

    /// <summary>Sends a package's bytes as they stand (a package no codec would pack: a text past its bound).</summary>
    public bool SendPacked(byte[] package)
    {
        m_write.clearUsedData();
        Assert.Equal(0, m_write.writeBytes(package));
        return Imp.SendCsMsg(m_write, false);
    }

    public bool Send(int cmd, bool light = false, Action<CSPkg>? fill = null)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        pkg.Head.Echo = ++m_echo;
        fill?.Invoke(pkg);
        m_write.clearUsedData();
        Assert.Equal(0, pkg.pack(m_write, 1, new PbStack()));
        return Imp.SendCsMsg(m_write, light);
    }
}
