/*
 * Gathers name=value pairs in one builder, in the order added, and appends them to an optional
 * base address when read. AddParam escapes both halves itself, so callers pass raw text; text
 * already escaped would have its % escaped again.
 */
using System.Text;

namespace VurGame.Shared;

/// <summary>Builds the name=value parameter text of the publisher-service requests.</summary>
public sealed class HttpRequestUrl
{
    private const string Escaped = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
    private readonly string? m_urlBase;
    private readonly StringBuilder m_params = new();

    public HttpRequestUrl(string? urlBase) => m_urlBase = urlBase;

    public string Params => m_params.ToString();

    /// <summary>
    /// A null base counts as empty, so with parameters the result starts at "?".
    /// </summary>
    public string UrlFullPath => m_params.Length == 0 ? m_urlBase ?? string.Empty : m_urlBase + "?" + m_params;

    public void AddParam(string name, string? value)
    {
        if (m_params.Length > 0)
        {
            m_params.Append('&');
        }

        // A null or empty value still leaves its "name=" in the text.
        m_params.Append(Escape(name)).Append('=').Append(Escape(value));
    }

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var sb = new StringBuilder();
        // Working on UTF-8 bytes gives a non-ASCII character one lowercase escape per byte: "a é&"
        // becomes "a+%c3%a9%26".
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ')
            {
                sb.Append('+');
            }
            else if (b < 32 || b > 126 || Escaped.IndexOf((char)b) >= 0)
            {
                sb.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append((char)b);
            }
        }

        return sb.ToString();
    }
}
