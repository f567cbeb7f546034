using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The version check and the asset files of the HTTP side: "/version" answers the update type set here
/// (or a raw body, an error status, a delay); "/assets/…" serves the files of a folder, names checked.
/// </summary>
public sealed class AssetVersionService : IHttpService
{
    private int m_versionRequests;
    private int m_assetRequests;

    /// <summary>The folder whose files "/assets/" serves (root, list files, archives, content packages).</summary>
    public string AssetFolder { get; set; } = "";

    /// <summary>The update type of the reply: 0 none, 1 asset, 2 program, 3 error, 4 repair.</summary>
    public int UpdateType { get; set; }

    /// <summary>The asset address the reply names; empty: this host's "/assets".</summary>
    public string AssetUrl { get; set; } = "";

    public string Version { get; set; } = "1";

    public string Err { get; set; } = "";

    public string ProgUrl { get; set; } = "";

    public string ProgHelp { get; set; } = "";

    /// <summary>A body sent as it is instead of the reply (malformed replies).</summary>
    public string? RawBody { get; set; }

    /// <summary>An HTTP status other than 200 for the version check.</summary>
    public int Status { get; set; } = 200;

    /// <summary>How long the version check waits before it answers (slow replies).</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Answer range requests with the whole file (a server that ignores ranges).</summary>
    public bool IgnoreRanges { get; set; }

    /// <summary>The range starts asked for, in order.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<long> RangesAsked { get; } = new();

    /// <summary>The last version-check query seen.</summary>
    public string LastQuery { get; private set; } = "";

    public int VersionRequests => Volatile.Read(ref m_versionRequests);

    public int AssetRequests => Volatile.Read(ref m_assetRequests);

    public async Task<bool> TryHandle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "";
        if (path == "/version")
        {
            Interlocked.Increment(ref m_versionRequests);
            LastQuery = context.Request.QueryString.Value ?? "";
            if (Delay > TimeSpan.Zero)
            {
                await Task.Delay(Delay, context.RequestAborted).ConfigureAwait(false);
            }

            await HttpHost.Answer(context, Status, null, Encoding.UTF8.GetBytes(RawBody ?? Reply(context))).ConfigureAwait(false);
            return true;
        }

        const string prefix = "/assets/";
        if (!path.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        Interlocked.Increment(ref m_assetRequests);
        string name = path[prefix.Length..];
        string? file = SafeFile(name);
        if (file is null || !File.Exists(file))
        {
            await HttpHost.Answer(context, 404, null, Array.Empty<byte>()).ConfigureAwait(false);
            return true;
        }

        long length = new FileInfo(file).Length;
        long from = 0;
        string? range = context.Request.Headers.Range;
        if (range is not null && range.StartsWith("bytes=", StringComparison.Ordinal)
            && long.TryParse(range[6..].TrimEnd('-'), NumberStyles.None, CultureInfo.InvariantCulture, out long asked))
        {
            RangesAsked.Enqueue(asked);
            if (!IgnoreRanges && asked <= length)
            {
                from = asked;
                context.Response.StatusCode = 206;
                context.Response.Headers.ContentRange = string.Format(CultureInfo.InvariantCulture, "bytes {0}-{1}/{2}", asked, length - 1, length);
            }
        }

        // PERF: the file is streamed from disk, never held whole.
        context.Response.ContentLength = length - from;
        await context.Response.SendFileAsync(file, from, length - from, context.RequestAborted).ConfigureAwait(false);
        return true;
    }

    private string Reply(HttpContext context)
    {
        string assetUrl = AssetUrl.Length > 0 ? AssetUrl : "http://" + context.Request.Host.Value + "/assets";
        var reply = new JsonObject
        {
            ["name"] = "local",
            ["asseturl"] = assetUrl,
            ["version"] = Version,
            ["update"] = UpdateType,
        };
        if (UpdateType is 2 or 3)
        {
            reply["err"] = Err;
        }

        if (UpdateType == 2)
        {
            reply["prog_size"] = 0;
            reply["prog_url"] = ProgUrl;
            reply["prog_help"] = ProgHelp;
        }

        return reply.ToJsonString();
    }

    /// <summary>A plain file name inside the folder, or nothing.</summary>
    private string? SafeFile(string name)
    {
        if (AssetFolder.Length == 0 || name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || name.Contains('\\') || name.Contains('/') || Path.IsPathRooted(name))
        {
            return null;
        }

        return Path.Combine(AssetFolder, name);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "version service (update {0})", UpdateType);
}
