using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Friend.FriendRows;

namespace Client.Tests.Features.Social.Friend;

/// <summary>A friend reply or push that failed in transport enters nothing, even with a body; a search with no name sends an empty one.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendFailedReplyTests
{
    public static TheoryData<string> Replies => new() { "friends", "recommend", "gifts", "applications", "black", "online", "search", "take", "delete" };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_failed_reply_with_its_body_changes_no_list(string reply)
        => ProcessStart.Run(() => Failed(reply));

    internal static void Failed(string reply)
    {
        using var w = new FriendWorld(expectErrors: true);
        FriendNetMsgMgr n = FriendNetMsgMgr.Instance;
        FriendWorld.Mgr.UpdateFriendData(Friends(true, 0, 0, One(6)));
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 1 };
        gifts.FriendList[0] = TiLi(9, 1);
        FriendWorld.Mgr.UpdateFriendTiLiList(gifts);
        w.Log.Clear();
        (int cmd, Action<CSPkgBody> fill, CSMsgDelegate handler) = reply switch
        {
            "friends" => R(CSFriendDataRes.CmdId, b => b.FriendDataRes = Friends(true, 0, 0, One(1)), n.HandleFriendDataRes),
            "recommend" => R(CSFriendRecommendRes.CmdId, b =>
            {
                b.FriendRecommendRes!.PlayerCnt = 1;
                b.FriendRecommendRes.RecommendFriendList[0] = One(11);
            }, n.HandleFriendReCommendReq),
            "gifts" => R(CSFriendTiLiListRes.CmdId, b =>
            {
                b.FriendTiLiListRes!.IsAll = 1;
                b.FriendTiLiListRes.PlayerCnt = 1;
                b.FriendTiLiListRes.FriendList[0] = TiLi(21, 1);
            }, n.HandleFriendTiliReq),
            "applications" => R(CSFriendApplyListRes.CmdId, b =>
            {
                b.FriendApplyListRes!.IsAll = 1;
                b.FriendApplyListRes.ApplyCnt = 1;
                b.FriendApplyListRes.ApplyList[0] = One(22);
            }, n.HandleFriendApplyListReq),
            "black" => R(CSQueryBlackListDataRes.CmdId, b => b.QueryBlackListDataRes = Black(8), n.HandleFriendBlackListReq),
            "online" => R(CSRefreshOnlineListRes.CmdId, b =>
            {
                b.RefreshOnlineListRes!.PlayerCnt = 1;
                b.RefreshOnlineListRes.OnlineList[0] = One(12);
            }, n.HandleFriendOnlineListRes),
            "search" => R(CSFriendSearchRes.CmdId, b => b.FriendSearchRes!.SearchRoleData = One(42), n.HandleFriendSearchRes),
            "take" => R(CSFriendGetTiLiRes.CmdId, b => b.FriendGetTiLiRes!.GetedRoleID = 9, n.HandleFriendGetTiliRes),
            "delete" => R(CSFriendDelRes.CmdId, b => b.FriendDelRes!.DelFriendID = 6, n.HandleFriendDelReq),
            _ => throw new ArgumentException(reply),
        };
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        handler(CSMsgResult.NetworkError, pkg);

        Assert.All(w.Log, l => Assert.StartsWith("tip ", l));
        Assert.Equal([6ul], FriendWorld.Mgr.GetFriendData(FriendUITabType.MyFriend).Select(c => c.roleId));
        Assert.Equal([9ul], FriendWorld.Mgr.GetFriendData(FriendUITabType.GetTili).Select(c => c.roleId));
        Assert.Empty(FriendWorld.Mgr.GetFriendData(FriendUITabType.ApplyList));
        Assert.Empty(FriendWorld.Mgr.GetFriendData(FriendUITabType.OnlinePlayer));
        Assert.Empty(FriendWorld.Mgr.GetFindData());
        Assert.False(FriendWorld.Mgr.IsBlack(8));
    }

    private static (int, Action<CSPkgBody>, CSMsgDelegate) R(int cmd, Action<CSPkgBody> fill, CSMsgDelegate handler) => (cmd, fill, handler);

    [Fact]
    public void A_search_without_a_name_asks_for_the_empty_name()
        => ProcessStart.Run(NoName);

    internal static void NoName()
    {
        using var w = new FriendWorld();
        FriendNetMsgMgr.Instance.FriendSearchReq(null!);
        CSPkg sent = Assert.Single(w.Conn.Sent);
        Assert.Equal(string.Empty, sent.Body.FriendSearchReq!.Name);
    }
}
