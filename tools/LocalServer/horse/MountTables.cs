using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>One level or wake-up row as the peer reads it: the role level or owner level it needs, its cost to the next, a level's appearance.</summary>
public readonly record struct MountStep(uint Gate, uint ItemId, uint ItemCount, int MoneyType, uint MoneyCount, uint Tier, uint Look = 0);

/// <summary>What the peer reads of the mount's and the wing's level and wake-up tables.</summary>
public sealed class MountTables
{
    private readonly Dictionary<uint, MountStep> m_levels = new();
    private readonly Dictionary<uint, MountStep> m_awake = new();

    private MountTables()
    {
    }

    /// <summary>The mount's tables.</summary>
    public static MountTables Horse(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        var t = new MountTables();
        foreach (HorseLevelConfig r in util.ReadResBin<HorseLevelConfig>() ?? new())
        {
            t.m_levels.TryAdd(r.Level, new MountStep(r.MinPlayerLv, r.CostItemID, r.CostItemCnt, (int)r.CostMoneyType, r.CostMoneyCnt, r.BreakLevel, r.HorseFashionID));
        }

        foreach (HorseAwakeConfig r in util.ReadResBin<HorseAwakeConfig>() ?? new())
        {
            t.m_awake.TryAdd(r.AwakeLevel, new MountStep(r.MinLevel, r.CostItemID, r.CostItemCnt, (int)r.CostMoneyType, r.CostMoneyCnt, 0));
        }

        return t;
    }

    /// <summary>The wing's tables.</summary>
    public static MountTables Wing(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        var t = new MountTables();
        foreach (WingLevelConfig r in util.ReadResBin<WingLevelConfig>() ?? new())
        {
            t.m_levels.TryAdd(r.Level, new MountStep(r.MinPlayerLv, r.CostItemID, r.CostItemCnt, (int)r.CostMoneyType, r.CostMoneyCnt, r.BreakLevel, r.FashionID));
        }

        foreach (WingAwakeConfig r in util.ReadResBin<WingAwakeConfig>() ?? new())
        {
            t.m_awake.TryAdd(r.AwakeLevel, new MountStep(r.MinLevel, r.CostItemID, r.CostItemCnt, (int)r.CostMoneyType, r.CostMoneyCnt, 0));
        }

        return t;
    }

    public MountStep? Level(uint level) => m_levels.TryGetValue(level, out MountStep s) ? s : null;

    public MountStep? Awake(uint level) => m_awake.TryGetValue(level, out MountStep s) ? s : null;
}
