/*
 * Gives a bench a game client without the game around it, plus a helper that runs frames until
 * something happens. The constructor hooks up the events, Connect waits for the connection, Send
 * builds and sends a package, and arrivals are tallied by command. Frame has to be called over and
 * over, since it drives the client.
 */
using System;
using System.Collections.Generic;
using net;
using ProtoBase;
using VurGame.Host;

namespace Bench.Shared;

/// <summary>A bare game connection for the bench: sends packages and counts what arrives by command id.</summary>
internal sealed class BenchClient : IDisposable
{
    /// <summary>
    /// Reused for each arrival, so a Received handler must copy out what it wants to keep.
    /// </summary>
    private readonly CSPkg m_pkg = new();
    private readonly PbWriteBuf m_write = new(65_536);
    private readonly Dictionary<int, int> m_got = new();
    private uint m_echo;
    private bool m_connected;

    public BenchClient(string key)
    {
        Imp = new GameClientImp();
        Imp.Create(new NetClientConfig { encKey = key, m_recvBuffSize = 204_800 }, new ClientTcpSocket(static () => 0f));
        Imp.RegEventConnected(() => m_connected = true);
        Imp.RegEventRecvData(data =>
        {
            // A package that doesn't unpack is refused with false and is neither counted nor
            // passed on.
            if (m_pkg.unpack(data, 1, new PbStack()) != 0) return false;
            // Counted before the handler runs, so Count called inside Received already includes
            // this package.
            m_got[m_pkg.Head.Cmd] = m_got.GetValueOrDefault(m_pkg.Head.Cmd) + 1;
            Received?.Invoke(m_pkg);
            return true;
        });
    }

    public GameClientImp Imp { get; }

    /// <summary>Sees each package received, during the receive call only.</summary>
    public Action<CSPkg>? Received { get; set; }

    public int Count(int cmd) => m_got.GetValueOrDefault(cmd);

    public void Frame()
    {
        Imp.Update();
        Imp.LateUpdate();
    }

    /// <summary>Connects over loopback, running <paramref name="pump"/> (this client's frame without one) until connected.</summary>
    public void Connect(int port, Action? pump = null)
    {
        if (!Imp.Connect("127.0.0.1", port)) throw new InvalidOperationException("no connection");
        Pump.Until(() => m_connected, pump ?? Frame, "connected");
    }

    /// <summary>
    /// Runs fill after create() and after the echo number is set, so it can write the body and
    /// override the head. Echo numbers start at 1 and are used up even when sending fails.
    /// </summary>
    public void Send(int cmd, Action<CSPkg>? fill = null)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        pkg.Head.Echo = ++m_echo;
        fill?.Invoke(pkg);
        m_write.clearUsedData();
        if (pkg.pack(m_write, 1, new PbStack()) != 0 || !Imp.SendCsMsg(m_write, false)) throw new InvalidOperationException("send " + cmd);
    }

    public void Dispose() => Imp.Close();
}

/// <summary>Frames until a condition holds, within thirty seconds.</summary>
internal static class Pump
{
    /// <summary>
    /// Tests the condition first, so one that already holds runs no frame. The time limit is looked
    /// at only between frames and can't break off a frame that hangs.
    /// </summary>
    public static void Until(Func<bool> done, Action frame, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException(what);
            frame();
            System.Threading.Thread.Yield();
        }
    }
}
