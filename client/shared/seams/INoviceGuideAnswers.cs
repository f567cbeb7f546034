namespace VurGame.Shared;

/// <summary>The novice guide's answers to the battle windows: whether a chapter is the guide's and its finished report.</summary>
public interface INoviceGuideAnswers
{
    bool CheckIsGuideChapter(int chapterId);

    /// <summary>Reports the novice guide finished.</summary>
    void PassGuide();
}
