using System;
using System.Collections.Generic;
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

    private readonly List<CSFestivalSignActCfgEntry> m_festivalSignActCfgs = new();
    private readonly Dictionary<uint, uint> m_festivalSignActDic = new();
    private readonly List<CSLevelLimitGiftCfgEntry> m_LevelLimitGiftCfgs = new();
    private readonly Dictionary<uint, uint> m_LevelLimitGiftDatas = new();
    private bool m_isNeedred = true;
    private readonly List<CSFestivalExchangeCfgEntry> m_festivalExchangeCfg = new();
    private readonly Dictionary<uint, uint> m_festivalExchangeDataDic = new();
    private readonly List<uint> m_curListGiftIds = new();
    private readonly Dictionary<uint, FestivalOffer> m_listChaoZhiGoodsDatas = new();

    /// <summary>Today's server-local date.</summary>
    public static Func<DateTime> Today { get; set; } = static () => TimeUtil.GetSvrDateTime(false);

    /// <summary>The role's previous logout (server seconds) as the login reply gave it.</summary>
    public static Func<long> LastLogout { get; set; } = static () => 0;

    private static IAnniversaryCelebrationUI? Ui => GameEvent.Get<IAnniversaryCelebrationUI>();

    public bool IsNeedred => m_isNeedred;

    // MEND: the tiers, their counts and the reminder went to the next role too; the reminder re-arms at each role.
    public override void OnRoleLogout()
    {
        m_festivalSignActCfgs.Clear();
        m_festivalSignActDic.Clear();
        m_LevelLimitGiftCfgs.Clear();
        m_LevelLimitGiftDatas.Clear();
        m_listChaoZhiGoodsDatas.Clear();
        m_curListGiftIds.Clear();
        m_festivalExchangeCfg.Clear();
        m_festivalExchangeDataDic.Clear();
        m_isNeedred = true;
    }

    public void UpdateFestivalSignActCfg(CSNotifyAnniFestivalSignActCfg cfg)
    {
        m_festivalSignActCfgs.Clear();
        for (int i = 0; i < Count(cfg.ConfigCnt, cfg.ConfigList.Length); i++)
        {
            if (cfg.ConfigList[i] is { } e) m_festivalSignActCfgs.Add(Copy(e));
        }

        Ui?.UpdateAnnCelebrationData();
    }

    public void UpdateFestivalSignActData(CSNotifyAnniFestivalSignActData data)
    {
        m_festivalSignActDic.Clear();
        for (int i = 0; i < Count(data.GiftCnt, data.FestivalSignActGiftList.Length); i++)
        {
            if (data.FestivalSignActGiftList[i] is { } e) m_festivalSignActDic[e.Days] = e.State;
        }

        Ui?.UpdateAnnCelebrationData();
    }

    public void UpdataLevelLimitGiftRes(CSNotifyAnniLevelLimitGiftCfg cfg)
    {
        m_LevelLimitGiftCfgs.Clear();
        for (int i = 0; i < Count(cfg.GiftCnt, cfg.GiftDataList.Length); i++)
        {
            if (cfg.GiftDataList[i] is { } e) m_LevelLimitGiftCfgs.Add(Copy(e));
        }

        Ui?.UpdateAnnCelebrationData();
    }

    public void HandLevelLimitGiftData(CSNotifyAnniLevelLimitGiftData data)
    {
        m_LevelLimitGiftDatas.Clear();
        for (int i = 0; i < Count(data.GiftCnt, data.LevelLimitGiftList.Length); i++)
        {
            if (data.LevelLimitGiftList[i] is { } e) m_LevelLimitGiftDatas[e.DangWei] = e.BuyCnt;
        }

        Ui?.UpdateAnnCelebrationData();
    }

    public void UpdataFestivalExchangeCfg(CSAnniFestivalExchangeCfg cfg)
    {
        m_festivalExchangeCfg.Clear();
        for (int i = 0; i < Count(cfg.ConfigCnt, cfg.ConfigList.Length); i++)
        {
            if (cfg.ConfigList[i] is { } e) m_festivalExchangeCfg.Add(Copy(e));
        }

        Ui?.UpdateAnnCelebrationData();
    }

    public void UpdateFestivalExchangeData(CSAnniFestivalExchangeData data)
    {
        m_festivalExchangeDataDic.Clear();
        for (int i = 0; i < Count(data.GiftCnt, data.GiftList.Length); i++)
        {
            if (data.GiftList[i] is { } e) m_festivalExchangeDataDic[e.DangWei] = e.ExchangeCnt;
        }

        Ui?.UpdateAnnCelebrationData();
    }

    public void HandChaoZhiGifts(CSNotifyAnniChaoZhiLiBaoActCfg cfg)
    {
        m_curListGiftIds.Clear();
        for (int i = 0; i < Count(cfg.GoodCnt, cfg.GoodIDList.Length); i++) m_curListGiftIds.Add(cfg.GoodIDList[i]);
        Ui?.UpdateAnnCelebrationData();
    }

    /// <summary>The catalogue's goods of type 11.</summary>
    public void UpdateSuperGiftShopData(CSGoodsInfoEntry goods) => FestivalOffer.Keep(m_listChaoZhiGoodsDatas, goods);

    public List<CSFestivalSignActCfgEntry> FestivalSignActCfgList() => m_festivalSignActCfgs;

    public uint GetFestivalSignStateByDay(uint day) => m_festivalSignActDic.TryGetValue(day, out uint state) ? state : (uint)SignInStateType.SIGNIN_STATE_CANNOT;

    public bool IsNeedFestivalSignRed() => IsOpen(SignInActivity) && m_festivalSignActDic.ContainsValue((uint)SignInStateType.SIGNIN_STATE_CAN);

    public List<CSLevelLimitGiftCfgEntry> LevelLimitGiftCfgs() => m_LevelLimitGiftCfgs;

    public uint GetBuyCntByDangwei(uint tier) => m_LevelLimitGiftDatas.GetValueOrDefault(tier);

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

    public List<CSFestivalExchangeCfgEntry> FestivalExchangeCfgList() => m_festivalExchangeCfg;

    public uint GetGiftExchangeCountByDangwei(uint tier) => m_festivalExchangeDataDic.GetValueOrDefault(tier);

    public bool CheckCanGetFestivalExchange()
    {
        if (!IsOpen(CollectActivity) || !HasPlayer()) return false;
        foreach (CSFestivalExchangeCfgEntry tier in m_festivalExchangeCfg)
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

    /// <summary>The super gifts the catalogue delivered, by sort value.</summary>
    public List<FestivalOffer> GetChaozhiGiftData()
    {
        var list = new List<FestivalOffer>();
        foreach (uint id in m_curListGiftIds)
        {
            if (m_listChaoZhiGoodsDatas.TryGetValue(id, out FestivalOffer? offer)) list.Add(offer);
        }

        list.Sort(static (a, b) => a.SortVal.CompareTo(b.SortVal));
        return list;
    }

    public FestivalOffer? GetChaoZhiFestivalOffers(uint goodsId) => m_listChaoZhiGoodsDatas.GetValueOrDefault(goodsId);
}
