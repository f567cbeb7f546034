/*
 * Asks the server whether a newer version exists and turns the JSON reply into an AssetVerInfo.
 * CheckUpdate builds the address from the configuration and the host, waits for the request, and
 * passes the reply to ParseVerInfo, whose result is kept in m_svrVerInfo. Failures do not stay in
 * this class: they go to the m_error of the shared AssetVersionMgr as display texts, so a caller
 * checks that object after the coroutine ends. The local base info should have been read before,
 * because the address carries the local lua flag.
 */
using System;
using System.Collections;
using System.Globalization;
using Engine.Core;
using VurGame.Config;
using VurGame.Host;
using VurGame.Host.Startup;

namespace VurGame.Assets.Update;

/// <summary>The version check: one GET of the version address, 15 s per try, 3 tries, the reply parsed into <see cref="AssetVerInfo"/>.</summary>
public sealed class AssetUpdater
{
    public const float CheckTimeout = 15f;
    public const int CheckTries = 3;
    /// <summary>
    /// Seconds per try while HoldForReplies is set; with three tries a check may then last 1800 s
    /// instead of 45 s.
    /// </summary>
    private const float HeldCheckTimeout = 600f;

    private readonly GameEngine m_engine;
    private readonly AssetVersionMgr m_version;
    private readonly IStartupHost m_host;
    private readonly IConfigLog m_log;

    public AssetUpdater(GameEngine engine, AssetVersionMgr version, IStartupHost host, IConfigLog log)
    {
        m_engine = engine;
        m_version = version;
        m_host = host;
        m_log = log;
    }

    /// <summary>
    /// Stays null until a reply has been parsed, and is null again after a failed check.
    /// </summary>
    public AssetVerInfo? m_svrVerInfo { get; private set; }

    public AssetVerInfo? svrVerInfo => m_svrVerInfo;

    public string? NewVersion => m_svrVerInfo?.m_version;

    /// <summary>The version-check address; the values are inserted as they are.</summary>
    public string GetCheckVersionUrl(bool repairClient)
    {
        BaseConfigInfo c = m_version.Config;
        // With channel a, real channel b, version 1.2, lua on, stage 0, no repair and package 7
        // the query reads ?channel=a&real_channel=b&ver=1.2&lua=1&stage=0&repairClient=0&pid=7.
        return string.Format(CultureInfo.InvariantCulture, "{0}?channel={1}&real_channel={2}&ver={3}&lua={4}&stage={5}&repairClient={6}&pid={7}",
            c.VerCheckUrl, c.PlatformName, m_host.GetStatisticsName(), c.Version, c.IsAssetLua ? 1 : 0, c.CltStage, repairClient ? "1" : "0", m_host.GetPackageID());
    }

    /// <summary>The version check waits for its answer as long as a held request does (test runs on a loaded machine).</summary>
    public bool HoldForReplies { get; set; }

    /// <summary>The tries of the last version check that timed out.</summary>
    public int CheckTimedOutTries { get; private set; }

    public IEnumerator CheckUpdate(bool repairClient, IStartupUI? startUI)
    {
        // Drops the previous reply first, so a failed check cannot be taken for the older answer.
        // The manager's m_error is not cleared here; a caller repeating the check has to do that,
        // or an old error looks like a new one.
        m_svrVerInfo = null;
        CheckTimedOutTries = 0;
        string url = GetCheckVersionUrl(repairClient);
        m_log.Info("version check:{0}", Engine.Net.WebRequests.IsAllowedAddress(url) ? url.Split('?')[0] : url);
        // Recorded before the request is sent, because the manager later refuses code files unless
        // this address used https.
        m_version.VersionCheckWasHttps = url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        WebRequestEx web = WebRequestEx.Init(m_engine, HoldForReplies ? HeldCheckTimeout : CheckTimeout, CheckTries);
        yield return web.Request(url);
        CheckTimedOutTries = web.TimedOutAttempts;
        // A time-out is told apart from other failures before the result is looked at, since it
        // has its own text for the player.
        if (web.isTimeOut)
        {
            m_version.m_error = m_version.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_TIMEOUT);
            m_log.Warning("url reueqest timeout: {0}", url.Split('?')[0]);
            yield break;
        }

        Engine.Net.WebRequest? request = web.result;
        // Covers both a missing request object and one that finished with an error; only the
        // second has a message of its own.
        if (request is null || request.Error.Length > 0)
        {
            string err = request?.Error ?? "no request";
            m_log.Error("check version update error: " + err);
            web.Destroy();
            m_version.m_error = m_version.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_WWW_ERROR, err);
            yield break;
        }

        startUI?.ShowText(m_version.Texts.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        string body = request.Text;
        DJsonData? json = new JsonImp().Deserialize(body);
        // A usable reply is a JSON object with at least one key. An array, a plain value or {}
        // ends in the error text with 1, while an object whose fields cannot be used gives the
        // same text with 2.
        if (json is not null && json.IsTableType() && json.GetDictKeyList() is { Count: > 0 })
        {
            m_svrVerInfo = ParseVerInfo(json, out string? failure);
            if (m_svrVerInfo is null)
            {
                m_log.Error("parse ver info failed:{0}", failure);
                // Only the part of the address before the question mark is reported, which keeps
                // the query values out of the report.
                m_host.ReportException("parse ver info", "request error url:" + url.Split('?')[0], "parse ver info failed: " + failure);
                m_version.m_error = m_version.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_JSON_ERROR, 2);
            }
        }
        else
        {
            m_log.Error("parse version json data error: {0}", body);
            m_version.m_error = m_version.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_JSON_ERROR, 1);
        }

        web.Destroy();
    }

    /// <summary>
    /// The reply's fields. MEND: a reply without an integer "update" (missing, or of another kind) is an
    /// unreadable reply (text 1001 with 2), not "no update".
    /// </summary>
    public AssetVerInfo? ParseVerInfo(DJsonData verJson, out string? failure)
    {
        failure = null;
        var info = new AssetVerInfo
        {
            m_name = Text(verJson, "name"),
            m_assetUrl = Text(verJson, "asseturl"),
            m_version = Text(verJson, "version"),
        };
        if (!verJson.ContainsKey("update"))
        {
            failure = "no update type in the reply";
            return null;
        }

        try
        {
            // The number is cut to its low 32 bits and not checked against the enum's members:
            // 4294967297 would become 1.
            info.m_updateType = (AssetUpdateType)unchecked((int)verJson.GetInt64DataByKey("update"));
        }
        catch (InvalidCastException ex)
        {
            m_log.Error("key: {0} convert type {1} to {2} failed, exception:{3}", "update", "String", "Int64", ex.Message);
            failure = "update type is not an integer";
            return null;
        }

        // The further fields are read only for the update types that use them; for other types
        // they keep the defaults of AssetVerInfo.
        if (info.m_updateType is AssetUpdateType.UPDATE_PROGRAME or AssetUpdateType.UPDATE_ERROR)
        {
            info.m_err = Text(verJson, "err");
        }

        if (info.m_updateType == AssetUpdateType.UPDATE_PROGRAME)
        {
            // The size is optional: a value of the wrong kind becomes 0 through Int64 and does not
            // fail the reply.
            info.m_progSize = unchecked((int)Int64(verJson, "prog_size"));
            info.m_progUrl = Text(verJson, "prog_url");
            info.m_help = Text(verJson, "prog_help");
        }

        return info;
    }

    /// <summary>
    /// Turns a field of the wrong kind into null with a log line, so one bad text field does not
    /// reject the whole reply. Only InvalidCastException is handled.
    /// </summary>
    private string? Text(DJsonData json, string key)
    {
        try
        {
            return json.GetStringDataByKey(key);
        }
        catch (InvalidCastException ex)
        {
            m_log.Error("key: {0} convert type {1} to {2} failed, exception:{3}", key, "?", "String", ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Gives 0 for a value of the wrong kind, which the caller cannot tell from a real 0. The
    /// "update" field is therefore read directly and not through this method.
    /// </summary>
    private long Int64(DJsonData json, string key)
    {
        try
        {
            return json.GetInt64DataByKey(key);
        }
        catch (InvalidCastException ex)
        {
            m_log.Error("key: {0} convert type {1} to {2} failed, exception:{3}", key, "?", "Int64", ex.Message);
            return 0;
        }
    }
}
