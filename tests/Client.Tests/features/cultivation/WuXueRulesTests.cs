/*
 * Checks what a martial-arts copy answers on top of the tables in WuXueFixture: whether an art can
 * be levelled or activated, which red points are lit, how the lists are ordered and how an
 * attribute impact reads as text. A test builds its own fixture, applies a Push of (id, level)
 * pairs, sets role level, gold or items, and then asks f.Data. Gold and items may change between
 * two questions without another push, because the answers follow what is held when asked. The
 * impact texts need no fixture, but their test swaps the current culture and puts it back.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using ResDef;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.WuXueFixture;

namespace Client.Tests.Features.Cultivation;

/// <summary>The activation, level-up and red-point rules and the two list orders of a martial-arts copy.</summary>
public sealed class WuXueRulesTests
{
    public static TheoryData<string, uint, uint, uint, bool, bool> LevelUps => new()
    {
        // art at level, role level, gold, book count: price met, price not met (the role level allowing)
        { "gold exactly the price", 1, 100, 0, true, false },
        { "gold one less", 1, 99, 0, false, true },
        { "role level below the next level's", 1, 10_000, 0, false, false },
        { "one book of one", 1, 0, 1, true, false },
        { "no book", 1, 0, 0, false, true },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void The_level_up_rule_asks_the_role_level_then_the_price_and_show_not_enough_inverts_only_the_price(string kase, uint roleLevel, uint gold, uint books, bool met, bool notMet)
    {
        // The label picks the set-up, so rewording one changes its case: a label starting with
        // "role" pushes art 11 at level 2 instead of 1, and one containing "book" asks about art
        // 12, paid in books, instead of art 11, paid in gold.
        var f = new WuXueFixture().Apply(Push([(11, kase.StartsWith("role", System.StringComparison.Ordinal) ? 2u : 1u), (12, 1)]));
        (f.Level, f.Gold) = (roleLevel, gold);
        f.Items[Book] = books;
        WuXueInfo art = f.Info(kase.Contains("book", System.StringComparison.Ordinal) ? 12u : 11u);
        // With true as the second argument the answer means that only the price is missing. A role
        // level that is too low therefore gives false both times: at role level 1 even 10,000 gold
        // does not move art 11 on from level 2.
        Assert.Equal((met, notMet), (f.Data.CheckCanLevelUp(art, false), f.Data.CheckCanLevelUp(art, true)));
    }

    [Fact]
    public void An_art_at_its_highest_level_or_not_active_never_counts_as_levellable()
    {
        // Role level 99 and 99,999 gold rule out the other reasons for a refusal, so the false
        // answers come from art 11 standing at its top level, 3, and from art 22 not being in the
        // push.
        var f = new WuXueFixture().Apply(Push([(11, 3)]));
        (f.Level, f.Gold) = (99, 99_999);
        Assert.False(f.Data.CheckCanLevelUp(f.Info(11), false) || f.Data.CheckCanLevelUp(f.Info(11), true));
        Assert.False(f.Data.CheckCanLevelUp(f.Info(22), false) || f.Data.CheckCanLevelUp(f.Info(22), true));
        Assert.False(f.Data.CheckAllCanOperate());
    }

    [Theory]
    [InlineData(5u, 7u, false)]
    [InlineData(7u, 5u, true)]
    [InlineData(6u, 7u, false)]
    [InlineData(7u, 7u, true)]
    public void The_fragment_rule_compares_the_fragments_held_with_the_count_needed(uint held, uint needed, bool can)
    {
        // The empty push leaves art 24 inactive, so its activation can be asked. The count needed
        // comes from its row and the count held from the bag: 7 of 7 is enough, 6 of 7 is not.
        var f = new WuXueFixture(new WuXueBaseConfig { WuXueID = 24, WuXueType = 2, ActiveType = 2, ActiveCostItemID = 902, ActiveCostItemNum = (int)needed }).Apply(Push([]));
        f.Items[902] = held;
        Assert.Equal(can, f.Data.CheckCanActive(f.Info(24)));
        Assert.Equal(can, f.Data.CheckCanOperateByWuXueType(WuXueConfigType.ZhaoShi));
    }

    [Theory]
    [InlineData(new uint[] { 21, 22 }, 41u, true)]
    [InlineData(new uint[] { 21 }, 41u, false)]
    [InlineData(new uint[0], 42u, true)]
    [InlineData(new uint[] { 21, 22 }, 43u, false)]
    public void The_collection_rule_needs_every_member_active_an_empty_list_holds_and_a_missing_member_never_does(uint[] active, uint collection, bool can)
    {
        // Art 42 leaves CollectWuXue unset, so it can be activated with no art active. Art 43
        // names 21 and 77; with 21 active, 77 alone holds it back.
        var f = new WuXueFixture(
            new WuXueBaseConfig { WuXueID = 42, WuXueType = 4, ActiveType = 3 },
            new WuXueBaseConfig { WuXueID = 43, WuXueType = 4, ActiveType = 3, CollectWuXue = [21, 77, 0, 0, 0] });
        f.Apply(Push(active.Select(id => (id, 1u))));
        Assert.Equal(can, f.Data.CheckDianCangCanActive(f.Info(collection)));
    }

    [Fact]
    public void A_tab_click_clears_only_its_tab_the_home_button_stays_lit_until_the_page_is_opened_and_a_new_art_lights_both_again()
    {
        var f = new WuXueFixture().Apply(Push([(11, 1)]));
        f.Gold = 100;
        Assert.True(f.Data.CheckCanOperateByWuXueType(WuXueConfigType.GongFa));
        // Two marks are kept apart: this one silences the level-up light of the GongFa tab, the
        // one under WuXueNone, cleared below, that of the whole feature. Art 11 stays levellable
        // throughout, so only the marks change the answers.
        f.Data.SetCheckLevelUpRed(WuXueConfigType.GongFa, false);
        Assert.False(f.Data.CheckCanOperateByWuXueType(WuXueConfigType.GongFa));
        Assert.True(f.Data.CheckAllCanOperate());
        f.Data.SetCheckLevelUpRed(WuXueConfigType.WuXueNone, false);
        Assert.False(f.Data.CheckAllCanOperate());
        f.Apply(Push([(12, 1)]));
        Assert.True(f.Data.CheckCanOperateByWuXueType(WuXueConfigType.GongFa));
        Assert.True(f.Data.CheckAllCanOperate());
    }

    [Fact]
    public void A_levellable_collection_lights_the_feature_but_not_its_tab_and_an_activatable_one_lights_both()
    {
        var f = new WuXueFixture().Apply(Push([(41, 1)]));
        f.Gold = 100;
        Assert.True(f.Data.CheckCanLevelUp(f.Info(41), false));
        Assert.False(f.Data.CheckCanOperateByWuXueType(WuXueConfigType.DianCang));
        Assert.True(f.Data.CheckAllCanOperate());

        var g = new WuXueFixture().Apply(Push([(21, 1), (22, 1)]));
        // Takes the level-up light away, so what stays lit must come from activation: 21 and 22
        // are active, which is what collection 41 asks for.
        g.Data.SetCheckLevelUpRed(WuXueConfigType.WuXueNone, false);
        Assert.True(g.Data.CheckCanOperateByWuXueType(WuXueConfigType.DianCang));
        Assert.True(g.Data.CheckAllCanOperate());
    }

    /// <summary>
    /// SortWuXueList works in place, so the ids go in as given and are read back from the same
    /// list. Callers pass an order other than the expected one, or a sort that does nothing would
    /// pass.
    /// </summary>
    private static string Sorted(WuXueFixture f, WuXueConfigType tab, params uint[] ids)
    {
        var list = ids.Select(f.Info).ToList();
        f.Data.SortWuXueList(list, tab);
        return string.Join(" ", list.Select(i => i.WuXueID));
    }

    [Fact]
    public void The_page_order_puts_levellable_then_activatable_then_active_moves_first_and_breaks_ties_by_id()
    {
        var f = new WuXueFixture().Apply(Push([(21, 1), (11, 3)]));
        f.Items[Fragment22] = 5;
        f.Items[Fragment23] = 3;
        // 22 has its 5 fragments and leads, 21 is active but cannot be paid for yet, and 23 is
        // short with 3. With 100 gold 21 becomes levellable and passes 22.
        Assert.Equal("22 21 23", Sorted(f, WuXueConfigType.ZhaoShi, 23, 21, 22));
        f.Gold = 100;
        Assert.Equal("21 22 23", Sorted(f, WuXueConfigType.ZhaoShi, 23, 22, 21));
        // On the collection tab activation is the collection rule, for any entry listed there.
        Assert.Equal("21 22 23", Sorted(f, WuXueConfigType.DianCang, 23, 22, 21));
    }

    [Fact]
    public void The_book_order_ranks_an_art_the_role_level_allows_but_the_price_does_not_before_the_rest()
    {
        // Art 11 is at its top level and stays last. With 99 gold and one book, 12 is levellable
        // and 13 lacks one gold. Without the book both lack only the price, so the id decides;
        // with 100 gold and no book 13 passes 12.
        var f = new WuXueFixture().Apply(Push([(11, 3), (12, 1), (13, 1)]));
        f.Gold = 99;
        f.Items[Book] = 1;
        Assert.Equal("12 13 11", Sorted(f, WuXueConfigType.GongFa, 11, 13, 12));
        f.Items[Book] = 0;
        Assert.Equal("12 13 11", Sorted(f, WuXueConfigType.GongFa, 11, 13, 12));
        f.Gold = 100;
        Assert.Equal("13 12 11", Sorted(f, WuXueConfigType.GongFa, 11, 12, 13));
    }

    [Fact]
    public void The_collection_tab_puts_activatable_then_active_collections_first()
    {
        // 45 asks for no member and can be activated at once, 44 is active because the push says
        // so, and 41 lacks 21 and 22.
        var f = new WuXueFixture(
            new WuXueBaseConfig { WuXueID = 44, WuXueType = 4, ActiveType = 3, CollectWuXue = [99, 0, 0, 0, 0] },
            new WuXueBaseConfig { WuXueID = 45, WuXueType = 4, ActiveType = 3 });
        f.Apply(Push([(44, 1)]));
        Assert.Equal("45 44 41", Sorted(f, WuXueConfigType.DianCang, 41, 44, 45));
    }

    [Fact]
    public void The_equip_order_puts_installed_moves_then_collections_first_then_ids()
    {
        // The second list of Push installs art 23, which lifts it over collection 41; 21 and 22
        // follow by id.
        var f = new WuXueFixture().Apply(Push([(23, 1), (22, 1), (21, 1), (41, 1)], [(2, 23)]));
        var list = new List<WuXueInfo> { f.Info(21), f.Info(41), f.Info(22), f.Info(23) };
        f.Data.SortZhaoShiUseList(list);
        Assert.Equal(new uint[] { 23, 41, 21, 22 }, list.Select(i => i.WuXueID));
    }

    /// <summary>
    /// Add type 1 is the flat one, and a percent display of 1 overrides it. Flooring goes down, not
    /// toward zero, so -3.5 reads -4. The signed text starts with a space and has a plus only above
    /// zero.
    /// </summary>
    public static TheoryData<float, byte, int, string, string> Impacts => new()
    {
        // value, add type, percent display of the attribute (-1 no row): unsigned, signed
        { 0.05f, 2, -1, "5%", " +5%" },
        { 0.123456789f, 1, 1, "12.34568%", " +12.34568%" },
        { 12.9f, 1, 0, "12", " +12" },
        { 12.9f, 1, -1, "12", " +12" },
        { -3.5f, 1, 0, "-4", " -4" },
        { 0f, 3, 0, "0%", " 0%" },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void An_impact_is_a_percentage_of_seven_digits_for_percent_attributes_or_non_flat_adds_else_the_floored_value_in_any_culture(
        float value, byte addType, int percent, string text, string signed)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The process runs without culture data: a culture with German separators stands in for de-DE.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // A text built with the current culture would now show a comma, as in 12,34568, and fail
        // its case.
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        german.NumberFormat.PercentSymbol = " %";
        CultureInfo.CurrentCulture = german;
        try
        {
            var impact = new ResAttrImpactData { DataType = 3, AddType = addType, Value = value };
            AttrDataConfig? row = percent < 0 ? null : new AttrDataConfig { AttrID = 3, IsShowPercent = (byte)percent };
            Assert.Equal((text, signed), (WuXueImpactText.Value(impact, row), WuXueImpactText.Signed(impact, row)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
