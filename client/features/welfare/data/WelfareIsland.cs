/*
 * Keeps the island gift's board, won cells, draw count and last draw result, and decides whether
 * its red point may show. A configuration push rebuilds the board grouped by tier, a data push
 * replaces the draw count but merges the won cells, and a draw answer replaces the last result; of
 * these three only the configuration push raises a window event. CheckCanOperateIslandGift
 * combines the draw count with a saved record shared with other activities, and MarkIslandViewed
 * writes that record.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>The island gift (activity 15): the board by tier, the won cells (merged), the draw count and the last draw.</summary>
public sealed class WelfareIsland
{
    public const uint IslandMaxDraws = 10;

    private readonly Dictionary<uint, List<CSIslandGiftCellCfgEntry>> m_dictislandGiftCfg = new();
    /// <summary>
    /// Tiers in order of first appearance, since a Dictionary promises no order. It must be cleared
    /// and filled together with the dictionary, or GetIslandGiftCellCfgs looks up a missing key.
    /// </summary>
    private readonly List<uint> m_islandTierOrder = new();
    private readonly List<CSIslandGiftCellAwardEntry> m_islandGiftAwardList = new();
    private CSIslandGiftDrawRes? m_curIslandGiftDrawRes;
    private int m_islandGiftLadderPriceId;
    private uint m_islandGiftTotalDrawCnt;

    public void UpdataIslandGiftCfg(CSNotifyIslandGiftCfg cfg)
    {
        m_islandGiftLadderPriceId = cfg.LadderPriceID;
        m_dictislandGiftCfg.Clear();
        m_islandTierOrder.Clear();
        CSNotifyIslandGiftCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null)
        {
            for (int i = 0; i < (int)Math.Min(copy.CellCnt, (uint)copy.CellCfgList.Length); i++)
            {
                CSIslandGiftCellCfgEntry cell = copy.CellCfgList[i];
                // Cells of tiers 3, 1, 3 give the order 3, 1, with two cells under 3 and one under
                // 1.
                if (!m_dictislandGiftCfg.TryGetValue(cell.DangWei, out List<CSIslandGiftCellCfgEntry>? cells))
                {
                    m_dictislandGiftCfg[cell.DangWei] = cells = new List<CSIslandGiftCellCfgEntry>();
                    m_islandTierOrder.Add(cell.DangWei);
                }

                cells.Add(cell);
            }
        }

        WelfareDataMgr.Ui?.UpdateIslandGiftData();
    }

    public void UpdataIslandGiftData(CSNotifyIslandGiftData data)
    {
        m_islandGiftTotalDrawCnt = data.TotalDrawCnt;
        // Cells won earlier stay even when this push leaves them out; only a logout removes them.
        for (int i = 0; i < (int)Math.Min(data.AwardCnt, (uint)data.AwardList.Length); i++)
        {
            uint id = data.AwardList[i].CellID;
            // Replacing by id keeps the list free of duplicates: held 4, 7 and pushed 7, 9 give 4,
            // 7, 9.
            int at = m_islandGiftAwardList.FindIndex(e => e.CellID == id);
            CSIslandGiftCellAwardEntry entry = new() { CellID = id };
            if (at >= 0) m_islandGiftAwardList[at] = entry;
            else m_islandGiftAwardList.Add(entry);
        }
    }

    public void HandIslandGiftDrawRes(CSIslandGiftDrawRes res)
    {
        CSIslandGiftDrawRes? copy = null;
        m_curIslandGiftDrawRes = ProtoUtil.Copy(res, ref copy);
    }

    public int GetIslandGiftLadderPriceId() => m_islandGiftLadderPriceId;

    public uint GetIslandGiftTotalDrawCnt() => m_islandGiftTotalDrawCnt;

    /// <summary>The tiers in the order of their first cell, each with its cells.</summary>
    public IEnumerable<KeyValuePair<uint, List<CSIslandGiftCellCfgEntry>>> GetIslandGiftCellCfgs()
    {
        // Runs lazily over the live order list, so finish the loop before a new configuration is
        // taken; a changed list makes the next step throw.
        foreach (uint tier in m_islandTierOrder) yield return new(tier, m_dictislandGiftCfg[tier]);
    }

    public IReadOnlyList<CSIslandGiftCellAwardEntry> GetIslandGiftAwardList() => m_islandGiftAwardList;

    /// <summary>
    /// Null means the cell has not been won.
    /// </summary>
    public CSIslandGiftCellAwardEntry? GetIslandGiftCellAwardEntry(uint cellId)
    {
        foreach (CSIslandGiftCellAwardEntry entry in m_islandGiftAwardList)
        {
            if (entry.CellID == cellId) return entry;
        }

        return null;
    }

    public CSIslandGiftDrawRes? CurIslandGiftDrawRes => m_curIslandGiftDrawRes;

    public bool CheckCanOperateIslandGift()
    {
        if (!WelfareClock.IsOpen(WelfareActivity.IslandGift)) return false;
        ActivitySaveData save = WelfareSaves.Activity();
        // The record must be unmarked (Max) or carry the island's own mark; another activity's
        // mark answers false.
        if (save.m_activityType != WelfareActivity.Max && save.m_activityType != WelfareActivity.IslandGift) return false;
        if (m_islandGiftTotalDrawCnt >= IslandMaxDraws) return false;
        // Compares dates and not elapsed time: a view at 23:59 allows a new red point at 00:00.
        return WelfareClock.LocalDate(save.m_lastClickTime) != WelfareClock.LocalDate(WelfareClock.LocalNow);
    }

    /// <summary>The island page was shown: the shared record takes the island's mark and this server-local second.</summary>
    public void MarkIslandViewed()
    {
        ActivitySaveData save = WelfareSaves.Activity();
        save.m_activityType = WelfareActivity.IslandGift;
        save.m_lastClickTime = unchecked((int)WelfareClock.LocalNow);
        // Written before the event, so a listener asking CheckCanOperateIslandGift already gets
        // false for today.
        save.Save();
        WelfareDataMgr.Ui?.RefreshIslandGiftRed();
    }

    /// <summary>A role logout: the won cells, the last draw and the draw count go; the board and its price stay.</summary>
    public void OnRoleLogout()
    {
        m_islandGiftTotalDrawCnt = 0;
        m_islandGiftAwardList.Clear();
        m_curIslandGiftDrawRes = null;
    }
}
