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

/// <summary>The engine console: plain, warning, error and exception channels with subscribers.</summary>
public sealed class EngineConsole
{
    private readonly List<Action<LogEntry>> _subscribers = new();
    private readonly object _gate = new();

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public event Action<LogEntry> EntryLogged
    {
        add { lock (_gate) { _subscribers.Add(value); } }
        remove { lock (_gate) { _subscribers.Remove(value); } }
    }

    /// <summary>Whether entries are also written to standard output and standard error.</summary>
    public bool WriteToStandardStreams { get; set; } = true;

    /// <summary>Where plain entries are printed; standard output unless set.</summary>
    public TextWriter? Out { get; set; }

    /// <summary>Where warnings, errors and exceptions are printed; standard error unless set.</summary>
    public TextWriter? Error { get; set; }

    /// <summary>Writes a plain entry.</summary>
    public void Log(string text) => Write(new LogEntry(LogType.Log, text, string.Empty));

    /// <summary>Writes a warning.</summary>
    public void LogWarning(string text) => Write(new LogEntry(LogType.Warning, text, string.Empty));

    /// <summary>Writes an error.</summary>
    public void LogError(string text) => Write(new LogEntry(LogType.Error, text, string.Empty));

    /// <summary>Writes a logger's line, which carries its own level name, on a channel.</summary>
    public void LogLine(LogType type, string text) => Write(new LogEntry(type, text, string.Empty, OwnLevel: true));

    /// <summary>Hands a logger's line already written on one channel to the subscribers of a second channel; it is not printed again.</summary>
    public void LogEcho(LogType type, string text) => Write(new LogEntry(type, text, string.Empty, OwnLevel: true, Echo: true));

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
            TextWriter w = entry.Type == LogType.Log ? Out ?? System.Console.Out : Error ?? System.Console.Error;
            w.WriteLine(entry.OwnLevel ? entry.Text : Prefix(entry.Type) + entry.Text);
            if (entry.Type == LogType.Exception && entry.Stack.Length > 0) w.WriteLine(entry.Stack);
        }

        Action<LogEntry>[] subscribers;
        lock (_gate) { subscribers = _subscribers.ToArray(); }
        foreach (Action<LogEntry> s in subscribers)
        {
            try { s(entry); }
            catch (Exception ex) when (WriteToStandardStreams) { (Error ?? System.Console.Error).WriteLine("console subscriber failed: " + ex.Message); }
            catch (Exception) { }
        }
    }

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "[warning] ",
        LogType.Error => "[error] ",
        LogType.Exception => "[exception] ",
        _ => string.Empty,
    };
}
