/*
 * Keeps open bundles alive by reference count and unloads them once nothing needs them. While a
 * load runs, its level on the stack holds a reference on each newly bound bundle; popping the
 * level replaces it with references from each bundle to its dependencies. A bundle that is not
 * persistent and whose count falls to 0 enters the unused set, where it stays open until a sweep,
 * a request or the expiry routine frees it. Freeing releases its dependencies, which may then
 * become unused in turn. Bind has to run before the first bundle is added, since it supplies the
 * dependency lists.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Config;

namespace VurGame.Assets.Bundles;

/// <summary>
/// Every open bundle by name with its references: load levels, dependent bundles, the never-expire list and
/// persistent marks. Unreferenced bundles are unloaded by sweeps, requests or the expiry routine.
/// </summary>
public sealed class AssetBundlePool
{
    private readonly Dictionary<string, AssetBundleInfo> m_allAssetBundle = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_persitAssetBundle = new(StringComparer.Ordinal);
    /// <summary>
    /// Each name here stands for one reference taken in BindAssetsToPool, given back when the list
    /// is cleared.
    /// </summary>
    private readonly List<string> m_neverExpireAssetBundleList = new();
    private readonly AssetBundlePoolStat m_stat = new();
    /// <summary>
    /// Matched as prefixes by IsNeedPersistAb, not as whole names.
    /// </summary>
    private readonly List<string> m_mapNeedPersistPath = new();
    private readonly List<AssetBundleLoadStackItem> m_abAllocStack = new();
    // Insertion order is the set's order for the expiry pass.
    private readonly OrderedDictionary<string, bool> m_unusedRefAbSet = new(StringComparer.Ordinal);
    private readonly List<string> m_unloadTempList = new();
    /// <summary>
    /// Names whose unload was requested; they are handled together in a later frame.
    /// </summary>
    private readonly List<string> m_waitUnloadAbList = new();
    private readonly GameTime m_time;
    private readonly IConfigLog m_log;
    private Func<string, bool> m_isNeverExpire = static _ => false;
    private Func<string, List<string>?> m_deps = static _ => null;
    private IBundleLoaderQueries? m_loader;
    private Func<int> m_cacheCount = static () => 0;
    /// <summary>
    /// Game time at which expiry was started. Values up to 1 count as stopped, which is why
    /// StopAutoExpire writes 0.
    /// </summary>
    private float m_startAutoExpireTime;
    private int m_unloadWaitLastFrame;

    public AssetBundlePool(GameTime time, IConfigLog log)
    {
        m_time = time;
        m_log = log;
    }

    public float StartAutoExpireTime => m_startAutoExpireTime;

    public int UnusedCount => m_unusedRefAbSet.Count;

    public int LevelCount => m_abAllocStack.Count;

    /// <summary>Binds the index files and the loader once they exist.</summary>
    public void Bind(AssetBundleDepend depend, IBundleLoaderQueries loader, Func<int>? cacheCount = null)
    {
        m_isNeverExpire = depend.IsNeverExpireAb;
        m_deps = depend.GetAssetDeps;
        m_loader = loader;
        // A call without a counter, such as the loader's, keeps the one set before.
        m_cacheCount = cacheCount ?? m_cacheCount;
    }

    public AssetBundleInfo? GetInfo(string name) => m_allAssetBundle.GetValueOrDefault(name);

    public bool IsUnused(string name) => m_unusedRefAbSet.ContainsKey(name);

    /// <summary>
    /// A lookup counts as use: it renews the time that expiry is measured from. GetInfo reads an
    /// entry without that effect.
    /// </summary>
    public AssetBundle? TryGetAssetBundle(string name)
    {
        if (!m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            return null;
        }

        info.m_refreshTime = m_time.Time;
        return info.m_assetBundle;
    }

    public int GetAllAssetBundleCount() => m_allAssetBundle.Count;

    /// <summary>
    /// Adds a new bundle or updates a known one. A new entry starts in the unused set and leaves it
    /// when a load level, the never-expire list or persistence claims it, so one bound outside any
    /// load can be swept at once. It must be in the map before BindAbToStack, which looks it up
    /// there.
    /// </summary>
    public void BindAssetsToPool(string name, AssetBundle? bundle, bool persist)
    {
        if (bundle is null)
        {
            m_log.Warning("BindAssetsToPool failed. AssetBundle is null, abPath: {0}", name);
            return;
        }

        if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            BLogger.Assert(ReferenceEquals(info.m_assetBundle, bundle), "bundle {0} bound twice with another object", name);
        }
        else
        {
            info = new AssetBundleInfo(name, bundle);
            m_allAssetBundle[name] = info;
            if (!IsPersistOrHasRef(info))
            {
                m_unusedRefAbSet[name] = true;
            }

            BindAbToStack(name);
            if (m_isNeverExpire(name))
            {
                // This extra reference keeps the bundle out of the unused set until the
                // never-expire list is cleared.
                AddRef(info);
                m_neverExpireAssetBundleList.Add(name);
            }
        }

        info.m_refreshTime = m_time.Time;
        // Persistence is only ever added here: binding again with persist false does not take it
        // away.
        if ((persist || IsNeedPersistAb(name)) && !info.m_persist)
        {
            info.m_persist = true;
            m_persitAssetBundle.Add(name);
            m_unusedRefAbSet.Remove(name);
        }
    }

    public bool IsAssetBundleDependLoad(string name)
        => m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info) && info.m_persitAndLoadAllDep;

    /// <summary>
    /// Bundles made persistent just by the persist argument are not marked, so the loader keeps
    /// walking their dependencies.
    /// </summary>
    public void MarkAssetBundleDependLoad(string name)
    {
        if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info) && IsNeedPersistAb(name))
        {
            info.m_persitAndLoadAllDep = true;
        }
    }

    /// <summary>
    /// Needs a matching PopAbStatck; an open level also holds off expiry passes.
    /// </summary>
    public void PushAbStack() => m_abAllocStack.Add(new AssetBundleLoadStackItem());

    public void PopAbStatck()
    {
        if (m_abAllocStack.Count == 0)
        {
            m_log.Warning("AssetBundlePool PopAbStatck failed");
            return;
        }

        AssetBundleLoadStackItem level = m_abAllocStack[^1];
        m_abAllocStack.RemoveAt(m_abAllocStack.Count - 1);
        // Suppose A needs B and the level holds one reference on each. A first adds one to B,
        // making 2, then drops to 0 and becomes unused; B then drops to 1 and stays held by A.
        // Nothing is unloaded here.
        foreach (string name in level.m_listAbPath)
        {
            if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
            {
                RefToAllDependAb(info);
                DecRef(info);
            }
            else
            {
                // Reached when a bundle was unloaded by force while its level was still open.
                m_log.Warning("PopAbStatck faield, get asetbundle failed: {0}", name);
            }
        }

        level.Reset();
    }

    public void BindAbToStack(string name)
    {
        if (m_abAllocStack.Count == 0)
        {
            m_log.Warning("there is no stack in loading");
            return;
        }

        if (!m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            return;
        }

        // Each open level takes its own reference, not just the top one. A bundle bound while two
        // levels are open gets a count of 2 and stays in use until both are popped.
        foreach (AssetBundleLoadStackItem level in m_abAllocStack)
        {
            if (level.PushAssetBundle(name))
            {
                AddRef(info);
            }
        }
    }

    public bool AddRef(string name)
    {
        if (!m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            m_log.Warning("Add refer failed, find abpath error: {0}", MapName(name));
            return false;
        }

        AddRef(info);
        return true;
    }

    /// <summary>
    /// A name that is no longer open is ignored, which happens when a dependency was unloaded by
    /// force before its parent.
    /// </summary>
    public void DecRef(string name)
    {
        if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            DecRef(info);
        }
    }

    /// <summary>
    /// Takes one reference on each listed dependency, once per bundle; m_addDepRef blocks a second
    /// round. Dependencies that are not open go on the fail list so that DecAllDependRef skips
    /// them. With B open and C not, B gains a reference and later loses it, while C is left alone
    /// even if it has been opened since.
    /// </summary>
    public void RefToAllDependAb(AssetBundleInfo info)
    {
        if (info.m_addDepRef)
        {
            return;
        }

        List<string>? fails = null;
        if (m_deps(info.m_assetMd5Path) is { } deps)
        {
            foreach (string dep in deps)
            {
                if (string.Equals(dep, info.m_assetMd5Path, StringComparison.Ordinal))
                {
                    continue;
                }

                if (!AddRef(dep))
                {
                    (fails ??= new List<string>()).Add(dep);
                }
            }
        }

        info.m_addDepRef = true;
        info.m_addDepRefFailList = fails;
    }

    public void DecAllDependRef(AssetBundleInfo info)
    {
        if (!info.m_addDepRef)
        {
            return;
        }

        info.m_addDepRef = false;
        if (m_deps(info.m_assetMd5Path) is { } deps)
        {
            foreach (string dep in deps)
            {
                if (string.Equals(dep, info.m_assetMd5Path, StringComparison.Ordinal) || (info.m_addDepRefFailList?.Contains(dep) ?? false))
                {
                    continue;
                }

                DecRef(dep);
            }
        }

        info.m_addDepRefFailList = null;
    }

    /// <summary>
    /// Registers each name with its full dependency list, or just the name while no loader is
    /// bound. Open bundles are not changed; the names are consulted when a bundle is bound.
    /// </summary>
    public void RegPersistAssetBundlePath(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            IReadOnlyList<string> all = m_loader?.GetAbAllDependList(name) ?? new[] { name };
            foreach (string dep in all)
            {
                if (!m_mapNeedPersistPath.Contains(dep))
                {
                    m_mapNeedPersistPath.Add(dep);
                }
            }
        }
    }

    public bool IsNeedPersistAb(string name)
    {
        foreach (string prefix in m_mapNeedPersistPath)
        {
            // A registered "ui/common" also covers "ui/common_icons".
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns a copy, so a caller can unload bundles while iterating over it.
    /// </summary>
    public List<string> GetAllPersistAssetBundle() => new(m_persitAssetBundle);

    public List<string> GetAllNoExpireCacheAssetBundle() => new(m_neverExpireAssetBundleList);

    public void UnloadAllUnused(bool needClearNeverExpireAb)
    {
        long start = Stopwatch.GetTimestamp();
        if (needClearNeverExpireAb)
        {
            foreach (string name in m_neverExpireAssetBundleList)
            {
                DecRef(name);
            }

            m_neverExpireAssetBundleList.Clear();
        }

        int freed = 0;
        var collected = new List<AssetBundleInfo>();
        // Repeats because freeing a bundle can make its dependencies unused. If A needs B and B
        // needs C, the rounds free A, then B, then C. Unlike ExpirePass, it has no time limit and
        // ignores how recently a bundle was used.
        while (m_unusedRefAbSet.Count > 0)
        {
            collected.Clear();
            foreach (string name in m_unusedRefAbSet.Keys)
            {
                if (!m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
                {
                    continue;
                }

                if (IsPersistOrHasRef(info))
                {
                    m_log.Warning("ab is used, maybe bug: {0}", MapName(name));
                    continue;
                }

                collected.Add(info);
            }

            // Cleared before freeing, so names skipped above cannot keep the loop running, while
            // dependencies released below enter the set for the next round. Collecting first also
            // avoids changing the set during its enumeration.
            m_unusedRefAbSet.Clear();
            foreach (AssetBundleInfo info in collected)
            {
                FreeAssetBundle(info);
                freed++;
            }
        }

        m_log.Info("------------unloadunused pool used time: {0}, abCount[{1}]--------------", Stopwatch.GetElapsedTime(start).TotalSeconds, freed);
    }

    /// <summary>
    /// Puts the unload off to a later frame. A new request restarts the wait for the whole list,
    /// and a duplicate does no harm because the name is looked up again before freeing.
    /// </summary>
    public void UnloadBinAssetBundle(string name)
    {
        if (m_allAssetBundle.ContainsKey(name))
        {
            m_waitUnloadAbList.Add(name);
            m_unloadWaitLastFrame = m_time.FrameCount;
        }
    }

    public void RealUnloadBinAssetBundle(string name)
    {
        if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info) && IsUnusedAb(info))
        {
            FreeAssetBundle(info);
        }
    }

    /// <summary>
    /// Ignores references and persistence, so whatever still uses the bundle loses it.
    /// </summary>
    public void ForceUnloadBinAssetBundle(string name)
    {
        if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            FreeAssetBundle(info);
        }
    }

    public void ForceUnloadAll()
    {
        foreach (string name in m_neverExpireAssetBundleList)
        {
            DecRef(name);
        }

        // Names left here would be released a second time once their bundles had been reopened and
        // listed again.
        m_neverExpireAssetBundleList.Clear();
        // Iterates over a copy because FreeAssetBundle removes entries from the map. The shader
        // bundle is spared, as the loader's shader lookup depends on finding it in the pool.
        foreach (AssetBundleInfo info in new List<AssetBundleInfo>(m_allAssetBundle.Values))
        {
            if (!string.Equals(info.m_assetMd5Path, AssetBundleUtil.ShaderBundleName, StringComparison.Ordinal))
            {
                FreeAssetBundle(info);
            }
        }
    }

    public static bool IsUnusedAb(AssetBundleInfo info) => !info.m_persist && info.RefCnt < 1;

    public void StartAutoExpire() => m_startAutoExpireTime = m_time.Time;

    public void StopAutoExpire() => m_startAutoExpireTime = 0;

    public void SetAutoExpireStart(float time) => m_startAutoExpireTime = time;

    public void MarkAssetBundleUnloadHot(string name)
    {
        if (m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
        {
            info.m_unloadHot = true;
        }
    }

    /// <summary>
    /// Refills and returns the same object on each call, so a caller that compares two readings
    /// must copy the values.
    /// </summary>
    public AssetBundlePoolStat GetStat()
    {
        m_stat.assetBundleCount = m_allAssetBundle.Count;
        m_stat.asyncLoadTaskCount = m_loader?.GetAsyncLoadingTaskCount() ?? 0;
        m_stat.loadingResourceCount = m_loader?.GetAsyncLoadingResourceCount() ?? 0;
        m_stat.noClearnAssetBundleCout = m_persitAssetBundle.Count;
        m_stat.templateCacheCount = m_cacheCount();
        m_stat.abLoadingStackCount = m_abAllocStack.Count;
        m_stat.abUnusedCount = m_unusedRefAbSet.Count;
        return m_stat;
    }

    /// <summary>The expiry routine: requested unloads every frame, expiry passes every 0.5 s of game time once started.</summary>
    public IEnumerator CortCheckExpire()
    {
        yield return null;
        while (true)
        {
            ProcessRequestedUnloads();
            // Expiry waits until it has been started, the grace time has passed, no resource is
            // loading and no load level is open; until then this is checked again each frame.
            if (m_startAutoExpireTime <= 1.0f || m_time.Time < m_startAutoExpireTime + AssetBundlePoolConfig.AutoExpireGrace
                || (m_loader?.IsHaveLoadingTask() ?? false) || m_abAllocStack.Count > 0)
            {
                yield return null;
                continue;
            }

            ExpirePass();
            // Requested unloads wait out this pause as well, since the same routine handles them.
            yield return new WaitSeconds(AssetBundlePoolConfig.AutoCheckFreeAssetBundleInterval);
        }
    }

    /// <summary>One expiry pass: at most 5 candidates untouched for 20 s, within about 1 ms of real time.</summary>
    public void ExpirePass()
    {
        float now = m_time.Time;
        // Candidates are gathered first because freeing changes the unused set. Dependencies
        // released by this pass are not on the list and have to wait for a later one.
        m_unloadTempList.Clear();
        foreach (string name in m_unusedRefAbSet.Keys)
        {
            if (!m_allAssetBundle.TryGetValue(name, out AssetBundleInfo? info))
            {
                continue;
            }

            if (info.RefCnt >= 1)
            {
                m_log.Warning("Assetbundle has refer num , but in unused list: {0}", MapName(name));
                continue;
            }

            if (info.CheckExpire(AssetBundlePoolConfig.AutoFreeAssetBundleExpireTime, now))
            {
                m_unloadTempList.Add(name);
            }
        }

        float start = m_time.RealtimeSinceStartup;
        for (int i = 0; i < m_unloadTempList.Count; i++)
        {
            // The time is checked before each candidate, so a slow unload can overrun the limit by
            // its own length. The index may equal the constant, so one candidate more than its
            // value can be examined.
            if (m_time.RealtimeSinceStartup - start >= AssetBundlePoolConfig.AutoFreeMaxDurOnce || i > AssetBundlePoolConfig.AutoFreeMaxFreeAssetOnce)
            {
                break;
            }

            if (!m_allAssetBundle.TryGetValue(m_unloadTempList[i], out AssetBundleInfo? info))
            {
                continue;
            }

            if (IsPersistOrHasRef(info))
            {
                m_log.Info("CortCheckExpire faield, abInfo[{0}] is used again, cancel this unload", MapName(info.m_assetMd5Path));
                // Ends the whole pass, not just this candidate; the remaining ones are gathered
                // again next time.
                break;
            }

            if (info.CheckExpire(AssetBundlePoolConfig.AutoFreeAssetBundleExpireTime, now))
            {
                FreeAssetBundle(info);
            }
        }

        m_unloadTempList.Clear();
    }

    private void ProcessRequestedUnloads()
    {
        // Skips the frame of the latest request, so the earliest unload comes one frame after it.
        if (m_waitUnloadAbList.Count == 0 || m_unloadWaitLastFrame <= 0 || m_time.FrameCount == m_unloadWaitLastFrame)
        {
            return;
        }

        for (int i = m_waitUnloadAbList.Count - 1; i >= 0; i--)
        {
            // A bundle that is in use at this moment stays open and its request is dropped, not
            // retried.
            RealUnloadBinAssetBundle(m_waitUnloadAbList[i]);
        }

        m_waitUnloadAbList.Clear();
    }

    private static bool IsPersistOrHasRef(AssetBundleInfo info) => info.m_persist || info.RefCnt >= 1;

    private void AddRef(AssetBundleInfo info)
    {
        info.RefCnt++;
        // Keeps the rule that a bundle with a reference is not in the unused set.
        m_unusedRefAbSet.Remove(info.m_assetMd5Path);
    }

    /// <summary>MEND: an unbalanced release is reported and the count stays at 0 instead of going negative.</summary>
    private void DecRef(AssetBundleInfo info)
    {
        if (info.RefCnt < 1)
        {
            m_log.Warning("DecRef failed, AbPath: {0}", info.m_assetMd5Path);
            m_log.Error("asset:{0} refCnt:{1}", info.m_assetMd5Path, info.RefCnt - 1);
            return;
        }

        info.RefCnt--;
        // A persistent bundle may reach 0 without entering the unused set, so sweeps do not see
        // it.
        if (!info.m_persist && info.RefCnt < 1)
        {
            m_unusedRefAbSet[info.m_assetMd5Path] = true;
        }
    }

    private void FreeAssetBundle(AssetBundleInfo info)
    {
        // A null bundle marks an entry that was already freed, so a second call does not release
        // its dependencies twice.
        if (info.m_assetBundle is null)
        {
            return;
        }

        // Dependencies lose a reference but are not freed here; those reaching 0 enter the unused
        // set for the next sweep or pass.
        DecAllDependRef(info);
        info.m_assetBundle.Unload(false);
        info.m_assetBundle = null;
        m_persitAssetBundle.Remove(info.m_assetMd5Path);
        m_allAssetBundle.Remove(info.m_assetMd5Path);
        m_unusedRefAbSet.Remove(info.m_assetMd5Path);
    }

    /// <summary>
    /// Gives the raw name until a loader is bound.
    /// </summary>
    private string MapName(string name) => m_loader?.MapMd5Name(name) ?? name;
}
