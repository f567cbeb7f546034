namespace VurGame.Shared;

/// <summary>The level page's selected chapter, as the battle team invites to it and moves it to the team's.</summary>
public interface ISelectedChapter
{
    int CurSelectChapterId { get; }

    ResDef.LevelDifficultType CurSelectDiffcult { get; }

    /// <summary>Stores a new selection and announces it to the level page; the same selection again changes nothing.</summary>
    void ChangeSelectChpater(int chapterId, ResDef.LevelDifficultType difficult);
}
