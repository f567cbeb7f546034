using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>One element's token: its level, and whether its next step can be paid now.</summary>
public sealed class WuXingLingElemData
{
    private int m_type;
    private int m_level;

    public int Type => m_type;

    public int Level => m_level;

    /// <summary>The element at level 0.</summary>
    public void UpdateElem(int type)
    {
        m_type = type;
        m_level = 0;
    }

    public void UpdateElem(CSFiveElemTokenEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        m_type = entry.Type;
        m_level = entry.Level;
    }

    /// <summary>Rows of this level and the next, the currency affordable and the items held; no gate and no role-level test.</summary>
    public bool CheckShowRed()
    {
        WuXingLingCfgMgr cfg = WuXingLingCfgMgr.Instance;
        if (cfg.GetTokenLevelCfg(m_type, m_level) is not { } cur || m_level == int.MaxValue || cfg.GetTokenLevelCfg(m_type, m_level + 1) is null) return false;
        if (cur.NeedMoneyCnt > 0 && !ActorHelper.CheckCurrencyEnough((CurrencyType)cur.NeedMoneyType, cur.NeedMoneyCnt, false)) return false;
        return ActorHelper.CheckItemEnough(cur.NeedItemID, cur.NeedItemCnt, false, false);
    }
}

/// <summary>
/// The role's five-element tokens as push 7600 gives them: a full set makes the five elements at level 0 before its
/// tokens; a change set touches only elements already made, and the resonance level and fight value always.
/// </summary>
public sealed class WuXingLingData
{
    public const int ElemCount = 5;

    private readonly Dictionary<int, WuXingLingElemData> m_elemDataDic = new();
    private int m_resonanceLv;
    private uint m_fightVal;

    public int ResonanceLevel => m_resonanceLv;

    public uint FightVal => m_fightVal;

    public int ElemEntries => m_elemDataDic.Count;

    public void UpdateData(CSNotifyFiveElemTokenData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_resonanceLv = data.ResonanceLevel;
        m_fightVal = data.FightVal;
        if (data.IsAll == 1)
        {
            m_elemDataDic.Clear();
            for (int type = 1; type <= ElemCount; type++)
            {
                var elem = new WuXingLingElemData();
                elem.UpdateElem(type);
                m_elemDataDic[type] = elem;
            }
        }

        int count = (int)Math.Min(data.TokenCnt, (uint)data.TokenList.Length);
        for (int i = 0; i < count; i++)
        {
            CSFiveElemTokenEntry token = data.TokenList[i];
            if (m_elemDataDic.TryGetValue(token.Type, out WuXingLingElemData? elem)) elem.UpdateElem(token);
        }
    }

    /// <summary>The element's level, 0 without an entry.</summary>
    public int GetTokenLevel(int type) => m_elemDataDic.TryGetValue(type, out WuXingLingElemData? e) ? e.Level : 0;

    public bool CheckWuXingLingRed()
    {
        foreach (WuXingLingElemData e in m_elemDataDic.Values)
        {
            if (e.CheckShowRed()) return true;
        }

        return false;
    }

    public bool CheckWuXingLingTokenRed(int type) => m_elemDataDic.TryGetValue(type, out WuXingLingElemData? e) && e.CheckShowRed();
}
