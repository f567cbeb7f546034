namespace VurGame.Shared;

/// <summary>The social features' answers to the level page: its mail button and timed list request, the consumption ranking's red point.</summary>
public interface ISocialAnswers
{
    void QueryMailList();

    int GetUnReadMailCnt();

    void ShowMailUI();

    /// <summary>The consumption ranking's red point.</summary>
    bool ConsumeRankRedpoint { get; }
}
