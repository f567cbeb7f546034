/*
 * Tests the static logger from the call to the output: the level mask, the text of a line, the
 * exception raised by a fatal call, and the way a line takes to the console and the log file. The
 * first tests call DLogger and read the result from a LogCapture made with a mask and, where
 * needed, an editor mode. The later ones pass a DLogEvent straight to GameLogHandler, or call the
 * console itself; EngineConsole then raises EntryLogged, which feeds a list or a LogFileSink.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Diagnostics;
using VurGame.App;

namespace Client.Tests.App.Log;

[Collection(ProcessStatics.Name)]
public sealed class DLoggerTests : IDisposable
{
    /// <summary>
    /// The time sources are static on DLogger. A new instance is built for each test, so these
    /// fields take the values from before it, and Dispose puts them back even when the test fails.
    /// </summary>
    private readonly Func<float> m_realTime = DLogger.RealTime;
    private readonly Func<DateTime> m_clock = DLogger.Clock;

    public void Dispose()
    {
        DLogger.RealTime = m_realTime;
        DLogger.Clock = m_clock;
    }

    [Fact]
    public void A_line_carries_level_real_time_and_the_local_time_on_the_24_hour_clock()
    {
        using var log = new LogCapture();
        DLogger.RealTime = () => 83.25f;
        DLogger.Clock = () => new DateTime(2024, 5, 3, 14, 7, 9);

        DLogger.Warning("heat beat timeout: {0}", 1);

        DLogEvent line = Assert.Single(log.Events);
        Assert.Equal(DLogLevel.WARNING, line.Level);
        // Events keep the full line with level, real time and date in front, while Messages, used
        // by other tests, holds only the text after them. An afternoon hour is used because 14
        // would read 02 on a 12-hour clock.
        Assert.Equal("WARNING|83.25|24-05-03 14:07:09|heat beat timeout: 1", line.Message);
        Assert.Equal(83.25f, line.Time);
    }

    /// <summary>
    /// The mask adds up one bit per level: 31 is 16 + 8 + 4 + 2 + 1 and lets all five through,
    /// while 20 is 16 + 4, the bits of warning and fatal.
    /// </summary>
    [Theory]
    [InlineData(31u, true, true, true, true, true)]
    [InlineData(20u, false, false, true, false, true)]
    [InlineData(0u, false, false, false, false, false)]
    public void Each_level_is_written_only_while_its_mask_bit_is_on(uint mask, bool debug, bool info, bool warning, bool error, bool fatal)
    {
        using var log = new LogCapture(mask);

        DLogger.Debug("d");
        DLogger.Info("i");
        DLogger.Warning("w");
        DLogger.Error("e");
        // Record.Exception gives null when nothing is thrown, so raised is false when the fatal
        // bit is off: the mask stops the exception together with the line.
        bool raised = Record.Exception(() => DLogger.Fatal("f {0}", 7)) is DLoggerFatalException;

        Assert.Equal(new[] { debug, info, warning, error, fatal },
            new[] { "d", "i", "w", "e", "f 7" }.Select(m => log.Messages.Contains(m)).ToArray());
        Assert.Equal(fatal, raised);
    }

    [Fact]
    public void Fatal_raises_with_its_formatted_message_after_logging()
    {
        using var log = new LogCapture();

        var ex = Assert.Throws<DLoggerFatalException>(() => DLogger.Fatal("Repeat add logic system: {0}", "UISys"));

        Assert.Equal("Repeat add logic system: UISys", ex.Message);
        Assert.Equal(new[] { "Repeat add logic system: UISys" }, log.At(DLogLevel.FATAL));
    }

    [Fact]
    public void Log_at_none_is_written_whatever_the_mask_and_set_level_announces_itself()
    {
        using var log = new LogCapture(0);
        // NONE has no bit to test, so it passes a mask of 0. SetLevel writes its own line at this
        // level, which is why that line appears under any mask.
        DLogger.Log(DLogLevel.NONE, "plain {0}", 1);
        DLogger.SetLevel(20);

        Assert.Equal(new[] { "plain 1", "set log level to 20" }, log.At(DLogLevel.NONE));
        // 20 & 1 is 0 and 20 & 4 is 4.
        Assert.False(DLogger.IsSetLevel(1));
        Assert.True(DLogger.IsSetLevel(4));
    }

    [Fact]
    public void Error_with_an_object_writes_its_text_unformatted_and_null_as_a_marker()
    {
        using var log = new LogCapture();

        // The casts choose the overload that takes an object. A plain string would go to the one
        // that takes a format, where the braces in the next call would be read as a placeholder.
        DLogger.Error((object?)null);
        DLogger.Error((object)"{not a format}");

        Assert.Equal(new[] { "<Null>", "{not a format}" }, log.At(DLogLevel.ERROR));
    }

    [Fact]
    public void A_malformed_format_is_written_as_it_is()
    {
        using var log = new LogCapture();

        // The second placeholder is never closed, which makes string.Format throw. The logger has
        // to write the raw text instead, with not even {0} filled in, so that a bad log call does
        // not fail its caller.
        DLogger.Error("count {0} of {1", 3);

        Assert.Equal(new[] { "count {0} of {1" }, log.Messages);
    }

    /// <summary>
    /// Outside the editor the call is lowered to a warning and returns; in the editor it is a real
    /// fatal line and raises. Mask 20 is enough for the first case because it includes the warning
    /// bit.
    /// </summary>
    [Theory]
    [InlineData(false, 20u, DLogLevel.WARNING, false)]
    [InlineData(true, 31u, DLogLevel.FATAL, true)]
    public void Editor_fatal_raises_only_in_editor_mode(bool editor, uint mask, DLogLevel written, bool raises)
    {
        using var log = new LogCapture(mask, editor);

        Exception? ex = Record.Exception(() => DLogger.EditorFatal("repeate add handler"));

        Assert.Equal(raises, ex is DLoggerFatalException);
        Assert.Equal(new[] { "repeate add handler" }, log.At(written));
    }

    [Fact]
    public void Editor_warning_on_a_device_is_an_error_and_so_not_written_under_mask_20()
    {
        using var log = new LogCapture(20);

        // Mask 20 would let a warning through, so an empty log shows that the line was given
        // another level on the way.
        DLogger.EditorWarning("w");

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_missing_handler_is_refused()
    {
        var ex = Assert.Throws<ArgumentNullException>(() => DLogger.SetLogHandler(null));
        // ArgumentNullException can add the parameter name to its message, so only a part of the
        // text is compared.
        Assert.Contains("log handler is null", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The channels are compared in order: a warning makes two entries, Warning and then Error,
    /// while info goes to Error alone. 64 lies outside the levels listed before it and falls back
    /// to Log.
    /// </summary>
    [Theory]
    [InlineData(DLogLevel.NONE, new[] { LogType.Log })]
    [InlineData(DLogLevel.DEBUG, new[] { LogType.Log })]
    [InlineData(DLogLevel.INFO, new[] { LogType.Error })]
    [InlineData(DLogLevel.WARNING, new[] { LogType.Warning, LogType.Error })]
    [InlineData(DLogLevel.ERROR, new[] { LogType.Error })]
    [InlineData(DLogLevel.FATAL, new[] { LogType.Error })]
    [InlineData((DLogLevel)64, new[] { LogType.Log })]
    public void The_game_handler_writes_each_level_to_its_console_channels(DLogLevel level, LogType[] channels)
    {
        var console = new EngineConsole { WriteToStandardStreams = false };
        var entries = new List<LogEntry>();
        console.EntryLogged += entries.Add;

        new GameLogHandler(console).Log(new DLogEvent(level, "line", 0f));

        Assert.Equal(channels, entries.Select(e => e.Type).ToArray());
        Assert.All(entries, e => Assert.Equal("line", e.Text));
    }

    /// <summary>
    /// Debug goes to standard output and the other four to the error stream. A warning makes two
    /// console entries, yet the stream and the file may show it only once. These lines carry their
    /// level already and come out unchanged, whereas the plain messages in the next test get a tag
    /// such as [error].
    /// </summary>
    [Theory]
    [InlineData(DLogLevel.DEBUG, "DEBUG|1.5|24-05-03 02:07:09|line", "")]
    [InlineData(DLogLevel.INFO, "", "INFO|1.5|24-05-03 02:07:09|line")]
    [InlineData(DLogLevel.WARNING, "", "WARNING|1.5|24-05-03 02:07:09|line")]
    [InlineData(DLogLevel.ERROR, "", "ERROR|1.5|24-05-03 02:07:09|line")]
    [InlineData(DLogLevel.FATAL, "", "FATAL|1.5|24-05-03 02:07:09|line")]
    public void The_console_and_the_log_file_show_each_line_once_with_its_own_level_and_no_stack(DLogLevel level, string output, string error)
    {
        string line = level + "|1.5|24-05-03 02:07:09|line";
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var console = new EngineConsole { Out = stdout, Error = stderr };
        // The folder name is new for each run and nothing here creates the folder, so the sink has
        // to do it.
        string path = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"), "console.log");
        // The block ends before the file is read, so the sink is disposed and its lines are
        // written out by then.
        using (var file = new LogFileSink(path))
        {
            console.EntryLogged += file.Write;
            new GameLogHandler(console).Log(new DLogEvent(level, line, 0f));
        }

        Assert.Equal(output, stdout.ToString().TrimEnd());
        Assert.Equal(error, stderr.ToString().TrimEnd());
        Assert.Equal([line], File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Only_an_exception_brings_its_stack_trace_to_the_console_and_the_log_file()
    {
        var stderr = new StringWriter();
        var console = new EngineConsole { Out = new StringWriter(), Error = stderr };
        string path = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"), "console.log");
        Exception thrown;
        // An exception gets its stack trace only when it is thrown, so it is thrown and caught
        // here rather than just built.
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException ex)
        {
            thrown = ex;
        }

        using (var file = new LogFileSink(path))
        {
            console.EntryLogged += file.Write;
            console.LogError("plain error");
            console.LogWarning("plain warning");
            console.LogException(thrown);
        }

        string[] lines = File.ReadAllLines(path);
        // Stack frames start with "   at " and are left out of the count, so three calls must give
        // three lines. A trace added to the plain error or warning would also move the lines
        // checked by index below.
        Assert.Equal(3, lines.Count(l => !l.StartsWith("   at ", StringComparison.Ordinal)));
        // Comparing only the end leaves out whatever the sink writes in front of the entry type.
        Assert.EndsWith("Error plain error", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("Warning plain warning", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("Exception System.InvalidOperationException: boom", lines[2], StringComparison.Ordinal);
        // The first frame follows the exception's own line and names this method, because the
        // exception was thrown here.
        Assert.Contains(nameof(Only_an_exception_brings_its_stack_trace_to_the_console_and_the_log_file), lines[3], StringComparison.Ordinal);
        // Splitting at the line feed and trimming the carriage return makes the comparison hold
        // for Windows and Unix line endings.
        Assert.Equal(["[error] plain error", "[warning] plain warning", "[exception] System.InvalidOperationException: boom"], stderr.ToString().Split('\n').Where(l => l.Length > 0 && !l.StartsWith("   at ", StringComparison.Ordinal)).Select(l => l.TrimEnd('\r')));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
