/*
 * Plays the friend and mail features from end to end with two clients against one local server.
 * The test method sets up the server, its peers and a stepped clock, then runs Alpha and Bravo
 * through SocialRoad.Run along with a callback for the peer's own part. The three sides keep in
 * step through string keys on a shared board: a side posts a key once its step is finished, and
 * another waits for it before going on. After both are done, a second server on the same folder
 * shows what was stored.
 */
using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Social.SocialRoad;

namespace Client.Tests.Features.Social.Friend;

/// <summary>
/// Two players over loopback on one peer, each client in its own load context on its own thread, by clicks: alpha finds
/// bravo by name and applies, bravo accepts on the marked applications tab, each sees the other online; alpha sends
/// stamina, bravo takes it on the marked stamina tab; a peer mail reaches bravo's open mail window and its claim fills
/// the bag while alpha's mailbox stays empty; bravo leaves and shows offline to alpha; a restarted peer keeps both.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendMailRoadTests
{
    private const uint MailedItem = 2001;

    [Fact]
    public void Two_players_become_friends_send_stamina_and_mail_arrives_over_one_peer_by_clicks()
    {
        using var folder = new TempFolder();
        string tables = Path.Combine(RepositoryPaths.Content, "tables");
        // Holds role ids as invariant text and flags for finished steps. The main order is role,
        // level, alpha:applied, alpha:sent, bravo:mailbox, bravo:offline, and a key posted too
        // early would let the other side look for something not yet there.
        var board = new ConcurrentDictionary<string, string>();
        ulong alphaId, bravoId;
        var clock = new SteppedClientsClock();
        // The braces end the first server's life before the second one opens the same data folder.
        using (var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start())
        {
            var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
            LocalPeers peers = SocialRoad.Attach(server, login, tables);
            SocialSample.Apply(peers.Social, login, tables);
            // Nobody's mailbox fills by itself here: the only mail is the peer's own.
            peers.Social.Welcome = null;
            using HttpHost http = peers.AddServices(new HttpHost()).Start();
            using IDisposable shared = clock.ShareAt(http.Base);

            // The peer's side: each role rises to level 10 (friends open at 6), and bravo's open mailbox gets a mail.
            var done = new System.Collections.Generic.HashSet<string>();
            SocialRoad.Run(typeof(FriendMailRoadTests), http.Base.TrimEnd('/'), board, () =>
            {
                foreach (string who in new[] { "alpha", "bravo" })
                {
                    // The board is asked first and the step marked second. The other way round,
                    // the step would be marked as done before the role existed, and the level
                    // would never be raised. As done.Add is true only the first time, repeated
                    // calls raise a role once.
                    if (board.TryGetValue(who + ":role", out string? id) && done.Add(who + ":level"))
                    {
                        Raise(peers, login, ulong.Parse(id, CultureInfo.InvariantCulture), 10);
                        board[who + ":level"] = "1";
                    }
                }

                // Bravo posts this key while its empty mail window is open, so the mail has to
                // reach a window already on screen. The key's value is the role id to send to.
                if (board.TryGetValue("bravo:mailbox", out string? b) && done.Add("mail"))
                {
                    peers.Social.SendMail(ulong.Parse(b, CultureInfo.InvariantCulture), new MailDraft("江湖 Jianghu", "Pills", "Three pills.",
                        [new MailAttachment((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, MailedItem, 3)]));
                    board["mailed"] = "1";
                }
            }, nameof(Alpha), nameof(Bravo));
            // A client that stopped early leaves its key out, and reading it throws; the two ids
            // below are kept for the check after the restart.
            Assert.Equal("done", board["alpha:done"]);
            Assert.Equal("done", board["bravo:done"]);
            alphaId = ulong.Parse(board["alpha:role"], CultureInfo.InvariantCulture);
            bravoId = ulong.Parse(board["bravo:role"], CultureInfo.InvariantCulture);
        }

        // A restarted peer on the same folder keeps the friendship and the claimed mail.
        using var again = new GameServer(new GameServerOptions { BlockKey = "loop-key" }).Start();
        var login2 = new LoginPeer(again, new LoginPeerOptions { DataFolder = folder.Path });
        LocalPeers peers2 = LocalPeers.Attach(again, login2);
        // Friendship is asked from both sides, as one stored direction would not prove the other.
        Assert.True(peers2.Social.AreFriends(alphaId, bravoId) && peers2.Social.AreFriends(bravoId, alphaId));
        // Claiming does not delete the mail: one is still stored for bravo, and alpha has none.
        Assert.Single(peers2.Social.MailsOf(bravoId));
        Assert.Empty(peers2.Social.MailsOf(alphaId));
    }

    internal static void Alpha(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        SignIn(rig, board, "alpha", "Alpha");
        // The level key is posted only after the role key was seen, so bravo's id can be read
        // right after this wait without a check.
        WaitFor(rig, board, "bravo:level");
        ulong bravo = ulong.Parse(board["bravo:role"], CultureInfo.InvariantCulture);

        // No friend yet: the friend tab's empty text; the add-friend window finds bravo by name.
        FriendUI ui = OpenFriends(rig, board);
        Assert.Equal((true, Text(20200011)), ui.Empty);
        Press(rig, board, ui.RootObject!.Find("Panel/m_goMyFriendPage/m_btnAddFriend")!, "add friends");
        Until(rig, board, () => rig.Window<AddFriendUI>() is not null, "the add-friend window");
        AddFriendUI add = rig.Window<AddFriendUI>()!;
        // These rows come before any search, so they are recommendations; one of the sample roles
        // must be among them.
        Until(rig, board, () => add.Rows.Count(r => r is { IsVisible: true }) >= 2, "the recommendations");
        Assert.Contains(add.Rows, r => r?.Data?.roleName == SocialSample.RoleNames[0]);
        // An empty name sends nothing.
        int searches = rig.Tips.Count;
        Press(rig, board, add.RootObject!.Find("Panel/m_btnFind")!, "find with no name");
        rig.Host.Click(add.RootObject!.Find("Panel/m_inputName")!);
        rig.Host.Type("Bravo");
        rig.Host.Step(2);
        Press(rig, board, add.RootObject!.Find("Panel/m_btnFind")!, "find bravo");
        // The single row must also carry bravo's id; a count of one alone could be some other
        // role.
        Until(rig, board, () => add.Rows.Count(r => r is { IsVisible: true }) == 1 && add.Rows[0]?.Data?.roleId == bravo, "bravo found");
        Assert.Equal("Bravo(" + Text(FriendItem.OnlineText) + ")", add.Rows[0]!.NameText);
        Assert.False(add.Rows[0]!.SentShown);
        Press(rig, board, add.Rows[0]!.RootObject!.Find("BtnAdd")!, "apply");
        Until(rig, board, () => rig.Tips.Contains(Text(FriendNetMsgMgr.FriendAddSuccessText)), "the application tip");
        // The row says the application is sent where its add button was.
        Assert.True(add.Rows[0]!.SentShown);
        // One tip more than before: the application's own.
        Assert.Equal(searches + 1, rig.Tips.Count);
        Press(rig, board, add.RootObject!.Find("Panel/m_btnClose")!, "close add friends");
        board["alpha:applied"] = "1";

        // Bravo accepts: bravo shows online; alpha sends stamina, whose button then turns grey.
        FriendItem row = Row(rig, board, ui, bravo, r => r.Data!.isOnline);
        // The row was fetched with a condition on isOnline, so by now bravo has accepted and is
        // known to be online.
        Assert.Contains(Text(FriendItem.OnlineText), row.OnlineStateText, StringComparison.Ordinal);
        Assert.False(ui.Empty.Shown);
        // The button is checked before the click too, so that its grey state afterwards is the
        // result of sending.
        Assert.False(row.SendGrey);
        Press(rig, board, row.RootObject!.Find("BtnSend")!, "send stamina");
        Until(rig, board, () => rig.Tips.Contains(Text(FriendNetMsgMgr.SendTiLiSuccessText)), "the sent tip");
        // The counter and the button are awaited together, since the data and the redrawn row need
        // not change in the same step.
        Until(rig, board, () => FriendMgr.Instance.todaySendCount == 1 && Row(rig, board, ui, bravo).SendGrey, "the grey send button");
        // Bravo is alpha's one friend and has had the day's stamina, so nobody is left for the
        // send-all button.
        Assert.False(ui.MyFriends!.SendAllEnabled);
        board["alpha:sent"] = "1";

        // Bravo leaves: alpha sees bravo offline.
        WaitFor(rig, board, "bravo:offline");
        // The row is fetched afresh with the opposite condition, which waits until the news of
        // bravo's leaving has arrived.
        row = Row(rig, board, ui, bravo, r => !r.Data!.isOnline);
        Assert.StartsWith("<color=#5A5B54>", row.OnlineStateText, StringComparison.Ordinal);
        ui.Close();

        // Alpha's mailbox stays empty.
        GameMainUI home = rig.Window<GameMainUI>()!;
        Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
        rig.Host.StepSeconds(1.0);
        MainLevelPageBtnBase mail = home.LevelPage!.Buttons[FuncType.FUNC_TYPE_MAIL];
        Press(rig, board, mail.RootObject!, "the mail button");
        // Bravo goes offline only after claiming its mail, so the peer's mail was sent long before
        // this moment. An empty mailbox here therefore means that the mail went to bravo alone,
        // not that it was still on its way.
        Until(rig, board, () => rig.Window<MailUI>() is { NoMailShown: true }, "alpha's empty mailbox");
        Assert.Empty(MailDataMgr.Instance.GetMailList());
        board["alpha:done"] = "done";
    }

    internal static void Bravo(string httpBase, ConcurrentDictionary<string, string> board)
    {
        // Both usings end inside this method, so the client and its folder are gone before
        // bravo:offline is posted at the bottom.
        using (var folder = new TempFolder())
        using (var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase))
        {
            ulong self = SignIn(rig, board, "bravo", "Bravo");
            WaitFor(rig, board, "alpha:role");
            ulong alpha = ulong.Parse(board["alpha:role"], CultureInfo.InvariantCulture);
            FriendUI ui = OpenFriends(rig, board);

            // The application arrives: the applications tab lights; accepting it makes alpha a friend, online.
            WaitFor(rig, board, "alpha:applied");
            // Tabs are numbered from 0: friends, stamina, applications. The red mark must appear
            // while the window stays open on another tab.
            Until(rig, board, () => ui.Tabs[2].RedShown(), "the applications tab's red mark");
            Press(rig, board, ui.Tabs[2].RootObject!, "the applications tab");
            Assert.True(ui.Applications!.IsVisible);
            FriendItem apply = Row(rig, board, ui, alpha);
            // The same row type serves several tabs, so the buttons shown tell which use it has:
            // accept and refuse here, and no sending.
            Assert.True(apply.Shows("BtnAccept") && apply.Shows("BtnRefuse") && !apply.Shows("BtnSend"));
            Press(rig, board, apply.RootObject!.Find("BtnAccept")!, "accept");
            Until(rig, board, () => FriendMgr.Instance.IsFriend(alpha), "alpha a friend");
            // The handled application must leave the list, put the mark out and bring up the tab's
            // own empty text.
            Until(rig, board, () => !ui.Tabs[2].RedShown() && ui.Empty == (true, Text(20200009)), "the empty applications tab");
            Press(rig, board, ui.Tabs[0].RootObject!, "the friend tab");
            Assert.Contains(Text(FriendItem.OnlineText), Row(rig, board, ui, alpha, r => r.Data!.isOnline).OnlineStateText, StringComparison.Ordinal);
            board["bravo:accepted"] = "1";

            // Alpha's gift: the stamina tab lights; taking it adds the gift's stamina.
            WaitFor(rig, board, "alpha:sent");
            Until(rig, board, () => ui.Tabs[1].RedShown(), "the stamina tab's red mark");
            Press(rig, board, ui.Tabs[1].RootObject!, "the stamina tab");
            FriendItem gift = Row(rig, board, ui, alpha);
            uint value = FriendCfgMgr.Instance.GetSendTiLiVal();
            Assert.Equal("X" + value.ToString(CultureInfo.InvariantCulture), gift.TakeCaption);
            // Read before the click, so the wait below can ask for exactly this amount plus one
            // gift.
            uint stamina = DataCenterSys.Instance.CurPlayerData!.Stma;
            Press(rig, board, gift.RootObject!.Find("BtnTake")!, "take");
            Until(rig, board, () => rig.Tips.Contains(Text(FriendNetMsgMgr.GetTiLiSuccessText)), "the taken tip");
            Until(rig, board, () => DataCenterSys.Instance.CurPlayerData!.Stma == stamina + value, "the stamina");
            Until(rig, board, () => ui.Empty == (true, Text(20200008)) && !ui.Tabs[1].RedShown(), "the emptied stamina tab");
            ui.Close();

            // The mail window is open and empty when the peer's mail arrives; the claim fills the bag.
            GameMainUI home = rig.Window<GameMainUI>()!;
            Press(rig, board, home.RootObject!.Find(GameMainButtons.PathOf(GameMainButton.BtnChallenge))!, "the level page");
            rig.Host.StepSeconds(1.0);
            MainLevelPageBtnBase button = home.LevelPage!.Buttons[FuncType.FUNC_TYPE_MAIL];
            // No mark before the mail comes, so the one seen later is caused by it.
            Assert.False(button.RedShown);
            Press(rig, board, button.RootObject!, "the mail button");
            Until(rig, board, () => rig.Window<MailUI>() is { NoMailShown: true }, "the empty mailbox");
            MailUI mail = rig.Window<MailUI>()!;
            // Posting the id is what makes the peer send the mail; it comes after the empty
            // mailbox was seen, so the row below can only be the new one.
            board["bravo:mailbox"] = self.ToString(CultureInfo.InvariantCulture);
            Until(rig, board, () => mail.Rows.Count(r => r is { IsVisible: true }) == 1 && mail.GetAllShown, "the peer's mail in the open window");
            // This pair of picture names belongs to a mail not yet opened, and the check after the
            // claim expects a different pair on the same row.
            Assert.Equal(("xj_bk_weidu", "xj_icon_weidu_jiangpin"), mail.Rows[0]!.Look);
            Until(rig, board, () => button.RedShown, "the mail button's red point");
            Press(rig, board, mail.Rows[0]!.RootObject!, "the mail");
            Until(rig, board, () => rig.Window<MailContentUI>() is { Mail: not null }, "the one-mail window");
            MailContentUI one = rig.Window<MailContentUI>()!;
            Assert.Equal(("Pills", Text(MailContentUI.NameText), "Three pills."), (one.Texts.Title, one.Texts.Name, one.Texts.Content));
            Assert.True(one.RewardShown && one.GetShown);
            Assert.Equal(MailContentUI.HeightWithRewards, one.ScrollHeight);
            // Opening the mail is enough to put the button's mark out; its reward is still
            // unclaimed at this point.
            Until(rig, board, () => !button.RedShown, "the read mail's button");
            // The bag may already hold this item, so the claim is measured as a difference: three
            // more, the number the peer attached.
            long before = DataCenterSys.Instance.CurPlayerData!.GetItemNum(MailedItem);
            Press(rig, board, one.RootObject!.Find("Panel/m_btnGet")!, "claim");
            // The claim closes the one-mail window and, with no other reward waiting, hides the
            // claim-all button of the list behind it.
            Until(rig, board, () => rig.Window<MailContentUI>() is null && !mail.GetAllShown, "the window closed and nothing left to claim");
            Assert.Equal(before + 3, DataCenterSys.Instance.CurPlayerData!.GetItemNum(MailedItem));
            Assert.Equal(("xj_bk_yidu", "xj_icon_yiyue"), mail.Rows[0]!.Look);
            board["bravo:claimed"] = "1";
            // The client is shut down while its rig still exists; the peer can then report bravo
            // as offline to alpha.
            GameClient.Instance.Shutdown();
        }

        // Posted after the client is gone, because alpha starts looking for the offline row as
        // soon as it sees this key.
        board["bravo:offline"] = "1";
        board["bravo:done"] = "done";
    }
}
