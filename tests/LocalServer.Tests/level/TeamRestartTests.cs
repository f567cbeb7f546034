/*
 * Checks what becomes of a team's chapter when the server and its peers are torn down and built
 * again on the same data folder. Start creates the server side and Restart replaces it, so only
 * what was stored in the folder carries over, while m_roles keeps the identities needed to log in
 * again. StartTeamChapter brings two players into one stage through invite, accept and start.
 * Tests then adjust the stored progress, restart, and compare the stores with the packets each
 * player receives at login.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A team's relay stage over a restart of the peer on its store: the room went with the last run, so the restarted peer
/// ends the chapter alike for the level's players still in that stage. A reconnecting player is sent the chapter's result
/// (not won, the stage reached, both players); a fresh start of the game gets no result and no unfinished chapter; the
/// leader's keys come back once; a role that passed every stage, or went on elsewhere, keeps its progress.
/// </summary>
public sealed class TeamRestartTests : IDisposable
{
    private const string Key = "team-restart-key";
    private const uint Keys = 8002;
    /// <summary>
    /// Shared by every server run of a test; this is what makes a restart find the earlier
    /// accounts, bags and progress.
    /// </summary>
    private readonly DataFolder m_folder = new();
    /// <summary>
    /// Filled once in the constructor. The ids and login keys are used again after a restart,
    /// without a new sign-in.
    /// </summary>
    private readonly Dictionary<string, (ulong Id, uint Uin, string LoginKey)> m_roles = new();
    private readonly List<LoopbackClient> m_clients = new();
    private GameServer m_server = null!;
    private LoginPeer m_login = null!;
    private LocalPeers m_peers = null!;

    /// <summary>
    /// Start comes first because the accounts are created through m_login and m_peers, which it
    /// sets.
    /// </summary>
    public TeamRestartTests()
    {
        Start();
        foreach (string name in new[] { "alice", "bob" })
        {
            Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
            m_roles[name] = (role!.RoleId, uin, key);
            m_peers.Progression.Store.SetFinGuide(role.RoleId);
        }
    }

    /// <summary>
    /// The folder goes last, after the clients and the server that worked on it.
    /// </summary>
    public void Dispose()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    private void Start()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        var progression = new ProgressionPeerOptions();
        // Starting chapter 2 at difficulty 2 costs five keys, the amount the tests expect to be
        // spent and later returned.
        progression.SweepCosts[(2, 2)] = new SweepCost(Keys, 5, 0, 0);
        var level = new LevelPeerOptions { MerchantEventId = 0 };
        level.Chapters[(2, 2)] = [new PeerStage(2201, 101), new PeerStage(2202, 102), new PeerStage(2203, 103)];
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = level, Progression = progression });
        // The counter is local to one Start, so rooms are numbered from 1 again after a restart.
        uint room = 0;
        m_peers.League.Options.UseRelay("127.0.0.1", _ => (7001, ++room, 1u), _ => { });
    }

    /// <summary>
    /// Clears the client list so that Dispose doesn't meet the same clients again. m_server,
    /// m_login and m_peers are new objects afterwards, so a test must read them through the fields
    /// and not keep the old ones.
    /// </summary>
    private void Restart()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_clients.Clear();
        m_server.Dispose();
        Start();
    }

    /// <summary>
    /// Logs a known role in on a new connection and returns the client with the list that goes on
    /// collecting its packets. The reconnect flag is the only difference between a returning player
    /// and a fresh start of the game.
    /// </summary>
    private (LoopbackClient Client, List<CSPkg> Received) Online(string name, bool reconnect = false)
    {
        (ulong id, uint uin, string key) = m_roles[name];
        var client = new LoopbackClient(Key);
        m_clients.Add(client);
        var received = new List<CSPkg>();
        client.Inspect = pkg =>
        {
            // Declared inside the callback, so each packet gets its own copy and later ones can't
            // overwrite what the list holds.
            CSPkg? copy = null;
            received.Add(PeerCopy.Copy(pkg, ref copy)!);
        };
        client.ConnectTo(m_server);
        Exchange(client, received, CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID, p.Body.ActLoginReq.Reconnect) = (uin, key, 1, (byte)(reconnect ? 1 : 0)));
        Exchange(client, received, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = id);
        // The pushes that end the login have arrived once a later request is answered.
        Exchange(client, received, CSHeatBeatReq.CmdId, CSHeatBeatRes.CmdId);
        return (client, received);
    }

    /// <summary>
    /// Waits for the number of such replies to grow, so an older reply of the same command isn't
    /// taken for this one. The result code is left to the caller to check.
    /// </summary>
    private static CSPkg Exchange(LoopbackClient client, List<CSPkg> received, int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        int before = received.Count(x => x.Head.Cmd == replyCmd);
        Assert.True(client.Send(cmd, fill: fill));
        client.PumpUntil(() => received.Count(x => x.Head.Cmd == replyCmd) > before, "reply " + replyCmd);
        return received.Last(x => x.Head.Cmd == replyCmd);
    }

    private ulong Id(string name) => m_roles[name].Id;

    /// <summary>
    /// Adds up all stacks of the item, giving 0 when there are none. It reads the bag on the server
    /// side, so the role needn't be online.
    /// </summary>
    private uint KeysOf(string name) => m_peers.Items.Bags.Read(Id(name), bag => (uint)bag.GoodsOf(Keys).Sum(s => s.StackCnt));

    private void GiveKeys(string name, uint count)
    {
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)Keys, AwardItemCnt = (int)count };
        Assert.Equal(0, m_peers.Progression.Ledger!.Settle(null, Id(name), [], awards));
    }

    // Alice leads bob in a team on elite chapter 2 and starts it for both with her keys.
    private void StartTeamChapter()
    {
        var alice = Online("alice");
        var bob = Online("bob");
        // Tops her up to exactly five; she must not hold more than that, as the subtraction is
        // unsigned.
        GiveKeys("alice", 5 - KeysOf("alice"));
        CSPkg invite = Exchange(alice.Client, alice.Received, CSInviteFriendBattleReq.CmdId, CSInviteFriendBattleRes.CmdId, p =>
            (p.Body.InviteFriendBattleReq!.RoleID, p.Body.InviteFriendBattleReq.Chapter.ChapterID, p.Body.InviteFriendBattleReq.Chapter.Difficult) = (Id("bob"), 2, 2));
        Assert.Equal(0, invite.Body.InviteFriendBattleRes!.Result.Ret);
        CSPkg accept = Exchange(bob.Client, bob.Received, CSAccpetInviteBattleReq.CmdId, CSAccpetInviteBattleRes.CmdId, p =>
            (p.Body.AccpetInviteBattleReq!.RoleID, p.Body.AccpetInviteBattleReq.Chapter.ChapterID, p.Body.AccpetInviteBattleReq.Chapter.Difficult) = (Id("alice"), 2, 2));
        Assert.Equal(0, accept.Body.AccpetInviteBattleRes!.Result.Ret);
        // Bob's team must be in place before Alice starts, or the start might not include him.
        bob.Client.PumpUntil(() => bob.Received.Any(x => x.Head.Cmd == CSNotifyTeamPlayerData.CmdId), "bob's team");
        CSPkg start = Exchange(alice.Client, alice.Received, CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p =>
            (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (2, 2));
        Assert.Equal(0, start.Body.StartChapterRes!.Result.Ret);
        bob.Client.PumpUntil(() => bob.Received.Any(x => x.Head.Cmd == CSLevelNotifyEnterStage.CmdId), "bob's stage");
        // All five keys are spent here, so finding five after the restart proves that they were
        // given back.
        Assert.Equal(0u, KeysOf("alice"));
    }

    /// <summary>
    /// Single throws on a second result, so a chapter result sent twice fails the test instead of
    /// passing unnoticed.
    /// </summary>
    private static string Result(List<CSPkg> received)
    {
        CSPkg[] results = received.Where(x => x.Head.Cmd == CSFinChapterRes.CmdId).ToArray();
        if (results.Length == 0) return "none";
        CSFinChapterRes r = results.Single().Body.FinChapterRes!;
        return $"{r.Result.Ret} {r.Chapter.ChapterID}/{r.Chapter.Difficult} stage {r.Stage} won {r.IsFinChapter} booty {r.BootyAwardList.AwardItemCnt} "
            + string.Join(",", r.PlayerStatDataList.Take(r.PlayerCount).Select(p => p!.RoleName));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_restart_ends_a_team_s_stage_alike_for_both_gives_the_leader_s_keys_back_and_sends_the_result_to_a_reconnection(bool aliceReconnects, bool bobReconnects)
    {
        StartTeamChapter();
        // The second stage of the three, for both.
        foreach (ulong role in new[] { Id("alice"), Id("bob") })
        {
            // Progress and place are moved together, since a role whose progress differs from its
            // place would keep it. The stored Stage counts from 0, so 1 appears as "stage 2" in
            // the result.
            m_peers.Level.Progress.Save(m_peers.Level.Progress.Get(role)! with { Stage = 1 });
            m_peers.Level.Places.Save(m_peers.Level.Places.Get(role)! with { Stage = 1 });
        }

        Restart();
        // Checked before anyone logs in: the restart alone drops the progress and marks both
        // places as lost.
        Assert.Null(m_peers.Level.Progress.Get(Id("alice")));
        Assert.Null(m_peers.Level.Progress.Get(Id("bob")));
        Assert.Equal([true, true], m_peers.Level.Places.All().Select(p => p.Lost));

        var alice = Online("alice", aliceReconnects);
        var bob = Online("bob", bobReconnects);
        string result = "0 2/2 stage 2 won 0 booty 0 alice,bob";
        Assert.Equal(aliceReconnects ? result : "none", Result(alice.Received));
        Assert.Equal(bobReconnects ? result : "none", Result(bob.Received));
        // No unfinished chapter is named, no stage entered.
        Assert.DoesNotContain(alice.Received.Concat(bob.Received), x => x.Head.Cmd is CSNotifyUnFinishLevelData.CmdId or CSLevelNotifyEnterStage.CmdId);
        // The keys are back with the payer only, pushed before the result.
        Assert.Equal(5u, KeysOf("alice"));
        // FindIndex gives -1 when nothing matches, so presence is asserted first; otherwise a
        // missing push would pass the order check below.
        int bag = alice.Received.FindIndex(x => x.Head.Cmd == CSNotifyRoleDataDirty.CmdId);
        Assert.True(bag >= 0, "keys pushed");
        if (aliceReconnects) Assert.True(bag < alice.Received.FindIndex(x => x.Head.Cmd == CSFinChapterRes.CmdId));
        // Both logins have used up the lost places, including that of a player who got no result.
        Assert.Empty(m_peers.Level.Places.All());
        Assert.False(m_peers.Social.IsInBattle(Id("bob")));

        // A held request for the next stage resent after the result enters nothing.
        CSPkg next = Exchange(bob.Client, bob.Received, CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId);
        Assert.NotEqual(0, next.Body.LevelOpenNextStageRes!.Result.Ret);
        Assert.DoesNotContain(bob.Received, x => x.Head.Cmd == CSLevelNotifyEnterStage.CmdId);

        // Another restart and login give nothing back twice.
        Restart();
        var again = Online("alice", true);
        Assert.Equal("none", Result(again.Received));
        Assert.Equal(5u, KeysOf("alice"));
    }

    [Theory]
    [InlineData("passed every stage")]
    [InlineData("in another stage")]
    public void A_role_whose_progress_is_not_the_lost_stage_keeps_it_over_a_restart(string how)
    {
        StartTeamChapter();
        ulong bob = Id("bob");
        LevelProgress p = m_peers.Level.Progress.Get(bob)!;
        // Only the progress moves to stage 2 while the place stays where the chapter began, so the
        // two no longer agree.
        if (how == "in another stage") m_peers.Level.Progress.Save(p with { Stage = 2 });
        else
        {
            // Covers stages 0, 1 and 2, all three that the chapter is configured with.
            for (int stage = 0; stage < 3; stage++) m_peers.Level.Progress.RecordCheck(bob, 2, stage, 0);
        }

        Restart();
        Assert.NotNull(m_peers.Level.Progress.Get(bob));
        // Alice, left untouched in the same stage, loses her progress, which shows that the
        // restart did end the stage and that Bob was spared for his own state.
        Assert.Null(m_peers.Level.Progress.Get(Id("alice")));
        Assert.Null(m_peers.Level.Places.Get(bob));
        // Logs in as a reconnection, the case in which a waiting result would be sent.
        var b = Online("bob", true);
        Assert.Equal("none", Result(b.Received));
    }
}
