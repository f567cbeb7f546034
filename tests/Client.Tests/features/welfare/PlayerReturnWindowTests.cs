/*
 * Pushes a three-day, two-gift configuration and a progress message into the returning-player data
 * manager, opens the window through its game event and reads back what the window shows or sends.
 * The clock, the shop seam and the manager instance are shared statics, so the test bodies run
 * inside ProcessStart.Run and WithRole. The order matters: clock and shop first, then
 * configuration, progress, the show event and a host step. Config and Progress build the two
 * messages, with the end time counted from the same Now the clock is pinned to.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Progression;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The returning-player window as opened from the home entry: the time left, the tabs' red points, what it asks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerReturnWindowTests
{
    private const long Now = WelfareFixture.Noon;

    [Theory]
    // seconds left at opening (null: no data pushed), days reached, free gift taken → count-down running, login red, gift red
    [InlineData(2L, 2, false, true, true, true)]
    [InlineData(1L, 0, true, true, false, false)]
    [InlineData(0L, 1, false, false, true, true)]   // the period ends this second
    [InlineData(-5L, 1, true, false, true, false)]
    [InlineData(null, 0, false, false, false, false)]
    public void Opening_counts_the_period_down_lights_the_tabs_and_asks_for_the_goods(long? left, int reached, bool freeTaken, bool running, bool loginRed, bool giftRed)
        => ProcessStart.Run(() => Open(left, reached, freeTaken, running, loginRed, giftRed));

    /// <summary>
    /// Two days reached with nothing claimed light the login tab, and an untaken free gift lights
    /// the gift tab, even when the period is over. With null the progress push is skipped, so the
    /// window opens on the configuration alone: no red points, zero remaining.
    /// </summary>
    internal static void Open(long? left, int reached, bool freeTaken, bool running, bool loginRed, bool giftRed) => WelfarePageTests.WithRole(rig =>
    {
        // The pinned clock makes the end time minus now exactly the seconds given by the case.
        WelfareClock.Now = static () => (int)Now;
        var log = new List<string>();
        Seams.Shop = new FakeShop { Log = log.Add };
        int closes = 0;
        GameEvent.AddListener(IPlayerReturnUI_Event.CheckEntryClose, () => closes++);
        PlayerReturnDataMgr mgr = PlayerReturnDataMgr.Instance;
        mgr.HandleServerCfg(Config());
        if (left is { } l) mgr.HandleServerData(Progress(reached, freeTaken, l));

        GameEvent.Get<IPlayerReturnUI>()!.ShowPlayerReturnUI();
        rig.Host.Step(1);
        PlayerReturnUI window = rig.Context.Ui!.Mgr.GetWindow<PlayerReturnUI>()!;
        WelfareCountDown count = window.CountDown!;
        // Remaining is expected as it was computed, not raised to zero: a period that ended five
        // seconds ago reads -5 and is not running.
        Assert.Equal((running, left ?? 0), (count.Running, count.Remaining));
        // Opening on a period that is over, or with no data, raises the entry-close event once; a
        // running one has raised nothing yet.
        Assert.Equal(running ? 0 : 1, closes);
        Assert.Equal(running ? rig.Context.GetText(WelfareCountDown.TimeText) : rig.Context.GetText(WelfareCountDown.ExpiredText), window.TimeLabel);
        Assert.Equal((loginRed, giftRed, false), Reds(window));
        Assert.Equal(["catalogue"], log);

        // Shown again from another tab: back on the login days.
        window.Pages!.SwichPage((int)ReturnPageType.Return_Gift);
        GameEvent.Get<IPlayerReturnUI>()!.ShowPlayerReturnUI();
        Assert.Same(window, rig.Context.Ui!.Mgr.GetWindow<PlayerReturnUI>());
        Assert.Equal((int)ReturnPageType.Return_Login, window.Pages.CurrentChildID);

        // Every day and the free gift taken: the push puts out both tabs' red points while the window is open.
        mgr.HandleServerData(Progress(3, true, 10, claimed: 3));
        Assert.Equal((false, false, false), Reds(window));
        // Three days reached but two claimed leaves day 3 open, and the free gift is untaken
        // again, so both points must come back in the same open window.
        mgr.HandleServerData(Progress(3, false, 10, claimed: 2));
        Assert.Equal((true, true, false), Reds(window));

        // Each tick one second less, from no clock; the last shows the expired text and ends the timer.
        if (running)
        {
            count.Tick();
            // From 2 seconds a tick leaves 1 and keeps running; from 1 second it leaves 0 and
            // stops.
            Assert.Equal((left > 1, left.GetValueOrDefault() - 1), (count.Running, count.Remaining));
            while (count.Running) count.Tick();
            Assert.Equal(rig.Context.GetText(WelfareCountDown.ExpiredText), window.TimeLabel);
            // The loop above ran the timer out, so it is started again; otherwise the check after
            // closing would hold without the close doing anything.
            count.Start(4);
        }

        // Closing ends the timer.
        window.Close();
        rig.Host.Step(1);
        Assert.False(count.Running);
    });

    [Fact]
    public void Each_login_day_shows_its_rewards_and_claim_state_and_an_unreached_one_only_tips()
        => ProcessStart.Run(static () => WelfarePageTests.WithRole(rig =>
        {
            WelfareClock.Now = static () => (int)Now;
            Seams.Shop = new FakeShop();
            PlayerReturnDataMgr mgr = PlayerReturnDataMgr.Instance;
            CSNotifyReturnActCfg cfg = Config();
            for (int i = 0; i < 3; i++)
            {
                cfg.LoginAwardCfgList[i].BootyList.AwardItemCnt = 1;
                // The amounts 10, 20 and 30 differ per day, so a row's reward tells which day it
                // was built from.
                cfg.LoginAwardCfgList[i].BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 10 * (i + 1) };
            }

            mgr.HandleServerCfg(cfg);
            CSNotifyReturnActData data = Progress(2, false, 100);
            // A non-zero time at index 1 marks day 2 as claimed. With two days reached, day 1 is
            // then claimable, day 2 claimed and day 3 not yet reached.
            data.LoginAwardTimeList[1] = 9;
            mgr.HandleServerData(data);
            GameEvent.Get<IPlayerReturnUI>()!.ShowPlayerReturnUI();
            rig.Host.Step(1);
            var login = (PlayerLoginPage)rig.Context.Ui!.Mgr.GetWindow<PlayerReturnUI>()!.Pages!.GetChildPageByName("PlayerLoginPage")!;

            // Day 1 reached, day 3 not yet, day 2 claimed: each with its own reward.
            Assert.Equal([0, 2, 1], login.Rows.Select(r => r!.Day.Index));
            Assert.Equal([10, 30, 20], login.Rows.Select(r => Assert.Single(r!.Awards)!.Award!.AwardItemCnt));
            Assert.Equal((true, false, "id:" + DailyLoginAwardItem.CanText, false), login.Rows[0]!.Look);
            Assert.Equal((true, true, "id:" + DailyLoginAwardItem.NotYetText, false), login.Rows[1]!.Look);
            Assert.Equal((false, true), (login.Rows[2]!.Look.Button, login.Rows[2]!.Look.Claimed));

            // A concurrent queue lets the peer's handler add while the test polls, whichever
            // thread the handler runs on.
            var asked = new System.Collections.Concurrent.ConcurrentQueue<uint>();
            rig.Server.Received += (_, pkg) =>
            {
                if (pkg.Body.ReturnActFetchDailyBootyReq is { } req && pkg.Head.Cmd == CSReturnActFetchDailyBootyReq.CmdId) asked.Enqueue(req.Days);
            };
            // Earlier tips are dropped so the comparison below sees just what the press on the
            // unreached day raises.
            rig.Tips.Clear();
            rig.Press(login.Rows[1]!.RootObject!.Find("m_btnClaim")!);
            rig.Host.Step(5);
            Assert.Equal(["id:" + DailyLoginAwardItem.NotReachedTip], rig.Tips);

            // Only the reached day asks the server.
            rig.Press(login.Rows[0]!.RootObject!.Find("m_btnClaim")!);
            rig.Until(() => !asked.IsEmpty, "the reached day's claim at the peer");
            // The request counts days from one, so row index 0 asks for 1. The exact list also
            // shows that the earlier press on day 3 sent no claim.
            Assert.Equal([1u], asked);
        }));

    [Fact]
    public void A_day_or_gift_row_given_no_configuration_hides_and_shows_again_with_one()
        => ProcessStart.Run(static () => WelfarePageTests.WithRole(rig =>
        {
            PlayerReturnUI window = OpenWithDayOne(rig);
            var login = (PlayerLoginPage)window.Pages!.GetChildPageByName("PlayerLoginPage")!;
            window.Pages.SwichPage((int)ReturnPageType.Return_Gift);
            rig.Host.Step(1);
            var gifts = (ReturnGiftPage)window.Pages.GetChildPageByName("ReturnGiftPage")!;
            DailyLoginAwardItem day = login.Rows[0]!;
            GiftBoxItem gift = gifts.Rows[0]!;

            // The configuration holds day indexes 0 to 2 and gift indexes 0 to 1, so 3 and 2 are
            // each one past the end.
            day.SetDay(new LoginAwardData(3, true, false));
            gift.SetGift(2);
            Assert.Equal((false, false), (day.RootObject!.ActiveSelf, gift.RootObject!.ActiveSelf));

            // These are the last valid indexes. The same row objects must become visible again and
            // take the new entry's text, here the second gift's name.
            day.SetDay(new LoginAwardData(2, true, false));
            gift.SetGift(1);
            Assert.Equal((true, true), (day.RootObject!.ActiveSelf, gift.RootObject!.ActiveSelf));
            Assert.Equal(("id:" + DailyLoginAwardItem.TitleText, "Chest"), (day.Title, gift.Name));
        }));

    [Fact]
    public void A_progress_push_after_the_configuration_is_forgotten_keeps_the_login_days_shown()
        => ProcessStart.Run(static () => WelfarePageTests.WithRole(rig =>
        {
            var login = (PlayerLoginPage)OpenWithDayOne(rig).Pages!.GetChildPageByName("PlayerLoginPage")!;
            PlayerReturnDataMgr mgr = PlayerReturnDataMgr.Instance;

            mgr.OnRoleLogout();
            // This progress arrives after the logout and with no new configuration, so the three
            // rows must stay visible and in their earlier order 0, 1, 2.
            mgr.HandleServerData(Progress(2, false, 100));

            Assert.Equal([true, true, true], login.Rows.Select(r => r!.RootObject!.ActiveSelf));
            Assert.Equal([0, 1, 2], login.Rows.Select(r => r!.Day.Index));
        }));

    // The window opened on the three-day configuration with day 1 reached and nothing taken.
    private static PlayerReturnUI OpenWithDayOne(LoopbackLoginRoadTests.Rig rig)
    {
        WelfareClock.Now = static () => (int)Now;
        // The fake has to be in place before the show event, because opening the window asks the
        // shop for its catalogue.
        Seams.Shop = new FakeShop();
        PlayerReturnDataMgr.Instance.HandleServerCfg(Config());
        PlayerReturnDataMgr.Instance.HandleServerData(Progress(1, false, 100));
        GameEvent.Get<IPlayerReturnUI>()!.ShowPlayerReturnUI();
        rig.Host.Step(1);
        return rig.Context.Ui!.Mgr.GetWindow<PlayerReturnUI>()!;
    }

    private static (bool Login, bool Gift, bool Privilege) Reds(PlayerReturnUI window)
        => (Red(window, ReturnPageType.Return_Login), Red(window, ReturnPageType.Return_Gift), Red(window, ReturnPageType.Return_Privilege));

    private static bool Red(PlayerReturnUI window, ReturnPageType tab) => window.Pages!.GetTab((int)tab)!.RedShown();

    /// <summary>
    /// Gift 0 is the free one and has no goods id; gift 1 is tied to goods 77. The login days are
    /// numbered 1 to 3 at indexes 0 to 2.
    /// </summary>
    private static CSNotifyReturnActCfg Config()
    {
        var cfg = new CSNotifyReturnActCfg { LoginAwardCfgCnt = 3, AwardCfgCnt = 2 };
        for (int i = 0; i < 3; i++) cfg.LoginAwardCfgList[i] = new CSReturnActLoginAwardCfg { Days = (uint)(i + 1) };
        cfg.AwardCfgList[0] = new CSReturnActAwardCfg { AwardType = PlayerReturnDataMgr.FreeGift, AwardName = "Box" };
        cfg.AwardCfgList[1] = new CSReturnActAwardCfg { AwardType = 2, AwardName = "Chest", GoodID = 77 };
        return cfg;
    }

    /// <summary>
    /// A negative left puts the end time before Now. A non-zero award time means taken, and claimed
    /// fills the first entries, so claimed: 2 marks days 1 and 2.
    /// </summary>
    private static CSNotifyReturnActData Progress(int reached, bool freeTaken, long left, int claimed = 0)
    {
        var data = new CSNotifyReturnActData { ReturnDays = (uint)reached, EndTime = (uint)(Now + left), AwardBootyTime = freeTaken ? 5u : 0u };
        for (int i = 0; i < claimed; i++) data.LoginAwardTimeList[i] = 9;
        return data;
    }
}
