/*
 * Keeps the state of four separate gift activities and answers their red-point and open questions.
 * A server push empties the store it feeds and fills it again, so nothing from an earlier push
 * survives; the level-limit, free-buy and daily-buy pushes then raise their window event, while
 * the super-value push raises none. Configuration and purchase records come in separate pushes and
 * are joined only when asked, by tier for level-limit gifts and by item id for the free buy.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>Level-limit gifts (7), super-value gifts (18), free buy (22) and the daily buy (35).</summary>
public sealed class WelfareGifts
{
    private readonly List<CSLevelLimitGiftCfgEntry> m_LevelLimitGiftCfgs = new();
    /// <summary>
    /// Bought count by tier (DangWei), joined to the configuration rows through GetBuyCntByDangwei.
    /// </summary>
    private readonly Dictionary<uint, uint> m_LevelLimitGiftDatas = new();

    /// <summary>The level-limit red point is wanted until the gift page is first shown; kept over logouts.</summary>
    public bool IsNeedRed { get; set; } = true;

    private readonly List<uint> m_curListGiftIds = new();
    private readonly List<CSFreeBuyActCfgEntry> m_freeBuyList = new();
    private readonly Dictionary<int, bool> m_freeBuyDatas = new();
    private CSNotifyDailyBuyActData m_notifyDailyBuyActData = new();

    public IReadOnlyList<CSLevelLimitGiftCfgEntry> LevelLimitGiftCfgs => m_LevelLimitGiftCfgs;

    public float FreeBuyActTime { get; private set; }

    public void UpdataLevelLimitGiftRes(CSNotifyLevelLimitGiftCfg cfg)
    {
        // Cleared before the copy is made, so a null copy leaves an empty list and not the old
        // rows.
        m_LevelLimitGiftCfgs.Clear();
        CSNotifyLevelLimitGiftCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null)
        {
            // The count is held within the array: with 10 slots, a count of 12 reads 10 and a
            // negative one reads none.
            for (int i = 0; i < Math.Clamp(copy.GiftCnt, 0, copy.GiftDataList.Length); i++) m_LevelLimitGiftCfgs.Add(copy.GiftDataList[i]);
        }

        WelfareDataMgr.Ui?.UpdataLevelLimitGift();
    }

    public void HandLevelLimitGiftData(CSNotifyLevelLimitGiftData data)
    {
        m_LevelLimitGiftDatas.Clear();
        // Writing through the indexer lets the later entry win when a tier comes twice; Add would
        // throw.
        for (int i = 0; i < Math.Clamp(data.GiftCnt, 0, data.LevelLimitGiftList.Length); i++) m_LevelLimitGiftDatas[data.LevelLimitGiftList[i].DangWei] = data.LevelLimitGiftList[i].BuyCnt;
        WelfareDataMgr.Ui?.UpdataLevelLimitGift();
    }

    /// <summary>
    /// A tier missing from the last push counts as 0 bought.
    /// </summary>
    public uint GetBuyCntByDangwei(uint tier) => m_LevelLimitGiftDatas.GetValueOrDefault(tier);

    public bool IsNeedLevelLimitGiftRed()
        => WelfareClock.IsOpen(WelfareActivity.LevelLimitGift) && IsNeedRed && WelfareClock.OtherDayThanToday(WelfareSaves.LastLogoutTime());

    /// <summary>The level-limit page was shown: the red point goes for this run.</summary>
    public void ClearLevelLimitRed()
    {
        // Lives in memory only and is not reset at logout, so the red point stays off for the next
        // role too.
        IsNeedRed = false;
        GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen(FuncType.FUNC_TYPE_ACTIVITY);
    }

    public void HandChaoZhiGifts(CSNotifyChaoZhiLiBaoActCfg cfg)
    {
        m_curListGiftIds.Clear();
        // GoodCnt is unsigned, so the minimum is taken before the cast to int; a huge count then
        // becomes the array length and not a negative number.
        for (int i = 0; i < (int)Math.Min(cfg.GoodCnt, (uint)cfg.GoodIDList.Length); i++) m_curListGiftIds.Add(cfg.GoodIDList[i]);
    }

    public IReadOnlyList<uint> GetChaozhiGiftIds() => m_curListGiftIds;

    /// <summary>
    /// The super-value goods records in the held order, those the catalogue has (<paramref name="record"/>), sorted by
    /// their sort value ascending.
    /// </summary>
    public List<T> GetChaozhiGiftData<T>(Func<uint, T?> record, Func<T, int> sortVal)
        where T : class
    {
        List<T> list = new();
        foreach (uint id in m_curListGiftIds)
        {
            // Ids the catalogue does not know are dropped, so the result can be shorter than the
            // id list.
            if (record(id) is { } bag) list.Add(bag);
        }

        // List.Sort is not stable: goods with equal sort values may leave the held order.
        list.Sort((a, b) => sortVal(a).CompareTo(sortVal(b)));
        return list;
    }

    public void HandFreeBuyCfg(CSNotifyFreeBuyActCfg cfg)
    {
        m_freeBuyList.Clear();
        CSNotifyFreeBuyActCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        // Read from the push itself, so the end time is set even when the copy is null.
        FreeBuyActTime = cfg.EndTime;
        if (copy is not null)
        {
            for (int i = 0; i < Math.Clamp(copy.AwardCnt, 0, copy.AwardList.Length); i++) m_freeBuyList.Add(copy.AwardList[i]);
        }

        WelfareDataMgr.Ui?.UpdateFreeBuyData();
    }

    public void HandFreeBuyData(CSNotifyFreeBuyActData data)
    {
        m_freeBuyDatas.Clear();
        for (int i = 0; i < Math.Clamp(data.AwardCnt, 0, data.AwardList.Length); i++) m_freeBuyDatas[data.AwardList[i].AwardItemID] = data.AwardList[i].IsBuy == 1;
        WelfareDataMgr.Ui?.UpdateFreeBuyData();
    }

    public IReadOnlyList<CSFreeBuyActCfgEntry> GetFreeBuyActCfgs() => m_freeBuyList;

    /// <summary>
    /// An item without a record counts as not bought.
    /// </summary>
    public bool CheckIsBuyByID(int id) => m_freeBuyDatas.GetValueOrDefault(id);

    /// <summary>
    /// True while at least one configured item is unbought; an empty configuration gives false.
    /// </summary>
    public bool FreeBuyNeedRed()
    {
        foreach (CSFreeBuyActCfgEntry e in m_freeBuyList)
        {
            if (!CheckIsBuyByID(e.AwardItemID)) return true;
        }

        return false;
    }

    public void UpdateDailyBuyData(CSNotifyDailyBuyActData data)
    {
        CSNotifyDailyBuyActData? copy = null;
        // Falls back to an empty record, so GetDailyBuyActData does not return null.
        m_notifyDailyBuyActData = ProtoUtil.Copy(data, ref copy) ?? new CSNotifyDailyBuyActData();
        WelfareDataMgr.Ui?.DailyBuyGiftDataChange();
    }

    public CSNotifyDailyBuyActData GetDailyBuyActData() => m_notifyDailyBuyActData;

    public CSActivityOpenEntry? GetDailyActivityOpenEntry() => ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.FestivalActivityGift);

    public bool CheckDailyBuyGiftOpen()
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_DAILY_GIFT_BUT)) return false;
        if (GetDailyActivityOpenEntry() is not { } entry) return false;
        // The end second itself is already closed: with EndTime 1000, 999 is open and 1000 is not.
        return WelfareClock.Now() < (long)entry.EndTime;
    }

    /// <summary>
    /// A role logout: the free buy and the super-value list go, and the level-limit counts and daily buy a second role
    /// must not inherit; the level-limit rows and <see cref="IsNeedRed"/> stay.
    /// </summary>
    public void OnRoleLogout()
    {
        m_curListGiftIds.Clear();
        ResetFreeBuy();
        m_LevelLimitGiftDatas.Clear();
        m_notifyDailyBuyActData = new CSNotifyDailyBuyActData();
    }

    /// <summary>
    /// Rows, bought flags and end time go together, so no flag outlives the configuration it
    /// belongs to.
    /// </summary>
    private void ResetFreeBuy()
    {
        m_freeBuyList.Clear();
        m_freeBuyDatas.Clear();
        FreeBuyActTime = 0f;
    }
}
