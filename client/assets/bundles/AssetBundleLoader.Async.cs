/*
 * Opens bundles and loads resources from them over several frames, as routines run by Host.
 * LoadResoruceAsync finds the owning bundle, waits its turn, opens the bundle through
 * LoadAssetBundleAsync, holds a reference on it while the asset loads, and then reports the
 * result. LoadAssetBundleAsync queues in m_asyncLoadingTask, makes a node for each dependency not
 * yet in the pool and lets CheckLoadingQueue advance the nodes frame by frame. Failures are logged
 * and reach loadedAction as null. Shared lists and references are cleaned up in finally blocks.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Content.Bundles;
using Engine.Core;
using ProtoBase;

namespace VurGame.Assets.Bundles;

/// <summary>One asynchronous bundle load waiting in the queue.</summary>
public sealed class AsyncLoadAbTask
{
    public AsyncLoadAbTask(string abPath) => m_abPath = abPath;

    public string m_abPath { get; }
}

/// <summary>One bundle being opened asynchronously.</summary>
public sealed class AsyncLoadNode
{
    public const int StateInit = 0;
    public const int StateAsyncLoad = 1;

    public AsyncLoadNode(string abPath) => m_abPath = abPath;

    public string m_abPath { get; }

    public float m_startTime { get; set; }

    public string m_debugFrom { get; set; } = "";

    public bool m_persist { get; set; }

    public BundleCreateRequest? m_createRequest { get; set; }

    /// <summary>
    /// Goes from StateInit to StateAsyncLoad once a request exists. There is no finished or failed
    /// state, because CheckLoadingQueue drops such nodes from its list.
    /// </summary>
    public int m_state { get; set; }

    public string? m_wwwUrl { get; set; }
}

public sealed partial class AssetBundleLoader
{
    /// <summary>
    /// Without a Host nothing starts: the result is null and loadedAction is not called.
    /// </summary>
    public RoutineHandle? StartLoadAssetBundleAsync(string name, Action<float>? progress, Action<string, AssetBundle?>? loadedAction, string debugFrom, bool loadAsFast)
        => Host?.StartRoutine(LoadAssetBundleAsync(name, progress, loadedAction, DefaultFrameBudget, debugFrom, loadAsFast));

    public RoutineHandle? StartLoadResourceAsync(string path, AssetKind kind, Action<float>? progress, Action<BundleAsset?>? loadedAction, BAsyncOper? oper)
        => Host?.StartRoutine(LoadResoruceAsync(path, kind, progress, loadedAction, oper));

    /// <summary>
    /// Opens a bundle and its dependencies, one load at a time through the queue. MEND: when the queue head
    /// is stuck for 20 s every waiting task is removed and its caller is answered with nothing, not left unanswered.
    /// </summary>
    public IEnumerator LoadAssetBundleAsync(string name, Action<float>? progress, Action<string, AssetBundle?>? loadedAction,
        float intervalDur, string? debugFrom, bool loadAsFast)
    {
        var task = new AsyncLoadAbTask(name);
        m_asyncLoadingTask.Add(task);
        float noted = m_time.RealtimeSinceStartup;
        while (m_asyncLoadingTask.Count > 0 && !ReferenceEquals(m_asyncLoadingTask[0], task))
        {
            yield return null;
            // Another waiter may have cleared the queue during the yield. Testing for this task
            // first also guarantees that the queue has a head to read below.
            if (!m_asyncLoadingTask.Contains(task))
            {
                break;
            }

            if (m_time.RealtimeSinceStartup - noted > AsyncQueueTimeout)
            {
                m_log.Warning("LoadAssetBundleAsync waitQueues timeout, queue top:{0}, task size:{1}", m_asyncLoadingTask[0].m_abPath, m_asyncLoadingTask.Count);
                for (int i = 0; i < m_asyncLoadingTask.Count; i++)
                {
                    m_log.Warning("Queue[{0}] Path:{1}", i, m_asyncLoadingTask[i].m_abPath);
                }

                // This removes the waiter's own task as well, so the loop ends and the check below
                // answers null. A head whose routine is still running carries on, and its finally
                // block copes with the missing entry.
                m_asyncLoadingTask.Clear();
                noted = m_time.RealtimeSinceStartup;
            }
        }

        if (!m_asyncLoadingTask.Contains(task))
        {
            loadedAction?.Invoke(name, null);
            yield break;
        }

        m_pool.PushAbStack();
        var nodes = new List<AsyncLoadNode>();
        string from = string.IsNullOrEmpty(debugFrom) ? name : name + ":" + debugFrom;
        foreach (string dep in GetAbAllDependList(name))
        {
            // Bundles already in the pool are only bound to the load level opened above; the
            // others get a node and are opened below.
            if (m_pool.GetInfo(dep) is not null)
            {
                m_pool.BindAbToStack(dep);
            }
            else
            {
                nodes.Add(new AsyncLoadNode(dep) { m_debugFrom = from });
            }
        }

        int total = nodes.Count;
        try
        {
            while (nodes.Count > 0)
            {
                CheckLoadingQueue(nodes, intervalDur, loadAsFast);
                // With four nodes at the start and one left this reports 0.75. When nothing had to
                // be opened the loop is skipped, so there is no division by zero and no progress
                // call either.
                progress?.Invoke((total - nodes.Count) / (float)total);
                if (nodes.Count > 0)
                {
                    yield return null;
                }
            }
        }
        finally
        {
            // Runs even if opening throws. Otherwise the load level would stay open and the
            // finished task would block the queue until a waiter times out.
            m_pool.PopAbStatck();
            if (m_asyncLoadingTask.Count > 0 && ReferenceEquals(m_asyncLoadingTask[0], task))
            {
                m_asyncLoadingTask.RemoveAt(0);
            }
            else
            {
                // After a timeout the queue may be empty or led by a newer task, so the head must
                // not be removed blindly; Remove does nothing when the task is absent.
                m_asyncLoadingTask.Remove(task);
            }
        }

        // Success is judged by the named bundle alone, as found in the pool; a dependency that
        // failed shows only in the log.
        loadedAction?.Invoke(name, m_pool.TryGetAssetBundle(name));
    }

    /// <summary>
    /// Visits each node at most once per call. Unless loadAsFast is set, it stops when the budget
    /// is used up: with 0.01 no further node is started after 10 ms, and the rest wait for the next
    /// frame. A budget of 0.001 or less means no limit.
    /// </summary>
    private void CheckLoadingQueue(List<AsyncLoadNode> nodes, float maxInterval, bool loadAsFast)
    {
        float noted = m_time.RealtimeSinceStartup;
        int i = 0;
        while (i < nodes.Count)
        {
            if (!loadAsFast && maxInterval > 0.001f && m_time.RealtimeSinceStartup - noted > maxInterval)
            {
                return;
            }

            if (CheckLoadNode(nodes[i]) != 0)
            {
                // The last node fills the gap and i stays put, so that node is checked next. The
                // order of the nodes is not kept.
                nodes[i] = nodes[^1];
                nodes.RemoveAt(nodes.Count - 1);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>
    /// Returns 1 when the bundle is in the pool, 0 while it is still loading and -1 on failure. The
    /// caller drops the node on either non-zero value, so a failed open is not retried within this
    /// load.
    /// </summary>
    private int CheckLoadNode(AsyncLoadNode node)
    {
        if (m_pool.GetInfo(node.m_abPath) is not null)
        {
            return 1;
        }

        switch (node.m_state)
        {
            case AsyncLoadNode.StateAsyncLoad:
                BLogger.Assert(node.m_createRequest is not null, "no request for {0}", node.m_abPath);
                if (node.m_createRequest is null || !node.m_createRequest.IsDone)
                {
                    return node.m_createRequest is null ? -1 : 0;
                }

                if (node.m_createRequest.AssetBundle is { } bundle)
                {
                    m_pool.BindAssetsToPool(node.m_abPath, bundle, node.m_persist);
                    if (m_util.traceAssetBundleDebug)
                    {
                        m_log.Info("Async Create AssetBundle: {0}, From:{1}, used time: {2}, url:{3}", node.m_abPath, node.m_debugFrom,
                            m_time.RealtimeSinceStartup - node.m_startTime, node.m_wwwUrl);
                    }

                    return 1;
                }

                m_log.Error("AssetBundle CreateFromMemory failed: {0}", node.m_abPath);
                return -1;
            case AsyncLoadNode.StateInit:
                node.m_startTime = m_time.RealtimeSinceStartup;
                node.m_createRequest = m_wwwLoader.StartAsyncLoad(node.m_abPath, out string? url);
                node.m_wwwUrl = url;
                if (node.m_createRequest is not null)
                {
                    node.m_state = AsyncLoadNode.StateAsyncLoad;
                    // Even a request that is done at once is picked up only at the next visit, one
                    // frame later.
                    return 0;
                }

                m_log.Error("m_wwwLoader.StartAsyncLoad failed: {0}, from:{1}, url: {2}", node.m_abPath, node.m_debugFrom, url);
                return -1;
            default:
                BLogger.Assert(false, "bad node state {0}", node.m_state);
                return -1;
        }
    }

    /// <summary>
    /// Loads a resource from its bundle over later frames. MEND: the path leaves the in-flight list even when
    /// the routine is stopped from outside, so later requests for it do not wait for ever.
    /// </summary>
    public IEnumerator LoadResoruceAsync(string path, AssetKind kind, Action<float>? progress, Action<BundleAsset?>? loadedAction, BAsyncOper? oper)
    {
        string? bundle = m_depend?.GetOwnerAbHashPathFromResourcePath(path);
        if (bundle is null)
        {
            m_log.Info("XResource.Load({0}) failed, cant find asset bundle", path);
            loadedAction?.Invoke(null);
            yield break;
        }

        // Taken before the first yield, so that a change of the operation during the wait can be
        // noticed afterwards.
        uint operId = oper?.CurrOperId ?? 0;
        yield return null;
        // Two reasons to wait: too many loads in flight, or a load of this same path. The second
        // keeps one path from being loaded twice at once and lets the later request try the cache
        // afterwards.
        while ((m_core.EnableResourceAsyncLimit && m_listResourceLoadingQueue.Count > m_core.ResourceMaxAsyncLoadNum) || m_resourceLoadingMap.Contains(path))
        {
            yield return null;
        }

        if (oper is not null && !oper.IsCurrOperValid(operId) && loadedAction is not null)
        {
            loadedAction(null);
            yield break;
        }

        if (CacheLookup(path) is not null)
        {
            yield return null;
            // Looked up again because the entry may have left the cache during the yield; in that
            // case the normal load below goes ahead.
            if (CacheLookup(path) is BundleAsset cached)
            {
                loadedAction?.Invoke(cached);
                yield break;
            }
        }

        AddResourceLoadingList(path);
        BundleAsset? result = null;
        bool referenced = false;
        try
        {
            float start = m_time.RealtimeSinceStartup;
            int before = m_pool.GetAllAssetBundleCount();
            // The reference is taken inside the callback, as soon as the bundle is reported open
            // and before this routine goes on. The flag records whether a DecRef is owed.
            yield return LoadAssetBundleAsync(bundle, progress, (_, opened) => referenced = opened is not null && m_pool.AddRef(bundle), 0.01f, path, false);
            if (m_util.traceAssetBundleDebug)
            {
                m_log.Info("LoadAssetBundleAsync {0} used time: {1}, from {2}, add ab {3}", bundle, m_time.RealtimeSinceStartup - start, path,
                    m_pool.GetAllAssetBundleCount() - before);
            }

            AssetBundle? open = m_pool.TryGetAssetBundle(bundle);
            if (open is null)
            {
                m_log.Info("Load resource async failed, AbPath[{0}] Resource Name[{1}]", MapMd5Name(bundle), path);
                // On this way out loadedAction runs before the finally block, so the path is
                // released first and a new request made from the callback need not wait for it.
                RemoveResourceLoadingList(path);
                loadedAction?.Invoke(null);
                yield break;
            }

            float assetStart = m_time.RealtimeSinceStartup;
            BundleAssetRequest request = open.LoadAssetAsync(GetResourceFileName(path), kind);
            yield return request;
            if (m_util.traceAssetBundleDebug)
            {
                m_log.Info("LoadAssetAsync {0} used time: {1}", path, m_time.RealtimeSinceStartup - assetStart);
            }

            if (referenced)
            {
                m_pool.DecRef(bundle);
                // The reference is needed only while the asset loads; clearing the flag stops the
                // finally block from giving it back a second time.
                referenced = false;
            }

            // The bundle can be unloaded while the request runs; the asset is then not passed on,
            // even if the request holds one.
            if (open.IsUnloaded)
            {
                m_log.Warning("AssetBundle LoadAsync failed, AbPath[{0}] Resource Name[{1}] AssetBundle is unloaded", MapMd5Name(bundle), path);
            }
            else if (request.Asset is null)
            {
                m_log.Warning("AssetBundle LoadAsync failed, AbPath[{0}] Resource Name[{1}] request failed", MapMd5Name(bundle), path);
            }
            else
            {
                result = request.Asset;
            }
        }
        finally
        {
            if (referenced)
            {
                m_pool.DecRef(bundle);
            }

            RemoveResourceLoadingList(path);
        }

        // Called after the clean-up, with null when the asset could not be loaded.
        loadedAction?.Invoke(result);
    }
}
