namespace VurGame.Shared;

/// <summary>The sect names rankings, other players' rows and the personal settings show, and the player's own sect.</summary>
public interface ISectNames
{
    /// <summary>A sect's name; none for no sect (0) or one the tables do not hold.</summary>
    string? SectName(uint sectId);

    /// <summary>The name of the player's current sect, empty without one.</summary>
    string GetCurMenPaiName();

    /// <summary>The player's current sect id, 0 outside a sect.</summary>
    uint GetCurMenPaiId();
}
