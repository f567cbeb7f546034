/*
 * Pins the pure decisions in BattleWindowRules: which result window and which random-skill window
 * a state leads to, and the names and order of the three close lists. The rule methods take plain
 * values and return a window name, or null for no window, so these tests need no engine, bus or
 * tables. One theory is different: it creates the dialog windows themselves to read their window
 * type.
 */
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>Which result and random-skill windows open, and the close lists' exact orders.</summary>
public sealed class BattleWindowRulesTests
{
    /// <summary>
    /// Four distinct ids, none of them 1, so chapter 1 stands for an ordinary chapter in the cases
    /// below.
    /// </summary>
    private static readonly BattleWindowRules.SpecialChapters Ids = new(WuXing: 70, WorldBoss: 30, CustomBoss: 60, MiJing: 50);

    /// <summary>
    /// The chapter is matched before the players are counted: chapter 70 with 3 players still gets
    /// its own window, not the multi one. For an ordinary chapter 0 and 1 players give the single
    /// window, and 2 or more the multi one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "BattleResultUI")]
    [InlineData(1, 0, "BattleResultUI")]
    [InlineData(1, 2, "BattleResultUIMulti")]
    [InlineData(1, 4, "BattleResultUIMulti")]
    [InlineData(70, 3, "FiveElementCellarBossResultUI")]
    [InlineData(30, 1, "WorldBossResultUI")]
    [InlineData(60, 2, "CustomBossResultUI")]
    [InlineData(50, 1, "MiJingResultUI")]
    public void The_result_window_goes_by_special_chapter_first_then_by_player_count(int chapter, int players, string window)
        => Assert.Equal(window, BattleWindowRules.ResultWindowFor(chapter, players, Ids));

    /// <summary>
    /// Id 0 means the chapter is not in the tables. Chapter 0 equals all four ids here, yet must
    /// still fall through to the ordinary window.
    /// </summary>
    [Fact]
    public void A_special_chapter_the_tables_do_not_have_matches_no_chapter()
        => Assert.Equal("BattleResultUI", BattleWindowRules.ResultWindowFor(0, 1, new BattleWindowRules.SpecialChapters(0, 0, 0, 0)));

    /// <summary>
    /// The rows show the precedence. Waiting to exit gives null whatever else is set; then chapter
    /// types 4 and 5 take the Pvp window, even with the JP and advert values set. The JP window
    /// needs all three of jp, adverts above 0 and adOpen, and the three rows after it each drop
    /// one. Outside a battle type 4 no longer counts.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, false, 0, false, null)]
    [InlineData(true, true, 4, true, 3, true, null)]
    [InlineData(true, false, 4, true, 3, true, "PvpLevelUpRandomSkillUI")]
    [InlineData(true, false, 5, false, 0, false, "PvpLevelUpRandomSkillUI")]
    [InlineData(true, false, 1, true, 3, true, "NewLevelUpRandomSkillUI_JP")]
    [InlineData(true, false, 1, true, 0, true, "NewLevelUpRandomSkillUI")]
    [InlineData(true, false, 1, true, 3, false, "NewLevelUpRandomSkillUI")]
    [InlineData(true, false, 1, false, 3, true, "NewLevelUpRandomSkillUI")]
    [InlineData(false, false, 4, false, 0, false, "NewLevelUpRandomSkillUI")]
    public void A_random_skill_offer_opens_by_level_state_chapter_edition_and_adverts(bool inBattle, bool waitExit, int chapterType, bool jp, int ads, bool adOpen, string? window)
        => Assert.Equal(window, BattleWindowRules.RandomSkillWindowFor(new BattleWindowRules.RandomSkillState(inBattle, waitExit, chapterType, jp, ads, adOpen)));

    /// <summary>
    /// The windows are created but never shown, so GetWindowType must answer without a loaded
    /// window, and each type needs a public parameterless constructor.
    /// </summary>
    [Theory]
    // The windows that break into a battle dim it under the dark mask; the small waiting and fight-value windows are top
    // windows, under the near-clear one.
    [InlineData(typeof(PauseUI), VurGame.UI.UIWindowType.WindowNormal)]
    [InlineData(typeof(ReliveUI), VurGame.UI.UIWindowType.WindowNormal)]
    [InlineData(typeof(WaitOtherUI), VurGame.UI.UIWindowType.WindowTop)]
    [InlineData(typeof(FightChangeUI), VurGame.UI.UIWindowType.WindowTop)]
    public void A_battle_dialog_has_its_window_type(System.Type window, VurGame.UI.UIWindowType type)
        => Assert.Equal(type, ((VurGame.UI.UIWindow)System.Activator.CreateInstance(window)!).GetWindowType());

    [Fact]
    public void The_close_lists_keep_their_orders()
    {
        // The order is compared too, so a window added to a list must be added here at the same
        // place. The controller's tests build their expectations from these same lists and would
        // not notice a reorder.
        Assert.Equal(
            new[]
            {
                "NextStageCountDownUI", "PauseUI", "XYQuickLearnSkillUI", "WorldBossLearnSkillUI", "ReliveUI", "ReliveUIPvp", "LevelUpRandomSkillUI",
                "NewLevelUpRandomSkillUI", "PvpLevelUpRandomSkillUI", "EvilRandomSkillUI", "MonkRandomSkillUI", "LevelEventOpenBoxUI", "MysteriousLadyBossUI",
                "TaoistRandomSkillUI", "XYRankChgInfoUI", "NewLevelUpRandomSkillUI_JP", "MiJingMainUI", "FiveElementCellarUI",
            },
            BattleWindowRules.CloseAllBattleUI);
        Assert.Equal(
            new[]
            {
                "LevelUpRandomSkillUI", "EvilRandomSkillUI", "MonkRandomSkillUI", "MysteriousLadyBossUI", "TaoistRandomSkillUI", "NewLevelUpRandomSkillUI",
                "GetRewardUIInBattle", "LevelEventOpenBoxUI", "NewLevelUpRandomSkillUI_JP",
            },
            BattleWindowRules.CloseAllEventUI);
        Assert.Equal(
            new[] { "BattleResultUI", "BattleResultUIMulti", "WorldBossResultUI", "FiveElementCellarBossResultUI", "PvpBattleResultUI", "CustomBossResultUI", "MiJingResultUI" },
            BattleWindowRules.CloseBattleResultUI);
    }
}
