/*
 * Decides whether the content package is needed, has it downloaded, and unpacks it. IsNeedDownload
 * compares the file on disk with the configured size and CRC-32. StartDownload queues the package
 * in an HttpRequestDownImp, created on first use, and GetDownloadInfo has to be polled to follow
 * the progress. DecompressAllCdnRes then runs the shared PackageUnpacker as a coroutine and
 * deletes the package depending on the result. All steps find the file through PackagePath, so
 * they depend on the same cdnVer.
 */
using System;
using System.Collections;
using System.IO;
using ProtoBase;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

/// <summary>
/// The content-package mode: whether the package "cdn_ab_{ver}.data" must be fetched, its download on the
/// download worker, and its unpacking into the external bundle folder during the preparation.
/// </summary>
public sealed class CdnDownMgr : IDisposable
{
    public const string m_cdnDownDir = "cdn";

    private readonly BaseConfigInfo m_config;
    private readonly ReleaseUtil m_release;
    private readonly AssetBundleUtil m_util;
    private readonly StartupTextConfigMgr m_texts;
    private readonly PackageUnpacker m_unpacker;
    private readonly Func<bool> m_needPrepare;
    private readonly IConfigLog m_log;
    private HttpRequestDownImp? m_cdnImp;
    private bool m_hasEnqueTask;

    /// <param name="needPrepare">Whether the first-run preparation is needed.</param>
    public CdnDownMgr(BaseConfigInfo config, ReleaseUtil release, AssetBundleUtil util, StartupTextConfigMgr texts,
        PackageUnpacker unpacker, Func<bool> needPrepare, IConfigLog log)
    {
        m_config = config;
        m_release = release;
        m_util = util;
        m_texts = texts;
        m_unpacker = unpacker;
        m_needPrepare = needPrepare;
        m_log = log;
    }

    /// <summary>The unpacking error; never cleared.</summary>
    public string? m_error { get; private set; }

    private HttpRequestDownImp Imp => m_cdnImp ??= new HttpRequestDownImp(GetCdnDownFullDir(), m_texts, m_log);

    public string GetCdnDownFullDir() => m_release.GetDataDir() + "/" + m_cdnDownDir + "/";

    public static string GetCdnAbFileName(string? cdnVer) => "cdn_ab_" + cdnVer + ".data";

    public string PackagePath => GetCdnDownFullDir() + GetCdnAbFileName(m_config.cdnVer);

    public bool IsNeedDownload()
    {
        if (!m_config.enableCdnSplitMode || !m_needPrepare())
        {
            return false;
        }

        // The cheap length test comes first, so the checksum reads the whole file only when the
        // size already matches.
        var file = new FileInfo(PackagePath);
        if (!file.Exists || file.Length != m_config.cdnSize)
        {
            return true;
        }

        if (new Crc32().ComputeFileChecksum(PackagePath) == m_config.cdnCrc)
        {
            return false;
        }

        // A full-size file with a wrong CRC-32 has to go, because a download continues from the
        // length on disk and would find nothing left to append.
        DeleteCdnFile();
        return true;
    }

    public bool StartDownload()
    {
        if (!m_util.CreateDir(GetCdnDownFullDir()))
        {
            m_log.Warning("create directory failed: {0}", GetCdnDownFullDir());
            return false;
        }

        // The package is queued once per instance. A later call, such as a retry after a failure,
        // skips this and only restarts the existing queue.
        if (!m_hasEnqueTask)
        {
            m_hasEnqueTask = true;
            if (m_config.enableCdnSplitMode)
            {
                // FileDownTask takes the local name from the part after the last slash, so the URL
                // must end in the same file name that PackagePath uses.
                Imp.EnqueueDownTask((m_config.cdnUrl ?? "") + "/" + GetCdnAbFileName(m_config.cdnVer), m_config.cdnSize, m_config.cdnCrc);
            }
        }

        Imp.StartDownload();
        return true;
    }

    public void CancelDownload() => Imp.StopDownload();

    public DownloadInfo GetDownloadInfo()
    {
        Imp.RefreshDownloadInfo();
        return Imp.GetDownloadInfo();
    }

    public string GetStatusText(DownloadInfo info)
    {
        switch (info.Status)
        {
            // The error text was stored by the worker's task before it set the failed status.
            case HttpDownloadStatus.STATUS_FAILED:
                return info.Error;
            case HttpDownloadStatus.STATUS_PENDING:
                return m_texts.GetText(1053);
            default:
                m_log.Warning("invalid status: {0}", (int)info.Status);
                return "";
        }
    }

    /// <summary>
    /// Goes through the field and not Imp, so that freeing does not create a downloader that was
    /// never used.
    /// </summary>
    public void FreeResources() => m_cdnImp?.FreeResources();

    /// <summary>Unpacks the package; it is deleted once every entry is written, or when it cannot be opened.</summary>
    public IEnumerator DecompressAllCdnRes(IStartupUI? process)
    {
        // Error and Opened are read only after this nested enumerator has run to its end, when
        // they describe this package.
        yield return m_unpacker.Unpack(PackagePath, process, skipFolders: true, reportOpenFailure: true);
        if (m_unpacker.Error is not null)
        {
            m_error = m_unpacker.Error;
        }

        // MEND: a package whose entries were not all written stays, so the next start unpacks it again.
        if (!m_unpacker.Opened || m_unpacker.Error is null)
        {
            DeleteCdnFile();
        }
    }

    public void DeleteCdnFile()
    {
        try
        {
            File.Delete(PackagePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Warning("delete {0} failed: {1}", PackagePath, ex.Message);
        }
    }

    public string? GetCdnDecompressError() => m_error;

    public void Dispose() => FreeResources();
}
