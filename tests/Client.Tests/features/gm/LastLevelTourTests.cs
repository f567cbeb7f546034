using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using Client.Tests.Features.Sprites;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.Diagnostics;
using Engine.Input;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Gm;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Gm;

/// <summary>
/// A role raised to the last level by the developer panel's buttons: every window and tip the game declares opens,
/// the home pages in both turns of the peer's activities draw no white square, every sprite asked for is shipped, and
/// the game logs no error line but those its own rules log (each listed with its reason).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LastLevelTourTests
{
    /// <summary>The panel's buttons that raise the role: the guide passed, every chapter and the last level, money, pets, moves, mounts.</summary>
    private static readonly string[] s_raise = ["跳过新手引导", "解锁关卡", "货币大全", "宠物大全", "招式大全", "坐骑大全"];

    /// <summary>The windows shown only inside a running battle, and the panel that raised the role.</summary>
    private static readonly string[] s_notOpened = ["BattleMainUI", "PauseUI", "ReliveUIPvp", nameof(GMPanel)];

    /// <summary>What the walk finds by the game's own rules, each with its reason.</summary>
    private static (string Line, string Reason)[] Expected() => [];

    [Fact]
    public void A_role_raised_to_the_last_level_opens_every_window_and_tip_and_logs_no_error()
    {
        string userData = Path.Combine(Path.GetTempPath(), "last-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            string report = (string)FreshContext.Run(typeof(LastLevelTourTests), nameof(Tour), FreshContext.OwnAssembly, userData)!;
            Assert.True(report.Length == 0, report);
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string Tour(string userData)
    {
        VurGame.Battle.Flow.BattleCoreSys.Assets = new VurGame.Battle.Flow.FolderBattleAssetSource(RepositoryPaths.BuiltGame);
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game, "lastlevel");
        game.CloseFunctionNotices();
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        var sprites = new UISpriteHelper(game.Host.Engine);
        UICommonCfg.Init(sprites, mgr.Texts);
        int logged = game.Host.Log.Count;
        Raise(game, sprites, found);
        Collect(game, logged, "raise", found);

        // The windows in the first turn of the peer's activities; the home pages in it and in the second, the festivals'.
        Windows(game, mgr, sprites, found);
        PieceTips(game, mgr, sprites, found);
        Shops(game, mgr, sprites, found);
        HomePages(game, sprites, "first turn", found);
        logged = game.Host.Log.Count;
        // A developer command awaits no reply: what it brought is in once the peer has answered a later request.
        ClientGm.ExcuteGM("turn");
        game.Settle("the next turn");
        game.Host.StepSeconds(1.0);
        Notices(game, sprites, found);
        HomePages(game, sprites, "second turn", found);
        Collect(game, logged, "second turn", found);

        game.Host.ExpectError(string.Empty);
        (string Line, string Reason)[] expected = Expected();
        string[] left = found.Keys.Where(l => !expected.Any(e => l.Equals(e.Line, StringComparison.Ordinal))).ToArray();
        string[] gone = expected.Where(e => !found.ContainsKey(e.Line)).Select(static e => e.Line).ToArray();
        string report = left.Length == 0 ? string.Empty : left.Length + " found:\n" + string.Join("\n", left.Select(l => l + "   [" + found[l] + "]")) + "\n";
        return report + (gone.Length == 0 ? string.Empty : "listed but not found (take them off the list):\n" + string.Join("\n", gone));
    }

    // The goods of the mount's and the wings' level-ups.
    private const uint HorseGoods = 6313, WingGoods = 6323;

    private static VurGame.Config.ResBinUtil Tables => GameAppContext.Current!.Tables!;

    private static void Raise(GameRestartRoadTests.GameRun game, UISpriteHelper sprites, SortedDictionary<string, string> found)
    {
        var under = new HashSet<UIWindow>(GameAppContext.Current!.Ui!.Mgr.GetAllWindowList());
        foreach (string label in s_raise)
        {
            // The panel sits over all; what its last button brought is cleared with it shut, as a player would.
            game.Host.Press(Key.F1);
            GMPanel panel = game.Window<GMPanel>()!;
            game.Host.Step(2);
            string button = new[] { "center/LeftQuickList", "center/RightQuickList" }
                .SelectMany(c => panel.RootObject!.Find(c)!.Children.Where(static b => b.ActiveSelf).Select(b => (c, b)))
                .Where(p => p.b.Find("Text")!.GetComponent<Engine.UI.Text>()!.Value.StartsWith(label, StringComparison.Ordinal))
                .Select(static p => p.c + "/" + p.b.Name).First();
            game.Click(panel, button);
            game.Host.Step(2);
            game.Settle(label + "'s commands");
            game.Window<GMPanel>()?.CloseGM();
            game.Host.Step(2);
            Assert.Null(game.Window<GMPanel>());
            Clear(game, under, sprites, found);
        }

        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        uint last = Tables.ReadResBin<ResDef.PlayerExpConfig>()!.Max(static r => r.Level);
        game.Until(() => player.Level == last, "the last level");
        game.Host.StepSeconds(1.0);
        Clear(game, under, sprites, found);

        // The mount and the wings to their last levels on the goods of their level-ups.
        ClientGm.ExcuteGM("additem " + HorseGoods + " 10");
        ClientGm.ExcuteGM("additem " + WingGoods + " 10");
        game.Settle("the level-up goods");
        uint horseLast = Tables.ReadResBin<ResDef.HorseLevelConfig>()!.Max(static r => r.Level), wingLast = Tables.ReadResBin<ResDef.WingLevelConfig>()!.Max(static r => r.Level);
        for (int i = 0; i <= horseLast + wingLast && (HorseSys.Instance.GetDataMgr().GetHorseLv() < horseLast || WingDataMgr.Instance.CurWingLevel < wingLast); i++)
        {
            if (HorseSys.Instance.GetDataMgr().GetHorseLv() < horseLast) HorseNetMsgMgr.Instance.HorseLevelUpReq();
            if (WingDataMgr.Instance.CurWingLevel < wingLast) WingNetMgr.Instance.SendWingLevelUpReq();
            game.Host.Step(1);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), "a mount's level-up");
        }

        Assert.Equal((horseLast, wingLast), (HorseSys.Instance.GetDataMgr().GetHorseLv(), WingDataMgr.Instance.CurWingLevel));
        Clear(game, under, sprites, found);
    }

    /// <summary>
    /// What the raise brought announces itself over the panel and the home, one after another: the notices of the
    /// functions opened, each looked at, then the new chapters' windows and the offers' popups closed (the walk opens
    /// each of those windows itself).
    /// </summary>
    private static void Clear(GameRestartRoadTests.GameRun game, HashSet<UIWindow> under, UISpriteHelper sprites, SortedDictionary<string, string> found)
    {
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        for (int i = 0; i < 200; i++)
        {
            Notices(game, sprites, found);
            UIWindow[] over = mgr.GetAllWindowList().Where(w => !under.Contains(w) && w is not WaitingUI).ToArray();
            if (over.Length == 0) return;
            foreach (UIWindow w in over) mgr.CloseWindow(w);
            game.Host.Step(2);
        }
    }

    /// <summary>The notices of the functions the new levels opened, each looked at and closed by its tap.</summary>
    private static void Notices(GameRestartRoadTests.GameRun game, UISpriteHelper sprites, SortedDictionary<string, string> found)
        => game.CloseFunctionNotices(notice => Pictures(notice.RootObject, sprites, "the notice of a function opened", found));

    /// <summary>Opens each declared window as the layout check opens it, notes what it finds, closes what it opened.</summary>
    private static void Windows(GameRestartRoadTests.GameRun game, UIManager mgr, UISpriteHelper sprites, SortedDictionary<string, string> found)
    {
        var before = new HashSet<UIWindow>(mgr.GetAllWindowList());
        MethodInfo show = typeof(UIManager).GetMethod(nameof(UIManager.ShowWindow), Type.EmptyTypes)!;
        foreach (Type type in WindowLayoutTests.DeclaredWindows().Where(static t => !s_notOpened.Contains(t.Name, StringComparer.Ordinal)))
        {
            int logged = game.Host.Log.Count;
            try
            {
                UIWindow? window = mgr.GetUIWindowByType(type.Name)
                    ?? (SampleOpeners.Openers.TryGetValue(type.Name, out Func<UIManager, UIWindow?>? open) ? open(mgr) : show.MakeGenericMethod(type).Invoke(mgr, null) as UIWindow);
                game.Host.Step(1);
                game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), type.Name + "'s replies");
                game.Host.Step(3);
                Pictures(window?.RootObject, sprites, type.Name, found);
                if (window is not null) Tabs(game, window, sprites, found);
            }
            catch (Exception ex)
            {
                Exception inner = ex is TargetInvocationException { InnerException: { } i } ? i : ex;
                found.TryAdd(type.Name + ": " + inner.GetType().Name + ": " + inner.Message, type.Name);
            }

            Collect(game, logged, type.Name, found);
            foreach (UIWindow w in mgr.GetAllWindowList())
            {
                if (!before.Contains(w)) mgr.CloseWindow(w);
            }

            game.Host.Step(2);
        }
    }

    /// <summary>Each tab of the window's tab bars tapped in turn, as far as the window stays open.</summary>
    private static void Tabs(GameRestartRoadTests.GameRun game, UIWindow window, UISpriteHelper sprites, SortedDictionary<string, string> found)
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        FieldInfo tabsOf = typeof(SwitchPageMgr).GetField("m_tabDic", Fields)!;
        var bars = new List<SwitchPageMgr>();
        for (Type? t = window.GetType(); t is not null && t != typeof(UIWindow); t = t.BaseType)
        {
            bars.AddRange(t.GetFields(Fields | BindingFlags.DeclaredOnly).Where(static f => typeof(SwitchPageMgr).IsAssignableFrom(f.FieldType))
                .Select(f => f.GetValue(window) as SwitchPageMgr).OfType<SwitchPageMgr>());
        }

        foreach (SwitchPageMgr bar in bars)
        {
            foreach ((int id, SwitchTabItem tab) in ((Dictionary<int, SwitchTabItem>)tabsOf.GetValue(bar)!).OrderBy(static p => p.Key).ToArray())
            {
                if (window.RootObject is not { IsAlive: true } || tab.RootObject is not { ActiveInHierarchy: true } press) continue;
                game.Host.Click(press.Path);
                game.Host.Step(1);
                game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), window.GetType().Name + "'s tab " + id);
                game.Host.Step(3);
                Pictures(window.RootObject, sprites, window.GetType().Name + " tab " + id, found);
            }
        }
    }

    /// <summary>The role page's bag tab by tab, and the tip of each piece shown and worn, as its tap opens it.</summary>
    private static void PieceTips(GameRestartRoadTests.GameRun game, UIManager mgr, UISpriteHelper sprites, SortedDictionary<string, string> found)
    {
        GameMainUI home = game.Window<GameMainUI>()!;
        home.Centre.CenterOnChild(home.GetGameMainIdx(GameMainButton.BtnRole), true);
        game.Host.Step(40);
        var page = (VurGame.Features.Equip.EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        var before = new HashSet<UIWindow>(mgr.GetAllWindowList());
        int logged = game.Host.Log.Count;
        ShippedSpriteTests.TapEveryPiece(page, () => game.Host.Step(2), () =>
        {
            game.Host.Step(2);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), "a tip's replies");
            foreach (UIWindow tip in mgr.GetAllWindowList().Where(w => !before.Contains(w)).ToArray())
            {
                Pictures(tip.RootObject, sprites, tip.GetType().Name + " of a piece", found);
                mgr.CloseWindow(tip);
            }

            Collect(game, logged, "a piece's tip", found);
            logged = game.Host.Log.Count;
        });
    }

    /// <summary>The exchange window on each shop the game opens it on: the sect's, the world boss's merit shop, treasure snatching's.</summary>
    private static void Shops(GameRestartRoadTests.GameRun game, UIManager mgr, UISpriteHelper sprites, SortedDictionary<string, string> found)
    {
        foreach (net.ExchangeShopType type in new[] { net.ExchangeShopType.EXCHANGE_SHOP_MENPAI, net.ExchangeShopType.EXCHANGE_SHOP_MERIT, net.ExchangeShopType.EXCHANGE_SHOP_SNATCH_TREASURE })
        {
            int logged = game.Host.Log.Count;
            var shop = mgr.ShowWindow<VurGame.Features.Sect.MenPaiExchangeUI>();
            shop?.Init(type);
            game.Host.Step(1);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), type + "'s items");
            game.Host.Step(3);
            Pictures(shop?.RootObject, sprites, "the exchange window on " + type, found);
            Collect(game, logged, "the exchange window on " + type, found);
            if (shop is not null) mgr.CloseWindow(shop);
            game.Host.Step(2);
        }
    }

    /// <summary>Each home page centred in turn, as its tab shows it.</summary>
    private static void HomePages(GameRestartRoadTests.GameRun game, UISpriteHelper sprites, string when, SortedDictionary<string, string> found)
    {
        GameMainUI home = game.Window<GameMainUI>()!;
        foreach (GameMainButton b in Enum.GetValues<GameMainButton>())
        {
            if (home.GetChildPage(b) is null) continue;
            home.Centre.CenterOnChild(home.GetGameMainIdx(b), true);
            game.Host.Step(40);
            game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), b + "'s replies");
            Pictures(home.RootObject, sprites, "home, " + when, found);
        }
    }

    private static void Pictures(Engine.Core.SceneObject? root, UISpriteHelper sprites, string where, SortedDictionary<string, string> found)
    {
        foreach (string name in sprites.MissingNames) found.TryAdd("sprite " + name, where);
        if (root is null) return;
        foreach (string square in ShippedSpriteTests.WhiteSquares(root)) found.TryAdd("white square " + square, where);
    }

    private static void Collect(GameRestartRoadTests.GameRun game, int from, string where, SortedDictionary<string, string> found)
    {
        for (int i = from; i < game.Host.Log.Count; i++)
        {
            LogEntry e = game.Host.Log[i];
            if (e.Type == LogType.Exception || e.Text.StartsWith("ERROR|", StringComparison.Ordinal) || e.Text.StartsWith("FATAL|", StringComparison.Ordinal)
                || (e.Type == LogType.Error && !e.Text.Contains('|', StringComparison.Ordinal)))
            {
                // The line without its clock, so that each kind is listed once.
                found.TryAdd(Regex.Replace(e.Text.Split('\n')[0], @"^(\w+)\|(?:[\d.]+\|)?\d\d-\d\d-\d\d \d\d:\d\d:\d\d\|", "$1|"), where);
            }
        }
    }
}
