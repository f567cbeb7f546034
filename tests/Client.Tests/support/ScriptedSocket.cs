using System;
using System.Collections.Generic;
using VurGame.Host;

namespace Client.Tests.Support;

/// <summary>An in-memory socket: the test feeds received bytes and events, and reads what was sent.</summary>
public sealed class ScriptedSocket : IClientSocket
{
    private readonly Queue<byte> _incoming = new();
    private readonly Queue<ClientSocketEventType> _events = new();
    private ClientSocketEventDelegate? _handler;

    public bool Connected { get; set; }

    public bool ConnectResult { get; set; } = true;

    public List<byte[]> Sent { get; } = new();

    public int Closes { get; private set; }

    public int Shutdowns { get; private set; }

    public int RecvCalls { get; private set; }

    public string ErrorText { get; set; } = "";

    public void Feed(byte[] bytes)
    {
        foreach (byte b in bytes) _incoming.Enqueue(b);
    }

    /// <summary>An event delivered at the next update.</summary>
    public void Raise(ClientSocketEventType type) => _events.Enqueue(type);

    /// <summary>An event delivered at once.</summary>
    public void RaiseNow(ClientSocketEventType type) => _handler?.Invoke(type);

    public bool IsConnected() => Connected;

    public int LastSockError() => 0;

    public string LastErrDesc() => ErrorText;

    public void RegEventHandle(ClientSocketEventDelegate handler) => _handler += handler;

    public bool Connect(string server, int port, int iTimeout, int retryNum)
    {
        if (!ConnectResult) RaiseNow(ClientSocketEventType.EventConnectFail);
        return ConnectResult;
    }

    public void Close()
    {
        Closes++;
        Connected = false;
        _incoming.Clear();
        _events.Clear();
    }

    public void Shutdown()
    {
        Shutdowns++;
        if (Connected) _events.Enqueue(ClientSocketEventType.EventDisconnected);
        Connected = false;
    }

    public bool Send(byte[] data, int offset, int len)
    {
        Sent.Add(data.AsSpan(offset, len).ToArray());
        return true;
    }

    public int Recv(byte[] buf, int iOffset, int maxSize)
    {
        RecvCalls++;
        int n = 0;
        while (n < maxSize && _incoming.Count > 0) buf[iOffset + n++] = _incoming.Dequeue();
        return n;
    }

    public void Update()
    {
        while (_events.Count > 0) _handler?.Invoke(_events.Dequeue());
    }

    public void LateUpdate()
    {
    }
}

/// <summary>Records the callbacks of a connection; the package handler keeps each package's command id and echo number.</summary>
public sealed class RecordingEventHandle : IGameClientEventHandle
{
    public List<string> Calls { get; } = new();

    public List<(int Cmd, uint Echo)> Packages { get; } = new();

    public Func<ProtoBase.PbReadBuf, bool>? OnData { get; set; }

    public void OnConnectFail(int errCode, string err) => Calls.Add("fail " + errCode);

    public void OnConnected() => Calls.Add("connected");

    public void OnClosed(int errCode, string err) => Calls.Add("closed " + errCode + " " + err);

    public bool OnRecvData(ProtoBase.PbReadBuf data)
    {
        var pkg = new net.CSPkg();
        int ret = pkg.unpack(data, 1, new ProtoBase.PbStack());
        Packages.Add((ret == 0 ? pkg.Head.Cmd : -ret, pkg.Head.Echo));
        return OnData?.Invoke(data) ?? true;
    }
}
