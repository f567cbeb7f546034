namespace VurGame.App;

/// <summary>Duration layouts of <see cref="TimeUtil.GetFormatTime"/>.</summary>
public enum FormatTimeType
{
    HourMinSecType = 0,
    HourMinType = 1,
    MinSecType = 2,
    SecMillType = 3,
    DayHourMinType = 4,
    DayHourMinSecType = 5,
    ChineseHourMinType = 6,
    ChineseDayHourMinSecType = 7,
}

/// <summary>Display options of date and remaining-time texts.</summary>
public sealed class DateFormatParam
{
    public const uint Year = 1;
    public const uint Month = 2;
    public const uint Day = 4;
    public const uint Hour = 8;
    public const uint Minute = 16;
    public const uint Second = 32;

    /// <summary>Parts to show: 1 year, 2 month, 4 day, 8 hour, 16 minute, 32 second.</summary>
    public uint mask;
    public string strYear = string.Empty;
    public string strMonth = string.Empty;
    public string strDay = string.Empty;
    public string strHour = string.Empty;
    public string strMin = string.Empty;
    public string strSec = string.Empty;
    public bool numToChinese;
}
