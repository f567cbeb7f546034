/*
 * Answers which bundle owns a resource, which bundles that one needs, and which bundles are marked
 * never to expire. The constructor reads the index files once, through AssetBundleFileMgr; a file
 * that cannot be read or parsed leaves its map empty and the remaining files are still read. Later
 * questions are lookups in those maps. GetAssetAllDeps also works out the full dependency list of
 * a bundle on first request and keeps it, while ReadEncFile and ReadEncTextFile go back to the
 * file layer on each call.
 */
using System;
using System.Collections.Generic;
using System.Text;
using System.Text.Json.Nodes;
using VurGame.Assets.Vfs;
using VurGame.Config;

namespace VurGame.Assets.Bundles;

/// <summary>The dependency graph, asset-to-bundle map, folder bundles, never-expire set and shader map, read once.</summary>
public sealed class AssetBundleDepend
{
    private readonly Dictionary<string, List<string>> m_allDepends = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled on demand by GetAssetAllDeps. Entries stay valid because m_allDepends does not change
    /// after the constructor; code that reloads the dependencies must clear this map too.
    /// </summary>
    private readonly Dictionary<string, List<string>> m_allNestDeps = new(StringComparer.Ordinal);
    /// <summary>
    /// The keys are compared with the result of GetPathHash, so the index has to list assets in
    /// that same form, not as plain paths.
    /// </summary>
    private readonly Dictionary<string, string> m_mapAsset2AbHash = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> m_mapResourceDirList = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_neverExpireAbSet = new(StringComparer.Ordinal);
    /// <summary>
    /// Shader name to file name, the reverse of the way the index file pairs them.
    /// </summary>
    private readonly Dictionary<string, string> m_mapShaderNameInfo = new(StringComparer.Ordinal);
    private readonly AssetBundleFileMgr m_files;
    private readonly AssetBundleUtil m_util;
    private readonly IConfigLog m_log;

    public AssetBundleDepend(AssetBundleFileMgr files, AssetBundleUtil util, IConfigLog log)
    {
        m_files = files;
        m_util = util;
        m_log = log;
        LoadResources();
        LoadDeps();
        LoadResourceDir();
        LoadNeverExpireMap();
        LoadSimpleDictAsset(AssetIndexFiles.ShaderPathInfoFile, m_mapShaderNameInfo);
        if (util.traceAssetBundleDebug)
        {
            m_log.Info("shader map count: {0}", m_mapShaderNameInfo.Count);
            PrintShaderDebug();
        }
    }

    /// <summary>
    /// Direct dependencies only; null when the index has no entry for the bundle, which differs
    /// from an entry with an empty list.
    /// </summary>
    public List<string>? GetAssetDeps(string bundleName) => m_allDepends.GetValueOrDefault(bundleName);

    /// <summary>Every bundle needed, itself first, then breadth first, each once; computed once per name.</summary>
    public List<string> GetAssetAllDeps(string bundleName)
    {
        if (!m_allNestDeps.TryGetValue(bundleName, out List<string>? all))
        {
            all = CalcAssetAllDeps(bundleName);
            m_allNestDeps[bundleName] = all;
        }

        // The kept list itself is handed out, so a caller that changes it would change the answer
        // for later callers.
        return all;
    }

    public string? GetOwnerAbHashPathFromResourcePath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        // Shader files share one bundle, so this test comes before the hash lookup and the index
        // is not asked about them.
        if (AssetBundleUtil.IsShaderFile(path))
        {
            return AssetBundleUtil.ShaderBundleName;
        }

        string key = m_util.GetPathHash(path);
        // A resource that the index does not list is taken to live in a bundle named by its own
        // path hash. The result is therefore no proof that such a bundle exists.
        return m_mapAsset2AbHash.TryGetValue(key, out string? bundle) ? bundle : key;
    }

    public List<string>? GetIncResourceNameListInAb(string bundleName) => m_mapResourceDirList.GetValueOrDefault(bundleName);

    public bool IsNeverExpireAb(string bundleName) => m_neverExpireAbSet.Contains(bundleName);

    public string? GetShaderFileName(string shaderName) => m_mapShaderNameInfo.GetValueOrDefault(shaderName);

    public byte[]? ReadEncFile(string fileName)
    {
        string? err = null;
        byte[]? data = m_files.ReadNormalFile(fileName, ref err);
        if (data is null)
        {
            m_log.Error("ReadEncFile {0} failed: {1}", fileName, err);
        }

        return data;
    }

    /// <summary>
    /// A failed read becomes an empty string, which is why ReadObject tests the length and not for
    /// null.
    /// </summary>
    public string ReadEncTextFile(string fileName) => ReadEncFile(fileName) is { } data ? Encoding.UTF8.GetString(data) : "";

    /// <summary>
    /// Walks the graph breadth first. If A needs B and C, and B needs C and D, the result is A, B,
    /// C, D. A name enters the work list only when it is new to the seen set, so a cycle such as B
    /// needing A again still ends.
    /// </summary>
    private List<string> CalcAssetAllDeps(string bundleName)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundleName };
        var work = new List<string> { bundleName };
        // The list grows while it is walked, so an index is used; a foreach would throw once an
        // item is added.
        for (int i = 0; i < work.Count; i++)
        {
            string name = work[i];
            if (!result.Contains(name))
            {
                result.Add(name);
            }

            if (m_allDepends.TryGetValue(name, out List<string>? deps))
            {
                foreach (string dep in deps)
                {
                    if (seen.Add(dep))
                    {
                        work.Add(dep);
                    }
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Gives null when the text is empty, does not parse, or has a root that is not a JSON object.
    /// Callers then leave their map untouched, so null means no data and not a fatal error.
    /// </summary>
    private JsonObject? ReadObject(string fileName, string notObjectLog, bool warnEmpty)
    {
        string text = ReadEncTextFile(fileName);
        if (text.Length == 0)
        {
            // Only the folder index asks for this warning; for the other files an empty text
            // passes here without a log line, though a failed read was already logged by
            // ReadEncFile.
            if (warnEmpty)
            {
                m_log.Warning("load resource_dir.bytes failed");
            }

            return null;
        }

        JsonNode? node = AssetIndexFiles.Parse(text, out string? error);
        if (error is not null)
        {
            m_log.Error("AssetBundleDepend.Load failed: {0}", error);
            return null;
        }

        if (node is not JsonObject obj)
        {
            m_log.Error(notObjectLog);
            return null;
        }

        return obj;
    }

    private bool LoadResources()
    {
        if (ReadObject(AssetIndexFiles.ResourcesFile, "parse resources json error", false) is not { } obj)
        {
            return false;
        }

        foreach (KeyValuePair<string, JsonNode?> pair in obj)
        {
            if (pair.Value is not JsonArray assets)
            {
                continue;
            }

            foreach (JsonNode? element in assets)
            {
                string? asset = AssetIndexFiles.AsText(element);
                if (string.IsNullOrEmpty(asset))
                {
                    continue;
                }

                // The first bundle that lists an asset keeps it; a repeat is logged and dropped,
                // so the order of entries in the file decides the owner.
                if (!m_mapAsset2AbHash.TryAdd(asset, pair.Key))
                {
                    m_log.Error("invalid resource, repeated: {0}", asset);
                }
            }
        }

        return true;
    }

    private bool LoadDeps()
    {
        if (ReadObject(AssetIndexFiles.DepsFile, "parse depends json error", false) is not { } obj)
        {
            return false;
        }

        foreach (KeyValuePair<string, JsonNode?> pair in obj)
        {
            if (pair.Value is not JsonArray deps)
            {
                continue;
            }

            var list = new List<string>(deps.Count);
            foreach (JsonNode? element in deps)
            {
                if (AssetIndexFiles.AsText(element) is { } dep)
                {
                    list.Add(dep);
                }
            }

            // Stored even when no usable name was found, so GetAssetDeps gives an empty list for
            // this bundle and not null.
            m_allDepends[pair.Key] = list;
        }

        return true;
    }

    private bool LoadResourceDir()
    {
        if (ReadObject(AssetIndexFiles.ResourcesDirFile, "parse resource_dir json error", true) is not { } obj)
        {
            return false;
        }

        foreach (KeyValuePair<string, JsonNode?> pair in obj)
        {
            if (pair.Value is not JsonArray names)
            {
                continue;
            }

            if (!m_mapResourceDirList.TryGetValue(pair.Key, out List<string>? list))
            {
                list = new List<string>();
                m_mapResourceDirList[pair.Key] = list;
            }

            foreach (JsonNode? element in names)
            {
                if (AssetIndexFiles.AsText(element) is { Length: > 0 } name)
                {
                    list.Add(name);
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A missing file is not logged here: the set stays empty and IsNeverExpireAb answers false for
    /// every bundle.
    /// </summary>
    private bool LoadNeverExpireMap()
    {
        string? err = null;
        byte[]? data = m_files.ReadNormalFile(AssetIndexFiles.NeverExpireFile, ref err);
        if (data is null)
        {
            return false;
        }

        foreach (string line in AssetIndexFiles.ReadTextStringList(data))
        {
            m_neverExpireAbSet.Add(line);
        }

        return true;
    }

    private bool LoadSimpleDictAsset(string fileName, Dictionary<string, string> map)
    {
        string? err = null;
        string? text = m_files.ReadTextFile(fileName, ref err);
        if (string.IsNullOrEmpty(text))
        {
            m_log.Error("read file failed: {0}", fileName);
            return false;
        }

        JsonNode? node = AssetIndexFiles.Parse(text, out string? error);
        if (error is not null)
        {
            m_log.Error("AssetBundleDepend.Load {0} failed: {1}", fileName, error);
            return false;
        }

        if (node is not JsonObject obj)
        {
            m_log.Error("parse {0} json error", fileName);
            return false;
        }

        foreach (KeyValuePair<string, JsonNode?> pair in obj)
        {
            if (AssetIndexFiles.AsText(pair.Value) is { Length: > 0 } shader)
            {
                // Turns the pair round: an entry "a.shader": "Custom/A" is kept as "Custom/A" to
                // "a.shader". When two files give the same shader name, the later entry wins.
                map[shader] = pair.Key;
            }
        }

        return true;
    }

    private void PrintShaderDebug()
    {
        m_log.Info("shader map count: {0}", m_mapShaderNameInfo.Count);
        foreach (KeyValuePair<string, string> pair in m_mapShaderNameInfo)
        {
            m_log.Info("{0}:{1}", pair.Key, pair.Value);
        }
    }
}
