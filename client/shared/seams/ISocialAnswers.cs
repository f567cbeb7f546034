namespace VurGame.Shared;

/// <summary>
/// The social features' answers: the level page's mail button and timed list request, the consumption ranking's red point,
/// who is a friend for the battle result, and the home screen's chat strip.
/// </summary>
public interface ISocialAnswers
{
    void QueryMailList();

    int GetUnReadMailCnt();

    void ShowMailUI();

    /// <summary>The consumption ranking's red point.</summary>
    bool ConsumeRankRedpoint { get; }

    /// <summary>Whether a role is already a friend.</summary>
    bool IsFriend(ulong roleId);

    /// <summary>Makes the chat strip on the home screen's top bar.</summary>
    UI.UIWindowWidget? CreateChatBlock(UI.UIWindowBase owner, Engine.UI.RectTransform parent);
}
