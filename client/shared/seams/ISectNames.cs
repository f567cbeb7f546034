namespace VurGame.Shared;

/// <summary>The sect names rankings and other players' rows show.</summary>
public interface ISectNames
{
    /// <summary>A sect's name; none for no sect (0) or one the tables do not hold.</summary>
    string? SectName(uint sectId);
}
