using LocalServer;

namespace LocalServer.Tests.PlayModes;

/// <summary>The schedule's turns at their settings' edges: no turn length, a row of no length, turns the schedule has not, and a schedule of three turns.</summary>
public sealed class ScheduleTurnsEdgeTests
{
    private const long Start = 1_000_000;
    private const long Turn = 8 * 86400;

    [Fact]
    public void Without_a_turn_length_a_row_of_a_turn_keeps_its_times_from_the_start()
    {
        var row = new ActivityRow(4, -3600, 604800, 0, Turn: 2);
        Assert.Equal(new RowTimes((uint)(Start - 3600), (uint)(Start + 604800), RowPhase.Open), ScheduleTurns.At(row, Start, Start + 10, 2, 0));
    }

    [Fact]
    public void A_row_of_no_length_never_runs_again()
    {
        var row = new ActivityRow(4, 0, 0, 0);
        Assert.Equal(new RowTimes((uint)Start, (uint)Start, RowPhase.Past), ScheduleTurns.At(row, Start, Start + 10, 0, Turn));
    }

    [Theory]
    // The turn asked, the turns, the turn length and seconds since the start; the second the clock moves to.
    [InlineData(0, 2, Turn, 5, 5)]
    [InlineData(3, 2, Turn, 5, 5)]
    [InlineData(1, 2, 0, 5, 5)]
    [InlineData(2, 3, Turn, 0, Turn)]
    [InlineData(3, 3, Turn, Turn, 2 * Turn)]
    [InlineData(1, 2, Turn, 2 * Turn + 5, 2 * Turn + 5)]
    [InlineData(1, 2, Turn, 3 * Turn + 5, 4 * Turn)]
    public void The_clock_moves_to_the_next_start_of_a_turn_the_schedule_has(int turn, int turns, long length, long since, long at)
        => Assert.Equal(Start + at, ScheduleTurns.NextStart(turn, Start, Start + since, turns, length));
}
