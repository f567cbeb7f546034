namespace VurGame.Shared;

/// <summary>The role's own transformations the battle display's transformation page reads.</summary>
public interface ITransformationAnswers
{
    /// <summary>The star level of the role's own transformation of a type, 0 when it has none active.</summary>
    uint PlayerStarLv(uint type);
}
