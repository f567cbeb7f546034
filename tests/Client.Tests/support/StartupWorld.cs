using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Engine.Content.Bundles;
using LocalServer;
using TestSupport;
using VurGame.Assets.Bundles;
using VurGame.Assets.Update;
using VurGame.Host.Startup;
using AssetPacker;
using AssetPackerTool = AssetPacker.Packer;

namespace Client.Tests.Support;

/// <summary>The packed sets the start-up tests share: the tables, version 1 packaged, version 2 on the server.</summary>
public static class PackedSets
{
    private static readonly Lazy<string> s_root = new(Build);

    public static string Root => s_root.Value;

    public static string Tables => Path.Combine(Root, "tables");

    public static string PackagedV1 => Path.Combine(Root, "pkg1");

    public static string ServerV2 => Path.Combine(Root, "server2");

    /// <summary>The resource that version 2 changes.</summary>
    public const string ChangedResource = "Config/CacheConfig/need_persist_list";

    public static string ChangedText => "UIRoot\nModalSprite\nTipUI\n";

    public static AssetPackerTool Pack(string version, Func<List<PackResource>, List<PackResource>>? change = null, string? tables = null)
    {
        var packer = new AssetPackerTool(XxteaBundleCipher.DefaultBundleKey);
        List<PackResource> resources = AssetPackerTool.CollectContent(RepositoryPaths.Content, Path.Combine(tables ?? Tables, "Config", "ResBin"));
        packer.Pack(change is null ? resources : change(resources), AssetPacker.PackRules.Read(Path.Combine(RepositoryPaths.Content, "bundles.json")), version, "pc");
        return packer;
    }

    private const string Prefix = "startup-sets-";

    // The test host ends without a chance to clean up: a later one takes away the sets of processes gone.
    private static void SweepStale()
    {
        foreach (string dir in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            string name = Path.GetFileName(dir);
            int dash = name.IndexOf('-', Prefix.Length);
            if (dash < 0 || !int.TryParse(name.AsSpan(Prefix.Length, dash - Prefix.Length), out int pid) || Running(pid)) continue;
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string Build()
    {
        SweepStale();
        string root = Path.Combine(Path.GetTempPath(), Prefix + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), Path.Combine(root, "tables", "Config", "ResBin"), "en");
        string tables = Path.Combine(root, "tables");
        AssetPackerTool.WriteChanged(Path.Combine(root, "pkg1"), Pack("1", null, tables).Output.Select(p => (p.Key, p.Value)));
        AssetPackerTool v2 = Pack("2", list => list.Select(r => r.Path == ChangedResource ? r with { Data = Encoding.UTF8.GetBytes(ChangedText) } : r).ToList(), tables);
        AssetPackerTool.WriteChanged(Path.Combine(root, "server2"), v2.ServerFiles());
        return root;
    }
}

/// <summary>Records what the start-up asks of the host.</summary>
public sealed class FakeStartupHost : IStartupHost
{
    public int NetworkReachability { get; set; } = 2;

    public int Quits { get; private set; }

    public int Restarts { get; private set; }

    public List<string> Opened { get; } = new();

    public List<string> Reports { get; } = new();

    public string GetPlatformName() => "";

    public string GetStatisticsName() => "pc";

    public int GetPackageID() => 0;

    public string GetArchName() => "X64";

    public void ReportException(string name, string message, string detail) => Reports.Add(name);

    public void Quit() => Quits++;

    public void Restart() => Restarts++;

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>
/// The real start-up over packed bundles, a local version service and a user-data folder that survives a
/// "restart" (a new world on the same folder).
/// </summary>
public sealed class StartupWorld : IDisposable
{
    private readonly bool m_ownsUserData;

    public StartupWorld(string? userData = null, string? packaged = null, string? configJson = null, Func<string, string>? configFor = null)
    {
        m_ownsUserData = userData is null;
        UserData = userData ?? Path.Combine(Path.GetTempPath(), "startup-user-" + Guid.NewGuid().ToString("N"));
        Streaming = Path.Combine(UserData + "-streaming");
        Directory.CreateDirectory(Streaming);
        Server = new HttpHost().Add(Service).Start();
        Service.AssetFolder = PackedSets.ServerV2;
        File.WriteAllText(Path.Combine(Streaming, "Config.bytes"), configJson ?? configFor?.Invoke(Server.Base) ?? DefaultConfig(Server.Base));
        Host = new HeadlessHost(userDataFolder: UserData);
        Host.Backend.FrameSeconds = 0;
        Log = new RecordingLog();
        Root = new StartupRoot(Host.Engine, StartHost, PackedSets.Tables, XxteaBundleCipher.DefaultBundleKey, Log, Streaming, packaged ?? PackedSets.PackagedV1);
        ZUvazStartup.Register(Host.Engine, () => Root.Services);
        Host.Engine.Scenes.Register("SceneMain", e => e.CreateObject("GameMain"));
    }

    public static string DefaultConfig(string serverBase) =>
        "{\"channel\":\"pc\",\"verurl\":\"" + serverBase + "version\",\"version\":\"1.0\",\"stage\":3,\"obb_ver\":0,\"cdn_size\":0}";

    public string UserData { get; }

    public string Streaming { get; }

    public HttpHost Server { get; }

    public AssetVersionService Service { get; } = new();

    public FakeStartupHost StartHost { get; } = new();

    public HeadlessHost Host { get; }

    public RecordingLog Log { get; }

    public StartupRoot Root { get; }

    public string External => Root.Release.GetExternAssetBundleDir();

    public ZUvazStartup? Controller => Host.Engine.Scenes.FindRoot("StartupWindow")?.GetComponent<ZUvazStartup>();

    public bool InMainScene => Host.Engine.Scenes.FindRoot("GameMain") is not null;

    public void Start() => Assert.True(Host.Engine.Scenes.Load(ZUvazStartup.SceneName));

    /// <summary>Runs frames (the clock standing still) until the condition holds, within 20 s of real time.</summary>
    public void RunUntil(Func<bool> condition, string what) => Host.StepUntilReal(condition, HeadlessHost.RealGuard, what);

    /// <summary>Runs until the start-up is in the main scene, in a dialog, or stopped with a title.</summary>
    public string RunToRest()
    {
        RunUntil(() => InMainScene || Controller?.State is "waiting in a dialog" or "stopped with a text", "the start-up to come to rest");
        return InMainScene ? "main scene" : Controller!.State;
    }

    public string DialogText => Controller!.m_confirmUI.Content;

    public string Text(int id, params object?[] args) => Root.Texts.GetText(id, args);

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        TryDelete(Streaming);
        if (m_ownsUserData)
        {
            TryDelete(UserData);
        }
    }

    /// <summary>
    /// Runs <paramref name="method"/> of <paramref name="type"/> in a fresh load of the game under a user-data folder of
    /// its own (passed first, before <paramref name="args"/>), removed afterwards; answers what the method returned.
    /// </summary>
    public static object? InFreshGame(Type type, string method, string folder, params object?[] args)
    {
        string userData = Path.Combine(Path.GetTempPath(), folder + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            return FreshContext.Run(type, method, FreshContext.OwnAssembly, [userData, .. args]);
        }
        finally
        {
            TryDelete(userData);
        }
    }

    public static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
