using System;
using System.Globalization;

namespace VurGame;

/// <summary>Takes a finished line, valid only during the call.</summary>
public interface ILogLineTaker
{
    void Take(ReadOnlySpan<char> line);
}

/// <summary>
/// A thread's room for one log line at a time: the line is written into kept characters, never into a string, and
/// handed over while the room is taken; a line logged meanwhile (by the handler itself) finds the room taken.
/// </summary>
public static class LogLineRoom
{
    private const int MaxLine = 1 << 16;

    [ThreadStatic]
    private static char[]? t_line;

    [ThreadStatic]
    private static bool t_taken;

    /// <summary>
    /// Writes "level|[real seconds|]local time|message" into the room and hands it to <paramref name="to"/>; false
    /// (nothing handed over) while the room is taken by a line being handed over, or when the format is one only
    /// string formatting reads, or the line is too long.
    /// </summary>
    public static bool TryHand<TArgs, TTo>(uint level, float? realTime, DateTime now, string msg, in TArgs args, in TTo to)
        where TArgs : struct, ILogArgs
        where TTo : struct, ILogLineTaker
    {
        if (t_taken) return false;
        char[] buffer = t_line ??= new char[256];
        LogFormatResult result;
        int length;
        while ((result = Compose(buffer, level, realTime, now, msg, args, out length)) == LogFormatResult.TooShort && buffer.Length < MaxLine)
        {
            t_line = buffer = new char[buffer.Length * 2];
        }

        if (result != LogFormatResult.Written) return false;
        t_taken = true;
        try
        {
            to.Take(buffer.AsSpan(0, length));
        }
        finally
        {
            t_taken = false;
        }

        return true;
    }

    private static LogFormatResult Compose<TArgs>(Span<char> buffer, uint level, float? realTime, DateTime now, string msg, in TArgs args, out int length)
        where TArgs : struct, ILogArgs
    {
        length = 0;
        if (!LogFormat.TryWriteLevel(buffer, level, out int n) || n + 1 >= buffer.Length) return LogFormatResult.TooShort;
        buffer[n++] = '|';
        int w;
        if (realTime is float seconds)
        {
            if (!seconds.TryFormat(buffer[n..], out w, "G7", CultureInfo.InvariantCulture) || n + w + 1 >= buffer.Length) return LogFormatResult.TooShort;
            n += w;
            buffer[n++] = '|';
        }

        if (!LogFormat.TryWriteStamp(buffer[n..], now, out w) || n + w + 1 >= buffer.Length) return LogFormatResult.TooShort;
        n += w;
        buffer[n++] = '|';
        LogFormatResult result = LogFormat.TryFormat(buffer[n..], msg, args, out w);
        length = n + w;
        return result;
    }
}
