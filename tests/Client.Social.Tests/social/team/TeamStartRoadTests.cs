/*
 * Runs two clients, Leader and Member, against one in-process game server, HTTP host and relay,
 * and checks that a team start puts both into the same relay battle. The clients and the test body
 * talk through the board, a concurrent dictionary of string keys: each side posts what it has
 * reached and waits for the other's key. Both end in Fight, which records a hash for each frame
 * and posts the result. The test body then compares the rooms opened, the level entered and the
 * hashes of the frames both clients have.
 */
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
using VurGame.Battle.Flow;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using static Client.Tests.Features.Social.SocialRoad;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Social.Team;

/// <summary>
/// Two players on one peer over loopback form a team on elite chapter 1; the leader presses the level page's enter button
/// and both clients enter the one relay level of the team's chapter, with both heroes, and run the same frames.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TeamStartRoadTests
{
    private const string EnterButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";

    [Fact]
    public void The_leader_s_start_brings_both_members_into_one_relay_level_of_the_team_s_chapter()
    {
        // Declared first and so disposed last, after the HTTP host, the server and the relay,
        // because the login peer keeps its data in this folder.
        using var folder = new TempFolder();
        string tables = System.IO.Path.Combine(RepositoryPaths.Content, "tables");
        var board = new ConcurrentDictionary<string, string>();
        using var relay = new RelayRoomHost();
        using var server = new GameServer(new GameServerOptions { BlockKey = "loop-key" }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions(), Progression = ProgressionTables.Load(tables) });
        SocialSample.Apply(peers.Social, login, tables);
        var opened = new ConcurrentQueue<ulong[]>();
        // Wraps the relay's room opening to note the roles of each request, copied into an array,
        // so that the number of rooms and their members can be checked afterwards.
        peers.League.Options.UseRelay(relay.Host, roles =>
        {
            opened.Enqueue(roles.ToArray());
            return relay.OpenRoom(roles);
        }, relay.Close);
        using HttpHost http = peers.AddServices(new HttpHost()).Start();

        var done = new HashSet<string>();
        // The callback gives each role its progress while the clients run. It is written to be
        // called repeatedly and does nothing for a role that has not posted its key yet.
        Run(typeof(TeamStartRoadTests), http.Base.TrimEnd('/'), board, () =>
        {
            foreach (string who in new[] { "alpha", "bravo" })
            {
                // The order of the two tests matters: done.Add is reached only once the role key
                // is there, so an early call does not mark the player as finished, and a later one
                // does not apply the progress twice.
                if (!board.ContainsKey(who + ":role") || !done.Add(who)) continue;
                ulong role = RoleOf(board, who);
                PeerSession session = login.SessionOf(role)!;
                peers.Progression.PassAllGuides(session, role);
                peers.Progression.Progress(session, role, 10, passed: (1, 1));
                board[who + ":level"] = "1";
            }
        }, nameof(Leader), nameof(Member));

        // One room, for both; both entered elite chapter 1 with both heroes.
        ulong alpha = RoleOf(board, "alpha"), bravo = RoleOf(board, "bravo");
        // Exactly one room was requested, with the leader's role first. A second request, or one
        // room per player, would fail here.
        Assert.Equal([new[] { alpha, bravo }], opened);
        // The three parts are written by Fight: chapter 1, difficulty 2, two players.
        Assert.Equal("1/2/2", board["alpha:level entered"]);
        Assert.Equal("1/2/2", board["bravo:level entered"]);

        // The two battles ran the same frames.
        Dictionary<string, string> a = PvpRelayRoadTests.Frames(board["alpha:hashes"]), b = PvpRelayRoadTests.Frames(board["bravo:hashes"]);
        // The clients may start and stop recording at different frames, so only shared ones are
        // compared. With frames 1 to 60 on one side and 5 to 70 on the other, 56 are shared.
        string[] common = a.Keys.Intersect(b.Keys).ToArray();
        // Without a minimum, an empty intersection would let the comparison below pass with
        // nothing compared.
        Assert.True(common.Length >= 30, $"{common.Length} frames in common");
        Assert.All(common, f => Assert.Equal(a[f], b[f]));
    }

    private static bool EliteOpen() => FuncOpenMgr.Instance.CheckFuncOpen(ResDef.FuncType.FUNC_TYPE_LV_ELITE);

    internal static void Leader(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.Host.ExpectError("battle room status");
        SignIn(rig, board, "alpha", "Alpha", EliteOpen);
        // The invitation goes out only after bravo has signed in and said so on the board.
        WaitFor(rig, board, "bravo:ready");
        ulong bravo = RoleOf(board, "bravo");
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(bravo, 1, (int)LevelDifficultType.DifficultElite);
        Until(rig, board, () => TeamSys.Instance.IsTeammate(bravo) && TeamSys.Instance.IsSelfCaptain, "the team, alpha leading");

        // The level page follows the team to elite chapter 1; its enter button starts the team's chapter.
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
        rig.Host.StepSeconds(1.0);
        // The player has selected nothing on this page, so reaching chapter 1 on elite shows that
        // the page took its selection from the team. The pattern is simply false while the page is
        // still null.
        Until(rig, board, () => home.LevelPage is { SelectChapterID: 1, SelectDifficultType: LevelDifficultType.DifficultElite }, "elite chapter 1 selected");
        Press(rig, board, home.RootObject!.Find(EnterButton)!, "enter");
        Fight(rig, board, "alpha");
    }

    internal static void Member(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.Host.ExpectError("battle room status");
        SignIn(rig, board, "bravo", "Bravo", EliteOpen);
        // Posted before waiting for alpha, because the leader waits for this key before it sends
        // the invitation.
        board["bravo:ready"] = "1";
        // Alpha may still be signing in on a busy machine.
        WaitFor(rig, board, "alpha:role");
        ulong alpha = RoleOf(board, "alpha");
        Until(rig, board, () => TeamSys.Instance.GetAllInviteList().Any(i => i.RoleId == alpha), "alpha's invitation");
        // Sends the acceptance with the same chapter and difficulty as the invitation. The
        // invitation is then dropped from the local list, and the wait below shows when the team
        // has formed.
        TeamNetMsgMgr.Instance.AccpetInviteBattleReq(alpha, 1, (int)LevelDifficultType.DifficultElite);
        TeamSys.Instance.RemoveInviteData(alpha);
        Until(rig, board, () => TeamSys.Instance.IsTeammate(alpha), "the team");

        // Bravo presses nothing: the leader's start brings it in.
        Fight(rig, board, "bravo");
    }

    // Waits for the relay level, hashes its frames from the battle's creation on and steps until both have run enough.
    private static void Fight(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string who)
    {
        Until(rig, board, () => BattleCoreSys.Instance.CurrBattle is not null && BattleCoreSys.Instance.Step is not null, "battle made");
        var hashes = new SortedDictionary<uint, long>();
        // Held in a local so that the frame callback keeps hashing this battle, whatever
        // CurrBattle becomes later.
        BattleCore.Battle battle = BattleCoreSys.Instance.CurrBattle!;
        // Hooked as soon as the battle exists, before the wait for the level, so that early frames
        // are recorded too. Keys are frame numbers, and a frame reported twice keeps its last
        // hash.
        BattleCoreSys.Instance.Step!.SetLateStepAction(frame => hashes[frame] = PvpRelayRoadTests.Hash(battle));
        Until(rig, board, () => rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle, "the relay level entered");
        // Posts chapter, difficulty and player count as one string, such as 1/2/2. A missing
        // chapter config gives 0 and so fails the check in the test body instead of throwing here.
        board[who + ":level entered"] = string.Join("/", (BattleSys.Instance.GetCurChapterCfg()?.ChapterID ?? 0).ToString(CultureInfo.InvariantCulture),
            BattleSys.Instance.CurrChapterDifficult.ToString(CultureInfo.InvariantCulture), BattleSys.Instance.GetPlayerCnt().ToString(CultureInfo.InvariantCulture));
        Until(rig, board, () => BattleCoreSys.Instance.GetFrameID() >= 60, "60 frames run");
        // Posted before waiting for the other side. If both waited first, neither key would ever
        // appear. Frames stepped after this point still enter the dictionary but not the posted
        // text.
        board[who + ":hashes"] = string.Join(",", hashes.Select(static h => h.Key + "=" + h.Value));
        string other = who == "alpha" ? "bravo" : "alpha";
        // Stepping on keeps the room's pace until the other has its frames too.
        WaitFor(rig, board, other + ":hashes");
    }
}
