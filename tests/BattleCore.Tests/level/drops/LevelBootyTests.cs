/*
 * Tests how LevelBootyHelper rolls booty rows and unpacks package items. A test fills the
 * dictionaries with SetBooty and SetPackage, rolls with Roll, and hands the list to Expand when
 * packages are involved. Many tests also check ctx.random.DrawCount: battles draw from a seeded
 * generator, so one draw more or less would shift what later draws return. Rows that cannot be
 * chosen must therefore not cost a draw.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using Xunit;

namespace BattleCore.Tests.Level.Drops;

public class LevelBootyTests
{
    // Rows and goods of one test, looked up the way the tables are.
    private readonly Dictionary<int, List<BootyConfig>> m_rows = new();
    /// <summary>
    /// The test framework creates a new instance per test, so the rows, the goods and the id
    /// counter start afresh each time.
    /// </summary>
    private readonly Dictionary<int, GoodsConfig> m_goods = new();
    private int m_next = 100;

    /// <summary>
    /// Ids count up from 100, which keeps them apart from the small literal item ids such as 11 and
    /// 12.
    /// </summary>
    private uint NewId() => (uint)m_next++;

    /// <summary>
    /// Stamps the id on the rows and replaces whatever was stored under it.
    /// </summary>
    private void SetBooty(uint id, params BootyConfig[] rows)
    {
        foreach (BootyConfig r in rows) r.BootyID = id;
        m_rows[(int)id] = new List<BootyConfig>(rows);
    }

    /// <summary>
    /// An item is a package when its goods row has FuncValue 2; the first function parameter then
    /// names the booty to roll.
    /// </summary>
    private void SetPackage(int itemId, int bootyId)
    {
        var goods = new GoodsConfig { ItemID = (uint)itemId };
        goods.Func.FuncValue = 2;
        goods.Func.ArrFuncParam[0] = bootyId;
        m_goods[itemId] = goods;
    }

    /// <summary>
    /// An unknown id passes null rows, which must roll an empty list.
    /// </summary>
    private List<BootyConfig> Roll(BattleContext ctx, int level, uint id)
        => LevelBootyHelper.RandomBooty(ctx, level, m_rows.TryGetValue((int)id, out var rows) ? rows : null);

    private void Expand(BattleContext ctx, int level, ref List<BootyConfig>? list)
        => LevelBootyHelper.CheckBootyItem(ctx, level, ref list,
            id => m_rows.TryGetValue(id, out var rows) ? rows : null,
            id => m_goods.TryGetValue(id, out var g) ? g : null);

    private static BattleContext Context(int seed = 1)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        return BattleCoreMgr.CreateContext(30, seed, 0);
    }

    /// <summary>
    /// The meaning of param depends on the type. Type 1 takes it as the row's own chance, where
    /// 10000 hits for sure and 0 never does; types 2 and 3 take it as a weight and make award
    /// picks, three by default.
    /// </summary>
    private static BootyConfig Row(int type, int param, int item, int min = 0, int max = 0, int cnt = 1, int award = 3)
        => new() { BootyType = type, RandParam = param, ItemID = item, MinLevel = min, MaxLevel = max, ItemCnt = cnt, AwardCnt = award, ItemType = 1 };

    [Fact]
    public void Independent_chances_draw_only_for_rows_the_level_allows()
    {
        uint id = NewId();
        // At level 4 the first row is still closed (from 10) and the third is over (up to 2). Only
        // the second, 1 to 5, is left, hence the single draw.
        SetBooty(id, Row(1, 10000, 1, min: 10), Row(1, 10000, 2, min: 1, max: 5), Row(1, 10000, 3, max: 2));
        BattleContext ctx = Context();

        List<BootyConfig> rolled = Roll(ctx, 4, id);

        Assert.Equal(new[] { 2 }, rolled.Select(r => r.ItemID));
        Assert.Equal(1, ctx.random.DrawCount);
    }

    [Theory]
    // lowest level, highest level (below 1: no bound), level → the row is in
    [InlineData(10, 0, 10, true)]
    [InlineData(10, 0, 9, false)]
    [InlineData(0, 5, 5, true)]
    [InlineData(0, 5, 6, false)]
    [InlineData(3, 3, 3, true)]
    [InlineData(0, 0, 99, true)]
    [InlineData(-1, -1, 1, true)]
    public void A_row_is_in_from_its_lowest_to_its_highest_level_both_included(int min, int max, int level, bool eligible) =>
        Assert.Equal(eligible, LevelBootyHelper.IsEligible(Row(1, 10000, 1, min: min, max: max), level));

    [Fact]
    public void A_chance_of_zero_is_never_taken_but_still_draws()
    {
        uint id = NewId();
        SetBooty(id, Row(1, 0, 1), Row(1, 0, 2));
        BattleContext ctx = Context();
        Assert.Empty(Roll(ctx, 1, id));
        Assert.Equal(2, ctx.random.DrawCount);
    }

    [Fact]
    public void Weighted_picks_without_putting_back_give_each_row_once()
    {
        uint id = NewId();
        // Three picks empty the list of three rows. Their order depends on the seed, so the ids
        // are sorted before comparing.
        SetBooty(id, Row(3, 10, 1), Row(3, 20, 2), Row(3, 30, 3));
        List<BootyConfig> rolled = Roll(Context(5), 1, id);
        Assert.Equal(new[] { 1, 2, 3 }, rolled.Select(r => r.ItemID).OrderBy(x => x));
    }

    [Fact]
    public void Weighted_picks_with_putting_back_may_repeat_a_row()
    {
        uint id = NewId();
        // The second row needs level 50, so at level 1 the pool holds only the first, and three
        // picks have to repeat it.
        SetBooty(id, Row(2, 10, 1), Row(2, 10, 2, min: 50));
        List<BootyConfig> rolled = Roll(Context(5), 1, id);
        Assert.Equal(new[] { 1, 1, 1 }, rolled.Select(r => r.ItemID));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_weighted_list_without_an_eligible_row_draws_nothing(int type)
    {
        uint id = NewId();
        // Level 10 is below 20 and above 1, so neither row enters the pool.
        SetBooty(id, Row(type, 10, 1, min: 20), Row(type, 10, 2, max: 1));
        BattleContext ctx = Context();
        Assert.Empty(Roll(ctx, 10, id));
        Assert.Equal(0, ctx.random.DrawCount);
    }

    [Fact]
    public void Unknown_ids_and_types_roll_nothing()
    {
        uint id = NewId();
        // Type 4 has no roll of its own, so even a param of 10000 gives nothing and draws nothing.
        SetBooty(id, Row(4, 10000, 1));
        BattleContext ctx = Context();
        Assert.Empty(Roll(ctx, 1, id));
        Assert.Empty(Roll(ctx, 1, 999_999));
        Assert.Equal(0, ctx.random.DrawCount);
    }

    [Fact]
    public void A_package_row_becomes_one_roll_per_count_appended_at_the_end()
    {
        uint inner = NewId();
        SetBooty(inner, Row(1, 10000, 701), Row(1, 10000, 702));
        int packageItem = (int)NewId();
        SetPackage(packageItem, (int)inner);
        uint outer = NewId();
        // Unpacking takes the package out, keeps 11 and 12 in their order and appends 701 and 702
        // once for each of the two packages counted.
        SetBooty(outer, Row(1, 10000, 11), Row(1, 10000, packageItem, cnt: 2), Row(1, 10000, 12));

        List<BootyConfig>? list = Roll(Context(), 1, outer);
        Expand(Context(), 1, ref list);

        Assert.Equal(new[] { 11, 12, 701, 702, 701, 702 }, list!.Select(r => r.ItemID));
        List<BootyConfig>? none = null;
        Assert.Null(LevelBootyHelper.CheckBootyItem(Context(), 1, ref none));
        // The table path: an id without rows rolls nothing.
        Assert.Empty(LevelBootyHelper.RandomBooty(Context(), 1, 987_654));
    }

    [Fact]
    public void A_package_that_yields_itself_stops_at_the_fixed_depth_the_same_way_every_time()
    {
        int packageItem = (int)NewId();
        uint self = NewId();
        // Closes a loop: the booty yields the package and the package rolls the same booty, so
        // only the depth limit ends the unpacking.
        SetBooty(self, Row(1, 10000, packageItem));
        SetPackage(packageItem, (int)self);

        List<int> RollOnce()
        {
            BattleContext ctx = Context(3);
            List<BootyConfig>? list = Roll(ctx, 1, self);
            Expand(ctx, 1, ref list);
            // One draw for the first roll and one for each level of unpacking.
            Assert.Equal(LevelBootyHelper.MaxPackageDepth + 1, ctx.random.DrawCount);
            return list!.Select(r => r.ItemID).ToList();
        }

        // The package rolled at the last level stays in the list unopened, so one row remains.
        Assert.Equal(new[] { packageItem }, RollOnce());
        Assert.Equal(RollOnce(), RollOnce());
    }
}
