using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cards;

/// <summary>One bond of a chapter: its needed cards, its attributes, whether it is activated; the bond window's order.</summary>
public sealed class QunyingChapterEntry : IComparable<QunyingChapterEntry>
{
    public readonly CardYuanfenConfig m_baseConfig;
    public bool isActive;

    public QunyingChapterEntry(CardYuanfenConfig row)
    {
        m_baseConfig = row;
        foreach (YuanFenNeedCardEntry? need in row.YuanFenNeedCardList)
        {
            if (need is { CardID: not 0 }) m_CardEntries.Add(need);
        }

        foreach (ResAttrImpactData? attr in row.YuanfenAttrList)
        {
            ResAttrImpactData? copy = null;
            if (attr is { DataType: not 0 } && AttrHelper.CopyAttrImpactData(attr, ref copy) is { } kept) resAttrImpactDatas.Add(kept);
        }
    }

    public List<YuanFenNeedCardEntry> m_CardEntries { get; } = new();

    public List<ResAttrImpactData> resAttrImpactDatas { get; } = new();

    public uint YuanfenId => m_baseConfig.YuanfenID;

    /// <summary>Every needed card is in the card set with at least its copies; a bond without needed cards is done.</summary>
    public bool IsDone => isAllHaveNeedCard();

    public bool isAllHaveNeedCard()
    {
        QunYingDataMgr data = QunYingDataMgr.Instance;
        foreach (YuanFenNeedCardEntry need in m_CardEntries)
        {
            if (data.GetCardEntryById(need.CardID) is not { } card || card.HadNum < need.NeedCnt) return false;
        }

        return true;
    }

    /// <summary>Not activated first, then done first, then ascending sort index.</summary>
    public int CompareTo(QunyingChapterEntry? other)
    {
        if (other is null) return -1;
        if (isActive != other.isActive) return isActive ? 1 : -1;
        bool a = IsDone, b = other.IsDone;
        if (a != b) return a ? -1 : 1;
        return m_baseConfig.SortIndex.CompareTo(other.m_baseConfig.SortIndex);
    }
}
