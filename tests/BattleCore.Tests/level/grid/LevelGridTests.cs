/*
 * Pins how LevelLogicInfo turns a map's size and obstacles into a grid, and how FindPath searches
 * it. Most tests build a grid with Grid, run a search with Path and compare cells, which Cells
 * converts back from map positions. Cells count from 1, and a path leaves out its start cell and
 * ends on its target. Init must come before any query, and searches on one grid share its nodes
 * and their costs, so the order of searches is part of what is compared. The exact paths depend on
 * step costs, tie-breaking and corner cutting together.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using BattleCore.PathFinding;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Level.Grid;

public class LevelGridTests
{
    private const uint Water = 100, Rock = 101, Trap = 102, Plain = 103;

    /// <summary>
    /// Stands in for the item table. An id outside these four gives null, which the test with item
    /// 999 uses: such an item leaves the cell's type as it was.
    /// </summary>
    private static int? TypeOf(uint id) => id switch
    {
        Water => (int)MapItemType.MapItemWater,
        Rock => (int)MapItemType.MapItemObstacle,
        Trap => (int)MapItemType.MapItemTrap,
        Plain => (int)MapItemType.MapItemNormal,
        _ => null,
    };

    /// <summary>
    /// The items reach Init in the order given, which matters when two share a cell.
    /// </summary>
    private static LevelLogicInfo Grid(int width, int height, params (uint id, int x, int y)[] items)
    {
        var info = new LevelLogicInfo();
        info.Init(width, height, items.Select(i => new ObstacleData(i.id, V(i.x, i.y))).ToList(), TypeOf);
        return info;
    }

    /// <summary>
    /// Comparing cells instead of map positions keeps the expected values free of the row scale.
    /// </summary>
    private static List<(int, int)> Cells(LevelLogicInfo info, List<FixedVector3> path)
        => path.Select(p => info.ConvMapPosToGridPos(p)).Select(c => (c.x.AsInt(), c.y.AsInt())).ToList();

    /// <summary>
    /// Goes through map positions because FindPath takes and returns those. An empty result means
    /// that start and end are the same cell or that the end cannot be reached.
    /// </summary>
    private static List<(int, int)> Path(LevelLogicInfo info, int sx, int sy, int ex, int ey)
    {
        var path = new List<FixedVector3>();
        info.FindPath(info.ConvGridPosToMapPos(V(sx, sy), true), info.ConvGridPosToMapPos(V(ex, ey), true), path);
        return Cells(info, path);
    }

    /// <summary>
    /// On 21 × 30 the column's offset is 11 and the row's 16: cell (11, 15) lies at x = 11 - 11 = 0
    /// and z = (15 - 16) × 1.23. With false as the second argument the scale is left out, so row 0
    /// gives a plain -16.
    /// </summary>
    [Fact]
    public void Cells_and_map_positions_convert_with_the_row_scale()
    {
        LevelLogicInfo info = Grid(21, 30);
        Assert.Equal(V(21, 30), info.GetMapSize());
        FixedVector3 centre = info.ConvGridPosToMapPos(V(11, 15), true);
        Assert.Equal(N(0), centre.x);
        Assert.Equal(N(-1) * LevelLogicInfo.ActorPosScale, centre.z);
        Assert.Equal(N(0), centre.y);
        Assert.Equal(N(-16), info.ConvGridPosToMapPos(V(11, 0), false).z);
        Assert.Equal(V(11, 15), info.ConvMapPosToGridPos(centre));
        Assert.Equal(N(123) / N(100), LevelLogicInfo.ActorPosScale);
    }

    /// <summary>
    /// The column is the rounded number plus 1, as cells count from 1: 10 becomes column 11. Hence
    /// x = 0.5 and x = -0.5 share a column, while 1.5 skips to 13.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 11)]   // x = 0.5: 10.5 rounds to 10
    [InlineData(3, 2, 13)]   // x = 1.5: 11.5 rounds to 12
    [InlineData(-1, 2, 11)]  // x = −0.5: 9.5 rounds to 10
    public void A_position_halfway_between_cells_rounds_to_the_even_cell(int num, int den, int column)
    {
        LevelLogicInfo info = Grid(21, 30);
        Assert.Equal(N(column), info.ConvMapPosToGridPos(N(num, den), N(0)).x);
    }

    /// <summary>
    /// Each case is asked twice, as a cell and as the map position of that cell, and both answers
    /// must agree. The last column and row count as invalid here although the free cell list and
    /// the searches do use them.
    /// </summary>
    [Theory]
    [InlineData(20, 29, true)]
    [InlineData(21, 5, false)]   // last column
    [InlineData(5, 30, false)]   // last row
    [InlineData(0, 5, false)]
    [InlineData(4, 4, false)]    // water
    [InlineData(6, 6, false)]    // rock
    [InlineData(7, 7, true)]     // trap does not block
    public void Only_cells_strictly_inside_the_grid_that_do_not_block_are_valid(int x, int y, bool valid)
    {
        LevelLogicInfo info = Grid(21, 30, (Water, 4, 4), (Rock, 6, 6), (Trap, 7, 7));
        Assert.Equal(valid, info.CheckPosIsValid(N(x), N(y), true));
        FixedVector3 map = info.ConvGridPosToMapPos(V(x, y), true);
        Assert.Equal(valid, info.CheckPosIsValid(map.x, map.z, false));
    }

    /// <summary>
    /// In the second grid the unknown item 999 does not undo the plain one, and the rock in column
    /// 9 lies outside the five columns and is dropped without an error.
    /// </summary>
    [Fact]
    public void The_later_of_two_items_on_one_cell_decides_its_type()
    {
        LevelLogicInfo blocked = Grid(5, 5, (Plain, 2, 2), (Rock, 2, 2));
        LevelLogicInfo free = Grid(5, 5, (Rock, 2, 2), (Plain, 2, 2), (999, 2, 2), (Rock, 9, 2));
        Assert.False(blocked.CheckPosIsValid(N(2), N(2), true));
        Assert.True(free.CheckPosIsValid(N(2), N(2), true));
        Assert.Equal((int)MapItemType.MapItemNormal, free.GetCellType(2, 2));
    }

    /// <summary>
    /// The list includes the last column and row, such as (2, 3), which CheckPosIsValid refuses. A
    /// null list is replaced by a new one; a given list keeps its identity but loses its old
    /// content, here (9, 9).
    /// </summary>
    [Fact]
    public void The_free_cell_list_runs_column_by_column_and_is_copied_or_refilled()
    {
        LevelLogicInfo info = Grid(2, 3, (Water, 1, 2));
        var expected = new[] { V(1, 1), V(1, 3), V(2, 1), V(2, 2), V(2, 3) };

        List<FixedVector2>? fresh = null;
        info.GetEmptyPosList(ref fresh);
        Assert.Equal(expected, fresh);

        var existing = new List<FixedVector2> { V(9, 9) };
        List<FixedVector2>? reused = existing;
        info.GetEmptyPosList(ref reused);
        Assert.Same(existing, reused);
        Assert.Equal(expected, existing);
    }

    [Fact]
    public void A_path_in_one_cell_or_to_a_blocked_cell_is_empty()
    {
        LevelLogicInfo info = Grid(5, 5, (Rock, 4, 4));
        Assert.Empty(Path(info, 2, 2, 2, 2));
        Assert.Empty(Path(info, 1, 1, 4, 4));
    }

    [Fact]
    public void Equal_costs_keep_the_first_open_cell()
    {
        // From (1,1) to (2,2): (1,2) and (2,1) tie on f and h; (1,2) was opened first.
        LevelLogicInfo info = Grid(3, 3);
        Assert.Equal(new[] { (1, 2), (2, 2) }, Path(info, 1, 1, 2, 2));
    }

    /// <summary>
    /// The turn at (1, 3) stays although both cells beside it are free: a path this short is not
    /// cut.
    /// </summary>
    [Fact]
    public void Paths_of_up_to_three_cells_come_back_cell_by_cell()
    {
        LevelLogicInfo info = Grid(2, 3);
        Assert.Equal(new[] { (1, 2), (1, 3), (2, 3) }, Path(info, 1, 1, 2, 3));
    }

    /// <summary>
    /// One cell longer than the paths that come back untouched, and still nothing is dropped, not
    /// even the turn at (1, 4) just before the end.
    /// </summary>
    [Fact]
    public void A_straight_run_keeps_every_cell()
    {
        LevelLogicInfo info = Grid(2, 4);
        Assert.Equal(new[] { (1, 2), (1, 3), (1, 4), (2, 4) }, Path(info, 1, 1, 2, 4));
    }

    /// <summary>
    /// The far lower left position is taken as cell (1, 1), so the path equals the one from there.
    /// </summary>
    [Fact]
    public void A_position_outside_the_map_starts_from_the_nearest_border_cell()
    {
        LevelLogicInfo info = Grid(3, 3);
        var path = new List<FixedVector3>();
        info.FindPath(new FixedVector3(N(-50), N(0), N(-50)), info.ConvGridPosToMapPos(V(2, 2), true), path);
        Assert.Equal(new[] { (1, 2), (2, 2) }, Cells(info, path));
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(21, 30)] // a chapter map: the search crosses most of it
    public void A_levels_first_search_around_a_wall_allocates_nothing_in_the_room_made_with_the_grid(int width, int height)
    {
        // A wall down the middle column, open only in the top row: the path goes up, over and down.
        int middle = width / 2;
        (uint, int, int)[] wall = Enumerable.Range(1, height - 2).Select(row => (Rock, middle, row)).ToArray();
        // Shared code runs once on another grid first; the counted grid searches for the first time.
        Path(Grid(width, height, wall), 1, 1, width - 1, 1);
        LevelLogicInfo info = Grid(width, height, wall);
        // Room for every cell up front, so that growth of the caller's list is not counted as the
        // search's own allocation.
        var path = new List<FixedVector3>(width * height);
        FixedVector3 from = info.ConvGridPosToMapPos(V(1, 1), true), to = info.ConvGridPosToMapPos(V(width - 1, 1), true);

        // The counter covers this thread only, so work on other threads does not disturb it.
        // Nothing but FindPath may stand between the two readings; Cells allocates and is called
        // afterwards.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        info.FindPath(from, to, path);
        long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains((middle, height - 1), Cells(info, path));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_path_walks_around_obstacles_and_appends_to_the_callers_list()
    {
        // Column 3 is blocked in rows 1 to 4, which leaves (3, 5) in the last row as the only way
        // across.
        LevelLogicInfo info = Grid(5, 5, (Rock, 3, 1), (Rock, 3, 2), (Water, 3, 3), (Rock, 3, 4));
        var path = new List<FixedVector3> { new(N(9), N(9), N(9)) };
        info.FindPath(info.ConvGridPosToMapPos(V(1, 1), true), info.ConvGridPosToMapPos(V(5, 1), true), path);

        Assert.Equal(new FixedVector3(N(9), N(9), N(9)), path[0]);
        List<(int, int)> cells = Cells(info, path.Skip(1).ToList());
        Assert.Equal((5, 1), cells[^1]);
        Assert.Contains((3, 5), cells);
        // Cells in column or row 5 are let through because CheckPosIsValid refuses the grid's last
        // column and row, where this path has to walk.
        Assert.All(cells, c => Assert.True(info.CheckPosIsValid(N(c.Item1), N(c.Item2), true) || c.Item1 == 5 || c.Item2 == 5));
    }

    /// <summary>
    /// The parents are linked by hand and GeneratePath is called without a search, so only the
    /// cutting is tested. Going from (2, 1) to (3, 2), the corner cells are (2, 2) and (3, 1). With
    /// both free, (2, 2) is dropped and three cells remain; with (3, 1) blocked all four stay.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]  // both corners free: the corner is cut
    [InlineData(true, 4)]   // one corner blocks: both steps stay
    public void An_L_step_is_cut_only_when_both_corner_cells_are_free(bool blockCorner, int length)
    {
        // One larger than the grid on each axis, because cells count from 1 and index 3 must
        // exist.
        var blocked = new bool[4, 4];
        if (blockCorner) blocked[3, 1] = true;
        var finder = new FindPath();
        finder.Init(3, 3, blocked);
        NodeItem At(int x, int y) => finder.grid.grid[x, y];

        // Parent chain end → start: (3,3) ← (3,2) ← (2,2) ← (2,1) ← (1,1).
        At(3, 3).parent = At(3, 2);
        At(3, 2).parent = At(2, 2);
        At(2, 2).parent = At(2, 1);
        At(2, 1).parent = At(1, 1);
        var path = new List<NodeItem>();
        finder.GeneratePath(At(1, 1), At(3, 3), path);

        Assert.Equal(length, path.Count);
        Assert.Equal((3, 3), (path[^1].x, path[^1].y));
        Assert.Equal((3, 2), (path[^2].x, path[^2].y));
        if (!blockCorner) Assert.Equal((2, 1), (path[0].x, path[0].y));
    }

    /// <summary>Every cell's type, the free cells and a run of searches (each search starts from the costs the last one left).</summary>
    private static string Observed(LevelLogicInfo info, int width, int height)
    {
        var parts = new List<string>();
        // Runs from 0 to one past the size, so that cells outside the grid are compared too.
        for (int x = 0; x <= width + 1; x++)
        {
            for (int y = 0; y <= height + 1; y++) parts.Add(info.GetCellType(x, y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        parts.Add(string.Join(";", info.EmptyGridPos));
        foreach (var (sx, sy, ex, ey) in new[] { (1, 1, width, height), (width, 1, 1, height), (2, 3, 2, 3), (width / 2, height, width / 2, 1), (1, height / 2, width, height / 2) })
        {
            parts.Add(string.Join(",", Path(info, sx, sy, ex, ey)));
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData(21, 30)] // the same size: the arrays and nodes are set up again
    [InlineData(9, 12)]  // another size: made anew
    public void A_grid_set_up_again_after_another_map_and_its_searches_behaves_as_a_new_one(int width, int height)
    {
        (uint, int, int)[] items = { (Rock, 5, 5), (Rock, 5, 6), (Rock, 6, 5), (Water, 3, 8), (Trap, 4, 4), (Plain, 8, 2) };
        // Rocks in the last column, in the last row and at (9, 12), the far corner of the smaller
        // size, would block a search or change a type if Init left them behind.
        LevelLogicInfo used = Grid(21, 30, (Water, 10, 10), (Rock, 2, 2), (Rock, 11, 12), (Rock, 12, 11), (Water, 20, 29), (Trap, 7, 7),
            (Rock, 21, 15), (Rock, 4, 30), (Rock, 9, 12));
        // Run only for its effect: the searches leave costs in the nodes that Init then has to
        // clear.
        Observed(used, 21, 30);
        used.Init(width, height, items.Select(i => new ObstacleData(i.Item1, V(i.Item2, i.Item3))).ToList(), TypeOf);
        Assert.Equal(Observed(Grid(width, height, items), width, height), Observed(used, width, height));
    }

    /// <summary>
    /// The shorter axis is walked diagonally and the rest straight: from (1, 1) to (6, 3) the
    /// distances are 5 and 2, so 2 × 14 + 3 × 10 = 58, whatever the direction.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1, 10)]
    [InlineData(1, 1, 2, 2, 14)]
    [InlineData(1, 1, 6, 3, 14 * 2 + 10 * 3)]
    [InlineData(1, 1, 3, 6, 14 * 2 + 10 * 3)]
    [InlineData(6, 3, 1, 1, 14 * 2 + 10 * 3)] // back to the left and down
    [InlineData(3, 6, 1, 1, 14 * 2 + 10 * 3)]
    [InlineData(4, 4, 4, 4, 0)]
    public void Step_costs_are_ten_straight_and_fourteen_diagonal(int ax, int ay, int bx, int by, int cost)
    {
        Assert.Equal(cost, FindPath.GetDistanceNodes(new NodeItem(ax, ay, false), new NodeItem(bx, by, false)));
    }

    /// <summary>
    /// Neighbours in these lists need not touch: between (2,5) and (1,2) the cells in between were
    /// dropped when the path was shortened. A change in the order cells are opened, in a cost or in
    /// the cutting can alter the rows.
    /// </summary>
    [Theory]
    // a 6 × 6 map with a rock at (3, 2) to (3, 4) and water at (5, 5): start and end cells → the path's cells
    [InlineData(3, 1, 1, 1, "(2,1) (1,1)")]
    [InlineData(6, 6, 1, 1, "(5,6) (4,6) (3,5) (2,5) (1,2) (1,1)")]
    [InlineData(1, 1, 6, 3, "(2,1) (3,1) (4,1) (5,3) (6,3)")]
    [InlineData(1, 3, 6, 3, "(2,3) (2,2) (2,1) (3,1) (4,1) (5,3) (6,3)")]
    [InlineData(6, 4, 1, 4, "(5,4) (4,4) (4,5) (3,5) (2,5) (1,5) (1,4)")]
    [InlineData(2, 6, 6, 1, "(2,5) (3,5) (4,5) (4,4) (5,1) (6,1)")]
    public void A_search_takes_the_cells_its_costs_and_ties_choose(int sx, int sy, int ex, int ey, string cells)
    {
        LevelLogicInfo info = Grid(6, 6, (Rock, 3, 2), (Rock, 3, 3), (Rock, 3, 4), (Water, 5, 5));
        Assert.Equal(cells, string.Join(" ", Path(info, sx, sy, ex, ey).Select(c => $"({c.Item1},{c.Item2})")));
    }

    /// <summary>
    /// Both axes need their own bounds check. If the cells lay in one run, column after column with
    /// rows 0 to 5, then (2, 6) would land on the water at (3, 0) and (3, -1) on the rock at (2,
    /// 5).
    /// </summary>
    [Theory]
    // column, row → the type stored there
    [InlineData(1, 3, MapItemType.MapItemWater)]
    [InlineData(5, 2, MapItemType.MapItemObstacle)]
    [InlineData(2, 5, MapItemType.MapItemObstacle)]
    [InlineData(3, 0, MapItemType.MapItemWater)]
    [InlineData(0, 3, (MapItemType)0)]
    [InlineData(6, 2, (MapItemType)0)]
    [InlineData(2, 6, (MapItemType)0)]
    [InlineData(3, -1, (MapItemType)0)]
    public void A_cells_type_is_read_on_every_cell_of_the_grid_and_none_outside(int column, int row, MapItemType type)
    {
        LevelLogicInfo info = Grid(5, 5, (Water, 1, 3), (Rock, 5, 2), (Rock, 2, 5), (Water, 3, 0));
        Assert.Equal((int)type, info.GetCellType(column, row));
    }
}
