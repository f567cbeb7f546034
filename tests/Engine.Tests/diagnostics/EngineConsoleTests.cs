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
        console.LogEcho(LogType.Error, "WARNING|1|24-05-03 02:07:09|w".AsSpan());
        console.LogLine(LogType.Log, "DEBUG|1|24-05-03 02:07:09|d".AsSpan());
        console.LogException(new InvalidOperationException("boom"));

        Assert.Equal("DEBUG|1|24-05-03 02:07:09|d", stdout.ToString().TrimEnd());
        Assert.Equal(["WARNING|1|24-05-03 02:07:09|w", "[exception] System.InvalidOperationException: boom"], stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(
            [(LogType.Warning, "WARNING|1|24-05-03 02:07:09|w", true, false), (LogType.Error, "WARNING|1|24-05-03 02:07:09|w", true, true), (LogType.Log, "DEBUG|1|24-05-03 02:07:09|d", true, false), (LogType.Exception, "System.InvalidOperationException: boom", false, false)],
            every.Select(e => (e.Type, e.Text, e.OwnLevel, e.Echo)));
        Assert.Equal([LogType.Exception], exceptions.Select(e => e.Type));
    }

    [Fact]
    public void A_removed_subscriber_or_sink_hears_no_more()
    {
        var console = new EngineConsole { WriteToStandardStreams = false };
        var heard = new List<string>();
        Action<LogEntry> listener = e => heard.Add(e.Text);
        var sink = new CountingSink();
        console.EntryLogged += listener;
        console.AddSink(sink);
        console.Log("one");
        console.EntryLogged -= listener;
        console.RemoveSink(sink);
        console.Log("two");
        console.LogLine(LogType.Log, "three".AsSpan());

        Assert.Equal(["one"], heard);
        Assert.Equal(1, sink.Count);
    }

    private sealed class CountingSink : ILogSink
    {
        public int Count { get; private set; }

        public void Write(LogEntry entry) => Count++;

        public void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo) => Count++;
    }
}
