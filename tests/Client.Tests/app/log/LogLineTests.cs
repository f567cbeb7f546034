/*
 * Drives DLogger through a GameLogHandler and an EngineConsole and checks the finished characters
 * that reach a sink. The constructor pins both clocks, so each line is a level name, the same time
 * prefix and the message; Dispose gives the clocks back and replaces the handler. The format tests
 * read their lines from LineSink, which keeps strings. The allocation tests install another
 * console without LineSink, write once to warm it, and then require zero bytes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Diagnostics;
using VurGame.App;

namespace Client.Tests.App.Log;

/// <summary>Lines written through the game handler as characters: the text string formatting gives, and no allocation.</summary>
[Collection(ProcessStatics.Name)]
public sealed class LogLineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the delegates that
    /// were in place before the test's own.
    /// </summary>
    private readonly Func<float> m_realTime = DLogger.RealTime;
    private readonly Func<DateTime> m_clock = DLogger.Clock;
    private readonly EngineConsole m_console = new() { WriteToStandardStreams = false };
    private readonly LineSink m_sink = new();

    public LogLineTests()
    {
        DLogger.RealTime = () => 83.25f;
        DLogger.Clock = () => new DateTime(2024, 5, 3, 14, 7, 9);
        m_console.AddSink(m_sink);
        DLogger.SetLogHandler(new GameLogHandler(m_console));
        DLogger.SetLevel(31);
        // Drops whatever the set-up calls may have logged, so the first entry is the test's own.
        m_sink.Entries.Clear();
    }

    public void Dispose()
    {
        DLogger.RealTime = m_realTime;
        DLogger.Clock = m_clock;
        // Without another handler the static logger would go on writing to this test's console.
        DLogger.SetLogHandler(new LogCapture());
    }

    public enum Kind
    {
        Plain,
        Second,
    }

    /// <summary>
    /// Null prints as nothing, an enum value as its name and a doubled brace as one. A format with
    /// an unclosed brace, a lone closing one or a hole beyond the two arguments comes out
    /// untouched, with no argument filled in.
    /// </summary>
    public static TheoryData<string, object?, object?, string> Lines => new()
    {
        { "[pool][{0}] [{1}]", "ActorCmpt", 12, "[pool][ActorCmpt] [12]" },
        { "{1} before {0}", 1.5f, -3L, "-3 before 1.5" },
        { "{{braces}} {0}}}", Kind.Second, null, "{braces} Second}" },
        { "null: [{0}] [{1}]", null, true, "null: [] [True]" },
        { "aligned {0,5}|{1:D3}", 7, 8, "aligned     7|008" },
        { "count {0} of {1", 3, 4, "count {0} of {1" },
        { "hole {2} past the arguments", 3, 4, "hole {2} past the arguments" },
        { "lone } brace {0}", 3, 4, "lone } brace {0}" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_two_argument_line_reads_as_string_formatting_writes_it(string format, object? a0, object? a1, string message)
    {
        var entries = new List<LogEntry>();
        m_console.EntryLogged += entries.Add;

        DLogger.Info(format, a0, a1);

        string line = "INFO|83.25|24-05-03 14:07:09|" + message;
        Assert.Equal([line], m_sink.Lines);
        LogEntry entry = Assert.Single(entries);
        // An INFO line arrives as LogType.Error, so only the name at the start of its text tells
        // it from an error.
        Assert.Equal((LogType.Error, line, true, false), (entry.Type, entry.Text, entry.OwnLevel, entry.Echo));
    }

    [Fact]
    public void The_timer_count_line_has_its_four_counts_and_a_warning_its_echo()
    {
        DLogger.Info("timer count: {0} updaet count:{1}, late update count:{2}, once update count:{3}", 31, 4, 0, 2);
        DLogger.Warning("heat beat timeout: {0}", 1);

        // The warning arrives twice with the same text, first as LogType.Warning and then as a
        // LogType.Error echo; the INFO line has no echo.
        Assert.Equal(
            [
                (LogType.Error, "INFO|83.25|24-05-03 14:07:09|timer count: 31 updaet count:4, late update count:0, once update count:2", false),
                (LogType.Warning, "WARNING|83.25|24-05-03 14:07:09|heat beat timeout: 1", false),
                (LogType.Error, "WARNING|83.25|24-05-03 14:07:09|heat beat timeout: 1", true),
            ],
            m_sink.Entries);
    }

    [Fact]
    public void A_line_longer_than_the_kept_buffer_is_written_whole()
    {
        string name = new('x', 5000);

        DLogger.Debug("[pool][{0}] [{1}]", name, 1);

        // The whole 5000-character name is compared, so a cut or split line would fail.
        Assert.Equal(["DEBUG|83.25|24-05-03 14:07:09|[pool][" + name + "] [1]"], m_sink.Lines);
    }

    [Fact]
    public void Periodic_count_lines_to_the_log_file_allocate_nothing()
    {
        string path = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"), "console.log");
        var console = new EngineConsole { WriteToStandardStreams = false };
        console.ExceptionLogged += static _ => { };
        using (var file = new LogFileSink(path))
        {
            console.AddSink(file);
            DLogger.SetLogHandler(new GameLogHandler(console));
            // One round before the count starts keeps first-use costs out of it; the counter
            // covers the current thread only.
            WriteCounts(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            WriteCounts(20);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }

        string[] lines = File.ReadAllLines(path);
        // One warm-up round and twenty measured ones of three lines each give 21 × 3 = 63. The
        // file is read only after the using block has disposed the sink.
        Assert.Equal(63, lines.Length);
        Assert.Equal("INFO|83.25|24-05-03 14:07:09|-------------------------memory pool count: 45", lines[^1]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>
    /// Three of these texts hold braces that string.Format would reject; with no arguments they
    /// must come through unchanged.
    /// </summary>
    public static TheoryData<DLogLevel, string> Texts => new()
    {
        { DLogLevel.DEBUG, "timer self destroy" },
        { DLogLevel.INFO, "{0} stays {{as}} it is}" },
        { DLogLevel.WARNING, "lone } brace" },
        { DLogLevel.ERROR, "[pool] {1" },
    };

    // A text without arguments goes out as it stands, and, once warm, as characters without a string of its own.
    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_without_arguments_is_written_as_it_stands_and_allocates_nothing(DLogLevel level, string text)
    {
        void Write()
        {
            switch (level)
            {
                case DLogLevel.DEBUG: DLogger.Debug(text); break;
                case DLogLevel.INFO: DLogger.Info(text); break;
                case DLogLevel.WARNING: DLogger.Warning(text); break;
                default: DLogger.Error(text); break;
            }
        }

        Write();
        string name = level.ToString();
        Assert.Equal([name + "|83.25|24-05-03 14:07:09|" + text], m_sink.Lines);

        // LineSink makes a string of each line, which would count as allocation, so the measured
        // writes go to a sink that does nothing.
        var console = new EngineConsole { WriteToStandardStreams = false };
        console.AddSink(new NullSink());
        DLogger.SetLogHandler(new GameLogHandler(console));
        Write();
        Assert.Equal(0, WarmBytes.Of(() =>
        {
            for (int i = 0; i < 10; i++) Write();
        }));
    }

    private sealed class NullSink : ILogSink
    {
        public void Write(LogEntry entry)
        {
        }

        public void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo)
        {
        }
    }

    /// <summary>
    /// The memory pool line has to stay last, since the file test compares the last line with it.
    /// </summary>
    private static void WriteCounts(int times)
    {
        for (int i = 0; i < times; i++)
        {
            DLogger.Info("timer count: {0} updaet count:{1}, late update count:{2}, once update count:{3}", 31, 4, 0, 2);
            DLogger.Info("[pool][{0}] [{1}]", "ActorDisplayCmpt", 45);
            DLogger.Info("-------------------------memory pool count: {0}", 45);
        }
    }

    private sealed class LineSink : ILogSink
    {
        public List<(LogType, string, bool)> Entries { get; } = new();

        /// <summary>
        /// Leaves out echoes, so a warning counts as one line.
        /// </summary>
        public IEnumerable<string> Lines => Entries.Where(e => !e.Item3).Select(e => e.Item2);

        public void Write(LogEntry entry) => Entries.Add((entry.Type, entry.Text, entry.Echo));

        /// <summary>
        /// A span cannot be kept in a list, so the characters are copied into a string here.
        /// </summary>
        public void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo) => Entries.Add((type, text.ToString(), echo));
    }
}
