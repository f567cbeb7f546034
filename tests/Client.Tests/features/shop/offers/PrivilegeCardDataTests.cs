/*
 * Checks how PrivilegeCardDataMgr builds its cards from three kinds of push (goods, card state,
 * configuration) and what it answers from them: order, goods per term, award lists, the red point
 * and the direct-award text. Each test method only hands a static method to ProcessStart.Run; that
 * method feeds messages made by OfferPushes into the shared Instance and reads the result back.
 * The red point also depends on TimeUtil and the account's saved logout, so its tests set those
 * before asking.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The privilege cards: one map in the order first met, the first active card's red, the logout-date hint, the direct-award text.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PrivilegeCardDataTests
{
    // 2026-03-15 12:00 UTC.
    private const int Now = 1_773_576_000;

    [Fact]
    public void Cards_keep_the_order_they_were_first_met_in_across_configuration_data_and_goods()
        => ProcessStart.Run(Order);

    /// <summary>
    /// Card 5 is met first through goods, card 3 through card data and card 9 through
    /// configuration, so the list reads 5, 3, 9 although the card data names 3 before 5. The goods
    /// with param1 0 add no card. The exact list also requires that the manager starts with no
    /// cards.
    /// </summary>
    internal static void Order()
    {
        PrivilegeCardDataMgr data = PrivilegeCardDataMgr.Instance;
        data.HandPrivilegeCardShopData(OfferPushes.Goods(1, 7, param1: 5, param2: 1));
        data.HandPrivilegeCardData(OfferPushes.Cards((3, 10, false), (5, 2, true)));
        data.HandPrivilegeCardCfg(OfferPushes.CardCfg(9, OfferPushes.Awards((3, 0, 10))));
        data.HandPrivilegeCardShopData(OfferPushes.Goods(2, 7, param1: 0, param2: 1));
        data.HandPrivilegeCardShopData(OfferPushes.Goods(3, 7, param1: 3, param2: 3));
        Assert.Equal(new uint[] { 5, 3, 9 }, data.GetPrivilegeCardList().Select(c => c.m_type));
        PrivilegeCard five = data.GetCard(5)!;
        // Two pushes filled card 5: the goods gave the entry, the card data the 2 days and the
        // claimed award. The later push adds to the card and does not replace it.
        Assert.Equal((1u, 2u, true), (five.m_yuekaEntry!.GoodsID, five.m_LeftDays, five.m_isGetDaily));
        // Param2 3 makes its card known but fills no term.
        PrivilegeCard three = data.GetCard(3)!;
        Assert.Null(three.m_yuekaEntry);
        Assert.Null(three.m_jikaEntry);
        data.OnRoleLogout();
        Assert.Empty(data.GetPrivilegeCardList());
    }

    // Goods of card 5 by term (1 month, 2 season, 3 none) and price, in the order pushed -> the month's and season's prices held.
    public static TheoryData<(int, int)[], int, int> Terms => new()
    {
        { [(1, 30), (2, 88)], 30, 88 },
        { [(2, 88), (1, 30)], 30, 88 },
        { [(2, 88), (3, 7)], 0, 88 },
        { [(1, 30), (3, 7), (1, 31)], 31, 0 },
    };

    [Theory]
    [MemberData(nameof(Terms))]
    public void Each_term_holds_its_own_goods_and_goods_of_no_term_change_neither(ValueTuple<int, int>[] goods, int month, int season)
        => ProcessStart.Run(() => TermGoods(goods, month, season));

    /// <summary>
    /// The term picks the slot: 1 fills m_yuekaEntry, 2 fills m_jikaEntry, 3 neither. For (1, 30),
    /// (3, 7), (1, 31) the month ends at 31, since later goods of a term replace the earlier, and
    /// the season at 0, since an empty slot is read as price 0.
    /// </summary>
    internal static void TermGoods((int Term, int Price)[] goods, int month, int season)
    {
        PrivilegeCardDataMgr data = PrivilegeCardDataMgr.Instance;
        uint id = 1;
        foreach (var (term, price) in goods) data.HandPrivilegeCardShopData(OfferPushes.Goods(id++, 7, param1: 5, param2: term, price: price));
        PrivilegeCard card = data.GetCard(5)!;
        Assert.Equal((month, season), (card.m_yuekaEntry?.Price ?? 0, card.m_jikaEntry?.Price ?? 0));
    }

    // A configuration's sub-entries within its count only (the list holds three terms).
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_cards_configuration_keeps_the_sub_entries_within_its_count(int count, int kept)
        => ProcessStart.Run(() => SubEntries(count, kept));

    internal static void SubEntries(int count, int kept)
    {
        CSBootyAwardList none = new();
        CSNotifyTeQuanCardActCfg cfg = OfferPushes.CardCfg(4, none, (1, none), (2, none), (3, none));
        // The list still holds three sub-entries and only the stated count changes, so a count of
        // 0 must give an empty award list, not a null one.
        cfg.CfgList[0].SubCfgCnt = count;
        PrivilegeCardDataMgr.Instance.HandPrivilegeCardCfg(cfg);
        Assert.Equal(kept, PrivilegeCardDataMgr.Instance.GetCard(4)!.m_getAwardList!.Count);
    }

    /// <summary>
    /// Each card is (type, days left, daily award claimed). In the third row card 1 has 0 days and
    /// is passed over, so card 2, already claimed, gives false.
    /// </summary>
    public static TheoryData<(uint, uint, bool)[], bool> ActiveReds => new()
    {
        // KEPT: the first card with days decides, later ones are not looked at.
        { [(1, 5, true), (2, 9, false)], false },
        { [(1, 5, false), (2, 9, true)], true },
        { [(1, 0, false), (2, 9, true)], false },
        { [(1, 0, false), (2, 3, false)], true },
    };

    [Theory]
    [MemberData(nameof(ActiveReds))]
    public void The_red_point_is_the_first_active_cards_unclaimed_daily_award(ValueTuple<uint, uint, bool>[] cards, bool red)
        => ProcessStart.Run(() => ActiveRed(cards, red));

    internal static void ActiveRed((uint, uint, bool)[] cards, bool red)
    {
        TimeUtil.SetServerTime(Now, 0);
        // A logout today keeps the hint off, so only the cards decide.
        VurGame.Shared.Seams.Account = new SavedLogout(Now - 60);
        PrivilegeCardDataMgr.Instance.HandPrivilegeCardData(OfferPushes.Cards(cards));
        Assert.Equal(red, PrivilegeCardDataMgr.Instance.IsNeedRed());
    }

    /// <summary>
    /// The month and year rows lie on either side of midnight: 01:00 on 1 March against 23:00 on 28
    /// February, and 00:01 on 1 January against 23:59 on 31 December. Comparing the day of the
    /// month alone would take 28 or 31 as later than 1, so the full date must count.
    /// </summary>
    public static TheoryData<string, int, int, bool> Logouts => new()
    {
        // today (UTC seconds, server offset 0), last logout -> hint
        { "yesterday", Now, Now - 86_400, true },
        { "earlier today", Now, Now - 3_600, false },
        { "last day of the previous month", 1_772_323_200 + 3_600, 1_772_323_200 - 3_600, true },
        { "last day of the previous year", 1_767_225_600 + 60, 1_767_225_600 - 60, true },
        { "tomorrow", Now, Now + 86_400, false },
        { "never", Now, 0, true },
    };

    [Theory]
    [MemberData(nameof(Logouts))]
    public void Without_an_active_card_the_red_point_lights_when_the_last_logout_fell_on_an_earlier_date(string when, int now, int logout, bool red)
        => ProcessStart.Run(() => LogoutHint(when, now, logout, red));

    internal static void LogoutHint(string when, int now, int logout, bool red)
    {
        // The logout is read in LocalZone; without a fixed zone the rows near midnight would
        // depend on the machine's own.
        TimeUtil.LocalZone = TimeZoneInfo.Utc;
        TimeUtil.SetServerTime((ulong)now, 0);
        VurGame.Shared.Seams.Account = new SavedLogout(logout);
        // The only card has 0 days, so no active card decides and the answer falls to the logout
        // date.
        PrivilegeCardDataMgr.Instance.HandPrivilegeCardData(OfferPushes.Cards((1, 0, false)));
        Assert.True(red == PrivilegeCardDataMgr.Instance.IsNeedRed(), when);
    }

    [Fact]
    public void The_logout_date_is_read_in_the_devices_zone_and_today_in_the_servers()
        => ProcessStart.Run(Zones);

    internal static void Zones()
    {
        // KEPT: a logout at 2026-03-14 20:00 UTC is the 15th in Shanghai, today's date on the server (offset 0) is the 15th.
        TimeUtil.SetServerTime(Now, 0);
        VurGame.Shared.Seams.Account = new SavedLogout(Now - 16 * 3600);
        TimeUtil.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai");
        Assert.False(PrivilegeCardDataMgr.Instance.IsNeedRed());
        TimeUtil.LocalZone = TimeZoneInfo.Utc;
        // The same logout read in UTC falls on the 14th, one date before the server's, so the zone
        // change alone lights the point.
        Assert.True(PrivilegeCardDataMgr.Instance.IsNeedRed());
    }

    [Fact]
    public void The_direct_award_text_joins_name_X_count_with_commas_from_the_last_sub_entry_of_the_term()
        => ProcessStart.Run(DirectText);

    internal static void DirectText()
    {
        using var world = new ShopWorld();
        PrivilegeCardDataMgr data = PrivilegeCardDataMgr.Instance;
        // Term 1 stands twice. The text must come from its last sub-entry, X60 and X500; joining
        // both would give three parts.
        data.HandPrivilegeCardCfg(OfferPushes.CardCfg(1, new CSBootyAwardList(),
            (1, OfferPushes.Awards((3, 0, 1))),
            (2, OfferPushes.Awards((3, 0, 5))),
            (1, OfferPushes.Awards((3, 0, 60), (4, 0, 500)))));
        PrivilegeCard card = data.GetCard(1)!;
        string month = data.GetDirectAwardText(card, 1);
        string[] parts = month.Split(',');
        Assert.Equal(2, parts.Length);
        Assert.EndsWith("X60", parts[0], StringComparison.Ordinal);
        Assert.EndsWith("X500", parts[1], StringComparison.Ordinal);
        Assert.EndsWith("X5", data.GetDirectAwardText(card, 2), StringComparison.Ordinal);
        Assert.DoesNotContain(",", data.GetDirectAwardText(card, 2), StringComparison.Ordinal);
        // A term without a sub-entry gives an empty text, not null.
        Assert.Equal(string.Empty, data.GetDirectAwardText(card, 3));
    }
}
