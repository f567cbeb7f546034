/*
 * Hands friend reply handlers a timed-out result with a null package, then reads the manager's
 * lists and the world's log to show that tips came out and the seeded rows survived. The theory
 * gives Failed a reply name, and Failed seeds state, picks the handler and calls it directly.
 * NoName works from the request side and inspects the package the connection recorded. Both bodies
 * run through ProcessStart.Run, since the managers are reached through static instances.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Friend.FriendRows;

namespace Client.Tests.Features.Social.Friend;

/// <summary>A friend reply that timed out shows its tip and enters nothing; a search with no name sends an empty one.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendFailedReplyTests
{
    /// <summary>
    /// A name added here needs an arm in the switch inside Failed, or that case ends in its
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Replies => new() { "friends", "recommend", "gifts", "applications", "black", "online", "search", "take", "delete" };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_timed_out_reply_shows_its_tip_and_changes_no_list(string reply)
        => ProcessStart.Run(() => Failed(reply));

    internal static void Failed(string reply)
    {
        using var w = new FriendWorld(expectErrors: true);
        FriendNetMsgMgr n = FriendNetMsgMgr.Instance;
        // Role 6 as a friend and role 9 as a waiting gift give the lists something to lose; with
        // empty lists a wipe would go unnoticed.
        FriendWorld.Mgr.UpdateFriendData(Friends(true, 0, 0, One(6)));
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 1 };
        gifts.FriendList[0] = TiLi(9, 1);
        FriendWorld.Mgr.UpdateFriendTiLiList(gifts);
        w.Log.Clear();
        CSMsgDelegate handler = reply switch
        {
            "friends" => n.HandleFriendDataRes,
            "recommend" => n.HandleFriendReCommendReq,
            "gifts" => n.HandleFriendTiliReq,
            "applications" => n.HandleFriendApplyListReq,
            "black" => n.HandleFriendBlackListReq,
            "online" => n.HandleFriendOnlineListRes,
            "search" => n.HandleFriendSearchRes,
            "take" => n.HandleFriendGetTiliRes,
            "delete" => n.HandleFriendDelReq,
            _ => throw new ArgumentException(reply),
        };

        // A reply that timed out reaches its handler without a package.
        handler(CSMsgResult.MsgTimeOut, null);

        // Assert.All passes on an empty log, so this check is what proves that a tip was shown.
        Assert.NotEmpty(w.Log);
        Assert.All(w.Log, l => Assert.StartsWith("tip ", l));
        Assert.Equal([6ul], FriendWorld.Mgr.GetFriendData(FriendUITabType.MyFriend).Select(c => c.roleId));
        Assert.Equal([9ul], FriendWorld.Mgr.GetFriendData(FriendUITabType.GetTili).Select(c => c.roleId));
        Assert.Empty(FriendWorld.Mgr.GetFriendData(FriendUITabType.ApplyList));
        Assert.Empty(FriendWorld.Mgr.GetFriendData(FriendUITabType.OnlinePlayer));
        Assert.Empty(FriendWorld.Mgr.GetFindData());
        Assert.False(FriendWorld.Mgr.IsBlack(8));
    }

    [Fact]
    public void A_search_without_a_name_asks_for_the_empty_name()
        => ProcessStart.Run(NoName);

    internal static void NoName()
    {
        using var w = new FriendWorld();
        FriendNetMsgMgr.Instance.FriendSearchReq(null!);
        // Assert.Single fails both when the request is dropped and when it is sent twice.
        CSPkg sent = Assert.Single(w.Conn.Sent);
        Assert.Equal(string.Empty, sent.Body.FriendSearchReq!.Name);
    }
}
