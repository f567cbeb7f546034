using System;

namespace VurGame.Battle.Flow;

/// <summary>How a PvP battle ends from the battle flow: the league sends its finish (with its retry box) or its leave.</summary>
public static class PvpBattleExit
{
    /// <summary>The battle finish, sent once with the outcome.</summary>
    public static Action Finish { get; set; } = static () => { };

    /// <summary>The leave request of a player who gave up.</summary>
    public static Action Leave { get; set; } = static () => { };
}
