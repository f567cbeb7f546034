using System;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The shortened preview of a line in the channel list: colour tags count once a pair, emoticons and icons once, link codes nothing.</summary>
public static class ChatPreview
{
    /// <summary>Units a preview shows whole.</summary>
    public const int MaxUnits = 12;

    /// <summary>Units kept before the ellipsis of a longer preview.</summary>
    public const int KeptUnits = 11;

    public const string Ellipsis = ".....";

    /// <summary>
    /// Walks the tab-expanded text and gives its unit count and the position after the last step that left the count at
    /// <see cref="KeptUnits"/> or less.
    /// </summary>
    public static string ParseText(string? text, out int count, out int cut)
    {
        string s = (text ?? string.Empty).Replace("\t", "    ", StringComparison.Ordinal);
        count = 0;
        cut = 0;
        int i = 0;
        while (i < s.Length)
        {
            int close;
            if (string.CompareOrdinal(s, i, "<color=", 0, 7) == 0 && (close = s.IndexOf('>', i + 7)) >= 0)
            {
                i = close + 1;
            }
            else if (string.CompareOrdinal(s, i, "</color>", 0, 8) == 0)
            {
                i += 8;
                count++;
            }
            else if (s[i] == '[' && (close = s.IndexOf(']', i + 1)) >= 0)
            {
                string group = s.Substring(i, close - i + 1);
                if (RichTextCfgHelper.GetExpressionData(group) is not null || group.Contains(RichTextCfgHelper.IconPrefix, StringComparison.Ordinal)) count++;
                i = close + 1;
            }
            else
            {
                count++;
                i++;
            }

            if (count <= KeptUnits) cut = i;
        }

        return s;
    }

    /// <summary>The preview of a line: the whole line up to <see cref="MaxUnits"/> units, else its first units and the ellipsis.</summary>
    public static string Of(string? text)
    {
        string expanded = ParseText(text, out int count, out int cut);
        return count > MaxUnits ? expanded[..cut] + Ellipsis : text ?? string.Empty;
    }
}
