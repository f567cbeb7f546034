using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>The spring festival's four activities: wish 42, limited gifts 40, week card 41, collect words 39.</summary>
public enum SpringActivityPageType
{
    SpringActivityWish = 0,
    SpringActivityGift = 1,
    SpringActivitySign = 2,
    SpringActivityCollect = 3,
}

/// <summary>The sign-in day states the festivals share; a day a push leaves out reads as not yet.</summary>
public enum SignInStateType : uint
{
    SIGNIN_STATE_DONE = 1,
    SIGNIN_STATE_CAN = 2,
    SIGNIN_STATE_CANNOT = 3,
}

/// <summary>
/// The client copy of the spring festival: the wish's options and data, the cumulative gifts, the limited gifts and the
/// week card from the shop catalogue, the week card's days and the collect-words tiers. Each push replaces its kind
/// whole; the windows read these copies.
/// </summary>
public sealed class SpringActivityDataMgr : BaseLogicSys<SpringActivityDataMgr>
{
    public const int WishActivity = 42;
    public const int GiftActivity = 40;
    public const int SignActivity = 41;
    public const int CollectActivity = 39;

    private CSXinChunWishAwardCfg m_festivalWishCfgs = new();
    private CSXinChunWishAwardData m_festivalWishData = new();
    private readonly List<CSCumuGiftEntryCfg> m_festivalWishGiftCfgs = new();
    private readonly List<CSXinChunLimitGiftCfgEntry> m_curGiftList = new();
    private readonly Dictionary<uint, FestivalOffer> m_listChaoZhiGoodsDatas = new();
    private readonly List<CSXinChunWeekCardCfgEntry> m_festivalSignActCfgs = new();
    private CSNotifyXinChunWeekCardData m_festivalSignData = new();
    private readonly Dictionary<uint, uint> m_festivalSignDataDic = new();
    private readonly Dictionary<uint, FestivalOffer> m_lisSignActGoodsDatas = new();
    private uint m_signActGoodId;
    private readonly List<CSXinChunJiziCfgEntry> m_festivalExchangeCfg = new();
    private readonly Dictionary<uint, uint> m_festivalExchangeDataDic = new();

    /// <summary>Whether an activity is open; the open-activity list answers.</summary>
    public static Func<int, bool> IsOpen { get; set; } = static type => ActivityDataMgr.Instance.IsActivtyOpen(type);

    /// <summary>Whether a player is logged in.</summary>
    public static Func<bool> HasPlayer { get; set; } = static () => DataCenterSys.Instance.CurPlayerData is not null;

    /// <summary>The logged-in player's count of an item, null without a player.</summary>
    public static Func<uint, uint?> ItemNum { get; set; } = static id => DataCenterSys.Instance.CurPlayerData?.GetItemNum(id);

    private static ISpringActivityUI? Ui => GameEvent.Get<ISpringActivityUI>();

    // MEND: the wish's data, its options and the cumulative gifts went to the next role too.
    public override void OnRoleLogout()
    {
        m_festivalSignActCfgs.Clear();
        m_festivalSignDataDic.Clear();
        m_lisSignActGoodsDatas.Clear();
        m_listChaoZhiGoodsDatas.Clear();
        m_curGiftList.Clear();
        m_festivalExchangeCfg.Clear();
        m_festivalExchangeDataDic.Clear();
        m_festivalSignData = new CSNotifyXinChunWeekCardData();
        m_signActGoodId = 0;
        m_festivalWishCfgs = new CSXinChunWishAwardCfg();
        m_festivalWishData = new CSXinChunWishAwardData();
        m_festivalWishGiftCfgs.Clear();
    }

    internal static T Copy<T>(T src)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        T? dest = null;
        return ProtoUtil.Copy(src, ref dest) ?? new T();
    }

    internal static int Count(long n, int max) => (int)Math.Clamp(n, 0, max);

    public void UpdateWishCfg(CSXinChunWishAwardCfg cfg)
    {
        m_festivalWishCfgs = Copy(cfg);
        Ui?.SpringActivityDataChange();
    }

    public void UpdateWishData(CSXinChunWishAwardData data)
    {
        m_festivalWishData = Copy(data);
        Ui?.SpringActivityDataChange();
    }

    /// <summary>Reply 10220: the cumulative gifts by day.</summary>
    public void UpdateWishGiftCfg(CSXinChunWishCumuGiftCfgRes res)
    {
        m_festivalWishGiftCfgs.Clear();
        for (int i = 0; i < Count(res.CfgCnt, res.CumuGiftCfg.Length); i++)
        {
            if (res.CumuGiftCfg[i] is { } e) m_festivalWishGiftCfgs.Add(Copy(e));
        }

        m_festivalWishGiftCfgs.Sort(static (a, b) => a.Day.CompareTo(b.Day));
        Ui?.SpringActivityDataChange();
    }

    public void HandChaoZhiGifts(CSNotifyXinChunLimitGiftCfg cfg)
    {
        m_curGiftList.Clear();
        for (int i = 0; i < Count(cfg.GiftCnt, cfg.GiftDataList.Length); i++)
        {
            if (cfg.GiftDataList[i] is { } e) m_curGiftList.Add(Copy(e));
        }

        Ui?.SpringActivityDataChange();
    }

    public void UpdateSignActCfg(CSNotifyXinChunWeekCardCfg cfg)
    {
        m_festivalSignActCfgs.Clear();
        m_signActGoodId = cfg.BagID;
        for (int i = 0; i < Count(cfg.ConfigCnt, cfg.ConfigList.Length); i++)
        {
            if (cfg.ConfigList[i] is { } e) m_festivalSignActCfgs.Add(Copy(e));
        }

        Ui?.SpringActivityDataChange();
    }

    public void UpdateSignActData(CSNotifyXinChunWeekCardData data)
    {
        m_festivalSignData = Copy(data);
        m_festivalSignDataDic.Clear();
        for (int i = 0; i < Count(data.GiftCnt, data.XinChunWeekCardList.Length); i++)
        {
            if (data.XinChunWeekCardList[i] is { } e) m_festivalSignDataDic[e.Days] = e.State;
        }

        Ui?.SpringActivityDataChange();
    }

    public void UpdataFestivalExchangeCfg(CSNotifyXinChunJiziCfg cfg)
    {
        m_festivalExchangeCfg.Clear();
        for (int i = 0; i < Count(cfg.ConfigCnt, cfg.ConfigList.Length); i++)
        {
            if (cfg.ConfigList[i] is { } e) m_festivalExchangeCfg.Add(Copy(e));
        }

        Ui?.SpringActivityDataChange();
    }

    public void UpdateFestivalExchangeData(CSNotifyXinChunJiziData data)
    {
        m_festivalExchangeDataDic.Clear();
        for (int i = 0; i < Count(data.GiftCnt, data.GiftList.Length); i++)
        {
            if (data.GiftList[i] is { } e) m_festivalExchangeDataDic[e.DangWei] = e.ExchangeCnt;
        }

        Ui?.SpringActivityDataChange();
    }

    /// <summary>The catalogue's goods of type 13.</summary>
    public void UpdateSuperGiftShopData(CSGoodsInfoEntry goods) => FestivalOffer.Keep(m_listChaoZhiGoodsDatas, goods);

    /// <summary>The catalogue's goods of type 14.</summary>
    public void UpdateSignActShopData(CSGoodsInfoEntry goods) => FestivalOffer.Keep(m_lisSignActGoodsDatas, goods);

    public CSXinChunWishAwardCfg GetWishCfg() => m_festivalWishCfgs;

    public CSXinChunWishAwardData GetWishData() => m_festivalWishData;

    public CSXinChunWishAwardDataEntry? GetWishAwardDataEntry(int day)
    {
        CSXinChunWishAwardData d = m_festivalWishData;
        for (int i = 0; i < Count(d.AwardDataCnt, d.AwardDataList.Length); i++)
        {
            if (d.AwardDataList[i] is { } e && (long)e.Day == day) return e;
        }

        return null;
    }

    public int GetWishGiftCfgCount() => m_festivalWishGiftCfgs.Count;

    public int GetLastBuyCumuDay() => m_festivalWishData.LastBuyCumuDay;

    public CSCumuGiftEntryCfg? GetCurWishGiftCfg(int day) => m_festivalWishGiftCfgs.Find(g => g.Day == day);

    /// <summary>The gift bought next: the first before any, the one after the last bought, and the last once all are.</summary>
    public int GetCurCumuDay()
    {
        if (m_festivalWishGiftCfgs.Count == 0) return 0;
        int last = m_festivalWishData.LastBuyCumuDay;
        if (last == 0) return m_festivalWishGiftCfgs[0].Day;
        int at = m_festivalWishGiftCfgs.FindIndex(g => g.Day == last);
        if (at < 0) return 0;
        return at == m_festivalWishGiftCfgs.Count - 1 ? m_festivalWishGiftCfgs[at].Day : m_festivalWishGiftCfgs[at + 1].Day;
    }

    public bool CheckHasBuyCumuDay(int day)
    {
        CSXinChunWishAwardData d = m_festivalWishData;
        for (int i = 0; i < Count(d.CumuCnt, d.CumuBootyData.Length); i++)
        {
            if (d.CumuBootyData[i] is { } e && e.Day == day) return true;
        }

        return false;
    }

    public bool CheckNeedReceive() => m_festivalWishData.IsReveive == 1;

    /// <summary>The limited gifts the catalogue delivered, by sort value.</summary>
    public List<FestivalOffer> GetChaozhiGiftData()
    {
        var list = new List<FestivalOffer>();
        foreach (CSXinChunLimitGiftCfgEntry e in m_curGiftList)
        {
            if (m_listChaoZhiGoodsDatas.TryGetValue(e.BagID, out FestivalOffer? offer)) list.Add(offer);
        }

        list.Sort(static (a, b) => a.SortVal.CompareTo(b.SortVal));
        return list;
    }

    public FestivalOffer? GetChaoZhiFestivalOffers(uint goodsId) => m_listChaoZhiGoodsDatas.GetValueOrDefault(goodsId);

    public List<CSXinChunWeekCardCfgEntry> FestivalSignActCfgList() => m_festivalSignActCfgs;

    public uint GetFestivalSignStateByDay(uint day) => m_festivalSignDataDic.TryGetValue(day, out uint state) ? state : (uint)SignInStateType.SIGNIN_STATE_CANNOT;

    public bool IsNeedFestivalSignRed() => IsOpen(SignActivity) && m_festivalSignDataDic.ContainsValue((uint)SignInStateType.SIGNIN_STATE_CAN);

    public CSNotifyXinChunWeekCardData GetGetXinChunWeekCardData() => m_festivalSignData;

    public CSXinChunWeekCardCfgEntry? GetXinChunWeekCardCfgEntry(uint day) => m_festivalSignActCfgs.Find(e => e.Days == day);

    public FestivalOffer? GetSignActShopData(uint goodsId) => m_lisSignActGoodsDatas.GetValueOrDefault(goodsId);

    public FestivalOffer? GeCurtSignActShopData() => GetSignActShopData(m_signActGoodId);

    public bool CheckHasBuySignCard() => m_festivalSignData.IsBuyWeekCard != 0;

    public uint GetSignActGoodId() => m_signActGoodId;

    public List<CSXinChunJiziCfgEntry> FestivalExchangeCfgList() => m_festivalExchangeCfg;

    public uint GetGiftExchangeCountByDangwei(uint tier) => m_festivalExchangeDataDic.GetValueOrDefault(tier);

    /// <summary>A tier not at its limit whose consumed items the player holds in full.</summary>
    public bool CheckCanGetFestivalExchange()
    {
        if (!IsOpen(CollectActivity) || !HasPlayer()) return false;
        foreach (CSXinChunJiziCfgEntry tier in m_festivalExchangeCfg)
        {
            if (GetGiftExchangeCountByDangwei(tier.DangWei) == tier.ExchangeCnt || tier.ConsumeCnt == 0) continue;
            var cover = new FestivalCover();
            for (int i = 0; i < Count(tier.ConsumeCnt, tier.ConsumeList.Length); i++)
            {
                if (tier.ConsumeList[i] is { } need) cover.Add(need.ItemID, need.ItemCnt);
            }

            if (cover.Full) return true;
        }

        return false;
    }
}

/// <summary>Sums a tier's needed counts and the player's covered part of each (min of held and needed).</summary>
public struct FestivalCover
{
    public long Needed;
    public long Covered;

    public void Add(uint itemId, uint need)
    {
        Needed += need;
        Covered += Math.Min(SpringActivityDataMgr.ItemNum(itemId) ?? 0u, need);
    }

    /// <summary>Something is needed and all of it is held.</summary>
    public readonly bool Full => Needed > 0 && Needed == Covered;
}
