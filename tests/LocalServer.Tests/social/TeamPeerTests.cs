/*
 * Runs a server with its login, social, level and league peers in the test process and checks team
 * play and rankings through what two loopback clients receive and what the peers report. The
 * constructor creates the roles, Online connects one, Exchange sends a request and waits for its
 * reply, and Await waits for a push by its count. These helpers share each role's Received list,
 * which the client's Inspect callback fills while the client is pumped. Wall-clock time for the
 * server comes from m_now, which tests move by hand; the test on following through the gate
 * replaces the tick source too.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Social;

/// <summary>
/// Battle teams between two roles over loopback on a stepped clock: an invitation to an offline role refused, one that
/// ran out of time, a refused one told to the inviter, an accepted one pushed to both, urging, the leader's chapter
/// change, the kick and a logout dissolving the team; and the role rankings with the own entry.
/// </summary>
public sealed class TeamPeerTests : IDisposable
{
    private const string Key = "team-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly Dictionary<string, Role> m_roles = new();
    /// <summary>
    /// The server reads this field through its Clock callback at each use, so an invitation ages
    /// only when a test assigns a later time. That makes answer times exact, whatever the speed of
    /// the run.
    /// </summary>
    private DateTimeOffset m_now = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);

    private sealed class Role(string name, ulong id, uint uin, string key)
    {
        public string Name { get; } = name;
        public ulong Id { get; } = id;
        public uint Uin { get; } = uin;
        public string LoginKey { get; } = key;
        public LoopbackClient? Client { get; set; }
        public List<CSPkg> Received { get; } = new();
    }

    /// <summary>
    /// New roles are left in the novice guide by the option, and alice and bob are then taken out
    /// of it one by one. A role that a test creates itself therefore still starts in the guide,
    /// which the test with carol relies on.
    /// </summary>
    public TeamPeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = new ProgressionPeerOptions { NewRolesFinishGuide = false } });
        foreach (string name in new[] { "alice", "bob" })
        {
            Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
            Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
            m_roles[name] = new Role(name, role!.RoleId, uin, key);
            // Both have played the novice guide (a role still in it gets its invitations when it ends).
            m_peers.Progression.Store.SetFinGuide(role.RoleId);
        }
    }

    /// <summary>
    /// The clients go before the server they are connected to, and the folder goes last because the
    /// login peer keeps its data there.
    /// </summary>
    public void Dispose()
    {
        foreach (Role r in m_roles.Values) r.Client?.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Connects with a new client and logs in the account, then the role. It neither disposes an
    /// earlier client nor clears Received, so a test that connects a role again does both itself if
    /// it wants counts from zero. With reconnect, the account login carries the flag 1 in place of
    /// 0.
    /// </summary>
    private Role Online(string name, bool reconnect = false)
    {
        Role r = m_roles[name];
        var client = new LoopbackClient(Key);
        r.Client = client;
        // Hooked up before ConnectTo so that pushes sent during the login are recorded. The copy
        // target starts as null for each package, so no target is shared between two entries of
        // the list.
        client.Inspect = pkg =>
        {
            CSPkg? copy = null;
            r.Received.Add(PeerCopy.Copy(pkg, ref copy)!);
        };
        client.ConnectTo(m_server);
        Exchange(r, CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID, p.Body.ActLoginReq.Reconnect) = (r.Uin, r.LoginKey, 1, (byte)(reconnect ? 1 : 0)));
        Exchange(r, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = r.Id);
        return r;
    }

    /// <summary>
    /// Waits until there are more replies of this command than before the send, then returns the
    /// last one. An earlier reply of the same kind therefore cannot satisfy the wait, and pushes
    /// that arrive in the meantime stay in Received for a later Await.
    /// </summary>
    private static CSPkg Exchange(Role r, int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        int before = r.Received.Count(x => x.Head.Cmd == replyCmd);
        Assert.True(r.Client!.Send(cmd, fill: fill));
        r.Client.PumpUntil(() => r.Received.Count(x => x.Head.Cmd == replyCmd) > before, "reply " + replyCmd);
        return r.Received.Last(x => x.Head.Cmd == replyCmd);
    }

    /// <summary>
    /// The count is a total since the list was last cleared, not a number of new pushes, and must
    /// be at least 1. With count 2 the wait ends at once if two have already come, and the second
    /// is returned even if a third is there.
    /// </summary>
    private static CSPkg Await(Role r, int cmd, int count)
    {
        r.Client!.PumpUntil(() => r.Received.Count(x => x.Head.Cmd == cmd) >= count, r.Name + " push " + cmd);
        return r.Received.Where(x => x.Head.Cmd == cmd).ElementAt(count - 1);
    }

    /// <summary>
    /// Returns the result code of the reply, where 0 means the invitation was taken. The request
    /// names the invited role and the chapter, by default chapter 1 at difficulty 2.
    /// </summary>
    private static int Invite(Role from, Role to, int chapter = 1, int difficult = 2)
        => Exchange(from, CSInviteFriendBattleReq.CmdId, CSInviteFriendBattleRes.CmdId, p =>
        {
            CSInviteFriendBattleReq req = p.Body.InviteFriendBattleReq!;
            (req.RoleID, req.Chapter.ChapterID, req.Chapter.Difficult) = (to.Id, chapter, difficult);
        }).Body.InviteFriendBattleRes!.Result.Ret;

    /// <summary>
    /// Here the request's RoleID is the inviter's, which tells the server whose invitation is
    /// meant. The chapter and difficulty repeat those of the invitation.
    /// </summary>
    private static int Accept(Role r, Role inviter, int chapter = 1, int difficult = 2)
        => Exchange(r, CSAccpetInviteBattleReq.CmdId, CSAccpetInviteBattleRes.CmdId, p =>
        {
            CSAccpetInviteBattleReq req = p.Body.AccpetInviteBattleReq!;
            (req.RoleID, req.Chapter.ChapterID, req.Chapter.Difficult) = (inviter.Id, chapter, difficult);
        }).Body.AccpetInviteBattleRes!.Result.Ret;

    // The member joins the leader's team and the leader starts elite chapter 1 for both.
    private static void StartTeamChapter(Role leader, Role member)
    {
        Assert.Equal(0, Invite(leader, member));
        Assert.Equal(0, Accept(member, leader));
        // The member's first team push shows that the team stands before the leader starts.
        // Because it waits for push number 1, this helper suits a member that has had no team push
        // yet.
        Await(member, CSNotifyTeamPlayerData.CmdId, 1);
        Assert.Equal(0, Exchange(leader, CSStartChapterReq.CmdId, CSStartChapterRes.CmdId,
            p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 2)).Body.StartChapterRes!.Result.Ret);
    }

    /// <summary>
    /// Writes a team push as one comparable string: chapter/difficulty, a colon, then the names
    /// with a star after the captain. A team of two gives "1/2:alice*,bob", and a role on its own
    /// gives "0/0:bob". Only the first PlayerCount entries are read.
    /// </summary>
    private static string Team(CSPkg push)
    {
        CSNotifyTeamPlayerData d = push.Body.NotifyTeamPlayerData!;
        return d.Chapter.ChapterID + "/" + d.Chapter.Difficult + ":" + string.Join(",", d.TeamPlayerData.Take(d.PlayerCount).Select(e => e!.RoleBaseData.RoleName + (e.IsCaptain == 1 ? "*" : "")));
    }

    [Fact]
    public void The_leader_s_start_sends_both_members_one_relay_stage_and_makes_them_level_mates()
    {
        var rooms = new List<ulong[]>();
        var closed = new List<uint>();
        // The room is added before it is counted, so the first call answers port 7001 and room 1,
        // the second port 7002 and room 2. The last callback collects the ids of rooms that are
        // closed.
        m_peers.League.Options.UseRelay("127.0.0.1", roles =>
        {
            rooms.Add([.. roles]);
            return (7000 + rooms.Count, (uint)rooms.Count, 1);
        }, closed.Add);
        Role alice = Online("alice"), bob = Online("bob");
        StartTeamChapter(alice, bob);
        CSLevelNotifyEnterStage a = Await(alice, CSLevelNotifyEnterStage.CmdId, 1).Body.LevelNotifyEnterStage!;
        CSLevelNotifyEnterStage b = Await(bob, CSLevelNotifyEnterStage.CmdId, 1).Body.LevelNotifyEnterStage!;
        // One room was asked for, not one for each player, and the leader stands first in its role
        // list.
        Assert.Equal([new[] { alice.Id, bob.Id }], rooms);
        foreach (CSLevelNotifyEnterStage n in new[] { a, b })
        {
            // Both members get the same data: chapter 1, difficulty 2, stage 0, the flag for room
            // data set, port 7001 and room 1.
            Assert.Equal((1, 2, 0, (byte)1, 7001, 1u), (n.Chapter.ChapterID, n.Chapter.Difficult, n.Stage, n.IsHaveRelayRoomInfo, n.RelayRoomInfo.RelaySvrPort, n.RelayRoomInfo.RoomID));
            Assert.Equal([alice.Id, bob.Id], n.PlayerData.Take(n.PlayerCnt).Select(d => d.PlayerData.BaseData.RoleID));
        }

        // The two clients run the stage from one seed; with different seeds they would not be
        // given the same stage.
        Assert.Equal(a.RandSeed, b.RandSeed);
        // The list of mates includes the role that was asked about, so bob's holds alice and bob.
        Assert.Equal([alice.Id, bob.Id], m_peers.Level.RelayMates(bob.Id));
        Assert.True(m_peers.Social.IsInBattle(bob.Id));

        // Both finish the stage; the next opens only once both asked for it, for both, in a room of its own.
        foreach (Role r in new[] { alice, bob })
        {
            Assert.Equal(0, Exchange(r, CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = (uint)a.MapID)
                .Body.LevelFinStageRes!.Result.Ret);
        }

        Assert.Equal(0, Exchange(alice, CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId).Body.LevelOpenNextStageRes!.Result.Ret);
        // Alice's request was answered with success, yet there is still only the first room: she
        // is waiting for bob.
        Assert.Single(rooms);
        Assert.Equal(0, Exchange(bob, CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId).Body.LevelOpenNextStageRes!.Result.Ret);
        CSLevelNotifyEnterStage a2 = Await(alice, CSLevelNotifyEnterStage.CmdId, 2).Body.LevelNotifyEnterStage!;
        CSLevelNotifyEnterStage b2 = Await(bob, CSLevelNotifyEnterStage.CmdId, 2).Body.LevelNotifyEnterStage!;
        Assert.Equal((1, 2u, (byte)1), (a2.Stage, a2.RelayRoomInfo.RoomID, a2.IsHaveRelayRoomInfo));
        // Room and seed are compared between the members again, since both are handed out anew for
        // the second stage.
        Assert.Equal((a2.Stage, a2.RelayRoomInfo.RoomID, a2.RandSeed), (b2.Stage, b2.RelayRoomInfo.RoomID, b2.RandSeed));
        Assert.Equal(2, rooms.Count);
        // Going on to room 2 closes room 1, and room 2 itself is still open at this point.
        Assert.Equal([1u], closed);
    }

    /// <summary>
    /// The first mate through the gate waits the time to follow and no longer: then the next stage opens for it and for
    /// the mate whose stage was accepted, carried along; a mate still fighting its stage goes on alone when it asks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mate_that_does_not_follow_through_the_gate_in_time_is_carried_along_or_left_to_go_on_alone(bool bobWon)
    {
        // Stands in for the server's tick source. It starts at the real tick count, so ticks the
        // server took before the swap stay comparable with later ones. Interlocked keeps reads and
        // additions whole if they come from different threads.
        long ticks = Environment.TickCount64;
        m_server.Options.Ticks = () => System.Threading.Interlocked.Read(ref ticks);
        // A waiting time set here gives the steps below a known limit to fall on either side of.
        m_peers.Level.Options.RelayFollowTime = TimeSpan.FromSeconds(10);
        var rooms = new List<ulong[]>();
        m_peers.League.Options.UseRelay("127.0.0.1", roles =>
        {
            rooms.Add([.. roles]);
            return (7000 + rooms.Count, (uint)rooms.Count, 1);
        }, _ => { });
        Role alice = Online("alice"), bob = Online("bob");
        StartTeamChapter(alice, bob);
        int map = Await(alice, CSLevelNotifyEnterStage.CmdId, 1).Body.LevelNotifyEnterStage!.MapID;
        Await(bob, CSLevelNotifyEnterStage.CmdId, 1);
        // Alice clears the stage in both cases; bob does so only in the case where he is to be
        // carried along.
        foreach (Role r in bobWon ? new[] { alice, bob } : new[] { alice })
        {
            Assert.Equal(0, Exchange(r, CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = (uint)map)
                .Body.LevelFinStageRes!.Result.Ret);
        }

        Assert.Equal(0, Exchange(alice, CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId).Body.LevelOpenNextStageRes!.Result.Ret);
        // Moves the tick source by the given seconds in milliseconds, so 9.9 adds 9900, and then
        // has the server check its timers at once. Nothing here waits in real time.
        void Tick(double seconds)
        {
            System.Threading.Interlocked.Add(ref ticks, (long)(seconds * 1000));
            m_server.CheckTimes();
        }

        // The steps straddle the limit of 10 seconds: after 9.9 no second room exists, and after
        // 0.2 more, at 10.1, it does.
        Tick(9.9);
        Assert.Single(rooms);
        Tick(0.2);
        CSLevelNotifyEnterStage a2 = Await(alice, CSLevelNotifyEnterStage.CmdId, 2).Body.LevelNotifyEnterStage!;
        Assert.Equal((1, (byte)1, 2u), (a2.Stage, a2.IsHaveRelayRoomInfo, a2.RelayRoomInfo.RoomID));
        // Bob's stage was accepted, so he enters the next one without having asked: same room,
        // same seed, and a player count of 2. The return leaves the rest of the method to the
        // other case.
        if (bobWon)
        {
            CSLevelNotifyEnterStage b2 = Await(bob, CSLevelNotifyEnterStage.CmdId, 2).Body.LevelNotifyEnterStage!;
            Assert.Equal((a2.Stage, a2.RelayRoomInfo.RoomID, a2.RandSeed, 2), (b2.Stage, b2.RelayRoomInfo.RoomID, b2.RandSeed, b2.PlayerCnt));
            Assert.Equal([new[] { alice.Id, bob.Id }, new[] { alice.Id, bob.Id }], rooms);
            return;
        }

        // Alice went on in a room of her own; Bob, whose stage is accepted later, goes on alone when he asks.
        Assert.Equal([new[] { alice.Id, bob.Id }, new[] { alice.Id }], rooms);
        // The stage opened for alice alone, and bob still has just the push of his first stage.
        Assert.Equal(1, a2.PlayerCnt);
        Assert.Equal(1, bob.Received.Count(x => x.Head.Cmd == CSLevelNotifyEnterStage.CmdId));
        Assert.Equal(0, Exchange(bob, CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = (uint)map)
            .Body.LevelFinStageRes!.Result.Ret);
        Assert.Equal(0, Exchange(bob, CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId).Body.LevelOpenNextStageRes!.Result.Ret);
        CSLevelNotifyEnterStage alone = Await(bob, CSLevelNotifyEnterStage.CmdId, 2).Body.LevelNotifyEnterStage!;
        // Bob reaches the same stage 1, but without room data, since he plays it alone.
        Assert.Equal((1, (byte)0), (alone.Stage, alone.IsHaveRelayRoomInfo));
    }

    // A stage report with each named player's damage.
    private static Action<CSPkg> Report(Func<CSPkg, CSLevelFinStageClientData> clientData, int map, params (ulong Role, int Damage)[] damage) => p =>
    {
        // The selector picks the client data out of the request, so the same filler serves both
        // the finish and the fail request, which carry the same structure in different bodies.
        CSLevelFinStageClientData data = clientData(p);
        data.StartParam.MapID = (uint)map;
        // The count has to match the entries written below it. Entries go in the order given and
        // are told apart by role id, so a report may list the players in any order.
        data.PlayerRunCheckData.PlayerCount = damage.Length;
        for (int i = 0; i < damage.Length; i++) (data.PlayerRunCheckData.PlayerRunData[i].RoleID, data.PlayerRunCheckData.PlayerRunData[i].Damage) = damage[i];
    };

    /// <summary>
    /// Damage is added up over the stages of a chapter, while two reports of the same stage must
    /// not be added together. The relay callback gives the same room each time, because this test
    /// does not look at rooms.
    /// </summary>
    [Fact]
    public void A_team_chapter_s_result_lists_both_players_with_their_names_and_the_damage_of_their_stages()
    {
        m_peers.League.Options.UseRelay("127.0.0.1", _ => (7001, 1u, 1), _ => { });
        Role alice = Online("alice"), bob = Online("bob");
        StartTeamChapter(alice, bob);
        int map = Await(alice, CSLevelNotifyEnterStage.CmdId, 1).Body.LevelNotifyEnterStage!.MapID;
        Await(bob, CSLevelNotifyEnterStage.CmdId, 1);

        // Stage 0 cleared by both (the later report of a stage counts), then both open stage 1, where alice falls.
        Exchange(alice, CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, Report(static p => p.Body.LevelFinStageReq!.ClientData, map, (alice.Id, 100), (bob.Id, 40)));
        // Bob's report gives 50 for himself where alice's gave 40, and repeats her 100. Stage 0
        // thus counts as alice 100 and bob 50, not as the sum of the two reports.
        Exchange(bob, CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, Report(static p => p.Body.LevelFinStageReq!.ClientData, map, (bob.Id, 50), (alice.Id, 100)));
        // Both have to ask, because the next stage opens for the team only then. The map id is
        // then read from the new push, as the report of stage 1 has to name that stage's map.
        foreach (Role r in new[] { alice, bob }) Exchange(r, CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId);
        map = Await(alice, CSLevelNotifyEnterStage.CmdId, 2).Body.LevelNotifyEnterStage!.MapID;
        Await(bob, CSLevelNotifyEnterStage.CmdId, 2);
        Assert.Equal(0, Exchange(alice, CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId,
            Report(static p => p.Body.LevelFailStageReq!.ClientData, map, (alice.Id, 7), (bob.Id, 3))).Body.LevelFailStageRes!.Result.Ret);

        CSFinChapterRes res = Exchange(alice, CSFinChapterReq.CmdId, CSFinChapterRes.CmdId).Body.FinChapterRes!;
        Assert.Equal(0, res.Result.Ret);
        // Stage 0 and the failed stage 1 together: 100 + 7 = 107 for alice and 50 + 3 = 53 for
        // bob. A stage that ends in a fall still counts its damage.
        Assert.Equal(["alice 107", "bob 53"], res.PlayerStatDataList.Take(res.PlayerCount).Select(e => e.RoleName + " " + e.TotalDamage));
        Assert.All(res.PlayerStatDataList.Take(res.PlayerCount), e => Assert.NotEqual(0, e.Head));
        Assert.Equal([alice.Id, bob.Id], res.PlayerStatDataList.Take(res.PlayerCount).Select(e => e.RoleID));

        // The team's next chapter counts its damage afresh.
        Assert.Equal(0, Exchange(alice, CSStartChapterReq.CmdId, CSStartChapterRes.CmdId,
            p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)).Body.StartChapterRes!.Result.Ret);
        Assert.Equal(0, Exchange(alice, CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId,
            Report(static p => p.Body.LevelFailStageReq!.ClientData, 0, (alice.Id, 9), (bob.Id, 9))).Body.LevelFailStageRes!.Result.Ret);
        res = Exchange(alice, CSFinChapterReq.CmdId, CSFinChapterRes.CmdId).Body.FinChapterRes!;
        // If the earlier chapter's totals were carried over, this would read 116 and 62.
        Assert.Equal(["alice 9", "bob 9"], res.PlayerStatDataList.Take(res.PlayerCount).Select(e => e.RoleName + " " + e.TotalDamage));
    }

    [Fact]
    public void An_invitation_to_a_role_in_the_novice_guide_waits_for_its_end_and_then_gets_its_whole_answer_time()
    {
        // Carol is created here without SetFinGuide, so unlike alice and bob she is still in the
        // novice guide when she logs in.
        Assert.True(m_login.Store.SignIn("carol", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "carol", 1, 1, out PeerRole? role));
        m_roles["carol"] = new Role("carol", role!.RoleId, uin, key);
        // The variable bob holds carol's role in this test, which is why the team string at its
        // end names carol.
        Role alice = Online("alice"), bob = Online("carol");
        Assert.Equal(0, Invite(alice, bob));
        // Held: bob hears nothing while in the guide, however long it takes.
        m_now = m_now.AddSeconds(m_peers.Social.InviteAnswerSeconds * 3);
        // The rank request serves only as a round trip. Once its answer is in, a push sent to this
        // role before it would have been recorded too.
        Exchange(bob, CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (101, 1));
        Assert.DoesNotContain(bob.Received, x => x.Head.Cmd == CSNotifyInviteBattle.CmdId);

        // The guide's end pushes it; its answer time starts now.
        Exchange(bob, CSFinGuideReq.CmdId, CSFinGuideRes.CmdId);
        CSNotifyInviteBattle invite = Await(bob, CSNotifyInviteBattle.CmdId, 1).Body.NotifyInviteBattle!;
        Assert.Equal(("alice", 1, 2), (invite.InviteRoleBaseData.RoleName, invite.Chapter.ChapterID, invite.Chapter.Difficult));
        // Counted from the invitation, four answer times less one second have passed by now.
        // Accepting still works, because the time runs from the push at the guide's end.
        m_now = m_now.AddSeconds(m_peers.Social.InviteAnswerSeconds - 1);
        Assert.Equal(0, Accept(bob, alice));
        Assert.Equal("1/2:alice*,carol", Team(Await(alice, CSNotifyTeamPlayerData.CmdId, 1)));
    }

    /// <summary>
    /// Unlike an invitation held back by the server, this one has already been pushed and its time
    /// has run out when the guide ends. It has to become valid again without being pushed a second
    /// time.
    /// </summary>
    [Fact]
    public void A_forced_guide_s_end_gives_the_invitations_its_client_held_their_whole_answer_time_again()
    {
        Role alice = Online("alice"), bob = Online("bob");
        Assert.Equal(0, Invite(alice, bob));
        Await(bob, CSNotifyInviteBattle.CmdId, 1);
        // Bob's client holds it behind a forced guide that outlasts the answer time; the guide's end renews it.
        m_now = m_now.AddSeconds(m_peers.Social.InviteAnswerSeconds + 5);
        Assert.Equal(0, Exchange(bob, CSForceGuideCompleteReq.CmdId, CSForceGuideCompleteRes.CmdId, p => p.Body.ForceGuideCompleteReq!.TypeID = 3)
            .Body.ForceGuideCompleteRes!.Result.Ret);
        Assert.True(m_peers.Social.HasInvitation(alice.Id, bob.Id));
        // With an answer time of N seconds, the acceptance comes 2N + 4 seconds after the
        // invitation, but only N - 1 after its renewal.
        m_now = m_now.AddSeconds(m_peers.Social.InviteAnswerSeconds - 1);
        Assert.Equal(0, Accept(bob, alice));
        // The renewal changes the time alone: bob still has the single push from the start.
        Assert.Single(bob.Received, x => x.Head.Cmd == CSNotifyInviteBattle.CmdId);
    }

    /// <summary>
    /// Walks one pair of roles through the life of a team in a fixed order. The steps depend on
    /// each other: the counts passed to Await go up with each team push, so adding or removing a
    /// step shifts the numbers after it.
    /// </summary>
    [Fact]
    public void Two_roles_invite_time_out_refuse_accept_urge_change_chapter_kick_and_a_logout_dissolves_the_team()
    {
        Role alice = Online("alice");
        // Bob has an account and a role but no connection yet, so the invitation is refused with
        // the code for an offline role.
        Assert.Equal(PeerResults.TeamInviteeOffline, Invite(alice, m_roles["bob"]));
        Role bob = Online("bob");
        Assert.Equal(PeerResults.TeamInviteSelf, Invite(alice, alice));

        // An invitation reaches bob; past its answer time it can no longer be accepted.
        Assert.Equal(0, Invite(alice, bob));
        CSNotifyInviteBattle invite = Await(bob, CSNotifyInviteBattle.CmdId, 1).Body.NotifyInviteBattle!;
        Assert.Equal(("alice", 1, 2), (invite.InviteRoleBaseData.RoleName, invite.Chapter.ChapterID, invite.Chapter.Difficult));
        // One second past the answer time is enough for the invitation to count as gone.
        m_now = m_now.AddSeconds(m_peers.Social.InviteAnswerSeconds + 1);
        Assert.Equal(PeerResults.TeamInviteGone, Accept(bob, alice));

        // A refusal is told to the inviter with the refuser's name.
        Assert.Equal(0, Invite(alice, bob));
        // Sent without waiting for a reply. The test watches the server's own state instead,
        // running bob's client until the invitation has disappeared, and then looks for the push
        // to alice.
        Assert.True(bob.Client!.Send(CSRefuseInviteBattleReq.CmdId, fill: p => p.Body.RefuseInviteBattleReq!.InviteRoleID = alice.Id));
        bob.Client.PumpUntil(() => !m_peers.Social.HasInvitation(alice.Id, bob.Id), "refusal handled");
        CSNotifyRefuseInviteBattle refused = Await(alice, CSNotifyRefuseInviteBattle.CmdId, 1).Body.NotifyRefuseInviteBattle!;
        Assert.Equal((bob.Id, "bob"), (refused.RefuseRoleID, refused.RefuseRoleName));
        Assert.False(m_peers.Social.HasInvitation(alice.Id, bob.Id));

        // Accepted: both see the team, alice leading.
        Assert.Equal(0, Invite(alice, bob));
        Assert.Equal(0, Accept(bob, alice));
        Assert.Equal("1/2:alice*,bob", Team(Await(alice, CSNotifyTeamPlayerData.CmdId, 1)));
        Assert.Equal("1/2:alice*,bob", Team(Await(bob, CSNotifyTeamPlayerData.CmdId, 1)));
        // An invitation is refused while the two are already in a team, whoever sends it.
        Assert.Equal(PeerResults.TeamAlreadyFormed, Invite(bob, alice));

        // The member urges the leader; the leader's chapter change is the team's.
        Assert.True(bob.Client!.Send(CSUrgeBattleStartReq.CmdId));
        // Await runs only the receiver's client. This loop gives frames to both, so bob's request
        // and the push to alice can move within the same wait, which fails after 20 seconds.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!alice.Received.Any(x => x.Head.Cmd == CSNotifyUrgeBattleStart.CmdId))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "urge reached the leader");
            bob.Client.Frame();
            alice.Client!.Frame();
            System.Threading.Thread.Sleep(1);
        }
        CSPkg changed = Exchange(alice, CSTeamChangeSelectChapterReq.CmdId, CSTeamChangeSelectChapterRes.CmdId, p => (p.Body.TeamChangeSelectChapterReq!.Chapter.ChapterID, p.Body.TeamChangeSelectChapterReq.Chapter.Difficult) = (1, 1));
        Assert.Equal(0, changed.Body.TeamChangeSelectChapterRes!.Result.Ret);
        // Push 1 came when the team was formed; the chapter change brings push 2, with the
        // difficulty now 1 and alice still leading.
        Assert.Equal("1/1:alice*,bob", Team(Await(bob, CSNotifyTeamPlayerData.CmdId, 2)));

        // Only the leader kicks, and only its member; then each is alone.
        Assert.Equal(PeerResults.NotInTeam, Exchange(bob, CSKickBattleTeamPlayerReq.CmdId, CSKickBattleTeamPlayerRes.CmdId, p => p.Body.KickBattleTeamPlayerReq!.RoleID = alice.Id).Body.KickBattleTeamPlayerRes!.Result.Ret);
        Assert.Equal(0, Exchange(alice, CSKickBattleTeamPlayerReq.CmdId, CSKickBattleTeamPlayerRes.CmdId, p => p.Body.KickBattleTeamPlayerReq!.RoleID = bob.Id).Body.KickBattleTeamPlayerRes!.Result.Ret);
        // The kick is push 3 for both. Each is shown a list with only itself, no captain's star
        // and chapter 0/0.
        Assert.Equal("0/0:bob", Team(Await(bob, CSNotifyTeamPlayerData.CmdId, 3)));
        Assert.Equal("0/0:alice", Team(Await(alice, CSNotifyTeamPlayerData.CmdId, 3)));
        Assert.Null(m_peers.Social.TeamOf(alice.Id));

        // Together again, then bob's logout dissolves the team for alice.
        Assert.Equal(0, Invite(alice, bob));
        Assert.Equal(0, Accept(bob, alice));
        // The new team is alice's push 4, and its end at bob's logout is push 5.
        Assert.Equal("1/2:alice*,bob", Team(Await(alice, CSNotifyTeamPlayerData.CmdId, 4)));
        Exchange(bob, CSActLogoutReq.CmdId, CSActLogoutRes.CmdId);
        Assert.Equal("0/0:alice", Team(Await(alice, CSNotifyTeamPlayerData.CmdId, 5)));
        Assert.Null(m_peers.Social.TeamOf(alice.Id));
    }

    /// <summary>
    /// The battle state is read from the saved level progress, so the test writes that record
    /// itself and needs no stage to be played.
    /// </summary>
    [Fact]
    public void A_role_fighting_a_chapter_shows_in_battle_to_its_friends_and_refuses_invitations_until_the_chapter_ends()
    {
        Role alice = Online("alice");
        Role bob = Online("bob");
        m_peers.Level.Progress.Save(new LevelProgress(bob.Id, 1, 1, 0, (int)BattleStatus.BATTLE_STATUS_START_STAGE));
        Assert.Equal(1, m_peers.Social.FriendRecord(bob.Id)!.IsBattle);
        Assert.Equal(PeerResults.TeamInviteeInBattle, Invite(alice, bob));
        // A refused invitation leaves nothing behind that bob could accept later.
        Assert.False(m_peers.Social.HasInvitation(alice.Id, bob.Id));
        Assert.DoesNotContain(bob.Received, x => x.Head.Cmd == CSNotifyInviteBattle.CmdId);

        // A finished chapter is no battle; an ended one leaves no record.
        m_peers.Level.Progress.Save(new LevelProgress(bob.Id, 1, 1, 2, (int)BattleStatus.BATTLE_STATUS_FIN_CHAPTER));
        Assert.Equal(0, m_peers.Social.FriendRecord(bob.Id)!.IsBattle);
        // With the record cleared there is no chapter to be in, and the same invitation now goes
        // through.
        m_peers.Level.Progress.Clear(bob.Id);
        Assert.Equal(0, Invite(alice, bob));
        Assert.Equal(1, Await(bob, CSNotifyInviteBattle.CmdId, 1).Body.NotifyInviteBattle!.Chapter.ChapterID);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_role_login_names_the_unfinished_chapter_after_its_own_pushes_and_a_reconnection_does_not(bool reconnect)
    {
        Role bob = m_roles["bob"];
        // Saved before the login, so the role login finds a chapter that was started and left in
        // stage 1.
        m_peers.Level.Progress.Save(new LevelProgress(bob.Id, 1, 1, 1, (int)BattleStatus.BATTLE_STATUS_START_STAGE, Map: 102));
        Online("bob", reconnect);
        // The login's own pushes arrive with its reply; a heartbeat's answer comes after everything the login sent.
        Exchange(bob, CSHeatBeatReq.CmdId, CSHeatBeatRes.CmdId);
        List<int> cmds = bob.Received.Select(x => (int)x.Head.Cmd).ToList();
        Assert.Equal(!reconnect, cmds.Contains(CSNotifyUnFinishLevelData.CmdId));
        // Holds in both cases: a reconnecting role is not told of the chapter, but it still counts
        // as in battle.
        Assert.True(m_peers.Social.IsInBattle(bob.Id));
        if (reconnect) return;

        int named = cmds.IndexOf(CSNotifyUnFinishLevelData.CmdId);
        // Taking the list from the chapter push onward shows its place: only the room status and
        // the heartbeat's answer follow it, so the login's other pushes came earlier.
        Assert.Equal([CSNotifyUnFinishLevelData.CmdId, CSNotifyLevelRoomStatus.CmdId, CSHeatBeatRes.CmdId], cmds.Skip(named));
        CSNotifyUnFinishLevelData n = bob.Received[named].Body.NotifyUnFinishLevelData!;
        Assert.Equal((1, 1, 1), (n.Chapter.ChapterID, n.Chapter.Difficult, n.Stage));

        // Continued alone: the same stage enters again.
        CSStartChapterRes res = Exchange(bob, CSContinueChapterReq.CmdId, CSStartChapterRes.CmdId).Body.StartChapterRes!;
        // Continuing has a request of its own but is answered with the reply of a chapter start:
        // result 0, chapter 1, stage 1.
        Assert.Equal((0, 1, 1), (res.Result.Ret, res.Chapter.ChapterID, res.Stage));
        Assert.Equal(1, Await(bob, CSLevelNotifyEnterStage.CmdId, 1).Body.LevelNotifyEnterStage!.Stage);
    }

    /// <summary>
    /// Both answers to the question about the unfinished chapter must end in the same state for bob
    /// and leave alice's battle alone, so the checks at the end are shared.
    /// </summary>
    [Theory]
    [InlineData("gives up")]
    [InlineData("continues")]
    public void A_member_who_left_a_relay_stage_is_asked_at_its_next_start_and_its_answer_ends_the_battle(string answer)
    {
        var closed = new List<uint>();
        m_peers.League.Options.UseRelay("127.0.0.1", _ => (7001, 1u, 1), closed.Add);
        Role alice = Online("alice"), bob = Online("bob");
        StartTeamChapter(alice, bob);
        Await(bob, CSLevelNotifyEnterStage.CmdId, 1);

        // Bob quits the game in the stage and starts it again: still in battle, and told of the chapter.
        bob.Client!.Dispose();
        // The connection was cut without a logout, so the chapter is still open on the server.
        // Clearing the list makes the counts below start at the new login.
        bob.Received.Clear();
        Online("bob");
        CSNotifyUnFinishLevelData n = Await(bob, CSNotifyUnFinishLevelData.CmdId, 1).Body.NotifyUnFinishLevelData!;
        Assert.Equal((1, 2, 0), (n.Chapter.ChapterID, n.Chapter.Difficult, n.Stage));
        Assert.True(m_peers.Social.IsInBattle(bob.Id));

        if (answer == "gives up")
        {
            // The dialog's give-up at home ends the chapter.
            Assert.Equal(0, Exchange(bob, CSFinChapterReq.CmdId, CSFinChapterRes.CmdId).Body.FinChapterRes!.Result.Ret);
        }
        else
        {
            // The team's room is gone for bob: refused with its own code, the chapter ended, no stage entered.
            Assert.Equal(PeerResults.TeamStageGone, Exchange(bob, CSContinueChapterReq.CmdId, CSStartChapterRes.CmdId).Body.StartChapterRes!.Result.Ret);
            // The heartbeat's answer marks the end of what the server sent for the refusal, so a
            // missing stage push is really missing and not merely late.
            Exchange(bob, CSHeatBeatReq.CmdId, CSHeatBeatRes.CmdId);
            Assert.DoesNotContain(bob.Received, x => x.Head.Cmd == CSLevelNotifyEnterStage.CmdId);
        }

        // In both cases bob's progress, battle state and mates are gone.
        Assert.Null(m_peers.Level.Progress.Get(bob.Id));
        Assert.False(m_peers.Social.IsInBattle(bob.Id));
        Assert.Empty(m_peers.Level.RelayMates(bob.Id));
        // The room stays while alice still plays in it.
        Assert.Empty(closed);
        Assert.True(m_peers.Social.IsInBattle(alice.Id));
    }

    [Fact]
    public void The_level_ranking_lists_every_role_with_the_own_place_and_a_ranking_without_a_measure_answers_empty()
    {
        // Bob's level is raised before alice logs in. He must then rank first although alice's
        // role was created before his.
        m_login.Store.Update(m_roles["bob"].Id, r =>
        {
            r.Level = 9;
            return true;
        });
        Role alice = Online("alice");
        CSNotifyConsumeRankActCfg tiers = Await(alice, CSNotifyConsumeRankActCfg.CmdId, 1).Body.NotifyConsumeRankActCfg!;
        // Each tier is written as lowest rank, highest rank and least amount consumed, so
        // "1-1:1000" is first place with at least 1000. Only the first BootyEntryNum entries are
        // read.
        Assert.Equal("1-1:1000,2-2:500,3-3:500", string.Join(",", tiers.RankActBootyCfg.Take(tiers.BootyEntryNum).Select(t => t!.Ranklow + "-" + t.RankHigh + ":" + t.MinConsume)));
        // Each tier carries its award: diamonds and gold.
        Assert.Equal("3x500 4x20000|3x200 4x10000|3x100 4x5000", string.Join("|", tiers.RankActBootyCfg.Take(tiers.BootyEntryNum)
            .Select(t => string.Join(" ", t!.BootyAwardList.AwardItem.Take(t.BootyAwardList.AwardItemCnt).Select(a => a!.AwardItemType + "x" + a.AwardItemCnt)))));
        CSGetPlayerRankRes level = Exchange(alice, CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (101, 50)).Body.GetPlayerRankRes!;
        Assert.Equal(["bob", "alice"], level.RankList.Take(level.RankCnt).Select(e => e!.BaseData.RoleName));
        Assert.Equal((ushort)2, level.SelfData.Ranking);
        CSGetPlayerRankRes cut = Exchange(alice, CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (101, 1)).Body.GetPlayerRankRes!;
        // Asking for one entry cuts the list to bob, but alice's own place is still worked out
        // over all roles and stays 2.
        Assert.Equal((1, (ushort)2), (cut.RankCnt, cut.SelfData.Ranking));
        CSGetPlayerRankRes chapters = Exchange(alice, CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (104, 50)).Body.GetPlayerRankRes!;
        Assert.Equal(2, chapters.RankCnt);
        // Neither role has played a chapter, and both are listed all the same. The test asks only
        // that alice has a place, not which one.
        Assert.True(chapters.SelfData.Ranking > 0);
        CSGetPlayerRankRes realm = Exchange(alice, CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (103, 50)).Body.GetPlayerRankRes!;
        // An empty ranking is not an error: the result is 0, the list has no entries, and a rank
        // of 0 means no place.
        Assert.Equal((0, 0, (ushort)0), (realm.Result.Ret, (int)realm.RankCnt, realm.SelfData.Ranking));
    }
}
