/*
 * Checks the card collection's pure rules, where inputs and expected results sit side by side and
 * no game host is started. Theory rows feed one call each into WineCost, QunYingWineUI, CardTexts
 * and CardLists, and the result is compared by value. The tests share no state and can run in any
 * order.
 */
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>The collection's rules without a window: draw costs, free draws, chips a draw, attribute texts and counts.</summary>
public sealed class CardRuleTests
{
    private static TakeCardConfig Kind(int multi, uint once) => new() { TakeCardType = 1, MultyTakeCnt = multi, MoneyValOnce = once };

    /// <summary>
    /// Items are spent before money, one item a draw, and only the rest is priced: with 3 items for
    /// 5 draws, 2 draws remain and cost 2 × 20 = 40. Items beyond the number of draws are not
    /// spent, so holding 9 gives the same cost as holding 5.
    /// </summary>
    public static TheoryData<int, uint, uint, WineCost> MultiCosts => new()
    {
        // draws, price, items held -> pays with items, item count shown, draws in money, money price
        { 5, 20, 3, new WineCost(true, 3, 2, 40) },
        { 5, 30, 2, new WineCost(true, 2, 3, 90) },
        { 5, 20, 0, new WineCost(false, 0, 5, 100) },
        { 5, 20, 5, new WineCost(true, 5, 0, 0) },
        { 5, 20, 9, new WineCost(true, 5, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(MultiCosts))]
    public void A_multi_draw_pays_one_item_a_draw_and_the_single_price_for_each_draw_the_items_leave(int multi, uint once, uint held, WineCost cost)
        => Assert.Equal(cost, WineCost.Multi(Kind(multi, once), held));

    /// <summary>
    /// Each row but the second breaks one condition: a time of 0 means not set, 999 is one second
    /// short of 1000, and no draws left refuses even long after the time. Equality counts as
    /// reached.
    /// </summary>
    public static TheoryData<uint, byte, long, bool> FreeDraws => new()
    {
        // next free time, free draws left, server clock -> free
        { 0, 2, 1000, false },
        { 1000, 2, 1000, true },
        { 1000, 2, 999, false },
        { 1000, 0, 5000, false },
    };

    [Theory]
    [MemberData(nameof(FreeDraws))]
    public void A_single_draw_is_free_once_its_time_is_set_and_reached_while_free_draws_are_left(uint getTime, byte left, long now, bool free)
        => Assert.Equal(free, WineCost.IsFree(new CSTakeCardBaseData { GetTime = getTime, RemainFreeCount = left }, now));

    [Fact]
    public void No_record_is_never_free() => Assert.False(WineCost.IsFree(null, 1000));

    /// <summary>
    /// With the privilege the chips are multiplied by one plus the rate and cut to a whole number:
    /// 5 × 1.5 = 7.5 gives 7, and 3 × 1.25 = 3.75 stays at 3. Without it the rate is ignored, as in
    /// the last row.
    /// </summary>
    [Theory]
    [InlineData(3, 0.25f, true, 3)]
    [InlineData(3, 0.25f, false, 3)]
    [InlineData(5, 0.5f, true, 7)]
    [InlineData(4, 0.5f, true, 6)]
    [InlineData(2, 1f, false, 2)]
    public void The_chips_a_draw_gives_grow_by_the_privilege_and_drop_the_fraction(int chips, float privilege, bool has, int shown)
        => Assert.Equal(shown, QunYingWineUI.ChipsPerDraw(chips, privilege, has));

    /// <summary>
    /// The -0.5 row tells flooring from truncation: it must give -1, where a plain cast would give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.05f, true, "5%")]
    [InlineData(1, 12.7f, false, "12")]
    [InlineData(1, -0.5f, false, "-1")]
    [InlineData(2, 0.125f, true, "12.5%")]
    // 0.135 × 100 in single precision is 13.500001: seven digits show 13.5.
    [InlineData(2, 0.135f, true, "13.5%")]
    public void An_attribute_shows_whole_numbers_floored_and_rates_as_percentages(byte addType, float value, bool percent, string text)
        => Assert.Equal(text, CardTexts.AttrValue(new ResAttrImpactData { DataType = 5, AddType = addType, Value = value }, percent));

    [Theory]
    [InlineData(0, 3, "<color=#ffffff>0</color>/3")]
    [InlineData(1, 3, "<color=#2FFF00>1</color>/3")]
    [InlineData(4, 4, "<color=#2FFF00>4</color>/4")]
    public void A_count_is_white_below_one_and_green_from_one(int a, int b, string text) => Assert.Equal(text, CardTexts.Ratio(a, b));

    [Fact]
    public void The_five_card_ring_puts_the_first_card_on_top_and_goes_round_clockwise()
        => Assert.Equal([new(0, 175), new(170, 60), new(100, -155), new(-100, -155), new(-170, 60)], QunYingAwardUI.Ring);

    [Fact]
    public void Equal_items_keep_their_order_in_the_stable_sort()
    {
        // The tags are the input positions, so a sort that swaps equal keys shows up: key 0 gives
        // tag 4, key 1 gives 1 then 3, key 2 gives 0 then 2.
        var items = new System.Collections.Generic.List<(int Key, int Tag)> { (2, 0), (1, 1), (2, 2), (1, 3), (0, 4) };
        var keyed = items.ConvertAll(i => new Keyed(i.Key, i.Tag));
        CardLists.StableSort(keyed);
        Assert.Equal([4, 1, 3, 0, 2], keyed.ConvertAll(k => k.Tag));
    }

    private sealed record Keyed(int Key, int Tag) : System.IComparable<Keyed>
    {
        /// <summary>
        /// Compares the key alone, so that items with different tags count as equal to the sort. A
        /// null other counts as key 0.
        /// </summary>
        public int CompareTo(Keyed? other) => Key.CompareTo(other?.Key ?? 0);
    }
}
