/*
 * Checks the walk that jumps between random cells instead of going round the ring, with its random
 * source under the test's control. Both tests put their own function in the static
 * HighlightWalk.PickJump, then call BuildJumping or GetRandomIndex and read the result. The source
 * is shared by every walk, so each test saves the old one and puts it back in a finally block,
 * even when an assertion fails.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The jumping walk over random cells: 27 fast and 2 slow steps, four flashes of the target, never a cell twice running.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JumpingWalkTests
{
    [Theory]
    [InlineData(8, 1, 3)]
    [InlineData(8, 2, 7)]
    [InlineData(8, 99, 0)]
    [InlineData(2, 5, 1)]
    [InlineData(32, 7, 31)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 3, 0)]
    public void A_walk_over_any_seed_has_33_steps_and_never_repeats_a_cell_with_two_or_more(int n, int seed, int target)
    {
        var random = new System.Random(seed);
        System.Func<int, int> saved = HighlightWalk.PickJump;
        HighlightWalk.PickJump = random.Next;
        try
        {
            HighlightWalk walk = HighlightWalkTests.Wheel();
            walk.m_targetIndex = target;
            walk.m_start = true;
            int last = -1;
            // The -1 matches no cell, so the first pick has nothing to avoid.
            int first = walk.BuildJumping(n, ref last);
            var list = walk.m_pieceList;
            Assert.Equal(33, list.Count);
            Assert.True(walk.m_isTurning && !walk.m_start);
            Assert.Equal(first, list[0].index);
            Assert.All(list.Take(27), s => Assert.Equal(0.01f, s.waitTime));
            // The two slow steps wait one and two increments of 0.005 s, so the first is shorter
            // than a fast step.
            Assert.Equal(0.005f, list[27].waitTime, 5);
            Assert.Equal(0.01f, list[28].waitTime, 5);
            Assert.All(list.Skip(29), s => Assert.Equal((target, 0.12f), (s.index, s.waitTime)));
            var jumps = list.Take(29).Select(s => s.index).ToArray();
            Assert.All(jumps, i => Assert.InRange(i, 0, System.Math.Max(0, n - 1)));
            // Only the 29 jumps are compared, because the flashes repeat the target on purpose.
            if (n >= 2)
            {
                for (int i = 1; i < jumps.Length; i++) Assert.NotEqual(jumps[i - 1], jumps[i]);
            }
            else
            {
                Assert.All(jumps, i => Assert.Equal(0, i));
            }
        }
        finally
        {
            HighlightWalk.PickJump = saved;
        }
    }

    [Fact]
    public void The_last_pick_lasts_from_one_walk_to_the_next()
    {
        System.Func<int, int> saved = HighlightWalk.PickJump;
        // The source offers cell 4 again first: the pick must draw once more.
        var offers = new System.Collections.Generic.Queue<int>([4, 4, 6]);
        HighlightWalk.PickJump = _ => offers.Dequeue();
        try
        {
            int last = 4;
            Assert.Equal(6, HighlightWalk.GetRandomIndex(8, ref last));
            Assert.Equal(6, last);
            last = 4;
            // The three offers are used up by now and Dequeue throws on an empty queue, so a
            // single cell must be answered without a draw.
            Assert.Equal(0, HighlightWalk.GetRandomIndex(1, ref last));
            Assert.Equal(0, last);
        }
        finally
        {
            HighlightWalk.PickJump = saved;
        }
    }
}
