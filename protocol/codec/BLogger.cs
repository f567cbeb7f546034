using System;
using System.Diagnostics;
using System.Globalization;

namespace VurGame;

/// <summary>Log levels, also used as bits of the level mask.</summary>
public enum BLogLevel : byte
{
    NONE = 0,
    DEBUG = 1,
    INFO = 2,
    WARNING = 4,
    ERROR = 8,
    FATAL = 16,
    ALL = 31,
}

/// <summary>One finished log line handed to the installed handler.</summary>
public readonly record struct BLogEvent(BLogLevel Level, string Message, float Time);

/// <summary>Receives every line the logger emits.</summary>
public interface BIDLogHandler
{
    void Log(BLogEvent dLogEvent);
}

/// <summary>A handler that also takes a line as characters, so that a line of plain holes is written without a string.</summary>
public interface BIDLogLineHandler : BIDLogHandler
{
    /// <summary>The line is valid only during the call.</summary>
    void Log(BLogLevel level, ReadOnlySpan<char> line);
}

/// <summary>The process-wide logger of the base libraries.</summary>
public static class BLogger
{
    private static readonly LogMask s_mask = new();
    private static BIDLogHandler? _idLogHandler;

    /// <summary>Supplies the local time of each line; replaceable for tests.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The last mask set.</summary>
    public static uint Level => s_mask.Level;

    /// <summary>Whether lines of a level are logged now.</summary>
    public static bool IsLevelOn(BLogLevel level) => s_mask.IsOn((uint)level);

    public static void SetLevel(uint level)
    {
        s_mask.Keep(level);
        Log(BLogLevel.NONE, "set log level to {0}", level);
        s_mask.Apply();
    }

    public static void SetLogHandler(BIDLogHandler? handler)
    {
        _idLogHandler = handler ?? throw new ArgumentNullException(nameof(handler), "log handler is null");
    }

    public static void Info(string message, params object?[] args)
    {
        if (s_mask.Info)
        {
            Log(BLogLevel.INFO, message, args);
        }
    }

    public static void Warning(string message, params object?[] args)
    {
        if (s_mask.Warning)
        {
            Log(BLogLevel.WARNING, message, args);
        }
    }

    public static void Error(string message, params object?[] args)
    {
        if (s_mask.Error)
        {
            Log(BLogLevel.ERROR, message, args);
        }
    }

    // PERF: lines with one to three arguments cost nothing while their level is off, and are written into a kept
    // room without boxing or strings when the handler takes characters (a battle's repeated refusals and lookups).
    public static void Info<T0>(string message, T0 arg0)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(BLogLevel.INFO, message, new LogArgs<T0>(arg0));
    }

    public static void Info<T0, T1>(string message, T0 arg0, T1 arg1)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(BLogLevel.INFO, message, new LogArgs<T0, T1>(arg0, arg1));
    }

    public static void Info<T0, T1, T2>(string message, T0 arg0, T1 arg1, T2 arg2)
    {
        if (s_mask.Info && _idLogHandler is not null) Write(BLogLevel.INFO, message, new LogArgs<T0, T1, T2>(arg0, arg1, arg2));
    }

    public static void Warning<T0>(string message, T0 arg0)
    {
        if (s_mask.Warning && _idLogHandler is not null) Write(BLogLevel.WARNING, message, new LogArgs<T0>(arg0));
    }

    public static void Warning<T0, T1>(string message, T0 arg0, T1 arg1)
    {
        if (s_mask.Warning && _idLogHandler is not null) Write(BLogLevel.WARNING, message, new LogArgs<T0, T1>(arg0, arg1));
    }

    public static void Error<T0>(string message, T0 arg0)
    {
        if (s_mask.Error && _idLogHandler is not null) Write(BLogLevel.ERROR, message, new LogArgs<T0>(arg0));
    }

    public static void Error<T0, T1>(string message, T0 arg0, T1 arg1)
    {
        if (s_mask.Error && _idLogHandler is not null) Write(BLogLevel.ERROR, message, new LogArgs<T0, T1>(arg0, arg1));
    }

    /// <summary>Logs at FATAL and raises; does nothing at all while FATAL is off.</summary>
    public static void Fatal(string message, params object?[] args)
    {
        if (!s_mask.Fatal)
        {
            return;
        }

        Log(BLogLevel.FATAL, message, args);
        throw new BFatalException("fatal error info");
    }

    public static void Assert(bool expr)
    {
        if (!expr && s_mask.Fatal)
        {
            Fatal("assert failed" + Environment.NewLine + new StackTrace(1, false));
        }
    }

    public static void Assert(bool expr, string errFromat, params object?[] args)
    {
        if (!expr && s_mask.Fatal)
        {
            Fatal("assert failed: " + FormatSafe(errFromat, args) + Environment.NewLine + new StackTrace(1, false));
        }
    }

    public static void EditorFatal(string message, params object?[] args) => Warning(message, args);

    public static void EditorWarning(string message, params object?[] args) => Error(message, args);

    public static void EditorAssert(bool expr)
    {
        if (!expr)
        {
            Warning("assert failed" + Environment.NewLine + new StackTrace(1, false));
        }
    }

    public static void EditorAssert(bool expr, string errFromat, params object?[] args)
    {
        if (!expr)
        {
            Warning("assert failed: " + FormatSafe(errFromat, args) + Environment.NewLine + new StackTrace(1, false));
        }
    }

    /// <summary>The line as the handler receives it: level, local time on the 24-hour clock, message.</summary>
    public static string FormatLine(BLogLevel level, DateTime localTime, string message)
        => LogMask.LevelName((uint)level) + "|" + LogMask.Stamp(localTime) + "|" + message;

    /// <summary>Formats only when arguments are given; a malformed format shows the text as it is.</summary>
    public static string FormatSafe(string message, object?[]? args)
    {
        if (args is null || args.Length == 0)
        {
            return message;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, message, args);
        }
        catch (FormatException)
        {
            return message;
        }
    }

    private static void Write<TArgs>(BLogLevel level, string msg, in TArgs args)
        where TArgs : struct, ILogArgs
    {
        if (_idLogHandler is BIDLogLineHandler lines && LogLineRoom.TryHand((uint)level, null, Clock(), msg, args, new LineTo(lines, level))) return;
        // A format with alignments or format strings, a line too long, or one logged by the handler meanwhile, as a string.
        Log(level, msg, args.Boxed());
    }

    private readonly struct LineTo(BIDLogLineHandler handler, BLogLevel level) : ILogLineTaker
    {
        public void Take(ReadOnlySpan<char> line) => handler.Log(level, line);
    }

    private static void Log(BLogLevel level, string msg, params object?[] args)
    {
        BIDLogHandler? handler = _idLogHandler;
        if (handler is null)
        {
            return;
        }

        handler.Log(new BLogEvent(level, FormatLine(level, Clock(), FormatSafe(msg, args)), 0.0f));
    }
}

/// <summary>Raised by <see cref="BLogger.Fatal"/> after the line is logged.</summary>
public sealed class BFatalException : Exception
{
    public BFatalException(string message)
        : base(message)
    {
    }
}
