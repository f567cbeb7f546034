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
/// <param name="Stack">Stack trace text, empty when none was captured.</param>
public readonly record struct LogEntry(LogType Type, string Text, string Stack);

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

    /// <summary>Writes a plain entry.</summary>
    public void Log(string text) => Write(new LogEntry(LogType.Log, text, string.Empty));

    /// <summary>Writes a warning.</summary>
    public void LogWarning(string text) => Write(new LogEntry(LogType.Warning, text, string.Empty));

    /// <summary>Writes an error with the current stack.</summary>
    public void LogError(string text) => Write(new LogEntry(LogType.Error, text, CurrentStack()));

    /// <summary>Writes an exception entry (type, text and its stack).</summary>
    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogType.Exception, exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty));
    }

    /// <summary>The current stack trace as text.</summary>
    public static string CurrentStack() => new System.Diagnostics.StackTrace(2, false).ToString();

    /// <summary>Writes an entry to every subscriber.</summary>
    public void Write(LogEntry entry)
    {
        if (WriteToStandardStreams)
        {
            TextWriter w = entry.Type == LogType.Log ? System.Console.Out : System.Console.Error;
            w.WriteLine(Prefix(entry.Type) + entry.Text);
        }

        Action<LogEntry>[] subscribers;
        lock (_gate) { subscribers = _subscribers.ToArray(); }
        foreach (Action<LogEntry> s in subscribers)
        {
            try { s(entry); }
            catch (Exception ex) when (WriteToStandardStreams) { System.Console.Error.WriteLine("console subscriber failed: " + ex.Message); }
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
