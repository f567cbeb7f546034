/*
 * Downloads a file from a local HTTP server and checks resuming, checksums and failure reports.
 * The constructor writes the served file and starts the server; tests then use HttpDownloader for
 * a single transfer or HttpRequestDownImp for a queue. Transfers run in the background, so
 * WaitDone polls their status until it leaves pending and running. The server's record of
 * requested ranges shows whether a transfer resumed or started from zero.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using Client.Tests.Support;
using LocalServer;
using ProtoBase;
using VurGame.Assets.Update;
using VurGame.Host.Startup;

namespace Client.Tests.Assets.Update;

/// <summary>The download worker against the local peer: range resume, a server ignoring ranges, checks by size and CRC-32.</summary>
public sealed class DownloadWorkerTests : IDisposable
{
    private const string Name = "cdn_ab_1.data";
    private readonly TempFolder m_folder = new();
    private readonly AssetVersionService m_service = new();
    private readonly HttpHost m_server;
    /// <summary>
    /// The length is 3,145,851 bytes. The extra 123 keep it from being a whole number of mebibytes,
    /// so the end of the file does not fall on such a boundary.
    /// </summary>
    private readonly byte[] m_data = new byte[(3 * 1024 * 1024) + 123];
    private readonly RecordingLog m_log = new();
    private readonly StartupTextConfigMgr m_texts;

    public DownloadWorkerTests()
    {
        // A fixed seed makes the content repeatable, so a failure can be reproduced.
        new Random(3).NextBytes(m_data);
        string served = Path.Combine(m_folder.Path, "served");
        Directory.CreateDirectory(served);
        File.WriteAllBytes(Path.Combine(served, Name), m_data);
        m_service.AssetFolder = served;
        m_server = new HttpHost().Add(m_service).Start();
        m_texts = new StartupTextConfigMgr(new VurGame.Assets.StartupResBinUtil(new MemorySource(), new VurGame.Config.FolderConfigSource(PackedSets.Tables), m_log), m_log);
    }

    private string Url => m_server.Base + "assets/" + Name;

    /// <summary>
    /// The target lies in its own folder, apart from the served one, so a download cannot overwrite
    /// its source. Tests create the folder before use.
    /// </summary>
    private string Local => Path.Combine(m_folder.Path, "down", Name);

    public void Dispose()
    {
        // The server goes first, since it serves files from the folder that is removed next.
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Takes a function rather than a value because the status has to be read afresh on each poll.
    /// A transfer that hangs fails the test after 20 seconds instead of blocking the run.
    /// </summary>
    private static DownloadInfo WaitDone(Func<DownloadInfo> info)
    {
        var watch = Stopwatch.StartNew();
        while (info().Status is HttpDownloadStatus.STATUS_PENDING or HttpDownloadStatus.STATUS_RUNNING)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the download did not end");
            Thread.Sleep(5);
        }

        return info();
    }

    /// <summary>
    /// Leaves a file already at Local in place, which lets the resume test put a partial copy there
    /// first. The downloader is disposed only after the transfer has ended.
    /// </summary>
    private DownloadInfo Download(uint crc)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
        using var downloader = new HttpDownloader(m_texts, m_log);
        Assert.True(downloader.StartDownload(Url, Local, m_data.Length, crc));
        return WaitDone(downloader.Info);
    }

    [Fact]
    public void A_fresh_download_is_streamed_whole_and_checked()
    {
        DownloadInfo info = Download(Crc32.Compute(m_data));

        Assert.Equal(HttpDownloadStatus.STATUS_SUCCESSFUL, info.Status);
        Assert.Equal(m_data.Length, info.DownloadedSize);
        Assert.Equal(m_data, File.ReadAllBytes(Local));
        // With no local file there is nothing to resume, so no range may be requested.
        Assert.Empty(m_service.RangesAsked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_partial_file_is_continued_from_its_length_even_when_the_server_ignores_the_range(bool ignoreRanges)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
        // The first 1,000,000 bytes are correct, leaving 2,145,851 to fetch.
        File.WriteAllBytes(Local, m_data[..1_000_000]);
        m_service.IgnoreRanges = ignoreRanges;

        DownloadInfo info = Download(Crc32.Compute(m_data));

        Assert.Equal(HttpDownloadStatus.STATUS_SUCCESSFUL, info.Status);
        // The range is asked for in both cases. When the server ignores it and sends the whole
        // file, the result must still equal the source, so the body must not simply be appended to
        // the partial copy.
        Assert.Equal(new long[] { 1_000_000 }, m_service.RangesAsked.ToArray());
        Assert.Equal(m_data, File.ReadAllBytes(Local));
    }

    [Fact]
    public void A_full_size_file_that_fails_its_checksum_fails_with_the_check_text()
    {
        // Flipping the lowest bit gives a checksum that is certain to differ, while the expected
        // size stays right; the failure can come from the checksum alone.
        DownloadInfo info = Download(Crc32.Compute(m_data) ^ 1);

        Assert.Equal(HttpDownloadStatus.STATUS_FAILED, info.Status);
        Assert.Equal(m_texts.GetText(1055), info.Error);
        // The rejected file stays on disk at full length, so its size says nothing about its
        // validity.
        Assert.Equal(m_data.Length, new FileInfo(Local).Length);
    }

    [Fact]
    public void A_missing_file_is_a_web_failure()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
        using var downloader = new HttpDownloader(m_texts, m_log);
        downloader.StartDownload(m_server.Base + "assets/none.data", Local, 10, 0);

        DownloadInfo info = WaitDone(downloader.Info);

        Assert.Equal(HttpDownloadStatus.STATUS_FAILED, info.Status);
        Assert.Equal(m_texts.GetText(1049), info.Error);
    }

    [Fact]
    public void A_complete_file_that_fails_its_checksum_is_fetched_again_not_accepted_by_size()
    {
        string dir = Path.GetDirectoryName(Local)!;
        Directory.CreateDirectory(dir);
        byte[] wrong = (byte[])m_data.Clone();
        // XOR with 0xFF is sure to change the byte and leaves the length alone, so a check by size
        // would accept this copy.
        wrong[10] ^= 0xFF;
        File.WriteAllBytes(Local, wrong);
        using var imp = new HttpRequestDownImp(dir, m_texts, m_log);
        imp.EnqueueDownTask(Url, m_data.Length, Crc32.Compute(m_data));

        imp.StartDownload();
        DownloadInfo info = WaitDone(() =>
        {
            // The queue's info is brought up to date by this call, so it comes before each read of
            // the status.
            imp.RefreshDownloadInfo();
            return imp.GetDownloadInfo();
        });

        Assert.Equal(HttpDownloadStatus.STATUS_SUCCESSFUL, info.Status);
        Assert.Equal(m_data, File.ReadAllBytes(Local));
        // The size counts the good copy once; bytes of the rejected file are not added to it.
        Assert.Equal(m_data.Length, info.DownloadedSize);
    }

    [Fact]
    public void An_empty_queue_reports_success_with_sizes_zero()
    {
        using var imp = new HttpRequestDownImp(m_folder.Path, m_texts, m_log);

        // Nothing was queued or started, and a refresh alone settles the status, so a caller
        // polling an empty queue does not wait forever.
        imp.RefreshDownloadInfo();

        Assert.Equal((HttpDownloadStatus.STATUS_SUCCESSFUL, 0, 0), (imp.GetDownloadInfo().Status, imp.GetDownloadInfo().TotalSize, imp.GetDownloadInfo().DownloadedSize));
    }
}
