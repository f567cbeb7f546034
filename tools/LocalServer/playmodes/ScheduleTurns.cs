using System;

namespace LocalServer;

/// <summary>Where a schedule row stands at a second.</summary>
public enum RowPhase
{
    Before,
    Open,
    Lingering,
    Past,
}

/// <summary>A row's opening and end in server seconds at one moment, and its phase then.</summary>
public readonly record struct RowTimes(uint Open, uint End, RowPhase Phase)
{
    /// <summary>Open or lingering: the row goes into the open-activity list.</summary>
    public bool Listed => Phase is RowPhase.Open or RowPhase.Lingering;
}

/// <summary>
/// The schedule's turns: a row of turn 0 keeps its times from the schedule's start and starts again each time it has run
/// and lingered; a row of turn k runs in the k-th of the
/// schedule's turns, the turns following each other without end, its times counted from its turn's start and seen only
/// inside that turn.
/// </summary>
public static class ScheduleTurns
{
    /// <summary>The number of turns of a schedule: its highest turn.</summary>
    public static int Count(System.Collections.Generic.IReadOnlyList<ActivityRow> rows)
    {
        int turns = 0;
        for (int i = 0; i < rows.Count; i++) turns = Math.Max(turns, rows[i].Turn);
        return turns;
    }

    /// <summary>A row's times and phase at <paramref name="now"/> (server seconds) in a schedule of <paramref name="turns"/> turns.</summary>
    public static RowTimes At(ActivityRow row, long start, long now, int turns, long turnSeconds)
    {
        long turnStart = start;
        bool inTurn = true;
        if (row.Turn > 0 && turnSeconds > 0)
        {
            long cycle = turns * turnSeconds;
            long first = start + (row.Turn - 1) * turnSeconds;
            long round = now > first ? (now - first) / cycle : 0;
            turnStart = first + round * cycle;
            inTurn = now >= turnStart && now < turnStart + turnSeconds;
        }
        else if (row.Turn == 0 && !row.NoLimit)
        {
            // MEND: the schedule counts from the store's first start, so a row without a turn (the daily sign-in, the
            // permanent bags) would end for good after its run; it starts a new run where the last one ended.
            long run = row.EndOffset + row.Delay;
            if (run > 0 && now > start + run) turnStart = start + (now - start) / run * run;
        }

        uint open = Seconds(turnStart + row.OpenOffset);
        uint end = Seconds(turnStart + row.EndOffset);
        RowPhase phase = !inTurn ? (now < turnStart ? RowPhase.Before : RowPhase.Past)
            : row.NoLimit ? RowPhase.Open
            : now < open ? RowPhase.Before
            : now <= end ? RowPhase.Open
            : now <= end + row.Delay ? RowPhase.Lingering
            : RowPhase.Past;
        return new RowTimes(open, end, phase);
    }

    /// <summary>The start of the next turn <paramref name="turn"/> after <paramref name="now"/>, or now when that turn runs.</summary>
    public static long NextStart(int turn, long start, long now, int turns, long turnSeconds)
    {
        if (turn < 1 || turn > turns || turnSeconds <= 0) return now;
        long cycle = turns * turnSeconds;
        long first = start + (turn - 1) * turnSeconds;
        if (now < first) return first;
        long round = (now - first) / cycle;
        long at = first + round * cycle;
        return now < at + turnSeconds ? now : at + cycle;
    }

    private static uint Seconds(long at) => (uint)Math.Clamp(at, 0, uint.MaxValue);
}
