using System;
using net;
using VurGame.App;

namespace VurGame.Features.PlayModes;

/// <summary>No other fight starts while PvP matching runs (matching or a formed team): the modes ask here first.</summary>
public static class PlayModeGate
{
    public const int TipMatching = 20470031;

    /// <summary>The player's matching state as the league mirrors it.</summary>
    public static Func<MatchPlayerStatus> MatchState { get; set; } = static () => League.PvpSys.Instance.MatchState;

    public static bool IsMatching()
    {
        MatchPlayerStatus s = MatchState();
        return s is MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH or MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM;
    }

    /// <summary>True when a fight may start; otherwise the tip 20470031 shows.</summary>
    public static bool CanStartFight()
    {
        if (!IsMatching()) return true;
        GameTips.Show(TipMatching);
        return false;
    }
}
