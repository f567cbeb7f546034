using System;
using System.Globalization;
using System.IO;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading;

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

    public bool TryHandle(HttpListenerContext context)
    {
        string path = context.Request.Url?.AbsolutePath ?? "";
        if (path == "/version")
        {
            Interlocked.Increment(ref m_versionRequests);
            LastQuery = context.Request.Url?.Query ?? "";
            if (Delay > TimeSpan.Zero)
            {
                Thread.Sleep(Delay);
            }

            HttpHost.Answer(context, Status, null, Encoding.UTF8.GetBytes(RawBody ?? Reply(context)));
            return true;
        }

        const string prefix = "/assets/";
        if (!path.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        Interlocked.Increment(ref m_assetRequests);
        string name = Uri.UnescapeDataString(path[prefix.Length..]);
        string? file = SafeFile(name);
        if (file is null || !File.Exists(file))
        {
            HttpHost.Answer(context, 404, null, Array.Empty<byte>());
            return true;
        }

        byte[] data = File.ReadAllBytes(file);
        string? range = context.Request.Headers["Range"];
        if (range is not null && range.StartsWith("bytes=", StringComparison.Ordinal)
            && long.TryParse(range[6..].TrimEnd('-'), NumberStyles.None, CultureInfo.InvariantCulture, out long from))
        {
            RangesAsked.Enqueue(from);
            if (!IgnoreRanges && from <= data.Length)
            {
                context.Response.AddHeader("Content-Range", string.Format(CultureInfo.InvariantCulture, "bytes {0}-{1}/{2}", from, data.Length - 1, data.Length));
                HttpHost.Answer(context, 206, null, data[(int)from..]);
                return true;
            }
        }

        HttpHost.Answer(context, 200, null, data);
        return true;
    }

    private string Reply(HttpListenerContext context)
    {
        string assetUrl = AssetUrl.Length > 0 ? AssetUrl : "http://" + context.Request.Url!.Authority + "/assets";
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
