/*
 * Measures matching first, with no engine running, then builds a headless engine with the UI
 * system, tables and app context for the HUD measurement. Both results are only printed, and the
 * exit code is 0 whatever they show.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Bench.Shared;
using Engine.Backends.Headless;
using Engine.Core;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;
using GameTime = VurGame.App.GameTime;

namespace League.Bench;

/// <summary>
/// The league's two goals: from the second start-match request to both enter-battle pushes over loopback (median under
/// 50 ms), and the HUD's PvP panel taking kill records of six players (0 B after warm-up).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // NumberStyles.None accepts digits alone, so a missing argument, "-5", "abc" or "0" gives
        // 50 rounds.
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 50;
        // The warm-up rounds are skipped before sorting; afterwards, Skip would drop the three
        // fastest instead. The default 50 rounds leave 47, whose median is at index 23.
        var times = MatchBench.Run(rounds).Skip(3).OrderBy(static t => t).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"6400 -> both 6407: median {times[times.Count / 2]:F2} ms, min {times[0]:F2}, max {times[^1]:F2} ({times.Count} rounds after 3 warm-up)"));

        using var engine = new GameEngine(new EngineOptions
        {
            Backend = new HeadlessBackend(),
            ContentFolder = WindowBench.FindContent("fonts"),
            UserDataFolder = Path.Combine(Path.GetTempPath(), "league-bench"),
            LogToFile = false,
        });
        var sys = new UISys(engine, new GameEventBus());
        sys.OnInit(static _ => { });
        var util = new ResBinUtil(new FolderConfigSource(AppContext.BaseDirectory), BLoggerConfigLog.Instance);
        // Must be set before HudBench.Run, which takes the window manager from
        // GameAppContext.Current.
        GameAppContext.Current = new GameAppContext(engine, new NoBridge()) { Ui = sys, Tables = util, Params = new ParamConfigMgr(util) };
        GameTime.Bind(new EngineFrameClock(engine.Time));
        UICommonCfg.Init(new UISpriteHelper(engine), null);
        (double micros, long bytes, int rows) = HudBench.Run(engine, 6_000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"HUD PvP panel, 6 players, {rows} rows shown: {micros:F2} us and {bytes} B per kill record"));
        return 0;
    }
}
