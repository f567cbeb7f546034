/*
 * Checks the boss skill window by itself, with game events in place of the server's messages. Each
 * test starts a PlayModeWorld over small tables, sets the static sources the window reads (server
 * time, level start, chapter type) before the show event, and then reads the window's properties.
 * Refresh events stand for re-rolls, and stepping the host runs the count-down. The static sources
 * are shared by the process, so the tests run in the process-state collection.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.PlayModes.BossSkill;

namespace Client.Tests.Features.PlayModes.CustomBoss;

/// <summary>The boss skill choice: the count-down from the level's start, computed once; the price by mode and re-roll count.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BossSkillChoiceTests
{
    private static readonly Dictionary<int, string> Texts = new() { [20390017] = "{0}s" };

    /// <summary>
    /// Parameter 203 allows 30 seconds. The price goes through two tables: a mode's parameter names
    /// a PriceID, and the re-roll count picks the row in it. Chapter type 3 uses 177, type 6 uses
    /// 13 and type 7 uses 11. The last is stored as 11.9 and must be cut to 11; rounded to 12 it
    /// would find no row.
    /// </summary>
    private static (string, byte[])[] World() => new[]
    {
        ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 203, FuncVal = 30 }, new FuncParamConfig { FuncID = 177, FuncVal = 177 })),
        ("CustomBossParamConfig", Tables.File(new CustomBossParamConfig { FuncID = 13, FuncVal = 13 })),
        ("WuXingDungeonParamConfig", Tables.File(new WuXingDungeonParamConfig { FuncID = 11, FuncVal = 11.9f })),
        ("LadderPriceConfig", Tables.File(
            new LadderPriceConfig { PriceID = 177, Num = 1, CurrencyType = 3, CurrencyNum = 5 },
            new LadderPriceConfig { PriceID = 177, Num = 2, CurrencyType = 3, CurrencyNum = 10 },
            new LadderPriceConfig { PriceID = 177, Num = 3, CurrencyType = 3, CurrencyNum = 20 },
            new LadderPriceConfig { PriceID = 13, Num = 1, CurrencyType = 3, CurrencyNum = 7 },
            new LadderPriceConfig { PriceID = 11, Num = 1, CurrencyType = 2, CurrencyNum = 900 })),
    };

    [Fact]
    public void The_choice_time_counts_from_the_level_start_once_and_re_rolls_keep_the_count_and_raise_the_price()
        => ProcessStart.Run(CountDown);

    internal static void CountDown()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        TimeUtil.SetServerTime(1_000_005, 0);
        WorldBossLearnSkillUI.LevelStartTime = static () => 1_000_000;
        WorldBossLearnSkillUI.ChapterType = static () => 3;
        GameEvent.Get<IBattleUI>()!.ShowWorldBossLearnSkill(77, 3, new[] { 1, 2, 3 });
        WorldBossLearnSkillUI ui = w.Window<WorldBossLearnSkillUI>();
        // The level began 5 seconds before the server's time, so 30 - 5 = 25 are left. With no
        // re-roll yet, the price is row 1 of ladder 177, which is 5.
        Assert.Equal((25, "25s", true, 5, 77u), (ui.LevelTimeLimit, ui.TimeText, ui.TimeShown, ui.Cost, ui.Gid));
        // Sixty frames make a second, and one more carries the count past its edge, from 25 to 24.
        w.Host.Step(61);
        Assert.Equal(24, ui.LevelTimeLimit);

        // Two re-rolls later: the time keeps counting from where it was and the price is that of purchase 3.
        GameEvent.Get<IBattleUI>()!.RefreshWorldBossLearnSkill(77, 2, new[] { 4, 5 }, 2);
        // The price row is the re-roll count plus one: 2 re-rolls give row 3, costing 20.
        Assert.Equal((24, 20, "20"), (ui.LevelTimeLimit, ui.Cost, ui.CostText));
        Assert.Equal(new[] { 4, 5 }, ui.Skills);
        // The count-down's end hides the line while the window waits for the accept reply.
        w.Host.Step(60 * 24 + 2);
        // The 24 seconds left have run out, with two frames to spare, yet the window stays open
        // until the close event below.
        Assert.Equal((false, false), (ui.Counting, ui.TimeShown));
        GameEvent.Get<IBattleUI>()!.CloseWorldBossLearnSkill();
        Assert.Null(w.Mgr.GetWindow<WorldBossLearnSkillUI>());
    }

    [Fact]
    public void A_re_rolled_offer_shows_its_skills_without_the_count_and_icon_size_of_the_rewards_before_them()
        => ProcessStart.Run(ReRolledCells);

    internal static void ReRolledCells()
    {
        // Row 41 is a plain skill. Row 42 is a reward, whose RewardID 71 leads to the BootyConfig
        // row with 200 items, shown as "X200".
        using var w = PlayModeWorld.Start(Texts, [.. World(),
            ("RandomSkillLibraryConfig", Tables.File(
                new RandomSkillLibraryConfig { ID = 41, Type = 1, IsShowInSkillUI = 1, SkillID = 4001, Name = "Iron body" },
                new RandomSkillLibraryConfig { ID = 42, Type = 3, IsShowInSkillUI = 1, RewardID = 71, Name = "Supply pack" })),
            ("BootyConfig", Tables.File(new BootyConfig { BootyID = 71, ItemType = 4, ItemCnt = 200 }))]);
        WorldBossLearnSkillUI.ChapterType = static () => 3;
        GameEvent.Get<IBattleUI>()!.ShowWorldBossLearnSkill(8, 2, new[] { 41, 41 });
        WorldBossLearnSkillUI ui = w.Window<WorldBossLearnSkillUI>();
        // The icon's size is kept from a plain skill, to compare with after a reward has used the
        // same cell.
        System.Numerics.Vector2 skillIcon = ui.Cells[0]!.IconSize;
        Assert.False(ui.Cells[0]!.CountShown);

        // A re-roll offers the reward in the first cell, the next one the skill again in both.
        GameEvent.Get<IBattleUI>()!.RefreshWorldBossLearnSkill(8, 2, new[] { 42, 41 }, 1);
        Assert.Equal((true, "X200"), (ui.Cells[0]!.CountShown, ui.Cells[0]!.CountText));
        // The reward's icon at its own size (the test world draws no sprites: its size is set as a sprite's would be).
        ui.Cells[0]!.RootObject!.FindDeep("m_imgIcon")!.GetComponent<Engine.UI.RectTransform>()!.SizeDelta = new System.Numerics.Vector2(40, 30);
        GameEvent.Get<IBattleUI>()!.RefreshWorldBossLearnSkill(8, 2, new[] { 41, 41 }, 2);
        // Cells are reused between offers, so the name, the hidden count and the icon size must
        // all be set back; a size left at 40 by 30 would fail here.
        Assert.All(ui.Cells, c => Assert.Equal(("Iron body", false, skillIcon), (c!.NameText, c.CountShown, c.IconSize)));
    }

    /// <summary>
    /// Type 6 reads CustomBossParamConfig 13 and pays 7 of currency 3; type 7 reads
    /// WuXingDungeonParamConfig 11 and pays 900 of currency 2.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 3)]
    [InlineData(7, 900, 2)]
    public void Each_boss_mode_prices_its_re_roll_from_its_own_parameters(int chapterType, int cost, int currency)
        => ProcessStart.Run(() => Prices(chapterType, cost, currency));

    internal static void Prices(int chapterType, int cost, int currency)
    {
        using var w = PlayModeWorld.Start(Texts, World());
        WorldBossLearnSkillUI.ChapterType = () => chapterType;
        GameEvent.Get<IBattleUI>()!.ShowWorldBossLearnSkill(1, 1, new[] { 9 });
        WorldBossLearnSkillUI ui = w.Window<WorldBossLearnSkillUI>();
        Assert.Equal((cost, currency), (ui.Cost, ui.CostType));
    }

    [Fact]
    public void A_deadline_already_past_hides_the_time_accepts_at_the_first_tick_and_the_count_down_ends()
        => ProcessStart.Run(PastDeadline);

    internal static void PastDeadline()
    {
        using var w = PlayModeWorld.Start(Texts, World());
        TimeUtil.SetServerTime(1_000_100, 0);
        WorldBossLearnSkillUI.LevelStartTime = static () => 1_000_000;
        // Type 0 is none of the modes 3, 6 and 7.
        WorldBossLearnSkillUI.ChapterType = static () => 0;
        GameEvent.Get<IBattleUI>()!.ShowWorldBossLearnSkill(5, 1, new[] { 9 });
        WorldBossLearnSkillUI ui = w.Window<WorldBossLearnSkillUI>();
        // The level began 100 seconds ago, so 30 - 100 = -70: the limit is not held at zero, and
        // the time line stays empty.
        Assert.Equal(-70, ui.LevelTimeLimit);
        Assert.Equal((false, ""), (ui.TimeShown, ui.TimeText));
        // The count-down still starts on a negative limit, because its first tick, a second later,
        // is what ends it.
        Assert.True(ui.Counting);
        w.Host.Step(61);
        Assert.False(ui.Counting);
        Assert.False(ui.TimeShown);
        // Outside the three modes nothing is sent and the window waits for the accept reply.
        Assert.NotNull(w.Mgr.GetWindow<WorldBossLearnSkillUI>());
    }
}
