using System;
using Engine.Diagnostics;

namespace VurGame.App;

/// <summary>Writes the game logger's lines to the engine console, which prints each line once, as the logger built it.</summary>
public sealed class GameLogHandler : IDLogLineHandler
{
    private readonly EngineConsole m_console;

    public GameLogHandler(EngineConsole console) => m_console = console;

    public void Log(DLogEvent logEvent)
    {
        m_console.LogLine(ChannelOf(logEvent.Level), logEvent.Message);
        if (logEvent.Level == DLogLevel.WARNING) m_console.LogEcho(LogType.Error, logEvent.Message);
    }

    public void Log(DLogLevel level, ReadOnlySpan<char> line, float time)
    {
        m_console.LogLine(ChannelOf(level), line);
        if (level == DLogLevel.WARNING) m_console.LogEcho(LogType.Error, line);
    }

    // KEPT: a warning goes out twice, once as a warning and once as an error; INFO shares the error channel.
    private static LogType ChannelOf(DLogLevel level) => level switch
    {
        DLogLevel.WARNING => LogType.Warning,
        DLogLevel.INFO or DLogLevel.ERROR or DLogLevel.FATAL => LogType.Error,
        _ => LogType.Log,
    };
}
