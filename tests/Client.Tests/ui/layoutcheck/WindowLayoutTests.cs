using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>
/// Every window the client declares (a window class bound to a layout of its own) opened in the signed-in game at
/// 576 × 1024 reads right in the frame it draws, or is listed with what it still shows wrongly; so does what a tap on
/// its first item or goods cell opens ("window/tap": item tips, buy dialogs) and its page after its main action
/// ("window/after"), for a role at the first level and again at the last.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WindowLayoutTests
{
    private const int Width = 576, Height = 1024;

    [Fact]
    public void Every_declared_window_opened_with_sample_data_reads_right_or_is_listed_with_what_it_shows()
    {
        string userData = Path.Combine(Path.GetTempPath(), "window-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            // WINDOW_CHECK_REPORT=file writes every finding of every window there, listed or not, and the lines the host counted as errors.
            // WINDOW_CHECK_SHOTS=folder draws in the real window too (under the run's display) and keeps a picture a window.
            string? all = Environment.GetEnvironmentVariable("WINDOW_CHECK_REPORT"), shots = Environment.GetEnvironmentVariable("WINDOW_CHECK_SHOTS");
            string report = (string)FreshContext.Run(typeof(WindowLayoutTests), nameof(ReadEveryWindow), FreshContext.OwnAssembly, userData, all, shots)!;
            Assert.True(report.Length == 0, report);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    /// <summary>
    /// The declared windows: window classes bound to a layout's top node, by their own attribute or a base class's (the
    /// wing and mount windows share the members of one base, each opening the layout of its own name).
    /// </summary>
    internal static IReadOnlyList<Type> DeclaredWindows() => typeof(UIWindow).Assembly.GetTypes()
        .Where(static t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && t.IsSubclassOf(typeof(UIWindow))
            && BoundLayout(t) is { Path.Length: 0 } && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(static t => t.Name, StringComparer.Ordinal)
        .ToArray();

    // The layout attribute of the class or of the nearest base that has one (the attribute is not inherited).
    internal static UILayoutAttribute? BoundLayout(Type t)
    {
        for (Type? c = t; c is not null && c != typeof(UIWindow); c = c.BaseType)
        {
            if (c.GetCustomAttribute<UILayoutAttribute>() is { } layout) return layout;
        }

        return null;
    }

    /// <summary>The windows shown only inside a running battle: read in chapter 1's first stage after the others.</summary>
    private static readonly string[] BattleWindows = ["BattleMainUI", "PauseUI", "ReliveUIPvp"];

    /// <summary>Opens each window in turn, reads its frame and closes it; answers the differences from the list.</summary>
    internal static string ReadEveryWindow(string userData, string? reportFile, string? shotsFolder)
    {
        // The battle's stage layouts and colliders are packed beside the built game, as the executable finds them beside itself.
        VurGame.Battle.Flow.BattleCoreSys.Assets = new VurGame.Battle.Flow.FolderBattleAssetSource(RepositoryPaths.BuiltGame);
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, window: shotsFolder is null ? null : static b => new SteppedWindowBackend(b));
        if (shotsFolder is not null) Directory.CreateDirectory(shotsFolder);
        HookWiringTests.ReachHome(game);
        game.CloseFunctionNotices();
        game.Host.Step(10);
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        var home = new HashSet<UIWindow>(mgr.GetAllWindowList());
        var found = new SortedDictionary<string, List<Finding>>(StringComparer.Ordinal);
        Tapped.Clear();
        TapOpened.Clear();
        var context = new ReadingContext(ReadingContexts.CurrencyIcons(game.Window<GameMainUI>()!.CurrencyBar!), ReadingContexts.OneShotEffects(), ReadingContexts.Words(), false, ReadingContexts.ItemIcons());
        IReadOnlyList<Type> windows = DeclaredWindows();
        Type[] battle = windows.Where(static t => BattleWindows.Contains(t.Name, StringComparer.Ordinal)).ToArray();
        ReadWindows(game, mgr, windows.Except(battle).ToArray(), shotsFolder, found, context);
        ReadHomeViews(game, shotsFolder, found, context);

        // The same windows again for a role at the last level, its findings told apart.
        ReachLastLevel(game);
        var last = new SortedDictionary<string, List<Finding>>(StringComparer.Ordinal);
        string? lastShots = shotsFolder is null ? null : Directory.CreateDirectory(Path.Combine(shotsFolder, "last")).FullName;
        ReadWindows(game, mgr, windows.Except(battle).ToArray(), lastShots, last, context);
        ReadHomeViews(game, lastShots, last, context);
        foreach ((string view, List<Finding> findings) in last)
        {
            if (!found.TryGetValue(view, out List<Finding>? first)) found[view] = first = [];
            first.AddRange(findings.Select(static f => f with { Detail = "last level: " + f.Detail }));
        }

        // The battle's windows read the running stage's player and mode; what the last level brought up (its gifts) closes first.
        foreach (UIWindow w in mgr.GetAllWindowList())
        {
            if (!home.Contains(w)) mgr.CloseWindow(w);
        }

        game.Host.Step(10);
        game.Click(game.Window<GameMainUI>()!, Client.Tests.Battle.Flow.ChapterRoadRig.EnterButton);
        game.Until(static () => VurGame.Battle.Flow.BattleSys.Instance.GetLevelMgr().Status == VurGame.Battle.Flow.LevelStatus.StatusLoaded
            && GameAppContext.Current!.Ui!.Mgr.GetUIWindowByType(nameof(VurGame.Battle.Windows.BattleMainUI)) is not null, "chapter 1's first stage");
        game.Host.Step(10);
        ReadWindows(game, mgr, battle.OrderBy(static t => t.Name == "BattleMainUI" ? 0 : 1).ToArray(), shotsFolder, found, context);

        // What each window showed wrongly was written down above: the walk's own errors are findings, not failures.
        game.Host.ExpectError(string.Empty);
        if (reportFile is not null) File.WriteAllText(reportFile, windows.Count + " windows, taps opened " + string.Join(" ", TapOpened) + "\n" + Everything(found) + "\n"
            + string.Concat(game.Host.Errors.Select(static e => "logged " + e.Text + "\n")));
        return WindowsThatStillFail.Compare(windows.Select(static t => t.Name).Concat(HomeViews.Keys).Concat(Tapped).ToArray(), found);
    }

    /// <summary>Raises the role to the last level through the developer command (a development build's) and dismisses the function notices it brings.</summary>
    private static void ReachLastLevel(GameRestartRoadTests.GameRun game)
    {
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        // The level table's last row: the role's level may rise to it over more than one push, read only once there.
        int last = LocalServer.TableRows.MaxLevel(Path.Combine(RepositoryPaths.Content, "tables", "PlayerExpConfig.json"));
        VurGame.App.ClientGm.ExcuteGM("sl 9999");
        game.Until(() => player.Level >= last && !GameRestartRoadTests.GameRun.AwaitingReply(), "the last level", TimeSpan.FromSeconds(60));
        // The command awaits no reply: the level's later pushes (functions, offers) are in once a later request is answered.
        game.Settle("the last level's pushes");
        game.Host.StepSeconds(1.0);
        game.CloseFunctionNotices();
        game.Host.Step(10);
    }

    /// <summary>The home window's pages and states that show more than it opens on, each read as a view of its own ("window/view").</summary>
    private static readonly IReadOnlyDictionary<string, Action<GameMainUI>> HomeViews = new SortedDictionary<string, Action<GameMainUI>>(StringComparer.Ordinal)
    {
        ["GameMainUI/elite"] = static home => home.LevelPage!.RefreshBySelect(1, ResDef.LevelDifficultType.DifficultElite),
        ["GameMainUI/role"] = static home => home.HanldeEquipPage(),
        ["GameMainUI/team-gift"] = static home =>
        {
            // An elite chapter's team panel beside both target gifts on offer.
            SampleOpeners.OfferTargetGifts();
            home.LevelPage!.RefreshBySelect(1, ResDef.LevelDifficultType.DifficultElite);
            home.LevelPage.RefreshTargetGift();
        },
        ["GameMainUI/team-member"] = static home =>
        {
            // A member of another player's team: the teammate block with urge and leave where the start button was.
            var team = new net.CSNotifyTeamPlayerData { PlayerCount = 2 };
            team.Chapter.ChapterID = 1;
            team.Chapter.Difficult = (int)ResDef.LevelDifficultType.DifficultElite;
            team.TeamPlayerData[0] = new net.CSBattleTeamPlayerEntry { IsCaptain = 1 };
            team.TeamPlayerData[0].RoleBaseData.RoleID = 9_000_001;
            team.TeamPlayerData[0].RoleBaseData.RoleName = "Lady Jade";
            // Her portrait as the peer's team push gives it: the default head of her body type in the default frame.
            (team.TeamPlayerData[0].RoleBaseData.BodyType, team.TeamPlayerData[0].RoleBaseData.HeadSex) = (2, 2);
            team.TeamPlayerData[0].RoleBaseData.Head = (ushort)LocalServer.HeadPeer.DefaultHead;
            team.TeamPlayerData[0].RoleBaseData.HeadFrame = (int)LocalServer.HeadPeer.DefaultFrame;
            team.TeamPlayerData[1] = new net.CSBattleTeamPlayerEntry();
            team.TeamPlayerData[1].RoleBaseData.RoleID = DataCenterSys.Instance.CurPlayerData!.roleid;
            VurGame.Features.Social.TeamSys.Instance.OnTeamPlayerData(team);
            home.LevelPage!.RefreshBySelect(1, ResDef.LevelDifficultType.DifficultElite);
        },
    };

    private static void ReadHomeViews(GameRestartRoadTests.GameRun game, string? shotsFolder, SortedDictionary<string, List<Finding>> found, ReadingContext context)
    {
        foreach ((string name, Action<GameMainUI> show) in HomeViews)
        {
            GameMainUI home = game.Window<GameMainUI>()!;
            home.HandleChangePage();
            game.Host.Step(10);
            show(home);
            // The carousel's centring move ends before the page is read.
            game.Host.Step(60);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), name + "'s replies");
            game.Host.Step(3);
            var findings = WindowReading.Read(game.Host.Backend.LastFrame, home.RootObject!, Width, Height, context);
            game.Host.WindowBackend?.CaptureScreen(Path.Combine(shotsFolder ?? string.Empty, name.Replace('/', '-') + ".png"));
            if (findings.Count > 0) found[name] = findings;
        }

        // A view's team goes again: the battle windows are read in a chapter the player starts alone.
        VurGame.Features.Social.TeamSys.Instance.OnTeamPlayerData(new net.CSNotifyTeamPlayerData());
        game.Window<GameMainUI>()!.HandleChangePage();
        game.Host.Step(10);
    }

    /// <summary>Opens, reads and closes each of <paramref name="types"/>, leaving open what was open before.</summary>
    private static void ReadWindows(GameRestartRoadTests.GameRun game, UIManager mgr, IReadOnlyList<Type> types, string? shotsFolder, SortedDictionary<string, List<Finding>> found, ReadingContext context)
    {
        var before = new HashSet<UIWindow>(mgr.GetAllWindowList());
        MethodInfo show = typeof(UIManager).GetMethod(nameof(UIManager.ShowWindow), Type.EmptyTypes)!;
        foreach (Type type in types)
        {
            if (WindowsThatStillFail.CannotOpen.ContainsKey(type.Name)) continue;
            int logged = game.Host.Log.Count, untilLog = int.MaxValue;
            var findings = new List<Finding>();
            try
            {
                UIWindow? window = mgr.GetUIWindowByType(type.Name)
                    ?? (SampleOpeners.Openers.TryGetValue(type.Name, out Func<UIManager, UIWindow?>? open) ? open(mgr) : show.MakeGenericMethod(type).Invoke(mgr, null) as UIWindow);
                // What the window asked of the peer has come and is shown, however busy the peer's threads: the same frames at any load.
                game.Host.Step(1);
                game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), type.Name + "'s replies");
                game.Host.Step(3);
                // A window its opener asked of the peer opens with the reply.
                window ??= mgr.GetUIWindowByType(type.Name);
                if (window?.RootObject is not { } root) findings.Add(new Finding(FindingKind.Error, "did not open"));
                else findings.AddRange(WindowReading.Read(game.Host.Backend.LastFrame, root, Width, Height, context));
                game.Host.WindowBackend?.CaptureScreen(Path.Combine(shotsFolder ?? string.Empty, type.Name + ".png"));
                untilLog = game.Host.Log.Count;
                if (window?.RootObject is { } tapped)
                {
                    // What the window opened over itself (a rule page on a first visit) goes first: the tap is on the window.
                    foreach (UIWindow w in mgr.GetAllWindowList())
                    {
                        if (!before.Contains(w) && w != window) mgr.CloseWindow(w);
                    }

                    game.Host.Step(2);
                    ReadTap(game, mgr, tapped, type.Name + "/tap", found, context);
                    if (tapped.IsAlive && tapped.ActiveInHierarchy) ReadAction(game, mgr, tapped, type.Name, found, context);
                    if (tapped.IsAlive && tapped.ActiveInHierarchy) ReadPages(game, mgr, window, before, shotsFolder, found, context);
                }
            }
            catch (Exception ex)
            {
                Exception inner = ex is TargetInvocationException { InnerException: { } i } ? i : ex;
                findings.Add(new Finding(FindingKind.Error, inner.GetType().Name + ": " + inner.Message));
            }

            findings.AddRange(Errors(game, logged, untilLog));
            foreach (UIWindow w in mgr.GetAllWindowList())
            {
                if (!before.Contains(w)) mgr.CloseWindow(w);
            }

            game.Host.Step(2);
            if (findings.Count > 0) found[type.Name] = findings;
        }
    }

    /// <summary>The cells whose tap opens a tip or a buy dialog: item and reward cells, shop goods.</summary>
    private static readonly string[] TappedCells = ["EquipItem", "RewardItem", "BootyAwardItem", "ShopUIItem", "MenPaiExchangeUIItem"];

    /// <summary>Taps the first cell of a window that shows one and reads what the tap opens as a view of its own.</summary>
    private static void ReadTap(GameRestartRoadTests.GameRun game, UIManager mgr, SceneObject root, string name, SortedDictionary<string, List<Finding>> found, ReadingContext context)
    {
        if (FirstCell(root, game) is { } cell) ReadAfterTap(game, mgr, null, cell, name, found, context);
    }

    /// <summary>The windows' main actions: the button whose page is read again once the action and its effects are over.</summary>
    private static readonly IReadOnlyDictionary<string, string> MainActions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["EquipDecomposeUI"] = "m_btnDecompose",
        ["ShopBuyGoodsUI"] = "m_btnBuy",
        ["StoneCompoundUI"] = "m_btnCompound",
        ["PetCompoundUI"] = "m_btnCompound",
        ["UpStarUI"] = "m_btnUpStar",
    };

    /// <summary>Presses a window's main action and reads the page (and what the action opened) when its effects should have ended.</summary>
    private static void ReadAction(GameRestartRoadTests.GameRun game, UIManager mgr, SceneObject root, string window, SortedDictionary<string, List<Finding>> found, ReadingContext context)
    {
        if (!MainActions.TryGetValue(window, out string? button)) return;
        var order = new List<SceneObject>();
        Collect(root, order);
        if (order.FirstOrDefault(o => o.Name == button) is { } target && Reached(target, game)) ReadAfterTap(game, mgr, root, target, window + "/after", found, context with { Settled = true });
    }

    // The mount's and the wing's four tabs, each read after a tap on it.
    private static readonly (string View, Func<UIWindow, SceneObject?> Tab)[] MountTabs =
    [
        ("basics", static w => w.RootObject?.Find("m_rectContainer/m_rectTabRoot/m_itemTabBase")),
        ("wake-up", static w => w.RootObject?.Find("m_rectContainer/m_rectTabRoot/m_itemTabWakeUp")),
        ("souls", static w => w.RootObject?.Find("m_rectContainer/m_rectTabRoot/m_itemTabSoul")),
        ("looks", static w => w.RootObject?.Find("m_rectContainer/m_rectTabRoot/m_itemTabFashion")),
    ];

    /// <summary>
    /// The windows' other pages and tabs, each read as a view of its own ("window/page") after a tap on its tab: the
    /// object to tap, found in the open window.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, (string View, Func<UIWindow, SceneObject?> Tab)[]> Pages = new Dictionary<string, (string, Func<UIWindow, SceneObject?>)[]>(StringComparer.Ordinal)
    {
        ["DanYaoUI"] = [("cook", static w => ((VurGame.Features.Cultivation.DanYaoUI)w).Pages?.GetTab((int)VurGame.Features.Cultivation.DanYaoPageType.CookingType)?.RootObject)],
        ["HorseMainUI"] = MountTabs,
        ["WingMainUI"] = MountTabs,
        ["FaBaoUI"] =
        [
            ("skills", static w => ((VurGame.Features.Companions.FaBaoUI)w).Pages?.GetTab(VurGame.Features.Companions.FaBaoUI.SkillTab)?.RootObject),
            ("wishes", static w => ((VurGame.Features.Companions.FaBaoUI)w).Pages?.GetTab(VurGame.Features.Companions.FaBaoUI.QiHunTab)?.RootObject),
        ],
        ["BianShenUI"] =
        [
            ("skills", static w => ((VurGame.Features.Companions.BianShenUI)w).Pages?.GetTab(VurGame.Features.Companions.BianShenUI.SkillTab)?.RootObject),
            ("break", static w => ((VurGame.Features.Companions.BianShenUI)w).Pages?.GetTab(VurGame.Features.Companions.BianShenUI.BreakTab)?.RootObject),
        ],
        ["SpiritUI"] =
        [
            ("break", static w => ((VurGame.Features.Companions.SpiritUI)w).Pages?.GetTab(VurGame.Features.Companions.SpiritUI.BreakTab)?.RootObject),
            ("skills", static w => ((VurGame.Features.Companions.SpiritUI)w).Pages?.GetTab(VurGame.Features.Companions.SpiritUI.SkillTab)?.RootObject),
            ("formations", static w => ((VurGame.Features.Companions.SpiritUI)w).Pages?.GetTab(VurGame.Features.Companions.SpiritUI.FormatTab)?.RootObject),
        ],
        ["LingGenSysUI"] = [("souls", static w => ((VurGame.Features.Cultivation.LingGenSysUI)w).Pages?.GetTab(VurGame.Features.Cultivation.LingGenSysUI.SoulTab)?.RootObject)],
        ["XiaLvMainUI"] = [("dual", static w => w.RootObject?.Find("m_imgBg/m_btnTab1"))],
        ["WelfareUI"] =
        [
            ("total-charge", static w => WelfareTab(w, VurGame.Features.Welfare.WelfareType.Welfare_TotalCharge)),
            ("limited-spend", static w => WelfareTab(w, VurGame.Features.Welfare.WelfareType.Welfare_LimitTimeCharge)),
            ("daily-charge", static w => WelfareTab(w, VurGame.Features.Welfare.WelfareType.Welfare_LianXuCharge)),
            ("login-days", static w => WelfareTab(w, VurGame.Features.Welfare.WelfareType.Welfare_ContinueLogin)),
        ],
    };

    private static SceneObject? WelfareTab(UIWindow w, VurGame.Features.Welfare.WelfareType tab)
        => ((VurGame.Features.Welfare.WelfareUI)w).Pages?.GetTab((int)tab)?.RootObject;

    private static void ReadPages(GameRestartRoadTests.GameRun game, UIManager mgr, UIWindow window, HashSet<UIWindow> before, string? shotsFolder, SortedDictionary<string, List<Finding>> found, ReadingContext context)
    {
        string type = window.GetType().Name;
        if (!Pages.TryGetValue(type, out (string View, Func<UIWindow, SceneObject?> Tab)[]? pages) || window.RootObject is not { } root) return;
        foreach ((string view, Func<UIWindow, SceneObject?> tab) in pages)
        {
            // What the tap on a cell or the main action opened over the window (a tip) goes first: the tab is on the window.
            foreach (UIWindow w in mgr.GetAllWindowList())
            {
                if (!before.Contains(w) && w != window) mgr.CloseWindow(w);
            }

            game.Host.Step(2);
            string name = type + "/" + view;
            if (tab(window) is not { } target || !Reached(target, game))
            {
                Tapped.Add(name);
                found[name] = [new Finding(FindingKind.Error, "no tab to tap")];
                continue;
            }

            ReadAfterTap(game, mgr, root, target, name, found, context);
            game.Host.WindowBackend?.CaptureScreen(Path.Combine(shotsFolder ?? string.Empty, name.Replace('/', '-') + ".png"));
        }
    }

    // The latest a window effect that plays once ends after its action's reply, and some frames more: the decompose
    // window's burst starts 2.5 s after the reply and plays 1 s.
    private const double EffectsOver = 4.5;

    private static void ReadAfterTap(GameRestartRoadTests.GameRun game, UIManager mgr, SceneObject? page, SceneObject target, string name, SortedDictionary<string, List<Finding>> found, ReadingContext context)
    {
        var open = new HashSet<UIWindow>(mgr.GetAllWindowList());
        int logged = game.Host.Log.Count;
        (float x, float y) = TestSupport.HeadlessHost.ScreenCenter(target);
        game.Host.Backend.TouchBegin(0, x, y);
        game.Host.Step(1);
        game.Host.Backend.TouchEnd(0, x, y);
        game.Host.Step(1);
        game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), name + "'s replies");
        if (context.Settled) game.Host.StepSeconds(EffectsOver);
        game.Host.Step(3);
        var findings = new List<Finding>();
        if (page is not null && page.IsAlive && page.ActiveInHierarchy) findings.AddRange(WindowReading.Read(game.Host.Backend.LastFrame, page, Width, Height, context));
        foreach (UIWindow w in mgr.GetAllWindowList())
        {
            if (open.Contains(w) || w.RootObject is not { } shown) continue;
            string tip = w.GetType().Name;
            TapOpened.Add(name + "=" + tip);
            findings.AddRange(WindowReading.Read(game.Host.Backend.LastFrame, shown, Width, Height, context).Select(f => f with { Detail = tip + ": " + f.Detail }));
        }

        findings.AddRange(Errors(game, logged, int.MaxValue));
        Tapped.Add(name);
        if (findings.Count > 0) found[name] = findings;
    }

    // The views a tap was read in this walk, and what each tap opened.
    private static readonly HashSet<string> Tapped = new(StringComparer.Ordinal);
    private static readonly List<string> TapOpened = [];

    // The first cell to tap: shown, on the screen, and what a tap at its centre reaches.
    private static SceneObject? FirstCell(SceneObject root, GameRestartRoadTests.GameRun game)
    {
        var order = new List<SceneObject>();
        Collect(root, order);
        foreach (SceneObject o in order)
        {
            if (TappedCells.Any(c => o.Name.StartsWith(c, StringComparison.Ordinal)) && Reached(o, game)) return o;
        }

        return null;
    }

    // Whether an object is on the screen and what a tap at its centre reaches.
    private static bool Reached(SceneObject o, GameRestartRoadTests.GameRun game)
    {
        if (o.GetComponent<RectTransform>() is not { } rt) return false;
        RectF r = rt.ScreenRect;
        if (r.Width < 10 || r.Height < 10 || r.X < 0 || r.Y < 0 || r.XMax > Width || r.YMax > Height) return false;
        for (SceneObject? p = game.Host.Engine.Ui.Events.Raycast(r.CenterX, r.CenterY); p is not null; p = p.Parent)
        {
            if (p == o) return true;
        }

        return false;
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        into.Add(o);
        foreach (SceneObject c in o.Children) Collect(c, into);
    }

    // The errors logged from one line up to another (or the end): what the walk showed wrongly, not failures.
    private static IEnumerable<Finding> Errors(GameRestartRoadTests.GameRun game, int from, int until)
    {
        for (int i = from; i < Math.Min(until, game.Host.Log.Count); i++)
        {
            if (WindowReading.FromLog(game.Host.Log[i]) is { } finding) yield return finding;
        }
    }

    private static string Everything(SortedDictionary<string, List<Finding>> found)
        => string.Join("\n", found.Select(static w => w.Key + ": " + string.Join("; ", w.Value.Select(static f => f.Kind + " " + f.Detail))));
}
