/*
 * Tests how a TCP connect gives up when the other side never answers. SilentAddress supplies such
 * a port, LogLines records the log so that timeouts and retries can be counted, and the tests set
 * the client's clock by hand, so a timeout needs no real waiting. The log handler is set for the
 * whole process, so the tests sit in a collection that does not run in parallel with others.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using VurGame;
using VurGame.Host;

namespace LocalServer.Tests;

/// <summary>A listener whose accept queue is full: further connects get no answer at all.</summary>
public sealed class SilentAddress : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> _fillers = new();

    public SilentAddress()
    {
        // Port 0 lets the system choose a free port, which can be read only after Bind.
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(0);
        Port = ((IPEndPoint)_listener.LocalEndPoint!).Port;
        for (int i = 0; i < 4; i++)
        {
            // A non-blocking connect normally throws at once because the connection is still being
            // made, so the filler is kept all the same. Nothing accepts the fillers, and they hold
            // their places until Dispose.
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            try
            {
                filler.Connect(IPAddress.Loopback, Port);
            }
            catch (SocketException)
            {
            }

            _fillers.Add(filler);
        }

        System.Threading.Thread.Sleep(50);
    }

    public int Port { get; }

    public void Dispose()
    {
        foreach (Socket s in _fillers) s.Dispose();
        _listener.Dispose();
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoggerCollection
{
    public const string Name = "Logger";
}

public sealed class LogLines : BIDLogHandler, IDisposable
{
    public LogLines()
    {
        BLogger.SetLogHandler(this);
        BLogger.SetLevel(31);
    }

    public List<string> Lines { get; } = new();

    public void Log(BLogEvent dLogEvent)
    {
        // Count in the tests locks the same list, so a message logged on another thread cannot
        // change it during a search.
        lock (Lines) Lines.Add(dLogEvent.Message);
    }

    /// <summary>
    /// Puts in a handler that drops messages, so later logging no longer reaches this list; the
    /// level set by the constructor stays.
    /// </summary>
    public void Dispose() => BLogger.SetLogHandler(new LogLines.Silent());

    private sealed class Silent : BIDLogHandler
    {
        public void Log(BLogEvent dLogEvent)
        {
        }
    }
}

[Collection(LoggerCollection.Name)]
public sealed class ConnectTimeoutTests : IDisposable
{
    private readonly SilentAddress _silent = new();
    /// <summary>
    /// Created before the client and disposed after it, so the client's messages are recorded from
    /// its creation to its close.
    /// </summary>
    private readonly LogLines _log = new();
    private readonly LoopbackClient _client = new("k");

    public void Dispose()
    {
        _client.Dispose();
        _log.Dispose();
        _silent.Dispose();
    }

    private int Count(string text)
    {
        lock (_log.Lines) return _log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_silent_address_fails_after_three_attempts_of_five_seconds()
    {
        // Steps of 0.5 are exact in a float, so the limits do not drift. The third attempt begins
        // at 11.0; at 16.0 just 5 s have passed, which is not yet more than 5, and 16.5 ends it.
        Assert.True(_client.Imp.Connect("127.0.0.1", _silent.Port));
        // Each attempt times out at the first update more than 5 s after it began: at 5.5 and 11.0 the retries begin.
        for (float t = 0.5f; t <= 16.0f; t += 0.5f)
        {
            _client.Now = t;
            _client.Frame();
            Assert.Empty(_client.Calls);
        }

        Assert.Equal(2, Count("connect timeout: ") - Count("need retry:False"));
        Assert.Equal(2, Count("RetryConnect: 127.0.0.1:"));
        Assert.Equal(3, _client.Socket.Socket.CurrentAttempt);

        _client.Now = 16.5f;
        _client.Frame();
        Assert.Equal(new[] { "fail 1" }, _client.Calls);
        Assert.Equal(3, Count("need retry:"));
        Assert.Equal(GameClientConnState.StatusConnectFail, _client.Net.ClientState);
    }

    [Fact]
    public void A_close_during_an_attempt_leads_to_no_retry_and_no_event()
    {
        Assert.True(_client.Imp.Connect("127.0.0.1", _silent.Port));
        _client.Frame();
        // With steps of 1 s, three attempts would time out at 6, 12 and 18, so running on to 29
        // leaves time for a retry or a failure to show.
        _client.Imp.Close();
        for (float t = 1; t < 30; t += 1)
        {
            _client.Now = t;
            _client.Frame();
        }

        Assert.Empty(_client.Calls);
        Assert.Equal(0, Count("RetryConnect"));
    }

    [Fact]
    public void A_second_connect_while_an_attempt_is_in_flight_is_refused_and_leaves_it_alone()
    {
        var socket = new TcpSocket(100, 100, () => _client.Now);
        // A retry number of 0 becomes 1, so the timeout at 5.5 is final: it raises the fail event
        // and starts no further attempt, although the refused call asked for 3.
        Assert.True(socket.ConnectSocket("127.0.0.1", _silent.Port, 5, 0));
        Assert.False(socket.ConnectSocket("127.0.0.1", _silent.Port, 5, 3));
        Assert.Equal(SocketState.StateConnecting, socket.State);
        Assert.Equal(1, Count("socket is connectting now..."));
        Assert.Equal(1, Count("socket connect retry num is zero, set default 1"));

        var events = new List<SocketEventType>();
        socket.RegEventHandle(p => events.Add(p.type));
        _client.Now = 5.5f;
        socket.Update();
        Assert.Equal(new[] { SocketEventType.EventConnectFail }, events);
        Assert.Equal(0, Count("RetryConnect"));
        socket.Close();
    }
}
