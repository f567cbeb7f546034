using System.Collections.Generic;
using ResDef;

namespace VurGame.Features.Cultivation;

/// <summary>A view of one martial-art base row; every property answers a neutral value while no row is bound.</summary>
public sealed class WuXueBaseConfigData
{
    private readonly WuXueConfigMgr m_cfg;
    private readonly List<int> m_collectSkillList = new();

    public WuXueBaseConfigData()
        : this(WuXueConfigMgr.Instance)
    {
    }

    public WuXueBaseConfigData(WuXueConfigMgr cfg) => m_cfg = cfg;

    /// <summary>The bound row, or none.</summary>
    public WuXueBaseConfig? WuXueBaseConfig { get; private set; }

    /// <summary>Binds the row of an id (none when missing) and collects its non-empty collection entries in order.</summary>
    public void UpdateData(uint wuXueId)
    {
        WuXueBaseConfig = m_cfg.GetWuXueConfigByWuXueID(wuXueId);
        m_collectSkillList.Clear();
        if (WuXueBaseConfig?.CollectWuXue is not { } collect) return;
        foreach (int id in collect)
        {
            if (id > 0) m_collectSkillList.Add(id);
        }
    }

    public string WuXueName => WuXueBaseConfig?.Name ?? string.Empty;

    public string WuXueIcon => WuXueBaseConfig?.Icon ?? string.Empty;

    public WuXueConfigType WuXueType => WuXueBaseConfig is { } r ? (WuXueConfigType)r.WuXueType : WuXueConfigType.GongFa;

    public WuXueActiveType ActiveType => WuXueBaseConfig is { } r ? (WuXueActiveType)r.ActiveType : WuXueActiveType.MenPaiActive;

    public int ActiveCostItemID => WuXueBaseConfig?.ActiveCostItemID ?? 0;

    public int ActiveCostItemNum => WuXueBaseConfig?.ActiveCostItemNum ?? 0;

    public uint Quality => WuXueBaseConfig?.Quality ?? 0;

    public int AttrType => WuXueBaseConfig?.AttrType ?? 1;

    public IReadOnlyList<int> CollectSkillList => m_collectSkillList;
}
