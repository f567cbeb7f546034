/*
 * Fixes the numbers that name welfare tabs, charge views, sign-in states and activity types. The
 * two enums travel as event arguments through WelfareUIController into the windows' Init methods.
 */
namespace VurGame.Features.Welfare;

/// <summary>The tab ids of the welfare window.</summary>
public enum WelfareType
{
    Welfare_LimitTimeCharge = 0,
    Welfare_LianXuCharge = 1,
    Welfare_SuperGift = 2,
    Welfare_ContinueLogin = 3,
    Welfare_TotalCharge = 4,
    Welfare_CollectWords = 5,
    Welfare_IslandGift = 6,
    Welfare_SuperCashGift = 7,
    Welfare_ExchangeBank = 8,
    Welfare_PermanentGift = 9,
}

/// <summary>The view of the first-charge window.</summary>
public enum ChargeType
{
    /// <summary>
    /// These view numbers are separate from the activity types below, where the first and second
    /// charge are 5 and 27.
    /// </summary>
    FirstCharge = 0,
    SecondCharge = 1,
}

/// <summary>States of a daily or festival sign-in entry.</summary>
public static class SignInState
{
    /// <summary>
    /// The states start at 1, so a uint left at its default 0 equals none of them.
    /// </summary>
    public const uint Done = 1;
    public const uint Can = 2;
    public const uint Cannot = 3;
}

/// <summary>The activity types the welfare families run under.</summary>
public static class WelfareActivity
{
    /// <summary>
    /// The numbering has gaps, so an activity type cannot be derived from its position in this
    /// list.
    /// </summary>
    public const int ChannelGift = 1;
    public const int ConsumeGift = 2;
    public const int SignAct = 3;
    public const int FirstCharge = 5;
    public const int LianXuCharge = 6;
    public const int LevelLimitGift = 7;
    public const int FestivalSign = 8;
    public const int FestivalExchange = 9;
    public const int ChargeGift = 10;
    public const int IslandGift = 15;
    public const int ChaoZhiLiBao = 18;
    public const int FreeBuy = 22;
    public const int CustomBag = 25;
    public const int SecondCharge = 27;
    public const int ReturnAct = 28;
    public const int Questionnaire = 29;
    public const int FestivalActivityGift = 35;
    public const int MoneyExchange = 38;
    public const int PermanentCustomBag = 44;
    /// <summary>
    /// Lies above the highest type listed here, 44.
    /// </summary>
    public const int Max = 46;
}
