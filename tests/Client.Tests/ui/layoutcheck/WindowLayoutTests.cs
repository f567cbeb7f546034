using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Engine.Diagnostics;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>
/// Every window the client declares (a window class bound to a layout of its own) opened in the signed-in game at
/// 576 × 1024 reads right in the frame it draws, or is listed with what it still shows wrongly.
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
            // WINDOW_CHECK_REPORT=file writes every finding of every window there, listed or not.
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

    /// <summary>The declared windows: window classes bound to a layout's top node.</summary>
    internal static IReadOnlyList<Type> DeclaredWindows() => typeof(UIWindow).Assembly.GetTypes()
        .Where(static t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && t.IsSubclassOf(typeof(UIWindow))
            && t.GetCustomAttribute<UILayoutAttribute>() is { Path.Length: 0 } && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(static t => t.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The windows shown only inside a running battle: read in chapter 1's first stage after the others.</summary>
    private static readonly string[] BattleWindows = ["BattleMainUI", "PauseUI", "ReliveUIPvp"];

    /// <summary>Opens each window in turn, reads its frame and closes it; answers the differences from the list.</summary>
    internal static string ReadEveryWindow(string userData, string? reportFile, string? shotsFolder)
    {
        // The battle's stage layouts and colliders are packed beside the built game, as the executable finds them beside itself.
        VurGame.Battle.Flow.BattleCoreSys.Assets = new VurGame.Battle.Flow.FolderBattleAssetSource(RepositoryPaths.BuiltGame);
        using var game = new GameRestartRoadTests.GameRun(userData, window: shotsFolder is null ? null : static b => new SteppedWindowBackend(b));
        if (shotsFolder is not null) Directory.CreateDirectory(shotsFolder);
        HookWiringTests.ReachHome(game);
        game.CloseFunctionNotices();
        game.Host.Step(10);
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        var found = new SortedDictionary<string, List<Finding>>(StringComparer.Ordinal);
        var context = new ReadingContext(ReadingContexts.CurrencyIcons(game.Window<GameMainUI>()!.CurrencyBar!), ReadingContexts.OneShotEffects(), ReadingContexts.Words(), false);
        IReadOnlyList<Type> windows = DeclaredWindows();
        Type[] battle = windows.Where(static t => BattleWindows.Contains(t.Name, StringComparer.Ordinal)).ToArray();
        ReadWindows(game, mgr, windows.Except(battle).ToArray(), shotsFolder, found, context);
        ReadHomeViews(game, shotsFolder, found, context);

        // The battle's windows read the running stage's player and mode.
        game.Click(game.Window<GameMainUI>()!, Client.Tests.Battle.Flow.ChapterRoadRig.EnterButton);
        game.Until(static () => VurGame.Battle.Flow.BattleSys.Instance.GetLevelMgr().Status == VurGame.Battle.Flow.LevelStatus.StatusLoaded
            && GameAppContext.Current!.Ui!.Mgr.GetUIWindowByType(nameof(VurGame.Battle.Windows.BattleMainUI)) is not null, "chapter 1's first stage");
        game.Host.Step(10);
        ReadWindows(game, mgr, battle.OrderBy(static t => t.Name == "BattleMainUI" ? 0 : 1).ToArray(), shotsFolder, found, context);

        // What each window showed wrongly was written down above: the walk's own errors are findings, not failures.
        game.Host.ExpectError(string.Empty);
        if (reportFile is not null) File.WriteAllText(reportFile, windows.Count + " windows\n" + Everything(found) + "\n");
        return WindowsThatStillFail.Compare(windows.Select(static t => t.Name).Concat(HomeViews.Keys).ToArray(), found);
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
            int logged = game.Host.Log.Count;
            var findings = new List<Finding>();
            try
            {
                UIWindow? window = mgr.GetUIWindowByType(type.Name)
                    ?? (SampleOpeners.Openers.TryGetValue(type.Name, out Func<UIManager, UIWindow?>? open) ? open(mgr) : show.MakeGenericMethod(type).Invoke(mgr, null) as UIWindow);
                // What the window asked of the peer has come and is shown, however busy the peer's threads: the same frames at any load.
                game.Host.Step(1);
                game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), type.Name + "'s replies");
                game.Host.Step(3);
                if (window?.RootObject is not { } root) findings.Add(new Finding(FindingKind.Error, "did not open"));
                else findings.AddRange(WindowReading.Read(game.Host.Backend.LastFrame, root, Width, Height, context));
                game.Host.WindowBackend?.CaptureScreen(Path.Combine(shotsFolder ?? string.Empty, type.Name + ".png"));
            }
            catch (Exception ex)
            {
                Exception inner = ex is TargetInvocationException { InnerException: { } i } ? i : ex;
                findings.Add(new Finding(FindingKind.Error, inner.GetType().Name + ": " + inner.Message));
            }

            for (int i = logged; i < game.Host.Log.Count; i++)
            {
                LogEntry e = game.Host.Log[i];
                if (e.Type == LogType.Exception || e.Text.StartsWith("ERROR|", StringComparison.Ordinal) || e.Text.StartsWith("FATAL|", StringComparison.Ordinal)
                    || (e.Type == LogType.Error && !e.Text.Contains('|', StringComparison.Ordinal)))
                {
                    findings.Add(new Finding(FindingKind.Error, e.Text.Split('\n')[0]));
                }
            }

            foreach (UIWindow w in mgr.GetAllWindowList())
            {
                if (!before.Contains(w)) mgr.CloseWindow(w);
            }

            game.Host.Step(2);
            if (findings.Count > 0) found[type.Name] = findings;
        }
    }

    private static string Everything(SortedDictionary<string, List<Finding>> found)
        => string.Join("\n", found.Select(static w => w.Key + ": " + string.Join("; ", w.Value.Select(static f => f.Kind + " " + f.Detail))));
}
