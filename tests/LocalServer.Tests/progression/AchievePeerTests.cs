/*
 * Checks how the peer counts achievements, pushes them and pays their rewards, over a loopback
 * client and a small table of four achievements. LogIn creates the role and installs a hook that
 * turns achievement packages into text lines in m_seen, which stays in place for the rest of the
 * test. Tests then change progress on the server side, call for a push or send a take request, and
 * compare the lines in order. Because m_seen keeps growing, a test clears it or waits for a higher
 * count before reading what a step produced.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>The peer's achievements: counted at login and after a change, rewards taken once and pushed before the reply.</summary>
public sealed class AchievePeerTests : IDisposable
{
    private const string Key = "achieve-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    private readonly List<string> m_seen = new();
    private ulong m_roleId;
    /// <summary>
    /// Off by default, so wallet pushes stay out of the lists that compare achievement lines alone.
    /// The wallet test turns it on after login.
    /// </summary>
    private bool m_recordRoleData;

    public AchievePeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        // An achievement row reads id, kind, target, reward list, and a booty row reads list,
        // type, item, count. Achievement 2 at target 2 therefore pays both rows of list 92: 1000
        // of type 4 and one item 8001. Achievement 4 names list 0, which has no rows here, and it
        // stays unfinished in these tests.
        var options = new ProgressionPeerOptions
        {
            Achievements = [new(1, AchieveRows.ChaptersPassed, 1, 91), new(2, AchieveRows.ChaptersPassed, 2, 92), new(3, AchieveRows.RoleLevel, 2, 93), new(4, 4, 1, 0)],
            Booty = [new(91, 4, 0, 500), new(92, 4, 0, 1000), new(92, 1, 8001, 1), new(93, 3, 0, 20)],
        };
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = options });
    }

    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Writes a push as "full" or "change", then id:progress/target for the first AchieveCnt
    /// entries, with a trailing t once the reward is drawn: "change 1:1/1t".
    /// </summary>
    private static string Entries(CSAchieveNotifyRes res)
        => (res.FullList == 1 ? "full " : "change ") + string.Join(",", res.ArrAchieve.Take(res.AchieveCnt).Select(e => $"{e.AchieveID}:{e.Progress}/{e.ProgressMax}{(e.HaveDrawn == 1 ? "t" : "")}"));

    private void LogIn()
    {
        Assert.True(m_login.Store.SignIn("hero", "pw", out uint uin, out string loginKey));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "侠客", 1, 1, out PeerRole? role));
        m_roleId = role!.RoleId;
        m_client.ConnectTo(m_server);
        m_client.Inspect = pkg =>
        {
            // The client's package is reused: only the body of the received command is current.
            if (pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId && m_recordRoleData && pkg.Body.NotifyRoleDataDirty!.RoleData is { HaveBaseData: 1 } data)
                m_seen.Add($"role gold {data.BaseData!.Gold}");
            if (pkg.Head.Cmd == CSAchieveNotifyRes.CmdId) m_seen.Add(Entries(pkg.Body.AchieveNotifyRes!));
            if (pkg.Head.Cmd == CSDrawnAchieveAwardRes.CmdId) m_seen.Add($"reply {pkg.Body.DrawnAchieveAwardRes!.Result.Ret} " + Booty(pkg.Body.DrawnAchieveAwardRes.BootyList));
            if (pkg.Head.Cmd == CSAchieveAllAwardRes.CmdId) m_seen.Add($"all {pkg.Body.AchieveAllAwardRes!.Result.Ret} " + Booty(pkg.Body.AchieveAllAwardRes.BootyList));
        };
        PeerClients.SendLogin(m_client, uin, loginKey);
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = m_roleId));
        // The first line to arrive is the login's full list, which remains in m_seen until a test
        // clears it.
        m_client.PumpUntil(() => m_seen.Count > 0, "achievements at login");
    }

    private static string Booty(CSBootyAwardList list) => string.Join(",", list.AwardItem.Take(list.AwardItemCnt).Select(a => $"{a.AwardItemType}/{a.AwardItemID}x{a.AwardItemCnt}"));

    /// <summary>
    /// Waits for a reply line beyond the count given. After an earlier take the last line is
    /// already a reply, so without that count the wait would be met by the old one. Pass
    /// m_seen.Count, or 0 just after clearing.
    /// </summary>
    private void Take(uint id, int before)
    {
        Assert.True(m_client.Send(CSDrawnAchieveAwardReq.CmdId, fill: p => p.Body.DrawnAchieveAwardReq!.AchieveID = id));
        m_client.PumpUntil(() => m_seen.Count > before && m_seen[^1].StartsWith("reply", StringComparison.Ordinal), "reply 12504");
    }

    [Fact]
    public void Login_pushes_the_whole_list_a_passed_chapter_pushes_the_change_and_a_reward_is_taken_once()
    {
        LogIn();
        // A new role is level 1, so the level achievement already shows 1 of 2 while the others
        // stand at 0.
        Assert.Equal(new[] { "full 1:0/1,2:0/2,3:1/2,4:0/1" }, m_seen);

        // Not finished: refused; nothing pushed.
        Take(1, m_seen.Count);
        // The trailing space is the empty reward list of a refusal.
        Assert.Equal($"reply {PeerResults.AchieveNotDone} ", m_seen[^1]);

        // Chapter 1 passed: the two chapter achievements move, pushed as a change.
        m_seen.Clear();
        // Progress records the passed chapter, and the push that follows sends the entries that
        // moved. Levels did not change, so achievement 3 is absent.
        m_peers.Progression.Progress(m_server.Sessions.Single(), m_roleId, passed: (1, 1));
        m_peers.Achieve.Push(m_server.Sessions.Single(), m_roleId, full: false);
        m_client.PumpUntil(() => m_seen.Count > 0, "change push");
        Assert.Equal(new[] { "change 1:1/1,2:1/2" }, m_seen);

        // Taken: the change (taken) arrives before the reply with the reward lines; a second take is refused.
        m_seen.Clear();
        Take(1, 0);
        Assert.Equal(new[] { "change 1:1/1t", "reply 0 4/0x500" }, m_seen);
        Take(1, m_seen.Count);
        Assert.Equal($"reply {PeerResults.AchieveDrawn} ", m_seen[^1]);
        // Entries is looked up by achievement id: 1 is the one just taken, while 2 is still at 1
        // of 2.
        Assert.True(m_peers.Achieve.Entries(m_roleId)[1].Drawn);
    }

    [Fact]
    public void A_role_record_pushed_after_a_level_up_pushes_the_level_achievements_change()
    {
        LogIn();
        m_seen.Clear();
        Assert.True(m_login.Store.Update(m_roleId, role =>
        {
            role.Level = 3;
            return true;
        }));
        // Nothing here calls the achievement push: sending the role's base record is enough to
        // bring the level change out.
        m_login.PushBaseData(m_server.Sessions.Single(), m_login.Store.GetRoleById(m_roleId)!);
        m_client.PumpUntil(() => m_seen.Count > 0, "change push");
        // Progress is not capped at the target: level 3 against a target of 2 shows as 3/2.
        Assert.Equal(new[] { "change 3:3/2" }, m_seen);
    }

    [Fact]
    public void Taking_all_takes_every_finished_reward_and_with_none_left_is_refused()
    {
        LogIn();
        // The new level is only stored, not pushed, so it reaches the client together with the two
        // chapters in the single change below.
        m_login.Store.Update(m_roleId, role =>
        {
            role.Level = 3;
            return true;
        });
        m_peers.Progression.Progress(m_server.Sessions.Single(), m_roleId, passed: (1, 1));
        m_peers.Progression.Progress(m_server.Sessions.Single(), m_roleId, passed: (2, 1));
        m_peers.Achieve.Push(m_server.Sessions.Single(), m_roleId, full: false);
        // The login's full list is still in m_seen, so the change is the second line.
        m_client.PumpUntil(() => m_seen.Count > 1, "change push");

        m_seen.Clear();
        Assert.True(m_client.Send(CSAchieveAllAwardReq.CmdId));
        m_client.PumpUntil(() => m_seen.Any(s => s.StartsWith("all", StringComparison.Ordinal)), "reply 12514");
        // One change marks the three taken, then one reply lists their rewards in achievement
        // order: list 91, both rows of 92, then 93. Unfinished achievement 4 is left out of both.
        Assert.Equal(new[] { "change 1:2/1t,2:2/2t,3:3/2t", "all 0 4/0x500,4/0x1000,1/8001x1,3/0x20" }, m_seen);

        m_seen.Clear();
        Assert.True(m_client.Send(CSAchieveAllAwardReq.CmdId));
        m_client.PumpUntil(() => m_seen.Count > 0, "second reply 12514");
        Assert.Equal(new[] { $"all {PeerResults.AchieveNotDone} " }, m_seen);
    }

    [Fact]
    public void A_taken_reward_is_credited_to_the_wallet_and_the_change_is_pushed_before_the_reply()
    {
        LogIn();
        m_peers.Progression.Progress(m_server.Sessions.Single(), m_roleId, passed: (1, 1));
        m_peers.Achieve.Push(m_server.Sessions.Single(), m_roleId, full: false);
        m_client.PumpUntil(() => m_seen.Count > 1, "change push");
        // Read before the take, because the expected amounts are this balance plus the 500 of list
        // 91.
        uint gold = m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet()).Gold;

        m_seen.Clear();
        m_recordRoleData = true;
        Take(1, 0);
        // The order matters: the wallet first, then the achievement marked as taken, then the
        // reply.
        Assert.Equal(new[] { $"role gold {gold + 500}", "change 1:1/1t", "reply 0 4/0x500" }, m_seen);
        Assert.Equal(gold + 500, m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet()).Gold);
    }

    [Theory]
    // chapter:difficulty:stages passed (all, or one short) → the chapters counted as passed
    [InlineData("1:1:all", 1)]
    [InlineData("1:1:short", 0)]
    [InlineData("1:2:all", 0)]
    [InlineData("1:1:all,2:1:all,3:3:all", 2)]
    public void Only_every_stage_of_a_normal_chapter_counts_it_passed(string stages, int passed)
    {
        LogIn();
        foreach (string s in stages.Split(','))
        {
            string[] f = s.Split(':');
            (int chapter, int difficult) = (int.Parse(f[0]), int.Parse(f[1]));
            int all = m_peers.Progression.Options.StagesOf(chapter, difficult);
            // Written straight to the store, so no stage has to be played. "short" stops one stage
            // before the chapter's last, which must leave it uncounted.
            m_peers.Progression.Store.SetStage(m_roleId, chapter, difficult, f[2] == "all" ? all : all - 1);
        }

        // With no session there is nobody to send to, but the call still recounts, and the result
        // is read from the entries. For "1:1:all,2:1:all,3:3:all" the count is 2, since chapter 3
        // was passed at difficulty 3, not 1.
        m_peers.Achieve.Push(null, m_roleId, full: false);
        Assert.Equal(passed, m_peers.Achieve.Entries(m_roleId)[1].Progress);
    }
}
