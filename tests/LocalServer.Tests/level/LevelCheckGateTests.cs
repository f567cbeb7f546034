using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A stage given up or a chapter finished while the last stage's check still runs waits for the check: the stage counts
/// as passed when the check accepts it, and the finished chapter's progress stays gone.
/// </summary>
public sealed class LevelCheckGateTests : IDisposable
{
    private const string Key = "gate-key";
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly HeldRunner m_runner = new();
    private readonly LoopbackClient m_client = new(Key);
    private readonly List<(int Cmd, int Ret, byte Won)> m_got = new();

    private sealed class Verdict(CSBattleCheckResult result) : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => result;
    }

    public LevelCheckGateTests() : this(CSBattleCheckResult.CS_BATTLE_CHECK_OK)
    {
    }

    private LevelCheckGateTests(CSBattleCheckResult verdict)
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        var level = new LevelPeerOptions { Runner = m_runner, Checker = new Verdict(verdict), MerchantEventId = 0 };
        level.Chapters[(1, 1)] = [new PeerStage(1001, 101)];
        level.Chapters[(1, 2)] = [new PeerStage(1001, 101), new PeerStage(1002, 102)];
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = level });
        m_client.Inspect = p =>
        {
            CSPkgBody b = p.Body;
            int ret = p.Head.Cmd switch
            {
                CSFinChapterRes.CmdId => b.FinChapterRes!.Result.Ret,
                CSLevelFailStageRes.CmdId => b.LevelFailStageRes!.Result.Ret,
                CSLevelOpenNextStageRes.CmdId => b.LevelOpenNextStageRes!.Result.Ret,
                CSStartChapterRes.CmdId => b.StartChapterRes!.Result.Ret,
                CSLevelReliveRes.CmdId => b.LevelReliveRes!.Result.Ret,
                _ => 0,
            };
            lock (m_got) m_got.Add((p.Head.Cmd, ret, p.Head.Cmd == CSFinChapterRes.CmdId ? b.FinChapterRes!.IsFinChapter : (byte)0));
        };
    }

    public void Dispose()
    {
        m_runner.RunAll();
        m_client.Dispose();
        m_server.Dispose();
    }

    private bool Got(int cmd)
    {
        lock (m_got) return m_got.Any(g => g.Cmd == cmd);
    }

    private (int Ret, byte Won) Answer(int cmd)
    {
        lock (m_got)
        {
            (_, int ret, byte won) = m_got.Last(g => g.Cmd == cmd);
            return (ret, won);
        }
    }

    // A signed-in role in the first stage of chapter 1 at that difficulty; the stage's start reply taken from the list.
    private PeerRole Entered(int difficult)
    {
        Assert.True(m_login.Store.SignIn("gate", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "gate", 1, 1, out PeerRole? role));
        m_client.ConnectTo(m_server);
        PeerClients.SendLogin(m_client, uin, key);
        m_client.PumpUntil(() => Got(CSActLoginRes.CmdId), "login");
        Assert.True(m_client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        m_client.PumpUntil(() => Got(CSRoleLoginRes.CmdId), "role login");
        Assert.True(m_client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, difficult)));
        m_client.PumpUntil(() => Got(CSLevelNotifyEnterStage.CmdId), "the stage entered");
        lock (m_got) m_got.RemoveAll(g => g.Cmd == CSStartChapterRes.CmdId);
        return role!;
    }

    // The first stage's boss fell: its finish sent, its check taken and held.
    private void FinishFirstStage(int checks)
    {
        for (int i = 0; i < checks; i++) Assert.True(m_client.Send(CSLevelFinStageReq.CmdId, fill: p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = 101));
        m_client.PumpUntil(() => m_runner.Held == checks, "the checks taken");
    }

    // The request sent, then either waiting for the role's checks or answered.
    private bool Waits(int answer)
    {
        m_client.PumpUntil(() => m_peers.Level.RequestsAwaitingChecks == 1 || Got(answer), "the request waiting or answered");
        return m_peers.Level.RequestsAwaitingChecks == 1 && !Got(answer);
    }

    [Theory]
    [InlineData("the stage given up, then the chapter finished")]
    [InlineData("the chapter finished")]
    public void A_chapter_finished_while_its_last_stage_is_checked_counts_the_stage_the_check_accepts(string how)
    {
        PeerRole role = Entered(1);

        // The boss fell: the stage's finish is sent and its check taken; the player leaves before its answer.
        FinishFirstStage(1);
        if (how.Contains("given up")) Assert.True(m_client.Send(CSLevelFailStageReq.CmdId));
        Assert.True(m_client.Send(CSFinChapterReq.CmdId));
        m_client.PumpUntil(() => m_peers.Level.RequestsAwaitingChecks == 1, "the request waiting for the check");
        Assert.False(Got(CSFinChapterRes.CmdId));

        m_runner.RunAll();
        m_client.PumpUntil(() => Got(CSFinChapterRes.CmdId), "the chapter's result");
        Assert.Equal((byte)1, Answer(CSFinChapterRes.CmdId).Won);
        Assert.Null(m_peers.Level.Progress.Get(role.RoleId));
    }

    [Theory]
    // The request sent while the first of two stages is checked, its answer and whether it waits for the check; every
    // answer, once the check has run, is an acceptance (opening the next stage would be refused before the check).
    [InlineData(CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId, true)]
    [InlineData(CSFinChapterReq.CmdId, CSFinChapterRes.CmdId, true)]
    [InlineData(CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId, true)]
    [InlineData(CSContinueChapterReq.CmdId, CSStartChapterRes.CmdId, true)]
    [InlineData(CSLevelReliveReq.CmdId, CSLevelReliveRes.CmdId, true)]
    [InlineData(CSQueryUnFinishLevelData.CmdId, CSNotifyUnFinishLevelData.CmdId, false)]
    public void Only_the_requests_that_read_a_check_wait_for_it(int cmd, int answer, bool waits)
    {
        Entered(2);
        FinishFirstStage(1);
        Assert.True(m_client.Send(cmd));
        Assert.Equal(waits, Waits(answer));

        m_runner.RunAll();
        m_client.PumpUntil(() => Got(answer), "the answer");
        Assert.Equal(0, Answer(answer).Ret);
        Assert.Equal(0, m_peers.Level.RequestsAwaitingChecks);
    }

    [Fact]
    public void A_relive_paid_while_a_check_runs_is_kept_after_the_check_saves()
    {
        PeerRole role = Entered(2);
        FinishFirstStage(1);
        Assert.True(m_client.Send(CSLevelReliveReq.CmdId));
        // Answered at once or waiting for the check: either way the relive has reached the peer before the check runs.
        m_client.PumpUntil(() => Got(CSLevelReliveRes.CmdId) || m_peers.Level.RequestsAwaitingChecks == 1, "the relive at the peer");
        m_runner.RunAll();
        m_client.PumpUntil(() => Got(CSLevelReliveRes.CmdId), "the relive");
        Assert.Equal(0, Answer(CSLevelReliveRes.CmdId).Ret);
        // The check's save came first; the relive counted on top of it, so the next one is priced as the second.
        Assert.Equal(1, m_peers.Level.Progress.Get(role.RoleId)!.Relives);
    }

    [Theory]
    // The checks of the stage taken (its finish sent again before the answer) and how many ran before the chapter's
    // finish is sent; whether the finish waits. Each check's late save would bring the finished chapter back.
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    public void A_finish_waits_until_every_check_of_its_role_has_run(int checks, int runFirst, bool waits)
    {
        PeerRole role = Entered(1);
        FinishFirstStage(checks);
        m_runner.RunFirst(runFirst);
        Assert.True(m_client.Send(CSFinChapterReq.CmdId));
        Assert.Equal(waits, Waits(CSFinChapterRes.CmdId));

        m_runner.RunAll();
        m_client.PumpUntil(() => Got(CSFinChapterRes.CmdId), "the chapter's result");
        Assert.Equal((0, (byte)1), Answer(CSFinChapterRes.CmdId));
        Assert.Null(m_peers.Level.Progress.Get(role.RoleId));
        Assert.Equal(0, m_peers.Level.RequestsAwaitingChecks);
    }

    [Fact]
    public void A_request_that_waits_for_checks_still_runs_in_its_role_s_lane()
    {
        PeerRole role = Entered(1);
        PeerSession session = m_server.Sessions.Single(s => m_login.RoleOf(s) == role.RoleId);
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var holder = new Thread(() => m_login.InRoleLane(session, _ =>
        {
            entered.Set();
            release.Wait();
        }));
        bool waited, answered;
        try
        {
            holder.Start();
            Assert.True(entered.Wait(TimeSpan.FromSeconds(20)), "the lane held");
            Assert.True(m_client.Send(CSFinChapterReq.CmdId));
            m_client.PumpUntil(() => m_login.RequestsWaiting == 1 || Got(CSFinChapterRes.CmdId), "the finish waiting or answered");
            (waited, answered) = (m_login.RequestsWaiting == 1, Got(CSFinChapterRes.CmdId));
        }
        finally
        {
            release.Set();
            holder.Join();
        }

        Assert.True(waited && !answered, "the finish went past the lane its role's work held");
        m_client.PumpUntil(() => Got(CSFinChapterRes.CmdId), "the chapter's result");
    }
}
