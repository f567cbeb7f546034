/*
 * Pins the clock and time arithmetic of TimeUtil and the texts built on it. The constructor
 * replaces the static real-time source and text table and resets the server time; Dispose restores
 * these and the device zone, which some tests set themselves. A test usually moves m_now or calls
 * SetServerTime first, because server time is the pushed value plus the real time passed since.
 * The text tests also run the span-writing forms, which must give the same characters or refuse.
 */
using System;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.App.Time;

/// <summary>
/// The tests change statics of TimeUtil, and xunit runs classes of one collection one after
/// another, so they do not meet other members of it.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class TimeUtilTests : IDisposable
{
    /// <summary>
    /// Captured while the instance is built, before the constructor body replaces the clock and the
    /// table.
    /// </summary>
    private readonly Func<float> m_realTime = TimeUtil.RealTime;
    private readonly TimeZoneInfo m_zone = TimeUtil.LocalZone;
    private readonly TextConfigMgr? m_texts = TimeUtil.Texts;
    private float m_now;

    public TimeUtilTests()
    {
        TimeUtil.RealTime = () => m_now;
        TimeUtil.Reset();
        // The second argument is the number of placeholders in the content. The short English
        // words make it visible in a result which row was used.
        var rows = new[]
        {
            Text(20010045, 3, "{0}d {1}:{2}"),
            Text(20010044, 4, "{0}d {1}:{2}:{3}"),
            Text(20010041, 2, "{0}h{1}m"),
            Text(20010059, 4, "{0}天{1}时{2}分{3}秒"),
            Text(20140001, 0, "just now"),
            Text(20140002, 1, "{0} min ago"),
            Text(20140003, 2, "{0}h {1} ago"),
            Text(20140004, 1, "{0} days ago"),
            Text(20140005, 1, "{0} h ago"),
            Text(20270023, 0, "sent "),
        };
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(rows)));
        TimeUtil.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
    }

    public void Dispose()
    {
        TimeUtil.RealTime = m_realTime;
        TimeUtil.LocalZone = m_zone;
        TimeUtil.Texts = m_texts;
        TimeUtil.Reset();
    }

    private static TextConfig Text(int id, short argNum, string content) => new() { ID = (uint)id, ArgNum = argNum, Content = content };

    [Fact]
    public void The_server_clock_runs_on_from_a_push_cutting_each_real_time_operand()
    {
        // Each reading is cut before subtracting: 101 - 100 is one second, although only 0.5 s
        // passed. The detailed form subtracts uncut readings and gives the 0.5.
        m_now = 100.7f;
        TimeUtil.SetServerTime(1_700_000_000, 28_800);
        m_now = 101.2f;

        Assert.Equal(1_700_000_001, TimeUtil.GetServerSeconds());
        Assert.Equal(1_700_028_801, TimeUtil.GetSvrLocalSec());
        // Compared to three decimals, because 101.2f - 100.7f is not exactly 0.5 in floating
        // point.
        Assert.Equal(1_700_000_000.5, TimeUtil.GetServerDetailSeconds(), 3);
    }

    [Fact]
    public void Before_any_push_the_clock_reads_the_real_seconds()
    {
        m_now = 42.9f;
        Assert.Equal(42, TimeUtil.GetServerSeconds());
    }

    /// <summary>
    /// 22:13:20 UTC plus 28800 s is 06:13:20 on the next day. The device zone plays no part in this
    /// sum.
    /// </summary>
    [Fact]
    public void Server_local_date_time_adds_the_offset_without_further_zone_rules()
    {
        m_now = 0f;
        TimeUtil.SetServerTime(0, 28_800);

        Assert.Equal(new DateTime(2023, 11, 15, 6, 13, 20), TimeUtil.UTCToSvrLocalDateTime(1_700_000_000));
        Assert.Equal(1_700_028_800.0, TimeUtil.UTCToSvrLocalSec(1_700_000_000));
    }

    [Fact]
    public void Device_local_conversions_follow_the_device_zone()
    {
        // A fixed zone of plus two hours with no daylight rules makes the result independent of
        // the machine's own zone.
        TimeUtil.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");

        Assert.Equal(1_700_007_200L, TimeUtil.UTCToClientLocalSec(1_700_000_000));
        Assert.Equal(new DateTime(2023, 11, 15, 0, 13, 20), TimeUtil.UtcToLocalDateTime(1_700_000_000));
    }

    /// <summary>
    /// The offset is the second of the day at which a day starts. With 18000, the times 18000 and
    /// 104399 are 86399 s apart and share a day, while 17990 and 18000 do not. Swapping the two
    /// times gives the same count.
    /// </summary>
    [Theory]
    [InlineData(86_390u, 86_400u, 0u, 1u)]
    [InlineData(86_400u, 86_390u, 0u, 1u)]
    [InlineData(1_000u, 2_000u, 0u, 0u)]
    [InlineData(1_000u, 87_400u, 0u, 1u)]
    [InlineData(87_400u, 1_000u, 0u, 1u)]
    [InlineData(17_990u, 18_000u, 18_000u, 1u)]
    [InlineData(18_000u, 104_399u, 18_000u, 0u)]
    // Before the day start: the earlier time still belongs to the previous day.
    [InlineData(17_000u, 19_000u, 18_000u, 1u)]
    [InlineData(100u, 200u, 18_000u, 0u)]
    public void Day_starts_are_counted_between_two_times(uint a, uint b, uint offset, uint expected)
    {
        Assert.Equal(expected, TimeUtil.CalcDiffDay(a, b, offset));
        Assert.Equal(expected, TimeUtil.CalcPassTimes(a, b, offset));
    }

    /// <summary>
    /// 86000 and 87000 lie on either side of midnight at 86400. With the offset taken off they
    /// become 68000 and 69000, on the same day. Unlike CalcDiffDay, the result is signed.
    /// </summary>
    [Fact]
    public void Span_day_counts_device_local_calendar_days_after_the_offset()
    {
        TimeUtil.LocalZone = TimeZoneInfo.Utc;

        Assert.Equal(1, TimeUtil.GetSpanDay(86_000, 87_000, 0));
        Assert.Equal(0, TimeUtil.GetSpanDay(86_000, 87_000, 18_000));
        Assert.Equal(-1, TimeUtil.GetSpanDay(87_000, 86_000, 0));
    }

    /// <summary>
    /// The limits are not alike: exactly 3600 s still reads as 60 minutes and hours start at 3601,
    /// but exactly 86400 s already takes the day layout, which drops the seconds.
    /// </summary>
    [Theory]
    [InlineData(59f, "00 : 59")]
    [InlineData(3600f, "60 : 00")]
    [InlineData(3601f, "01 : 00 : 01")]
    [InlineData(86_400f, "1d 00:00")]
    [InlineData(90_061f, "1d 01:01")]
    public void Automatic_durations_choose_their_layout_by_length(float seconds, string expected)
    {
        Assert.Equal(expected, TimeUtil.GetFormatTimeAuto(seconds));
        // The characters' form takes the same layout; the day layout has words and is refused.
        Span<char> chars = stackalloc char[64];
        bool written = TimeUtil.TryWriteFormatTimeAuto(chars, seconds, out int n);
        // Failure is expected from 86400 s on, where the text comes from the table.
        Assert.Equal(seconds < 86_400f, written);
        if (written) Assert.Equal(expected, new string(chars[..n]));
    }

    /// <summary>
    /// 90061 s is 1 d 1 h 1 min 1 s. ChineseHourMinType shows total hours, 25, whereas
    /// HourMinSecType wraps them at a day. An undefined type value gives an empty text, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(1.234, FormatTimeType.SecMillType, ":", "01:23")]
    [InlineData(3723.0, FormatTimeType.HourMinSecType, ":", "01:02:03")]
    [InlineData(90_000.0, FormatTimeType.HourMinSecType, ":", "01:00:00")]
    [InlineData(3723.0, FormatTimeType.HourMinType, "-", "01-02")]
    [InlineData(7384.0, FormatTimeType.MinSecType, ":", "123:04")]
    [InlineData(90_061.0, FormatTimeType.DayHourMinSecType, ":", "1d 01:01:01")]
    [InlineData(90_061.0, FormatTimeType.ChineseHourMinType, ":", "25h01m")]
    [InlineData(90_061.0, FormatTimeType.ChineseDayHourMinSecType, ":", "1天01时01分01秒")]
    [InlineData(5.0, (FormatTimeType)99, ":", "")]
    public void Durations_follow_their_layout(double seconds, FormatTimeType type, string sep, string expected)
        => Assert.Equal(expected, TimeUtil.GetFormatTime(seconds, type, sep));

    [Fact]
    public void A_date_writes_each_masked_part_with_its_unit()
    {
        uint time = (uint)(new DateTimeOffset(2024, 3, 7, 9, 5, 1, TimeSpan.Zero).ToUnixTimeSeconds());
        // strSec is left unset, so nothing follows the seconds.
        var param = new DateFormatParam { mask = 63, strYear = "-", strMonth = "-", strDay = " ", strHour = ":", strMin = ":" };

        Assert.Equal("2024-3-7 09:05:01", TimeUtil.GetDateFormat(time, param, false));
        Assert.Null(TimeUtil.GetDateFormat(time, null, false));

        TimeUtil.SetServerTime(0, 3600);
        // The same moment in server time is one hour later, from the offset of 3600.
        Assert.Equal("2024-3-7 10:05:01", TimeUtil.GetDateFormat(time, param, true));
    }

    /// <summary>
    /// Hidden larger parts add to the next shown one: without days, 93784 s is 26 h, and without
    /// hours too it is 1563 min. Time below the smallest shown part is dropped. ignoreFirstZero
    /// leaves out zero parts only before the first one above zero, so 3601 s keeps its 00m. The
    /// format wraps each figure, not its unit, and a placeholder other than {0} stays as written.
    /// </summary>
    [Theory]
    [InlineData(93_784u, 60u, false, "", "1d02h03m04s")]
    [InlineData(93_784u, 56u, false, "", "26h03m04s")]
    [InlineData(59u, 56u, true, "", "59s")]
    [InlineData(59u, 56u, false, "", "00h00m59s")]
    [InlineData(3_601u, 60u, true, "", "01h00m01s")]
    [InlineData(93_784u, 12u, false, "", "1d02h")]
    [InlineData(93_784u, 48u, false, "", "1563m04s")]
    [InlineData(93_784u, 60u, false, "[{0}]", "[1]d[02]h[03]m[04]s")]
    [InlineData(3_601u, 56u, true, "<{0}>", "<01>h<00>m<01>s")]
    [InlineData(61u, 24u, false, "{1}", "{1}h{1}m")]
    [InlineData(59u, 60u, false, "", "0d00h00m59s")]
    [InlineData(93_784u, 60u, true, "", "1d02h03m04s")]
    [InlineData(86_459u, 60u, true, "", "1d00h00m59s")]
    public void Remaining_time_carries_hidden_parts_into_the_next_smaller(uint left, uint mask, bool ignoreFirstZero, string format, string expected)
    {
        var param = new DateFormatParam { mask = mask, strDay = "d", strHour = "h", strMin = "m", strSec = "s" };

        Assert.Equal(expected, TimeUtil.GetTimeLeftFormat(left, param, format, ignoreFirstZero));
        // Written into a label's characters: the same text, or nothing at all when it does not fit.
        Span<char> chars = stackalloc char[32];
        Assert.True(TimeUtil.TryWriteTimeLeftFormat(chars, left, param, format, ignoreFirstZero, out int n));
        Assert.Equal(expected, new string(chars[..n]));
        // Room for exactly the text is enough, and one character less must fail with a count of 0.
        Assert.True(TimeUtil.TryWriteTimeLeftFormat(chars[..expected.Length], left, param, format, ignoreFirstZero, out n));
        Assert.Equal(expected.Length, n);
        Assert.False(TimeUtil.TryWriteTimeLeftFormat(chars[..(expected.Length - 1)], left, param, format, ignoreFirstZero, out n));
        Assert.Equal(0, n);
        Assert.False(TimeUtil.TryWriteTimeLeftFormat(chars[..1], left, param, format, ignoreFirstZero, out n));
        // The overload called below takes no format, so its text can only match the rows that have
        // none.
        if (format.Length > 0) return;
        Assert.True(TimeUtil.TryWriteTimeLeftFormat(chars, left, param, ignoreFirstZero, out n));
        Assert.Equal(expected, new string(chars[..n]));

        // Units too long for the first buffer still give the whole text.
        string unit = new('u', 300);
        var longUnits = new DateFormatParam { mask = mask, strDay = unit, strHour = unit, strMin = unit, strSec = unit };
        // The unit is made of the letter u, which none of the later replacements look for, so the
        // chained calls do not disturb each other.
        string expectedLong = expected.Replace("d", unit).Replace("h", unit).Replace("m", unit).Replace("s", unit);
        Assert.Equal(expectedLong, TimeUtil.GetTimeLeftFormat(left, longUnits, format, ignoreFirstZero));
    }

    /// <summary>
    /// A step to the next unit comes at the full value: 59 s is still "just now", 60 s is 1 min. A
    /// time 30 s ahead of the server clock also reads "just now".
    /// </summary>
    [Theory]
    [InlineData(59, "just now")]
    [InlineData(60, "1 min ago")]
    [InlineData(3_599, "59 min ago")]
    [InlineData(7_200, "2 h ago")]
    [InlineData(86_400, "1 days ago")]
    [InlineData(-30, "just now")]
    public void Elapsed_time_is_told_in_the_largest_whole_unit(int ago, string expected)
    {
        TimeUtil.SetServerTime(1_000_000, 0);

        Assert.Equal(expected, TimeUtil.GetSpanTimeFormat((uint)(1_000_000 - ago), false));
        // The recent-time text is the elapsed text behind the prefix of row 20270023.
        Assert.Equal("sent " + expected, TimeUtil.GetRecentTimeString((uint)(1_000_000 - ago)));
    }

    [Fact]
    public void Elapsed_hours_with_detail_use_the_hour_minute_text()
    {
        TimeUtil.SetServerTime(1_000_000, 0);

        // 7300 s is 2 h and 100 s, and the 100 s are cut to 1 min.
        Assert.Equal("2h 1 ago", TimeUtil.GetSpanTimeFormat(1_000_000 - 7_300, true));
    }

    // The detail's minutes are those past the whole hours: a mail sent 2 h 30 min ago reads "2 h 30 min ago".
    [Theory]
    [InlineData("en", "2 h 30 min ago")]
    [InlineData("cn", "2小时30分钟前")]
    public void The_shipped_hour_detail_text_reads_the_minutes_past_the_hours(string lang, string expected)
    {
        string path = System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables", "lang", lang, "TextConfig.json");
        using var doc = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(path));
        // Single throws when the id is missing or appears twice, so a broken shipped table fails
        // here and not in the comparison.
        string shipped = System.Linq.Enumerable.Single(doc.RootElement.EnumerateArray(), e => e.GetProperty("ID").GetInt32() == 20140003).GetProperty("Content").GetString()!;
        // Only this one text goes into the test table, under the CN setting for both languages, so
        // the rows differ in the template alone.
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(new[] { Text(20140003, 2, shipped) })));
        TimeUtil.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        TimeUtil.SetServerTime(1_000_000, 0);

        // 9000 s is 2 * 3600 + 1800, and the remaining 1800 s give the 30 minutes.
        Assert.Equal(expected, TimeUtil.GetSpanTimeFormat(1_000_000 - 9_000, true));
    }
}
