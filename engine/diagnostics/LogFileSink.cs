using System.Globalization;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>Writes console entries to a log file in the user data folder, rolling it over at a size limit.</summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _limitBytes;
    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <summary>Opens (appending) the log file at <paramref name="path"/>.</summary>
    public LogFileSink(string path, long limitBytes = 1 << 20)
    {
        _path = path;
        _limitBytes = limitBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _writer = Open();
    }

    /// <summary>
    /// Appends one entry: a logger's line as it is (it carries its level and time), any other with the time and its channel;
    /// a line echoed to a second channel once only, and a stack trace only with an exception.
    /// </summary>
    public void Write(LogEntry entry)
    {
        if (entry.Echo) return;
        lock (_gate)
        {
            if (_writer is null) return;
            if (entry.OwnLevel) _writer.WriteLine(entry.Text);
            else _writer.WriteLine(DateTime.Now.ToString("yy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + entry.Type.ToString() + " " + entry.Text);
            if (entry.Type == LogType.Exception && entry.Stack.Length > 0) _writer.WriteLine(entry.Stack);
            FlushAndRoll();
        }
    }

    /// <summary>Appends a logger's line as it is, once (not its echo on a second channel).</summary>
    public void WriteLine(LogType type, ReadOnlySpan<char> text, bool echo)
    {
        if (echo) return;
        lock (_gate)
        {
            if (_writer is null) return;
            _writer.WriteLine(text);
            FlushAndRoll();
        }
    }

    /// <summary>Appends a plain entry given as characters with the time and its channel, as <see cref="Write"/> does.</summary>
    public void WritePlain(LogType type, ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            Span<char> stamp = stackalloc char[24];
            DateTime.Now.TryFormat(stamp, out int n, "yy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            _writer.Write(stamp[..n]);
            _writer.Write(' ');
            _writer.Write(ChannelName(type));
            _writer.Write(' ');
            _writer.WriteLine(text);
            FlushAndRoll();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static string ChannelName(LogType type) => type switch
    {
        LogType.Log => nameof(LogType.Log),
        LogType.Warning => nameof(LogType.Warning),
        LogType.Error => nameof(LogType.Error),
        LogType.Exception => nameof(LogType.Exception),
        _ => type.ToString(),
    };

    private void FlushAndRoll()
    {
        _writer!.Flush();
        if (_writer.BaseStream.Length > _limitBytes)
        {
            _writer.Dispose();
            File.Move(_path, _path + ".1", overwrite: true);
            _writer = Open();
        }
    }

    private StreamWriter Open() => new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
}
