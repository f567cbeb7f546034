/*
 * Numbers the text languages from 0 without gaps, so RES_LANGUAGE_TYPE_MAX equals the count of
 * languages before it.
 */
namespace VurGame.Config;

/// <summary>Text languages.</summary>
public enum ResLanguageType
{
    RES_LANGUAGE_TYPE_CH = 0,
    RES_LANGUAGE_TYPE_TW = 1,
    RES_LANGUAGE_TYPE_EN = 2,
    RES_LANGUAGE_TYPE_KR = 3,
    RES_LANGUAGE_TYPE_JP = 4,
    RES_LANGUAGE_TYPE_VN = 5,
    RES_LANGUAGE_TYPE_MAX = 6,
}
