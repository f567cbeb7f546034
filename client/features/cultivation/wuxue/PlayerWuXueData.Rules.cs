using System.Collections.Generic;
using net;
using ResDef;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The rules asked before an action is offered: activation by fragments or by a complete collection, level-up by
/// role level and price, the tab and feature red points, and the two list orders. They read the logged-in role.
/// </summary>
public sealed partial class PlayerWuXueData
{
    /// <summary>Fragment rule: an inactive entry whose fragments the role holds.</summary>
    public bool CheckCanActive(WuXueInfo? info)
    {
        if (info is null || info.IsActive) return false;
        WuXueBaseConfigData row = info.WuXueBaseConfigData;
        return m_role.ItemNum(unchecked((uint)row.ActiveCostItemID)) >= unchecked((uint)row.ActiveCostItemNum);
    }

    /// <summary>Collection rule: an inactive collection all of whose members are active (an empty list holds).</summary>
    public bool CheckDianCangCanActive(WuXueInfo? info)
    {
        if (info is null || info.IsActive || info.Kind != WuXueConfigType.DianCang) return false;
        foreach (int id in info.WuXueBaseConfigData.CollectSkillList)
        {
            if (!CheckIsActive(unchecked((uint)id))) return false;
        }

        return true;
    }

    /// <summary>
    /// Level-up rule: an active entry below its highest level that the role's level allows; then whether the price is
    /// met, or with <paramref name="showNotEnough"/> whether it is not.
    /// </summary>
    public bool CheckCanLevelUp(WuXueInfo? info, bool showNotEnough)
    {
        if (info is null || !info.IsActive) return false;
        WuXueLevelUpConfigData level = info.WuXueLevelUpConfigData;
        int need = level.NeedRoleLevel;
        if (need == -1) return false;
        if ((long)m_role.Level() < need) return false;
        bool met = level.LevelUpType == WuXueLevelUpType.ItemLevelUp
            ? m_role.ItemNum(unchecked((uint)level.CostItemID)) >= unchecked((uint)level.CostItemNum)
            : m_role.HasGold(unchecked((uint)level.NeedGoldNum));
        return showNotEnough ? !met : met;
    }

    public void SetCheckLevelUpRed(WuXueConfigType wType, bool state) => m_dictCheckLevelUpRed[wType] = state;

    /// <summary>The kind's level-up flag; true when never set.</summary>
    public bool GetCheckLevelUpRed(WuXueConfigType wType) => !m_dictCheckLevelUpRed.TryGetValue(wType, out bool state) || state;

    /// <summary>Red point of a kind's tab.</summary>
    public bool CheckCanOperateByWuXueType(WuXueConfigType wType)
    {
        if (GetWuXueInfosByWuXueType(wType, true) is not { Count: > 0 } list) return false;
        bool levelRed = GetCheckLevelUpRed(wType);
        foreach (WuXueInfo info in list)
        {
            if (wType == WuXueConfigType.DianCang)
            {
                if (CheckDianCangCanActive(info)) return true;
            }
            else if (CheckCanActive(info) || (levelRed && CheckCanLevelUp(info, false)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Red point of the whole feature: every entry of the map, placeholders included.</summary>
    public bool CheckAllCanOperate()
    {
        bool levelRed = GetCheckLevelUpRed(WuXueConfigType.WuXueNone);
        foreach (WuXueInfo info in m_dictWuXueInfoMaps.Values)
        {
            bool activate = info.Kind == WuXueConfigType.DianCang ? CheckDianCangCanActive(info) : CheckCanActive(info);
            if (activate || (levelRed && CheckCanLevelUp(info, false))) return true;
        }

        return false;
    }

    /// <summary>The page's order for the tab of a kind; activation is judged by the tab's kind, not the entries'.</summary>
    public void SortWuXueList(List<WuXueInfo> list, WuXueConfigType nType) => list.Sort((a, b) =>
    {
        int c;
        if (nType == WuXueConfigType.DianCang)
        {
            c = First(CheckDianCangCanActive(a), CheckDianCangCanActive(b));
            if (c == 0) c = First(a.IsActive, b.IsActive);
        }
        else
        {
            c = First(CheckCanLevelUp(a, false), CheckCanLevelUp(b, false));
            if (c == 0) c = First(CheckCanActive(a), CheckCanActive(b));
            if (c == 0) c = nType == WuXueConfigType.ZhaoShi ? First(a.IsActive, b.IsActive) : First(CheckCanLevelUp(a, true), CheckCanLevelUp(b, true));
        }

        return c != 0 ? c : a.WuXueID.CompareTo(b.WuXueID);
    });

    /// <summary>The move-equip order: entries in a slot first, then collections, then by id.</summary>
    public void SortZhaoShiUseList(List<WuXueInfo> list) => list.Sort(static (a, b) =>
    {
        int c = First(a.WuXueInstallPos != WuXueInstallPos.WUXUE_INSTALL_POS_NONE, b.WuXueInstallPos != WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
        if (c == 0) c = First(a.Kind == WuXueConfigType.DianCang, b.Kind == WuXueConfigType.DianCang);
        return c != 0 ? c : a.WuXueID.CompareTo(b.WuXueID);
    });

    // True sorts first.
    private static int First(bool a, bool b) => a == b ? 0 : a ? -1 : 1;
}
