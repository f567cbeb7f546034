using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// Level-limit gifts, super-value gifts, free buy and the daily buy, held by their data.
public sealed partial class WelfareDataMgr
{
    public WelfareGifts Gifts { get; } = new();

    /// <summary>The level-limit red point is wanted until the gift page is first shown; kept over logouts.</summary>
    public bool m_isNeedred
    {
        get => Gifts.IsNeedRed;
        set => Gifts.IsNeedRed = value;
    }

    public IReadOnlyList<CSLevelLimitGiftCfgEntry> LevelLimitGiftCfgs => Gifts.LevelLimitGiftCfgs;

    public float FreeBuyActTime => Gifts.FreeBuyActTime;

    public void UpdataLevelLimitGiftRes(CSNotifyLevelLimitGiftCfg cfg) => Gifts.UpdataLevelLimitGiftRes(cfg);

    public void HandLevelLimitGiftData(CSNotifyLevelLimitGiftData data) => Gifts.HandLevelLimitGiftData(data);

    public uint GetBuyCntByDangwei(uint tier) => Gifts.GetBuyCntByDangwei(tier);

    public bool IsNeedLevelLimitGiftRed() => Gifts.IsNeedLevelLimitGiftRed();

    /// <summary>The level-limit page was shown: the red point goes for this run.</summary>
    public void ClearLevelLimitRed() => Gifts.ClearLevelLimitRed();

    public void HandChaoZhiGifts(CSNotifyChaoZhiLiBaoActCfg cfg) => Gifts.HandChaoZhiGifts(cfg);

    public IReadOnlyList<uint> GetChaozhiGiftIds() => Gifts.GetChaozhiGiftIds();

    /// <summary>
    /// The super-value goods records in the held order, those the catalogue has (<paramref name="record"/>), sorted by
    /// their sort value ascending.
    /// </summary>
    public List<T> GetChaozhiGiftData<T>(Func<uint, T?> record, Func<T, int> sortVal)
        where T : class
        => Gifts.GetChaozhiGiftData(record, sortVal);

    public void HandFreeBuyCfg(CSNotifyFreeBuyActCfg cfg) => Gifts.HandFreeBuyCfg(cfg);

    public void HandFreeBuyData(CSNotifyFreeBuyActData data) => Gifts.HandFreeBuyData(data);

    public IReadOnlyList<CSFreeBuyActCfgEntry> GetFreeBuyActCfgs() => Gifts.GetFreeBuyActCfgs();

    public bool CheckIsBuyByID(int id) => Gifts.CheckIsBuyByID(id);

    public bool FreeBuyNeedRed() => Gifts.FreeBuyNeedRed();

    public void UpdateDailyBuyData(CSNotifyDailyBuyActData data) => Gifts.UpdateDailyBuyData(data);

    public CSNotifyDailyBuyActData GetDailyBuyActData() => Gifts.GetDailyBuyActData();

    public CSActivityOpenEntry? GetDailyActivityOpenEntry() => Gifts.GetDailyActivityOpenEntry();

    public bool CheckDailyBuyGiftOpen() => Gifts.CheckDailyBuyGiftOpen();
}
