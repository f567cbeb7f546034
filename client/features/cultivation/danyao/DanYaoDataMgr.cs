using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The client's copy of the pill batches being cooked and the pills eaten, the cooking states on the server clock, the
/// watch timer that lights the cooking red point when a batch ends, and the eating and cooking questions.
/// </summary>
public sealed class DanYaoDataMgr : BaseLogicSys<DanYaoDataMgr>
{
    public const string TimerName = "DanYaoDataMgr";

    private readonly List<CSDanYaoComposeEntry> m_composeEntries = new();
    private readonly List<CSDanYaoUseEntry> m_useEntries = new();
    private readonly List<uint> m_cookingIdList = new();
    private int? m_danyaoTypeCnt;
    private GameTimer? m_gameTimer;

    private static DanYaoConfigMgr Cfg => DanYaoConfigMgr.Instance;

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    internal static int RoleLevel => (int)Math.Min(Player?.Level ?? 0, int.MaxValue);

    private static bool Open() => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_DAN_YAO);

    /// <summary>The watch list (pills whose batch is watched for its end).</summary>
    public IReadOnlyList<uint> CookingIds => m_cookingIdList;

    public bool TimerRunning => m_gameTimer is not null;

    // The tables are read on first use, after the start-up has set them, so the type count is made then too.
    public override bool OnInit()
    {
        m_danyaoTypeCnt = null;
        return true;
    }

    private static int CountTypes()
    {
        int count = 0;
        foreach (DanYaoConfig row in Cfg.GetDanYaoCfgList()) count = (int)Math.Max(count, Math.Min(row.Type, int.MaxValue));
        return count;
    }

    public override void OnRoleLogout()
    {
        m_composeEntries.Clear();
        m_useEntries.Clear();
        m_cookingIdList.Clear();
        StopTimer();
    }

    private static CSDanYaoComposeEntry Copy(CSDanYaoComposeEntry e) => new() { DanYaoItemID = e.DanYaoItemID, ItemCnt = e.ItemCnt, StartComposeTime = e.StartComposeTime };

    private static CSDanYaoUseEntry Copy(CSDanYaoUseEntry e) => new() { DanYaoItemID = e.DanYaoItemID, UseCnt = e.UseCnt };

    /// <summary>A batch push (12705): a whole set, or upserts then deletions; every batch offered to the watch list.</summary>
    public void UpdateComposeData(CSNotifyDanYaoComposeData data)
    {
        int count = (int)Math.Min(data.DanYaoComposeCnt, (uint)data.DanYaoComposeList.Length);
        if (data.Total != 0)
        {
            m_composeEntries.Clear();
            for (int i = 0; i < count; i++) m_composeEntries.Add(Copy(data.DanYaoComposeList[i]));
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                CSDanYaoComposeEntry e = data.DanYaoComposeList[i];
                int at = m_composeEntries.FindIndex(b => b.DanYaoItemID == e.DanYaoItemID);
                if (at >= 0) m_composeEntries[at] = Copy(e);
                else m_composeEntries.Add(Copy(e));
            }

            int del = (int)Math.Min(data.DelDanYaoComposeCnt, (uint)data.DelDanYaoComposeList.Length);
            for (int i = 0; i < del; i++)
            {
                uint id = data.DelDanYaoComposeList[i];
                m_composeEntries.RemoveAll(b => b.DanYaoItemID == id);
            }
        }

        foreach (CSDanYaoComposeEntry b in m_composeEntries) AddCookingId(b.DanYaoItemID);
        if (m_cookingIdList.Count > 0) StartTimer();
        GameEvent.Get<IDanYaoUI>()?.UpdateDanYao();
    }

    /// <summary>An eaten-count push (12710): a whole set, or upserts; it never deletes.</summary>
    public void UpdateUseData(CSNotifyDanYaoUseData data)
    {
        int count = (int)Math.Min(data.DanYaoUseCnt, (uint)data.DanYaoUseList.Length);
        if (data.Total != 0) m_useEntries.Clear();
        for (int i = 0; i < count; i++)
        {
            CSDanYaoUseEntry e = data.DanYaoUseList[i];
            int at = data.Total != 0 ? -1 : m_useEntries.FindIndex(u => u.DanYaoItemID == e.DanYaoItemID);
            if (at >= 0) m_useEntries[at] = Copy(e);
            else m_useEntries.Add(Copy(e));
        }

        GameEvent.Get<IDanYaoUI>()?.UpdateDanYao();
    }

    public CSDanYaoComposeEntry? GetComposeEntry(uint id) => ListSearch.Find(m_composeEntries, id, static (b, i) => b.DanYaoItemID == i);

    public CSDanYaoUseEntry? GetUseEntry(uint id) => ListSearch.Find(m_useEntries, id, static (u, i) => u.DanYaoItemID == i);

    public uint GetStartComposeTime(uint id) => GetComposeEntry(id)?.StartComposeTime ?? 0;

    public uint GetDanYaoUseCnt(uint id) => GetUseEntry(id)?.UseCnt ?? 0;

    /// <summary>The largest pill type of the table.</summary>
    public int GetDanYaoTypeCnt() => m_danyaoTypeCnt ??= CountTypes();

    public string GetDanYaoTypeName(int nType) => Cfg.GetDanYaoCfgListByType(nType) is { Count: > 0 } rows ? rows[0].TypeName ?? string.Empty : string.Empty;

    /// <summary>The batch's state on the server clock: its end is start + time × count in unsigned 32-bit arithmetic.</summary>
    public DanYaoCookingState GetCookingState(uint id)
    {
        if (Cfg.GetDanYaoCfg(id) is not { } row) return DanYaoCookingState.NotCookingNoTime;
        if (GetComposeEntry(id) is not { } batch) return row.ComposeTime == 0 ? DanYaoCookingState.NotCookingNoTime : DanYaoCookingState.NotCookingHasTime;
        if (row.ComposeTime == 0) return DanYaoCookingState.CookingHasFinished;
        uint end = unchecked(batch.StartComposeTime + (row.ComposeTime * batch.ItemCnt));
        return (long)TimeUtil.GetServerSeconds() < end ? DanYaoCookingState.CookingNotFinish : DanYaoCookingState.CookingHasFinished;
    }

    /// <summary>
    /// How many pills the held materials cook: the lower of each filled slot's held / needed, floored. A slot asking 0
    /// sets no limit; a pill whose only material sits in slot 1 counts by that slot.
    /// </summary>
    public uint GetCanComposeCnt(uint id)
    {
        if (Cfg.GetDanYaoCfg(id) is not { } row) return 0;
        uint? result = null;
        foreach (DanYaoComposeItemEntry slot in row.DanYaoComposeItemList)
        {
            if (slot is not { ItemID: not 0, ItemCnt: not 0 }) continue;
            uint q = (uint)Math.Floor((double)(Player?.GetItemCountByItemId(slot.ItemID) ?? 0) / slot.ItemCnt);
            result = result is { } r ? Math.Min(r, q) : q;
        }

        return result ?? 0;
    }

    /// <summary>Sorts a list in place by grade, then by pill id.</summary>
    public static void SortCookingList(List<DanYaoConfig> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Sort(static (a, b) => a.PinJie != b.PinJie ? a.PinJie.CompareTo(b.PinJie) : a.DanYaoItemID.CompareTo(b.DanYaoItemID));
    }

    public void AddCookingId(uint id)
    {
        if (GetCookingState(id) == DanYaoCookingState.CookingNotFinish && !m_cookingIdList.Contains(id)) m_cookingIdList.Add(id);
    }

    public void StartTimer() => m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, OnTick);

    public void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    // Last to first: each watched batch now finished lights the cooking red point and leaves the list.
    private void OnTick()
    {
        for (int i = m_cookingIdList.Count - 1; i >= 0; i--)
        {
            if (GetCookingState(m_cookingIdList[i]) != DanYaoCookingState.CookingHasFinished) continue;
            GameEvent.Get<IDanYaoUI>()?.RefreshCookingRed();
            m_cookingIdList.RemoveAt(i);
        }

        if (m_cookingIdList.Count == 0) StopTimer();
    }

    public bool CheckCanEatingById(uint id)
    {
        if (Cfg.GetDanYaoCfg(id) is null) return false;
        uint owned = Player?.GetItemCountByItemId(id) ?? 0;
        uint cap = Cfg.GetDanYaoItemLimitCnt(id, RoleLevel);
        return cap == 0 ? owned > 0 : GetDanYaoUseCnt(id) < cap && owned > 0;
    }

    public bool CheckCanEatingByType(int nType)
    {
        // Over the table's own rows: a list of the type's rows would be made for each question.
        foreach (DanYaoConfig row in Cfg.GetDanYaoCfgList())
        {
            if (row.Type == (long)nType && CheckCanEatingById(row.DanYaoItemID)) return true;
        }

        return false;
    }

    public bool CheckCanEating()
    {
        if (!Open()) return false;
        for (int t = 1; t <= GetDanYaoTypeCnt(); t++)
        {
            if (CheckCanEatingByType(t)) return true;
        }

        return false;
    }

    /// <summary>Capped: the eaten count at or over the cap of the role level (a level outside every cap row counts as capped).</summary>
    public bool IsMaxLv(uint id) => Cfg.GetDanYaoCfg(id) is not null && GetDanYaoUseCnt(id) >= Cfg.GetDanYaoItemLimitCnt(id, RoleLevel);

    /// <summary>A batch ready to be collected.</summary>
    public bool CheckCanCooking()
    {
        if (!Open()) return false;
        foreach (DanYaoConfig row in Cfg.GetDanYaoCfgList())
        {
            if (GetCookingState(row.DanYaoItemID) == DanYaoCookingState.CookingHasFinished) return true;
        }

        return false;
    }

    public bool CheckCanOperate() => CheckCanEating() || CheckCanCooking();

    public bool CheckCanOperate(int nType) => (DanYaoPageType)nType switch
    {
        DanYaoPageType.EatingType => CheckCanEating(),
        DanYaoPageType.CookingType => CheckCanCooking(),
        _ => false,
    };
}
