/*
 * Keeps the state of the installed assets and the error shared by the version check and the
 * update. Init reads the packaged configuration once; ReadBaseInfo then reads the root list from
 * the bundle folder, and LoadLocalAllAssetMd5 follows the index files it names. Together they fill
 * m_localAssetMd5Dict, against which the update part compares the server's lists. Methods report
 * through a bool or null and mostly leave the reason in m_error, which stays until Init,
 * ReadBaseInfo or ClearError removes it.
 */
using System;
using System.Collections.Generic;
using System.Text;
using Engine.Core;
using ProtoBase;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

/// <summary>
/// The local asset version: the packaged configuration, the local root index and its index files, and (in the
/// update part) the lists of a running update.
/// </summary>
public sealed partial class AssetVersionMgr
{
    /// <summary>
    /// Holds index files and, after LoadLocalAllAssetMd5, their assets too, in one key space of
    /// case-sensitive paths. A path may therefore occur only once across all local lists.
    /// </summary>
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_localAssetMd5Dict = new(StringComparer.Ordinal);
    /// <summary>
    /// The index files named by the local root list, in its order; LoadLocalAllAssetMd5 works
    /// through it.
    /// </summary>
    private readonly List<string> m_localIndexList = new();
    /// <summary>
    /// The assets chosen for download, filled by BeginUpdateIndex and read by BeginUpdateAsset.
    /// </summary>
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_downAssetMd5Dict = new(StringComparer.Ordinal);
    private readonly List<string> m_downIndexList = new();
    /// <summary>
    /// The server's assets from the changed index files only, before they are compared with the
    /// local ones.
    /// </summary>
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_latestAssetMd5Dict = new(StringComparer.Ordinal);
    private readonly GameEngine m_engine;
    private readonly BaseConfigInfo m_config;
    private readonly AssetBundleUtil m_util;
    private readonly ReleaseUtil m_release;
    private readonly StartupTextConfigMgr m_texts;
    private readonly IStartupHost m_host;
    private readonly IConfigLog m_log;
    private readonly string m_streamingFolder;
    /// <summary>
    /// Guards against a second pass, in which each entry would be found repeated; ReadBaseInfo
    /// resets it together with the lists.
    /// </summary>
    private bool m_loadedAllAssetMd5;
    private bool m_inited;

    public AssetVersionMgr(GameEngine engine, BaseConfigInfo config, AssetBundleUtil util, ReleaseUtil release, StartupTextConfigMgr texts,
        IStartupHost host, IConfigLog log, string? streamingFolder = null)
    {
        m_streamingFolder = streamingFolder ?? engine.Paths.StreamingAssetsPath;
        m_engine = engine;
        m_config = config;
        m_util = util;
        m_release = release;
        m_texts = texts;
        m_host = host;
        m_log = log;
    }

    public AssetRootMetaInfo m_localRootMeta { get; private set; } = new();

    /// <summary>
    /// Settable from outside because AssetUpdater puts the failures of the version check here as
    /// well.
    /// </summary>
    public string? m_error { get; set; }

    public string? error => m_error;

    public bool haveErr => !string.IsNullOrEmpty(m_error);

    public bool m_scriptUpdate { get; private set; }

    public bool scriptUpdated => m_scriptUpdate;

    /// <summary>
    /// AppVer "1.2" with asset version "345" gives "1.2.345"; without an AppVer it is ".345".
    /// </summary>
    public string assetVersion => (m_config.AppVer ?? "") + "." + m_localRootMeta.m_version;

    public bool isAssetLua => m_localRootMeta.m_isLua;

    public string downTempDir => m_release.GetDownTempDir();

    public IReadOnlyDictionary<string, AssetMd5FileInfo> LocalAssets => m_localAssetMd5Dict;

    public IReadOnlyDictionary<string, AssetMd5FileInfo> DownAssets => m_downAssetMd5Dict;

    public IReadOnlyList<string> DownIndexList => m_downIndexList;

    public BaseConfigInfo Config => m_config;

    public StartupTextConfigMgr Texts => m_texts;

    public bool Init()
    {
        // Only a complete success sets the flag, so Init can be called again after a failure and
        // reads everything anew.
        if (m_inited)
        {
            return true;
        }

        m_error = null;
        string platform = m_host.GetPlatformName();
        // A platform named "pc" selects Config_pc.bytes, and no name selects Config.bytes.
        string fileName = string.IsNullOrEmpty(platform) ? "Config.bytes" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Config_{0}.bytes", platform);
        byte[]? bytes = LoadStreamAsset(fileName);
        if (bytes is null)
        {
            m_log.Error("read config.bytes failed");
            m_error = "read config.bytes failed";
            return false;
        }

        string text = Encoding.UTF8.GetString(bytes);
        if (!m_config.Init(platform, text, out string? err))
        {
            m_error = err;
            return false;
        }

        if (!ParseLocalConfig(text))
        {
            m_log.Error("ParseLocalConfig failed");
            return false;
        }

        m_inited = true;
        return true;
    }

    public byte[]? LoadStreamAsset(string path) => m_util.ReadFile(m_streamingFolder + "/" + path);

    /// <summary>
    /// Only checks that the top level of the text is a JSON object; nothing of it is stored. A list
    /// or a plain value fails.
    /// </summary>
    public bool ParseLocalConfig(string text)
    {
        if (AssetIndexFiles.Parse(text, out _) is not System.Text.Json.Nodes.JsonObject)
        {
            m_error = "load resource config failed";
            return false;
        }

        return true;
    }

    public bool ReadBaseInfo()
    {
        // Starts from nothing, so a repeated call reflects the disk and not the earlier lists. The
        // asset entries are dropped as well, and LoadLocalAllAssetMd5 has to run again afterwards.
        m_error = null;
        m_localAssetMd5Dict.Clear();
        m_localIndexList.Clear();
        m_loadedAllAssetMd5 = false;
        string path = m_util.GetExternAssetBundleDir() + AssetIndexFiles.RootFile;
        string? text = m_util.ReadTextFile(path);
        if (text is null)
        {
            m_error = "Read file failed: " + path;
            return false;
        }

        // The version has to be readable before the list is parsed; without one the call fails
        // with the error set there.
        if (!LoadRootBaseInfo(text))
        {
            return false;
        }

        List<AssetMd5FileInfo>? list = ParseAssetMd5List(path, text);
        if (list is null)
        {
            // KEPT: an unreadable root list gives true with the parser's error left in m_error.
            return true;
        }

        foreach (AssetMd5FileInfo entry in list)
        {
            m_localIndexList.Add(entry.m_md5FilePath);
            // A repeated path ends the load; the caller learns of it from the result and the log
            // line.
            if (!m_localAssetMd5Dict.TryAdd(entry.m_md5FilePath, entry))
            {
                m_log.Error("file entry repeated: {0}", entry.m_md5FilePath);
                return false;
            }
        }

        return true;
    }

    public bool LoadRootBaseInfo(string text)
    {
        // The new metadata is stored even when its version turns out to be empty, but the
        // configuration below is changed only for a valid one.
        m_localRootMeta = AssetIndexFiles.ParseRootMeta(text, m_log);
        if (string.IsNullOrEmpty(m_localRootMeta.m_version))
        {
            m_error = "read local version failed";
            return false;
        }

        m_config.AbVersion = m_localRootMeta.m_version;
        // The version check sends this value to the server as "lua", so the base info has to be
        // read before the check.
        m_config.IsAssetLua = m_localRootMeta.m_isLua;
        return true;
    }

    /// <summary>Forgets the last failure: a new attempt that does not read the base info again starts clean.</summary>
    public void ClearError() => m_error = null;

    /// <summary>
    /// Needs the index names gathered by ReadBaseInfo; with none it succeeds and adds nothing.
    /// </summary>
    public bool LoadLocalAllAssetMd5()
    {
        if (m_loadedAllAssetMd5)
        {
            m_log.Info("local asset md5 has loaded");
            return true;
        }

        m_loadedAllAssetMd5 = true;
        foreach (string name in m_localIndexList)
        {
            string path = m_util.GetExternAssetBundleDir() + name;
            string? text = m_util.ReadTextFile(path);
            if (text is null)
            {
                m_error = "Read file failed: " + path;
                return false;
            }

            List<AssetMd5FileInfo>? list = ParseAssetMd5List(path, text);
            // An index that cannot be parsed is passed over: its assets stay unknown, the parser's
            // message stays in m_error and the method can still return true. Look at haveErr as
            // well as at the result.
            if (list is null)
            {
                continue;
            }

            foreach (AssetMd5FileInfo entry in list)
            {
                if (!m_localAssetMd5Dict.TryAdd(entry.m_md5FilePath, entry))
                {
                    m_log.Error("file entry repeated: {0}", entry.m_md5FilePath);
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Wraps the shared parser so that its error lands in m_error. A success leaves an earlier
    /// error untouched.
    /// </summary>
    public List<AssetMd5FileInfo>? ParseAssetMd5List(string url, string content)
    {
        List<AssetMd5FileInfo>? list = AssetIndexFiles.ParseAssetMd5List(url, content, out string? err, m_log);
        if (list is null)
        {
            m_error = err;
        }

        return list;
    }

    /// <summary>
    /// Reads the file at the given path, which must exist. Callers leave this out when the expected
    /// value is 0, as a 0 is compared here like any other number.
    /// </summary>
    public bool CheckFileCrc(Crc32 crc, string path, uint expected)
    {
        uint computed = crc.ComputeFileChecksum(path);
        m_log.Error("check file crc " + computed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return computed == expected;
    }

    private string Text(StartupTextDefine id, params object?[] args) => m_texts.GetText(id, args);
}
