using Engine.Core;
using VurGame.Assets.Bundles;
using VurGame.Assets.Resources;
using VurGame.Assets.Vfs;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets;

/// <summary>
/// The asset layer built once: files, bundle names, the bundle pool and loader, the loading core with its
/// cache and pools, scene loading and the resource service; its driver object runs their per-frame work.
/// </summary>
public sealed class AssetSystem
{
    public AssetSystem(GameEngine engine, GameCoreConfig core, IAssetBundleCipher cipher, IConfigLog log)
    {
        Engine = engine;
        Core = core;
        Log = log;
        FileUtil = new XFileUtil(log);
        Util = new AssetBundleUtil(FileUtil);
        Files = new AssetBundleFileMgr();
        Pool = new AssetBundlePool(engine.Time, log);
        Loader = new AssetBundleLoader(Files, Util, Pool, engine.Bundles, cipher, core, engine.Time, log);
        Resource = new XResource(engine, core, Loader, Pool, log);
        Scenes = new EngineSceneLoader(engine, core, Loader, Pool, Util, log);
        Resources = new ResourcesImp(engine, core, Resource, Pool, log);
        SceneObject root = engine.CreateObject("_AssetBundleLoader");
        root.MarkPersistent();
        Driver = root.AddComponent(new AssetDriver(this));
        Loader.Host = Driver;
        Resource.PlainHost = Driver;
    }

    public GameEngine Engine { get; }

    public GameCoreConfig Core { get; }

    public IConfigLog Log { get; }

    public XFileUtil FileUtil { get; }

    public AssetBundleUtil Util { get; }

    public AssetBundleFileMgr Files { get; }

    public AssetBundlePool Pool { get; }

    public AssetBundleLoader Loader { get; }

    public XResource Resource { get; }

    public EngineSceneLoader Scenes { get; }

    public ResourcesImp Resources { get; }

    /// <summary>The persistent object whose routines run the asynchronous loads and the pool's expiry.</summary>
    public AssetDriver Driver { get; }

    /// <summary>The per-frame work of the cache, the pools and the bundle pool's expiry routine.</summary>
    public sealed class AssetDriver : Component
    {
        private readonly AssetSystem m_assets;

        public AssetDriver(AssetSystem assets) => m_assets = assets;

        protected override void OnStart() => StartRoutine(m_assets.Pool.CortCheckExpire());

        protected override void OnUpdate()
        {
            m_assets.Resource.Cache.OnUpdate();
            m_assets.Resource.Pools.OnUpdate();
        }

        protected override void OnLateUpdate() => m_assets.Resource.Pools.OnLateUpdate();

        protected override void OnDestroyed() => m_assets.Files.Destroy();
    }
}
