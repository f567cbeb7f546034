using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Platform.Services;

/// <summary>The readable text of a simple HTML page: the body's words, a line per block, entities decoded.</summary>
public static partial class PageText
{
    // A page is read on a worker thread; one made to make these patterns backtrack stops here and is not shown.
    private const int TimeoutMs = 2000;

    [GeneratedRegex(@"<(head|script|style|title)\b[^>]*>.*?</\1\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline, TimeoutMs)]
    private static partial Regex Hidden();

    [GeneratedRegex(@"<!--.*?-->", RegexOptions.Singleline, TimeoutMs)]
    private static partial Regex Comment();

    [GeneratedRegex(@"<\s*(br|/?p|/?div|/?h[1-6]|/?li|/?ul|/?ol|/?tr|/?table|/?section|/?article|hr)\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex Block();

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"[ \t\f\v\r]+")]
    private static partial Regex Spaces();

    /// <summary>The page's text: one line per paragraph, heading or list item, blank lines dropped.</summary>
    /// <exception cref="RegexMatchTimeoutException">The page took too long to read.</exception>
    public static string FromHtml(string html)
    {
        ArgumentNullException.ThrowIfNull(html);
        string s = Comment().Replace(html, string.Empty);
        s = Hidden().Replace(s, string.Empty);
        s = Block().Replace(s, "\n");
        s = Tag().Replace(s, string.Empty);
        s = WebUtility.HtmlDecode(s);
        var text = new StringBuilder(s.Length);
        foreach (string raw in s.Split('\n'))
        {
            string line = Spaces().Replace(raw, " ").Trim();
            if (line.Length == 0) continue;
            if (text.Length > 0) text.Append('\n');
            text.Append(line);
        }

        return text.ToString();
    }
}
