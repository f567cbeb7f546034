using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using net;
using ResDef;

namespace VurGame.Config;

/// <summary>Every text the client shows, by text id, with formatting and number words.</summary>
public sealed partial class TextConfigMgr
{
    public static readonly Regex TextColorRegex = new("<cid=([0-9]*)>(.*?)</cid>", RegexOptions.None);

    private readonly OrderedDictionary<int, TextConfig> m_allText = new();
    private readonly IConfigLog m_log;
    private readonly LocalizationManager m_localization;

    /// <param name="localization">The localisation settings: their current language and area pick the unit of large amounts.</param>
    public TextConfigMgr(ResBinUtil util, LocalizationManager localization)
    {
        m_log = util.Log;
        m_localization = localization;
        util.ReadResBinDict(m_allText, null, static (TextConfig row) => unchecked((int)row.ID));
        m_log.Info("load text config ok, res num: {0}", m_allText.Count);
    }

    public int Count => m_allText.Count;

    /// <summary>The localisation the texts follow.</summary>
    public LocalizationManager Localization => m_localization;

    /// <summary>Whether the table has a text of the id.</summary>
    public bool HasText(int id) => m_allText.ContainsKey(id);

    /// <summary>The text with colour markup stripped, or "id:" and the id when there is no such text.</summary>
    public string GetText(int id)
    {
        if (!m_allText.TryGetValue(id, out TextConfig? row))
        {
            return MissingText(id);
        }

        string text = row.Content ?? "";
        DoFormatColor(ref text);
        return text;
    }

    public string GetText(TextDefine id) => GetText((int)id);

    public string GetText(TextDefine id, params object?[]? args) => GetText((int)id, args);

    /// <summary>
    /// The text formatted with <paramref name="args"/> when their count is the text's ArgNum; otherwise an
    /// error line and the text unformatted. Without an argument list the text comes back unformatted.
    /// </summary>
    public string GetText(int id, params object?[]? args)
    {
        if (!m_allText.TryGetValue(id, out TextConfig? row))
        {
            return MissingText(id);
        }

        string text = row.Content ?? "";
        DoFormatColor(ref text);
        if (args is null)
        {
            return text;
        }

        if (args.Length != row.ArgNum)
        {
            m_log.Error("invalid string arg num, strId[{0}] config num[{1}] input num[{2}]", id, row.ArgNum, args.Length);
            return text;
        }

        return FormatOrSelf(text, args);
    }

    /// <summary>
    /// Writes a text of one argument with its figure into the characters, as the text formatted with that figure reads;
    /// false, nothing written, for a missing text, another argument count, colour markup, a placeholder other than a
    /// plain "{0}", or too little room. PERF: a text that changes with a count is shown without a string each time.
    /// </summary>
    public bool TryWriteText(int id, long figure, Span<char> destination, out int written)
    {
        written = 0;
        if (!m_allText.TryGetValue(id, out TextConfig? row) || row.ArgNum != 1 || row.Content is not { } text) return false;
        if (text.Contains("<cid=", StringComparison.Ordinal)) return false;
        int at = text.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0 || text.AsSpan(0, at).IndexOfAny('{', '}') >= 0 || text.AsSpan(at + 3).IndexOfAny('{', '}') >= 0) return false;
        ReadOnlySpan<char> before = text.AsSpan(0, at), after = text.AsSpan(at + 3);
        if (!before.TryCopyTo(destination) || !figure.TryFormat(destination[at..], out int digits, default, CultureInfo.InvariantCulture)
            || !after.TryCopyTo(destination[(at + digits)..])) return false;
        written = at + digits + after.Length;
        return true;
    }

    /// <summary>The refusal text of a server result; colour markup is kept on this path.</summary>
    public string GetText(ProtoResult result)
    {
        if (result.Ret == 0)
        {
            return "";
        }

        if (!m_allText.TryGetValue(result.Ret, out TextConfig? row))
        {
            return string.Format(CultureInfo.InvariantCulture, "Error msg not in textConf, id:{0}", result.Ret);
        }

        string content = row.Content ?? "";
        if (result.ParamCnt != row.ArgNum)
        {
            m_log.Error("invalid text [{0}] param count[{1}] server res param count[{2}]", result.Ret, row.ArgNum, result.ParamCnt);
            return content;
        }

        if (result.ParamCnt == 0)
        {
            return content;
        }

        var args = new object?[result.ParamCnt];
        for (int i = 0; i < args.Length; i++)
        {
            args[i] = i < result.Params.Length ? result.Params[i] ?? "" : "";
        }

        return FormatOrSelf(content, args);
    }

    /// <summary>Replaces each colour tag by the text it encloses; a text without "&lt;cid=" is left as it is.</summary>
    public static void DoFormatColor(ref string text)
    {
        if (!text.Contains("<cid=", StringComparison.Ordinal))
        {
            return;
        }

        text = TextColorRegex.Replace(text, "$2");
    }

    private static string MissingText(int id) => "id:" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The formatted text; a placeholder the arguments do not fit leaves the text as it is.</summary>
    private static string FormatOrSelf(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
