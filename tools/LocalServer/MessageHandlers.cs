using System;
using System.Collections.Generic;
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
    private readonly bool[] m_storeFree = new bool[CommandCount];
    private readonly bool[] m_exclusive = new bool[CommandCount];
    private readonly bool[] m_silenced = new bool[CommandCount];
    private readonly List<int> m_order = new();

    /// <summary>Sets (or replaces) the handler of a command; it runs as one request of the store.</summary>
    public MessageHandlers Set(int cmd, PeerHandler handler) => Set(cmd, handler, storeFree: false);

    /// <summary>
    /// Sets (or replaces) the handler of a command that touches no store (the heartbeat): it runs without holding the
    /// store's request scope, beside the requests of other sessions.
    /// </summary>
    public MessageHandlers SetStoreFree(int cmd, PeerHandler handler) => Set(cmd, handler, storeFree: true);

    /// <summary>The handlers set so far, in order: a mark for <see cref="ExclusiveSince"/>.</summary>
    public int Mark
    {
        get
        {
            lock (m_order) return m_order.Count;
        }
    }

    /// <summary>
    /// Makes the handlers set since <paramref name="mark"/> run holding the store's writer from their start, never beside
    /// another writer: a feature that keeps state in memory beside its rows, which a request run again would change twice.
    /// </summary>
    public void ExclusiveSince(int mark)
    {
        lock (m_order)
        {
            for (int i = mark; i < m_order.Count; i++) Volatile.Write(ref m_exclusive[m_order[i]], true);
        }
    }

    /// <summary>Whether a command's handler runs holding the store's writer from its start.</summary>
    public bool IsExclusive(int cmd) => (uint)cmd < CommandCount && Volatile.Read(ref m_exclusive[cmd]);

    /// <summary>Whether a command's handler touches no store.</summary>
    public bool IsStoreFree(int cmd) => (uint)cmd < CommandCount && Volatile.Read(ref m_storeFree[cmd]);

    private MessageHandlers Set(int cmd, PeerHandler handler, bool storeFree)
    {
        ArgumentNullException.ThrowIfNull(handler);
        int at = Index(cmd);
        Volatile.Write(ref m_storeFree[at], storeFree);
        Volatile.Write(ref m_exclusive[at], false);
        Volatile.Write(ref m_silenced[at], false);
        lock (m_order) m_order.Add(at);
        Volatile.Write(ref m_handlers[at], handler);
        return this;
    }

    /// <summary>
    /// Removes the handler of a command: its packages are logged and left unanswered (a peer that does not answer, for
    /// tests); a command never set is answered with its reply's refusal.
    /// </summary>
    public void Remove(int cmd)
    {
        int at = Index(cmd);
        Volatile.Write(ref m_silenced[at], true);
        Volatile.Write(ref m_handlers[at], null);
    }

    /// <summary>Whether a command's handler was removed: its packages are left unanswered.</summary>
    public bool IsSilenced(int cmd) => (uint)cmd < CommandCount && Volatile.Read(ref m_silenced[cmd]);

    /// <summary>The handler of a command, if any.</summary>
    public PeerHandler? Get(int cmd) => (uint)cmd < CommandCount ? Volatile.Read(ref m_handlers[cmd]) : null;

    private static int Index(int cmd) =>
        (uint)cmd < CommandCount ? cmd : throw new ArgumentOutOfRangeException(nameof(cmd), cmd, "a command id is 0 to 65535");
}
