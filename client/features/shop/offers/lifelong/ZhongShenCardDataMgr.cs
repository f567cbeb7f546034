using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Welfare;

namespace VurGame.Features.Shop;

/// <summary>
/// The lifelong cards by type: configuration (10162), state (10163) and goods entry (type 10), each in the order
/// first met; the next-day test and the home page's red point.
/// </summary>
public sealed class ZhongShenCardDataMgr : BaseLogicSys<ZhongShenCardDataMgr>
{
    private readonly OrderedMap<CSLifeLongCardActCfgEntry> m_cardCfgDictionary = new();
    private readonly OrderedMap<CSLifeLongCardActDataEntry> m_cardDataDictionary = new();
    private readonly OrderedMap<CSGoodsInfoEntry> m_cardShopDictionary = new();

    /// <summary>The once-a-day hint may still show in this login.</summary>
    public bool IsShowRed { get; set; } = true;

    public override void OnRoleLogout()
    {
        m_cardCfgDictionary.Clear();
        m_cardDataDictionary.Clear();
        m_cardShopDictionary.Clear();
        IsShowRed = true;
    }

    public void HandCardCfgs(CSNotifyLifeLongCardActCfg cfg)
    {
        int n = System.Math.Clamp(cfg.CfgCnt, 0, cfg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSLifeLongCardActCfgEntry? copy = null;
            if (ProtoUtil.Copy(cfg.CfgList[i], ref copy) is { } entry) m_cardCfgDictionary.Set(entry.CardType, entry);
        }

        GameEvent.Get<IWelfareUI>()?.UpdateZhongShenCard();
    }

    public void HandCardData(CSNotifyLifeLongCardActData data)
    {
        int n = System.Math.Clamp(data.DataCnt, 0, data.DataList.Length);
        for (int i = 0; i < n; i++)
        {
            CSLifeLongCardActDataEntry? copy = null;
            if (ProtoUtil.Copy(data.DataList[i], ref copy) is { } entry) m_cardDataDictionary.Set(entry.CardType, entry);
        }

        GameEvent.Get<IWelfareUI>()?.UpdateZhongShenCard();
    }

    public void HandCardShopData(CSGoodsInfoEntry goods)
    {
        // PERF: the card's goods held already is copied into again in place.
        CSGoodsInfoEntry? copy = m_cardShopDictionary.Get((uint)goods.Param1);
        if (ProtoUtil.Copy(goods, ref copy) is { } entry) m_cardShopDictionary.Set((uint)goods.Param1, entry);
        GameEvent.Get<IWelfareUI>()?.UpdateZhongShenCard();
    }

    public List<CSLifeLongCardActCfgEntry> GetCardActCfgEntries() => m_cardCfgDictionary.Values();

    /// <summary>How many card configurations are known.</summary>
    public int CardActCfgCount => m_cardCfgDictionary.Count;

    public CSLifeLongCardActCfgEntry? GetCardActCfgEntry(uint type) => m_cardCfgDictionary.Get(type);

    public CSLifeLongCardActDataEntry? GetCardActData(uint type) => m_cardDataDictionary.Get(type);

    public CSGoodsInfoEntry? GetCardShopData(uint type) => m_cardShopDictionary.Get(type);

    /// <summary>True from the first day start after the activation on (server-local seconds, the day-start parameter truncated).</summary>
    public bool IsNextDay(uint type)
    {
        if (GetCardActData(type) is not CSLifeLongCardActDataEntry data) return false;
        uint active = unchecked((uint)(long)TimeUtil.UTCToSvrLocalSec(data.ActiveTime));
        uint now = unchecked((uint)TimeUtil.GetSvrLocalSec());
        uint offset = unchecked((uint)(int)(GameAppContext.Current?.GetFloatParam(FuncIdDef.DayResetTime) ?? 0f));
        return TimeUtil.CalcPassTimes(active, now, offset) != 0;
    }

    /// <summary>The first state with an unclaimed award decides; else the once-a-day hint on the last logout's date.</summary>
    public bool IsNeedRed()
    {
        for (int i = 0; i < m_cardDataDictionary.Count; i++)
        {
            CSLifeLongCardActDataEntry data = m_cardDataDictionary.ValueAt(i);
            if ((data.IsActive == 1 && data.IsAwardDaily == 0) || data.IsAward == 0) return true;
        }

        return IsShowRed && OfferDays.LogoutDateBeforeToday(PrivilegeCardDataMgr.LastLogoutTime());
    }
}
