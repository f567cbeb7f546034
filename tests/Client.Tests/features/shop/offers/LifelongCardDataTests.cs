using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The lifelong cards: three maps by type, the next-day test on the day start, the red walk and its once-a-login hint.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LifelongCardDataTests
{
    // 2026-03-15 00:00 UTC.
    private const int Midnight = 1_773_532_800;

    public static TheoryData<float, int, int, bool> NextDays => new()
    {
        // day start (hours into the day), activation, now -> next day
        { 0f, Midnight + 3600, Midnight + 80_000, false },
        { 0f, Midnight + 3600, Midnight + 86_400, true },
        { 0f, Midnight - 1, Midnight, true },
        // A day start at 5:00 (the parameter truncated): 4:59 and 5:01 are two days, 5:01 and 4:59 of the next day one.
        { 5.9f, Midnight + 5 * 3600 - 60, Midnight + 5 * 3600 + 60, true },
        { 5.9f, Midnight + 5 * 3600 + 60, Midnight + 86_400 + 5 * 3600 - 60, false },
    };

    [Theory]
    [MemberData(nameof(NextDays))]
    public void The_next_day_begins_at_the_first_day_start_after_the_activation(float dayStartHours, int activation, int now, bool next)
        => ProcessStart.Run(() => NextDay(dayStartHours, activation, now, next));

    internal static void NextDay(float dayStartHours, int activation, int now, bool next)
    {
        using var world = new ShopWorld();
        // The day start parameter is seconds into the day, truncated: 18000.9 starts the day at 5:00.
        SetDayStart((int)dayStartHours * 3600 + 0.9f);
        TimeUtil.SetServerTime((ulong)now, 0);
        ZhongShenCardDataMgr data = ZhongShenCardDataMgr.Instance;
        Assert.False(data.IsNextDay(1));
        data.HandCardData(OfferPushes.Lifelong((1, 1, 1, 0, (uint)activation)));
        Assert.Equal(next, data.IsNextDay(1));
    }

    private static void SetDayStart(float seconds)
    {
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 1, FuncVal = seconds })));
        GameAppContext.Current!.Params = new VurGame.Config.ParamConfigMgr(util);
    }

    public static TheoryData<(uint, byte, byte, byte, uint)[], bool, int, bool> Reds => new()
    {
        // states (type, active, direct taken, daily taken, time), hint may show, last logout -> red
        { [(1, 1, 1, 0, 0)], false, Midnight, true },
        { [(1, 1, 1, 1, 0)], false, Midnight - 86_400, false },
        { [(1, 0, 0, 0, 0)], false, Midnight, true },
        { [(1, 1, 1, 1, 0), (2, 0, 1, 0, 0)], true, Midnight - 86_400, true },
        { [], true, Midnight - 86_400, true },
        { [], false, Midnight - 86_400, false },
        { [], true, Midnight + 60, false },
        // Neither card bought, as the peer sends them: the first sign-in (no logout yet) shows the hint until the tap.
        { [(1, 0, 1, 0, 0), (2, 0, 1, 0, 0)], true, 0, true },
        { [(1, 0, 1, 0, 0), (2, 0, 1, 0, 0)], false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Reds))]
    public void The_red_point_is_the_first_pending_award_else_the_hint_of_a_logout_on_an_earlier_date_while_not_yet_tapped(
        ValueTuple<uint, byte, byte, byte, uint>[] states, bool hint, int logout, bool red)
        => ProcessStart.Run(() => Red(states, hint, logout, red));

    internal static void Red((uint, byte, byte, byte, uint)[] states, bool hint, int logout, bool red)
    {
        TimeUtil.LocalZone = TimeZoneInfo.Utc;
        TimeUtil.SetServerTime(Midnight + 3600, 0);
        VurGame.Shared.Seams.Account = new SavedLogout(logout);
        ZhongShenCardDataMgr data = ZhongShenCardDataMgr.Instance;
        data.HandCardData(OfferPushes.Lifelong(states));
        data.IsShowRed = hint;
        Assert.Equal(red, data.IsNeedRed());
    }

    [Fact]
    public void Each_map_replaces_a_known_type_in_place_and_logout_empties_them_and_lets_the_hint_show_again()
        => ProcessStart.Run(Maps);

    internal static void Maps()
    {
        ZhongShenCardDataMgr data = ZhongShenCardDataMgr.Instance;
        // A new login may show the hint until the first tap.
        Assert.True(data.IsShowRed);
        CSBootyAwardList none = new();
        data.HandCardData(OfferPushes.Lifelong((2, 1, 0, 0, 5)));
        data.HandCardCfgs(OfferPushes.LifelongCfg((2, none, none), (1, none, none)));
        data.HandCardCfgs(OfferPushes.LifelongCfg((2, OfferPushes.Awards((3, 0, 9)), none)));
        Assert.Equal(new uint[] { 2, 1 }, data.GetCardActCfgEntries().Select(c => c.CardType));
        Assert.Equal(9, data.GetCardActCfgEntry(2)!.BootyList.AwardItem[0].AwardItemCnt);
        data.HandCardShopData(OfferPushes.Goods(51002, 10, param1: 2));
        Assert.Equal(51002u, data.GetCardShopData(2)!.GoodsID);
        data.IsShowRed = false;
        data.OnRoleLogout();
        Assert.Empty(data.GetCardActCfgEntries());
        Assert.Null(data.GetCardShopData(2));
        Assert.Null(data.GetCardActData(2));
        Assert.True(data.IsShowRed);
    }

    [Theory]
    [InlineData(ColorQuality.COLOR_NONE, 0u)]
    [InlineData(ColorQuality.COLOR_LAN, 0u)]
    [InlineData(ColorQuality.COLOR_ZI, 79u)]
    [InlineData(ColorQuality.COLOR_CHEN, 81u)]
    [InlineData(ColorQuality.COLOR_HONG, 83u)]
    [InlineData(ColorQuality.COLOR_GOLD, 85u)]
    public void A_reward_cells_glow_is_two_times_its_quality_plus_71_from_purple_to_gold(ColorQuality quality, uint effect)
        => Assert.Equal(effect, ZhongShenCardRewardItem.GetEffect(quality));
}
