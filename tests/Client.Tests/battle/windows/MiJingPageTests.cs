/*
 * Runs the secret realm page of the battle HUD against small hand-made tables and checks what it
 * shows, reports and asks for. Most tests pass a static body to ProcessStart.Run; the body calls
 * With, which opens the HUD on a chosen chapter and stage and hands over the fixture, the page and
 * the scripted connection. Bodies then call the page, step time through TimedFrames.Seconds and
 * read the page's properties. Two theories call the page's static text functions with no window.
 * MiJingReports goes into the static PlayModes seam before the first wave, so that reports reach a
 * callback.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using BattleCore;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes;
using VurGame.UI;
using MiJingTipsType = BattleCore.MiJingTipsType;
using MiJingFuncID = BattleCore.MiJingFuncID;
using LevelBaseConfig = ResDef.LevelBaseConfig;

namespace Client.Tests.Battle.Windows;

/// <summary>The secret realm's HUD page: waves and their reports, the boss warning, tips on real time, the end of a stage.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MiJingPageTests
{
    /// <summary>
    /// The two differ in ChapterType in the tables of With, 5 against 1; the same wave call is
    /// tried on both.
    /// </summary>
    private const int MiJingChapter = 50, NormalChapter = 1;

    /// <summary>
    /// Both chapters have two stages, so stage 0 has a successor and stage 1 is the last; StageEnd
    /// relies on this.
    /// </summary>
    private static void With(int chapter, int stage, Action<UIFixture, BattleMiJingPage, ScriptedGameConnection> body)
    {
        // Boss tips last 5 seconds and every other parameter reads 2; the waits in Tips are chosen
        // around these two numbers. The delegate is static state, set before the window opens.
        BattleMiJingPage.MiJingParam = static id => id == MiJingFuncID.BossTipsShowTime ? 5f : 2f;
        BattleWindowContext.Run(
            [
                ("ChapterConfig", Tables.File(
                    new ChapterConfig { ChapterID = NormalChapter, Difficult = 1, ChapterType = 1, StageCount = 2 },
                    new ChapterConfig { ChapterID = MiJingChapter, Difficult = 1, ChapterType = 5, StageCount = 2 })),
                ("LevelBaseConfig", Tables.File(
                    new LevelBaseConfig { LevelID = 5001, ChapterID = MiJingChapter, Difficult = 1 },
                    new LevelBaseConfig { LevelID = 5002, ChapterID = MiJingChapter, Difficult = 1 },
                    new LevelBaseConfig { LevelID = 1001, ChapterID = NormalChapter, Difficult = 1 })),
            ],
            (f, conn) =>
            {
                // The chapter is chosen before the HUD is shown, so the page opens with the realm
                // or the normal chapter already current.
                Assert.True(BattleSys.Instance.ChangeChapter(chapter, 1, stage));
                BattleMainUI hud = f.Mgr.ShowWindow<BattleMainUI>()!;
                body(f, hud.MiJingPage!, conn);
            },
            timers: true);
    }

    [Fact]
    public void Every_tenth_wave_sends_one_report_and_a_boss_wave_shows_the_warning_instead_of_the_count_down()
        => ProcessStart.Run(Waves);

    internal static void Waves() => With(MiJingChapter, 0, (f, page, _) =>
    {
        var reports = new List<int>();
        int wave = 0;
        // The callback records the value of the local at the moment of the report, so it must be
        // assigned before each call to the page.
        VurGame.Shared.Seams.PlayModes = new MiJingReports(() => reports.Add(wave));
        // Wave 0 is a multiple of ten too, yet must send no report; 9 and 11 check both sides of
        // the first one that does.
        foreach (int w in new[] { 0, 1, 9, 10, 11, 20, 30 })
        {
            wave = w;
            page.ShowMonsterWaveInfo(99, w, 5f, false);
        }

        Assert.Equal(new[] { 10, 20, 30 }, reports);
        Assert.Equal("30", page.WaveText);
        Assert.True(page.CountDownShown);
        Assert.False(page.BossShown);

        // The count-down loses a second each second of game time and stops at 0.
        page.ShowMonsterWaveInfo(99, 31, 4.5f, false);
        Assert.StartsWith("4.5", page.CountDownText);
        // The extra 0.05 carries the clock just past one whole second: 4.5 becomes 3.5, with the
        // next step still far off.
        TimedFrames.Seconds(f, 1.05);
        Assert.StartsWith("3.5", page.CountDownText);
        // With the game's time stopped, two further seconds of frames must leave 3.5 standing,
        // unlike the tips, which run on real time.
        f.Engine.Time.TimeScale = 0f;
        TimedFrames.Seconds(f, 2);
        Assert.StartsWith("3.5", page.CountDownText);
        f.Engine.Time.TimeScale = 1f;
        // Five seconds is more than the 3.5 left, so a count-down that ran below zero would show
        // here.
        TimedFrames.Seconds(f, 5);
        Assert.StartsWith("0", page.CountDownText);

        // The warning and the count-down swap places: a boss wave hides the one for the other, and
        // the next plain wave brings the count-down back.
        page.ShowMonsterWaveInfo(99, 32, 5f, true);
        Assert.Equal((true, false), (page.BossShown, page.CountDownShown));
        page.ShowMonsterWaveInfo(99, 33, 5f, false);
        Assert.Equal((false, true), (page.BossShown, page.CountDownShown));
    });

    [Fact]
    public void The_count_down_stands_a_space_after_its_title_on_one_line()
        => ProcessStart.Run(CountDownRoom);

    internal static void CountDownRoom() => With(MiJingChapter, 0, (f, page, _) =>
    {
        page.ShowMonsterWaveInfo(99, 1, 6f, false);
        // The positions are read from drawn glyphs, so frames must run after the wave call before
        // the last one is examined.
        f.Frame(2);
        DrawList frame = f.Host.Backend.LastFrame;
        Assert.DoesNotContain(Client.Tests.UI.LayoutCheck.WindowReading.Read(frame, page.RootObject!, 576, 1024),
            static x => x.Kind == Client.Tests.UI.LayoutCheck.FindingKind.RunTogether);
        (float titleLeft, float titleRight) = Ink(frame, page.RootObject!.FindDeep("m_goMjCdTitle")!);
        (float countLeft, float countRight) = Ink(frame, page.RootObject!.FindDeep("m_textMjCd")!);
        // About a space of the title's size between them, and both inside the wave panel.
        Assert.InRange(countLeft - titleRight, 4f, 16f);
        RectF panel = page.RootObject!.FindDeep("m_goMjWave")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(titleLeft >= panel.X && countRight <= panel.XMax, $"{titleLeft}..{countRight} in {panel}");
    });

    // The left and right of a label's drawn glyphs.
    private static (float Left, float Right) Ink(DrawList frame, SceneObject owner)
    {
        // Takes the last text command of this owner in the frame, and throws if the label drew no
        // text.
        DrawCommand drawn = frame.Commands.ToArray().Last(c => c.Owner == owner && c.Kind == DrawKind.Text);
        Engine.Text.TextLayout layout = drawn.TextLayout!;
        // Glyph positions are relative to the command's rectangle, so its X is added. The right
        // edge also needs the glyph's advance: a rectangle at 100 with a last glyph at 30,
        // advancing 8, ends at 138.
        return (drawn.Rect.X + layout.Glyphs.Min(static g => g.X), layout.Glyphs.Max(g => drawn.Rect.X + g.X + drawn.Font!.Advance(g.Codepoint, layout.Size)));
    }

    [Fact]
    public void A_wave_outside_a_secret_realm_chapter_changes_nothing()
        => ProcessStart.Run(OutsideMiJing);

    internal static void OutsideMiJing() => With(NormalChapter, 0, (_, page, _) =>
    {
        int reports = 0;
        VurGame.Shared.Seams.PlayModes = new MiJingReports(() => reports++);
        // Wave 10 would send a report in the realm, so the zero count and the empty text come from
        // the chapter alone.
        page.ShowMonsterWaveInfo(99, 10, 5f, false);
        Assert.Equal((0, string.Empty), (reports, page.WaveText));
    });

    [Fact]
    public void A_tip_stays_its_time_on_real_time_and_a_second_tip_restarts_it()
        => ProcessStart.Run(Tips);

    internal static void Tips() => With(MiJingChapter, 0, (f, page, _) =>
    {
        // Game time stands still for the whole test, so a tip that counted on it would not go
        // away.
        f.Engine.Time.TimeScale = 0f;
        page.SetMjJingTipst(MiJingTipsType.ShowBossTipsType);
        TimedFrames.Seconds(f, 4);
        Assert.True(page.TipsShown);
        TimedFrames.Seconds(f, 1.2);
        Assert.False(page.TipsShown);

        page.SetMjJingTipst(MiJingTipsType.ShowBossTipsType);
        TimedFrames.Seconds(f, 4);
        // The boss tip has 1 of its 5 seconds left here. At 5.5 seconds it would be gone, so the
        // tip seen then is the elite one on its own 2 seconds, which is over at 2.2.
        page.SetMjJingTipst(MiJingTipsType.ShowEliteTipsType);
        TimedFrames.Seconds(f, 1.5);
        Assert.True(page.TipsShown);
        TimedFrames.Seconds(f, 0.7);
        Assert.False(page.TipsShown);
    });

    /// <summary>
    /// The cast value 9 expects the boss tip's text, which pins the fallback for a type without a
    /// text of its own.
    /// </summary>
    [Theory]
    [InlineData(MiJingTipsType.ShowBossTipsType, 20640003)]
    [InlineData(MiJingTipsType.ShowEliteTipsType, 20640002)]
    [InlineData(MiJingTipsType.ShowBossFuriousTipsType, 20640004)]
    [InlineData(MiJingTipsType.ShowZhaoShiTipsType, 20640005)]
    [InlineData(MiJingTipsType.ShowCollectItemTipsType, 20640006)]
    [InlineData((MiJingTipsType)9, 20640003)]
    public void Each_tip_type_has_its_text(MiJingTipsType type, int text) => Assert.Equal(text, BattleMiJingPage.TipText(type));

    [Theory]
    [InlineData(5f, "5s")]
    [InlineData(4.5f, "4.5s")]
    [InlineData(0f, "0s")]
    public void The_count_down_shows_the_shortest_number(float seconds, string shown) => Assert.Equal(shown, BattleMiJingPage.CountDownLabel(seconds, "s"));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_end_of_a_stage_counts_down_then_asks_for_the_next_one_except_after_the_last(int stage, bool next)
        => ProcessStart.Run(() => StageEnd(stage, next));

    internal static void StageEnd(int stage, bool next) => With(MiJingChapter, stage, (f, page, conn) =>
    {
        var countDowns = new List<uint>();
        GameEvent.AddListener<uint, bool>(IBattleUI_Event.OnEnterStageLeftTime, (left, _) => countDowns.Add(left));
        page.EnterNextStage();
        // The count-down of 3 is announced at once, inside the call; after the last stage nothing
        // is announced.
        Assert.Equal(next ? new uint[] { 3 } : Array.Empty<uint>(), countDowns);
        Assert.Equal(next, page.NextStagePending);
        TimedFrames.Seconds(f, 2.9);
        // At 2.9 seconds the request must not have left; 0.2 later, at 3.1, it must have, if there
        // is a next stage.
        Assert.Null(conn.Last(CSLevelOpenNextStageReq.CmdId));
        TimedFrames.Seconds(f, 0.2);
        Assert.Equal(next, conn.Last(CSLevelOpenNextStageReq.CmdId) is not null);
        if (next) Assert.Equal(LevelStatus.StatusWaitGoNext, BattleSys.Instance.GetLevelMgr().Status);
    });
}

/// <summary>The play modes' answers with the secret realm's battle report and the world boss's hours told to callbacks, the rest the given answers'.</summary>
internal sealed class MiJingReports(Action report, VurGame.Shared.IPlayModeAnswers? rest = null, Action<int, int>? bossHours = null) : VurGame.Shared.IPlayModeAnswers
{
    /// <summary>
    /// Without given answers the comparison with true turns the null into false; the numeric answer
    /// falls back to 0 and the name to null.
    /// </summary>
    public bool CustomBossIsCanGetAll() => rest?.CustomBossIsCanGetAll() == true;

    public bool FiveElementCellarIsNeedRed() => rest?.FiveElementCellarIsNeedRed() == true;

    /// <summary>
    /// Does not pass the report on to the given answers; a callback that wants it sent has to call
    /// them itself.
    /// </summary>
    public void MiJingReportBattle() => report();

    public string? GetCurDivisionName() => rest?.GetCurDivisionName();

    public int GetCurPvpAreaID() => rest?.GetCurPvpAreaID() ?? 0;

    public void HandBossTime(int openTime, int endTime)
    {
        // A given callback replaces the other answers for the hours, so they are told to one of
        // the two and not to both.
        if (bossHours is not null) bossHours(openTime, endTime);
        else rest?.HandBossTime(openTime, endTime);
    }
}
