using System;
using System.Collections.Generic;
using System.Linq;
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
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = level });
    }

    public void Dispose()
    {
        m_runner.RunAll();
        m_server.Dispose();
    }

    [Theory]
    [InlineData("the stage given up, then the chapter finished")]
    [InlineData("the chapter finished")]
    public void A_chapter_finished_while_its_last_stage_is_checked_counts_the_stage_the_check_accepts(string how)
    {
        Assert.True(m_login.Store.SignIn("gate", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "gate", 1, 1, out PeerRole? role));
        using var client = new LoopbackClient(Key);
        var got = new List<(int Cmd, byte Won)>();
        client.Inspect = p =>
        {
            lock (got) got.Add((p.Head.Cmd, p.Head.Cmd == CSFinChapterRes.CmdId ? p.Body.FinChapterRes!.IsFinChapter : (byte)0));
        };
        bool Got(int cmd)
        {
            lock (got) return got.Any(g => g.Cmd == cmd);
        }

        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => Got(CSActLoginRes.CmdId), "login");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        client.PumpUntil(() => Got(CSRoleLoginRes.CmdId), "role login");
        Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        client.PumpUntil(() => Got(CSLevelNotifyEnterStage.CmdId), "the stage entered");

        // The boss fell: the stage's finish is sent and its check taken; the player leaves before its answer.
        Assert.True(client.Send(CSLevelFinStageReq.CmdId, fill: p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = 101));
        client.PumpUntil(() => m_runner.Held == 1, "the check taken");
        if (how.Contains("given up")) Assert.True(client.Send(CSLevelFailStageReq.CmdId));
        Assert.True(client.Send(CSFinChapterReq.CmdId));
        client.PumpUntil(() => m_peers.Level.RequestsAwaitingChecks == 1, "the request waiting for the check");
        Assert.False(Got(CSFinChapterRes.CmdId));

        m_runner.RunAll();
        client.PumpUntil(() => Got(CSFinChapterRes.CmdId), "the chapter's result");
        lock (got) Assert.Equal((byte)1, got.Single(g => g.Cmd == CSFinChapterRes.CmdId).Won);
        Assert.Null(m_peers.Level.Progress.Get(role!.RoleId));
    }
}
