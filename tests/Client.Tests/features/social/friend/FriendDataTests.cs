using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Friend.FriendRows;

namespace Client.Tests.Features.Social.Friend;

/// <summary>The friend lists: their order, whole and change sets, counters, red points and removals.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FriendDataTests
{
    private static IEnumerable<ulong> Ids(FriendUITabType tab) => FriendWorld.Mgr.GetFriendData(tab).Select(c => c.roleId);

    [Fact]
    public void Friends_sort_online_first_then_by_fight_then_by_level()
        => ProcessStart.Run(Sort);

    internal static void Sort()
    {
        using var w = new FriendWorld();
        // 4: offline with the highest fight; 2 and 3 online with one fight value, 3 of higher level; 1 online and weaker.
        FriendWorld.Mgr.UpdateFriendData(Friends(true, 0, 0, One(1, fight: 50), One(2, fight: 90, level: 10), One(4, online: false, fight: 999), One(3, fight: 90, level: 20)));
        Assert.Equal(new ulong[] { 3, 2, 1, 4 }, Ids(FriendUITabType.MyFriend));
    }

    [Fact]
    public void A_change_set_replaces_a_known_friend_in_place_appends_an_unknown_one_and_never_removes()
        => ProcessStart.Run(ChangeSet);

    internal static void ChangeSet()
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        f.UpdateFriendData(Friends(true, 1, 2, One(1, fight: 50), One(2, fight: 40)));
        Assert.Equal((1u, 2u), (f.todaySendCount, f.todayGetLitiVal));
        // 2 rises above 1, 5 is new and weakest, 1 is not named and stays.
        f.UpdateFriendData(Friends(false, 3, 4, One(2, fight: 60, name: "two"), One(5, fight: 10)));
        Assert.Equal(new ulong[] { 2, 1, 5 }, Ids(FriendUITabType.MyFriend));
        Assert.Equal("two", f.GetFriendData(FriendUITabType.MyFriend)[0].roleName);
        Assert.Equal((3u, 4u), (f.todaySendCount, f.todayGetLitiVal));
        // One role twice in one whole set is kept twice; an empty whole set empties and still sets both counters.
        f.UpdateFriendData(Friends(true, 0, 0, One(7), One(7)));
        Assert.Equal(2, f.GetFriendCnt());
        f.UpdateFriendData(Friends(true, 6, 7));
        Assert.Equal((0, 6u, 7u), (f.GetFriendCnt(), f.todaySendCount, f.todayGetLitiVal));
        Assert.True(f.IsFriend(0) == false && !f.IsFriend(7));
    }

    [Fact]
    public void Stamina_and_application_entries_replace_a_held_role_and_the_stamina_list_sorts_by_waiting_gifts()
        => ProcessStart.Run(Lists);

    internal static void Lists()
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = 3 };
        gifts.FriendList[0] = TiLi(1, 3);
        gifts.FriendList[1] = TiLi(2, 1);
        gifts.FriendList[2] = TiLi(3, 2);
        f.UpdateFriendTiLiList(gifts);
        Assert.Equal(new ulong[] { 2, 3, 1 }, Ids(FriendUITabType.GetTili));
        var more = new CSFriendTiLiListRes { IsAll = 0, PlayerCnt = 1 };
        more.FriendList[0] = TiLi(1, 0);
        f.UpdateFriendTiLiList(more);
        Assert.Equal(new ulong[] { 1, 2, 3 }, Ids(FriendUITabType.GetTili));
        Assert.Equal(3, f.GetFriendData(FriendUITabType.GetTili).Count);

        var apply = new CSFriendApplyListRes { IsAll = 0, ApplyCnt = 3 };
        apply.ApplyList[0] = One(9);
        apply.ApplyList[1] = One(8);
        apply.ApplyList[2] = One(9, name: "again");
        f.UpdateFriendApplyList(apply);
        Assert.Equal(new ulong[] { 8, 9 }, Ids(FriendUITabType.ApplyList));
        Assert.Equal("again", f.GetFriendData(FriendUITabType.ApplyList)[1].roleName);
        // Id 0 (the reply to one-click and all-at-once answers) changes and raises nothing.
        w.Log.Clear();
        f.DelFriendApplyList(0);
        f.DelFriendTiList(0);
        Assert.Empty(w.Log);
        Assert.Equal(2, f.GetFriendData(FriendUITabType.ApplyList).Count);
        f.DelFriendApplyList(9);
        Assert.Equal(new ulong[] { 8 }, Ids(FriendUITabType.ApplyList));
        Assert.Equal(new[] { "friends", "apply red True", "tili red True", "home red True", "entry FUNC_TYPE_FIREND" }, w.Log);
        // Any other tab value gives the friends.
        Assert.Same(f.GetFriendData(FriendUITabType.MyFriend), f.GetFriendData((FriendUITabType)9));
    }

    public static TheoryData<string, uint, int, bool> TiLiRed => new()
    {
        // taken today, gifts waiting, shown
        { "below the maximum with gifts waiting", 9, 1, true },
        { "at the maximum", 10, 1, false },
        { "above the maximum", 11, 2, false },
        { "an empty list", 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(TiLiRed))]
    public void The_stamina_red_point_needs_gifts_waiting_and_takes_below_the_maximum(string what, uint taken, int waiting, bool shown)
        => ProcessStart.Run(() => TiLiRedCase(what, taken, waiting, shown, 5u));

    [Fact]
    public void A_gift_value_of_0_never_shows_the_stamina_red_point()
        => ProcessStart.Run(() => TiLiRedCase("value 0", 0u, 3, false, 0u));

    internal static void TiLiRedCase(string what, uint taken, int waiting, bool shown, uint value)
    {
        using var w = new FriendWorld(new FriendConfig { DailyTiLiMaxCnt = 10, SendTiLiVal = value, SendOnePlayerTiLiLimit = 1 });
        FriendMgr f = FriendWorld.Mgr;
        f.UpdateFriendData(Friends(true, 0, (ushort)taken));
        var gifts = new CSFriendTiLiListRes { IsAll = 1, PlayerCnt = (byte)waiting };
        for (int i = 0; i < waiting; i++) gifts.FriendList[i] = TiLi((ulong)i + 1, 1);
        f.UpdateFriendTiLiList(gifts);
        Assert.Equal(shown, f.CheckGetTiLiRedNote());
        Assert.Equal(shown, f.CheckAllRedNote(false));
    }

    [Fact]
    public void Asking_without_sending_raises_both_tab_events_only_and_asking_with_sending_adds_the_home_event_and_the_entry()
        => ProcessStart.Run(RedEvents);

    internal static void RedEvents()
    {
        using var w = new FriendWorld();
        var apply = new CSFriendApplyListRes { IsAll = 1, ApplyCnt = 1 };
        apply.ApplyList[0] = One(4);
        FriendWorld.Mgr.UpdateFriendApplyList(apply);
        w.Log.Clear();
        Assert.True(FriendWorld.Mgr.CheckAllRedNote(false));
        Assert.Equal(new[] { "apply red True", "tili red False" }, w.Log);
        w.Log.Clear();
        Assert.True(FriendWorld.Mgr.CheckAllRedNote(true));
        Assert.Equal(new[] { "apply red True", "tili red False", "home red True", "entry FUNC_TYPE_FIREND" }, w.Log);
    }

    [Fact]
    public void Without_the_friend_table_every_limit_is_0_and_no_friend_can_receive_a_gift()
        => ProcessStart.Run(NoTable);

    internal static void NoTable()
    {
        using var w = new FriendWorld(noConfig: true);
        FriendWorld.Mgr.UpdateFriendData(Friends(true, 0, 0, One(1), One(2)));
        Assert.Null(FriendCfgMgr.Instance.GetFriendConfig());
        Assert.Equal(0, FriendWorld.Mgr.CanSendTiLiCnt());
        Assert.Equal((0u, 0u, 0u), (FriendCfgMgr.Instance.GetFriendMaxLimitCnt(), FriendCfgMgr.Instance.GetSendTiLiVal(), FriendCfgMgr.Instance.GetMaxGetTiLi()));
    }

    [Fact]
    public void Gifts_can_go_to_friends_below_the_per_friend_limit_and_removals_return_the_name()
        => ProcessStart.Run(SendAndDelete);

    internal static void SendAndDelete()
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        f.UpdateFriendData(Friends(true, 1, 0, One(1, sendCnt: 1), One(2, sendCnt: 0, name: "bob"), One(3, sendCnt: 0)));
        Assert.Equal(2, f.CanSendTiLiCnt());
        w.Log.Clear();
        Assert.Equal("bob", f.DelFriendData(2));
        Assert.Equal(new[] { "friends", "apply red False", "tili red False", "home red False", "entry FUNC_TYPE_FIREND" }, w.Log);
        w.Log.Clear();
        Assert.Equal(string.Empty, f.DelFriendData(2));
        Assert.DoesNotContain("friends", w.Log);
        Assert.Contains("home red False", w.Log);
    }

    [Fact]
    public void The_friend_system_starts_and_joins_the_apps_systems()
        => ProcessStart.Run(() =>
        {
            using var w = new FriendWorld();
            var app = new GameApp();
            Assert.True(app.AddLogicSys(FriendWorld.Mgr));
            Assert.Same(FriendWorld.Mgr, Assert.Single(app.Systems));
        });

    [Fact]
    public void Role_logout_empties_every_list_and_both_counters()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var w = new FriendWorld();
        FriendMgr f = FriendWorld.Mgr;
        f.UpdateFriendData(Friends(true, 3, 4, One(1)));
        f.UpdateFriendBlackList(Black(5));
        Assert.True(f.IsFriend(1) && f.IsBlack(5) && f.IsInBlackList(5));
        f.OnRoleLogout();
        Assert.False(f.IsFriend(1) || f.IsBlack(5) || f.IsInBlackList(5));
        Assert.Equal((0u, 0u, 0, 0), (f.todaySendCount, f.todayGetLitiVal, f.GetFriendCnt(), f.GetBlackFriendCnt()));
    }
}
