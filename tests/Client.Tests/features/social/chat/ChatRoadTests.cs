using Client.Tests.Features.Social.Friend;
using System;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Threading;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using LocalServer;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Login;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Social.Chat;

/// <summary>
/// Two players over loopback on one peer, each client in its own load context on its own thread, chatting by clicks:
/// a world line reaches the other's home strip and window; a private line from the other's detail window counts on the
/// first one's badge until shown; a line written while the partner is away waits unread for the next login; a
/// black-listed speaker's lines never show; a line of 256 bytes is refused before sending and a peer's refusal shows
/// its tip.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatRoadTests
{
    // A last guard only: the waits step frames, and the client's clock stands while a reply is awaited.
    private static readonly TimeSpan Wait = TimeSpan.FromMinutes(5);

    [Fact]
    public void Two_players_chat_in_the_world_and_privately_over_one_peer_by_clicks()
    {
        using var folder = new TempFolder();
        // The peer's time moves with the clients' frames.
        var clock = new SteppedClientsClock();
        using var server = new GameServer(clock.Drive(new GameServerOptions { BlockKey = "loop-key" })).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = folder.Path });
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = new LevelPeerOptions() });
        using HttpHost http = peers.AddServices(new HttpHost()).Start();
        using IDisposable shared = clock.ShareAt(http.Base);
        var board = new ConcurrentDictionary<string, string>();
        // What reaches the peer: read marks by reader and partner, and closed sessions.
        server.Received += (session, pkg) =>
        {
            if (pkg.Head.Cmd == CSChatIsRead.CmdId) board["read:" + login.RoleOf(session) + ":" + pkg.Body.ChatIsRead!.RoleID] = "1";
        };
        server.SessionClosed += _ => board.AddOrUpdate("closed", "1", (_, n) => (int.Parse(n, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture));
        // The first speak of all is refused by the peer.
        peers.Items.RefuseNext(CSChatSpeakReq.CmdId, PeerResults.ChatChannelRefused);

        var errors = new ConcurrentQueue<Exception>();
        // Each session in its own load context; bravo's second sign-in is a new one.
        Thread Client(params string[] methods) => new(() =>
        {
            try
            {
                foreach (string method in methods) FreshContext.Run(typeof(ChatRoadTests), method, FreshContext.OwnAssembly, http.Base.TrimEnd('/'), board);
            }
            catch (Exception e)
            {
                errors.Enqueue(e);
                board["failed"] = methods[0];
            }
        }) { IsBackground = true, Name = "chat client " + methods[0] };

        Thread[] clients = [Client(nameof(Alpha)), Client(nameof(Bravo), nameof(BravoAgain))];
        foreach (Thread t in clients) t.Start();
        foreach (Thread t in clients) Assert.True(t.Join(TimeSpan.FromMinutes(15)), "client finished");
        Assert.True(errors.IsEmpty, string.Join("\n----\n", errors));
        Assert.Equal("done", board["alpha:done"]);
        Assert.Equal("done", board["bravo:done"]);
    }

    internal static void Until(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, Func<bool> condition, string what)
    {
        rig.Until(() => condition() || board.ContainsKey("failed"), what, Wait);
        if (!condition()) throw new InvalidOperationException("the other client failed while waiting for " + what);
    }

    internal static void WaitFor(ChapterRoadRig rig, ConcurrentDictionary<string, string> board, string key) => Until(rig, board, () => board.ContainsKey(key), key);

    internal static ChatUI OpenByStrip(ChapterRoadRig rig)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, "m_homeChat/" + home.HomeChat!.RootObject!.Name);
        rig.Until(() => rig.Window<ChatUI>() is not null, "chat window");
        rig.Host.Step(2);
        return rig.Window<ChatUI>()!;
    }

    /// <summary>Types a line into the chat window's input bar and presses send.</summary>
    internal static void Say(ChapterRoadRig rig, ChatUI ui, string text)
    {
        string bar = "m_rectContent/m_rectInput/" + ui.InputBar!.RootObject!.Name;
        rig.Click(ui, bar + "/m_inputChat");
        rig.Host.Type(text);
        rig.Host.Step(2);
        rig.Click(ui, bar + "/m_btnSend");
    }

    private static Engine.Rendering.RectF ScreenRect(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    internal static bool Shows(ChatUI ui, string text) => ui.MessageList!.ShownRows.Any(r => r.Line.chatText == text);

    private static string Text(int id) => GameAppContext.Current!.GetText(id);

    internal static void Alpha(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase);
        rig.ReachSignedIn("alpha", "pw", "Alpha");
        ulong self = DataCenterSys.Instance.CurPlayerData!.roleid;
        board["alpha:role"] = self.ToString(CultureInfo.InvariantCulture);
        WaitFor(rig, board, "bravo:role");
        ulong bravo = ulong.Parse(board["bravo:role"], CultureInfo.InvariantCulture);

        // The first send is refused by the peer: its tip shows; the second goes out to the world.
        ChatUI ui = OpenByStrip(rig);
        Assert.Equal(CS_CHAT_TYPE.CS_CHAT_WORLD, ui.CurChannel);
        // The placeholder starts inside the input box, at its left.
        Engine.Rendering.RectF field = ScreenRect(ui.InputBar!.RootObject!.FindDeep("m_inputChat")!);
        Engine.Rendering.RectF hint = ScreenRect(ui.InputBar.RootObject!.FindDeep("m_richInput")!);
        Assert.True(hint.X >= field.X && hint.X < field.X + 20f && hint.YMax <= field.YMax, $"placeholder at {hint} in the box {field}");
        Assert.True(field.XMax <= ScreenRect(ui.InputBar.RootObject!.FindDeep("m_btnLink")!).X, "the box runs under the link button");
        // The label's visible width fits in the box, so the end of a long line shows.
        float scale = field.Width / ui.InputBar.RootObject!.FindDeep("m_inputChat")!.GetComponent<Engine.UI.RectTransform>()!.CanvasRect.Width;
        Assert.True(hint.X - field.X + ui.InputBar.InputMgr.LineWidth * scale <= field.Width + 0.5f, "the label's visible width runs past the box");
        Say(rig, ui, "hello world");
        string refused = GameAppContext.Current!.Texts!.GetText(new ProtoResult { Ret = PeerResults.ChatChannelRefused });
        Until(rig, board, () => rig.Tips.Contains(refused), "the peer's refusal tip");
        Assert.False(Shows(ui, "hello world"));
        // The bar empties on sending; the line is written again.
        Assert.Equal(string.Empty, ui.InputBar!.InputMgr.Text);
        Say(rig, ui, "hello world");
        Until(rig, board, () => Shows(ui, "hello world"), "the own world line back from the peer");
        board["alpha:spoke"] = "1";

        // Bravo writes privately: the channel button counts the other channel; showing it tells the peer it was read.
        WaitFor(rig, board, "bravo:wrote");
        Until(rig, board, () => ui.ChannelBadge == (true, "1"), "the badge of bravo's conversation");
        Assert.Equal(1, ChatSys.Instance.UnReadCount(bravo));
        rig.Click(ui, "m_rectContent/TitleBar/m_btnChannal");
        ChatChannlItem item = ui.ChannelPage!.ShownItems.Single(r => r.RoleID == bravo);
        Assert.Equal((true, "1", "Bravo"), (item.Badge.Shown, item.Badge.Text, item.NameText));
        rig.Host.Click(item.RootObject!);
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_PRIATE, bravo), (ui.CurChannel, ui.RoleID));
        Until(rig, board, () => Shows(ui, "psst, alpha"), "bravo's private line");
        Assert.Equal(0, ChatSys.Instance.UnReadCount(bravo));
        Assert.Equal((false, string.Empty), (ui.ChannelBadge.Shown, ui.ChannelBadge.Shown ? ui.ChannelBadge.Text : string.Empty));
        Until(rig, board, () => board.ContainsKey("read:" + self + ":" + bravo), "18010 at the peer");
        board["alpha:read"] = "1";

        // Bravo is away: the line waits for the next login.
        WaitFor(rig, board, "bravo:offline");
        Say(rig, ui, "while you were away");
        Until(rig, board, () => Shows(ui, "while you were away"), "the own private line back from the peer");
        board["alpha:wrote"] = "1";

        // Black-listed: bravo's world line never shows; the own next world line shows it has passed.
        FriendRows.SetBlack(bravo);
        board["alpha:blacklisted"] = "1";
        WaitFor(rig, board, "bravo:spammed");
        ui.ChannalChg(0, Text(ChatUI.WorldTitleText));
        Say(rig, ui, "anyone else here");
        Until(rig, board, () => Shows(ui, "anyone else here"), "the own world line after bravo's");
        Assert.DoesNotContain(ChatSys.Instance.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD), l => l.roleID == bravo && l.chatText == "buy my wares");
        Assert.DoesNotContain(ChatSys.Instance.GetHomePageChatData(), l => l.chatText == "buy my wares");
        Assert.False(Shows(ui, "buy my wares"));
        board["alpha:done"] = "done";
    }

    internal static void Bravo(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using (var folder = new TempFolder())
        using (var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase))
        {
            rig.ReachSignedIn("bravo", "pw", "Bravo");
            board["bravo:role"] = DataCenterSys.Instance.CurPlayerData!.roleid.ToString(CultureInfo.InvariantCulture);
            WaitFor(rig, board, "alpha:role");
            ulong alpha = ulong.Parse(board["alpha:role"], CultureInfo.InvariantCulture);

            // Alpha's world line reaches the home strip, then the window.
            WaitFor(rig, board, "alpha:spoke");
            HomeChatInfoBlock strip = (HomeChatInfoBlock)rig.Window<GameMainUI>()!.HomeChat!;
            Until(rig, board, () => strip.ContentText == "Alpha：hello world", "alpha's line on the home strip");
            ChatUI ui = OpenByStrip(rig);
            ChatItem row = ui.MessageList!.ShownRows.Single(r => r.Line.chatText == "hello world");
            Assert.True(row.OtherItem!.IsVisible);

            // Alpha's head opens the detail; its chat button starts the conversation.
            rig.Host.Click(row.OtherItem.Head!.RootObject!.Find("m_btnIcon")!);
            Until(rig, board, () => rig.Window<PlayerDetailUI>()?.RoleId == alpha, "alpha's detail window");
            PlayerDetailUI detail = rig.Window<PlayerDetailUI>()!;
            OtherPlayerData shown = detail.Data!;
            // A new role has its starting pets but no sect, wing, meridian or treasures: the pet section shows them, the
            // other sections their empty state: no treasure section, no wing panel, the sect line's "none".
            Assert.Equal((0u, 0u, 0u, 0u, false, 0), (shown.MenPaiID, shown.WingFashionID, shown.FaBaoIDLeft, shown.FaBaoIDRight, shown.IsOpenJingMai, shown.JingMaiScore));
            Assert.NotEmpty(shown.PetData.GetAllPetInfos(true));
            Assert.Empty(shown.FaBaoData.GetFaBaoInfos() ?? []);
            Assert.True(detail.Pets!.IsVisible);
            Assert.False(detail.FaBao!.IsVisible || detail.Appearance!.Panels[3]!.IsVisible);
            Assert.True(detail.BaseInfo!.IsVisible && detail.Appearance.IsVisible);
            Assert.Contains(GameAppContext.Current!.GetText(PlayerBaseInfoPage.NoMenPaiText), detail.BaseInfo.MenPaiLine, StringComparison.Ordinal);
            rig.Click(detail, "m_rectRoot/m_hlayButtons/m_btnChat");
            Until(rig, board, () => ui.CurChannel == CS_CHAT_TYPE.CS_CHAT_PRIATE && ui.RoleID == alpha, "the conversation with alpha");
            rig.Window<PlayerDetailUI>()?.Close();
            Assert.Null(ChatSys.Instance.OtherPlayerData);
            Say(rig, ui, "psst, alpha");
            Until(rig, board, () => Shows(ui, "psst, alpha"), "the own private line back from the peer");
            board["bravo:wrote"] = "1";
            WaitFor(rig, board, "alpha:read");
            GameClient.Instance.Shutdown();
            WaitFor(rig, board, "closed");
        }

        board["bravo:offline"] = "1";
    }

    /// <summary>Back in: the line written while away is unread; a too-long line stays; a line alpha black-listed.</summary>
    internal static void BravoAgain(string httpBase, ConcurrentDictionary<string, string> board)
    {
        using (var folder = new TempFolder())
        using (var rig = new ChapterRoadRig(folder.Path, peerHttpBase: httpBase))
        {
            // Still away: the line alpha writes meanwhile waits for this login.
            WaitFor(rig, board, "alpha:wrote");
            ReachExisting(rig, "bravo");
            ulong alpha = ulong.Parse(board["alpha:role"], CultureInfo.InvariantCulture);
            Until(rig, board, () => ChatSys.Instance.UnReadCount(alpha) == 1, "the unread line after login");
            // English (the player's language setting) lets a typed line hold 240 characters, past 256 bytes.
            GameAppContext.Current!.Texts!.Localization.CurrentLanguageType = VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_EN;
            ChatUI ui = OpenByStrip(rig);
            Assert.Equal(ChatInputMgr.EnglishLength, ui.InputBar!.InputMgr.InputChatLength);
            rig.Click(ui, "m_rectContent/TitleBar/m_btnChannal");
            ChatChannlItem item = ui.ChannelPage!.ShownItems.Single(r => r.RoleID == alpha);
            Assert.Equal((true, "1"), item.Badge);
            Assert.Equal("while you w.....", item.PreviewText);
            rig.Click(ui, "m_rectContent/TitleBar/m_btnChannal");

            // A line of 256 UTF-8 bytes or more never leaves: its tip shows and the input keeps it.
            WaitFor(rig, board, "alpha:blacklisted");
            ui.ChannalChg(0, Text(ChatUI.WorldTitleText));
            string tooLong = new string('中', 86);
            Assert.True(Encoding.UTF8.GetByteCount(tooLong) >= 256);
            int sent = rig.Tips.Count;
            Say(rig, ui, tooLong);
            Until(rig, board, () => rig.Tips.Skip(sent).Contains(Text(ChatInputWidget.TooLongText)), "the too-long tip");
            Assert.Equal(tooLong, ui.InputBar!.InputMgr.GetInputInfo());

            // A world line alpha has black-listed.
            ui.InputBar.InputMgr.SetInpute(string.Empty);
            Say(rig, ui, "buy my wares");
            Until(rig, board, () => Shows(ui, "buy my wares"), "the own world line back from the peer");
            board["bravo:spammed"] = "1";
            WaitFor(rig, board, "alpha:done");
        }

        board["bravo:done"] = "done";
    }

    /// <summary>A second sign-in of an account whose role exists: from the login window to the home screen.</summary>
    private static void ReachExisting(ChapterRoadRig rig, string user)
    {
        rig.ReachExisting(user, "pw");
    }
}
