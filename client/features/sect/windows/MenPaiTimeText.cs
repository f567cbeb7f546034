using VurGame.App;

namespace VurGame.Features.Sect;

/// <summary>The time left of a cultivation or a task as hours, minutes and seconds, two digits each, separated by ":".</summary>
public static class MenPaiTimeText
{
    private static readonly DateFormatParam s_hms = new() { mask = DateFormatParam.Hour | DateFormatParam.Minute | DateFormatParam.Second, strHour = ":", strMin = ":", strSec = string.Empty };

    /// <summary>All three parts ("00:05:09"), or with the leading zero parts left out ("05:09", "09").</summary>
    public static string Format(long seconds, bool ignoreFirstZero)
        => TimeUtil.GetTimeLeftFormat((uint)System.Math.Max(0L, seconds), s_hms, null, ignoreFirstZero) ?? string.Empty;
}
