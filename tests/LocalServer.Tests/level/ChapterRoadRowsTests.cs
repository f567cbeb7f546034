/*
 * Drives the level peer through a loopback client and compares what comes back, written out as
 * short text lines, with an expected script. The constructor builds a server with a fixed clock, a
 * fixed seed, two small chapters and one role, so the lines come out the same on each run. Online
 * signs a client in and collects its packages, Flush waits until the answers to earlier requests
 * are in, and Describe or Fighter turns packages into text. The first theory walks scripted steps;
 * the later ones look at the fighter's figures, relay levels, chapters passed without a battle and
 * the size of the result list.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Level;

/// <summary>
/// A two-stage chapter's road as the client walks it, step by step, with what each reply and push carries: the start
/// and its refusals, each stage's notice and fighter, the check's verdict and the events after it, relives and their
/// diamonds, the unfinished chapter named at a fresh login and a continue, and the result's players, damage and score.
/// A request late or out of turn enters nothing.
/// </summary>
public sealed class ChapterRoadRowsTests : IDisposable
{
    private const string Key = "road-rows-key";
    /// <summary>
    /// An arbitrary code handed out by the start check for difficulty 3. It has to reach the client
    /// unchanged as the start reply's result.
    /// </summary>
    private const int Refused = 4242;
    private const int Gold = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD;
    private const int Goods = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS;
    /// <summary>
    /// The server's clock returns this fixed moment, so a stage's start time minus it prints as "at
    /// 0".
    /// </summary>
    private readonly DateTimeOffset m_now = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly List<LoopbackClient> m_clients = new();
    private readonly ulong m_me;
    private readonly (uint Uin, string Key) m_account;
    /// <summary>
    /// The battle checker reads this through a delegate at the time of the check, so a step can
    /// change the verdict without attaching the peers again.
    /// </summary>
    private string m_verdict = "ok";

    /// <summary>
    /// Runs the check on the calling thread, so its verdict is known before Run returns and no test
    /// has to wait for a background check.
    /// </summary>
    private sealed class InlineRunner : ICheckRunner
    {
        public void Run(Action work) => work();
    }

    /// <summary>
    /// Turns the current verdict word into a check result. A refusal and an exception are separate
    /// paths here, yet both must reach the client as result 13 on the finish reply.
    /// </summary>
    private sealed class Checker(Func<string> verdict) : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => verdict() switch
        {
            "refuse" => CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR,
            "throw" => throw new InvalidOperationException("a broken record"),
            _ => CSBattleCheckResult.CS_BATTLE_CHECK_OK,
        };
    }

    /// <summary>
    /// The order matters: the server must exist before the login peer, and both before Attach. The
    /// start check can be wrapped only once Attach has created the level peer. The role is made
    /// last and stays offline until a test calls Online.
    /// </summary>
    public ChapterRoadRowsTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => m_now }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        var level = new LevelPeerOptions { Checker = new Checker(() => m_verdict), Runner = new InlineRunner(), StageExp = 7, Seed = static () => 77 };
        // Stage 0 is map 101 with level 1001, stage 1 is map 102 with level 1002. The second one
        // finishes by itself, which shows as "auto 1" in its notice.
        level.Chapters[(1, 1)] = [new PeerStage(1001, 101), new PeerStage(1002, 102, AutoFin: true)];
        // This chapter has to exist: an unknown one such as 9/1 is answered with 15, and the
        // refusal by the start check would not be what the test sees.
        level.Chapters[(1, 3)] = [new PeerStage(1301, 131)];
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = level, Items = new ItemPeerOptions { Rules = Rules() } });
        // Keeps the check that may already be set and passes other difficulties on to it, so the
        // wrapper adds a refusal without switching off existing ones. With no earlier check the
        // answer is 0, which lets the start go on.
        Func<ulong, int, int, int>? modes = m_peers.Level.StartCheck;
        m_peers.Level.StartCheck = (role, chapter, difficult) => difficult == 3 ? Refused : modes?.Invoke(role, chapter, difficult) ?? 0;
        m_account = Account("roader");
        Assert.Equal(0, m_login.Store.CreateRole(m_account.Uin, 1, "roader", 1, 1, out PeerRole? role));
        m_me = role!.RoleId;
    }

    // The second relive costs more than the first, the third has no row and is free; the merchant stands in chapter 1.
    private static ItemRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[] { new ReliveCostConfig { ReliveCnt = 1, Diamond = 10 }, new ReliveCostConfig { ReliveCnt = 2, Diamond = 20 } }), "ReliveCostConfig");
        source.Add(ResTableFile.Write(new[] { new MysteriousLadyBossConfig { LadyBossEventID = 2701, ChapertId = 1 } }), "MysteriousLadyBossConfig");
        return new ItemRules(source);
    }

    /// <summary>
    /// Clients go before the server they are connected to. They are kept in a list because a test
    /// may open several and leaves the older ones connected.
    /// </summary>
    public void Dispose()
    {
        foreach (LoopbackClient c in m_clients) c.Dispose();
        m_server.Dispose();
    }

    private (uint Uin, string Key) Account(string name)
    {
        Assert.True(m_login.Store.SignIn(name, "pw", out uint uin, out string key));
        return (uin, key);
    }

    /// <summary>
    /// Pairs a client with the list its hook fills, so Received grows while the client pumps.
    /// </summary>
    private sealed class Player(LoopbackClient client, List<CSPkg> received)
    {
        public LoopbackClient Client { get; } = client;

        public List<CSPkg> Received { get; } = received;

        // Everything sent before the heartbeat's reply has arrived with it.
        public void Flush()
        {
            // The count is taken before sending, so a heartbeat reply from an earlier Flush cannot
            // end this wait too soon.
            int before = Received.Count(p => p.Head.Cmd == CSHeatBeatRes.CmdId);
            Assert.True(Client.Send(CSHeatBeatReq.CmdId));
            Client.PumpUntil(() => Received.Count(p => p.Head.Cmd == CSHeatBeatRes.CmdId) > before, "heartbeat");
        }
    }

    /// <summary>
    /// Signs in the account, then the role unless role is 0, which leaves a client with an account
    /// but no role. The reconnect flag goes into the login message: 0 is a fresh start of the game,
    /// 1 a reconnection. The closing Flush makes sure that packages pushed after the login reply
    /// are in Received as well.
    /// </summary>
    private Player Online((uint Uin, string Key) account, ulong role, byte reconnect = 0)
    {
        var client = new LoopbackClient(Key);
        m_clients.Add(client);
        var received = new List<CSPkg>();
        client.Inspect = pkg =>
        {
            // A fresh null target for each package gives each list entry its own object; sharing
            // one target would risk later packages overwriting earlier entries.
            CSPkg? copy = null;
            received.Add(PeerCopy.Copy(pkg, ref copy)!);
        };
        client.ConnectTo(m_server);
        var player = new Player(client, received);
        PeerClients.SendLogin(client, account.Uin, account.Key, reconnect);
        client.PumpUntil(() => received.Any(p => p.Head.Cmd == CSActLoginRes.CmdId), "account login");
        if (role != 0)
        {
            Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role));
            client.PumpUntil(() => received.Any(p => p.Head.Cmd == CSRoleLoginRes.CmdId), "role login");
        }

        player.Flush();
        return player;
    }

    /// <summary>
    /// Read from the server's bag rather than from a package, so the cost of a relive is measured
    /// on what the role really holds.
    /// </summary>
    private uint Diamonds => m_peers.Items.Bags.Read(m_me, b => b.Wallet()).Diamond;

    /// <summary>
    /// Writes a package as one line, or as an empty string for commands the tests do not follow,
    /// which the callers then drop. Lists are cut to their counts because the arrays are longer
    /// than their used part. A refused finish or chapter result stops after its first figures, as
    /// the player entries are read only on success. The fighter's four figures are level,
    /// experience, relives and gold, so "2/7/0/30" is level 2 with 7 experience, no relive and 30
    /// gold.
    /// </summary>
    private string Describe(CSPkg pkg) => pkg.Body.Get(pkg.Head.Cmd) switch
    {
        CSStartChapterRes r => $"start {r.Result.Ret} {r.Chapter.ChapterID}/{r.Chapter.Difficult} stage {r.Stage}",
        CSLevelNotifyEnterStage n => $"enter {n.Stage} map {n.MapID} level {n.LevelID} auto {n.IsCurrStageAutoFin} seed {n.RandSeed} status {n.BattleStatus} "
            + $"at {n.StartTime - (uint)m_now.ToUnixTimeSeconds()} fighter {n.PlayerData[0].ActorLevel}/{n.PlayerData[0].ActorExp}/{n.PlayerData[0].ReliveCnt}/{n.PlayerData[0].Gold}",
        CSLevelFinStageRes r => $"fin {r.Result.Ret} map {r.MapID} level {r.LevelID}" + (r.Result.Ret != 0 ? string.Empty
            : $" player {r.PlayerList[0].ActorLevel}/{r.PlayerList[0].ActorExp} events {string.Join(",", r.PlayerList[0].EventList.Take(r.PlayerList[0].EventCount).Select(e => e.EventType))}"),
        CSLevelOpenNextStageRes r => "next " + r.Result.Ret,
        CSLevelFailStageRes r => "fail " + r.Result.Ret,
        CSLevelReliveRes r => "relive " + r.Result.Ret,
        CSFinChapterRes r => $"chapter {r.Result.Ret}" + (r.Result.Ret != 0 ? string.Empty
            : $" stage {r.Stage} won {r.IsFinChapter} players {string.Join(",", r.PlayerStatDataList.Take(r.PlayerCount).Select(s => s.RoleName + ":" + s.TotalDamage))} score {r.MiJingScore} "
            + $"lines {string.Join(",", r.BootyAwardList.AwardItem.Take(r.BootyAwardList.AwardItemCnt).Where(a => a.AwardItemType != (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP).Select(a => a.AwardItemType + "x" + a.AwardItemCnt))}"),
        CSLevelVerifyBattleRes v => "verify " + v.VerifyResult,
        CSReportLevelRunDataRes r => "report " + r.Result.Ret,
        CSNotifyUnFinishLevelData u => $"unfinished {u.Chapter.ChapterID}/{u.Chapter.Difficult} stage {u.Stage}",
        CSNotifyLevelRoomStatus s => $"room {s.Chapter.ChapterID}/{s.Chapter.Difficult} stage {s.Stage} map {s.MapID} status {s.BattleStatus}",
        _ => string.Empty,
    };

    // The stage's report: the player's own figures and drops first, then five others' (theirs are not the player's).
    private void Report(CSLevelFinStageClientData data, uint map, int stage)
    {
        // The map tells the peer which stage is reported, and the level follows from it: 101 gives
        // 1001 and 102 gives 1002, the pairs the chapter is set up with.
        data.StartParam.MapID = map;
        data.StartParam.LevelID = map + 900;
        CSBattlePlayerRunCheckData run = data.PlayerRunCheckData;
        run.PlayerCount = run.PlayerRunData.Length;
        // Damage and score depend on the stage so that the result shows how they are combined. Two
        // stages give 40 + 41 = 81 damage, while the score stays at the last stage's 251 instead
        // of adding up.
        run.PlayerRunData[0] = new CSBattlePlayerRunData { RoleID = m_me, Damage = 40 + stage };
        run.PlayerRunData[0].MiJingData.MiJingScore = 250 + stage;
        CSBootyAwardList loot = run.PlayerRunData[0].BootyAwardList;
        // The count is both the next free index and the length, so it has to grow with the entry;
        // without that the drop would not be counted.
        loot.AwardItem[loot.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = Gold, AwardItemCnt = 30 };
        for (int i = 1; i < run.PlayerCount; i++)
        {
            // These ids run from the player's id plus 101 upwards. Their damage of 999 and gold of
            // 1000 are large enough to stand out if they ever leaked into the player's result.
            run.PlayerRunData[i] = new CSBattlePlayerRunData { RoleID = m_me + 100 + (ulong)i, Damage = 999 };
            run.PlayerRunData[i].BootyAwardList.AwardItem[run.PlayerRunData[i].BootyAwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = Gold, AwardItemCnt = 1000 };
        }
    }

    /// <summary>
    /// Steps are separated by spaces, and a word before a colon sets the check's verdict for that
    /// step. In the expected text 14 answers a request that does not fit the chapter's state, 13 a
    /// failed check, 15 an unknown chapter and 1 a client without a role. A won chapter's gold of
    /// 180 is 120 for the chapter plus 30 dropped in each of two stages. An unfinished one pays
    /// just the 30 dropped, and a stage reported as finished and then as failed still counts once,
    /// with 40 damage and not 80.
    /// </summary>
    [Theory]
    [InlineData("start", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0")]
    [InlineData("start9", "start 15 9/1 stage 0")]
    [InlineData("start3", "start 4242 1/3 stage 0")]
    [InlineData("anon", "start 1 1/1 stage 0")]
    [InlineData("continue", "start 14 0/0 stage 0")]
    [InlineData("report start report verify", "report 14 | start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | report 0 | verify 1")]
    [InlineData("start fin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3")]
    [InlineData("start refuse:fin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 13 map 101 level 1001")]
    [InlineData("start throw:fin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 13 map 101 level 1001")]
    [InlineData("start fin@102", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 14 map 0 level 0")]
    [InlineData("fin fail chapter relive next", "fin 14 map 0 level 0 | fail 14 | chapter 14 | relive 14 | next 14")]
    [InlineData("start fin next fin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| next 0 | enter 1 map 102 level 1002 auto 1 seed 77 status 4 at 0 fighter 2/7/0/30 | fin 0 map 102 level 1002 player 2/14 events 5")]
    [InlineData("start fin next fin chapter", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| next 0 | enter 1 map 102 level 1002 auto 1 seed 77 status 4 at 0 fighter 2/7/0/30 | fin 0 map 102 level 1002 player 2/14 events 5 | chapter 0 stage 2 won 1 players roader:81 score 251 lines 4x180")]
    [InlineData("start fin fail chapter", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| fail 0 | chapter 0 stage 1 won 0 players roader:40 score 250 lines 4x30")]
    // A stage re-entered on a continue starts with the gold of the stages before it only.
    [InlineData("start fin continue", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/7/0/0")]
    [InlineData("start relive relive relive", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | relive 0 -10 | relive 0 -20 | relive 0 -0")]
    [InlineData("start relive relive continue", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | relive 0 -10 | relive 0 -20 "
        + "| start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/2/0")]
    // A fresh start of the game is told of the unfinished chapter and where the peer holds it; a reconnection is not.
    [InlineData("start fin relogin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| unfinished 1/1 stage 0 | room 1/1 stage 0 map 101 status 5")]
    [InlineData("start fin reconnect", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3")]
    [InlineData("start query", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | unfinished 1/1 stage 0 | room 1/1 stage 0 map 101 status 4")]
    // After the result the chapter is gone: a late finish, next stage or query enters and names nothing.
    [InlineData("start fail chapter fin next query relogin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fail 0 "
        + "| chapter 0 stage 1 won 0 players roader:40 score 250 lines 4x30 | fin 14 map 0 level 0 | next 14")]
    [InlineData("start fin chapter fin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| chapter 0 stage 1 won 0 players roader:40 score 250 lines 4x30 | fin 14 map 0 level 0")]
    // A new start forgets the chapter before: its checks, answers and drops.
    [InlineData("start fin next fin start fail chapter", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| next 0 | enter 1 map 102 level 1002 auto 1 seed 77 status 4 at 0 fighter 2/7/0/30 | fin 0 map 102 level 1002 player 2/14 events 5 "
        + "| start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fail 0 | chapter 0 stage 1 won 0 players roader:40 score 250 lines 4x30")]
    [InlineData("start fin start refuse:fin", "start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 0 map 101 level 1001 player 1/7 events 5,3 "
        + "| start 0 1/1 stage 0 | enter 0 map 101 level 1001 auto 0 seed 77 status 4 at 0 fighter 1/0/0/0 | fin 13 map 101 level 1001")]
    public void Each_step_of_the_road_answers_as_the_chapter_stands(string steps, string expected)
    {
        Player me = Online(m_account, m_me);
        var seen = new List<string>();
        // Skips what the login brought, so the script starts with the first step's answers.
        int read = me.Received.Count;
        // Map and stage follow the last stage notice, so that a later report names the stage the
        // player is really in.
        uint map = 101;
        int stage = 0;
        foreach (string token in steps.Split(' '))
        {
            // "refuse:fin" splits into the verdict "refuse" and the step "fin". A token without a
            // colon puts the verdict back to "ok", so a refusal never carries over to the next
            // step.
            string[] parts = token.Split(':');
            m_verdict = parts.Length > 1 ? parts[0] : "ok";
            string step = parts[^1];
            // Taken before the request goes out; after the reply the difference is the price paid.
            uint before = Diamonds;
            switch (step)
            {
                case "start" or "start9" or "start3":
                    (int chapter, int difficult) = step == "start9" ? (9, 1) : step == "start3" ? (1, 3) : (1, 1);
                    Assert.True(me.Client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, difficult)));
                    (map, stage) = (101, 0);
                    break;
                // Uses a second client that has an account but no role, and collects that client's
                // lines instead of the player's. The continue statement leaves the whole step, so
                // nothing is read from the player's own list here.
                case "anon":
                    Player stranger = Online(Account("stranger"), 0);
                    Assert.True(stranger.Client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
                    stranger.Flush();
                    seen.AddRange(stranger.Received.Select(Describe).Where(s => s.Length > 0));
                    continue;
                case "continue":
                    Assert.True(me.Client.Send(CSContinueChapterReq.CmdId));
                    break;
                // "fin@102" reports the second stage's map while the first is open. The peer must
                // answer 14 with map and level 0 and leave the chapter where it stands.
                case "fin" or "fin@102":
                    uint finMap = step == "fin@102" ? 102 : map;
                    int finStage = stage;
                    Assert.True(me.Client.Send(CSLevelFinStageReq.CmdId, fill: p =>
                    {
                        p.Head.Echo = 600 + (uint)finStage;
                        Report(p.Body.LevelFinStageReq!.ClientData, finMap, finStage);
                    }));
                    break;
                // A failed stage sends a full report as well, and its damage, score and drops
                // count: "start fail chapter" ends with 40 damage, score 250 and 30 gold.
                case "fail":
                    int failStage = stage;
                    Assert.True(me.Client.Send(CSLevelFailStageReq.CmdId, fill: p => Report(p.Body.LevelFailStageReq!.ClientData, map, failStage)));
                    break;
                case "next":
                    Assert.True(me.Client.Send(CSLevelOpenNextStageReq.CmdId));
                    break;
                case "chapter":
                    Assert.True(me.Client.Send(CSFinChapterReq.CmdId));
                    break;
                case "relive":
                    Assert.True(me.Client.Send(CSLevelReliveReq.CmdId));
                    break;
                case "report":
                    Assert.True(me.Client.Send(CSReportLevelRunDataReq.CmdId));
                    break;
                case "verify":
                    // A check of another role's battle.
                    Assert.True(me.Client.Send(CSLevelVerifyBattleReq.CmdId, fill: p => (p.Body.LevelVerifyBattleReq!.RoleID, p.Body.LevelVerifyBattleReq.Uin) = (m_me + 1, (int)m_account.Uin)));
                    break;
                case "query":
                    Assert.True(me.Client.Send(CSQueryUnFinishLevelData.CmdId));
                    break;
                // Opens a second connection for the same role while the first is still open.
                // Reading restarts at 0 because the notices of an unfinished chapter arrive during
                // this login; the new list holds nothing from before.
                case "relogin" or "reconnect":
                    me = Online(m_account, m_me, (byte)(step == "reconnect" ? 1 : 0));
                    read = 0;
                    break;
            }

            // Without this wait the loop below could run before the answers are in, and they would
            // be counted under the next step.
            me.Flush();
            foreach (CSPkg pkg in me.Received.Skip(read))
            {
                string line = Describe(pkg);
                if (line.Length == 0) continue;
                // The wallet is read after the reply, so before minus now is the cost: 10, then
                // 20, then 0 for the three relives. A refused relive gets no such ending.
                if (pkg.Head.Cmd == CSLevelReliveRes.CmdId && pkg.Body.LevelReliveRes!.Result.Ret == 0) line += " -" + (before - Diamonds);
                // After "next" the notice sets map 102 and stage 1, so the following "fin" reports
                // 102 with damage 41. A continue brings the values back in the same way.
                if (pkg.Head.Cmd == CSLevelNotifyEnterStage.CmdId) (map, stage) = ((uint)pkg.Body.LevelNotifyEnterStage!.MapID, pkg.Body.LevelNotifyEnterStage.Stage);
                seen.Add(line);
            }

            read = me.Received.Count;
        }

        Assert.Equal(expected, string.Join(" | ", seen));
    }

    /// <summary>
    /// Writes the fighter as text, with lists cut to their counts. Damage, speeds, crit and magic
    /// ratios are fixed-point numbers with 32 fractional bits: 343597383680 is 80 × 4294967296, the
    /// damage of 80 set in the test, and a crit of 6442450944 is 1.5. Health and mana are plain
    /// numbers.
    /// </summary>
    private static string Fighter(CSActorBattleData d)
    {
        CSLevelActorBaseData b = d.PlayerData.BaseData;
        CSActorBattleAttrData a = d.PlayerData.AttrData;
        CSLevelActorRunData run = d.PlayerData.ActorRunData;
        return $"{b.RoleName} body {b.BodyType} level {b.PlayerLevel} weapon {b.WeaponID} | hp {a.MaxHP} mp {a.MaxMP} damage {a.Damage} speed {a.AttackSpeed} move {a.MoveSpeed} crit {a.CritAtkMulti} "
            + $"magic {a.MagicPoisonRatio},{a.MagicFireRatio},{a.MagicThunderRatio},{a.MagicIceRatio} now {run.Hp}/{run.Mp} "
            + $"| skills {string.Join(",", d.PlayerData.SkillList.Take(d.PlayerData.SkillCount))} "
            + $"| moves {string.Join(",", b.ZhaoShiSkillList.Take(b.ZhaoShiSkillCount).Select(m => $"{m.ZhaoShiID}:{m.Level}:{m.SkillID}@{m.Pos}"))} "
            + $"| bianshen {string.Join(",", b.BianShenList.Take(b.BianShenCount).Select(x => x.BianShenType + "*" + x.StarLevel))} "
            + $"uses {string.Join(",", run.BianShenList.Take(run.BianShenCount).Select(x => x.BianShenType + "x" + x.LeftBianShenCount))}";
    }

    /// <summary>
    /// The words choose what is changed before the start: "own" gives a full set of own skills,
    /// moves and transformations, "one" a single move and transformation, and "learn" plays on to
    /// the second stage with a chosen skill. That skill comes after the own ones, as in
    /// "901,902,1".
    /// </summary>
    [Theory]
    [InlineData("", "roader body 2 level 12 weapon 5001 | hp 3000 mp 300 damage 644245094400 speed 4294967296 move 21474836480 crit 6442450944 "
        + "magic 4294967296,4294967296,4294967296,4294967296 now 3000/300 | skills  | moves 1:1:1101@1,2:1:1104@2 | bianshen 1*1,2*1 uses 1x1,2x1")]
    [InlineData("learn", "roader body 2 level 12 weapon 5001 | hp 3000 mp 300 damage 644245094400 speed 4294967296 move 21474836480 crit 6442450944 "
        + "magic 4294967296,4294967296,4294967296,4294967296 now 3000/300 | skills 1 | moves 1:1:1101@1,2:1:1104@2 | bianshen 1*1,2*1 uses 1x1,2x1")]
    // Three moves fill the two slots; three transformations, two of them with their uses.
    [InlineData("own", "roader body 2 level 12 weapon 5002 | hp 5000 mp 300 damage 343597383680 speed 4294967296 move 21474836480 crit 6442450944 "
        + "magic 4294967296,4294967296,4294967296,4294967296 now 5000/300 | skills 901,902 | moves 1:1:1201@1,2:1:1202@2 | bianshen 3*2,4*1,5*3 uses 3x2,4x2")]
    [InlineData("own learn", "roader body 2 level 12 weapon 5002 | hp 5000 mp 300 damage 343597383680 speed 4294967296 move 21474836480 crit 6442450944 "
        + "magic 4294967296,4294967296,4294967296,4294967296 now 5000/300 | skills 901,902,1 | moves 1:1:1201@1,2:1:1202@2 | bianshen 3*2,4*1,5*3 uses 3x2,4x2")]
    [InlineData("one", "roader body 2 level 12 weapon 5001 | hp 3000 mp 300 damage 644245094400 speed 4294967296 move 21474836480 crit 6442450944 "
        + "magic 4294967296,4294967296,4294967296,4294967296 now 3000/300 | skills  | moves 1:1:1301@1 | bianshen 6*1 uses 6x1")]
    public void The_stage_notice_carries_the_role_s_fighter(string options, string expected)
    {
        // This is the peer's live options object, so changes made here still count although the
        // peers are already attached. They must be in place before the chapter starts.
        LevelPeerOptions o = m_peers.Level.Options;
        if (options.Contains("own", StringComparison.Ordinal))
            (o.Skills, o.Moves, o.BianShens, o.BianShenUses, o.MaxHp, o.Damage, o.WeaponId) = ([901, 902], [1201, 1202, 1203], [(3, 2), (4, 1), (5, 3)], 2, 5000, 80, 5002);
        if (options == "one") (o.Moves, o.BianShens) = ([1301], [(6, 1)]);
        // Written to the store before the role signs in, so the notice shows the role's level 12.
        // That is another figure than the level within the chapter, which starts at 1.
        Assert.True(m_login.Store.Update(m_me, r =>
        {
            (r.Level, r.BodyType) = (12, 2);
            return true;
        }));
        Player me = Online(m_account, m_me);
        Assert.True(me.Client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        // The choice belongs to the finished stage and must be sent before the next one is opened,
        // since the notice of the new stage is where the learned skill is looked for.
        if (options.Contains("learn", StringComparison.Ordinal))
        {
            Assert.True(me.Client.Send(CSLevelFinStageReq.CmdId, fill: p => Report(p.Body.LevelFinStageReq!.ClientData, 101, 0)));
            // The level-up choice of the stage: its second skill.
            Assert.True(me.Client.Send(CSSelectLevelEventReq.CmdId, fill: p => (p.Body.SelectLevelEventReq!.EventGID, p.Body.SelectLevelEventReq.SkillIdx) = (1, 1)));
            Assert.True(me.Client.Send(CSLevelOpenNextStageReq.CmdId));
        }

        me.Flush();
        // With "learn" there are two notices, and the later one carries the learned skill;
        // otherwise the first is also the last.
        CSLevelNotifyEnterStage last = me.Received.Last(p => p.Head.Cmd == CSLevelNotifyEnterStage.CmdId).Body.LevelNotifyEnterStage!;
        Assert.Equal((options.Contains("learn", StringComparison.Ordinal) ? 1 : 0, 1), (last.Stage, last.PlayerCnt));
        Assert.Equal(expected, Fighter(last.PlayerData[0]));
    }

    /// <summary>
    /// Either way the role ends with nothing held. A continue is refused with 4126 and closes the
    /// chapter, while a finish gives a result that names both players with their own damage.
    /// </summary>
    [Theory]
    [InlineData("continue", "start 4126 0/0 stage 0 | none")]
    [InlineData("fin chapter", "fin 0 | chapter 0 stage 1 won 0 players roader:40,mate:55 | none")]
    public void A_relay_level_s_player_ends_with_the_level_s_players(string steps, string expected)
    {
        var mateAccount = Account("mate");
        Assert.Equal(0, m_login.Store.CreateRole(mateAccount.Uin, 1, "mate", 1, 1, out PeerRole? mateRole));
        ulong mate = mateRole!.RoleId;
        Player me = Online(m_account, m_me);
        Player other = Online(mateAccount, mate);
        // Started directly on the level peer for both roles, in place of a start request from a
        // client. Both are online by then, and the flushes below keep the start's notices out of
        // the lines compared.
        Assert.True(m_peers.Level.StartRelayLevel([m_me, mate], new CSRoomInfo { RoomID = 9, RelaySvrHost = "127.0.0.1", RelaySvrPort = 7001 }));
        other.Flush();
        me.Flush();
        var seen = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            int read = me.Received.Count;
            switch (step)
            {
                case "continue":
                    Assert.True(me.Client.Send(CSContinueChapterReq.CmdId));
                    break;
                case "fin":
                    Assert.True(me.Client.Send(CSLevelFinStageReq.CmdId, fill: p =>
                    {
                        Report(p.Body.LevelFinStageReq!.ClientData, 101, 0);
                        // The report names the level mate's damage too, and a stranger's, which counts for nobody.
                        p.Body.LevelFinStageReq.ClientData.PlayerRunCheckData.PlayerRunData[1].RoleID = mate;
                        // Entry 1 now belongs to the level mate with 55 damage. Entry 2 keeps the
                        // stranger's id, the player's plus 102, and its 999 damage, which the last
                        // assertion asks about.
                        p.Body.LevelFinStageReq.ClientData.PlayerRunCheckData.PlayerRunData[1].Damage = 55;
                    }));
                    break;
                default:
                    Assert.True(me.Client.Send(CSFinChapterReq.CmdId));
                    break;
            }

            me.Flush();
            // Finish and chapter replies are written shorter than in Describe, as codes, players
            // and damage are what matters here; other packages still go through it.
            seen.AddRange(me.Received.Skip(read).Select(p => p.Body.Get(p.Head.Cmd) switch
            {
                CSLevelFinStageRes r => "fin " + r.Result.Ret,
                CSFinChapterRes r => $"chapter {r.Result.Ret} stage {r.Stage} won {r.IsFinChapter} players {string.Join(",", r.PlayerStatDataList.Take(r.PlayerCount).Select(x => x.RoleName + ":" + x.TotalDamage))}",
                _ => Describe(p),
            }).Where(x => x.Length > 0));
        }

        // The chapter is over for the role: nothing is held for it, and a stranger's damage was nobody's.
        seen.Add(m_peers.Level.Progress.Get(m_me) is null ? "none" : "held");
        Assert.Equal(expected, string.Join(" | ", seen));
        Assert.Equal(0, m_peers.Level.StageDamage(m_me + 102, 0));
    }

    /// <summary>
    /// A served chapter pays 120 gold, the same as a win by battle. An unknown chapter and a role
    /// id of 0 must return false, pay nothing and raise no event.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 120)]
    [InlineData(9, 1, false, 0)]
    [InlineData(0, 0, false, 0)]
    public void A_chapter_passed_without_its_battle_is_paid_as_a_win_when_it_is_served(int chapter, int difficult, bool passed, uint gold)
    {
        Player me = Online(m_account, m_me);
        var won = new List<(ulong, int, int)>();
        m_peers.Level.ChapterWon += (_, role, c, d, _) => won.Add((role, c, d));
        uint before = m_peers.Items.Bags.Read(m_me, b => b.Wallet()).Gold;
        PeerSession session = m_login.SessionOf(m_me)!;
        // Chapter 0 stands for a role not signed in.
        bool got = false;
        // Handed to the server as work instead of being called from the test's thread. The next
        // line reads the outcome, so this relies on RunWork having finished the work when it
        // returns.
        m_server.RunWork(() => got = m_peers.Level.PassChapter(session, chapter == 0 ? 0 : m_me, chapter == 0 ? 1 : chapter, chapter == 0 ? 1 : difficult));
        Assert.Equal(passed, got);
        me.Flush();
        Assert.Equal(gold, m_peers.Items.Bags.Read(m_me, b => b.Wallet()).Gold - before);
        // Compares the whole list, so a second event for the same win would fail just like a
        // missing one.
        Assert.Equal(passed ? [(m_me, chapter, difficult)] : [], won);
    }

    [Theory]
    // distinct drops of the stage → the won result's lines: the chapter's gold and the drops, as the list has room (32)
    [InlineData(30, 31)]
    [InlineData(31, 32)]
    [InlineData(32, 32)]
    public void A_result_lists_drops_while_its_list_has_room(int drops, int lines)
    {
        // Cut to one stage, so a single accepted report is enough to win the chapter.
        m_peers.Level.Options.Chapters[(1, 1)] = [new PeerStage(1001, 101)];
        Player me = Online(m_account, m_me);
        Assert.True(me.Client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        Assert.True(me.Client.Send(CSLevelFinStageReq.CmdId, fill: p =>
        {
            Report(p.Body.LevelFinStageReq!.ClientData, 101, 0);
            CSBootyAwardList loot = p.Body.LevelFinStageReq.ClientData.PlayerRunCheckData.PlayerRunData[0].BootyAwardList;
            // Setting the count and filling from index 0 overwrites the 30 gold that Report put
            // there. The result's gold line is therefore the chapter's own 120.
            loot.AwardItemCnt = drops;
            // Different item ids keep the drops on separate lines, which is what fills the list.
            for (int i = 0; i < drops; i++) loot.AwardItem[i] = new CSBootyAwardItem { AwardItemType = Goods, AwardItemID = 7000 + i, AwardItemCnt = 1 };
        }));
        Assert.True(me.Client.Send(CSFinChapterReq.CmdId));
        me.Flush();
        CSFinChapterRes res = me.Received.Single(p => p.Head.Cmd == CSFinChapterRes.CmdId).Body.FinChapterRes!;
        CSBootyAwardItem[] listed = res.BootyAwardList.AwardItem.Take(res.BootyAwardList.AwardItemCnt).ToArray();
        Assert.Equal((1, lines), (res.IsFinChapter, listed.Length));
        Assert.Equal((Gold, 120), (listed[0].AwardItemType, listed[0].AwardItemCnt));
        // Gold takes the first line, and the drops follow in reported order. With 32 drops there
        // is room for 31, so 7000 to 7030 are listed and 7031 is left out.
        Assert.Equal(Enumerable.Range(7000, lines - 1), listed.Skip(1).Select(a => a.AwardItemID));
    }
}
