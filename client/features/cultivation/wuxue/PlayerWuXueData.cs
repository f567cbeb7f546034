using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The martial arts of a holder from its record (push 5000 or a detail reply): entries add or update by id and are
/// never removed; the install list, when present, replaces the positions.
/// </summary>
public sealed class PlayerWuXueData
{
    private readonly List<WuXueInfo> m_infos = new();

    public IReadOnlyList<WuXueInfo> Infos => m_infos;

    public void UpdateData(CSNotifyWuXueData data)
    {
        for (uint i = 0; i < data.WuXueCnt && i < data.WuXueList.Length; i++)
        {
            if (data.WuXueList[i] is not { } entry) continue;
            if (Find(entry.WuXueID) is { } known)
            {
                known.WuXueLevel = entry.WuXueLevel;
                known.IsActive = true;
            }
            else
            {
                m_infos.Add(new WuXueInfo(new WuxueInfoParam { m_wuxueId = entry.WuXueID, m_wuxueLevel = entry.WuXueLevel, m_isActive = true }));
            }
        }

        if (data.HaveInstallData != 1 || data.WuXuePosData is not { } pos) return;
        foreach (WuXueInfo info in m_infos) info.WuXueInstallPos = WuXueInstallPos.WUXUE_INSTALL_POS_NONE;
        for (uint i = 0; i < pos.WuXueInstallCnt && i < pos.WuXuePosList.Length; i++)
        {
            if (pos.WuXuePosList[i] is { } e && Find(e.WuXueID) is { } info) info.WuXueInstallPos = (WuXueInstallPos)e.Pos;
        }
    }

    public WuXueInfo? Find(uint wuXueId)
    {
        foreach (WuXueInfo info in m_infos)
        {
            if (info.WuXueID == wuXueId) return info;
        }

        return null;
    }

    public bool CheckIsActive(uint wuXueId) => Find(wuXueId) is { IsActive: true };

    /// <summary>The first martial art, in arrival order, installed at a position; none for no position or an empty one.</summary>
    public WuXueInfo? GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos pos)
    {
        if (pos == WuXueInstallPos.WUXUE_INSTALL_POS_NONE) return null;
        foreach (WuXueInfo info in m_infos)
        {
            if (info.WuXueInstallPos == pos) return info;
        }

        return null;
    }

    /// <summary>The martial arts of a type: the learned ones in arrival order, then with <paramref name="includeInactive"/> the type's other rows, unlearned.</summary>
    public List<WuXueInfo> GetWuXueInfosByWuXueType(WuXueConfigType type, bool includeInactive = true)
    {
        var list = new List<WuXueInfo>();
        foreach (WuXueInfo info in m_infos)
        {
            if (info.IsActive && info.Config is { } row && row.WuXueType == (byte)type) list.Add(info);
        }

        if (!includeInactive) return list;
        foreach (WuXueBaseConfig row in WuXueConfigMgr.Instance.AllRows)
        {
            if (row.WuXueType != (byte)type || row.WuXueID < 0 || CheckIsActive((uint)row.WuXueID)) continue;
            list.Add(new WuXueInfo(new WuxueInfoParam { m_wuxueId = (uint)row.WuXueID }));
        }

        return list;
    }

    /// <summary>The display order: installed ones first, then learned ones, then by id.</summary>
    public void SortZhaoShiUseList(List<WuXueInfo> list) => list.Sort(static (a, b) =>
    {
        int c = (a.WuXueInstallPos == WuXueInstallPos.WUXUE_INSTALL_POS_NONE).CompareTo(b.WuXueInstallPos == WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
        if (c != 0) return c;
        c = b.IsActive.CompareTo(a.IsActive);
        return c != 0 ? c : a.WuXueID.CompareTo(b.WuXueID);
    });
}
