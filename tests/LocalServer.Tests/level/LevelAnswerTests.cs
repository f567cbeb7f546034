using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A finished stage's repeated echo gets the first answer: when other packages arrive while its check runs, and when
/// the role resends on a new connection after the first one was lost.
/// </summary>
public sealed class LevelAnswerTests : IDisposable
{
    private const string Key = "level-key";
    private const uint Echo = 500;
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly HeldRunner m_runner = new();
    private int m_checks;

    private sealed class CountingChecker(Action counted) : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data)
        {
            counted();
            return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
        }
    }

    public LevelAnswerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        int lost = 0;
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions
        {
            Level = new LevelPeerOptions
            {
                Runner = m_runner,
                Checker = new CountingChecker(() => Interlocked.Increment(ref m_checks)),
                MerchantEventId = 0,
                // The first finish answer is lost on the way.
                LoseAnswer = reply => reply.Head.Cmd == CSLevelFinStageRes.CmdId && Interlocked.Increment(ref lost) == 1,
            },
        });
    }

    public void Dispose() => m_server.Dispose();

    private sealed class Player : IDisposable
    {
        public readonly LoopbackClient Client = new(Key);
        public readonly List<(int Cmd, uint Echo, int Ret)> Got = new();

        public void Dispose() => Client.Dispose();

        public int Count(int cmd)
        {
            lock (Got) return Got.Count(g => g.Cmd == cmd);
        }

        public void Wait(int cmd, int count) => Client.PumpUntil(() => Count(cmd) >= count, "package " + cmd + " #" + count);
    }

    private Player SignIn(uint uin, string key, ulong role)
    {
        var player = new Player();
        player.Client.Inspect = pkg =>
        {
            int ret = pkg.Head.Cmd == CSLevelFinStageRes.CmdId ? pkg.Body.LevelFinStageRes!.Result.Ret : 0;
            lock (player.Got) player.Got.Add((pkg.Head.Cmd, pkg.Head.Echo, ret));
        };
        player.Client.ConnectTo(m_server);
        PeerClients.SendLogin(player.Client, uin, key);
        player.Wait(CSActLoginRes.CmdId, 1);
        Assert.True(player.Client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role));
        player.Wait(CSRoleLoginRes.CmdId, 1);
        return player;
    }

    private static void SendFinish(Player player) => Assert.True(player.Client.Send(CSLevelFinStageReq.CmdId, fill: p =>
    {
        p.Head.Echo = Echo;
        p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = 101;
    }));

    [Theory]
    [InlineData("other packages arrive while the check runs")]
    [InlineData("the role resends on a new connection")]
    public void A_repeated_finish_echo_gets_the_first_answer_from_one_check(string when)
    {
        Assert.True(m_login.Store.SignIn("stage", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "stage", 1, 1, out PeerRole? role));
        Player first = SignIn(uin, key, role!.RoleId);
        Assert.True(first.Client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        first.Wait(CSLevelNotifyEnterStage.CmdId, 1);

        SendFinish(first);
        first.Client.PumpUntil(() => m_runner.Held == 1, "the check taken");
        // The session reads other packages before the check ends.
        for (int i = 0; i < 3; i++) Assert.True(first.Client.Send(CSHeatBeatReq.CmdId));
        first.Wait(CSHeatBeatRes.CmdId, 3);
        m_runner.RunAll();

        Player resender = first;
        if (when.Contains("new connection"))
        {
            first.Dispose();
            resender = SignIn(uin, key, role.RoleId);
        }

        // The first answer was lost; the repeat gets it, with the request's echo and acceptance.
        SendFinish(resender);
        resender.Wait(CSLevelFinStageRes.CmdId, 1);
        Assert.Equal((CSLevelFinStageRes.CmdId, Echo, 0), resender.Got.Single(g => g.Cmd == CSLevelFinStageRes.CmdId));
        Assert.Equal(0, m_runner.Held);
        Assert.Equal(1, m_checks);
        resender.Dispose();
    }
}
