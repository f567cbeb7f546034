namespace VurGame.App;

/// <summary>The player's chapter progress and the questions asked of it.</summary>
public sealed partial class PlayerData
{
    /// <summary>The chapter progress of every chapter type and difficulty.</summary>
    public PlayerLevelData m_levelData { get; } = new();

    /// <summary>Applies a chapter-progress record, then announces it.</summary>
    public void UpdataLevelData(net.CSLevelData data)
    {
        m_levelData.InitData(data);
        Events?.OnMainPlayerLevelDataChange();
    }

    public bool CheckStagePass(int difficult, int chapterId, int stage) => m_levelData.CheckStagePass(difficult, chapterId, stage);

    /// <summary>The highest passed stage of a chapter; 0 without its record.</summary>
    public int GetMaxPassStage(int difficult, int chapterId) => m_levelData.GetChapterInfo(difficult, chapterId)?.MaxPassStage ?? 0;

    /// <summary>The chapter unlocked last in the group of a difficulty and chapter type; 0 without the group.</summary>
    public int GetCurUnlockChapterID(int difficult, int type) => m_levelData.GetChapterGroupInfo(difficult, type)?.UnlockChapterID ?? 0;

    /// <summary>A chapter's record (chapter first, then difficulty).</summary>
    public ChapterInfo? GetChapterInfo(int chapterId, int difficult) => m_levelData.GetChapterInfo(difficult, chapterId);

    public int GetLeadStudentBootyCount() => m_levelData.LeadStudentBootyCount;
}
