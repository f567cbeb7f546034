using System;
using System.Collections.Generic;
using ResDef;

namespace VurGame.Features.Cards;

/// <summary>One card of the card table and the copies held: its skills, its bonds, the bag order.</summary>
public sealed class CardEntry : IComparable<CardEntry>
{
    public readonly CardConfig m_cardBaseConfig;
    public readonly uint m_id;
    public int m_num;

    public CardEntry(CardConfig row)
    {
        m_cardBaseConfig = row;
        m_id = row.CardId;
        foreach (uint skill in row.CardSkillIDList)
        {
            if (skill != 0) CardSkillList.Add(skill);
        }

        foreach (uint bond in row.YuanfenIDList)
        {
            if (bond != 0) CardYuanFenList.Add(bond);
        }
    }

    public uint CardId => m_id;

    public int HadNum => m_num;

    public bool isHave => m_num > 0;

    public List<uint> CardSkillList { get; } = new();

    public List<uint> CardYuanFenList { get; } = new();

    public void UpdateHadNum(int num) => m_num = num;

    /// <summary>How many of the card's bonds are activated: pairs of equal ids (a bond listed twice counts twice).</summary>
    public int ActiveYuanfen(IReadOnlyList<uint> activated)
    {
        int n = 0;
        foreach (uint mine in CardYuanFenList)
        {
            foreach (uint on in activated)
            {
                if (mine == on) n++;
            }
        }

        return n;
    }

    /// <summary>Held cards first, then ascending sort id.</summary>
    public int CompareTo(CardEntry? other)
    {
        if (other is null) return -1;
        bool a = HadNum > 0, b = other.HadNum > 0;
        if (a != b) return a ? -1 : 1;
        return m_cardBaseConfig.SortId.CompareTo(other.m_cardBaseConfig.SortId);
    }
}
