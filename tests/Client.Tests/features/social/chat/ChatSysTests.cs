/*
 * Checks how ChatSys stores, numbers, counts and announces chat lines. Each fact or theory hands
 * its body to ProcessStart.Run, and the body makes its own ChatRig, so no test builds on another's
 * lines. Most bodies push hand-built lines through the static ChatRig helpers and read the lists
 * straight back; those that send a request wait with Until for the peer's answer. Times are set
 * relative to rig.Open because a line's id starts as its time less the server's opening time.
 */
using Client.Tests.Features.Social.Friend;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using VurGame.Shared;
using static Client.Tests.Features.Social.Chat.ChatRig;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The chat system's lists over pushes as the server sends them: ids, caps, unread lines, heads, callbacks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatSysTests
{
    /// <summary>
    /// P1 and P2 each key a private conversation; Speaker writes only world lines.
    /// </summary>
    private const ulong P1 = 501, P2 = 502, Speaker = 503;

    [Fact]
    public void Seventy_world_lines_leave_sixty_one_the_first_nine_dropped_and_their_ids_free_again()
        => ProcessStart.Run(Cap);

    internal static void Cap()
    {
        using var rig = new ChatRig();
        // One line a second from here gives the ids 1000 to 1069; with w0 to w8 dropped, 1009 to
        // 1069 remain.
        uint t0 = rig.Open + 1000;
        for (uint i = 0; i < 70; i++) Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t0 + i, Speaker, "w" + i));
        List<ChatData> world = Sys.GetChatData((int)CS_CHAT_TYPE.CS_CHAT_WORLD);
        Assert.Equal(61, world.Count);
        Assert.Equal("w9", world[0].chatText);
        Assert.Equal(Enumerable.Range(1009, 61).Select(i => (uint)i), world.Select(l => l.chatId));
        // The home list is held to the same 61 lines.
        Assert.Equal(61, Sys.GetHomePageChatData().Count);

        // The first line's id is free again; a line of a second still held walks past the held ids.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t0, Speaker, "again"));
        Assert.Equal(1000u, Sys.GetChatData(2)[^1].chatId);
        // This line would start at id 1065, but 1065 to 1069 are still held, so it takes 1070. The
        // list was full, so the oldest line goes and the count stays 61.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t0 + 65, Speaker, "late"));
        Assert.Equal(1070u, Sys.GetChatData(2)[^1].chatId);
        Assert.Equal(61, Sys.GetChatData(2).Count);
    }

    [Fact]
    public void World_lines_of_one_second_get_consecutive_ids_and_private_lines_of_one_second_distinct_ones()
        => ProcessStart.Run(SameSecond);

    internal static void SameSecond()
    {
        using var rig = new ChatRig();
        uint t = rig.Open + 77;
        // Both lines start at id 77; the second finds it taken and moves on to 78.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "a"), Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "b"));
        Assert.Equal([77u, 78u], Sys.GetChatData(2).Select(l => l.chatId));

        // MEND: two private lines of one second have ids of their own, so marking one read leaves the other.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P1, "x"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P1, "y"));
        List<ChatData> conversation = Sys.GetPrivateChatData(P1)!;
        Assert.Equal([77u, 78u], conversation.Select(l => l.chatId));
        Sys.RemoveUnRead(P1, conversation[0].chatId);
        Assert.Equal(1, Sys.UnReadCount(P1));

        // Another conversation counts from the same second on its own.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P2, "z"));
        Assert.Equal(77u, Sys.GetPrivateChatData(P2)![0].chatId);
    }

    [Fact]
    public void Unread_lines_count_per_key_and_other_channels_count_once_each()
        => ProcessStart.Run(Unread);

    internal static void Unread()
    {
        using var rig = new ChatRig();
        uint t = rig.Open + 5;
        // World lines are counted under key 0 and private lines under the partner's role id.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "hi all"),
            Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P1, "one"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t + 1, P1, "two"),
            Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P2, "three"));
        Assert.Equal((1, 2, 1), (Sys.UnReadCount(0), Sys.UnReadCount(P1), Sys.UnReadCount(P2)));
        // UnAllReadCount counts the keys with unread lines other than the one passed, not the
        // lines. The keys here are 0, P1 and P2, so passing any of them gives 2 and passing the
        // unknown 999 gives 3.
        Assert.Equal((2, 2, 2, 3), (Sys.UnAllReadCount(0), Sys.UnAllReadCount(P1), Sys.UnAllReadCount(P2), Sys.UnAllReadCount(999)));

        // A line the server marks read is kept but not unread; the own echo is kept under the partner, not unread, and scrolls the window.
        rig.Events.Clear();
        // On an own line the role data names the partner, which is why "mine" is filed under P2
        // and has P2 as its receiver. P2 then holds "three", "seen" and "mine", with only "three"
        // unread.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t + 2, P2, "seen", isRead: 1), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t + 3, P2, "mine", isSender: 1));
        Assert.Equal(3, Sys.GetPrivateChatData(P2)!.Count);
        Assert.Equal(1, Sys.UnReadCount(P2));
        ChatData mine = Sys.GetPrivateChatData(P2)![^1];
        Assert.True(mine.isSelfSend && mine.isSender);
        Assert.Equal((rig.Self.roleid, P2), (mine.senderData.roleId, mine.receiverData.roleId));
        Assert.Contains(IChatUI_Event.SendChatInfo, rig.Events);

        // An id that matches nothing leaves the key; the last matching line drops it; an absent key is left alone.
        Sys.RemoveUnRead(P1, 12345);
        Assert.Equal(2, Sys.UnReadCount(P1));
        // ToList copies the conversation, so the loop does not depend on whether RemoveUnRead
        // changes the list it walks.
        foreach (ChatData l in Sys.GetPrivateChatData(P1)!.ToList()) Sys.RemoveUnRead(P1, l.chatId);
        Assert.Equal((0, 1), (Sys.UnReadCount(P1), Sys.UnAllReadCount(0)));
        Sys.RemoveUnRead(777, 1);
        // For key 0 the id does not have to match: the world line's id is 5, yet this call must
        // clear the key. P2 is then the only key left, so leaving it out gives 0.
        Sys.RemoveUnRead(0, 0);
        Assert.Equal(0, Sys.UnAllReadCount(P2));
    }

    [Fact]
    public void A_push_skips_empty_and_black_listed_lines_and_tells_the_windows_only_after_the_home_block_was_shown()
        => ProcessStart.Run(Filters);

    internal static void Filters()
    {
        using var rig = new ChatRig();
        uint t = rig.Open + 9;
        FriendRows.SetBlack(P2);
        // As before the home screen's chat block was first shown.
        Sys.FirstInGame = true;
        rig.Events.Clear();
        // Of the four lines only the voice line is kept: the first has neither text nor voice, and
        // P2 is black-listed in both channels. A voice address alone is enough to keep a line.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, string.Empty), Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, string.Empty, voiceUrl: "http://v/1"),
            Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, P2, "blocked"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P2, "blocked too"));
        Assert.Equal(["http://v/1"], Sys.GetChatData(2).Select(l => l.voiceUrl));
        Assert.Null(Sys.GetPrivateChatData(P2));
        // The push leaves FirstInGame as it was; while it is set, lines are stored but neither the
        // new-chat flag nor an event is raised.
        Assert.True(Sys.FirstInGame);
        Assert.False(Sys.HasNewChatInfo);
        Assert.Empty(rig.Events);

        Sys.FirstInGame = false;
        // Two lines in one push raise a single event, because windows are told per push and not
        // per line.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "a"), Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "b"));
        Assert.True(Sys.HasNewChatInfo);
        Assert.Equal([IChatUI_Event.AddChatDetailMsg], rig.Events);

        // A refused push is a tip and takes nothing; a push of only skipped lines raises nothing.
        rig.Events.Clear();
        rig.Rig.Tips.Clear();
        Push(PeerResults_UnknownRole, Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "never"));
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, P2, "blocked"));
        // The three are the voice line, "a" and "b"; the one tip comes from the refused push, as
        // black-listed lines are skipped silently.
        Assert.Equal(3, Sys.GetChatData(2).Count);
        Assert.Single(rig.Rig.Tips);
        Assert.Empty(rig.Events);
    }

    private const int PeerResults_UnknownRole = LocalServer.PeerResults.UnknownRole;

    [Fact]
    public void Channel_heads_are_the_newest_line_of_each_channel_newest_first_with_a_blank_world_line_last()
        => ProcessStart.Run(Heads);

    internal static void Heads()
    {
        using var rig = new ChatRig();
        // With no lines at all the list still has one entry, a blank world head with time 0 and
        // role 0.
        List<ChatData> none = Sys.GetChannalListData();
        ChatData blank = Assert.Single(none);
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_WORLD, 0u, 0UL), (blank.chatType, blank.time, blank.roleID));

        uint t = rig.Open + 100;
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P1, "old"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t + 5, P1, "p1 new"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t + 2, P2, "p2"));
        Sys.CreatePrivateChatChannal(new ChatBaseData { roleId = 600, roleName = "fresh", IconUrl = string.Empty });
        // The order is by time, newest first: P1 at t + 5, P2 at t + 2, then the placeholder for
        // 600 and the blank world head, both at time 0. Null texts are read as empty for the
        // comparison.
        Assert.Equal(["p1 new", "p2", string.Empty, string.Empty], Sys.GetChannalListData().Select(l => l.chatText ?? string.Empty));
        ChatData placeholder = Sys.GetPrivateChatData(600)!.Single();
        Assert.Equal((600UL, 0u), (placeholder.receiverData.roleId, placeholder.time));

        // A world line sorts by its time among the conversations.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t + 3, Speaker, "world"));
        // The real world line at t + 3 replaces the blank head and falls between P1 at t + 5 and
        // P2 at t + 2; the last entry is the placeholder for 600.
        Assert.Equal(["p1 new", "world", "p2", string.Empty], Sys.GetChannalListData().Select(l => l.chatText ?? string.Empty));

        // A black-listed partner gets no conversation, only the tip; a known one is not made twice.
        FriendRows.SetBlack(700);
        rig.Rig.Tips.Clear();
        Sys.CreatePrivateChatChannal(new ChatBaseData { roleId = 700, roleName = "foe", IconUrl = string.Empty });
        Sys.CreatePrivateChatChannal(new ChatBaseData { roleId = P1, roleName = "again", IconUrl = string.Empty });
        Assert.Null(Sys.GetPrivateChatData(700));
        Assert.Single(rig.Rig.Tips);
        // P1 still has just "old" and "p1 new", so asking for a known conversation adds no
        // placeholder.
        Assert.Equal(2, Sys.GetPrivateChatData(P1)!.Count);
    }

    [Fact]
    public void The_speak_callback_waits_through_a_refusal_and_runs_once_on_the_next_success()
        => ProcessStart.Run(Callback);

    internal static void Callback()
    {
        using var rig = new ChatRig();
        int runs = 0;
        // This send makes the full trip through the peer, and the callback must have run by the
        // time the own line is back.
        Sys.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_WORLD, "hello"), () => runs++);
        rig.Rig.Until(() => Sys.GetChatData(2).Count == 1, "own world line back");
        Assert.Equal(1, runs);

        // No wait follows this send, so the hand-made replies settle the callback: the refusal
        // leaves runs at 1, the first success makes it 2, and the second finds no callback left.
        Sys.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_WORLD, "x"), () => runs++);
        // KEPT: a refusal shows its tip and keeps the callback for a later accepted reply.
        SpeakReply(LocalServer.PeerResults.ChatTextTooLong);
        Assert.Equal(1, runs);
        Assert.True(Sys.HasSendCallback);
        SpeakReply(0);
        SpeakReply(0);
        Assert.Equal(2, runs);
        Assert.False(Sys.HasSendCallback);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_speak_request_carries_its_shout_flag_and_removing_a_conversation_asks_the_server_to_delete_it(bool useMoney, byte shout)
        => ProcessStart.Run(() => Requests(useMoney, shout));

    internal static void Requests(bool useMoney, byte shout)
    {
        using var rig = new ChatRig();
        var sent = new List<string>();
        // The server's handler and the test body both use the list, so each access takes the lock.
        // Other commands, such as those of the sign-in, give null and are not recorded.
        rig.Rig.Server.Received += (_, pkg) =>
        {
            string? line = pkg.Head.Cmd switch
            {
                CSChatSpeakReq.CmdId => "speak " + pkg.Body.ChatSpeakReq!.ShoutUseJin,
                CSChatDelReq.CmdId => "delete " + pkg.Body.ChatDelReq!.RoleID,
                _ => null,
            };
            if (line is not null) lock (sent) sent.Add(line);
        };
        Sys.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_WORLD, "hey") { useMoney = useMoney });
        // P1 has no conversation in this test, and the delete request must go out all the same.
        Sys.RemovePrivateChatChannal(P1);
        rig.Rig.Until(() => { lock (sent) return sent.Count == 2; }, "both requests at the peer");
        lock (sent) Assert.Equal(["speak " + shout, "delete " + P1], sent);
    }

    [Theory]
    [InlineData(ChatInputType.Chat, "<color=#FF0000>red</color> line", "red line")]
    [InlineData(ChatInputType.None, "<color=#FF0000>red</color> line", "<color=#FF0000>red</color> line")]
    public void Typed_lines_lose_their_colour_markup_and_voice_lines_keep_it(ChatInputType input, string text, string relayed)
        => ProcessStart.Run(() => Markup(input, text, relayed));

    internal static void Markup(ChatInputType input, string text, string relayed)
    {
        using var rig = new ChatRig();
        // The text is checked on the line that comes back from the peer, so the result covers the
        // whole trip and not just the request.
        Sys.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_WORLD, text) { inputType = input });
        rig.Rig.Until(() => Sys.GetChatData(2).Count == 1, "own line back");
        Assert.Equal(relayed, Sys.GetChatData(2)[0].chatText);
    }

    [Fact]
    public void Logout_empties_the_lines_and_keeps_drafts_flags_and_the_detail_record_and_removing_a_conversation_keeps_other_home_lines()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var rig = new ChatRig();
        uint t = rig.Open + 3;
        Sys.FirstInGame = false;
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, t, Speaker, "w"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P1, "p1"), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, t, P2, "p2"));

        // MEND: removing one conversation takes only its lines off the home list.
        rig.Events.Clear();
        Sys.RemovePrivateChatChannal(P1);
        Assert.Equal(["w", "p2"], Sys.GetHomePageChatData().Select(l => l.chatText));
        // P1's unread lines go with its conversation; the two keys still counted are the world's 0
        // and P2.
        Assert.Equal((0, 2), (Sys.UnReadCount(P1), Sys.UnAllReadCount(P1)));
        Assert.Null(Sys.GetPrivateChatData(P1));
        Assert.Equal([IChatUI_Event.AddChatDetailMsg], rig.Events);

        Sys.AddUnSendText((int)ChatInputType.Chat, "draft");
        var detail = new OtherPlayerData();
        Sys.OtherPlayerData = detail;
        // Called directly, without closing the connection, so the checks below see only what the
        // logout handler itself clears. It also puts the current channel back to the system one.
        Sys.OnRoleLogout();
        Assert.Empty(Sys.GetHomePageChatData());
        Assert.Empty(Sys.GetChatData(2));
        Assert.Empty(Sys.privateChatDic);
        Assert.Equal(0, Sys.UnAllReadCount(0));
        Assert.Equal(CS_CHAT_TYPE.CS_CHAT_SYSTEM, Sys.curChatChannel);
        Assert.Equal("draft", Sys.GetUnSendText((int)ChatInputType.Chat));
        Assert.Equal(string.Empty, Sys.GetUnSendText((int)ChatInputType.Speaker));
        Assert.Same(detail, Sys.OtherPlayerData);
        // The flag was set by the push at the start, which ran with FirstInGame false, and logout
        // leaves both as they were.
        Assert.True(Sys.HasNewChatInfo);
        Assert.False(Sys.FirstInGame);
    }
}
