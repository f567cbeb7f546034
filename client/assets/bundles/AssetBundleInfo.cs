/*
 * Defines the data the bundle pool works on: a record for each open bundle, the bundles bound to
 * one load level, time limits and counters. The records hold state and leave the counting and
 * freeing to their users. IBundleLoaderQueries is how the pool asks the loader for names,
 * dependencies and running loads.
 */
using System.Collections.Generic;
using Engine.Content.Bundles;

namespace VurGame.Assets.Bundles;

/// <summary>One open bundle in the pool, with its reference count.</summary>
public sealed class AssetBundleInfo
{
    public AssetBundleInfo(string name, AssetBundle bundle)
    {
        m_assetMd5Path = name;
        m_assetBundle = bundle;
    }

    public string m_assetMd5Path { get; }

    public AssetBundle? m_assetBundle { get; internal set; }

    public bool m_persist { get; internal set; }

    public bool m_unloadHot { get; internal set; }

    public bool m_addDepRef { get; internal set; }

    public List<string>? m_addDepRefFailList { get; internal set; }

    public float m_refreshTime { get; internal set; }

    public bool m_persitAndLoadAllDep { get; internal set; }

    public int RefCnt { get; internal set; }

    /// <summary>
    /// Strictly later: a bundle refreshed at 100 with an expire time of 20 is still current at 120
    /// and expires just after.
    /// </summary>
    public bool CheckExpire(float expireTime, float now) => m_refreshTime + expireTime < now;
}

/// <summary>One open load level: the bundles bound to it, in binding order.</summary>
public sealed class AssetBundleLoadStackItem
{
    public List<string> m_listAbPath { get; } = new();

    /// <summary>
    /// Holds the same names as m_listAbPath, for a quick repeat test; change both only through
    /// PushAssetBundle and Reset.
    /// </summary>
    public HashSet<string> m_listMerge { get; } = new(System.StringComparer.Ordinal);

    /// <summary>
    /// False means the bundle was already bound to this level, so a caller can avoid counting it
    /// twice.
    /// </summary>
    public bool PushAssetBundle(string name)
    {
        if (!m_listMerge.Add(name))
        {
            return false;
        }

        m_listAbPath.Add(name);
        return true;
    }

    public void Reset()
    {
        // Both go together: a name left in the set would be refused by the next PushAssetBundle.
        m_listAbPath.Clear();
        m_listMerge.Clear();
    }
}

/// <summary>The pool's tunables.</summary>
public static class AssetBundlePoolConfig
{
    public const float AutoCheckFreeAssetBundleInterval = 0.5f;
    public const float AutoFreeAssetBundleExpireTime = 20.0f;
    public const int AutoFreeMaxFreeAssetOnce = 4;
    public const float AutoFreeMaxDurOnce = 0.001f;
    public const float AutoExpireGrace = 10.0f;
}

/// <summary>The pool's counts.</summary>
public sealed class AssetBundlePoolStat
{
    public int assetBundleCount;
    public int noClearnAssetBundleCout;
    public int shareAssetBundleCount;
    public int asyncLoadTaskCount;
    public int abLoadingStackCount;
    public int abUnusedCount;
    public int templateCacheCount;
    public int loadingResourceCount;
}

/// <summary>What the pool asks of the bundle loader.</summary>
public interface IBundleLoaderQueries
{
    string MapMd5Name(string bundleName);

    IReadOnlyList<string> GetAbAllDependList(string bundleName);

    bool IsHaveLoadingTask();

    int GetAsyncLoadingTaskCount();

    int GetAsyncLoadingResourceCount();
}
