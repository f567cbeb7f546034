namespace VurGame.Battle.Windows;

/// <summary>The battle windows' close lists and the choices of the result and random-skill windows.</summary>
public static class BattleWindowRules
{
    /// <summary>Closed on every <c>CloseAllBattleUI</c>, in this order; the HUD follows only when the battle is left.</summary>
    public static readonly string[] CloseAllBattleUI =
    {
        "NextStageCountDownUI", "PauseUI", "XYQuickLearnSkillUI", "WorldBossLearnSkillUI", "ReliveUI", "ReliveUIPvp",
        "LevelUpRandomSkillUI", "NewLevelUpRandomSkillUI", "PvpLevelUpRandomSkillUI", "EvilRandomSkillUI", "MonkRandomSkillUI",
        "LevelEventOpenBoxUI", "MysteriousLadyBossUI", "TaoistRandomSkillUI", "XYRankChgInfoUI", "NewLevelUpRandomSkillUI_JP",
        "MiJingMainUI", "FiveElementCellarUI",
    };

    /// <summary>Closed on <c>CloseAllEventUI</c>, in this order; the PvP random-skill window is then only hidden.</summary>
    public static readonly string[] CloseAllEventUI =
    {
        "LevelUpRandomSkillUI", "EvilRandomSkillUI", "MonkRandomSkillUI", "MysteriousLadyBossUI", "TaoistRandomSkillUI",
        "NewLevelUpRandomSkillUI", "GetRewardUIInBattle", "LevelEventOpenBoxUI", "NewLevelUpRandomSkillUI_JP",
    };

    /// <summary>
    /// Closed on <c>CloseBattleResultUI</c>, in this order. MEND: the custom-boss and secret-realm result windows close
    /// too; without them a window of a left battle stayed over the home screen.
    /// </summary>
    public static readonly string[] CloseBattleResultUI =
    {
        "BattleResultUI", "BattleResultUIMulti", "WorldBossResultUI", "FiveElementCellarBossResultUI", "PvpBattleResultUI",
        "CustomBossResultUI", "MiJingResultUI",
    };

    /// <summary>The chapter ids the level tables keep for the special chapter types; 0 where the tables have none.</summary>
    public readonly record struct SpecialChapters(int WuXing, int WorldBoss, int CustomBoss, int MiJing);

    /// <summary>The result window of a finished chapter: the special chapters first, in this order, then by player count.</summary>
    public static string ResultWindowFor(int chapterId, int playerCount, SpecialChapters ids)
    {
        if (ids.WuXing != 0 && chapterId == ids.WuXing) return "FiveElementCellarBossResultUI";
        if (ids.WorldBoss != 0 && chapterId == ids.WorldBoss) return "WorldBossResultUI";
        if (ids.CustomBoss != 0 && chapterId == ids.CustomBoss) return "CustomBossResultUI";
        if (ids.MiJing != 0 && chapterId == ids.MiJing) return "MiJingResultUI";
        return playerCount < 2 ? "BattleResultUI" : "BattleResultUIMulti";
    }

    /// <summary>What a random-skill offer opens; none while the finished chapter waits to go home.</summary>
    public readonly record struct RandomSkillState(bool InBattle, bool WaitExitHome, int ChapterType, bool JpArea, int AdvertsLeft, bool WatchAdOpen);

    /// <summary>The window of a random-skill offer, or null when the offer is ignored.</summary>
    public static string? RandomSkillWindowFor(RandomSkillState s)
    {
        if (s.InBattle && s.WaitExitHome) return null;
        if (s.InBattle && s.ChapterType is 4 or 5) return "PvpLevelUpRandomSkillUI";
        return s.JpArea && s.AdvertsLeft > 0 && s.WatchAdOpen ? "NewLevelUpRandomSkillUI_JP" : "NewLevelUpRandomSkillUI";
    }
}
