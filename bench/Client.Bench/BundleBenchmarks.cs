/*
 * Measures loading assets from a bundle and running a whole asset update, with a headless engine
 * and a loopback HTTP server. Setup writes the bundles, the server's files and the startup config
 * to a temp folder, then builds two object graphs on the same engine: an asset system for the load
 * benchmarks and a startup root for the update. Each benchmark restores its own starting state,
 * the loads by unloading the pool at their end and the update by clearing its folders at the
 * start. Asynchronous work moves on only while the benchmark runs engine frames.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Text;
using AssetPacker;
using BenchmarkDotNet.Attributes;
using Engine.Backends.Headless;
using Engine.Content.Bundles;
using Engine.Core;
using LocalServer;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Update;
using VurGame.Config;
using VurGame.Host.Startup;

namespace Client.Bench;

/// <summary>Opening a bundle of 100 small assets and loading them, sync and async; an asset update of one 20 MiB archive.</summary>
[MemoryDiagnoser]
public class BundleBenchmarks
{
    private const int Assets = 100;
    private string m_root = "";
    private HeadlessBackend m_backend = null!;
    private GameEngine m_engine = null!;
    private AssetSystem m_assets = null!;
    private HttpHost m_server = null!;
    private StartupRoot m_startup = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The path is fixed, so each setup writes over the files of the run before.
        m_root = Path.Combine(Path.GetTempPath(), "client-bench-bundles");
        string pkg = Path.Combine(m_root, "pkg");
        Directory.CreateDirectory(pkg);
        var entries = new List<BundleEntry> { new("UIDefault", AssetKind.Shader, Encoding.UTF8.GetBytes("Shader \"UI/Default\"")) };
        File.WriteAllBytes(Path.Combine(pkg, "zuvaz_shader.ab"), BundleArchive.Write(entries));
        var small = new List<BundleEntry>();
        for (int i = 0; i < Assets; i++)
        {
            small.Add(new BundleEntry("Item" + i, AssetKind.Text, new byte[512]));
        }

        File.WriteAllBytes(Path.Combine(pkg, "ui_items.ab"), BundleArchive.Write(small));
        var names = new System.Text.Json.Nodes.JsonArray();
        for (int i = 0; i < Assets; i++)
        {
            // The index lists each asset as the bundle name, an underscore and the asset name in
            // lower case: Item7 becomes ui_items_item7.
            names.Add("ui_items_item" + i);
        }

        File.WriteAllText(Path.Combine(pkg, "resources.bytes"), new System.Text.Json.Nodes.JsonObject { ["ui_items"] = names }.ToJsonString());
        m_backend = new HeadlessBackend(64, 64) { FrameSeconds = 0 };
        m_engine = new GameEngine(new EngineOptions { Backend = m_backend, ContentFolder = m_root, UserDataFolder = Path.Combine(m_root, "user"), LogToFile = false, LogToStandardStreams = false });
        m_assets = new AssetSystem(m_engine, new GameCoreConfig { UseAssetBundle = true }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), TableLoadBenchmarks.SilentLog.Instance);
        m_assets.Util.m_abHashMd5 = false;
        // Registered before the loader's Init, so that file reads go to the folder the bundles and
        // their index were just written to.
        m_assets.Files.RegCustomCreateVfs(() =>
        {
            var vfs = new VurGame.Assets.Vfs.VfsSystem();
            vfs.AddVfsDriver(new VurGame.Assets.Vfs.VfsLocalFsDriver(pkg + "/"));
            return vfs;
        });
        m_assets.Loader.Init(false);

        // The update: a server whose index lists one asset of 20 MiB, stored as a 7z archive.
        string server = Path.Combine(m_root, "server");
        Directory.CreateDirectory(server);
        byte[] big = new byte[20 * 1024 * 1024];
        // The fixed seed gives the same bytes on every run, and random bytes hardly compress, so
        // the archive stays near 20 MiB and the download keeps its full size.
        new Random(7).NextBytes(big);
        // Hash, size and CRC describe the unpacked content, while the server's file of the same
        // name holds the 7z archive around it.
        var asset = new AssetMd5FileInfo { m_md5FilePath = "big.ab", m_md5Content = AssetBundleUtil.Md5Sum(big), m_contentSize = big.Length, m_crc = ProtoBase.Crc32.Compute(big) };
        byte[] list = Encoding.UTF8.GetBytes(AssetIndexFiles.WriteAssetList(new[] { asset }));
        // The lists form a chain: the root describes the asset list by hash, size and CRC, and the
        // asset list describes big.ab. A change to the asset therefore means rebuilding both, in
        // this order.
        var listEntry = new AssetMd5FileInfo { m_md5FilePath = "asset_list.bytes", m_md5Content = AssetBundleUtil.Md5Sum(list), m_contentSize = list.Length, m_crc = ProtoBase.Crc32.Compute(list) };
        File.WriteAllBytes(Path.Combine(server, "big.ab"), SevenZipWriter.Single("big.ab", big));
        File.WriteAllBytes(Path.Combine(server, "asset_list.bytes"), list);
        File.WriteAllText(Path.Combine(server, "root.bytes"), AssetIndexFiles.WriteAssetList(new[] { listEntry }, ver: "2", plat: "pc", lua: false));
        m_server = new HttpHost().Add(new AssetVersionService { AssetFolder = server }).Start();
        string streaming = Path.Combine(m_root, "streaming");
        Directory.CreateDirectory(streaming);
        // Written only after the server has started, because the version address contains the
        // server's base address.
        File.WriteAllText(Path.Combine(streaming, "Config.bytes"), "{\"channel\":\"pc\",\"verurl\":\"" + m_server.Base + "version\",\"version\":\"1.0\"}");
        m_startup = new StartupRoot(m_engine, new BenchHost(), m_root, XxteaBundleCipher.DefaultBundleKey, TableLoadBenchmarks.SilentLog.Instance, streaming, pkg);
        m_startup.Version.Init();
        // Version.Init comes first, then the asset helper is given the folder for downloaded
        // bundles that the release object reports. Update20MiB asks the helper for that folder.
        m_startup.Assets.Util.SetExternAssetBundleDir(m_startup.Release.GetExternAssetBundleDir());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The server goes first, and the engine goes before the backend it runs on.
        m_server.Dispose();
        m_engine.Dispose();
        m_backend.Dispose();
    }

    /// <summary>Opens the bundle through the pool and loads its 100 assets; the pool unloads it afterwards.</summary>
    [Benchmark]
    public int SyncLoad100()
    {
        // This call puts the bundle in the pool, which is why the lookup on the next line is
        // expected to find it.
        m_assets.Loader.SyncLoadAllDependAsset("ui_items", false);
        AssetBundle bundle = m_assets.Pool.TryGetAssetBundle("ui_items")!;
        int n = 0;
        for (int i = 0; i < Assets; i++)
        {
            n += bundle.LoadAsset("Item" + i, AssetKind.Text)!.Bytes.Length;
        }

        // Without this the next run would find the bundle still open and would no longer measure
        // opening it.
        m_assets.Pool.UnloadAllUnused(false);
        // The sum is 100 × 512 = 51,200 bytes. Returning it gives the benchmark a result that
        // depends on every load.
        return n;
    }

    /// <summary>The same through the asynchronous queue, the engine's frames run until every asset is in.</summary>
    [Benchmark]
    public int AsyncLoad100()
    {
        // One counter takes every callback and the other only assets that arrived. The loop below
        // waits on the first, so a load answered with null lowers the result instead of hanging
        // the run.
        int loaded = 0, answered = 0;
        for (int i = 0; i < Assets; i++)
        {
            m_assets.Loader.StartLoadResourceAsync("ui_items/Item" + i, AssetKind.Text, null, a =>
            {
                answered++;
                loaded += a is null ? 0 : 1;
            }, null);
        }

        while (answered < Assets)
        {
            m_engine.RunFrame();
        }

        m_assets.Pool.UnloadAllUnused(false);
        return loaded;
    }

    /// <summary>One update from the loopback peer: root and index, the 20 MiB archive downloaded, checked, unpacked and installed.</summary>
    [Benchmark]
    public bool Update20MiB()
    {
        // Every run starts with nothing downloaded or installed, so it fetches, checks and unpacks the archive.
        m_startup.Release.DeleteFolder(m_startup.Version.downTempDir);
        m_startup.Release.DeleteFolder(m_startup.Assets.Util.GetExternAssetBundleDir());
        // The folder was just deleted and must exist again before root.bytes is written into it.
        Directory.CreateDirectory(m_startup.Assets.Util.GetExternAssetBundleDir());
        // The installed index claims version 1 with an empty list. The server offers version 2
        // with one asset, so exactly one file is due for update.
        File.WriteAllText(m_startup.Assets.Util.GetExternAssetBundleDir() + "root.bytes", "{\"ver\":\"1\",\"plat\":\"pc\",\"lua\":0,\"list\":[]}");

        // Read again on every run, since the installed index has just been replaced on disk.
        m_startup.Version.ReadBaseInfo();
        Run(m_startup.Version.DownloadLatestIndex(m_server.Base + "assets"));
        Run(m_startup.Version.BeginUpdateIndex(""));
        Run(m_startup.Version.BeginUpdateAsset(m_server.Base + "assets", null));
        // Anything other than one updated file means the run did not do the work being timed, so
        // it throws rather than report a misleading figure.
        if (m_startup.Version.haveErr || m_startup.Version.GetUpdateFileCount() != 1)
        {
            throw new InvalidOperationException("the update did not run: " + m_startup.Version.error);
        }

        return true;
    }

    /// <summary>
    /// Runs a routine to its end by running engine frames on the calling thread, so the update's
    /// steps follow one another. The driver belongs to the asset system, but the startup root
    /// shares its engine, so the same frames serve both.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        RoutineHandle handle = m_assets.Driver.StartRoutine(routine)!;
        while (handle.IsRunning)
        {
            m_engine.RunFrame();
        }
    }

    /// <summary>
    /// Gives the startup code fixed answers about its platform. Quit and Restart do nothing, so a
    /// request for either cannot end the benchmark process.
    /// </summary>
    private sealed class BenchHost : IStartupHost
    {
        public int NetworkReachability => 2;

        public string GetPlatformName() => "";

        public string GetStatisticsName() => "pc";

        public int GetPackageID() => 0;

        public string GetArchName() => "X64";

        public void ReportException(string name, string message, string detail)
        {
        }

        public void Quit()
        {
        }

        public void Restart()
        {
        }

        public bool OpenUrl(string url) => false;
    }
}
