/*
 * Tests custom gift bags and free-buy offers end to end: a test signs a role in, sends requests
 * through the inherited Ask helper, then compares the packets seen, the result codes and the goods
 * or gold the role holds. Choices, free takes and free buys travel as client requests, while paid
 * bags enter by calling OnBagPaid directly, as no request buys them here. The tests share the
 * inherited state of role id, peers, clock and m_seen, the list of packets received. Signing in
 * comes before choices, and choices before purchases, because a bag with an empty box is refused.
 * Activities, rules and the clock are changed before the step whose outcome depends on them.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Activities;
using net;
using Edition = LocalServer.WelfarePeer.BagEdition;

namespace LocalServer.Tests.Welfare;

/// <summary>
/// The custom gift bags of the sample on the peer's clock: a box's choice kept and pushed, refused for a fixed box, a
/// content not in the box and a bag bought up to its limit; a free bag taken once its boxes are chosen; a paid bag
/// granted as composed up to its limit; the free buy's offers each bought once for their price.
/// </summary>
public sealed class WelfareBagTests : ChancePeerRig
{
    // 8001: fixed box 1 (content 11), boxes 2 (21, 22, 23) and 3 (31, 32) picked, limit 2. 15001: free, fixed box 1,
    // box 2 (21, 22) picked, limit 1. 15002: 12 a bag, limit 3.
    public WelfareBagTests()
        : base(turn: 1)
    {
    }

    private WelfarePeer Welfare => m_peers.Welfare;

    /// <summary>
    /// Sums the counts of every stack of the item, so a grant spread over several stacks is still
    /// counted in full, and an item the role lacks gives 0. Tests read it before and after a step
    /// and compare the difference, so starting goods do not matter.
    /// </summary>
    private int Goods(uint itemId) => m_peers.Items.Bags.Read(m_roleId, bag => bag.GoodsOf(itemId).Sum(g => (int)g.StackCnt));

    /// <summary>
    /// Sends one box choice for the personal edition and returns the packets seen, with the reply
    /// last. The tuple assignment fills the request body's three fields at once.
    /// </summary>
    private List<CSPkg> ChoosePersonal(uint bag, uint box, uint booty) => Ask(CSChangeCustomBagReq.CmdId, CSChangeCustomBagRes.CmdId, p =>
        (p.Body.ChangeCustomBagReq!.BagID, p.Body.ChangeCustomBagReq.ItemBoxID, p.Body.ChangeCustomBagReq.BootyID) = (bag, box, booty));

    private List<CSPkg> ChoosePermanent(uint bag, uint box, uint booty) => Ask(CSChangePermanentCustomBagReq.CmdId, CSChangePermanentCustomBagRes.CmdId, p =>
        (p.Body.ChangePermanentCustomBagReq!.BagID, p.Body.ChangePermanentCustomBagReq.ItemBoxID, p.Body.ChangePermanentCustomBagReq.BootyID) = (bag, box, booty));

    /// <summary>
    /// Only the bag id is sent: the contents come from the choices kept earlier for the role, so a
    /// picked box must be chosen through ChoosePermanent first.
    /// </summary>
    private List<CSPkg> TakeFree(uint bag) => Ask(CSGetPermanentCustomFreeBagReq.CmdId, CSGetPermanentCustomFreeBagRes.CmdId, p => p.Body.GetPermanentCustomFreeBagReq!.BagID = bag);

    /// <summary>
    /// Reads the result from the last packet of either edition. The null-conditional makes Ret
    /// nullable, so a personal reply with result 0 is returned as 0, and only a missing personal
    /// body falls through to the permanent one.
    /// </summary>
    private static int ChangeRet(List<CSPkg> seen) => seen[^1].Body.ChangeCustomBagRes?.Result.Ret ?? seen[^1].Body.ChangePermanentCustomBagRes!.Result.Ret;

    /// <summary>Both picked boxes of 8001 chosen: 22 (five of 2002) and 32 (one of 4001).</summary>
    private void ChooseHerosBag()
    {
        Assert.Equal(0, ChangeRet(ChoosePersonal(8001, 2, 22)));
        Assert.Equal(0, ChangeRet(ChoosePersonal(8001, 3, 32)));
    }

    /// <summary>
    /// Reports the payment the given number of times without a session, so callers check the
    /// recorded purchases or goods rather than a push. Zero times does nothing, which the refusal
    /// cases rely on. A refused purchase is not signalled here: three calls on a bag with limit 2
    /// simply leave two recorded.
    /// </summary>
    private void Buy(Edition edition, uint bagId, int times)
    {
        int goodsType = edition == Edition.Personal ? WelfarePeer.PersonalBagGoodsType : WelfarePeer.PermanentBagGoodsType;
        for (int i = 0; i < times; i++) Welfare.OnBagPaid(null, m_roleId, goodsType, bagId);
    }

    [Fact]
    public void A_login_pushes_each_editions_bags_then_the_roles_data_with_fixed_boxes_filled_and_picked_ones_only_once_chosen()
    {
        SignIn();
        CSNotifyCustomBagConfig personal = m_seen.Single(p => p.Head.Cmd == CSNotifyCustomBagConfig.CmdId).Body.NotifyCustomBagConfig!;
        // Only the first BagCnt entries are compared, since the count and not the list's length
        // says how many are filled. The tuples read as id, price, purchase limit and number of
        // boxes.
        Assert.Equal([(8001u, 6u, 2, 3u), (8002u, 30u, 1, 2u)], personal.BagData.Take((int)personal.BagCnt).Select(b => (b.BagID, b.Price, b.LimitBuyCnt, b.ItemBoxCnt)));
        Assert.Equal(3, personal.BagData[0].ItemBoxList[1].BootyCnt);
        CSItemBoxEntry heros = personal.BagData[0].ItemBoxList[1];
        Assert.Equal([(21u, 2001), (22u, 2002), (23u, 3001)], heros.BootyData.Take(heros.BootyCnt).Select(b => (b.BootyID, b.BootyList.AwardItem[0].AwardItemID)));
        CSNotifyPermanentCustomBagCfg permanent = m_seen.Single(p => p.Head.Cmd == CSNotifyPermanentCustomBagCfg.CmdId).Body.NotifyPermanentCustomBagCfg!;
        Assert.Equal([(15001u, 0u, 1), (15002u, 12u, 3)], permanent.BagData.Take((int)permanent.BagCnt).Select(b => (b.BagID, b.Price, b.LimitBuyCnt)));
        CSPermanentCustomBagDataEntry masters = permanent.BagData[1];
        // Bag 15002 has two boxes with two contents each and a third with a single one. That is
        // why the tests that buy it choose only for boxes 1 and 2.
        Assert.Equal([2, 2, 1], masters.ItemBoxList.Take((int)masters.ItemBoxCnt).Select(b => b.BootyCnt));
        CSPermanentItemBoxEntry picked = masters.ItemBoxList[0];
        Assert.Equal([(11u, 0, 100), (12u, 3001, 2)], picked.BootyData.Take(picked.BootyCnt).Select(b => (b.BootyID, b.BootyList.AwardItem[0].AwardItemID, b.BootyList.AwardItem[0].AwardItemCnt)));
        Assert.Contains(m_seen, p => p.Head.Cmd == CSPermanentCustomBagDataRes.CmdId);
        // The bag list has to arrive before the role's data that refers to it. A missing data push
        // would give index -1 and fail the comparison, and the Single call above has already shown
        // that the list is present.
        Assert.True(m_seen.FindIndex(p => p.Head.Cmd == CSNotifyCustomBagConfig.CmdId) < m_seen.FindIndex(p => p.Head.Cmd == CSCustomBagDataRes.CmdId));

        CSCustomBagDataRes data = m_seen.Last(p => p.Head.Cmd == CSCustomBagDataRes.CmdId).Body.CustomBagDataRes!;
        CSBuyDataEntry first = data.BuyBagData[0];
        // Fixed box 1 is filled with content 11 without any request, whereas the picked boxes 2
        // and 3 stay out of the data until chosen, hence the zero count below.
        Assert.Equal([(11u, 1u)], first.FixBoxData.Take(first.FixBoxCnt).Select(s => (s.ItemID, s.ItemBoxID)));
        Assert.Equal(0, first.OptBoxCnt);
        Assert.Equal(2u, data.BuyBagCnt);
    }

    [Fact]
    public void A_choice_is_kept_replaced_and_pushed_before_the_reply_on_either_edition()
    {
        SignIn();
        List<CSPkg> seen = ChoosePersonal(8001, 2, 22);
        Assert.Equal(0, ChangeRet(seen));
        // The whole list of packets is compared, so a choice must yield exactly one data push
        // followed by the reply, and nothing else.
        Assert.Equal([CSCustomBagDataRes.CmdId, CSChangeCustomBagRes.CmdId], Cmds(seen));
        CSBuyDataEntry e = seen[0].Body.CustomBagDataRes!.BuyBagData[0];
        Assert.Equal([(22u, 2u, 1u)], e.OptBoxData.Take(e.OptBoxCnt).Select(s => (s.ItemID, s.ItemBoxID, s.ItemBoxType)));
        Assert.Equal(0, ChangeRet(ChoosePersonal(8001, 2, 23)));
        // The second choice for the same box replaces 22 with 23. The next two lines show the
        // other cases: box 3, not chosen yet, reads as 0, and fixed box 1 reads as its content 11.
        Assert.Equal(23u, Welfare.BagChoice(m_roleId, Edition.Personal, 8001, 2));
        Assert.Equal(0u, Welfare.BagChoice(m_roleId, Edition.Personal, 8001, 3));
        Assert.Equal(11u, Welfare.BagChoice(m_roleId, Edition.Personal, 8001, 1));

        seen = ChoosePermanent(15002, 2, 21);
        Assert.Equal(0, ChangeRet(seen));
        CSPermanentBuyDataEntry p = seen[0].Body.PermanentCustomBagDataRes!.BuyBagData[1];
        Assert.Equal([(21u, 2u)], p.OptBoxData.Take(p.OptBoxCnt).Select(s => (s.ItemID, s.ItemBoxID)));
        // The choice just made for 15002 belongs to the permanent edition, so looking up the same
        // bag and box under the personal edition gives 0.
        Assert.Equal(0u, Welfare.BagChoice(m_roleId, Edition.Personal, 15002, 2));
    }

    /// <summary>
    /// Each row starts from a bag already composed with 22 and 32. The row with two purchases asks
    /// for 21 in box 2, a choice that is accepted while purchases remain, so only the reached limit
    /// can refuse it.
    /// </summary>
    [Theory]
    [InlineData(8001u, 1u, 11u, 0)] // a fixed box
    [InlineData(8001u, 2u, 31u, 0)] // a content of another box
    [InlineData(8001u, 4u, 21u, 0)] // no such box
    [InlineData(8009u, 2u, 21u, 0)] // no such bag
    [InlineData(8001u, 2u, 21u, 2)] // the bag bought up to its limit
    [InlineData(8002u, 2u, 21u, 0)] // a bag of fixed boxes only
    public void A_refused_choice_keeps_the_old_one_and_pushes_nothing(uint bag, uint box, uint booty, int bought)
    {
        SignIn();
        // Must come before the purchases: with an empty box they would be refused, and the bag
        // would not reach its limit of 2.
        ChooseHerosBag();
        Buy(Edition.Personal, 8001, bought);
        List<CSPkg> seen = ChoosePersonal(bag, box, booty);
        Assert.Equal(PeerResults.WelfareNotClaimable, ChangeRet(seen));
        Assert.Equal([CSChangeCustomBagRes.CmdId], Cmds(seen));
        // Checked on 8001 even for the rows that name another bag, so a refused request must not
        // disturb the choice kept there either.
        Assert.Equal(22u, Welfare.BagChoice(m_roleId, Edition.Personal, 8001, 2));
    }

    /// <summary>
    /// The other side of the limit case above: with limit 2, one purchase leaves one, so the choice
    /// is still accepted, while after two it is refused.
    /// </summary>
    [Fact]
    public void A_choice_is_taken_while_one_purchase_is_left()
    {
        SignIn();
        ChooseHerosBag();
        Buy(Edition.Personal, 8001, 1);
        Assert.Equal(0, ChangeRet(ChoosePersonal(8001, 2, 21)));
    }

    [Fact]
    public void A_paid_bag_is_granted_as_composed_up_to_its_limit_and_refused_while_a_box_is_empty()
    {
        SignIn();
        int pills = Goods(2002), keys = Goods(4001);
        // Boxes 2 and 3 are still empty, so this payment records nothing. It does not use up the
        // limit either, as two purchases still succeed below.
        Buy(Edition.Personal, 8001, 1);
        Assert.Empty(Welfare.BagBuys(m_roleId, Edition.Personal, 8001));
        ChooseHerosBag();
        Buy(Edition.Personal, 8001, 3);
        Assert.Equal(2, Welfare.BagBuys(m_roleId, Edition.Personal, 8001).Count);
        // Two of the three payments are granted. Content 22 gives five of 2002 and content 32 one
        // of 4001, so the totals rise by 2 × 5 = 10 and 2 × 1 = 2; a third grant would show as 15
        // and 3.
        Assert.Equal((pills + 10, keys + 2), (Goods(2002), Goods(4001)));
    }

    [Fact]
    public void A_paid_bags_award_is_pushed_with_its_refusal_at_the_limit()
    {
        SignIn();
        ChooseHerosBag();
        Buy(Edition.Personal, 8001, 2);
        // Drops the packets seen so far, so that the Single call below can only find the award of
        // the payment over the limit.
        m_seen.Clear();
        Welfare.OnBagPaid(m_login.SessionOf(m_roleId), m_roleId, WelfarePeer.PersonalBagGoodsType, 8001);
        // The payment is not a client request and has no reply to wait for, so the client is
        // pumped until the push arrives. The refusal travels in the award packet itself, as a
        // result code with an empty item list.
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == CSNotifyCustomBagBuySuccAward.CmdId), "the award push");
        CSNotifyCustomBagBuySuccAward award = m_seen.Single(p => p.Head.Cmd == CSNotifyCustomBagBuySuccAward.CmdId).Body.NotifyCustomBagBuySuccAward!;
        Assert.Equal(PeerResults.WelfareNotClaimable, award.Result.Ret);
        Assert.Equal(0, award.BootyAwardList.AwardItemCnt);
    }

    [Fact]
    public void A_free_bag_is_taken_once_its_picked_box_is_chosen_and_a_paid_one_never_free()
    {
        SignIn();
        // Refused because box 2 has no choice yet; the same request succeeds once 21 is chosen.
        Assert.Equal(PeerResults.WelfareNotClaimable, TakeFree(15001)[^1].Body.GetPermanentCustomFreeBagRes!.Result.Ret);
        Assert.Equal(0, ChangeRet(ChoosePermanent(15001, 2, 21)));
        int pills = Goods(2001);
        List<CSPkg> seen = TakeFree(15001);
        CSGetPermanentCustomFreeBagRes res = seen[^1].Body.GetPermanentCustomFreeBagRes!;
        Assert.Equal(0, res.Result.Ret);
        // One award from the fixed box and one from the picked box make two. The choice 21
        // accounts for the two of item 2001 checked next.
        Assert.Equal(2, res.BootyAwardList.AwardItemCnt);
        Assert.Equal(pills + 2, Goods(2001));
        // Keeps only the data push and the reply, so other packets seen during the take do not
        // affect the order check.
        seen = seen.Where(p => p.Head.Cmd is CSPermanentCustomBagDataRes.CmdId or CSGetPermanentCustomFreeBagRes.CmdId).ToList();
        Assert.Equal([CSPermanentCustomBagDataRes.CmdId, CSGetPermanentCustomFreeBagRes.CmdId], Cmds(seen));
        Assert.Equal(1, seen[0].Body.PermanentCustomBagDataRes!.BuyBagData[0].BuyCnt);

        // The limit of 15001 is one, so a second take is refused. Here the packets are compared
        // unfiltered: the reply alone may come, and the goods stay at the count after the first
        // take.
        seen = TakeFree(15001);
        Assert.Equal(PeerResults.WelfareNotClaimable, seen[^1].Body.GetPermanentCustomFreeBagRes!.Result.Ret);
        Assert.Equal([CSGetPermanentCustomFreeBagRes.CmdId], Cmds(seen));
        Assert.Equal(pills + 2, Goods(2001));

        // Composes 15002 completely first, so that an empty box cannot be the reason for the
        // refusal. What remains is its price of 12, which keeps it out of the free request.
        Assert.Equal(0, ChangeRet(ChoosePermanent(15002, 1, 12)));
        Assert.Equal(0, ChangeRet(ChoosePermanent(15002, 2, 21)));
        Assert.Equal(PeerResults.WelfareNotClaimable, TakeFree(15002)[^1].Body.GetPermanentCustomFreeBagRes!.Result.Ret);
        Assert.Equal(PeerResults.WelfareNotClaimable, TakeFree(15009)[^1].Body.GetPermanentCustomFreeBagRes!.Result.Ret);
    }

    [Fact]
    public void Bag_requests_before_a_role_login_are_refused()
    {
        SignIn();
        // The exact code NotLoggedIn is expected in each of these checks, not just any nonzero
        // result, which tells this refusal apart from WelfareNotClaimable for a bag that cannot be
        // had.
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSChangeCustomBagReq.CmdId, CSChangeCustomBagRes.CmdId, p =>
            (p.Body.ChangeCustomBagReq!.BagID, p.Body.ChangeCustomBagReq.ItemBoxID, p.Body.ChangeCustomBagReq.BootyID) = (8001, 2, 22))[^1].Body.ChangeCustomBagRes!.Result.Ret);
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSGetPermanentCustomFreeBagReq.CmdId, CSGetPermanentCustomFreeBagRes.CmdId, p =>
            p.Body.GetPermanentCustomFreeBagReq!.BagID = 15001)[^1].Body.GetPermanentCustomFreeBagRes!.Result.Ret);
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSCustomBagDataReq.CmdId, CSCustomBagDataRes.CmdId, _ => { })[^1].Body.CustomBagDataRes!.Result.Ret);
        Assert.Equal(PeerResults.NotLoggedIn, AskBeforeRoleLogin(CSFreeBuyActBuyReq.CmdId, CSFreeBuyActBuyRes.CmdId, p =>
            p.Body.FreeBuyActBuyReq!.AwardItemID = 1)[^1].Body.FreeBuyActBuyRes!.Result.Ret);
    }

    [Theory]
    // The activity closed (0: none) and whether the rules hold no bags; whether the login pushes each edition's bags
    // (their list, then the role's data) and the free buy's offers (their list, then the marks).
    [InlineData(0, false, true, true, true)]
    [InlineData(WelfarePeer.PersonalBagActivity, false, false, true, true)]
    [InlineData(WelfarePeer.PermanentBagActivity, false, true, false, true)]
    [InlineData(22, false, true, true, false)]
    [InlineData(0, true, false, false, true)]
    public void A_login_pushes_an_editions_bags_and_the_free_buy_only_while_open_and_a_closed_ones_requests_are_refused(int closed, bool noBags, bool personal, bool permanent, bool freeBuy)
    {
        // Done before signing in, because the pushes under test are sent at login. A value of 0
        // stands for no closed activity and leaves the open ones in place.
        m_peers.PlayModes.Options.Activities = m_peers.PlayModes.Options.Activities.Where(a => a.ActivityType != closed).ToList();
        if (noBags)
        {
            Welfare.Rules.PersonalBags.Clear();
            Welfare.Rules.PermanentBags.Clear();
        }

        // Gives enough gold for the offer bought at the end, so a refusal there can only come from
        // the closed activity.
        SignInWithGold(1000);
        // List and data are checked as a pair: both must arrive or neither, so a login that pushes
        // just one of them fails.
        Assert.Equal((personal, personal), (m_seen.Any(p => p.Head.Cmd == CSNotifyCustomBagConfig.CmdId), m_seen.Any(p => p.Head.Cmd == CSCustomBagDataRes.CmdId)));
        Assert.Equal((permanent, permanent), (m_seen.Any(p => p.Head.Cmd == CSNotifyPermanentCustomBagCfg.CmdId), m_seen.Any(p => p.Head.Cmd == CSPermanentCustomBagDataRes.CmdId)));
        Assert.Equal((freeBuy, freeBuy), (m_seen.Any(p => p.Head.Cmd == CSNotifyFreeBuyActCfg.CmdId), m_seen.Any(p => p.Head.Cmd == CSNotifyFreeBuyActData.CmdId)));

        // Depends on the closed activity alone. In the row without bags nothing is closed, so the
        // data requests still expect 0 although the login pushed no bags.
        int Refusal(int activity) => closed == activity ? PeerResults.WelfareClosed : 0;
        Assert.Equal(Refusal(WelfarePeer.PersonalBagActivity), Ask(CSCustomBagDataReq.CmdId, CSCustomBagDataRes.CmdId, _ => { })[^1].Body.CustomBagDataRes!.Result.Ret);
        Assert.Equal(Refusal(WelfarePeer.PermanentBagActivity), Ask(CSPermanentCustomBagDataReq.CmdId, CSPermanentCustomBagDataRes.CmdId, _ => { })[^1].Body.PermanentCustomBagDataRes!.Result.Ret);
        Assert.Equal(Refusal(22), FreeBuy(1)[^1].Body.FreeBuyActBuyRes!.Result.Ret);
    }

    [Fact]
    public void A_data_request_is_answered_with_the_roles_purchases_and_their_times_on_either_edition()
    {
        SignIn();
        ChooseHerosBag();
        Assert.Equal(0, ChangeRet(ChoosePermanent(15002, 1, 12)));
        Assert.Equal(0, ChangeRet(ChoosePermanent(15002, 2, 21)));
        Buy(Edition.Personal, 8001, 1);
        // Moves the peer's clock between the two purchases, so their recorded times must differ by
        // exactly 30 seconds.
        m_now = m_now.AddSeconds(30);
        Buy(Edition.Personal, 8001, 1);
        Buy(Edition.Permanent, 15002, 2);
        List<uint> times = Welfare.BagBuys(m_roleId, Edition.Personal, 8001);
        Assert.Equal(30u, times[1] - times[0]);

        CSPkg reply = Ask(CSCustomBagDataReq.CmdId, CSCustomBagDataRes.CmdId, _ => { })[^1];
        CSCustomBagDataRes d = reply.Body.CustomBagDataRes!;
        // The data reply has the same command id as the data push, so a nonzero echo is checked to
        // show that this packet answers the request.
        Assert.NotEqual(0u, reply.Head.Echo);
        // Counts purchases, not bags: both are of 8001, and 8002 has none. The two permanent
        // purchases are not included, so the editions are counted apart.
        Assert.Equal(2u, d.PurchasedCnt);
        Assert.Equal(times, d.BuyBagData[0].BuyData.Take(d.BuyBagData[0].BuyCnt).Select(b => b.BuyTime));
        Assert.Equal(0, d.BuyBagData[1].BuyCnt);

        reply = Ask(CSPermanentCustomBagDataReq.CmdId, CSPermanentCustomBagDataRes.CmdId, _ => { })[^1];
        Assert.NotEqual(0u, reply.Head.Echo);
        // In the order of the bag list: 15001 was not bought, 15002 twice.
        Assert.Equal([0, 2], reply.Body.PermanentCustomBagDataRes!.BuyBagData.Take(2).Select(b => b.BuyCnt));
    }

    /// <summary>
    /// The expected item is what one chosen content gives: 22 in bag 8001 is five of 2002, and 12
    /// in bag 15002 is two of 3001.
    /// </summary>
    [Theory]
    // A paid bag of a signed-in role: its data pushed with the purchase, then its award.
    [InlineData(Edition.Personal, 8001u, 2002, 5)]
    [InlineData(Edition.Permanent, 15002u, 3001, 2)]
    public void A_paid_bag_of_a_role_online_pushes_its_data_then_its_award(Edition edition, uint bagId, int item, int count)
    {
        SignIn();
        if (edition == Edition.Personal) ChooseHerosBag();
        else
        {
            Assert.Equal(0, ChangeRet(ChoosePermanent(15002, 1, 12)));
            Assert.Equal(0, ChangeRet(ChoosePermanent(15002, 2, 21)));
        }

        // Read after the boxes are chosen and just before the payment, so the later difference is
        // the award of this one purchase.
        int held = Goods((uint)item);
        m_seen.Clear();
        int goodsType = edition == Edition.Personal ? WelfarePeer.PersonalBagGoodsType : WelfarePeer.PermanentBagGoodsType;
        Welfare.OnBagPaid(m_login.SessionOf(m_roleId), m_roleId, goodsType, bagId);
        int awardCmd = edition == Edition.Personal ? CSNotifyCustomBagBuySuccAward.CmdId : CSNfPermCustomBagBuySuccAward.CmdId;
        int dataCmd = edition == Edition.Personal ? CSCustomBagDataRes.CmdId : CSPermanentCustomBagDataRes.CmdId;
        m_client.PumpUntil(() => m_seen.Any(p => p.Head.Cmd == awardCmd), "the award push");
        Assert.Equal([dataCmd, awardCmd], Cmds(m_seen.Where(p => p.Head.Cmd == dataCmd || p.Head.Cmd == awardCmd)));
        CSPkg award = m_seen.Single(p => p.Head.Cmd == awardCmd);
        (int ret, CSBootyAwardList list) = edition == Edition.Personal
            ? (award.Body.NotifyCustomBagBuySuccAward!.Result.Ret, award.Body.NotifyCustomBagBuySuccAward.BootyAwardList)
            : (award.Body.NfPermCustomBagBuySuccAward!.Result.Ret, award.Body.NfPermCustomBagBuySuccAward.BootyAwardList);
        Assert.Equal(0, ret);
        // Looks for the item among the awards instead of comparing the whole list, because the
        // bag's other boxes add awards of their own.
        Assert.Contains(list.AwardItem.Take(list.AwardItemCnt), a => a.AwardItemID == item && a.AwardItemCnt == count);
        Assert.Equal(held + count, Goods((uint)item));
        Assert.Single(Welfare.BagBuys(m_roleId, edition, bagId));
    }

    private uint Gold() => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);

    /// <summary>
    /// Sets the gold to the exact amount after signing in, replacing what the role had, and keeps
    /// the wallet's other fields. The login's packets stay in m_seen for tests that check them.
    /// </summary>
    private void SignInWithGold(uint gold)
    {
        SignIn();
        m_peers.Items.Bags.Change(m_roleId, bag => { bag.SetWallet(bag.Wallet() with { Gold = gold }); return 0; });
    }

    private List<CSPkg> FreeBuy(int id) => Ask(CSFreeBuyActBuyReq.CmdId, CSFreeBuyActBuyRes.CmdId, p => p.Body.FreeBuyActBuyReq!.AwardItemID = id);

    [Fact]
    public void A_free_buy_offer_is_bought_once_for_its_price_its_mark_pushed_before_the_reply()
    {
        SignInWithGold(400);
        CSNotifyFreeBuyActCfg cfg = m_seen.Single(p => p.Head.Cmd == CSNotifyFreeBuyActCfg.CmdId).Body.NotifyFreeBuyActCfg!;
        Assert.Equal([1, 2, 3], cfg.AwardList.Take(cfg.AwardCnt).Select(o => o.AwardItemID));
        int stones = Goods(3001);
        List<CSPkg> seen = FreeBuy(2);
        Assert.Equal(0, seen[^1].Body.FreeBuyActBuyRes!.Result.Ret);
        // Offer 2 costs 300, so 400 gold leaves 100.
        Assert.Equal(100u, Gold());
        Assert.Equal(stones + 2, Goods(3001));
        Assert.Equal([CSNotifyFreeBuyActData.CmdId, CSFreeBuyActBuyRes.CmdId], Cmds(seen.Where(p => p.Head.Cmd is CSNotifyFreeBuyActData.CmdId or CSFreeBuyActBuyRes.CmdId)));
        CSNotifyFreeBuyActData d = seen.First(p => p.Head.Cmd == CSNotifyFreeBuyActData.CmdId).Body.NotifyFreeBuyActData!;
        // The push carries a mark for every listed offer, not just the one bought: 2 is set to 1,
        // while 1 and 3 stay 0.
        Assert.Equal([(1, 0), (2, 1), (3, 0)], d.AwardList.Take(d.AwardCnt).Select(e => (e.AwardItemID, (int)e.IsBuy)));
        Assert.True(Welfare.FreeBought(m_roleId, 2));
        Assert.False(Welfare.FreeBought(m_roleId, 1));
    }

    /// <summary>
    /// Each row leaves a single ground for refusal. In the first, 700 gold less 300 leaves 400,
    /// which would pay for offer 2 again, so only the earlier purchase can refuse it. In the last,
    /// 499 is one short of the price of 500.
    /// </summary>
    [Theory]
    [InlineData(2, 700u, true)] // bought already
    [InlineData(9, 700u, false)] // no such offer
    [InlineData(3, 499u, false)] // a gold short of its price
    public void A_refused_free_buy_takes_nothing_and_pushes_no_mark(int id, uint gold, bool boughtBefore)
    {
        SignInWithGold(gold);
        if (boughtBefore) Assert.Equal(0, FreeBuy(id)[^1].Body.FreeBuyActBuyRes!.Result.Ret);
        // Read after the optional first purchase, so that its cost is not mistaken for gold taken
        // by the refused one.
        uint held = Gold();
        List<CSPkg> seen = FreeBuy(id);
        // Any nonzero code passes, as the rows are refused on different grounds; the absent mark
        // and the unchanged gold below hold for all of them.
        Assert.NotEqual(0, seen[^1].Body.FreeBuyActBuyRes!.Result.Ret);
        Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyFreeBuyActData.CmdId);
        Assert.Equal(held, Gold());
    }

    /// <summary>
    /// The accepted side of the price boundary: 500 gold buys the offer at 500 and leaves 0, while
    /// 499 is refused in the theory above. A strict comparison of gold with price would fail here.
    /// </summary>
    [Fact]
    public void A_free_buy_at_exactly_its_price_is_taken()
    {
        SignInWithGold(500);
        Assert.Equal(0, FreeBuy(3)[^1].Body.FreeBuyActBuyRes!.Result.Ret);
        Assert.Equal(0u, Gold());
    }
}
