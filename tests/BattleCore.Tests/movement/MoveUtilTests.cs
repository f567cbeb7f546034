/*
 * Checks the plane helpers of MoveUtil: a distance test against plain fixed-point squares on
 * seeded random raw values, and an offset on worked points.
 */
using System;
using Xunit;

namespace BattleCore.Tests.Movement;

public class MoveUtilTests
{
    [Fact]
    public void The_plane_distance_shortcut_answers_as_the_full_squares_do_near_the_reach_and_at_the_edges_of_the_range()
    {
        var rng = new Random(1227);
        long[] edges = { 0, 1, -1, 1L << 16, (1L << 16) - 1, 1L << 32, -(1L << 32), (1L << 46) - 1, 1L << 46, -(1L << 46), -(1L << 46) + 1, long.MaxValue, long.MinValue, long.MinValue + 1 };
        for (int i = 0; i < 200000; i++)
        {
            // A quarter of the draws come from the edge table, which holds negative reaches too; a
            // quarter span the non-negative longs and half stay below 8L << 32.
            long reach = rng.Next(4) switch
            {
                0 => edges[rng.Next(edges.Length)],
                1 => rng.NextInt64(),
                _ => rng.NextInt64(0, 8L << 32),
            };
            // Reads this round's reach, so it must be drawn first; dx and dz then draw
            // independently.
            long Offset() => rng.Next(5) switch
            {
                0 => edges[rng.Next(edges.Length)],
                1 => rng.NextInt64(),
                // Right at the reach and the shortcut's margin, of either sign.
                2 => (reach + rng.NextInt64(-(1L << 17), 1L << 17)) * (rng.Next(2) * 2 - 1),
                _ => rng.NextInt64(-(16L << 32), 16L << 32),
            };
            var dx = FixedNum.FromRaw(Offset());
            var dz = FixedNum.FromRaw(Offset());
            var r = FixedNum.FromRaw(reach);
            // The > binds before ==, so two bools are compared; a distance equal to the reach is
            // not farther.
            Assert.True(dx * dx + dz * dz > r * r == MoveUtil.PlaneFartherThan(dx, dz, r), $"dx {dx.RawValue} dz {dz.RawValue} reach {reach}");
        }
    }

    /// <summary>
    /// The offset is first point minus second: 5 − 2 = 3 and −2 − 4 = −6.
    /// </summary>
    [Theory]
    [InlineData(5, 1, -2, 2, 3, 4, 3, -6)]
    [InlineData(-1, 0, 0, 2, 0, -3, -3, 3)]
    public void The_plane_offset_between_two_points_drops_the_height(int x1, int y1, int z1, int x2, int y2, int z2, int x, int z) =>
        Assert.Equal(new FixedVector3(x, 0, z), MoveUtil.GetXZForward(new FixedVector3(x1, y1, z1), new FixedVector3(x2, y2, z2)));
}
