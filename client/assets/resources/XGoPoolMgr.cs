/*
 * Keeps released template instances switched off under one persistent root and hands them out
 * again by template path. XResource asks AllocCacheGo for an idle instance, registers a newly made
 * one through AddNewRecycleProperty, and on release asks IsNeedRecycle before it calls AddCacheGo
 * or DelayDestroy. A record covers an instance both idle and in use, so comparing idle instances
 * with records tells whether a template is still needed; the resource cache asks this through
 * callbacks set in the constructor. OnUpdate carries out delayed returns, and OnLateUpdate has to
 * follow it, because the reuse wait is measured with the frame time stored there.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using VurGame.Config;

namespace VurGame.Assets.Resources;

/// <summary>The record of a registered live instance.</summary>
public sealed class GoProperty
{
    public string resPath = "";
    public int layer;
    public uint frameID;
    public float frameTime;
    public Vector3 initScale = Vector3.One;
}

/// <summary>The idle instances of one template path and how many live instances it has.</summary>
public sealed class GoPoolNode
{
    public List<SceneObject> m_listGo { get; } = new();

    /// <summary>
    /// The default of 10 is replaced in GetOrNewResourceNode by the limit of the path's cache rule,
    /// which is 0 when no rule matches.
    /// </summary>
    public int m_maxCacheCnt { get; set; } = 10;

    /// <summary>
    /// Counts records, both idle and in use: with 3 records and 1 idle instance, 2 are in use.
    /// AddGoProperty and RemoveGoProperty change it; taking an instance out of the list does not.
    /// </summary>
    public int m_goRefCnt { get; set; }

    public bool AddCacheGo(SceneObject go)
    {
        if (m_listGo.Count >= m_maxCacheCnt)
        {
            return false;
        }

        m_listGo.Add(go);
        return true;
    }
}

/// <summary>One pending delayed return.</summary>
public sealed class DelayDestroyGo
{
    public GoProperty m_property = null!;
    public SceneObject m_go = null!;
    /// <summary>
    /// Kept beside m_go so that the record can still be found and dropped when the instance died
    /// while it waited.
    /// </summary>
    public int m_goHashId;
    public float m_destroyTime;
}

/// <summary>
/// Idle instances per template path, handed out again no sooner than 0.2 s of pool frame time after their
/// return; freed instances come back at once or after a delay; every registered live instance has a record.
/// </summary>
public sealed class XGoPoolMgr
{
    public const float PoolWaitReuseTime = 0.2f;
    public const string PoolRootName = "_XG_GO_POOL_ROOT";

    private readonly Dictionary<string, GoPoolNode> m_cacheGo = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GoProperty> m_goProperty = new();
    /// <summary>
    /// Holds the same keys as m_goProperty. It is needed because a record alone cannot tell whether
    /// its instance is still alive.
    /// </summary>
    private readonly Dictionary<int, SceneObject> m_goByHash = new();
    /// <summary>
    /// Sorted by m_destroyTime, earliest first; OnUpdate relies on this when it stops at the first
    /// node that is not due.
    /// </summary>
    private readonly List<DelayDestroyGo> m_delayDestroyList = new();
    private readonly List<DelayDestroyGo> m_freeDelayNode = new();
    private readonly GameEngine m_engine;
    private readonly XResCacheMgr m_cache;
    private readonly IConfigLog m_log;
    private SceneObject? m_poolRoot;
    private uint m_frameID = 1;
    private float m_frameTime;
    /// <summary>
    /// The sum of all idle lists, so code that adds to or takes from an m_listGo must change this
    /// as well.
    /// </summary>
    private int m_totalPoolObjectCount;

    public XGoPoolMgr(GameEngine engine, XResCacheMgr cache, IConfigLog log)
    {
        m_engine = engine;
        m_cache = cache;
        m_log = log;
        cache.IsNeedAutoFree = IsNeedAutoFree;
        cache.FreeGoByResPath = FreeGoByResPath;
    }

    /// <summary>
    /// While true, new instances get no record, freed ones are refused by IsNeedRecycle, and an
    /// idle one that is handed out loses its record, so it is destroyed when it is freed.
    /// </summary>
    public bool PauseGoPool { get; set; }

    public bool LogWhenPoolFull { get; set; } = true;

    public int TotalPoolObjectCount => m_totalPoolObjectCount;

    public int DelayDestroyCount => m_delayDestroyList.Count;

    public int FreedDestroyCount => m_freeDelayNode.Count;

    public GoPoolNode? GetNode(string resPath) => m_cacheGo.GetValueOrDefault(resPath);

    public bool HasRecord(SceneObject go) => m_goProperty.ContainsKey(go.InstanceId);

    /// <summary>
    /// The root is made on first use and made again if it has been destroyed in the meantime.
    /// </summary>
    public SceneObject GetRootTrans()
    {
        if (m_poolRoot is null || !m_poolRoot.IsAlive)
        {
            m_poolRoot = m_engine.CreateObject(PoolRootName);
            m_poolRoot.MarkPersistent();
        }

        return m_poolRoot;
    }

    /// <summary>
    /// Takes the first idle instance that has waited long enough and drops dead or unrecorded ones
    /// on the way. Null tells the caller to load the template and make a new instance.
    /// </summary>
    public SceneObject? AllocCacheGo(string resPath, SceneObject? parent, bool haveLocalPos, Vector3 localPos, Quaternion localRot, bool initEnable)
    {
        if (!m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
        {
            return null;
        }

        // Called for its side effect: the lookup renews the template's refresh time, so a template
        // served from the pool does not expire as unused.
        m_cache.GetCacheData(resPath, out _);
        List<SceneObject> list = node.m_listGo;
        int i = 0;
        while (i < list.Count)
        {
            SceneObject go = list[i];
            if (!go.IsAlive)
            {
                m_totalPoolObjectCount--;
                // The swap puts another instance at i, so i is not advanced and that one is
                // examined next.
                RemoveAtSwap(list, i);
                continue;
            }

            if (!m_goProperty.TryGetValue(go.InstanceId, out GoProperty? property))
            {
                m_totalPoolObjectCount--;
                m_log.Warning("AllocCacheGo Find property failed, bug [{0}]", go.Name);
                RemoveAtSwap(list, i);
                continue;
            }

            // An instance returned at frame time 10.0 is passed over while m_frameTime lies
            // between 10.0 and 10.2, and can go out at 10.25. A stamp later than m_frameTime does
            // not block reuse.
            if (property.frameTime <= m_frameTime && m_frameTime <= property.frameTime + PoolWaitReuseTime)
            {
                i++;
                continue;
            }

            go.SetParent(null, keepWorldPlacement: true);
            // Set while the instance has no parent, to undo any scaling done by its last user
            // before it joins the new parent.
            go.Transform.LocalScale = property.initScale;
            if (PauseGoPool)
            {
                RemoveGoProperty(go.InstanceId);
            }

            go.SetParent(parent, keepWorldPlacement: true);
            go.SetLayerRecursively(property.layer);
            if (haveLocalPos)
            {
                go.Transform.LocalPosition = localPos;
                go.Transform.LocalRotation = localRot;
            }

            // Comes after parent, layer and placement, so the instance is not switched on in its
            // old state.
            go.SetActive(initEnable);
            RemoveAtSwap(list, i);
            m_totalPoolObjectCount--;
            return go;
        }

        return null;
    }

    public bool AddCacheGo(string resPath, SceneObject go)
    {
        var property = new GoProperty { resPath = resPath, layer = go.Layer, frameID = m_frameID, frameTime = m_frameTime, initScale = go.Transform.LocalScale };
        return AddCacheGo(resPath, go, property);
    }

    /// <summary>
    /// Stamps the record anew, so the reuse wait runs from this return and not from creation. False
    /// means the node was full and the instance has been destroyed, so the caller must not use it
    /// again.
    /// </summary>
    public bool AddCacheGo(string resPath, SceneObject go, GoProperty property)
    {
        SceneObject root = GetRootTrans();
        go.SetActive(false);
        GoPoolNode node = GetOrNewResourceNode(resPath);
        if (node.AddCacheGo(go))
        {
            go.SetParent(root, keepWorldPlacement: false);
            property.frameID = m_frameID;
            property.frameTime = m_frameTime;
            // A returning instance normally has a record already, and then m_goRefCnt stays the
            // same; one pooled without a record raises it by one.
            AddGoProperty(go, property);
            m_totalPoolObjectCount++;
            return true;
        }

        if (LogWhenPoolFull)
        {
            m_log.Info("cache is full, ResPath[{0}] Max cache count:{1}", resPath, node.m_maxCacheCnt);
        }

        RemoveGoProperty(go.InstanceId);
        go.Destroy();
        return false;
    }

    public void AddNewRecycleProperty(SceneObject go, string resPath, Vector3 initScale)
    {
        if (PauseGoPool)
        {
            return;
        }

        AddGoProperty(go, new GoProperty { resPath = resPath, layer = go.Layer, frameID = m_frameID, frameTime = m_frameTime, initScale = initScale });
    }

    public void AddGoProperty(SceneObject go, GoProperty property)
    {
        int hash = go.InstanceId;
        if (!m_goProperty.ContainsKey(hash))
        {
            GetOrNewResourceNode(property.resPath).m_goRefCnt++;
        }

        m_goProperty[hash] = property;
        m_goByHash[hash] = go;
    }

    public void RemoveGoProperty(int hash)
    {
        m_goByHash.Remove(hash);
        if (m_goProperty.Remove(hash, out GoProperty? property))
        {
            GetOrNewResourceNode(property.resPath).m_goRefCnt--;
        }
    }

    /// <summary>
    /// The limit is read once, when the node is made, so a cache rule registered later does not
    /// change an existing node.
    /// </summary>
    public GoPoolNode GetOrNewResourceNode(string resPath)
    {
        if (!m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
        {
            node = new GoPoolNode { m_maxCacheCnt = m_cache.GetMaxGoPoolCnt(resPath) };
            m_cacheGo[resPath] = node;
        }

        return node;
    }

    /// <summary>
    /// Acts as well as asks: on false any record has been removed and property is null, and the
    /// caller has to destroy the instance. The template must still be cached, since expiry of the
    /// cache entry is what later frees the idle instances.
    /// </summary>
    public bool IsNeedRecycle(SceneObject go, out GoProperty? property, bool forceNoPool)
    {
        if (!m_goProperty.TryGetValue(go.InstanceId, out property))
        {
            return false;
        }

        if (!PauseGoPool && m_cache.IsResourceCached(property.resPath) && !forceNoPool)
        {
            return true;
        }

        RemoveGoProperty(go.InstanceId);
        property = null;
        return false;
    }

    public void DelayDestroy(SceneObject go, GoProperty property, float delayTime)
    {
        // Delays up to a millisecond, zero and negative ones included, skip the queue.
        if (delayTime <= 0.001f)
        {
            AddCacheGo(property.resPath, go, property);
            return;
        }

        DelayDestroyGo node = AllocDelayNode();
        node.m_go = go;
        node.m_goHashId = go.InstanceId;
        node.m_property = property;
        node.m_destroyTime = m_engine.Time.Time + delayTime;
        // The node goes in before the first one due at the same time or later: with 5, 7 and 9
        // queued, a new 7 lands at index 1, while 10 finds nothing and is appended.
        int at = m_delayDestroyList.FindIndex(d => d.m_destroyTime >= node.m_destroyTime);
        if (at < 0)
        {
            m_delayDestroyList.Add(node);
        }
        else
        {
            m_delayDestroyList.Insert(at, node);
        }
    }

    /// <summary>
    /// Carries out every pending return now, however much time is left; for a dead instance only
    /// the record is dropped.
    /// </summary>
    public void ClearAllDelayDestroy()
    {
        foreach (DelayDestroyGo node in m_delayDestroyList)
        {
            if (node.m_go.IsAlive)
            {
                AddCacheGo(node.m_property.resPath, node.m_go, node.m_property);
            }
            else
            {
                RemoveGoProperty(node.m_goHashId);
            }
        }

        m_delayDestroyList.Clear();
        m_freeDelayNode.Clear();
    }

    public DelayDestroyGo AllocDelayNode()
    {
        if (m_freeDelayNode.Count == 0)
        {
            return new DelayDestroyGo();
        }

        DelayDestroyGo node = m_freeDelayNode[^1];
        m_freeDelayNode.RemoveAt(m_freeDelayNode.Count - 1);
        return node;
    }

    public void FreeDelayNode(DelayDestroyGo node)
    {
        // The references are cleared so that a spare node does not keep a returned instance or its
        // record reachable.
        node.m_go = null!;
        node.m_property = null!;
        m_freeDelayNode.Add(node);
    }

    /// <summary>
    /// Whether no instance of the path is in use. MEND: records of instances destroyed without passing
    /// through the resource service are dropped first, so their template can expire.
    /// </summary>
    public bool IsNeedAutoFree(string resPath)
    {
        if (!m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
        {
            return true;
        }

        // Fewer idle instances than records means that some are in use or were destroyed
        // elsewhere. With 3 records, 1 idle and 1 destroyed, the sweep leaves 2 records; 1 >= 2 is
        // false, so the template stays.
        if (node.m_listGo.Count < node.m_goRefCnt)
        {
            // The ids are gathered first because RemoveGoProperty changes m_goByHash, which is
            // being enumerated here.
            List<int>? dead = null;
            foreach (KeyValuePair<int, SceneObject> pair in m_goByHash)
            {
                if (!pair.Value.IsAlive && m_goProperty.TryGetValue(pair.Key, out GoProperty? p) && string.Equals(p.resPath, resPath, StringComparison.Ordinal))
                {
                    (dead ??= new List<int>()).Add(pair.Key);
                }
            }

            if (dead is not null)
            {
                foreach (int hash in dead)
                {
                    RemoveGoProperty(hash);
                }
            }
        }

        return node.m_listGo.Count >= node.m_goRefCnt;
    }

    public bool IsExistInCache(string resPath) => m_cacheGo.TryGetValue(resPath, out GoPoolNode? node) && node.m_goRefCnt > 0;

    /// <summary>
    /// Destroys the idle instances of the path and drops its node; instances in use live on. The
    /// cache calls this when a path expires, and a path without a node is ignored.
    /// </summary>
    public void FreeGoByResPath(string resPath)
    {
        if (!m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
        {
            return;
        }

        foreach (SceneObject go in node.m_listGo)
        {
            if (go.IsAlive)
            {
                RemoveGoProperty(go.InstanceId);
                go.Destroy();
            }
        }

        // Dead entries are subtracted too, because they were counted when they were pooled.
        m_totalPoolObjectCount -= node.m_listGo.Count;
        node.m_listGo.Clear();
        m_cacheGo.Remove(resPath);
    }

    /// <summary>
    /// Forgets the records of instances in use as well, so freeing one of them later destroys it.
    /// Delayed returns stay queued and get a new node and record through AddCacheGo when they are
    /// due.
    /// </summary>
    public void FreeAllCacheGo()
    {
        foreach (GoPoolNode node in m_cacheGo.Values)
        {
            foreach (SceneObject go in node.m_listGo)
            {
                if (go.IsAlive)
                {
                    go.SetParent(null);
                    go.Destroy();
                }
            }

            node.m_listGo.Clear();
        }

        m_cacheGo.Clear();
        m_goProperty.Clear();
        m_goByHash.Clear();
        m_totalPoolObjectCount = 0;
    }

    /// <summary>The per-frame pass: due delayed returns, earliest first.</summary>
    public void OnUpdate()
    {
        float now = m_engine.Time.Time;
        int done = 0;
        while (done < m_delayDestroyList.Count && m_delayDestroyList[done].m_destroyTime <= now)
        {
            DelayDestroyGo node = m_delayDestroyList[done];
            if (!node.m_go.IsAlive)
            {
                m_log.Warning("delay destroy go is destroyed, ResPath[{0}]", node.m_property.resPath);
                RemoveGoProperty(node.m_goHashId);
            }
            else
            {
                AddCacheGo(node.m_property.resPath, node.m_go, node.m_property);
            }

            FreeDelayNode(node);
            done++;
        }

        // Done once after the loop, so the remaining nodes are shifted a single time and not for
        // each return.
        m_delayDestroyList.RemoveRange(0, done);
    }

    /// <summary>After every update of the frame: the pool's frame number and time move on.</summary>
    public void OnLateUpdate()
    {
        m_frameID++;
        // Updates of the next frame still see this value, so all returns within one frame carry
        // the same stamp.
        m_frameTime = m_engine.Time.Time;
    }

    private static void RemoveAtSwap(List<SceneObject> list, int i)
    {
        // Avoids shifting the list at the price of its order. It also holds for the last index,
        // where the element is copied onto itself and then removed.
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
