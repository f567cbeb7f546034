/*
 * Drives the single chapter result from sign-in through the reply to its closing, with the battle
 * clock stopped in the tests that follow the bar. Record delivers the role's level and experience,
 * first as the login reply and later as a push; Open signs in and opens the window on a Reply; the
 * scenarios then step real time and read the window's state. Two sources meet here: the bar runs
 * on the experience in the reply, while the level-up window depends on the level pushed to the
 * model. Tests that take a world from Open dispose it themselves.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// The chapter result's experience bar in a frozen battle: it waits a second of real time, runs a second from the
/// experience the player held to the reply's, wraps once per level, and shows the level-up once the pushed level rose.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleResultWindowTests
{
    private const ulong Role = 7001;
    private const string MaxText = "Highest level";

    /// <summary>
    /// The wording for the highest level is looked up by id, so the tests supply one that they can
    /// recognise in the experience label.
    /// </summary>
    private static readonly Dictionary<int, string> Texts = new() { [BattleResultUI.TextMaxLevel] = MaxText };

    // Levels 1 to 3 need 100, 200, 300; level 4 has no row.
    private static readonly (string, byte[])[] Rows =
    [
        ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 1, Exp = 100 }, new PlayerExpConfig { Level = 2, Exp = 200 }, new PlayerExpConfig { Level = 3, Exp = 300 })),
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" },
            new ChapterConfig { ChapterID = 2001, Difficult = 1, ChapterType = 2, Name = "Xiangyang" })),
    ];

    /// <summary>
    /// The same base data serves both messages, so a test can sign the role in and later raise its
    /// level with one helper. A command other than the login is filled in as the role-data
    /// notification, so no third kind may be passed.
    /// </summary>
    private static void Record(ScriptedGameConnection conn, int cmd, int level, int exp) => conn.Deliver(cmd, 0, p =>
    {
        CSRoleData data = cmd == CSRoleLoginRes.CmdId ? p.Body.RoleLoginRes!.RoleData : p.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData = new CSRoleBaseData { RoleID = Role, RoleName = "Me", Level = (ushort)level, Exp = (uint)exp, IsFinGuide = 1 };
    });

    /// <summary>A signed-in role of the level and experience, its result window open on a reply with an experience line, the battle frozen.</summary>
    private static (PlayModeWorld World, ScriptedGameConnection Conn, BattleResultUI Result) Open(int level, int exp, int gained)
    {
        // The role is signed in before the reply arrives, because the window takes its starting
        // level and experience as it opens. The caller owns the returned world and has to dispose
        // it.
        var conn = new ScriptedGameConnection();
        PlayModeWorld world = PlayModeWorld.Start(conn, Texts, windowTexts: true, Rows);
        Record(conn, CSRoleLoginRes.CmdId, level, exp);
        world.Step();
        world.Host.Engine.Time.TimeScale = 0f;
        // A count of 2 covers the first gold and the experience entry; the second gold lies past
        // it.
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Reply(2, 120, gained));
        return (world, conn, world.Window<BattleResultUI>());
    }

    /// <summary>A finished chapter's reply listing gold, experience and more gold, of which the first <paramref name="count"/> are given.</summary>
    private static CSFinChapterRes Reply(int count, int gold, int gained)
    {
        // The three entries are filled in whatever the count is, so that a window reading past the
        // count would show or add something visible. Experience sits second, which makes a count
        // of 1 leave it out.
        var res = new CSFinChapterRes { Stage = 1, PlayerCount = 1, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        res.BootyAwardList.AwardItemCnt = count;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = gold };
        res.BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = gained };
        res.BootyAwardList.AwardItem[2] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 30 };
        return res;
    }

    [Theory]
    // rewards given of the three listed → cells shown, levels the bar gains from 50 of 100 with 100 gained
    [InlineData(3, 3, 1)]
    [InlineData(2, 2, 1)]
    // The experience past the count is neither shown nor read.
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    // A count past the list's room reads the whole list: its blank entries show as blank cells.
    [InlineData(40, 32, 1)]
    public void Only_the_rewards_within_the_count_are_shown_and_read_for_experience(int count, int shown, int levels)
        => ProcessStart.Run(() => RewardCount(count, shown, levels));

    /// <summary>
    /// With the experience entry inside the count, 50 held and 100 gained make 150; level 1 takes
    /// 100 of it, which is one level gained. With a count of 1 or 0 nothing is gained and the level
    /// stays.
    /// </summary>
    internal static void RewardCount(int count, int shown, int levels)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, Texts, windowTexts: true, Rows);
        Record(conn, CSRoleLoginRes.CmdId, 1, 50);
        world.Step();
        // No time is stepped after this: the cells and the levels to be gained are settled while
        // the window opens.
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Reply(count, 120, 100));
        BattleResultUI result = world.Window<BattleResultUI>();
        // Cells are counted by their active state, since the list may also hold places that are
        // null or hidden.
        Assert.Equal((shown, levels), (result.Rewards.Count(r => r?.RootObject?.ActiveSelf == true), result.Exp.LevelsGained));
    }

    [Fact]
    public void A_tap_on_the_rewards_closes_the_window_a_drag_over_them_does_not_and_no_drag_is_carried_to_the_next_opening()
        => ProcessStart.Run(RewardTap);

    /// <summary>
    /// A press, a drag and a lift are sent to the reward area by hand, with the window closed and
    /// opened in between. The area stays valid throughout because the window object is kept after a
    /// close.
    /// </summary>
    internal static void RewardTap()
    {
        (PlayModeWorld world, _, BattleResultUI result) = Open(1, 50, 0);
        using (world)
        {
            Engine.UI.Controls.EventTrigger area = result.RootObject!.Find("Frame/m_rectReward")!.GetComponent<Engine.UI.Controls.EventTrigger>()!;
            var e = new Engine.UI.Events.PointerEventData();
            // The back key leaves it open on top.
            Assert.Same(result, world.Mgr.GetCurTopWindow());
            // The back key's handler returns false and leaves the window in place, although it is
            // the topmost one.
            Assert.False(VurGame.Features.Login.LoginSys.CheckCloseCurTopUIWindow());
            Assert.Same(result, world.Mgr.GetWindow<BattleResultUI>());
            // A drag between press and lift turns the gesture into scrolling, so the lift must not
            // close the window.
            area.OnPointerDown(e);
            area.OnDrag(e);
            area.OnPointerUp(e);
            Assert.Same(result, world.Mgr.GetWindow<BattleResultUI>());
            // The next press starts a tap afresh.
            area.OnPointerDown(e);
            area.OnPointerUp(e);
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());

            // Closed by its button in a drag and opened again: a lift alone closes it.
            GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Reply(2, 120, 0));
            // This press and drag get no lift before the button closes the window, which leaves
            // the gesture unfinished.
            area.OnPointerDown(e);
            area.OnDrag(e);
            result.OnClickCloseBtn();
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());
            GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Reply(2, 120, 0));
            // The same object comes back, so a drag still remembered on it would make the lift
            // below count as the end of scrolling and the window would stay open.
            Assert.Same(result, world.Mgr.GetWindow<BattleResultUI>());
            area.OnPointerUp(e);
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());

            // An ordinary tap on a further opening shows that the lift without a press left
            // nothing behind either.
            GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(Reply(2, 120, 0));
            area.OnPointerDown(e);
            area.OnPointerUp(e);
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());
        }
    }

    /// <summary>
    /// The bar's width as a share of its full width, rounded to a whole percent so that small float
    /// differences do not matter: 50 of 200 is 25.
    /// </summary>
    private static int Percent(BattleResultUI r) => (int)System.MathF.Round(r.BarWidth / r.BarMaxWidth * 100f);

    [Theory]
    // level, exp, gained, pushed level and exp after the reply → bar at start, wraps, bar at end, level and text at end, level-up
    [InlineData(1, 50, 0, 1, 50, 50, 0, 50, "1", "50/100", false)]
    [InlineData(1, 50, 100, 2, 50, 50, 1, 25, "2", "50/200", true)]
    [InlineData(1, 50, 50, 2, 0, 50, 1, 0, "2", "0/200", true)]
    [InlineData(1, 50, 400, 3, 150, 50, 2, 50, "3", "150/300", true)]
    [InlineData(2, 100, 500, 4, 0, 50, 1, 100, "3", MaxText, true)]
    public void The_bar_waits_a_second_then_runs_from_the_old_experience_to_the_new_on_real_time(int level, int exp, int gained, int pushedLevel, int pushedExp,
        int startPercent, int wraps, int endPercent, string endLevel, string endText, bool levelUp)
        => ProcessStart.Run(() => BarRun(level, exp, gained, pushedLevel, pushedExp, startPercent, wraps, endPercent, endLevel, endText, levelUp));

    /// <summary>
    /// The gain is used up level by level. From 50 at level 1, 400 more make 450; less 100 and 200
    /// that leaves 150 of 300 at level 3, so two wraps and a half-full bar. Reaching a threshold
    /// exactly counts as a level: 50 and 50 end at level 2 with 0. From 100 at level 2, 500 more
    /// make 600; less 200 and 300 that leaves 100 for level 4, which has no row, so the bar stops
    /// full at level 3 after one wrap.
    /// </summary>
    internal static void BarRun(int level, int exp, int gained, int pushedLevel, int pushedExp, int startPercent, int wraps, int endPercent, string endLevel, string endText, bool levelUp)
    {
        (PlayModeWorld world, ScriptedGameConnection conn, BattleResultUI result) = Open(level, exp, gained);
        using (world)
        {
            // The number of wraps is known before the bar has moved, as it is worked out when the
            // window opens.
            Assert.Equal((startPercent, wraps, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Percent(result), result.Exp.Wraps, result.LevelText));
            // The peer's push after the reply raises the model; the bar keeps to the values read when the window opened.
            Record(conn, CSNotifyRoleDataDirty.CmdId, pushedLevel, pushedExp);
            // The steps add up to 0.9, 1.1 and 2.2 seconds: just inside the delay, just into the
            // run, and past its end at about two seconds.
            world.Host.StepSeconds(0.9);
            Assert.Equal((0u, startPercent), (result.BarAnimeId, Percent(result)));
            world.Host.StepSeconds(0.2);
            Assert.NotEqual(0u, result.BarAnimeId);
            // The level has already risen in the model by now, yet the level-up window has to wait
            // for the bar to finish.
            Assert.Null(world.Mgr.GetWindow<LevelUpUI>());
            world.Host.StepSeconds(1.1);
            Assert.Equal((0u, endPercent, endLevel, endText), (result.BarAnimeId, Percent(result), result.LevelText, result.ExpText));
            Assert.Equal(levelUp, world.Mgr.GetWindow<LevelUpUI>() is not null);
            // The level-up window shows the pushed level, not the one the bar stopped at. In the
            // last case the bar ends on level 3 while the push says 4.
            if (levelUp) Assert.Equal(pushedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Window<LevelUpUI>().LevelValue);

            // The level check runs once: a close now leaves the battle.
            world.Mgr.CloseWindow<LevelUpUI>();
            result.OnClickCloseBtn();
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());
            Assert.Null(world.Mgr.GetWindow<LevelUpUI>());
        }
    }

    [Theory]
    // level, exp, gained
    [InlineData(1, 50, 0)]
    [InlineData(1, 50, 30)]
    [InlineData(1, 50, 50)]
    [InlineData(1, 50, 100)]
    [InlineData(1, 50, 400)]
    [InlineData(2, 100, 500)]
    public void At_every_frame_the_experience_label_reads_the_level_and_fill_the_bar_shows(int level, int exp, int gained)
        => ProcessStart.Run(() => LabelFollowsBar(level, exp, gained));

    /// <summary>
    /// Compares label and fill while the bar is waiting and running, where BarRun looks at chosen
    /// moments. No push is sent, so the window works from its opening values and the reply alone.
    /// </summary>
    internal static void LabelFollowsBar(int level, int exp, int gained)
    {
        (PlayModeWorld world, _, BattleResultUI result) = Open(level, exp, gained);
        using (world)
        {
            // Indexed by level, so the first place is filler: levels 1, 2 and 3 need 100, 200 and
            // 300.
            uint[] rowOf = [0, 100, 200, 300];
            bool started = false;
            // Stops once the bar has started and its id is back to zero. The limit of 2000 frames
            // keeps a bar that does not start from looping for ever. The finished state leaves the
            // loop before the body runs again, which matters because the highest-level text has no
            // slash to split at.
            for (int frame = 0; frame < 2000 && !(started && result.BarAnimeId == 0); frame++)
            {
                // Remembers that the bar has run. The id is zero during the delay too, so without
                // this the loop would take the wait for the end.
                started |= result.BarAnimeId != 0;
                float fill = result.BarWidth / result.BarMaxWidth;
                // Put together before the checks so that a failure tells the frame and what the
                // window showed in it.
                string seen = $"frame {frame}: level {result.LevelText}, {result.ExpText} over a fill of {fill:0.000}";
                string[] figures = result.ExpText.Split('/');
                Assert.True(figures.Length == 2, seen);
                long current = long.Parse(figures[0], System.Globalization.CultureInfo.InvariantCulture);
                uint row = uint.Parse(figures[1], System.Globalization.CultureInfo.InvariantCulture);
                // The needed figure must belong to the level shown in the same frame; at a wrap
                // both have to change together.
                Assert.True(row == rowOf[int.Parse(result.LevelText, System.Globalization.CultureInfo.InvariantCulture)], seen);
                // The label is a whole number, so it may be half a point away from the exact
                // value; the small extra share covers float error in the fill. At a fill of 0.335
                // over 300 the exact value is 100.5, and both 100 and 101 pass.
                Assert.True(System.Math.Abs(current - (fill * row)) <= 0.5f + (row * 1e-5f), seen);
                world.Host.Step();
            }

            // Past the highest row the label ends on its text over a full bar.
            Assert.True(started && result.BarAnimeId == 0, "the bar never ran to its end");
            // Of the cases here this concerns the one from level 2 with 500 gained, which runs
            // past level 3.
            if (result.Exp.MaxLevel) Assert.Equal((MaxText, 100), (result.ExpText, Percent(result)));
        }
    }

    [Fact]
    public void Kept_and_opened_for_the_next_reply_the_window_runs_its_bar_and_its_level_check_again()
        => ProcessStart.Run(Reopened);

    /// <summary>
    /// Takes one window object through two results in a row, to show that the bar, the reward
    /// cells, the stage and the level check all start over on the second opening.
    /// </summary>
    internal static void Reopened()
    {
        (PlayModeWorld world, ScriptedGameConnection conn, BattleResultUI first) = Open(1, 50, 100);
        using (world)
        {
            // Raises the model to level 2, where the second result has to start from.
            Record(conn, CSNotifyRoleDataDirty.CmdId, 2, 50);
            world.Host.StepSeconds(2.2);
            Assert.NotNull(world.Mgr.GetWindow<LevelUpUI>());
            world.Mgr.CloseWindow<LevelUpUI>();
            first.OnClickCloseBtn();
            // After the close the window is held by the manager as a kept one, which is what lets
            // the next reply reuse it.
            Assert.Same(first, world.Mgr.GetKeptWindow<BattleResultUI>());

            // The next chapter's reply: the same window, filled from level 2 with 50 of 200 and 200 gained, rising again to 3.
            var res = new CSFinChapterRes { Stage = 3, PlayerCount = 1, IsFinChapter = 1 };
            (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
            res.BootyAwardList.AwardItemCnt = 1;
            res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = 200 };
            GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
            BattleResultUI again = world.Window<BattleResultUI>();
            Assert.Same(first, again);
            // Read before time is stepped: 50 of 200 is 25 percent, the bar is waiting again, and
            // the stage comes from the new reply.
            Assert.Equal((25, 0u, "2", "50/200", "3"), (Percent(again), again.BarAnimeId, again.LevelText, again.ExpText, again.StageText));
            // The first reply showed two cells and this one has a single reward, so the cell left
            // over must be hidden.
            Assert.Equal(1, again.Rewards.Count(r => r?.RootObject?.ActiveSelf == true));
            // Matches what the reply adds up to: 50 and 200 make 250, less 200 for level 2 leaves
            // 50 of 300 at level 3.
            Record(conn, CSNotifyRoleDataDirty.CmdId, 3, 50);
            world.Host.StepSeconds(2.2);
            Assert.Equal(("3", "50/300"), (again.LevelText, again.ExpText));
            // A second level-up appears, so the check that runs once per result has been reset by
            // the new opening.
            Assert.Equal("3", world.Window<LevelUpUI>().LevelValue);
        }
    }

    [Fact]
    public void At_a_level_without_a_row_the_bar_is_full_with_the_highest_level_text_and_never_runs()
        => ProcessStart.Run(NoRow);

    /// <summary>
    /// Level 4 has no row, so there is no figure to fill the bar against and the 100 gained cannot
    /// move it.
    /// </summary>
    internal static void NoRow()
    {
        (PlayModeWorld world, _, BattleResultUI result) = Open(4, 0, 100);
        using (world)
        {
            // The missing row is reported as an error, which the test announces to the host as
            // expected.
            world.Host.ExpectError("[BattleResultUI]. isMaxLv.");
            // Longer than the delay and the run together, so the state is read after the time in
            // which a bar with a row would have moved and stopped.
            world.Host.StepSeconds(2.5);
            Assert.Equal((100, MaxText, "4", 0u), (Percent(result), result.ExpText, result.LevelText, result.BarAnimeId));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_during_the_delay_shows_a_risen_level_first_and_closes_at_the_next(bool risen)
        => ProcessStart.Run(() => CloseInDelay(risen));

    /// <summary>
    /// Closing asks first whether the model's level is above the one the window opened with. If it
    /// is, the level-up window appears and the result stays; if not, the result closes at once.
    /// </summary>
    internal static void CloseInDelay(bool risen)
    {
        (PlayModeWorld world, ScriptedGameConnection conn, BattleResultUI result) = Open(1, 50, 100);
        using (world)
        {
            // Without this push the model stays at level 1, although the reply's 100 experience
            // would carry the bar to level 2. The close goes by the model.
            if (risen) Record(conn, CSNotifyRoleDataDirty.CmdId, 2, 50);
            world.Host.StepSeconds(0.5);
            // Half a second in, the bar is still waiting, so this close comes before the level
            // check at the end of the run.
            result.OnClickCloseBtn();
            Assert.Equal(risen, world.Mgr.GetWindow<LevelUpUI>() is not null);
            Assert.Equal(risen, world.Mgr.GetWindow<BattleResultUI>() is not null);
            // The result is already closed in this case, so there is nothing left to follow; the
            // using still disposes the world.
            if (!risen) return;

            // The bar still starts and runs under the level-up window; the next close ends both.
            world.Host.StepSeconds(0.7);
            Assert.NotEqual(0u, result.BarAnimeId);
            // The level has been shown by now, so this close goes through and takes the level-up
            // window with it.
            result.OnClickCloseBtn();
            Assert.Null(world.Mgr.GetWindow<BattleResultUI>());
            Assert.Null(world.Mgr.GetWindow<LevelUpUI>());
        }
    }

    [Theory]
    // chapter → the stage reached, the chapter number and its caption, the city defence's chapter name
    [InlineData(1, "2", true, "")]
    [InlineData(2001, "2", false, "Xiangyang")]
    // The English and Vietnamese texts show the number without the caption; the others with it.
    [InlineData(1, "2", true, "", VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_EN, false)]
    [InlineData(1, "2", true, "", VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_VN, false)]
    [InlineData(1, "2", true, "", VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_TW, true)]
    [InlineData(2001, "2", false, "Xiangyang", VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_EN, false)]
    // A team's result reads its language as well.
    [InlineData(1, "2", true, "", VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_EN, false, 2)]
    [InlineData(1, "2", true, "", VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_TW, true, 2)]
    public void A_normal_result_shows_the_chapter_number_with_its_caption_a_city_defence_result_its_name_alone(int chapter, string stage, bool number, string name,
        VurGame.Config.ResLanguageType? language = null, bool? caption = null, int players = 1)
        => ProcessStart.Run(() => Chapter(chapter, stage, number, name, language, caption ?? number, players));

    /// <summary>
    /// A case that gives no caption of its own expects it wherever the number is shown. The city
    /// defence case in English expects neither number nor caption, so the chapter's kind decides
    /// before the language does.
    /// </summary>
    internal static void Chapter(int chapter, string stage, bool number, string name, VurGame.Config.ResLanguageType? language, bool caption, int players)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, Texts, windowTexts: true, Rows);
        // The language service is exchanged before a result opens, because the window chooses the
        // caption while opening. Without a language in the case the world keeps the service it
        // started with.
        if (language is { } l)
        {
            var (util, _, _) = Tables.Reader(Rows);
            world.Mgr.Services.Set(new VurGame.Config.LocalizationManager(util, VurGame.Config.LocalAreaType.CN) { CurrentLanguageType = l });
        }

        Record(conn, CSRoleLoginRes.CmdId, 1, 0);
        world.Step();
        // The kept window opened for the other kind first: each opening sets the groups anew.
        foreach (int id in new[] { chapter == 1 ? 2001 : 1, chapter })
        {
            var res = new CSFinChapterRes { Stage = 2, PlayerCount = players, IsFinChapter = 1 };
            (res.Chapter.ChapterID, res.Chapter.Difficult) = (id, 1);
            // The first entry has the signed-in role's id, so a team's result has its own row.
            for (int i = 0; i < players; i++) res.PlayerStatDataList[i] = new CSFinChapterStatDataEntry { RoleID = Role + (ulong)i, RoleName = "P" + i };
            GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
            world.Step();
        }

        BattleResultUI result = players > 1 ? world.Window<BattleResultUIMulti>() : world.Window<BattleResultUI>();
        Assert.Equal(stage, result.StageText);
        // Number, caption and name are compared together, so a result showing both the number and
        // the name fails.
        Assert.Equal((number, caption, name), result.ChapterShown);
    }

    [Theory]
    // best stage passed before, stage reached, chapter finished → new-record marks
    [InlineData(0, 3, 1, true)]
    [InlineData(2, 3, 1, true)]
    [InlineData(3, 3, 1, false)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 2, 0, true)]
    [InlineData(1, 2, 0, false)]
    [InlineData(3, 2, 0, false)]
    // A team's result window wears the same two marks.
    [InlineData(0, 3, 1, true, 2)]
    [InlineData(3, 3, 1, false, 2)]
    public void A_run_is_a_new_record_only_when_it_passed_more_stages_than_the_best(int best, int stage, byte finished, bool record, int players = 1)
        => ProcessStart.Run(() => NewRecord(best, stage, finished, record, players));

    /// <summary>
    /// A finished run has passed the stage it reached, an unfinished one the stage before. Stage 2
    /// unfinished therefore counts as 1: a record over 0, but not over 1. An equal count is no
    /// record, as with 3 finished against a best of 3.
    /// </summary>
    internal static void NewRecord(int best, int stage, byte finished, bool record, int players)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, Texts, windowTexts: true, Rows);
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData data = p.Body.RoleLoginRes!.RoleData;
            data.HaveBaseData = 1;
            data.BaseData = new CSRoleBaseData { RoleID = Role, RoleName = "Me", Level = 1, IsFinGuide = 1 };
            data.HaveLevelData = 1;
            data.LevelData.ChapterDataCount = 1;
            // The best is planted through the login reply, for the same chapter and difficulty as
            // the result below. A best of 0 is an entry holding 0, not a missing entry.
            data.LevelData.ChapterDataList[0] = new CSChapterDataEntry { Chapter = new net.ChapterInfo { ChapterID = 1, Difficult = 1 }, MaxPassStage = best };
        });
        world.Step();
        // Makes sure the best has reached the player data before the result opens; otherwise the
        // cases without a record could fail for the wrong reason.
        Assert.Equal(best, DataCenterSys.Instance.CurPlayerData!.GetMaxPassStage(1, 1));
        var res = new CSFinChapterRes { Stage = stage, PlayerCount = (byte)players, IsFinChapter = finished };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        // For a team the player entries stay blank, as the marks depend on the stage and the best
        // and not on the rows.
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        BattleResultUI result = players > 1 ? world.Window<BattleResultUIMulti>() : world.Window<BattleResultUI>();
        Assert.Equal(record, result.NewRecordShown);
        // The second mark is searched for at any depth and must agree with the first, both when
        // shown and when hidden.
        Assert.Equal(record, result.RootObject!.FindDeep("m_goNewRecord2")!.ActiveSelf);
        // The second mark carries its words: no empty red box.
        Assert.Equal("新 NEW", result.RootObject.Find("Frame/m_goNewRecord2/Badge")?.GetComponent<Engine.UI.Text>()?.Value);
    }
}
