/*
 * Handles the expansion file: checks whether it is present, offers a downloader for it and unpacks
 * it. ObbMgr asks an IObbInterface for the file's path and compares the length on disk with the
 * configured size; unpacking goes through the shared PackageUnpacker. The downloader behind the
 * interface is either EmptyObbImp, which does nothing, or EditorObbImp, which simulates a
 * transfer. The simulation has no timer of its own and advances only when GetState is called, so
 * its caller has to poll it.
 */
using System;
using System.Collections;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

/// <summary>States of the expansion-file download; 20 is the bound, never a state.</summary>
public enum ObbDownloadState
{
    STATE_IDLE = 1,
    STATE_FETCHING_URL = 2,
    STATE_CONNECTING = 3,
    STATE_DOWNLOADING = 4,
    STATE_COMPLETED = 5,
    STATE_PAUSED_NETWORK_UNAVAILABLE = 6,
    STATE_PAUSED_BY_REQUEST = 7,
    STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION = 8,
    STATE_PAUSED_NEED_CELLULAR_PERMISSION = 9,
    STATE_PAUSED_WIFI_DISABLED = 10,
    STATE_PAUSED_NEED_WIFI = 11,
    STATE_PAUSED_ROAMING = 12,
    STATE_PAUSED_NETWORK_SETUP_FAILURE = 13,
    STATE_PAUSED_SDCARD_UNAVAILABLE = 14,
    STATE_FAILED_UNLICENSED = 15,
    STATE_FAILED_FETCHING_URL = 16,
    STATE_FAILED_SDCARD_FULL = 17,
    STATE_FAILED_CANCELED = 18,
    STATE_FAILED = 19,
    STATE_MAX = 20,
}

/// <summary>Progress of the expansion-file download.</summary>
public sealed class ObbDownloadProgress
{
    public long mOverallTotal { get; set; }

    public long mOverallProgress { get; set; }

    public long mTimeRemaining { get; set; }

    public float mCurrentSpeed { get; set; }
}

/// <summary>The expansion-file downloader the download screen drives.</summary>
public interface IObbInterface
{
    string GetMainObbFileName(int versionCode);

    string GetMainObbFilePath(int versionCode);

    int StartDownLoadObb();

    void ContinueDownLoadObb(bool downOverCell);

    void PauseDownload();

    ObbDownloadState GetState();

    string GetStateString(ObbDownloadState state);

    ObbDownloadProgress? GetProgress();
}

/// <summary>For platforms without expansion files (the desktop).</summary>
public sealed class EmptyObbImp : IObbInterface
{
    public string GetMainObbFileName(int versionCode) => "";

    /// <summary>
    /// The empty path makes ObbMgr.FileLength return -1, so the file counts as not present.
    /// </summary>
    public string GetMainObbFilePath(int versionCode) => "";

    public int StartDownLoadObb() => -1;

    public void ContinueDownLoadObb(bool downOverCell)
    {
    }

    public void PauseDownload()
    {
    }

    public ObbDownloadState GetState() => ObbDownloadState.STATE_IDLE;

    public string GetStateString(ObbDownloadState state) => "";

    public ObbDownloadProgress? GetProgress() => null;
}

/// <summary>A simulated download on game time: connects for 5 s, then completes in 5 s more.</summary>
public sealed class EditorObbImp : IObbInterface
{
    private const long SimTotal = 10000000;
    private readonly Func<float> m_time;
    private readonly ObbDownloadProgress m_progress = new();
    private ObbDownloadState m_state = ObbDownloadState.STATE_IDLE;
    /// <summary>
    /// Start of the current phase, not of the whole download: it is set again when connecting turns
    /// into downloading.
    /// </summary>
    private float m_simStartTime;

    /// <param name="time">Game time in seconds.</param>
    public EditorObbImp(Func<float> time) => m_time = time;

    public string GetMainObbFileName(int versionCode) => "";

    public string GetMainObbFilePath(int versionCode) => "";

    public int StartDownLoadObb()
    {
        m_state = ObbDownloadState.STATE_CONNECTING;
        StartSim();
        return 2;
    }

    public void ContinueDownLoadObb(bool downOverCell)
    {
        // Skips the connecting phase and restarts the transfer from 0, also after a pause. The
        // downOverCell argument has no effect in the simulation.
        m_state = ObbDownloadState.STATE_DOWNLOADING;
        StartSim();
    }

    /// <summary>
    /// Neither branch in GetState matches this state, so progress stands still until the download
    /// is continued or started again.
    /// </summary>
    public void PauseDownload() => m_state = ObbDownloadState.STATE_PAUSED_BY_REQUEST;

    /// <summary>
    /// Moves the simulation on as well as reporting it, and refreshes the record that GetProgress
    /// returns. A caller that reads progress without calling this sees old numbers.
    /// </summary>
    public ObbDownloadState GetState()
    {
        float now = m_time();
        if (m_state == ObbDownloadState.STATE_CONNECTING && now - m_simStartTime > 5f)
        {
            m_state = ObbDownloadState.STATE_DOWNLOADING;
            // The clock restarts so that the download phase counts its own seconds. Progress is
            // still 0 on this poll and is first computed on the next one.
            m_simStartTime = now;
        }
        else if (m_state == ObbDownloadState.STATE_DOWNLOADING)
        {
            // A fifth of the total per second: of 10000000 that is 2000000, so 2.5 s give 5000000.
            m_progress.mOverallProgress = (long)((now - m_simStartTime) * (m_progress.mOverallTotal / 5f));
            // Completion needs progress strictly above the total, so a poll at exactly 5 s still
            // reports downloading. The value is then capped, and the reported progress never
            // exceeds the total.
            if (m_progress.mOverallProgress > m_progress.mOverallTotal)
            {
                m_progress.mOverallProgress = m_progress.mOverallTotal;
                m_state = ObbDownloadState.STATE_COMPLETED;
            }
        }

        return m_state;
    }

    public string GetStateString(ObbDownloadState state) => state.ToString();

    public ObbDownloadProgress? GetProgress() => m_progress;

    /// <summary>
    /// Resets the progress and the clock together, because progress is derived from the time since
    /// m_simStartTime. The callers set the state themselves beforehand.
    /// </summary>
    private void StartSim()
    {
        m_progress.mOverallTotal = SimTotal;
        m_progress.mOverallProgress = 0;
        m_progress.mCurrentSpeed = 100;
        m_simStartTime = m_time();
    }
}

/// <summary>The expansion-file mode: whether the file is present with its configured size, and its downloader.</summary>
public sealed class ObbMgr
{
    private readonly IObbInterface m_obbImp;
    private readonly BaseConfigInfo m_config;
    private readonly PackageUnpacker m_unpacker;
    private readonly IConfigLog m_log;

    public ObbMgr(IObbInterface obbImp, BaseConfigInfo config, PackageUnpacker unpacker, IConfigLog log)
    {
        m_obbImp = obbImp;
        m_config = config;
        m_unpacker = unpacker;
        m_log = log;
    }

    public IObbInterface GetObbInterface() => m_obbImp;

    /// <summary>
    /// Compares the length only; the content is not checked. A missing file has length -1, which
    /// differs from any size of 0 or more, so it leads to true just as a file of the wrong size
    /// does.
    /// </summary>
    public bool IsNeedDownloadObb()
    {
        int ver = m_config.obbVer;
        int size = m_config.obbSize;
        string path = m_obbImp.GetMainObbFilePath(ver);
        m_log.Error("=================== obb iObbVer: {0}  iObbFileSize: {1}  obbPath:{2}", ver, size, path);
        long length = FileLength(path);
        if (length == size)
        {
            m_log.Error("=================== obb file len is match[{0}-{1}] path:{2}", length, size, path);
            return false;
        }

        if (length >= 0)
        {
            m_log.Error("=================== obb file len is not match[{0}-{1}] path:{2}", length, size, path);
        }
        else
        {
            m_log.Error("=================== Obb file not exist: {0}", path);
        }

        m_log.Error("===================  需要下载obb文件");
        return true;
    }

    /// <summary>Unpacks the expansion file into the external bundle folder; the file stays in place.</summary>
    public IEnumerator DecompressAllObb(IStartupUI? process)
        => m_unpacker.Unpack(m_obbImp.GetMainObbFilePath(m_config.obbVer), process, skipFolders: false, reportOpenFailure: false);

    /// <summary>The file's length; -1 when there is no such file.</summary>
    private static long FileLength(string path)
    {
        // FileInfo rejects an empty path with an exception, so this case is answered beforehand.
        if (path.Length == 0)
        {
            return -1;
        }

        try
        {
            var file = new System.IO.FileInfo(path);
            return file.Exists ? file.Length : -1;
        }
        catch (Exception ex) when (ex is System.IO.IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path that is malformed or cannot be read counts as a missing file, so
            // IsNeedDownloadObb asks for a download instead of failing.
            return -1;
        }
    }
}
