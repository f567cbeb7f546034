/*
 * Drives a two-stage chapter over a loopback connection and checks what the client receives and
 * what the store holds afterwards. Each test attaches the peers with its own level options,
 * creates an account and role directly in the store, then logs in and plays as a client. The
 * client's Inspect callback turns incoming packets into recorded lines or values, and PumpUntil
 * waits on those records before the next request is sent. That waiting keeps the order fixed:
 * login, role login, chapter start, stage steps, chapter end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A two-stage chapter walked stage by stage: each stage's finish, the next stage opened only after a finished stage
/// and never past the last, and the chapter's result won only when every stage was checked. The drops a stage's report
/// says the player picked up are paid when the chapter ends, won or lost: the store gets them, the result lists them
/// (gold on the chapter's own gold line), and each later stage starts with the gold so far.
/// </summary>
public sealed class StageStepsTests : IDisposable
{
    private const string Key = "stage-steps-key";
    private const int LootGold = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD;
    private const int LootDiamond = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND;
    /// <summary>
    /// Started while fields are initialised, so the constructor body can already hand it to the
    /// login peer. Clients must be built with the same Key.
    /// </summary>
    private readonly GameServer m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
    private readonly LoginPeer m_login;

    public StageStepsTests() => m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// Passes any report, so a stage's outcome depends only on the requests sent and not on the
    /// battle data in them.
    /// </summary>
    private sealed class Accepting : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    /// <summary>
    /// Gives null for other packets, which keeps login traffic out of the compared text.
    /// PlayerList[0] is read only when the result is 0, so a refused finish is described by its
    /// code alone.
    /// </summary>
    private static string? Describe(CSPkg pkg) => pkg.Body.Get(pkg.Head.Cmd) switch
    {
        CSLevelNotifyEnterStage n => "enter " + n.Stage + " map " + n.MapID,
        CSLevelFinStageRes r => "fin " + r.Result.Ret + (r.Result.Ret == 0 ? " level " + r.PlayerList[0].ActorLevel + " exp " + r.PlayerList[0].ActorExp : string.Empty),
        CSLevelOpenNextStageRes r => "next " + r.Result.Ret,
        CSLevelFailStageRes r => "fail " + r.Result.Ret,
        CSFinChapterRes r => "chapter " + r.Result.Ret + " stage " + r.Stage + " won " + r.IsFinChapter,
        _ => null,
    };

    /// <summary>
    /// Stages are counted from 0 when entered but from 1 in the chapter's result: ending during or
    /// after the first stage gives "stage 1", after the second "stage 2". The 14 is
    /// PeerResults.NoChapter, given when the current stage is unfinished or no stage is left.
    /// </summary>
    [Theory]
    [InlineData("fin next fin chapter", "enter 0 map 101 | fin 0 level 1 exp 7 | next 0 | enter 1 map 102 | fin 0 level 2 exp 14 | chapter 0 stage 2 won 1")]
    [InlineData("fin next fin next", "enter 0 map 101 | fin 0 level 1 exp 7 | next 0 | enter 1 map 102 | fin 0 level 2 exp 14 | next 14")]
    [InlineData("next", "enter 0 map 101 | next 14")]
    [InlineData("fin chapter", "enter 0 map 101 | fin 0 level 1 exp 7 | chapter 0 stage 1 won 0")]
    [InlineData("fail chapter", "enter 0 map 101 | fail 0 | chapter 0 stage 1 won 0")]
    public void Each_stage_opens_the_next_until_the_last_and_only_every_stage_checked_wins(string steps, string expected)
    {
        // StageExp is what makes the expected experience 7 after the first accepted stage and 14
        // after the second.
        var levelOptions = new LevelPeerOptions { Checker = new Accepting(), MerchantEventId = 0, StageExp = 7 };
        // The key must match the ChapterID and Difficult sent at the start; the second value of
        // each stage is the map named in its "enter" line.
        levelOptions.Chapters[(1, 1)] = new[] { new PeerStage(1001, 101), new PeerStage(1002, 102) };
        LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = levelOptions });
        Assert.True(m_login.Store.SignIn("walker", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "walker", 1, 1, out PeerRole? role));

        using var client = new LoopbackClient(Key);
        var seen = new List<string>();
        var cmds = new List<int>();
        // Set before connecting, so that no packet goes unrecorded. cmds takes every command for
        // the login waits, seen only the described ones.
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
            // Counted before sending, so the wait below can only be ended by a line that this step
            // caused.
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
            // A successful "next" yields two lines, "next 0" and then "enter 1 ...". Stopping at
            // the first would leave the map behind and send the following step too early. A
            // refusal has no entry after it, so its own line ends the wait.
            client.PumpUntil(() => seen.Count > before && (!opens || seen[^1].StartsWith("enter", StringComparison.Ordinal) || seen[^1] == "next " + PeerResults.NoChapter), step);
            // Moves from 101 to 102 only once the stage was really entered, so the next finish
            // reports the map the player is on.
            if (opens && seen[^1].StartsWith("enter", StringComparison.Ordinal)) map++;
        }

        Assert.Equal(expected, string.Join(" | ", seen));
    }

    /// <summary>
    /// Fills a two-player report with the reporter in slot 0. The count serves as the index and is
    /// then raised, so (gold, 30), (diamond, 2) land in entries 0 and 1 and leave a count of 2.
    /// </summary>
    private static void Report(CSLevelFinStageClientData data, ulong role, uint map, params (int Kind, int Count)[] loot)
    {
        data.StartParam.MapID = map;
        CSBattlePlayerRunCheckData run = data.PlayerRunCheckData;
        run.PlayerCount = 2;
        run.PlayerRunData[0] = new CSBattlePlayerRunData { RoleID = role };
        foreach ((int kind, int count) in loot) run.PlayerRunData[0].BootyAwardList.AwardItem[run.PlayerRunData[0].BootyAwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemCnt = count };
        // Another player's drops in the same report are not the reporter's.
        run.PlayerRunData[1] = new CSBattlePlayerRunData { RoleID = role + 1 };
        // The 1000 is far above the other amounts, so crediting it to the reporter would break
        // both the listed and the paid totals.
        run.PlayerRunData[1].BootyAwardList.AwardItem[run.PlayerRunData[1].BootyAwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = LootGold, AwardItemCnt = 1000 };
    }

    /// <summary>
    /// The 77 is 30 + 47, the gold of both stages, and is kept even when the second stage fails.
    /// Winning adds 120 to the same line, giving 197.
    /// </summary>
    [Theory]
    // the second stage's end → the result's lines (kind, count); the first stage picked up 30 gold and 2 diamonds, the second 47 gold
    [InlineData("fin", new[] { LootGold, 120 + 77, LootDiamond, 2 })]
    [InlineData("fail", new[] { LootGold, 77, LootDiamond, 2 })]
    public void Each_stage_s_drops_are_paid_and_listed_when_the_chapter_ends(string end, int[] lines)
    {
        var levelOptions = new LevelPeerOptions { Checker = new Accepting(), MerchantEventId = 0 };
        levelOptions.Chapters[(1, 1)] = new[] { new PeerStage(1001, 101), new PeerStage(1002, 102) };
        LocalPeers peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = levelOptions });
        Assert.True(m_login.Store.SignIn("picker", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "picker", 1, 1, out PeerRole? role));
        ulong me = role!.RoleId;

        using var client = new LoopbackClient(Key);
        var cmds = new List<int>();
        var entered = new List<int>();
        CSFinChapterRes? result = null;
        client.Inspect = pkg =>
        {
            cmds.Add(pkg.Head.Cmd);
            // Keeps the gold each stage starts with; the two entries should read 0 and then 30.
            if (pkg.Head.Cmd == CSLevelNotifyEnterStage.CmdId) entered.Add(pkg.Body.LevelNotifyEnterStage!.PlayerData[0].Gold);
            if (pkg.Head.Cmd == CSFinChapterRes.CmdId) result = pkg.Body.FinChapterRes;
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => cmds.Contains(CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = me));
        client.PumpUntil(() => cmds.Contains(CSRoleLoginRes.CmdId), "role logged in");
        // Read after the role login, so anything the login itself changes is already in the
        // baseline.
        PeerWallet before = peers.Items.Bags.Read(me, b => b.Wallet());
        Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        client.PumpUntil(() => entered.Count == 1, "stage 1 entered");
        Assert.True(client.Send(CSLevelFinStageReq.CmdId, fill: p => Report(p.Body.LevelFinStageReq!.ClientData, me, 101, (LootGold, 30), (LootDiamond, 2))));
        client.PumpUntil(() => cmds.Contains(CSLevelFinStageRes.CmdId), "stage 1 accepted");
        Assert.True(client.Send(CSLevelOpenNextStageReq.CmdId));
        client.PumpUntil(() => entered.Count == 2, "stage 2 entered");
        // Nothing is paid before the chapter ends; the second stage starts with the first one's gold.
        Assert.Equal(new[] { 0, 30 }, entered);
        Assert.Equal(before, peers.Items.Bags.Read(me, b => b.Wallet()));

        // The first stage's finish reply is already in cmds, so only commands after this position
        // can show that the second stage was answered.
        int replies = cmds.Count;
        if (end == "fin") Assert.True(client.Send(CSLevelFinStageReq.CmdId, fill: p => Report(p.Body.LevelFinStageReq!.ClientData, me, 102, (LootGold, 47))));
        else Assert.True(client.Send(CSLevelFailStageReq.CmdId, fill: p => Report(p.Body.LevelFailStageReq!.ClientData, me, 102, (LootGold, 47))));
        client.PumpUntil(() => cmds.Skip(replies).Any(c => c is CSLevelFinStageRes.CmdId or CSLevelFailStageRes.CmdId), "stage 2 reported");
        Assert.True(client.Send(CSFinChapterReq.CmdId));
        client.PumpUntil(() => result is not null, "the chapter's result");

        // Only the counted entries are read, experience is dropped, and the rest is flattened to
        // kind, count pairs in list order, for example gold, 197, diamond, 2.
        int[] listed = result!.BootyAwardList.AwardItem.Take(result.BootyAwardList.AwardItemCnt)
            .Where(a => a.AwardItemType != (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP).SelectMany(a => new[] { a.AwardItemType, a.AwardItemCnt }).ToArray();
        Assert.Equal(lines, listed);
        PeerWallet after = peers.Items.Bags.Read(me, b => b.Wallet());
        // lines[1] is the listed gold, so the wallet must grow by just what the result shows: 197
        // when won, 77 when lost.
        Assert.Equal((before.Gold + (uint)lines[1], before.Diamond + 2u), (after.Gold, after.Diamond));
    }
}
