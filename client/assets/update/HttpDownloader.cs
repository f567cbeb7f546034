/*
 * Downloads queued files over HTTP on one background thread while the main thread polls for
 * progress. HttpRequestDownImp holds the queue and hands one file at a time to HttpDownloader,
 * whose worker picks up the pending HttpDownTask and runs it. RefreshDownloadInfo does more than
 * report: it also starts the next file once the current one succeeds, so a queue of several files
 * advances only while it is being polled. The current task is guarded by the downloader's lock,
 * and progress crosses threads through the volatile fields of DownloadInfo.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Threading;
using ProtoBase;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

public enum HttpDownloadStatus
{
    STATUS_PENDING = 0,
    STATUS_RUNNING = 1,
    STATUS_SUCCESSFUL = 2,
    STATUS_FAILED = 3,
}

/// <summary>Progress of a download: written whole by the worker, read by the main thread.</summary>
public sealed class DownloadInfo
{
    private volatile int m_status;
    private volatile int m_downloadedSize;
    private volatile string m_error = "";
    private float m_speed;

    public HttpDownloadStatus Status { get => (HttpDownloadStatus)m_status; set => m_status = (int)value; }

    public int DownloadedSize { get => m_downloadedSize; set => m_downloadedSize = value; }

    public int TotalSize { get; set; }

    public uint Crc32 { get; set; }

    public string Error { get => m_error; set => m_error = value ?? ""; }

    public float Speed { get => Volatile.Read(ref m_speed); set => Volatile.Write(ref m_speed, value); }

    /// <summary>
    /// Copies the changing values only; TotalSize and Crc32 of the target stay as they were.
    /// </summary>
    public void Set(DownloadInfo other)
    {
        // Status is read first on purpose. The worker writes size and error before a final status,
        // so once that status is seen the values read after it are at least as new.
        Status = other.Status;
        DownloadedSize = other.DownloadedSize;
        Error = other.Error;
        Speed = other.Speed;
    }
}

/// <summary>One file fetched on the worker thread: streamed into the file, continued from its length, checked by size and CRC-32.</summary>
public sealed class HttpDownTask
{
    public const int ReadBufferSize = 1024 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(60000);

    /// <summary>
    /// Guards m_webRequest, which the worker sets and clears while another thread may be cancelling
    /// it.
    /// </summary>
    private readonly object m_taskLock = new();
    private readonly HttpClient m_client;
    private readonly StartupTextConfigMgr m_texts;
    private readonly IConfigLog m_log;
    private CancellationTokenSource? m_webRequest;
    private volatile bool m_cancelByRequest;

    public HttpDownTask(HttpClient client, StartupTextConfigMgr texts, IConfigLog log, string url, string localFilePath, int totalFileSize, uint crc32)
    {
        m_client = client;
        m_texts = texts;
        m_log = log;
        m_urlPath = url;
        m_localFilePath = localFilePath;
        m_totalFileSize = totalFileSize;
        m_info = new DownloadInfo { TotalSize = totalFileSize, Crc32 = crc32 };
    }

    public string m_urlPath { get; }

    public string m_localFilePath { get; }

    public int m_totalFileSize { get; }

    public DownloadInfo m_info { get; }

    public bool IsRunningStatus() => m_info.Status == HttpDownloadStatus.STATUS_RUNNING;

    public void SetStatusFromThread(HttpDownloadStatus status) => m_info.Status = status;

    /// <summary>
    /// Once a cancel is requested the error is frozen, so the failure that the cancel itself
    /// provokes in Run cannot replace the text set by Abort.
    /// </summary>
    public void SetError(string error)
    {
        if (!m_cancelByRequest)
        {
            m_info.Error = error;
        }
    }

    public void Abort()
    {
        string text = m_texts.GetText(1048);
        if (!m_cancelByRequest)
        {
            m_info.Error = text;
        }

        // Set after the error text and before the cancel: SetError ignores later texts from here
        // on, and the worker finds the flag already up when its request breaks off.
        m_cancelByRequest = true;
        lock (m_taskLock)
        {
            m_webRequest?.Cancel();
            m_webRequest = null;
        }
    }

    /// <summary>
    /// The worker's run. MEND: a server that answers a range request with the whole file (200 instead of 206)
    /// starts the file again from 0 instead of appending the whole body to the partial one.
    /// </summary>
    public void Run()
    {
        SetStatusFromThread(HttpDownloadStatus.STATUS_RUNNING);
        // The token reaches Send and ReadAsStream. The read loop below looks at m_cancelByRequest
        // before each read instead.
        var cts = new CancellationTokenSource(Timeout);
        lock (m_taskLock)
        {
            m_webRequest = cts;
        }

        FileStream? file = null;
        HttpResponseMessage? response = null;
        Stream? body = null;
        try
        {
            file = new FileStream(m_localFilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // Append mode creates a missing file or opens an existing one at its end, so the
            // length is the number of bytes kept from an earlier attempt.
            long existing = file.Length;
            m_info.DownloadedSize = (int)existing;
            using var request = new HttpRequestMessage(HttpMethod.Get, m_urlPath);
            if (existing > 0)
            {
                // Asks for the rest of the file. With 400 bytes on disk the header is
                // "bytes=400-", and the count goes on from 400.
                request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(existing, null);
            }

            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Returns once the headers are in, so the body is streamed to disk in chunks and not
            // held in memory as a whole.
            response = m_client.Send(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException("HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }

            if (existing > 0 && response.StatusCode != HttpStatusCode.PartialContent)
            {
                // An append stream cannot go back before its old end, so the file is closed and
                // reopened with FileMode.Create, which truncates it. The count must return to 0
                // with it, or the size test at the end would fail.
                file.Dispose();
                file = new FileStream(m_localFilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                m_info.DownloadedSize = 0;
            }

            body = response.Content.ReadAsStream(cts.Token);
            var buffer = new byte[ReadBufferSize];
            long sinceSample = 0;
            while (!m_cancelByRequest)
            {
                int n = body.Read(buffer, 0, buffer.Length);
                // Zero bytes means the body has ended. Only then is the count compared with the
                // expected size, and the checksum is computed only when they agree.
                if (n == 0)
                {
                    if (m_info.DownloadedSize == m_info.TotalSize)
                    {
                        file.Flush();
                        // Closed before the checksum so that the file is read back complete; the
                        // null keeps the finally block from disposing it again.
                        file.Dispose();
                        file = null;
                        bool ok = new Crc32().ComputeFileChecksum(m_localFilePath) == m_info.Crc32;
                        if (!ok)
                        {
                            SetError(m_texts.GetText(1055));
                        }

                        // The final status comes after the error text, because the polling side
                        // takes a failed status as the sign that the text is ready.
                        SetStatusFromThread(ok ? HttpDownloadStatus.STATUS_SUCCESSFUL : HttpDownloadStatus.STATUS_FAILED);
                    }
                    else
                    {
                        SetError(m_texts.GetText(1054));
                        SetStatusFromThread(HttpDownloadStatus.STATUS_FAILED);
                    }

                    break;
                }

                file.Write(buffer, 0, n);
                // Hands each chunk to the system at once. The worker is a background thread that
                // ends with the process, and the next attempt continues from whatever length the
                // file has.
                file.Flush();
                m_info.DownloadedSize += n;
                sinceSample += n;
                if (watch.ElapsedMilliseconds > 1000)
                {
                    // KiB per second since the last sample, taken after more than a second. For
                    // example, 3145728 bytes in 1500 ms are 3072 KiB over 1.5 s, which gives 2048.
                    // The first sample also includes the wait for the headers.
                    m_info.Speed = sinceSample / 1024f / (watch.ElapsedMilliseconds / 1000f);
                    watch.Restart();
                    sinceSample = 0;
                }
            }

            // A loop left through its own condition has set no final status yet. A cancel that
            // arrives during the checksum also ends as failed here, even if the checksum matched.
            if (m_cancelByRequest)
            {
                SetStatusFromThread(HttpDownloadStatus.STATUS_FAILED);
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or WebException)
        {
            SetError(m_texts.GetText(1049));
            // The query part of the URL is cut off before logging.
            m_log.Warning("download {0} failed: {1}", m_urlPath.Split('?')[0], ex.Message);
            SetStatusFromThread(HttpDownloadStatus.STATUS_FAILED);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetError(m_texts.GetText(1050));
            m_log.Warning("download {0} failed: {1}", m_urlPath.Split('?')[0], ex.Message);
            SetStatusFromThread(HttpDownloadStatus.STATUS_FAILED);
        }
        finally
        {
            file?.Dispose();
            body?.Dispose();
            response?.Dispose();
            // The field is cleared under the lock before the source is disposed, so Abort cannot
            // call Cancel on a disposed source.
            lock (m_taskLock)
            {
                m_webRequest?.Cancel();
                m_webRequest = null;
            }

            cts.Dispose();
        }
    }
}

/// <summary>The one worker thread, its current task and the lock it shares with the main thread.</summary>
public sealed class HttpDownloader : IDisposable
{
    private readonly object m_lock = new();
    /// <summary>
    /// The client's own timeout is switched off because each task brings its own time limit through
    /// its token.
    /// </summary>
    private readonly HttpClient m_client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private readonly StartupTextConfigMgr m_texts;
    private readonly IConfigLog m_log;
    private readonly DownloadInfo m_info = new();
    private Thread? m_downThread;
    private HttpDownTask? m_currTask;
    private volatile bool m_terminate;

    public HttpDownloader(StartupTextConfigMgr texts, IConfigLog log)
    {
        m_texts = texts;
        m_log = log;
    }

    /// <summary>
    /// Only places the task; the worker picks it up on its next pass, so true means accepted, not
    /// started. A running task is never replaced, and the call then returns false.
    /// </summary>
    public bool StartDownload(string urlPath, string localFilePath, int totalFileSize, uint crc32)
    {
        // The thread is created by the first download and then reused. If starting it fails, the
        // field goes back to null so that a later call can try again.
        if (m_downThread is null)
        {
            m_terminate = false;
            try
            {
                m_downThread = new Thread(DownRunner) { IsBackground = true, Name = "download worker" };
                m_downThread.Start();
            }
            catch (OutOfMemoryException)
            {
                m_log.Error("HttpDownloader start thread failed");
                m_downThread = null;
                return false;
            }
        }

        lock (m_lock)
        {
            if (m_currTask is not null && m_currTask.IsRunningStatus())
            {
                m_log.Warning("current task: {0} is downloading", m_currTask.m_urlPath.Split('?')[0]);
                return false;
            }

            m_currTask = new HttpDownTask(m_client, m_texts, m_log, urlPath, localFilePath, totalFileSize, crc32);
            return true;
        }
    }

    public void StopDownload()
    {
        lock (m_lock)
        {
            m_currTask?.Abort();
        }
    }

    /// <summary>
    /// Returns the same record on each call, refreshed from the current task under the lock. Before
    /// the first task it reads as pending with size 0.
    /// </summary>
    public DownloadInfo Info()
    {
        lock (m_lock)
        {
            if (m_currTask is not null)
            {
                m_info.Set(m_currTask.m_info);
            }

            return m_info;
        }
    }

    /// <summary>
    /// Does not wait for the worker, which reads the flag only between tasks. Ending a transfer
    /// that is under way is the job of StopDownload.
    /// </summary>
    public void Dispose()
    {
        if (m_downThread is not null)
        {
            m_terminate = true;
            m_downThread = null;
        }
    }

    private void DownRunner()
    {
        while (!m_terminate)
        {
            HttpDownTask? task = null;
            lock (m_lock)
            {
                if (m_currTask is { } current && current.m_info.Status == HttpDownloadStatus.STATUS_PENDING)
                {
                    // Claimed while the lock is held, so StartDownload sees the task either as
                    // pending and replaceable or as running and untouchable.
                    current.SetStatusFromThread(HttpDownloadStatus.STATUS_RUNNING);
                    task = current;
                }
            }

            if (task is not null)
            {
                // Runs outside the lock; otherwise Info and StopDownload would block the main
                // thread for the whole transfer.
                task.Run();
            }
            else
            {
                Thread.Sleep(100);
            }
        }
    }
}

/// <summary>One file of a queued download.</summary>
public sealed class FileDownTask
{
    public FileDownTask(string dir, string url, int size, uint crc32)
    {
        int slash = url.LastIndexOf('/');
        // The local name is what follows the last slash: "x/y/cdn_ab_7.data" is stored as
        // "cdn_ab_7.data" in the given folder.
        m_localFilePath = dir + "/" + (slash < 0 ? "" : url[(slash + 1)..]);
        m_urlFilePath = url;
        m_fileSize = size;
        m_crc32 = crc32;
    }

    public string m_localFilePath { get; }

    public string m_urlFilePath { get; }

    public int m_fileSize { get; }

    public uint m_crc32 { get; }

    public bool m_fin { get; set; }
}

/// <summary>Downloads queued files one after another on the worker and folds their progress into one record.</summary>
public sealed class HttpRequestDownImp : IDisposable
{
    private readonly HttpDownloader m_downloader;
    private readonly System.Collections.Generic.List<FileDownTask> m_listTask = new();
    private readonly DownloadInfo m_info = new();
    private readonly IConfigLog m_log;
    private readonly string m_dir;

    /// <param name="dir">The folder every queued file goes to (the content-package folder).</param>
    public HttpRequestDownImp(string dir, StartupTextConfigMgr texts, IConfigLog log)
    {
        m_dir = dir;
        m_log = log;
        m_downloader = new HttpDownloader(texts, log);
    }

    public void EnqueueDownTask(string urlPath, int fileSize, uint crc32) => m_listTask.Add(new FileDownTask(m_dir, urlPath, fileSize, crc32));

    /// <summary>
    /// Starts the first file not complete on disk. MEND: a file of the right size is complete only when its
    /// CRC-32 holds too; a full-size file that fails it is removed and fetched again.
    /// </summary>
    public void StartDownload()
    {
        if (m_downloader.Info().Status == HttpDownloadStatus.STATUS_RUNNING)
        {
            return;
        }

        foreach (FileDownTask task in m_listTask)
        {
            if (IsComplete(task))
            {
                // RefreshDownloadInfo skips finished files, so this mark lets a queue that is
                // already on disk report success without any transfer.
                task.m_fin = true;
                m_log.Info("file has downloaded: {0}", task.m_localFilePath);
                continue;
            }

            Directory.CreateDirectory(m_dir);
            m_downloader.StartDownload(task.m_urlFilePath, task.m_localFilePath, task.m_fileSize, task.m_crc32);
            // Only one file is started here; RefreshDownloadInfo starts the following ones.
            return;
        }
    }

    public void StopDownload()
    {
        if (m_downloader.Info().Status == HttpDownloadStatus.STATUS_RUNNING)
        {
            m_downloader.StopDownload();
        }
    }

    public void FreeResources() => m_downloader.Dispose();

    public void RefreshDownloadInfo()
    {
        int total = 0;
        foreach (FileDownTask t in m_listTask)
        {
            total += t.m_fileSize;
        }

        m_info.TotalSize = total;
        // Success is the starting value and stands when no unfinished file is found below, which
        // includes an empty queue.
        m_info.Status = HttpDownloadStatus.STATUS_SUCCESSFUL;
        int downloaded = 0;
        for (int i = 0; i < m_listTask.Count; i++)
        {
            FileDownTask task = m_listTask[i];
            if (task.m_fin)
            {
                downloaded += task.m_fileSize;
                continue;
            }

            // Files run in queue order, so the worker's record belongs to the first unfinished
            // file. With sizes 100, 200 and 300, the first finished and the worker at 50, the
            // result is 150 of 600.
            DownloadInfo worker = m_downloader.Info();
            m_info.Speed = worker.Speed;
            m_info.Error = worker.Error;
            if (worker.Status == HttpDownloadStatus.STATUS_SUCCESSFUL)
            {
                task.m_fin = true;
                downloaded += task.m_fileSize;
                if (i + 1 < m_listTask.Count)
                {
                    FileDownTask next = m_listTask[i + 1];
                    // This puts a new pending task in place of the finished one, so the next poll
                    // cannot credit the old success to the following file.
                    m_downloader.StartDownload(next.m_urlFilePath, next.m_localFilePath, next.m_fileSize, next.m_crc32);
                    m_info.Status = HttpDownloadStatus.STATUS_RUNNING;
                }
            }
            else
            {
                m_info.Status = worker.Status;
                downloaded += worker.DownloadedSize;
            }

            // Files after the current one have not been started and add nothing to the count.
            break;
        }

        m_info.DownloadedSize = downloaded;
    }

    public DownloadInfo GetDownloadInfo() => m_info;

    public void Dispose() => FreeResources();

    /// <summary>
    /// Has a side effect: a full-size file with a wrong CRC-32 is deleted, so the next download
    /// starts from 0. A shorter file is left alone, because HttpDownTask continues it.
    /// </summary>
    private static bool IsComplete(FileDownTask task)
    {
        var info = new FileInfo(task.m_localFilePath);
        if (!info.Exists || info.Length != task.m_fileSize)
        {
            return false;
        }

        if (new Crc32().ComputeFileChecksum(task.m_localFilePath) == task.m_crc32)
        {
            return true;
        }

        File.Delete(task.m_localFilePath);
        return false;
    }
}
