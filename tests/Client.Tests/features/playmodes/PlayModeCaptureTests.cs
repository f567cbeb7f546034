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
    private static void Start(GameEngine engine)
    {
        JsonSetup.Ensure();
        var texts = new List<TextConfig>();
        foreach (KeyValuePair<int, string> t in CustomBoss.CustomBossWindowTests.Texts)
        {
            texts.Add(new TextConfig { ID = (uint)t.Key, ArgNum = (short)System.Text.RegularExpressions.Regex.Matches(t.Value, @"\{\d+\}").Count, Content = t.Value });
        }

        var tables = CustomBoss.CustomBossWindowTests.World().ToList();
        tables.Add(("TextConfig", Tables.File(texts.ToArray())));
        var (util, _, _) = Tables.Reader(tables.ToArray());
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
        context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        TimeUtil.Texts = context.Texts;
        DLogger.SetLogHandler(new LogCapture());
        UICommonCfg.Init(new UISpriteHelper(engine), null);
    }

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
        => FreshClient.Run(typeof(PlayModeCaptureTests), nameof(MainWindow));

    internal static void MainWindow()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            var res = new CSGetCustomBossRecordRes { RecordCnt = 1 };
            res.RecordList[0] = new CsCustomBossGlobalRecord { BossID = 1, RoleName = "Guo Jing" };
            CustomBossDataMgr.Instance.HandbattleHistory(res);
            GameEvent.Get<ICustomBossUI>()!.ShowCustomBossUI();
        }, frames: 60), "custom-boss.png");

        // The dark page, the buff panel and the marquee's yellow letters.
        Assert.True(Count(shot, new Color32(0x1C, 0x24, 0x30, 255)) > 100_000, "page");
        Assert.True(Count(shot, new Color32(0x2A, 0x34, 0x42, 255)) > 20_000, "buff panel");
        Assert.True(Count(shot, new Color32(0xFF, 0xE9, 0xA8, 255), 40) > 50, "marquee text");
    }

    [Fact]
    public void A_result_window_draws_its_victory_mark_over_the_paused_battle()
        => FreshClient.Run(typeof(PlayModeCaptureTests), nameof(Result));

    internal static void Result()
    {
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            var res = new CSFinChapterRes { PlayerCount = 1, IsFinChapter = 1, CustomBossHardPoint = 180, CustomBossBestHardPoint = 200 };
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<CustomBossResultUI>()!.InitUI(res);
            engine.Time.TimeScale = 0f;
        }, frames: 20), "custom-boss-result.png");

        Assert.True(Count(shot, new Color32(0xC9, 0xA2, 0x27, 255)) > 10_000, "victory mark");
        Assert.True(Count(shot, new Color32(0x55, 0x5A, 0x66, 255)) < 500, "no defeat mark");
    }
}
