using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using LocalServer.Tests.Activities;
using net;

namespace LocalServer.Tests.Welfare;

/// <summary>
/// The welfare activities of the sample beside the client's roads, in the schedule's first turn: the festival days by
/// the role's days of the event, the festival exchange's tiers up to their counts, the returning period's days and
/// free gift, the island's draws on their ladder, and the daily gift bought with its day's goods.
/// </summary>
public sealed class WelfareActivityRowsTests : ChancePeerRig
{
    private const int Gold = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD;

    // A festival day's state once signed.
    private const byte Signed = 1;

    public WelfareActivityRowsTests()
        : base(turn: 1)
    {
    }

    private WelfarePeer Welfare => m_peers.Welfare;

    // A role whose returning period opens at its first login (the sample opens one at a login after days away).
    private void SignInReturning()
    {
        SignIn();
        Assert.True(Welfare.OpenReturn(m_roleId));
    }

    private int Held(uint item) => m_peers.Items.Bags.Read(m_roleId, bag => bag.GoodsOf(item).Sum(g => (int)g.StackCnt));

    private uint Coins
    {
        get => m_peers.Items.Bags.Read(m_roleId, bag => bag.Wallet().Gold);
        set => m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Gold = value });
            return 0;
        });
    }

    private void Give(uint item, uint count) => Assert.Equal(0, new RoleLedger(m_peers.Items).Settle(null, m_roleId, [], Award((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count)));

    private static CSBootyAwardList Award(int kind, uint item, uint count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = (int)item, AwardItemCnt = (int)count };
        return list;
    }

    private int Sign(int day) => Ask(CSFestivalSignActSignReq.CmdId, CSFestivalSignActSignRes.CmdId, p => p.Body.FestivalSignActSignReq!.SignDay = day)[^1].Body.FestivalSignActSignRes!.Result.Ret;

    private List<CSPkg> Exchange(uint tier) => Ask(CSFestivalExchangeExchangeReq.CmdId, CSFestivalExchangeExchangeRes.CmdId, p => p.Body.FestivalExchangeExchangeReq!.DangWei = tier);

    private int ReturnDay(uint day) => Ask(CSReturnActFetchDailyBootyReq.CmdId, CSReturnActFetchDailyBootyRes.CmdId, p => p.Body.ReturnActFetchDailyBootyReq!.Days = (ushort)day)[^1].Body.ReturnActFetchDailyBootyRes!.Result.Ret;

    private int ReturnFree() => Ask(CSReturnActFetchFreeBootyReq.CmdId, CSReturnActFetchFreeBootyRes.CmdId, _ => { })[^1].Body.ReturnActFetchFreeBootyRes!.Result.Ret;

    private List<CSPkg> Draw() => Ask(CSIslandGiftDrawReq.CmdId, CSIslandGiftDrawRes.CmdId, _ => { });

    [Theory]
    // Days since the role's first look at the event, the day signed first (0: none) and the day asked; the result.
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 0, 2, PeerResults.WelfareNotClaimable)]
    [InlineData(1, 0, 2, 0)]
    [InlineData(1, 0, 3, PeerResults.WelfareNotClaimable)]
    [InlineData(5, 0, 3, 0)]
    [InlineData(0, 1, 1, PeerResults.WelfareNotClaimable)]
    [InlineData(1, 1, 2, 0)]
    [InlineData(0, 0, 0, PeerResults.WelfareNotClaimable)]
    [InlineData(5, 0, 4, PeerResults.WelfareNotClaimable)]
    public void A_festival_day_is_signed_once_from_the_roles_day_of_the_event_that_reaches_it(int days, int first, int day, int result)
    {
        SignIn();
        m_now = m_now.AddDays(days);
        RoundTrip();
        if (first != 0) Assert.Equal(0, Sign(first));
        int pills = Held(2801);
        List<CSPkg> seen = Ask(CSFestivalSignActSignReq.CmdId, CSFestivalSignActSignRes.CmdId, p => p.Body.FestivalSignActSignReq!.SignDay = day);
        CSFestivalSignActSignRes res = seen[^1].Body.FestivalSignActSignRes!;
        Assert.Equal((result, day), (res.Result.Ret, res.SignDay));
        // Day 1 gives two 2801 and a 2802, day 2 three 2801.
        int gained = result != 0 ? 0 : day switch { 1 => 2, 2 => 3, _ => 0 };
        Assert.Equal(pills + gained, Held(2801));
        Assert.Equal(result == 0 ? (day == 1 ? 2 : 1) : 0, res.BootyAwardList.AwardItemCnt);
        if (result != 0)
        {
            Assert.DoesNotContain(seen, p => p.Head.Cmd == CSNotifyFestivalSignActData.CmdId);
            return;
        }

        Assert.Equal(Signed, Welfare.FestivalDayState(m_roleId, (uint)day));
        CSNotifyFestivalSignActData data = seen.Single(p => p.Head.Cmd == CSNotifyFestivalSignActData.CmdId).Body.NotifyFestivalSignActData!;
        Assert.Equal(Signed, data.FestivalSignActGiftList.Take(data.GiftCnt).Single(g => g.Days == (uint)day).State);
    }

    [Theory]
    // The tier, its exchanges made before, and the 2801 and 2802 held; the result and the exchanges made after. Tier 1
    // takes two 2801 and a 2802 for 3000 gold, once; tier 2 five 2801 for 50 diamonds, twice.
    [InlineData(1u, 0, 2u, 1u, 0, 1u)]
    [InlineData(1u, 0, 1u, 1u, PeerResults.CostNotHeld, 0u)]
    [InlineData(1u, 0, 2u, 0u, PeerResults.CostNotHeld, 0u)]
    [InlineData(1u, 1, 4u, 2u, PeerResults.WelfareNotClaimable, 1u)]
    [InlineData(2u, 1, 10u, 0u, 0, 2u)]
    [InlineData(2u, 2, 15u, 0u, PeerResults.WelfareNotClaimable, 2u)]
    [InlineData(3u, 0, 10u, 10u, PeerResults.WelfareNotClaimable, 0u)]
    public void A_festival_exchange_takes_its_tiers_items_for_its_award_up_to_its_count(uint tier, int before, uint pills, uint tokens, int result, uint after)
    {
        SignIn();
        if (pills > 0) Give(2801, pills);
        if (tokens > 0) Give(2802, tokens);
        for (int i = 0; i < before; i++) Assert.Equal(0, Exchange(tier)[^1].Body.FestivalExchangeExchangeRes!.Result.Ret);
        uint gold = Coins, diamonds = Diamonds();
        int held = Held(2801);
        List<CSPkg> seen = Exchange(tier);
        Assert.Equal((result, after), (seen[^1].Body.FestivalExchangeExchangeRes!.Result.Ret, Welfare.ExchangesDone(m_roleId, tier)));
        (int pillsTaken, uint goldGiven, uint diamondsGiven) = result != 0 ? (0, 0u, 0u) : tier == 1 ? (2, 3000u, 0u) : (5, 0u, 50u);
        Assert.Equal((held - pillsTaken, gold + goldGiven, diamonds + diamondsGiven), (Held(2801), Coins, Diamonds()));
        if (result == 0)
        {
            CSNotifyFestivalExchangeData data = seen.Last(p => p.Head.Cmd == CSNotifyFestivalExchangeData.CmdId).Body.NotifyFestivalExchangeData!;
            Assert.Equal(after, data.GiftList.Take(data.GiftCnt).Single(e => e.DangWei == tier).ExchangeCnt);
        }
    }

    [Theory]
    // Seconds since the period opened at the login (10:00; a day is a peer day from midnight), a day claimed first (0: none) and the day asked; the result. The
    // sample's period runs a week; its days 1 to 3 give 2000 gold, 20 diamonds and a stone.
    [InlineData(0, 0u, 1u, 0)]
    [InlineData(0, 0u, 2u, PeerResults.WelfareNotClaimable)]
    [InlineData(50_399, 0u, 2u, PeerResults.WelfareNotClaimable)]
    [InlineData(50_400, 0u, 2u, 0)]
    [InlineData(5 * 86_400, 0u, 3u, 0)]
    [InlineData(5 * 86_400, 0u, 4u, PeerResults.WelfareNotClaimable)]
    [InlineData(0, 1u, 1u, PeerResults.WelfareNotClaimable)]
    [InlineData(86_400, 1u, 2u, 0)]
    [InlineData(7 * 86_400 - 1, 0u, 1u, 0)]
    [InlineData(7 * 86_400, 0u, 1u, PeerResults.WelfareClosed)]
    public void A_returning_day_is_claimed_once_reached_within_the_period(int later, uint first, uint day, int result)
    {
        SignInReturning();
        if (first != 0) Assert.Equal(0, ReturnDay(first));
        m_now = m_now.AddSeconds(later);
        RoundTrip();
        uint gold = Coins;
        List<CSPkg> seen = Ask(CSReturnActFetchDailyBootyReq.CmdId, CSReturnActFetchDailyBootyRes.CmdId, p => p.Body.ReturnActFetchDailyBootyReq!.Days = (ushort)day);
        CSReturnActFetchDailyBootyRes res = seen[^1].Body.ReturnActFetchDailyBootyRes!;
        Assert.Equal((result, result == 0 ? 1 : 0), (res.Result.Ret, res.BootyList.AwardItemCnt));
        Assert.Equal(gold + (result == 0 && day == 1 ? 2000u : 0u), Coins);
        if (result != 0) return;
        Assert.NotEqual(0u, Welfare.ReturnData(m_roleId)!.LoginAwardTimeList[day - 1]);
        // The claim is pushed before the reply.
        CSNotifyReturnActData pushed = seen.Single(p => p.Head.Cmd == CSNotifyReturnActData.CmdId).Body.NotifyReturnActData!;
        Assert.NotEqual(0u, pushed.LoginAwardTimeList[day - 1]);
    }

    [Fact]
    public void The_returning_free_gift_is_claimed_once_a_period_and_a_later_period_gives_it_again()
    {
        SignInReturning();
        Assert.Equal(0, ReturnDay(1));
        uint gold = Coins;
        List<CSPkg> seen = Ask(CSReturnActFetchFreeBootyReq.CmdId, CSReturnActFetchFreeBootyRes.CmdId, _ => { });
        Assert.Equal((0, 3), (seen[^1].Body.ReturnActFetchFreeBootyRes!.Result.Ret, seen[^1].Body.ReturnActFetchFreeBootyRes!.BootyList.AwardItemCnt));
        Assert.NotEqual(0u, seen.Single(p => p.Head.Cmd == CSNotifyReturnActData.CmdId).Body.NotifyReturnActData!.AwardBootyTime);
        Assert.Equal(gold + 1000, Coins);
        Assert.Equal(PeerResults.WelfareNotClaimable, ReturnFree());

        // Past the week the period is over; the next login opens another, its days and gift unclaimed.
        m_now = m_now.AddDays(7);
        Assert.Equal(PeerResults.WelfareClosed, ReturnFree());
        Assert.Null(Welfare.ReturnData(m_roleId));
        Assert.True(Welfare.OpenReturn(m_roleId));
        Assert.Equal((0u, 1u, 0u), (Welfare.ReturnData(m_roleId)!.AwardBootyTime, Welfare.ReturnData(m_roleId)!.ReturnDays, Welfare.ReturnData(m_roleId)!.LoginAwardTimeList[0]));
        Assert.Equal(0, ReturnFree());
        Assert.Equal(0, ReturnDay(1));
    }

    [Theory]
    // Draws made before and the gold then held; the result, the gold after and the cells won. The ladder's steps cost
    // 100, 200 and 400 gold, the last past its end; the sample's board has eight cells, a board of eleven keeps a
    // role to its ten draws.
    [InlineData(0, 100u, 0, 0u, 1)]
    [InlineData(0, 99u, PeerResults.CostNotHeld, 99u, 0)]
    [InlineData(1, 200u, 0, 0u, 2)]
    [InlineData(2, 400u, 0, 0u, 3)]
    [InlineData(3, 400u, 0, 0u, 4)]
    [InlineData(7, 400u, 0, 0u, 8)]
    [InlineData(8, 10_000u, PeerResults.IslandDrawsUsed, 10_000u, 8)]
    [InlineData(9, 400u, 0, 0u, 10, 11)]
    [InlineData(10, 10_000u, PeerResults.IslandDrawsUsed, 10_000u, 10, 11)]
    public void An_island_draw_costs_its_ladder_step_and_wins_a_cell_not_won_yet_until_the_board_is_empty(int before, uint gold, int result, uint after, int won, int board = 8)
    {
        for (uint id = 9; id <= board; id++) Welfare.Rules.IslandCells.Add(new CSIslandGiftCellCfgEntry { CellID = id, DangWei = 3, Title = "Stone", BootyList = Award((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, 3001, 1) });
        SignIn();
        Coins = 100_000;
        for (int i = 0; i < before; i++) Assert.Equal(0, Draw()[^1].Body.IslandGiftDrawRes!.Result.Ret);
        Coins = gold;
        List<CSPkg> seen = Draw();
        CSIslandGiftDrawRes res = seen[^1].Body.IslandGiftDrawRes!;
        List<uint> cells = Welfare.IslandWon(m_roleId);
        Assert.Equal((result, won), (res.Result.Ret, cells.Count));
        Assert.Equal(cells.Count, cells.Distinct().Count());
        if (result != 0) return;
        Assert.Equal(cells[^1], res.HitCellID);
        // The cell's award is kept with the draw; a gold cell's gold is on top of what was left.
        CSIslandGiftCellCfgEntry cell = Welfare.Rules.IslandCells.Single(c => c.CellID == res.HitCellID);
        CSBootyAwardItem award = cell.BootyList.AwardItem[0];
        Assert.Equal((award.AwardItemType, award.AwardItemID, award.AwardItemCnt), (res.BootyAwardList.AwardItem[0].AwardItemType, res.BootyAwardList.AwardItem[0].AwardItemID, res.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal(after + (award.AwardItemType == Gold ? (uint)award.AwardItemCnt : 0u), Coins);
        Assert.Equal((uint)won, seen.Last(p => p.Head.Cmd == CSNotifyIslandGiftData.CmdId).Body.NotifyIslandGiftData!.TotalDrawCnt);
    }

    [Theory]
    // The goods paid for and days later; whether today's gift is bought.
    [InlineData(52001, 0, true)]
    [InlineData(52002, 0, false)]
    [InlineData(52001, 4, false)]
    public void The_daily_gift_is_bought_by_paying_its_days_goods_while_the_gift_runs(int goods, int days, bool bought)
    {
        SignIn();
        m_now = m_now.AddDays(days);
        Welfare.OnPaid(null, m_roleId, goods);
        Assert.Equal(bought, Welfare.DailyGiftBought(m_roleId));
        // The next day's gift is not bought yet.
        m_now = m_now.AddDays(1);
        Assert.False(Welfare.DailyGiftBought(m_roleId));
    }

    [Fact]
    public void A_paid_daily_gift_is_pushed_bought_to_the_role_online()
    {
        SignIn();
        CSNotifyDailyBuyActData login = Pushed(m_seen, CSNotifyDailyBuyActData.CmdId, b => b.NotifyDailyBuyActData);
        Assert.Equal((52001, (byte)0), (login.TodayGoodID, login.TodayBuy));
        int from = m_seen.Count;
        Assert.Equal(ShopPeer.PayOutcome.Paid, m_peers.Shop.CompletePayment(m_peers.Shop.CreateOrder(m_roleId, 52001)!));
        m_client.PumpUntil(() => m_seen.Skip(from).Any(p => p.Head.Cmd == CSNotifyChargeSucc.CmdId), "the charge's success");
        CSNotifyDailyBuyActData daily = Pushed(m_seen.Skip(from).ToList(), CSNotifyDailyBuyActData.CmdId, b => b.NotifyDailyBuyActData);
        Assert.Equal((52001, (byte)1), (daily.TodayGoodID, daily.TodayBuy));
    }

    [Fact]
    public void Without_daily_goods_the_daily_gift_is_none_never_bought_nor_pushed()
    {
        Welfare.Rules.DailyGiftGoods.Clear();
        SignIn();
        Assert.Equal(0, Welfare.DailyGiftToday());
        Assert.DoesNotContain(m_seen, p => p.Head.Cmd == CSNotifyDailyBuyActData.CmdId);
        Welfare.OnPaid(null, m_roleId, 0);
        Assert.False(Welfare.DailyGiftBought(m_roleId));
    }

    [Theory]
    // The board's ladder; the gold and diamonds the first draw costs. Ladder 501 is priced in gold, 402 in diamonds.
    [InlineData(501, 100u, 0u)]
    [InlineData(402, 0u, 100u)]
    public void An_island_draw_pays_in_its_ladders_currency(int ladder, uint gold, uint diamonds)
    {
        Welfare.Rules.IslandLadderPriceId = ladder;
        SignIn();
        Coins = 10_000;
        // The hit cell's own award is left aside: its gold or diamonds are on top.
        List<CSPkg> seen = Draw();
        CSIslandGiftDrawRes res = seen[^1].Body.IslandGiftDrawRes!;
        Assert.Equal(0, res.Result.Ret);
        CSBootyAwardItem award = res.BootyAwardList.AwardItem[0];
        uint goldWon = award.AwardItemType == Gold ? (uint)award.AwardItemCnt : 0u;
        uint diamondsWon = award.AwardItemType == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND ? (uint)award.AwardItemCnt : 0u;
        Assert.Equal((10_000u - gold + goldWon, 1000u - diamonds + diamondsWon), (Coins, Diamonds()));
    }

    [Fact]
    public void The_sign_in_and_permanent_bag_data_requests_are_answered_with_the_roles_state()
    {
        SignIn();
        CSGetDailySignActDataRes sign = Ask(CSGetDailySignActDataReq.CmdId, CSGetDailySignActDataRes.CmdId, _ => { })[^1].Body.GetDailySignActDataRes!;
        // Seven days, none signed yet, the first one open.
        Assert.Equal((3, 0, 7, (byte)2), (sign.ActivityID, sign.SignDay, sign.SignCnt, sign.SignAwardBootyList[0].State));
        CSPermanentCustomBagDataRes bags = Ask(CSPermanentCustomBagDataReq.CmdId, CSPermanentCustomBagDataRes.CmdId, _ => { })[^1].Body.PermanentCustomBagDataRes!;
        Assert.Equal(0, bags.Result.Ret);
        Assert.NotEmpty(Welfare.Rules.PermanentBags);
        Assert.Equal(Welfare.Rules.PermanentBags.Select(b => b.BagID), bags.BuyBagData.Take((int)bags.BuyBagCnt).Select(e => e.BagID));
    }

    /// <summary>Logs the role in again on a connection of its own; what the login sent.</summary>
    // The role logs out, is away some days (its logout kept before the clock moves on), and logs in again.
    private List<CSPkg> LoginAgain(int daysAway = 0)
    {
        using var loggedOut = new System.Threading.ManualResetEventSlim();
        void Out(ulong role)
        {
            if (role == m_roleId) loggedOut.Set();
        }

        m_login.RoleLoggedOut += Out;
        m_client.Dispose();
        Assert.True(loggedOut.Wait(TimeSpan.FromMinutes(1)), "the logout kept");
        m_login.RoleLoggedOut -= Out;
        m_now = m_now.AddDays(daysAway);
        m_client = new LoopbackClient(Key);
        m_seen.Clear();
        Assert.True(m_login.Store.SignIn("gambler", "pw", out m_uin, out m_key));
        Connect();
        return m_seen.ToList();
    }

    private static T Pushed<T>(List<CSPkg> seen, int cmd, Func<CSPkgBody, T?> body)
        where T : class => body(seen.Single(p => p.Head.Cmd == cmd).Body)!;

    [Fact]
    public void A_login_pushes_each_open_activitys_rows_then_the_roles_own_state()
    {
        SignInReturning();
        uint end = Welfare.ReturnData(m_roleId)!.EndTime;
        Give(2801, 5);
        Coins = 100_000;
        m_now = m_now.AddDays(1);
        Assert.Equal(0, Sign(2));
        Assert.Equal(0, Exchange(2)[^1].Body.FestivalExchangeExchangeRes!.Result.Ret);
        Assert.Equal(0, Draw()[^1].Body.IslandGiftDrawRes!.Result.Ret);
        Assert.Equal(0, Draw()[^1].Body.IslandGiftDrawRes!.Result.Ret);
        Assert.Equal(0, ReturnDay(2));
        Welfare.OnPaid(null, m_roleId, 52001);
        List<CSPkg> seen = LoginAgain();

        CSNotifyIslandGiftCfg island = Pushed(seen, CSNotifyIslandGiftCfg.CmdId, b => b.NotifyIslandGiftCfg);
        Assert.Equal((501, 8u), (island.LadderPriceID, island.CellCnt));
        Assert.Equal(Welfare.Rules.IslandCells.Select(c => (c.CellID, c.Title)), island.CellCfgList.Take((int)island.CellCnt).Select(c => (c.CellID, c.Title)));
        CSNotifyIslandGiftData won = Pushed(seen, CSNotifyIslandGiftData.CmdId, b => b.NotifyIslandGiftData);
        Assert.Equal(2u, won.TotalDrawCnt);
        Assert.Equal(Welfare.IslandWon(m_roleId), won.AwardList.Take((int)won.AwardCnt).Select(a => a.CellID));

        CSNotifyFestivalSignActCfg days = Pushed(seen, CSNotifyFestivalSignActCfg.CmdId, b => b.NotifyFestivalSignActCfg);
        Assert.Equal([1u, 2u, 3u], days.ConfigList.Take(days.ConfigCnt).Select(d => d.Days));
        CSNotifyFestivalSignActData signs = Pushed(seen, CSNotifyFestivalSignActData.CmdId, b => b.NotifyFestivalSignActData);
        // Day 1 reached and not signed (2), day 2 signed (1), day 3 not reached yet (3).
        Assert.Equal([(1u, (byte)2), (2u, Signed), (3u, (byte)3)], signs.FestivalSignActGiftList.Take(signs.GiftCnt).Select(g => (g.Days, g.State)));
        CSNotifyFestivalExchangeCfg tiers = Pushed(seen, CSNotifyFestivalExchangeCfg.CmdId, b => b.NotifyFestivalExchangeCfg);
        Assert.Equal([(1u, 1u), (2u, 2u)], tiers.ConfigList.Take(tiers.ConfigCnt).Select(t => (t.DangWei, t.ExchangeCnt)));
        CSNotifyFestivalExchangeData made = Pushed(seen, CSNotifyFestivalExchangeData.CmdId, b => b.NotifyFestivalExchangeData);
        Assert.Equal([(1u, 0u), (2u, 1u)], made.GiftList.Take(made.GiftCnt).Select(t => (t.DangWei, t.ExchangeCnt)));

        CSNotifyReturnActCfg ret = Pushed(seen, CSNotifyReturnActCfg.CmdId, b => b.NotifyReturnActCfg);
        Assert.Equal((3u, 1u, Welfare.Rules.ReturnPrivilegeDesc, 0.2f), (ret.LoginAwardCfgCnt, ret.AwardCfgCnt, ret.PrivilegeDesc, ret.PrivilegeParam));
        Assert.Equal([1u, 2u, 3u], ret.LoginAwardCfgList.Take((int)ret.LoginAwardCfgCnt).Select(d => d.Days));
        Assert.Equal((ushort)1, ret.AwardCfgList[0].AwardType);
        // The running period is kept at the later login: its end stands, day 2 is claimed, day 1 and the gift not.
        CSNotifyReturnActData back = Pushed(seen, CSNotifyReturnActData.CmdId, b => b.NotifyReturnActData);
        Assert.Equal((end, 2u, 0u, 0u), (back.EndTime, back.ReturnDays, back.LoginAwardTimeList[0], back.AwardBootyTime));
        Assert.NotEqual(0u, back.LoginAwardTimeList[1]);

        CSNotifyDailyBuyActData daily = Pushed(seen, CSNotifyDailyBuyActData.CmdId, b => b.NotifyDailyBuyActData);
        Assert.Equal((52001, (byte)1), (daily.TodayGoodID, daily.TodayBuy));
        // The free buy ends with its activity.
        uint freeEnd = Pushed(seen, CSNotifyFreeBuyActCfg.CmdId, b => b.NotifyFreeBuyActCfg).EndTime;
        Assert.Equal(m_peers.PlayModes.ActivityEnd(22), freeEnd);
        Assert.True(freeEnd > (uint)m_now.ToUnixTimeSeconds(), "the free buy's end ahead");
    }

    [Theory]
    // Whether the activities run, the days away that make a role returning (-1: the peer opens no period itself) and
    // the days the role was away; whether its next login pushes the other activities and a returning period.
    [InlineData(false, 7, 7, false, false)]
    [InlineData(true, -1, 7, true, false)]
    [InlineData(true, 7, 7, true, true)]
    [InlineData(true, 7, 6, true, false)]
    [InlineData(true, 0, 0, true, true)]
    public void A_login_after_days_away_opens_a_returning_period_and_a_new_role_s_first_does_not(bool open, int awayDays, int daysAway, bool others, bool period)
    {
        Welfare.Rules.ReturnAwayDays = awayDays < 0 ? null : (uint)awayDays;
        SignIn();
        Assert.Null(Welfare.ReturnData(m_roleId));
        Assert.DoesNotContain(m_seen, p => p.Head.Cmd == CSNotifyReturnActData.CmdId);
        if (!open) m_peers.PlayModes.Options.Activities = [];
        int[] cmds = Cmds(LoginAgain(daysAway));
        int[] welfare = [CSNotifyIslandGiftCfg.CmdId, CSNotifyIslandGiftData.CmdId, CSNotifyFestivalSignActCfg.CmdId, CSNotifyFestivalSignActData.CmdId, CSNotifyFestivalExchangeCfg.CmdId,
            CSNotifyFestivalExchangeData.CmdId];
        Assert.Equal(others ? welfare.Length : 0, cmds.Intersect(welfare).Count());
        if (!open) Assert.DoesNotContain(CSNotifyDailyBuyActData.CmdId, cmds);
        Assert.Equal(period ? 2 : 0, cmds.Intersect([CSNotifyReturnActCfg.CmdId, CSNotifyReturnActData.CmdId]).Count());
        Assert.Equal(period, Welfare.ReturnData(m_roleId) is not null);
    }

    [Theory]
    // Days the role is away before its next login (a day away makes it returning); whether the period its first login
    // opened still runs then.
    [InlineData(2, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    public void A_login_after_days_away_keeps_a_returning_period_still_running_and_opens_a_new_one_after_its_end(int daysAway, bool kept)
    {
        Welfare.Rules.ReturnAwayDays = 1;
        SignInReturning();
        uint end = Welfare.ReturnData(m_roleId)!.EndTime;
        Assert.Equal(0, ReturnDay(1));
        CSNotifyReturnActData back = Pushed(LoginAgain(daysAway), CSNotifyReturnActData.CmdId, b => b.NotifyReturnActData);
        // Kept: its end and day 1's claim stand, three days reached; new: a week from now, no claim, its first day.
        (uint, uint, bool) expected = kept ? (end, 3u, true) : (end + (uint)daysAway * 86_400u, 1u, false);
        Assert.Equal(expected, (back.EndTime, back.ReturnDays, back.LoginAwardTimeList[0] != 0));
    }

    [Theory]
    // Whether the activities run: a signed-in role's first package on a new peer day brings the sign-in, the festival
    // days, the daily gift and the returning days again, each only while its activity runs.
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_peer_day_pushes_what_counts_by_days_again_while_it_runs(bool open)
    {
        SignInReturning();
        if (!open) m_peers.PlayModes.Options.Activities = [];
        m_now = m_now.AddDays(1);
        List<CSPkg> seen = RoundTrip();
        int[] byDays = [CSGetDailySignActDataRes.CmdId, CSNotifyFestivalSignActData.CmdId, CSNotifyDailyBuyActData.CmdId, CSNotifyReturnActData.CmdId];
        Assert.Equal(open ? byDays : [], byDays.Where(c => Cmds(seen).Contains(c)));
        if (!open) return;
        // The second day is open now, and reached in the returning period.
        CSNotifyFestivalSignActData signs = Pushed(seen, CSNotifyFestivalSignActData.CmdId, b => b.NotifyFestivalSignActData);
        Assert.Equal([(1u, (byte)2), (2u, (byte)2), (3u, (byte)3)], signs.FestivalSignActGiftList.Take(signs.GiftCnt).Select(g => (g.Days, g.State)));
        Assert.Equal(2u, Pushed(seen, CSNotifyReturnActData.CmdId, b => b.NotifyReturnActData).ReturnDays);
        Assert.Equal(Welfare.DailyGiftToday(), Pushed(seen, CSNotifyDailyBuyActData.CmdId, b => b.NotifyDailyBuyActData).TodayGoodID);
    }

    [Theory]
    // Days since the role's first look at the event and the day asked; the day's state (2 can, 3 cannot).
    [InlineData(61, 62u, 2)]
    [InlineData(60, 62u, 3)]
    [InlineData(62, 63u, 3)]
    [InlineData(0, 0u, 3)]
    public void A_festival_day_past_the_62nd_is_never_open(int days, uint day, byte state)
    {
        SignIn();
        m_now = m_now.AddDays(days);
        Assert.Equal(state, Welfare.FestivalDayState(m_roleId, day));
    }

    [Theory]
    [InlineData(CSFestivalSignActSignReq.CmdId)]
    [InlineData(CSFestivalExchangeExchangeReq.CmdId)]
    [InlineData(CSReturnActFetchDailyBootyReq.CmdId)]
    [InlineData(CSReturnActFetchFreeBootyReq.CmdId)]
    [InlineData(CSIslandGiftDrawReq.CmdId)]
    public void Before_a_role_is_logged_in_and_while_closed_every_welfare_activity_refuses(int cmd)
    {
        int reply = cmd + 1;
        int Ret(CSPkg p) => p.Body.FestivalSignActSignRes?.Result.Ret ?? p.Body.FestivalExchangeExchangeRes?.Result.Ret ?? p.Body.ReturnActFetchDailyBootyRes?.Result.Ret
            ?? p.Body.ReturnActFetchFreeBootyRes?.Result.Ret ?? p.Body.IslandGiftDrawRes!.Result.Ret;
        Action<CSPkg> fill = p =>
        {
            if (p.Body.FestivalSignActSignReq is { } s) s.SignDay = 1;
            if (p.Body.FestivalExchangeExchangeReq is { } e) e.DangWei = 1;
            if (p.Body.ReturnActFetchDailyBootyReq is { } d) d.Days = 1;
        };
        SignIn();
        Give(2801, 2);
        Give(2802, 1);
        Assert.Equal(PeerResults.NotLoggedIn, Ret(AskBeforeRoleLogin(cmd, reply, fill)[^1]));
        m_peers.PlayModes.Options.Activities = [];
        uint gold = Coins;
        Assert.Equal(PeerResults.WelfareClosed, Ret(Ask(cmd, reply, fill)[^1]));
        Assert.Equal((gold, 2), (Coins, Held(2801)));
    }
}
