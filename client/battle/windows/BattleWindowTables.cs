using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Visuals;

namespace VurGame.Battle.Windows;

/// <summary>The client tables the battle windows read, over the running game's tables, read once per table set.</summary>
public static class BattleWindowTables
{
    private static Config.ResBinUtil? s_util;
    private static SkillConfigMgr? s_skills;

    /// <summary>Skill, sub-skill and random-skill library rows; none without tables.</summary>
    public static SkillConfigMgr? Skills
    {
        get
        {
            Config.ResBinUtil? util = GameAppContext.Current?.Tables;
            if (util is null) return null;
            if (!ReferenceEquals(util, s_util))
            {
                s_util = util;
                s_skills = new SkillConfigMgr(util);
            }

            return s_skills;
        }
    }

    private static Config.ResBinUtil? s_bianShenUtil;
    private static readonly Dictionary<uint, BianShenBaseConfig> s_bianShen = new();
    private static readonly Dictionary<(uint, uint), BianShenUpStarLvConfig> s_bianShenStar = new();

    private static void LoadBianShen()
    {
        Config.ResBinUtil? util = GameAppContext.Current?.Tables;
        if (ReferenceEquals(util, s_bianShenUtil)) return;
        s_bianShenUtil = util;
        s_bianShen.Clear();
        s_bianShenStar.Clear();
        foreach (BianShenBaseConfig r in util?.ReadResBin<BianShenBaseConfig>() ?? new()) s_bianShen.TryAdd(r.BianShenType, r);
        foreach (BianShenUpStarLvConfig r in util?.ReadResBin<BianShenUpStarLvConfig>() ?? new()) s_bianShenStar.TryAdd((r.BianShenType, r.StarLv), r);
    }

    /// <summary>The transformation row of a type, or none.</summary>
    public static BianShenBaseConfig? GetBianShenBaseConfig(uint type)
    {
        LoadBianShen();
        return s_bianShen.GetValueOrDefault(type);
    }

    /// <summary>The star row of a transformation type and star level, or none.</summary>
    public static BianShenUpStarLvConfig? GetBianShenUpStarLvConfig(uint type, uint starLv)
    {
        LoadBianShen();
        return s_bianShenStar.GetValueOrDefault((type, starLv));
    }

    /// <summary>The library row of a random-skill id, or none.</summary>
    /// <summary>Reads the random-skill library now.</summary>
    public static void LoadLibrary() => Skills?.LoadRandomSkillLibrary();

    /// <summary>The longest name and description of the library's rows, in characters.</summary>
    public static (int Name, int Desc) LongestLibraryTexts()
    {
        int name = 0, desc = 0;
        if (Skills is not { } skills) return (name, desc);
        foreach (RandomSkillLibraryConfig row in skills.RandomSkillLibraryRows)
        {
            name = System.Math.Max(name, row.Name?.Length ?? 0);
            desc = System.Math.Max(desc, row.Desc?.Length ?? 0);
        }

        return (name, desc);
    }

    public static RandomSkillLibraryConfig? GetLibrary(int id) => id <= 0 ? null : Skills?.GetRandomSkillLibraryConfigById((uint)id);
}
