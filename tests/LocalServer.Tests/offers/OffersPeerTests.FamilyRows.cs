using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Offers;

// The charge families' rules beside their roads, on charge days and spending written to the store: the cumulative
// award of the continuous charge at its days' count, a day's tier at its diamonds, the charge days' limit, the spending
// targets at their amounts in their own currency, what a settled cost counts as spending, the diamonds a charge brings
// and a super gift paid in gold.
public sealed partial class OffersPeerTests
{
    private OffersFamilyStore Families => m_peers.Offers.Families;

    private void ChargeDays(params int[] diamonds) => Families.Database.Change(rows =>
    {
        // Charge days on the peer days before today, the last yesterday.
        long today = m_login.Today();
        for (int i = 0; i < diamonds.Length; i++) Families.SetLianXuDay(rows, m_roleId, i + 1, today - diamonds.Length + i, diamonds[i]);
    });

    [Theory]
    // The diamonds of each charge day so far; the claim (daily or the cumulative award), its day and tier; the result.
    [InlineData(new[] { 60, 60, 60, 60, 60, 60, 60 }, false, 7, 60, 0)]
    [InlineData(new[] { 60, 60, 60, 60, 60, 60 }, false, 7, 60, PeerResults.OfferNotReached)]
    [InlineData(new[] { 300, 300, 300, 300, 300, 300, 59 }, false, 7, 60, PeerResults.OfferNotReached)]
    [InlineData(new[] { 300, 300, 300, 300, 300, 300, 300 }, false, 7, 300, 0)]
    [InlineData(new[] { 300, 60, 300, 300, 300, 300, 300 }, false, 7, 300, PeerResults.OfferNotReached)]
    [InlineData(new[] { 60, 300 }, true, 2, 300, 0)]
    [InlineData(new[] { 60, 299 }, true, 2, 300, PeerResults.OfferNotReached)]
    [InlineData(new[] { 300, 60 }, true, 2, 300, PeerResults.OfferNotReached)]
    [InlineData(new[] { 60, 300 }, false, 2, 300, PeerResults.OfferUnknown)]
    public void A_continuous_charge_claim_takes_its_day_or_its_days_count_at_the_tiers_diamonds(int[] days, bool daily, int day, int tier, int result)
    {
        SignIn();
        ChargeDays(days);
        Assert.Equal(result, LianXuClaim(daily, day, tier));
        if (result != 0) return;
        CSNotifyLianXuChargeAwardData awards = Last(CSNotifyLianXuChargeAwardData.CmdId, b => b.NotifyLianXuChargeAwardData);
        Assert.Equal(daily ? (1, 0) : (0, 1), (awards.DailyAwardRecordCnt, awards.TotalAwardRecordCnt));
        Assert.Equal(PeerResults.OfferClaimed, LianXuClaim(daily, day, tier));
    }

    [Fact]
    public void After_the_seventh_charge_day_a_charge_opens_no_next_day_and_adds_to_none()
    {
        SignIn();
        ChargeDays(60, 60, 60, 60, 60, 300);
        Pay(1001);
        CSNotifyLianXuChargeActData data = Last(CSNotifyLianXuChargeActData.CmdId, b => b.NotifyLianXuChargeActData);
        Assert.Equal((0, 7, 60), (data.IsOpenNextCharge, data.DailyChargeRecordCnt, data.DailyChargeRecordList[6].Diamond));
        m_now = m_now.AddDays(1);
        Pay(1001);
        data = Last(CSNotifyLianXuChargeActData.CmdId, b => b.NotifyLianXuChargeActData);
        Assert.Equal((0, 7, 60), (data.IsOpenNextCharge, data.DailyChargeRecordCnt, data.DailyChargeRecordList[6].Diamond));
        Assert.Equal(7, Families.Database.Read(rows => Families.LianXuDays(rows, m_roleId)).Count);
    }

    [Theory]
    // Diamonds and gold spent; the target's level (1: 100 diamonds, 3: 5000 gold); the result.
    [InlineData(100, 0, 1, 0)]
    [InlineData(99, 0, 1, PeerResults.OfferNotReached)]
    [InlineData(0, 5000, 3, 0)]
    [InlineData(0, 4999, 3, PeerResults.OfferNotReached)]
    [InlineData(5000, 0, 3, PeerResults.OfferNotReached)]
    [InlineData(0, 100, 1, PeerResults.OfferNotReached)]
    [InlineData(100, 0, 9, PeerResults.OfferUnknown)]
    public void A_spending_target_is_reached_at_its_amount_of_its_own_currency(int diamonds, int gold, int level, int result)
    {
        SignIn();
        Families.Database.Change(rows =>
        {
            if (diamonds > 0) Families.AddSpend(rows, m_roleId, OffersPeer.CurrencyDiamond, diamonds);
            if (gold > 0) Families.AddSpend(rows, m_roleId, OffersPeer.CurrencyGold, gold);
        });
        Assert.Equal(result, ConsumeClaim(level));
        if (result == 0) Assert.Equal(PeerResults.OfferClaimed, ConsumeClaim(level));
    }

    public static TheoryData<LedgerLine[], string> SpentRows => new()
    {
        { [new LedgerLine(OffersPeerOptions.Diamond, 0, 20)], "3:20" },
        { [new LedgerLine(OffersPeerOptions.Gold, 0, 500)], "2:500" },
        { [new LedgerLine(OffersPeerOptions.Diamond, 0, 20), new LedgerLine(OffersPeerOptions.Gold, 0, 500), new LedgerLine(OffersPeerOptions.Diamond, 0, 5)], "2:500 3:25" },
        { [new LedgerLine(OffersPeerOptions.Goods, 3002, 2)], "" },
        { [new LedgerLine(OffersPeerOptions.Diamond, 0, 0), new LedgerLine(OffersPeerOptions.Gold, 0, 0)], "" },
    };

    [Theory]
    [MemberData(nameof(SpentRows))]
    public void A_settled_costs_diamonds_and_gold_count_as_spending_and_nothing_else_does(LedgerLine[] costs, string spent)
    {
        SignIn();
        int pushes = m_seen.Count(p => p.Head.Cmd == CSGetCumuConsumeDataRes.CmdId);
        m_peers.Offers.OnSpent(null, m_roleId, costs);
        Assert.Equal(spent, string.Join(" ", Families.Database.Read(rows => Families.Spend(rows, m_roleId)).Select(s => s.Currency + ":" + s.Amount)));
        Assert.Equal(pushes, m_seen.Count(p => p.Head.Cmd == CSGetCumuConsumeDataRes.CmdId));
    }

    [Theory]
    // A diamond pack brings its own diamonds, any other charge ten a yuan.
    [InlineData(1u, 6u, 60, 60)]
    [InlineData(1u, 30u, 330, 330)]
    [InlineData(2u, 6u, 60, 60)]
    [InlineData(2u, 30u, 60, 300)]
    public void A_charge_brings_a_diamond_packs_own_diamonds_and_ten_a_yuan_otherwise(uint type, uint price, int param1, int diamonds) =>
        Assert.Equal(diamonds, OffersPeer.ChargedDiamonds(new CatalogueGoods { GoodType = (byte)type, Price = (int)price, Param1 = param1 }));

    [Fact]
    public void A_super_gift_priced_in_gold_is_paid_in_gold()
    {
        m_peers.Offers.Options.LevelGifts.Add(new LevelGiftRow(9, OffersPeer.CurrencyGold, 700, [new(OffersPeerOptions.Diamond, 0, 5)], 1, "Gold gift"));
        SignIn();
        m_peers.Items.EnsureBag(m_roleId);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Gold = 1000, Diamond = 0 });
            return 0;
        });
        Assert.Equal(0, BuyGift(9));
        Assert.Equal((300u, 5u), m_peers.Items.Bags.Read(m_roleId, bag => (bag.Wallet().Gold, bag.Wallet().Diamond)));
        Assert.Equal("2:700", string.Join(" ", Families.Database.Read(rows => Families.Spend(rows, m_roleId)).Select(s => s.Currency + ":" + s.Amount)));
    }

    [Fact]
    public void A_super_gift_of_no_tier_is_refused_as_unknown_and_takes_nothing()
    {
        SignIn();
        Pay(1002);
        uint diamonds = m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Diamond);
        Assert.Equal(PeerResults.OfferUnknown, BuyGift(99));
        Assert.Equal(diamonds, m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Diamond));
    }
}
