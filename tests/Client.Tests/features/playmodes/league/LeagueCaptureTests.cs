using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.PlayModes.League;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league's windows in the real window, checked by their pixels: the tip pulled out, a two-row result, the HUD ranking with a broadcast.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LeagueCaptureTests
{
    private const ulong Own = 9001, Rival = 9002;

    /// <summary>A signed-in client on the capture's engine over a scripted connection with the league's test tables.</summary>
    internal static GameAppContext Client(GameEngine engine, ScriptedGameConnection conn)
    {
        JsonSetup.Ensure();
        var (util, _, _) = Tables.Reader(
            ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 20, Difficult = 1, ChapterType = 4, Name = "Arena" })),
            ("PvpContinueKillTipConfig", Tables.File(new PvpContinueKillTipConfig { KillCnt = 3, TipText = " is on a spree!" })),
            ("PvpDivisionConfig", Tables.File(new PvpDivisionConfig { DivisionID = 2, Name = "Silver", MinScore = 1000, MaxScore = 1099 })),
            ("TextConfig", Tables.File(new TextConfig { ID = 20470007, ArgNum = 1, Content = "matching {0}" })),
            ("HeadConfig", Tables.File(new HeadConfig { HeadID = 1001, Sex = 1, Icon = "head_1001_m" })),
            ("HeadFrameConfig", Tables.File(new HeadFrameConfig { HeadFrameID = 2001, Icon = "headframe_2001" })));
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
            CreateConnection = () => conn,
        };
        LogicDriver.Start(engine, context);
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        DLogger.SetLogHandler(new LogCapture());
        LevelCfgMgr.Reset();
        LadderPriceCfgMgr.Reset();
        UICommonCfg.Init(new UISpriteHelper(engine), new DictTexts());
        conn.Deliver(2006, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = Own, RoleName = "Me", Level = 3, IsFinGuide = 1 };
        });
        return context;
    }

    /// <summary>
    /// Runs frames until the sign-in's loading screen has put up the home page and closed, as it has for a player before
    /// any league window opens. The loading runs its action on real time, so a fixed count of frames races it: a slower
    /// build's home page came up over the windows opened after it.
    /// </summary>
    private static void UntilHome(GameEngine engine)
    {
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        do engine.RunFrame();
        while (!(mgr.GetWindow<GameMainUI>() is { Visible: true } && mgr.GetWindow<LoadingUI>() is not { Visible: true }) && watch.Elapsed < HeadlessHost.RealGuard);
        Assert.True(mgr.GetWindow<GameMainUI>() is { Visible: true }, "the home page after the sign-in");
        Assert.False(mgr.GetWindow<LoadingUI>() is { Visible: true }, "the sign-in's loading screen closed");
    }

    internal static CSPvpNotifyEnterBattle Enter()
    {
        var enter = new CSPvpNotifyEnterBattle { RandSeed = 5, MapID = 201, PlayerCnt = 2 };
        (ulong Id, string Name)[] players = [(Own, "Me"), (Rival, "Rival")];
        for (int i = 0; i < players.Length; i++)
        {
            var player = new MatchPlayerData();
            player.BattlePlayData.BaseData.RoleID = players[i].Id;
            player.BattlePlayData.BaseData.RoleName = players[i].Name;
            player.RoleBaseShowData.RoleID = players[i].Id;
            player.RoleBaseShowData.RoleName = players[i].Name;
            player.RoleBaseShowData.BodyType = 1;
            player.DivisionID = 2;
            player.Score = 1000;
            enter.PlayerData[i] = player;
        }

        return enter;
    }

    private static (int Count, double MeanX) Find(Texture shot, Color32 colour, int tolerance = 6, (int X0, int Y0, int X1, int Y1)? area = null)
    {
        (int x0, int y0, int x1, int y1) = area ?? (0, 0, shot.Width, shot.Height);
        int n = 0;
        double sum = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (!WindowCapture.Near(colour, shot.GetPixel(x, y), tolerance)) continue;
                n++;
                sum += x;
            }
        }

        return (n, n == 0 ? 0 : sum / n);
    }

    [Fact]
    public void The_matching_tip_slides_to_its_shown_place_when_its_state_button_is_pressed()
        => ProcessStart.Run(Tip);

    internal static void Tip()
    {
        PvpMatchTipUI? tip = null;
        int pressedAt = -1;
        Texture[] shots = WindowCapture.CaptureSeries(engine =>
        {
            Client(engine, new ScriptedGameConnection());
            UntilHome(engine);
            tip = GameAppContext.Current!.Ui!.Mgr.ShowWindow<PvpMatchTipUI>()!;
            tip.Init();
        }, (engine, taken) =>
        {
            if (engine.Time.FrameCount < 5) return false;
            if (taken == 0) return true;
            if (!tip!.IsShow)
            {
                tip.RootObject!.Find("Root/m_tfMatchingNode/m_btnShowState")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
                pressedAt = engine.Time.FrameCount;
            }

            // Frames from the press, not from the start: a slow sign-in may take the start past any fixed frame.
            return engine.Time.FrameCount > pressedAt + 55;
        }, 2);
        Login.LoginWindowCaptureTests.Keep(shots[1], "league-tip-pulled-out.png");

        // Pushed in, only the blue state button shows, on the screen's right edge; pulled out, the panel's colour fills
        // the right edge's band beside the champion panel.
        Color32 panel = new(0x1E, 0x28, 0x36, 255), state = new(0x3B, 0x6E, 0xA5, 255);
        (int X0, int Y0, int X1, int Y1) band = (420, 340, 576, 480), edge = (540, 340, 576, 480);
        (int hiddenPanel, _) = Find(shots[0], panel, 4, band);
        (int shownPanel, double shownX) = Find(shots[1], panel, 4, band);
        (int hiddenState, double stateX) = Find(shots[0], state, 6, edge);
        Assert.True(shownPanel - hiddenPanel > 8_000, hiddenPanel + " -> " + shownPanel);
        Assert.True(shownX > 470, "panel middle " + shownX);
        Assert.True(hiddenState > 1_500 && stateX > 550, "state button " + hiddenState + " at " + stateX);
    }

    [Fact]
    public void The_result_shows_two_rows_by_rank_with_the_own_row_highlighted_and_the_queue_again_button()
        => ProcessStart.Run(Result);

    internal static void Result()
    {
        Texture shot = Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            var conn = new ScriptedGameConnection();
            Client(engine, conn);
            UntilHome(engine);
            conn.Deliver(CSPvpNotifyEnterBattle.CmdId, 0, p => p.Body.PvpNotifyEnterBattle = Enter());
            var res = new CSPvpBattleFinRes();
            res.StatisticResult.PlayerCount = 2;
            (res.StatisticResult.PlayerData[0].RoleID, res.StatisticResult.PlayerData[0].Rank, res.StatisticResult.PlayerData[0].ScoreDelta) = (Rival, 1, 30);
            (res.StatisticResult.PlayerData[1].RoleID, res.StatisticResult.PlayerData[1].Rank, res.StatisticResult.PlayerData[1].ScoreDelta) = (Own, 2, -15);
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<PvpBattleResultUI>()!.Init(res);
        }, frames: 8), "league-result-two-rows.png");

        // One highlighted row (the own, second), the green queue-again button.
        (int selected, _) = Find(shot, new Color32(0x2F, 0x5F, 0x3F, 255));
        (int again, _) = Find(shot, new Color32(0x2F, 0x8F, 0x4F, 255));
        Assert.True(selected > 2_000, "own row " + selected);
        Assert.True(again > 1_000, "again " + again);

        // The own badge of place 2 is the silver one at the top; the first row's medal is place 1's gold; both rows show
        // their player's head in the head column.
        (int silver, _) = Find(shot, new Color32(190, 198, 210, 255), 12, (238, 118, 338, 222));
        (int gold, _) = Find(shot, new Color32(232, 184, 48, 255), 12, (40, 330, 90, 390));
        (int goldOwn, _) = Find(shot, new Color32(232, 184, 48, 255), 12, (40, 395, 90, 455));
        (int heads, _) = Find(shot, new Color32(90, 140, 220, 255), 16, (78, 330, 140, 460));
        Assert.True(silver > 1_500, "own badge " + silver);
        Assert.True(gold > 300 && goldOwn == 0, "medals " + gold + " / " + goldOwn);
        Assert.True(heads > 1_800, "heads " + heads);

        // The winner's gain in green in the score column of the first row.
        (int gain, _) = Find(shot, new Color32(0x30, 0xAB, 0x6D, 255), 40, (440, 340, 576, 380));
        Assert.True(gain > 10, "gain " + gain);
    }

    [Fact]
    public void The_HUD_shows_the_expanded_ranking_and_a_streak_broadcast()
        => ProcessStart.Run(Hud);

    internal static void Hud()
    {
        var buttons = new List<Engine.UI.RectTransform>();
        Texture shot = Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            var conn = new ScriptedGameConnection();
            Client(engine, conn);
            UntilHome(engine);
            BattleSys.Instance.StartPvp(Enter());
            BattleMainUI hud = GameAppContext.Current!.Ui!.Mgr.ShowWindow<BattleMainUI>()!;
            var pvp = (BattleMainPvpWidget)hud.PvpWidget!;
            pvp.OnClickPanel();
            var info = new BattleCore.BattlePvpPlayerInfo(Rival, 1);
            info.BattleRecore.KillCnt = 3;
            pvp.OnSendBattlePvpPlayerInfo(info);
            Assert.Equal("Rival is on a spree!", pvp.BroadcastText);
            buttons.AddRange(new[] { hud.LeftSkill!, hud.RightSkill! }.Select(static b => b.RootObject!.GetComponent<Engine.UI.RectTransform>()!));
        }, frames: 8), "league-hud-ranking-broadcast.png");

        // The move buttons show no cool-down seconds nor energy cost in the league, also before the hero stands.
        Assert.Equal(2, buttons.Count);
        foreach (Engine.UI.RectTransform b in buttons)
        {
            RectF r = b.ScreenRect;
            (int qx, int qy) = ((int)(r.Width / 4), (int)(r.Height / 4));
            (int white, _) = Find(shot, new Color32(0xFF, 0xFF, 0xFF, 255), 40, ((int)r.X + qx, (int)r.Y + qy, (int)r.XMax - qx, (int)r.YMax - qy));
            Assert.True(r.Width > 50 && white == 0, $"move button at {r}: {white} white pixels");
        }

        // The broadcast's dark red band across the upper middle; the ranking's two rows at the top right (the leader's
        // name in the first style's gold), nothing of them on the left half.
        (int broadcast, _) = Find(shot, new Color32(0x4A, 0x1A, 0x1A, 255), 12, (40, 200, 536, 320));
        (int rows, _) = Find(shot, new Color32(0x1A, 0x22, 0x30, 255), 10, (340, 120, 576, 220));
        (int gold, _) = Find(shot, new Color32(0xFF, 0xD5, 0x4A, 255), 40, (340, 120, 576, 170));
        (int goldLeft, _) = Find(shot, new Color32(0xFF, 0xD5, 0x4A, 255), 40, (0, 120, 288, 170));
        Assert.True(broadcast > 15_000, "broadcast " + broadcast);
        Assert.True(rows > 5_000, "rows " + rows);
        Assert.True(gold > 30 && goldLeft == 0, "leader " + gold + " / " + goldLeft);
    }

    [Fact]
    public void The_folded_HUD_ranking_draws_a_tab_under_its_leader_that_counts_both_fighters()
        => ProcessStart.Run(FoldedHud);

    internal static void FoldedHud()
    {
        Engine.UI.RectTransform? rowRect = null, tabRect = null;
        Texture shot = Login.LoginWindowCaptureTests.Keep(WindowCapture.Capture(engine =>
        {
            Client(engine, new ScriptedGameConnection());
            UntilHome(engine);
            BattleSys.Instance.StartPvp(Enter());
            BattleMainUI hud = GameAppContext.Current!.Ui!.Mgr.ShowWindow<BattleMainUI>()!;
            var pvp = (BattleMainPvpWidget)hud.PvpWidget!;
            Assert.Equal("全部 All 2", pvp.FoldText);
            rowRect = pvp.RankItems[0]!.RootObject!.GetComponent<Engine.UI.RectTransform>()!;
            tabRect = pvp.RootObject!.Find("m_btnFold")!.GetComponent<Engine.UI.RectTransform>()!;
        }, frames: 8), "league-hud-ranking-folded.png");
        RectF row = rowRect!.ScreenRect, tab = tabRect!.ScreenRect;

        // The tab stands under the leader's row, clear of it, and its words are drawn.
        Assert.True(row.Height > 30 && tab.Height > 20 && tab.Y >= row.YMax && tab.Y - row.YMax < 20, $"tab {tab} under row {row}");
        (int words, _) = Find(shot, new Color32(0xC8, 0xD0, 0xE0, 255), 90, ((int)tab.X, (int)tab.Y, (int)tab.XMax, (int)tab.YMax));
        Assert.True(words > 40, $"tab words {words} in {tab}, row {row}");
    }

    [Fact]
    public void Over_the_game_content_the_league_window_draws_its_champions_model()
        => ProcessStart.Run(Champion);

    internal static void Champion()
    {
        using var peer = new TempFolder();
        // PERF: the sign-in reaches no window; the league window is drawn from its opening.
        using var rig = new Battle.Flow.ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.ReachSignedIn("herald", "pw");
        ((SteppedWindowBackend)rig.Host.WindowBackend!).Drawing = true;
        // The area's champion: a swordswoman of world 3.
        var area = new CSPvpNotifyAreaInfo { AreaID = 1, WorldCnt = 1, HasWuliZhiZun = 1, EndTime = (uint)(TimeUtil.GetServerSeconds() + 3_600) };
        area.WorldList[0].WorldID = 3;
        (area.WuliZhiZunPlayer.BaseData.RoleID, area.WuliZhiZunPlayer.BaseData.RoleName, area.WuliZhiZunPlayer.BaseData.BodyType) = (77, "Lady Jade", 2);
        (area.WuliZhiZunPlayer.SpecParamCnt, area.WuliZhiZunPlayer.SpecParam[1]) = (2, 3);
        PvpDataMgr.Instance.HandPvpAreaInfoRes(area);
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_WLMZ));
        rig.Until(() => rig.Window<WuLinMengZhuMainUI>() is { TopPlayerModel.GoModel: not null }, "the champion's model");
        WuLinMengZhuMainUI league = rig.Window<WuLinMengZhuMainUI>()!;
        rig.Host.Step(10);
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        Texture shown = Login.LoginWindowCaptureTests.Keep(window.Screenshot(), "league-champion-model.png");
        Assert.StartsWith("Lady Jade·", league.TopName, System.StringComparison.Ordinal);

        // Her sex mark stands just before the name, in the mark's own pink (red over blue), not tinted.
        Engine.UI.RectTransform Part(string name) => league.RootObject!.GetComponentsInChildren<Engine.UI.RectTransform>(true).First(r => r.Object.Name == name);
        RectF sex = Part("m_imgTopSex").ScreenRect, nameBox = Part("m_textTopName").ScreenRect;
        Color32 mark = shown.GetPixel((int)sex.CenterX, (int)sex.CenterY);
        Assert.True(mark.R > mark.B + 40, $"the mark drawn {mark}");
        int firstInk = Enumerable.Range((int)sex.XMax, (int)(nameBox.XMax - sex.XMax))
            .FirstOrDefault(x => Enumerable.Range((int)nameBox.Y, (int)nameBox.Height).Any(y => shown.GetPixel(x, y) is { R: > 180, G: > 180, B: > 180 }));
        Assert.InRange(firstInk - sex.XMax, 0f, 16f);

        // The same window without the model: inside the model's area a good share of the pixels differ.
        SceneObject model = league.RootObject!.GetComponentsInChildren<Engine.UI.RectTransform>(true).First(r => r.Object.Name == "m_goModel").Object;
        var area2 = model.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        model.SetActive(false);
        rig.Host.Step(3);
        Texture bare = window.Screenshot();
        int all = 0, drawn = 0;
        for (int y = (int)area2.Y; y < (int)area2.YMax; y++)
        {
            for (int x = (int)area2.X; x < (int)area2.XMax; x++)
            {
                all++;
                drawn += WindowCapture.Near(bare.GetPixel(x, y), shown.GetPixel(x, y), 10) ? 0 : 1;
            }
        }

        Assert.True(all > 10_000 && drawn > all / 20, $"{drawn} of {all} model pixels drawn");
    }
}
