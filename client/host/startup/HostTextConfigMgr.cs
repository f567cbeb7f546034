/*
 * Reads the text table and the colour table once in the constructor and answers lookups from
 * memory afterwards. GetText finds a row by id and runs the colour regex only when the raw text
 * holds a tag; ReplaceColor then builds the replacement for each match. A table that cannot be
 * read leaves its dictionary empty and logs a warning, so texts are missing or tags lose their
 * colour, but nothing is thrown.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using ResDef;
using VurGame.Config;

namespace VurGame.Host.Startup;

/// <summary>The host texts read from the bundles, with their colour tags resolved against the colour table.</summary>
public sealed partial class HostTextConfigMgr
{
    private const string ColorFormat = "<color=#{0}>{1}</color>";

    private readonly Dictionary<int, TextConfigItem> m_TextConfigs = new();
    private readonly Dictionary<uint, string> m_colorCfgs = new();
    private readonly MatchEvaluator m_replaceColor;

    /// <summary>A colour tag: its colour id and the text it encloses.</summary>
    [GeneratedRegex("<cid=([0-9]*)>(.*?)</cid>")]
    public static partial Regex TextColorRegex();

    public HostTextConfigMgr(ResBinUtil util)
    {
        m_replaceColor = ReplaceColor;
        List<HostTextConfig>? texts = util.ReadResBin<HostTextConfig>();
        if (texts is null)
        {
            util.Log.Warning("read host text config failed");
        }
        else
        {
            foreach (HostTextConfig row in texts)
            {
                string text = row.Content ?? "";
                // The unsigned id is reinterpreted as int to suit callers that hold int ids; a
                // value above int.MaxValue wraps to a negative key. A later row with the same id
                // replaces the earlier one.
                m_TextConfigs[unchecked((int)row.ID)] = new TextConfigItem(text.Contains("##", System.StringComparison.Ordinal), row.ArgNum, text);
            }
        }

        List<HostColorConfig>? colors = util.ReadResBin<HostColorConfig>();
        if (colors is null)
        {
            util.Log.Warning("read host color config failed");
            return;
        }

        foreach (HostColorConfig row in colors)
        {
            m_colorCfgs[row.ID] = row.Color ?? "";
        }
    }

    /// <summary>The text of <paramref name="id"/> with its colour tags resolved; absent when the id is missing.</summary>
    public string? GetText(int id)
    {
        if (!m_TextConfigs.TryGetValue(id, out TextConfigItem? item))
        {
            return null;
        }

        return item.Text.Contains("<cid=", System.StringComparison.Ordinal) ? TextColorRegex().Replace(item.Text, m_replaceColor) : item.Text;
    }

    private string ReplaceColor(Match match)
    {
        // An id that is empty, too large for uint or not in the table drops the tag and keeps the
        // inner text. With colour 7 stored as ff0000, a cid tag of 7 around Hi becomes a color tag
        // of #ff0000 around Hi.
        string inner = match.Groups[2].Value;
        return uint.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out uint id) && m_colorCfgs.TryGetValue(id, out string? color)
            ? string.Format(CultureInfo.InvariantCulture, ColorFormat, color, inner)
            : inner;
    }
}
