using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using TestSupport;
using VurGame.Shared;

namespace Client.Tests.Architecture;

/// <summary>
/// The layers of the client by namespace and what each may use (client/README.md says the same in words).
/// <c>host</c> and <c>ui</c> use neither the application core nor the battle nor any feature; <c>config</c> and <c>assets</c>
/// use none of those nor <c>ui</c>; <c>battle</c> reaches features only through their events; a feature reaches another
/// only through its events; the application core uses no feature but the goods catalogue outside its composition root,
/// the types declared in <c>client/app/core/</c>. A use a rule refuses stands only when <see cref="Exceptions"/> names it
/// with its reason.
/// </summary>
public static partial class ClientLayers
{
    /// <summary>An allowed use a rule would refuse: a namespace (or one type) using one type, and why.</summary>
    public sealed record Exception(string From, string To, string Why);

    public static readonly IReadOnlyList<Exception> Exceptions =
    [
        // The kernel of the application core that the layers below it share: events, logger, timers, save records, singletons.
        new("VurGame.UI", "VurGame.App.DEventInterfaceAttribute", "every layer declares its events on the one bus"),
        new("VurGame.UI", "VurGame.App.DEventDispatcher", "every layer declares its events on the one bus"),
        new("VurGame.UI", "VurGame.App.StringId", "event ids are interned strings"),
        new("VurGame.UI", "VurGame.App.DLogger", "the one game logger"),
        new("VurGame.UI", "VurGame.App.GameTimerTick", "frame timers"),
        new("VurGame.UI", "VurGame.App.Singleton`1", "the singleton base"),
        new("VurGame.UI", "VurGame.App.BaseClientData", "save records of the choice dialog's show-once marks"),
        new("VurGame.UI.ProgressBarAnime", "VurGame.App.GameTimerMgr", "bar animations tick on the game's unscaled timer"),
        new("VurGame.UI.ProgressBarAnime", "VurGame.App.GameTimer", "bar animations tick on the game's unscaled timer"),
        new("VurGame.UI.ProgressBarAnime", "VurGame.App.GameTime", "bar animations run on the game's clocks"),
        new("VurGame.UI.ProgressBarAnime", "VurGame.App.BehaviourSingleton`1", "bar animations tick on the game's unscaled timer"),
        // KEPT: hook defaults that read the application core until a start-up sets them from there.
        new("VurGame.UI.UICommonCfg", "VurGame.App.GameAppContext", "the text tables default to the running game's"),
        new("VurGame.UI.UICommonCfg", "VurGame.App.DataCenterSys", "the body type that picks an icon defaults to the signed-in player's"),
        new("VurGame.UI.UICommonCfg", "VurGame.App.BaseLogicSys`1", "the body type that picks an icon defaults to the signed-in player's"),
        new("VurGame.UI.UICommonCfg", "VurGame.App.PlayerData", "the body type that picks an icon defaults to the signed-in player's"),
        new("VurGame.UI.UIManager", "VurGame.App.GameAppContext", "image paths go through the running game's platform table"),
        new("VurGame.UI.UIManager", "VurGame.App.PlatformConfigMgr", "image paths go through the running game's platform table"),
        new("VurGame.UI.UIManager", "VurGame.App.VurPlatform", "the editor-build question defaults to the platform's"),
        // The event bus's generated start-up lists register the sender of every event interface, each feature's among them.
        new("VurGame.App.RegisterEventInterface_Logic", "VurGame.Features", "the bus registers every logic event interface's sender at start"),
        new("VurGame.App.RegisterEventInterface_UI", "VurGame.Features", "the bus registers every window event interface's sender at start"),
        // Features that others read by design.
        new("VurGame.Features", "VurGame.Features.Items", "the goods catalogue every feature shows: item tables, item views, reward frames"),
        new("VurGame.Battle.Windows", "VurGame.Features.Items", "the battle windows show rewards and goods with the catalogue every feature shows"),
        new("VurGame.Features.Gm", "VurGame.Features", "the development panel drives other features' managers (development builds only)"),
        new("VurGame.Features.PlayerDetail", "VurGame.Features", "the player detail window shows each feature's part of a player; no feature uses it back"),
        new("VurGame.Battle.Flow.BattleRunData", "VurGame.Features.Cultivation.PlayerWuXueData", "a client-only battle takes the moves the signed-in player has installed"),
        new("VurGame.Battle.Flow.BattleRunData", "VurGame.Features.Cultivation.WuXueInfo", "a client-only battle takes the moves the signed-in player has installed"),
        new("VurGame.Battle.Flow.BattleRunData", "VurGame.Features.Cultivation.CultivationPlayerSlice", "a client-only battle takes the moves the signed-in player has installed"),
        new("VurGame.Battle.Flow.BattleRunData", "VurGame.Features.Items.ItemsPlayerSlice", "a client-only battle dresses the signed-in player in its worn weapon and cloth"),
        new("VurGame.Battle.Flow.LevelBootyObjUI", "VurGame.Features.Items", "the labels of dropped goods name them from the catalogue every feature shows"),
        new("VurGame.Battle.Windows.MysteriousLadyBossUI", "VurGame.Features.Shop.ShopNetMsgMgr", "the in-level merchant sends the shop's boss-shop purchase"),
        new("VurGame.Battle.Windows.MysteriousLadyBossUI", "VurGame.Features.Shop.ShopDataMgr", "the in-level merchant's bought list is the shop's data"),
    ];

    /// <summary>The layer of a client namespace ("host", "ui", "feature:items", …); null outside the client's layers.</summary>
    public static string? LayerOf(string ns)
    {
        if (ns is "VurGame.App" or "VurGame.Audio" || ns.StartsWith("VurGame.App.", StringComparison.Ordinal)) return "app";
        if (ns == "VurGame.Host" || ns.StartsWith("VurGame.Host.", StringComparison.Ordinal)) return "host";
        if (ns == "VurGame.UI" || ns.StartsWith("VurGame.UI.", StringComparison.Ordinal)) return "ui";
        if (ns == "VurGame.Shared" || ns.StartsWith("VurGame.Shared.", StringComparison.Ordinal)) return "shared";
        if (ns == "VurGame.Config") return "config";
        if (ns == "VurGame.Assets" || ns.StartsWith("VurGame.Assets.", StringComparison.Ordinal)) return "assets";
        if (ns == "VurGame.Battle" || ns.StartsWith("VurGame.Battle.", StringComparison.Ordinal)) return "battle";
        if (ns.StartsWith("VurGame.Features.", StringComparison.Ordinal))
        {
            string rest = ns["VurGame.Features.".Length..];
            int dot = rest.IndexOf('.');
            return "feature:" + (dot < 0 ? rest : rest[..dot]).ToLowerInvariant();
        }
        return ns.StartsWith("VurGame", StringComparison.Ordinal) ? "unknown" : null;
    }

    private static readonly Lazy<HashSet<string>> s_compositionRoot = new(() => CompositionRootIn(Path.Combine(RepositoryPaths.Root, "client", "app", "core")));

    /// <summary>The full names of the types declared in the composition root's folder ("VurGame.App.GameApp", "VurGame.App.Singleton`1").</summary>
    public static IReadOnlySet<string> CompositionRoot => s_compositionRoot.Value;

    // A top-level declaration starts its line (file-scoped namespaces); nested ones are indented.
    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)(?:<([^>]*)>)?", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    /// <summary>The full names of the top-level types the C# files below <paramref name="folder"/> declare.</summary>
    public static HashSet<string> CompositionRootIn(string folder)
    {
        var types = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            if (FileNamespace().Match(text) is not { Success: true } ns) continue;
            foreach (Match m in TopLevelType().Matches(text))
            {
                string arity = m.Groups[2].Success ? "`" + (m.Groups[2].Value.Count(c => c == ',') + 1) : string.Empty;
                types.Add(ns.Groups[1].Value + "." + m.Groups[1].Value + arity);
            }
        }

        return types;
    }

    /// <summary>Why the rules refuse a use, or null when they allow it (before any exception).</summary>
    public static string? Refusal(TypeUse use, Func<string, bool> isEvent) => Refusal(use, isEvent, CompositionRoot);

    /// <summary>Why the rules refuse a use with <paramref name="root"/> as the application core's composition root, or null.</summary>
    public static string? Refusal(TypeUse use, Func<string, bool> isEvent, IReadOnlySet<string> root)
    {
        string? from = LayerOf(use.FromNamespace);
        string? to = LayerOf(use.ToNamespace);
        if (from is null || to is null || from == to) return null;
        if (from == "unknown" || to == "unknown") return "a namespace outside the client's layers";
        bool toFeature = to.StartsWith("feature:", StringComparison.Ordinal);
        switch (from)
        {
            case "host" or "ui" when to is "app" or "battle" || toFeature:
                return $"{from} uses neither the application core nor the battle nor a feature";
            case "config" or "assets" when to is "app" or "ui" or "battle" || toFeature:
                return $"{from} uses neither the application core, the windows, the battle nor a feature";
            case "shared" when toFeature && to != "feature:items":
                return "the shared tier uses no feature but the goods catalogue";
            case "app" when toFeature && to != "feature:items" && !root.Contains(use.FromType):
                return "the application core uses no feature but the goods catalogue outside its composition root (app/core/)";
            case "battle" when toFeature && !isEvent(use.ToType):
                return "the battle reaches a feature only through its events";
            default:
                if (from.StartsWith("feature:", StringComparison.Ordinal) && toFeature && !isEvent(use.ToType))
                    return "a feature reaches another only through its events";
                return null;
        }
    }

    /// <summary>
    /// The first cycle among the features that the allowed uses between them make (event uses aside), each feature once in
    /// the order the uses lead from it; none when the features' uses run one way.
    /// </summary>
    public static IReadOnlyList<string>? FeatureCycle(IEnumerable<TypeUse> uses, Func<string, bool> isEvent, IReadOnlyList<Exception> exceptions)
    {
        var next = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (TypeUse u in uses)
        {
            string? from = LayerOf(u.FromNamespace), to = LayerOf(u.ToNamespace);
            if (from is null || to is null || from == to || !from.StartsWith("feature:", StringComparison.Ordinal)
                || !to.StartsWith("feature:", StringComparison.Ordinal) || Refusal(u, isEvent) is null || Find(exceptions, u) is null) continue;
            if (!next.TryGetValue(from, out SortedSet<string>? targets)) next[from] = targets = new SortedSet<string>(StringComparer.Ordinal);
            targets.Add(to);
        }

        // A depth-first walk: a use back to a feature still on the path closes a cycle.
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();
        List<string>? Walk(string feature)
        {
            int at = path.IndexOf(feature);
            if (at >= 0) return path[at..];
            if (!done.Add(feature)) return null;
            path.Add(feature);
            foreach (string to in next.GetValueOrDefault(feature) ?? [])
            {
                if (Walk(to) is { } cycle) return cycle;
            }

            path.RemoveAt(path.Count - 1);
            return null;
        }

        foreach (string feature in next.Keys)
        {
            if (Walk(feature) is { } cycle) return cycle;
        }

        return null;
    }

    /// <summary>The exception that allows a refused use, if any.</summary>
    public static Exception? ExceptionFor(TypeUse use) =>
        Find(Exceptions, use);

    /// <summary>The exception of <paramref name="list"/> that allows a use, if any.</summary>
    public static Exception? Find(IReadOnlyList<Exception> list, TypeUse use)
    {
        foreach (Exception e in list)
        {
            if (Covers(e.From, use.FromNamespace, use.FromType) && Covers(e.To, use.ToNamespace, use.ToType)) return e;
        }
        return null;
    }

    // A name covers a type when it is the type, its namespace, or a namespace above it.
    private static bool Covers(string name, string ns, string type) =>
        type == name || ns == name || ns.StartsWith(name + ".", StringComparison.Ordinal);
}
