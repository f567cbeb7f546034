using System;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The growth fund's copy: the signed bought test, the claimable and completion tests, the window's order, the daily hint and logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GrowthFundDataTests
{
    private const int Now = 1_000_000;

    [Theory]
    [InlineData(0, false)]
    [InlineData(Now + 1, false)]
    [InlineData(Now, true)]
    [InlineData(Now - 3600, true)]
    [InlineData(-5, true)]
    public void The_fund_counts_as_bought_once_its_purchase_time_is_set_and_the_server_clock_has_reached_it(int buyTime, bool bought)
        => ProcessStart.Run(() => Bought(buyTime, bought));

    internal static void Bought(int buyTime, bool bought)
    {
        TimeUtil.SetServerTime(Now, 0);
        GrowthFundDataMgr.RoleLevel = static () => 50;
        GrowthFundDataMgr data = GrowthFundDataMgr.Instance;
        data.HandGrowthFundCfg(OfferPushes.FundCfg(20, 10));
        data.HandGrowthFundData(OfferPushes.Fund(buyTime));
        Assert.Equal(bought, data.CheckIsBuyGrowthFund());
        // Not bought: no claimable red, never done, the list in its received order.
        Assert.Equal(bought, data.IsNeedRed());
        Assert.False(data.IsDoneAllFunds());
        data.SortList();
        Assert.Equal(bought ? new[] { 10, 20 } : new[] { 20, 10 }, data.GetLvUpFundCfgList().Select(e => e.Level));
    }

    public static TheoryData<int[], uint[], uint, int[], bool, bool> Orders => new()
    {
        // received levels, claimed, role level -> window order, red, done
        { [10, 20, 40], [10], 30, [20, 40, 10], true, false },
        { [40, 20, 10], [], 5, [10, 20, 40], false, false },
        { [10, 20], [20, 10], 60, [10, 20], false, true },
        { [], [], 1, [], false, true },
        { [20, 10, 20], [], 15, [10, 20, 20], true, false },
        // A claimed level received first goes last; a level equal to the role's is reached; level 0 can be claimed.
        { [20, 10], [10], 30, [20, 10], true, false },
        { [30, 10, 20], [], 30, [10, 20, 30], true, false },
        { [30, 40], [], 30, [30, 40], true, false },
        { [0, 10], [0], 5, [10, 0], false, false },
        { [50, 40, 45], [], 10, [40, 45, 50], false, false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Bought_the_window_puts_unclaimed_reached_levels_first_and_the_reds_follow_the_claims(int[] levels, uint[] claimed, uint role, int[] order, bool red, bool done)
        => ProcessStart.Run(() => Order(levels, claimed, role, order, red, done));

    internal static void Order(int[] levels, uint[] claimed, uint role, int[] order, bool red, bool done)
    {
        TimeUtil.SetServerTime(Now, 0);
        GrowthFundDataMgr.RoleLevel = () => role;
        GrowthFundDataMgr data = GrowthFundDataMgr.Instance;
        data.HandGrowthFundCfg(OfferPushes.FundCfg(levels));
        data.HandGrowthFundData(OfferPushes.Fund(Now - 10, claimed));
        data.SortList();
        Assert.Equal(order, data.GetLvUpFundCfgList().Select(e => e.Level));
        Assert.Equal(red, data.IsNeedRed());
        Assert.Equal(done, data.IsDoneAllFunds());
    }

    // The purchase time against the clock, the clock's advance before two frames -> bought after them, the window's
    // refreshes those frames announce (each push announces one of its own).
    [Theory]
    [InlineData(100, 0, false, 0)]
    [InlineData(100, 100, true, 1)]
    [InlineData(100, 500, true, 1)]
    [InlineData(-10, 0, true, 0)]
    [InlineData(0, 500, false, 0)]
    public void A_purchase_pushed_ahead_of_the_clock_is_announced_once_when_the_clock_reaches_it(int ahead, int advance, bool bought, int announced)
        => ProcessStart.Run(() => Ahead(ahead, advance, bought, announced));

    internal static void Ahead(int ahead, int advance, bool bought, int announced)
    {
        BusSetup.EnsureInit();
        int refreshes = 0;
        VurGame.App.GameEvent.AddListener(VurGame.Features.Activities.IWealthActUI_Event.RefreshGrowthFundData, () => refreshes++);
        TimeUtil.SetServerTime(Now, 0);
        GrowthFundDataMgr data = GrowthFundDataMgr.Instance;
        data.HandGrowthFundCfg(OfferPushes.FundCfg(10));
        data.HandGrowthFundData(OfferPushes.Fund(ahead == 0 ? 0 : Now + ahead));
        Assert.Equal(2, refreshes);
        TimeUtil.SetServerTime((ulong)(Now + advance), 0);
        data.OnUpdate();
        data.OnUpdate();
        Assert.Equal((bought, announced), (data.CheckIsBuyGrowthFund(), refreshes - 2));
    }

    // A catalogue with or without the fund's goods (type 6) -> the id and price the window shows.
    [Theory]
    [InlineData(true, 3006u, 128)]
    [InlineData(false, 0u, 0)]
    public void The_funds_goods_and_price_come_from_the_catalogues_goods_of_type_6(bool listed, uint id, int price)
        => ProcessStart.Run(() => FundGoods(listed, id, price));

    internal static void FundGoods(bool listed, uint id, int price)
    {
        using var world = new ShopWorld();
        if (listed) ShopWorld.Catalogue(ShopWorld.Goods(3001, 1, price: 6), ShopWorld.Goods(3006, 6, price: 128));
        else ShopWorld.Catalogue(ShopWorld.Goods(3001, 1, price: 6));
        Assert.Equal((id, price), (GrowthFundDataMgr.Instance.GetGrowthFundGoodsID(), GrowthFundDataMgr.Instance.GetGrowthFundGoodsPrice()));
    }

    [Fact]
    public void Logout_forgets_the_claims_and_the_purchase_and_keeps_the_configuration_and_a_push_counts_only_its_records()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        TimeUtil.SetServerTime(Now, 0);
        GrowthFundDataMgr data = GrowthFundDataMgr.Instance;
        data.HandGrowthFundCfg(OfferPushes.FundCfg(10, 20, 40));
        var push = OfferPushes.Fund(Now - 10, 10, 20, 40);
        push.RecordCnt = 2;
        data.HandGrowthFundData(push);
        Assert.Equal(new uint[] { 10, 20 }, data.FundLists);
        // Each push replaces what the one before gave.
        data.HandGrowthFundData(OfferPushes.Fund(Now - 10, 40));
        Assert.Equal(new uint[] { 40 }, data.FundLists);
        data.HandGrowthFundCfg(OfferPushes.FundCfg(10, 20));
        Assert.Equal(2, data.GetLvUpFundCfgList().Count);
        data.HandGrowthFundCfg(OfferPushes.FundCfg(10, 20, 40));
        data.OnRoleLogout();
        Assert.Empty(data.FundLists);
        Assert.False(data.CheckIsBuyGrowthFund());
        Assert.Equal(3, data.GetLvUpFundCfgList().Count);
    }

    public static TheoryData<string, int, int, int, bool> Days => new()
    {
        // device zone, server zone offset, click (server-local seconds), now (UTC seconds) -> hint
        { "UTC", 0, 0, Now, true },
        { "UTC", 0, 86_399, 86_401, true },
        { "UTC", 0, 86_401, 86_400 + 80_000, false },
        // The same day of another month, the same date of another year.
        { "UTC", 0, 0, 31 * 86_400, true },
        { "UTC", 0, 0, 365 * 86_400, true },
        // A zone 8 hours east moves the device's midnight to 16:00 of the values: seconds apart across it differ.
        { "Asia/Shanghai", 0, 57_599, 57_601, true },
        { "Asia/Shanghai", 0, 86_399, 86_401, false },
        // The server's offset moves now's server-local value, the click is taken as stored.
        { "UTC", 3600, 86_000, 86_000, true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_once_a_day_hint_compares_the_click_and_now_as_server_local_values_read_as_device_dates(string zone, int serverOffset, int click, int now, bool hint)
        => ProcessStart.Run(() => Hint(zone, serverOffset, click, now, hint));

    internal static void Hint(string zone, int serverOffset, int click, int now, bool hint)
    {
        using var world = new ShopWorld();
        TimeUtil.LocalZone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        TimeUtil.SetServerTime((ulong)now, serverOffset);
        ClientSaveData.Instance.GetSaveData<ActorSaveData>().m_lastGrowthFundClickTime = click;
        Assert.Equal(hint, GrowthFundDataMgr.Instance.FirstClickBtnShowRed());
    }
}
