using System;
using LocalServer;
using net;

namespace LocalServer.Tests.Offers;

/// <summary>
/// The offers' two days on the peer's clock, both server-local: the welfare offers change at midnight (today's daily
/// gift), the cards at the day's start, 05:00 (a lifelong card's daily award), whatever the server's zone.
/// </summary>
public sealed partial class OffersPeerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(8 * 3600)]
    [InlineData(-5 * 3600)]
    public void The_daily_gift_changes_at_midnight_and_the_cards_day_at_the_days_start(int zone)
    {
        m_server.Options.ZoneOffset = zone;
        m_login.DayResetTime = 18000;
        m_peers.Welfare.Rules.DailyGiftGoods.Clear();
        m_peers.Welfare.Rules.DailyGiftGoods.AddRange([501, 502]);
        // Server-local times of 15 and 16 March.
        void At(int day, int hour, int minute) => m_now = new DateTimeOffset(2026, 3, day, hour, minute, 0, TimeSpan.Zero).AddSeconds(-zone);

        At(15, 23, 0);
        SignIn();
        Pay(51001);
        Assert.Equal(0, ClaimLifelong(1, out _));
        int gift = m_peers.Welfare.DailyGiftToday();

        // Past midnight: a new calendar day, the card's day not yet.
        At(16, 0, 30);
        Assert.NotEqual(gift, m_peers.Welfare.DailyGiftToday());
        gift = m_peers.Welfare.DailyGiftToday();
        Assert.Equal(PeerResults.OfferClaimed, ClaimLifelong(1, out _));
        At(16, 4, 59);
        Assert.Equal(PeerResults.OfferClaimed, ClaimLifelong(1, out _));

        // At 05:00 the card's daily award is due, and the calendar day goes on.
        At(16, 5, 0);
        // The new day's card state goes out before the answer to the day's first request.
        var seen = Ask(CSLifeLongActAwardReq.CmdId, CSLifeLongActAwardRes.CmdId, p => p.Body.LifeLongActAwardReq!.CardType = 1);
        CSPkg fresh = seen.Find(p => p.Head.Cmd == CSNotifyLifeLongCardActData.CmdId)!;
        Assert.Equal(0, fresh.Body.NotifyLifeLongCardActData!.DataList[0].IsAwardDaily);
        Assert.Equal(0, seen[^1].Body.LifeLongActAwardRes!.Result.Ret);
        Assert.Equal(2, seen[^1].Body.LifeLongActAwardRes!.BootyList.AwardItemCnt);
        Assert.Equal(gift, m_peers.Welfare.DailyGiftToday());
        At(16, 23, 59);
        Assert.Equal(gift, m_peers.Welfare.DailyGiftToday());
        Assert.Equal(PeerResults.OfferClaimed, ClaimLifelong(1, out _));
    }

    // A month card (type 1, bought by 50701) or a lifelong card (type 1, bought by 51001, its award for buying taken).
    private int ClaimDaily(bool lifelong) => lifelong ? ClaimLifelong(1, out _) : ClaimCard(out _);

    private bool ClaimedPushed(bool lifelong) => (lifelong ? Lifelong(1).IsAwardDaily : Card().IsAwardDaily) == 1;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clock_moved_back_before_the_claimed_day_pays_no_day_twice(bool lifelong)
    {
        SignIn();
        Pay(lifelong ? 51001u : 50701u);
        if (lifelong) Assert.Equal(0, ClaimLifelong(1, out _));
        m_now = m_now.AddDays(2);
        Assert.Equal(0, ClaimDaily(lifelong));

        m_now = m_now.AddDays(-1);
        Assert.Equal(PeerResults.OfferClaimed, ClaimDaily(lifelong));
        Assert.True(ClaimedPushed(lifelong));
        m_now = m_now.AddDays(1);
        Assert.Equal(PeerResults.OfferClaimed, ClaimDaily(lifelong));
        m_now = m_now.AddDays(1);
        Assert.Equal(0, ClaimDaily(lifelong));
    }
}
