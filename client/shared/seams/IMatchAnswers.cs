namespace VurGame.Shared;

/// <summary>The PvP matching state the home pages read.</summary>
public interface IMatchAnswers
{
    /// <summary>0 none, 1 matching, 2 team formed, 3 free.</summary>
    int MatchState { get; }
}
