using System;
using Engine.Core;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Update;
using VurGame.Assets.Vfs;
using VurGame.Config;

namespace VurGame.Host.Startup;

/// <summary>
/// Builds the start-up's services once: the asset layer, the local configuration, the start-up texts from the
/// packed tables beside the executable, the version and update managers. The table reader of the client's
/// tables reads through the resource layer (bundles once the loader is up).
/// </summary>
public sealed class StartupRoot
{
    /// <param name="streamingFolder">The packaged streaming files ("Config.bytes"); absent: the engine's.</param>
    /// <param name="packagedBundleDir">The packaged bundle folder; absent: beside the executable.</param>
    public StartupRoot(GameEngine engine, IStartupHost host, string packagedTablesRoot, string bundleKey, IConfigLog log,
        string? streamingFolder = null, string? packagedBundleDir = null)
    {
        Core = new GameCoreConfig();
        Assets = new AssetSystem(engine, Core, new XxteaBundleCipher(bundleKey), log);
        Config = new BaseConfigInfo();
        Release = new ReleaseUtil(engine.Paths.DataPath, engine.Paths.PersistentDataPath, log, packagedBundleDir);
        var builtIn = new FolderConfigSource(packagedTablesRoot);
        Tables = new ResourceTableSource(Assets);
        StartupReader = new StartupResBinUtil(Tables, builtIn, log);
        Texts = new StartupTextConfigMgr(StartupReader, log);
        Version = new AssetVersionMgr(engine, Config, Assets.Util, Release, Texts, host, log, streamingFolder);
        Updater = new AssetUpdater(engine, Version, host, log);
        Prepare = new AssetBundlePrepare(Assets.Util, Release, Config, log);
        Zip = new ZipUtil(m_zipReader);
        var unpacker = new PackageUnpacker(Zip, Assets.Util, Texts, () => engine.Time.RealtimeSinceStartup, log);
        Cdn = new CdnDownMgr(Config, Release, Assets.Util, Texts, unpacker, () => Prepare.NeedPrepare, log);
        Prepare.Cdn = Cdn;
        Obb = new ObbMgr(new EmptyObbImp(), Config, unpacker, log);
        Services = new StartupServices(Assets, Config, Release, Texts, Version, Updater, Prepare, host, Params, Cdn, Obb);
    }

    private readonly Platform.Archives.DesktopZipReader m_zipReader = new();

    public GameCoreConfig Core { get; }

    /// <summary>The zip reader the content package is unpacked with.</summary>
    public ZipUtil Zip { get; }

    public CdnDownMgr Cdn { get; }

    /// <summary>The expansion-file mode; on desktop its downloader is the empty one ("obb_ver" 0).</summary>
    public ObbMgr Obb { get; }

    public AssetSystem Assets { get; }

    public BaseConfigInfo Config { get; }

    public ReleaseUtil Release { get; }

    /// <summary>The resource layer as a table source: the client's tables are read from bundles at run time.</summary>
    public ResourceTableSource Tables { get; }

    public StartupResBinUtil StartupReader { get; }

    public StartupTextConfigMgr Texts { get; }

    public AssetVersionMgr Version { get; }

    public AssetUpdater Updater { get; }

    public AssetBundlePrepare Prepare { get; }

    public ZUvazStartParamData Params { get; } = new();

    public StartupServices Services { get; }
}

/// <summary>The table reader's two operations over the resource layer: bytes of a path, and its release.</summary>
public sealed class ResourceTableSource : IConfigFileSource
{
    private readonly AssetSystem m_assets;

    public ResourceTableSource(AssetSystem assets) => m_assets = assets;

    public byte[]? LoadBin(string path) => m_assets.Resource.LoadBin(path, true);

    public void UnloadBin(string path) => m_assets.Resources.UnloadBinResource(path);
}
