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
    private readonly HashSet<Task> m_serving = new();
    private readonly Lock m_checkLock = new();
    private int m_nextId;
    private int m_stopping;

    // How long a stop waits for a clock tick or a request under way: a last guard, far above either's need.
    private static readonly TimeSpan StopGuard = TimeSpan.FromSeconds(30);

    /// <summary>A peer with the core handlers (heartbeat); <see cref="Start"/> begins listening.</summary>
    public GameServer(GameServerOptions options)
    {
        if (GameServerOptions.ShareRefusal(options.MaxConnectionsPerAddress, options.MaxConnections, nameof(options.MaxConnectionsPerAddress), nameof(options.MaxConnections)) is { } share)
        {
            throw new ArgumentException(share, nameof(options));
        }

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

    /// <summary>Runs each received request's handler (the login side sets it); null runs the handler as it is.</summary>
    public PeerRequestRunner? RequestRunner { get; set; }

    /// <summary>
    /// Runs work that is no received request (a close's handlers, a timer's) as the requests run (the login side sets
    /// it: one store transaction, ordered with the requests); null runs it as it is.
    /// </summary>
    public Action<Action>? WorkRunner { get; set; }

    /// <summary>Runs work that is no received request as the requests run (see <see cref="WorkRunner"/>).</summary>
    public void RunWork(Action work)
    {
        if (WorkRunner is { } runner) runner(work);
        else work();
    }

    /// <summary>
    /// Stops listening, stops the clock (waiting for a tick under way), closes every session and waits for the requests
    /// under way, then disposes what the server owns (the store last of all), so no close or request reaches a closed store.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref m_stopping, 1) != 0) return;
        m_stop.Cancel();
        using (var ticked = new ManualResetEvent(false))
        {
            // MEND: a tick under way used to close a timed-out session after the store was closed.
            if (m_clock.Dispose(ticked))
            {
                Write("stopping: waiting for the clock");
                ticked.WaitOne(StopGuard);
            }
        }

        m_listener.Stop();
        foreach (PeerSession session in Sessions) session.Close();
        Task[] serving;
        lock (m_serving) serving = [.. m_serving];
        // A stop from a handler does not wait for its own session's loop.
        if (!PeerSession.DispatchingOnThisThread)
        {
            try
            {
                Task.WaitAll(serving, StopGuard);
            }
            catch (AggregateException)
            {
                // A session loop that failed has ended all the same.
            }
        }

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
            // A session closed to make room was counted out already.
            if (m_sessions.Remove(session) && session.Address is { } address && m_perAddress.TryGetValue(address, out int n))
            {
                if (n <= 1) m_perAddress.Remove(address);
                else m_perAddress[address] = n - 1;
            }
        }

        Write("session " + session.Id + ": closed");
        if (SessionClosed is not { } closed) return;
        // A close handler's throw is logged: a close on the clock's thread must not end the process.
        foreach (Delegate handler in closed.GetInvocationList())
        {
            try
            {
                // Each handler runs as the requests do (its store changes one transaction, ordered with theirs).
                var close = (Action<PeerSession>)handler;
                RunWork(() => close(session));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Write("session " + session.Id + ": a close handler failed: " + ex.Message);
            }
        }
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
            PeerSession? making = null;
            lock (m_sessions)
            {
                int fromThere = address is null ? 0 : m_perAddress.GetValueOrDefault(address);
                // A room maker holds at least two more than the newcomer's address: that one is under its own cap.
                if (m_sessions.Count >= Options.MaxConnections && (making = RoomMaker(fromThere)) is null) refusal = "connections at the cap of " + Options.MaxConnections;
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

            if (making is not null)
            {
                Refusals.Refused(RoomMade, "closed session " + making.Id + " of " + making.Address + " for a connection from " + address);
                making.Close();
            }

            Write("session " + session.Id + ": connected from " + tcp.Client.RemoteEndPoint);
            Task serve = Task.Run(() => Serve(session));
            lock (m_serving) m_serving.Add(serve);
            _ = serve.ContinueWith(done =>
            {
                lock (m_serving) m_serving.Remove(done);
            }, TaskScheduler.Default);
        }
    }

    /// <summary>The refusal of a session not logged in, closed at the total to make room for a connection of an address holding fewer.</summary>
    public const string RoomMade = "a session not logged in closed at the cap for an address holding fewer";

    // MEND: at the total, silent connections of a few addresses, each opened again as it closed, kept out every other
    // address's. A newcomer takes the room of a session not yet logged in (one the login time-out closes anyway) of the
    // address holding the most, its oldest, when that one holds at least two more than the newcomer's address (so full
    // addresses trade none); a logged-in session is never closed for it. Only where sessions must log in. Null: no room.
    private PeerSession? RoomMaker(int fromThere)
    {
        if (!RequiresLogin) return null;
        IPAddress? most = null;
        int held = fromThere + 1;
        foreach ((IPAddress a, int n) in m_perAddress)
        {
            if (n > held && HasUnsigned(a))
            {
                most = a;
                held = n;
            }
        }

        if (most is null) return null;
        PeerSession? oldest = null;
        foreach (PeerSession s in m_sessions)
        {
            // The list keeps the order they came in: the first not logged in is the oldest.
            if (!s.IsLoggedIn && s.IsOpen && most.Equals(s.Address))
            {
                oldest = s;
                break;
            }
        }

        if (oldest is null) return null;
        // Counted out here, so the newcomer's room is taken before the close runs.
        m_sessions.Remove(oldest);
        if (m_perAddress[most] <= 1) m_perAddress.Remove(most);
        else m_perAddress[most]--;
        return oldest;
    }

    private bool HasUnsigned(IPAddress address)
    {
        foreach (PeerSession s in m_sessions)
        {
            if (!s.IsLoggedIn && address.Equals(s.Address)) return true;
        }

        return false;
    }

    /// <summary>
    /// Closes the sessions whose begun package is late or that have been silent too long, by <see cref="GameServerOptions.Ticks"/>;
    /// the server's timer calls it, and a test that steps its own ticks may too.
    /// </summary>
    public void CheckTimes()
    {
        long now;
        // One check at a time: a check that overlaps another (a slow timer turn, a test's own) refuses no session twice.
        lock (m_checkLock)
        {
            if (Volatile.Read(ref m_stopping) != 0) return;
            now = Options.Ticks();
            List<(PeerSession Session, string Cause)>? late = null;
            foreach (PeerSession session in Sessions)
            {
                if (!session.IsOpen) continue;
                string? cause = session.LateFor(now, (long)Options.PackageReadTimeout.TotalMilliseconds, (long)Options.IdleTimeout.TotalMilliseconds,
                    RequiresLogin ? (long)Options.LoginTimeout.TotalMilliseconds : long.MaxValue);
                if (cause is not null) (late ??= new()).Add((session, cause));
            }

            // MEND: each close's handlers and log lines (a slow console) held the next sessions past their time-out, by
            // seconds when many came in together; every late connection is cut first.
            if (late is not null)
            {
                // Counted before the cut (a cause's first is logged, the rest only counted).
                foreach ((PeerSession session, string cause) in late)
                {
                    Refusals.Refused(cause, "closed session " + session.Id);
                    session.Cut();
                }

                foreach ((PeerSession session, _) in late) session.Close();
            }
        }

        TimesChecked?.Invoke(now);
    }

    /// <summary>After each check of the time-outs, with the tick it read: the peers' own deadlines run on the same clock.</summary>
    public event Action<long>? TimesChecked;

    private async Task Serve(PeerSession session)
    {
        try
        {
            SessionOpened?.Invoke(session);
            if (Options.PushTimeOnConnect) CoreHandlers.PushServerTime(session);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Write("session " + session.Id + ": opening failed: " + ex.Message);
            session.Close();
            return;
        }

        await session.RunAsync(m_stop.Token).ConfigureAwait(false);
    }
}
