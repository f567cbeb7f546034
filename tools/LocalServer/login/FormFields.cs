/*
 * Turns a form body into a name-to-value dictionary with case-sensitive names. Read takes the body
 * as UTF-8 text and hands it with the content type to Parse, which needs no request. A boundary in
 * the content type selects multipart parsing; without one the body is decoded as URL-encoded
 * pairs.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using System.Web;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>The text fields of a form POST, multipart or URL-encoded.</summary>
public static class FormFields
{
    /// <summary>Reads the whole body (the host caps its size) and parses its fields.</summary>
    public static async Task<Dictionary<string, string>> Read(HttpRequest request)
    {
        string body;
        using (var reader = new StreamReader(request.Body, Encoding.UTF8))
        {
            body = await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
        }

        return Parse(request.ContentType ?? string.Empty, body);
    }

    public static Dictionary<string, string> Parse(string contentType, string body)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        int at = contentType.IndexOf("boundary=", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
        {
            var query = HttpUtility.ParseQueryString(body);
            foreach (string? key in query.AllKeys)
            {
                // Text without an equals sign is listed under a null key, which the dictionary
                // cannot hold.
                if (key is not null)
                {
                    // A repeated name arrives comma-joined here: a=1&a=2 gives "1,2".
                    fields[key] = query[key] ?? string.Empty;
                }
            }

            return fields;
        }

        string boundary = "--" + contentType[(at + "boundary=".Length)..].Trim().Trim('"');
        foreach (string part in body.Split(boundary))
        {
            // A blank line ends the part's headers; the closing "--" has none and is skipped.
            int split = part.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (split < 0)
            {
                continue;
            }

            string headers = part[..split];
            int nameAt = headers.IndexOf("; name=", StringComparison.OrdinalIgnoreCase);
            if (nameAt < 0)
            {
                continue;
            }

            string rest = headers[(nameAt + "; name=".Length)..];
            // For "user" in quotes the closing quote is at 5, so 1..5 is taken; without one, -1
            // becomes 1 and the name is empty.
            string name = rest.StartsWith('"')
                ? rest[1..Math.Max(1, rest.IndexOf('"', 1))]
                : rest.Split(';', '\r', '\n')[0].Trim();
            string value = part[(split + 4)..];
            // This line break belongs to the next delimiter, so just one is cut.
            if (value.EndsWith("\r\n", StringComparison.Ordinal))
            {
                value = value[..^2];
            }

            // In multipart, the last part of a repeated name wins.
            fields[name] = value;
        }

        return fields;
    }
}
