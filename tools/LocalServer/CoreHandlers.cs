using net;

namespace LocalServer;

/// <summary>The connection's own messages: the heartbeat and the server-time push.</summary>
public static class CoreHandlers
{
    /// <summary>Adds the heartbeat answer: 2009 is answered by 2010 echoing its time.</summary>
    public static MessageHandlers AddCore(this MessageHandlers handlers) =>
        handlers.SetStoreFree(CSHeatBeatReq.CmdId, static (session, request) =>
        {
            // PERF: the heartbeat sets its one field and is sent at once, so the session's reused reply serves.
            CSPkg reply = session.ReusedReply(request, CSHeatBeatRes.CmdId);
            reply.Body.HeatBeatRes!.HeatEchoTime = request.Body.HeatBeatReq!.HeatEchoTime;
            session.Send(reply);
        });

    /// <summary>Pushes 2028 with the server's time and zone offset.</summary>
    public static void PushServerTime(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifySvrTime.CmdId);
        CSNotifySvrTime time = push.Body.NotifySvrTime!;
        time.SvrTime = (uint)session.Server.Options.Clock().ToUnixTimeSeconds();
        time.tz_minuteswest = session.Server.Options.ZoneOffset;
        time.tz_dsttime = 0;
        session.Send(push);
    }
}
