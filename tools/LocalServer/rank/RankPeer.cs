using System;
using System.Collections.Concurrent;
using net;

namespace LocalServer;

/// <summary>
/// The ranking request (5300 → 5301): each ranking id set here is filled by the feature that keeps it; any other id goes
/// to the handler that was there before (or answers an empty list with the role unranked).
/// </summary>
public sealed partial class RankPeer
{
    private readonly LoginPeer m_login;
    private readonly ConcurrentDictionary<int, Action<ulong, int, CSGetPlayerRankRes>> m_rankings = new();
    private readonly PeerHandler? m_before;

    /// <param name="sectOf">A role's sect id, shown on its rank line; 0 without it.</param>
    public RankPeer(LoginPeer login, Func<ulong, uint>? sectOf = null)
    {
        m_login = login;
        SectOf = sectOf ?? (static _ => 0);
        m_before = login.Server.Handlers.Get(CSGetPlayerRankReq.CmdId);
        login.Server.Handlers.Set(CSGetPlayerRankReq.CmdId, OnRank);
    }

    /// <summary>Sets the filler of a ranking: the asking role, the top count and the reply to fill.</summary>
    public void Set(CSRankIDCommonList rankId, Action<ulong, int, CSGetPlayerRankRes> fill) => m_rankings[(int)rankId] = fill;

    private void OnRank(PeerSession session, CSPkg request)
    {
        CSGetPlayerRankReq req = request.Body.GetPlayerRankReq!;
        if (!m_rankings.ContainsKey(req.RankTypeID) && m_before is not null)
        {
            m_before(session, request);
            return;
        }

        ulong role = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSGetPlayerRankRes.CmdId);
        CSGetPlayerRankRes res = reply.Body.GetPlayerRankRes!;
        res.RankTypeID = req.RankTypeID;
        if (role == 0) res.Result.Ret = PeerResults.NotLoggedIn;
        else if (m_rankings.TryGetValue(req.RankTypeID, out var fill)) fill(role, Math.Clamp(req.TopCnt, 0, res.RankList.Length), res);
        session.Send(reply);
    }
}
