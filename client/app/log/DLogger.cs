using System;
using System.Globalization;

namespace VurGame.App;

/// <summary>Log levels of the game logic, also the bits of the level mask.</summary>
public enum DLogLevel : byte
{
    NONE = 0,
    DEBUG = 1,
    INFO = 2,
    WARNING = 4,
    ERROR = 8,
    FATAL = 16,
    ALL = 31,
}

/// <summary>One finished line handed to the installed handler.</summary>
public readonly record struct DLogEvent(DLogLevel Level, string Message, float Time);

/// <summary>Receives every line the game logger builds.</summary>
public interface IDLogHandler
{
    void Log(DLogEvent logEvent);
}

/// <summary>A handler that also takes a line as characters, so a line of plain holes is written without a string.</summary>
public interface IDLogLineHandler : IDLogHandler
{
    /// <summary>The line is valid only during the call.</summary>
    void Log(DLogLevel level, ReadOnlySpan<char> line, float time);
}

/// <summary>Raised by <see cref="DLogger.Fatal"/> after its line is logged.</summary>
public sealed class DLoggerFatalException : Exception
{
    public DLoggerFatalException(string message)
        : base(message)
    {
    }
}

/// <summary>The game logic's process-wide logger: five levels switched by one mask (<see cref="LogMask"/>, shared with <see cref="BLogger"/>), one handler.</summary>
public static class DLogger
{
    private static readonly LogMask s_mask = new();
    private static IDLogHandler? _idLogHandler;
    private static bool m_editorMode;

    /// <summary>Real seconds since application start; the logic entry point binds it to the engine clock.</summary>
    public static Func<float> RealTime { get; set; } = static () => 0f;

    /// <summary>Local wall time of each line; replaceable for tests.</summary>
    public static Func<DateTime> Clock { get; set; } = static () => DateTime.Now;

    /// <summary>The mask last set.</summary>
    public static uint Level => s_mask.Level;

    public static bool EditorMode => m_editorMode;

    public static void SetLevel(uint level)
    {
        s_mask.Keep(level);
        Log(DLogLevel.NONE, "set log level to {0}", level);
        s_mask.Apply();
    }

    public static bool IsSetLevel(uint level) => (level & s_mask.Level) != 0;

    public static void SetEditorMode(bool editor) => m_editorMode = editor;

    public static void SetLogHandler(IDLogHandler? handler)
        => _idLogHandler = handler ?? throw new ArgumentNullException(nameof(handler), "log handler is null");

    /// <summary>Builds and hands over a line whatever the mask.</summary>
    public static void Log(DLogLevel level, string msg, params object?[]? args)
    {
        IDLogHandler? handler = _idLogHandler;
        if (handler is null)
        {
            return;
        }

        string line = FormatLine(level, RealTime(), Clock(), BLogger.FormatSafe(msg, args));
        handler.Log(new DLogEvent(level, line, RealTime()));
    }

    public static void Debug(string msg, params object?[]? args)
    {
        if (s_mask.Debug)
        {
            Log(DLogLevel.DEBUG, msg, args);
        }
    }

    public static void Info(string msg, params object?[]? args)
    {
        if (s_mask.Info)
        {
            Log(DLogLevel.INFO, msg, args);
        }
    }

    // PERF: lines with one, two or four arguments cost nothing while their level is off, and a line of plain holes is
    // written into a kept buffer without boxing or strings when the handler takes characters (the pools' and timers'
    // periodic counts).
    /// <summary>A text without arguments, written as it stands.</summary>
    public static void Debug(string msg)
    {
        if (s_mask.Debug && _idLogHandler is not null) Write(DLogLevel.DEBUG, msg, default(LogText));
    }

    /// <inheritdoc cref="Debug(string)"/>
    public static void Info(string msg)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(DLogLevel.INFO, msg, default(LogText));
    }

    /// <inheritdoc cref="Debug(string)"/>
    public static void Warning(string msg)
    {
        if (s_mask.Warning && _idLogHandler is not null) Write(DLogLevel.WARNING, msg, default(LogText));
    }

    /// <inheritdoc cref="Debug(string)"/>
    public static void Error(string msg)
    {
        if (s_mask.Error && _idLogHandler is not null) Write(DLogLevel.ERROR, msg, default(LogText));
    }

    public static void Debug<T0>(string msg, T0 arg0)
    {
        if (s_mask.Debug && _idLogHandler is not null) Write(DLogLevel.DEBUG, msg, new LogArgs<T0>(arg0));
    }

    public static void Debug<T0, T1>(string msg, T0 arg0, T1 arg1)
    {
        if (s_mask.Debug && _idLogHandler is not null) Write(DLogLevel.DEBUG, msg, new LogArgs<T0, T1>(arg0, arg1));
    }

    public static void Info<T0>(string msg, T0 arg0)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(DLogLevel.INFO, msg, new LogArgs<T0>(arg0));
    }

    public static void Info<T0, T1>(string msg, T0 arg0, T1 arg1)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(DLogLevel.INFO, msg, new LogArgs<T0, T1>(arg0, arg1));
    }

    public static void Info<T0, T1, T2, T3>(string msg, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(DLogLevel.INFO, msg, new LogArgs<T0, T1, T2, T3>(arg0, arg1, arg2, arg3));
    }

    public static void Warning<T0>(string msg, T0 arg0)
    {
        if (s_mask.Warning && _idLogHandler is not null) Write(DLogLevel.WARNING, msg, new LogArgs<T0>(arg0));
    }

    public static void Warning<T0, T1>(string msg, T0 arg0, T1 arg1)
    {
        if (s_mask.Warning && _idLogHandler is not null) Write(DLogLevel.WARNING, msg, new LogArgs<T0, T1>(arg0, arg1));
    }

    public static void Error<T0>(string msg, T0 arg0)
    {
        if (s_mask.Error && _idLogHandler is not null) Write(DLogLevel.ERROR, msg, new LogArgs<T0>(arg0));
    }

    public static void Error<T0, T1>(string msg, T0 arg0, T1 arg1)
    {
        if (s_mask.Error && _idLogHandler is not null) Write(DLogLevel.ERROR, msg, new LogArgs<T0, T1>(arg0, arg1));
    }

    public static void Error<T0, T1, T2, T3>(string msg, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        if (s_mask.Error && _idLogHandler is not null) Write(DLogLevel.ERROR, msg, new LogArgs<T0, T1, T2, T3>(arg0, arg1, arg2, arg3));
    }

    public static void Warning(string msg, params object?[]? args)
    {
        if (s_mask.Warning)
        {
            Log(DLogLevel.WARNING, msg, args);
        }
    }

    public static void Error(string msg, params object?[]? args)
    {
        if (s_mask.Error)
        {
            Log(DLogLevel.ERROR, msg, args);
        }
    }

    /// <summary>Logs the text of any value ("&lt;Null&gt;" for none) without formatting it.</summary>
    public static void Error(object? message)
    {
        if (s_mask.Error)
        {
            Log(DLogLevel.ERROR, message?.ToString() ?? "<Null>", null);
        }
    }

    /// <summary>Logs at FATAL and raises; while FATAL is off nothing happens.</summary>
    public static void Fatal(string msg, params object?[]? args)
    {
        if (!s_mask.Fatal)
        {
            return;
        }

        Log(DLogLevel.FATAL, msg, args);
        throw new DLoggerFatalException(BLogger.FormatSafe(msg, args));
    }

    /// <summary>A fatal error in editor mode, a warning elsewhere.</summary>
    public static void EditorFatal(string msg, params object?[]? args)
    {
        if (m_editorMode)
        {
            Fatal(msg, args);
        }
        else
        {
            Warning(msg, args);
        }
    }

    /// <inheritdoc cref="EditorFatal(string, object?[])"/>
    public static void EditorFatal<T0>(string msg, T0 arg0)
    {
        if (m_editorMode) Fatal(msg, arg0);
        else Warning(msg, arg0);
    }

    /// <inheritdoc cref="EditorFatal(string, object?[])"/>
    public static void EditorFatal<T0, T1>(string msg, T0 arg0, T1 arg1)
    {
        if (m_editorMode) Fatal(msg, arg0, arg1);
        else Warning(msg, arg0, arg1);
    }

    /// <summary>A warning in editor mode, an error elsewhere.</summary>
    public static void EditorWarning(string msg, params object?[]? args)
    {
        if (m_editorMode)
        {
            Warning(msg, args);
        }
        else
        {
            Error(msg, args);
        }
    }

    private static void Write<TArgs>(DLogLevel level, string msg, in TArgs args)
        where TArgs : struct, ILogArgs
    {
        if (_idLogHandler is IDLogLineHandler lines && LogLineRoom.TryHand((uint)level, RealTime(), Clock(), msg, args, new LineTo(lines, level))) return;
        // A format with alignments or format strings, a line too long, or one logged by the handler meanwhile, as a string.
        Log(level, msg, args.Boxed());
    }

    private readonly struct LineTo(IDLogLineHandler handler, DLogLevel level) : ILogLineTaker
    {
        public void Take(ReadOnlySpan<char> line) => handler.Log(level, line, RealTime());
    }

    /// <summary>Level, real seconds since start, local time, then the message.</summary>
    public static string FormatLine(DLogLevel level, float realTime, DateTime localTime, string message)
        // MEND: the 24-hour clock; the 12-hour field without a marker made lines of the morning and afternoon alike.
        => LogMask.LevelName((uint)level) + "|" + realTime.ToString("G7", CultureInfo.InvariantCulture) + "|"
           + LogMask.Stamp(localTime) + "|" + message;
}
