/*
 * Checks the lines BLogger writes, the level mask that filters them, the exceptions of fatal
 * errors and failed asserts, and the absence of allocations. BLogger is static, so the constructor
 * gives each test a fixed clock and a recording handler, and Dispose turns logging off and puts
 * the real clock back. SetLevel itself logs a line, which is why tests clear the recorded lines
 * after it or set the level before installing their own handler. Of the two handlers here, one
 * takes whole events and the other also takes lines as characters.
 */
using System;
using System.Collections.Generic;
using Protocol.Tests.Support;
using VurGame;

namespace Protocol.Tests.Utilities;

[Collection(GlobalStateCollection.Name)]
public sealed class BLoggerTests : IDisposable
{
    private readonly RecordingHandler m_handler = new();

    public BLoggerTests()
    {
        BLogger.Clock = () => new DateTime(2024, 3, 5, 14, 5, 9);
        BLogger.SetLogHandler(m_handler);
    }

    public void Dispose()
    {
        BLogger.SetLevel(0);
        BLogger.Clock = () => DateTime.Now;
    }

    [Fact]
    public void A_line_reads_level_time_on_the_24_hour_clock_and_message()
    {
        BLogger.SetLevel(31);
        m_handler.Lines.Clear();
        BLogger.Warning("ring buffer is full now, in data[{0}] new data[{1}]", 100, 5);
        BLogEvent e = Assert.Single(m_handler.Lines);
        Assert.Equal("WARNING|24-03-05 14:05:09|ring buffer is full now, in data[100] new data[5]", e.Message);
        Assert.Equal(BLogLevel.WARNING, e.Level);
        Assert.Equal(0.0f, e.Time);
    }

    [Fact]
    public void Mask_20_lets_only_warnings_and_fatal_errors_through()
    {
        // 20 is 16 for fatal plus 4 for warnings, so info and error lines are dropped.
        BLogger.SetLevel(20);
        m_handler.Lines.Clear();
        BLogger.Info("info");
        BLogger.Error("error");
        BLogger.Warning("warning");
        Assert.Equal(new[] { "WARNING|24-03-05 14:05:09|warning" }, m_handler.Messages());
        // The exception carries a fixed text; the formatted message goes to the log.
        Assert.Equal("fatal error info", Assert.Throws<BFatalException>(() => BLogger.Fatal("boom {0}", 1)).Message);
        Assert.Equal("FATAL|24-03-05 14:05:09|boom 1", m_handler.Lines[^1].Message);
    }

    [Fact]
    public void Setting_the_level_announces_the_mask_even_when_everything_is_off()
    {
        m_handler.Lines.Clear();
        // Clearing comes first here, because the line SetLevel writes is the one under test; it
        // comes through even with mask 0.
        BLogger.SetLevel(0);
        Assert.Equal(new[] { "NONE|24-03-05 14:05:09|set log level to 0" }, m_handler.Messages());
        Assert.Equal(0u, BLogger.Level);
    }

    [Fact]
    public void Fatal_and_assert_do_nothing_while_fatal_is_off()
    {
        // 15 has every bit of 31 except 16, the fatal one; without it neither Fatal nor a failed
        // Assert logs or raises.
        BLogger.SetLevel(15);
        m_handler.Lines.Clear();
        BLogger.Fatal("not raised");
        BLogger.Assert(false);
        BLogger.Assert(false, "x {0}", 1);
        Assert.Empty(m_handler.Lines);
    }

    [Fact]
    public void A_failed_assert_logs_its_text_and_the_call_stack_then_raises()
    {
        BLogger.SetLevel(31);
        m_handler.Lines.Clear();
        Assert.Throws<BFatalException>(() => BLogger.Assert(false, "count {0}", 3));
        string line = m_handler.Lines[^1].Message;
        Assert.StartsWith("FATAL|24-03-05 14:05:09|assert failed: count 3" + Environment.NewLine, line);
        Assert.Contains(nameof(A_failed_assert_logs_its_text_and_the_call_stack_then_raises), line);
        BLogger.Assert(true);
    }

    [Fact]
    public void Editor_forms_downgrade_their_level()
    {
        BLogger.SetLevel(31);
        m_handler.Lines.Clear();
        // Even with the fatal bit set, EditorFatal and EditorAssert log a warning and raise
        // nothing, while EditorWarning comes out as an error.
        BLogger.EditorFatal("a");
        BLogger.EditorWarning("b");
        BLogger.EditorAssert(false);
        Assert.Equal(new[] { BLogLevel.WARNING, BLogLevel.ERROR, BLogLevel.WARNING }, m_handler.Lines.ConvertAll(l => l.Level));
    }

    [Theory]
    [InlineData("a {b} c")]
    [InlineData("{0} unmatched {")]
    public void Braces_in_a_message_without_arguments_never_throw(string message)
    {
        BLogger.SetLevel(31);
        m_handler.Lines.Clear();
        BLogger.Info(message);
        Assert.EndsWith("|" + message, m_handler.Lines[^1].Message);
        // With an argument the text is treated as a format, and as it is malformed the logger
        // falls back to the raw message, so even the valid {0} stays unfilled.
        BLogger.Info(message, 1);
        Assert.EndsWith("|" + message, m_handler.Lines[^1].Message);
    }

    [Fact]
    public void Lines_of_one_or_two_arguments_read_as_the_array_form_and_allocate_nothing_when_their_level_is_off()
    {
        BLogger.SetLevel(31);
        m_handler.Lines.Clear();
        BLogger.Error("AddBuff[{0}] failed, find config failed", 90001);
        BLogger.Error("get config {0} fail id {1}!", "BattleCore.RandomSkillLibraryConfig", 1101u);
        BLogger.Warning("w {0} {1}", 1.5f, 'c');
        BLogger.Info("i {0}", (string?)null);
        Assert.Equal(new[]
        {
            "ERROR|24-03-05 14:05:09|AddBuff[90001] failed, find config failed",
            "ERROR|24-03-05 14:05:09|get config BattleCore.RandomSkillLibraryConfig fail id 1101!",
            "WARNING|24-03-05 14:05:09|w 1.5 c",
            "INFO|24-03-05 14:05:09|i ",
        }, m_handler.Messages());

        BLogger.SetLevel(20);
        m_handler.Lines.Clear();
        // Being static, the function can capture nothing, so no closure adds to the measured
        // bytes. Mask 20 turns off error and info alike, so all three calls should end before any
        // text is built.
        static void Dropped(int i)
        {
            BLogger.Error("AddBuff[{0}] failed, find config failed", i);
            BLogger.Error("get config {0} fail id {1}!", "x", (uint)i);
            BLogger.Info("clear memory[{0}] count[{1}]", "y", i);
        }

        // One unmeasured run keeps first-call costs, such as static initialisation, out of the
        // measurement.
        Dropped(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Dropped(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(m_handler.Lines);
    }

    /// <summary>
    /// Each row goes through calls with one, two and three arguments, so a format can be complete
    /// in one and short in another: "{1} before {0}" has no value for {1} in the first call. Other
    /// rows cover escaped and lone braces, alignment, null and a 5000-character value.
    /// </summary>
    public static TheoryData<string, object?, object?, object?> Formats => new()
    {
        { "skill is in cd {0}", 1003u, null, null },
        { "{1} before {0}", 1.5f, -3L, null },
        { "start learn horse skill, horseId:{0}, fashionStar:{1}, Skill:{2}", 7u, (byte)2, 90012 },
        { "{{braces}} {0}}}", BLogLevel.ERROR, 'c', null },
        { "null: [{0}] [{1}]", null, true, "x" },
        { "aligned {0,5}|{1:D3}", 7, 8, null },
        { "hole {2} past the arguments", 3, 4, null },
        { "lone } brace {0}", 3, 4, null },
        { "long {0}", new string('x', 5000), null, null },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_line_handed_as_characters_reads_as_the_array_form_writes_it(string format, object? a0, object? a1, object? a2)
    {
        var lines = new LineHandler();
        BLogger.SetLogHandler(lines);
        BLogger.SetLevel(31);
        lines.Lines.Clear();
        lines.Levels.Clear();

        BLogger.Warning(format, a0);
        BLogger.Error(format, a0, a1);
        BLogger.Info(format, a0, a1, a2);

        // The expected text comes from FormatSafe, so the test proves that both paths agree, not
        // what the text should be.
        string Line(string level, params object?[] args) => level + "|24-03-05 14:05:09|" + BLogger.FormatSafe(format, args);
        Assert.Equal([Line("WARNING", a0), Line("ERROR", a0, a1), Line("INFO", a0, a1, a2)], lines.Lines);
        Assert.Equal([BLogLevel.WARNING, BLogLevel.ERROR, BLogLevel.INFO], lines.Levels);
    }

    [Fact]
    public void A_line_logged_while_a_line_is_handed_over_is_handed_as_a_string()
    {
        var lines = new LineHandler { Again = true };
        // The level is set before the handler, since its announcement would otherwise reach this
        // handler and add a second entry to Strings.
        BLogger.SetLevel(31);
        BLogger.SetLogHandler(lines);

        BLogger.Warning("skill is in cd {0}", 1003u);

        Assert.Equal(["ERROR|24-03-05 14:05:09|heard 42"], lines.Strings);
        // The handler copies the outer line after logging the nested one, so this also shows that
        // the nested line left the outer characters intact.
        Assert.Equal("WARNING|24-03-05 14:05:09|skill is in cd 1003", lines.Lines[^1]);
    }

    [Fact]
    public void Lines_handed_as_characters_allocate_nothing_once_warm()
    {
        var lines = new LineHandler { Keeps = false };
        BLogger.SetLevel(20);
        BLogger.SetLogHandler(lines);
        static void Refusals(int i)
        {
            BLogger.Warning("skill is in cd {0}", (uint)i);
            BLogger.Warning("w {0} {1}", 1.5f, i);
        }

        Refusals(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Refusals(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two lines for the warm-up and two for each of 100 rounds: 2 + 200.
        Assert.Equal(202, lines.Count);
        Assert.Empty(lines.Strings);
    }

    [Fact]
    public void A_missing_handler_is_refused_and_the_old_one_kept()
    {
        Assert.Equal("log handler is null" + " (Parameter 'handler')", Assert.Throws<ArgumentNullException>(() => BLogger.SetLogHandler(null)).Message);
        BLogger.SetLevel(31);
        m_handler.Lines.Clear();
        BLogger.Info("still here");
        Assert.Single(m_handler.Lines);
    }

    private sealed class LineHandler : BIDLogLineHandler
    {
        public List<string> Lines { get; } = new();

        public List<BLogLevel> Levels { get; } = new();

        public List<string> Strings { get; } = new();

        public bool Keeps { get; init; } = true;

        public bool Again { get; init; }

        public int Count { get; private set; }

        public void Log(BLogEvent dLogEvent)
        {
            Strings.Add(dLogEvent.Message);
            Lines.Add(dLogEvent.Message);
            Levels.Add(dLogEvent.Level);
        }

        public void Log(BLogLevel level, ReadOnlySpan<char> line)
        {
            Count++;
            // Logs from within the handler. The nested line arrives through the other Log, which
            // logs nothing, so this does not recurse.
            if (Again) BLogger.Error("heard {0}", 42);
            if (!Keeps) return;
            // The span cannot be stored, so its characters are copied; with Keeps off this is
            // skipped, and the handler itself allocates nothing.
            Lines.Add(line.ToString());
            Levels.Add(level);
        }
    }

    private sealed class RecordingHandler : BIDLogHandler
    {
        public List<BLogEvent> Lines { get; } = new();

        public void Log(BLogEvent dLogEvent) => Lines.Add(dLogEvent);

        public string[] Messages() => Lines.ConvertAll(l => l.Message).ToArray();
    }
}
