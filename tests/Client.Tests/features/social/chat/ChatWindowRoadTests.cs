/*
 * Runs the chat window on a client signed in to local peers. SignedIn prepares tables and peers
 * and then logs in, a test pushes chat lines, and OpenByStrip clicks the home strip, which opens
 * the conversation of its newest line. After that the tests read rows, titles and badges from
 * ChatUI and compare them with the lists in ChatSys. A key of 0 stands for the world channel and a
 * partner's role id for a private one. Drawing a row is what marks its line read, so unread counts
 * depend on what has been shown.
 */
using Client.Tests.Features.Social.Friend;
using System.Linq;
using System.Numerics;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;
using static Client.Tests.Features.Social.Chat.ChatLines;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The chat window opened from the home strip over a signed-in client: its rows, its list's scrolling and its channel list.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatWindowRoadTests
{
    [Fact]
    public void Rows_draw_each_side_its_bubble_name_style_and_size_and_drawing_a_row_marks_its_line_read()
        => ProcessStart.Run(Bubbles);

    [Fact]
    public void Another_players_line_leaves_the_list_where_it_is_and_an_own_line_moves_it_to_the_end()
        => ProcessStart.Run(Scrolling);

    [Fact]
    public void The_channel_list_counts_other_channels_up_to_99_plus_and_switching_drops_the_draft()
        => ProcessStart.Run(Channels);

    [Fact]
    public void Deleting_the_shown_conversation_returns_to_the_world_and_the_home_strip_keeps_the_world_lines()
        => ProcessStart.Run(Deleting);

    [Fact]
    public void Starting_a_conversation_with_a_black_listed_player_tips_and_still_opens_its_empty_channel()
        => ProcessStart.Run(BlackListed);

    [Fact]
    public void After_send_the_field_keeps_its_focus_for_the_next_typed_line_and_a_refused_line_stays_to_be_edited()
        => ProcessStart.Run(TypingOn);

    /// <summary>
    /// The field is clicked once, before the first line; all later typing relies on the focus
    /// surviving a send and a refusal.
    /// </summary>
    internal static void TypingOn()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "typist");
        ChatUI ui = OpenByStrip(rig);
        ChatInputWidget bar = ui.InputBar!;
        // The bar's object name is taken from the running window because it is part of the click
        // path.
        string path = "m_rectContent/m_rectInput/" + bar.RootObject!.Name;
        InputField field = bar.RootObject.FindDeep("m_inputChat")!.GetComponent<InputField>()!;
        rig.Click(ui, path + "/m_inputChat");
        rig.Host.Type("first line");
        rig.Click(ui, path + "/m_btnSend");
        rig.Until(() => ChatSys.Instance.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD).Any(l => l.chatText == "first line"), "the first line back");
        // The next keys go on into the emptied field, and Send sends them.
        Assert.True(field.IsFocused);
        rig.Host.Type("second");
        Assert.Equal("second", bar.InputMgr.Text);
        rig.Click(ui, path + "/m_btnSend");
        rig.Until(() => ChatSys.Instance.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD).Any(l => l.chatText == "second"), "the second line back");

        // A line refused for its length stays as it was, with the field still taking keys, so it can be shortened.
        for (uint i = 0; i < 4; i++) bar.InputMgr.AddInput(ChatLinkParam.BuildGoodsLink(new string((char)('甲' + i), 12), 4_000_000_000 + i, 3, uint.MaxValue * 3UL), new string((char)('甲' + i), 12));
        // Four links, each with a twelve-character name and very large numbers, are what push the
        // text over the limit. It is saved here to prove the refusal alters nothing.
        string refused = bar.InputMgr.Text;
        rig.Click(ui, path + "/m_btnSend");
        Assert.Equal(refused, bar.InputMgr.Text);
        Assert.True(field.IsFocused);
        rig.Host.Press(Engine.Input.Key.Backspace);
        Assert.Equal(refused[..^1], bar.InputMgr.Text);
    }

    /// <summary>
    /// Tables, sprites and peers are put in place before the login, so they are ready by the time
    /// the client reaches the home window. The caller owns the returned rig and must dispose it,
    /// and the folder has to outlive it.
    /// </summary>
    internal static LoopbackLoginRoadTests.Rig SignedIn(TempFolder peer, string user)
    {
        var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        var social = new LocalServer.SocialPeer(rig.Login, rig.Items);
        // No greeting: each test says what the lists hold.
        _ = new LocalServer.ChatPeer(rig.Login, rig.Items, social, new LocalServer.ChatPeerOptions { Greeting = string.Empty });
        // The default bubbles of both sides, as the sample's chat frames give them.
        var (util, _, _) = Tables.Reader(("ChatFrameConfig", Tables.File(
            new ResDef.ChatFrameConfig { ChatFrameID = 3001, Icon = "chat_bubble_self", SelfDefaultFrame = 1 },
            new ResDef.ChatFrameConfig { ChatFrameID = 3002, Icon = "chat_bubble_other", SelfDefaultFrame = 0 })));
        rig.Context.Tables = util;
        // The sprite helper is bound to this rig's engine, so it has to be set again for a new
        // rig.
        UICommonCfg.Init(new UISpriteHelper(rig.Host.Engine), null);
        rig.ReachSignedIn(user, "pw");
        return rig;
    }

    /// <summary>
    /// Valid once the home window is open; before that there is no window to take the strip from.
    /// </summary>
    internal static HomeChatInfoBlock Strip(LoopbackLoginRoadTests.Rig rig) => (HomeChatInfoBlock)rig.Window<GameMainUI>()!.HomeChat!;

    /// <summary>Opens the chat window by the home strip.</summary>
    internal static ChatUI OpenByStrip(LoopbackLoginRoadTests.Rig rig)
    {
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, "m_homeChat/" + Strip(rig).RootObject!.Name);
        rig.Until(() => rig.Window<ChatUI>() is not null, "chat window");
        // Lets the list lay out and draw, because callers read the shown rows straight away.
        rig.Host.Step(2);
        return rig.Window<ChatUI>()!;
    }

    internal static string Text(int id) => GameAppContext.Current!.GetText(id);

    /// <summary>
    /// Throws when the text is not drawn or is drawn twice, so a test needs distinct texts among
    /// its visible rows. The voice line is found by its empty text.
    /// </summary>
    internal static ChatItem Row(ChatUI ui, string text) => ui.MessageList!.ShownRows.Single(r => r.Line.chatText == text);

    internal static void Bubbles()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "bubbles");
        PlayerData self = DataCenterSys.Instance.CurPlayerData!;
        self.HeadInfo.ChatFrameID = 3001;
        Push(
            Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Plain", "hello there", 100, chatFrame: 3002),
            Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9002, "Token", "pass holder", 101, bodyType: 2, passToken: true),
            Line(CS_CHAT_TYPE.CS_CHAT_WORLD, self.roleid, self.roleName, "my own words", 102, own: true),
            Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9003, "Voice", string.Empty, 103, voiceTime: 5, voiceUrl: "http://127.0.0.1/v.amr"));
        // The own line is never unread.
        Assert.Equal(3, ChatSys.Instance.UnReadCount(0));

        ChatUI ui = OpenByStrip(rig);
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_WORLD, 0UL, Text(ChatUI.WorldTitleText)), (ui.CurChannel, ui.RoleID, ui.TitleText));
        Assert.Equal(4, ui.MessageList!.ShownRows.Count());
        // All four rows fit the window, so opening it draws them and leaves nothing unread.
        Assert.Equal(0, ChatSys.Instance.UnReadCount(0));

        ChatPlayerItem plain = Row(ui, "hello there").OtherItem!;
        Assert.True(plain.IsVisible);
        Assert.False(Row(ui, "hello there").SelfItem!.IsVisible);
        Assert.Equal(("Plain", UICommonCfg.ParseColor("A25846"), false, false), (plain.NameText, plain.NameColor, plain.NameHasGradient, plain.NameHasOutline));
        // The bubble is its content plus 45 units both ways: content of 100 by 20 gives 145 by 65.
        Assert.Equal(new Vector2(plain.Content.Width + 45, plain.Content.Height + 45), plain.BubbleSize);
        // A bubble frame whose row is a default (ActiveType 0) draws the default bubble of its side.
        Assert.Equal("chat_bubble_other", plain.BubbleSprite);
        Assert.False(plain.VoiceShown);
        // Content plus 40, but at least 50, then the padding: a content height of 20 gives 60 plus
        // padding, and one of 5 gives 50 plus padding.
        Assert.Equal(System.MathF.Max(50, plain.Content.Height + 40) + ChatItem.RowPadding, Row(ui, "hello there").LoopItem!.Object.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.Y);

        ChatPlayerItem token = Row(ui, "pass holder").OtherItem!;
        // The pass token replaces the plain brown name with a gradient and outline over white.
        Assert.Equal((true, true, Engine.Rendering.Color32.White), (token.NameHasGradient, token.NameHasOutline, token.NameColor));
        Assert.Equal("ty_icon_girl", token.SexIcon);

        ChatItem ownRow = Row(ui, "my own words");
        Assert.True(ownRow.SelfItem!.IsVisible);
        Assert.False(ownRow.OtherItem!.IsVisible);
        Assert.Equal("chat_bubble_self", ownRow.SelfItem.BubbleSprite);

        // A voice line without text: the voice part and the smallest voice bubble.
        ChatPlayerItem voice = Row(ui, string.Empty).OtherItem!;
        Assert.True(voice.VoiceShown);
        // Empty text would shrink the bubble to almost nothing, so this is the lower bound at
        // work.
        Assert.Equal(new Vector2(260, 60), voice.BubbleSize);
        Assert.Equal("5" + Text(ChatPlayerItem.SecondsText), voice.VoiceTimeText);
        // Outside the area INDO no row has a translate button.
        Assert.All(ui.MessageList.ShownRows, r => Assert.False(((ChatPlayerItem?)r.ShownLayout)!.TranslateShown));

        // The own head answers with a tip; another's opens its detail.
        ownRow.SelfItem.OnClickHeadBtn();
        Assert.Contains(Text(ChatPlayerItem.OwnHeadText), rig.Tips);
    }

    internal static void Scrolling()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "scroller");
        PlayerData self = DataCenterSys.Instance.CurPlayerData!;
        Push(Enumerable.Range(0, 40).Select(i => Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Talker", "line " + i, (uint)(200 + i))).ToArray());
        ChatUI ui = OpenByStrip(rig);
        LoopListView list = ui.MessageList!.LoopList!.LoopRectView;
        // Opening shows the end.
        Assert.NotNull(list.GetShownItemByItemIndex(39));
        Assert.Null(list.GetShownItemByItemIndex(0));

        // Scrolls away from the end first, since a list already at its end could not show whether
        // the next line moved it.
        list.MovePanelToItemIndex(0, 0);
        rig.Host.Step(2);
        float top = list.ScrollRect!.Content!.AnchoredPosition.Y;
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Talker", "from another", 300));
        rig.Host.Step(2);
        Assert.Equal(top, list.ScrollRect.Content.AnchoredPosition.Y);
        Assert.NotNull(list.GetShownItemByItemIndex(0));
        Assert.True(ChatSys.Instance.UnReadCount(0) > 0, "the line not drawn stays unread");

        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, self.roleid, self.roleName, "from me", 301, own: true));
        rig.Host.Step(2);
        Assert.NotNull(list.GetShownItemByItemIndex(41));
        Assert.Null(list.GetShownItemByItemIndex(0));
    }

    internal static void Channels()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "lister");
        // 120 partners, one unread line each; partner 120 speaks last.
        Push(Enumerable.Range(1, 120).Select(i => Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, (ulong)(7000 + i), "P" + i, "hi " + i, (uint)(1000 + i))).ToArray());
        ChatUI ui = OpenByStrip(rig);
        // Ids run from 7001 to 7120 and times from 1001 to 1120, so the newest conversation, 7120,
        // is the one opened.
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_PRIATE, 7120UL, "P120"), (ui.CurChannel, ui.RoleID, ui.TitleText));
        // Opening reads partner 120's line and leaves 119 unread elsewhere, which is over 99 and
        // so shown as "99+".
        Assert.Equal((true, "99+"), ui.ChannelBadge);

        rig.Click(ui, "m_rectContent/TitleBar/m_btnChannal");
        Assert.True(ui.ChannelPageShown);
        // Copied to an array, so the rows can still be used after the switch closes the page.
        ChatChannlItem[] rows = ui.ChannelPage!.ShownItems.ToArray();
        // Newest first; the blank world line (time 0) would sort last.
        Assert.Equal(new[] { "P120", "P119", "P118" }, rows.Take(3).Select(r => r.NameText));
        // The conversation on display carries no badge; the next one has its single unread line.
        Assert.Equal((false, true), (rows[0].Badge.Shown, rows[1].Badge.Shown));
        Assert.Equal("1", rows[1].Badge.Text);
        Assert.Equal("hi 119", rows[1].PreviewText);
        // Partner 119's line was sent at 1000 + 119 = 1119.
        Assert.Equal(ChatChannlItem.LocalTime(1119).ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), rows[1].TimeText);
        Assert.True(rows[1].HeadShown && !rows[1].WorldShown);

        // Stored as the unsent draft of the chat field, which the switch below has to clear.
        ChatSys.Instance.AddUnSendText((int)ChatInputType.Chat, "half a thought");
        rig.Host.Click(rows[1].RootObject!);
        Assert.False(ui.ChannelPageShown);
        Assert.Equal((7119UL, "P119"), (ui.RoleID, ui.TitleText));
        Assert.Equal(string.Empty, ChatSys.Instance.GetUnSendText((int)ChatInputType.Chat));
        Assert.Equal(0, ChatSys.Instance.UnReadCount(7119));
        // Two conversations are read by now, leaving 118 unread and the badge unchanged.
        Assert.Equal((true, "99+"), ui.ChannelBadge);
    }

    internal static void Deleting()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "deleter");
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Crier", "world news", 50),
            Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 7001, "Friend", "one", 51),
            Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 7002, "Stranger", "two", 52));
        ChatUI ui = OpenByStrip(rig);
        // The line at time 52 is the newest, so the strip opens the very conversation that is
        // deleted later.
        Assert.Equal(7002UL, ui.RoleID);
        rig.Click(ui, "m_rectContent/TitleBar/m_btnChannal");
        ChatChannlItem shown = ui.ChannelPage!.ShownItems.Single(r => r.RoleID == 7002);
        ChatChannlItem world = ui.ChannelPage.ShownItems.Single(r => r.RoleID == 0);
        Assert.Equal((Text(ChatChannlItem.WorldNameText), false, true), (world.NameText, world.HeadShown, world.WorldShown));

        // A long press on the world item offers nothing; on a conversation it asks first.
        world.RootObject!.GetComponent<VurButton>()!.onLongPress.Invoke();
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
        shown.RootObject!.GetComponent<VurButton>()!.onLongPress.Invoke();
        ButtonTipTitleConfirmUI confirm = rig.Window<ButtonTipTitleConfirmUI>()!;
        Assert.Equal(Text(ChatChannlItem.DeleteTitleText), confirm.Param!.m_title);
        // The second button is the one that confirms the delete.
        confirm.Buttons[1].OnClick.Invoke();
        // The waiting window stays up until the server answers, so its closing shows that the
        // delete has gone through.
        rig.Until(() => rig.Window<WaitingUI>() is null, "the delete's answer");

        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_WORLD, 0UL, Text(ChatUI.WorldTitleText)), (ui.CurChannel, ui.RoleID, ui.TitleText));
        // The conversation itself is gone; null here is different from an empty list.
        Assert.Null(ChatSys.Instance.GetPrivateChatData(7002));
        // Newest first again: 7001 spoke at 51, the world at 50.
        Assert.Equal(new ulong[] { 7001, 0 }, ui.ChannelPage.ShownItems.Select(r => r.RoleID));
        Assert.Equal(0UL, ui.ChannelPage.CurRoleID);

        // Only that partner's lines leave the home list: the strip shows the other conversation's line, not the empty state.
        ui.Close();
        HomeChatInfoBlock strip = Strip(rig);
        // Read after closing the window, in time order: the world line at 50 and then the
        // remaining partner's at 51.
        Assert.Equal(new[] { "world news", "one" }, ChatSys.Instance.GetHomePageChatData().Select(l => l.chatText));
        Assert.Equal((false, 7001UL), (strip.EmptyShown, strip.SendRoleID));
        Assert.Empty(rig.Tips);
    }

    internal static void BlackListed()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "shunner");
        // Has to come before the conversation is asked for, because the tip depends on it.
        FriendRows.SetBlack(7005);
        GameEvent.Get<IChatUI>()!.CreatePrivateChatChannal(ChatBaseData.Of(7005, "Shunned", RoleBodyType.ROLE_BODY_FEMALE));
        ChatUI ui = rig.Window<ChatUI>()!;
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_PRIATE, 7005UL, "Shunned"), (ui.CurChannel, ui.RoleID, ui.TitleText));
        Assert.Contains(Text(ChatSys.BlackListTipText), rig.Tips);
        // The window shows the channel, but no conversation is stored for a black-listed partner,
        // unlike 7006 below, which gets a placeholder.
        Assert.Null(ChatSys.Instance.GetPrivateChatData(7005));
        rig.Host.Step(2);
        Assert.Empty(ui.MessageList!.ShownRows);

        // Another partner: a new conversation holds only its placeholder, which the list leaves out.
        GameEvent.Get<IChatUI>()!.CreatePrivateChatChannal(ChatBaseData.Of(7006, "Welcome", RoleBodyType.ROLE_BODY_MALE));
        Assert.Equal((7006UL, "Welcome"), (ui.RoleID, ui.TitleText));
        Assert.Single(ChatSys.Instance.GetPrivateChatData(7006)!);
        rig.Host.Step(2);
        Assert.Empty(ui.MessageList.ShownRows);

        // A voice line without text is listed in the private channel too (and so drawn and read).
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 7006, "Welcome", string.Empty, 60, voiceTime: 3, voiceUrl: "http://127.0.0.1/v.amr"));
        rig.Host.Step(2);
        // One row is expected although the conversation also holds its placeholder, so the
        // placeholder stays left out once a real line arrives.
        ChatItem voice = ui.MessageList.ShownRows.Single();
        Assert.True(voice.OtherItem!.VoiceShown);
        Assert.Equal(0, ChatSys.Instance.UnReadCount(7006));
    }
}
