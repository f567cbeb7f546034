/*
 * Tests four offer pages of the welfare window by pushing hand-built server messages into the
 * shared data and reading the rows the pages then show. Open sets both clocks, opens all four
 * activities, swaps in a maker that records the page, and shows the tab. Targets, LianXu, Gifts
 * and CashGifts turn short strings or tuples into configuration and player records. The
 * continuous-charge data has to be pushed before Open, because that page builds its tabs once at
 * creation; the other pages take their rows while open. Each test body runs through
 * ProcessStart.Run with a rig of its own.
 */
using System.Linq;
using Client.Tests.Features.Shop;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare.Charge;

/// <summary>
/// The limited-time consumption, continuous-charge, super gift and super-value pages of the welfare window on a fake
/// clock: their orders and looks from the edge cases, the claims stopped on the client, and each count-down ending with
/// the expired text and never ticking a dead page.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareOfferPagesTests
{
    private const long End = Noon + 90;
    /// <summary>
    /// Cast to int because the currencies are written into the target strings and parsed back with
    /// int.Parse; an enum value would be written as its name and fail to parse.
    /// </summary>
    private const int Diamond = (int)ResDef.CurrencyType.CURRENCY_DIAMOND;
    private const int Gold = (int)ResDef.CurrencyType.CURRENCY_GOLD;

    /// <summary>
    /// Written by the maker that Open installs, and cleared there first, so a page that was not
    /// built shows up as null and not as the page of an earlier opening.
    /// </summary>
    private static ChildPageBase? s_page;

    /// <summary>
    /// Ties each activity to its tab and page. The page string must equal the class name, since
    /// Open finds its row by typeof(T).Name and First throws when there is none.
    /// </summary>
    private static readonly (int Activity, WelfareType Tab, string Page)[] PageRows =
    [
        (WelfareActivity.ConsumeGift, WelfareType.Welfare_LimitTimeCharge, "LimitChargUI"),
        (WelfareActivity.LianXuCharge, WelfareType.Welfare_LianXuCharge, "LianXuChargeUI"),
        (WelfareActivity.LevelLimitGift, WelfareType.Welfare_SuperGift, "SuperGiftUI"),
        (WelfareActivity.ChaoZhiLiBao, WelfareType.Welfare_SuperCashGift, "SuperCashGiftUI"),
    ];

    /// <summary>
    /// The last arm takes any other name, so a page added to PageRows needs an arm here too;
    /// without one the cast at the end of Open fails.
    /// </summary>
    private static ChildPageBase Make(string page) => page switch
    {
        "LimitChargUI" => new LimitChargUI(),
        "LianXuChargeUI" => new LianXuChargeUI(),
        "SuperGiftUI" => new SuperGiftUI(),
        _ => new SuperCashGiftUI(),
    };

    /// <summary>
    /// Opens the tab of page type T at the time now. The end applies to the activities only; the
    /// consumption offer has a separate end time, set through Targets.
    /// </summary>
    private static T Open<T>(ShopWindowRig rig, long now, long end = End)
        where T : ChildPageBase
    {
        Clock(now);
        OfferCountDown.Now = () => now;
        // All four activities are opened with the same end, whichever page is asked for.
        var push = new CSNotifyActivityOpenConfig { ActivityCount = PageRows.Length };
        for (int i = 0; i < PageRows.Length; i++) push.ActivityList[i] = new CSActivityOpenEntry { ActivityType = PageRows[i].Activity, OpenTime = 1, EndTime = (uint)end };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        (_, WelfareType tab, string name) = PageRows.First(r => r.Page == typeof(T).Name);
        // Must be in place before the window is shown, because the page is made while the tab
        // opens.
        WelfarePages.Makers[name] = () => s_page = Make(name);
        s_page = null;
        WelfareUI ui = rig.Mgr.ShowWindow<WelfareUI>()!;
        ui.Init(tab);
        rig.Host.Step(1);
        return (T)s_page!;
    }

    /// <summary>
    /// Expected texts come from the current context's own text lookup, so the tests compare text
    /// ids and arguments and do not depend on the wording. It needs a live rig.
    /// </summary>
    private static string T(int id, params object?[] args) => GameAppContext.Current!.GetText(id, args);

    // Targets as "level:currency:amount" pushed in order; consumed amounts as "currency:amount"; drawn levels.
    private static void Targets(long end, string targets, string consumed, params int[] drawn)
    {
        // This is the offer's own end time, which the claim check uses, apart from the end of the
        // activity.
        var conf = new CSGetCumuConsumeConfRes { EndTime = (int)end };
        foreach (string t in targets.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            int[] v = t.Split(':').Select(int.Parse).ToArray();
            // EntryNum is both the next free slot and the final count. An empty string gives no
            // parts, so the count stays 0 and the push is an empty one.
            conf.CumuConsumeActEntries[conf.EntryNum++] = new CSCumuConsumeActEntry { CumuMoneyLevel = v[0], CumuMoneyType = (byte)v[1], CumuMoneyNum = v[2], BootyAwardList = Award() };
        }

        Data.UpdateLimitChargeData(conf);
        var data = new CSGetCumuConsumeDataRes();
        foreach (string c in consumed.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            int[] v = c.Split(':').Select(int.Parse).ToArray();
            data.CumuConsumeMoneyRecord[data.CumuRecordNum++] = new CSCumuConsumeMoneyRecord { CumuMoneyType = (byte)v[0], CumuMoney = v[1] };
        }

        foreach (int level in drawn)
        {
            // A drawn record repeats the currency and amount of its target, so the target is
            // looked up by level among the filled slots only. A level missing from the targets
            // string makes First throw.
            CSCumuConsumeActEntry row = conf.CumuConsumeActEntries.Take(conf.EntryNum).First(e => e.CumuMoneyLevel == level);
            data.CumuConsumeActAwardRecord[data.AwardRecordNum++] = new CSCumuConsumeActAwardRecord { CumuMoneyLevel = level, CumuMoneyType = row.CumuMoneyType, CumuMoney = row.CumuMoneyNum, AwardTime = 1 };
        }

        Data.UpdateCumuConsumeData(data);
    }

    [Fact]
    public void Consumption_targets_show_undrawn_and_done_first_with_their_currencys_progress()
        => ProcessStart.Run(LimitOrder);

    internal static void LimitOrder()
    {
        using var rig = new ShopWindowRig();
        LimitChargUI page = Open<LimitChargUI>(rig, Noon);
        // A drawn, B done, C not done: B, C, A.
        Targets(End, $"1:{Diamond}:100,2:{Diamond}:200,3:{Diamond}:900", $"{Diamond}:300", 1);
        // Level 1 costs 100 and is reached with 300 consumed, but it is drawn and so falls behind
        // level 3, which is not reached at all.
        Assert.Equal([2, 3, 1], page.Items.Select(i => i!.Entry!.Row.CumuMoneyLevel));
        // The claimable and the drawn row carry the same caption; the first and last flags tell
        // them apart.
        Assert.Equal((true, false, T(20220005), false), page.Items[0]!.Look);
        Assert.Equal((false, false, T(20220005), true), page.Items[2]!.Look);

        // 100 and 500 with 300 consumed: reached in green with the target twice; below in red and white, grey, undone.
        Targets(End, $"1:{Diamond}:100,2:{Diamond}:500", $"{Diamond}:300");
        Assert.Equal("<color=#00FF29>100/100</color>", page.Items[0]!.ProgressText);
        Assert.Equal((true, false, T(20220005), false), page.Items[0]!.Look);
        Assert.Equal("<color=#FF1700>300</color><color=#FFFFFF>/500</color>", page.Items[1]!.ProgressText);
        Assert.Equal((true, true, T(20220006), false), page.Items[1]!.Look);

        // Another currency's consumption does not count.
        Targets(End, $"1:{Diamond}:100", $"{Gold}:5000");
        // Progress is counted per currency: 5000 gold adds nothing to a diamond target, which
        // stays at 0 of 100.
        Assert.Equal("<color=#FF1700>0</color><color=#FFFFFF>/100</color>", page.Items[0]!.ProgressText);

        // An empty push empties the page.
        Targets(End, "", "");
        // Looks for rows still active and not for an empty list, because the list may keep hidden
        // or null entries.
        Assert.DoesNotContain(page.Items, i => i?.RootObject?.ActiveSelf == true);
    }

    [Theory]
    // now relative to the end → the claim is refused on the client
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void A_consumption_claim_at_or_after_the_end_second_is_refused_with_its_tip(int offset, bool refused)
        => ProcessStart.Run(() => LimitEnd(offset, refused));

    internal static void LimitEnd(int offset, bool refused)
    {
        // The clock stands at End plus the offset while the activity runs to End + 100, so at
        // offset 0 the activity has 100 seconds left and the offer has none.
        using var rig = new ShopWindowRig();
        // The activity still runs: only the offer's own end time decides.
        LimitChargUI page = Open<LimitChargUI>(rig, End + offset, End + 100);
        Targets(End, $"1:{Diamond}:100", $"{Diamond}:300");
        Assert.Equal(refused, LimitChargUIItem.Ended());
        if (!refused) return;
        // The target is 100 with 300 consumed and nothing drawn, so only the end time can be what
        // refuses this claim.
        rig.Host.Click(page.Items[0]!.RootObject!.Find("m_btnGet")!);
        Assert.Contains("tip " + T(TotalChargGiftUIItem.EndedTip), rig.Log);
    }

    // The continuous charge: tiers 60 (days 1-7, day 7 with the cumulative award) and 300 (day 1), charge days and flags.
    private static void LianXu(int days, int next, string charges, string dailyDrawn = "")
    {
        var cfg = new CSNotifyLianXuChargeActCfg();
        for (int d = 1; d <= 7; d++)
        {
            // Only day 7 carries a cumulative award; the other days get an empty list, not null.
            // This is why the 60 tier has a single cumulative row.
            cfg.LianXuChargeActCfgList[cfg.CfgCnt++] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = d, DangweiDesc = "day " + d, BootyAwardList = Award(), DaysBootyAwardList = d == 7 ? Award() : new CSBootyAwardList() };
        }

        cfg.LianXuChargeActCfgList[cfg.CfgCnt++] = new CSLianXuChargeActCfgEntry { Diamond = 300, DayIdx = 1, DangweiDesc = "big", BootyAwardList = Award(), DaysBootyAwardList = new CSBootyAwardList() };
        Data.UpdataLianXuChargeCfg(cfg);
        // The player's state goes in after the configuration it refers to.
        LianXuState(days, next, charges, dailyDrawn);
    }

    /// <summary>
    /// Replaces the charge and award records without touching the tiers, so a test can change
    /// progress on an open page. Charges and drawn days are both written as "day:diamonds".
    /// </summary>
    private static void LianXuState(int days, int next, string charges, string dailyDrawn = "")
    {
        var data = new CSNotifyLianXuChargeActData { IsOpenNextCharge = (byte)next };
        foreach (string c in charges.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            int[] v = c.Split(':').Select(int.Parse).ToArray();
            data.DailyChargeRecordList[data.DailyChargeRecordCnt++] = new CSDailyChargeRecordEntry { Day = v[0], Diamond = v[1] };
        }

        // Sets the record count to the charge days, replacing the count from the loop. Keep days
        // equal to the number of charges listed, as the present cases do, or the count takes in
        // slots that were not written.
        data.DailyChargeRecordCnt = days;
        Data.UpdataLianXuChargeData(data);
        var award = new CSNotifyLianXuChargeAwardData();
        foreach (string c in dailyDrawn.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            int[] v = c.Split(':').Select(int.Parse).ToArray();
            award.DailyChargeAwardRecordList[award.DailyAwardRecordCnt++] = new CSDailyChargeAwardRecordEntry { Day = v[0], Diamond = v[1] };
        }

        // Pushed even with no drawn days, so the award records match the arguments of this call.
        Data.UpdataLianXuChargeAwardData(award);
    }

    /// <summary>
    /// Finds a row by its day and not by position, since rows move when their state changes. Hidden
    /// rows are skipped, and a day that is not shown makes First throw.
    /// </summary>
    private static LianXuChargeItem Day(LianXuChargeUI page, int day) => page.Rows!.DailyItems.First(i => i!.RootObject!.ActiveSelf && i.Entry!.DayIdx == day)!;

    [Theory]
    // charge days D, next-day flag N, charge records (day:diamonds), the day looked at → button, grey, caption, drawn
    [InlineData(2, 0, "1:60,2:60", 3, true, true, 20390001, false)] // D = 2, N not set: day 3 locked
    [InlineData(2, 1, "1:60,2:60", 3, true, false, 20360003, false)] // N set: day 3 open and uncharged, go charge
    [InlineData(2, 1, "1:60,2:30", 2, true, true, 20360005, false)] // day 2 charged below the tier and past: expired
    [InlineData(2, 0, "1:60,2:30", 2, true, false, 20360003, false)] // the same day while N is not set: still to charge
    [InlineData(1, 0, "1:100", 1, true, false, 20220005, false)] // charged above the tier, no award record: claimable
    public void A_daily_row_shows_the_button_of_its_state(int days, int next, string charges, int day, bool button, bool grey, int caption, bool drawn)
        => ProcessStart.Run(() => LianXuDay(days, next, charges, day, button, grey, caption, drawn));

    internal static void LianXuDay(int days, int next, string charges, int day, bool button, bool grey, int caption, bool drawn)
    {
        using var rig = new ShopWindowRig();
        Clock(Noon);
        // Pushed before Open, because the tabs are made from the tiers known when the page is
        // created.
        LianXu(days, next, charges);
        LianXuChargeUI page = Open<LianXuChargeUI>(rig, Noon);
        Assert.Equal([60, 300], page.Tiers);
        // The last tier is selected at creation.
        Assert.Equal(300, page.Rows!.Tier);
        // The page starts on tier 300, which has only day 1; the days under test belong to tier
        // 60, so that tab is selected and given a frame to show its rows.
        page.Tabs!.SwichPage(60);
        rig.Host.Step(1);
        Assert.Equal((button, grey, T(caption), drawn), Day(page, day).Look);
    }

    [Fact]
    public void Continuous_rows_order_claimable_first_show_the_drawn_mark_and_the_cumulative_progress()
        => ProcessStart.Run(LianXuRows);

    internal static void LianXuRows()
    {
        using var rig = new ShopWindowRig();
        Clock(Noon);
        // Four charge days, each at or above 60, so days 1 to 4 are claimable and days 5 to 7 are
        // not.
        LianXu(4, 0, "1:100,2:60,3:60,4:60");
        LianXuChargeUI page = Open<LianXuChargeUI>(rig, Noon);
        page.Tabs!.SwichPage(60);
        rig.Host.Step(1);
        LianXuChargeUIPage rows = page.Rows!;
        // 100 charged on a 60 tier shows 60 twice in green.
        Assert.Equal("<color=#00FF29>60/60</color>", Day(page, 1).ProgressText);
        // Claimable days come first and already have the lowest numbers, so the list reads in day
        // order until day 1 is drawn below.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], rows.DailyItems.Where(i => i!.RootObject!.ActiveSelf).Select(i => i!.Entry!.DayIdx));
        // The cumulative row stands first: 4 of 7 days, red and white, grey; a press names the days needed.
        LianXuChargeItem total = rows.TotalItems.Single()!;
        // The sibling index is the row's place under its parent; 0 puts the cumulative row above
        // the daily ones.
        Assert.Equal(0, total.RootObject!.SiblingIndex);
        Assert.Equal("<color=#FF1700>4</color><color=#FFFFFF>/7</color>", total.ProgressText);
        Assert.True(total.Look.Grey);
        rig.Host.Click(total.RootObject.Find("m_btnGet")!);
        Assert.Contains("tip " + T(LianXuChargeItem.NeedDaysTip, 7), rig.Log);
        // Tier 60 has awards to claim, so its tab shows the red mark. The largest charge is 100,
        // below 300, so the other tab shows none.
        Assert.True(page.Tabs.GetTab(60)!.RedShown());
        Assert.False(page.Tabs.GetTab(300)!.RedShown());

        // Day 1 drawn: the drawn mark, and the claimable days move ahead of it.
        LianXuState(4, 0, "1:100,2:60,3:60,4:60", "1:60");
        // The caption is compared with itself and so left free; the button, grey and drawn flags
        // are what this checks.
        Assert.Equal((false, false, Day(page, 1).Look.Caption, true), Day(page, 1).Look);
        // Day 1 drops behind even the days that cannot be claimed yet: claimable 2 to 4, then 5 to
        // 7, then the drawn one.
        Assert.Equal([2, 3, 4, 5, 6, 7, 1], rows.DailyItems.Where(i => i!.RootObject!.ActiveSelf).Select(i => i!.Entry!.DayIdx));

        // Tiers pushed later add no tab.
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 1 };
        // A tier unknown when the page was created, pushed while it is open; looking up its tab
        // gives null.
        cfg.LianXuChargeActCfgList[0] = new CSLianXuChargeActCfgEntry { Diamond = 980, DayIdx = 1, BootyAwardList = Award() };
        Data.UpdataLianXuChargeCfg(cfg);
        Assert.Null(page.Tabs.GetTab(980));
    }

    [Fact]
    public void Without_tiers_the_continuous_page_shows_only_its_time()
        => ProcessStart.Run(LianXuEmpty);

    internal static void LianXuEmpty()
    {
        using var rig = new ShopWindowRig();
        // No tiers are pushed before this, so no tabs are made, yet the count-down runs because
        // the activity's end time is known.
        LianXuChargeUI page = Open<LianXuChargeUI>(rig, Noon);
        Assert.Empty(page.Tiers);
        Assert.Null(page.Tabs);
        Assert.True(page.CountDown!.Running);
    }

    /// <summary>
    /// Gifts are written as "DangWei:MaxBuyCnt" and purchases as "DangWei:BuyCnt". The purchases
    /// may be empty, but the gifts may not: that split keeps empty parts, and uint.Parse throws on
    /// one.
    /// </summary>
    private static void Gifts(string gifts, string bought)
    {
        var cfg = new CSNotifyLevelLimitGiftCfg();
        foreach (string g in gifts.Split(','))
        {
            uint[] v = g.Split(':').Select(uint.Parse).ToArray();
            cfg.GiftDataList[cfg.GiftCnt++] = new CSLevelLimitGiftCfgEntry { DangWei = v[0], MaxBuyCnt = v[1], CurrencyType = (uint)Diamond, CurrencyCnt = 50, Title = "gift " + v[0], BootyAwardList = Award() };
        }

        Data.UpdataLevelLimitGiftRes(cfg);
        var data = new CSNotifyLevelLimitGiftData();
        foreach (string b in bought.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            uint[] v = b.Split(':').Select(uint.Parse).ToArray();
            data.LevelLimitGiftList[data.GiftCnt++] = new CSLevelLimitGiftEntry { DangWei = v[0], BuyCnt = v[1] };
        }

        Data.HandLevelLimitGiftData(data);
    }

    [Fact]
    public void Super_gifts_show_sold_out_last_with_their_purchases_left()
        => ProcessStart.Run(SuperGifts);

    internal static void SuperGifts()
    {
        using var rig = new ShopWindowRig();
        // The flag is set before the page has been shown in this rig; without this check, finding
        // it cleared after Open would prove nothing.
        Assert.True(Data.m_isNeedred);
        SuperGiftUI page = Open<SuperGiftUI>(rig, Noon);
        // The first showing clears the red flag.
        Assert.False(Data.m_isNeedred);
        Gifts("3:1,1:2,2:5", "3:1,2:1");
        // Gift 3 allows one purchase and has had it, so it goes last although it was pushed first.
        // Gifts 1 and 2 still have 2 and 4 left and stand by DangWei.
        Assert.Equal([1u, 2u, 3u], page.Items.Select(i => i!.Gift!.DangWei));
        // Five allowed and one bought leaves 4 of 5.
        Assert.Equal(T(SuperGiftUIItem.LeftText, 4u, 5u), page.Items[1]!.ProgressText);
        SuperGiftUIItem sold = page.Items[2]!;
        Assert.Equal((T(SuperGiftUIItem.LeftText, 0u, 1u), false), (sold.ProgressText, sold.CanBuy));
        // Pressing a sold-out gift gives the tip.
        sold.OnClickGetBtn();
        Assert.Contains("tip " + T(SuperGiftUIItem.SoldOutTip), rig.Log);
    }

    /// <summary>
    /// Daily and His are the daily and lifetime limits; Today and Bought are the purchases made
    /// today and in all. One call fills three messages: the goods, the ids offered on the page, and
    /// the purchase records.
    /// </summary>
    private static void CashGifts(params (uint Id, int Sort, int Great, int Price, int Daily, int His, int Today, int Bought)[] gifts)
    {
        var res = new CSQueryGoodsInfoRes();
        var ids = new CSNotifyChaoZhiLiBaoActCfg();
        var charges = new CSChargeDataRes();
        foreach (var g in gifts)
        {
            res.GoodsList[res.GoodsCount++] = new CSGoodsInfoEntry
            {
                GoodsID = g.Id, SortID = g.Sort, Name = "gift " + g.Id, Price = g.Price, GoodType = 4, DiscountRate = g.Great, DailyLimitNum = g.Daily, HisLimitNum = g.His, BootyList = Award(), ShowPrice1 = "99",
            };
            ids.GoodIDList[ids.GoodCnt++] = g.Id;
            // A purchase record is sent only for a gift that was bought; one without a record,
            // such as 701 below, stands for no purchases.
            if (g.Bought > 0) charges.ChargeData[charges.DataNum++] = new CSChargeDataEntry { GoodID = (int)g.Id, GoodType = 4, TodayBuyNum = g.Today, BuyNum = g.Bought };
        }

        // The ids and purchase records go in before the goods, so both are already known when the
        // goods arrive.
        Data.HandChaoZhiGifts(ids);
        ShopDataMgr.Instance.UpdateChargeData(charges);
        ShopDataMgr.Instance.UpdateData(res);
    }

    [Theory]
    // area → the price label's argument for a Price of 3000
    [InlineData(LocalAreaType.CN, 3000.0)]
    [InlineData(LocalAreaType.TW, 30.0)]
    [InlineData(LocalAreaType.VN, 30.0)]
    public void Super_value_gifts_sort_by_lifetime_left_and_show_their_discount_price_and_daily_count(LocalAreaType area, double price)
        => ProcessStart.Run(() => CashGiftCase(area, price));

    internal static void CashGiftCase(LocalAreaType area, double price)
    {
        using var rig = new ShopWindowRig(area: area);
        SuperCashGiftUI page = Open<SuperCashGiftUI>(rig, Noon);
        CashGifts(
            (701, 1, 35, 3000, 2, 0, 0, 0), // no lifetime purchases at all: after every gift with some left
            (702, 2, 80, 3000, 2, 3, 2, 2), // one lifetime purchase left, none today
            (703, 3, 50, 3000, 0, 5, 4, 4), // no daily limit
            (704, 4, 70, 3000, 1, 1, 1, 1)); // sold out for good
        // Lifetime purchases left are 3 - 2 = 1 for gift 702 and 5 - 4 = 1 for gift 703, a tie
        // that keeps their SortID order. Gift 704 has 1 - 1 = 0 and comes last.
        Assert.Equal([702u, 703u, 701u, 704u], page.Items.Select(i => i!.Gift!.GoodsID));
        SuperCashGiftUIItem today = page.Items[0]!;
        // The discount label is the rate divided by ten without a trailing zero: 80 gives 8, and
        // the 35 of gift 701 gives 3.5. The gift cannot be bought because both of today's
        // purchases are used.
        Assert.Equal(("8", false), (today.DiscountText, today.CanBuy));
        Assert.Equal((true, T(SuperGiftUIItem.LeftText, 0, 2)), today.Progress);
        // The label takes the stored price as it is for CN and a hundredth of it for TW and VN, so
        // 3000 becomes 30.
        Assert.Equal(T(SuperCashGiftUIItem.PriceText, price), today.PriceLabel);
        Assert.Equal("3.5", page.Items[2]!.DiscountText);
        // MEND: a daily limit of 0 is no limit: buyable, its count hidden.
        Assert.True(page.Items[1]!.CanBuy);
        Assert.False(page.Items[1]!.Progress.Shown);
        today.OnClickGetBtn();
        // The sold-out tip also answers a gift that has only used up its day, with one lifetime
        // purchase still left.
        Assert.Contains("tip " + T(SuperGiftUIItem.SoldOutTip), rig.Log);
    }

    [Theory]
    [InlineData("LimitChargUI")]
    [InlineData("LianXuChargeUI")]
    [InlineData("SuperGiftUI")]
    [InlineData("SuperCashGiftUI")]
    public void Each_pages_count_down_ends_with_the_expired_text_and_dies_with_its_page(string page)
        => ProcessStart.Run(() => CountDown(page));

    internal static void CountDown(string page)
    {
        using var rig = new ShopWindowRig();
        Clock(End - 3);
        // The consumption offer has its own end time, so it is given the same End as the
        // activities. It is pushed for each page, which lets one body serve all four.
        Targets(End, $"1:{Diamond}:100", "");
        OfferCountDown count = Opened(rig, page, End - 3).CountDown;
        Assert.Equal((3L, true), (count.Remaining, count.Running));
        // The server clock moving does not change the count: it only subtracts.
        OfferCountDown.Now = () => End + 500;
        rig.Host.StepSeconds(1.05);
        Assert.Equal(2L, count.Remaining);
        // Together with the step before, 3.15 seconds have passed: three ticks, the last of which
        // reaches 0 and stops the count.
        rig.Host.StepSeconds(2.1);
        Assert.Equal((0L, false), (count.Remaining, count.Running));
        Assert.Equal(T(OfferCountDown.ExpiredText), count.Label);
        // The first window is closed and given two frames before the page is opened again, so the
        // second half works on a new opening. That opening also sets the clock back from End +
        // 500.
        rig.Mgr.GetWindow<WelfareUI>()!.Close();
        rig.Host.Step(2);

        // A closed window's count-down stops where it was.
        (ChildPageBase _, OfferCountDown live) = Opened(rig, page, End - 100);
        Assert.True(live.Running);
        rig.Mgr.GetWindow<WelfareUI>()!.Close();
        rig.Host.StepSeconds(2.5);
        Assert.False(live.Running);
        // With 2.5 seconds of further ticking it would read 98; the full 100 shows that no tick
        // came after the close.
        Assert.Equal(100L, live.Remaining);
    }

    /// <summary>
    /// Turns the page name from the test data into a call of Open with the matching type, since a
    /// type argument cannot be chosen from a string at run time. The last arm takes any other name,
    /// as in Make.
    /// </summary>
    private static (ChildPageBase Page, OfferCountDown CountDown) Opened(ShopWindowRig rig, string page, long now) => page switch
    {
        "LimitChargUI" => Pair(Open<LimitChargUI>(rig, now), static p => p.CountDown),
        "LianXuChargeUI" => Pair(Open<LianXuChargeUI>(rig, now), static p => p.CountDown),
        "SuperGiftUI" => Pair(Open<SuperGiftUI>(rig, now), static p => p.CountDown),
        _ => Pair(Open<SuperCashGiftUI>(rig, now), static p => p.CountDown),
    };

    /// <summary>
    /// The selector reads the count-down through the concrete page type, while the page is handed
    /// back as its base class. The count-down must exist once the page is open, so null is not
    /// expected here.
    /// </summary>
    private static (ChildPageBase, OfferCountDown) Pair<TPage>(TPage page, System.Func<TPage, OfferCountDown?> count)
        where TPage : ChildPageBase => (page, count(page)!);
}
