using System;
using Engine.Diagnostics;

namespace VurGame.Host;

/// <summary>Writes the lines of the base libraries' logger to the engine console, a channel per level.</summary>
public sealed class EngineLogHandler : BIDLogLineHandler
{
    private readonly EngineConsole m_console;

    public EngineLogHandler(EngineConsole console) => m_console = console;

    public void Log(BLogEvent dLogEvent) => m_console.LogLine(ChannelOf(dLogEvent.Level), dLogEvent.Message);

    public void Log(BLogLevel level, ReadOnlySpan<char> line) => m_console.LogLine(ChannelOf(level), line);

    private static LogType ChannelOf(BLogLevel level) => level switch
    {
        // KEPT: INFO shares the error channel with ERROR and FATAL.
        BLogLevel.INFO or BLogLevel.ERROR or BLogLevel.FATAL => LogType.Error,
        BLogLevel.WARNING => LogType.Warning,
        _ => LogType.Log,
    };
}
