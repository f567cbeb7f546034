using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Battle.Windows;

/// <summary>The in-battle level-up rows (by level, and the top row) over the running game's tables, read once per table set.</summary>
public static class BattleLevelTables
{
    private static Config.ResBinUtil? s_util;
    private static readonly Dictionary<int, BattleLvUpConfig> s_byLv = new();
    private static BattleLvUpConfig? s_max;

    private static void Load()
    {
        Config.ResBinUtil? util = GameAppContext.Current?.Tables;
        if (ReferenceEquals(util, s_util)) return;
        s_util = util;
        s_byLv.Clear();
        s_max = null;
        List<BattleLvUpConfig> rows = util?.ReadResBin<BattleLvUpConfig>() ?? new();
        foreach (BattleLvUpConfig r in rows) s_byLv[r.Lv] = r;
        // The top row: the last, in table order, whose level equals the number of rows.
        foreach (BattleLvUpConfig r in rows)
        {
            if (r.Lv == rows.Count) s_max = r;
        }
    }

    public static BattleLvUpConfig? GetBattleLvUpConfig(int lv)
    {
        Load();
        return s_byLv.GetValueOrDefault(lv);
    }

    public static BattleLvUpConfig? GetMaxBattleLvUpConfig()
    {
        Load();
        return s_max;
    }

    /// <summary>True when there is no level-up row for the level.</summary>
    public static bool IsMaxInsideLv(int lv) => GetBattleLvUpConfig(lv) is null;
}
