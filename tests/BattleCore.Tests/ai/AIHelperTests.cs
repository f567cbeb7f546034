using System;
using System.Collections.Generic;
using BattleCore.Physics2D;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.AI;

/// <summary>The random places and directions the AI tasks ask for, against walls and the level's valid ground.</summary>
public class AIHelperTests
{
    private static readonly FixedVector3 Start = new(10, 1, 20);

    /// <summary>A level whose ground is valid where the rule says; it notes every point asked.</summary>
    private sealed class GroundLogic : BattleLevelLogic
    {
        public readonly List<(FixedNum X, FixedNum Z)> Asked = new();
        public Func<FixedNum, FixedNum, bool> Valid = (_, _) => true;

        public GroundLogic(BattleContext context) : base(context) { }

        public override int LogicType => 2;

        public override bool CheckPosIsValid(FixedNum x, FixedNum y)
        {
            Asked.Add((x, y));
            return Valid(x, y);
        }
    }

    private static void Box(ActorWorld w, FixedNum x, FixedNum z, FixedNum sx, FixedNum sz) =>
        w.Context.world.AddBoxCollider("box", new FixedVector2(x, z), new FixedVector2(1, 0), new FixedVector2(sx, sz),
            BattleLayer.ColliderSceneBoxLayer, BodyType.Static, 0);

    // Four walls about a unit from the start: every ray from it hits one within one and a half.
    private static ActorWorld World(bool walled)
    {
        var w = new ActorWorld();
        if (walled)
        {
            Box(w, Start.x + FixedNum.FromRaw(3L << 31), Start.z, 1, 4);
            Box(w, Start.x - FixedNum.FromRaw(3L << 31), Start.z, 1, 4);
            Box(w, Start.x, Start.z + FixedNum.FromRaw(3L << 31), 4, 1);
            Box(w, Start.x, Start.z - FixedNum.FromRaw(3L << 31), 4, 1);
        }
        return w;
    }

    // The same source as the context's, at the same draw.
    private static FixedRandom Twin(BattleContext c)
    {
        var twin = new FixedRandom(c.randomSeed);
        twin.RedrawTo(c.random.DrawCount);
        return twin;
    }

    [Theory]
    // distances, free distance, walled, tries → found, draws
    [InlineData(2, 3, -1, true, 9, true, 2)]      // a negative free distance takes the first point, walls or not
    [InlineData(2, 3, 2, true, 0, false, 2)]      // fewer than one try is one
    [InlineData(2, 3, 2, true, 3, false, 6)]
    [InlineData(2, 3, 2, true, 9, false, 8)]      // more than four is four
    [InlineData(2, 3, 2, false, 1, true, 2)]      // nothing in the way
    [InlineData(2, 3, 0, false, 4, false, 8)]     // a free distance of zero takes no point
    [InlineData(0, 0, 2, false, 1, false, 1)]     // a distance of zero shortens the free distance to zero
    [InlineData(1, 1, 5, false, 1, true, 1)]      // a distance short of the free distance shortens it
    public void A_random_place_keeps_its_free_distance_within_its_tries(int min, int max, int minFree, bool walled, int tries, bool found, int draws)
    {
        var w = World(walled);
        var twin = Twin(w.Context);
        long before = w.Context.random.DrawCount;

        bool ok = AIHelper.GetRandomValidPos(w.Context, min, max, Start, out var pos, minFree, false, tries);

        Assert.Equal(found, ok);
        Assert.Equal(draws, w.Context.random.DrawCount - before);
        if (!found)
        {
            Assert.Equal(Start, pos);
            return;
        }
        FixedNum dist = twin.Range((FixedNum)min, (FixedNum)max);
        FixedNum angle = twin.Range(FixedNum.Zero, FixedNum.TwoPi);
        Assert.Equal(Start.x + FixedMath.Cos(angle) * dist, pos.x);
        Assert.Equal(Start.y, pos.y);
        Assert.Equal(Start.z + FixedMath.Sin(angle) * dist, pos.z);
    }

    [Fact]
    public void A_wall_beyond_the_free_distance_does_not_refuse_the_place()
    {
        var w = World(walled: true);
        Assert.True(AIHelper.GetRandomValidPos(w.Context, 2, 3, Start, out _, FixedNum.One / 2, false, 1));
    }

    [Theory]
    [InlineData(false, false, 2)]   // the ground is not asked unless the task needs it
    [InlineData(true, false, 8)]    // refused ground: every try is spent
    [InlineData(true, true, 2)]
    public void A_place_that_needs_valid_ground_asks_the_level_for_the_very_point_it_gives(bool needValid, bool groundValid, int draws)
    {
        var w = World(walled: false);
        var logic = new GroundLogic(w.Context) { Valid = (_, _) => groundValid };
        w.Context.logic = logic;
        long before = w.Context.random.DrawCount;

        bool ok = AIHelper.GetRandomValidPos(w.Context, 2, 3, Start, out var pos, -1, needValid, 4);

        Assert.Equal(!needValid || groundValid, ok);
        Assert.Equal(draws, w.Context.random.DrawCount - before);
        Assert.Equal(needValid ? draws / 2 : 0, logic.Asked.Count);
        if (ok && needValid) Assert.Equal((pos.x, pos.z), logic.Asked[^1]);
    }

    [Theory]
    // free distance in halves, walled, tries → found, draws
    [InlineData(0, true, 9, true, 1)]     // no free distance asked: the first direction
    [InlineData(4, true, 9, false, 4)]
    [InlineData(4, true, 0, false, 1)]
    [InlineData(4, false, 9, true, 1)]
    [InlineData(1, true, 9, true, 1)]     // the walls stand past half a unit
    public void A_random_direction_needs_its_free_distance_clear(int freeHalves, bool walled, int tries, bool found, int draws)
    {
        var w = World(walled);
        var twin = Twin(w.Context);
        long before = w.Context.random.DrawCount;

        bool ok = AIHelper.GetRandomForward(w.Context, 0, 360, Start, out var forward, FixedNum.One / 2 * freeHalves, tries);

        Assert.Equal(found, ok);
        Assert.Equal(draws, w.Context.random.DrawCount - before);
        FixedVector3 last = FixedVector3.forward;
        for (int i = 0; i < draws; i++) last = AIHelper.DirOfAngle(twin.Range(FixedNum.Zero, (FixedNum)360));
        Assert.Equal(last, forward);
    }

    [Theory]
    // direction x, z; rebound → place x, z; direction after
    [InlineData(1, 0, false, 14, 20, 1, 0)]
    [InlineData(1, 0, true, 14, 20, -1, 0)]
    [InlineData(1, 1, true, 14, 25, -1, 1)]
    public void A_move_by_direction_stops_half_a_unit_before_the_wall_and_may_turn_back(int dx, int dz, bool rebound, int x, int z, int rx, int rz)
    {
        var w = World(walled: false);
        Box(w, FixedNum.FromRaw(31L << 31), 20, 1, 40);   // its face at x = 15
        var dir = new FixedVector3(dx, 0, dz);

        Assert.True(AIHelper.GetMovePosByDir(w.Context, Start, ref dir, out var pos, 30, FixedNum.One / 2, rebound, 0));

        // The hit point is exact to a few raw steps.
        Assert.True(FixedNum.Abs(FixedNum.FromRaw(((long)x << 32) + (1L << 31)) - pos.x) < FixedNum.Tenth / 100, $"x {pos.x}");
        Assert.True(FixedNum.Abs((FixedNum)z - pos.z) < FixedNum.Tenth / 100, $"z {pos.z}");
        Assert.Equal(MoveUtil.GroundHeight, pos.y);
        Assert.Equal(new FixedVector3(rx, 0, rz), dir);
    }

    [Fact]
    public void A_move_by_direction_without_a_wall_within_thirty_units_finds_nothing()
    {
        var w = World(walled: false);
        Box(w, 41, 20, 1, 40);
        var dir = new FixedVector3(1, 0, 0);
        Assert.False(AIHelper.GetMovePosByDir(w.Context, Start, ref dir, out var pos, 100, FixedNum.One / 2, true, 0));
        Assert.Equal(Start, pos);
        Assert.Equal(new FixedVector3(1, 0, 0), dir);
    }
}
