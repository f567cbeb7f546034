using ResDef;

namespace VurGame.Features.Cultivation;

/// <summary>
/// A view of one martial-art level row. The row of level L prices the step to L + 1 and gives level L's attributes
/// and skill; the role level that step needs stands in the row of L + 1 (-1 when there is none: the highest level).
/// </summary>
public sealed class WuXueLevelUpConfigData
{
    private readonly WuXueConfigMgr m_cfg;

    public WuXueLevelUpConfigData()
        : this(WuXueConfigMgr.Instance)
    {
    }

    public WuXueLevelUpConfigData(WuXueConfigMgr cfg) => m_cfg = cfg;

    /// <summary>The bound row, or none.</summary>
    public WuXueLevelUpConfig? LevelUpConfig { get; private set; }

    public void UpdateData(uint wuxueLevelUpId, uint level) => LevelUpConfig = m_cfg.GetWuXueLevelUpConfigByIdAndLv(wuxueLevelUpId, level);

    public int WuXueLevelUpID => LevelUpConfig?.ID ?? 0;

    public int Level => LevelUpConfig?.Level ?? 0;

    /// <summary>The role level the next step needs; -1 at the highest level.</summary>
    public int NeedRoleLevel
    {
        get
        {
            uint id = unchecked((uint)WuXueLevelUpID);
            uint next = unchecked((uint)(Level + 1));
            return m_cfg.GetWuXueLevelUpConfigByIdAndLv(id, next)?.NeedRoleLevel ?? -1;
        }
    }

    public WuXueLevelUpType LevelUpType => LevelUpConfig is { } r ? (WuXueLevelUpType)r.LevelUpType : WuXueLevelUpType.ItemLevelUp;

    public int NeedGoldNum => LevelUpConfig?.CostGoldNum ?? 0;

    public int CostItemID => LevelUpConfig?.CostItemID ?? 0;

    public int CostItemNum => LevelUpConfig?.CostItemNum ?? 0;

    public ResAttrImpactData?[]? ImpactData => LevelUpConfig?.ImpactData;

    public int SkillID => LevelUpConfig?.SkillID ?? 0;
}
