using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Progression;

/// <summary>The home screen and chapter selection in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeCaptureTests
{
    private static void Start(GameEngine engine, params uint[] open) => Start(engine, open, new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });

    /// <summary>A signed-out game over three chapters and the given function rows, with the gate opened to <paramref name="open"/>.</summary>
    internal static void Start(GameEngine engine, uint[] open, params FuncOpenConfig[] functions) => StartWith(engine, open, functions);

    /// <summary>As <see cref="Start(GameEngine, uint[], FuncOpenConfig[])"/> with more tables beside the chapters and functions.</summary>
    internal static void StartWith(GameEngine engine, uint[] open, FuncOpenConfig[] functions, params (string, byte[])[] extra)
    {
        JsonSetup.Ensure();
        var chapters = Enumerable.Range(1, 3).Select(c => new ChapterConfig { ChapterID = c, Difficult = 1, ChapterType = 1, Name = "C" + c, IconName = "func_open_302", StageCount = 3, StartCostStma = 5 }).ToArray();
        var (util, _, _) = Tables.Reader(new[] { ("ChapterConfig", Tables.File(chapters)), ("FuncOpenConfig", Tables.File(functions)) }.Concat(extra).ToArray());
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
        };
        LogicDriver.Start(engine, context);
        DLogger.SetLogHandler(new LogCapture());
        UICommonCfg.Init(new UISpriteHelper(engine), null);
        var list = new CSGuideFuncOpenedRes { FuncOpenedCnt = open.Length };
        for (int i = 0; i < open.Length; i++)
        {
            list.FuncOpenedList[i] = open[i];
        }

        FuncOpenMgr.Instance.CheckOpenList(list);
    }

    private static int Count(Texture shot, System.Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                n += match(shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void The_home_screen_shows_the_bottom_bar_its_highlight_and_the_locks_of_closed_functions()
        => ProcessStart.Run(Home);

    internal static void Home()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine, 2, 3);
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>();
        }, frames: 20), "home.png");

        // The bar (dark), the highlight under the level-page button (bronze), the grey locks of the four closed functions.
        Assert.True(Count(shot, c => WindowCapture.Near(new Color32(0x1E, 0x1A, 0x16, 255), c)) > 20_000, "bottom bar");
        Assert.True(Count(shot, c => WindowCapture.Near(new Color32(0x8E, 0x6B, 0x3A, 255), c)) > 3_000, "highlight");
        Assert.True(Count(shot, c => WindowCapture.Near(new Color32(200, 200, 200, 255), c, 12)) > 2_000, "locks");
    }

    [Fact]
    public void Chapter_selection_draws_a_locked_chapters_picture_grey()
        => ProcessStart.Run(Selection);

    internal static void Selection()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine, 2, 3);
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<SelectChapterUI>()!.InitUI(2, LevelDifficultType.DifficultNormal);
        }, frames: 20), "chapter-selection.png");

        // Chapter 2 is centred and locked (no role: chapter 1 is the unlocked one): its picture is grey, not the icon's blue.
        int cx = shot.Width / 2, cy = shot.Height / 2 - 60;
        Color32 c = shot.GetPixel(cx, cy);
        Assert.True(System.Math.Abs(c.R - c.G) < 12 && System.Math.Abs(c.G - c.B) < 12, "grey picture, got " + c);
    }

    [Fact]
    public void The_world_page_draws_open_places_in_the_open_look_and_closed_ones_grey()
        => ProcessStart.Run(WorldPage);

    internal static void WorldPage()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine, [1, 3, 101, 106, 107], new FuncOpenConfig { FuncID = 1, FuncName = "World" }, new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });
            GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
            home.Centre.CenterOnChild(home.GetGameMainIdx(GameMainButton.BtnJiangHu), true);
        }, frames: 40), "world-page.png");

        // Three places open (the league, friends, the market): their plates in the open red-brown; seven closed in grey-blue.
        int open = Count(shot, c => WindowCapture.Near(new Color32(150, 60, 40, 255), c, 14));
        int closed = Count(shot, c => WindowCapture.Near(new Color32(70, 70, 90, 255), c, 10));
        Assert.True(open > 3 * 3_000, "open plates " + open);
        Assert.True(closed > 7 * 3_000 && closed > 2 * open, "closed plates " + closed);
    }

    [Fact]
    public void The_achievement_window_draws_a_finished_cards_take_button_lit_and_a_locked_card_with_its_lock()
        => ProcessStart.Run(Achievements);

    internal static void Achievements()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            AchieveBaseConfig Row(uint id, int sort, uint max, int chapter) => new()
            {
                ID = id, Classify = 1, ClassifySubType = (byte)id, SortNO = sort, Name = "Feat " + id, ShowProgress = 1, MaxProgress = max,
                Behavior = new ResBehaviorRule { Param = [chapter, 0, 0] },
            };
            StartWith(engine, [3, 312], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
                ("AchieveBaseConfig", Tables.File(Row(1, 1, 1, 1), Row(2, 2, 5, 1), Row(3, 3, 1, 4))));
            var entries = new[] { new CSAchieveEntry { AchieveID = 1, Progress = 1 }, new CSAchieveEntry { AchieveID = 2, Progress = 2 }, new CSAchieveEntry { AchieveID = 3, Progress = 1 } };
            AchieveInfoMgr.Instance.Update(entries, entries.Length);
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<AchieveUI>();
        }, frames: 20), "achievements.png");

        // The finished card's take button (bronze), the locked card's lock (grey), three card bodies.
        Assert.True(Count(shot, c => WindowCapture.Near(new Color32(0x8E, 0x6B, 0x3A, 255), c, 12)) > 2_000, "take button and tab");
        Assert.True(Count(shot, c => WindowCapture.Near(new Color32(0x50, 0x50, 0x50, 255), c, 8)) > 2_000, "lock");
        Assert.True(Count(shot, c => WindowCapture.Near(new Color32(0x3A, 0x46, 0x56, 255), c, 6)) > 3 * 20_000, "card bodies");
    }
}
