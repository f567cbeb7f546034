using System;
using System.Collections.Concurrent;
using System.Globalization;
using net;

namespace LocalServer;

/// <summary>
/// The peer's answer to developer commands (2012 → 2013): "seetime" tells the server time; any other text is
/// recorded and answered as unknown, since this peer keeps no game state to change.
/// </summary>
public sealed class GmPeer
{
    private readonly GameServer m_server;

    public GmPeer(GameServer server)
    {
        m_server = server;
        server.Handlers.Set(CSGMReq.CmdId, OnGm);
    }

    /// <summary>The command texts received, oldest first.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    private void OnGm(PeerSession session, CSPkg request)
    {
        string input = request.Body.GMReq!.input ?? string.Empty;
        Received.Enqueue(input);
        CSPkg reply = session.NewReply(request, CSGMRes.CmdId);
        reply.Body.GMRes!.msg = input.Trim() == "seetime"
            ? "server time: " + m_server.Options.Clock().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC"
            : "unknown command: " + input;
        session.Send(reply);
    }
}
