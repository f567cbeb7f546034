/*
 * Drives the two festivals over the rig's loopback client and checks them from three sides: the
 * result code in a reply, the pushes collected before it, and the state read straight from the
 * peer objects. A test starts with `SignIn`, then sends requests through `Ask`, which hands back
 * the slice of `m_seen` gathered since the send. `m_seen` also keeps the login's pushes, so a
 * check on later pushes has to skip past them. Time moves through `m_now`, which the server's
 * clock reads; `Restart` empties `m_seen` and logs the same role in again on a new server.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The spring festival and the anniversary on the peer's scriptable clock: the login pushes, a wish chosen, fulfilled
/// by the hook and received once (doubled once the role has paid), cumulative gifts in order by login days, the week
/// card bought through the pay road with 10205 and its days signed once, word tiers, the anniversary's days, limited
/// gifts and tiers, each change pushed before its reply and a resent claim refused.
/// </summary>
public sealed class FestivalPeerTests : ChancePeerRig
{
    /// <summary>The festivals run in the schedule's second turn.</summary>
    public FestivalPeerTests()
        : base(turn: 2)
    {
    }

    /// <summary>
    /// Read from `m_peers` at each use, because `Restart` replaces `m_peers`; a peer kept in a
    /// field would belong to the disposed server.
    /// </summary>
    private SpringFestivalPeer Spring => m_peers.Spring;

    private AnniversaryPeer Ann => m_peers.Anniversary;

    /// <summary>
    /// Valid only while the role is logged in on exactly one session: `Single` throws on none or on
    /// two.
    /// </summary>
    private PeerSession Session => m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);

    /// <summary>
    /// The ids go out in the order given and `BootyCnt` follows their number, so a test can send
    /// too few, a duplicate or an unsorted choice.
    /// </summary>
    private List<CSPkg> Wish(int day, params uint[] ids) => Ask(CSChangeWishAwardReq.CmdId, CSChangeWishAwardRes.CmdId, p =>
    {
        CSChangeWishAwardReq req = p.Body.ChangeWishAwardReq!;
        req.Day = day;
        req.BootyCnt = ids.Length;
        // Assigns into slots the request's list already has, so the number of ids must not exceed
        // its length.
        for (int i = 0; i < ids.Length; i++) req.BootyList[i] = new BootyEntry { BootyID = ids[i] };
    });

    private List<CSPkg> Receive() => Ask(CSReceiveWishAwardReq.CmdId, CSReceiveWishAwardRes.CmdId, _ => { });

    /// <summary>
    /// Relies on the reply being the last package collected; a push gathered after it would be read
    /// in its place and give -1.
    /// </summary>
    private static int Ret(List<CSPkg> seen) => ResultOf(seen[^1]);

    /// <summary>
    /// Takes the first reply present in the body, so it relies on the other replies being null
    /// there. A reply type missing from the chain gives -1, which fails a check for 0; a test of a
    /// new request has to add its reply here.
    /// </summary>
    private static int ResultOf(CSPkg p) => p.Body.ChangeWishAwardRes?.Result.Ret ?? p.Body.ReceiveWishAwardRes?.Result.Ret ?? p.Body.BuyXinChunWishCumuGiftRes?.Result.Ret
        ?? p.Body.XinChunWeekCardAwardRes?.Result.Ret ?? p.Body.XinChunJiziExchangeRes?.Result.Ret ?? p.Body.AnniFestivalSignActSignRes?.Result.Ret
        ?? p.Body.AnniLevelLimitGiftBuyRes?.Result.Ret ?? p.Body.AnniFestivalExchangeRes?.Result.Ret ?? -1;

    /// <summary>
    /// Completes the order on the shop directly, without a client request. Pushes it causes reach
    /// `m_seen` only when the client is next pumped, so a caller either pumps for them or finds
    /// them mixed into its next `Ask`.
    /// </summary>
    private void Pay(uint goods)
    {
        string order = m_peers.Shop.CreateOrder(m_roleId, goods)!;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(order));
    }

    [Fact]
    public void A_login_pushes_both_festivals_configurations_and_states()
    {
        SignIn();
        int[] festival = [10213, 10214, 10207, 10208, 10195, 10196, 10200, 10166, 10167, 10170, 10171, 10172, 10175, 10176];
        // Sorting both sides leaves the order of the pushes open but still counts them: a command
        // missing or pushed twice makes the lists differ.
        Assert.Equal(festival.Order(), Cmds(m_seen).Where(festival.Contains).Order());
        CSXinChunWishAwardData wish = m_seen.Single(p => p.Head.Cmd == 10214).Body.XinChunWishAwardData!;
        // Opened 25 hours before: the wish's day 2; one login day.
        Assert.Equal((2, 1, 0, 0), (wish.WishDay, wish.LoginDay, wish.IsReveive, wish.LastWishDay));
        Assert.Equal(8, m_seen.Single(p => p.Head.Cmd == 10213).Body.XinChunWishAwardCfg!.AwardCnt);
        CSNotifyAnniFestivalSignActData signs = m_seen.Single(p => p.Head.Cmd == 10167).Body.NotifyAnniFestivalSignActData!;
        // The event's second day, the role's first: only day 1 opens.
        Assert.Equal([2, 3, 3, 3, 3], signs.FestivalSignActGiftList.Take(signs.GiftCnt).Select(e => (int)e.State));
        CSNotifyXinChunWeekCardData card = m_seen.Single(p => p.Head.Cmd == 10208).Body.NotifyXinChunWeekCardData!;
        Assert.Equal((0, 7), (card.IsBuyWeekCard, card.GiftCnt));
        // State 3 is a day not open yet. The purchase test follows day 1 from here to 2 on payment
        // and to 1 once signed.
        Assert.All(card.XinChunWeekCardList.Take(7), e => Assert.Equal(3, e.State));
    }

    [Fact]
    public void A_wish_of_four_offered_rewards_is_fulfilled_by_the_hook_received_once_and_doubled_after_a_payment()
    {
        SignIn();
        // Three refusals, each for its own reason: three rewards instead of four, day 1 while the
        // wish stands at day 2, and 7401 chosen twice.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(Wish(2, 7401, 7402, 7403)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(Wish(1, 7401, 7402, 7403, 7404)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(Wish(2, 7401, 7401, 7403, 7404)));
        // The ids are out of ascending order on purpose of the check below, which expects the
        // state to keep them as chosen.
        List<CSPkg> seen = Wish(2, 7401, 7403, 7402, 7404);
        Assert.Equal([CSXinChunWishAwardData.CmdId, CSChangeWishAwardRes.CmdId], Cmds(seen));
        Assert.Equal(0, Ret(seen));
        CSXinChunWishAwardData d = seen[0].Body.XinChunWishAwardData!;
        Assert.Equal((2, 4), (d.LastWishDay, d.AwardDataList[0].OptCnt));
        Assert.Equal([7401, 7403, 7402, 7404], d.AwardDataList[0].OptData.Take(4).Select(o => o.BootyID));
        // A chosen wish can't be received until the hook has fulfilled it.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(Receive()));

        // The payment comes after the choice and before the receipt, so the doubling does not
        // depend on having paid when the wish was chosen.
        Pay(1301);
        Assert.True(Spring.Charged(m_roleId));
        Assert.True(Spring.FulfilWish(Session, m_roleId));
        // The second call returns false because the wish is already fulfilled.
        Assert.False(Spring.FulfilWish(Session, m_roleId));
        seen = Receive();
        // The payment's and the hook's pushes can land in this same slice, so the list is narrowed
        // to the three commands and only the last three are compared: role data, wish state,
        // reply.
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, CSXinChunWishAwardData.CmdId, CSReceiveWishAwardRes.CmdId], Cmds(seen).Where(c => c is 2021 or 10214 or 10218).TakeLast(3));
        // `AwardItemCnt` on the list is the number of entries in use; the same name on an entry is
        // the amount granted.
        CSBootyAwardList award = seen[^1].Body.ReceiveWishAwardRes!.BootyAwardList;
        // 10 minor pills, 1,000 gold, 5 pills and 20 diamonds, each doubled.
        Assert.Equal([20, 2000, 10, 40], award.AwardItem.Take(award.AwardItemCnt).Select(a => a.AwardItemCnt));
        Assert.Equal(2, seen.Last(p => p.Head.Cmd == 10214).Body.XinChunWishAwardData!.IsReveive);
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(Receive()));
    }

    [Fact]
    public void The_week_card_paid_through_the_pay_road_opens_its_first_day_to_sign_once_and_the_next_a_day_later()
    {
        SignIn();
        List<CSPkg> sign(int day) => Ask(CSXinChunWeekCardAwardReq.CmdId, CSXinChunWeekCardAwardRes.CmdId, p => p.Body.XinChunWeekCardAwardReq!.SignDay = day);
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(1)));
        // Marks the place before paying, since the login has already pushed a 10208 for the
        // unbought card.
        int from = m_seen.Count;
        Pay(1401);
        // Waiting for the award push alone means the card's new state must have arrived by then,
        // or the `Last` below reads nothing and throws.
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyXinChunGiftBuySuccAward.CmdId), "the card's award push");
        CSNotifyXinChunWeekCardData card = m_seen.Skip(from).Last(p => p.Head.Cmd == 10208).Body.NotifyXinChunWeekCardData!;
        Assert.Equal((1, 1, 2, 3), (card.IsBuyWeekCard, card.NowDay, card.XinChunWeekCardList[0].State, card.XinChunWeekCardList[1].State));
        Assert.Equal(300, m_seen.Skip(from).Single(p => p.Head.Cmd == 10205).Body.NotifyXinChunGiftBuySuccAward!.BootyAwardList.AwardItem[0].AwardItemCnt);

        List<CSPkg> seen = sign(1);
        Assert.Equal(0, Ret(seen));
        Assert.Equal(1, seen.Last(p => p.Head.Cmd == 10208).Body.NotifyXinChunWeekCardData!.XinChunWeekCardList[0].State);
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(1)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(2)));
        // Moving the clock is enough to open day 2; no new login is needed.
        m_now = m_now.AddDays(1);
        Assert.Equal(0, Ret(sign(2)));
    }

    [Fact]
    public void Cumulative_gifts_are_bought_in_day_order_once_enough_days_are_logged()
    {
        SignIn(diamonds: 100);
        List<CSPkg> buy(int day) => Ask(CSBuyXinChunWishCumuGiftReq.CmdId, CSBuyXinChunWishCumuGiftRes.CmdId, p => p.Body.BuyXinChunWishCumuGiftReq!.Day = day);
        List<CSPkg> cfg = Ask(CSXinChunWishCumuGiftCfgReq.CmdId, CSXinChunWishCumuGiftCfgRes.CmdId, _ => { });
        Assert.Equal([1, 3, 5], cfg[^1].Body.XinChunWishCumuGiftCfgRes!.CumuGiftCfg.Take(3).Select(g => g.Day));
        // Refused with one login day and gift 1 still unbought; the same request is refused again
        // after gift 1 is bought, which leaves the login days as the reason.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(buy(3)));
        Assert.Equal(0, Ret(buy(1)));
        Assert.Equal(90u, Diamonds());
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(buy(1)));
        // Three login days reach the second gift.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(buy(3)));
        // The first login counts as one day and each round adds another, giving 3. The restarts
        // keep the data folder, so the later checks also show that login days and the bought gift
        // outlast the server.
        for (int i = 0; i < 2; i++)
        {
            m_now = m_now.AddDays(1);
            Restart();
        }

        Assert.Equal(3, Spring.LoginDays(m_roleId));
        List<CSPkg> seen = buy(3);
        Assert.Equal(0, Ret(seen));
        // `LastBuyCumuDay` holds the gift's day, 3, while `CumuCnt` holds how many gifts were
        // bought, 2.
        Assert.Equal((3, 2), (seen.Last(p => p.Head.Cmd == 10214).Body.XinChunWishAwardData!.LastBuyCumuDay, seen.Last(p => p.Head.Cmd == 10214).Body.XinChunWishAwardData!.CumuCnt));
        CSXinChunWishAwardData data = seen.Last(p => p.Head.Cmd == 10214).Body.XinChunWishAwardData!;
        Assert.Equal([1, 3], data.CumuBootyData.Take(data.CumuCnt).Select(e => e.Day));
    }

    [Fact]
    public void The_anniversarys_days_and_limited_gifts_are_granted_within_their_counts_and_tiers_without_their_words_refused()
    {
        SignIn(diamonds: 100);
        // Without the words a tier is refused and nothing is counted.
        List<CSPkg> exchange(uint tier) => Ask(CSXinChunJiziExchangeReq.CmdId, CSXinChunJiziExchangeRes.CmdId, p => p.Body.XinChunJiziExchangeReq!.DangWei = tier);
        Assert.Equal(PeerResults.CostNotHeld, Ret(exchange(2)));
        // No words are held here either, yet the answer is not `CostNotHeld`: the tier is judged
        // before its cost.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(exchange(9)));
        Assert.Equal(0u, Spring.Exchanged(m_roleId, 2));

        List<CSPkg> sign(int day) => Ask(CSAnniFestivalSignActSignReq.CmdId, CSAnniFestivalSignActSignRes.CmdId, p => p.Body.AnniFestivalSignActSignReq!.SignDay = day);
        // Days in order, one a peer day: day 2 waits for day 1, then for the next day.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(2)));
        Assert.Equal(0, Ret(sign(1)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(1)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(2)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(sign(3)));
        Assert.Equal((1, 3, 3), (Ann.DayState(m_roleId, 1), Ann.DayState(m_roleId, 2), Ann.DayState(m_roleId, 3)));
        m_now = m_now.AddDays(1);
        // Day 2 turns from 3 to 2 with no request in between, while day 3 stays shut even after
        // day 2 is signed below.
        Assert.Equal((2, 3), (Ann.DayState(m_roleId, 2), Ann.DayState(m_roleId, 3)));
        Assert.Equal(0, Ret(sign(2)));
        Assert.Equal(3, Ann.DayState(m_roleId, 3));

        List<CSPkg> buy(uint tier) => Ask(CSAnniLevelLimitGiftBuyReq.CmdId, CSAnniLevelLimitGiftBuyRes.CmdId, p => p.Body.AnniLevelLimitGiftBuyReq!.DangWei = tier);
        List<CSPkg> seen = buy(2);
        Assert.Equal(0, Ret(seen));
        Assert.Equal([CSNotifyRoleDataDirty.CmdId, 10172, 10174], Cmds(seen).Where(c => c is 2021 or 10172 or 10174));
        // 100, 20 from day 2, 50 for the key pack.
        Assert.Equal(70u, Diamonds());
        // Tier 2 can be bought once and tier 1 twice. The two tier 1 purchases take 20 diamonds
        // each, from 70 to 30, and the refused ones take nothing.
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(buy(2)));
        Assert.Equal(0, Ret(buy(1)));
        Assert.Equal(0, Ret(buy(1)));
        Assert.Equal(SpringFestivalPeer.NotReached, Ret(buy(1)));
        Assert.Equal((30u, 2u), (Diamonds(), Ann.Bought(m_roleId, 1)));

        List<CSPkg> words(uint tier) => Ask(CSAnniFestivalExchangeReq.CmdId, CSAnniFestivalExchangeRes.CmdId, p => p.Body.AnniFestivalExchangeReq!.DangWei = tier);
        Assert.Equal(PeerResults.CostNotHeld, Ret(words(1)));
        Assert.Equal(0u, Ann.Exchanged(m_roleId, 1));
    }

    [Theory]
    // Festival, tier, its count, the words each exchange takes (2801, 2802) and the award each grants (gold, diamonds).
    [InlineData(false, 1u, 3, 1u, 0u, 1000u, 0u)]
    [InlineData(false, 2u, 2, 1u, 1u, 0u, 50u)]
    [InlineData(true, 1u, 2, 1u, 0u, 800u, 0u)]
    [InlineData(true, 2u, 1, 1u, 1u, 0u, 60u)]
    public void Both_festivals_word_tiers_are_exchanged_up_to_their_count_each_paying_its_words(bool anniversary, uint tier, int count, uint first, uint second, uint gold, uint diamonds)
    {
        SignIn(diamonds: 100);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            // Five of each word is more than any case spends (three at most), so the final refusal
            // comes from the tier's count and not from missing words.
            bag.Put(SampleBag.Item(bag.NextGid(), 2801, 5, ItemType.ITEM_GOODS));
            bag.Put(SampleBag.Item(bag.NextGid(), 2802, 5, ItemType.ITEM_GOODS));
            return 0;
        });
        (int push, int reply) = anniversary ? (CSAnniFestivalExchangeData.CmdId, CSAnniFestivalExchangeRes.CmdId) : (CSNotifyXinChunJiziData.CmdId, CSXinChunJiziExchangeRes.CmdId);
        List<CSPkg> exchange() => anniversary
            ? Ask(CSAnniFestivalExchangeReq.CmdId, reply, p => p.Body.AnniFestivalExchangeReq!.DangWei = tier)
            : Ask(CSXinChunJiziExchangeReq.CmdId, reply, p => p.Body.XinChunJiziExchangeReq!.DangWei = tier);
        uint exchanged() => anniversary ? Ann.Exchanged(m_roleId, tier) : Spring.Exchanged(m_roleId, tier);
        (uint, uint, uint, uint) held() => m_peers.Items.Bags.Read(m_roleId, bag =>
            ((uint)bag.GoodsOf(2801).Sum(i => i.StackCnt), (uint)bag.GoodsOf(2802).Sum(i => i.StackCnt), bag.Wallet().Gold, bag.Wallet().Diamond));
        (uint words1, uint words2, uint gold0, uint diamonds0) = held();

        for (int n = 1; n <= count; n++)
        {
            List<CSPkg> seen = exchange();
            Assert.Equal(0, Ret(seen));
            // The new count is pushed before the reply.
            Assert.Equal([push, reply], Cmds(seen).Where(c => c == push || c == reply));
            Assert.Equal((uint)n, exchanged());
        }

        // Expected holdings are worked out from those read before the loop, as the starting gold
        // is not set here. For the spring festival's tier 1, three exchanges take 5 - 3 * 1 = 2 of
        // item 2801, leave 2802 at 5 and add 3 * 1000 gold.
        uint k = (uint)count;
        (uint, uint, uint, uint) after = (words1 - (k * first), words2 - (k * second), gold0 + (k * gold), diamonds0 + (k * diamonds));
        Assert.Equal(after, held());
        Assert.Equal(FestivalBook.NotReached, Ret(exchange()));
        // The refused exchange must neither raise the count nor touch words, gold or diamonds.
        Assert.Equal(((uint)count, after), (exchanged(), held()));
    }
}
