namespace VurGame.Shared;

/// <summary>What a player's model shows of the companions: the two fighting FaBao beside it.</summary>
public interface ICompanionLooks
{
    /// <summary>The logged-in player's fighting FaBao, left and right; 0 where none fights.</summary>
    (uint Left, uint Right) FightingFaBao(App.PlayerData player);

    /// <summary>Another player's fighting FaBao from its detail record.</summary>
    (uint Left, uint Right) FightingFaBao(OtherPlayerData player);
}
