/*
 * Drives a FaBaoData with soul-spirit pushes and reads back its records, infos and attributes,
 * then queries FaBaoConfigMgr for quality and level steps. The test methods hand static bodies to
 * ProcessStart.Run, and those bodies do their work inside With, which supplies the config tables.
 * Pushes within a body build on each other, so their order matters. PastGold alone passes With a
 * changed table set, to show how the quality walk depends on its last row.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Companions;
using static Client.Tests.Features.Companions.FaBaoWorld;

namespace Client.Tests.Features.Companions;

/// <summary>The soul-spirit bag as its pushes change it, its lookups, base attributes, sorts and quality walks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoHunLingTests
{
    /// <summary>
    /// Joins the GIDs in list order, so comparisons check the order as well as the content.
    /// </summary>
    private static string Gids(FaBaoData d) => string.Join(",", d.GetAllFaBaoHunLingInfo().Select(i => i.GID));

    [Fact]
    public void Bag_pushes_upsert_then_delete_and_a_whole_push_ignores_its_deletes()
        => ProcessStart.Run(BagPushes);

    internal static void BagPushes() => With(() =>
    {
        var d = new FaBaoData();
        // The trailing 1 asks for GID 1 to be deleted, yet it stays because this push is a whole
        // one.
        d.UpdateFaBaoHunLingBagData(Bag(true, [Spirit(1, 11), Spirit(2, 12)], 1));
        Assert.Equal("1,2", Gids(d));
        Assert.Equal(2, d.GetFaBaoHunLingBagData().Count);

        // One GID upserted and deleted in the same partial push ends deleted; an unknown delete is ignored.
        FaBaoHunLingInfo two = d.GetFaBaoHunLingInfo(2)!;
        d.UpdateFaBaoHunLingBagData(Bag(false, [Spirit(3, 13), Spirit(2, 13, level: 2)], 3, 99));
        Assert.Equal("1,2", Gids(d));
        // The upsert changes the existing info object, so a reference taken before the push shows
        // the new level and the quality of row 13.
        Assert.Same(two, d.GetFaBaoHunLingInfo(2));
        Assert.Equal((2u, ColorQuality.COLOR_ZI), (two.Level, two.Quality));
        Assert.Null(d.GetFaBaoBagHunLingEntryByGID(3));
        Assert.Equal(2, d.GetFaBaoBagHunLingEntryByGID(2)!.Level);

        d.UpdateFaBaoHunLingBagData(Bag(false, [], 1));
        Assert.Equal("2", Gids(d));
        Assert.True(d.CheckHunLingBagHasLeft());
        d.UpdateFaBaoHunLingBagData(Bag(true, []));
        Assert.False(d.CheckHunLingBagHasLeft());
        // A null push must not throw; the bag emptied just before stays empty.
        d.UpdateFaBaoHunLingBagData(null);
        Assert.Equal("", Gids(d));
    });

    [Fact]
    public void A_worn_soul_spirit_wins_over_a_stale_bag_record_and_its_base_attributes_scale_in_single_precision()
        => ProcessStart.Run(Worn);

    internal static void Worn() => With(() =>
    {
        var d = new FaBaoData();
        CSFaBaoEntry three = Entry(3);
        three.FaBaoSpiritCnt = 1;
        three.FaBaoSpiritList[0] = Spirit(5, 11, level: 1, apt: 0.5f);
        d.UpdateFaBaoData(Push(true, 0, three));
        // GID 5 now exists twice: worn on treasure 3 with row 11, and in the bag with row 12. The
        // lookups below must return 11. GID 6 is only in the bag, so the treasure lookup gives
        // null while the general one finds it.
        d.UpdateFaBaoHunLingBagData(Bag(true, [Spirit(5, 12, level: 2), Spirit(6, 11, level: 2, apt: 0.5f)]));
        Assert.Equal(11u, d.GetFaBaoHunLingEntry(5)!.FaBaoSpiritID);
        Assert.Equal(11u, d.GetHunLingInfoInFaBao(5)!.FaBaoSpiritID);
        Assert.Null(d.GetHunLingInfoInFaBao(6));
        Assert.Equal(2, d.GetFaBaoHunLingEntry(6)!.Level);

        // 100 × 1.5 × 1.2 = 180; level 0 is the record's own level.
        Assert.Equal(180f, Assert.Single(d.GetHunLingBaseAttr(5, 0)!, a => a.DataType != 0).Value);
        Assert.Equal(d.GetHunLingBaseAttr(5, 1)!.Select(a => a.Value), d.GetHunLingBaseAttr(5, 0)!.Select(a => a.Value));
        float small = d.GetHunLingBaseAttr(6, 0)!.First(a => a.DataType != 0).Value;
        // GID 6 shares row 11 and aptitude 0.5 with GID 5, so the factors 1.5 and 1.2 stay and the
        // base changes with the level, from 100 to 0.3. The comparison has no tolerance, so
        // another precision or factor order can fail it.
        Assert.Equal(0.3f * 1.5f * 1.2f, small);
        // No record: none; no level row: no attributes.
        Assert.Null(d.GetHunLingBaseAttr(77, 0));
        Assert.Empty(d.GetHunLingBaseAttr(5, 9)!);

        // Free places: treasure 3 wears 1 of 2.
        Assert.True(d.CheckActiveFaBaoHasEmptyPos());
        Assert.True(d.CheckFuHunPageRed());
        // The free place on treasure 3 remains; emptying the bag alone turns the page red off.
        d.UpdateFaBaoHunLingBagData(Bag(true, []));
        Assert.False(d.CheckFuHunPageRed());
    });

    [Fact]
    public void Infos_sort_by_quality_level_aptitude_then_the_smaller_gid_and_a_missing_row_has_no_quality()
        => ProcessStart.Run(Sorts);

    internal static void Sorts() => With(() =>
    {
        var d = new FaBaoData();
        d.UpdateFaBaoHunLingBagData(Bag(true, [
            Spirit(9, 13), Spirit(4, 13), Spirit(8, 11, level: 5), Spirit(7, 13, apt: 0.1f), Spirit(6, 13, level: 2), Spirit(2, 99), Spirit(1, 17),
        ]));
        // Sorts the live list in place, which is why Gids sees the new order. GID 1 leads by
        // quality, 6 by level, 7 by aptitude, and 4 precedes 9 by GID. GID 8 comes after them
        // despite level 5, as quality is compared first.
        FaBaoData.SortHunLingInfos(d.GetAllFaBaoHunLingInfo());
        Assert.Equal("1,6,7,4,9,8,2", Gids(d));
        Assert.Equal(ColorQuality.COLOR_NONE, d.GetFaBaoHunLingInfo(2)!.Quality);
        Assert.True(d.GetFaBaoHunLingInfo(1)!.IsMaxQualityAndPrefix);
        Assert.False(d.GetFaBaoHunLingInfo(4)!.IsMaxQualityAndPrefix);

        // ToList makes a separate list, so sorting the records leaves the bag's own order alone.
        // They must come out in the same order as the infos.
        var records = d.GetFaBaoHunLingBagData().Where(r => r.GID != 2).ToList();
        FaBaoData.SortHunLingInfos(records);
        Assert.Equal(new uint[] { 1, 6, 7, 4, 9, 8 }, records.Select(r => r.GID));
    });

    /// <summary>
    /// The rows fit needs of ten times the quality: sums from quality 1 are 10, 30, 60, 100, 150,
    /// 210 and 280. A step runs from its own sum through the next one, and the lower step wins a
    /// shared bound, so 30 gives 1 and 31 gives 2. Starting at 5 the sum begins at 50, so 49 gives
    /// none.
    /// </summary>
    public static TheoryData<int, int, bool, int> Walks => new()
    {
        // points, current quality, gold reached, step quality (0: none)
        { 0, 1, false, 0 },
        { 10, 1, false, 1 },
        { 30, 1, false, 1 },
        { 31, 1, false, 2 },
        { 209, 1, false, 5 },
        { 210, 1, false, 5 },
        { 211, 1, false, 6 },
        { 280, 1, false, 6 },
        { 281, 1, false, 0 },
        { 60, 6, false, 6 },
        { 60, 5, false, 5 },
        { 49, 5, false, 0 },
        // The last row (gold) never counts, so gold is never reached by the walk.
        { 100000, 1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Quality_walks_sum_the_needs_from_the_current_quality_and_never_count_the_last_row(int points, int quality, bool gold, int step)
        => ProcessStart.Run(() => Walk(points, quality, gold, step));

    internal static void Walk(int points, int quality, bool gold, int step) => With(() =>
    {
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        Assert.Equal(gold, cfg.CheckIsMaxQualityAndPrefix(points, quality));
        Assert.Equal(step, cfg.GetPetComposeCfgByQuaUpPoint(points, quality)?.ColorQuality ?? 0);
    });

    [Theory]
    [InlineData(279, 1, false, 6)]
    [InlineData(280, 1, true, 6)]
    [InlineData(281, 1, true, 7)]
    [InlineData(360, 1, true, 7)]
    [InlineData(361, 1, true, 0)]
    // From purple on: 30 + 40 + 50 + 60 + 70 reach gold; the qualities below are not summed.
    [InlineData(249, 3, false, 6)]
    [InlineData(250, 3, true, 6)]
    public void With_a_row_after_gold_the_walk_reaches_gold(int points, int quality, bool gold, int step)
        => ProcessStart.Run(() => PastGold(points, quality, gold, step));

    internal static void PastGold(int points, int quality, bool gold, int step)
    {
        // The old table is filtered out before its replacement is appended, so the name occurs
        // once. An eighth row needing 80 means quality 7 is no longer last and its step runs from
        // 281 to 360.
        var files = Files().Where(f => f.Item1 != "FaBaoSpiritUpQualityConfig").Append(("FaBaoSpiritUpQualityConfig", Tables.File(
            Enumerable.Range(1, 8).Select(q => new FaBaoSpiritUpQualityConfig { ColorQuality = q, NeedScore = q * 10 }).ToArray()))).ToArray();
        With(() =>
        {
            FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
            // At 280 points gold already counts as reached while the step is still 6, because the
            // shared bound belongs to the lower step.
            Assert.Equal(gold, cfg.CheckIsMaxQualityAndPrefix(points, quality));
            Assert.Equal(step, cfg.GetPetComposeCfgByQuaUpPoint(points, quality)?.ColorQuality ?? 0);
        }, files);
    }

    /// <summary>
    /// Level 0 leads to the first row; level 2 has no row above it, and the missing row is read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(1u, 2)]
    [InlineData(2u, 0)]
    public void The_next_level_row_is_the_row_one_level_up(uint level, int next)
        => ProcessStart.Run(() => With(() => Assert.Equal(next, FaBaoConfigMgr.Instance.GetFaBaoHunLingNextLevelConfig(level)?.Level ?? 0)));

    /// <summary>
    /// The quality argument steers the search, not the row id alone: 13 finds nothing with 4 but
    /// finds 17 with 6. A result of 0 means no match.
    /// </summary>
    [Theory]
    [InlineData(11u, 3, 13u)]
    [InlineData(13u, 4, 0u)]
    [InlineData(12u, 4, 0u)]
    [InlineData(13u, 6, 17u)]
    public void The_next_quality_row_is_the_first_of_the_same_kind_one_quality_up(uint id, int quality, uint next)
        => ProcessStart.Run(() => Next(id, quality, next));

    internal static void Next(uint id, int quality, uint next) => With(() => Assert.Equal(next, FaBaoConfigMgr.Instance.GetNextQualityHunLingID(id, quality)));
}
