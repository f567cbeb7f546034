using System;
using System.Collections.Concurrent;
using System.IO;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace LocalServer;

/// <summary>
/// A stand-in for the image server of custom photos: "/image/upload" takes a form POST whose file field "upload_img" is
/// a PNG or JPEG picture and answers JSON with the stored file's short address ("img/" + its name); the client loads
/// it back from "/image/image/…/" + that name. Pictures are kept in memory while the peer runs.
/// </summary>
public sealed class ImageHttpService : IHttpService
{
    public const string UploadPath = "/image/upload";

    /// <summary>Largest picture accepted.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string DownloadPrefix = "/image/image/";

    private readonly ConcurrentDictionary<string, byte[]> m_files = new(StringComparer.Ordinal);

    /// <summary>Number of pictures stored.</summary>
    public int Count => m_files.Count;

    public bool TryHandle(HttpListenerContext context)
    {
        string path = context.Request.Url?.AbsolutePath ?? string.Empty;
        if (path == UploadPath && context.Request.HttpMethod == "POST")
        {
            HttpHost.Answer(context, 200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(Upload(context.Request)));
            return true;
        }

        if (path.StartsWith(DownloadPrefix, StringComparison.Ordinal))
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            if (m_files.TryGetValue(name, out byte[]? bytes))
            {
                HttpHost.Answer(context, 200, name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg", bytes);
            }
            else
            {
                HttpHost.Answer(context, 404, "text/plain", Array.Empty<byte>());
            }

            return true;
        }

        return false;
    }

    private string Upload(HttpListenerRequest request)
    {
        if (request.ContentLength64 > MaxBytes + 4096)
        {
            return "{\"ret\":2}";
        }

        // MEND: a body without a length (chunked) is read only up to the limit.
        using var body = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = request.InputStream.Read(chunk)) > 0)
        {
            if (body.Length + read > MaxBytes + 4096)
            {
                return "{\"ret\":2}";
            }

            body.Write(chunk, 0, read);
        }

        byte[]? picture = FilePart(request.ContentType ?? string.Empty, body.ToArray(), "upload_img");
        string? ext = picture is null ? null : PictureExtension(picture);
        if (picture is null || ext is null || picture.Length > MaxBytes)
        {
            return "{\"ret\":3}";
        }

        // Names start with six hexadecimal digits, as the client's image addresses expect.
        string name = Convert.ToHexString(SHA256.HashData(picture), 0, 6).ToLowerInvariant() + ext;
        m_files[name] = picture;
        return "{\"ret\":0,\"data\":{\"file\":\"img/" + name + "\"}}";
    }

    private static string? PictureExtension(byte[] data)
    {
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.AsSpan().StartsWith(png))
        {
            return ".png";
        }

        return data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF ? ".jpg" : null;
    }

    // The bytes of the multipart part whose name is the field, or null.
    private static byte[]? FilePart(string contentType, byte[] body, string field)
    {
        int at = contentType.IndexOf("boundary=", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
        {
            return null;
        }

        byte[] boundary = Encoding.ASCII.GetBytes("--" + contentType[(at + 9)..].Trim().Trim('"'));
        ReadOnlySpan<byte> all = body;
        ReadOnlySpan<byte> headEnd = "\r\n\r\n"u8;
        int start = all.IndexOf(boundary);
        while (start >= 0)
        {
            ReadOnlySpan<byte> rest = all[(start + boundary.Length)..];
            int next = rest.IndexOf(boundary);
            if (next < 0)
            {
                return null;
            }

            ReadOnlySpan<byte> part = rest[..next];
            int split = part.IndexOf(headEnd);
            if (split >= 0)
            {
                string head = Encoding.UTF8.GetString(part[..split]);
                if (head.Contains("name=\"" + field + "\"", StringComparison.Ordinal) || head.Contains("name=" + field + ";", StringComparison.Ordinal))
                {
                    ReadOnlySpan<byte> data = part[(split + headEnd.Length)..];
                    return data.EndsWith("\r\n"u8) ? data[..^2].ToArray() : data.ToArray();
                }
            }

            all = rest;
            start = next;
        }

        return null;
    }
}
