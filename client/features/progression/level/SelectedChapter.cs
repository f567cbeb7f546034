using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The level page's selection as the battle team reads and moves it.</summary>
public sealed class SelectedChapter : ISelectedChapter
{
    public int CurSelectChapterId => SelectChapterDataMgr.Instance.CurSelectChapterId;

    public LevelDifficultType CurSelectDiffcult => SelectChapterDataMgr.Instance.CurSelectDiffcult;

    public void ChangeSelectChpater(int chapterId, LevelDifficultType difficult) => SelectChapterDataMgr.Instance.ChangeSelectChpater(chapterId, difficult);
}
