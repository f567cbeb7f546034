using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>Answers a received package; the package object is valid only during the call.</summary>
public delegate void PeerHandler(PeerSession session, CSPkg request);

/// <summary>The peer's answers by command id: each addition is one entry.</summary>
public sealed class MessageHandlers
{
    private readonly Dictionary<int, PeerHandler> m_handlers = new();

    /// <summary>Sets (or replaces) the handler of a command.</summary>
    public MessageHandlers Set(int cmd, PeerHandler handler)
    {
        lock (m_handlers) m_handlers[cmd] = handler;
        return this;
    }

    /// <summary>Removes the handler of a command: its packages are logged and left unanswered.</summary>
    public void Remove(int cmd)
    {
        lock (m_handlers) m_handlers.Remove(cmd);
    }

    /// <summary>The handler of a command, if any.</summary>
    public PeerHandler? Get(int cmd)
    {
        lock (m_handlers) return m_handlers.TryGetValue(cmd, out PeerHandler? h) ? h : null;
    }
}
