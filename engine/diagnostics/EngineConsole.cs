namespace Engine.Diagnostics;

/// <summary>Kind of a console entry.</summary>
public enum LogType
{
    /// <summary>Plain information.</summary>
    Log,
    /// <summary>A warning.</summary>
    Warning,
    /// <summary>An error.</summary>
    Error,
    /// <summary>An exception caught by the engine or reported by code.</summary>
    Exception,
}

/// <summary>One entry of the console.</summary>
/// <param name="Type">Channel of the entry.</param>
/// <param name="Text">Message text.</param>
/// <param name="Stack">Stack trace text: an exception's, else empty.</param>
/// <param name="OwnLevel">The text carries its own level name (a logger's line), so it is printed without the channel's tag.</param>
/// <param name="Echo">The same line again on a second channel: subscribers get it, printed outputs do not show it twice.</param>
public readonly record struct LogEntry(LogType Type, string Text, string Stack, bool OwnLevel = false, bool Echo = false);

/// <summary>A place every entry is written to (a log file), also given a logger's lines as characters.</summary>
public interface ILogSink
{
    /// <summary>An entry with its texts.</summary>
    void Write(LogEntry entry);

    /// <summary>A logger's line, which carries its own level name; valid only during the call.</summary>
    void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo);

    /// <summary>A plain entry given as characters, as <see cref="Write"/> takes it; valid only during the call.</summary>
    void WritePlain(LogType type, ReadOnlySpan<char> text) => Write(new LogEntry(type, text.ToString(), string.Empty));
}

/// <summary>The engine console: plain, warning, error and exception channels with subscribers.</summary>
public sealed class EngineConsole
{
    // PERF: the listener arrays are replaced on a change, never copied per entry.
    private (Action<LogEntry> Listener, LogType From)[] _subscribers = [];
    private ILogSink[] _sinks = [];
    private readonly object _gate = new();

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public event Action<LogEntry> EntryLogged
    {
        add => Subscribe(value, LogType.Log);
        remove => Unsubscribe(value, LogType.Log);
    }

    /// <summary>Raised for exception entries only, on the thread that logged it.</summary>
    public event Action<LogEntry> ExceptionLogged
    {
        add => Subscribe(value, LogType.Exception);
        remove => Unsubscribe(value, LogType.Exception);
    }

    /// <summary>
    /// Calls <paramref name="listener"/> for the entries of <paramref name="from"/> and graver kinds, on the thread that
    /// logged each; a logger's lighter lines given as characters are not made into texts for it.
    /// </summary>
    public void AddListener(Action<LogEntry> listener, LogType from) => Subscribe(listener, from);

    /// <summary>Whether entries are also written to standard output and standard error.</summary>
    public bool WriteToStandardStreams { get; set; } = true;

    /// <summary>Where plain entries are printed; standard output unless set.</summary>
    public TextWriter? Out { get; set; }

    /// <summary>Where warnings, errors and exceptions are printed; standard error unless set.</summary>
    public TextWriter? Error { get; set; }

    /// <summary>Adds a place every entry is written to.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Removes a place added before.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Writes a plain entry.</summary>
    public void Log(string text) => Write(new LogEntry(LogType.Log, text, string.Empty));

    /// <summary>Writes a plain entry given as characters; it becomes a string only for a subscriber.</summary>
    public void Log(ReadOnlySpan<char> text) => WritePlain(LogType.Log, text);

    /// <summary>Writes a warning.</summary>
    public void LogWarning(string text) => Write(new LogEntry(LogType.Warning, text, string.Empty));

    /// <summary>Writes an error.</summary>
    public void LogError(string text) => Write(new LogEntry(LogType.Error, text, string.Empty));

    /// <summary>Writes a logger's line, which carries its own level name, on a channel.</summary>
    public void LogLine(LogType type, string text) => Write(new LogEntry(type, text, string.Empty, OwnLevel: true));

    /// <summary>Hands a logger's line already written on one channel to the subscribers of a second channel; it is not printed again.</summary>
    public void LogEcho(LogType type, string text) => Write(new LogEntry(type, text, string.Empty, OwnLevel: true, Echo: true));

    /// <summary>
    /// Writes a logger's line given as characters, as <see cref="LogLine(LogType, string)"/> does; the line becomes a
    /// string only for a subscriber of its channel.
    /// </summary>
    public void LogLine(LogType type, ReadOnlySpan<char> text) => WriteLine(type, text, echo: false);

    /// <summary>Echoes a logger's line given as characters, as <see cref="LogEcho(LogType, string)"/> does.</summary>
    public void LogEcho(LogType type, ReadOnlySpan<char> text) => WriteLine(type, text, echo: true);

    /// <summary>Writes an exception entry (type, text and its stack).</summary>
    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogType.Exception, exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty));
    }

    /// <summary>Writes an entry to every subscriber.</summary>
    public void Write(LogEntry entry)
    {
        if (WriteToStandardStreams && !entry.Echo)
        {
            TextWriter w = StreamOf(entry.Type);
            w.WriteLine(entry.OwnLevel ? entry.Text : Prefix(entry.Type) + entry.Text);
            if (entry.Type == LogType.Exception && entry.Stack.Length > 0) w.WriteLine(entry.Stack);
        }

        foreach (ILogSink sink in _sinks) sink.Write(entry);
        foreach ((Action<LogEntry> listener, LogType from) in _subscribers)
        {
            if (entry.Type >= from) Call(listener, entry);
        }
    }

    private void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo)
    {
        if (WriteToStandardStreams && !echo) StreamOf(type).WriteLine(text);
        foreach (ILogSink sink in _sinks) sink.WriteLine(type, text, echo);
        string? line = null;
        foreach ((Action<LogEntry> listener, LogType from) in _subscribers)
        {
            if (type < from) continue;
            line ??= text.ToString();
            Call(listener, new LogEntry(type, line, string.Empty, OwnLevel: true, Echo: echo));
        }
    }

    private void WritePlain(LogType type, ReadOnlySpan<char> text)
    {
        if (WriteToStandardStreams)
        {
            TextWriter w = StreamOf(type);
            w.Write(Prefix(type));
            w.WriteLine(text);
        }

        foreach (ILogSink sink in _sinks) sink.WritePlain(type, text);
        string? line = null;
        foreach ((Action<LogEntry> listener, LogType from) in _subscribers)
        {
            if (type < from) continue;
            line ??= text.ToString();
            Call(listener, new LogEntry(type, line, string.Empty));
        }
    }

    private void Call(Action<LogEntry> listener, LogEntry entry)
    {
        try { listener(entry); }
        catch (Exception ex) when (WriteToStandardStreams) { (Error ?? System.Console.Error).WriteLine("console subscriber failed: " + ex.Message); }
        catch (Exception) { }
    }

    private void Subscribe(Action<LogEntry> listener, LogType from)
    {
        lock (_gate) _subscribers = [.. _subscribers, (listener, from)];
    }

    private void Unsubscribe(Action<LogEntry> listener, LogType from)
    {
        lock (_gate)
        {
            int at = Array.FindIndex(_subscribers, s => s.Listener == listener && s.From == from);
            if (at >= 0) _subscribers = [.. _subscribers.AsSpan(0, at), .. _subscribers.AsSpan(at + 1)];
        }
    }

    private TextWriter StreamOf(LogType type) => type == LogType.Log ? Out ?? System.Console.Out : Error ?? System.Console.Error;

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "[warning] ",
        LogType.Error => "[error] ",
        LogType.Exception => "[exception] ",
        _ => string.Empty,
    };
}
