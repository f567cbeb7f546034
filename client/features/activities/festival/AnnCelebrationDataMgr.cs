using System;
using System.Collections.Generic;
using VurGame.Shared;
using net;
using VurGame.App;
using static VurGame.Features.Activities.SpringActivityDataMgr;

namespace VurGame.Features.Activities;

/// <summary>The anniversary window's pages.</summary>
public enum AnniversaryCelebrationType
{
    AnnCelebration_SignIn = 0,
    AnnCelebration_SuperGift = 1,
    AnnCelebration_LimitGift = 2,
    AnnCelebration_CollectWords = 3,
}

/// <summary>
/// The client copy of the anniversary: sign-in days and their states (31), super gifts from the catalogue (32), limited
/// gifts bought with currency (33) and collect-words tiers (34). Its whole state comes from pushes.
/// </summary>
public sealed class AnnCelebrationDataMgr : BaseLogicSys<AnnCelebrationDataMgr>
{
    public const int SignInActivity = 31;
    public const int SuperGiftActivity = 32;
    public const int LimitGiftActivity = 33;
    public const int CollectActivity = 34;

    private readonly FestivalRows<CSFestivalSignActCfgEntry> m_signDays = new();
    private readonly FestivalCounts m_signStates = new();
    private readonly FestivalRows<CSLevelLimitGiftCfgEntry> m_limitGifts = new();
    private readonly FestivalCounts m_limitBought = new();
    private bool m_isNeedred = true;
    private readonly FestivalExchange<CSFestivalExchangeCfgEntry> m_exchange = new(
        static t => t.DangWei, static t => t.ExchangeCnt, static t => FestivalCover.Of(t.ConsumeList, t.ConsumeCnt, static n => n.ItemID, static n => n.ItemCnt));
    private readonly List<uint> m_curListGiftIds = new();
    private readonly FestivalGoods m_superGoods = new();

    /// <summary>Today's server-local date.</summary>
    public static Func<DateTime> Today { get; set; } = static () => TimeUtil.GetSvrDateTime(false);

    /// <summary>The previous logout the sign-in saved (server seconds).</summary>
    public static long LastLogout() => (uint)Seams.Account.LastLogoutTime;

    private static IAnniversaryCelebrationUI? Ui => GameEvent.Get<IAnniversaryCelebrationUI>();

    public bool IsNeedred => m_isNeedred;

    // MEND: the tiers, their counts and the reminder went to the next role too; the reminder re-arms at each role.
    public override void OnRoleLogout()
    {
        m_signDays.List.Clear();
        m_signStates.Clear();
        m_limitGifts.List.Clear();
        m_limitBought.Clear();
        m_superGoods.Clear();
        m_curListGiftIds.Clear();
        m_exchange.Clear();
        m_isNeedred = true;
    }

    public void UpdateFestivalSignActCfg(CSNotifyAnniFestivalSignActCfg cfg) => Changed(() => m_signDays.Fill(cfg.ConfigList, cfg.ConfigCnt));

    public void UpdateFestivalSignActData(CSNotifyAnniFestivalSignActData data)
        => Changed(() => m_signStates.Fill(data.FestivalSignActGiftList, data.GiftCnt, static e => e.Days, static e => e.State));

    public void UpdataLevelLimitGiftRes(CSNotifyAnniLevelLimitGiftCfg cfg) => Changed(() => m_limitGifts.Fill(cfg.GiftDataList, cfg.GiftCnt));

    public void HandLevelLimitGiftData(CSNotifyAnniLevelLimitGiftData data)
        => Changed(() => m_limitBought.Fill(data.LevelLimitGiftList, data.GiftCnt, static e => e.DangWei, static e => e.BuyCnt));

    public void UpdataFestivalExchangeCfg(CSAnniFestivalExchangeCfg cfg) => Changed(() => m_exchange.Tiers.Fill(cfg.ConfigList, cfg.ConfigCnt));

    public void UpdateFestivalExchangeData(CSAnniFestivalExchangeData data)
        => Changed(() => m_exchange.Done.Fill(data.GiftList, data.GiftCnt, static e => e.DangWei, static e => e.ExchangeCnt));

    public void HandChaoZhiGifts(CSNotifyAnniChaoZhiLiBaoActCfg cfg)
    {
        m_curListGiftIds.Clear();
        for (int i = 0; i < Count(cfg.GoodCnt, cfg.GoodIDList.Length); i++) m_curListGiftIds.Add(cfg.GoodIDList[i]);
        Ui?.UpdateAnnCelebrationData();
    }

    private static void Changed(Action update)
    {
        update();
        Ui?.UpdateAnnCelebrationData();
    }

    /// <summary>The catalogue's goods of type 11.</summary>
    public void UpdateSuperGiftShopData(CSGoodsInfoEntry goods) => m_superGoods.Keep(goods);

    public List<CSFestivalSignActCfgEntry> FestivalSignActCfgList() => m_signDays.List;

    public uint GetFestivalSignStateByDay(uint day) => m_signStates.State(day);

    public bool IsNeedFestivalSignRed() => IsOpen(SignInActivity) && m_signStates.AnyCanSign;

    public List<CSLevelLimitGiftCfgEntry> LevelLimitGiftCfgs() => m_limitGifts.List;

    public uint GetBuyCntByDangwei(uint tier) => m_limitBought.Get(tier);

    /// <summary>Once a server day: the first login of a day that differs from the previous logout's, until the page is opened.</summary>
    public bool IsNeedLevelLimitGiftRed()
    {
        if (!IsOpen(LimitGiftActivity) || !m_isNeedred) return false;
        DateTime today = Today();
        DateTime last = TimeUtil.UTCToSvrLocalDateTime(LastLogout());
        return today.Year != last.Year || today.Month != last.Month || today.Day != last.Day;
    }

    /// <summary>The limited-gift page was shown: no reminder until the next role.</summary>
    public void ClearLimitGiftRed() => m_isNeedred = false;

    public List<CSFestivalExchangeCfgEntry> FestivalExchangeCfgList() => m_exchange.Tiers.List;

    public uint GetGiftExchangeCountByDangwei(uint tier) => m_exchange.Done.Get(tier);

    /// <summary>The tiers sorted in place for the collect-words page: exchanges left first, then by tier.</summary>
    public List<CSFestivalExchangeCfgEntry> SortFestivalExchangeCfgList() => m_exchange.SortLeftFirst();

    public bool CheckCanGetFestivalExchange() => IsOpen(CollectActivity) && HasPlayer() && m_exchange.AnyReady();

    /// <summary>The super gifts the catalogue delivered, by sort value.</summary>
    public List<FestivalOffer> GetChaozhiGiftData() => m_superGoods.Sorted(m_curListGiftIds, static id => id);

    public FestivalOffer? GetChaoZhiFestivalOffers(uint goodsId) => m_superGoods.Get(goodsId);
}
