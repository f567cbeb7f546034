using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>
/// The client copy of treasure snatching (activity 26): the prize cells' settings, the running cells, the coming cells
/// with their rewards, the tickets waiting to be fetched and the records asked for. The server decides every round.
/// </summary>
public sealed class SnatchTreasureDataMgr : DataCenterModule<SnatchTreasureDataMgr>
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_SNATCH_TREASURE;

    private readonly List<CSDuoBaoActCfgEntry> m_actCfgEntries = new();
    private readonly List<CSDuoBaoActCellDataEntry> m_curCellDataList = new();
    private readonly List<int> m_nextCellIdList = new();
    private readonly List<CSBootyAwardItem> m_nextCellAwardList = new();
    private readonly List<CsDuoBaoPlayerRecordEntry> m_playerRecordEntries = new();
    private readonly List<CsDuoBaoRecordEntry> m_svrRecordEntries = new();
    private uint m_snatchTreasureToFetchTicket;
    private uint m_chargeToTicket;
    private uint m_consumToTicket;

    private static ISnatchTreasureUI? Ui => GameEvent.Get<ISnatchTreasureUI>();

    public uint ChargeToTicket => m_chargeToTicket;

    public uint ConsumToTicket => m_consumToTicket;

    private static T Copy<T>(T src)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        T? dest = null;
        return ProtoUtil.Copy(src, ref dest) ?? src;
    }

    /// <summary>Empties a list and appends copies of the first <paramref name="count"/> entries of a message's array.</summary>
    private static void CopyList<T>(List<T> dest, T?[] source, uint count)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        dest.Clear();
        int n = (int)Math.Min(count, (uint)source.Length);
        for (int i = 0; i < n; i++)
        {
            if (source[i] is { } e) dest.Add(Copy(e));
        }
    }

    /// <summary>Asks for the state once after the role login while the activity is open.</summary>
    public void OnLoginData()
    {
        if (ActivityDataMgr.Instance.IsActivtyOpen(Activity)) SnatchTreasureNetMgr.Instance.DuoBaoActDataReq();
    }

    public void UpdateActCfg(CSNotifyDuoBaoActCfg? push)
    {
        if (push is null) return;
        CopyList(m_actCfgEntries, push.CfgList, push.CfgCnt);

        m_chargeToTicket = push.RmbToTicket;
        m_consumToTicket = push.DiamondToTicket;
        Ui?.OnSnatchTreasureDataChange();
    }

    /// <summary>The running cells, and the coming cells with their rewards from the settings held now.</summary>
    public void UpdateActData(CSNotifyDuoBaoActData? push)
    {
        if (push is null) return;
        CopyList(m_curCellDataList, push.CurrCellDataList, push.CurrCellDataCnt);

        m_nextCellIdList.Clear();
        m_nextCellAwardList.Clear();
        int next = (int)Math.Min(push.NextCellIdCnt, (uint)push.NextCellIdList.Length);
        for (int i = 0; i < next; i++)
        {
            int id = push.NextCellIdList[i];
            m_nextCellIdList.Add(id);
            if (GetActCfgEntry(unchecked((uint)id)) is not { } cfg) continue;
            CSBootyAwardList list = cfg.BootyList;
            int m = (int)Math.Min(list.AwardItemCnt, (uint)list.AwardItem.Length);
            for (int k = 0; k < m; k++)
            {
                if (list.AwardItem[k] is { } award) m_nextCellAwardList.Add(Copy(award));
            }
        }

        Ui?.OnSnatchTreasureDataChange();
    }

    public void UpdateActPlayerData(CSNotifyDuoBaoActPlayerData? push)
    {
        if (push is null) return;
        m_snatchTreasureToFetchTicket = push.ToFetchDuoBaoTicket;
        Ui?.OnSnatchTreasureDataChange();
    }

    public void UpdateActPlayerRecord(CSNotifyDuoBaoActPlayerRecord? reply)
    {
        if (reply is null) return;
        CopyList(m_playerRecordEntries, reply.RecordList, reply.RecordCnt);

        SortRecord(m_playerRecordEntries);
        Ui?.OnSnatchTreasureDataChange();
        Ui?.ShowTreasureRecordUI();
    }

    public void UpdateActSvrRecord(CSNotifyDuoBaoActRecord? reply)
    {
        if (reply is null) return;
        CopyList(m_svrRecordEntries, reply.RecordList, reply.RecordCnt);

        Ui?.OnSnatchTreasureDataChange();
    }

    private static bool Settled(CsDuoBaoPlayerRecordEntry e) => e.IsAward != 0 || e.IsPlayerAward != 0;

    /// <summary>Unsettled rounds first, each group by the larger cell id first; the order of equal rounds is not kept.</summary>
    public static void SortRecord(List<CsDuoBaoPlayerRecordEntry> records) => records.Sort(static (a, b) =>
    {
        bool sa = Settled(a), sb = Settled(b);
        if (sa != sb) return sa ? 1 : -1;
        return b.CellID.CompareTo(a.CellID);
    });

    public CSDuoBaoActCfgEntry? GetActCfgEntry(uint cellId)
    {
        foreach (CSDuoBaoActCfgEntry e in m_actCfgEntries)
        {
            if (e.CellID == cellId) return e;
        }

        return null;
    }

    public CSDuoBaoActCellDataEntry? GetCurCellDataEntry(uint cellId)
    {
        foreach (CSDuoBaoActCellDataEntry e in m_curCellDataList)
        {
            if (e.CellID == cellId) return e;
        }

        return null;
    }

    public IReadOnlyList<CSDuoBaoActCfgEntry> GetActCfgEntries() => m_actCfgEntries;

    public IReadOnlyList<CSDuoBaoActCellDataEntry> GetCurCellDataEntries() => m_curCellDataList;

    public IReadOnlyList<int> GetNextCellIdList() => m_nextCellIdList;

    public IReadOnlyList<CSBootyAwardItem> GetNextCellAwardList() => m_nextCellAwardList;

    public IReadOnlyList<CsDuoBaoPlayerRecordEntry> GetPlayerRecordEntries() => m_playerRecordEntries;

    public IReadOnlyList<CsDuoBaoRecordEntry> GetSvrRecordEntries() => m_svrRecordEntries;

    public uint GetSnatchTreasureToFetchTicket() => m_snatchTreasureToFetchTicket;

    /// <summary>The level page's red point: tickets wait to be fetched.</summary>
    public bool CheckCanOperate() => m_snatchTreasureToFetchTicket != 0;

    /// <summary>
    /// A round's place in its cell's cycle and the rounds left after it: R the cell's rounds (the round itself without
    /// settings), P = round mod R, or R when that is 0.
    /// </summary>
    public (uint Place, uint Left) RoundOf(uint round, uint cellId)
    {
        uint cycle = GetActCfgEntry(cellId)?.Round ?? round;
        return RoundPlace(round, cycle);
    }

    public static (uint Place, uint Left) RoundPlace(uint round, uint cycle)
    {
        if (cycle == 0) return (round, 0);
        uint r = round % cycle;
        uint place = r == 0 ? cycle : r;
        return (place, cycle - place);
    }

    /// <summary>Tickets that fill a cell's round; 1 without settings.</summary>
    public uint TotalOf(uint cellId) => GetActCfgEntry(cellId)?.TotalTicketNum ?? 1;

    public override void OnRoleLogout()
    {
        m_actCfgEntries.Clear();
        m_curCellDataList.Clear();
        m_nextCellIdList.Clear();
        m_nextCellAwardList.Clear();
        m_playerRecordEntries.Clear();
        m_svrRecordEntries.Clear();
        m_snatchTreasureToFetchTicket = m_chargeToTicket = m_consumToTicket = 0;
    }
}
