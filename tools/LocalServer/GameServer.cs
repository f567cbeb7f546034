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
    private readonly List<string> m_log = new();
    private readonly List<IDisposable> m_owned = new();
    private int m_nextId;

    /// <summary>A peer with the core handlers (heartbeat); <see cref="Start"/> begins listening.</summary>
    public GameServer(GameServerOptions options)
    {
        Options = options;
        Handlers = new MessageHandlers().AddCore();
        m_listener = new TcpListener(IPAddress.Loopback, options.Port);
    }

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

    /// <summary>The log lines so far.</summary>
    public IReadOnlyList<string> Log
    {
        get
        {
            lock (m_log) return m_log.ToArray();
        }
    }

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
        return this;
    }

    /// <summary>Stops listening and closes every session.</summary>
    public void Dispose()
    {
        m_stop.Cancel();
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

    internal void Write(string line)
    {
        lock (m_log) m_log.Add(line);
        Options.LogSink?.Invoke(line);
    }

    internal void OnReceived(PeerSession session, CSPkg pkg) => Received?.Invoke(session, pkg);

    internal void OnSessionClosed(PeerSession session)
    {
        lock (m_sessions) m_sessions.Remove(session);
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

            var session = new PeerSession(this, tcp, Interlocked.Increment(ref m_nextId)) { SendCipher = Options.SendCipher };
            lock (m_sessions) m_sessions.Add(session);
            Write("session " + session.Id + ": connected from " + tcp.Client.RemoteEndPoint);
            _ = Task.Run(() => Serve(session));
        }
    }

    private async Task Serve(PeerSession session)
    {
        SessionOpened?.Invoke(session);
        if (Options.PushTimeOnConnect) CoreHandlers.PushServerTime(session);
        await session.RunAsync(m_stop.Token).ConfigureAwait(false);
    }
}
