/*
 * Drives the spring festival and anniversary rules with client requests and compares the replies,
 * pushes and stored state with fixed expectations. A test signs in first, since the helpers work
 * on m_roleId, and then sends requests through Ask, whose returned packets end with the reply.
 * Packets also gather in m_seen, where Last finds the newest push of a kind. Payments and wish
 * fulfilments are called on the peers directly rather than requested, so Settle must run before
 * their pushes are checked. Days pass only when a test moves m_now, and bags, rules or database
 * rows are changed in place to set up a case.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The spring festival's and the anniversary's rules beside their roads: every request before the role login and
/// after the festivals closed, the wish's options and last day, a wish chosen again and after one received, what a
/// payment pushes, the week card's and the anniversary's days and awards, the login's configurations, the pushed
/// counts and a cumulative gift not paid for.
/// </summary>
public sealed class FestivalRuleTests : ChancePeerRig
{
    /// <summary>The festivals run in the schedule's second turn.</summary>
    public FestivalRuleTests()
        : base(turn: 2)
    {
    }

    /// <summary>Each festival request with a fill that would be granted while open, its reply and the reply's result.</summary>
    private static (int Cmd, int Reply, Action<CSPkg> Fill, Func<CSPkgBody, int> Ret) Request(string name) => name switch
    {
        "wish" => (CSChangeWishAwardReq.CmdId, CSChangeWishAwardRes.CmdId, p =>
        {
            // Day 2 with rewards 7401 to 7404 is the same wish that is accepted with result 0
            // while the festival is open, so a refusal of it can only come from the login or the
            // schedule.
            CSChangeWishAwardReq req = p.Body.ChangeWishAwardReq!;
            (req.Day, req.BootyCnt) = (2, 4);
            for (int i = 0; i < 4; i++) req.BootyList[i] = new BootyEntry { BootyID = 7401u + (uint)i };
        }, b => b.ChangeWishAwardRes!.Result.Ret),
        "receive" => (CSReceiveWishAwardReq.CmdId, CSReceiveWishAwardRes.CmdId, _ => { }, b => b.ReceiveWishAwardRes!.Result.Ret),
        "cumulative" => (CSBuyXinChunWishCumuGiftReq.CmdId, CSBuyXinChunWishCumuGiftRes.CmdId, p => p.Body.BuyXinChunWishCumuGiftReq!.Day = 1, b => b.BuyXinChunWishCumuGiftRes!.Result.Ret),
        "week card" => (CSXinChunWeekCardAwardReq.CmdId, CSXinChunWeekCardAwardRes.CmdId, p => p.Body.XinChunWeekCardAwardReq!.SignDay = 1, b => b.XinChunWeekCardAwardRes!.Result.Ret),
        "words" => (CSXinChunJiziExchangeReq.CmdId, CSXinChunJiziExchangeRes.CmdId, p => p.Body.XinChunJiziExchangeReq!.DangWei = 1, b => b.XinChunJiziExchangeRes!.Result.Ret),
        "anniversary day" => (CSAnniFestivalSignActSignReq.CmdId, CSAnniFestivalSignActSignRes.CmdId, p => p.Body.AnniFestivalSignActSignReq!.SignDay = 1, b => b.AnniFestivalSignActSignRes!.Result.Ret),
        "anniversary gift" => (CSAnniLevelLimitGiftBuyReq.CmdId, CSAnniLevelLimitGiftBuyRes.CmdId, p => p.Body.AnniLevelLimitGiftBuyReq!.DangWei = 1, b => b.AnniLevelLimitGiftBuyRes!.Result.Ret),
        "anniversary words" => (CSAnniFestivalExchangeReq.CmdId, CSAnniFestivalExchangeRes.CmdId, p => p.Body.AnniFestivalExchangeReq!.DangWei = 1, b => b.AnniFestivalExchangeRes!.Result.Ret),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Each name must have an arm in Request, which throws ArgumentOutOfRangeException for an
    /// unknown one. A request added there is covered by the two refusal tests only once its name is
    /// listed here too.
    /// </summary>
    public static TheoryData<string> Requests => new() { "wish", "receive", "cumulative", "week card", "words", "anniversary day", "anniversary gift", "anniversary words" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_festival_request_before_the_role_login_is_refused_as_not_logged_in(string name)
    {
        // Only the connection's own sign-in state matters here: the request goes out ahead of the
        // role login, and the last packet seen must be its reply.
        SignIn();
        (int cmd, int reply, Action<CSPkg> fill, Func<CSPkgBody, int> ret) = Request(name);
        List<CSPkg> seen = AskBeforeRoleLogin(cmd, reply, fill);
        Assert.Equal(PeerResults.NotLoggedIn, ret(seen[^1].Body));
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_festival_request_after_the_festivals_closed_is_refused_as_closed_and_grants_nothing(string name)
    {
        // The role holds diamonds and five of item 2801 so that a lack of means cannot be the
        // reason for the refusal. The schedule is emptied only after the sign-in, so the role logs
        // in while the festivals are still open.
        SignIn(diamonds: 100);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.Put(SampleBag.Item(bag.NextGid(), 2801, 5, ItemType.ITEM_GOODS));
            return 0;
        });
        // A schedule without rows opens no activity.
        m_peers.PlayModes.Options.Activities = [];
        (int cmd, int reply, Action<CSPkg> fill, Func<CSPkgBody, int> ret) = Request(name);
        Assert.Equal(FestivalBook.ActivityClosed, ret(Ask(cmd, reply, fill)[^1].Body));
        Assert.Equal(100u, Diamonds());
        // The reply's code alone would not show that nothing was recorded, so the stored wish day
        // and the three tier counts must still be zero as well.
        Assert.Equal((0, 0u, 0u, 0u), (m_peers.Spring.LastWishDay(m_roleId), m_peers.Spring.Exchanged(m_roleId, 1), m_peers.Anniversary.Bought(m_roleId, 1), m_peers.Anniversary.Exchanged(m_roleId, 1)));
    }

    private SpringFestivalPeer Spring => m_peers.Spring;

    private AnniversaryPeer Ann => m_peers.Anniversary;

    /// <summary>
    /// Finds the server's session by its role, so it works only after SignIn. Single throws if no
    /// session, or more than one, belongs to the role.
    /// </summary>
    private PeerSession Session => m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);

    /// <summary>
    /// Reads the time through the server's own clock option, so that distances computed from it
    /// match what the peers see rather than the raw m_now.
    /// </summary>
    private long PeerNow() => m_server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>
    /// Sends a wish and returns only its result code. BootyCnt follows the number of ids given, so
    /// a list that is too long or holds a duplicate reaches the server as it stands and is judged
    /// there.
    /// </summary>
    private int Wish(int day, params uint[] ids) => Ask(CSChangeWishAwardReq.CmdId, CSChangeWishAwardRes.CmdId, p =>
    {
        CSChangeWishAwardReq req = p.Body.ChangeWishAwardReq!;
        (req.Day, req.BootyCnt) = (day, ids.Length);
        for (int i = 0; i < ids.Length; i++) req.BootyList[i] = new BootyEntry { BootyID = ids[i] };
    })[^1].Body.ChangeWishAwardRes!.Result.Ret;

    private List<CSPkg> Receive() => Ask(CSReceiveWishAwardReq.CmdId, CSReceiveWishAwardRes.CmdId, _ => { });

    /// <summary>
    /// Takes the newest packet of that command from everything seen so far, login pushes included.
    /// It throws if none has arrived, so a push caused by a direct peer call needs Settle first.
    /// </summary>
    private T Last<T>(int cmd, Func<CSPkgBody, T?> body) where T : class => body(m_seen.Last(p => p.Head.Cmd == cmd).Body)!;

    /// <summary>A round trip: every push sent before it has arrived.</summary>
    private void Settle() => Ask(CSXinChunWishCumuGiftCfgReq.CmdId, CSXinChunWishCumuGiftCfgRes.CmdId, _ => { });

    /// <summary>
    /// The five cases cover both halves of the offer, an id that is not offered, five ids instead
    /// of four, and 7402 given twice.
    /// </summary>
    [Theory]
    // The options wished for on the wish's day (2); the result.
    [InlineData(new uint[] { 7401, 7402, 7403, 7404 }, 0)]
    [InlineData(new uint[] { 7405, 7406, 7407, 7408 }, 0)]
    [InlineData(new uint[] { 7401, 7402, 7403, 9999 }, FestivalBook.NotReached)]
    [InlineData(new uint[] { 7401, 7402, 7403, 7404, 7405 }, FestivalBook.NotReached)]
    [InlineData(new uint[] { 7401, 7402, 7402, 7404 }, FestivalBook.NotReached)]
    public void A_wish_takes_four_distinct_offered_rewards(uint[] ids, int result)
    {
        SignIn();
        Assert.Equal(result, Wish(2, ids));
        // A refused wish must leave no options behind, not even the valid ones among its ids, so
        // the stored choice is compared with an empty list.
        Assert.Equal(result == 0 ? ids : [], Spring.Chosen(m_roleId, 2));
    }

    [Theory]
    // Seconds from the start of the wish's last peer day: the day before it a wish is taken, on it none.
    [InlineData(-1, 0)]
    [InlineData(0, FestivalBook.NotReached)]
    public void No_wish_is_taken_on_the_wishs_last_day(int fromLastDay, int result)
    {
        SignIn();
        // Integer division drops the time of day: an end at 867,600 seconds, one hour into day 10,
        // gives 10 * 86,400 = 864,000, the start of that day.
        long lastDay = m_peers.PlayModes.ActivityEnd(SpringFestivalPeer.Wish) / 86_400 * 86_400;
        // Moves the clock by the distance from the peer's present time to the target. With -1 it
        // stands on the final second of the day before, with 0 on the first second of the last
        // day.
        m_now = m_now.AddSeconds(lastDay + fromLastDay - PeerNow());
        // The activity is still open in both cases, so the refusal on the last day comes from the
        // wish's own rule and not from the schedule having closed.
        Assert.True(m_peers.PlayModes.IsActivityOpen(SpringFestivalPeer.Wish));
        Assert.Equal(result, Wish(Spring.WishDay(), 7401, 7402, 7403, 7404));
    }

    /// <summary>
    /// Walks one wish through its whole cycle: chosen, replaced, fulfilled, received, and then a
    /// new one on the next day. The steps depend on each other, because a fulfilled wish blocks a
    /// new choice until its award has been received.
    /// </summary>
    [Fact]
    public void A_wish_chosen_again_replaces_the_days_options_and_a_wish_after_one_received_waits_again_unpaid_at_single_rewards()
    {
        SignIn();
        Assert.Equal(0, Wish(2, 7405, 7406, 7407, 7408));
        Assert.Equal(0, Wish(2, 7401, 7402, 7403, 7404));
        Assert.Equal([7401u, 7402u, 7403u, 7404u], Spring.Chosen(m_roleId, 2));
        Assert.True(Spring.FulfilWish(Session, m_roleId));
        Settle();
        CSXinChunWishAwardData data = Last(CSXinChunWishAwardData.CmdId, b => b.XinChunWishAwardData);
        // The wish can now be received (1), no payment has been made (0), and the first entry
        // still belongs to day 2 although the wish was chosen twice.
        Assert.Equal((1, 0, 2u), (data.IsReveive, data.IsCharge, data.AwardDataList[0].Day));
        Assert.Equal([7401, 7402, 7403, 7404], data.AwardDataList[0].OptData.Take(data.AwardDataList[0].OptCnt).Select(o => o.BootyID));
        // A fulfilled wish waits: no other is chosen before it is received.
        Assert.Equal(FestivalBook.NotReached, Wish(2, 7405, 7406, 7407, 7408));

        // Never paid: each reward once.
        CSBootyAwardList award = Receive()[^1].Body.ReceiveWishAwardRes!.BootyAwardList;
        // The amounts follow the order of the chosen ids: 7401 gives 10, 7402 gives 5, 7403 gives
        // 1000 and 7404 gives 20. Only the first AwardItemCnt entries count.
        Assert.Equal([10, 5, 1000, 20], award.AwardItem.Take(award.AwardItemCnt).Select(a => a.AwardItemCnt));

        // The next wish is for day 3, so the clock has to move on by one day before it is chosen.
        m_now = m_now.AddDays(1);
        Assert.Equal(0, Wish(3, 7401, 7402, 7403, 7404));
        // State 0 shows that the new wish starts out waiting again, and does not inherit the state
        // 1 of the wish before it.
        Assert.Equal((0, 3), (Spring.WishState(m_roleId), Spring.LastWishDay(m_roleId)));
        // A wish can be fulfilled without a session, so a role that is not connected is served
        // too.
        Assert.True(Spring.FulfilWish(null, m_roleId));
    }

    /// <summary>
    /// Pays for goods 1001 first and for limited gift 1301 second. Both payments complete, but only
    /// the second may push the gift award and the wish data.
    /// </summary>
    [Fact]
    public void A_limited_gifts_payment_marks_the_wish_paid_and_is_followed_by_its_award_and_another_goods_payment_by_neither()
    {
        SignIn();
        // Remembers how many packets have arrived, so that those of the login are not mistaken for
        // results of the payment.
        int from = m_seen.Count;
        string order = m_peers.Shop.CreateOrder(m_roleId, 1001)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        // Without this round trip the check for absent pushes could pass merely because they were
        // still on their way.
        Settle();
        Assert.DoesNotContain(m_seen.Skip(from), p => p.Head.Cmd is CSNotifyXinChunGiftBuySuccAward.CmdId or CSXinChunWishAwardData.CmdId);
        // The wish already counts as paid after goods 1001, before any limited gift is bought. The
        // two payments differ in what they push, not in this mark.
        Assert.True(Spring.Charged(m_roleId));

        from = m_seen.Count;
        order = m_peers.Shop.CreateOrder(m_roleId, 1301)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        Settle();
        List<CSPkg> seen = m_seen.Skip(from).ToList();
        // Single also proves that the wish data is pushed exactly once for the payment.
        Assert.Equal(1, seen.Single(p => p.Head.Cmd == CSXinChunWishAwardData.CmdId).Body.XinChunWishAwardData!.IsCharge);
        Assert.True(seen.Single(p => p.Head.Cmd == CSNotifyXinChunGiftBuySuccAward.CmdId).Body.NotifyXinChunGiftBuySuccAward!.BootyAwardList.AwardItemCnt > 0);
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyXinChunWeekCardData.CmdId);
    }

    [Fact]
    public void The_week_card_shows_no_day_before_its_purchase_its_purchase_day_after_and_each_day_pays_its_own_award()
    {
        SignIn();
        CSNotifyXinChunWeekCardData card = Last(CSNotifyXinChunWeekCardData.CmdId, b => b.NotifyXinChunWeekCardData);
        // The card is pushed at login even when it has not been bought, with all three values at
        // zero.
        Assert.Equal((0, 0, 0u), (card.IsBuyWeekCard, card.NowDay, card.BuyWeekCardTime));
        string order = m_peers.Shop.CreateOrder(m_roleId, 1401)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
        Settle();
        card = Last(CSNotifyXinChunWeekCardData.CmdId, b => b.NotifyXinChunWeekCardData);
        // The purchase day itself is day 1. The purchase time is the start of that peer day and
        // not the moment of payment: day number 20,000 would give 1,728,000,000 seconds.
        Assert.Equal((1, 1, (uint)(m_login.Today() * 86_400)), (card.IsBuyWeekCard, card.NowDay, card.BuyWeekCardTime));

        // Read after the purchase, so that the difference below holds the day's award alone.
        uint diamonds = Diamonds();
        CSXinChunWeekCardAwardRes res = Ask(CSXinChunWeekCardAwardReq.CmdId, CSXinChunWeekCardAwardRes.CmdId, p => p.Body.XinChunWeekCardAwardReq!.SignDay = 1)[^1].Body.XinChunWeekCardAwardRes!;
        // The two fields named AwardItemCnt differ: on the list it is the number of entries (1),
        // on an entry it is the amount granted (20).
        Assert.Equal((0, 1, 20), (res.Result.Ret, res.BootyAwardList.AwardItemCnt, res.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal(diamonds + 20, Diamonds());
    }

    /// <summary>
    /// Writes the rows straight into the database, which spares a test from signing on several
    /// clock days. Position gives the event day and value gives its age: (2, 1) means day 1 signed
    /// two days ago and day 2 signed yesterday. It needs m_roleId, so SignIn has to come first.
    /// </summary>
    private void SignedBefore(params int[] daysAgo) => m_login.Database.Change(rows =>
    {
        // Anniversary day i + 1 signed that many peer days ago.
        for (int i = 0; i < daysAgo.Length; i++)
        {
            rows.Execute("INSERT INTO festival_anniversary (role_id, kind, key, val) VALUES ($r, 1, $d, $v)", FestivalBook.Role(m_roleId), ("$d", (long)(i + 1)), ("$v", FestivalBook.SignedOn(m_login.Today() - daysAgo[i])));
        }

        return 0;
    });

    /// <summary>
    /// In the strings 1 is a signed day, 2 a day that can be signed now and 3 one still shut. With
    /// days 1 and 2 signed, day 3 is shut on the event's second day ("11333") and opens on the
    /// third ("11233"). With nothing signed, day 1 stays the only open one on both days.
    /// </summary>
    [Theory]
    // Days signed on earlier peer days (how many days ago) on the event's second day; each day's state then and the
    // next peer day.
    [InlineData(new int[0], "23333", "23333")]
    [InlineData(new[] { 1 }, "12333", "12333")]
    [InlineData(new[] { 2, 1 }, "11333", "11233")]
    public void An_anniversary_day_opens_on_its_day_of_the_event_once_the_days_before_are_signed(int[] signed, string today, string tomorrow)
    {
        SignIn();
        SignedBefore(signed);
        // A local function rather than a stored string, so the states are worked out afresh after
        // the clock has moved.
        string states() => string.Concat(Enumerable.Range(1, 5).Select(d => Ann.DayState(m_roleId, (uint)d)));
        Assert.Equal(today, states());
        m_now = m_now.AddDays(1);
        Assert.Equal(tomorrow, states());
    }

    [Fact]
    public void An_anniversary_day_signed_pays_its_own_award_and_pushes_its_state()
    {
        SignIn();
        // Day 1 was signed yesterday, which is what makes day 2 open for the request below.
        SignedBefore(1);
        uint diamonds = Diamonds();
        List<CSPkg> seen = Ask(CSAnniFestivalSignActSignReq.CmdId, CSAnniFestivalSignActSignRes.CmdId, p => p.Body.AnniFestivalSignActSignReq!.SignDay = 2);
        CSAnniFestivalSignActSignRes res = seen[^1].Body.AnniFestivalSignActSignRes!;
        Assert.Equal((0, 20), (res.Result.Ret, res.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal(diamonds + 20, Diamonds());
        CSNotifyAnniFestivalSignActData signs = seen.Last(p => p.Head.Cmd == CSNotifyAnniFestivalSignActData.CmdId).Body.NotifyAnniFestivalSignActData!;
        // Day 2 turns from 2 to 1, while day 3 stays at 3: signing the day before is not enough
        // until the event reaches its third day.
        Assert.Equal([1, 1, 3, 3, 3], signs.FestivalSignActGiftList.Take(signs.GiftCnt).Select(e => (int)e.State));
    }

    [Fact]
    public void The_login_pushes_the_wish_options_the_limited_gifts_and_the_super_gifts_of_the_rules()
    {
        SignIn();
        CSXinChunWishAwardCfg wish = Last(CSXinChunWishAwardCfg.CmdId, b => b.XinChunWishAwardCfg);
        // Expects the ids 7401 to 7408 in this order. The list is cut to its count, so entries
        // beyond it are not compared.
        Assert.Equal(Enumerable.Range(7401, 8), wish.AwardList.Take(wish.AwardCnt).Select(a => a.BootyID));
        CSNotifyXinChunLimitGiftCfg gifts = Last(CSNotifyXinChunLimitGiftCfg.CmdId, b => b.NotifyXinChunLimitGiftCfg);
        // Each gift is written as its bag id and the number of times it may be bought.
        Assert.Equal(["1301:1", "1302:2", "1303:3"], gifts.GiftDataList.Take(gifts.GiftCnt).Select(g => g.BagID + ":" + g.MaxBuyCnt));
        CSNotifyAnniChaoZhiLiBaoActCfg super = Last(CSNotifyAnniChaoZhiLiBaoActCfg.CmdId, b => b.NotifyAnniChaoZhiLiBaoActCfg);
        Assert.Equal([1101u, 1102u], super.GoodIDList.Take((int)super.GoodCnt));
    }

    [Fact]
    public void Bought_gifts_and_exchanged_tiers_are_pushed_by_tier_with_their_counts()
    {
        // The diamonds and the five items 2801 together have to cover one gift and two exchanges,
        // because the replies' result codes are not checked and a refusal would show only as a
        // wrong count.
        SignIn(diamonds: 100);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.Put(SampleBag.Item(bag.NextGid(), 2801, 5, ItemType.ITEM_GOODS));
            return 0;
        });
        Ask(CSAnniLevelLimitGiftBuyReq.CmdId, CSAnniLevelLimitGiftBuyRes.CmdId, p => p.Body.AnniLevelLimitGiftBuyReq!.DangWei = 1);
        CSNotifyAnniLevelLimitGiftData bought = Last(CSNotifyAnniLevelLimitGiftData.CmdId, b => b.NotifyAnniLevelLimitGiftData);
        // Every tier is pushed, including those never bought, which appear with a count of 0.
        Assert.Equal(["1:1", "2:0", "3:0"], bought.LevelLimitGiftList.Take(bought.GiftCnt).Select(g => g.DangWei + ":" + g.BuyCnt));
        Ask(CSAnniFestivalExchangeReq.CmdId, CSAnniFestivalExchangeRes.CmdId, p => p.Body.AnniFestivalExchangeReq!.DangWei = 1);
        CSAnniFestivalExchangeData ann = Last(CSAnniFestivalExchangeData.CmdId, b => b.AnniFestivalExchangeData);
        Assert.Equal(["1:1", "2:0"], ann.GiftList.Take(ann.GiftCnt).Select(g => g.DangWei + ":" + g.ExchangeCnt));
        Ask(CSXinChunJiziExchangeReq.CmdId, CSXinChunJiziExchangeRes.CmdId, p => p.Body.XinChunJiziExchangeReq!.DangWei = 1);
        CSNotifyXinChunJiziData spring = Last(CSNotifyXinChunJiziData.CmdId, b => b.NotifyXinChunJiziData);
        Assert.Equal(["1:1", "2:0", "3:0"], spring.GiftList.Take(spring.GiftCnt).Select(g => g.DangWei + ":" + g.ExchangeCnt));
    }

    [Fact]
    public void A_cumulative_gift_not_paid_for_stays_unbought_and_is_bought_once_paid()
    {
        // Nine diamonds are one short of the price of 10, so the first attempt fails on cost
        // alone.
        SignIn(diamonds: 9);
        CSBuyXinChunWishCumuGiftRes buy() => Ask(CSBuyXinChunWishCumuGiftReq.CmdId, CSBuyXinChunWishCumuGiftRes.CmdId, p => p.Body.BuyXinChunWishCumuGiftReq!.Day = 1)[^1].Body.BuyXinChunWishCumuGiftRes!;
        Assert.Equal(PeerResults.CostNotHeld, buy().Result.Ret);
        Assert.Equal([], Spring.CumuBought(m_roleId));
        // Raises only the diamonds to the exact price and leaves the rest of the wallet as it was.
        // The purchase must then bring them down to 0.
        m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Diamond = 10 }); return 0; });
        Assert.Equal(0, buy().Result.Ret);
        Assert.Equal([1], Spring.CumuBought(m_roleId));
        Assert.Equal(0u, Diamonds());
    }

    [Fact]
    public void A_fulfilled_wish_whose_award_finds_no_room_is_refused_and_stays_to_receive()
    {
        SignIn();
        Assert.Equal(0, Wish(2, 7401, 7402, 7403, 7404));
        Assert.True(Spring.FulfilWish(Session, m_roleId));
        Settle();
        // Fills the bag to its limit, with a new gid for each item put in. This comes after the
        // wish is fulfilled, so that only receiving it meets the full bag.
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            while (bag.BagCount < ItemPeer.BagLimit) bag.Put(SampleBag.Item(bag.NextGid(), 2002, 999, ItemType.ITEM_GOODS));
            return 0;
        });
        uint diamonds = Diamonds();
        List<CSPkg> seen = Receive();
        Assert.Equal(PeerResults.BagFull, seen[^1].Body.ReceiveWishAwardRes!.Result.Ret);
        Assert.Equal(0, seen[^1].Body.ReceiveWishAwardRes!.BootyAwardList.AwardItemCnt);
        // The wish stays at state 1 and the diamonds are unchanged, so the refusal pays no part of
        // the award and the wish can still be received.
        Assert.Equal((1, diamonds), (Spring.WishState(m_roleId), Diamonds()));
    }
    [Fact]
    public void An_anniversary_day_whose_award_finds_no_room_is_refused_and_stays_to_sign()
    {
        SignIn();
        SignedBefore(2, 1);
        // Days 1 and 2 are signed, but day 3 opens only on the event's third day, so the clock
        // moves on by one.
        m_now = m_now.AddDays(1);
        Assert.Equal(2, Ann.DayState(m_roleId, 3));
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            while (bag.BagCount < ItemPeer.BagLimit) bag.Put(SampleBag.Item(bag.NextGid(), 2002, 999, ItemType.ITEM_GOODS));
            return 0;
        });
        CSAnniFestivalSignActSignRes res = Ask(CSAnniFestivalSignActSignReq.CmdId, CSAnniFestivalSignActSignRes.CmdId, p => p.Body.AnniFestivalSignActSignReq!.SignDay = 3)[^1].Body.AnniFestivalSignActSignRes!;
        Assert.Equal((PeerResults.BagFull, 0), (res.Result.Ret, res.BootyAwardList.AwardItemCnt));
        // The state is still 2: a day whose award could not be stored is not marked as signed.
        Assert.Equal(2, Ann.DayState(m_roleId, 3));
    }

    [Fact]
    public void A_wished_reward_whose_booty_row_holds_no_item_is_left_out_of_the_award()
    {
        SignIn();
        // An offered id the reward tables lack.
        Spring.Rules.WishOptions.Add(7499);
        // Being on the options list is enough for a wish to be accepted, so 7499 passes here and
        // its missing reward matters only when the award is built.
        Assert.Equal(0, Wish(2, 7401, 7402, 7499, 7404));
        Assert.True(Spring.FulfilWish(Session, m_roleId));
        Settle();
        CSBootyAwardList award = Receive()[^1].Body.ReceiveWishAwardRes!.BootyAwardList;
        // The other three rewards are still paid as 10, 5 and 20. The unknown id adds no empty
        // entry and does not make the whole award fail.
        Assert.Equal([10, 5, 20], award.AwardItem.Take(award.AwardItemCnt).Select(a => a.AwardItemCnt));
    }
}
