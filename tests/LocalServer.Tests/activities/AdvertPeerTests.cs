/*
 * Plays a role that watches rewarded adverts and checks each view from three sides: the reply's
 * result, the latest CSNotifyAdData the client received, and the role's bag read on the server.
 * The rig in ChancePeerRig supplies sign-in, restart, the list of seen packages and the clock,
 * which a test moves by setting m_now. Watch sends the request and Reply picks the answer out of
 * the packages it returns, while Record looks at the newest pushed records. The two tests at the
 * end call AdvertPeer.Load directly and need no signed-in role.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The rewarded adverts on the peer's scriptable clock: the records of the three places at login, a view granted while
/// views are left and the wait has passed with its reward in the bag before the reply, the day's views back the next
/// day, and the counts and times kept over a restart.
/// </summary>
public sealed class AdvertPeerTests : ChancePeerRig
{
    private List<CSPkg> Watch(int adType) => Ask(CSWatchAdRewardReq.CmdId, CSWatchAdRewardRes.CmdId, p => p.Body.WatchAdRewardReq!.AdType = adType);

    private static CSWatchAdRewardRes Reply(List<CSPkg> seen) => seen.Last(p => p.Head.Cmd == CSWatchAdRewardRes.CmdId).Body.WatchAdRewardRes!;

    /// <summary>
    /// Reads the last push in m_seen, so it shows a view's effect once the push has arrived. The
    /// list is cut to AdTypeCount before the search, and Single fails the test if the place is
    /// missing or listed twice.
    /// </summary>
    private CSAdTypeDataEntry Record(int adType)
    {
        CSNotifyAdData data = m_seen.Last(p => p.Head.Cmd == CSNotifyAdData.CmdId).Body.NotifyAdData!;
        return data.AdTypeDataList.Take(data.AdTypeCount).Single(e => e!.AdType == adType)!;
    }

    /// <summary>
    /// Read from the server's bag and not from a push, so it proves the reward was stored.
    /// </summary>
    private uint Gold() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);

    /// <summary>
    /// The server time in whole seconds, the form in which the records hold LastWatchTime.
    /// </summary>
    private uint Clock => (uint)m_now.ToUnixTimeSeconds();

    [Fact]
    public void The_login_sends_every_place_with_its_name_views_and_wait()
    {
        SignIn();
        CSNotifyAdData data = m_seen.Last(p => p.Head.Cmd == CSNotifyAdData.CmdId).Body.NotifyAdData!;
        // A place never watched has its full number of views and a last watch time of 0.
        Assert.Equal(
            new[] { (1, "main", 3, 300u, 0u), (2, "box", 2, 3600u, 0u), (3, "random_skill", 2, 0u, 0u) },
            data.AdTypeDataList.Take(data.AdTypeCount).Select(e => (e!.AdType, e.AdName ?? string.Empty, e.LeftWatchNum, e.NextInterval, e.LastWatchTime)).ToArray());
        // The home page's record shows the reward of its next view.
        CSBootyAwardItem next = Record(1).NextBootyList.AwardItem[0];
        Assert.Equal((1, 3, 20), (Record(1).NextBootyList.AwardItemCnt, next.AwardItemType, next.AwardItemCnt));
    }

    [Fact]
    public void A_home_page_view_puts_its_diamonds_in_the_bag_once_a_wait_and_the_days_views_come_back_the_next_day()
    {
        SignIn(diamonds: 100);
        List<CSPkg> seen = Watch(1);
        Assert.Equal(0, Reply(seen).Result.Ret);
        Assert.Equal(20, Reply(seen).BootyList.AwardItem[0].AwardItemCnt);
        // 100 diamonds at sign-in plus the view's 20.
        Assert.Equal(120u, Diamonds());
        // The bag change before the reply, the new records after it.
        int[] cmds = Cmds(seen);
        Assert.True(Array.IndexOf(cmds, CSNotifyRoleDataDirty.CmdId) < Array.IndexOf(cmds, CSWatchAdRewardRes.CmdId));
        // One of the three views is used, and the wait now runs from this moment.
        Assert.Equal((2, Clock), (Record(1).LeftWatchNum, Record(1).LastWatchTime));

        // A resent request inside the wait is refused and grants nothing.
        m_now = m_now.AddSeconds(299);
        // At 299 of 300 seconds the view is refused; one second later, at exactly 300, it is
        // granted, so the end of the wait is inclusive.
        Assert.Equal(PeerResults.AdvertNotReady, Reply(Watch(1)).Result.Ret);
        Assert.Equal(120u, Diamonds());
        m_now = m_now.AddSeconds(1);
        Assert.Equal(0, Reply(Watch(1)).Result.Ret);
        m_now = m_now.AddSeconds(300);
        Assert.Equal(0, Reply(Watch(1)).Result.Ret);
        // Three granted views: 3 - 3 = 0 left and 100 + 3 × 20 = 160 diamonds. The refused request
        // between them cost neither a view nor a reward.
        Assert.Equal((0, 160u), (Record(1).LeftWatchNum, Diamonds()));
        m_now = m_now.AddSeconds(600);
        // 600 seconds is well past the wait, so this refusal comes from having no views left.
        Assert.Equal(PeerResults.AdvertNotReady, Reply(Watch(1)).Result.Ret);

        // The next server day has the place's views again.
        m_now = new DateTimeOffset(m_now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero);
        // The clock stands at midnight UTC of the next date, which is where the server day turns.
        // The count starts again from three, so one view leaves two, and the diamonds go from 160
        // to 180.
        Assert.Equal(0, Reply(Watch(1)).Result.Ret);
        Assert.Equal((2, 180u), (Record(1).LeftWatchNum, Diamonds()));
    }

    [Fact]
    public void A_box_view_opens_the_shops_advert_box_of_the_roles_level_into_the_bag()
    {
        SignIn();
        // Taken before the view because the check is on the difference, whatever gold the role
        // starts with.
        uint gold = Gold();
        CSWatchAdRewardRes res = Reply(Watch(2));
        Assert.Equal(0, res.Result.Ret);
        // The sample advert box (301) gives 200 gold.
        Assert.Equal((1, 4, 200), (res.BootyList.AwardItemCnt, res.BootyList.AwardItem[0].AwardItemType, res.BootyList.AwardItem[0].AwardItemCnt));
        Assert.Equal(gold + 200, Gold());
        // The box place has two views a day, so one is left and one is counted for today.
        Assert.Equal((1, 1, Clock), (Record(2).LeftWatchNum, Record(2).DailyWatchNum, Record(2).LastWatchTime));
        // A view is still left here; the 3600-second wait is what refuses it.
        Assert.Equal(PeerResults.AdvertNotReady, Reply(Watch(2)).Result.Ret);
        Assert.Equal(gold + 200, Gold());
    }

    [Theory]
    // No place of type 0 (a placement name the client did not know).
    [InlineData(0, PeerResults.AdvertNotReady)]
    // The random skills without a level-up choice open.
    [InlineData(3, PeerResults.LevelEventNotOffered)]
    public void A_view_of_no_place_or_without_a_choice_to_draw_again_is_refused_and_not_counted(int adType, int code)
    {
        SignIn();
        List<CSPkg> seen = Watch(adType);
        Assert.Equal(code, Reply(seen).Result.Ret);
        // A refusal sends no new records, since nothing in them changed.
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyAdData.CmdId);
        Assert.Equal(default, m_peers.Adverts.Watches(m_roleId, 3));
        // The role still has the 1000 diamonds it signed in with.
        Assert.Equal(1000u, Diamonds());
    }

    [Fact]
    public void A_restart_keeps_the_views_and_the_time_of_the_last()
    {
        SignIn();
        Assert.Equal(0, Reply(Watch(1)).Result.Ret);
        // Kept to show that the time after the restart is that of the view and not of the restart.
        uint at = Clock;
        m_now = m_now.AddSeconds(100);
        Restart();
        Assert.Equal((2, at), (Record(1).LeftWatchNum, Record(1).LastWatchTime));
        Assert.Equal(PeerResults.AdvertNotReady, Reply(Watch(1)).Result.Ret);
        // 100 seconds before the restart and 200 after it make the full 300, so the wait runs on
        // from the stored time.
        m_now = m_now.AddSeconds(200);
        Assert.Equal(0, Reply(Watch(1)).Result.Ret);
        Assert.Equal(1, Record(1).LeftWatchNum);
    }

    [Fact]
    public void A_places_record_shows_it_watched_only_after_a_view()
    {
        SignIn();
        CSAdTypeDataEntry before = Record(1);
        // Before any view the three counts and HasWatched are zero, while IsActive is already 1:
        // being active does not depend on having been watched.
        Assert.Equal((0, 0, 0, (byte)0, (byte)1), (before.WatchNum, before.DailyWatchNum, before.BattleWatchNum, before.HasWatched, before.IsActive));
        Assert.Equal(0, Reply(Watch(1)).Result.Ret);
        CSAdTypeDataEntry after = Record(1);
        Assert.Equal((1, 1, 1, (byte)1, (byte)1), (after.WatchNum, after.DailyWatchNum, after.BattleWatchNum, after.HasWatched, after.IsActive));
        // Watching place 1 leaves the record of place 2 as it was.
        Assert.Equal(((byte)0, (byte)1), (Record(2).HasWatched, Record(2).IsActive));
    }

    [Fact]
    public void A_view_before_a_role_login_is_refused()
    {
        SignIn();
        CSWatchAdRewardRes res = Reply(AskBeforeRoleLogin(CSWatchAdRewardReq.CmdId, CSWatchAdRewardRes.CmdId, p => p.Body.WatchAdRewardReq!.AdType = 1));
        // The refusal still carries the advert type of the request.
        Assert.Equal((PeerResults.NotLoggedIn, 1), (res.Result.Ret, res.AdType));
        // The refused request is not booked on the signed-in role either.
        Assert.Equal(default, m_peers.Adverts.Watches(m_roleId, 1));
    }

    [Fact]
    public void Without_a_places_file_the_home_page_box_and_random_skills_have_their_own_views_and_waits()
    {
        // The random name makes sure no such file exists, so Load has to fall back on its built-in
        // places.
        IReadOnlyList<AdvertPlace> places = AdvertPeer.Load(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "no-adverts-" + Guid.NewGuid().ToString("N") + ".json"));
        Assert.Equal([(1, "main", 3, 300u), (2, "box", 2, 3600u), (3, "random_skill", 2, 0u)], places.Select(p => (p.AdType, p.AdName, p.Views, p.Interval)));
        CSBootyAwardItem award = places[0].Award.AwardItem[0];
        Assert.Equal((1, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 20), (places[0].Award.AwardItemCnt, award.AwardItemType, award.AwardItemCnt));
        // These two places carry no award of their own: a box view pays what the shop's box holds,
        // and the random skills depend on an open level-up choice.
        Assert.Equal((0, 0), (places[1].Award.AwardItemCnt, places[2].Award.AwardItemCnt));
    }

    [Fact]
    public void A_place_without_a_name_in_its_file_has_a_blank_one()
    {
        // A random name keeps test runs that overlap from sharing the file.
        string file = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "adverts-" + Guid.NewGuid().ToString("N") + ".json");
        // The name is present but null, so the loader has to turn an explicit null into an empty
        // string.
        System.IO.File.WriteAllText(file, "{ \"Places\": [ { \"AdType\": 1, \"AdName\": null, \"Views\": 4, \"Interval\": 60, \"Award\": [] } ] }");
        try
        {
            Assert.Equal([(1, string.Empty, 4, 60u)], AdvertPeer.Load(file).Select(p => (p.AdType, p.AdName, p.Views, p.Interval)));
        }
        finally
        {
            System.IO.File.Delete(file);
        }
    }
}
