using System.Collections.Generic;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests.PlayModes;

/// <summary>The schedule's turns: a row's times and phase by its turn, and the sample schedule's rows over its cycle.</summary>
public sealed class ScheduleTurnsTests
{
    private const long Start = 1_000_000;
    private const long Turn = 8 * 86400;

    [Theory]
    // Turn 0 keeps its times from the start, lingers, then runs again from where its run and lingering ended.
    [InlineData(0, 60, Start + 60, Start - 3600, Start + 604800, RowPhase.Open)]
    [InlineData(0, 604800 + 3600, Start + 608400, Start - 3600, Start + 604800, RowPhase.Lingering)]
    [InlineData(0, 604800 + 3601, Start + 608401, Start + 608400 - 3600, Start + 608400 + 604800, RowPhase.Open)]
    [InlineData(0, 30 * 86400, Start + 30 * 86400, Start + 4 * 608400 - 3600, Start + 4 * 608400 + 604800, RowPhase.Open)]
    // Turn 1 of 2: open in the first turn, gone in the second, open again in the third from that turn's start.
    [InlineData(1, 0, Start, Start - 3600, Start + 604800, RowPhase.Open)]
    [InlineData(1, 604800 + 1, Start + 604801, Start - 3600, Start + 604800, RowPhase.Lingering)]
    [InlineData(1, Turn, Start + Turn, Start - 3600, Start + 604800, RowPhase.Past)]
    [InlineData(1, 2 * Turn, Start + 2 * Turn, Start + 2 * Turn - 3600, Start + 2 * Turn + 604800, RowPhase.Open)]
    // Turn 2 of 2: not yet in the first turn, its opening an hour before its turn's start though only seen inside it.
    [InlineData(2, 0, Start, Start + Turn - 3600, Start + Turn + 604800, RowPhase.Before)]
    [InlineData(2, Turn - 1, Start + Turn - 1, Start + Turn - 3600, Start + Turn + 604800, RowPhase.Before)]
    [InlineData(2, Turn, Start + Turn, Start + Turn - 3600, Start + Turn + 604800, RowPhase.Open)]
    [InlineData(2, 2 * Turn, Start + 2 * Turn, Start + Turn - 3600, Start + Turn + 604800, RowPhase.Past)]
    [InlineData(2, 3 * Turn + 5, Start + 3 * Turn + 5, Start + 3 * Turn - 3600, Start + 3 * Turn + 604800, RowPhase.Open)]
    public void A_week_row_by_its_turn(int turn, long since, long now, long open, long end, RowPhase phase)
    {
        var row = new ActivityRow(4, -3600, 604800, 3600, Turn: turn);
        Assert.Equal(Start + since, now);
        Assert.Equal(new RowTimes((uint)open, (uint)end, phase), ScheduleTurns.At(row, Start, now, 2, Turn));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, Turn)]
    [InlineData(2, Turn + 10, 0)]
    [InlineData(1, Turn + 10, Turn - 10)]
    [InlineData(1, 2 * Turn, 0)]
    public void The_clock_moves_to_a_turns_next_start(int turn, long since, long wait)
        => Assert.Equal(Start + since + wait, ScheduleTurns.NextStart(turn, Start, Start + since, 2, Turn));

    [Fact]
    public void A_row_without_a_time_limit_runs_while_its_turn_does()
    {
        var row = new ActivityRow(4, 0, 0, 0, NoLimit: true, Turn: 2);
        Assert.Equal(RowPhase.Before, ScheduleTurns.At(row, Start, Start + 5, 2, Turn).Phase);
        Assert.Equal(RowPhase.Open, ScheduleTurns.At(row, Start, Start + Turn + 5, 2, Turn).Phase);
        Assert.Equal(RowPhase.Open, ScheduleTurns.At(row with { Turn = 0 }, Start, Start + 99 * Turn, 2, Turn).Phase);
    }

    /// <summary>Every second at which a sample row may change phase over the first cycles, and each hour between.</summary>
    private static IEnumerable<long> Moments(IReadOnlyList<ActivityRow> rows, int turns, long turn)
    {
        var at = new SortedSet<long>();
        for (long t = Start - 86400; t <= Start + 40 * 86400; t += 3600) at.Add(t);
        foreach (ActivityRow row in rows)
        {
            for (int round = 0; round < 4; round++)
            {
                long b = row.Turn == 0 ? Start : Start + (row.Turn - 1) * turn + round * turns * turn;
                foreach (long edge in new[] { b, b + turn, b + row.OpenOffset, b + row.EndOffset, b + row.EndOffset + row.Delay })
                {
                    at.Add(edge - 1);
                    at.Add(edge);
                    at.Add(edge + 1);
                }
            }
        }

        return at;
    }

    [Fact]
    public void The_sample_schedule_lists_at_most_32_rows_at_every_moment_and_every_row_at_some_moment()
    {
        var options = new PlayModesPeerOptions();
        List<ActivityRow> rows = options.Activities;
        int turns = ScheduleTurns.Count(rows);
        Assert.Equal(2, turns);
        var seen = new bool[rows.Count];
        int most = 0;
        foreach (long now in Moments(rows, turns, options.TurnSeconds))
        {
            int listed = 0;
            for (int i = 0; i < rows.Count; i++)
            {
                if (!ScheduleTurns.At(rows[i], Start, now, turns, options.TurnSeconds).Listed) continue;
                listed++;
                seen[i] = true;
            }

            Assert.True(listed <= 32, $"{listed} rows listed {now - Start} s after the start");
            most = System.Math.Max(most, listed);
        }

        Assert.Equal(Enumerable.Range(0, rows.Count).Where(i => !seen[i]), System.Array.Empty<int>());
        // Each activity type of the schedule runs (not only lingers) at some moment, but the cellar's lingering row.
        var running = rows.Where(r => Moments(rows, turns, options.TurnSeconds).Any(t => ScheduleTurns.At(r, Start, t, turns, options.TurnSeconds).Phase == RowPhase.Open))
            .Select(r => r.ActivityType).ToHashSet();
        Assert.Equal(new[] { 43 }, rows.Select(r => r.ActivityType).Distinct().Where(t => !running.Contains(t)));
        Assert.True(most >= 30, most.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    // The first turn's start and middle, the second turn's start and end, the first again, the thirty-day run's end.
    [InlineData(0)]
    [InlineData(4 * 86400)]
    [InlineData(Turn + 10)]
    [InlineData(2 * Turn - 10)]
    [InlineData(3 * Turn + 5)]
    [InlineData(30 * 86400)]
    [InlineData(30 * 86400 + 1)]
    public void The_sample_schedule_keeps_the_channel_gift_open_whichever_turn_runs(long since)
    {
        // The settings show the gift-code button only while it is open.
        var options = new PlayModesPeerOptions();
        List<ActivityRow> rows = options.Activities;
        Assert.Contains(rows, r => r.ActivityType == 1 && ScheduleTurns.At(r, Start, Start + since, ScheduleTurns.Count(rows), options.TurnSeconds).Phase == RowPhase.Open);
    }
}
