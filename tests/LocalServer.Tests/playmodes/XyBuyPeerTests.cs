/*
 * Runs a game server with its peers in process and buys city-defence attempts through a loopback
 * client. The constructor creates an account and a role, logs both in and waits for the login's
 * attempts push, so a purchase starts with no login push outstanding. Exchange sends one request
 * and turns the packages seen up to its reply into short text lines, so a test compares content
 * and order together. Buy is that exchange for a purchase, and the peers' own stores are used to
 * set up and check the role.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>City-defence purchases against a loopback client: a guardian token spent, else the ladder price paid, each pushed before the reply.</summary>
public sealed class XyBuyPeerTests : IDisposable
{
    private const string Key = "xy-key";
    /// <summary>
    /// Holds the login peer's data, so Dispose deletes it after the client and the server are gone.
    /// </summary>
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    private readonly ulong m_role;

    public XyBuyPeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        // Attached before the client connects, since the attempts push awaited below comes from
        // these peers.
        m_peers = LocalPeers.Attach(m_server, m_login);
        Assert.True(m_login.Store.SignIn("defender", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "Defender", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
        m_client.ConnectTo(m_server);
        // The reply is not awaited: the role login goes out right behind on the same connection.
        Assert.True(m_client.Send(CSActLoginReq.CmdId, fill: p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1)));
        // The login's pushes follow its reply: the attempts push is awaited here, not taken for a purchase's later.
        if (!Exchange(CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = m_role).Contains("bought 0"))
        {
            // No pumping happens between the exchange above and this hook, so a push that had not
            // been read yet still reaches it.
            bool pushed = false;
            m_client.Inspect = pkg => pushed |= pkg.Head.Cmd == CSItemChallengeXyNumNotify.CmdId;
            m_client.PumpUntil(() => pushed, "the login's attempts push");
            m_client.Inspect = null;
        }
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Returns the recorded lines in order of arrival, the reply's own line included where its
    /// command has a case below. The hook is removed afterwards, so one exchange's lines never mix
    /// with the next.
    /// </summary>
    private List<string> Exchange(int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        var seen = new List<string>();
        bool done = false;
        m_client.Inspect = pkg =>
        {
            switch (pkg.Head.Cmd)
            {
                case CSNotifyRoleDataDirty.CmdId:
                    CSRoleData d = pkg.Body.NotifyRoleDataDirty!.RoleData;
                    // ItemCnt bounds the entries that count. A record carrying both parts gives
                    // its bag line before its diamonds line.
                    if (d.HaveBagData == 1) seen.Add("bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)));
                    if (d.HaveBaseData == 1) seen.Add("diamonds " + d.BaseData.Diamond);
                    break;
                case CSItemChallengeXyNumNotify.CmdId:
                    seen.Add("bought " + pkg.Body.ItemChallengeXyNumNotify!.DailyChallengeNum);
                    break;
                case CSBuyChallengeXyNumRes.CmdId:
                    seen.Add("ret " + pkg.Body.BuyChallengeXyNumRes!.Result.Ret);
                    break;
            }

            // Set after the switch, so the reply is recorded before the wait can end.
            if (pkg.Head.Cmd == replyCmd) done = true;
        };
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => done, "reply " + replyCmd);
        m_client.Inspect = null;
        return seen;
    }

    private List<string> Buy(byte type) => Exchange(CSBuyChallengeXyNumReq.CmdId, CSBuyChallengeXyNumRes.CmdId, p => p.Body.BuyChallengeXyNumReq!.Type = type);

    [Fact]
    public void A_token_purchase_spends_the_token_and_a_paid_one_the_next_ladder_price_and_without_either_it_is_refused()
    {
        // One token only: enough for the first purchase of type 1 and none for the second.
        m_peers.Items.Bags.Change(m_role, bag =>
        {
            bag.Put(new CSItemData { ItemGID = bag.NextGid(), ItemID = m_peers.PlayModes.XyTokenId, StackCnt = 1 });
            return 0;
        });
        uint diamonds = m_peers.Items.Bags.Read(m_role, b => b.Wallet()).Diamond;

        // The emptied stack is still pushed, with count 0, rather than left out of the bag data.
        Assert.Equal(new[] { "bag " + m_peers.PlayModes.XyTokenId + "x0", "bought 1", "ret 0" }, Buy(1));
        // A lone reply line shows that a refusal pushes neither a bag change nor a new count.
        Assert.Equal(new[] { "ret " + PeerResults.CostNotHeld }, Buy(1));
        // Token and paid purchases share one count: the token made it 1, so this one, for 40
        // diamonds, makes it 2.
        Assert.Equal(new[] { "diamonds " + (diamonds - 40), "bought 2", "ret 0" }, Buy(2));
        Assert.Equal(2, m_peers.PlayModes.XyBought(m_role));
    }
}
