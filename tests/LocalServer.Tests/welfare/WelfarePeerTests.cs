/*
 * Sends money-exchange and daily sign-in requests through the rig's Ask and judges each by the
 * result code in the reply, the data pushed ahead of it, and what the bag and the welfare peer
 * hold afterwards. Each test calls SignIn before it sets gold or sends a request, and the helpers
 * then work on the rig's m_roleId. Ret, Data, States and Pushed turn the packets into values that
 * can be compared at a glance. A test reaches a later peer day, or the end of a cycle, by moving
 * m_now; it scripts a refusal by putting a code into NextRefusal under the request's command.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Activities;
using net;

namespace LocalServer.Tests.Welfare;

/// <summary>
/// The money exchange and the daily sign-in on the peer's scriptable clock: an offer used up to its count and refused
/// at it, a refusal that charges nothing and pushes nothing, the reminder marks; a sign-in day open once the days
/// before it are signed, one a peer day, and the total-days awards once their days are signed.
/// </summary>
public sealed class WelfarePeerTests : ChancePeerRig
{
    /// <summary>Both exchange types run in the schedule's first turn.</summary>
    public WelfarePeerTests()
        : base(turn: 1)
    {
    }

    private WelfarePeer Welfare => m_peers.Welfare;

    /// <summary>
    /// The reply has to be the last packet of the list, and an empty list throws. The five bodies
    /// are tried in turn, and -1 stands for a last packet that carries none of them, so it can't
    /// pass for the 0 of a success.
    /// </summary>
    private static int Ret(List<CSPkg> seen)
    {
        CSPkg p = seen[^1];
        return p.Body.MoneyExchangeExchangeRes?.Result.Ret ?? p.Body.MoneyExchangeRedNodeOpenRes?.Result.Ret ?? p.Body.MoneyExchangeRedNodeCloseRes?.Result.Ret
            ?? p.Body.DailySignActSignRes?.Result.Ret ?? p.Body.SignTotalLoginAwardRes?.Result.Ret ?? -1;
    }

    /// <summary>
    /// Adds up the stacks, so the count holds even if the item is spread over more than one.
    /// </summary>
    private int Stones() => m_peers.Items.Bags.Read(m_roleId, bag => bag.GoodsOf(3001).Sum(g => (int)g.StackCnt));

    private uint Gold() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);

    /// <summary>
    /// Replaces the gold alone and writes the wallet back, so the diamonds keep the amount that the
    /// tests count from.
    /// </summary>
    private void SetGold(uint gold) => m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Gold = gold }); return 0; });

    private List<CSPkg> Exchange(uint type, uint id) => Ask(CSMoneyExchangeExchangeReq.CmdId, CSMoneyExchangeExchangeRes.CmdId, p =>
    {
        CSMoneyExchangeExchangeReq req = p.Body.MoneyExchangeExchangeReq!;
        (req.ExchangeType, req.ExchangeID) = (type, id);
    });

    /// <summary>
    /// Setting and clearing are two different requests with two different replies; Ret reads the
    /// result of either.
    /// </summary>
    private List<CSPkg> Remind(uint type, uint id, bool on) => on
        ? Ask(CSMoneyExchangeRedNodeOpenReq.CmdId, CSMoneyExchangeRedNodeOpenRes.CmdId, p => (p.Body.MoneyExchangeRedNodeOpenReq!.ExchangeType, p.Body.MoneyExchangeRedNodeOpenReq.ExchangeID) = (type, id))
        : Ask(CSMoneyExchangeRedNodeCloseReq.CmdId, CSMoneyExchangeRedNodeCloseRes.CmdId, p => (p.Body.MoneyExchangeRedNodeCloseReq!.ExchangeType, p.Body.MoneyExchangeRedNodeCloseReq.ExchangeID) = (type, id));

    /// <summary>The pushed uses and marks as (type, id, uses, mark), in the pushed order.</summary>
    private static (uint, uint, uint, uint)[] Data(CSPkg pkg)
    {
        CSNotifyMoneyExchangeData d = pkg.Body.NotifyMoneyExchangeData!;
        // The count decides how much of the list is read; entries past ItemCnt are no part of the
        // message.
        return d.ItemList.Take((int)d.ItemCnt).Select(e => (e.ExchangeType, e.ExchangeID, e.ExchangeCnt, e.IsRemind)).ToArray();
    }

    [Fact]
    public void A_login_pushes_each_exchange_types_offers_in_order_then_the_roles_uses()
    {
        SignIn();
        CSNotifyMoneyExchangeCfg[] cfgs = m_seen.Where(p => p.Head.Cmd == CSNotifyMoneyExchangeCfg.CmdId).Select(p => p.Body.NotifyMoneyExchangeCfg!).ToArray();
        Assert.Equal([(1u, new uint[] { 1, 2 }), (2u, new uint[] { 1 })], cfgs.Select(c => (c.ExchangeType, c.ConfigList.Take((int)c.ConfigCnt).Select(o => o.ExchangeID).ToArray())));
        // The last offers packet is held against the first data packet, so no data may come before
        // or between the offers. With no data packet at all FindIndex gives -1 and the check fails
        // too.
        int lastCfg = m_seen.FindLastIndex(p => p.Head.Cmd == CSNotifyMoneyExchangeCfg.CmdId);
        int data = m_seen.FindIndex(p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId);
        Assert.True(data > lastCfg, "the uses come after the offers");
        Assert.Equal([(1u, 1u, 0u, 0u), (1u, 2u, 0u, 0u), (2u, 1u, 0u, 0u)], Data(m_seen[data]));
    }

    [Fact]
    public void An_offer_is_exchanged_up_to_its_count_each_use_pushed_before_the_reply_and_refused_at_the_count()
    {
        SignIn();
        SetGold(1000);
        int stones = Stones();
        // Offer 1 of type 1: 200 gold for one stone 3001, three times.
        for (uint use = 1; use <= 3; use++)
        {
            List<CSPkg> seen = Exchange(1, 1);
            Assert.Equal(0, Ret(seen));
            // Leaves 800, 600 and then 400 gold.
            Assert.Equal(1000 - 200 * use, Gold());
            CSPkg data = seen.Last(p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId);
            // The reply is the last packet, so a push at any smaller index came before it.
            Assert.True(seen.IndexOf(data) < seen.Count - 1, "the uses are pushed before the reply");
            Assert.Equal([(1u, 1u, use, 0u), (1u, 2u, 0u, 0u), (2u, 1u, 0u, 0u)], Data(data));
            CSBootyAwardList award = seen[^1].Body.MoneyExchangeExchangeRes!.BootyAwardList;
            Assert.Equal((1, 3001, 1), (award.AwardItemCnt, award.AwardItem[0].AwardItemID, award.AwardItem[0].AwardItemCnt));
        }

        Assert.Equal(stones + 3, Stones());
        // The 400 gold left would pay for two more, so it is the used-up count that refuses here
        // and not the price.
        List<CSPkg> refused = Exchange(1, 1);
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(refused));
        Assert.DoesNotContain(refused, p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId);
        Assert.Equal(400u, Gold());
        Assert.Equal((3u, false), Welfare.MoneyExchangeOf(m_roleId, 1, 1));
        // The other type's offer keeps its own count: 20 diamonds, once.
        Assert.Equal(0, Ret(Exchange(2, 1)));
        Assert.Equal(980u, Diamonds());
        // The 980 diamonds left would cover another 20, so this refusal too comes from the count.
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Exchange(2, 1)));
    }

    [Theory]
    [InlineData(1u, 9u, 0)] // no such offer
    [InlineData(3u, 1u, 0)] // no such type
    [InlineData(1u, 1u, PeerResults.WelfareClosed)] // a refusal of the peer
    [InlineData(1u, 2u, 0)] // its item 2801 not in the bag
    public void A_refused_exchange_charges_nothing_counts_no_use_and_pushes_nothing(uint type, uint id, int scripted)
    {
        SignIn();
        SetGold(1000);
        int stones = Stones();
        // A row with 0 scripts nothing and leaves the refusal to the peer's own checks.
        if (scripted != 0) Welfare.NextRefusal[CSMoneyExchangeExchangeReq.CmdId] = scripted;
        List<CSPkg> seen = Exchange(type, id);
        // The rows that script nothing only need some code other than 0; the exact code is checked
        // for the scripted row alone.
        Assert.NotEqual(0, Ret(seen));
        if (scripted != 0) Assert.Equal(scripted, Ret(seen));
        Assert.Equal(0, seen[^1].Body.MoneyExchangeExchangeRes!.BootyAwardList.AwardItemCnt);
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId);
        Assert.Equal((1000u, 1000u), (Gold(), Diamonds()));
        // An offer or type that does not exist also reads as zero uses, so the same check serves
        // all four rows.
        Assert.Equal(0u, Welfare.MoneyExchangeOf(m_roleId, type, id).Used);
        Assert.Equal(stones, Stones());
    }

    [Fact]
    public void A_reminder_mark_is_set_and_cleared_on_its_own_offer_only_each_pushed_before_the_reply()
    {
        SignIn();
        List<CSPkg> seen = Remind(1, 2, true);
        Assert.Equal(0, Ret(seen));
        // Only the fourth number of offer 2 turns to 1; its count of uses stays 0, as a mark is no
        // use.
        Assert.Equal([(1u, 1u, 0u, 0u), (1u, 2u, 0u, 1u), (2u, 1u, 0u, 0u)], Data(seen.Last(p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId)));
        Assert.Equal((0u, true), Welfare.MoneyExchangeOf(m_roleId, 1, 2));
        seen = Remind(1, 2, false);
        Assert.Equal(0, Ret(seen));
        Assert.Equal([(1u, 1u, 0u, 0u), (1u, 2u, 0u, 0u), (2u, 1u, 0u, 0u)], Data(seen.Last(p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId)));
        Assert.Equal((0u, false), Welfare.MoneyExchangeOf(m_roleId, 1, 2));
        // Type 1 has the offers 1 and 2, so there is no offer 9 to mark.
        seen = Remind(1, 9, true);
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(seen));
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyMoneyExchangeData.CmdId);
        // The refusal is keyed to the close request, so the open request on the next line still
        // goes through and sets the mark that the refused close must leave standing.
        Welfare.NextRefusal[CSMoneyExchangeRedNodeCloseReq.CmdId] = PeerResults.WelfareClosed;
        Remind(1, 1, true);
        Assert.Equal(PeerResults.WelfareClosed, Ret(Remind(1, 1, false)));
        Assert.Equal((0u, true), Welfare.MoneyExchangeOf(m_roleId, 1, 1));
    }

    /// <summary>
    /// The day is sent as it is given, so a test can ask for 0, a negative day or one past the
    /// cycle.
    /// </summary>
    private List<CSPkg> Sign(int day) => Ask(CSDailySignActSignReq.CmdId, CSDailySignActSignRes.CmdId, p => p.Body.DailySignActSignReq!.SignDay = day);

    private List<CSPkg> Total(int day) => Ask(CSSignTotalLoginAwardReq.CmdId, CSSignTotalLoginAwardRes.CmdId, p => p.Body.SignTotalLoginAwardReq!.Day = day);

    /// <summary>The states of the days, a bar, then of the total-days awards (1 signed, 2 open, 3 not yet).</summary>
    private static string States(CSGetDailySignActDataRes d)
        => string.Concat(d.SignAwardBootyList.Take(d.SignCnt).Select(e => e.State)) + "|" + string.Concat(d.TotalSignAwardBootyList.Take(d.TotalSignAwardCnt).Select(e => e.State));

    /// <summary>
    /// Takes the last sign-in data among the packets and fails if it is the final one, since that
    /// place belongs to the reply.
    /// </summary>
    private static CSGetDailySignActDataRes Pushed(List<CSPkg> seen)
    {
        CSPkg data = seen.Last(p => p.Head.Cmd == CSGetDailySignActDataRes.CmdId);
        Assert.True(seen.IndexOf(data) < seen.Count - 1, "the sign-in data is pushed before the reply");
        return data.Body.GetDailySignActDataRes!;
    }

    [Fact]
    public void A_day_is_signed_once_the_days_before_it_are_one_a_peer_day_and_a_total_award_once_its_days_are_signed()
    {
        SignIn();
        // From zero, the gold balance is exactly what the awards have paid.
        SetGold(0);
        CSGetDailySignActDataRes first = Welfare.SignInData(m_roleId);
        Assert.Equal("2333333|333", States(first));
        Assert.Equal([1, 3, 7], first.TotalSignAwardBootyList.Take(first.TotalSignAwardCnt).Select(e => (int)e.Day));
        // Day 2 is refused because day 1 is unsigned, and the first total award because no day is
        // signed yet.
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Sign(2)));
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Total(1)));

        List<CSPkg> seen = Sign(1);
        Assert.Equal(0, Ret(seen));
        Assert.Equal(1000u, Gold());
        Assert.Equal(1000, seen[^1].Body.DailySignActSignRes!.BootyAwardList.AwardItem[0].AwardItemCnt);
        // Day 2 waits for the next peer day; the first total award is open at its one day.
        Assert.Equal("1333333|233", States(Pushed(seen)));
        // Day 1 is refused as already signed, day 2 because this peer day has had its signing.
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Sign(1)));
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Sign(2)));

        seen = Total(1);
        Assert.Equal(0, Ret(seen));
        // The 1000 of day 1 and 500 from the total award.
        Assert.Equal(1500u, Gold());
        Assert.Equal("1333333|133", States(Pushed(seen)));
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Total(1)));

        // The new peer day alone turns day 2 from 3 to 2; nothing is signed in between.
        m_now = m_now.AddDays(1);
        Assert.Equal("1233333|133", States(Welfare.SignInData(m_roleId)));
        Assert.Equal(0, Ret(Sign(2)));
        // Two days are signed by now, one short of the three this award needs.
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Total(3)));
        m_now = m_now.AddDays(1);
        seen = Sign(3);
        Assert.Equal(0, Ret(seen));
        // Three days signed: the second total award is open exactly at its three.
        Assert.Equal("1113333|123", States(Pushed(seen)));
        seen = Total(3);
        Assert.Equal(0, Ret(seen));
        Assert.Equal("1113333|113", States(Pushed(seen)));
        // The second total award adds 30 to the 1000 diamonds the role began with.
        Assert.Equal(1030u, Diamonds());
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Total(3)));
    }

    [Fact]
    public void The_last_day_of_the_cycle_is_signed_on_the_seventh_peer_day_and_opens_the_seven_days_award()
    {
        SignIn();
        for (int day = 1; day <= 7; day++)
        {
            Assert.Equal(0, Ret(Sign(day)));
            // Moves on after each signing, so day 7 is signed six days after the first and the
            // loop ends on an eighth peer day, still inside the cycle.
            m_now = m_now.AddDays(1);
        }

        Assert.Equal("1111111|222", States(Welfare.SignInData(m_roleId)));
        // A new peer day has begun, so the daily limit is not what refuses; the day is already
        // signed.
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Sign(7)));
        // The awards for 1 and 3 days are still unclaimed, which does not hold this one back: 222
        // becomes 221.
        Assert.Equal(0, Ret(Total(7)));
        Assert.Equal("1111111|221", States(Welfare.SignInData(m_roleId)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_day_outside_the_cycle_is_refused(int day)
    {
        SignIn();
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Sign(day)));
        Assert.Equal(PeerResults.WelfareNotClaimable, Ret(Total(day)));
        // Neither refused request may change a state: day 1 is still open and the rest still wait.
        Assert.Equal("2333333|333", States(Welfare.SignInData(m_roleId)));
    }

    [Fact]
    public void A_refused_sign_in_awards_nothing_pushes_nothing_and_leaves_the_day_open()
    {
        SignIn();
        SetGold(0);
        Welfare.NextRefusal[CSDailySignActSignReq.CmdId] = PeerResults.WelfareClosed;
        List<CSPkg> seen = Sign(1);
        Assert.Equal(PeerResults.WelfareClosed, Ret(seen));
        Assert.Equal(0, seen[^1].Body.DailySignActSignRes!.BootyAwardList.AwardItemCnt);
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSGetDailySignActDataRes.CmdId);
        Assert.Equal(0u, Gold());
        // The scripted refusal was spent on one request, so the same signing now succeeds on the
        // day left open.
        Assert.Equal(0, Ret(Sign(1)));
        Welfare.NextRefusal[CSSignTotalLoginAwardReq.CmdId] = PeerResults.WelfareClosed;
        seen = Total(1);
        Assert.Equal(PeerResults.WelfareClosed, Ret(seen));
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSGetDailySignActDataRes.CmdId);
        // Only the 1000 of day 1; the refused total award has not paid its 500.
        Assert.Equal(1000u, Gold());
        Assert.Equal("1333333|233", States(Welfare.SignInData(m_roleId)));
    }

    [Fact]
    public void A_cycle_starts_afresh_the_second_its_length_has_passed()
    {
        SignIn();
        // Read before the first signing, as the expected refresh time is this second plus the
        // cycle's length.
        uint start = (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();
        Assert.Equal(0, Ret(Sign(1)));
        uint cycle = Welfare.Rules.SignCycleSeconds;
        Assert.Equal((int)(start + cycle), Welfare.SignInData(m_roleId).RefreshTime);
        // One second before the end the old cycle still holds: day 1 stays signed, and day 2 is
        // open because its peer day came long ago.
        m_now = m_now.AddSeconds(cycle - 1);
        Assert.Equal("1233333|233", States(Welfare.SignInData(m_roleId)));
        // At exactly start plus length the signed day and the open total award are gone, so the
        // end second already belongs to the new cycle.
        m_now = m_now.AddSeconds(1);
        CSGetDailySignActDataRes fresh = Welfare.SignInData(m_roleId);
        Assert.Equal("2333333|333", States(fresh));
        Assert.Equal(0, fresh.SignDay);
    }
}
