using System;
using System.Collections.Generic;
using ResDef;

namespace VurGame.Config;

/// <summary>The display language derived from the build's area, and what depends on it.</summary>
public sealed partial class LocalizationManager
{
    public const string SelectLanguagePrefKey = "select_language_type";

    public readonly string[] LanguageName = { "cn", "cht", "en", "kr", "jp", "vn" };

    private readonly ResBinUtil m_util;
    private readonly IConfigPreferences? m_prefs;
    private readonly LocalAreaType m_area;
    private readonly string m_areaName;
    private readonly Func<string> m_sdkCountryInfo;
    private readonly VoiceImSettings m_voiceIm;
    private readonly ResDictionary<string, UIAtlasConvConfig> m_atlasDict;
    private readonly Dictionary<string, string> m_localeResourceDict = new();
    private readonly List<ResLanguageType> m_supportLanguageList = new();
    private ResLanguageType m_currentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_MAX;

    /// <param name="sdkCountryInfo">The publisher SDK's country information ("" without an SDK).</param>
    /// <param name="voiceIm">The voice service's keys per area group (none: empty keys).</param>
    public LocalizationManager(ResBinUtil util, LocalAreaType area, IConfigPreferences? prefs = null, Func<string>? sdkCountryInfo = null, VoiceImSettings? voiceIm = null)
    {
        m_voiceIm = voiceIm ?? new VoiceImSettings();
        m_util = util;
        m_area = area;
        m_areaName = area.ToString();
        m_prefs = prefs;
        m_sdkCountryInfo = sdkCountryInfo ?? (() => "");
        m_atlasDict = new ResDictionary<string, UIAtlasConvConfig>(util);
        if (m_supportLanguageList.Count == 0)
        {
            m_supportLanguageList.AddRange(new[]
            {
                ResLanguageType.RES_LANGUAGE_TYPE_CH,
                ResLanguageType.RES_LANGUAGE_TYPE_TW,
                ResLanguageType.RES_LANGUAGE_TYPE_EN,
                ResLanguageType.RES_LANGUAGE_TYPE_KR,
                ResLanguageType.RES_LANGUAGE_TYPE_VN,
            });
        }

        CurrentLanguageType = DefaultLanguage(area);
    }

    public bool NeedTranslate { get; private set; }

    public string CurrentLanguageName { get; private set; } = "";

    public LocalAreaType LocalArea => m_area;

    public ResLanguageType CurrentLanguageType
    {
        get => m_currentLanguageType;
        set
        {
            if (value == m_currentLanguageType)
            {
                return;
            }

            m_currentLanguageType = value;
            m_prefs?.SetInt(SelectLanguagePrefKey, (int)value);
            m_prefs?.Save();
            UpdateLanguage();
        }
    }

    public string LocalAtlasDir => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Locale_{0}/Atlas", CurrentLanguageName);

    public string LocalFontDir => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Local_{0}/Font", CurrentLanguageName);

    /// <summary>The default language of a local area; an unknown area reads as simplified Chinese.</summary>
    public static ResLanguageType DefaultLanguage(LocalAreaType area) => area switch
    {
        LocalAreaType.CN => ResLanguageType.RES_LANGUAGE_TYPE_CH,
        LocalAreaType.TW => ResLanguageType.RES_LANGUAGE_TYPE_TW,
        LocalAreaType.US => ResLanguageType.RES_LANGUAGE_TYPE_EN,
        LocalAreaType.INDO => ResLanguageType.RES_LANGUAGE_TYPE_EN,
        LocalAreaType.KR => ResLanguageType.RES_LANGUAGE_TYPE_KR,
        LocalAreaType.JP => ResLanguageType.RES_LANGUAGE_TYPE_JP,
        LocalAreaType.VN => ResLanguageType.RES_LANGUAGE_TYPE_VN,
        _ => ResLanguageType.RES_LANGUAGE_TYPE_CH,
    };

    /// <summary>The localised replacement of an image, quietly false when it has none.</summary>
    public bool TryGetTranslateAtlas(string spriteName, out string localeSprite)
    {
        localeSprite = "";
        if (m_atlasDict.TryGetValue(spriteName, out UIAtlasConvConfig? row, hideErrorLog: true))
        {
            localeSprite = row.LocaleSprite ?? "";
            return true;
        }

        return false;
    }

    /// <summary>A new voice-service start-up record for the build's area.</summary>
    public VoiceImInitCfg GetVoiceImInitCfg()
    {
        (VoiceImKeyPair pair, ServerZone zone, SpeechLanguage language) = m_area switch
        {
            LocalAreaType.INDO => (m_voiceIm.Singapore, ServerZone.Singapore, SpeechLanguage.SPEECHLANG_ENGLISH),
            LocalAreaType.TW => (m_voiceIm.HongKong, ServerZone.HongKong, SpeechLanguage.SPEECHLANG_TRADITIONAL),
            _ => (m_voiceIm.Default, ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN),
        };
        return new VoiceImInitCfg { key = pair.Key, secret = pair.Secret, serverZone = zone, speechLanguage = language };
    }

    public string GetResTransPath(string path)
        => m_localeResourceDict.TryGetValue(path, out string? local) ? local : path;

    /// <summary>Chooses the dollar price (first) or the local price (second) outside the CN area.</summary>
    public void GetMoneyShowText(ref string showText, string firstPrice, string secondPrice)
    {
        if (m_area == LocalAreaType.CN)
        {
            return;
        }

        showText = UseDollarPrice() ? firstPrice : secondPrice;
    }

    private bool UseDollarPrice()
    {
        // "COUNTRY|rest": the local price only for exactly two parts whose first names the build's area.
        ReadOnlySpan<char> info = m_sdkCountryInfo();
        int bar = info.IndexOf('|');
        if (bar < 0 || info[(bar + 1)..].Contains('|'))
        {
            return true;
        }

        return !info[..bar].SequenceEqual(m_areaName);
    }

    private void UpdateLanguage()
    {
        if (m_supportLanguageList.Count == 0)
        {
            return;
        }

        NeedTranslate = m_currentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_CH;
        int index = (int)m_currentLanguageType;
        CurrentLanguageName = index >= 0 && index < LanguageName.Length ? LanguageName[index] : "";
        if (NeedTranslate)
        {
            m_atlasDict.Init(static row => row.SpriteName ?? "");
        }
    }
}
