/*
 * Numbers both windows' tabs from 1: TYPE_BEGIN equals the first tab and TYPE_MAX sits one past
 * the last, so neither adds a page.
 */
namespace VurGame.Features.Appearance;

/// <summary>The mount window's tabs.</summary>
public enum EnumHorseMainUITabType
{
    TYPE_NONE = 0,
    TYPE_BEGIN = 1,
    TYPE_BASE_INFO = 1,
    TYPE_WAKE_UP = 2,
    TYPE_SOUL = 3,
    TYPE_FASHION = 4,
    TYPE_MAX = 5,
}

/// <summary>The wing window's tabs.</summary>
public enum EnumWingMainUITabType
{
    TYPE_NONE = 0,
    TYPE_BEGIN = 1,
    TYPE_BASE_INFO = 1,
    TYPE_WAKE_UP = 2,
    TYPE_WING = 3,
    TYPE_FASHION = 4,
    TYPE_MAX = 5,
}
