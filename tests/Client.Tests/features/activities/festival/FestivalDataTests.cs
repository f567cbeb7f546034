/*
 * Feeds the spring-festival and anniversary data managers the messages a server would push and
 * asserts what they then answer. The managers are process-wide singletons with static hooks, so
 * each body that touches them runs through ProcessStart.Run and begins with World(), which sets up
 * a scripted connection, both net managers and the hooks. Messages come in either through an
 * Update call on a manager or through the connection by command id, which takes the net manager's
 * handler in as well. The sorting of gift offers works on local lists alone and runs directly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The spring-festival and anniversary copies from their pushes: the cumulative gift bought next, day states and their
/// red points, the exchange red point, the limited gifts from the catalogue, the anniversary's once-a-day reminder, the
/// requests' bytes, dropped pushes and a second role after logout.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FestivalDataTests
{
    private static SpringActivityDataMgr Spring => SpringActivityDataMgr.Instance;

    private static AnnCelebrationDataMgr Ann => AnnCelebrationDataMgr.Instance;

    /// <summary>
    /// The arguments are the activity numbers that count as open. The predicate closes over them,
    /// so a call without arguments leaves every activity closed. HasPlayer is pinned to true, so no
    /// test has to build a player first.
    /// </summary>
    private static ScriptedNetWorld World(params int[] open)
    {
        var world = new ScriptedNetWorld();
        SpringActivityNetMgr.Instance.Init();
        AnnCelebrationNetMgr.Instance.Init();
        SpringActivityDataMgr.IsOpen = type => open.Contains(type);
        SpringActivityDataMgr.HasPlayer = static () => true;
        return world;
    }

    /// <summary>
    /// The price is 100 times the day, so the price alone tells which day's entry came back: 300
    /// can only be day 3. CfgCnt has to equal the number of entries filled in.
    /// </summary>
    internal static CSXinChunWishCumuGiftCfgRes CumuGifts(params int[] days)
    {
        var res = new CSXinChunWishCumuGiftCfgRes { CfgCnt = days.Length };
        for (int i = 0; i < days.Length; i++) res.CumuGiftCfg[i] = new CSCumuGiftEntryCfg { Day = days[i], CurrencyType = 2, CurrencyCnt = 100 * days[i] };
        return res;
    }

    [Theory]
    // Gifts of days 1, 3, 5 (pushed out of order) and the day bought last -> the gift bought next.
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    [InlineData(5, 5)]
    [InlineData(4, 0)]
    public void The_cumulative_gifts_are_bought_in_day_order_and_stay_on_the_last(int lastBought, int current)
        => ProcessStart.Run(() => CumuDay(lastBought, current));

    /// <summary>
    /// The next gift is the first configured day after the one bought last. With days 1, 3 and 5, a
    /// last purchase of 1 gives 3, and 5 stays on 5 because nothing follows it. Day 4 is not
    /// configured, so it gives 0 and not 5.
    /// </summary>
    internal static void CumuDay(int lastBought, int current)
    {
        using ScriptedNetWorld world = World();
        // Before any configuration has come in, the current day reads 0.
        Assert.Equal(0, Spring.GetCurCumuDay());
        Spring.UpdateWishGiftCfg(CumuGifts(5, 1, 3));
        Spring.UpdateWishData(new CSXinChunWishAwardData { LastBuyCumuDay = lastBought });
        Assert.Equal(current, Spring.GetCurCumuDay());
        // Day 0 has no entry, so the lookup must give null there; for day 3 it must give the entry
        // priced 300.
        Assert.Equal(current == 0 ? null : current * 100, Spring.GetCurWishGiftCfg(current)?.CurrencyCnt);
    }

    /// <summary>
    /// GiftCnt follows the pairs passed in, duplicates included. EndTime is a fixed 1000 that the
    /// week-card test reads back to see that the whole message was kept.
    /// </summary>
    private static CSNotifyXinChunWeekCardData WeekStates(params (uint Day, byte State)[] days)
    {
        var d = new CSNotifyXinChunWeekCardData { GiftCnt = days.Length, EndTime = 1000 };
        for (int i = 0; i < days.Length; i++) d.XinChunWeekCardList[i] = new CSXinChunWeekCardEntry { Days = days[i].Day, State = days[i].State };
        return d;
    }

    [Theory]
    // Open activities, the days' states (a day listed twice: the later counts) -> states of days 1 to 4, red point.
    [InlineData(new[] { 41 }, new[] { 1, 1, 2, 2, 2, 1 }, "1,1,3,3", false)]
    [InlineData(new[] { 41 }, new[] { 1, 1, 2, 2 }, "1,2,3,3", true)]
    [InlineData(new int[0], new[] { 1, 1, 2, 2 }, "1,2,3,3", false)]
    public void The_week_cards_day_states_read_3_unlisted_the_later_duplicate_and_light_only_while_open(int[] open, int[] pairs, string states, bool red)
        => ProcessStart.Run(() => WeekCard(open, pairs, states, red));

    /// <summary>
    /// The pairs are flattened as day, state, day, state, since attribute arguments cannot hold
    /// tuples. In the first case day 2 comes with state 2 and then again with state 1, so it reads
    /// 1 and no red point is left. In the second it stays at 2 and lights. The third has the same
    /// states with activity 41 closed, so the states still read but the point stays dark.
    /// </summary>
    internal static void WeekCard(int[] open, int[] pairs, string states, bool red)
    {
        using ScriptedNetWorld world = World(open);
        var days = Enumerable.Range(0, pairs.Length / 2).Select(i => ((uint)pairs[2 * i], (byte)pairs[(2 * i) + 1])).ToArray();
        // Delivered by command id and not handed to the data manager, so the handler that Init
        // registered is part of what is tested.
        world.Conn.Deliver(CSNotifyXinChunWeekCardData.CmdId, 0, p => p.Body.NotifyXinChunWeekCardData = WeekStates(days));
        // Days 3 and 4 are never in the push, so they show the answer for an unlisted day.
        Assert.Equal(states, string.Join(",", new uint[] { 1, 2, 3, 4 }.Select(Spring.GetFestivalSignStateByDay)));
        Assert.Equal(red, Spring.IsNeedFestivalSignRed());
        Assert.Equal(1000, Spring.GetGetXinChunWeekCardData().EndTime);
    }

    /// <summary>
    /// ConsumeCnt is the number of needs passed, so a tier built without needs has a count of 0 and
    /// an untouched consume list.
    /// </summary>
    internal static CSXinChunJiziCfgEntry Tier(uint tier, uint exchangeCnt, params (uint Item, uint Count)[] needs)
    {
        var e = new CSXinChunJiziCfgEntry { DangWei = tier, ExchangeCnt = exchangeCnt, ConsumeCnt = (uint)needs.Length };
        for (int i = 0; i < needs.Length; i++) e.ConsumeList[i] = new CSXinChunJiziConsumeEntry { ItemID = needs[i].Item, ItemCnt = needs[i].Count };
        return e;
    }

    [Theory]
    // Needs (item 1 ×a, item 2 ×b), held (5 of item 1, 1 of item 2), allowed, done -> red point.
    [InlineData(3, 0, 2, 0, true)]
    [InlineData(3, 2, 2, 0, false)]
    [InlineData(3, 0, 2, 2, false)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(5, 1, 1, 0, true)]
    [InlineData(6, 0, 1, 0, false)]
    public void A_tier_lights_the_exchange_when_its_items_are_held_in_full_and_exchanges_are_left(uint first, uint second, uint allowed, uint done, bool red)
        => ProcessStart.Run(() => ExchangeRed(first, second, allowed, done, red));

    /// <summary>
    /// Every need must be covered and an exchange must be left. Needing 3 of item 1 passes with 5
    /// held, but adding 2 of item 2 fails with 1 held. Needing exactly 5 and 1 passes, so equal
    /// amounts are enough, while 6 is one too many. Two done of two allowed leaves nothing, and a
    /// tier with no needs and no allowance stays dark.
    /// </summary>
    internal static void ExchangeRed(uint first, uint second, uint allowed, uint done, bool red)
    {
        using ScriptedNetWorld world = World(39, 34);
        // This one stock lookup serves both halves of the test; nothing separate is installed for
        // the anniversary's check.
        SpringActivityDataMgr.ItemNum = static id => id == 1 ? 5u : 1u;
        var needs = new List<(uint, uint)>();
        // A need of 0 is left out and not written as an entry with count 0, so the fourth case
        // really has an empty need list.
        if (first > 0) needs.Add((1, first));
        if (second > 0) needs.Add((2, second));
        var cfg = new CSNotifyXinChunJiziCfg { ConfigCnt = 1 };
        cfg.ConfigList[0] = Tier(7, allowed, needs.ToArray());
        Spring.UpdataFestivalExchangeCfg(cfg);
        var data = new CSNotifyXinChunJiziData { GiftCnt = 1 };
        data.GiftList[0] = new CSXinChunJiziDataEntry { DangWei = 7, ExchangeCnt = done };
        Spring.UpdateFestivalExchangeData(data);
        Assert.Equal(red, Spring.CheckCanGetFestivalExchange());
        // Only the predicate changes here while the tiers and counts stay loaded, so the answer
        // must follow the activity's state at the time of the call, even in the cases that were
        // red a moment ago.
        SpringActivityDataMgr.IsOpen = static _ => false;
        Assert.False(Spring.CheckCanGetFestivalExchange());

        // The anniversary's tiers answer by the same rule for activity 34.
        SpringActivityDataMgr.IsOpen = static t => t == 34;
        var ann = new CSAnniFestivalExchangeCfg { ConfigCnt = 1 };
        ann.ConfigList[0] = new CSFestivalExchangeCfgEntry { DangWei = 7, ExchangeCnt = allowed, ConsumeCnt = (uint)needs.Count };
        for (int i = 0; i < needs.Count; i++) ann.ConfigList[0].ConsumeList[i] = new CSFestivalExchangeConsumeEntry { ItemID = needs[i].Item1, ItemCnt = needs[i].Item2 };
        Ann.UpdataFestivalExchangeCfg(ann);
        var annData = new CSAnniFestivalExchangeData { GiftCnt = 1 };
        annData.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 7, ExchangeCnt = done };
        Ann.UpdateFestivalExchangeData(annData);
        Assert.Equal(red, Ann.CheckCanGetFestivalExchange());
    }

    [Theory]
    // Tiers as pushed (tier, allowed, done) -> the collect-words page's order: exchanges left first, then by tier.
    [InlineData(new[] { 3, 1, 0, 1, 1, 0, 2, 1, 0 }, "1,2,3")]
    [InlineData(new[] { 4, 2, 1, 3, 1, 1, 2, 0, 0, 1, 3, 3 }, "4,1,2,3")]
    [InlineData(new[] { 1, 2, 5, 2, 2, 1 }, "2,1")]
    public void Both_festivals_sort_their_word_tiers_with_exchanges_left_first_then_by_tier(int[] rows, string order)
        => ProcessStart.Run(() => TierOrder(rows, order));

    /// <summary>
    /// Each row is tier, allowed, done. In the second case only tier 4 has an exchange left (2
    /// allowed, 1 done), so it leads and 1, 2, 3 follow by number. In the third, tier 1 has 5 done
    /// of 2 allowed. The counts are unsigned, where 2 - 5 would wrap to 4294967293, yet the tier
    /// must rank as having none left, which gives 2,1.
    /// </summary>
    internal static void TierOrder(int[] rows, string order)
    {
        using ScriptedNetWorld world = World();
        var tiers = Enumerable.Range(0, rows.Length / 3).Select(i => (Tier: (uint)rows[3 * i], Allowed: (uint)rows[(3 * i) + 1], Done: (uint)rows[(3 * i) + 2])).ToArray();
        var cfg = new CSNotifyXinChunJiziCfg { ConfigCnt = tiers.Length };
        var data = new CSNotifyXinChunJiziData { GiftCnt = tiers.Length };
        var ann = new CSAnniFestivalExchangeCfg { ConfigCnt = tiers.Length };
        var annData = new CSAnniFestivalExchangeData { GiftCnt = tiers.Length };
        // The same rows fill both festivals' messages, so a single expected order can judge both
        // sorts. The tiers have no needs, as held items play no part in the order.
        for (int i = 0; i < tiers.Length; i++)
        {
            cfg.ConfigList[i] = Tier(tiers[i].Tier, tiers[i].Allowed);
            data.GiftList[i] = new CSXinChunJiziDataEntry { DangWei = tiers[i].Tier, ExchangeCnt = tiers[i].Done };
            ann.ConfigList[i] = new CSFestivalExchangeCfgEntry { DangWei = tiers[i].Tier, ExchangeCnt = tiers[i].Allowed };
            annData.GiftList[i] = new CSFestivalExchangeDataEntry { DangWei = tiers[i].Tier, ExchangeCnt = tiers[i].Done };
        }

        Spring.UpdataFestivalExchangeCfg(cfg);
        Spring.UpdateFestivalExchangeData(data);
        Ann.UpdataFestivalExchangeCfg(ann);
        Ann.UpdateFestivalExchangeData(annData);
        Assert.Equal(order, string.Join(",", Spring.SortFestivalExchangeCfgList().Select(t => t.DangWei)));
        Assert.Equal(order, string.Join(",", Ann.SortFestivalExchangeCfgList().Select(t => t.DangWei)));
        // The page sorts the manager's own list.
        Assert.Equal(order, string.Join(",", Ann.FestivalExchangeCfgList().Select(t => t.DangWei)));
    }

    [Theory]
    // Offers as delivered (goods id, sort value, purchases left) -> the gift pages' order: purchases left first, then by sort value.
    [InlineData(new[] { 1, 3, 1, 2, 1, 0, 3, 2, 5 }, "3,1,2")]
    [InlineData(new[] { 1, 2, 0, 2, 1, 0 }, "2,1")]
    [InlineData(new[] { 1, 1, -1, 2, 2, 1 }, "2,1")]
    public void The_festivals_gift_offers_sort_with_purchases_left_first_then_by_sort_value(int[] rows, string order)
    {
        // The purchases left are kept apart from the offers and looked up by goods id, so a goods
        // id may occur only once in a case.
        var left = new Dictionary<uint, int>();
        var offers = new List<FestivalOffer>();
        for (int i = 0; i < rows.Length; i += 3)
        {
            offers.Add(new FestivalOffer { GoodsID = (uint)rows[i], SortVal = rows[i + 1] });
            left[(uint)rows[i]] = rows[i + 2];
        }

        // Sorts the list in place and asks the delegate for the purchases left. A count of -1
        // ranks with 0 as none left: in the last case goods 1 has the lower sort value but still
        // comes after goods 2.
        FestivalOffer.SortLeftFirst(offers, o => left[o.GoodsID]);
        Assert.Equal(order, string.Join(",", offers.Select(o => o.GoodsID)));
    }

    /// <summary>
    /// BootyList is left as the message creates it; the overload with items fills it in.
    /// </summary>
    private static CSGoodsInfoEntry Goods(uint id, byte type, int sort) => new() { GoodsID = id, GoodType = type, SortID = sort, Name = "g" + id, Price = 600 };

    [Fact]
    public void The_limited_gifts_are_the_catalogues_goods_of_type_13_by_sort_value_and_the_week_card_its_type_14()
        => ProcessStart.Run(Catalogue);

    /// <summary>
    /// The catalogue and the festival pushes are joined by goods id and filtered by type. The push
    /// names 1301, 1399, 1302 and 1303, but 1399 is not in the catalogue and 1303 has type 4, so
    /// two remain. Sort value 2 puts 1302 ahead of 1301 with 9, against the order of the push.
    /// </summary>
    internal static void Catalogue()
    {
        using ScriptedNetWorld world = World();
        // Only the shop's manager is given the catalogue below, while the festival managers are
        // the ones asked for the offers, so the wiring is registered before UpdateData.
        TimedEventWiring.Register();
        var res = new CSQueryGoodsInfoRes { GoodsCount = 5 };
        res.GoodsList[0] = Goods(1302, 13, 2);
        res.GoodsList[1] = Goods(1301, 13, 9);
        res.GoodsList[2] = Goods(1401, 14, 1);
        res.GoodsList[3] = Goods(1101, 11, 1);
        res.GoodsList[4] = Goods(1303, 4, 1);
        ShopDataMgr.Instance.UpdateData(res);
        var gifts = new CSNotifyXinChunLimitGiftCfg { GiftCnt = 4 };
        uint[] bags = [1301, 1399, 1302, 1303];
        for (int i = 0; i < bags.Length; i++) gifts.GiftDataList[i] = new CSXinChunLimitGiftCfgEntry { BagID = bags[i], MaxBuyCnt = 1 };
        world.Conn.Deliver(CSNotifyXinChunLimitGiftCfg.CmdId, 0, p => p.Body.NotifyXinChunLimitGiftCfg = gifts);
        var card = new CSNotifyXinChunWeekCardCfg { BagID = 1401, ConfigCnt = 1 };
        card.ConfigList[0] = new CSXinChunWeekCardCfgEntry { Days = 1 };
        world.Conn.Deliver(CSNotifyXinChunWeekCardCfg.CmdId, 0, p => p.Body.NotifyXinChunWeekCardCfg = card);
        // Of the two goods named here, 1101 has type 11 and is expected back, while 1302 has type
        // 13 and must not show up among the anniversary's gifts.
        var super = new CSNotifyAnniChaoZhiLiBaoActCfg { GoodCnt = 2 };
        super.GoodIDList[0] = 1101;
        super.GoodIDList[1] = 1302;
        world.Conn.Deliver(CSNotifyAnniChaoZhiLiBaoActCfg.CmdId, 0, p => p.Body.NotifyAnniChaoZhiLiBaoActCfg = super);
        Assert.Equal([1302u, 1301u], Spring.GetChaozhiGiftData().Select(g => g.GoodsID));
        Assert.Equal(1401u, Spring.GeCurtSignActShopData()?.GoodsID);
        Assert.Equal([1101u], Ann.GetChaozhiGiftData().Select(g => g.GoodsID));
    }

    /// <summary>
    /// A call with exactly three arguments binds to the overload without params, so the first line
    /// of the body does not call itself. For the same reason Goods(1101, 11, 4) builds goods with
    /// no items at all.
    /// </summary>
    private static CSGoodsInfoEntry Goods(uint id, byte type, int sort, params int[] items)
    {
        CSGoodsInfoEntry g = Goods(id, type, sort);
        g.BootyList.AwardItemCnt = items.Length;
        for (int i = 0; i < items.Length; i++) g.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = items[i], AwardItemCnt = 1 };
        return g;
    }

    [Fact]
    public void A_later_catalogue_refills_the_festival_offers_it_names_in_place_with_a_copy_of_its_contents()
        => ProcessStart.Run(CatalogueAgain);

    /// <summary>
    /// The second catalogue names 1301 and 1101 but not 1401. Named offers must take the new
    /// contents inside the same object, and the one left out must keep what it had.
    /// </summary>
    internal static void CatalogueAgain()
    {
        using ScriptedNetWorld world = World();
        TimedEventWiring.Register();
        var res = new CSQueryGoodsInfoRes { GoodsCount = 3 };
        res.GoodsList[0] = Goods(1301, 13, 2, 501, 502, 503);
        res.GoodsList[1] = Goods(1401, 14, 1, 601);
        res.GoodsList[2] = Goods(1101, 11, 1, 701, 702);
        ShopDataMgr.Instance.UpdateData(res);
        // These references are held across the second catalogue, so that the Same checks can tell
        // a refilled object from a replaced one.
        FestivalOffer limited = Spring.GetChaoZhiFestivalOffers(1301)!;
        FestivalOffer week = Spring.GetSignActShopData(1401)!;

        var again = new CSQueryGoodsInfoRes { GoodsCount = 2 };
        again.GoodsList[0] = Goods(1301, 13, 5, 509);
        again.GoodsList[0].Name = "renamed";
        again.GoodsList[1] = Goods(1101, 11, 4);
        ShopDataMgr.Instance.UpdateData(again);
        // The message is changed after it was handed over. The offer must still read 509 below,
        // which it can only do if it does not share the message's item.
        again.GoodsList[0].BootyList.AwardItem[0].AwardItemID = 1;

        Assert.Same(limited, Spring.GetChaoZhiFestivalOffers(1301));
        // The item count must fall from 3 to 1, so refilling replaces the old list and does not
        // add to it.
        Assert.Equal(("renamed", 5, 1, 509), (limited.Name, limited.SortVal, limited.BootyList.AwardItemCnt, limited.BootyList.AwardItem[0].AwardItemID));
        Assert.Same(week, Spring.GetSignActShopData(1401));
        Assert.Equal(601, week.BootyList.AwardItem[0].AwardItemID);
        var super = new CSNotifyAnniChaoZhiLiBaoActCfg { GoodCnt = 1 };
        super.GoodIDList[0] = 1101;
        // The anniversary's offers are listed by the goods its own push names, so the push is
        // needed before 1101 can be looked at. Its second entry had no items, and the count must
        // be 0, not the 2 of the first catalogue.
        world.Conn.Deliver(CSNotifyAnniChaoZhiLiBaoActCfg.CmdId, 0, p => p.Body.NotifyAnniChaoZhiLiBaoActCfg = super);
        FestivalOffer anniversary = Assert.Single(Ann.GetChaozhiGiftData());
        Assert.Equal((4, 0), (anniversary.SortVal, anniversary.BootyList.AwardItemCnt));
    }

    [Theory]
    // Previous logout (server seconds), today's server-local date, activity 33 open, page opened -> reminder.
    [InlineData(0L, "2026-12-29", true, false, true)]
    [InlineData(1798520400L, "2026-12-29", true, false, false)]
    [InlineData(1798434000L, "2026-12-29", true, false, true)]
    [InlineData(1795928400L, "2026-12-29", true, false, true)]
    [InlineData(1766984400L, "2026-12-29", true, false, true)]
    [InlineData(1798434000L, "2026-12-29", false, false, false)]
    [InlineData(1798434000L, "2026-12-29", true, true, false)]
    public void The_limited_gift_reminder_shows_on_a_new_server_day_until_the_page_is_opened(long lastLogout, string today, bool open, bool opened, bool red)
        => ProcessStart.Run(() => Reminder(lastLogout, today, open, opened, red));

    /// <summary>
    /// The whole date counts. 1798520400 is 05:00 UTC on 29 December 2026, the same day, so no
    /// reminder. 1798434000 is one day earlier. 1795928400 is 29 November, the same day number in
    /// another month, and 1766984400 is 29 December 2025, the same day and month in another year;
    /// these three all remind. A logout time of 0 reminds too.
    /// </summary>
    internal static void Reminder(long lastLogout, string today, bool open, bool opened, bool red)
    {
        using ScriptedNetWorld world = open ? World(33) : World();
        // The cast keeps the value because all the logout times in the cases fit in an int.
        VurGame.Shared.Seams.Account = new SavedLogout((int)lastLogout);
        AnnCelebrationDataMgr.Today = () => DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        if (opened) Ann.ClearLimitGiftRed();
        Assert.Equal(red, Ann.IsNeedLevelLimitGiftRed());
    }

    /// <summary>
    /// Attributes cannot carry delegates, so the cases name a request by number. The default branch
    /// stands for request 7.
    /// </summary>
    private static void Send(int request)
    {
        switch (request)
        {
            case 0: SpringActivityNetMgr.Instance.SpringWishChangeReq([101u, 102u, 103u, 104u], 3); break;
            case 1: SpringActivityNetMgr.Instance.SendFestivalSignActSignReq(7); break;
            case 2: SpringActivityNetMgr.Instance.SendFestivalExchangeExchangeReq(2); break;
            case 3: SpringActivityNetMgr.Instance.SpringWisGiftBuyReq(5); break;
            case 4: SpringActivityNetMgr.Instance.XinChunJiziCfgReq(); break;
            case 5: AnnCelebrationNetMgr.Instance.SendFestivalSignActSignReq(4); break;
            case 6: AnnCelebrationNetMgr.Instance.SendLevelLimitGiftBuyReq(3); break;
            default: AnnCelebrationNetMgr.Instance.SendFestivalExchangeExchangeReq(9); break;
        }
    }

    [Theory]
    // Request -> command, body.
    [InlineData(0, 10215, "00000003" + "00000004" + "00000065" + "00000066" + "00000067" + "00000068")]
    [InlineData(1, 10209, "00000007")]
    [InlineData(2, 10197, "00000002")]
    [InlineData(3, 10221, "00000005")]
    [InlineData(4, 10194, "00")]
    [InlineData(5, 10168, "00000004")]
    [InlineData(6, 10173, "00000003")]
    [InlineData(7, 10177, "00000009")]
    public void Each_request_writes_its_fields_in_order(int request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// Numbers are written as four bytes, highest first, so 101 appears as 00000065. In request 0
    /// the second argument, 3, comes first, then the count of 4, then the four ids. Request 4 has
    /// no fields to pass and still sends one zero byte.
    /// </summary>
    internal static void Request(int request, int cmd, string hex)
    {
        using ScriptedNetWorld world = World();
        Send(request);
        // Single also fails if setting up the world, or the request itself, put a second message
        // on the connection.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Fact]
    public void A_push_with_a_transport_error_is_dropped_and_a_refused_reply_shows_its_tip()
        => ProcessStart.Run(Dropped);

    /// <summary>
    /// Activity 41 is open and the push holds a day in state 2, which would light the red point if
    /// it were stored. The dark point below therefore shows that both pushes were dropped.
    /// </summary>
    internal static void Dropped()
    {
        using ScriptedNetWorld world = World(41);
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var pkg = new CSPkg();
        pkg.Body.NotifyXinChunWeekCardData = WeekStates((1, 2));
        // The handler is called directly so that an error result and a null package can be passed
        // in. The second call has no error but no package either, and has to return without
        // throwing.
        SpringActivityNetMgr.NotifyFestivalSignActData(CSMsgResult.NetworkError, pkg);
        SpringActivityNetMgr.NotifyFestivalSignActData(CSMsgResult.NoError, null);
        Assert.False(Spring.IsNeedFestivalSignRed());
        // The request goes out first so that the refusal below comes as its reply.
        SpringActivityNetMgr.Instance.SpringWisCumuGiftCfgReq();
        // The refusal carries CfgCnt = 1 along with its error code. The count must still read 0
        // afterwards, so the code is looked at before anything is stored, and the last tip must
        // end with it.
        world.Reply(CSXinChunWishCumuGiftCfgRes.CmdId, b => b.XinChunWishCumuGiftCfgRes = new CSXinChunWishCumuGiftCfgRes { Result = new ProtoResult { Ret = 20790010 }, CfgCnt = 1 });
        Assert.Equal(0, Spring.GetWishGiftCfgCount());
        Assert.EndsWith("20790010", tips[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_role_after_logout_sees_none_of_the_first_ones_festival_state()
        => ProcessStart.Run(SecondRole);

    /// <summary>
    /// Both managers are filled until their points light, the registered logout actions run, and
    /// the same questions are asked again. Activities, stock, account and date stay as they were,
    /// so only cleared state can turn the answers.
    /// </summary>
    internal static void SecondRole()
    {
        using ScriptedNetWorld world = World(42, 41, 39, 31, 33, 34);
        SpringActivityDataMgr.ItemNum = static _ => 9;
        // With a last logout of 0 and activity 33 open, the reminder depends only on whether the
        // page has been opened.
        VurGame.Shared.Seams.Account = new SavedLogout(0);
        AnnCelebrationDataMgr.Today = static () => new DateTime(2026, 12, 29);
        Spring.UpdateWishData(new CSXinChunWishAwardData { IsReveive = 1, LastBuyCumuDay = 1, WishDay = 2 });
        Spring.UpdateWishGiftCfg(CumuGifts(1, 3));
        Spring.UpdateSignActData(WeekStates((1, 2)));
        var tiers = new CSNotifyXinChunJiziCfg { ConfigCnt = 1 };
        tiers.ConfigList[0] = Tier(1, 1, (5, 1));
        // No record of exchanges done is pushed for either festival, and both tiers are still
        // expected to light, so a tier without a record counts as having none done.
        Spring.UpdataFestivalExchangeCfg(tiers);
        var signs = new CSNotifyAnniFestivalSignActData { GiftCnt = 1 };
        signs.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry { Days = 1, State = 2 };
        Ann.UpdateFestivalSignActData(signs);
        var ann = new CSAnniFestivalExchangeCfg { ConfigCnt = 1 };
        ann.ConfigList[0] = new CSFestivalExchangeCfgEntry { DangWei = 1, ExchangeCnt = 1, ConsumeCnt = 1 };
        ann.ConfigList[0].ConsumeList[0] = new CSFestivalExchangeConsumeEntry { ItemID = 5, ItemCnt = 1 };
        Ann.UpdataFestivalExchangeCfg(ann);
        Ann.ClearLimitGiftRed();
        // Without these checks the ones after logout could pass on state that was never lit. The
        // current day is 3 because day 1 was bought and 3 is configured next.
        Assert.True(Spring.CheckNeedReceive() && Spring.IsNeedFestivalSignRed() && Spring.CheckCanGetFestivalExchange());
        Assert.True(Ann.IsNeedFestivalSignRed());
        Assert.True(Ann.CheckCanGetFestivalExchange());
        Assert.Equal(3, Spring.GetCurCumuDay());

        // Runs every registered logout action, not just those of the two festivals, so a manager
        // missing from the table would keep its state and fail below.
        foreach (Action logout in DataCenterTables.RoleLogoutSingletons) logout();
        Assert.False(Spring.CheckNeedReceive() || Spring.IsNeedFestivalSignRed() || Spring.CheckCanGetFestivalExchange());
        Assert.Equal((0, 0, 0), (Spring.GetCurCumuDay(), Spring.GetWishData().WishDay, Spring.GetWishGiftCfgCount()));
        Assert.False(Ann.IsNeedFestivalSignRed() || Ann.CheckCanGetFestivalExchange());
        // The reminder re-arms for the next role.
        Assert.True(Ann.IsNeedLevelLimitGiftRed());
    }
}
