namespace VurGame.Shared;

/// <summary>How a PvP battle ends from the battle flow: the league sends its finish (with its retry box) or its leave.</summary>
public interface IPvpBattleExit
{
    /// <summary>The battle finish, sent once with the outcome.</summary>
    void PvpBattleFinReq();

    /// <summary>The leave request of a player who gave up.</summary>
    void PvpBattleLeaveReq();
}
