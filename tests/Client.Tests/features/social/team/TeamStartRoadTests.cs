using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Battle.Flow.Relay;
using Client.Tests.Support;
using LocalServer;
using RelayPeer;
using TestSupport;
using BattleCore;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Social.SocialRoad;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Social.Team;

/// <summary>
/// Two players on one peer over loopback form a team on elite chapter 1; the leader presses the level page's enter button
/// and both clients enter the one relay level of the team's chapter, with both heroes, and run the same frames. They play
/// the chapter through: at each cleared stage the member walks into the gate as drawn first and is held there in both
/// battles, the waiting window telling it why, until the leader comes, and the next stage starts for both in a room of
/// its own. On elite chapter 2 the leader does not follow at the first gate: when the time to follow runs out on the
/// peer's clock the next stage starts for both, the leader carried along. At the last stage the member stands while
/// the leader walks through the gate, which the member's screen shows the leader held in: the room's end brings the
/// member, its own last stage cleared, the result at once, with no "battle has ended" dialog before it. Each gets the
/// multi-player result with both players' rows.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamStartRoadTests
{
    private const string EnterButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_leader_s_start_brings_both_members_into_one_relay_level_and_the_team_plays_the_chapter_through(int chapter)
    {
        using var folder = new TempFolder();
        string tables = System.IO.Path.Combine(RepositoryPaths.Content, "tables");
        var board = new ConcurrentDictionary<string, string>();
        // The room ticks by the slower client's relay frames, which each writes on the board, as the peer's step writes
        // the room's last tick for them.
        using var relay = new RelayRoomHost(clock: () => System.Math.Min(Seconds(board, "alpha:relay"), Seconds(board, "bravo:relay")));
        // A member's chapter won through the last gate ends the room's battle for the other.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        // The first level-up skill offered is one that casts when learned (only its learner's client hears of it).
        var level = new LevelPeerOptions { LevelUpOffer = [2, 1, 5], MaxHp = 8000, RelayFollowTime = System.TimeSpan.FromSeconds(FollowSeconds) };
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = level, Progression = ProgressionTables.Load(tables), Items = new ItemPeerOptions { Rules = new ItemRules(new BuiltTables()) } });
        var won = new ConcurrentQueue<(ulong Role, int Chapter, int Difficult)>();
        peers.Level.ChapterWon += (_, role, chapter, difficult, _) => won.Enqueue((role, chapter, difficult));
        SocialSample.Apply(peers.Social, login, tables);
        var opened = new ConcurrentQueue<ulong[]>();
        peers.League.Options.UseRelay(relay.Host, roles =>
        {
            opened.Enqueue(roles.ToArray());
            return relay.OpenRoom(roles);
        }, relay.Close, relay.Finish);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using System.IDisposable shared = clock.ShareAt(http.Base);

        var done = new HashSet<string>();
        board["chapter"] = chapter.ToString(CultureInfo.InvariantCulture);
        Run(typeof(TeamStartRoadTests), http.Base.TrimEnd('/'), board, () =>
        {
            board["relay:ticked"] = relay.TickedSeconds.ToString("R", CultureInfo.InvariantCulture);
            // The peer's deadlines, on its clock, as its timer checks them.
            server.CheckTimes();
            foreach (string who in new[] { "alpha", "bravo" })
            {
                if (!board.ContainsKey(who + ":role") || !done.Add(who)) continue;
                ulong role = RoleOf(board, who);
                PeerSession session = login.SessionOf(role)!;
                peers.Progression.PassAllGuides(session, role);
                peers.Progression.Progress(session, role, 10, passed: (1, 1));
                if (chapter == 2)
                {
                    // Elite chapter 2 opens after elite chapter 1 and takes the starter's five keys.
                    peers.Progression.Progress(session, role, passed: (1, 2));
                    BagChange? keys = null;
                    peers.Items.Bags.Change(role, bag =>
                    {
                        keys = new BagChange(bag.Wallet());
                        return peers.Items.Grant(bag, keys, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, 8002, 5);
                    });
                    peers.Items.Push(session, role, keys!);
                }

                board[who + ":level"] = "1";
            }
        }, nameof(Leader), nameof(Member));

        // One room a stage, each for both; both entered elite chapter 1 with both heroes.
        ulong alpha = RoleOf(board, "alpha"), bravo = RoleOf(board, "bravo");
        Assert.Equal([new[] { alpha, bravo }, new[] { alpha, bravo }, new[] { alpha, bravo }], opened);
        Assert.Equal(chapter + "/2/2", board["alpha:level entered"]);
        Assert.Equal(chapter + "/2/2", board["bravo:level entered"]);
        // Each entered the chapter's stages in order on their maps.
        Assert.Equal(["0:101,1:101,2:102", "0:101,1:101,2:102"], new[] { board["alpha:stages"], board["bravo:stages"] });

        // Each stage's two battles ran the same frames, the held member's and the walking leader's included.
        for (int stage = 0; stage < Stages; stage++)
        {
            Dictionary<string, string> a = PvpRelayRoadTests.Frames(board[$"alpha:hashes {stage}"]), b = PvpRelayRoadTests.Frames(board[$"bravo:hashes {stage}"]);
            string[] common = a.Keys.Intersect(b.Keys).ToArray();
            Assert.True(common.Length >= 30, $"stage {stage}: {common.Length} frames in common");
            Assert.All(common, f => Assert.Equal(a[f], b[f]));
        }

        // The member stood in the gate until the next stage, and had its result from the leader's finish through the last
        // one; both reached the chapter's result and won it.
        Assert.Equal(["held", "held"], new[] { board["bravo:gate 0"], board["bravo:gate 1"] });
        // The member waited told why; on chapter 2 the leader, standing, was carried along through the first gate.
        Assert.Equal(["Waiting for the other players", "Waiting for the other players"], new[] { board["bravo:waiting 0"], board["bravo:waiting 1"] });
        Assert.Equal(chapter == 2 ? "carried" : "walked", board["alpha:gate 0"]);
        Assert.Equal("result", board["bravo:last gate"]);
        // There the member saw the leader walk into the last gate and stand in it, and had its result at once.
        Assert.Equal("in the gate", board["bravo:leader in the last gate"]);
        Assert.True(double.Parse(board["bravo:result after"], CultureInfo.InvariantCulture) is >= 0 and <= 5, "result after " + board["bravo:result after"] + " s");
        // The result lists both players, the own first and marked, each with the damage dealt.
        Assert.Equal(["BattleResultUIMulti 3", "BattleResultUIMulti 3"], new[] { board["alpha:result"], board["bravo:result"] });
        Assert.Equal(["Alpha self,Bravo", "Bravo self,Alpha"], new[] { board["alpha:players"], board["bravo:players"] });
        Assert.Equal([(alpha, chapter, 2), (bravo, chapter, 2)], won.OrderBy(w => w.Role == bravo));
    }

    private const int Stages = 3;

    // The peer's time to follow the first through a gate: far above a walk to the gate, far below a stage's time.
    private const double FollowSeconds = 20;

    private static readonly System.TimeSpan StageLimit = System.TimeSpan.FromMinutes(3);

    // Seconds a client or the room wrote on the board; none yet is zero.
    private static double Seconds(ConcurrentDictionary<string, string> board, string key) =>
        board.TryGetValue(key, out string? text) ? double.Parse(text, CultureInfo.InvariantCulture) : 0;

    private static bool EliteOpen() => FuncOpenMgr.Instance.CheckFuncOpen(ResDef.FuncType.FUNC_TYPE_LV_ELITE);

    internal static void Leader(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.Host.ExpectError("battle room status");
        SignIn(rig, board, "alpha", "Alpha", EliteOpen);
        WaitFor(rig, board, "bravo:ready");
        ulong bravo = RoleOf(board, "bravo");
        int chapter = int.Parse(board["chapter"], CultureInfo.InvariantCulture);
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(bravo, chapter, (int)LevelDifficultType.DifficultElite);
        Until(rig, board, () => TeamSys.Instance.IsTeammate(bravo) && TeamSys.Instance.IsSelfCaptain, "the team, alpha leading");

        // The level page follows the team to its elite chapter; its enter button starts the team's chapter.
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
        rig.Host.StepSeconds(1.0);
        Until(rig, board, () => home.LevelPage is { SelectDifficultType: LevelDifficultType.DifficultElite } page && page.SelectChapterID == chapter, "elite chapter " + chapter + " selected");
        Press(rig, board, home.RootObject!.Find(EnterButton)!, "enter");
        Fight(rig, board, "alpha");
    }

    internal static void Member(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.Host.ExpectError("battle room status");
        SignIn(rig, board, "bravo", "Bravo", EliteOpen);
        board["bravo:ready"] = "1";
        // Alpha may still be signing in on a busy machine.
        WaitFor(rig, board, "alpha:role");
        ulong alpha = RoleOf(board, "alpha");
        Until(rig, board, () => TeamSys.Instance.GetAllInviteList().Any(i => i.RoleId == alpha), "alpha's invitation");
        TeamNetMsgMgr.Instance.AccpetInviteBattleReq(alpha, int.Parse(board["chapter"], CultureInfo.InvariantCulture), (int)LevelDifficultType.DifficultElite);
        TeamSys.Instance.RemoveInviteData(alpha);
        Until(rig, board, () => TeamSys.Instance.IsTeammate(alpha), "the team");

        // Bravo presses nothing: the leader's start brings it in.
        Fight(rig, board, "bravo");
    }

    // Plays the team's chapter: each stage's relay level hashed from its battle's creation on, fought until its gate
    // opens; the member walks in first and is held, the leader follows once it is; the last gate brings the result.
    private static void Fight(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string who)
    {
        bool member = who == "bravo";
        // Once the member has seen the leader in the last gate, its clock also stands while the leader, out of its battle,
        // has its finish on the way through the peer, whose threads a loaded machine may hold back for seconds: the time
        // the member has its result in is the room's.
        rig.PaceRelay(() => member && LeaderFinishing(board) ? double.NegativeInfinity : Seconds(board, "relay:ticked"),
            seconds => board[who + ":relay"] = seconds.ToString("R", CultureInfo.InvariantCulture));
        int chapter = int.Parse(board["chapter"], CultureInfo.InvariantCulture);
        var stages = new List<string>();
        BattleCore.Battle? before = null;
        for (int stage = 0; stage < Stages; stage++)
        {
            // The stage moves on with the enter notice; its battle comes a few frames later.
            Until(rig, board, () => BattleCoreSys.Instance.CurrBattle is { } made && made != before && BattleCoreSys.Instance.Step is not null,
                "battle of stage " + stage + " made");
            var hashes = new SortedDictionary<uint, long>();
            BattleCore.Battle battle = before = BattleCoreSys.Instance.CurrBattle!;
            Assert.Equal(stage, BattleSys.Instance.GetCurProcess());
            BattleCoreSys.Instance.Step!.SetLateStepAction(frame => hashes[frame] = PvpRelayRoadTests.Hash(battle));
            Until(rig, board, () => rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle, "the relay level of stage " + stage + " entered");
            stages.Add(BattleSys.Instance.GetCurProcess().ToString(CultureInfo.InvariantCulture) + ":" + rig.Level.GetCurMapId().ToString(CultureInfo.InvariantCulture));
            board[who + ":stages"] = string.Join(",", stages);
            if (stage == 0)
            {
                board[who + ":level entered"] = string.Join("/", (BattleSys.Instance.GetCurChapterCfg()?.ChapterID ?? 0).ToString(CultureInfo.InvariantCulture),
                    BattleSys.Instance.CurrChapterDifficult.ToString(CultureInfo.InvariantCulture), BattleSys.Instance.GetPlayerCnt().ToString(CultureInfo.InvariantCulture));
            }

            rig.Fight(() => Failed(board) || rig.Level.IsGateOpen, who + " clears stage " + stage, StageLimit);
            if (stage == Stages - 1)
            {
                if (member)
                {
                    // The member stands, its last stage cleared; the leader's finish through the last gate ends the
                    // room's battle, which brings the member its chapter's result with no end dialog before it.
                    board["bravo:last gate open"] = "1";
                    // The leader as this screen shows it: held in the gate it walked into, from some moment on.
                    ActorEntity leader = battle.Context.actorMgr.GetPlayerEntityList().Single(p => p != BattleCoreSys.Instance.GetCurrCtrlEntity());
                    float inGate = -1f;
                    bool told = false;
                    Until(rig, board, () =>
                    {
                        if (inGate < 0f && leader.HaveTriggleGate)
                        {
                            inGate = rig.Host.Engine.Time.UnscaledTime;
                            board["bravo:saw the leader in the last gate"] = "1";
                        }
                        told |= rig.Window<ButtonTipTitleConfirmUI>() is not null;
                        return told || Result(rig) is not null;
                    }, who + "'s result");
                    board["bravo:last gate"] = told ? "told the battle has ended" : "result";
                    board["bravo:leader in the last gate"] = leader.HaveTriggleGate ? "in the gate" : "outside at " + leader.Position;
                    board["bravo:result after"] = inGate < 0f ? "never in the gate" : (rig.Host.Engine.Time.UnscaledTime - inGate).ToString("R", CultureInfo.InvariantCulture);
                    if (told)
                    {
                        Press(rig, board, rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[0].Object, "the end dialog's button");
                        Until(rig, board, () => Result(rig) is not null, who + "'s result");
                    }
                }
                else
                {
                    Until(rig, board, () => board.ContainsKey("bravo:last gate open"), "the member's last gate open");
                    rig.Fight(() => Failed(board) || Result(rig) is not null, who + " walks through the last gate", StageLimit);
                }

                board[$"{who}:hashes {stage}"] = Text(hashes);
                BattleResultUI result = Result(rig)!;
                board[who + ":result"] = result.GetType().Name + " " + result.StageText;
                if (result is BattleResultUIMulti multi)
                {
                    // Each row: the name, whether it is marked as the own, and whether its damage is above none.
                    board[who + ":players"] = string.Join(",", multi.Players.Select(static r => r is null ? "-"
                        : r.NameText + (r.SelfShown ? " self" : "") + (r.DamageText is "" or "0" ? " no damage" : "")));
                }
                break;
            }

            if (member)
            {
                rig.Fight(() => Failed(board) || rig.Level.Status == LevelStatus.StatusWaitGoNext, who + " walks into gate " + stage, StageLimit);
                ActorEntity hero = BattleCoreSys.Instance.GetCurrCtrlEntity()!;
                FixedVector3 at = hero.Position;
                bool held = true;
                board[$"bravo:in gate {stage}"] = "1";
                string waiting = "nothing shown";
                Until(rig, board, () =>
                {
                    if (BattleCoreSys.Instance.CurrBattle == battle) held &= hero.Position == at;
                    if (rig.Window<WaitOtherUI>() is { } wait) waiting = wait.Text.TrimEnd('.');
                    return BattleSys.Instance.GetCurProcess() == stage + 1;
                }, "the leader opens stage " + (stage + 1));
                board[$"bravo:waiting {stage}"] = waiting;
                board[$"bravo:gate {stage}"] = held ? "held" : "walked on";
            }
            else
            {
                // The leader stands until the member is in the gate, then walks in; on chapter 2 it stands on at the first
                // gate until the time to follow runs out and the peer carries it along.
                Until(rig, board, () => board.ContainsKey($"bravo:in gate {stage}"), "the member in gate " + stage);
                if (chapter == 2 && stage == 0)
                {
                    ActorEntity me = BattleCoreSys.Instance.GetCurrCtrlEntity()!;
                    Until(rig, board, () => BattleSys.Instance.GetCurProcess() == stage + 1 || me.HaveTriggleGate, "the leader carried to stage 1");
                    board[$"{who}:gate {stage}"] = me.HaveTriggleGate ? "walked" : "carried";
                }
                else
                {
                    rig.Fight(() => Failed(board) || BattleSys.Instance.GetCurProcess() == stage + 1, who + " walks into gate " + stage, StageLimit);
                    board[$"{who}:gate {stage}"] = "walked";
                }
            }

            board[$"{who}:hashes {stage}"] = Text(hashes);
        }

        // Stepping on keeps the room's pace until the other has its result too.
        WaitFor(rig, board, (member ? "alpha" : "bravo") + ":result");
    }

    private static bool Failed(ConcurrentDictionary<string, string> board) => board.ContainsKey("failed");

    // The member saw the leader in the last gate, and the leader, out of its battle, has no result yet: its finish is with the peer.
    private static bool LeaderFinishing(ConcurrentDictionary<string, string> board) => board.ContainsKey("bravo:saw the leader in the last gate")
        && double.IsPositiveInfinity(Seconds(board, "alpha:relay")) && !board.ContainsKey("alpha:result") && !Failed(board);

    private static BattleResultUI? Result(ChapterRoadRig rig) => rig.Window<BattleResultUIMulti>() ?? rig.Window<BattleResultUI>();

    private static string Text(SortedDictionary<uint, long> hashes) => string.Join(",", hashes.Select(static h => h.Key + "=" + h.Value));
}
