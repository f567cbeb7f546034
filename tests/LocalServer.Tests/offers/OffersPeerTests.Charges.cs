using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Offers;

// The charge families: the first and second charge, the continuous and cumulative charge, spending with its targets,
// the super gifts and the spending ranking, each advanced by real payments on the scriptable clock.
public sealed partial class OffersPeerTests
{
    private int Reply(int cmd, int reply, System.Action<CSPkg> fill, System.Func<CSPkgBody, ProtoResult> result, out List<CSPkg> seen)
    {
        seen = Ask(cmd, reply, fill);
        return result(seen[^1].Body).Ret;
    }

    private int FirstClaim(out List<CSPkg> seen) => Reply(CSFirstChargeGiftAwardReq.CmdId, CSFirstChargeGiftAwardRes.CmdId, _ => { }, b => b.FirstChargeGiftAwardRes!.Result, out seen);

    private int SecondClaim() => Reply(CSSecondChargeGiftAwardReq.CmdId, CSSecondChargeGiftAwardRes.CmdId, _ => { }, b => b.SecondChargeGiftAwardRes!.Result, out _);

    [Fact]
    public void The_first_charge_opens_the_first_gift_and_later_charges_count_toward_the_second_each_pushing_only_its_gift()
    {
        SignIn();
        int[] login = Cmds(m_seen);
        Assert.Equal([CSNotifyFirstChargeActCfg.CmdId, CSNotifySecondChargeActCfg.CmdId, CSNotifyFirstChargeActData.CmdId, CSNotifySecondChargeActData.CmdId],
            login.Where(c => c is CSNotifyFirstChargeActCfg.CmdId or CSNotifySecondChargeActCfg.CmdId or CSNotifyFirstChargeActData.CmdId or CSNotifySecondChargeActData.CmdId));
        Assert.Equal((6.5f, "Second charge"), (Last(CSNotifySecondChargeActCfg.CmdId, b => b.NotifySecondChargeActCfg).RequiredRmb, Last(CSNotifySecondChargeActCfg.CmdId, b => b.NotifySecondChargeActCfg).Title));
        Assert.Equal("First charge", Last(CSNotifyFirstChargeActCfg.CmdId, b => b.NotifyFirstChargeActCfg).Title);
        Assert.Equal(PeerResults.OfferNotReached, FirstClaim(out _));

        int from = m_seen.Count;
        Pay(1001);
        int[] paid = Cmds(m_seen.Skip(from));
        Assert.Contains(CSNotifyFirstChargeActData.CmdId, paid);
        Assert.DoesNotContain(CSNotifySecondChargeActData.CmdId, paid);
        Assert.Equal((uint)m_now.ToUnixTimeSeconds(), Last(CSNotifyFirstChargeActData.CmdId, b => b.NotifyFirstChargeActData).LastChargeTime);
        // Before the first claim a charge does not count toward the second gift, nor pushes either gift.
        Assert.Equal(PeerResults.OfferNotReached, SecondClaim());
        from = m_seen.Count;
        Pay(1001);
        Assert.DoesNotContain(Cmds(m_seen.Skip(from)), c => c is CSNotifyFirstChargeActData.CmdId or CSNotifySecondChargeActData.CmdId);
        Assert.Equal(0f, Last(CSNotifySecondChargeActData.CmdId, b => b.NotifySecondChargeActData).ChargeRmb);

        Assert.Equal(0, FirstClaim(out List<CSPkg> seen));
        CSBootyAwardList firstGift = seen[^1].Body.FirstChargeGiftAwardRes!.BootyAwardList;
        Assert.Equal((3, 100), (firstGift.AwardItemCnt, firstGift.AwardItem[0].AwardItemCnt));
        Assert.Equal([CSNotifyFirstChargeActData.CmdId, CSFirstChargeGiftAwardRes.CmdId], Cmds(seen).Where(c => c is CSNotifyFirstChargeActData.CmdId or CSFirstChargeGiftAwardRes.CmdId));
        Assert.NotEqual(0u, Last(CSNotifyFirstChargeActData.CmdId, b => b.NotifyFirstChargeActData).AwardTime);
        Assert.Equal(PeerResults.OfferClaimed, FirstClaim(out seen));
        Assert.Equal(0, seen[^1].Body.FirstChargeGiftAwardRes!.BootyAwardList.AwardItemCnt);

        from = m_seen.Count;
        Pay(1001);
        Assert.DoesNotContain(CSNotifyFirstChargeActData.CmdId, Cmds(m_seen.Skip(from)));
        Assert.Equal(6f, Last(CSNotifySecondChargeActData.CmdId, b => b.NotifySecondChargeActData).ChargeRmb);
        Assert.Equal(PeerResults.OfferNotReached, SecondClaim());
        Pay(1002);
        Assert.Equal(36f, Last(CSNotifySecondChargeActData.CmdId, b => b.NotifySecondChargeActData).ChargeRmb);
        List<CSPkg> second = Ask(CSSecondChargeGiftAwardReq.CmdId, CSSecondChargeGiftAwardRes.CmdId, _ => { });
        Assert.Equal((0, 2, 200), (second[^1].Body.SecondChargeGiftAwardRes!.Result.Ret, second[^1].Body.SecondChargeGiftAwardRes!.BootyAwardList.AwardItemCnt,
            second[^1].Body.SecondChargeGiftAwardRes!.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal(PeerResults.OfferClaimed, SecondClaim());
    }

    [Fact]
    public void The_second_gift_opens_at_exactly_its_required_amount()
    {
        m_peers.Offers.Options.SecondChargeRequiredRmb = 6;
        SignIn();
        Pay(1001);
        Assert.Equal(0, FirstClaim(out _));
        Pay(1001);
        Assert.Equal(6f, Last(CSNotifySecondChargeActData.CmdId, b => b.NotifySecondChargeActData).ChargeRmb);
        Assert.Equal(0, SecondClaim());
    }

    [Theory]
    [InlineData(OffersPeer.SecondChargeActivity, false, 0)]
    [InlineData(OffersPeer.FirstChargeActivity, false, PeerResults.OfferClosed)]
    [InlineData(OffersPeer.FirstChargeActivity, true, PeerResults.OfferNotReached)]
    [InlineData(OffersPeer.SecondChargeActivity, true, PeerResults.OfferClosed)]
    public void Each_charge_gift_s_claim_asks_its_own_activity(int closed, bool second, int result)
    {
        SignIn();
        Pay(1001);
        m_peers.PlayModes.Options.Activities = m_peers.PlayModes.Options.Activities.Where(a => a.ActivityType != closed).ToList();
        Assert.Equal(result, second ? SecondClaim() : FirstClaim(out _));
    }

    private int LianXuClaim(bool daily, int day, int diamond) => Reply(CSGetLianXuChargeAwardReq.CmdId, CSGetLianXuChargeAwardRes.CmdId, p =>
    {
        CSGetLianXuChargeAwardReq req = p.Body.GetLianXuChargeAwardReq!;
        (req.IsDaily, req.Day, req.Diamond) = ((byte)(daily ? 1 : 0), day, diamond);
    }, b => b.GetLianXuChargeAwardRes!.Result, out _);

    [Fact]
    public void A_charge_day_of_the_continuous_charge_is_claimed_once_by_tier_and_the_next_peer_day_opens_the_next_charge_day()
    {
        SignIn();
        CSNotifyLianXuChargeActData data = Last(CSNotifyLianXuChargeActData.CmdId, b => b.NotifyLianXuChargeActData);
        Assert.Equal((1, 0), (data.IsOpenNextCharge, data.DailyChargeRecordCnt));
        Assert.Equal(14, Last(CSNotifyLianXuChargeActCfg.CmdId, b => b.NotifyLianXuChargeActCfg).CfgCnt);
        Assert.Equal(PeerResults.OfferNotReached, LianXuClaim(true, 1, 60));

        Pay(1001);
        data = Last(CSNotifyLianXuChargeActData.CmdId, b => b.NotifyLianXuChargeActData);
        Assert.Equal((0, 1, 1, 60), (data.IsOpenNextCharge, data.DailyChargeRecordCnt, data.DailyChargeRecordList[0].Day, data.DailyChargeRecordList[0].Diamond));
        Assert.Equal(PeerResults.OfferNotReached, LianXuClaim(true, 1, 300));
        Assert.Equal(PeerResults.OfferNotReached, LianXuClaim(false, 7, 60));
        Assert.Equal(PeerResults.OfferUnknown, LianXuClaim(true, 8, 60));
        Assert.Equal(0, LianXuClaim(true, 1, 60));
        CSNotifyLianXuChargeAwardData awards = Last(CSNotifyLianXuChargeAwardData.CmdId, b => b.NotifyLianXuChargeAwardData);
        Assert.Equal((1, 1, 60), (awards.DailyAwardRecordCnt, awards.DailyChargeAwardRecordList[0].Day, awards.DailyChargeAwardRecordList[0].Diamond));
        Assert.Equal(PeerResults.OfferClaimed, LianXuClaim(true, 1, 60));

        // A second charge the same day adds to that day; the next day is open again after the peer's day changes.
        Pay(1002);
        data = Last(CSNotifyLianXuChargeActData.CmdId, b => b.NotifyLianXuChargeActData);
        Assert.Equal((1, 360), (data.DailyChargeRecordCnt, data.DailyChargeRecordList[0].Diamond));
        m_now = m_now.AddDays(1);
        List<CSPkg> seen = Ask(CSGetCumuChargeDataReq.CmdId, CSGetCumuChargeDataRes.CmdId, _ => { });
        CSPkg reset = seen.First(p => p.Head.Cmd == CSNotifyLianXuChargeActData.CmdId);
        Assert.Equal(1, reset.Body.NotifyLianXuChargeActData!.IsOpenNextCharge);
        Assert.True(seen.IndexOf(reset) < seen.Count - 1);
    }

    private int CumuClaim(int money) => Reply(CSGetCumuChargeAwardReq.CmdId, CSGetCumuChargeAwardRes.CmdId, p => p.Body.GetCumuChargeAwardReq!.CumuMoney = money,
        b => b.GetCumuChargeAwardRes!.Result, out _);

    [Fact]
    public void The_cumulative_charge_counts_the_diamonds_charged_and_each_reached_tier_is_claimed_once()
    {
        SignIn();
        CSGetCumuChargeConfRes conf = Ask(CSGetCumuChargeConfReq.CmdId, CSGetCumuChargeConfRes.CmdId, _ => { })[^1].Body.GetCumuChargeConfRes!;
        Assert.Equal([100, 300, 600, 1000], conf.CumuChargeActEntries.Take(conf.EntryNum).Select(e => e.CumuMoneyNum));
        Pay(1002);
        Assert.Equal(300, Last(CSGetCumuChargeDataRes.CmdId, b => b.GetCumuChargeDataRes).CumuMoneyNum);
        Assert.Equal(PeerResults.OfferNotReached, CumuClaim(600));
        Assert.Equal(PeerResults.OfferUnknown, CumuClaim(200));
        Assert.Equal(0, CumuClaim(300));
        CSGetCumuChargeDataRes data = Last(CSGetCumuChargeDataRes.CmdId, b => b.GetCumuChargeDataRes);
        Assert.Equal((1, 300), (data.RecordNum, data.CumuChargeActAwardRecord[0].CumuMoney));
        Assert.Equal(PeerResults.OfferClaimed, CumuClaim(300));
        Assert.Equal(0, CumuClaim(100));
    }

    private int BuyGift(uint dangwei) => Reply(CSLevelLimitGiftBuyReq.CmdId, CSLevelLimitGiftBuyRes.CmdId, p => p.Body.LevelLimitGiftBuyReq!.DangWei = dangwei,
        b => b.LevelLimitGiftBuyRes!.Result, out _);

    private int ConsumeClaim(int level) => Reply(CSGetCumuConsumeAwardReq.CmdId, CSGetCumuConsumeAwardRes.CmdId, p => p.Body.GetCumuConsumeAwardReq!.CumuMoneyLevel = level,
        b => b.GetCumuConsumeAwardRes!.Result, out _);

    [Fact]
    public void Every_super_gift_offered_can_be_bought_up_to_its_limit_and_no_further()
    {
        SignIn();
        // The window greys a gift whose purchases reached its limit: a limit of 0 would offer one never to be bought.
        CSNotifyLevelLimitGiftCfg cfg = Last(CSNotifyLevelLimitGiftCfg.CmdId, b => b.NotifyLevelLimitGiftCfg);
        Assert.All(cfg.GiftDataList.Take(cfg.GiftCnt), g => Assert.True(g.MaxBuyCnt > 0, g.Title + " offered with a limit of 0"));
        Pay(1002);
        Assert.Equal(0, BuyGift(3));
        Assert.Equal(PeerResults.ShopLimitReached, BuyGift(3));
    }

    [Fact]
    public void Diamonds_spent_on_super_gifts_count_toward_the_spending_targets_and_the_spending_ranking()
    {
        SignIn();
        Assert.Equal(3, Last(CSGetCumuConsumeConfRes.CmdId, b => b.GetCumuConsumeConfRes).EntryNum);
        Assert.Equal(0, BuyGift(1));
        Assert.Equal(PeerResults.ShopLimitReached, BuyGift(1));
        CSGetCumuConsumeDataRes spend = Last(CSGetCumuConsumeDataRes.CmdId, b => b.GetCumuConsumeDataRes);
        Assert.Equal((1, 3, 60), (spend.CumuRecordNum, (int)spend.CumuConsumeMoneyRecord[0].CumuMoneyType, spend.CumuConsumeMoneyRecord[0].CumuMoney));
        Assert.Equal((1, 1u), (Last(CSNotifyLevelLimitGiftData.CmdId, b => b.NotifyLevelLimitGiftData).GiftCnt, Last(CSNotifyLevelLimitGiftData.CmdId, b => b.NotifyLevelLimitGiftData).LevelLimitGiftList[0].BuyCnt));
        Assert.Equal(PeerResults.OfferNotReached, ConsumeClaim(1));
        // The role's hundred diamonds are not enough for the next gift: a refusal spends nothing.
        Assert.Equal(PeerResults.CostNotHeld, BuyGift(2));
        Assert.Equal(60, Last(CSGetCumuConsumeDataRes.CmdId, b => b.GetCumuConsumeDataRes).CumuConsumeMoneyRecord[0].CumuMoney);
        Pay(1002);
        Assert.Equal(0, BuyGift(2));
        Assert.Equal(0, ConsumeClaim(1));
        Assert.Equal(PeerResults.OfferClaimed, ConsumeClaim(1));
        Assert.Equal(1, Last(CSGetCumuConsumeDataRes.CmdId, b => b.GetCumuConsumeDataRes).AwardRecordNum);

        CSGetPlayerRankRes rank = Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p =>
        {
            p.Body.GetPlayerRankReq!.RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT;
            p.Body.GetPlayerRankReq!.TopCnt = 10;
        })[^1].Body.GetPlayerRankRes!;
        Assert.Equal((1, 1, 180), (rank.RankCnt, rank.SelfData.Ranking, rank.SelfData.SpecParam[0]));
    }

    private int Consumed(int currency) => Last(CSGetCumuConsumeDataRes.CmdId, b => b.GetCumuConsumeDataRes) is var d
        ? d.CumuConsumeMoneyRecord.Take(d.CumuRecordNum).LastOrDefault(r => r.CumuMoneyType == currency)?.CumuMoney ?? 0 : 0;

    [Fact]
    public void Diamonds_paid_in_a_features_own_change_count_toward_the_spending_targets_and_the_ranking()
    {
        SignIn();
        Pay(1002);
        int before = Consumed(3);
        // A bought head (the head peer), like the forge, the souls and the other features, pays in the feature's own
        // change through the item peer, not through the ledger: 20 diamonds.
        PeerSession session = m_server.Sessions.Single(s => m_login.RoleOf(s) == m_roleId);
        Assert.Equal(0, m_peers.Items.Trade(session, m_roleId, ResDef.CurrencyType.CURRENCY_DIAMOND, 20));
        m_client.PumpUntil(() => Consumed(3) != before, "the spending pushed");
        Assert.Equal(before + 20, Consumed(3));
        CSGetPlayerRankRes rank = Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p =>
        {
            p.Body.GetPlayerRankReq!.RankTypeID = (int)CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT;
            p.Body.GetPlayerRankReq!.TopCnt = 10;
        })[^1].Body.GetPlayerRankRes!;
        Assert.Equal(before + 20, rank.SelfData.SpecParam[0]);
    }

    [Fact]
    public void Every_family_refuses_its_claims_while_its_activity_is_closed()
    {
        SignIn();
        Pay(1002);
        // A schedule without rows opens no activity.
        m_peers.PlayModes.Options.Activities = [];
        Assert.Equal(PeerResults.OfferClosed, FirstClaim(out _));
        Assert.Equal(PeerResults.OfferClosed, LianXuClaim(true, 1, 60));
        Assert.Equal(PeerResults.OfferClosed, CumuClaim(100));
        Assert.Equal(PeerResults.OfferClosed, ConsumeClaim(1));
        Assert.Equal(PeerResults.OfferClosed, BuyGift(1));
    }

    // The shop's gift bags by their limits: the daily gift once a day and again the next day, the starter gift twice
    // in all; the charge record says how many were bought today and in all. A clock moved within the day, or back
    // before the day of the purchases, keeps them counted.
    [Theory]
    // goods, limit, hours the clock moves -> the check then, today's count the session's record then shows
    [InlineData(2001u, 1, 24, 0, 0)]
    [InlineData(2001u, 1, 3, PeerResults.ShopLimitReached, 1)]
    [InlineData(2001u, 1, -24, PeerResults.ShopLimitReached, 1)]
    [InlineData(2002u, 2, 24, PeerResults.ShopLimitReached, 0)]
    public void A_gift_bag_is_bought_up_to_its_limit_and_a_daily_one_again_the_next_day(uint goods, int limit, int hours, int check, int today)
    {
        SignIn();
        for (int i = 0; i < limit; i++)
        {
            Assert.Equal(0, m_peers.Shop.CheckCharge(m_roleId, goods));
            Pay(goods);
        }

        Assert.Equal(PeerResults.ShopLimitReached, m_peers.Shop.CheckCharge(m_roleId, goods));
        Assert.Null(m_peers.Shop.CreateOrder(m_roleId, goods));
        CSChargeDataRes data = Last(CSChargeDataRes.CmdId, b => b.ChargeDataRes);
        CSChargeDataEntry record = data.ChargeData.Take(data.DataNum).Single(e => e.GoodID == goods);
        Assert.Equal((limit, limit), (record.TodayBuyNum, record.BuyNum));

        m_now = m_now.AddHours(hours);
        Assert.Equal(check, m_peers.Shop.CheckCharge(m_roleId, goods));
        // The session's first package of another day brings the record with that day's count; within the day none comes.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        data = Last(CSChargeDataRes.CmdId, b => b.ChargeDataRes);
        record = data.ChargeData.Take(data.DataNum).Single(e => e.GoodID == goods);
        Assert.Equal((today, limit), (record.TodayBuyNum, record.BuyNum));
    }
}
