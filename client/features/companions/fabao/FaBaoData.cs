using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>
/// A role's magic treasures: the server's entries by type, one info per configured type (inactive for types not
/// sent), the last treasure push and the soul-spirit bag. Changed only by the server's pushes.
/// </summary>
public sealed partial class FaBaoData
{
    private readonly List<CSFaBaoEntry> m_faBaoBagEntries = new();
    private readonly List<CSFaBaoSpiritEntry> m_faBaoHunLingBagEntries = new();
    private readonly List<FaBaoInfo> m_faBaoBagInfos = new();
    private CSNotifyFaBaoData? m_faBaoBagData;
    private readonly List<FaBaoHunLingInfo> m_faBaoHunLingBagInfos = new();
    private readonly ActorAttrImpactMgr m_impcatMgr = new("FaBaoHunLing");

    /// <summary>The logged-in role's part, or null.</summary>
    public static FaBaoData? Current => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.FaBaoData : null;

    /// <summary>
    /// Applies the treasure push: a whole one rebuilds entries and infos, a partial one replaces or adds by type and
    /// never removes. The push is kept (its fight value is the latest), and every base row without an info gets an
    /// inactive one.
    /// </summary>
    public void UpdateFaBaoData(CSNotifyFaBaoData? data)
    {
        if (data is null) return;
        if (data.IsTotal != 0)
        {
            m_faBaoBagEntries.Clear();
            m_faBaoBagInfos.Clear();
        }

        Upsert(data.FaBaoCount, data.FaBaoList);
        ProtoUtil.Copy(data, ref m_faBaoBagData);
        foreach (FaBaoBaseConfig row in FaBaoConfigMgr.Instance.GetFaBaoBaseConfigs())
        {
            if (GetFaBaoInfo(row.FaBaoType) is null) m_faBaoBagInfos.Add(new FaBaoInfo(row));
        }
    }

    /// <summary>An inspected role's record: its entries are upserted by type; no inactive infos, no event.</summary>
    public void UpdateFaBaoData(CSFaBaoData? data)
    {
        if (data is null) return;
        Upsert(data.FaBaoCount, data.FaBaoList);
    }

    private void Upsert(int count, CSFaBaoEntry?[] list)
    {
        for (int i = 0; i < System.Math.Min(count, list.Length); i++)
        {
            if (list[i] is not { } sent) continue;
            CSFaBaoEntry? copy = null;
            ProtoUtil.Copy(sent, ref copy);
            if (copy is null) continue;
            int at = m_faBaoBagEntries.FindIndex(e => e.FaBaoType == copy.FaBaoType);
            if (at >= 0) m_faBaoBagEntries[at] = copy;
            else m_faBaoBagEntries.Add(copy);
            if (GetFaBaoInfo(copy.FaBaoType) is { } info) info.UpdateInfo(copy);
            else m_faBaoBagInfos.Add(new FaBaoInfo(copy));
        }
    }

    public void ClearData()
    {
        m_faBaoBagEntries.Clear();
        m_faBaoBagInfos.Clear();
    }

    public FaBaoInfo? GetFaBaoInfo(uint faBaoType) => ListSearch.Find(m_faBaoBagInfos, faBaoType, static (i, t) => i.FaBaoType == t);

    /// <summary>The info list itself (the window sorts it in place).</summary>
    public List<FaBaoInfo> GetFaBaoInfos() => m_faBaoBagInfos;

    public CSFaBaoEntry? GetFaBaoDataEntry(uint faBaoType) => ListSearch.Find(m_faBaoBagEntries, faBaoType, static (e, t) => e.FaBaoType == t);

    /// <summary>The last treasure push; its fight value is that of all treasures.</summary>
    public CSNotifyFaBaoData? FaBaoBagData => m_faBaoBagData;

    /// <summary>The display attribute set of the infusion page.</summary>
    public ActorAttrImpactMgr ImpcatMgr => m_impcatMgr;

    public int GetFightingFaBaoNum()
    {
        int n = 0;
        foreach (FaBaoInfo info in m_faBaoBagInfos) n += info.IsWear ? 1 : 0;
        return n;
    }

    /// <summary>The type of the first worn treasure in the list's current order; 0 when none is worn.</summary>
    public uint GetFightingFaBaoIDLeft()
    {
        foreach (FaBaoInfo info in m_faBaoBagInfos)
        {
            if (info.IsWear) return info.FaBaoType;
        }

        return 0;
    }

    /// <summary>The type of the first worn treasure other than the left one; 0 when there is none.</summary>
    public uint GetFightingFaBaoIDRight()
    {
        uint left = GetFightingFaBaoIDLeft();
        foreach (FaBaoInfo info in m_faBaoBagInfos)
        {
            if (info.IsWear && info.FaBaoType != left) return info.FaBaoType;
        }

        return 0;
    }

    /// <summary>Window order, in place: worn first, then active, then the larger type.</summary>
    public static void SortFaBaoUI(List<FaBaoInfo> infos)
    {
        System.ArgumentNullException.ThrowIfNull(infos);
        infos.Sort(static (a, b) =>
        {
            if (a.IsWear != b.IsWear) return a.IsWear ? -1 : 1;
            if (a.IsActive != b.IsActive) return a.IsActive ? -1 : 1;
            return b.FaBaoType.CompareTo(a.FaBaoType);
        });
    }

    public bool CheckFaBaoActive(uint faBaoType) => GetFaBaoInfo(faBaoType)?.IsActive == true;

    public static bool CheckFaBaoCanActive(FaBaoInfo? info) => CompanionChecks.CanActive(info);

    public bool CheckFaBaoCanFight(FaBaoInfo? info) => CompanionChecks.CanFight(info, GetFightingFaBaoNum(), FaBaoInfo.MaxFightFaBaoCnt);

    public static bool CheckFaBaoCanLvUp(FaBaoInfo? info) => CompanionChecks.CanLvUp(info);

    public bool CheckFaBaoCanActive() => m_faBaoBagInfos.Exists(static i => CheckFaBaoCanActive(i));

    public bool CheckFaBaoCanFight() => ListSearch.Exists(m_faBaoBagInfos, this, static (i, d) => d.CheckFaBaoCanFight(i));

    public bool CheckFaBaoCanLvUp() => m_faBaoBagInfos.Exists(static i => CheckFaBaoCanLvUp(i));

    /// <summary>The base page's red point: the function is open and some treasure can be activated, fight or level up.</summary>
    public bool CheckBasePageRed() => FuncOpen && (CheckFaBaoCanActive() || CheckFaBaoCanFight() || CheckFaBaoCanLvUp());

    /// <summary>The skill page's red point: the function is open and some position can level up or be activated.</summary>
    public bool CheckSkillPageRed() => FuncOpen && (CheckSkillCanLvUp() || CheckSkillCanActive());

    /// <summary>The role page's treasure button red point.</summary>
    public bool CheckCanOperate() => CheckBasePageRed() || CheckSkillPageRed();

    private static bool FuncOpen => CompanionGates.IsOpen(FuncType.FUNC_TYPE_FA_BAO);
}
