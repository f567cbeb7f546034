using System.Linq;
using VurGame.Features.Activities;

namespace Client.Tests.Features.Activities;

/// <summary>The highlight walk: built whole from its start and target, then played one step a frame at most.</summary>
public sealed class HighlightWalkTests
{
    internal static HighlightWalk Wheel() => new(0.01f, 0.005f, 3, 1);

    internal static HighlightWalk Board() => new(0.02f, 0.01f, 2, 1);

    [Theory]
    // Wheel, 8 cells from 5 to 2: 5, 6, 7, two fast laps, a slow lap, 0..2, four flashes.
    [InlineData("wheel", 8, 5, 2, 34, 11, 5)]
    // From 0 to 0: three laps and cell 0, the last 9 slow.
    [InlineData("wheel", 8, 0, 0, 29, 9, 0)]
    // The board to its last cell: the slow part covers 20 cells.
    [InlineData("board", 10, 0, 9, 34, 20, 0)]
    [InlineData("board", 10, 7, 3, 31, 14, 7)]
    // One cell: every step is a pass of cell 0.
    [InlineData("wheel", 1, 0, 0, 8, 2, 0)]
    [InlineData("board", 1, 0, 0, 7, 2, 0)]
    public void The_walk_has_its_fast_and_slow_steps_and_four_flashes(string owner, int n, int start, int target, int steps, int slow, int first)
    {
        HighlightWalk walk = owner == "wheel" ? Wheel() : Board();
        walk.m_targetIndex = target;
        walk.m_start = true;
        Assert.Equal(start, walk.Build(n, start));
        Assert.True(walk.m_isTurning);
        Assert.False(walk.m_start);
        var list = walk.m_pieceList;
        Assert.Equal(steps, list.Count);
        Assert.Equal(first, list[0].index);
        // The flashes: the target four times at 0.12 s.
        Assert.All(list.Skip(steps - 4), s => Assert.Equal((target, 0.12f), (s.index, s.waitTime)));
        var before = list.Take(steps - 4).ToList();
        Assert.Equal(target, before[^1].index);
        // The slow steps wait one more increment each; the fast ones the start wait.
        Assert.All(before.Take(before.Count - slow), s => Assert.Equal(walk.m_startDur, s.waitTime));
        var slowSteps = before.Skip(before.Count - slow).ToList();
        for (int i = 0; i < slowSteps.Count; i++) Assert.Equal(walk.m_durationVal * (i + 1), slowSteps[i].waitTime, 5);
        // The ring is walked cell after cell.
        for (int i = 1; i < before.Count; i++) Assert.Equal((before[i - 1].index + 1) % n, before[i].index);
    }

    [Fact]
    public void The_example_walk_from_5_to_2_waits_as_written()
    {
        HighlightWalk walk = Wheel();
        walk.m_targetIndex = 2;
        walk.Build(8, 5);
        float[] waits = walk.m_pieceList.Select(s => s.waitTime).ToArray();
        Assert.Equal(new[] { 5, 6, 7 }, walk.m_pieceList.Take(3).Select(s => s.index));
        Assert.All(waits.Take(19), w => Assert.Equal(0.01f, w));
        Assert.Equal(0.005f, waits[19], 5);
        Assert.Equal(0.04f, waits[26], 5);
        Assert.Equal(new[] { 0.045f, 0.05f, 0.055f }, waits.Skip(27).Take(3).Select(w => System.MathF.Round(w, 4)));
    }

    [Fact]
    public void A_large_delta_shows_one_step_a_frame_and_the_end_comes_the_frame_after_the_last_flash()
    {
        HighlightWalk walk = Wheel();
        walk.m_targetIndex = 2;
        walk.Build(8, 5);
        int shown = 0;
        int last = -1;
        for (int frame = 0; frame < 34; frame++)
        {
            Assert.Equal(HighlightWalk.Frame.Shown, walk.Play(10f, out int cell));
            Assert.Equal(walk.m_pieceList[frame].index, cell);
            last = cell;
            shown++;
        }

        Assert.True(walk.m_isTurning);
        Assert.Equal(HighlightWalk.Frame.Ended, walk.Play(10f, out _));
        Assert.False(walk.m_isTurning);
        Assert.Equal(HighlightWalk.Frame.Idle, walk.Play(10f, out _));
        Assert.Equal((34, 2), (shown, last));
    }

    [Fact]
    public void A_step_waits_its_time_and_only_a_shown_step_resets_the_clock()
    {
        HighlightWalk walk = Board();
        walk.m_time = 0.5f;
        walk.m_targetIndex = 1;
        walk.Build(4, 0);
        // The time left from before the build still counts.
        Assert.Equal(HighlightWalk.Frame.Shown, walk.Play(0f, out _));
        Assert.Equal(0f, walk.m_time);
        Assert.Equal(HighlightWalk.Frame.Idle, walk.Play(0.015f, out _));
        Assert.Equal(0.015f, walk.m_time, 5);
        Assert.Equal(HighlightWalk.Frame.Shown, walk.Play(0.006f, out int cell));
        Assert.Equal(1, cell);
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(8, -1)]
    [InlineData(0, 3)]
    public void A_target_off_the_ring_lands_on_cell_0(int n, int target)
    {
        HighlightWalk walk = Wheel();
        walk.m_targetIndex = target;
        walk.Build(n, 0);
        Assert.Equal(0, walk.m_pieceList[^1].index);
        Assert.InRange(walk.m_pieceList.Count, 1, (3 + 2) * System.Math.Max(n, 1) + 4 + 4);
    }
}
