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
/// Activations are kept in the store's table "role_fashions".
/// </summary>
public sealed class FashionPeer
{
    /// <summary>No role is logged in on the session.</summary>
    public const int RetNoRole = PeerResults.NotLoggedIn;

    /// <summary>The fashion id is unknown.</summary>
    public const int RetUnknownFashion = PeerResults.UnknownFashion;

    /// <summary>The role has the fashion already.</summary>
    public const int RetAlreadyActive = PeerResults.FashionActive;

    private readonly LoginPeer m_login;
    private readonly PeerStore m_store;

    public FashionPeer(LoginPeer login, FashionPeerOptions? options = null)
    {
        m_login = login;
        m_store = login.Database.Define("role_fashions", "role_id INTEGER NOT NULL, fashion_id INTEGER NOT NULL, PRIMARY KEY (role_id, fashion_id)");
        Options = options ?? new FashionPeerOptions();
        login.Server.Handlers.Set(CSActiveFashionReq.CmdId, OnActiveFashion);
        login.RoleLoginParts.Add(AddFashionRecord);
    }

    public FashionPeerOptions Options { get; }

    /// <summary>The active fashions of a role, in activation order.</summary>
    public IReadOnlyList<int> ActiveOf(ulong roleId) =>
        m_store.Read(rows => rows.List("SELECT fashion_id FROM role_fashions WHERE role_id = $r ORDER BY rowid", r => r.GetInt32(0), ("$r", (long)roleId)));

    // Every role login carries the role's fashion record, empty before the first activation.
    private void AddFashionRecord(ulong roleId, CSRoleData data)
    {
        data.HaveFashionData = 1;
        data.FashionData = RecordOf(ActiveOf(roleId));
    }

    private void OnActiveFashion(PeerSession session, CSPkg request)
    {
        int id = request.Body.ActiveFashionReq!.FashionID;
        CSPkg reply = session.NewReply(request, CSActiveFashionRes.CmdId);
        CSActiveFashionRes res = reply.Body.ActiveFashionRes!;
        res.FashionID = id;
        ulong roleId = m_login.RoleOf(session);
        CSFashionData? record = null;
        if (roleId == 0)
        {
            res.Result.Ret = RetNoRole;
        }
        else if (!Options.FashionIds.Contains(id))
        {
            res.Result.Ret = RetUnknownFashion;
        }
        else if (m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO role_fashions (role_id, fashion_id) VALUES ($r, $f)", ("$r", (long)roleId), ("$f", id))) == 0)
        {
            res.Result.Ret = RetAlreadyActive;
        }
        else
        {
            record = RecordOf(ActiveOf(roleId));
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

    private static CSFashionData RecordOf(IReadOnlyList<int> ids)
    {
        var record = new CSFashionData { FashionCount = ids.Count };
        for (int i = 0; i < ids.Count; i++)
        {
            record.FashionList[i] = new CSFashionEntry { FashionID = ids[i], StarLevel = 1 };
        }

        return record;
    }
}
