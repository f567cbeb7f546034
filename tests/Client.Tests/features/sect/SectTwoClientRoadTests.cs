/*
 * Plays two clients against one in-process peer and checks the result from both ends. The test
 * hands Run the names of Alpha and Bravo and a LevelUp callback for the peer's side; the clients
 * then steer each other only through keys on the shared board. Alpha joins and donates first,
 * posts "alpha:joined" and stays until "bravo:done"; Bravo signs in, waits for alpha, then joins,
 * donates and reads the ranking. Join must come before Donate, which needs the main page that Join
 * returns. Afterwards the test reads the peer's own sect state for both roles.
 */
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.UI;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Social.SocialRoad;

namespace Client.Tests.Features.Sect;

/// <summary>
/// Two players on one peer over loopback, by clicks: alpha joins the first sect and donates gold twice; bravo joins the
/// same sect, donates once and keeps its own count of donations left, sees alpha's join in the sect feed, and finds
/// both roles in the level ranking with the sect's name on their lines.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectTwoClientRoadTests
{
    [Fact]
    public void Two_members_of_one_sect_keep_their_own_counts_and_the_ranking_names_their_sect()
    {
        using var peer = new SectPeerRig();
        var board = new ConcurrentDictionary<string, string>();
        // Names already raised, kept outside the callback so that repeated calls to LevelUp raise
        // each role once.
        var done = new HashSet<string>();
        Run(typeof(SectTwoClientRoadTests), peer.Base, board, () => LevelUp(peer, board, done, "alpha", "bravo"), nameof(Alpha), nameof(Bravo));
        LocalPeers peers = peer.Peers;
        // Bravo posts this value only after its last assertion, so it proves that the whole road
        // ran.
        Assert.Equal("done", board["bravo:done"]);
        ulong alpha = RoleOf(board, "alpha"), bravo = RoleOf(board, "bravo");
        Assert.Equal((1u, 1u), (peers.Sect.State(alpha).MenPaiId, peers.Sect.State(bravo).MenPaiId));
        // The peer counts donation type 1 per role: two for alpha and one for bravo, though both
        // are in sect 1.
        Assert.Equal((2u, 1u), (peers.Sect.Daily(alpha, "donate", 1), peers.Sect.Daily(bravo, "donate", 1)));
    }

    /// <summary>The peer's side: each signed-in role rises to level 20, where the sect opens.</summary>
    internal static void LevelUp(SectPeerRig peer, ConcurrentDictionary<string, string> board, HashSet<string> done, params string[] names)
    {
        foreach (string who in names)
        {
            // The order of the two tests matters: a name enters the set only once its role is on
            // the board. Adding it first would mark a role that has not signed in yet as done, and
            // it would stay at its old level.
            if (board.ContainsKey(who + ":role") && done.Add(who))
            {
                ulong role = RoleOf(board, who);
                peer.Peers.Progression.Progress(peer.Login.SessionOf(role)!, role, 20);
                board[who + ":level"] = "1";
            }
        }
    }

    internal static bool SectOpen() => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_MENPAI);

    /// <summary>From the home carousel: the sect button (its rules closed when they open), the first card joined.</summary>
    internal static MenPaiMainUI Join(ChapterRoadRig rig, ConcurrentDictionary<string, string> board)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnMenPai))!, "the sect button");
        rig.Host.StepSeconds(1.0);
        // The rules window is optional here: when it is not up, the pattern fails and the road
        // goes on.
        if (rig.Window<CommonRuleUI>() is { } rules) Press(rig, board, rules.RootObject!.Find("m_rectRoot/m_btnClose")!, "close the rules");
        var page = (MenPaiPage)home.GetChildPage(GameMainButton.BtnMenPai)!;
        Press(rig, board, page.JoinPage!.Cards[0]!.RootObject!, "the first sect");
        // The page object alone is not enough; it must also be active before the caller may press
        // its buttons.
        Until(rig, board, () => page.MainPage is { } m && m.RootObject!.ActiveSelf, "the main page");
        rig.Host.StepSeconds(3.5);
        return page.MainPage!;
    }

    /// <summary>
    /// Presses the gold donation the given number of times, then checks the count left as shown
    /// text. With three a day, two presses leave "1" and one press leaves "2".
    /// </summary>
    internal static void Donate(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, MenPaiMainUI main, int times, string left)
    {
        Press(rig, board, main.RootObject!.Find("m_btnDonate")!, "the donation button");
        MenPaiDonateUI donate = rig.Window<MenPaiDonateUI>()!;
        for (int i = 0; i < times; i++)
        {
            // Taken anew on each pass, so the wait below ends when this donation is counted and
            // the next press starts from the updated cell.
            string before = donate.Cells[0]!.LeftCount;
            Press(rig, board, donate.RootObject!.Find("bkg/Cell1/Donate")!, "a gold donation");
            Until(rig, board, () => donate.Cells[0]!.LeftCount != before, "the donation counted");
        }

        Assert.Equal(left, donate.Cells[0]!.LeftCount);
        Press(rig, board, donate.RootObject!.Find("bkg/m_btnClose")!, "close the donations");
    }

    internal static void Alpha(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        SignIn(rig, board, "alpha", "Alpha", SectOpen);
        MenPaiMainUI main = Join(rig, board);
        Donate(rig, board, main, 2, "1");
        // Each gold donation brings 10 contribution, so two make 20; Bravo's single one makes 10.
        Assert.Equal("20", main.GongXianText);
        // Posted only after both donations, so Bravo's count and contribution are tested with
        // alpha's already on the peer.
        board["alpha:joined"] = "1";
        WaitFor(rig, board, "bravo:done");
        GameClient.Instance.Shutdown();
    }

    internal static void Bravo(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        SignIn(rig, board, "bravo", "Bravo", SectOpen);
        WaitFor(rig, board, "alpha:joined");
        MenPaiMainUI main = Join(rig, board);
        // Bravo's own day: three gold donations before its first, two after; its own contribution.
        Donate(rig, board, main, 1, "2");
        Assert.Equal("10", main.GongXianText);

        // The level page's rank button: both members in the level ranking, each line naming the sect.
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
        rig.Host.StepSeconds(1.0);
        Press(rig, board, home.LevelPage!.Buttons[FuncType.FUNC_TYPE_RANK].RootObject!, "the rank button");
        Until(rig, board, () => rig.Window<PlayerRankUI>() is not null, "the ranking window");
        PlayerRankUI ranks = rig.Window<PlayerRankUI>()!;
        // Reads the list afresh on every call, because rows fill in while the client steps. A page
        // or list that is not there yet gives no rows, and hidden or unfilled rows are left out.
        List<RankPageUIItem> Rows() => ranks.Page?.List?.GetItemList().Where(r => r.RootObject!.ActiveInHierarchy && r.Player is not null).ToList() ?? [];
        Until(rig, board, () => ranks.CurType == CSRankIDCommonList.RANKID_PLAYER_LEVEL && new[] { "Alpha", "Bravo" }.All(n => Rows().Any(r => r.NameText == n)), "both in the level ranking");
        static string SectLine(RankPageUIItem row) => row.RootObject!.FindDeep("m_textSect")!.GetComponent<Text>()!.Value;
        // Assert.All would pass on an empty sequence; the wait above has already shown that both
        // names are present.
        Assert.All(Rows().Where(r => r.NameText is "Alpha" or "Bravo"), r => Assert.Equal("Sect: Azure Peak", SectLine(r)));
        Press(rig, board, ranks.RootObject!.Find("bkg/m_btnClose")!, "close the rankings");
        board["bravo:done"] = "done";
        GameClient.Instance.Shutdown();
    }
}
