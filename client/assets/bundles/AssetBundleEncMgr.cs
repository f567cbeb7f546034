/*
 * Reads two JSON lists of file names in the constructor and then answers, by set lookup, whether a
 * bundle file is on the compressed list or the enciphered one. The sets are independent, so a name
 * may be in both or in neither. A list that cannot be read or parsed is logged and leaves its set
 * empty, and its question is then answered false for every file.
 */
using System;
using System.Collections.Generic;
using System.Text.Json.Nodes;
using VurGame.Assets.Vfs;
using VurGame.Config;

namespace VurGame.Assets.Bundles;

/// <summary>Which bundle files are of the compressed kind and which are stored enciphered.</summary>
public sealed class AssetBundleEncMgr
{
    private readonly HashSet<string> m_cabAbMap = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_encAbMap = new(StringComparer.Ordinal);
    private readonly AssetBundleFileMgr m_files;
    private readonly IConfigLog m_log;

    public AssetBundleEncMgr(AssetBundleFileMgr files, IConfigLog log)
    {
        m_files = files;
        m_log = log;
        LoadStringMapList(AssetIndexFiles.CabListFile, m_cabAbMap);
        LoadStringMapList(AssetIndexFiles.EncListFile, m_encAbMap);
    }

    /// <summary>
    /// The match is exact and case-sensitive, so the name must be spelt as in the list.
    /// </summary>
    public bool IsAbFileEncrypt(string bundleFileName) => m_encAbMap.Contains(bundleFileName);

    public bool IsAbCompressType(string bundleFileName) => m_cabAbMap.Contains(bundleFileName);

    private bool LoadStringMapList(string fileName, HashSet<string> set)
    {
        string? err = null;
        string? text = m_files.ReadTextFile(fileName, ref err);
        if (string.IsNullOrEmpty(text))
        {
            m_log.Error("read text file failed: {0}", fileName);
            return false;
        }

        JsonArray? list = AssetIndexFiles.ReadJsonList(fileName, text, out _, m_log);
        if (list is null)
        {
            m_log.Error("ParseAssetMd5List: {0} faield", fileName);
            return false;
        }

        foreach (JsonNode? element in list)
        {
            // Elements without usable text are skipped, and repeated names merge in the set.
            if (AssetIndexFiles.AsText(element) is { Length: > 0 } name)
            {
                set.Add(name);
            }
        }

        return true;
    }
}
