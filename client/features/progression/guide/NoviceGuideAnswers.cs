using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The novice guide's answers the battle windows ask.</summary>
public sealed class NoviceGuideAnswers : INoviceGuideAnswers
{
    public bool CheckIsGuideChapter(int chapterId) => GuideSys.Instance.CheckIsGuideChapter(chapterId);

    public void PassGuide() => GuideSys.Instance.PassGuide();
}
