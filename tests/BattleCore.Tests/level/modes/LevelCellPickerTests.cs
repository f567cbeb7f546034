/*
 * Pins down how LevelCellPicker chooses map cells: one random free cell, a revival position, and
 * the free cells nearest a point. Each test builds a small grid with chosen rocks and a seeded
 * context, calls the picker and compares exact cells. Cells count from 1, and a cell is a
 * candidate when no rock stands on it and the caller's callback returns true. The exact answers
 * hold because the random draw leaves out the last of several candidates.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Level.Modes;

public class LevelCellPickerTests
{
    private const uint Rock = 1;

    private static LevelLogicInfo Grid(int w, int h, params (int x, int y)[] rocks)
    {
        var info = new LevelLogicInfo();
        info.Init(w, h, rocks.Select(r => new ObstacleData(Rock, V(r.x, r.y))).ToList(), id => (int)MapItemType.MapItemObstacle);
        return info;
    }

    /// <summary>
    /// The driver is registered before the context is made. The seed fixes the draws, so a test can
    /// repeat its picks.
    /// </summary>
    private static BattleContext Context(int seed)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        return BattleCoreMgr.CreateContext(30, seed, 0);
    }

    private static readonly System.Func<int, int, bool> AllEmpty = (_, _) => true;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_two_free_cells_the_first_is_always_picked(int seed)
    {
        // A 1 × 2 map: cells (1, 1) and (1, 2).
        LevelLogicInfo info = Grid(1, 2);
        Assert.True(LevelCellPicker.PickRandomFreeCell(Context(seed), info, null, AllEmpty, out FixedVector2 cell));
        Assert.Equal(V(1, 1), cell);
    }

    [Fact]
    public void The_last_free_cell_is_never_picked()
    {
        LevelLogicInfo info = Grid(2, 3);
        var picked = new HashSet<FixedVector2>();
        BattleContext ctx = Context(11);
        // One context serves all 200 draws, so the random sequence moves on; a new context per
        // turn would repeat the same first pick.
        for (int i = 0; i < 200; i++)
        {
            LevelCellPicker.PickRandomFreeCell(ctx, info, new List<FixedVector2>(), AllEmpty, out FixedVector2 cell);
            picked.Add(cell);
        }
        Assert.Equal(5, picked.Count);
        Assert.DoesNotContain(V(2, 3), picked);
    }

    [Fact]
    public void A_single_free_cell_is_picked_and_still_costs_a_draw()
    {
        LevelLogicInfo info = Grid(2, 2, (1, 1), (2, 1), (2, 2));
        BattleContext ctx = Context(1);
        Assert.True(LevelCellPicker.PickRandomFreeCell(ctx, info, null, AllEmpty, out FixedVector2 cell));
        Assert.Equal(V(1, 2), cell);
        // The draw happens even though its result cannot matter. Skipping it would shift every
        // later number taken from the same battle's sequence.
        Assert.Equal(1, ctx.random.DrawCount);
    }

    [Fact]
    public void Cells_holding_an_item_are_left_out_and_no_cell_gives_the_origin()
    {
        LevelLogicInfo info = Grid(1, 3);
        BattleContext ctx = Context(1);
        // Rows 2 and 3 pass the callback. With two candidates the last is left out, so (1, 2) is
        // certain.
        Assert.True(LevelCellPicker.PickRandomFreeCell(ctx, info, null, (x, y) => y == 3 || y == 2, out FixedVector2 cell));
        Assert.Equal(V(1, 2), cell);

        // The variable still holds (1, 2) from the call above, so the zero below shows that a
        // failed pick overwrites it.
        Assert.False(LevelCellPicker.PickRandomFreeCell(ctx, info, null, (_, _) => false, out cell));
        Assert.Equal(FixedVector2.zero, cell);
        Assert.Equal(FixedVector3.zero, LevelCellPicker.PickRandomRelivePos(ctx, null, null));
        Assert.Equal(FixedVector3.zero, LevelCellPicker.PickRandomRelivePos(ctx, Grid(1, 1, (1, 1)), null));
    }

    [Fact]
    public void A_relive_position_is_a_free_cell_on_the_map()
    {
        LevelLogicInfo info = Grid(1, 2);
        Assert.Equal(info.ConvGridPosToMapPos(V(1, 1), true), LevelCellPicker.PickRandomRelivePos(Context(5), info, null));
    }

    [Fact]
    public void Cells_around_a_death_are_taken_ring_by_ring_column_by_column()
    {
        // The rock at (4, 5) takes one of the eight cells of the first ring. Seven remain, so the
        // last two of the nine come from the start of the second ring, column 3.
        LevelLogicInfo info = Grid(21, 30, (4, 5));
        var cells = new List<FixedVector2>();
        LevelCellPicker.CollectFreeCellsAround(info, 5, 5, 9, AllEmpty, cells);

        Assert.Equal(new[] { V(4, 4), V(4, 6), V(5, 4), V(5, 6), V(6, 4), V(6, 5), V(6, 6), V(3, 3), V(3, 4) }, cells);

        // Nothing asked for, nothing taken (and an earlier list is emptied).
        LevelCellPicker.CollectFreeCellsAround(info, 5, 5, 0, AllEmpty, cells);
        Assert.Empty(cells);
    }

    [Fact]
    public void At_most_four_rings_are_searched_and_the_map_edge_and_items_cut_them()
    {
        LevelLogicInfo info = Grid(21, 30);
        var cells = new List<FixedVector2>();
        LevelCellPicker.CollectFreeCellsAround(info, 10, 10, 500, AllEmpty, cells);
        // Four rings around (10, 10) span 9 × 9 cells, all on the map: 81 less the centre is 80.
        Assert.Equal(80, cells.Count);

        LevelCellPicker.CollectFreeCellsAround(info, 1, 1, 500, (x, y) => x != 2, cells);
        Assert.All(cells, c => Assert.True(c.x >= N(1) && c.y >= N(1) && c.x != N(2)));
        // From the corner, four rings keep columns and rows 1 to 5. That is 25 cells, less the
        // centre, less the five of column 2 that the callback refuses: 19.
        Assert.Equal(5 * 5 - 1 - 5, cells.Count);
    }
}
