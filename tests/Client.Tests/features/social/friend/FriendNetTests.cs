/*
 * Checks the friend messages in both directions: the bytes a call on FriendNetMsgMgr sends, and
 * what replies and pushes do to the friend data, the tips and the events. Most tests hand a static
 * body to ProcessStart.Run, and that body builds its own FriendWorld. Requests are read back from
 * the world's scripted connection, and answers go in through Deliver. The world's Log is then
 * compared as an ordered list, so a change in the order of tips and events fails a row just as a
 * missing one does. Bodies that seed data first clear the log before the step under test.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Friend.FriendRows;

namespace Client.Tests.Features.Social.Friend;

/// <summary>The friend requests on the wire and what each reply and push does.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendNetTests
{
    /// <summary>
    /// A row holds the name that Request maps to a call, the command id and the expected body in
    /// hex. Numbers go out with the high byte first: "send one" is the flag byte 00 followed by
    /// eight bytes for role 0x102, and "online" is 101 as 00000065 followed by 2 as 00000002. In
    /// the 13021 rows the leading byte is the ApplyProcEnum value (PASS 04, REFUSE 03, ALLPASS 02,
    /// ALLREFUSE 01). In the 13047 rows the byte is the inverse of the argument, so true goes out
    /// as 00.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "friends", 13001, "00" },
        { "send one", 13003, "000000000000000102" },
        { "send all", 13003, "010000000000000000" },
        { "delete", 13005, "0000000000000007" },
        { "apply", 13009, "0000000000000007" },
        { "take one", 13014, "000000000000000009" },
        { "take all", 13014, "010000000000000000" },
        { "accept", 13021, "040000000000000005" },
        { "refuse", 13021, "030000000000000005" },
        { "accept all", 13021, "020000000000000000" },
        { "refuse all", 13021, "010000000000000000" },
        { "black", 13039, "0000000000000007" },
        { "unblack", 13041, "0000000000000007" },
        { "online", 13045, "0000006500000002" },
        { "refuse invitations", 13047, "00" },
        { "accept invitations", 13047, "01" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// Builds the call for the row, runs it and reads the package from the scripted connection. No
    /// reply is delivered, so this covers the sending half alone.
    /// </summary>
    internal static void Request(string request, int cmd, string hex)
    {
        using var w = new FriendWorld();
        FriendNetMsgMgr n = FriendNetMsgMgr.Instance;
        // The switch picks a delegate and sends nothing yet. An unknown name throws, so a mistyped
        // row fails instead of passing unnoticed. The forms that cover the whole list pass role id
        // 0, because the flag or the enum value carries the meaning there.
        Action send = request switch
        {
            "friends" => n.FriendDataReq,
            "send one" => () => n.FriendSendTiliReq(0x102, false),
            "send all" => () => n.FriendSendTiliReq(0, true),
            "delete" => () => n.FriendDelReq(7),
            "apply" => () => n.FriendAddReq(7),
            "take one" => () => n.FriendGetTiliReq(9, false),
            "take all" => () => n.FriendGetTiliReq(0, true),
            "accept" => () => n.HandleFriendAddReq(5, ApplyProcEnum.APPLY_PROC_PASS),
            "refuse" => () => n.HandleFriendAddReq(5, ApplyProcEnum.APPLY_PROC_REFUSE),
            "accept all" => () => n.HandleFriendAddReq(0, ApplyProcEnum.APPLY_PROC_ALLPASS),
            "refuse all" => () => n.HandleFriendAddReq(0, ApplyProcEnum.APPLY_PROC_ALLREFUSE),
            "black" => () => n.SetFriendBlackReq(7),
            "unblack" => () => n.FriendDelBlackReq(7),
            "online" => () => n.FriendOnlineListReq(new net.ChapterInfo { ChapterID = 101, Difficult = 2 }),
            "refuse invitations" => () => n.SetNotAcceptInviteReq(true),
            "accept invitations" => () => n.SetNotAcceptInviteReq(false),
            _ => throw new ArgumentException(request),
        };
        send();
        // Single also proves that building the world puts nothing on the connection; a request
        // sent during set-up would make the count two.
        CSPkg sent = Assert.Single(w.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Fact]
    public void A_role_login_asks_friends_recommendations_stamina_applications_and_black_list_in_this_order()
        => ProcessStart.Run(LoginOrder);

    /// <summary>
    /// No reply is delivered between the requests, so the five go out without waiting for one
    /// another's answers. Assert.Equal compares the sequences by position, which makes the order
    /// part of the contract.
    /// </summary>
    internal static void LoginOrder()
    {
        using var w = new FriendWorld();
        FriendWorld.Mgr.OnLoginData();
        Assert.Equal(new ushort[] { 13001, 13012, 13016, 13019, 13037 }, w.Conn.Sent.Select(p => p.Head.Cmd));
    }

    /// <summary>
    /// Reply seeds an application from role 5 and a gift from role 9, which explains the red notes.
    /// After "take one" the gift is gone but the application waits, so apply is True, tili False
    /// and home still True. After "accept" it is the other way round, and home again stays True.
    /// The rows that answer for the whole list carry role id 0 and raise no list event.
    /// </summary>
    public static TheoryData<string, int, string[]> Replies => new()
    {
        // request, result, the log in order (tips, events), then the application list
        { "send", 0, new[] { "tip id:20200018" } },
        { "send", FriendWorld.Refused, new[] { "tip refused" } },
        { "apply", 0, new[] { "tip id:20200017" } },
        { "apply", FriendWorld.Refused, new[] { "tip refused" } },
        { "apply then", 0, new[] { "tip id:20200017", "sent" } },
        { "apply then", FriendWorld.Refused, new[] { "tip refused" } },
        { "take one", 0, new[] { "friends", "apply red True", "tili red False", "home red True", "entry FUNC_TYPE_FIREND", "tip id:20200019" } },
        { "take all", 0, new[] { "tip id:20200019" } },
        { "take one", FriendWorld.Refused, new[] { "tip refused" } },
        { "accept", 0, new[] { "friends", "apply red False", "tili red True", "home red True", "entry FUNC_TYPE_FIREND" } },
        // MEND: a refused answer keeps the application and shows why.
        { "accept", FriendWorld.Refused, new[] { "tip refused" } },
        { "accept all", 0, Array.Empty<string>() },
        { "black", 0, Array.Empty<string>() },
        { "black", FriendWorld.Refused, new[] { "tip refused" } },
        { "unblack", 0, Array.Empty<string>() },
        { "unblack", FriendWorld.Refused, new[] { "tip refused" } },
        { "search", 0, new[] { "found 42" } },
        { "search", FriendWorld.Refused, new[] { "tip refused" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_shows_its_refusal_or_applies_its_content(string request, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, ret, expected));

    /// <summary>
    /// Sends the request first and then delivers its reply, since Deliver copies the echo of the
    /// last package sent. The same result code is used for the log, the application list and the
    /// checks that nothing else was stored.
    /// </summary>
    internal static void Reply(string request, int ret, string[] expected)
    {
        using var w = new FriendWorld();
        FriendNetMsgMgr n = FriendNetMsgMgr.Instance;
        // IsAll = 1 with a count of 1 makes this a complete list holding role 5. The count has to
        // match the slots filled, as the array itself does not say how many are in use.
        var apply = new CSFriendApplyListRes { IsAll = 1, ApplyCnt = 1 };
        apply.ApplyList[0] = One(5);
        FriendWorld.Mgr.UpdateFriendApplyList(apply);
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 1 };
        gifts.FriendList[0] = TiLi(9, 1);
        FriendWorld.Mgr.UpdateFriendTiLiList(gifts);
        // Whatever the seeding logged is dropped here, so the expected rows start at the request.
        w.Log.Clear();
        switch (request)
        {
            case "send":
                n.FriendSendTiliReq(3, false);
                // The null-forgiving access holds because Deliver creates the body for the command
                // before it runs this callback.
                w.Deliver(CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiRes!.Result.Ret = ret);
                break;
            case "apply":
                n.FriendAddReq(3);
                w.Deliver(CSFriendApplyRes.CmdId, p => p.Body.FriendApplyRes!.Result.Ret = ret);
                break;
            case "take one" or "take all":
                // Role 9 is the one seeded with a gift. The reply names the same role back, and
                // that id decides whether a single gift is taken off the list.
                n.FriendGetTiliReq(request == "take one" ? 9u : 0u, request == "take all");
                w.Deliver(CSFriendGetTiLiRes.CmdId, p =>
                {
                    p.Body.FriendGetTiLiRes!.Result.Ret = ret;
                    p.Body.FriendGetTiLiRes.GetedRoleID = request == "take one" ? 9u : 0u;
                });
                break;
            case "accept" or "accept all":
                // With id 0 the reply names no single application, so "accept all" leaves role 5
                // in the list and the log empty, even with result 0.
                ulong id = request == "accept" ? 5u : 0u;
                n.HandleFriendAddReq(id, request == "accept" ? ApplyProcEnum.APPLY_PROC_PASS : ApplyProcEnum.APPLY_PROC_ALLPASS);
                w.Deliver(CSFriendApplyProcRes.CmdId, p =>
                {
                    p.Body.FriendApplyProcRes!.Result.Ret = ret;
                    p.Body.FriendApplyProcRes.RoleID = id;
                });
                break;
            case "apply then":
                // The callback writes to the same log as the tips, which shows both that it runs
                // after the success tip and that a refusal does not run it.
                n.FriendAddReq(3, () => w.Log.Add("sent"));
                w.Deliver(CSFriendApplyRes.CmdId, p => p.Body.FriendApplyRes!.Result.Ret = ret);
                break;
            case "unblack":
                n.FriendDelBlackReq(3);
                w.Deliver(CSDelBlackListRes.CmdId, p => p.Body.DelBlackListRes!.Result.Ret = ret);
                break;
            case "black":
                n.SetFriendBlackReq(3);
                w.Deliver(CSAddBlackListRes.CmdId, p => p.Body.AddBlackListRes!.Result.Ret = ret);
                break;
            case "search":
                n.FriendSearchReq("who");
                // The found role is filled in for the refused row too, so the missing "found 42"
                // there shows that the result is checked before the content is used.
                w.Deliver(CSFriendSearchRes.CmdId, p =>
                {
                    p.Body.FriendSearchRes!.Result.Ret = ret;
                    p.Body.FriendSearchRes.SearchRoleData = One(42);
                });
                break;
        }

        Assert.Equal(expected, w.Log);
        // The application from role 5 goes away in one case, an accept with result 0. For "accept"
        // with result 77 the second half is true, so it must still be listed.
        bool kept = request != "accept" || ret != 0;
        Assert.Equal(kept, FriendWorld.Mgr.GetFriendData(FriendUITabType.ApplyList).Any(c => c.roleId == 5));
        // A black-listing changes the list only by the next black list; a search result is not kept.
        Assert.False(FriendWorld.Mgr.IsBlack(3));
        Assert.Empty(FriendWorld.Mgr.GetFindData());
    }

    /// <summary>
    /// The friend's name reaches the tip from the held record: "Ann" put into the text "{0} left"
    /// gives "tip Ann left". With no held record there is no name to show and no "friends" event,
    /// yet the red notes are still sent. A deletion that is not passive updates the list without a
    /// tip.
    /// </summary>
    public static TheoryData<bool, bool, string[]> Deletions => new()
    {
        // passive, held, log
        { true, true, new[] { "friends", "apply red False", "tili red False", "home red False", "entry FUNC_TYPE_FIREND", "tip Ann left" } },
        { true, false, new[] { "apply red False", "tili red False", "home red False", "entry FUNC_TYPE_FIREND" } },
        { false, true, new[] { "friends", "apply red False", "tili red False", "home red False", "entry FUNC_TYPE_FIREND" } },
    };

    [Theory]
    [MemberData(nameof(Deletions))]
    public void A_deletion_removes_the_friend_and_a_passive_one_of_a_held_friend_names_it(bool passive, bool held, string[] expected)
        => ProcessStart.Run(() => Deletion(passive, held, expected));

    internal static void Deletion(bool passive, bool held, string[] expected)
    {
        using var w = new FriendWorld();
        // Role 6 is the one the push deletes. When it is not held, an empty but complete list is
        // applied, so the push meets a client that has no such friend.
        FriendWorld.Mgr.UpdateFriendData(Friends(true, 0, 0, held ? [One(6, name: "Ann")] : []));
        w.Log.Clear();
        // Delivered as a push with echo 0, because no request of this client led to it.
        w.Deliver(CSFriendDelRes.CmdId, p =>
        {
            p.Body.FriendDelRes!.IsPassive = (byte)(passive ? 1 : 0);
            p.Body.FriendDelRes.DelFriendID = 6;
        }, push: true);
        Assert.Equal(expected, w.Log);
        // Holds for the unheld row as well, so a deletion of an unknown role must not add it.
        Assert.False(FriendWorld.Mgr.IsFriend(6));
    }

    [Fact]
    public void Pushed_lists_apply_and_a_refused_online_list_shows_its_tip_and_still_replaces_the_list()
        => ProcessStart.Run(Pushes);

    /// <summary>
    /// Runs the pushes one after another on one world. The role ids differ from list to list (1, 8,
    /// 21, 22, 11, 12), so a row that lands in the wrong list is noticed. The accepted online list
    /// has to come before the refused one, or there would be nothing for the refusal to clear.
    /// </summary>
    internal static void Pushes()
    {
        using var w = new FriendWorld();
        w.Deliver(CSFriendDataRes.CmdId, p =>
        {
            CSFriendDataRes r = p.Body.FriendDataRes!;
            r.IsAll = 1;
            r.FriendCnt = 1;
            r.FriendData[0] = One(1);
        }, push: true);
        Assert.True(FriendWorld.Mgr.IsFriend(1));
        w.Deliver(CSQueryBlackListDataRes.CmdId, p =>
        {
            p.Body.QueryBlackListDataRes!.BlackListCnt = 1;
            p.Body.QueryBlackListDataRes.BlackList[0] = One(8);
        }, push: true);
        Assert.True(FriendWorld.Mgr.IsBlack(8));
        w.Deliver(CSFriendTiLiListRes.CmdId, p =>
        {
            p.Body.FriendTiLiListRes!.IsAll = 1;
            p.Body.FriendTiLiListRes.PlayerCnt = 1;
            p.Body.FriendTiLiListRes.FriendList[0] = TiLi(21, 1);
        }, push: true);
        // TiLi(21, 1) is a friend with one gift waiting. Single checks the count, and then the
        // role id is compared.
        Assert.Equal(21u, Assert.Single(FriendWorld.Mgr.GetFriendData(FriendUITabType.GetTili)).roleId);
        w.Deliver(CSFriendApplyListRes.CmdId, p =>
        {
            p.Body.FriendApplyListRes!.IsAll = 1;
            p.Body.FriendApplyListRes.ApplyCnt = 1;
            p.Body.FriendApplyListRes.ApplyList[0] = One(22);
        }, push: true);
        Assert.Equal(22u, Assert.Single(FriendWorld.Mgr.GetFriendData(FriendUITabType.ApplyList)).roleId);
        // Recommendations apply whatever their result.
        w.Deliver(CSFriendRecommendRes.CmdId, p =>
        {
            p.Body.FriendRecommendRes!.Result.Ret = FriendWorld.Refused;
            p.Body.FriendRecommendRes.PlayerCnt = 1;
            p.Body.FriendRecommendRes.RecommendFriendList[0] = One(11);
        }, push: true);
        Assert.Equal(11u, Assert.Single(FriendWorld.Mgr.GetFindData()).roleId);
        // The result is left at its default of 0 here, so this is the accepted case.
        w.Deliver(CSRefreshOnlineListRes.CmdId, p =>
        {
            p.Body.RefreshOnlineListRes!.PlayerCnt = 1;
            p.Body.RefreshOnlineListRes.OnlineList[0] = One(12);
        }, push: true);
        Assert.Single(FriendWorld.Mgr.GetFriendData(FriendUITabType.OnlinePlayer));
        w.Log.Clear();
        // Sets a result but no rows, so the count stays 0 and the list that held role 12 becomes
        // empty. The tip is logged before the "online" event, which means listeners hear of the
        // change after the refusal is shown.
        w.Deliver(CSRefreshOnlineListRes.CmdId, p => p.Body.RefreshOnlineListRes!.Result.Ret = FriendWorld.Refused, push: true);
        Assert.Equal(new[] { "tip refused", "online" }, w.Log);
        Assert.Empty(FriendWorld.Mgr.GetFriendData(FriendUITabType.OnlinePlayer));
        w.Log.Clear();
        w.Deliver(CSSetNotAcceptInviteRes.CmdId, p => p.Body.SetNotAcceptInviteRes!.IsNotAccept = 1, push: true);
        // A refused setting logs its tip and no second "not accept" event, so listeners keep the
        // value from the push before.
        w.Deliver(CSSetNotAcceptInviteRes.CmdId, p => p.Body.SetNotAcceptInviteRes!.Result.Ret = FriendWorld.Refused, push: true);
        Assert.Equal(new[] { "not accept True", "tip refused" }, w.Log);
    }

    [Fact]
    public void The_seven_event_ids_are_the_interned_names_in_their_order()
    {
        // The two arrays are paired by index, so a new event must take the same place in both. The
        // compared string is the interface name, a dot and the event name, for example
        // "IFriendUI.ShowFriendUI"; renaming either part changes the expected id.
        string[] names = ["ShowFriendUI", "UpdateFriendData", "UpdateSearchData", "UpdateRecommonFriend", "UpdateApplyRedNote", "UpdateGetTiLiRedNote", "UpdateHomeRedNote"];
        int[] ids = [IFriendUI_Event.ShowFriendUI, IFriendUI_Event.UpdateFriendData, IFriendUI_Event.UpdateSearchData, IFriendUI_Event.UpdateRecommonFriend,
            IFriendUI_Event.UpdateApplyRedNote, IFriendUI_Event.UpdateGetTiLiRedNote, IFriendUI_Event.UpdateHomeRedNote];
        for (int i = 0; i < names.Length; i++) Assert.Equal(StringId.StringToHash("IFriendUI." + names[i]), ids[i]);
    }
}
