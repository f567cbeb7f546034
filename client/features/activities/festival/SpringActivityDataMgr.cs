using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;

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
    private readonly FestivalRows<CSXinChunLimitGiftCfgEntry> m_curGiftList = new();
    private readonly FestivalGoods m_limitGoods = new();
    private readonly FestivalRows<CSXinChunWeekCardCfgEntry> m_festivalSignActCfgs = new();
    private CSNotifyXinChunWeekCardData m_festivalSignData = new();
    private readonly FestivalCounts m_festivalSignDataDic = new();
    private readonly FestivalGoods m_signActGoods = new();
    private uint m_signActGoodId;
    private readonly FestivalExchange<CSXinChunJiziCfgEntry> m_exchange = new(
        static t => t.DangWei, static t => t.ExchangeCnt, static t => FestivalCover.Of(t.ConsumeList, t.ConsumeCnt, static n => n.ItemID, static n => n.ItemCnt));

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
        m_festivalSignActCfgs.List.Clear();
        m_festivalSignDataDic.Clear();
        m_signActGoods.Clear();
        m_limitGoods.Clear();
        m_curGiftList.List.Clear();
        m_exchange.Clear();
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

    public void HandChaoZhiGifts(CSNotifyXinChunLimitGiftCfg cfg) => Changed(() => m_curGiftList.Fill(cfg.GiftDataList, cfg.GiftCnt));

    public void UpdateSignActCfg(CSNotifyXinChunWeekCardCfg cfg)
    {
        m_signActGoodId = cfg.BagID;
        Changed(() => m_festivalSignActCfgs.Fill(cfg.ConfigList, cfg.ConfigCnt));
    }

    public void UpdateSignActData(CSNotifyXinChunWeekCardData data)
    {
        m_festivalSignData = Copy(data);
        Changed(() => m_festivalSignDataDic.Fill(data.XinChunWeekCardList, data.GiftCnt, static e => e.Days, static e => e.State));
    }

    public void UpdataFestivalExchangeCfg(CSNotifyXinChunJiziCfg cfg) => Changed(() => m_exchange.Tiers.Fill(cfg.ConfigList, cfg.ConfigCnt));

    public void UpdateFestivalExchangeData(CSNotifyXinChunJiziData data)
        => Changed(() => m_exchange.Done.Fill(data.GiftList, data.GiftCnt, static e => e.DangWei, static e => e.ExchangeCnt));

    private static void Changed(Action update)
    {
        update();
        Ui?.SpringActivityDataChange();
    }

    /// <summary>The catalogue's goods of type 13.</summary>
    public void UpdateSuperGiftShopData(CSGoodsInfoEntry goods) => m_limitGoods.Keep(goods);

    /// <summary>The catalogue's goods of type 14.</summary>
    public void UpdateSignActShopData(CSGoodsInfoEntry goods) => m_signActGoods.Keep(goods);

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
    public List<FestivalOffer> GetChaozhiGiftData() => m_limitGoods.Sorted(m_curGiftList.List, static e => e.BagID);

    public FestivalOffer? GetChaoZhiFestivalOffers(uint goodsId) => m_limitGoods.Get(goodsId);

    public List<CSXinChunWeekCardCfgEntry> FestivalSignActCfgList() => m_festivalSignActCfgs.List;

    public uint GetFestivalSignStateByDay(uint day) => m_festivalSignDataDic.State(day);

    public bool IsNeedFestivalSignRed() => IsOpen(SignActivity) && m_festivalSignDataDic.AnyCanSign;

    public CSNotifyXinChunWeekCardData GetGetXinChunWeekCardData() => m_festivalSignData;

    public CSXinChunWeekCardCfgEntry? GetXinChunWeekCardCfgEntry(uint day) => m_festivalSignActCfgs.List.Find(e => e.Days == day);

    public FestivalOffer? GetSignActShopData(uint goodsId) => m_signActGoods.Get(goodsId);

    public FestivalOffer? GeCurtSignActShopData() => GetSignActShopData(m_signActGoodId);

    public bool CheckHasBuySignCard() => m_festivalSignData.IsBuyWeekCard != 0;

    public uint GetSignActGoodId() => m_signActGoodId;

    public List<CSXinChunJiziCfgEntry> FestivalExchangeCfgList() => m_exchange.Tiers.List;

    public uint GetGiftExchangeCountByDangwei(uint tier) => m_exchange.Done.Get(tier);

    /// <summary>The tiers sorted in place for the collect-words page: exchanges left first, then by tier.</summary>
    public List<CSXinChunJiziCfgEntry> SortFestivalExchangeCfgList() => m_exchange.SortLeftFirst();

    /// <summary>A tier not at its limit whose consumed items the player holds in full.</summary>
    public bool CheckCanGetFestivalExchange() => IsOpen(CollectActivity) && HasPlayer() && m_exchange.AnyReady();
}
