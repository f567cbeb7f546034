using System;
using System.Threading;
using net;

namespace LocalServer;

/// <summary>Answers a received package; the package object is valid only during the call.</summary>
public delegate void PeerHandler(PeerSession session, CSPkg request);

/// <summary>Runs a received package's handler: the login side orders a role's requests and makes each one store transaction.</summary>
public delegate void PeerRequestRunner(PeerSession session, CSPkg request, PeerHandler handler);

/// <summary>The peer's answers by command id: each addition is one entry.</summary>
/// <remarks>PERF: a table indexed by the 16-bit command id, read without a lock on every package.</remarks>
public sealed class MessageHandlers
{
    private const int CommandCount = ushort.MaxValue + 1;

    private readonly PeerHandler?[] m_handlers = new PeerHandler?[CommandCount];

    /// <summary>Sets (or replaces) the handler of a command.</summary>
    public MessageHandlers Set(int cmd, PeerHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Volatile.Write(ref m_handlers[Index(cmd)], handler);
        return this;
    }

    /// <summary>Removes the handler of a command: its packages are logged and left unanswered.</summary>
    public void Remove(int cmd) => Volatile.Write(ref m_handlers[Index(cmd)], null);

    /// <summary>The handler of a command, if any.</summary>
    public PeerHandler? Get(int cmd) => (uint)cmd < CommandCount ? Volatile.Read(ref m_handlers[cmd]) : null;

    private static int Index(int cmd) =>
        (uint)cmd < CommandCount ? cmd : throw new ArgumentOutOfRangeException(nameof(cmd), cmd, "a command id is 0 to 65535");
}
