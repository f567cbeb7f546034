/*
 * Copies mount and wing configuration rows into common read-only shapes, so the same page code
 * serves both. The Of overloads turn a missing row into null, which the base page takes as no
 * current or no next level.
 */
using ResDef;

namespace VurGame.Features.Appearance;

/// <summary>What the mount and wing windows read of one level row.</summary>
public readonly record struct MountLevelView(
    string LevelName, string LevelExtraName, string Name, float? AddSpeed, ResAttrImpactData[]? AttrList,
    uint CostItemID, uint CostItemCnt, uint CostMoneyType, uint CostMoneyCnt, uint BreakLevel)
{
    /// <summary>
    /// Missing names become empty strings, but AttrList may stay null and is the row's own array,
    /// so readers must not write to it.
    /// </summary>
    public static MountLevelView? Of(HorseLevelConfig? r) => r is null ? null
        : new(r.LevelName ?? string.Empty, r.LevelExtraName ?? string.Empty, r.HorseName ?? string.Empty, r.AddSpeed, r.AttrList, r.CostItemID, r.CostItemCnt, r.CostMoneyType, r.CostMoneyCnt, r.BreakLevel);

    /// <summary>
    /// Wings pass null for the speed, and the base page then leaves its speed text alone.
    /// </summary>
    public static MountLevelView? Of(WingLevelConfig? r) => r is null ? null
        : new(r.LevelName ?? string.Empty, r.LevelExtraName ?? string.Empty, r.WingName ?? string.Empty, null, r.AttrList, r.CostItemID, r.CostItemCnt, r.CostMoneyType, r.CostMoneyCnt, r.BreakLevel);
}

/// <summary>What the wake-up pages read of one wake-up row.</summary>
public readonly record struct MountWakeUpView(
    string AwakeLevelName, uint AwakeUseLimitNum, ResAttrImpactData[]? AttrList,
    uint CostItemID, uint CostItemCnt, uint CostMoneyType, uint CostMoneyCnt, uint MinLevel)
{
    /// <summary>
    /// MinLevel is carried along for the owner level check of the wake-up rule.
    /// </summary>
    public static MountWakeUpView? Of(HorseAwakeConfig? r) => r is null ? null
        : new(r.AwakeLevelName ?? string.Empty, r.AwakeUseLimitNum, r.AttrList, r.CostItemID, r.CostItemCnt, r.CostMoneyType, r.CostMoneyCnt, r.MinLevel);

    public static MountWakeUpView? Of(WingAwakeConfig? r) => r is null ? null
        : new(r.AwakeLevelName ?? string.Empty, r.AwakeUseLimitNum, r.AttrList, r.CostItemID, r.CostItemCnt, r.CostMoneyType, r.CostMoneyCnt, r.MinLevel);
}
