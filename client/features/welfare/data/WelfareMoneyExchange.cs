/*
 * Keeps the money exchange's state between updates and answers what its pages and red marks ask.
 * Configurations are stored per exchange type and the player's use counts in one list; the limit
 * check joins the two by exchange id and type. The first data update after a login also builds the
 * red list from both, so a type whose configuration is not in by then gets no mark until a logout
 * resets the list. Later updates replace the counts but leave the marks, which a banner click
 * lowers. Listeners are told through WelfareDataMgr.Ui after the state has changed.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The money exchange (activity 38): configurations per exchange type, the exchange data and the banner red list built once per login.</summary>
public sealed class WelfareMoneyExchange
{
    /// <summary>
    /// Keyed by exchange type, the same number that serves as banner id.
    /// </summary>
    private readonly SortedDictionary<uint, CSNotifyMoneyExchangeCfg> m_cfgDic = new();
    private List<CSMoneyExchangeDataEntry>? m_dataList;
    private List<ExchangeRedPoint>? m_redPointList;
    /// <summary>
    /// Set as soon as the red list is built, even if it comes out empty, and reset at logout; a
    /// mark lowered by a click is therefore not raised again by the next data update.
    /// </summary>
    private bool m_initRed;

    public void UpdateMoneyExchangeCfg(CSNotifyMoneyExchangeCfg? cfg)
    {
        if (cfg is null) return;
        CSNotifyMoneyExchangeCfg? copy = null;
        // Stored under the copy's own type, so a newer configuration replaces the older one of
        // that type; if no copy comes back, the older one stays.
        if (ProtoUtil.Copy(cfg, ref copy) is { } kept) m_cfgDic[kept.ExchangeType] = kept;
    }

    public void UpdateMoneyExchangeData(CSNotifyMoneyExchangeData? data)
    {
        if (data is null) return;
        // Replaced before anything reads it, because the red list and the limit check below count
        // from m_dataList. If the copy yields nothing, the list is left empty, not null.
        m_dataList = new List<CSMoneyExchangeDataEntry>();
        CSNotifyMoneyExchangeData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is { } kept)
        {
            // The count is capped by the array length: 12 announced over 10 slots reads 10.
            for (int i = 0; i < (int)Math.Min(kept.ItemCnt, (uint)kept.ItemList.Length); i++) m_dataList.Add(kept.ItemList[i]);
        }

        // Built before the two notifications, so a page that redraws on them already finds its
        // marks.
        if (!m_initRed) BuildRedList();
        WelfareDataMgr.Ui?.OnExchangeDataChanged();
        WelfareDataMgr.Ui?.OnExchangeBankRedStateChanged();
    }

    private void BuildRedList()
    {
        m_redPointList = new List<ExchangeRedPoint>();
        m_initRed = true;
        // Not null here: the one caller assigns the list just before the call.
        foreach (CSMoneyExchangeDataEntry e in m_dataList!)
        {
            if (e.IsRemind != 1) continue;
            // One mark per type is enough, so the first reminded offer that passes both checks
            // settles the type and its later offers are skipped.
            if (m_redPointList.Exists(r => r.ExchangeType == e.ExchangeType)) continue;
            if (!IsExchangeConditionReach(e.ExchangeID, e.ExchangeType) || !IsExchangeItemEnough(e.ExchangeID, e.ExchangeType)) continue;
            m_redPointList.Add(new ExchangeRedPoint { ExchangeType = e.ExchangeType, RedPoint = true });
        }
    }

    private IEnumerable<CSMoneyExchangeCfgEntry> EntriesOf(CSNotifyMoneyExchangeCfg cfg)
    {
        // ConfigCnt is signed, so the clamp also turns a negative count into an empty walk. The
        // stored entries themselves are yielded; GetExchangeListByType copies them before handing
        // them out.
        for (int i = 0; i < Math.Clamp(cfg.ConfigCnt, 0, cfg.ConfigList.Length); i++) yield return cfg.ConfigList[i];
    }

    public List<CSMoneyExchangeCfgEntry>? GetExchangeListByType(uint type)
    {
        // Null means no configuration for the type, while an empty list means a configuration
        // without usable entries.
        if (!m_cfgDic.TryGetValue(type, out CSNotifyMoneyExchangeCfg? cfg)) return null;
        List<CSMoneyExchangeCfgEntry> list = new();
        foreach (CSMoneyExchangeCfgEntry e in EntriesOf(cfg))
        {
            CSMoneyExchangeCfgEntry? copy = null;
            if (ProtoUtil.Copy(e, ref copy) is { } c) list.Add(c);
        }

        return list;
    }

    public uint GetItemExchangeNum(uint id, uint type)
    {
        if (m_dataList is null) return 0;
        uint done = 0;
        foreach (CSMoneyExchangeDataEntry e in m_dataList)
        {
            // There is no early exit, so with duplicate entries the last one counts; without a
            // match the answer is 0 uses.
            if (e.ExchangeID == id && e.ExchangeType == type) done = e.ExchangeCnt;
        }

        return done;
    }

    /// <summary>The player holds every item and currency one exchange takes (the last matching entry decides).</summary>
    public bool IsExchangeConditionReach(uint id, uint type)
    {
        if (!m_cfgDic.TryGetValue(type, out CSNotifyMoneyExchangeCfg? cfg)) return false;
        // Stays null while no entry matches, which ends as false: an unknown offer is not
        // affordable.
        bool? answer = null;
        foreach (CSMoneyExchangeCfgEntry e in EntriesOf(cfg))
        {
            if (e.ExchangeType != type || e.ExchangeID != id) continue;
            bool items = true;
            for (int i = 0; i < (int)Math.Min(e.ConsumeItemCnt, (uint)e.ConsumeItemList.Length); i++)
            {
                // Holding exactly the cost is enough: 5 held against 5 needed passes, 4 fails. One
                // shortage settles the entry, and an entry with no costs passes.
                if (WelfareClock.HeldItems(e.ConsumeItemList[i].ItemID) < e.ConsumeItemList[i].ItemCnt) items = false;
            }

            bool money = true;
            for (int i = 0; i < (int)Math.Min(e.ConsumeCurrencyCnt, (uint)e.ConsumeCurrencyList.Length); i++)
            {
                uint held = WelfareClock.HeldMoney((CurrencyType)e.ConsumeCurrencyList[i].CurrencyType);
                if (held < e.ConsumeCurrencyList[i].CurrencyCnt) money = false;
            }

            answer = items && money;
        }

        return answer ?? false;
    }

    // MEND: exhausted is done ≥ allowed; the equality test reads an over-used exchange as having some left.
    public bool IsExchangeItemEnough(uint id, uint type)
    {
        // Missing data or configuration counts as not exhausted, the opposite default to
        // IsExchangeConditionReach. With an allowance of 3, 2 uses done gives true and 3 gives
        // false.
        if (m_dataList is null || m_dataList.Count == 0) return true;
        if (!m_cfgDic.TryGetValue(type, out CSNotifyMoneyExchangeCfg? cfg)) return true;
        foreach (CSMoneyExchangeCfgEntry e in EntriesOf(cfg))
        {
            if (e.ExchangeID == id && GetItemExchangeNum(id, type) >= e.ExchangeCnt) return false;
        }

        return true;
    }

    /// <summary>
    /// Takes type before id, the reverse of the methods above; both are uint, so swapped arguments
    /// would still compile.
    /// </summary>
    public bool IsItemClickExchangeTips(uint type, uint id)
        => m_dataList?.Find(e => e.ExchangeType == type && e.ExchangeID == id) is { IsRemind: 1 };

    public List<ExchangeBankBannerEntry>? GetBannerEntries()
    {
        // The banners are new objects at each call, so a caller holding an older list does not see
        // later changes in it.
        if (m_cfgDic.Count == 0) return null;
        List<ExchangeBankBannerEntry> banners = new();
        foreach (CSNotifyMoneyExchangeCfg cfg in m_cfgDic.Values)
        {
            ExchangeBankBannerEntry banner = new() { BannerId = cfg.ExchangeType };
            foreach (CSMoneyExchangeCfgEntry e in EntriesOf(cfg))
            {
                // An entry is passed to FillIcons when the banner has no icons yet or fewer than
                // the entry has costs. With 2 icons held, an entry taking 1 item and 1 currency is
                // skipped (2 < 2 fails), while one with 3 costs is used.
                if (banner.ExchangeIconList.Count == 0 || banner.ExchangeIconList.Count < e.ConsumeItemCnt + e.ConsumeCurrencyCnt) banner.FillIcons(e);
            }

            banners.Add(banner);
        }

        foreach (ExchangeBankBannerEntry banner in banners)
        {
            // Without an activity entry EndTime is not assigned here; the banner item reads an end
            // time of 0 as having no count-down.
            if (ActivityDataMgr.Instance.GetExchangeBankActivityEntry(banner.BannerId) is { } act) banner.EndTime = act.EndTime;
        }

        banners.Sort(static (a, b) => a.BannerId.CompareTo(b.BannerId));
        return banners;
    }

    public ExchangeBankBannerEntry? GetExchangeBannerById(uint id) => GetBannerEntries()?.Find(b => b.BannerId == id);

    public bool CheckExchangeBankTotalRedNode() => m_redPointList?.Exists(static r => r.RedPoint) == true;

    public bool OnBannerShowRedPoint(uint type) => m_redPointList?.Find(r => r.ExchangeType == type) is { RedPoint: true };

    public void OnClickTipsBanner(uint type)
    {
        // The entries stay in the list with their flag lowered, and the notification goes out even
        // when nothing was marked.
        if (m_redPointList is not null)
        {
            foreach (ExchangeRedPoint r in m_redPointList)
            {
                if (r.ExchangeType == type) r.RedPoint = false;
            }
        }

        WelfareDataMgr.Ui?.OnExchangeBankRedStateChanged();
    }

    public void NotifyMoneyExchangeBooty(CSBootyAwardList? awards)
    {
        if (awards is null) return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false);
        // The stored counts do not change here; listeners just reread them.
        WelfareDataMgr.Ui?.OnExchangeDataChanged();
    }

    public void OnRoleLogout()
    {
        // Clearing m_initRed along with the data lets the next login build its own red list.
        m_cfgDic.Clear();
        m_dataList = null;
        m_redPointList = null;
        m_initRed = false;
    }
}
