using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using RelayPeer;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Social.SocialRoad;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Social.Team;

/// <summary>
/// A team plays elite chapter 2 (five keys from the leader) in one relay room; the member has walked into the open gate of
/// stage 1 and waits for the leader, who stands in the cleared stage. The peer dies there as a kill does: the store keeps
/// what it committed, the relay rooms and everything in memory go. Restarted on that store and the same ports, the peer
/// ends the team's chapter alike for both: each reconnecting client gets the same result (not won, stage 1, both players),
/// no next stage alone and no "Try again?" that only comes back, and the leader's keys are given back.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamRestartRoadTests
{
    private const string EnterButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";
    private const uint KeyItem = 8002;
    private const int Keys = 5;

    [Fact]
    public void A_peer_killed_mid_chapter_and_restarted_ends_the_team_s_chapter_alike_for_both_and_gives_the_leader_s_keys_back()
    {
        var board = new ConcurrentDictionary<string, string>();
        using var peer = new TeamPeer(board);
        var done = new HashSet<string>();
        Run(typeof(TeamRestartRoadTests), peer.Base, board, () =>
        {
            if (!board.ContainsKey("peer:killed")) board["relay:ticked"] = peer.Relay.TickedSeconds.ToString("R", CultureInfo.InvariantCulture);
            foreach (string who in new[] { "alpha", "bravo" })
            {
                if (!board.ContainsKey(who + ":role") || !done.Add(who)) continue;
                ulong role = RoleOf(board, who);
                PeerSession session = peer.Login.SessionOf(role)!;
                peer.Peers.Progression.PassAllGuides(session, role);
                peer.Peers.Progression.Progress(session, role, 10, passed: (1, 1));
                peer.Peers.Progression.Progress(session, role, 10, passed: (1, 2));
                // The leader holds the five keys the chapter asks (a new role has some of them already).
                if (who == "alpha") Grant(peer, session, role, Keys - (int)KeysOf(peer, role));
                board[who + ":level"] = "1";
            }

            if (board.ContainsKey("alpha:at kill") && board.ContainsKey("bravo:at kill") && done.Add("kill"))
            {
                peer.Kill();
                board["peer:killed"] = "1";
            }

            if (board.ContainsKey("alpha:down") && board.ContainsKey("bravo:down") && done.Add("restart"))
            {
                peer.Start();
                board["peer:restarted"] = "1";
            }
        }, nameof(Leader), nameof(Member));

        ulong alpha = RoleOf(board, "alpha"), bravo = RoleOf(board, "bravo");
        // One room, for the first stage: nobody went on alone or together after the restart.
        Assert.Equal(1, peer.RoomsOpened);
        // Both got the same result: the chapter not won at its first stage, both players listed.
        Assert.Equal("BattleResultUIMulti 1", board["alpha:result"]);
        Assert.Equal(board["alpha:result"], board["bravo:result"]);
        Assert.Equal(["Alpha self,Bravo", "Bravo self,Alpha"], new[] { board["alpha:players"], board["bravo:players"] });
        // Neither saw the relay's "Try again?" once signed in again, nor entered another stage.
        Assert.Equal(["no dialog", "no dialog"], new[] { board["alpha:dialog"], board["bravo:dialog"] });
        // The chapter is over on the peer for both, and the leader holds its keys again, on the peer and on its screen.
        Assert.Null(peer.Peers.Level.Progress.Get(alpha));
        Assert.Null(peer.Peers.Level.Progress.Get(bravo));
        Assert.Empty(peer.Peers.Level.Places.All());
        Assert.Equal((uint)Keys, KeysOf(peer, alpha));
        Assert.Equal("5 -> 0 -> 5", board["alpha:keys"]);
        // The member paid nothing and is given nothing.
        string[] member = board["bravo:keys"].Split(" -> ");
        Assert.Equal(member[0], member[1]);
    }

    private static void Grant(TeamPeer peer, PeerSession session, ulong role, int count)
    {
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)KeyItem, AwardItemCnt = count };
        Assert.Equal(0, peer.Peers.Progression.Ledger!.Settle(session, role, [], awards));
    }

    private static uint KeysOf(TeamPeer peer, ulong role)
    {
        return peer.Peers.Items.Bags.Read(role, bag =>
        {
            uint n = 0;
            foreach (CSItemData s in bag.GoodsOf(KeyItem)) n += s.StackCnt;
            return n;
        });
    }

    private static double Seconds(ConcurrentDictionary<string, string> board, string key) =>
        board.TryGetValue(key, out string? text) ? double.Parse(text, CultureInfo.InvariantCulture) : 0;

    private static bool EliteOpen() => FuncOpenMgr.Instance.CheckFuncOpen(ResDef.FuncType.FUNC_TYPE_LV_ELITE);

    private static uint HeldKeys() => DataCenterSys.Instance.CurPlayerData!.GetItemNum(KeyItem);

    internal static void Leader(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        Expect(rig);
        SignIn(rig, board, "alpha", "Alpha", EliteOpen);
        Until(rig, board, () => HeldKeys() == Keys, "the leader's keys");
        WaitFor(rig, board, "bravo:ready");
        ulong bravo = RoleOf(board, "bravo");
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(bravo, 2, (int)LevelDifficultType.DifficultElite);
        Until(rig, board, () => TeamSys.Instance.IsTeammate(bravo) && TeamSys.Instance.IsSelfCaptain, "the team, alpha leading");

        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
        rig.Host.StepSeconds(1.0);
        Until(rig, board, () => home.LevelPage is { SelectChapterID: 2, SelectDifficultType: LevelDifficultType.DifficultElite }, "elite chapter 2 selected");
        string keys = HeldKeys().ToString(CultureInfo.InvariantCulture);
        Press(rig, board, home.RootObject!.Find(EnterButton)!, "enter");
        Until(rig, board, () => HeldKeys() == 0, "the start's keys spent");
        keys += " -> 0";
        Fight(rig, board, "alpha");
        board["alpha:keys"] = keys + " -> " + HeldKeys().ToString(CultureInfo.InvariantCulture);
    }

    internal static void Member(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        Expect(rig);
        SignIn(rig, board, "bravo", "Bravo", EliteOpen);
        board["bravo:ready"] = "1";
        WaitFor(rig, board, "alpha:role");
        ulong alpha = RoleOf(board, "alpha");
        Until(rig, board, () => TeamSys.Instance.GetAllInviteList().Any(i => i.RoleId == alpha), "alpha's invitation");
        TeamNetMsgMgr.Instance.AccpetInviteBattleReq(alpha, 2, (int)LevelDifficultType.DifficultElite);
        TeamSys.Instance.RemoveInviteData(alpha);
        Until(rig, board, () => TeamSys.Instance.IsTeammate(alpha), "the team");
        string keys = HeldKeys().ToString(CultureInfo.InvariantCulture);
        Fight(rig, board, "bravo");
        board["bravo:keys"] = keys + " -> " + HeldKeys().ToString(CultureInfo.InvariantCulture);
    }

    private static void Expect(ChapterRoadRig rig)
    {
        rig.Host.ExpectError("battle room status");
        rig.Host.ExpectError("UpdateOnReconnectAuto timeout");
        rig.Host.ExpectError("Client connect failed");
        rig.Host.ExpectError("close battle connect");
        rig.Host.ExpectError("not ready, send failed");
        rig.Host.ExpectError("client not ready, refuse frame data");
    }

    // Stage 1 fought until its gate opens; the member walks in and waits, the leader stands. Then the kill, the restart
    // and the result, with the relay's dialog looked for all along once signed in again.
    private static void Fight(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string who)
    {
        // The room ticks by the slower client's relay frames; once the peer is gone it paces no one.
        rig.PaceRelay(() => board.ContainsKey("peer:killed") ? double.PositiveInfinity : Seconds(board, "relay:ticked"),
            seconds => board[who + ":relay"] = seconds.ToString("R", CultureInfo.InvariantCulture));
        bool member = who == "bravo";
        Until(rig, board, () => BattleCoreSys.Instance.CurrBattle is not null && BattleCoreSys.Instance.Step is not null, "the battle made");
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        Until(rig, board, () => rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle, "the relay level entered");
        Assert.Equal(2, BattleSys.Instance.GetPlayerCnt());
        rig.Fight(() => board.ContainsKey("failed") || rig.Level.IsGateOpen, who + " clears stage 1", System.TimeSpan.FromMinutes(3));
        if (member)
        {
            rig.Fight(() => board.ContainsKey("failed") || rig.Level.Status == LevelStatus.StatusWaitGoNext, "bravo walks into the gate", System.TimeSpan.FromMinutes(3));
            board["bravo:in gate"] = "1";
        }
        else
        {
            WaitFor(rig, board, "bravo:in gate");
        }

        // The member's request for the next stage is out and held; the leader has not followed.
        rig.Host.StepSeconds(0.5);
        Assert.Equal(0, BattleSys.Instance.GetCurProcess());
        board[who + ":at kill"] = "1";
        Hold(board, "peer:killed");

        // Gone: the first automatic reconnection is refused; the watcher's clock then stands until the peer is back.
        ClientConnectWatcher watcher = GameClient.Instance.Watcher;
        float now = 1000f;
        watcher.UnscaledNow = () => now;
        Until(rig, board, () => watcher.Status == ClientConnectWatcherStatus.StatusReconnectAuto && GameClient.Instance.Status == GameClientStatus.StatusClose,
            "the first automatic attempt refused");
        // Long enough for the relay link to give up too: its "Try again?" stands aside while the server is away.
        Until(rig, board, () => BattleSys.Instance.RelayMgr.Client?.IsOfflined == true, "the relay link offline");
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
        board[who + ":down"] = "1";
        Hold(board, "peer:restarted");
        now += 1.2f * GameAppContext.Current!.GetFloatParam(FuncIdDef.GameClientMsgTimeout) + 0.01f;

        // Back: signed in again, the result comes by itself; the relay's "Try again?" never stands in its way.
        string tryAgain = rig.Context.GetText(20040013);
        bool dialog = false;
        Until(rig, board, () =>
        {
            if (GameClient.Instance.IsEntered) dialog |= rig.Window<ButtonTipTitleConfirmUI>()?.Param?.m_content == tryAgain;
            return Result(rig) is not null;
        }, who + "'s result");
        // A while later: still the result, no stage entered, no relay link left to lose.
        for (int i = 0; i < 300; i++)
        {
            rig.Host.Step(1);
            dialog |= rig.Window<ButtonTipTitleConfirmUI>()?.Param?.m_content == tryAgain;
        }

        board[who + ":dialog"] = dialog ? "the relay's dialog" : "no dialog";
        Assert.False(dialog, who + " saw the relay's dialog once signed in again");
        Assert.True(ReferenceEquals(battle, BattleCoreSys.Instance.CurrBattle), who + " entered another battle");
        Assert.Equal(0, BattleSys.Instance.GetCurProcess());
        Assert.False(BattleSys.Instance.RelayMgr.IsInRelayBattle);
        Assert.Equal(LevelStatus.StatusWaitExitHome, rig.Level.Status);
        BattleResultUI result = Result(rig)!;
        board[who + ":result"] = result.GetType().Name + " " + result.StageText;
        if (result is BattleResultUIMulti multi)
        {
            board[who + ":players"] = string.Join(",", multi.Players.Select(static r => r is null ? "-" : r.NameText + (r.SelfShown ? " self" : "")));
        }

        if (!member) Until(rig, board, () => HeldKeys() == Keys, "the keys given back");
        WaitFor(rig, board, (member ? "alpha" : "bravo") + ":result");
    }

    // The client stands still, as a frozen game would, while the peer dies or comes back.
    private static void Hold(ConcurrentDictionary<string, string> board, string key)
    {
        Assert.True(SpinWait.SpinUntil(() => board.ContainsKey(key) || board.ContainsKey("failed"), System.TimeSpan.FromMinutes(2)), "waited for " + key);
        if (!board.ContainsKey(key)) throw new System.InvalidOperationException("the other client failed while waiting for " + key);
    }

    private static BattleResultUI? Result(ChapterRoadRig rig) => rig.Window<BattleResultUIMulti>() ?? rig.Window<BattleResultUI>();

    /// <summary>
    /// The peer with its relay rooms and login service on one store; killed as a kill does (the store taken as committed,
    /// into a folder of its own, before the old peer's stop can write to it) and started again on the same ports.
    /// </summary>
    private sealed class TeamPeer : System.IDisposable
    {
        private readonly ConcurrentDictionary<string, string> m_board;
        private readonly List<TempFolder> m_folders = [new()];
        private readonly string m_tables = System.IO.Path.Combine(RepositoryPaths.Content, "tables");
        private readonly System.IDisposable m_shared;
        private int m_port;
        private int m_httpPort;
        private int m_rooms;

        public TeamPeer(ConcurrentDictionary<string, string> board)
        {
            m_board = board;
            Start();
            m_shared = Clock.ShareAt(Http.Base);
        }

        public SteppedClientsClock Clock { get; } = new();

        public RelayRoomHost Relay { get; private set; } = null!;

        public GameServer Server { get; private set; } = null!;

        public LoginPeer Login { get; private set; } = null!;

        public LocalPeers Peers { get; private set; } = null!;

        public HttpHost Http { get; private set; } = null!;

        public string Base => Http.Base.TrimEnd('/');

        public int RoomsOpened => Volatile.Read(ref m_rooms);

        private string Folder => m_folders[^1].Path;

        public void Start()
        {
            Relay = new RelayRoomHost(clock: () => System.Math.Min(Seconds(m_board, "alpha:relay"), Seconds(m_board, "bravo:relay")));
            Server = new GameServer(Clock.Drive(new GameServerOptions { BlockKey = "loop-key", Port = m_port })).Start();
            m_port = Server.Port;
            Login = new LoginPeer(Server, new LoginPeerOptions { DataFolder = Folder });
            var built = new VurGame.Config.FolderConfigSource(RepositoryPaths.BuiltGame);
            Peers = LocalPeers.Attach(Server, Login, new LocalPeersOptions
            {
                Level = new LevelPeerOptions { MaxHp = 8000 },
                Progression = ProgressionTables.Load(m_tables),
                Items = new ItemPeerOptions { Rules = new ItemRules(built) },
            });
            SocialSample.Apply(Peers.Social, Login, m_tables);
            RelayRoomHost relay = Relay;
            Peers.League.Options.UseRelay(relay.Host, roles =>
            {
                Interlocked.Increment(ref m_rooms);
                return relay.OpenRoom(roles);
            }, relay.Close, relay.Finish);
            Http = Peers.AddServices(new HttpHost(m_httpPort)).Start();
            m_httpPort = Http.Port;
        }

        /// <summary>What a kill leaves: the store as committed now; the peer, its rooms and its login service gone.</summary>
        public void Kill()
        {
            var next = new TempFolder();
            string from = System.IO.Path.Combine(Folder, PeerStore.FileName);
            using (var source = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + from + ";Mode=ReadOnly;Pooling=False"))
            using (var target = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + System.IO.Path.Combine(next.Path, PeerStore.FileName) + ";Pooling=False"))
            {
                source.Open();
                target.Open();
                source.BackupDatabase(target);
            }

            m_folders.Add(next);
            Http.Dispose();
            Server.Dispose();
            Relay.Dispose();
        }

        public void Dispose()
        {
            m_shared.Dispose();
            Http.Dispose();
            Server.Dispose();
            Relay.Dispose();
            foreach (TempFolder f in m_folders) f.Dispose();
        }
    }
}
