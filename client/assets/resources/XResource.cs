/*
 * Loads assets by path and makes or releases instances of layout templates, reading either from
 * bundles or from plain content files as UseAssetBundle says. A request for an instance tries
 * Pools first, then LoadAsset or LoadAsync, which try Cache before they read, and Instantiate at
 * last builds the object and records it for reuse. FreeInstance goes the other way and returns the
 * instance to Pools or destroys it. Asynchronous loads run as routines on the loader's host or on
 * PlainHost, and an optional BAsyncOper id keeps outdated results from reaching the caller.
 * LoadPlain wraps a file in a one-entry bundle, so callers receive a BundleAsset in both modes.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Resources;

/// <summary>
/// The loading core: assets by resource path from bundles (bundle mode) or from the packaged content (plain
/// mode), cached when configured; template instances taken from the pools first and given back to them.
/// </summary>
public sealed class XResource
{
    private readonly GameEngine m_engine;
    private readonly GameCoreConfig m_core;
    private readonly AssetBundleLoader m_loader;
    private readonly AssetBundlePool m_pool;
    private readonly IConfigLog m_log;
    /// <summary>
    /// The paths being loaded in plain mode; its length is compared with the load limit, while
    /// m_plainLoadingMap holds the same paths for a quick test of one path. CortLoadResource
    /// changes both together.
    /// </summary>
    private readonly List<string> m_plainLoadingQueue = new();
    private readonly HashSet<string> m_plainLoadingMap = new(StringComparer.Ordinal);

    public XResource(GameEngine engine, GameCoreConfig core, AssetBundleLoader loader, AssetBundlePool pool, IConfigLog log)
    {
        m_engine = engine;
        m_core = core;
        m_loader = loader;
        m_pool = pool;
        m_log = log;
        Cache = new XResCacheMgr(engine.Time, log);
        // Needs Cache to exist, because the pool manager sets its two callbacks on it while it is
        // constructed.
        Pools = new XGoPoolMgr(engine, Cache, log);
        // Lets the loader answer from this cache; such a hit also renews the entry's refresh time.
        loader.CacheLookup = path => Cache.GetCacheData(path, out _);
    }

    public XResCacheMgr Cache { get; }

    public XGoPoolMgr Pools { get; }

    /// <summary>Hosts the plain-mode load routines.</summary>
    public Component? PlainHost { get; set; }

    /// <summary>
    /// False until it is set. It gates both ends: without it new instances get no record, and
    /// FreeInstance destroys without asking the pools.
    /// </summary>
    public bool EnableGoPoolRecycle { get; set; }

    public bool LogWhenPoolFull { set => Pools.LogWhenPoolFull = value; }

    /// <summary>Called with each path loaded, when a tool installs it.</summary>
    public Action<string>? RecordLoadFileFunc { get; set; }

    public int PlainLoadingCount => m_plainLoadingQueue.Count;

    /// <summary>
    /// Returns null for an empty path, a failed load, or a cached object that is no BundleAsset.
    /// The cache is keyed by path alone, so on a hit the kind argument is not compared with the
    /// cached asset.
    /// </summary>
    public BundleAsset? LoadAsset(string? path, AssetKind kind, out LoadFromType loadFromType, bool logNotFound)
    {
        loadFromType = LoadFromType.FROM_INVALD;
        if (string.IsNullOrEmpty(path))
        {
            m_log.Warning("load resource path is null");
            return null;
        }

        // Runs before the cache lookup, so a path served from the cache is reported as well.
        RecordLoadFileFunc?.Invoke(path);
        // On a hit loadFromType tells where the entry first came from; on a miss it is set again
        // below according to the mode.
        if (Cache.GetCacheData(path, out loadFromType) is { } cached)
        {
            return cached as BundleAsset;
        }

        BundleAsset? asset;
        if (m_core.UseAssetBundle)
        {
            loadFromType = LoadFromType.FROM_ASSETBUNDLE;
            asset = m_loader.LoadResource(path, kind, true);
        }
        else
        {
            loadFromType = LoadFromType.FROM_RESOURCE;
            asset = LoadPlain(path, kind);
        }

        if (asset is not null)
        {
            // A path without a cache rule is read anew on each call.
            if (Cache.IsNeedCache(path, out int cacheTime))
            {
                Cache.AddCache(path, asset, loadFromType, cacheTime, false);
            }
        }
        else if (logNotFound)
        {
            m_log.Info("load resource[{0}] failed", path);
        }

        return asset;
    }

    /// <summary>
    /// This short form stays silent about a missing asset; callers that need a message log it
    /// themselves.
    /// </summary>
    public BundleAsset? LoadAsset(string path, AssetKind kind) => LoadAsset(path, kind, out _, false);

    /// <summary>
    /// Binary data is loaded as the Text kind, whose raw bytes are returned, so the same cache
    /// rules apply to it.
    /// </summary>
    public byte[]? LoadBin(string path, bool logNotFound)
    {
        if (LoadAsset(path, AssetKind.Text) is { } text)
        {
            return text.Bytes;
        }

        if (logNotFound)
        {
            m_log.Info("Resource.Load({0}) failed", path);
        }

        return null;
    }

    /// <summary>
    /// Plain mode has no lookup by shader name, so the answer there is null.
    /// </summary>
    public BundleShader? FindShader(string shaderName) => m_core.UseAssetBundle ? m_loader.FindShader(shaderName) : null;

    /// <summary>Loads over later frames; answered at once (no routine) from the cache.</summary>
    public RoutineHandle? LoadAsync(string resPath, AssetKind kind, Action<BundleAsset?>? loadedAction, BAsyncOper? oper)
    {
        // The cleaned path serves the recorder and the cache lookup; the load itself is given
        // resPath as it came.
        string path = NormalFilePath(resPath);
        RecordLoadFileFunc?.Invoke(path);
        if (Cache.GetCacheData(path, out _) is { } cached)
        {
            // The callback runs before this method returns, so a caller must be ready for it
            // before it has any handle. The null result then means finished, not failed.
            loadedAction?.Invoke(cached as BundleAsset);
            return null;
        }

        // The id is taken now and compared when the load ends, so a result that belongs to an
        // earlier operation of the same oper can be told apart.
        uint operId = oper?.CurrOperId ?? 0;
        if (m_core.UseAssetBundle)
        {
            return m_loader.Host?.StartRoutine(m_loader.LoadResoruceAsync(resPath, kind, null, asset =>
            {
                // Stored before the check of the operation: the asset has been loaded anyway, and
                // a later request can use it even if this one was cancelled.
                CacheLoaded(resPath, asset);
                if (oper is null || oper.IsCurrOperValid(operId))
                {
                    loadedAction?.Invoke(asset);
                }
                else
                {
                    m_log.Info("curr operation is cancel: {0}", resPath);
                }
            }, oper));
        }

        // PlainHost must be set before this point; without it no routine starts and loadedAction
        // is not called.
        return PlainHost?.StartRoutine(CortLoadResource(resPath, kind, asset =>
        {
            // In plain mode a cancelled request ends here, before the cache is filled, and the
            // caller's action is not called.
            if (oper is not null && !oper.IsCurrOperValid(operId))
            {
                m_log.Info("curr operation is cancel: {0}", resPath);
                return;
            }

            CacheLoaded(resPath, asset);
            loadedAction?.Invoke(asset);
        }, oper));
    }

    /// <summary>
    /// The plain-mode routine: up to the limit + 1 loads at once, one per path. MEND: a routine stopped from
    /// outside takes its path out of flight, so later requests for it do not wait for ever.
    /// </summary>
    private IEnumerator CortLoadResource(string resPath, AssetKind kind, Action<BundleAsset?>? loadedAction, BAsyncOper? oper)
    {
        if (string.IsNullOrEmpty(resPath))
        {
            loadedAction?.Invoke(null);
            yield break;
        }

        // The routine looks with the path it will load, which can differ from the cleaned path
        // tried in LoadAsync.
        if (Cache.GetCacheData(resPath, out _) is BundleAsset cached)
        {
            loadedAction?.Invoke(cached);
            yield break;
        }

        uint operId = oper?.CurrOperId ?? 0;
        yield return null;
        // Both conditions are tested again each frame. A second request for a path in flight waits
        // until the first has finished, even when there is room for more loads; with a limit of 5,
        // a path not in flight starts while 5 or fewer are listed.
        while (m_plainLoadingQueue.Count > m_core.ResourceMaxAsyncLoadNum || m_plainLoadingMap.Contains(resPath))
        {
            yield return null;
        }

        // The wait may have lasted many frames, so a cancelled request gives up here before it
        // takes a place or reads a file.
        if (oper is not null && !oper.IsCurrOperValid(operId) && loadedAction is not null)
        {
            loadedAction(null);
            yield break;
        }

        // No yield stands between these two entries and the try block, so once a path is marked
        // the finally block covers every point where the routine can be stopped.
        m_plainLoadingQueue.Add(resPath);
        m_plainLoadingMap.Add(resPath);
        BundleAsset? asset;
        try
        {
            yield return null;
            asset = LoadPlain(resPath, kind);
        }
        finally
        {
            m_plainLoadingQueue.Remove(resPath);
            m_plainLoadingMap.Remove(resPath);
        }

        // A loaded asset is handed over one frame after the read, which splits the work between
        // frames; a failure is reported without this wait.
        if (asset is not null)
        {
            yield return null;
        }

        loadedAction?.Invoke(asset);
    }

    private void CacheLoaded(string resPath, BundleAsset? asset)
    {
        // Two requests for one path can both end here; the entry stored first stays.
        if (asset is not null && Cache.IsNeedCache(resPath, out int cacheTime) && !Cache.IsResourceCached(resPath))
        {
            Cache.AddCache(resPath, asset, LoadFromType.FROM_RESOURCE, cacheTime, false);
        }
    }

    /// <summary>
    /// Passes false for haveLocalPos, so the position and rotation given along are ignored and the
    /// template's own placement counts.
    /// </summary>
    public SceneObject? AllocOrNewInstanceGo(string resPath, SceneObject? parent, bool initEnable)
        => AllocOrNewInstanceGo(resPath, parent, false, Vector3.Zero, Quaternion.Identity, initEnable);

    /// <summary>
    /// An idle instance saves both the load and the build. Null means that the template was not
    /// found or could not be built, and either case has been logged.
    /// </summary>
    public SceneObject? AllocOrNewInstanceGo(string resPath, SceneObject? parent, bool haveLocalPos, Vector3 localPos, Quaternion localRot, bool initEnable)
    {
        if (Pools.AllocCacheGo(resPath, parent, haveLocalPos, localPos, localRot, initEnable) is { } pooled)
        {
            return pooled;
        }

        BundleAsset? template = LoadAsset(resPath, AssetKind.Layout, out _, true);
        if (template is null)
        {
            m_log.Info("XResource.Load failed, ResPath[{0}]", resPath);
            return null;
        }

        return Instantiate(resPath, template, parent, haveLocalPos, localPos, localRot, initEnable);
    }

    /// <summary>
    /// Unlike the short synchronous form this passes true for haveLocalPos, so the instance is put
    /// at the parent's origin without rotation.
    /// </summary>
    public RoutineHandle? AllocOrNewInstanceGoAsync(string resPath, Action<SceneObject?>? loadedAction, SceneObject? parent, BAsyncOper? oper, bool initEnable)
        => AllocOrNewInstanceGoAsync(resPath, loadedAction, parent, true, Vector3.Zero, Quaternion.Identity, oper, initEnable);

    public RoutineHandle? AllocOrNewInstanceGoAsync(string resPath, Action<SceneObject?>? loadedAction, SceneObject? parent, bool haveLocalPos,
        Vector3 localPos, Quaternion localRot, BAsyncOper? oper, bool initEnable)
    {
        // Without a callback nobody would receive the instance, so the pool is left alone and the
        // call only loads the template, which fills the cache if a rule matches.
        if (loadedAction is not null && Pools.AllocCacheGo(resPath, parent, haveLocalPos, localPos, localRot, initEnable) is { } pooled)
        {
            loadedAction(pooled);
            return null;
        }

        return LoadAsync(resPath, AssetKind.Layout, template =>
        {
            if (loadedAction is null)
            {
                return;
            }

            // The parent can be destroyed while the load runs. The callback then gets null, as it
            // does for a missing asset or one of another kind.
            loadedAction(template is { Kind: AssetKind.Layout } && (parent is null || parent.IsAlive)
                ? Instantiate(resPath, template, parent, haveLocalPos, localPos, localRot, initEnable)
                : null);
        }, oper);
    }

    /// <summary>
    /// A template whose text cannot be turned into a layout is logged and gives null, so one bad
    /// file does not throw into the caller.
    /// </summary>
    private SceneObject? Instantiate(string resPath, BundleAsset template, SceneObject? parent, bool haveLocalPos, Vector3 localPos, Quaternion localRot, bool initEnable)
    {
        SceneObject go;
        try
        {
            go = m_engine.Layouts.InstantiateText(resPath, template.Text, parent).Root;
        }
        catch (Engine.UI.Layouts.LayoutException ex)
        {
            m_log.Error("template {0} cannot be made: {1}", resPath, ex.Message);
            return null;
        }

        if (haveLocalPos)
        {
            go.Transform.LocalPosition = localPos;
            go.Transform.LocalRotation = localRot;
        }

        go.Name = template.Name;
        // Reads the scale and layer right after the build, before the caller can change them, as
        // the pool restores these values on reuse.
        AddRecycleGoProperty(resPath, go, go.Transform.LocalScale);
        if (!initEnable)
        {
            go.SetActive(false);
        }

        return go;
    }

    /// <summary>
    /// An instance is recorded only if its path may keep at least one idle instance; without a
    /// record FreeInstance will destroy it.
    /// </summary>
    private void AddRecycleGoProperty(string resPath, SceneObject go, Vector3 initScale)
    {
        if (EnableGoPoolRecycle && Cache.IsNeedCache(resPath, out _, out int poolCount) && poolCount > 0)
        {
            Pools.AddNewRecycleProperty(go, resPath, initScale);
        }
    }

    /// <summary>
    /// The -1 stands for no delay and leads straight to the pool or to destruction.
    /// </summary>
    public void FreeInstance(SceneObject go, bool forceNoPool) => FreeInstance(go, -1f, forceNoPool);

    public void FreeInstance(SceneObject go, float delayTime, bool forceNoPool)
    {
        // IsNeedRecycle drops the record when it refuses, so the code below the block deals with
        // an instance the pools no longer know.
        if (EnableGoPoolRecycle && Pools.IsNeedRecycle(go, out GoProperty? property, forceNoPool))
        {
            // A delay of 0 takes the other branch but has the same effect, since DelayDestroy
            // returns such short delays to the pool at once.
            if (delayTime < 0)
            {
                Pools.AddCacheGo(property!.resPath, go, property);
            }
            else
            {
                Pools.DelayDestroy(go, property!, delayTime);
            }

            return;
        }

        if (delayTime > 0)
        {
            m_engine.Routines.Start(PlainHost ?? m_loader.Host, DestroyLater(go, delayTime));
        }
        else
        {
            go.Destroy();
        }
    }

    private static IEnumerator DestroyLater(SceneObject go, float delay)
    {
        yield return new WaitSeconds(delay);
        // Someone else may have destroyed the object during the wait.
        if (go.IsAlive)
        {
            go.Destroy();
        }
    }

    /// <summary>
    /// Idle instances go first, then the entry in the expiring pool. Instances in use live on, and
    /// a persistent entry stays cached.
    /// </summary>
    public void UnloadResource(string resPath)
    {
        Pools.FreeGoByResPath(resPath);
        Cache.RemoveCache(resPath);
    }

    /// <summary>Whether the packages hold the resource; without bundles the content folder answers every path.</summary>
    public bool HoldsResource(string resPath) =>
        !m_core.UseAssetBundle || (m_loader.IsInited && m_loader.Depend?.GetOwnerAbHashPathFromResourcePath(NormalFilePath(resPath)) is { } bundle
            && m_loader.IsAssetBundleExist(bundle));

    /// <summary>
    /// Finds the bundle that owns the resource by its cleaned path; plain mode keeps no bundles, so
    /// the call does nothing there.
    /// </summary>
    public void UnloadBinAssetBundle(string resPath)
    {
        if (!m_core.UseAssetBundle)
        {
            return;
        }

        if (m_loader.Depend?.GetOwnerAbHashPathFromResourcePath(NormalFilePath(resPath)) is { } bundle)
        {
            m_pool.UnloadBinAssetBundle(bundle);
        }
        else
        {
            m_log.Info("Find Assetbundle from respath failed: {0}", resPath);
        }
    }

    public void UnloadUnusedAb(bool unloadNeverExpireAb)
    {
        if (m_core.UseAssetBundle)
        {
            m_pool.UnloadAllUnused(unloadNeverExpireAb);
        }
    }

    /// <summary>
    /// Stops new cache entries and new pool records together. What is already cached or idle is
    /// still handed out, and instances freed during the pause are destroyed.
    /// </summary>
    public void PauseAllCache() => Cache.PauseCache = Pools.PauseGoPool = true;

    public void ResumeAllCache() => Cache.PauseCache = Pools.PauseGoPool = false;

    /// <summary>
    /// Persistent entries survive, because RemoveAllCache clears the expiring pool only.
    /// </summary>
    public void FreeAllCacheAndGo()
    {
        Pools.FreeAllCacheGo();
        Cache.RemoveAllCache();
    }

    public void ClearAllDelayDestroy() => Pools.ClearAllDelayDestroy();

    public void StartAssetBundleAutoExpire()
    {
        if (m_core.UseAssetBundle)
        {
            m_pool.StartAutoExpire();
        }
    }

    public void StopAutoResourceExpire()
    {
        if (m_core.UseAssetBundle)
        {
            m_pool.StopAutoExpire();
        }
    }

    /// <summary>
    /// Written to the shared configuration, which the plain routine reads on each pass of its wait,
    /// so requests already waiting follow the new limit.
    /// </summary>
    public void SetMaxResourceAsyncLoadNum(int n) => m_core.ResourceMaxAsyncLoadNum = n;

    public int GetGoPoolObjectCount() => Pools.TotalPoolObjectCount;

    public int GetDelayDestroyCount() => Pools.DelayDestroyCount;

    public int GetFreedDelayCount() => Pools.FreedDestroyCount;

    public int GetCacheResourceCount() => Cache.CacheCount + Cache.PersistCount;

    public void RegPersistResPath(IEnumerable<string> fragments) => Cache.RegPersistResPath(fragments);

    public void RegCacheResPath(string resPath, int cacheTime, int maxPoolCnt) => Cache.RegCacheResPath(resPath, cacheTime, maxPoolCnt);

    /// <summary>"\" becomes "/"; after "Resources/" only the rest is kept, without its extension.</summary>
    public static string NormalFilePath(string path)
    {
        // Null and empty paths both give an empty string, so callers need no test of their own.
        if (string.IsNullOrEmpty(path))
        {
            return "";
        }

        path = path.Replace('\\', '/');
        int at = path.IndexOf("Resources/", StringComparison.Ordinal);
        if (at < 0)
        {
            return path;
        }

        path = path[(at + "Resources/".Length)..];
        int dot = path.LastIndexOf('.');
        return dot < 0 ? path : path[..dot];
    }

    // The packer packs content/resources under their own paths: plain mode looks there after the content root.
    private static readonly string[] s_plainRoots = ["", "resources/"];

    /// <summary>
    /// A packaged resource in plain mode: the content file of the path with the kind's extension.
    /// HACK: wrapped as a one-asset bundle in memory, so both modes hand out the same asset type.
    /// </summary>
    private BundleAsset? LoadPlain(string path, AssetKind kind)
    {
        // The content root wins over "resources/": the layout "ui/login" is looked for as
        // "ui/login.json" and then as "resources/ui/login.json".
        foreach (string root in s_plainRoots)
        {
            if (LoadPlain(root, path, kind) is { } asset) return asset;
        }

        return null;
    }

    /// <summary>
    /// Tries the extensions of the kind in their listed order, and the first file that exists
    /// decides. If that file cannot be read the result is null and no further extension is tried
    /// under this root.
    /// </summary>
    private BundleAsset? LoadPlain(string root, string path, AssetKind kind)
    {
        foreach (string ext in PlainExtensions(kind))
        {
            string relative = root + path + ext;
            string? full = m_engine.Content.FullPath(relative);
            if (full is null || !File.Exists(full))
            {
                continue;
            }

            byte[]? bytes = m_engine.Content.ReadBytes(relative);
            if (bytes is null)
            {
                return null;
            }

            // A request for any kind has to settle on one before the entry is written, and the
            // extension that matched decides it.
            AssetKind stored = kind == AssetKind.Any ? KindOf(ext) : kind;
            string name = AssetBundleLoader.GetResourceFileName(path);
            AssetBundle? bundle = m_engine.Bundles.LoadFromMemory(BundleArchive.Write(new[] { new BundleEntry(name, stored, bytes) }));
            // The asset is fetched before the bundle is unloaded, as only the asset is handed to
            // the caller.
            BundleAsset? asset = bundle?.LoadAsset(name, stored);
            bundle?.Unload(false);
            return asset;
        }

        return null;
    }

    private static readonly string[] s_layoutExtensions = [".json"];
    private static readonly string[] s_textureExtensions = [".png"];
    private static readonly string[] s_fontExtensions = [".ttf"];
    private static readonly string[] s_shaderExtensions = [".shader"];
    private static readonly string[] s_sceneExtensions = [".scene"];
    private static readonly string[] s_audioExtensions = [".wav", ".ogg"];
    /// <summary>
    /// The empty extension comes first, so a path that already names its file in full is found as
    /// it stands.
    /// </summary>
    private static readonly string[] s_textExtensions = ["", ".bytes", ".txt", ".json"];
    // MEND: a load of any kind finds sounds too (the audio asks for any kind, as a packed bundle stores its sounds).
    private static readonly string[] s_anyExtensions = [".json", ".png", "", ".bytes", ".txt", ".wav", ".ogg"];

    /// <summary>
    /// Any kind without a line of its own, AssetKind.Any included, falls to the widest list.
    /// </summary>
    private static string[] PlainExtensions(AssetKind kind) => kind switch
    {
        AssetKind.Layout => s_layoutExtensions,
        AssetKind.Texture => s_textureExtensions,
        AssetKind.Font => s_fontExtensions,
        AssetKind.Shader => s_shaderExtensions,
        AssetKind.Scene => s_sceneExtensions,
        AssetKind.Audio => s_audioExtensions,
        AssetKind.Text => s_textExtensions,
        _ => s_anyExtensions,
    };

    /// <summary>
    /// Works together with s_anyExtensions: the empty extension, ".bytes" and ".txt" end as Text,
    /// and so would an extension added there without a case here.
    /// </summary>
    private static AssetKind KindOf(string ext) => ext switch
    {
        ".json" => AssetKind.Layout,
        ".png" => AssetKind.Texture,
        ".wav" or ".ogg" => AssetKind.Audio,
        _ => AssetKind.Text,
    };
}
