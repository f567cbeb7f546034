using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cards;

/// <summary>One card chapter: its bonds in table order (a repeated bond id keeps its first row) and its completion attributes.</summary>
public sealed class QunyingChapterData
{
    public const int DifficultNormal = 1;
    public const int ChapterTypeNormal = 1;

    public readonly CardChapterConfig m_cardChapterConfig;

    public QunyingChapterData(CardChapterConfig row, IEnumerable<CardYuanfenConfig>? bonds)
    {
        m_cardChapterConfig = row;
        foreach (CardYuanfenConfig bond in bonds ?? [])
        {
            YuanfenCfgDic.TryAdd(bond.YuanfenID, new QunyingChapterEntry(bond));
        }

        foreach (ResAttrImpactData? attr in row.ChapterAttrList)
        {
            ResAttrImpactData? copy = null;
            if (attr is { DataType: not 0 } && AttrHelper.CopyAttrImpactData(attr, ref copy) is { } kept) resAttrImpactDatas.Add(kept);
        }
    }

    public uint ChapterId => m_cardChapterConfig.ChapterId;

    public OrderedDictionary<uint, QunyingChapterEntry> YuanfenCfgDic { get; } = new();

    public List<ResAttrImpactData> resAttrImpactDatas { get; } = new();

    /// <summary>Open once the normal level chapter of the same id is unlocked.</summary>
    public bool UnLock => ActorHelper.GetCurUnlockChapterID(DifficultNormal, ChapterTypeNormal) >= ChapterId;

    /// <summary>The bonds as a new list, in table order.</summary>
    public List<QunyingChapterEntry> YuanfenDataList => new(YuanfenCfgDic.Values);

    public int GetActivedCount()
    {
        int n = 0;
        foreach (QunyingChapterEntry e in YuanfenCfgDic.Values)
        {
            if (e.isActive) n++;
        }

        return n;
    }

    public bool IsActivedAll() => GetActivedCount() == YuanfenCfgDic.Count;

    /// <summary>Open, with a bond whose cards are all held and which waits for activation.</summary>
    public bool GetIsCanAtive()
    {
        if (!UnLock) return false;
        foreach (QunyingChapterEntry e in YuanfenCfgDic.Values)
        {
            if (!e.isActive && e.IsDone) return true;
        }

        return false;
    }

    /// <summary>Marks the chapter's bond of that id activated and adds what it gives; nothing for a bond of another chapter.</summary>
    public void UpdateData(uint yuanfenId)
    {
        if (!YuanfenCfgDic.TryGetValue(yuanfenId, out QunyingChapterEntry? entry)) return;
        entry.isActive = true;
        QunYingDataMgr data = QunYingDataMgr.Instance;
        foreach (ResAttrImpactData attr in entry.resAttrImpactDatas)
        {
            ResAttrImpactData? copy = null;
            if (AttrHelper.CopyAttrImpactData(attr, ref copy) is { } fresh) data.AddActivedResAttrImpactData(fresh);
        }

        data.YuanFenJiFen += (int)entry.m_baseConfig.Score;
    }
}
