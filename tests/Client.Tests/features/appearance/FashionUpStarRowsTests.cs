/*
 * Runs a table of cases through one check of whether a fashion's star can rise. Each row signs in
 * afresh through FashionRulesTests.With, sets one fashion and one item stack, then compares the
 * fashion's own answer with that of its kind.
 */
using Client.Tests.Support;
using ResDef;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.FashionFixture;

namespace Client.Tests.Features.Appearance;

/// <summary>When a fashion's star can rise, and its kind's red point with it, by activity, star and the materials held.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionUpStarRowsTests
{
    /// <summary>
    /// Fashion 11 rises from star 1 with three of 906 or one of 901, fashion 31 with two of 903. At
    /// star 2 both are at their end, so even nine of 901 don't help.
    /// </summary>
    public static TheoryData<string, uint, bool, byte, uint, uint, bool> Rows => new()
    {
        // case, fashion, active, star, item held, count held, can rise
        { "inactive with the second material in full", 11, false, 0, 906, 3, false },
        { "inactive with the first material in full", 31, false, 0, 903, 2, false },
        { "second material exactly in full", 11, true, 1, 906, 3, true },
        { "second material one short", 11, true, 1, 906, 2, false },
        { "first material exactly in full", 11, true, 1, 901, 1, true },
        { "top star by a row without material", 11, true, 2, 901, 9, false },
        { "bow's material exactly in full", 31, true, 1, 903, 2, true },
        { "bow's material one short", 31, true, 1, 903, 1, false },
        { "bow at its last star row", 31, true, 2, 903, 4, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_star_rises_only_for_an_active_fashion_below_its_top_with_a_material_in_full(
        string @case, uint fashion, bool active, byte star, uint item, uint count, bool rises)
        => ProcessStart.Run(() => Row(@case, fashion, active, star, item, count, rises));

    internal static void Row(string @case, uint fashion, bool active, byte star, uint item, uint count, bool rises)
        => FashionRulesTests.With((rig, player, data) =>
        {
            // An inactive row sends an empty record, so its star value is not used.
            data.UpdateFashionData(active ? Record(((int)fashion, false, star)) : Record());
            FashionRulesTests.Hold(player, (item, count));
            FashionInfo info = data.GetFashionInfoByFashionId(fashion)!;
            FashionType kind = info.FashionCfgData!.FashionType;
            Assert.True(active == info.IsActive, @case);
            Assert.True(rises == info.IsCanUpStar(), @case);
            // No other fashion is active in a row, so the kind's answer must equal this one's.
            Assert.True(rises == data.CheckCanUpStarByFashionType(kind), @case);
        });
}
