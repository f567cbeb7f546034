/*
 * Plays one member's sect life in two halves: a callback working on the peer, and Life, which
 * clicks through the client. Life is handed to Run by name, and the two halves meet only through
 * string keys on a shared board. Life posts "life:bought" once its purchase has shown; the
 * callback restarts the peer and posts "peer:again" when the role has a session once more; Life
 * then checks what was kept, leaves the sect and posts "life:done". After Run the test reads the
 * peer's own records, so the outcome is checked from both sides.
 */
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Sect.SectTwoClientRoadTests;
using static Client.Tests.Features.Social.SocialRoad;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The sect against the whole local peer by clicks from the home carousel: a new role joins, donates gold, buys in the
/// sect shop from its NPC's exchange button; the peer restarts and the client signs in again to the same sect, counts,
/// contribution and purchases; diamonds pay for leaving, and the sect button shows the join page again.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectLifeRoadTests
{
    [Fact]
    public void A_member_joins_donates_buys_in_the_sect_shop_keeps_it_all_over_a_peer_restart_and_leaves()
    {
        using var peer = new SectPeerRig();
        var board = new ConcurrentDictionary<string, string>();
        var done = new HashSet<string>();
        Run(typeof(SectLifeRoadTests), peer.Base, board, () =>
        {
            LevelUp(peer, board, done, "life");
            // The callback runs repeatedly while the key stays on the board, so done lets the
            // restart through once: Add returns true on the first pass and false afterwards.
            if (board.ContainsKey("life:bought") && done.Add("restart"))
            {
                peer.Restart();
                // Posted only after Restart returns, so that the session looked up below belongs
                // to the restarted peer and not to the sign-in before it.
                board["peer:restarted"] = "1";
            }

            if (board.ContainsKey("peer:restarted") && peer.Login.SessionOf(RoleOf(board, "life")) is not null) board["peer:again"] = "1";
        }, nameof(Life));
        // Life posts this after its last assertion, so a run that stopped early fails here.
        Assert.Equal("done", board["life:done"]);
        // The peer's time moved with the client's frames, not the wall's.
        Assert.InRange(peer.Clock.Seconds, 1, 3600);
        ulong role = RoleOf(board, "life");
        // Leaving clears the sect but not the day's counts: kind 1 keeps the two gold donations
        // made before the restart, kind 2 the four diamond ones made after it.
        Assert.Equal(0u, peer.Peers.Sect.State(role).MenPaiId);
        Assert.Equal(2u, peer.Peers.Sect.Daily(role, "donate", 1));
        Assert.Equal(4u, peer.Peers.Sect.Daily(role, "donate", 2));
    }

    /// <summary>
    /// An empty path presses the widget's own root; any other path must exist below it.
    /// </summary>
    private static void Press(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, UIWindowBase widget, string path, string what)
        => Social.SocialRoad.Press(rig, board, path.Length == 0 ? widget.RootObject! : widget.RootObject!.Find(path)!, what);

    internal static void Life(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        SignIn(rig, board, "life", "Life", SectOpen);
        MenPaiMainUI main = Join(rig, board);
        Donate(rig, board, main, 2, "1");
        Assert.Equal("20", main.GongXianText);

        // Aunt Mei's exchange button: the sect shop from the shop peer; its first item for 20 contribution.
        uint held = DataCenterSys.Instance.CurPlayerData!.GetItemNum(2002);
        (MenPaiNpcTalkUI talk, MenPaiExchangeUI shop) = OpenShop(rig, board, main);
        Assert.Equal(["Left: 5", "Left: 2"], shop.Items.Take(2).Select(i => i!.LeftLine));
        Press(rig, board, shop.Items[0]!, "Exchange", "buy the first item");
        // One purchase gives two of item 2002 and takes all 20 contribution. The count is compared
        // with the one held before, so items the role already had do not matter.
        Until(rig, board, () => DataCenterSys.Instance.CurPlayerData!.GetItemNum(2002) == held + 2 && main.GongXianText == "0", "the purchase");
        Until(rig, board, () => shop.Items[0]!.LeftLine == "Left: 4", "the purchase counted");
        Until(rig, board, () => rig.Window<VurGame.Features.Items.GetRewardUI>() is not null, "the purchase's reward window");
        rig.Window<VurGame.Features.Items.GetRewardUI>()!.Close();
        rig.Host.Step(2);
        Press(rig, board, shop, "bkg/m_btnClose", "close the shop");
        Press(rig, board, talk, "bkg/m_btnClose", "close the talk");

        // The peer restarts on the same store; the client signs in again to the same sect, counts and purchases.
        board["life:bought"] = "1";
        // Nothing may be read before this key: until the role has a session again, the windows
        // still show what was loaded before the restart.
        WaitFor(rig, board, "peer:again");
        Until(rig, board, () => rig.Window<GameMainUI>() is { } h && h.GetChildPage(GameMainButton.BtnMenPai) is MenPaiPage { MainPage: { } m } && m.RootObject!.ActiveInHierarchy
            && MenPaiDataMgr.Instance.GetCurMenPaiId() == 1 && GameClient.Instance.Status == GameClientStatus.StatusEnter, "the sect after the restart");
        // The page and its main page are taken anew from the home window, as those held from
        // before the second sign-in need not be the ones now shown.
        var page = (MenPaiPage)rig.Window<GameMainUI>()!.GetChildPage(GameMainButton.BtnMenPai)!;
        main = page.MainPage!;
        Until(rig, board, () => main.GongXianText == "0", "the contribution after the restart");
        (talk, shop) = OpenShop(rig, board, main);
        // The first item began at 5 left, so 4 shows that the purchase was stored and not counted
        // afresh.
        Until(rig, board, () => shop.Items[0]!.LeftLine == "Left: 4", "the purchase kept by the restarted peer");
        Press(rig, board, shop, "bkg/m_btnClose", "close the shop");
        Press(rig, board, talk, "bkg/m_btnClose", "close the talk");

        // One gold donation left today; four diamond donations pay the 200 that leaving costs.
        Press(rig, board, main, "m_btnDonate", "the donation button");
        MenPaiDonateUI donate = rig.Window<MenPaiDonateUI>()!;
        Assert.Equal("1", donate.Cells[0]!.LeftCount);
        // Contribution starts at 0 and each donation adds 50, so the third pass waits for "150"
        // and the fourth for "200". Waiting for each total keeps a press from overtaking the
        // previous result.
        for (int i = 1; i <= 4; i++)
        {
            Press(rig, board, donate, "bkg/Cell2/Donate", "a diamond donation");
            // The confirmation is answered only if it opened; a donation that goes straight
            // through is accepted too.
            if (rig.Window<ButtonTipTitleConfirmUI>() is { } ask) Social.SocialRoad.Press(rig, board, ask.Buttons[1].Object, "the diamond confirmation");
            string expect = (50 * i).ToString(CultureInfo.InvariantCulture);
            Until(rig, board, () => main.GongXianText == expect, "diamond donation " + i);
        }

        Press(rig, board, donate, "bkg/m_btnClose", "close the donations");
        Press(rig, board, main, "m_btnLeave", "the leave button");
        Until(rig, board, () => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the leave confirmation");
        ButtonTipTitleConfirmUI leave = rig.Window<ButtonTipTitleConfirmUI>()!;
        Assert.Contains("200", leave.Param!.m_content);
        Social.SocialRoad.Press(rig, board, leave.Buttons[1].Object, "leave");
        // Both halves of the swap are awaited: the join page active and the main page hidden.
        Until(rig, board, () => page.JoinPage is { } j && j.RootObject!.ActiveSelf && !main.RootObject!.ActiveSelf, "the join page again");
        Assert.False(MenPaiDataMgr.Instance.isInMenPai());
        Assert.Equal([1u, 2u], page.JoinPage!.Cards.Select(c => c!.MenPaiId));
        board["life:done"] = "done";
        GameClient.Instance.Shutdown();
    }

    /// <summary>
    /// Returns both windows because the talk stays open beneath the shop; callers close the shop
    /// first, then the talk.
    /// </summary>
    private static (MenPaiNpcTalkUI, MenPaiExchangeUI) OpenShop(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, MenPaiMainUI main)
    {
        Press(rig, board, main, "m_goNpcs/Npc5", "Aunt Mei");
        Until(rig, board, () => rig.Window<MenPaiNpcTalkUI>() is not null, "Aunt Mei's talk");
        MenPaiNpcTalkUI talk = rig.Window<MenPaiNpcTalkUI>()!;
        Press(rig, board, talk, talk.FuncPath(5)!, "the exchange button");
        // The window alone is not enough: callers index its items at once, so the wait lasts until
        // the list is filled.
        Until(rig, board, () => rig.Window<MenPaiExchangeUI>() is { Items.Count: > 0 }, "the sect shop's items");
        return (talk, rig.Window<MenPaiExchangeUI>()!);
    }
}
