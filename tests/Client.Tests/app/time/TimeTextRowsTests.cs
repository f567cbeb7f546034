/*
 * Tests the date, duration and elapsed-time texts of TimeUtil together with its server clock.
 * TimeUtil keeps its clock, text table and server time in statics, so the constructor swaps in a
 * hand-set clock and a small table, and Dispose puts the earlier ones back. Tests set m_now, push
 * a server time where one matters, and then read a text or a time. Several compare the string form
 * with the one that writes into a span.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.App.Time;

/// <summary>Each part of a date alone, dates in words, long units and separators, and the clock's reset.</summary>
[Collection(ProcessStatics.Name)]
public sealed class TimeTextRowsTests : IDisposable
{
    // 2024-03-07 09:05:01 UTC.
    private const uint Moment = 1_709_802_301;

    private static readonly string[] Digits = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// test changed them.
    /// </summary>
    private readonly Func<float> m_realTime = TimeUtil.RealTime;
    private readonly TextConfigMgr? m_texts = TimeUtil.Texts;
    private float m_now;

    public TimeTextRowsTests()
    {
        // The delegate reads m_now at each call, so assigning the field moves the clock without
        // installing it again.
        TimeUtil.RealTime = () => m_now;
        TimeUtil.Reset();
        var rows = new List<TextConfig>();
        // The id encodes the digit: 20010030 is the word for 0 and 20010039 the word for 9. The
        // word for ten follows at 20010040.
        for (int i = 0; i < Digits.Length; i++) rows.Add(Text(20010030 + i, 0, Digits[i]));
        rows.Add(Text(20010040, 0, "十"));
        rows.Add(Text(20140005, 1, "{0} h ago"));
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(rows.ToArray())));
        TimeUtil.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
    }

    public void Dispose()
    {
        // Without this restore, later tests would read the clock and table of a finished test.
        TimeUtil.RealTime = m_realTime;
        TimeUtil.Texts = m_texts;
        TimeUtil.Reset();
    }

    private static TextConfig Text(int id, short argNum, string content) => new() { ID = (uint)id, ArgNum = argNum, Content = content };

    /// <summary>
    /// Mask bits, from 1 up to 32, stand for year, month, day, hour, minute and second, so 63 asks
    /// for all six. Each part has a different unit letter, so a swapped unit shows.
    /// </summary>
    private static DateFormatParam Units(uint mask, bool words = false) => new()
    {
        mask = mask, strYear = "y", strMonth = "m", strDay = "d", strHour = "h", strMin = "i", strSec = "s", numToChinese = words,
    };

    [Theory]
    [InlineData(1u, "2024y")]
    [InlineData(2u, "3m")]
    [InlineData(4u, "7d")]
    [InlineData(8u, "09h")]
    [InlineData(16u, "05i")]
    [InlineData(32u, "01s")]
    [InlineData(63u, "2024y3m7d09h05i01s")]
    public void A_date_in_figures_writes_its_masked_parts_alone(uint mask, string expected)
    {
        // A server zone that the UTC form leaves out.
        TimeUtil.SetServerTime(0, 3600);
        DateFormatParam param = Units(mask);

        Assert.Equal(expected, TimeUtil.GetDateFormat(Moment, param, false));
        Span<char> chars = stackalloc char[64];
        // The span is cut to exactly the length of the text, so the writer may not ask for spare
        // room.
        Assert.True(TimeUtil.TryWriteDateFormat(chars[..expected.Length], Moment, param, false, out int n));
        Assert.Equal(expected, new string(chars[..n]));
        // Any shorter room: nothing usable, even where a later unit would fit.
        for (int room = 0; room < expected.Length; room++)
        {
            Assert.False(TimeUtil.TryWriteDateFormat(chars[..room], Moment, param, false, out _));
        }
    }

    /// <summary>
    /// Month and day are not padded but hour, minute and second are: 2024, 3, 7, 09, 05, 01.
    /// </summary>
    [Fact]
    public void A_date_without_units_runs_its_figures_together()
        => Assert.Equal("202437090501", TimeUtil.GetDateFormat(Moment, new DateFormatParam { mask = 63 }, false));

    [Theory]
    [InlineData(1u, false, "二零二四y")]
    [InlineData(2u, false, "三m")]
    [InlineData(4u, false, "七d")]
    [InlineData(8u, false, "九h")]
    [InlineData(16u, false, "五i")]
    [InlineData(32u, false, "一s")]
    [InlineData(8u, true, "十h")]
    [InlineData(63u, false, "二零二四y三m七d九h五i一s")]
    public void A_date_in_words_takes_the_digit_words_of_the_text_table(uint mask, bool serverLocal, string expected)
    {
        // The offset of one hour separates the two forms: 09:05:01 in UTC is hour nine, in server
        // time hour ten.
        TimeUtil.SetServerTime(0, 3600);
        DateFormatParam param = Units(mask, words: true);

        Assert.Equal(expected, TimeUtil.GetDateFormat(Moment, param, serverLocal));
        // Words are the string form's: the characters' form refuses them.
        Assert.False(TimeUtil.TryWriteDateFormat(new char[64], Moment, param, serverLocal, out int n));
        // The count is 0 on refusal, so a caller that slices by it gets an empty text.
        Assert.Equal(0, n);
    }

    [Fact]
    public void Without_a_text_table_a_date_in_words_is_written_in_figures()
    {
        // With no table there are no digit words, so the request for words is dropped and the span
        // form accepts the same options.
        TimeUtil.Texts = null;
        DateFormatParam param = Units(63, words: true);

        Assert.Equal("2024y3m7d09h05i01s", TimeUtil.GetDateFormat(Moment, param, false));
        Span<char> chars = stackalloc char[64];
        Assert.True(TimeUtil.TryWriteDateFormat(chars, Moment, param, false, out int n));
        Assert.Equal("2024y3m7d09h05i01s", new string(chars[..n]));
        // The span texts then name their text id.
        TimeUtil.SetServerTime(1_000_000, 0);
        Assert.Equal("id:20140001", TimeUtil.GetSpanTimeFormat(1_000_000, false));
    }

    [Fact]
    public void Long_units_and_separators_give_the_whole_text()
    {
        // The date needs 12 figures and six units of 300, 1812 characters in all, so a small fixed
        // buffer cannot hold it.
        string unit = new('u', 300);
        var param = new DateFormatParam { mask = 63, strYear = unit, strMonth = unit, strDay = unit, strHour = unit, strMin = unit, strSec = unit };

        Assert.Equal(string.Join(unit, "2024", "3", "7", "09", "05", "01") + unit, TimeUtil.GetDateFormat(Moment, param, false));
        Assert.Equal(string.Join(unit, "01", "02", "03"), TimeUtil.GetFormatTime(3723, FormatTimeType.HourMinSecType, unit));
    }

    [Fact]
    public void The_server_date_time_is_exact_in_the_zone_s_form_and_whole_seconds_in_the_local_one()
    {
        m_now = 0f;
        TimeUtil.SetServerTime(1_700_000_000, 28_800);
        // 1700000000 is 22:13:20 UTC; eight hours more gives 06:13:20 the next day, and 10.5 s of
        // real time gives 06:13:30.5.
        m_now = 10.5f;

        Assert.Equal(new DateTime(2023, 11, 15, 6, 13, 30, 500), TimeUtil.GetSvrDateTime(true));
        Assert.Equal(new DateTime(2023, 11, 15, 6, 13, 30), TimeUtil.GetSvrDateTime(false));
    }

    [Fact]
    public void A_reset_clock_forgets_the_push_and_its_zone()
    {
        m_now = 5f;
        TimeUtil.SetServerTime(1_700_000_000, 3600);
        // The fraction shows that the seconds are cut, not rounded: 42.9 reads as 42.
        m_now = 42.9f;

        TimeUtil.Reset();

        Assert.Equal(0L, TimeUtil.ServerTime);
        Assert.Equal(0, TimeUtil.ServerTimeGreenwich);
        Assert.Equal(42, TimeUtil.GetServerSeconds());
        // With the zone back at 0, server-local seconds equal the plain server seconds.
        Assert.Equal(42, TimeUtil.GetSvrLocalSec());
    }

    /// <summary>
    /// Whole hours are cut: 86399 / 3600 is just under 24 and reads 23. One second more would move
    /// to the day text.
    /// </summary>
    [Theory]
    [InlineData(3_600, "1 h ago")]
    [InlineData(86_399, "23 h ago")]
    public void Elapsed_hours_run_to_the_last_second_of_the_day(int ago, string expected)
    {
        TimeUtil.SetServerTime(1_000_000, 0);

        Assert.Equal(expected, TimeUtil.GetSpanTimeFormat((uint)(1_000_000 - ago), false));
    }

    /// <summary>
    /// Null options give null, not an empty text, so a caller has to handle it.
    /// </summary>
    [Fact]
    public void A_remaining_time_without_options_is_none()
        => Assert.Null(TimeUtil.GetTimeLeftFormat(60, null, null, false));
}
