/*
 * Checks the rules behind the soul-spirit windows without opening one. BagOf fills a FaBaoData
 * through a full bag push, and the bodies then drive FaBaoHunLingChoice, the resonance merge, the
 * tip lines and the wish marks against expected values. SoulFiles swaps the shared quality table
 * for one that also grants points and adds attribute and wish tables. With makes those tables the
 * game's for the length of a body, so a config lookup works only inside it.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Companions;
using static Client.Tests.Features.Companions.FaBaoWorld;

namespace Client.Tests.Features.Companions;

/// <summary>
/// The soul-spirit windows' rules: the compounding choice (clicks, limit, gold stop, one-key choice, points, preview),
/// the resonance totals, the tip's attribute lines, the wish red marks and the number form.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoSoulSpiritRulesTests
{
    // Quality steps 3 to 7 need 30 to 70 points; a quality-8 row closes the table, so gold is walked.
    private static (string, byte[])[] SoulFiles() => Files().Where(f => f.Item1 != "FaBaoSpiritUpQualityConfig").Concat(new (string, byte[])[]
    {
        ("FaBaoSpiritUpQualityConfig", Tables.File(
            new FaBaoSpiritUpQualityConfig { ColorQuality = 3, ProvideScore = 3, NeedScore = 30 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 4, ProvideScore = 4, NeedScore = 40 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 5, NeedScore = 50 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 6, NeedScore = 60 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 7, NeedScore = 70 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 8 })),
        ("FaBaoSpiritAttrConfig", Tables.File(
            new FaBaoSpiritAttrConfig { AttrID = 1, AttrDesc = "HP", AttrList = { [0] = new ResAttrImpactData { DataType = 1, AddType = 1, Value = 30 } } },
            new FaBaoSpiritAttrConfig { AttrID = 2, AttrDesc = "Life", AttrList = { [0] = new ResAttrImpactData { DataType = 1, AddType = 1, Value = 12 } } },
            new FaBaoSpiritAttrConfig { AttrID = 3, AttrDesc = "Crit", AttrList = { [0] = new ResAttrImpactData { DataType = 11, AddType = 2, Value = 0.05f } } },
            new FaBaoSpiritAttrConfig { AttrID = 4, AttrDesc = "Own", FaBaoType = 3, AttrList = { [0] = new ResAttrImpactData { DataType = 1, AddType = 1, Value = 99 } } },
            new FaBaoSpiritAttrConfig { AttrID = 5, AttrDesc = "Dodge", AttrList = { [0] = new ResAttrImpactData { DataType = 4, AddType = 1, Value = 0.15f } } },
            new FaBaoSpiritAttrConfig { AttrID = 6, AttrDesc = "Mul", AttrList = { [0] = new ResAttrImpactData { DataType = 1, AddType = 3, Value = 0.1f } } },
            new FaBaoSpiritAttrConfig { AttrID = 7, AttrDesc = "Odd", AttrList = { [0] = new ResAttrImpactData { DataType = 77, AddType = 1, Value = 1 } } },
            new FaBaoSpiritAttrConfig { AttrID = 8, AttrDesc = "Empty" })),
        ("AttrDataConfig", Tables.File(
            new AttrDataConfig { AttrID = 1, AttrName = "hp" },
            new AttrDataConfig { AttrID = 4, AttrName = "dodge", IsShowPercent = 1 },
            new AttrDataConfig { AttrID = 11, AttrName = "crit" })),
        ("FaBaoSpiritWishConfig", Tables.File(
            new FaBaoSpiritWishConfig { Type = 1, WishItemID = 9604, WishCount = 0, WishItemCount = 5 },
            new FaBaoSpiritWishConfig { Type = 2, WishItemID = 9605, WishCount = 1, WishItemCount = 0 })),
    }).ToArray();

    /// <summary>
    /// Goes through the full bag push rather than setting fields, so the data is in the state a
    /// server message would leave.
    /// </summary>
    private static FaBaoData BagOf(params CSFaBaoSpiritEntry[] spirits)
    {
        var d = new FaBaoData();
        d.UpdateFaBaoHunLingBagData(Bag(true, spirits));
        return d;
    }

    [Fact]
    public void A_click_chooses_unchooses_stops_at_gold_and_at_the_limit_and_refuses_a_gold_main()
        => ProcessStart.Run(Clicks);

    /// <summary>
    /// Walks one choice up to its limit of 3, then a second one with the default limit up to the
    /// gold stop. The refusals are told apart by the text ID in the second half of the result,
    /// where 0 means there is nothing to show.
    /// </summary>
    internal static void Clicks() => With(() =>
    {
        // Blue soul spirits of 100 points each (3 more for their quality) on a blue main of 10.
        FaBaoData d = BagOf(Enumerable.Range(2, 5).Select(g => Spirit((uint)g, 11, score: 100)).ToArray());
        // The main's own 10 points count from the start, so one chosen soul spirit gives 10 + 100
        // + 3 = 113 and two give 216.
        var main = new FaBaoHunLingInfo(Spirit(1, 11, score: 10));
        var choice = new FaBaoHunLingChoice(max: 3);
        // Soul spirit 99 is not in the bag, which holds 2 to 6: the click changes nothing and
        // shows no text.
        Assert.Equal((false, 0), choice.Click(main, 99, d));
        Assert.Equal((true, 0), choice.Click(main, 2, d));
        Assert.Equal(113u, choice.Points(main, d));
        // A second click on a chosen soul spirit takes it out again.
        Assert.Equal((true, 0), choice.Click(main, 2, d));
        Assert.Empty(choice.Chosen);

        // 30 + 40 + 50 + 60 + 70 = 250 reach gold: at 216 one more joins, at 319 none does.
        choice.Click(main, 2, d);
        choice.Click(main, 3, d);
        Assert.Equal(216u, choice.Points(main, d));
        // The gold test looks at the points before the click: 216 is under 250, so the third joins
        // although it lifts the total to 319.
        Assert.Equal((true, 0), choice.Click(main, 4, d));
        Assert.Equal([2u, 3u, 4u], choice.Chosen);

        // At the limit nothing changes, not even for a chosen one.
        Assert.Equal((false, FaBaoHunLingChoice.ChoiceFullText), choice.Click(main, 3, d));
        Assert.Equal((false, FaBaoHunLingChoice.ChoiceFullText), choice.Click(main, 5, d));
        Assert.Equal(3, choice.Chosen.Count);

        // Without the limit of 3 the gold stop answers: at 319 points soul spirit 5 is refused,
        // yet 4 can still be taken out. So unchoosing passes the gold stop, while the full limit
        // above blocks even that.
        var wide = new FaBaoHunLingChoice();
        foreach (uint g in new uint[] { 2, 3, 4 }) wide.Click(main, g, d);
        Assert.Equal((false, FaBaoHunLingChoice.ReachesTopText), wide.Click(main, 5, d));
        Assert.Equal((true, 0), wide.Click(main, 4, d));

        // A gold main takes nothing.
        Assert.Equal((false, FaBaoHunLingChoice.AlreadyMaxText), wide.Click(new FaBaoHunLingInfo(Spirit(9, 17)), 5, d));
    }, SoulFiles());

    [Fact]
    public void The_points_skip_chosen_soul_spirits_that_left_the_bag_and_the_preview_shows_the_next_quality_already()
        => ProcessStart.Run(PointsAndPreview);

    internal static void PointsAndPreview() => With(() =>
    {
        // Row 11 has quality 3 and row 13 quality 4, so they bring 3 and 4 points on top of their
        // own scores.
        FaBaoData d = BagOf(Spirit(2, 11, score: 5), Spirit(3, 13, score: 7));
        var main = new FaBaoHunLingInfo(Spirit(1, 11, score: 1));
        var choice = new FaBaoHunLingChoice();
        // KEPT: with nothing chosen the preview is already the purple row of the kind.
        Assert.Equal(13u, choice.PreviewId(main, d));
        choice.Click(main, 2, d);
        choice.Click(main, 3, d);
        // 1 + (5 + 3) + (7 + 4).
        Assert.Equal(20u, choice.Points(main, d));
        // A partial push that deletes soul spirit 3. Its 11 points drop out and 20 becomes 9, but
        // its id stays in Chosen, so Points has to look every chosen id up in the bag.
        d.UpdateFaBaoHunLingBagData(Bag(false, [], 3));
        Assert.Equal(9u, choice.Points(main, d));
        Assert.Equal([2u, 3u], choice.Chosen);
        // A gold main keeps its own row.
        Assert.Equal(17u, choice.PreviewId(new FaBaoHunLingInfo(Spirit(4, 17)), d));
    }, SoulFiles());

    [Fact]
    public void The_one_key_choice_takes_low_levels_of_the_given_qualities_in_their_order_and_stops_at_200()
        => ProcessStart.Run(OneKey);

    /// <summary>
    /// Covers the filter and the order with a short list, then the cut at 200 with a long one.
    /// </summary>
    internal static void OneKey() => With(() =>
    {
        var candidates = new List<FaBaoHunLingInfo>
        {
            new(Spirit(5, 13, level: 1)), new(Spirit(6, 11, level: 2)), new(Spirit(7, 11, level: 0)), new(Spirit(8, 14, level: 1)), new(Spirit(0, 11)),
        };
        // The 99 put in beforehand must vanish, as the one-key choice replaces what was chosen.
        var choice = new FaBaoHunLingChoice();
        choice.Chosen.Add(99);
        // Soul spirit 6 falls out for its level 2 and the one with id 0 is left out too. Quality 3
        // comes first in the given order, hence 7, then 5 and 8 of quality 4 in list order. False
        // says the limit was not met.
        Assert.False(choice.OneKey(candidates, [3, 4]));
        Assert.Equal([7u, 5u, 8u], choice.Chosen);

        List<FaBaoHunLingInfo> many = Enumerable.Range(1, 250).Select(g => new FaBaoHunLingInfo(Spirit((uint)g, 11))).ToList();
        // True reports that the choice stopped at the limit: of 250 candidates the first 200 are
        // taken.
        Assert.True(choice.OneKey(many, [3]));
        Assert.Equal(Enumerable.Range(1, 200).Select(g => (uint)g), choice.Chosen);
    }, SoulFiles());

    [Fact]
    public void Resonance_totals_merge_by_type_and_add_type_in_first_met_order_without_the_treasures_own_rows()
        => ProcessStart.Run(Resonance);

    /// <summary>
    /// The worn entries name the soul spirits, a count says how many to read, and a lookup by id
    /// gives the record whose resonance rows are summed.
    /// </summary>
    internal static void Resonance() => With(() =>
    {
        CSFaBaoSpiritEntry a = Spirit(1, 11), b = Spirit(2, 11), gone = Spirit(3, 11);
        a.EchoAttrCnt = 2;
        a.EchoAttrList[0] = 1;
        a.EchoAttrList[1] = 3;
        b.EchoAttrCnt = 5;
        // Row 4 belongs to treasure type 3, 98 has no row and 8 has no attribute entry, so only 2
        // and 5 add anything.
        new[] { 2, 4, 5, 98, 8 }.CopyTo(b.EchoAttrList, 0);
        gone.EchoAttrCnt = 1;
        gone.EchoAttrList[0] = 1;
        var merged = new VurGame.App.VurDictionary<string, FaBaoTotalGongMingAttrData>();
        // The third one's record is gone: it counts nothing.
        FaBaoTotalGongMingAttrData.Merge(merged, [a, b, gone], 3, g => g == 3 ? null : g == 1 ? a : b);
        // A key is the data type followed by the add type: "112" is type 11 with add type 2. Rows
        // 1 and 2 share "11", so 30 + 12 = 42 shows under HP, the name met first.
        Assert.Equal(["11", "112", "41"], merged.KeyList);
        Assert.Equal(["HP42", "Crit5%", "Dodge15%"], Enumerable.Range(0, merged.Count).Select(i => merged.GetValue(i).Line));

        // Only the worn count is read.
        FaBaoTotalGongMingAttrData.Merge(merged, [a, b], 1, g => a);
        // Merging into the same dictionary drops the earlier totals, since Dodge is gone. With a
        // count of 1 the second entry is not read, otherwise HP would show 60.
        Assert.Equal(["HP30", "Crit5%"], Enumerable.Range(0, merged.Count).Select(i => merged.GetValue(i).Line));
    }, SoulFiles());

    /// <summary>
    /// A null line means the row gives nothing to show: 6 has add type 3, 7 has a data type without
    /// an attribute row, 8 has no entry and 98 is not in the table.
    /// </summary>
    public static TheoryData<int, string?> TipLines => new()
    {
        { 1, "HP30" },
        // An added percentage always shows as one; an absolute value only when its attribute says so.
        { 3, "Crit5%" },
        { 5, "Dodge15%" },
        // The treasure's own rows show in the tip.
        { 4, "Own99" },
        { 6, null },
        { 7, null },
        { 8, null },
        { 98, null },
    };

    [Theory]
    [MemberData(nameof(TipLines))]
    public void A_tip_line_shows_the_rows_first_entry_by_its_add_type(int attrId, string? line)
        => ProcessStart.Run(() => TipLine(attrId, line));

    /// <summary>
    /// Line reads the tables, so it has to be called inside With and not while the theory data is
    /// built.
    /// </summary>
    internal static void TipLine(int attrId, string? line) => With(() => Assert.Equal(line, FabaoHunLingTipsItem.Line(attrId)), SoulFiles());

    [Fact]
    public void The_wish_marks_compare_the_one_wish_items_held_with_each_rows_wish_count()
        => ProcessStart.Run(WishMarks);

    // KEPT: nothing is held; row 1 lights though one wish spends five, row 2 stays dark though ten wishes spend none.
    internal static void WishMarks() => With(() => Assert.Equal((true, false, 0u), FaBaoQiHunPageUI.WishReds()), SoulFiles());

    /// <summary>
    /// Float products carry noise in the last digits: 0.3f × 100f comes to about 30.000002, and
    /// seven significant digits bring it back to 30.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 100f, "30")]
    [InlineData(0.15f, 100f, "15")]
    [InlineData(0.1f, 1f, "0.1")]
    [InlineData(18.975f, 1f, "18.975")]
    public void Numbers_take_seven_significant_digits(float value, float times, string text)
        => Assert.Equal(text, SoulSpiritText.Number(value * times));
}
