using System;
using Engine.UI;

namespace VurGame.App;

/// <summary>
/// PERF: count-downs and clocks written into a label's own characters, so that a tick allocates nothing; the texts
/// are those of <see cref="TimeUtil.GetFormatTime"/>, <see cref="TimeUtil.GetTimeLeftFormat"/> and <see cref="TimeUtil.GetFormatTimeAuto"/>.
/// </summary>
public static class TimeLabel
{
    /// <summary>Shows <see cref="TimeUtil.GetFormatTime"/>'s text of the time.</summary>
    public static void SetFormatTime(Text label, double seconds, FormatTimeType type, string fenge)
    {
        Span<char> chars = stackalloc char[64];
        if (TimeUtil.TryWriteFormatTime(chars, seconds, type, fenge, out int n)) label.SetChars(chars[..n]);
        else label.Value = TimeUtil.GetFormatTime(seconds, type, fenge);
    }

    /// <summary>Shows <see cref="TimeUtil.GetTimeLeftFormat"/>'s text of the time, without a number format.</summary>
    public static void SetTimeLeftFormat(Text label, uint timeLeft, DateFormatParam param, bool ignoreFirstZero)
    {
        Span<char> chars = stackalloc char[128];
        if (TimeUtil.TryWriteTimeLeftFormat(chars, timeLeft, param, ignoreFirstZero, out int n)) label.SetChars(chars[..n]);
        else label.Value = TimeUtil.GetTimeLeftFormat(timeLeft, param, null, ignoreFirstZero) ?? string.Empty;
    }

    /// <summary>Shows <see cref="TimeUtil.GetFormatTimeAuto"/>'s text of the time.</summary>
    public static void SetFormatTimeAuto(Text label, float seconds)
    {
        Span<char> chars = stackalloc char[64];
        if (TimeUtil.TryWriteFormatTimeAuto(chars, seconds, out int n)) label.SetChars(chars[..n]);
        else label.Value = TimeUtil.GetFormatTimeAuto(seconds);
    }
}
