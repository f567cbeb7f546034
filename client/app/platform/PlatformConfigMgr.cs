using System;
using System.Collections.Generic;
using System.Globalization;
using VurGame.Host;

namespace VurGame.App;

/// <summary>One publisher platform's service addresses.</summary>
public sealed class PlatformInfo
{
    public string? Name;
    public string? DirChannelName;
    public string? AuthPath;
    public string? NoticePath;
    public string? PayPath;
    public string? CreateOrderPath;
    public string? StopReasonPath;
    public string? DirPath;
    public string? FeedBackPath;
    public string? DownloadMusicPath;
    public string? UploadImageUrlPath;
    public string? DownloadImageUrlPath;
    public string? CheckCommentPath;
    public string? UserPrivacyPath;
    public string? JPLawRulePath;
}

/// <summary>The publisher service addresses and the connection key, read once from "Config/PlatformInfo".</summary>
public sealed class PlatformConfigMgr : Singleton<PlatformConfigMgr>
{
    public const string ResourcePath = "Config/PlatformInfo";

    private readonly Dictionary<string, PlatformInfo> m_allPlatform = new(StringComparer.Ordinal);
    private string m_encKey = string.Empty;
    private PlatformInfo? m_currPlatInfo;

    public PlatformConfigMgr()
    {
        GameAppContext? context = GameAppContext.Current;
        Load(context?.LoadTextResource(ResourcePath), context?.PlatformName ?? string.Empty);
    }

    /// <summary>A configuration read from the given text for the given platform name.</summary>
    public PlatformConfigMgr(string? text, string platformName) => Load(text, platformName);

    public string? AuthUrl => m_currPlatInfo?.AuthPath;

    public string? DirUrlPath => m_currPlatInfo?.DirPath;

    public string? DirChannelName => m_currPlatInfo?.DirChannelName;

    public string? NoticeUrl => m_currPlatInfo?.NoticePath;

    public string? PayUrl => m_currPlatInfo?.PayPath;

    public string? CreateOrderUrl => m_currPlatInfo?.CreateOrderPath;

    public string? StopReasonPath => m_currPlatInfo?.StopReasonPath;

    public string? FeedBackUrl => m_currPlatInfo?.FeedBackPath;

    public string? UploadImageUrlPath => m_currPlatInfo?.UploadImageUrlPath;

    public string? CheckCommentPath => m_currPlatInfo?.CheckCommentPath;

    public string? UserPrivacyPath => m_currPlatInfo?.UserPrivacyPath;

    public string? JPLawRulePath => m_currPlatInfo?.JPLawRulePath;

    public string EncryptKey => m_encKey;

    public int PlatformCount => m_allPlatform.Count;

    public string GetDownloadImagePath()
    {
        if (m_currPlatInfo is null)
        {
            return string.Empty;
        }

        string? path = string.IsNullOrEmpty(m_currPlatInfo.DownloadImageUrlPath) ? m_currPlatInfo.UploadImageUrlPath : m_currPlatInfo.DownloadImageUrlPath;
        int slash = path?.LastIndexOf('/') ?? -1;
        // An address without "/" gives no base.
        return slash < 0 ? string.Empty : path![..slash] + "/image";
    }

    public string ConvertImagePath(string md5Name)
    {
        string basePath = GetDownloadImagePath();
        if (basePath.Length == 0 || md5Name is null || md5Name.Length < 6
            || !int.TryParse(md5Name.AsSpan(0, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(md5Name.AsSpan(3, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int second))
        {
            return string.Empty;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}", basePath, first / 4, second / 4, md5Name);
    }

    private void Load(string? text, string platformName)
    {
        if (text is null)
        {
            DLogger.Fatal("load platform failed, read Config/PlatformInfo.bytes asset failed!!");
            return;
        }

        DJsonData? json = DJson.Deserialize(text);
        if (json is null)
        {
            DLogger.Error("load platform json error!");
            return;
        }

        m_encKey = json.GetStringDataByKey("EncKey") ?? string.Empty;
        if (!json.ContainsKey("Platform"))
        {
            DLogger.Error("parse platform json error!");
            return;
        }

        DJsonData? list = json.GetJsonDataByKey("Platform");
        if (list is null)
        {
            DLogger.Error("no platform");
            return;
        }

        for (int i = 0; i < list.ArrayCount(); i++)
        {
            if (list.GetJsonDataByIndex(i) is not DJsonData item || item.GetStringDataByKey("Name") is not string name)
            {
                // An entry without a name cannot be selected.
                continue;
            }

            m_allPlatform[name] = new PlatformInfo
            {
                Name = name,
                DirChannelName = item.GetStringDataByKey("DirChannelName"),
                AuthPath = item.GetStringDataByKey("AuthPath"),
                NoticePath = item.GetStringDataByKey("NoticePath"),
                PayPath = item.GetStringDataByKey("PayPath"),
                CreateOrderPath = item.GetStringDataByKey("CreateOrderPath"),
                StopReasonPath = item.GetStringDataByKey("StopReasonPath"),
                DirPath = item.GetStringDataByKey("DirPath"),
                FeedBackPath = item.GetStringDataByKey("FeedBackPath"),
                DownloadMusicPath = item.GetStringDataByKey("DownloadMusicPath"),
                UploadImageUrlPath = item.GetStringDataByKey("UploadImageUrlPath"),
                DownloadImageUrlPath = item.GetStringDataByKey("DownloadImageUrlPath"),
                CheckCommentPath = item.GetStringDataByKey("CheckCommentPath"),
                UserPrivacyPath = item.GetStringDataByKey("UserPrivacyPath"),
                JPLawRulePath = item.GetStringDataByKey("JPLawRulePath"),
            };
        }

        if (string.IsNullOrEmpty(platformName))
        {
            return;
        }

        if (!m_allPlatform.TryGetValue(platformName, out m_currPlatInfo))
        {
            DLogger.Fatal("read platform failed, find platform name[{0}] failed", platformName);
        }
    }
}
