/*
 * Keeps the configuration and player data of the festival sign-in and the festival exchange, and
 * works out their red points. Each of the four messages replaces its own list or dictionary and
 * then refreshes the matching page, if a UI is attached. Sign-in state is looked up by day and
 * exchange counts by tier, so configuration and data may arrive in either order. ResetFestival
 * empties all of it.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Welfare;

// The festival sign-in (activity 8) and the festival exchange (activity 9).
public sealed partial class WelfareDataMgr
{
    private readonly List<CSFestivalSignActCfgEntry> m_festivalSignActCfgs = new();
    private readonly Dictionary<uint, uint> m_festivalSignActDic = new();
    private readonly List<CSFestivalExchangeCfgEntry> m_festivalExchangeCfg = new();
    private readonly Dictionary<uint, uint> m_festivalExchangeDataDic = new();
    /// <summary>
    /// Tells "no data yet" from "data with no exchanges done", which an empty dictionary can't;
    /// without it, each tier would look unused before the server has answered.
    /// </summary>
    private bool m_haveFestivalExchangeData;

    public IReadOnlyList<CSFestivalSignActCfgEntry> FestivalSignActCfgList => m_festivalSignActCfgs;

    public IReadOnlyList<CSFestivalExchangeCfgEntry> FestivalExchangeCfgList => m_festivalExchangeCfg;

    public void UpdtaFestivalSignActCfg(CSNotifyFestivalSignActCfg cfg)
    {
        CSNotifyFestivalSignActCfg? copy = null;
        // The list keeps entries of this new copy, not of the network message, so they don't
        // change with the message later.
        copy = ProtoUtil.Copy(cfg, ref copy);
        m_festivalSignActCfgs.Clear();
        if (copy is not null)
        {
            int n = Math.Clamp(copy.ConfigCnt, 0, copy.ConfigList.Length);
            for (int i = 0; i < n; i++) m_festivalSignActCfgs.Add(copy.ConfigList[i]);
        }

        Ui?.UpdataFestivalSignData();
    }

    public void UpdtaFestivalSignActData(CSNotifyFestivalSignActData data)
    {
        m_festivalSignActDic.Clear();
        int n = Math.Clamp(data.GiftCnt, 0, data.FestivalSignActGiftList.Length);
        // A day sent twice keeps its last state.
        for (int i = 0; i < n; i++) m_festivalSignActDic[data.FestivalSignActGiftList[i].Days] = data.FestivalSignActGiftList[i].State;
        Ui?.UpdataFestivalSignData();
    }

    public void UpdataFestivalExchangeCfg(CSNotifyFestivalExchangeCfg cfg)
    {
        CSNotifyFestivalExchangeCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        m_festivalExchangeCfg.Clear();
        if (copy is not null)
        {
            int n = Math.Clamp(copy.ConfigCnt, 0, copy.ConfigList.Length);
            for (int i = 0; i < n; i++) m_festivalExchangeCfg.Add(copy.ConfigList[i]);
        }

        Ui?.UpdataCollectWordData();
    }

    public void UpdataFestivalExchangeData(CSNotifyFestivalExchangeData data)
    {
        m_festivalExchangeDataDic.Clear();
        // Set even when the message lists no gifts, since an empty answer is still an answer.
        m_haveFestivalExchangeData = true;
        int n = Math.Clamp(data.GiftCnt, 0, data.GiftList.Length);
        for (int i = 0; i < n; i++) m_festivalExchangeDataDic[data.GiftList[i].DangWei] = data.GiftList[i].ExchangeCnt;
        Ui?.UpdataCollectWordData();
    }

    /// <summary>A day's state; 3 (not reachable) for a day without data.</summary>
    public uint GetFestivalSignStateByDay(uint day) => m_festivalSignActDic.TryGetValue(day, out uint state) ? state : SignInState.Cannot;

    public bool IsNeedFestivalSignRed()
    {
        if (!WelfareClock.IsOpen(WelfareActivity.FestivalSign)) return false;
        // Looks at the states the server sent, not at the configuration; a day without data can't
        // light the point.
        foreach (uint state in m_festivalSignActDic.Values)
        {
            if (state == SignInState.Can) return true;
        }

        return false;
    }

    /// <summary>
    /// A tier without a record counts as exchanged 0 times.
    /// </summary>
    public uint GetGiftExchangeCountByDangwei(uint tier) => m_festivalExchangeDataDic.GetValueOrDefault(tier);

    /// <summary>No exchange of the tier is left.</summary>
    // MEND: exhausted is done ≥ allowed; an equality test counts an over-used tier as having exchanges left.
    public bool IsFestivalExchangeExhausted(CSFestivalExchangeCfgEntry cfg) => GetGiftExchangeCountByDangwei(cfg.DangWei) >= cfg.ExchangeCnt;

    /// <summary>Exchanges left of a tier (0 once exhausted).</summary>
    public uint FestivalExchangesLeft(CSFestivalExchangeCfgEntry cfg)
        => IsFestivalExchangeExhausted(cfg) ? 0 : cfg.ExchangeCnt - GetGiftExchangeCountByDangwei(cfg.DangWei);

    public bool CheckCanGetFestivalExchange()
    {
        if (!WelfareClock.IsOpen(WelfareActivity.FestivalExchange) || !m_haveFestivalExchangeData) return false;
        foreach (CSFestivalExchangeCfgEntry cfg in m_festivalExchangeCfg)
        {
            // An exhausted tier, or one that asks for no items, can't light the red point.
            if (IsFestivalExchangeExhausted(cfg) || cfg.ConsumeCnt == 0) continue;
            uint total = 0;
            uint covered = 0;
            int n = (int)Math.Min(cfg.ConsumeCnt, (uint)cfg.ConsumeList.Length);
            for (int i = 0; i < n; i++)
            {
                CSFestivalExchangeConsumeEntry need = cfg.ConsumeList[i];
                total = unchecked(total + need.ItemCnt);
                // Each item counts only up to what is needed, so a surplus of one can't make up
                // for another. Needing 2 and 3 while holding 5 and 1 covers 2 + 1 = 3 of 5, so the
                // tier isn't ready.
                covered = unchecked(covered + Math.Min(need.ItemCnt, WelfareClock.HeldItems(need.ItemID)));
            }

            // The sums are equal when each need is met; total > 0 rules out a tier whose needs are
            // all zero, where 0 == 0 would pass.
            if (total > 0 && covered == total) return true;
        }

        return false;
    }

    private void ResetFestival()
    {
        m_festivalSignActCfgs.Clear();
        m_festivalSignActDic.Clear();
        m_festivalExchangeCfg.Clear();
        m_festivalExchangeDataDic.Clear();
        // Goes back with the dictionaries, so the exchange red point waits for data again.
        m_haveFestivalExchangeData = false;
    }
}
