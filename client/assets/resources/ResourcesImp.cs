/*
 * Implements the resource service mostly by handing calls to XResource, which does the loading,
 * pooling and freeing. Its own work lies in choosing how to free an object, reading streaming
 * files, and registering the cache and persist lists. InitCacheConfig loads those two lists as
 * text assets and registers their entries with XResource, so it needs asset loading to work
 * already. Bundle mode comes from the core config, and the bundle pool is asked only for its
 * count.
 */
using System;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets.Bundles;
using VurGame.Assets.Vfs;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Resources;

/// <summary>The game's resource service over the loading core, the pools and the bundle pool.</summary>
public sealed class ResourcesImp : IResources
{
    /// <summary>
    /// Both are resource paths loaded through XResource, not disk paths. The first holds a JSON
    /// array, the second a plain list of paths.
    /// </summary>
    public const string NeedCacheList = "Config/CacheConfig/need_cache_list";
    public const string NeedPersistList = "Config/CacheConfig/need_persist_list";

    private readonly GameEngine m_engine;
    private readonly GameCoreConfig m_core;
    private readonly XResource m_res;
    private readonly AssetBundlePool m_pool;
    private readonly IConfigLog m_log;

    public ResourcesImp(GameEngine engine, GameCoreConfig core, XResource res, AssetBundlePool pool, IConfigLog log)
    {
        m_engine = engine;
        m_core = core;
        m_res = res;
        m_pool = pool;
        m_log = log;
    }

    /// <summary>
    /// A scene object goes back through XResource, which handed it out, so that it can keep its own
    /// books; a component is destroyed directly. An object of another type is ignored without a
    /// log.
    /// </summary>
    public void DestroyObject(object obj)
    {
        if (obj is SceneObject go)
        {
            m_res.FreeInstance(go, false);
        }
        else if (obj is Component c)
        {
            c.Destroy();
        }
    }

    public void DestroyObject(object obj, float delayTime)
    {
        if (obj is SceneObject go)
        {
            m_res.FreeInstance(go, delayTime, false);
        }
        else if (obj is Component c)
        {
            c.Destroy();
        }
    }

    public BundleShader? FindShader(string shaderName) => m_res.FindShader(shaderName);

    public SceneObject? AllocInstance(string resPath, SceneObject? parent, bool initEnable) => m_res.AllocOrNewInstanceGo(resPath, parent, initEnable);

    public SceneObject? AllocInstance(string resPath, SceneObject? parent, Vector3 localPos, Quaternion localRot, bool initEnable)
        => m_res.AllocOrNewInstanceGo(resPath, parent, true, localPos, localRot, initEnable);

    public void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, bool initEnable, BAsyncOper? oper)
        => m_res.AllocOrNewInstanceGoAsync(resPath, onLoaded, parent, oper, initEnable);

    public void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper)
        => m_res.AllocOrNewInstanceGoAsync(resPath, onLoaded, parent, true, localPos, localRot, oper, initEnable);

    /// <summary>A packaged streaming file: the streaming folder + "/" + path, read directly on desktop.</summary>
    public byte[]? LoadStreamAsset(string path)
    {
        string full = m_engine.Paths.StreamingAssetsPath + "/" + path;
        // Checked before the disk is touched: the path is joined to the streaming folder as plain
        // text, so one that is not a plain relative path could lead outside it. A refusal is
        // logged and gives null.
        if (!Engine.Content.SafePath.IsSafeRelative(path))
        {
            m_log.Error("refused streaming path: {0}", path);
            return null;
        }

        // An error is logged, but the result is returned as it came, so callers test for null
        // rather than rely on the log.
        byte[]? data = XFileUtil.ReadFile(full, out string? err);
        if (!string.IsNullOrEmpty(err))
        {
            m_log.Error("ReadFile failed: {0}", err);
        }

        return data;
    }

    /// <summary>
    /// The length pattern rejects both null and an empty array, so an empty file gives null and not
    /// an empty string.
    /// </summary>
    public string? LoadStreamTextAsset(string path)
        => LoadStreamAsset(path) is { Length: > 0 } data ? AssetBundleFileMgr.Utf8UpToZero(data) : null;

    public BundleAsset? LoadResourceAsset(string path, AssetKind? kind, bool logNotFound)
    {
        // A null kind is refused here because XResource takes a plain value; kind.Value below
        // would throw on it.
        if (kind is null)
        {
            m_log.Error("Invalid asset type");
            return null;
        }

        return m_res.LoadAsset(path, kind.Value, out _, logNotFound);
    }

    public void LoadResourceAssetAsync(string resPath, AssetKind kind, Action<BundleAsset?>? onLoaded, BAsyncOper? oper)
        => m_res.LoadAsync(resPath, kind, onLoaded, oper);

    /// <summary>
    /// Loads with kind Any and drops the asset, so onLoaded says that the load has answered, not
    /// that it succeeded: a null asset triggers it just the same.
    /// </summary>
    public void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper)
        => LoadResourceAssetAsync(path, AssetKind.Any, _ => onLoaded?.Invoke(), oper);

    // MEND: a preload is a hint: a path no package holds (the battle's templates come from its own asset source) is skipped, not logged as a failed bundle.
    public void PreloadResourceAsset(string path)
    {
        if (m_res.HoldsResource(path)) LoadResourceAsset(path, AssetKind.Any, false);
    }

    /// <summary>
    /// The two lists are independent: a missing or bad cache list is logged and the persist list is
    /// still registered. The false arguments turn off the loader's not-found log, as each missing
    /// list gets its own message here.
    /// </summary>
    public void InitCacheConfig()
    {
        BundleAsset? cacheList = m_res.LoadAsset(NeedCacheList, AssetKind.Text, out _, false);
        BundleAsset? persistList = m_res.LoadAsset(NeedPersistList, AssetKind.Text, out _, false);
        if (cacheList is null)
        {
            m_log.Error("read need cache resource list config failed");
        }
        else if (!LoadCacheAndTimeConfig(AssetBundleFileMgr.Utf8UpToZero(cacheList.Bytes)))
        {
            m_log.Warning("-------------LoadCacheAndTimeConfig failed: {0}", NeedCacheList);
        }

        if (persistList is null)
        {
            m_log.Error("read need persist resource list config failed");
            return;
        }

        var lines = AssetIndexFiles.ReadTextStringList(persistList.Bytes);
        m_res.RegPersistResPath(lines);
        m_log.Error("-------------register need persist res list: {0}", lines.Count);
    }

    /// <summary>
    /// Reads an array such as [{"asset":"ui/a","time":30,"poolcnt":2}], which registers "ui/a" with
    /// 30 and 2. An empty array is valid and returns true. Entries are registered as they are read,
    /// so when a later element is not an object the result is false but the earlier ones stay
    /// registered.
    /// </summary>
    public bool LoadCacheAndTimeConfig(string text)
    {
        JsonNode? node = AssetIndexFiles.Parse(text, out string? error);
        if (error is not null)
        {
            m_log.Error("LoadCacheAndTimeConfig failed: " + error);
            return false;
        }

        // Also catches a null node, which a JSON text of just null parses to, so the loop can rely
        // on having an array.
        if (node is not JsonArray array)
        {
            m_log.Error("parse depends json error");
            return false;
        }

        for (int i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonObject element)
            {
                m_log.Error("LoadCacheAndTimeConfig failed: element " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not an object");
                return false;
            }

            string asset = AssetIndexFiles.ReadJsonKeyText(element, "asset", m_log);
            long time = AssetIndexFiles.ReadJsonKeyInt64(element, "time", m_log);
            long poolcnt = AssetIndexFiles.ReadJsonKeyInt64(element, "poolcnt", m_log);
            // An entry with an empty asset path is skipped and the loop goes on, unlike an element
            // of the wrong type, which ends the whole load.
            if (asset.Length > 0)
            {
                // The numbers are read as 64-bit and cut to 32 bits without an overflow error, so
                // values must fit an int: 4294967297 would be registered as 1.
                m_res.RegCacheResPath(asset, unchecked((int)time), unchecked((int)poolcnt));
            }
        }

        return true;
    }

    public void SetMaxResourceLoadNum(int maxLoadNum) => m_res.SetMaxResourceAsyncLoadNum(maxLoadNum);

    public int GetMaxResourceLoadNum() => m_core.ResourceMaxAsyncLoadNum;

    public void UnloadUnusedAssets()
    {
    }

    public void UnloadUnusedAb(bool unloadNeverExpireAb) => m_res.UnloadUnusedAb(unloadNeverExpireAb);

    /// <summary>
    /// Takes two steps, since the loaded resource and its bundle are released separately: first the
    /// resource, then the bundle, both found by the same resource path.
    /// </summary>
    public void UnloadBinResource(string resPath)
    {
        m_res.UnloadResource(resPath);
        m_res.UnloadBinAssetBundle(resPath);
    }

    public void MarkResourceHotUnload(string resPath)
    {
    }

    /// <summary>
    /// The flag lives in XResource and IsGoPoolEnable reads it back from there, so a change made
    /// directly on XResource shows here too.
    /// </summary>
    public void SetGoPoolEnable(bool enable) => m_res.EnableGoPoolRecycle = enable;

    public void SetPoolFullLog(bool enable) => m_res.LogWhenPoolFull = enable;

    public bool IsGoPoolEnable() => m_res.EnableGoPoolRecycle;

    public void PauseAllCache() => m_res.PauseAllCache();

    public void ResumeAllCache() => m_res.ResumeAllCache();

    public void FreeCacheAndPool() => m_res.FreeAllCacheAndGo();

    public void StopAssetBundleAutoExpire() => m_res.StopAutoResourceExpire();

    public void StartAssetBundleAutoExpire() => m_res.StartAssetBundleAutoExpire();

    public bool IsUseAssetBundle() => m_core.UseAssetBundle;

    /// <summary>
    /// Outside bundle mode the pool is not consulted and the count is 0.
    /// </summary>
    public int GetAllAssetBundleCount() => m_core.UseAssetBundle ? m_pool.GetAllAssetBundleCount() : 0;

    public int GetGoPoolObjectCount() => m_res.GetGoPoolObjectCount();

    public int GetDelayFreeObjectCount() => m_res.GetDelayDestroyCount();

    public int GetFreedDelayCount() => m_res.GetFreedDelayCount();

    public void ClearAllDelayDestroy() => m_res.ClearAllDelayDestroy();

    public int GetCacheResourceCount() => m_res.GetCacheResourceCount();

    public void LoadScene(string sceneName, bool persist)
    {
    }

    public void LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded)
    {
    }

    public int GetLuaMemUsed() => 0;

    public bool IsLuaGcRunning() => false;
}
