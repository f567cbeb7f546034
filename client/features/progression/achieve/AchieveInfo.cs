using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Progression;

/// <summary>One achievement: its row, its reward rows, and the client's copy of the server entry (none before the first list).</summary>
public sealed class AchieveInfo : IComparable<AchieveInfo>
{
    public readonly AchieveBaseConfig m_baseConfig;
    public readonly List<BootyConfig> m_booties;
    public CSAchieveEntry? m_achieveEntry;

    public AchieveInfo(AchieveBaseConfig row)
    {
        m_baseConfig = row;
        m_booties = row.BootyID == 0 ? new List<BootyConfig>() : BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)row.BootyID) ?? new List<BootyConfig>();
    }

    public uint ID => m_baseConfig.ID;

    public ResAchieveClassType Classify => (ResAchieveClassType)m_baseConfig.Classify;

    public int Progress => m_achieveEntry?.Progress ?? 0;

    public bool HaveDrawn => m_achieveEntry is { HaveDrawn: not 0 };

    /// <summary>Progress at the table's goal and the reward not taken.</summary>
    public bool IsDone => m_achieveEntry is not null && m_achieveEntry.Progress >= (long)m_baseConfig.MaxProgress && !HaveDrawn;

    /// <summary>Every class but the chapter one; that one once its chapter (the rule's first parameter) is unlocked at normal difficulty.</summary>
    public bool Unlock => Classify != ResAchieveClassType.ACHIEVE_CLASS_LEVEL
        || ActorHelper.GetCurUnlockChapterID((int)ResDef.LevelDifficultType.DifficultNormal, (int)ResDef.ChapterType.CHAPTER_TYPE_NORMAL) >= FirstParam;

    private int FirstParam => m_baseConfig.Behavior?.Param is { Length: > 0 } p ? p[0] : 0;

    /// <summary>Not taken before taken, unlocked before locked, done before not done, then the table's sort number.</summary>
    public int CompareTo(AchieveInfo? other)
    {
        if (other is null) return -1;
        int c = HaveDrawn.CompareTo(other.HaveDrawn);
        if (c != 0) return c;
        c = other.Unlock.CompareTo(Unlock);
        if (c != 0) return c;
        c = other.IsDone.CompareTo(IsDone);
        return c != 0 ? c : m_baseConfig.SortNO.CompareTo(other.m_baseConfig.SortNO);
    }
}
