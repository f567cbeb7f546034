using System;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace LocalServer;

/// <summary>
/// A stand-in for the image server of custom photos: "/image/upload" takes a form POST of a signed-in account (text
/// fields "uin" and "loginkey", the login key of its sign-in) whose file field "upload_img" is a PNG or JPEG picture;
/// it answers JSON with the stored file's short address ("img/" + its name), and the client loads it back from
/// "/image/image/…/" + that name. Pictures are streamed to files under the data folder, never held in memory, and count
/// against their account's quota (table "uploads").
/// </summary>
public sealed partial class ImageHttpService : IHttpService, IDisposable
{
    public const string UploadPath = "/image/upload";

    /// <summary>Largest picture accepted.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Room for the form's other parts beside the picture.</summary>
    public const int FormOverhead = 16 * 1024;

    private const string DownloadPrefix = "/image/image/";
    private const int MaxFieldChars = 256;

    private readonly AccountStore m_accounts;
    private readonly bool m_ownsFolder;

    /// <summary>Uploads of the accounts of <paramref name="accounts"/>, kept in <paramref name="folder"/> (null: a temporary folder removed on dispose).</summary>
    public ImageHttpService(AccountStore accounts, string? folder)
    {
        m_accounts = accounts;
        accounts.Store.Define("uploads", "uin INTEGER NOT NULL, name TEXT NOT NULL, bytes INTEGER NOT NULL, PRIMARY KEY (uin, name)");
        m_ownsFolder = folder is null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "peer-images-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        RemoveLeftovers();
    }

    private const string TempPrefix = ".upload-";

    /// <summary>Where a store failure is logged (once per cause).</summary>
    public RefusalLog? Refusals { get; set; }

    /// <summary>Bytes the pictures of every account together may take; an upload past it is refused with its code.</summary>
    public long TotalQuotaBytes { get; set; } = long.MaxValue;

    // An upload cut short by a crash leaves its temporary file; none is in use before the service serves.
    private void RemoveLeftovers()
    {
        foreach (string file in Directory.EnumerateFiles(Folder, TempPrefix + "*"))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Tried again at the next start.
            }
        }
    }

    private readonly System.Collections.Concurrent.ConcurrentQueue<(int Status, string Body)> m_failures = new();

    /// <summary>
    /// Makes the next upload fail (for tests): it is answered with this status and body and nothing is stored, e.g.
    /// a status of 500, an empty body, or <c>{"ret":3}</c>. Failures queue in order.
    /// </summary>
    public void FailNext(int status, string body) => m_failures.Enqueue((status, body ?? string.Empty));

    /// <summary>Where the pictures are.</summary>
    public string Folder { get; }

    /// <summary>Total bytes one account may keep.</summary>
    public long QuotaBytes { get; set; } = 16L * 1024 * 1024;

    /// <summary>Pictures one account may keep.</summary>
    public int QuotaFiles { get; set; } = 10;

    /// <summary>Number of pictures stored.</summary>
    public int Count => m_accounts.Store.Read(rows => rows.Scalar<int>("SELECT COUNT(DISTINCT name) FROM uploads"));

    public long? MaxBodyBytes(HttpRequest request) => IsUpload(request) ? MaxBytes + FormOverhead : null;

    public ReadOnlyMemory<byte>? TooLargeBody(HttpRequest request) => IsUpload(request) ? Reply(PeerResults.UploadTooLarge) : null;

    public async Task<bool> TryHandle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? string.Empty;
        if (IsUpload(context.Request))
        {
            if (m_failures.TryDequeue(out (int Status, string Body) failure))
            {
                await HttpHost.Answer(context, failure.Status, "application/json; charset=utf-8", System.Text.Encoding.UTF8.GetBytes(failure.Body)).ConfigureAwait(false);
                return true;
            }

            byte[] reply = await Upload(context.Request).ConfigureAwait(false);
            await HttpHost.Answer(context, reply.Length == 0 ? 413 : 200, "application/json; charset=utf-8", reply.Length == 0 ? Reply(PeerResults.UploadTooLarge) : reply).ConfigureAwait(false);
            return true;
        }

        if (!path.StartsWith(DownloadPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        string name = path[(path.LastIndexOf('/') + 1)..];
        string file = Path.Combine(Folder, name);
        if (!StoredName().IsMatch(name) || !File.Exists(file))
        {
            await HttpHost.Answer(context, 404, "text/plain", Array.Empty<byte>()).ConfigureAwait(false);
            return true;
        }

        context.Response.ContentType = name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg";
        context.Response.ContentLength = new FileInfo(file).Length;
        await context.Response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
        return true;
    }

    public void Dispose()
    {
        if (!m_ownsFolder) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Records the picture for the account and moves its file in, in one change; 0 or the refusal's code.
    private int Keep(uint account, string name, long size, string temp, string target, ref bool moved)
    {
        bool movedHere = false;
        try
        {
            return m_accounts.Store.Change(rows =>
            {
                if (rows.Scalar<long>("SELECT COUNT(*) FROM uploads WHERE uin = $u AND name = $n", ("$u", account), ("$n", name)) > 0) return 0;
                long files = rows.Scalar<long>("SELECT COUNT(*) FROM uploads WHERE uin = $u", ("$u", account));
                long bytes = rows.Scalar<long>("SELECT COALESCE(SUM(bytes), 0) FROM uploads WHERE uin = $u", ("$u", account));
                if (files >= QuotaFiles || bytes + size > QuotaBytes) return PeerResults.UploadQuotaFull;
                bool stored = File.Exists(target);
                // A picture another account holds already takes no more room.
                if (!stored && TotalBytes(rows) + size > TotalQuotaBytes) return PeerResults.UploadPicturesFull;
                rows.Execute("INSERT INTO uploads (uin, name, bytes) VALUES ($u, $n, $b)", ("$u", account), ("$n", name), ("$b", size));
                if (!stored)
                {
                    File.Move(temp, target);
                    movedHere = true;
                }

                return 0;
            });
        }
        finally
        {
            moved = movedHere;
        }
    }

    // The bytes of the stored pictures, each file once however many accounts hold it.
    private static long TotalBytes(StoreRows rows) =>
        rows.Scalar<long>("SELECT COALESCE(SUM(bytes), 0) FROM (SELECT MAX(bytes) AS bytes FROM uploads GROUP BY name)");

    private static bool IsUpload(HttpRequest request) => request.Path.Value == UploadPath && request.Method == "POST";

    private static byte[] Reply(int ret) => Encoding.UTF8.GetBytes("{\"ret\":" + ret + "}");

    // The reply's bytes; empty when the picture or the body ran past its cap (answered 413).
    private async Task<byte[]> Upload(HttpRequest request)
    {
        string? boundary = MediaTypeHeaderValue.TryParse(request.ContentType, out MediaTypeHeaderValue? type)
            ? HeaderUtilities.RemoveQuotes(type.Boundary).Value
            : null;
        if (string.IsNullOrEmpty(boundary) || boundary.Length > 200)
        {
            return Reply(PeerResults.UploadNotAPicture);
        }

        string temp = Path.Combine(Folder, TempPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            var reader = new MultipartReader(boundary, request.Body) { HeadersLengthLimit = 4096 };
            string uin = string.Empty, key = string.Empty;
            (long Length, byte[] Hash, byte[] Head)? picture = null;
            try
            {
                CancellationToken aborted = request.HttpContext.RequestAborted;
                for (MultipartSection? section = await FromForm(() => reader.ReadNextSectionAsync(aborted), aborted).ConfigureAwait(false);
                     section is not null;
                     section = await FromForm(() => reader.ReadNextSectionAsync(aborted), aborted).ConfigureAwait(false))
                {
                    string? field = section.AsFormDataSection()?.Name ?? section.AsFileSection()?.Name;
                    switch (field)
                    {
                        case "upload_img" when picture is null:
                            picture = await ToFile(section.Body, temp, aborted).ConfigureAwait(false);
                            if (picture is null) return Array.Empty<byte>();
                            break;
                        case "uin":
                            uin = await FromForm(() => Text(section.Body), aborted).ConfigureAwait(false);
                            break;
                        case "loginkey":
                            key = await FromForm(() => Text(section.Body), aborted).ConfigureAwait(false);
                            break;
                    }
                }
            }
            catch (InvalidDataException)
            {
                return Reply(PeerResults.UploadNotAPicture);
            }
            catch (Microsoft.AspNetCore.Http.BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return Array.Empty<byte>();
            }

            if (!uint.TryParse(uin, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint account) || !m_accounts.CheckLoginKey(account, key))
            {
                return Reply(PeerResults.UploadNotSignedIn);
            }

            string? ext = picture is null ? null : PictureExtension(picture.Value.Head);
            if (picture is null || ext is null)
            {
                return Reply(PeerResults.UploadNotAPicture);
            }

            // Names start with six hexadecimal digits, as the client's image addresses expect.
            string name = Convert.ToHexString(picture.Value.Hash, 0, 6).ToLowerInvariant() + ext;
            long size = picture.Value.Length;
            string target = Path.Combine(Folder, name);
            bool moved = false;
            int ret;
            try
            {
                ret = Keep(account, name, size, temp, target, ref moved);
            }
            catch (PeerStoreException)
            {
                // The row was not kept: neither is its file. (Tested here, not in a filter: a filter runs before Keep's
                // finally has said whether the file was moved.)
                if (moved) File.Delete(target);
                throw;
            }

            return ret == 0 ? Encoding.UTF8.GetBytes("{\"ret\":0,\"data\":{\"file\":\"img/" + name + "\"}}") : Reply(ret);
        }
        catch (Exception ex) when (ex is PeerStoreException or IOException or UnauthorizedAccessException
            && ex is not Microsoft.AspNetCore.Http.BadHttpRequestException && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A full disk or a folder it may not write: the server's trouble, said as such; the upload leaves nothing.
            Refusals?.Refused("store failed", "upload: " + (ex is PeerStoreException ? ex.Message : "the picture folder " + Folder + " cannot be written (" + ex.Message + "): free some space or give the peer write access"));
            return Reply(PeerResults.UploadStoreFailed);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    // Copies a part to a file: its length, SHA-256 and first bytes; null past the picture limit.
    private static async Task<(long, byte[], byte[])?> ToFile(Stream part, string file, CancellationToken aborted)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] chunk = new byte[81920];
        byte[] head = new byte[8];
        long length = 0;
        await using var output = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true);
        int read;
        while ((read = await FromForm(() => part.ReadAsync(chunk).AsTask(), aborted).ConfigureAwait(false)) > 0)
        {
            if (length + read > MaxBytes) return null;
            if (length < head.Length) Array.Copy(chunk, 0, head, (int)length, (int)Math.Min(read, head.Length - length));
            length += read;
            hash.AppendData(chunk, 0, read);
            await output.WriteAsync(chunk.AsMemory(0, read)).ConfigureAwait(false);
        }

        return (length, hash.GetHashAndReset(), length < head.Length ? head[..(int)length] : head);
    }

    // A form whose stream ends before its closing boundary (or that never holds its boundary) is malformed: refused as
    // such, not taken for the store's trouble as a failed write is.
    private static async Task<T> FromForm<T>(Func<Task<T>> read, CancellationToken aborted)
    {
        try
        {
            return await read().ConfigureAwait(false);
        }
        catch (IOException ex) when (ex is not Microsoft.AspNetCore.Http.BadHttpRequestException && !aborted.IsCancellationRequested)
        {
            throw new InvalidDataException("the form ended before its closing boundary", ex);
        }
    }

    private static async Task<string> Text(Stream part)
    {
        char[] buffer = new char[MaxFieldChars + 1];
        using var reader = new StreamReader(part, Encoding.UTF8);
        int n = await reader.ReadBlockAsync(buffer).ConfigureAwait(false);
        return n > MaxFieldChars ? string.Empty : new string(buffer, 0, n);
    }

    private static string? PictureExtension(ReadOnlySpan<byte> head)
    {
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (head.StartsWith(png))
        {
            return ".png";
        }

        return head.Length > 3 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF ? ".jpg" : null;
    }

    [GeneratedRegex("^[0-9a-f]{12}\\.(png|jpg)$")]
    private static partial Regex StoredName();
}
