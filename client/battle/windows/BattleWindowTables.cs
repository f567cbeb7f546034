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

    /// <summary>The library row of a random-skill id, or none.</summary>
    public static RandomSkillLibraryConfig? GetLibrary(int id) => id <= 0 ? null : Skills?.GetRandomSkillLibraryConfigById((uint)id);
}
