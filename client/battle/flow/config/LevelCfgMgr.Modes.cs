using System.Collections.Generic;
using ResDef;

namespace VurGame.Battle.Flow;

/// <summary>The play modes' chapters (the first chapter row of each type, remembered once found) and the city-defence rank rewards.</summary>
public sealed partial class LevelCfgMgr
{
    public const int ChapterTypeXy = 2;
    public const int ChapterTypeWorldBoss = 3;
    public const int ChapterTypeMiJing = 5;
    public const int ChapterTypeCustomBoss = 6;
    public const int ChapterTypeWuXing = 7;

    // Room for every play mode's type: the first look-ups (the chapter result asks all of them) add without growing it.
    private readonly Dictionary<int, ChapterConfig?> m_firstOfType = new(8);
    private List<XyRankBootyConfig>? m_xyRankBooty;

    /// <summary>The first chapter row of a type in table order, or none.</summary>
    public ChapterConfig? FirstChapterOfType(int chapterType)
    {
        if (m_firstOfType.TryGetValue(chapterType, out ChapterConfig? known) && known is not null) return known;
        ChapterConfig? found = FindRow(chapterType);
        // Only a found row is remembered: a later table read may still bring one.
        if (found is not null) m_firstOfType[chapterType] = found;
        return found;
    }

    public int XYChapterID => FirstChapterOfType(ChapterTypeXy)?.ChapterID ?? 0;

    public int WorldBossChapterID => FirstChapterOfType(ChapterTypeWorldBoss)?.ChapterID ?? 0;

    public int CustomBossChapterID => FirstChapterOfType(ChapterTypeCustomBoss)?.ChapterID ?? 0;

    public int CustomWuXingBossChapterID => FirstChapterOfType(ChapterTypeWuXing)?.ChapterID ?? 0;

    public int WuXingDifType => FirstChapterOfType(ChapterTypeWuXing)?.Difficult ?? 0;

    public int MiJingChapterID => FirstChapterOfType(ChapterTypeMiJing)?.ChapterID ?? 0;

    public int MiJingChapterDifType => FirstChapterOfType(ChapterTypeMiJing)?.Difficult ?? 0;

    private ChapterConfig? FindRow(int chapterType)
    {
        foreach (ChapterConfig c in m_chapterRows)
        {
            if (c.ChapterType == chapterType) return c;
        }

        return null;
    }

    /// <summary>The city-defence rank reward rows in table order.</summary>
    public IReadOnlyList<XyRankBootyConfig> GetAllXyRankBootyCfg() => m_xyRankBooty ??= m_util?.ReadResBin<XyRankBootyConfig>() ?? new List<XyRankBootyConfig>();
}
