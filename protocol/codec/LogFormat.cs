using System;
using System.Globalization;

namespace VurGame;

/// <summary>The arguments of one log line, each written into characters without boxing.</summary>
public interface ILogArgs
{
    int Count { get; }

    /// <summary>Writes argument <paramref name="index"/> as the invariant culture shows it; false when it does not fit.</summary>
    bool TryWrite(int index, Span<char> destination, out int written);

    /// <summary>The arguments as objects, for the formats only string formatting reads.</summary>
    object?[] Boxed();
}

/// <summary>No arguments: the text is written as it stands, braces and all, as string formatting leaves it.</summary>
public readonly struct LogText : ILogArgs
{
    public int Count => 0;

    public bool TryWrite(int index, Span<char> destination, out int written)
    {
        written = 0;
        return false;
    }

    public object?[] Boxed() => [];
}

public readonly struct LogArgs<T0>(T0 a0) : ILogArgs
{
    public int Count => 1;

    public bool TryWrite(int index, Span<char> destination, out int written)
        => LogFormat.TryWriteArg(a0, destination, out written);

    public object?[] Boxed() => [a0];
}

public readonly struct LogArgs<T0, T1>(T0 a0, T1 a1) : ILogArgs
{
    public int Count => 2;

    public bool TryWrite(int index, Span<char> destination, out int written) => index == 0
        ? LogFormat.TryWriteArg(a0, destination, out written)
        : LogFormat.TryWriteArg(a1, destination, out written);

    public object?[] Boxed() => [a0, a1];
}

public readonly struct LogArgs<T0, T1, T2>(T0 a0, T1 a1, T2 a2) : ILogArgs
{
    public int Count => 3;

    public bool TryWrite(int index, Span<char> destination, out int written) => index switch
    {
        0 => LogFormat.TryWriteArg(a0, destination, out written),
        1 => LogFormat.TryWriteArg(a1, destination, out written),
        _ => LogFormat.TryWriteArg(a2, destination, out written),
    };

    public object?[] Boxed() => [a0, a1, a2];
}

public readonly struct LogArgs<T0, T1, T2, T3>(T0 a0, T1 a1, T2 a2, T3 a3) : ILogArgs
{
    public int Count => 4;

    public bool TryWrite(int index, Span<char> destination, out int written) => index switch
    {
        0 => LogFormat.TryWriteArg(a0, destination, out written),
        1 => LogFormat.TryWriteArg(a1, destination, out written),
        2 => LogFormat.TryWriteArg(a2, destination, out written),
        _ => LogFormat.TryWriteArg(a3, destination, out written),
    };

    public object?[] Boxed() => [a0, a1, a2, a3];
}

/// <summary>What <see cref="LogFormat.TryFormat"/> did.</summary>
public enum LogFormatResult : byte
{
    Written,
    TooShort,
    Refused,
}

/// <summary>
/// Writes log lines into characters: the same text as <see cref="string.Format(IFormatProvider, string, object[])"/>
/// with the invariant culture, for formats of plain "{n}" holes and "{{" "}}" escapes. A format with an alignment, a
/// format string or a fault is refused, so the caller formats it as a string.
/// </summary>
public static class LogFormat
{
    /// <summary>Fills <paramref name="destination"/>, unless the format is refused or the text does not fit.</summary>
    public static LogFormatResult TryFormat<TArgs>(Span<char> destination, string format, in TArgs args, out int written)
        where TArgs : struct, ILogArgs
    {
        written = 0;
        if (args.Count == 0)
        {
            if (!format.AsSpan().TryCopyTo(destination)) return LogFormatResult.TooShort;
            written = format.Length;
            return LogFormatResult.Written;
        }

        int at = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c == '}')
            {
                if (i + 1 >= format.Length || format[i + 1] != '}') return LogFormatResult.Refused;
                i++;
            }
            else if (c == '{')
            {
                if (i + 1 < format.Length && format[i + 1] == '{')
                {
                    i++;
                }
                else
                {
                    int index = 0, digits = 0;
                    for (i++; i < format.Length && format[i] is >= '0' and <= '9' && digits < 6; i++, digits++) index = index * 10 + (format[i] - '0');
                    if (digits == 0 || i >= format.Length || format[i] != '}' || index >= args.Count) return LogFormatResult.Refused;
                    if (!args.TryWrite(index, destination[at..], out int n)) return LogFormatResult.TooShort;
                    at += n;
                    continue;
                }
            }

            if (at >= destination.Length) return LogFormatResult.TooShort;
            destination[at++] = c;
        }

        written = at;
        return LogFormatResult.Written;
    }

    /// <summary>
    /// One argument as the invariant culture writes it. PERF: compiled optimised at once, so a number is written
    /// without boxing from its first call (a line logged every few seconds would run unoptimised code for minutes).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static bool TryWriteArg<T>(T value, Span<char> destination, out int written)
    {
        if (typeof(T).IsValueType && value is ISpanFormattable)
        {
            return ((ISpanFormattable)value).TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        }

        return destination.TryWrite(CultureInfo.InvariantCulture, $"{value}", out written);
    }

    /// <summary>Writes the level's name as a line starts with it.</summary>
    public static bool TryWriteLevel(Span<char> destination, uint level, out int written)
    {
        string name = LogMask.LevelName(level);
        written = name.TryCopyTo(destination) ? name.Length : 0;
        return written == name.Length;
    }

    /// <summary>The local time as <see cref="LogMask.Stamp"/> shows it.</summary>
    public static bool TryWriteStamp(Span<char> destination, DateTime localTime, out int written)
        => localTime.TryFormat(destination, out written, LogMask.StampFormat, CultureInfo.InvariantCulture);
}
