/*
 * Exercises the returning-player period through two singletons: PlayerReturnNetMgr, which sends
 * the claims and takes in the answers and pushes, and PlayerReturnDataMgr, which holds the
 * configuration and data and answers questions about them. The network cases work over a
 * ScriptedNetWorld: a packet is delivered or a request sent, then the log, the raised events or
 * the last sent packet is compared. The period cases skip the connection and hand records straight
 * to the data manager under a clock set to WelfareFixture.Noon. Both managers are reached by their
 * static Instance, so the period cases begin with OnRoleLogout to start without held records.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The returning-player pushes, claims and answers over a scripted connection, and the period's edges.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerReturnRepliesTests
{
    private static readonly string[] EntryEvents = ["CheckEntryOpen", "CheckEntryRedDot"];

    /// <summary>
    /// The first two names repeat EntryEvents in the same order: a configuration push raises only
    /// those two, a data push raises all six. The comparison is by sequence, so the order here is
    /// part of what is tested.
    /// </summary>
    private static readonly string[] DataEvents =
    [
        "CheckEntryOpen", "CheckEntryRedDot", "CheckTabPageOneRedDot", "CheckTabPageTwoRedDot",
        "RefreshPlayerReturnPageOneContent", "RefreshPlayerReturnPageTwoContent",
    ];

    [Theory]
    // claim answered, its result → what the player sees
    [InlineData("free", 0, "awards 2 False")]
    [InlineData("free", 77, "tip")]
    [InlineData("daily", 0, "awards 2 False")]
    [InlineData("daily", 77, "tip")]
    public void A_granted_claim_shows_its_awards_and_a_refused_one_only_its_tip(string claim, int ret, string seen)
        => ProcessStart.Run(() => Claim(claim, ret, seen));

    internal static void Claim(string claim, int ret, string seen)
    {
        using var world = new ScriptedNetWorld();
        // Init comes before the first Deliver, so that the manager is listening when the answer
        // arrives.
        PlayerReturnNetMgr.Instance.Init();
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add("awards " + list.AwardItemCnt + " " + exp));
        var result = new ProtoResult { Ret = ret };
        // The refused answer carries the same two awards as the granted one, so a handler that
        // ignored the result would log "awards 2 False" and fail the "tip" rows.
        var awards = new CSBootyAwardList { AwardItemCnt = 2 };
        if (claim == "free") world.Conn.Deliver(CSReturnActFetchFreeBootyRes.CmdId, 0, p => p.Body.ReturnActFetchFreeBootyRes = new CSReturnActFetchFreeBootyRes { Result = result, BootyList = awards });
        else world.Conn.Deliver(CSReturnActFetchDailyBootyRes.CmdId, 0, p => p.Body.ReturnActFetchDailyBootyRes = new CSReturnActFetchDailyBootyRes { Result = result, BootyList = awards });
        // Exactly one line may be logged: a granted claim that also showed a tip, or a refused one
        // that stayed silent, fails here.
        string shown = Assert.Single(world.Log);
        if (seen == "tip") Assert.DoesNotContain("awards", shown, System.StringComparison.Ordinal);
        else Assert.Equal(seen, shown);
        // Neither answer changes the held records: the data push that follows does.
        Assert.Null(PlayerReturnDataMgr.Instance.Data);
    }

    [Fact]
    public void The_pushes_enter_their_records_and_tell_the_entry_tabs_and_pages_in_order()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var world = new ScriptedNetWorld();
        PlayerReturnNetMgr.Instance.Init();
        var told = new List<string>();
        foreach (string name in DataEvents)
        {
            // The event id is read by reflection from the static field of that name, so a renamed
            // event breaks this test when it runs, not when it compiles.
            int id = (int)typeof(IPlayerReturnUI_Event).GetField(name)!.GetValue(null)!;
            GameEvent.AddListener(id, () => told.Add(name));
        }

        world.Conn.Deliver(CSNotifyReturnActCfg.CmdId, 0, p => p.Body.NotifyReturnActCfg = new CSNotifyReturnActCfg { LoginAwardCfgCnt = 1, PrivilegeParam = 0.2f });
        Assert.Equal(0.2f, PlayerReturnDataMgr.Instance.Cfg!.PrivilegeParam);
        Assert.Equal(EntryEvents, told);
        // Without the clear, the two events of the configuration push would stand before those of
        // the data push and the second comparison would fail.
        told.Clear();
        world.Conn.Deliver(CSNotifyReturnActData.CmdId, 0, p => p.Body.NotifyReturnActData = new CSNotifyReturnActData { ReturnDays = 1, EndTime = 9 });
        Assert.Equal(9u, PlayerReturnDataMgr.Instance.Data!.EndTime);
        Assert.Equal(DataEvents, told);
    }

    [Theory]
    // claim, day → command sent, the day it names
    [InlineData("free", 0u, CSReturnActFetchFreeBootyReq.CmdId, 0)]
    [InlineData("daily", 3u, CSReturnActFetchDailyBootyReq.CmdId, 3)]
    [InlineData("daily", 30u, CSReturnActFetchDailyBootyReq.CmdId, 30)]
    public void A_claim_sends_its_request_naming_the_day(string claim, uint day, int cmd, int days)
        => ProcessStart.Run(() => Request(claim, day, cmd, days));

    internal static void Request(string claim, uint day, int cmd, int days)
    {
        using var world = new ScriptedNetWorld();
        if (claim == "free") PlayerReturnNetMgr.Instance.SendFreeBoxReq();
        else PlayerReturnNetMgr.Instance.SendDailyGiftReq(day);
        Assert.Equal(cmd, world.LastSent.Head.Cmd);
        // The free claim is checked by its command alone; only the daily request has a day to
        // compare.
        if (claim == "daily") Assert.Equal(days, (int)world.LastSent.Body.ReturnActFetchDailyBootyReq!.Days);
    }

    /// <summary>
    /// Claimed values are zero-based slots, while reached is a count. With 3 configured, 2 reached
    /// and slot 0 claimed, slot 1 is reached and open, so the login red is lit. With 2 configured,
    /// 3 reached and slots 0 and 1 claimed, only slot 2 is open and it has no configured award, so
    /// the red stays off. The reds do not look at the end time: they stay lit in the rows where the
    /// entry is already hidden.
    /// </summary>
    [Theory]
    // configured login days, days reached, days claimed, end time from now (null: no data), configuration held
    // → entry shown, login red, gift red
    [InlineData(3, 2, new[] { 0 }, 1L, true, true, true, true)]
    [InlineData(3, 2, new[] { 0 }, 0L, true, false, true, true)]      // the period ends this second
    [InlineData(3, 2, new[] { 0 }, -1L, true, false, true, true)]
    [InlineData(2, 3, new[] { 0, 1 }, 100L, true, true, false, true)] // a reached day past the configured ones lights nothing
    [InlineData(2, 0, new int[0], 100L, true, true, false, true)]
    [InlineData(2, 2, new int[0], 100L, false, false, false, false)]  // data without a configuration
    public void The_entry_shows_until_the_period_ends_and_the_reds_count_only_configured_days(int configured, int reached, int[] claimed, long endFromNow, bool withCfg, bool shown, bool loginRed, bool giftRed)
        => ProcessStart.Run(() => Period(configured, reached, claimed, endFromNow, withCfg, shown, loginRed, giftRed));

    internal static void Period(int configured, int reached, int[] claimed, long endFromNow, bool withCfg, bool shown, bool loginRed, bool giftRed)
    {
        WelfareFixture.Clock(WelfareFixture.Noon);
        PlayerReturnDataMgr mgr = PlayerReturnDataMgr.Instance;
        mgr.OnRoleLogout();
        if (withCfg)
        {
            var cfg = new CSNotifyReturnActCfg { LoginAwardCfgCnt = (uint)configured };
            // Days are numbered from 1 and slots from 0, so slot 0 holds day 1.
            for (int i = 0; i < configured; i++) cfg.LoginAwardCfgList[i] = new CSReturnActLoginAwardCfg { Days = (uint)(i + 1) };
            mgr.HandleServerCfg(cfg);
        }

        var data = new CSNotifyReturnActData { ReturnDays = (uint)reached, EndTime = (uint)(WelfareFixture.Noon + endFromNow) };
        // A non-zero award time marks the slot as claimed; slots left at zero count as open.
        foreach (int c in claimed) data.LoginAwardTimeList[c] = 9;
        mgr.HandleServerData(data);
        Assert.Equal((shown, loginRed, giftRed), (mgr.Running(), mgr.CheckPageOneRedPointState(), mgr.CheckPageTwoRedPointState()));
        Assert.Equal(loginRed || giftRed, mgr.CheckEntryRedPointState());
        // No gift is configured here: none is looked up or done; the days listed are the configured ones.
        Assert.Equal((null, false), (mgr.GetGiftCfg(0), mgr.CheckGiftBtnState(0)));
        Assert.Equal(withCfg ? configured : 0, mgr.SortingLoingAwardData().Count);
        // Only reached days can be claimed; a day before the first is none.
        Assert.False(mgr.IsLoginAwardDataCanRecv(-1));
        // This check goes by the reached days and not by the configuration: with 2 configured and
        // 3 reached slot 2 still passes, as does slot 1 when no configuration is held. With 0
        // reached the index is -1 and the answer is false.
        Assert.Equal(reached > 0, mgr.IsLoginAwardDataCanRecv(reached - 1));
        Assert.False(mgr.IsLoginAwardDataCanRecv(reached));
    }

    [Fact]
    public void A_period_without_an_end_time_shows_no_entry()
        => ProcessStart.Run(static () =>
        {
            WelfareFixture.Clock(WelfareFixture.Noon);
            PlayerReturnDataMgr mgr = PlayerReturnDataMgr.Instance;
            mgr.OnRoleLogout();
            mgr.HandleServerCfg(new CSNotifyReturnActCfg());
            // EndTime is left at zero, which counts as already over.
            mgr.HandleServerData(new CSNotifyReturnActData { ReturnDays = 1 });
            Assert.False(mgr.Running());
            mgr.HandleServerData(new CSNotifyReturnActData { ReturnDays = 1, EndTime = uint.MaxValue });
            Assert.True(mgr.Running());
            mgr.OnRoleLogout();
            // The same data that ran a moment ago no longer does, because the logout dropped the
            // configuration and the entry needs both records.
            mgr.HandleServerData(new CSNotifyReturnActData { ReturnDays = 1, EndTime = uint.MaxValue });
            Assert.False(mgr.Running());
        });
}
