using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Gm;

/// <summary>
/// The developer panel's chapter pass ("finchapter") gives what a won battle of the chapter gives, by the sample tables:
/// gold, reward lines (the keys), experience and level, the stages passed and the next chapters unlocked, pushed before
/// its reply. A lost battle keeps only the furthest stage it passed, pushed after its reply.
/// </summary>
public sealed class ChapterPassTests : IDisposable
{
    private const string Key = "pass-key";
    private const uint Keys = 8002;
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly List<LoopbackClient> m_clients = new();

    public ChapterPassTests()
    {
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        ProgressionPeerOptions progression = ProgressionTables.Load(Path.Combine(TestSupport.RepositoryPaths.Content, "tables"));
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions
        {
            Level = new LevelPeerOptions { Checker = new Accepting(), MerchantEventId = 0 },
            Progression = progression,
            Gm = new GmPeerOptions { Enabled = true },
        });
    }

    public void Dispose()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    private sealed class Accepting : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    /// <summary>What a role holds of a chapter's outcome.</summary>
    private sealed record Outcome(uint Gold, uint Keys, ushort Level, uint Exp, string Stages, string Unlocked);

    private Outcome OutcomeOf(ulong role)
    {
        PeerWallet wallet = m_peers.Items.Bags.Read(role, bag => bag.Wallet());
        uint keys = m_peers.Items.Bags.Read(role, bag => (uint)bag.GoodsOf(Keys).Sum(s => s.StackCnt));
        return new Outcome(wallet.Gold, keys, m_login.Store.GetRoleById(role)!.Level, m_peers.Progression.Store.Exp(role),
            string.Join(" ", m_peers.Progression.Store.Stages(role).Order()), string.Join(" ", m_peers.Progression.Store.Progress(role).Unlocked));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void A_pass_gives_what_a_won_battle_of_the_chapter_gives(int chapter, int difficult)
    {
        (ulong winner, LoopbackClient won) = LogIn("winner");
        Play(won, chapter, difficult);
        (ulong passer, LoopbackClient passed) = LogIn("passer");
        var pushed = new List<int>();
        string? reply = null;
        passed.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSGMRes.CmdId) reply = pkg.Body.GMRes!.msg;
            else if (reply is null) pushed.Add(pkg.Head.Cmd);
        };
        Assert.True(passed.Send(CSGMReq.CmdId, fill: p => p.Body.GMReq!.input = difficult == 1 ? "finchapter " + chapter : $"finchapter {chapter} {difficult}"));
        passed.PumpUntil(() => reply is not null, "the pass's reply");

        Assert.StartsWith($"finchapter {chapter}: passed", reply, StringComparison.Ordinal);
        Outcome win = OutcomeOf(winner);
        Assert.Equal(win, OutcomeOf(passer));
        // Something was won: the chapter's gold at least, and its stages are recorded whole.
        Assert.True(win.Gold > SampleBag.Wallet.Gold, $"gold {win.Gold}");
        Assert.Contains($"({chapter}, {difficult}, {m_peers.Progression.Options.StagesOf(chapter, difficult)})", win.Stages, StringComparison.Ordinal);
        // The bag and the role record reach the client before the reply.
        Assert.Contains(CSNotifyRoleDataDirty.CmdId, pushed);
    }

    [Theory]
    [InlineData("finchapter 2 4", "usage: finchapter chapter-id [difficulty]")]
    [InlineData("finchapter 2 x", "usage: finchapter chapter-id [difficulty]")]
    public void A_bad_difficulty_is_refused_and_nothing_changes(string text, string expected)
    {
        (ulong role, LoopbackClient client) = LogIn("refused");
        Outcome before = OutcomeOf(role);
        string? reply = null;
        client.Inspect = pkg => reply = pkg.Head.Cmd == CSGMRes.CmdId ? pkg.Body.GMRes!.msg : reply;
        Assert.True(client.Send(CSGMReq.CmdId, fill: p => p.Body.GMReq!.input = text));
        client.PumpUntil(() => reply is not null, "the reply");
        Assert.Equal(expected, reply);
        Assert.Equal(before, OutcomeOf(role));
    }

    [Fact]
    public void A_lost_chapter_keeps_the_furthest_stage_it_passed_pushed_after_its_reply_without_passing_it()
    {
        (ulong role, LoopbackClient client) = LogIn("loser");
        const int chapter = 5, difficult = 1;
        int stages = m_peers.Progression.Options.StagesOf(chapter, difficult);
        Assert.True(stages >= 3, "stages " + stages);
        string unlocked = OutcomeOf(role).Unlocked;
        var passes = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            // Lost in the third stage: the first two passed. The best stage the client holds as the result opens is the
            // one before this run; the new best follows the reply.
            Play(client, chapter, difficult, lostIn: 2, afterReply: pkg =>
            {
                if (pkg.Body.NotifyRoleDataDirty?.RoleData.LevelData is not { } level) return;
                for (int i = 0; i < level.ChapterDataCount; i++)
                {
                    CSChapterDataEntry e = level.ChapterDataList[i];
                    if (e.Chapter.ChapterID == chapter && e.Chapter.Difficult == difficult) passes.Add($"best {e.MaxPassStage} passed {e.PassCount}");
                }
            });
        }

        Assert.Equal(new[] { "best 2 passed 0", "best 2 passed 0" }, passes);
        Outcome after = OutcomeOf(role);
        Assert.Contains($"({chapter}, {difficult}, 2)", after.Stages, StringComparison.Ordinal);
        // Not passed: nothing further is unlocked.
        Assert.Equal(unlocked, after.Unlocked);
    }

    // A chapter played: its start, each stage finished and the next opened, the chapter finished; or, lost in a stage,
    // that stage failed and the chapter finished there. The packages after the chapter's reply go to the given look.
    private void Play(LoopbackClient client, int chapter, int difficult, int lostIn = -1, Action<CSPkg>? afterReply = null)
    {
        PeerStage[] stages = m_peers.Level.Options.Chapters[(chapter, difficult)];
        int entered = 0, finished = 0, failed = 0;
        byte? won = null;
        client.Inspect = pkg =>
        {
            if (won is not null) afterReply?.Invoke(pkg);
            if (pkg.Head.Cmd == CSLevelNotifyEnterStage.CmdId) entered++;
            if (pkg.Head.Cmd == CSLevelFinStageRes.CmdId) finished++;
            if (pkg.Head.Cmd == CSLevelFailStageRes.CmdId) failed++;
            if (pkg.Head.Cmd == CSFinChapterRes.CmdId) won = pkg.Body.FinChapterRes!.IsFinChapter;
        };
        Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, difficult)));
        int last = lostIn >= 0 ? lostIn : stages.Length - 1;
        for (int s = 0; s <= last; s++)
        {
            client.PumpUntil(() => entered == s + 1, "stage " + s + " entered");
            if (s == lostIn)
            {
                Assert.True(client.Send(CSLevelFailStageReq.CmdId));
                client.PumpUntil(() => failed == 1, "stage " + s + " lost");
                break;
            }

            int map = stages[s].MapId;
            Assert.True(client.Send(CSLevelFinStageReq.CmdId, fill: p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = (uint)map));
            client.PumpUntil(() => finished == s + 1, "stage " + s + " accepted");
            if (s + 1 < stages.Length) Assert.True(client.Send(CSLevelOpenNextStageReq.CmdId));
        }

        Assert.True(client.Send(CSFinChapterReq.CmdId));
        client.PumpUntil(() => won is not null, "the chapter's reply");
        Assert.Equal(lostIn < 0 ? (byte)1 : (byte)0, won);
        // What follows the reply: a heartbeat's answer comes after it.
        bool beat = false;
        client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSHeatBeatRes.CmdId) beat = true;
            else afterReply?.Invoke(pkg);
        };
        Assert.True(client.Send(CSHeatBeatReq.CmdId));
        client.PumpUntil(() => beat, "heartbeat");
        client.Inspect = null;
    }

    private (ulong Role, LoopbackClient Client) LogIn(string name)
    {
        Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
        var client = new LoopbackClient(Key);
        m_clients.Add(client);
        bool loggedIn = false;
        client.Inspect = pkg => loggedIn |= pkg.Head.Cmd == CSRoleLoginRes.CmdId;
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        client.PumpUntil(() => loggedIn, "role login");
        // The pushes that follow a role login come before the answer to the next request.
        bool beat = false;
        client.Inspect = pkg => beat |= pkg.Head.Cmd == CSHeatBeatRes.CmdId;
        Assert.True(client.Send(CSHeatBeatReq.CmdId));
        client.PumpUntil(() => beat, "heartbeat");
        client.Inspect = null;
        return (role!.RoleId, client);
    }
}
