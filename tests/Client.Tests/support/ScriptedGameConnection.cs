using System;
using System.Collections.Generic;
using net;
using ProtoBase;
using VurGame.App;

namespace Client.Tests.Support;

/// <summary>A transport connection driven by the test: it keeps every package sent and delivers the test's packages.</summary>
public sealed class ScriptedGameConnection : IGameConnection
{
    private Action? m_connected;
    private Action<int, string>? m_connectFail;
    private Action<int, string>? m_closed;
    private Func<PbReadBuf, bool>? m_recv;

    public List<CSPkg> Sent { get; } = new();

    public List<(string Host, int Port)> Connects { get; } = new();

    public int Closes { get; private set; }

    public string EncryptKey { get; private set; } = string.Empty;

    public uint SimpleKey { get; private set; }

    public bool Connect(string host, int port)
    {
        Connects.Add((host, port));
        return true;
    }

    public void Close() => Closes++;

    public void SetEncryptKey(string key) => EncryptKey = key;

    public void SetSimpleEncKey(uint key) => SimpleKey = key;

    /// <summary>False drops what is sent unread (an allocation test's periodic sends).</summary>
    public bool KeepSent { get; set; } = true;

    /// <summary>True refuses every send, as a transport that cannot write does.</summary>
    public bool RefuseSends { get; set; }

    public bool SendCsMsg(PbWriteBuf buff, bool simpleEnc)
    {
        if (RefuseSends) return false;
        if (!KeepSent) return true;
        var pkg = new CSPkg();
        var reader = new PbReadBuf(buff.getBeginPtr()![..buff.getUsedSize()], buff.getUsedSize());
        if (pkg.unpack(reader, 1, new PbStack()) != 0)
        {
            throw new InvalidOperationException("the client sent a package that does not decode");
        }

        Sent.Add(pkg);
        return true;
    }

    public void RegEventConnected(Action handler) => m_connected = handler;

    public void RegEventConnectFail(Action<int, string> handler) => m_connectFail = handler;

    public void RegEventClosed(Action<int, string> handler) => m_closed = handler;

    public void RegEventRecvData(Func<PbReadBuf, bool> handler) => m_recv = handler;

    public void RaiseConnected() => m_connected?.Invoke();

    public void RaiseConnectFail(int reason) => m_connectFail?.Invoke(reason, "refused");

    public void RaiseClosed(int reason) => m_closed?.Invoke(reason, "closed");

    /// <summary>A sent package's body as packed, in hex.</summary>
    public static string BodyHex(CSPkg pkg)
    {
        var buf = new PbWriteBuf(4096);
        if (pkg.Body.Get(pkg.Head.Cmd)!.pack(buf, 1, new PbStack()) != 0) throw new InvalidOperationException("the body does not encode");
        return Convert.ToHexString(buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()));
    }

    /// <summary>The last package of a command sent, or null.</summary>
    public CSPkg? Last(int cmd) => Sent.FindLast(p => p.Head.Cmd == cmd);

    /// <summary>A reply to a sent request (same echo) or a push (echo 0), filled by the test and delivered.</summary>
    public void Deliver(int cmd, uint echo, Action<CSPkg> fill) => Receive(Pack(cmd, echo, fill));

    /// <summary>A package filled by the test and packed now, to be received later (and again) by <see cref="Receive"/>.</summary>
    public Packed Pack(int cmd, uint echo, Action<CSPkg> fill)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.create();
        pkg.Head.Echo = echo;
        fill(pkg);
        var buf = new PbWriteBuf(65536);
        if (pkg.pack(buf, 1, new PbStack()) != 0)
        {
            throw new InvalidOperationException("the test's package does not encode");
        }

        return new Packed(buf.getBeginPtr()![..buf.getUsedSize()]);
    }

    /// <summary>Delivers a package packed ahead, reading it from its start; it builds nothing (an allocation test's answers).</summary>
    public void Receive(Packed packed)
    {
        packed.Reader.set(packed.Bytes, packed.Bytes.Length);
        m_recv?.Invoke(packed.Reader);
    }

    /// <summary>A package's bytes as the transport hands them over, with a reader of its own.</summary>
    public sealed class Packed(byte[] bytes)
    {
        public byte[] Bytes { get; } = bytes;

        internal PbReadBuf Reader { get; } = new();
    }
}
