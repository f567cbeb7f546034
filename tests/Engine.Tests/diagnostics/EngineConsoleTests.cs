/*
 * Checks how log entries travel from the console to its output writers, event subscribers,
 * level-filtered listeners and sinks. Entries arrive as strings, as character spans or as
 * exceptions, and the forms must agree in what is printed, filed and heard. Two tests require zero
 * allocated bytes when nobody needs the text as a string, so code on those paths must not build
 * one. The file tests use a temporary folder of their own and delete it afterwards.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class EngineConsoleTests
{
    [Fact]
    public void A_line_of_characters_is_printed_once_and_reaches_only_the_subscribers_of_its_kind()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var console = new EngineConsole { Out = stdout, Error = stderr };
        var every = new List<LogEntry>();
        var exceptions = new List<LogEntry>();
        console.EntryLogged += every.Add;
        console.ExceptionLogged += exceptions.Add;

        console.LogLine(LogType.Warning, "WARNING|1|24-05-03 02:07:09|w".AsSpan());
        // An echo reaches subscribers but is not printed, which is why this line appears only once
        // in the error output below.
        console.LogEcho(LogType.Error, "WARNING|1|24-05-03 02:07:09|w".AsSpan());
        console.LogLine(LogType.Log, "DEBUG|1|24-05-03 02:07:09|d".AsSpan());
        console.LogException(new InvalidOperationException("boom"));

        Assert.Equal("DEBUG|1|24-05-03 02:07:09|d", stdout.ToString().TrimEnd());
        // Warnings and exceptions go to the error writer, plain lines to the other. The
        // "[exception]" prefix exists only in print, as the entry given to subscribers lacks it.
        Assert.Equal(["WARNING|1|24-05-03 02:07:09|w", "[exception] System.InvalidOperationException: boom"], stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(
            [(LogType.Warning, "WARNING|1|24-05-03 02:07:09|w", true, false), (LogType.Error, "WARNING|1|24-05-03 02:07:09|w", true, true), (LogType.Log, "DEBUG|1|24-05-03 02:07:09|d", true, false), (LogType.Exception, "System.InvalidOperationException: boom", false, false)],
            every.Select(e => (e.Type, e.Text, e.OwnLevel, e.Echo)));
        Assert.Equal([LogType.Exception], exceptions.Select(e => e.Type));
    }

    [Fact]
    public void A_plain_entry_of_characters_is_printed_filed_and_heard_as_the_same_entry_of_a_string()
    {
        // The random folder name keeps runs at the same time from sharing a log file.
        string folder = Path.Combine(Path.GetTempPath(), "console-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var stdout = new StringWriter();
            var console = new EngineConsole { Out = stdout };
            var heard = new List<LogEntry>();
            console.EntryLogged += heard.Add;
            // The sink is disposed at the end of this block, before the file is read back below.
            using (var file = new LogFileSink(Path.Combine(folder, "log.txt")))
            {
                console.AddSink(file);
                console.Log("script: done 12: click A/b");
                console.Log("script: done 12: click A/b".AsSpan());
            }

            Assert.Equal(["script: done 12: click A/b", "script: done 12: click A/b"], stdout.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            string[] filed = File.ReadAllLines(Path.Combine(folder, "log.txt"));
            Assert.Equal(2, filed.Length);
            // The file adds a timestamp and the entry's type in front of the text, while the
            // printed form checked above is the bare text.
            Assert.All(filed, l => Assert.Matches(@"^\d\d-\d\d-\d\d \d\d:\d\d:\d\d Log script: done 12: click A/b$", l));
            // Compares the entries themselves, so the string and character overloads must agree in
            // more than their text.
            Assert.Equal(heard[0], heard[1]);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_plain_entry_of_characters_to_a_file_without_listeners_allocates_nothing()
    {
        string folder = Path.Combine(Path.GetTempPath(), "console-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var console = new EngineConsole { Out = TextWriter.Null };
            using var file = new LogFileSink(Path.Combine(folder, "log.txt"));
            console.AddSink(file);
            char[] line = "script: done 7: frames 30".ToCharArray();
            // The first call takes one-time costs such as compiling the method, so the loop below
            // measures only the repeated path.
            console.Log(line);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) console.Log(line);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // The sink is declared inside the try block, so it is already disposed when the folder
            // is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // A listener of errors and worse (a long fight's test host) hears those and makes no text of the lighter lines.
    [Fact]
    public void A_listener_from_errors_hears_errors_and_exceptions_and_lighter_lines_make_no_text_for_it()
    {
        var console = new EngineConsole { WriteToStandardStreams = false };
        var heard = new List<(LogType, string)>();
        // The second argument is the lowest level delivered. Exceptions pass it as well, so they
        // rank at least as high as errors.
        console.AddListener(e => heard.Add((e.Type, e.Text)), LogType.Error);
        char[] warning = "WARNING|1|24-05-03 02:07:09|skill is in cd 7".ToCharArray();
        // Warms the path before the byte count starts.
        console.LogLine(LogType.Warning, warning);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            console.LogLine(LogType.Warning, warning);
            console.LogLine(LogType.Log, warning);
        }

        // Read before the entries below, which do reach the listener and need strings. Measuring
        // any later would include them.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        console.LogWarning("plain warning");
        console.LogLine(LogType.Error, "ERROR|1|24-05-03 02:07:09|e".AsSpan());
        console.LogException(new InvalidOperationException("boom"));

        Assert.Equal(0, bytes);
        Assert.Equal([(LogType.Error, "ERROR|1|24-05-03 02:07:09|e"), (LogType.Exception, "System.InvalidOperationException: boom")], heard);
    }

    [Fact]
    public void A_removed_subscriber_or_sink_hears_no_more()
    {
        var console = new EngineConsole { WriteToStandardStreams = false };
        var heard = new List<string>();
        // Held in a variable because removal needs an equal delegate, and a second lambda written
        // at that point would not match.
        Action<LogEntry> listener = e => heard.Add(e.Text);
        var sink = new CountingSink();
        console.EntryLogged += listener;
        console.AddSink(sink);
        console.Log("one");
        console.EntryLogged -= listener;
        console.RemoveSink(sink);
        console.Log("two");
        // Uses the character path too, so a removed sink must be dropped for lines as well as for
        // plain entries.
        console.LogLine(LogType.Log, "three".AsSpan());

        Assert.Equal(["one"], heard);
        Assert.Equal(1, sink.Count);
    }

    /// <summary>
    /// Both ways of writing raise the same counter, so an entry leaking through either of them
    /// after removal would show.
    /// </summary>
    private sealed class CountingSink : ILogSink
    {
        public int Count { get; private set; }

        public void Write(LogEntry entry) => Count++;

        public void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo) => Count++;
    }
}
