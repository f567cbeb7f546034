/*
 * Checks that TimeLabel writes into a UI text the same characters that TimeUtil returns as a
 * string. Each test creates a label in a headless engine host, sets a time on it and compares
 * label.Value with a literal, with the TimeUtil result, or with both. The last test measures that
 * repeated updates of one label stay free of allocation.
 */
using System;
using Engine.Core;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Time;

/// <summary>Time texts written into a label's characters: the texts of the time formats, and a tick without allocating.</summary>
public sealed class TimeLabelTests
{
    /// <summary>
    /// 3723 is 1 h 2 min 3 s. Hours wrap at a day, so 90000 s (25 h) shows 01, while minutes in
    /// MinSecType do not wrap: 7384 s is 123 min 4 s. Hundredths are cut: 1.234 gives 23.
    /// </summary>
    [Theory]
    [InlineData(3723.0, FormatTimeType.HourMinSecType, ":", "01:02:03")]
    [InlineData(90_000.0, FormatTimeType.HourMinSecType, ":", "01:00:00")]
    [InlineData(3723.0, FormatTimeType.HourMinType, "-", "01-02")]
    [InlineData(7384.0, FormatTimeType.MinSecType, " : ", "123 : 04")]
    [InlineData(1.234, FormatTimeType.SecMillType, ":", "01:23")]
    [InlineData(90_061.0, FormatTimeType.DayHourMinSecType, ":", null)]
    public void A_label_shows_the_time_format_s_text(double seconds, FormatTimeType type, string sep, string? expected)
    {
        using var host = new HeadlessHost();
        Engine.UI.Text label = host.Engine.CreateObject("Time").AddComponent<Engine.UI.Text>();

        TimeLabel.SetFormatTime(label, seconds, type, sep);

        // A kind with words (null here) is the text table's, as the string form gives it.
        if (expected is not null) Assert.Equal(expected, label.Value);
        Assert.Equal(TimeUtil.GetFormatTime(seconds, type, sep), label.Value);
    }

    [Theory]
    [InlineData(59f, "00 : 59")]
    [InlineData(3601f, "01 : 00 : 01")]
    [InlineData(90_061f, null)]
    public void A_label_shows_the_automatic_time_text(float seconds, string? expected)
    {
        using var host = new HeadlessHost();
        Engine.UI.Text label = host.Engine.CreateObject("Time").AddComponent<Engine.UI.Text>();

        TimeLabel.SetFormatTimeAuto(label, seconds);

        Assert.Equal(expected ?? TimeUtil.GetFormatTimeAuto(seconds), label.Value);
    }

    [Theory]
    [InlineData(93_784u, "d", "1d02h03m04s")]
    [InlineData(59u, "d", "59s")]
    // Longer than the label's own characters: the string form's text.
    [InlineData(93_784u, "dddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddd", null)]
    public void A_label_shows_the_remaining_time_s_text(uint left, string dayUnit, string? expected)
    {
        using var host = new HeadlessHost();
        Engine.UI.Text label = host.Engine.CreateObject("Time").AddComponent<Engine.UI.Text>();
        // Mask 60 is 4 + 8 + 16 + 32: day, hour, minute and second. 93784 s is then 1 d 2 h 3 min
        // 4 s.
        var param = new DateFormatParam { mask = 60, strDay = dayUnit, strHour = "h", strMin = "m", strSec = "s" };

        TimeLabel.SetTimeLeftFormat(label, left, param, true);

        Assert.Equal(expected ?? "1" + dayUnit + "02h03m04s", label.Value);
        Assert.Equal(TimeUtil.GetTimeLeftFormat(left, param, null, true), label.Value);
    }

    [Fact]
    public void Count_down_ticks_allocate_nothing()
    {
        using var host = new HeadlessHost();
        Engine.UI.Text label = host.Engine.CreateObject("Time").AddComponent<Engine.UI.Text>();
        // Both calls run once before measuring, so one-time costs of a first call are not counted
        // against the ticks.
        TimeLabel.SetFormatTime(label, 7200, FormatTimeType.HourMinSecType, ":");
        TimeLabel.SetFormatTimeAuto(label, 7200);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 7199; s > 7100; s--)
        {
            TimeLabel.SetFormatTime(label, s, FormatTimeType.HourMinSecType, ":");
            TimeLabel.SetFormatTimeAuto(label, s);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last tick is 7101 s, or 1 h 58 min 21 s, and the automatic form with its spaced
        // colons was written last.
        Assert.Equal("01 : 58 : 21", label.Value);
    }
}
