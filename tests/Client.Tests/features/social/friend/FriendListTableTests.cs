/*
 * Pushes built messages straight into the friend manager and checks three things: the roles each
 * tab then holds, their order, and the events left in the world's log. Most tests follow one path:
 * open a FriendWorld, seed a known state, clear the log, send the push under test, compare.
 * Recommend uses a TeamRig instead, because it needs a signed-in role to leave out. The manager is
 * shared static state, so the bodies run through ProcessStart.Run.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Friend.FriendRows;

namespace Client.Tests.Features.Social.Friend;

/// <summary>Each list's push: a whole list against a change set, the count against the rows sent, the events it raises.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendListTableTests
{
    /// <summary>
    /// The manager's own order is kept, so comparing with an array checks the placing of roles as
    /// well as their presence.
    /// </summary>
    private static IEnumerable<ulong> Ids(FriendUITabType tab) => FriendWorld.Mgr.GetFriendData(tab).Select(c => c.roleId);

    /// <summary>
    /// Traced for "tili": roles 1 and 2 are held, then 3 is pushed. As a whole list it leaves 3
    /// alone; as a change set it leaves 1, 2, 3.
    /// </summary>
    public static TheoryData<string, bool, ulong[]> Pushes => new()
    {
        // list, whole, the roles held after 1 and 2 then a push of 3
        { "tili", true, [3] },
        { "tili", false, [1, 2, 3] },
        { "apply", true, [3] },
        { "apply", false, [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_whole_stamina_or_application_list_replaces_the_held_one_and_a_change_set_adds_to_it(string list, bool whole, ulong[] held)
        => ProcessStart.Run(() => Push(list, whole, held));

    internal static void Push(string list, bool whole, ulong[] held)
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        FriendUITabType tab = list == "tili" ? FriendUITabType.GetTili : FriendUITabType.ApplyList;
        // Builds the message of the list under test. The rows go into slots the message already
        // has, so the count must be set beside them to say how many are filled.
        void Send(bool all, params ulong[] roles)
        {
            if (list == "tili")
            {
                var res = new CSFriendTiLiListRes { IsAll = (byte)(all ? 1 : 0), PlayerCnt = (byte)roles.Length };
                for (int i = 0; i < roles.Length; i++) res.FriendList[i] = TiLi(roles[i], (ushort)roles[i]);
                f.UpdateFriendTiLiList(res);
            }
            else
            {
                var res = new CSFriendApplyListRes { IsAll = (byte)(all ? 1 : 0), ApplyCnt = (byte)roles.Length };
                for (int i = 0; i < roles.Length; i++) res.ApplyList[i] = One(roles[i]);
                f.UpdateFriendApplyList(res);
            }
        }

        // The first push is a whole list, so the start is roles 1 and 2 in both cases; clearing
        // the log then drops the events of that push.
        Send(true, 1, 2);
        w.Log.Clear();
        Send(whole, 3);
        Assert.Equal(held, Ids(tab));
        // Each push refreshes the window and the home red point: waiting gifts or applications light it.
        Assert.Equal(["home red True", "entry FUNC_TYPE_FIREND", "friends"], w.Log.Where(e => e is "friends" || e.StartsWith("home") || e.StartsWith("entry")));
    }

    [Fact]
    public void A_friend_list_reaching_the_day_s_takes_puts_the_home_red_point_out()
        => ProcessStart.Run(TakesReached);

    internal static void TakesReached()
    {
        using var w = new FriendWorld();
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 1 };
        gifts.FriendList[0] = TiLi(1, 1);
        FriendWorld.Mgr.UpdateFriendTiLiList(gifts);
        Assert.Contains("home red True", w.Log);
        w.Log.Clear();
        // The gift from role 1 is still waiting. The third argument, 10 here and 0 in the other
        // tests, is the day's takes, and reaching the limit puts the red point out although a gift
        // remains.
        FriendWorld.Mgr.UpdateFriendData(Friends(true, 0, 10, One(4)));
        Assert.Equal(["tili red False", "home red False", "friends"], w.Log.Where(e => e is "friends" || e.StartsWith("home") || e.StartsWith("tili")));
    }

    [Fact]
    public void A_black_list_takes_only_its_count_of_rows_and_refreshes_the_window()
        => ProcessStart.Run(BlackCount);

    internal static void BlackCount()
    {
        using var w = new FriendWorld();
        CSQueryBlackListDataRes res = Black(5, 6, 7);
        // Three rows are filled but the count says two, so role 7 lies past the count and must not
        // be read.
        res.BlackListCnt = 2;
        w.Log.Clear();
        FriendWorld.Mgr.UpdateFriendBlackList(res);
        Assert.Equal([5UL, 6UL], Ids(FriendUITabType.BlankFriend));
        // Nothing waits in this world, so the refreshed home point comes out False.
        Assert.Equal(["home red False", "friends"], w.Log.Where(e => e is "friends" || e.StartsWith("home")));
    }

    [Fact]
    public void A_change_set_naming_the_first_placed_friend_replaces_it_in_place()
        => ProcessStart.Run(FirstReplaced);

    internal static void FirstReplaced()
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        f.UpdateFriendData(Friends(true, 0, 0, One(1, fight: 90), One(2, fight: 50)));
        // Role 1 sits at index 0, the place a search would miss if it took index 0 for "not
        // found"; the friend would then be held twice. Its new fight of 95 still ranks above 50,
        // so the order must stay 1, 2.
        f.UpdateFriendData(Friends(false, 0, 0, One(1, fight: 95, name: "one")));
        Assert.Equal([1UL, 2UL], Ids(FriendUITabType.MyFriend));
        Assert.Equal("one", f.GetFriendData(FriendUITabType.MyFriend)[0].roleName);
    }

    [Fact]
    public void Recommendations_leave_out_the_signed_in_role_and_raise_their_event()
        => ProcessStart.Run(Recommend);

    internal static void Recommend()
    {
        using var rig = new TeamRig();
        int raised = 0;
        GameEvent.AddListener(IFriendUI_Event.UpdateRecommonFriend, () => raised++);
        var res = new CSFriendRecommendRes { PlayerCnt = 3 };
        res.RecommendFriendList[0] = One(5);
        // The player's own role stands between two others, so leaving it out must neither end the
        // reading early nor leave a gap: 5, self, 6 gives 5, 6.
        res.RecommendFriendList[1] = One(TeamRig.Self);
        res.RecommendFriendList[2] = One(6);
        FriendMgr.Instance.UpdateFriendReCommend(res);
        Assert.Equal([5UL, 6UL], FriendMgr.Instance.GetFindData().Select(c => c.roleId));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Role_logout_empties_the_stamina_application_recommendation_and_online_lists()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 1 };
        gifts.FriendList[0] = TiLi(1, 1);
        f.UpdateFriendTiLiList(gifts);
        var apply = new CSFriendApplyListRes { IsAll = 1, ApplyCnt = 1 };
        apply.ApplyList[0] = One(2);
        f.UpdateFriendApplyList(apply);
        var recommend = new CSFriendRecommendRes { PlayerCnt = 1 };
        recommend.RecommendFriendList[0] = One(3);
        f.UpdateFriendReCommend(recommend);
        var online = new CSRefreshOnlineListRes { PlayerCnt = 1 };
        online.OnlineList[0] = One(4);
        f.UpdateOnlinePlayerList(online);
        // One row in each list first, so that the zeros after logout show a clearing and not lists
        // that were never filled.
        Assert.Equal((1, 1, 1, 1), (f.GetFriendData(FriendUITabType.GetTili).Count, f.GetFriendData(FriendUITabType.ApplyList).Count, f.GetFindData().Count, f.GetFriendData(FriendUITabType.OnlinePlayer).Count));

        f.OnRoleLogout();
        Assert.Equal((0, 0, 0, 0), (f.GetFriendData(FriendUITabType.GetTili).Count, f.GetFriendData(FriendUITabType.ApplyList).Count, f.GetFindData().Count, f.GetFriendData(FriendUITabType.OnlinePlayer).Count));
        // With the gifts and applications gone, no red mark may be left for the next role to see.
        Assert.False(f.CheckAllRedNote(false));
    }
}
