/*
 * Follows one role's gift offers from login through three chapters to a purchase. The client's
 * Inspect handler writes the function list and the gift pushes to m_seen as short strings, in the
 * order they arrive, and the test compares that list after each stage. Progress only records what
 * the role reached; the test calls Check after it to have new offers pushed, and Buy to mark one
 * as bought.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>The peer's target gifts (4320): the login push after the function list, a new push per new target, one offer per type.</summary>
public sealed class TargetGiftPeerTests : IDisposable
{
    private const string Key = "gift-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    private readonly List<string> m_seen = new();

    public TargetGiftPeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = new ProgressionPeerOptions { TargetGifts = TargetGiftPeer.Sample } });
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Reads only the first TypeCnt entries of the list. An entry becomes type:target:good, with a
    /// "b" added once it has a buy time, so "2:3:7203b" is the bought offer of type 2 for target 3.
    /// </summary>
    private static string Describe(CSNotifyTargetGiftData d)
        => (d.IsLogIn == 1 ? "login" : "push") + " " + string.Join(",", d.TargetGiftList.Take((int)d.TypeCnt).Select(e => $"{e.Type}:{e.TargetParam}:{e.GoodID}{(e.BuyTime != 0 ? "b" : "")}"));

    [Fact]
    public void Offers_follow_the_targets_reached_and_are_pushed_at_login_after_the_function_list_then_on_each_new_target()
    {
        Assert.True(m_login.Store.SignIn("gifted", "pw", out uint uin, out string loginKey));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "礼包", 1, 1, out PeerRole? role));
        ulong roleId = role!.RoleId;
        // Written straight to the store before login. Level 3 is past target 2, which gives the
        // offer 1:2:7102 in the login push.
        m_login.Store.Update(roleId, r =>
        {
            r.Level = 3;
            return true;
        });
        m_client.ConnectTo(m_server);
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSGuideFuncOpenedRes.CmdId) m_seen.Add("3014");
            if (pkg.Head.Cmd == CSNotifyTargetGiftData.CmdId) m_seen.Add(Describe(pkg.Body.NotifyTargetGiftData!));
        };
        PeerClients.SendLogin(m_client, uin, loginKey);
        bool loggedIn = false;
        // The earlier handler is kept in a local. If the new lambda called m_client.Inspect
        // instead, it would call itself without end.
        Action<CSPkg>? inspect = m_client.Inspect;
        m_client.Inspect = pkg =>
        {
            loggedIn |= pkg.Head.Cmd == CSRoleLoginRes.CmdId;
            inspect(pkg);
        };
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = roleId));
        m_client.PumpUntil(() => loggedIn, "role login");
        // The role login alone brings neither message: both come only after the function list is
        // asked for.
        Assert.Empty(m_seen);
        Assert.True(m_client.Send(CSGuideFuncOpenedReq.CmdId));
        m_client.PumpUntil(() => m_seen.Count >= 2, "function list and offers");
        Assert.Equal(new[] { "3014", "login 1:2:7102" }, m_seen);

        // Chapter 1 passed: the chapter offer joins; chapter 2 reaches no new target; chapter 3 replaces the offer.
        PeerSession session = m_server.Sessions.Single();
        foreach (int chapter in new[] { 1, 2, 3 })
        {
            m_peers.Progression.Progress(session, roleId, passed: (chapter, 1));
            m_peers.TargetGifts.Check(session, roleId);
        }

        // Buying pushes the list once more with the offer marked, the third push awaited below.
        m_peers.TargetGifts.Buy(session, roleId, TargetGiftPeer.ChapterType);
        m_client.PumpUntil(() => m_seen.Count(s => s.StartsWith("push", StringComparison.Ordinal)) >= 3, "offer pushes");
        // The exact list also proves that the check after chapter 2 sent nothing: an extra push
        // would stand between the first two.
        Assert.Equal(new[] { "push 1:2:7102,2:1:7201", "push 1:2:7102,2:3:7203", "push 1:2:7102,2:3:7203b" }, m_seen.Where(s => s.StartsWith("push", StringComparison.Ordinal)));
        // Single also checks that the offer for target 3 took the place of the one for target 1
        // and was not added beside it.
        CSTargetGiftEntry offer = m_peers.TargetGifts.Entries(roleId).Single(e => e.Type == TargetGiftPeer.ChapterType);
        Assert.Equal(172_800, offer.DelayTime);
    }
}
