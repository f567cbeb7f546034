using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The new-equipment red nodes of each role (record 4601 → 4602, clear 4603 → 4604), kept in the store's table
/// "role_red_nodes" and pushed whole (4600) right after each role login. A node is kept once however often it is recorded.
/// </summary>
public sealed class RedNodePeer
{
    /// <summary>The most nodes a role keeps (the push carries no more).</summary>
    public const int Capacity = 1024;

    private readonly LoginPeer m_login;
    private readonly PeerStore m_store;

    public RedNodePeer(LoginPeer login)
    {
        m_login = login;
        m_store = login.Database.Define("role_red_nodes",
            "role_id INTEGER NOT NULL, node_type INTEGER NOT NULL, node_param INTEGER NOT NULL, PRIMARY KEY (role_id, node_type, node_param)");
        login.Server.Handlers.Set(CSRecordRedNodeReq.CmdId, OnRecord);
        login.Server.Handlers.Set(CSClearRedNodeReq.CmdId, OnClear);
        login.RoleLoggedIn += (session, role) => PushNodes(session, role.RoleId);
    }

    /// <summary>A role's nodes in the order they were first recorded.</summary>
    public IReadOnlyList<(int Type, int Param)> NodesOf(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT node_type, node_param FROM role_red_nodes WHERE role_id = $r ORDER BY rowid",
        r => (r.GetInt32(0), r.GetInt32(1)), ("$r", (long)roleId)));

    private void OnRecord(PeerSession session, CSPkg request)
    {
        CSRecordRedNodeReq req = request.Body.RecordRedNodeReq!;
        CSPkg reply = session.NewReply(request, CSRecordRedNodeRes.CmdId);
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0)
        {
            reply.Body.RecordRedNodeRes!.Result.Ret = PeerResults.NotLoggedIn;
        }
        else if (NodesOf(roleId).Count >= Capacity)
        {
            reply.Body.RecordRedNodeRes!.Result.Ret = PeerResults.RedNodesFull;
        }
        else
        {
            m_store.Change(rows => rows.Execute(
                "INSERT OR IGNORE INTO role_red_nodes (role_id, node_type, node_param) VALUES ($r, $t, $p)",
                ("$r", (long)roleId), ("$t", req.RedNodeType), ("$p", req.RedNodeParam)));
        }

        session.Send(reply);
    }

    private void OnClear(PeerSession session, CSPkg request)
    {
        CSClearRedNodeReq req = request.Body.ClearRedNodeReq!;
        CSPkg reply = session.NewReply(request, CSClearRedNodeRes.CmdId);
        ulong roleId = m_login.RoleOf(session);
        if (roleId == 0)
        {
            reply.Body.ClearRedNodeRes!.Result.Ret = PeerResults.NotLoggedIn;
        }
        else
        {
            m_store.Change(rows => rows.Execute(
                "DELETE FROM role_red_nodes WHERE role_id = $r AND node_type = $t AND node_param = $p",
                ("$r", (long)roleId), ("$t", req.RedNodeType), ("$p", req.RedNodeParam)));
        }

        session.Send(reply);
    }

    /// <summary>Pushes a role's nodes whole (4600), as after its login.</summary>
    public void PushNodes(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyRedNodeData.CmdId);
        CSNotifyRedNodeData data = push.Body.NotifyRedNodeData!;
        foreach ((int type, int param) in NodesOf(roleId))
        {
            data.RedNodeList[data.RedNodeCount++] = new CSRedNodeEntry { RedNodeType = type, RedNodeParam = param };
        }

        session.Send(push);
    }
}
