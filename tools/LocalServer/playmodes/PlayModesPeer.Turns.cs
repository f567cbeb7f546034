using System;
using System.Globalization;

namespace LocalServer;

/// <summary>The schedule's turns on the peer's clock: which runs, and the developer command that moves to the next.</summary>
public sealed partial class PlayModesPeer
{
    /// <summary>Seconds until the schedule's turn begins (0 while it runs); the clock moves this far to reach it.</summary>
    public long SecondsToTurn(int turn)
    {
        long now = Now();
        return ScheduleTurns.NextStart(turn, m_start.ToUnixTimeSeconds(), now, ScheduleTurns.Count(Options.Activities), Options.TurnSeconds) - now;
    }

    /// <summary>The turn that runs now (1 to the schedule's count; 0 without turns).</summary>
    public int CurrentTurn()
    {
        int turns = ScheduleTurns.Count(Options.Activities);
        for (int t = 1; t <= turns; t++)
        {
            if (SecondsToTurn(t) == 0) return t;
        }

        return 0;
    }

    /// <summary>
    /// "turn [n]": moves the clock (through <paramref name="shift"/>) to the start of turn n, the next turn without one,
    /// then sends the session the server time and every session its list again.
    /// </summary>
    public string TurnCommand(PeerSession session, string[] args, Action<long> shift)
    {
        int turns = ScheduleTurns.Count(Options.Activities);
        if (turns == 0) return "turn: the schedule has no turns";
        int turn = CurrentTurn() % turns + 1;
        if (args.Length > 0 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out turn) || turn < 1 || turn > turns))
        {
            return "usage: turn [1-" + turns.ToString(CultureInfo.InvariantCulture) + "]";
        }

        shift(SecondsToTurn(turn));
        CoreHandlers.PushServerTime(session);
        Tick();
        return "schedule turn " + CurrentTurn().ToString(CultureInfo.InvariantCulture) + " of " + turns.ToString(CultureInfo.InvariantCulture) + " runs";
    }
}
