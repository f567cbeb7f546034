/*
 * Keeps loaded objects by resource path in two dictionaries, one whose entries can expire and one
 * whose entries stay. Registered prefixes and fragments decide through IsNeedCache and
 * IsNeedPersist whether a path is cached, for how long, and how many idle instances the pools may
 * hold for it. Each successful GetCacheData renews an entry's refresh time, and OnUpdate, polled
 * every frame, drops entries left unused for too long. Before a layout template goes,
 * IsNeedAutoFree is asked whether its instances allow it, and FreeGoByResPath then clears the idle
 * ones.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.Config;

namespace VurGame.Assets.Resources;

/// <summary>Where a cached object came from.</summary>
public enum LoadFromType
{
    FROM_INVALD = 0,
    FROM_ASSETBUNDLE = 1,
    FROM_RESOURCE = 2,
}

/// <summary>One cached asset.</summary>
public sealed class ResCacheData
{
    public object obj = null!;
    public float cacheRefreshTime;
    /// <summary>
    /// Set by AddCache when the cache time is at least 1; with 0 or less the entry stays in the
    /// expiring pool until it is removed by a call.
    /// </summary>
    public bool autoExpire;
    public LoadFromType loadFromType;
    public int cacheExpireTime;
}

/// <summary>A cache rule: a path prefix, its cache time and its most idle instances.</summary>
public readonly record struct ResourceCacheConfig(string m_resPath, int m_cacheTime, int m_maxPoolCnt);

/// <summary>
/// Loaded assets by resource path: an expiring pool for configured prefixes and a persistent pool for paths
/// holding a configured fragment. Expiry runs at most once a second of game time.
/// </summary>
public sealed class XResCacheMgr
{
    /// <summary>
    /// The idle instance limit for a path that matches a persistent fragment but no prefix rule.
    /// </summary>
    public const int PersistPoolCount = 30;
    public const float ExpireInterval = 1.0f;

    private readonly Dictionary<string, ResCacheData> m_cachePool = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResCacheData> m_persistCachePool = new(StringComparer.Ordinal);
    private readonly List<ResourceCacheConfig> m_needCacheResList = new();
    private readonly List<string> m_needPersistResList = new();
    /// <summary>
    /// Scratch list of CheckExpireCache, kept between runs to save allocations and left empty after
    /// each.
    /// </summary>
    private readonly List<string> m_listToDel = new();
    private readonly GameTime m_time;
    private readonly IConfigLog m_log;
    private float m_lastExpireTick;

    public XResCacheMgr(GameTime time, IConfigLog log)
    {
        m_time = time;
        m_log = log;
    }

    public bool PauseCache { get; set; }

    /// <summary>Whether a template still has instances in use; set by the instance pools.</summary>
    public Func<string, bool> IsNeedAutoFree { get; set; } = static _ => true;

    /// <summary>Frees the idle instances of an expired template; set by the instance pools.</summary>
    public Action<string> FreeGoByResPath { get; set; } = static _ => { };

    public int CacheCount => m_cachePool.Count;

    public int PersistCount => m_persistCachePool.Count;

    public int GetCacheCount() => CacheCount + PersistCount;

    public IReadOnlyDictionary<string, ResCacheData> CachePoolAllData => m_cachePool;

    public IReadOnlyDictionary<string, ResCacheData> PersistPoolAllData => m_persistCachePool;

    public List<string> GetAllPersistCache() => new(m_persistCachePool.Keys);

    public void RegPersistResPath(IEnumerable<string> fragments) => m_needPersistResList.AddRange(fragments);

    public void RegCacheResPath(string resPath, int cacheTime, int maxPoolCnt) => m_needCacheResList.Add(new ResourceCacheConfig(resPath, cacheTime, maxPoolCnt));

    /// <summary>
    /// The first registered prefix that matches wins, so a narrower prefix has to be registered
    /// before a wider one. With "ui/" (60, 5) ahead of "ui/battle/" (10, 2), the path
    /// "ui/battle/hp" gets 60 and 5.
    /// </summary>
    public bool IsNeedCache(string resPath, out int cacheTime, out int maxPoolCnt)
    {
        cacheTime = 0;
        maxPoolCnt = 0;
        foreach (ResourceCacheConfig config in m_needCacheResList)
        {
            if (resPath.StartsWith(config.m_resPath, StringComparison.Ordinal))
            {
                cacheTime = config.m_cacheTime;
                maxPoolCnt = config.m_maxPoolCnt;
                return true;
            }
        }

        if (IsNeedPersist(resPath))
        {
            // cacheTime stays 0 here, since a persistent entry is not subject to expiry.
            maxPoolCnt = PersistPoolCount;
            return true;
        }

        return false;
    }

    public bool IsNeedCache(string resPath, out int cacheTime) => IsNeedCache(resPath, out cacheTime, out _);

    /// <summary>
    /// The fragment may stand anywhere in the path, and upper and lower case differ.
    /// </summary>
    public bool IsNeedPersist(string resPath)
    {
        foreach (string fragment in m_needPersistResList)
        {
            if (resPath.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// 0 for a path without a rule makes its pool node refuse every instance.
    /// </summary>
    public int GetMaxGoPoolCnt(string resPath) => IsNeedCache(resPath, out _, out int count) ? count : 0;

    /// <summary>
    /// Looks in the expiring pool first, then in the persistent one. A hit counts as use and
    /// restarts the entry's expiry time; a miss gives null and FROM_INVALD.
    /// </summary>
    public object? GetCacheData(string resPath, out LoadFromType loadFromType)
    {
        loadFromType = LoadFromType.FROM_INVALD;
        if (!m_cachePool.TryGetValue(resPath, out ResCacheData? data) && !m_persistCachePool.TryGetValue(resPath, out data))
        {
            return null;
        }

        loadFromType = data.loadFromType;
        data.cacheRefreshTime = m_time.Time;
        return data.obj;
    }

    /// <summary>
    /// Unlike GetCacheData this leaves the refresh time alone, so asking does not keep an entry
    /// alive.
    /// </summary>
    public bool IsResourceCached(string resPath) => m_cachePool.ContainsKey(resPath) || m_persistCachePool.ContainsKey(resPath);

    /// <summary>
    /// False is returned only for a null object. True does not prove that this object was stored:
    /// an existing entry keeps its own object and cache time, and a paused cache takes nothing new.
    /// </summary>
    public bool AddCache(string resPath, object? obj, LoadFromType loadFromType, int cacheTime, bool forcePersist)
    {
        if (obj is null)
        {
            m_log.Info("add cache failed, resPath: {0}", resPath);
            return false;
        }

        bool persist = forcePersist || IsNeedPersist(resPath);
        if (m_persistCachePool.ContainsKey(resPath))
        {
            return true;
        }

        if (m_cachePool.TryGetValue(resPath, out ResCacheData? existing))
        {
            if (persist)
            {
                // An entry that has become persistent moves with its data to the other pool, out
                // of reach of the expiry check.
                m_cachePool.Remove(resPath);
                m_persistCachePool[resPath] = existing;
            }

            return true;
        }

        // Tested after the existing entries, so a move to the persistent pool still works during a
        // pause.
        if (PauseCache)
        {
            return true;
        }

        var data = new ResCacheData
        {
            obj = obj,
            cacheRefreshTime = m_time.Time,
            loadFromType = loadFromType,
            cacheExpireTime = cacheTime,
            autoExpire = cacheTime >= 1,
        };
        (persist ? m_persistCachePool : m_cachePool)[resPath] = data;
        return true;
    }

    /// <summary>
    /// Touches the expiring pool only; a persistent entry stays.
    /// </summary>
    public void RemoveCache(string resPath) => m_cachePool.Remove(resPath);

    public void RemoveAllCache() => m_cachePool.Clear();

    /// <summary>The per-frame poll of the expiry tick.</summary>
    public void OnUpdate()
    {
        float now = m_time.Time;
        // m_lastExpireTick starts at 0, so the first check comes once game time has passed one
        // second.
        if (now > m_lastExpireTick + ExpireInterval)
        {
            m_lastExpireTick = now;
            CheckExpireCache();
        }
    }

    public void CheckExpireCache()
    {
        float now = m_time.Time;
        foreach (KeyValuePair<string, ResCacheData> pair in m_cachePool)
        {
            ResCacheData data = pair.Value;
            // With a cache time of 60 and a last use at 100, the entry is kept at 160 and expires
            // at the first check after that.
            if (!data.autoExpire || !(now > data.cacheRefreshTime + data.cacheExpireTime))
            {
                continue;
            }

            if (data.obj is Engine.Content.Bundles.BundleAsset { Kind: Engine.Content.Bundles.AssetKind.Layout } && !IsNeedAutoFree(pair.Key))
            {
                // A template with instances in use gets a full new cache time, so it is not asked
                // about again every second.
                data.cacheRefreshTime = now;
                continue;
            }

            m_listToDel.Add(pair.Key);
        }

        // Removal waits until the enumeration of m_cachePool is over, because FreeGoByResPath is
        // outside code and the dictionary is changed here. Paths of other kinds are passed on too
        // and do nothing when the pools have no node for them.
        foreach (string path in m_listToDel)
        {
            m_cachePool.Remove(path);
            FreeGoByResPath(path);
        }

        m_listToDel.Clear();
    }
}
