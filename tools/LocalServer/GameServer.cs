using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using net;

namespace LocalServer;

/// <summary>
/// A small game-server peer on loopback TCP: it speaks the connection's framing, checksum, sequence numbers and both
/// ciphers, logs every package it receives by command name and answers from its handler table.
/// </summary>
public sealed class GameServer : IDisposable
{
    private readonly TcpListener m_listener;
    private readonly CancellationTokenSource m_stop = new();
    private readonly List<PeerSession> m_sessions = new();
    private readonly Dictionary<IPAddress, int> m_perAddress = new();
    private readonly PeerLog m_log;
    private readonly List<IDisposable> m_owned = new();
    private readonly Timer m_clock;
    private readonly Lock m_checkLock = new();
    private int m_nextId;

    /// <summary>A peer with the core handlers (heartbeat); <see cref="Start"/> begins listening.</summary>
    public GameServer(GameServerOptions options)
    {
        Options = options;
        Handlers = new MessageHandlers().AddCore();
        m_listener = new TcpListener(IPAddress.Loopback, options.Port);
        m_log = new PeerLog(options.LogCapacity);
        Refusals = new RefusalLog(line => Write(line));
        m_clock = new Timer(_ => CheckTimes(), null, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>The refusals so far, by cause; the first of each cause is logged.</summary>
    public RefusalLog Refusals { get; }

    /// <summary>The settings.</summary>
    public GameServerOptions Options { get; }

    /// <summary>The answers by command id.</summary>
    public MessageHandlers Handlers { get; }

    /// <summary>The port listened on.</summary>
    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;

    /// <summary>Raised on the session's thread when a connection opens.</summary>
    public event Action<PeerSession>? SessionOpened;

    /// <summary>Raised on the session's thread for every package received, before its handler runs.</summary>
    public event Action<PeerSession, CSPkg>? Received;

    /// <summary>Raised when a connection closes.</summary>
    public event Action<PeerSession>? SessionClosed;

    /// <summary>The latest log lines (at most <see cref="GameServerOptions.LogCapacity"/>).</summary>
    public IReadOnlyList<string> Log => m_log.Lines();

    /// <summary>The open sessions.</summary>
    public IReadOnlyList<PeerSession> Sessions
    {
        get
        {
            lock (m_sessions) return m_sessions.ToArray();
        }
    }

    /// <summary>Begins listening and accepting.</summary>
    public GameServer Start()
    {
        m_listener.Start();
        Write("listening on 127.0.0.1:" + Port);
        _ = Task.Run(AcceptLoop);
        double shortest = Math.Min(Math.Min(Options.PackageReadTimeout.TotalMilliseconds, Options.IdleTimeout.TotalMilliseconds), Options.LoginTimeout.TotalMilliseconds);
        long tick = (long)Math.Clamp(shortest / 4, 50, 1000);
        m_clock.Change(tick, tick);
        return this;
    }

    /// <summary>Stops listening and closes every session.</summary>
    public void Dispose()
    {
        m_stop.Cancel();
        m_clock.Dispose();
        m_listener.Stop();
        foreach (PeerSession session in Sessions) session.Close();
        lock (m_owned)
        {
            for (int i = m_owned.Count - 1; i >= 0; i--) m_owned[i].Dispose();
            m_owned.Clear();
        }
    }

    /// <summary>Hands the server something to dispose after its sessions close (newest first).</summary>
    public T Own<T>(T owned)
        where T : IDisposable
    {
        lock (m_owned) m_owned.Add(owned);
        return owned;
    }

    /// <summary>
    /// Whether a session must complete its account login within <see cref="GameServerOptions.LoginTimeout"/> (the login
    /// side asks for it; a bare server serves any connection).
    /// </summary>
    public bool RequiresLogin { get; set; }

    /// <summary>A line for the log ring and the sink; a <paramref name="detail"/> line (one per package) reaches the sink only with <see cref="GameServerOptions.LogPackages"/>.</summary>
    internal void Write(string line, bool detail = false)
    {
        m_log.Add(line);
        if (!detail || Options.LogPackages) Options.LogSink?.Invoke(line);
    }

    /// <summary>The line of a package received (formatted when the log is read, or at once for <see cref="GameServerOptions.LogPackages"/>).</summary>
    internal void WriteReceived(int session, ushort cmd, ushort seq, long stamp)
    {
        m_log.Received(session, cmd, seq, stamp);
        if (Options.LogPackages) Options.LogSink?.Invoke(PeerLog.ReceivedLine(session, cmd, seq));
    }

    /// <summary>The line of a package that failed to decode.</summary>
    internal void WriteUnpackFailed(int session, ushort nameCmd, ushort packetCmd, ushort seq, int ret)
    {
        m_log.UnpackFailed(session, nameCmd, packetCmd, seq, ret);
        if (Options.LogPackages) Options.LogSink?.Invoke(PeerLog.UnpackFailedLine(session, nameCmd, packetCmd, seq, ret));
    }

    internal void OnReceived(PeerSession session, CSPkg pkg) => Received?.Invoke(session, pkg);

    internal void OnSessionClosed(PeerSession session)
    {
        lock (m_sessions)
        {
            m_sessions.Remove(session);
            if (session.Address is { } address && m_perAddress.TryGetValue(address, out int n))
            {
                if (n <= 1) m_perAddress.Remove(address);
                else m_perAddress[address] = n - 1;
            }
        }

        Write("session " + session.Id + ": closed");
        SessionClosed?.Invoke(session);
    }

    private async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient tcp;
            try
            {
                tcp = await m_listener.AcceptTcpClientAsync(m_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
            {
                return;
            }

            IPAddress? address = (tcp.Client.RemoteEndPoint as IPEndPoint)?.Address;
            string? refusal = null;
            PeerSession? session = null;
            lock (m_sessions)
            {
                int fromThere = address is null ? 0 : m_perAddress.GetValueOrDefault(address);
                if (m_sessions.Count >= Options.MaxConnections) refusal = "connections at the cap of " + Options.MaxConnections;
                else if (fromThere >= Options.MaxConnectionsPerAddress) refusal = "connections of one address at the cap of " + Options.MaxConnectionsPerAddress;
                else
                {
                    session = new PeerSession(this, tcp, Interlocked.Increment(ref m_nextId), address) { SendCipher = Options.SendCipher };
                    m_sessions.Add(session);
                    if (address is not null) m_perAddress[address] = fromThere + 1;
                }
            }

            if (session is null)
            {
                Refusals.Refused(refusal!, "closed a connection from " + address);
                tcp.Client.LingerState = new LingerOption(true, 0);
                tcp.Close();
                continue;
            }

            Write("session " + session.Id + ": connected from " + tcp.Client.RemoteEndPoint);
            _ = Task.Run(() => Serve(session));
        }
    }

    /// <summary>
    /// Closes the sessions whose begun package is late or that have been silent too long, by <see cref="GameServerOptions.Ticks"/>;
    /// the server's timer calls it, and a test that steps its own ticks may too.
    /// </summary>
    public void CheckTimes()
    {
        // One check at a time: a check that overlaps another (a slow timer turn, a test's own) refuses no session twice.
        lock (m_checkLock)
        {
            long now = Options.Ticks();
            foreach (PeerSession session in Sessions)
            {
                if (!session.IsOpen) continue;
                string? cause = session.LateFor(now, (long)Options.PackageReadTimeout.TotalMilliseconds, (long)Options.IdleTimeout.TotalMilliseconds,
                    RequiresLogin ? (long)Options.LoginTimeout.TotalMilliseconds : long.MaxValue);
                if (cause is null) continue;
                Refusals.Refused(cause, "closed session " + session.Id);
                session.Close();
            }
        }
    }

    private async Task Serve(PeerSession session)
    {
        SessionOpened?.Invoke(session);
        if (Options.PushTimeOnConnect) CoreHandlers.PushServerTime(session);
        await session.RunAsync(m_stop.Token).ConfigureAwait(false);
    }
}
