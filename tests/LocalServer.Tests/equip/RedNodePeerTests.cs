/*
 * Sends red-node requests through a client and checks both the reply codes and the list the server
 * holds for the role. Record and Clear fill their package with Fill and return the result code of
 * the last package Ask gives back, while Nodes reads the server's list directly. SignIn comes
 * first in each test, as the requests need a role login.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Activities;
using net;

namespace LocalServer.Tests.Equip;

/// <summary>
/// The new-equipment red nodes: a node kept once in the order first recorded, cleared by its type and parameter both,
/// pushed whole at the next login, and refused past the store's capacity until one is cleared.
/// </summary>
public sealed class RedNodePeerTests : ChancePeerRig
{
    /// <summary>
    /// Serves both requests: the record body is null in a clear package, so the pair goes into
    /// whichever body is there.
    /// </summary>
    private static void Fill(CSPkg p, int type, int param)
    {
        if (p.Body.RecordRedNodeReq is { } r) (r.RedNodeType, r.RedNodeParam) = (type, param);
        else (p.Body.ClearRedNodeReq!.RedNodeType, p.Body.ClearRedNodeReq.RedNodeParam) = (type, param);
    }

    private int Record(int type, int param) => Ask(CSRecordRedNodeReq.CmdId, CSRecordRedNodeRes.CmdId, p => Fill(p, type, param))[^1].Body.RecordRedNodeRes!.Result.Ret;

    private int Clear(int type, int param) => Ask(CSClearRedNodeReq.CmdId, CSClearRedNodeRes.CmdId, p => Fill(p, type, param))[^1].Body.ClearRedNodeRes!.Result.Ret;

    private IReadOnlyList<(int, int)> Nodes() => m_peers.RedNodes.NodesOf(m_roleId);

    [Fact]
    public void A_node_is_kept_once_in_first_order_cleared_by_type_and_param_and_pushed_whole_at_the_next_login()
    {
        SignIn();
        Assert.Equal(0, Record(1, 7));
        Assert.Equal(0, Record(2, 7));
        Assert.Equal(0, Record(1, 8));
        // A repeat answers 0 yet neither adds a second (1, 7) nor moves the first behind (1, 8).
        Assert.Equal(0, Record(1, 7));
        Assert.Equal([(1, 7), (2, 7), (1, 8)], Nodes());

        // Clearing a pair that is not held also answers 0: (2, 8) shares its type with one node
        // and its parameter with another, and removes neither.
        Assert.Equal(0, Clear(2, 8));
        Assert.Equal(0, Clear(1, 9));
        Assert.Equal(3, Nodes().Count);
        Assert.Equal(0, Clear(2, 7));
        Assert.Equal([(1, 7), (1, 8)], Nodes());

        Restart();
        CSNotifyRedNodeData push = m_seen.Single(p => p.Head.Cmd == CSNotifyRedNodeData.CmdId).Body.NotifyRedNodeData!;
        Assert.Equal([(1, 7), (1, 8)], push.RedNodeList.Take(push.RedNodeCount).Select(n => (n.RedNodeType, n.RedNodeParam)));
    }

    [Fact]
    public void A_node_past_the_capacity_is_refused_until_one_is_cleared()
    {
        SignIn();
        int from = m_seen.Count;
        // Stops one short of the capacity, so that the last accepted node and the first refused
        // one are checked singly below.
        for (int i = 0; i < RedNodePeer.Capacity - 1; i++)
        {
            // A copy per turn, since the lambda would otherwise capture the one shared loop
            // variable.
            int param = i;
            Assert.True(m_client.Send(CSRecordRedNodeReq.CmdId, fill: p => Fill(p, 1, param)));
        }

        m_client.PumpUntil(() => m_seen.Skip(from).Count(p => p.Head.Cmd == CSRecordRedNodeRes.CmdId) == RedNodePeer.Capacity - 1, "the records");
        Assert.Equal(RedNodePeer.Capacity - 1, Nodes().Count);

        Assert.Equal(0, Record(2, 0));
        Assert.Equal(RedNodePeer.Capacity, Nodes().Count);
        Assert.Equal(PeerResults.RedNodesFull, Record(2, 1));
        Assert.Equal(RedNodePeer.Capacity, Nodes().Count);
        // Dropping the oldest node frees one place, and the pair refused just before then goes in
        // at the end.
        Assert.Equal(0, Clear(1, 0));
        Assert.Equal(0, Record(2, 1));
        Assert.Equal((2, 1), Nodes()[^1]);
    }

    [Fact]
    public void Node_requests_before_a_role_login_are_refused()
    {
        SignIn();
        Assert.Equal(0, Record(1, 7));
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSRecordRedNodeReq.CmdId, CSRecordRedNodeRes.CmdId, p => Fill(p, 1, 8))[^1].Body.RecordRedNodeRes!.Result.Ret);
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSClearRedNodeReq.CmdId, CSClearRedNodeRes.CmdId, p => Fill(p, 1, 7))[^1].Body.ClearRedNodeRes!.Result.Ret);
        // The refused record did not add (1, 8) and the refused clear did not remove (1, 7).
        Assert.Equal([(1, 7)], Nodes());
    }
}
