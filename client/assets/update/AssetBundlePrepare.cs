/*
 * Decides whether the external bundle folder still matches the package and, if it does not,
 * refills its index files. CheckNeedPrepare has to run first, because it sets NeedPrepare and
 * StartPrepareAb does nothing without it. StartPrepareAb then empties the folder, unpacks the
 * content package when that mode is on, copies the index files through PrepareIndexFile and
 * CopyFile, and finishes with the stamp. The coroutines return no result: a failure is recorded in
 * m_error, which the next step reads through IsHaveErr. The driver must therefore run a yielded
 * coroutine to its end before it resumes the parent.
 */
using System.Collections;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

/// <summary>
/// First-run preparation: when the packaged stamp "asset_time.bytes" differs from the stored one, the external
/// bundle folder is emptied and the packaged index files are copied into it, the stamp last.
/// </summary>
public sealed class AssetBundlePrepare
{
    private readonly AssetBundleUtil m_util;
    private readonly ReleaseUtil m_release;
    private readonly BaseConfigInfo m_config;
    private readonly IConfigLog m_log;

    public AssetBundlePrepare(AssetBundleUtil util, ReleaseUtil release, BaseConfigInfo config, IConfigLog log)
    {
        m_util = util;
        m_release = release;
        m_config = config;
        m_log = log;
    }

    /// <summary>
    /// Not reset when a new run starts: once an error is set, StartPrepareAb on this instance ends
    /// at once.
    /// </summary>
    public string? m_error { get; private set; }

    public string? error => m_error;

    public bool IsHaveErr => !string.IsNullOrEmpty(m_error);

    public bool NeedPrepare { get; private set; }

    /// <summary>The content-package manager whose package is unpacked first in content-package mode.</summary>
    public CdnDownMgr? Cdn { get; set; }

    /// <summary>P, the packaged bundle folder; on desktop a local folder read directly.</summary>
    public string systemAbDir => m_release.GetPackagedAssetBundleDir();

    public string destAbDir => m_util.GetExternAssetBundleDir();

    public IEnumerator CheckNeedPrepare()
    {
        string? stored = m_util.ReadTextFile(destAbDir + AssetIndexFiles.AssetTimeFile);
        // Without a stored stamp the folder was not filled to the end, so the packaged stamp need
        // not be read to decide.
        if (string.IsNullOrEmpty(stored))
        {
            NeedPrepare = true;
            yield break;
        }

        yield return null;
        byte[]? packaged = m_util.ReadFile(systemAbDir + AssetIndexFiles.AssetTimeFile, out string? err);
        if (packaged is null)
        {
            m_log.Error("read {0} failed: {1}", systemAbDir, err);
            // NeedPrepare keeps its earlier value here; the error is what keeps StartPrepareAb
            // from emptying the folder.
            m_error = err;
            yield break;
        }

        string text = System.Text.Encoding.UTF8.GetString(packaged);
        // Tests for difference, not for newer: stored "100" against packaged "99" also forces a
        // refill, and so does an empty packaged stamp.
        NeedPrepare = text.Length == 0 || !string.Equals(text, stored, System.StringComparison.Ordinal);
    }

    public IEnumerator StartPrepareAb(IStartupUI? process)
    {
        if (IsHaveErr || !NeedPrepare)
        {
            yield break;
        }

        // The old stamp goes with the bundles, so a run cut short after this point finds no stamp
        // next time and starts over.
        m_release.DeleteFolder(destAbDir);
        process?.SetProgress(0, 1, false);
        process?.ShowProgressBar(true);
        yield return null;
        if (m_config.enableCdnSplitMode)
        {
            if (Cdn is null)
            {
                m_error = "content package mode has no package manager";
                yield break;
            }

            yield return Cdn.DecompressAllCdnRes(process);
            m_error = Cdn.GetCdnDecompressError();
            if (IsHaveErr)
            {
                yield break;
            }
        }

        yield return PrepareIndexFile();
        if (IsHaveErr)
        {
            yield break;
        }

        yield return CopyFile(AssetIndexFiles.AssetTimeFile, destAbDir);
    }

    public IEnumerator PrepareIndexFile()
    {
        yield return CopyFile(AssetIndexFiles.RootFile, destAbDir);
        if (IsHaveErr)
        {
            yield break;
        }

        yield return CopyFile(AssetIndexFiles.CabListFile, destAbDir);
        if (IsHaveErr)
        {
            yield break;
        }

        // The root list is read back from the copy just written, not from the package, so the
        // names below come from what is really on disk.
        string rootPath = destAbDir + AssetIndexFiles.RootFile;
        var root = AssetIndexFiles.ParseAssetMd5List(rootPath, m_util.ReadTextFile(rootPath) ?? "", out _, m_log);
        if (root is null)
        {
            m_error = "ParseAssetMd5List " + rootPath + " failed";
            yield break;
        }

        foreach (AssetMd5FileInfo entry in root)
        {
            // A failed copy does not end this loop, but it leaves m_error set, so StartPrepareAb
            // still stops before the stamp.
            yield return CopyFile(entry.m_md5FilePath, destAbDir);
        }

        // Parses each copied index once only to prove that it is readable; the resulting lists are
        // dropped.
        foreach (AssetMd5FileInfo entry in root)
        {
            string path = destAbDir + entry.m_md5FilePath;
            if (AssetIndexFiles.ParseAssetMd5List(path, m_util.ReadTextFile(path) ?? "", out _, m_log) is null)
            {
                m_error = "read index file failed:" + entry.m_md5FilePath;
                yield break;
            }
        }
    }

    /// <summary>
    /// Copies one packaged file. MEND: a failed write is the preparation's error, so the stamp is never written
    /// after it; packaged names that would leave the folder are refused.
    /// </summary>
    public IEnumerator CopyFile(string fileName, string destDir)
    {
        yield return null;
        if (!Engine.Content.SafePath.IsSafeRelative(fileName))
        {
            m_error = "refused index path: " + fileName;
            yield break;
        }

        byte[]? data = m_util.ReadFile(systemAbDir + fileName, out string? err);
        if (data is null)
        {
            m_error = err;
            m_log.Error("read {0} error: {1}", systemAbDir + fileName, err);
            yield break;
        }

        // WriteToFile gets folder and name separately, hence the trimmed slash; the read above
        // joins them directly and needs the slash.
        if (!m_util.WriteToFile(destDir.TrimEnd('/'), fileName, data))
        {
            m_error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "write {0} error", destDir + fileName);
        }
    }
}
