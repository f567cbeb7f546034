using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using BattleCore.Tests.Actors;
using Engine.Input;
using VurGame.App;
using Xunit;

namespace Client.Tests.App.Debug;

public sealed class StickChaseTests
{
    private const uint Rock = 1;

    // 21 × 30 cells with a rock wall across row 15 from column 3 to 18: the hero below it, its enemy above.
    private static LevelLogicInfo Walled()
    {
        var rocks = Enumerable.Range(3, 16).Select(c => new ObstacleData(Rock, new FixedVector2(FixedNum.FromInt(c), FixedNum.FromInt(15)))).ToList();
        var grid = new LevelLogicInfo();
        grid.Init(21, 30, rocks, id => id == Rock ? (int)MapItemType.MapItemObstacle : null);
        return grid;
    }

    private static FixedVector3 Cell(LevelLogicInfo grid, int column, int row) =>
        grid.ConvGridPosToMapPos(new FixedVector2(FixedNum.FromInt(column), FixedNum.FromInt(row)), true);

    /// <summary>Walks a point by the held keys, a fifth of a unit a frame, stopping at blocked cells; the frames it took
    /// to come within reach, or none.</summary>
    private static int? Walk(LevelLogicInfo grid, StickChase.PathFinder find, FixedVector3 from, FixedVector3 to, int frames) =>
        Walk((_, next) => grid.CheckPosIsValid(next.x, next.z, false), find, from, to, frames);

    /// <summary>As above, a step taken only where <paramref name="free"/> lets it from the point to the next.</summary>
    private static int? Walk(System.Func<FixedVector3, FixedVector3, bool> free, StickChase.PathFinder find, FixedVector3 from, FixedVector3 to, int frames)
    {
        var chase = new StickChase();
        var keys = new List<Key>(4);
        FixedVector3 at = from;
        for (int frame = 0; frame < frames; frame++)
        {
            float dx = (to.x - at.x).ToFloat(), dz = (to.z - at.z).ToFloat();
            if (dx * dx + dz * dz <= StickChase.Reach * StickChase.Reach) return frame;
            chase.KeysToward(at, to, find, keys);
            float x = (keys.Contains(Key.D) ? 1 : 0) - (keys.Contains(Key.A) ? 1 : 0);
            float z = (keys.Contains(Key.W) ? 1 : 0) - (keys.Contains(Key.S) ? 1 : 0);
            if (x == 0 && z == 0) return null;
            float step = 0.2f / System.MathF.Sqrt(x * x + z * z);
            var next = new FixedVector3(at.x + FixedNum.FromFloat(x * step), at.y, at.z + FixedNum.FromFloat(z * step));
            if (free(at, next)) at = next;
        }

        return null;
    }

    [Fact]
    public void The_chase_walks_around_a_wall_that_a_straight_line_pushes_against()
    {
        LevelLogicInfo grid = Walled();
        FixedVector3 hero = Cell(grid, 10, 8), enemy = Cell(grid, 10, 22);

        // Without a path only the detours get round, after well over twice the path's frames.
        Assert.Null(Walk(grid, static (_, _, _) => { }, hero, enemy, 300));
        Assert.NotNull(Walk(grid, grid.FindPath, hero, enemy, 300));
    }

    [Theory]
    [InlineData(3, 0, new[] { Key.D })]
    [InlineData(-3, 0, new[] { Key.A })]
    [InlineData(0, 3, new[] { Key.W })]
    [InlineData(2, -2, new[] { Key.D, Key.S })]
    [InlineData(-3, 1, new[] { Key.A })]   // 18° off the axis: one key
    [InlineData(-3, 2, new[] { Key.A, Key.W })]
    public void With_no_path_the_keys_lean_straight_at_the_target(int dx, int dz, Key[] expected)
    {
        var keys = new List<Key>();
        new StickChase().KeysToward(FixedVector3.zero, new FixedVector3(FixedNum.FromInt(dx), FixedNum.Zero, FixedNum.FromInt(dz)), static (_, _, _) => { }, keys);
        Assert.Equal(expected, keys);
    }

    [Fact]
    public void The_path_is_found_again_every_few_asks_and_its_near_points_are_passed()
    {
        int searches = 0;
        var far = new FixedVector3(FixedNum.FromInt(10), FixedNum.Zero, FixedNum.Zero);
        void Find(FixedVector3 from, FixedVector3 to, List<FixedVector3> path)
        {
            searches++;
            path.Add(from);                                                          // the start cell: passed
            path.Add(new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.FromInt(2)));  // north first
            path.Add(to);
        }

        var chase = new StickChase();
        var keys = new List<Key>();
        for (int ask = 0; ask < StickChase.Repath * 2; ask++)
        {
            var at = new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.FromInt(ask) / FixedNum.FromInt(20));
            chase.KeysToward(at, far, Find, keys);
            Assert.Equal([Key.W], keys);
        }

        Assert.Equal(2, searches);
    }

    [Fact]
    public void A_hero_held_in_place_on_the_path_heads_straight_for_a_search_then_takes_the_path_again()
    {
        // The path leads north first; the target lies east. The hero never moves.
        var target = new FixedVector3(FixedNum.FromInt(10), FixedNum.Zero, FixedNum.Zero);
        static void North(FixedVector3 from, FixedVector3 to, List<FixedVector3> path) =>
            path.Add(new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.FromInt(2)));
        var chase = new StickChase();
        var keys = new List<Key>();
        var seen = new List<(bool straight, Key key)>();
        for (int ask = 0; ask < StickChase.Repath * 3; ask++)
        {
            chase.KeysToward(FixedVector3.zero, target, North, keys);
            if (ask % StickChase.Repath == 0) seen.Add((chase.Straight, Assert.Single(keys)));
        }

        Assert.Equal([(false, Key.W), (true, Key.D), (false, Key.W)], seen);
    }

    [Fact]
    public void A_wall_the_cells_leave_out_is_walked_along_until_its_end_is_passed()
    {
        // Open cells, so the path leads straight through a wall across rows 14 and 15 from column 4 to 16; its nearer
        // end lies six columns off. A chase that tried only the path and the straight line stood at it.
        var grid = new LevelLogicInfo();
        grid.Init(21, 30, [], _ => null);
        FixedVector3 hero = Cell(grid, 10, 8), enemy = Cell(grid, 10, 22);
        float wallZ = (Cell(grid, 10, 14).z.ToFloat() + Cell(grid, 10, 15).z.ToFloat()) / 2;
        float west = Cell(grid, 4, 14).x.ToFloat() - 0.5f, east = Cell(grid, 16, 14).x.ToFloat() + 0.5f;
        bool Free(FixedVector3 at, FixedVector3 next)
        {
            float x = next.x.ToFloat();
            bool crosses = (at.z.ToFloat() < wallZ) != (next.z.ToFloat() < wallZ);
            return grid.CheckPosIsValid(next.x, next.z, false) && !(crosses && x > west && x < east);
        }

        Assert.NotNull(Walk(Free, grid.FindPath, hero, enemy, 4000));
    }

    [Fact]
    public void Detours_turn_left_right_back_left_and_back_right_by_turns_each_round_twice_as_long_as_the_last()
    {
        // The path north holds the hero in place; every detour walks freely. The ways taken at each search, in order.
        var target = new FixedVector3(FixedNum.FromInt(10), FixedNum.Zero, FixedNum.Zero);
        static void North(FixedVector3 from, FixedVector3 to, List<FixedVector3> path) =>
            path.Add(new FixedVector3(from.x, FixedNum.Zero, from.z + FixedNum.FromInt(2)));
        var chase = new StickChase();
        var keys = new List<Key>();
        var ways = new List<StickChase.Way>();
        FixedVector3 at = FixedVector3.zero;
        for (int ask = 0; ask < StickChase.Repath * 30; ask++)
        {
            chase.KeysToward(at, target, North, keys);
            if (ask % StickChase.Repath == 0) ways.Add(chase.Heading);
            if (chase.Heading == StickChase.Way.Path) continue;
            float x = (keys.Contains(Key.D) ? 1 : 0) - (keys.Contains(Key.A) ? 1 : 0);
            float z = (keys.Contains(Key.W) ? 1 : 0) - (keys.Contains(Key.S) ? 1 : 0);
            at = new FixedVector3(at.x + FixedNum.FromFloat(x / 5), at.y, at.z + FixedNum.FromFloat(z / 5));
        }

        const StickChase.Way P = StickChase.Way.Path, S = StickChase.Way.Straight, L = StickChase.Way.Left, R = StickChase.Way.Right,
            BL = StickChase.Way.BackLeft, BR = StickChase.Way.BackRight;
        Assert.Equal([P, S, P, L, P, R, P, BL, P, BR, P, L, L, P, R, R, P, BL, BL, P, BR, BR, P, L, L, L, L, P, R, R], ways);

        // Reaching the target ends the detour, and the turns start again from the straight one.
        chase.Reached();
        ways.Clear();
        for (int ask = 0; ask < StickChase.Repath * 2; ask++)
        {
            chase.KeysToward(FixedVector3.zero, target, North, keys);
            if (ask % StickChase.Repath == 0) ways.Add(chase.Heading);
        }

        Assert.Equal([P, S], ways);
    }

    [Theory]
    [InlineData("far enemy", "far enemy")]   // standing by the near one, the hero swung at this one out of reach
    [InlineData("nothing", "near enemy")]
    [InlineData("dead enemy", "near enemy")]
    [InlineData("ally", "near enemy")]
    public void The_chase_walks_to_the_heros_own_target_while_it_is_a_living_enemy_else_to_the_nearest(string aim, string expected)
    {
        var world = new ActorWorld();
        var hero = world.Add(ActorEntitySide.SideAtk, setup: a => a.Type = ActorEntityType.eGamePlayer);
        var actors = new Dictionary<string, ActorEntity>
        {
            ["near enemy"] = world.Add(ActorEntitySide.SideDef, new FixedVector3(1, 0, 0)),
            ["far enemy"] = world.Add(ActorEntitySide.SideDef, new FixedVector3(5, 0, 0)),
            ["dead enemy"] = world.Add(ActorEntitySide.SideDef, new FixedVector3(3, 0, 0), a => a.StateBeforeAttr = ActorStateID.Die),
            ["ally"] = world.Add(ActorEntitySide.SideAtk, new FixedVector3(4, 0, 0)),
        };
        hero.Target = actors.GetValueOrDefault(aim);

        Assert.Same(actors[expected], StickChase.Quarry(hero, world.Actors));
    }
}
