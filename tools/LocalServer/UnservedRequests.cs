using System.Collections.Concurrent;
using System.Reflection;
using net;
using ProtoBase;

namespace LocalServer;

/// <summary>
/// The answer to a request no handler takes: its reply carrying <see cref="PeerResults.RequestNotServed"/>, which the
/// client shows as a refusal instead of waiting out its time-out.
/// </summary>
internal static class UnservedRequests
{
    // The reply's result member by reply id: read once a command (a request no handler takes is rare).
    private static readonly ConcurrentDictionary<int, FieldInfo?> s_results = new();

    /// <summary>Sends the refusal; false when the command has no reply or its reply carries no result to refuse with.</summary>
    public static bool Refuse(PeerSession session, CSPkg request)
    {
        int replyId = CSCommandTable.GetReplyId(request.Head.Cmd);
        if (replyId == 0) return false;
        CSPkg reply = session.NewReply(request, replyId);
        ProtoBaseStruct? body = reply.Body.Get(replyId);
        if (body is null) return false;
        FieldInfo? result = s_results.GetOrAdd(replyId, static (_, type) => type.GetField("Result") is { } f && f.FieldType == typeof(ProtoResult) ? f : null, body.GetType());
        if (result?.GetValue(body) is not ProtoResult ret) return false;
        ret.Ret = PeerResults.RequestNotServed;
        session.Send(reply);
        return true;
    }
}
