using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>What the peer's fashion side accepts: the fashion ids that can be activated (those of the sample tables).</summary>
public sealed class FashionPeerOptions
{
    /// <summary>Fashion ids that exist; any other id is refused.</summary>
    public HashSet<int> FashionIds { get; } = new() { 8001, 8002, 8003, 8101, 8102, 8103, 8201, 8301, 8302, 8303 };
}

/// <summary>
/// Fashion activation (4900 → 4901) for a logged-in role: an accepted activation is answered with success and followed
/// by the role-data push 2021 carrying the role's active fashions at star 1; each role login carries the same record.
/// Activations live as long as the peer.
/// </summary>
public sealed class FashionPeer
{
    /// <summary>No role is logged in on the session.</summary>
    public const int RetNoRole = 1;

    /// <summary>The fashion id is unknown.</summary>
    public const int RetUnknownFashion = 2;

    /// <summary>The role has the fashion already.</summary>
    public const int RetAlreadyActive = 3;

    private readonly LoginPeer m_login;
    private readonly Dictionary<ulong, List<int>> m_active = new();

    public FashionPeer(LoginPeer login, FashionPeerOptions? options = null)
    {
        m_login = login;
        Options = options ?? new FashionPeerOptions();
        login.Server.Handlers.Set(CSActiveFashionReq.CmdId, OnActiveFashion);
        login.RoleLoginParts.Add(AddFashionRecord);
    }

    public FashionPeerOptions Options { get; }

    /// <summary>The active fashions of a role, in activation order.</summary>
    public IReadOnlyList<int> ActiveOf(ulong roleId)
    {
        lock (m_active) return m_active.TryGetValue(roleId, out List<int>? ids) ? ids.ToArray() : [];
    }

    // Every role login carries the role's fashion record, empty before the first activation.
    private void AddFashionRecord(ulong roleId, CSRoleData data)
    {
        lock (m_active)
        {
            data.HaveFashionData = 1;
            data.FashionData = RecordOf(m_active.TryGetValue(roleId, out List<int>? ids) ? ids : new List<int>());
        }
    }

    private void OnActiveFashion(PeerSession session, CSPkg request)
    {
        int id = request.Body.ActiveFashionReq!.FashionID;
        CSPkg reply = session.NewReply(request, CSActiveFashionRes.CmdId);
        CSActiveFashionRes res = reply.Body.ActiveFashionRes!;
        res.FashionID = id;
        ulong roleId = m_login.RoleOf(session);
        CSFashionData? record = null;
        lock (m_active)
        {
            if (roleId == 0)
            {
                res.Result.Ret = RetNoRole;
            }
            else if (!Options.FashionIds.Contains(id))
            {
                res.Result.Ret = RetUnknownFashion;
            }
            else
            {
                if (!m_active.TryGetValue(roleId, out List<int>? ids)) m_active[roleId] = ids = new List<int>();
                if (ids.Contains(id))
                {
                    res.Result.Ret = RetAlreadyActive;
                }
                else
                {
                    ids.Add(id);
                    record = RecordOf(ids);
                }
            }
        }

        session.Send(reply);
        if (record is not null)
        {
            CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
            push.Body.NotifyRoleDataDirty!.RoleData.HaveFashionData = 1;
            push.Body.NotifyRoleDataDirty.RoleData.FashionData = record;
            session.Send(push);
        }
    }

    private static CSFashionData RecordOf(List<int> ids)
    {
        var record = new CSFashionData { FashionCount = ids.Count };
        for (int i = 0; i < ids.Count; i++)
        {
            record.FashionList[i] = new CSFashionEntry { FashionID = ids[i], StarLevel = 1 };
        }

        return record;
    }
}
