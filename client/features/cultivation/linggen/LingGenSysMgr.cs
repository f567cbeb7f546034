using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The client's copy of the spiritual root: the pool level, the energy held, the time of the last generation and the
/// element entries in push order; it answers the pool's and the elements' level-up questions and the red points.
/// </summary>
public sealed class LingGenSysMgr : BaseLogicSys<LingGenSysMgr>
{
    private readonly List<CSLingChiFiveEleEntry> m_chiFiveEleEntries = new();
    private int m_lingChiLevel;
    private uint m_lingQiCount;
    private int m_getLingQiTime;

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    private static LingGenCfgMgr Cfg => LingGenCfgMgr.Instance;

    private static uint Owned(uint itemId) => Player?.GetItemCountByItemId(itemId) ?? 0;

    public override void OnRoleLogout()
    {
        m_chiFiveEleEntries.Clear();
        m_lingChiLevel = 0;
        m_lingQiCount = 0;
        m_getLingQiTime = 0;
    }

    /// <summary>A whole-state push (5800): the entries replaced by copies, the energy and the pool level; the time stays.</summary>
    public void HandLingChiData(CSNotifyPlayerLingChiData data)
    {
        m_chiFiveEleEntries.Clear();
        int count = (int)Math.Min(data.FiveEleCnt, (uint)data.FiveEleList.Length);
        for (int i = 0; i < count; i++)
        {
            CSLingChiFiveEleEntry e = data.FiveEleList[i];
            m_chiFiveEleEntries.Add(new CSLingChiFiveEleEntry { FiveEleType = e.FiveEleType, FiveEleLevel = e.FiveEleLevel });
        }

        m_lingQiCount = data.LingQi;
        m_lingChiLevel = data.Level;
        GameEvent.Get<ILingGenUI>()?.UpdateLingGenData();
    }

    /// <summary>An energy push (5801): the energy and the time of the last generation, then the amount and the new total raised.</summary>
    public void HandLingQiCount(CSNotifyPlayerLingQiData data)
    {
        m_lingQiCount = data.LingQi;
        m_getLingQiTime = unchecked((int)data.LastGenLingQiTime);
        ILingGenUI? ui = GameEvent.Get<ILingGenUI>();
        ui?.HandLingQi(unchecked((int)data.GenLingQi));
        ui?.UpdataLingQi();
    }

    public int GetLingChiLevel() => m_lingChiLevel;

    public uint GetLingQiCount() => m_lingQiCount;

    public int GetGenLingQiTime() => m_getLingQiTime;

    public List<CSLingChiFiveEleEntry> GetLingChiFiveEleEntries() => m_chiFiveEleEntries;

    public bool IsLingChiMaxLevel(int level) => level == int.MaxValue || Cfg.GetLingChiLevelConfig(level + 1) is null;

    /// <summary>The pool can be raised now: not at its top, the role level reached and every material held.</summary>
    public bool IsCanUpLingChi(int level)
    {
        if (IsLingChiMaxLevel(level) || Cfg.GetLingChiLevelConfig(level) is not { } row) return false;
        if ((Player?.Level ?? 0) < row.RoleLevel) return false;
        foreach (LingChiLevelUpItemInfo item in row.ConsumeItemList)
        {
            if (item is { ID: not 0 } && Owned(item.ID) < item.Num) return false;
        }

        return true;
    }

    // The rows of (type, level) and (type, level + 1); false when either is missing.
    private static bool Rows(int type, int level, [NotNullWhen(true)] out FiveElemLevelConfig? cur, [NotNullWhen(true)] out FiveElemLevelConfig? next)
    {
        cur = Cfg.GetFiveElemLevelConfig(type, level);
        next = level == int.MaxValue ? null : Cfg.GetFiveElemLevelConfig(type, level + 1);
        return cur is not null && next is not null;
    }

    /// <summary>An ordinary step (no breakthrough) the pool level allows and the energy pays; a cost of 0 or less never is.</summary>
    public bool IsCanUpLevelLingChiItem(int type, int level)
        => Rows(type, level, out FiveElemLevelConfig? cur, out FiveElemLevelConfig? next)
            && cur.TuPoLevel >= next.TuPoLevel && m_lingChiLevel >= cur.LingChiLevelMin
            && cur.ConsumeLingQi > 0 && m_lingQiCount >= (uint)cur.ConsumeLingQi;

    /// <summary>The step is a breakthrough with its item, and the pool level allows it.</summary>
    public bool IsNeedBreaklLingChiItem(int type, int level)
        => Rows(type, level, out FiveElemLevelConfig? cur, out FiveElemLevelConfig? next) && NeedsBreak(cur, next);

    private bool NeedsBreak(FiveElemLevelConfig cur, FiveElemLevelConfig next)
        => m_lingChiLevel >= cur.LingChiLevelMin && cur.TupoItemID != 0 && cur.TupoItemNum > 0 && cur.TuPoLevel < next.TuPoLevel;

    /// <summary>A breakthrough whose item is held and whose energy is paid (signed 64-bit: a cost of 0 or less always is).</summary>
    public bool IsCanBreaklLingChiItem(int type, int level)
        => Rows(type, level, out FiveElemLevelConfig? cur, out FiveElemLevelConfig? next) && NeedsBreak(cur, next)
            && Owned(cur.TupoItemID) >= cur.TupoItemNum && (long)m_lingQiCount >= cur.ConsumeLingQi;

    /// <summary>The pool can be raised, or else the first entry whose breakthrough or ordinary step can be paid; no gate.</summary>
    public bool IsNeedRed()
    {
        if (IsCanUpLingChi(m_lingChiLevel)) return true;
        foreach (CSLingChiFiveEleEntry e in m_chiFiveEleEntries)
        {
            if (IsCanBreaklLingChiItem(e.FiveEleType, e.FiveEleLevel) || IsCanUpLevelLingChiItem(e.FiveEleType, e.FiveEleLevel)) return true;
        }

        return false;
    }

    /// <summary>Past the gate, the first spiritual-root soul that can be fed now.</summary>
    public bool CheckSoulPageRedPoint()
        => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_LINGGEN) && Seams.Souls.AnyCanUp(ResSoulType.SOUL_RES_LINGGEN);
}
