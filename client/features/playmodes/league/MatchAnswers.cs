using VurGame.Shared;

namespace VurGame.Features.PlayModes.League;

/// <summary>The matching state the home pages read.</summary>
public sealed class MatchAnswers : IMatchAnswers
{
    public int MatchState => (int)PvpSys.Instance.MatchState;
}
