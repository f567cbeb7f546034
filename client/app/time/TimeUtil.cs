using System;
using System.Globalization;
using System.Text;
using VurGame.Config;

namespace VurGame.App;

/// <summary>The client's copy of the server clock, day counting and time texts.</summary>
public static class TimeUtil
{
    private const int TextChineseHourMin = 20010041;
    private const int TextDayHourMinSec = 20010044;
    private const int TextDayHourMin = 20010045;
    private const int TextChineseDayHourMinSec = 20010059;
    private const int TextSpanUnderMinute = 20140001;
    private const int TextSpanMinutes = 20140002;
    private const int TextSpanHourMin = 20140003;
    private const int TextSpanDays = 20140004;
    private const int TextSpanHours = 20140005;
    private const int TextRecentPrefix = 20270023;

    /// <summary>UTC seconds of the last push; 0 until the first.</summary>
    public static long ServerTime { get; private set; }

    /// <summary>The server's zone offset in seconds; 0 until the first push.</summary>
    public static int ServerTimeGreenwich { get; private set; }

    /// <summary>Real time since start at the last push.</summary>
    public static float lastUpdateSeverTime { get; private set; }

    /// <summary>The real time since start; bound to the frame clock, replaceable for tests.</summary>
    public static Func<float> RealTime { get; set; } = static () => GameTime.realtimeSinceStartup;

    /// <summary>The device's time zone rules; replaceable for tests.</summary>
    public static TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The text table the duration and span texts come from.</summary>
    public static TextConfigMgr? Texts { get; set; }

    /// <summary>Called by the server-time push; the offset is used as seconds as it comes.</summary>
    public static void SetServerTime(ulong curSvrTime, int Secswest)
    {
        lastUpdateSeverTime = RealTime();
        ServerTime = (long)curSvrTime;
        ServerTimeGreenwich = Secswest;
    }

    /// <summary>Clears the clock back to its state before any push.</summary>
    public static void Reset()
    {
        ServerTime = 0;
        ServerTimeGreenwich = 0;
        lastUpdateSeverTime = 0f;
    }

    /// <summary>UTC seconds now: each real-time operand is cut to whole seconds on its own.</summary>
    public static int GetServerSeconds()
        => unchecked((int)ServerTime + (int)RealTime() - (int)lastUpdateSeverTime);

    public static double GetServerDetailSeconds() => ServerTime + (double)RealTime() - lastUpdateSeverTime;

    public static int GetSvrLocalSec() => unchecked(GetServerSeconds() + ServerTimeGreenwich);

    public static DateTime GetSvrDateTime(bool isUTC)
        => isUTC ? UTCToSvrLocalDateTime(GetServerDetailSeconds()) : DateTime.UnixEpoch.AddSeconds(GetSvrLocalSec()).ToUnspecified();

    public static double UTCToSvrLocalSec(double utcSeconds) => utcSeconds + ServerTimeGreenwich;

    public static DateTime UTCToSvrLocalDateTime(double utcSeconds) => DateTime.UnixEpoch.AddSeconds(UTCToSvrLocalSec(utcSeconds)).ToUnspecified();

    public static DateTime UtcToLocalDateTime(uint utcSeconds)
        => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(utcSeconds), LocalZone);

    public static long UTCToClientLocalSec(uint utcSeconds)
    {
        DateTime utc = DateTime.UnixEpoch.AddSeconds(utcSeconds);
        return utcSeconds + (long)LocalZone.GetUtcOffset(utc).TotalSeconds;
    }

    /// <summary>Day starts passed between two times, days starting <paramref name="offsetZeroSecond"/> after midnight.</summary>
    public static uint CalcDiffDay(uint time1, uint time2, uint offsetZeroSecond)
    {
        uint lo = Math.Min(time1, time2);
        uint hi = Math.Max(time1, time2);
        // MEND: the position inside the day is taken modulo a day without 32-bit wrap-around, so a time
        // before the day start is counted in the previous day rather than off by 2^32 mod 86400 seconds.
        long intoDay = ((long)lo - offsetZeroSecond) % 86400;
        if (intoDay < 0)
        {
            intoDay += 86400;
        }

        return (uint)((hi - lo + intoDay) / 86400);
    }

    public static uint CalcPassTimes(uint time1, uint time2, uint offsetZeroSecond) => CalcDiffDay(time1, time2, offsetZeroSecond);

    /// <summary>Device-local calendar days from the first time to the second, both moved back by the offset.</summary>
    public static int GetSpanDay(int preServerTime, int rearServerTime, int offsetZeroSecond)
        => LocalDayNumber((long)rearServerTime - offsetZeroSecond) - LocalDayNumber((long)preServerTime - offsetZeroSecond);

    public static string GetFormatTimeAuto(float seconds)
    {
        FormatTimeType type = seconds <= 3600f ? FormatTimeType.MinSecType
            : seconds < 86400f ? FormatTimeType.HourMinSecType
            : FormatTimeType.DayHourMinType;
        return GetFormatTime(seconds, type, " : ");
    }

    public static string GetFormatTime(double time, FormatTimeType formatType, string fenge)
    {
        int max = 80 + (3 * fenge.Length);
        Span<char> chars = max <= 256 ? stackalloc char[256] : new char[max];
        if (TryWriteFormatTime(chars, time, formatType, fenge, out int n))
        {
            return new string(chars[..n]);
        }

        long totalMs = (long)Math.Round(time * 1000.0, MidpointRounding.AwayFromZero);
        long days = totalMs / 86_400_000;
        long hours = totalMs / 3_600_000 % 24;
        long minutes = totalMs / 60_000 % 60;
        long secs = totalMs / 1000 % 60;
        return formatType switch
        {
            FormatTimeType.DayHourMinType => Text(TextDayHourMin, Num(days), D2(hours), D2(minutes)),
            FormatTimeType.DayHourMinSecType => Text(TextDayHourMinSec, Num(days), D2(hours), D2(minutes), D2(secs)),
            FormatTimeType.ChineseHourMinType => Text(TextChineseHourMin, D2((days * 24) + hours), D2(minutes)),
            FormatTimeType.ChineseDayHourMinSecType => Text(TextChineseDayHourMinSec, Num(days), D2(hours), D2(minutes), D2(secs)),
            _ => string.Empty,
        };
    }

    /// <summary>
    /// Writes what <see cref="GetFormatTime"/> gives for the digit-only kinds (hours, minutes, seconds, hundredths);
    /// false for the kinds with words and when it does not fit.
    /// </summary>
    public static bool TryWriteFormatTime(Span<char> destination, double time, FormatTimeType formatType, string fenge, out int written)
    {
        long totalMs = (long)Math.Round(time * 1000.0, MidpointRounding.AwayFromZero);
        long hours = totalMs / 3_600_000 % 24;
        long minutes = totalMs / 60_000 % 60;
        long secs = totalMs / 1000 % 60;
        var w = new CharWriter(destination);
        switch (formatType)
        {
            case FormatTimeType.HourMinSecType:
                w.D2(hours);
                w.Add(fenge);
                w.D2(minutes);
                w.Add(fenge);
                w.D2(secs);
                break;
            case FormatTimeType.HourMinType:
                w.D2(hours);
                w.Add(fenge);
                w.D2(minutes);
                break;
            case FormatTimeType.MinSecType:
                w.D2(minutes + (60 * hours));
                w.Add(fenge);
                w.D2(secs);
                break;
            case FormatTimeType.SecMillType:
                w.D2(secs);
                w.Add(fenge);
                w.D2(totalMs % 1000 / 10);
                break;
            default:
                written = 0;
                return false;
        }

        written = w.Length;
        return w.Fits;
    }

    /// <summary>Writes what <see cref="GetFormatTimeAuto"/> gives, when its kind has no words.</summary>
    public static bool TryWriteFormatTimeAuto(Span<char> destination, float seconds, out int written)
    {
        FormatTimeType type = seconds <= 3600f ? FormatTimeType.MinSecType
            : seconds < 86400f ? FormatTimeType.HourMinSecType
            : FormatTimeType.DayHourMinType;
        return TryWriteFormatTime(destination, seconds, type, " : ", out written);
    }

    /// <summary>Writes what <see cref="GetDateFormat"/> gives in figures; false for the Chinese words and when it does not fit.</summary>
    public static bool TryWriteDateFormat(Span<char> destination, uint time, DateFormatParam param, bool toSvrLocalTime, out int written)
    {
        written = 0;
        if (param.numToChinese && Texts is not null) return false;
        DateTime dt = toSvrLocalTime ? UTCToSvrLocalDateTime(time) : DateTime.UnixEpoch.AddSeconds(time);
        var w = new CharWriter(destination);
        if ((param.mask & DateFormatParam.Year) != 0)
        {
            w.Num(dt.Year);
            w.Add(param.strYear);
        }

        if ((param.mask & DateFormatParam.Month) != 0)
        {
            w.Num(dt.Month);
            w.Add(param.strMonth);
        }

        if ((param.mask & DateFormatParam.Day) != 0)
        {
            w.Num(dt.Day);
            w.Add(param.strDay);
        }

        if ((param.mask & DateFormatParam.Hour) != 0)
        {
            w.D2(dt.Hour);
            w.Add(param.strHour);
        }

        if ((param.mask & DateFormatParam.Minute) != 0)
        {
            w.D2(dt.Minute);
            w.Add(param.strMin);
        }

        if ((param.mask & DateFormatParam.Second) != 0)
        {
            w.D2(dt.Second);
            w.Add(param.strSec);
        }

        written = w.Length;
        return w.Fits;
    }

    public static string? GetDateFormat(uint time, DateFormatParam? param, bool toSvrLocalTime)
    {
        if (param is null)
        {
            return null;
        }

        bool words = param.numToChinese && Texts is not null;
        if (!words)
        {
            int max = 80 + Len(param.strYear) + Len(param.strMonth) + Len(param.strDay) + Len(param.strHour) + Len(param.strMin) + Len(param.strSec);
            Span<char> chars = max <= 256 ? stackalloc char[256] : new char[max];
            TryWriteDateFormat(chars, time, param, toSvrLocalTime, out int n);
            return new string(chars[..n]);
        }

        DateTime dt = toSvrLocalTime ? UTCToSvrLocalDateTime(time) : DateTime.UnixEpoch.AddSeconds(time);
        var sb = new StringBuilder();
        if ((param.mask & DateFormatParam.Year) != 0)
        {
            sb.Append(words ? Texts!.NumToChineseLikeYear(dt.Year) : Num(dt.Year)).Append(param.strYear);
        }

        if ((param.mask & DateFormatParam.Month) != 0)
        {
            sb.Append(words ? Texts!.NumberToChinese(dt.Month) : Num(dt.Month)).Append(param.strMonth);
        }

        if ((param.mask & DateFormatParam.Day) != 0)
        {
            sb.Append(words ? Texts!.NumberToChinese(dt.Day) : Num(dt.Day)).Append(param.strDay);
        }

        if ((param.mask & DateFormatParam.Hour) != 0)
        {
            sb.Append(words ? Texts!.NumberToChinese(dt.Hour) : D2(dt.Hour)).Append(param.strHour);
        }

        if ((param.mask & DateFormatParam.Minute) != 0)
        {
            sb.Append(words ? Texts!.NumberToChinese(dt.Minute) : D2(dt.Minute)).Append(param.strMin);
        }

        if ((param.mask & DateFormatParam.Second) != 0)
        {
            sb.Append(words ? Texts!.NumberToChinese(dt.Second) : D2(dt.Second)).Append(param.strSec);
        }

        return sb.ToString();
    }

    public static string? GetTimeLeftFormat(uint timeLeft, DateFormatParam? param, string? format, bool ignoreFirstZero)
    {
        if (param is null)
        {
            return null;
        }

        Span<char> chars = stackalloc char[256];
        if (TryWriteTimeLeftFormat(chars, timeLeft, param, format, ignoreFirstZero, out int n)) return new string(chars[..n]);
        // Long units or a long number format: a buffer as large as the text needs.
        for (int size = 1024; ; size *= 4)
        {
            char[] buffer = new char[size];
            if (TryWriteTimeLeftFormat(buffer, timeLeft, param, format, ignoreFirstZero, out n)) return new string(buffer, 0, n);
        }
    }

    /// <summary>
    /// Writes <see cref="GetTimeLeftFormat"/>'s text of the time without a number format; false when it does not fit.
    /// </summary>
    public static bool TryWriteTimeLeftFormat(Span<char> destination, uint timeLeft, DateFormatParam param, bool ignoreFirstZero, out int written)
        => TryWriteTimeLeftFormat(destination, timeLeft, param, null, ignoreFirstZero, out written);

    /// <summary>
    /// Writes <see cref="GetTimeLeftFormat"/>'s text of the time, each number wrapped in <paramref name="format"/> when
    /// one is given; false (nothing written) when it does not fit. Hidden parts carry into the next smaller one shown.
    /// </summary>
    public static bool TryWriteTimeLeftFormat(Span<char> destination, uint timeLeft, DateFormatParam param, string? format, bool ignoreFirstZero, out int written)
    {
        ArgumentNullException.ThrowIfNull(param);
        written = 0;
        ulong days = timeLeft / 86400u;
        ulong carry = (param.mask & DateFormatParam.Day) != 0 ? 0 : days * 24;
        bool any = false;
        bool ok = true;
        if ((param.mask & DateFormatParam.Day) != 0 && !(ignoreFirstZero && days == 0))
        {
            ok = Put(destination, ref written, days, 1, param.strDay, format);
            any = true;
        }

        ok = ok && LeftPart(destination, ref written, param.mask, DateFormatParam.Hour, ref carry, timeLeft % 86400u / 3600u, 60, param.strHour, format, ignoreFirstZero, ref any);
        ok = ok && LeftPart(destination, ref written, param.mask, DateFormatParam.Minute, ref carry, timeLeft % 3600u / 60u, 60, param.strMin, format, ignoreFirstZero, ref any);
        if (ok && (param.mask & DateFormatParam.Second) != 0) ok = Put(destination, ref written, carry + timeLeft % 60u, 2, param.strSec, format);
        if (!ok) written = 0;
        return ok;
    }

    private static bool LeftPart(Span<char> destination, ref int written, uint mask, uint bit, ref ulong carry, ulong part, ulong toNext,
        string unit, string? format, bool ignoreFirstZero, ref bool any)
    {
        ulong shown = carry + part;
        carry = 0;
        if ((mask & bit) == 0)
        {
            carry = shown * toNext;
            return true;
        }

        if (ignoreFirstZero && shown == 0 && !any) return true;
        any = true;
        return Put(destination, ref written, shown, 2, unit, format);
    }

    // A number of at least minDigits digits, wrapped in the number format when there is one, and its unit.
    private static bool Put(Span<char> destination, ref int written, ulong value, int minDigits, string unit, string? format)
    {
        Span<char> rest = destination[written..];
        string? digits = minDigits == 2 ? "D2" : null;
        int n;
        if (string.IsNullOrEmpty(format))
        {
            if (!value.TryFormat(rest, out n, digits, CultureInfo.InvariantCulture)) return false;
        }
        else
        {
            string wrapped = Wrap(format, value.ToString(digits, CultureInfo.InvariantCulture));
            if (!wrapped.TryCopyTo(rest)) return false;
            n = wrapped.Length;
        }

        if (n + unit.Length > rest.Length) return false;
        unit.AsSpan().CopyTo(rest[n..]);
        written += n + unit.Length;
        return true;
    }

    public static string GetSpanTimeFormat(uint time, bool showHourMin)
    {
        long elapsed = (long)GetServerSeconds() - time;
        // A time ahead of the server clock reads as just now.
        if (elapsed <= 59)
        {
            return Text(TextSpanUnderMinute);
        }

        if (elapsed <= 3599)
        {
            return Text(TextSpanMinutes, elapsed / 60);
        }

        if (elapsed <= 86399)
        {
            long hours = elapsed / 3600;
            // MEND: the detail's second value was the hours again (hours % 60), so 2 h 30 min read "2 h 2 min".
            return showHourMin ? Text(TextSpanHourMin, hours, elapsed % 3600 / 60) : Text(TextSpanHours, hours);
        }

        return Text(TextSpanDays, elapsed / 86400);
    }

    public static string GetRecentTimeString(uint sendTime) => Text(TextRecentPrefix) + GetSpanTimeFormat(sendTime, false);

    private static int LocalDayNumber(long utcSeconds)
        => (int)(TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(utcSeconds), LocalZone).Date.Ticks / TimeSpan.TicksPerDay);

    private static string Wrap(string? format, string text) => string.IsNullOrEmpty(format) ? text : BLogger.FormatSafe(format, new object?[] { text });

    private static int Len(string? text) => text?.Length ?? 0;

    private static string D2(long value) => value.ToString("D2", CultureInfo.InvariantCulture);

    private static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int id, params object?[] args)
    {
        if (Texts is null)
        {
            return "id:" + id.ToString(CultureInfo.InvariantCulture);
        }

        return args.Length == 0 ? Texts.GetText(id) : Texts.GetText(id, args);
    }

    private static DateTime ToUnspecified(this DateTime value) => DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
}
