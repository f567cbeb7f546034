/*
 * Draws play-mode windows and judges them by counting screenshot pixels close to known colours.
 * Each test hands a static method to ProcessStart.Run. Most of these methods pass
 * WindowCapture.Capture a callback that calls Start first, then feeds in data and shows the
 * window; the returned picture goes through Keep under a file name and is then measured with Count
 * or a pixel loop. Start fills static state such as the text tables and the log handler, so
 * nothing may be shown before it. ModelShot goes another way: it drives a signed-in game through a
 * rig and takes its own screenshot.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.PlayModes;

/// <summary>The custom-boss window and a result window in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayModeCaptureTests
{
    /// <summary>
    /// Uses the custom-boss texts and tables; the result windows of the other modes start on these
    /// too.
    /// </summary>
    private static void Start(GameEngine engine) => Start(engine, CustomBoss.CustomBossWindowTests.Texts, CustomBoss.CustomBossWindowTests.World());

    /// <summary>
    /// Builds one table reader from the caller's world plus a text table made from the shown
    /// strings, then starts the game logic on it. Callers reach the result through
    /// GameAppContext.Current, so windows and events come only after this returns.
    /// </summary>
    private static void Start(GameEngine engine, IReadOnlyDictionary<int, string> shown, IEnumerable<(string, byte[])> world)
    {
        JsonSetup.Ensure();
        var texts = new List<TextConfig>();
        foreach (KeyValuePair<int, string> t in shown)
        {
            // ArgNum is the number of placeholders found, repeats included: "{0} of {1}" gives 2,
            // "{0} and {0}" also gives 2, and plain text gives 0.
            texts.Add(new TextConfig { ID = (uint)t.Key, ArgNum = (short)System.Text.RegularExpressions.Regex.Matches(t.Value, @"\{\d+\}").Count, Content = t.Value });
        }

        // Copied to a new list so that adding the text table leaves the caller's sequence as it
        // was.
        var tables = world.ToList();
        tables.Add(("TextConfig", Tables.File(texts.ToArray())));
        var (util, _, _) = Tables.Reader(tables.ToArray());
        // The resource loader answers every name with the same JSON, whose single platform must
        // match PlatformName.
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
        };
        // Texts is set only after the driver has started, and TimeUtil shares the same manager, so
        // both read the strings given to this call.
        LogicDriver.Start(engine, context);
        context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        TimeUtil.Texts = context.Texts;
        DLogger.SetLogHandler(new LogCapture());
        UICommonCfg.Init(new UISpriteHelper(engine), null);
    }

    /// <summary>
    /// Visits every pixel of the picture and counts those WindowCapture.Near accepts. Flat fills do
    /// with the default tolerance; letters need a wider one, because their smoothed edges blend
    /// into the background.
    /// </summary>
    private static int Count(Texture shot, Color32 colour, int tolerance = 8)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                n += WindowCapture.Near(colour, shot.GetPixel(x, y), tolerance) ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void The_custom_boss_window_draws_its_buff_panel_and_a_marquee_line()
        => ProcessStart.Run(MainWindow);

    internal static void MainWindow()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            // RecordCnt has to agree with the slots filled: one record, in slot 0.
            var res = new CSGetCustomBossRecordRes { RecordCnt = 1 };
            res.RecordList[0] = new CsCustomBossGlobalRecord { BossID = 1, RoleName = "Guo Jing" };
            // The history goes in before the window is shown, so the marquee has its line from the
            // moment it opens.
            CustomBossDataMgr.Instance.HandbattleHistory(res);
            GameEvent.Get<ICustomBossUI>()!.ShowCustomBossUI();
        }, frames: 60), "custom-boss.png");

        // The dark page, the buff panel and the marquee's yellow letters.
        Assert.True(Count(shot, new Color32(0x1C, 0x24, 0x30, 255)) > 100_000, "page");
        Assert.True(Count(shot, new Color32(0x2A, 0x34, 0x42, 255)) > 20_000, "buff panel");
        // Thin letters cover little area, hence the low floor of 50 pixels and the tolerance of
        // 40, against 100,000 for the page.
        Assert.True(Count(shot, new Color32(0xFF, 0xE9, 0xA8, 255), 40) > 50, "marquee text");
    }

    [Fact]
    public void A_result_window_draws_its_victory_mark_over_the_paused_battle()
        => ProcessStart.Run(Result);

    internal static void Result()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            // A won fight whose 180 points stay below the best of 200.
            var res = new CSFinChapterRes { PlayerCount = 1, IsFinChapter = 1, CustomBossHardPoint = 180, CustomBossBestHardPoint = 200 };
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<CustomBossResultUI>()!.InitUI(res);
            // Stopping game time after the fill leaves the remaining frames to be drawn at time
            // scale 0, so the mark must show without scaled time moving on.
            engine.Time.TimeScale = 0f;
        }, frames: 20), "custom-boss-result.png");

        Assert.True(Count(shot, new Color32(0xC9, 0xA2, 0x27, 255)) > 10_000, "victory mark");
        // Seeing the victory mark is not enough, since both marks could be drawn together; the
        // defeat colour must be nearly absent as well.
        Assert.True(Count(shot, new Color32(0x55, 0x5A, 0x66, 255)) < 500, "no defeat mark");
    }

    // The world boss, secret realm and cellar results tell no won fight from a lost one: a won fight's window draws no
    // defeat mark (their templates had both marks and nothing chose one, so "Defeat" lay over "Victory").
    [Theory]
    [InlineData("world boss")]
    [InlineData("secret realm")]
    [InlineData("cellar")]
    public void A_mode_result_window_that_tells_no_outcome_draws_no_defeat_mark_after_a_won_fight(string mode)
        => ProcessStart.Run(() => NoOutcomeMark(mode));

    /// <summary>
    /// Any mode other than the first two opens the cellar window, so a new mode needs its own arm
    /// here. The mode also names the picture: "secret realm" is kept as result-secret-realm.png.
    /// </summary>
    internal static void NoOutcomeMark(string mode)
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            var res = new CSFinChapterRes { PlayerCount = 1, IsFinChapter = 1 };
            UIManager ui = GameAppContext.Current!.Ui!.Mgr;
            PlayModeResultUI window = mode switch
            {
                "world boss" => ui.ShowWindow<VurGame.Features.PlayModes.WorldBoss.WorldBossResultUI>()!,
                "secret realm" => ui.ShowWindow<VurGame.Features.PlayModes.MiJing.MiJingResultUI>()!,
                _ => ui.ShowWindow<VurGame.Features.PlayModes.FiveElementCellar.FiveElementCellarBossResultUI>()!,
            };
            window.InitUI(res);
            engine.Time.TimeScale = 0f;
        }, frames: 20), "result-" + mode.Replace(' ', '-') + ".png");

        Assert.True(Count(shot, new Color32(0x55, 0x5A, 0x66, 255)) < 500, "no defeat mark");
    }

    // The world boss, secret realm and cellar results are headed by their mode's name on a band (their fill sets no
    // title, so the panel's top was a blank band with nothing saying what had ended).
    [Theory]
    [InlineData("world boss", "试剑谷 Sword Valley")]
    [InlineData("secret realm", "秘境 Secret Realm")]
    [InlineData("cellar", "五行地窖 Cellar")]
    public void A_boss_or_realm_result_window_draws_its_mode_title_band(string mode, string title)
        => ProcessStart.Run(() => TitleBand(mode, title));

    internal static void TitleBand(string mode, string title)
    {
        // Filled inside the capture callback and compared after it. A missing title object or text
        // component leaves it empty, which fails the comparison instead of throwing.
        string shown = string.Empty;
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            var res = new CSFinChapterRes { PlayerCount = 1 };
            UIManager ui = GameAppContext.Current!.Ui!.Mgr;
            PlayModeResultUI window = mode switch
            {
                "world boss" => ui.ShowWindow<VurGame.Features.PlayModes.WorldBoss.WorldBossResultUI>()!,
                "secret realm" => ui.ShowWindow<VurGame.Features.PlayModes.MiJing.MiJingResultUI>()!,
                _ => ui.ShowWindow<VurGame.Features.PlayModes.FiveElementCellar.FiveElementCellarBossResultUI>()!,
            };
            window.InitUI(res);
            // Read after InitUI, so this is the title that remains once the result has been filled
            // in.
            shown = window.RootObject!.Find("m_rectRoot/Title/Text")?.GetComponent<Engine.UI.Text>()?.Value ?? string.Empty;
            engine.Time.TimeScale = 0f;
        }, frames: 20), "result-title-" + mode.Replace(' ', '-') + ".png");

        Assert.Equal(title, shown);
        // The text comparison above proves only the value; the band and letter counts prove that
        // it is really drawn.
        Assert.True(Count(shot, new Color32(0x3D, 0x6A, 0x8E, 255)) > 10_000, "title band");
        Assert.True(Count(shot, new Color32(0xFF, 0xFF, 0xFF, 255), 40) > 300, "title letters");
    }

    /// <summary>
    /// Has no placeholders, so its ArgNum is 0. It must stay longer than one line of the view, or
    /// the check at the right edge would prove nothing about wrapping.
    /// </summary>
    private const string RuleText = "Defend the city stage by stage. Each day brings a number of attempts; guardian tokens or diamonds buy more. "
        + "The best stage of the day ranks you, and the ranking pays its rewards daily.";

    [Fact]
    public void The_city_defence_rule_lines_end_inside_their_view_at_the_drawn_font_size()
        => ProcessStart.Run(RuleLines);

    internal static void RuleLines()
    {
        // Overwritten on each frame in which the viewport is found, so the last layout counts. If
        // the window never appears the width stays 0 and the first assertion fails.
        RectF view = default;
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine, new Dictionary<int, string> { [20540001] = "Rules", [20280005] = RuleText }, XiangYang.XiangYangTests.World());
            GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowXiangYangRuleUI();
        }, frames: 10, eachFrame: _ =>
        {
            if (GameAppContext.Current?.Ui?.Mgr.GetWindow<VurGame.Features.PlayModes.XiangYang.XiangYangRuleUI>()?.RootObject?.Find("m_rectRoot/Scroll/Viewport") is { } port)
            {
                view = port.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            }
        }), "xiangyang-rule.png");

        // The first line breaks before the view's edge: no letter pixels in the view's last columns.
        Assert.True(view.Width > 0, "the rule window's view");
        // The right edge is rounded down to whole pixels: a view from 100.5 with width 300.2 ends
        // at 400.7, so right is 400 and the last column read is 399.
        int right = (int)System.MathF.Floor(view.X + view.Width), edge = 0, letters = 0;
        var text = new Color32(0xE0, 0xE0, 0xE0, 255);
        // The bound on the picture's height keeps the reads inside it when the view reaches below
        // the bottom.
        for (int y = (int)view.Y; y < (int)(view.Y + view.Height) && y < shot.Height; y++)
        {
            for (int x = (int)view.X; x < right; x++)
            {
                if (!WindowCapture.Near(text, shot.GetPixel(x, y), 60)) continue;
                letters++;
                // Counts letters in the last three columns: with right at 400, these are 397, 398
                // and 399.
                if (x >= right - 3) edge++;
            }
        }

        // Guards the next assertion, which an empty view would also pass.
        Assert.True(letters > 500, "rule letters, got " + letters);
        Assert.Equal(0, edge);
    }

    [Fact]
    public void The_world_boss_outside_its_hours_draws_the_closed_picture_and_no_boss_bar()
        => ProcessStart.Run(WorldBossClosed);

    internal static void WorldBossClosed()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine, WorldBoss.WorldBossTests.Texts, WorldBoss.WorldBossTests.World());
            // The two times, 43200 and 46800, are set before the window opens, so its first fill
            // already sees them.
            VurGame.Features.PlayModes.WorldBoss.WorldBossDataMgr.Instance.HandBossTime(3600 * 12, 3600 * 13);
            GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowWorldBossMainUI(true);
        }, frames: 20), "world-boss-closed.png");

        // The dark page and the grey no-boss picture; the boss's hit-point bar (red) is hidden.
        Assert.True(Count(shot, new Color32(0x1B, 0x22, 0x30, 255)) > 100_000, "page");
        Assert.True(Count(shot, new Color32(0x3A, 0x42, 0x50, 255)) > 20_000, "no-boss picture");
        // A small allowance instead of zero lets a few similar pixels pass, while a drawn bar
        // would exceed it.
        Assert.True(Count(shot, new Color32(0xC0, 0x39, 0x2B, 255)) < 200, "no hit-point bar");
    }

    [Fact]
    public void The_cellar_mid_flip_draws_the_card_edge_on_between_its_face_down_neighbours()
        => ProcessStart.Run(CellarFlip);

    internal static void CellarFlip()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine, FiveElementCellar.CellarWindowTests.Texts, FiveElementCellar.CellarWindowTests.World());
            // The floor's state must be in place before the window is shown, and the window must
            // be open before card 0 is turned.
            FiveElementCellar.CellarWindowTests.ShowFloor(true, 3, 1, new net.CSWuXingDungeonEventData(), 8);
            GameEvent.Get<IFiveElementCellarUI>()!.ShowFiveElementCellarUI();
            var reward = new net.CSWuXingDungeonEventData { EventType = 2, Icon = "ui/images/panel.png", Desc = "Rage" };
            // A slow clock holds the flip before its edge-on moment for the picture.
            engine.Time.TimeScale = 0.05f;
            // At a scale of 0.05, ten frames add up to only half a normal frame of game time, so
            // the flip has barely begun in the picture.
            GameEvent.Get<IFiveElementCellarUI>()!.FiveElemCellarOpenCard(0, reward);
        }, frames: 10), "cellar-mid-flip.png");

        // The first floor's green backs on every card; the flipping card's front is not shown before the edge-on moment.
        Assert.True(Count(shot, new Color32(60, 150, 80, 255), 12) > 7 * 5_000, "face-down backs");
        Assert.True(Count(shot, new Color32(0xF2, 0xE6, 0xC9, 255), 10) < 3_000, "no front shown mid-flip");
    }

    /// <summary>Each boss by its eyes' colour: a face drawn toward the page, not a bare block.</summary>
    [Theory]
    [InlineData(1, "MonsterIronOx", 0xE0, 0x40, 0x20)]
    [InlineData(2, "MonsterWolf", 0xF2, 0xB8, 0x2A)]
    public void Over_the_game_content_the_custom_boss_window_draws_its_boss_model_and_the_marquee(int boss, string body, byte r, byte g, byte b)
        => ProcessStart.Run(() => ModelShot(boss, body, new Color32(r, g, b, 255)));

    /// <summary>
    /// Runs the signed-in game until the wanted boss stands in the window, then measures only the
    /// model's area. The body name tells when the right model is loaded, and the eye colour shows
    /// that its face is towards the viewer.
    /// </summary>
    internal static void ModelShot(int boss, string body, Color32 eyes)
    {
        // Declared before the rig so that it is disposed after it: the folder outlives everything
        // the rig does in it.
        using var peer = new TempFolder();
        // The wrapped window backend is what the cast before the screenshot relies on.
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("watcher", "pw");
        // Sign-in alone is not enough: the boss states must also have arrived before the window is
        // opened on them.
        rig.Until(() => rig.Window<VurGame.Features.Progression.GameMainUI>() is not null && CustomBossDataMgr.Instance.GetBossData(1) is not null, "home and the boss states");
        // The role's defeat of the boss is the record the marquee runs.
        rig.Peers!.PlayModes.RecordCustomBossDefeat(VurGame.Battle.Flow.BattleSys.LoggedInRoleId, (uint)boss);
        GameEvent.Get<ICustomBossUI>()!.ShowCustomBossUI();
        CustomBossMainUI main = rig.Window<CustomBossMainUI>()!;
        // The window opens on boss 1, and one tap moves on to boss 2. A boss further along would
        // need more taps, and the next assertion would catch it.
        if (boss != 1) PlayModeBattleRoadTests.Tap(rig, main, "m_btnRignt");
        Assert.Equal(boss, main.Boss!.BossID);
        // The model may be the named body itself or hold it deeper down. Exactly one marquee line
        // is awaited, matching the single defeat recorded above.
        rig.Until(() => main.Model?.GetModelGo(VurGame.Battle.Presentation.Models.ModelType.MainModelType) is { } go && (go.Name == body || go.FindDeep(body) is not null) && main.Marquee?.Lines.Count == 1, "the boss model and the record");
        // The condition can come true before the model and text are on screen, so ten more steps
        // are run before the picture.
        rig.Host.Step(10);
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), $"custom-boss-model-{boss}.png");

        // The model's area between the switch arrows: the boss drawn over the page, in more than a tenth of it.
        RectF area = main.RootObject!.GetComponentsInChildren<Engine.UI.RectTransform>(true).First(r => r.Object.Name == "m_goModel").ScreenRect;
        // Everything that is not close to the page colour counts as drawn. An area of 200 by 300
        // has 60,000 pixels and needs more than 6,000 of them drawn.
        int drawn = 0, all = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.X; x < (int)area.XMax; x++)
            {
                all++;
                drawn += WindowCapture.Near(new Color32(0x1C, 0x24, 0x30, 255), shot.GetPixel(x, y), 12) ? 0 : 1;
            }
        }

        Assert.True(all > 10_000 && drawn > all / 10, $"{drawn} of {all} model pixels drawn");
        // Searched only inside the model's area, so the same colour elsewhere in the window cannot
        // pass for eyes.
        int eyePixels = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.X; x < (int)area.XMax; x++) eyePixels += WindowCapture.Near(eyes, shot.GetPixel(x, y), 60) ? 1 : 0;
        }

        Assert.True(eyePixels > 4, $"{eyePixels} pixels of the boss's eyes");
        Assert.True(Count(shot, new Color32(0xFF, 0xE9, 0xA8, 255), 40) > 50, "marquee text");
    }
}
