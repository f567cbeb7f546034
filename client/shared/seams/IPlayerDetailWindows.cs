namespace VurGame.Shared;

/// <summary>The player detail window other features open on another player's record.</summary>
public interface IPlayerDetailWindows
{
    /// <summary>Opens the detail window on a record.</summary>
    void ShowPlayerDetail(UI.UIManager ui, OtherPlayerData data);
}
