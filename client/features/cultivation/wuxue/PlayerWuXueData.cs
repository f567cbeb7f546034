using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using ActorAttrAddType = ResDef.ActorAttrAddType;
using ActorAttrDataType = ResDef.ActorAttrDataType;

namespace VurGame.Features.Cultivation;

/// <summary>
/// A role's martial arts: entries by id in arrival order (never removed), each kind's list, the two move slots and
/// the level-up red flags. A push adds or updates entries, replaces the slots when it carries install data, adds a
/// placeholder for every fragment or collection art not held, and groups each entry once by kind.
/// </summary>
public sealed partial class PlayerWuXueData
{
    private readonly OrderedDictionary<uint, WuXueInfo> m_dictWuXueInfoMaps = new();
    private readonly Dictionary<WuXueConfigType, List<WuXueInfo>> m_dictWuXueConfigTypeMaps = new();
    private readonly List<WuXueInfo> m_tempList = new();
    private readonly Dictionary<WuXueConfigType, bool> m_dictCheckLevelUpRed = new();
    private readonly WuXueConfigMgr? m_cfg;
    private readonly WuXueRoleView m_role;

    public PlayerWuXueData()
        : this(null, null)
    {
    }

    /// <summary>A copy over given tables and a given role view (the logged-in role's by default).</summary>
    public PlayerWuXueData(WuXueConfigMgr? cfg, WuXueRoleView? role)
    {
        m_cfg = cfg;
        m_role = role ?? WuXueRoleView.LoggedIn;
    }

    private WuXueConfigMgr Cfg => m_cfg ?? WuXueConfigMgr.Instance;

    public OrderedDictionary<uint, WuXueInfo> DictWuXueInfoMaps => m_dictWuXueInfoMaps;

    /// <summary>Applies a push; its IsTotal flag is not consulted and nothing is removed.</summary>
    public void UpdateWuXueData(CSNotifyWuXueData? data)
    {
        if (data is null) return;
        int count = (int)System.Math.Min(data.WuXueCnt, (uint)data.WuXueList.Length);
        for (int i = 0; i < count; i++)
        {
            if (data.WuXueList[i] is not { } entry) continue;
            var param = new WuxueInfoParam { m_wuxueId = entry.WuXueID, m_wuxueLevel = entry.WuXueLevel, m_isActive = true };
            if (m_dictWuXueInfoMaps.TryGetValue(entry.WuXueID, out WuXueInfo? known))
            {
                param.m_wuXueInstallPos = known.WuXueInstallPos;
                known.UpdateInfo(param);
                continue;
            }

            param.m_wuXueInstallPos = WuXueInstallPos.WUXUE_INSTALL_POS_NONE;
            var info = new WuXueInfo(Cfg);
            info.UpdateInfo(param);
            m_dictWuXueInfoMaps.Add(entry.WuXueID, info);
            SetCheckLevelUpRed(info.Kind, true);
            SetCheckLevelUpRed(WuXueConfigType.WuXueNone, true);
        }

        if (data.HaveInstallData == 1)
        {
            foreach (WuXueInfo info in m_dictWuXueInfoMaps.Values) info.UpdatePos(WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
            if (data.WuXuePosData is { } pos)
            {
                int slots = (int)System.Math.Min(pos.WuXueInstallCnt, (uint)pos.WuXuePosList.Length);
                for (int i = 0; i < slots; i++)
                {
                    if (pos.WuXuePosList[i] is { } e && m_dictWuXueInfoMaps.TryGetValue(e.WuXueID, out WuXueInfo? info)) info.UpdatePos((WuXueInstallPos)e.Pos);
                }
            }
        }

        foreach (WuXueBaseConfig row in Cfg.GetWuXueBaseCfg().Data.Values)
        {
            uint id = unchecked((uint)row.WuXueID);
            if (row.ActiveType is not ((byte)WuXueActiveType.SuiPianActive or (byte)WuXueActiveType.DianCangActive) || m_dictWuXueInfoMaps.ContainsKey(id)) continue;
            var placeholder = new WuXueInfo(Cfg);
            placeholder.UpdateInfo(new WuxueInfoParam { m_wuxueId = id, m_wuxueLevel = 1, m_isActive = false, m_wuXueInstallPos = WuXueInstallPos.WUXUE_INSTALL_POS_NONE });
            m_dictWuXueInfoMaps.Add(id, placeholder);
        }

        foreach (WuXueInfo info in m_dictWuXueInfoMaps.Values)
        {
            WuXueConfigType kind = info.Kind;
            if (!m_dictWuXueConfigTypeMaps.TryGetValue(kind, out List<WuXueInfo>? list)) m_dictWuXueConfigTypeMaps[kind] = list = new List<WuXueInfo>();
            if (!CheckHasSameInfo(list, info)) list.Add(info);
        }
    }

    public WuXueInfo? GetWuXueInfoByWuXueID(uint wuxueId) => m_dictWuXueInfoMaps.GetValueOrDefault(wuxueId);

    /// <summary>The entry exists and is active.</summary>
    public bool CheckIsActive(uint wuxueId) => GetWuXueInfoByWuXueID(wuxueId) is { IsActive: true };

    public static bool CheckHasSameInfo(List<WuXueInfo> list, WuXueInfo info)
    {
        foreach (WuXueInfo e in list)
        {
            if (e.WuXueID == info.WuXueID) return true;
        }

        return false;
    }

    /// <summary>
    /// A kind's entries, in the order first grouped: the active ones, and with <paramref name="includeNotActive"/> also the
    /// fragment placeholders whose fragment the role holds and every collection placeholder; none when the kind has no
    /// list. KEPT: the one result list is refilled by each call; a caller needing two answers copies the first.
    /// </summary>
    public List<WuXueInfo>? GetWuXueInfosByWuXueType(WuXueConfigType wuxueType, bool includeNotActive)
    {
        if (!m_dictWuXueConfigTypeMaps.TryGetValue(wuxueType, out List<WuXueInfo>? list)) return null;
        m_tempList.Clear();
        foreach (WuXueInfo info in list)
        {
            if (info.IsActive)
            {
                m_tempList.Add(info);
                continue;
            }

            if (!includeNotActive) continue;
            WuXueBaseConfigData row = info.WuXueBaseConfigData;
            if ((row.ActiveType == WuXueActiveType.SuiPianActive && m_role.ItemNum(unchecked((uint)row.ActiveCostItemID)) >= 1)
                || row.ActiveType == WuXueActiveType.DianCangActive)
            {
                m_tempList.Add(info);
            }
        }

        return m_tempList;
    }

    /// <summary>The kind's name text.</summary>
    public static string GetWuXueTapName(WuXueConfigType wType) => GameAppContext.Current?.GetText(TapNameText(wType)) ?? string.Empty;

    public static int TapNameText(WuXueConfigType wType) => wType switch
    {
        WuXueConfigType.ZhaoShi => 20230003,
        WuXueConfigType.JueXue => 20230004,
        WuXueConfigType.DianCang => 20230015,
        _ => 20230002,
    };

    /// <summary>The first entry in map order in a slot; none for no slot or an empty one.</summary>
    public WuXueInfo? GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos pos)
    {
        if (pos == WuXueInstallPos.WUXUE_INSTALL_POS_NONE) return null;
        foreach (WuXueInfo info in m_dictWuXueInfoMaps.Values)
        {
            if (info.WuXueInstallPos == pos) return info;
        }

        return null;
    }

    /// <summary>The summed attributes of every GongFa entry that has a level row, active or not.</summary>
    public ActorAttrImpactMgr GetAllGongFaAttrs()
    {
        var set = new ActorAttrImpactMgr(nameof(PlayerWuXueData));
        foreach (WuXueInfo info in m_dictWuXueInfoMaps.Values)
        {
            if (info.WuXueBaseConfigData.WuXueBaseConfig is not { } row || row.WuXueType != (byte)WuXueConfigType.GongFa) continue;
            if (info.WuXueLevelUpConfigData.ImpactData is not { } impacts) continue;
            foreach (ResAttrImpactData? impact in impacts)
            {
                if (impact is null) continue;
                set.AddAttrImpact((ActorAttrDataType)impact.DataType, (ActorAttrAddType)impact.AddType, impact.Value);
            }
        }

        return set;
    }
}
