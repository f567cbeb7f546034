using System.Collections.Concurrent;
using System.Reflection;
using net;
using ProtoBase;

namespace LocalServer;

/// <summary>
/// The answer to a request no handler takes, or one whose body does not unpack: its reply carrying a refusal, which the
/// client shows instead of waiting out its time-out; a reply without a result goes out with nothing in it.
/// </summary>
internal static class UnservedRequests
{
    // The reply's result member by reply id: read once a command (a request no handler takes is rare).
    private static readonly ConcurrentDictionary<int, FieldInfo?> s_results = new();

    /// <summary>Sends the reply with <paramref name="code"/> in its result (when it has one); false when the command has no reply.</summary>
    public static bool Refuse(PeerSession session, CSPkg request, int code = PeerResults.RequestNotServed)
    {
        int replyId = CSCommandTable.GetReplyId(request.Head.Cmd);
        if (replyId == 0) return false;
        CSPkg reply = session.NewReply(request, replyId);
        ProtoBaseStruct? body = reply.Body.Get(replyId);
        if (body is null) return false;
        FieldInfo? result = s_results.GetOrAdd(replyId, static (_, type) => type.GetField("Result") is { } f && f.FieldType == typeof(ProtoResult) ? f : null, body.GetType());
        // MEND: a reply without a result (the mail count, the battle steps) was never sent, and its client waited.
        if (result?.GetValue(body) is ProtoResult ret) ret.Ret = code;
        session.Send(reply);
        return true;
    }

    /// <summary>
    /// The answer to a request whose body did not unpack (the head did): a text past its field's bound (a chat line over
    /// 256 bytes packed by hand) is refused as too long, anything else as not taken; false when no reply exists.
    /// </summary>
    public static bool Unreadable(PeerSession session, CSPkg request, int unpacked) =>
        Refuse(session, request, unpacked == PbError.PB_ERR_STR_LEN_TOO_BIG ? PeerResults.TextTooLong : PeerResults.RequestNotServed);
}
