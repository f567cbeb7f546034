using System.Collections.Generic;
using ResDef;

namespace VurGame.App;

/// <summary>The progress of one chapter at one difficulty.</summary>
public sealed class ChapterInfo
{
    public int DifficultType;
    public int ChapterID;
    public int MaxPassStage;
    public int BattleCount;
    public int PassCount;
    public int DailyBattleCount;
    public int DailyMaxStage;

    /// <summary>All five counters back to 0.</summary>
    public void Reset()
    {
        MaxPassStage = 0;
        BattleCount = 0;
        PassCount = 0;
        DailyBattleCount = 0;
        DailyMaxStage = 0;
    }
}

/// <summary>The chapters of one difficulty for one chapter type, and the chapter unlocked last.</summary>
public sealed class ChapterGroupInfo
{
    public int DifficultType;
    public int UnlockChapterID;
    public int Type;
    public readonly Dictionary<int, ChapterInfo> AllChapterInfos = new();

    public ChapterGroupInfo(int difficult, int type, IEnumerable<ChapterConfig> chapters)
    {
        DifficultType = difficult;
        Type = type;
        foreach (ChapterConfig row in chapters)
        {
            if (row.Difficult == difficult && !AllChapterInfos.ContainsKey(row.ChapterID))
            {
                AllChapterInfos.Add(row.ChapterID, new ChapterInfo { DifficultType = difficult, ChapterID = row.ChapterID });
            }
        }
    }

    public ChapterInfo? GetChapterInfo(int chapterId) => AllChapterInfos.TryGetValue(chapterId, out ChapterInfo? info) ? info : null;

    public void ResetData()
    {
        foreach (ChapterInfo info in AllChapterInfos.Values)
        {
            info.Reset();
        }
    }
}

/// <summary>
/// The player's progress through the chapters: for each of the difficulties 1 to 3 one group per chapter type with its
/// own groups (normal 1, city defence 2, world boss 3, custom boss 6, five-element cellar 7; other types use the normal
/// groups), each holding a record of every chapter of that difficulty.
/// </summary>
public sealed class PlayerLevelData
{
    public const int ChapterTypeNormal = 1;
    public const int ChapterTypeXy = 2;
    public const int ChapterTypeWorldBoss = 3;
    public const int ChapterTypeCustomBoss = 6;
    public const int ChapterTypeWuxing = 7;

    public readonly Dictionary<int, ChapterGroupInfo> m_normalChapterGroupInfos = new();
    public readonly Dictionary<int, ChapterGroupInfo> m_xyChapterGroupInfos = new();
    public readonly Dictionary<int, ChapterGroupInfo> m_worldBossChapterGroupInfos = new();
    public readonly Dictionary<int, ChapterGroupInfo> m_customBossChapterGroupInfos = new();
    public readonly Dictionary<int, ChapterGroupInfo> m_wuxingBossChapterGroupInfos = new();
    private readonly Dictionary<(int Chapter, int Difficult), int> m_chapterTypes = new();
    private readonly Dictionary<int, ChapterGroupInfo>[] m_allGroupMaps;

    public int LeadStudentBootyCount;

    /// <summary>Groups over the chapter rows given (the chapter table when none are given).</summary>
    public PlayerLevelData(IReadOnlyList<ChapterConfig>? chapters = null)
    {
        m_allGroupMaps = [m_normalChapterGroupInfos, m_xyChapterGroupInfos, m_worldBossChapterGroupInfos, m_customBossChapterGroupInfos, m_wuxingBossChapterGroupInfos];
        chapters ??= GameAppContext.Current?.Tables?.ReadResBin<ChapterConfig>() ?? new List<ChapterConfig>();
        foreach (ChapterConfig row in chapters)
        {
            m_chapterTypes.TryAdd((row.ChapterID, row.Difficult), row.ChapterType);
        }

        for (int difficult = 1; difficult <= 3; difficult++)
        {
            m_normalChapterGroupInfos[difficult] = new ChapterGroupInfo(difficult, ChapterTypeNormal, chapters);
            m_xyChapterGroupInfos[difficult] = new ChapterGroupInfo(difficult, ChapterTypeXy, chapters);
            m_worldBossChapterGroupInfos[difficult] = new ChapterGroupInfo(difficult, ChapterTypeWorldBoss, chapters);
            m_customBossChapterGroupInfos[difficult] = new ChapterGroupInfo(difficult, ChapterTypeCustomBoss, chapters);
            m_wuxingBossChapterGroupInfos[difficult] = new ChapterGroupInfo(difficult, ChapterTypeWuxing, chapters);
        }
    }

    /// <summary>The chapter table's type of a chapter at a difficulty; 1 when the table has no row.</summary>
    public int GetChapterType(int chapterId, int difficult) => m_chapterTypes.TryGetValue((chapterId, difficult), out int type) ? type : ChapterTypeNormal;

    /// <summary>The group of a difficulty in the map of a chapter type (the normal map for types without their own).</summary>
    public ChapterGroupInfo? GetChapterGroupInfo(int difficult, int type)
    {
        Dictionary<int, ChapterGroupInfo> map = type switch
        {
            ChapterTypeXy => m_xyChapterGroupInfos,
            ChapterTypeWorldBoss => m_worldBossChapterGroupInfos,
            ChapterTypeCustomBoss => m_customBossChapterGroupInfos,
            ChapterTypeWuxing => m_wuxingBossChapterGroupInfos,
            _ => m_normalChapterGroupInfos,
        };
        return map.TryGetValue(difficult, out ChapterGroupInfo? group) ? group : null;
    }

    /// <summary>A chapter's record, in the group of the chapter's own type.</summary>
    public ChapterInfo? GetChapterInfo(int difficult, int chapterId)
        => GetChapterGroupInfo(difficult, GetChapterType(chapterId, difficult))?.GetChapterInfo(chapterId);

    /// <summary>Every chapter record back to 0; the unlocked chapters stay.</summary>
    public void ResetData()
    {
        foreach (Dictionary<int, ChapterGroupInfo> map in m_allGroupMaps)
        {
            foreach (ChapterGroupInfo group in map.Values)
            {
                group.ResetData();
            }
        }
    }

    /// <summary>Applies a chapter-progress record: counters reset, then the unlock entries, the chapter entries and the lead-student count.</summary>
    public void InitData(net.CSLevelData data)
    {
        ResetData();
        int unlocks = System.Math.Min(data.UnlockCount, data.UnlockList.Length);
        for (int i = 0; i < unlocks; i++)
        {
            if (data.UnlockList[i] is { } u && GetChapterGroupInfo(u.Difficult, u.ChapterType) is { } group)
            {
                group.UnlockChapterID = u.ChapterID;
            }
        }

        int entries = System.Math.Min(data.ChapterDataCount, data.ChapterDataList.Length);
        for (int i = 0; i < entries; i++)
        {
            if (data.ChapterDataList[i] is not { } e || GetChapterInfo(e.Chapter.Difficult, e.Chapter.ChapterID) is not { } info)
            {
                continue;
            }

            info.MaxPassStage = e.MaxPassStage;
            info.BattleCount = e.BattleCount;
            info.PassCount = e.PassCount;
            info.DailyBattleCount = e.DailyBattleCount;
            info.DailyMaxStage = e.DailyMaxStage;
        }

        LeadStudentBootyCount = data.LeadStudentBootyCount;
    }

    /// <summary>Chapters before the unlocked one are passed; the unlocked one up to its highest passed stage; later ones not.</summary>
    public bool CheckStagePass(int difficult, int chapterId, int stage)
    {
        int unlocked = GetChapterGroupInfo(difficult, GetChapterType(chapterId, difficult))?.UnlockChapterID ?? 0;
        if (chapterId < unlocked)
        {
            return true;
        }

        return chapterId == unlocked && (GetChapterInfo(difficult, chapterId)?.MaxPassStage ?? 0) >= stage;
    }
}
