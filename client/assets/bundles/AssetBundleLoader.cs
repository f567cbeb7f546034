/*
 * Turns resource paths and shader names into assets held in bundles, opening a bundle together
 * with its dependencies. Init has to succeed first: it opens the bundle files, creates the
 * dependency index, binds index and loader to the pool and loads the shader bundle. A synchronous
 * load then asks the index for the owning bundle, walks the dependencies depth first, hands newly
 * opened bundles to the pool and reads the asset from the pooled bundle. The pool keeps the open
 * bundles and their reference counts; the loader keeps the shader cache, the name map for messages
 * and the list of resources being loaded, which holds back the pool's expiry.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets.Vfs;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Bundles;

/// <summary>A shader held by the shader bundle: the name it declares and its asset.</summary>
public sealed record BundleShader(string Name, BundleAsset Asset);

/// <summary>
/// Opens bundles with everything they depend on and loads resources from them, synchronously or as routines
/// on its host object; every opened bundle goes to the pool.
/// </summary>
public sealed partial class AssetBundleLoader : IBundleLoaderQueries
{
    public const float AsyncQueueTimeout = 20f;
    public const float DefaultFrameBudget = 0.016666668f;

    /// <summary>
    /// Keyed by the requested or declared shader name. A null value records a lookup that found
    /// nothing, so FindShader does not search again.
    /// </summary>
    private readonly Dictionary<string, BundleShader?> m_abShaderMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Bundle name to readable path, filled when Init runs with traceMd5; it changes the names
    /// shown in messages, not what gets loaded.
    /// </summary>
    private readonly Dictionary<string, string> m_md5Map = new(StringComparer.Ordinal);
    /// <summary>
    /// Visited set of the synchronous load in progress. It is shared and cleared at the start of
    /// each load, so one such load must not start inside another.
    /// </summary>
    private readonly HashSet<string> m_syncReadAbMerge = new(StringComparer.Ordinal);
    private readonly List<AsyncLoadAbTask> m_asyncLoadingTask = new();
    private readonly List<string> m_listResourceLoadingQueue = new();
    private readonly HashSet<string> m_resourceLoadingMap = new(StringComparer.Ordinal);
    private readonly AssetBundleFileMgr m_files;
    private readonly AssetBundleUtil m_util;
    private readonly AssetBundlePool m_pool;
    private readonly AssetBundleWWWLoader m_wwwLoader;
    private readonly GameCoreConfig m_core;
    private readonly GameTime m_time;
    private readonly IConfigLog m_log;
    private AssetBundleDepend? m_depend;
    private bool m_bInited;
    private string m_lastErr = "";

    public AssetBundleLoader(AssetBundleFileMgr files, AssetBundleUtil util, AssetBundlePool pool, BundleStore store, IAssetBundleCipher cipher,
        GameCoreConfig core, GameTime time, IConfigLog log)
    {
        m_files = files;
        m_util = util;
        m_pool = pool;
        m_core = core;
        m_time = time;
        m_log = log;
        m_wwwLoader = new AssetBundleWWWLoader(files, store, cipher, util, log);
    }

    /// <summary>The object whose routines run the asynchronous loads; set by the asset system.</summary>
    public Component? Host { get; set; }

    /// <summary>Looks up resources in the cache before an asynchronous load; set by the loading core.</summary>
    public Func<string, object?> CacheLookup { get; set; } = static _ => null;

    public bool IsInited => m_bInited;

    /// <summary>Why the last <see cref="Init"/> failed, naming the file (empty while none failed).</summary>
    public string InitFailure { get; private set; } = string.Empty;

    // The file of the last bundle that could not be made.
    private string m_lastFailedBundle = string.Empty;

    public string lastError => m_lastErr;

    public bool haveError => m_lastErr.Length > 0;

    public AssetBundleDepend? Depend => m_depend;

    public AssetBundleEncMgr? EncMgr => m_wwwLoader.EncMgr;

    public int ResourceMaxAsyncLoadNum => m_core.ResourceMaxAsyncLoadNum;

    public void ResetErr() => m_lastErr = "";

    /// <summary>
    /// Returns true at once when already initialised. After a failure m_bInited stays false, so a
    /// later call tries again, reusing an index that was already created and files that are already
    /// open.
    /// </summary>
    public bool Init(bool traceMd5)
    {
        if (m_bInited)
        {
            return true;
        }

        m_log.Info("AssetBundle init now..");
        if (m_files.GetVfsSystem() is null && !m_files.Init())
        {
            m_log.Error("AssetBundleFileMgr.Init faield");
            InitFailure = "the bundle files cannot be opened";
            return false;
        }

        m_files.ClearFileExistCache();
        m_wwwLoader.Init();
        m_depend ??= new AssetBundleDepend(m_files, m_util, m_log);
        // Must come before the first load: until it is bound, the pool sees no dependencies and no
        // never-expire bundles, so it would take no references for them.
        m_pool.Bind(m_depend, this);
        // Loaded as persistent, along with its dependencies, so sweeps leave it open for
        // FindShader and WarmupAllShaders. LoadResource cannot be used here because it refuses to
        // work until m_bInited is set.
        if (!SyncLoadAllDependAsset(AssetBundleUtil.ShaderBundleName, true))
        {
            m_log.Error("load shader asset bundle failed");
            InitFailure = "the shader bundle " + (m_lastFailedBundle.Length > 0 ? m_lastFailedBundle : AssetBundleUtil.GetAssetBundleFileName(AssetBundleUtil.ShaderBundleName))
                + " cannot be read";
            return false;
        }

        if (m_core.InitWarmupShader && !m_core.DisableWarmupShader)
        {
            WarmupAllShaders();
        }

        if (traceMd5)
        {
            // The result is ignored because a missing map just leaves raw bundle names in
            // messages.
            LoadMd5Map();
        }

        m_bInited = true;
        return true;
    }

    public AssetBundle? GetAssetBundle(string name) => m_pool.TryGetAssetBundle(name);

    /// <summary>
    /// Opens the bundle without pooling it; the caller has to bind it, as DoLoadAllDependsAsset
    /// does.
    /// </summary>
    public AssetBundle? CreateAssetBundle(string name)
    {
        float start = m_time.RealtimeSinceStartup;
        AssetBundle? bundle = m_wwwLoader.StartSyncLoad(name);
        if (m_util.traceAssetBundleDebug)
        {
            m_log.Info("FastCreateAssetBundle {0} used time: {1}", name, m_time.RealtimeSinceStartup - start);
        }

        return bundle;
    }

    public bool IsCompressTypeAb(string name) => EncMgr?.IsAbCompressType(AssetBundleUtil.GetAssetBundleFileName(name)) ?? false;

    public bool IsCanFastCreateAb(string name) => !IsCompressTypeAb(name);

    /// <summary>
    /// Brackets the load with a pool level, which holds a reference on each newly opened bundle
    /// until the whole tree is loaded. The pop swaps those for references between bundles and their
    /// dependencies, so the requested bundle may end up unreferenced but still open.
    /// </summary>
    public bool SyncLoadAllDependAsset(string bundle, bool persist)
    {
        m_syncReadAbMerge.Clear();
        m_pool.PushAbStack();
        bool result = DoLoadAllDependsAsset(bundle, m_syncReadAbMerge, persist);
        m_pool.PopAbStatck();
        return result;
    }

    /// <summary>
    /// Returns false just when the named bundle itself cannot be opened. A dependency that fails is
    /// logged and the parent still counts as loaded. Entering the name in visited before the
    /// recursion stops cycles and shared dependencies from being walked twice.
    /// </summary>
    private bool DoLoadAllDependsAsset(string name, HashSet<string> visited, bool persist)
    {
        AssetBundle? bundle = m_pool.TryGetAssetBundle(name);
        if (!visited.Add(name))
        {
            return true;
        }

        if (bundle is null)
        {
            bundle = CreateAssetBundle(name);
            if (bundle is null)
            {
                m_log.Error("CreateAssetBundle failed: " + MapMd5Name(name));
                m_lastFailedBundle = AssetBundleUtil.GetAssetBundleFileName(MapMd5Name(name));
                return false;
            }

            m_pool.BindAssetsToPool(name, bundle, persist);
        }

        // The pool sets this mark for bundles on registered persistent paths. Others have their
        // dependencies walked on each load, which reopens missing ones and renews the last-use
        // time of the rest.
        if (m_pool.IsAssetBundleDependLoad(name))
        {
            return true;
        }

        if (m_depend?.GetAssetDeps(name) is { } deps)
        {
            foreach (string dep in deps)
            {
                if (visited.Contains(dep))
                {
                    continue;
                }

                if (!DoLoadAllDependsAsset(dep, visited, persist))
                {
                    m_log.Error("DoLoadAllDependsAsset failed, parent assetPath:{0}, subAssetPath:{1}", MapMd5Name(name), MapMd5Name(dep));
                }
            }
        }

        m_pool.MarkAssetBundleDependLoad(name);
        return true;
    }

    /// <summary>
    /// Null means not initialised, no owning bundle, a bundle that cannot be opened or an asset
    /// that is not in it. logNotFound silences the messages written here about the last three, not
    /// the errors logged while opening bundles. No lasting reference is taken for the caller.
    /// </summary>
    public BundleAsset? LoadResource(string path, AssetKind kind, bool logNotFound)
    {
        if (!m_bInited)
        {
            m_log.Error("AssetBundleLoader is not inited");
            return null;
        }

        string? bundle = m_depend!.GetOwnerAbHashPathFromResourcePath(path);
        if (bundle is null)
        {
            if (logNotFound)
            {
                m_log.Info("Resource.Load({0}) failed, cant find asset bundle", path);
            }

            return null;
        }

        if (!SyncLoadAllDependAsset(bundle, false))
        {
            if (logNotFound)
            {
                m_log.Info("LoadResource({0}) failed, LoadAllDependsAsset[{1}] error", path, bundle);
            }

            return null;
        }

        // Still pooled after the level was popped, because a pop lowers counts but unloads
        // nothing.
        AssetBundle? open = m_pool.TryGetAssetBundle(bundle);
        BLogger.Assert(open is not null, "bundle {0} is not open after its load", bundle);
        BundleAsset? asset = open?.LoadAsset(GetResourceFileName(path), kind);
        if (asset is null && logNotFound)
        {
            m_log.Info("Resource load failed: {0}", path);
        }

        return asset;
    }

    /// <summary>
    /// The result runs parallel to the index's name list: an asset that cannot be loaded leaves
    /// null at its position, while a null array means the load as a whole failed.
    /// </summary>
    public BundleAsset?[]? LoadAllResource(string path, AssetKind kind)
    {
        if (!m_bInited)
        {
            m_log.Error("AssetBundleLoader is not inited");
            return null;
        }

        string? bundle = m_depend!.GetOwnerAbHashPathFromResourcePath(path);
        if (bundle is null)
        {
            m_log.Error("LoadAllResource({0}) failed, cant find asset bundle", path);
            return null;
        }

        List<string>? names = m_depend.GetIncResourceNameListInAb(bundle);
        if (names is null)
        {
            m_log.Error("LoadAllResource failed: {0}, this folder is pack as dir ", path);
            return null;
        }

        if (!SyncLoadAllDependAsset(bundle, false))
        {
            m_log.Error("SyncLoadAllDependAsset({0}) failed, LoadAllDependsAsset[{1}] error", path, bundle);
            return null;
        }

        AssetBundle? open = m_pool.TryGetAssetBundle(bundle);
        var result = new BundleAsset?[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            result[i] = open?.LoadAsset(names[i], kind);
        }

        return result;
    }

    /// <summary>
    /// Checks that the owning bundle's file exists, without opening it or touching the pool.
    /// </summary>
    public bool IsResourceAbExist(string path)
    {
        if (!m_bInited)
        {
            BLogger.Fatal("AssetBundleLoader is not inited");
            return false;
        }

        string? bundle = m_depend!.GetOwnerAbHashPathFromResourcePath(path);
        return bundle is not null && IsAssetBundleExist(bundle);
    }

    public bool IsAssetBundleExist(string name)
    {
        string? err = null;
        return m_files.IsAbExist(name, ref err);
    }

    public bool IsSceneAbExist(string sceneName) => IsAssetBundleExist(m_util.GetPathHash(AssetBundleUtil.NormalScenePath(sceneName)));

    public static string GetResourceFileName(string path) => BundleNames.GetResourceFileName(path);

    /// <summary>
    /// Without an index or an entry for the bundle, the list is the bundle's own name, so callers
    /// still have something to check.
    /// </summary>
    public IReadOnlyList<string> GetAbAllDependList(string name) => m_depend?.GetAssetAllDeps(name) ?? (IReadOnlyList<string>)new[] { name };

    /// <summary>
    /// Runs through the whole list even after a miss, because each lookup also renews that bundle's
    /// last-use time and so delays its expiry.
    /// </summary>
    public bool IsAllDependAbLoaded(string name)
    {
        bool all = true;
        foreach (string dep in GetAbAllDependList(name))
        {
            all &= m_pool.TryGetAssetBundle(dep) is not null;
        }

        return all;
    }

    /// <summary>
    /// With warm-up enabled the map is the full answer and a miss gives null, so WarmupAllShaders
    /// must have run. With it disabled, shaders are loaded one by one on first request. A closed
    /// shader bundle is not recorded as a miss, so a later call can still succeed.
    /// </summary>
    public BundleShader? FindShader(string shaderName)
    {
        if (m_abShaderMap.TryGetValue(shaderName, out BundleShader? known))
        {
            return known;
        }

        if (!m_core.DisableWarmupShader)
        {
            return null;
        }

        AssetBundle? shaders = m_pool.TryGetAssetBundle(AssetBundleUtil.ShaderBundleName);
        if (shaders is null)
        {
            return null;
        }

        BundleShader? found = null;
        if (m_depend?.GetShaderFileName(shaderName) is { } assetName && shaders.LoadAsset(assetName, AssetKind.Shader) is { } asset)
        {
            found = new BundleShader(ShaderNameOf(asset), asset);
        }

        m_abShaderMap[shaderName] = found;
        return found;
    }

    public void WarmupAllShaders()
    {
        AssetBundle? shaders = m_pool.TryGetAssetBundle(AssetBundleUtil.ShaderBundleName);
        if (shaders is null)
        {
            return;
        }

        float start = m_time.RealtimeSinceStartup;
        BundleAsset[] all = shaders.LoadAllAssets(AssetKind.Shader);
        foreach (BundleAsset asset in all)
        {
            string name = ShaderNameOf(asset);
            // The first shader to claim a name keeps it; the count logged below still includes
            // later duplicates.
            m_abShaderMap.TryAdd(name, new BundleShader(name, asset));
        }

        m_log.Info("Preload shader count:{0}, used time:{1}", all.Length, m_time.RealtimeSinceStartup - start);
    }

    /// <summary>The name a shader declares on its first line (Shader "Name"), else its asset name.</summary>
    public static string ShaderNameOf(BundleAsset asset)
    {
        Match m = ShaderNamePattern().Match(asset.Text);
        return m.Success ? m.Groups[1].Value : asset.Name;
    }

    public string MapMd5Name(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }

        return m_md5Map.TryGetValue(name, out string? path) ? path : name;
    }

    public int GetAsyncLoadingTaskCount() => m_asyncLoadingTask.Count;

    public int GetAsyncLoadingResourceCount() => m_listResourceLoadingQueue.Count;

    public bool IsHaveLoadingTask() => m_listResourceLoadingQueue.Count > 0;

    /// <summary>
    /// The list keeps duplicates and the set does not: adding one path twice gives a loading count
    /// of 2, and a single removal brings it to 0.
    /// </summary>
    public void AddResourceLoadingList(string path)
    {
        m_listResourceLoadingQueue.Add(path);
        m_resourceLoadingMap.Add(path);
    }

    public void RemoveResourceLoadingList(string path)
    {
        m_listResourceLoadingQueue.RemoveAll(p => string.Equals(p, path, StringComparison.Ordinal));
        m_resourceLoadingMap.Remove(path);
    }

    /// <summary>
    /// An absent or empty file returns false without an error. An entry without an md5 stops the
    /// reading, but entries added before it stay; for a repeated md5 the first path wins.
    /// </summary>
    private bool LoadMd5Map()
    {
        string? text = m_util.ReadTextFile(m_util.GetExternAssetBundleDir() + AssetIndexFiles.Md5MapFile);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        JsonNode? node = AssetIndexFiles.Parse(text, out string? error);
        if (error is not null)
        {
            m_log.Error("AssetBundleDepend.Load failed: " + error);
            return false;
        }

        if (node is not JsonObject obj)
        {
            m_log.Error("parse md5map json error");
            return false;
        }

        if (obj["list"] is not JsonArray list)
        {
            m_log.Error("invalid list data in md5map");
            return false;
        }

        foreach (JsonNode? element in list)
        {
            string md5 = AssetIndexFiles.AsText(element?["md5"]) ?? "";
            string path = AssetIndexFiles.AsText(element?["path"]) ?? "";
            if (md5.Length == 0)
            {
                m_log.Error("invalid md5key");
                return false;
            }

            m_md5Map.TryAdd(md5, path);
        }

        return true;
    }

    /// <summary>
    /// Anchored to the start of the text, with nothing but whitespace allowed before the keyword.
    /// Text starting with Shader "UI/Glow" yields UI/Glow; text that opens with a comment does not
    /// match, and ShaderNameOf falls back to the asset name.
    /// </summary>
    [GeneratedRegex("^\\s*Shader\\s+\"([^\"]+)\"")]
    private static partial Regex ShaderNamePattern();
}
