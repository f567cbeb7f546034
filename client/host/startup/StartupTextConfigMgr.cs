/*
 * Keeps the start-up texts in a dictionary filled once from the built-in table, and looks them up
 * by number or by StartupTextDefine. The lookup without arguments returns the stored text as it
 * is; the one with arguments checks their count, formats the text and converts line breaks. A
 * missing text comes back as an empty string, not null, and if the table cannot be read all
 * lookups do so after one warning.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.Assets;
using VurGame.Config;

namespace VurGame.Host.Startup;

/// <summary>One start-up text.</summary>
public sealed record TextConfigItem(bool NeedReplace, short ArgNum, string Text);

/// <summary>The start-up texts, read from the built-in table before any bundle can be opened.</summary>
public sealed class StartupTextConfigMgr
{
    public const string TablePath = "Config/ResBin/StartupTextConfig";

    private readonly Dictionary<uint, TextConfigItem> m_TextConfigs = new();
    private readonly IConfigLog m_log;

    public StartupTextConfigMgr(StartupResBinUtil reader, IConfigLog log)
    {
        m_log = log;
        List<HostTextConfig>? rows = reader.ReadResBinFromInternelResource<HostTextConfig>(TablePath);
        if (rows is null)
        {
            log.Warning("read startup text config failed");
            return;
        }

        foreach (HostTextConfig row in rows)
        {
            string text = row.Content ?? "";
            m_TextConfigs[row.ID] = new TextConfigItem(text.Contains("##", System.StringComparison.Ordinal), row.ArgNum, text);
        }
    }

    /// <summary>
    /// A call with no arguments binds here and not to the params overload, so the argument count is
    /// not checked and a written backslash-n stays as two characters; StartupUITextIDBinder
    /// converts it itself when asked.
    /// </summary>
    public string GetText(int id) => m_TextConfigs.TryGetValue(unchecked((uint)id), out TextConfigItem? item) ? item.Text : "";

    public string GetText(StartupTextDefine id) => GetText((int)id);

    public string GetText(StartupTextDefine id, params object?[] args) => GetText((int)id, args);

    /// <summary>The text formatted when the argument count matches, then "\n" sequences as line breaks; else empty and a log line.</summary>
    public string GetText(int id, params object?[] args)
    {
        if (!m_TextConfigs.TryGetValue(unchecked((uint)id), out TextConfigItem? item) || item.Text.Length == 0)
        {
            return "";
        }

        // The count must match exactly: a row with ArgNum 2 called with one argument logs an error
        // and returns an empty string, before any formatting is tried.
        if (args.Length != item.ArgNum)
        {
            m_log.Error("invalid string arg num, strId[{0}] config num[{1}] input num[{2}]", id, item.ArgNum, args.Length);
            return "";
        }

        string text = item.Text;
        // A text without arguments bypasses string.Format, so literal braces in it are kept.
        if (args.Length > 0)
        {
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, text, args);
            }
            catch (System.FormatException)
            {
                // MEND: a malformed text shows as it is instead of throwing inside the start-up.
            }
        }

        // The replacement runs after formatting, so backslash-n sequences that came in through an
        // argument also become line breaks.
        return text.Replace("\\n", "\n", System.StringComparison.Ordinal);
    }
}

/// <summary>The named start-up text ids.</summary>
public enum StartupTextDefine
{
    /// <summary>
    /// Only this member has a number and the rest count up from it in order, so the last one is
    /// 1037. The numbers are row ids of the text table: inserting a member in the middle shifts the
    /// ones after it onto other rows.
    /// </summary>
    ID_STARTUP_CHECK_UPDATE_JSON_ERROR = 1001,
    ID_STARTUP_CHECK_UPDATE_TIMEOUT,
    ID_STARTUP_CHECK_UPDATE_WWW_ERROR,
    ID_STARTUP_GAME_ETNERING,
    ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED,
    ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS,
    ID_STARTUP_UPDATE_ASSET_SUCCESS,
    ID_STARTUP_UPDATE_CRC_CHECK_FAILED,
    ID_STARTUP_UPDATE_WRITE_FAILED,
    ID_STARTUP_UPDATE_EXTRACT_DOWNFILE_FAILED,
    ID_STARTUP_UPDATE_READ_LOCAL_FAILED,
    ID_STARTUP_UPDATE_READ_LOCAL_FAILED_NO_ERRORCODE,
    ID_STARTUP_ASSETVER_INIT_FAILED,
    ID_STARTUP_ASSET_UPDATE,
    ID_STARTUP_ASSET_UPDATE_FAILED,
    ID_STARTUP_UPDATE_NEED_RESTART,
    ID_STARTUP_ASSET_UPDATE_INFO,
    ID_STARTUP_VERSION_INFO,
    ID_STARTUP_CHECK_UPDATE,
    ID_STARTUP_CHECK_UPDATE_CONTENT,
    ID_STARTUP_CHECK_UPDATE_CONTENT_FAILED,
    ID_STARTUP_CHECK_UPDATE_JSON_DETAIL,
    ID_STARTUP_UPDATE_FINISH,
    ID_STARTUP_DOWNLOAD_PROG_PAUSE,
    ID_STARTUP_DOWNLOAD_PROG_PROGRESS,
    ID_STARTUP_DOWNLOAD_PROG_START,
    ID_STARTUP_DOWNLOAD_PROG_SUCCESS,
    ID_STARTUP_DOWNLOAD_PROG_WAIT,
    ID_STARTUP_ENTER_GAME_FAILED,
    ID_STARTUP_FIND_SDCARD_FAILD,
    ID_STARTUP_DOWNLOAD_PROG_FAILED,
    ID_STARTUP_PREPARE_FAILED,
    ID_STARTUP_TXT_DOWNINFO,
    ID_STARTUP_CHECK_VERSION_FAILED,
    ID_STARTUP_DECOMPRESS_FAILED,
    ID_STARTUP_CHECKCRC_FAILED,
    ID_STARTUP_UNCOMPRESS_RES,
}
