using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A two-stage chapter walked stage by stage: each stage's finish, the next stage opened only after a finished stage
/// and never past the last, and the chapter's result won only when every stage was checked.
/// </summary>
public sealed class StageStepsTests : IDisposable
{
    private const string Key = "stage-steps-key";
    private readonly GameServer m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
    private readonly LoginPeer m_login;

    public StageStepsTests() => m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });

    public void Dispose() => m_server.Dispose();

    private sealed class Accepting : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    private static string? Describe(CSPkg pkg) => pkg.Body.Get(pkg.Head.Cmd) switch
    {
        CSLevelNotifyEnterStage n => "enter " + n.Stage + " map " + n.MapID,
        CSLevelFinStageRes r => "fin " + r.Result.Ret + (r.Result.Ret == 0 ? " level " + r.PlayerList[0].ActorLevel + " exp " + r.PlayerList[0].ActorExp : string.Empty),
        CSLevelOpenNextStageRes r => "next " + r.Result.Ret,
        CSLevelFailStageRes r => "fail " + r.Result.Ret,
        CSFinChapterRes r => "chapter " + r.Result.Ret + " stage " + r.Stage + " won " + r.IsFinChapter,
        _ => null,
    };

    [Theory]
    [InlineData("fin next fin chapter", "enter 0 map 101 | fin 0 level 1 exp 7 | next 0 | enter 1 map 102 | fin 0 level 2 exp 14 | chapter 0 stage 2 won 1")]
    [InlineData("fin next fin next", "enter 0 map 101 | fin 0 level 1 exp 7 | next 0 | enter 1 map 102 | fin 0 level 2 exp 14 | next 14")]
    [InlineData("next", "enter 0 map 101 | next 14")]
    [InlineData("fin chapter", "enter 0 map 101 | fin 0 level 1 exp 7 | chapter 0 stage 1 won 0")]
    [InlineData("fail chapter", "enter 0 map 101 | fail 0 | chapter 0 stage 1 won 0")]
    public void Each_stage_opens_the_next_until_the_last_and_only_every_stage_checked_wins(string steps, string expected)
    {
        var levelOptions = new LevelPeerOptions { Checker = new Accepting(), MerchantEventId = 0, StageExp = 7 };
        levelOptions.Chapters[(1, 1)] = new[] { new PeerStage(1001, 101), new PeerStage(1002, 102) };
        LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = levelOptions });
        Assert.True(m_login.Store.SignIn("walker", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "walker", 1, 1, out PeerRole? role));

        using var client = new LoopbackClient(Key);
        var seen = new List<string>();
        var cmds = new List<int>();
        client.Inspect = pkg =>
        {
            cmds.Add(pkg.Head.Cmd);
            if (Describe(pkg) is { } line) seen.Add(line);
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => cmds.Contains(CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        client.PumpUntil(() => cmds.Contains(CSRoleLoginRes.CmdId), "role logged in");
        Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        client.PumpUntil(() => seen.Count == 1, "stage entered");
        uint map = 101;
        foreach (string step in steps.Split(' '))
        {
            int before = seen.Count;
            (int cmd, int reply) = step switch
            {
                "fin" => (CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId),
                "next" => (CSLevelOpenNextStageReq.CmdId, CSLevelOpenNextStageRes.CmdId),
                "fail" => (CSLevelFailStageReq.CmdId, CSLevelFailStageRes.CmdId),
                _ => (CSFinChapterReq.CmdId, CSFinChapterRes.CmdId),
            };
            uint stageMap = map;
            Assert.True(client.Send(cmd, fill: p =>
            {
                if (cmd == CSLevelFinStageReq.CmdId) p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = stageMap;
            }));
            // An opened stage's entry follows its reply.
            bool opens = step == "next";
            client.PumpUntil(() => seen.Count > before && (!opens || seen[^1].StartsWith("enter", StringComparison.Ordinal) || seen[^1] == "next " + PeerResults.NoChapter), step);
            if (opens && seen[^1].StartsWith("enter", StringComparison.Ordinal)) map++;
        }

        Assert.Equal(expected, string.Join(" | ", seen));
    }
}
