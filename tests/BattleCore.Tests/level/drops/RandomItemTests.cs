/*
 * Tests the weighted picker LevelBootyHelper.RandomItem on plain named rows. The caller passes one
 * function for a row's weight and one that tells whether a drawn row goes back into the pool:
 * false takes it out, true lets it come again. The draw count shows that a pick from a pool with
 * total weight 0 uses no random number.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using Xunit;

namespace BattleCore.Tests.Level.Drops;

public class RandomItemTests
{
    private static BattleContext Context(int seed)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        return BattleCoreMgr.CreateContext(30, seed, 0);
    }

    private sealed record Row(string Name, uint Weight);

    private static readonly List<Row> Rows = new() { new("a", 10), new("b", 20), new("c", 30) };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void Without_putting_back_every_row_comes_once_in_the_order_drawn(int seed)
    {
        BattleContext ctx = Context(seed);
        List<Row> picked = LevelBootyHelper.RandomItem(ctx, Rows, 3, r => r.Weight, _ => false);

        // Sorted first, because the order of the picks depends on the seed.
        Assert.Equal(new[] { "a", "b", "c" }, picked.Select(r => r.Name).OrderBy(n => n));
        Assert.Equal(3, ctx.random.DrawCount);

        // Once every row is out the total is 0: later picks draw nothing and add nothing.
        ctx = Context(seed);
        Assert.Equal(3, LevelBootyHelper.RandomItem(ctx, Rows, 5, r => r.Weight, _ => false).Count);
        Assert.Equal(3, ctx.random.DrawCount);
    }

    [Fact]
    public void Without_putting_back_every_row_left_can_come_next_at_its_own_weight()
    {
        // Equal weights: once "a" is out, "b" and "c" share what is left evenly.
        var rows = new List<Row> { new("a", 10), new("b", 10), new("c", 10) };
        var seconds = new List<string>();
        // Tries seeds 1, 2, 3 and so on until 40 of them have drawn "a" first; only the second
        // picks of those runs are counted.
        for (int seed = 1; seconds.Count < 40; seed++)
        {
            List<Row> picked = LevelBootyHelper.RandomItem(Context(seed), rows, 2, r => r.Weight, _ => false);
            if (picked[0].Name == "a") seconds.Add(picked[1].Name);
        }
        // Even odds put about 20 of the 40 on each side, and 10 to 30 leaves room for chance. A
        // picker that always moved on to the neighbouring row would give 40 to 0 and fail. The
        // seeds are fixed, so the counts do not vary between runs.
        Assert.InRange(seconds.Count(n => n == "c"), 10, 30);
        Assert.InRange(seconds.Count(n => n == "b"), 10, 30);
    }

    [Fact]
    public void With_putting_back_a_row_can_repeat()
    {
        // The total weight is 5 and all of it belongs to "only", so "never" cannot be hit.
        var rows = new List<Row> { new("only", 5), new("never", 0) };
        BattleContext ctx = Context(3);
        List<Row> picked = LevelBootyHelper.RandomItem(ctx, rows, 3, r => r.Weight, _ => true);
        Assert.Equal(new[] { "only", "only", "only" }, picked.Select(r => r.Name));
    }

    [Fact]
    public void Zero_weights_draw_nothing_and_pick_nothing()
    {
        BattleContext ctx = Context(4);
        Assert.Empty(LevelBootyHelper.RandomItem(ctx, Rows, 3, _ => 0u, _ => false));
        Assert.Empty(LevelBootyHelper.RandomItem(ctx, new List<Row>(), 2, r => r.Weight, _ => false));
        Assert.Equal(0, ctx.random.DrawCount);
    }

    [Fact]
    public void The_same_seed_picks_the_same_rows()
    {
        List<string> Roll(int seed) => LevelBootyHelper.RandomItem(Context(seed), Rows, 8, r => r.Weight, _ => true).Select(r => r.Name).ToList();
        Assert.Equal(Roll(9), Roll(9));
        // Expects "c", half of the total weight, among the eight picks of seed 9; a change to the
        // generator's sequence could alter that.
        Assert.Contains("c", Roll(9));
    }
}
